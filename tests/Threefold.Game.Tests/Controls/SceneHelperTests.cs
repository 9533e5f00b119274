/*
 * Checks the small components that dress a scene: shadows, props, blood splats, self-removing
 * particle effects, particle limits, tiled backgrounds and blinking text. Each test builds a
 * fixture scene with the component under test, steps the headless host by frames or seconds and
 * reads the resulting objects. Timed checks look shortly before and shortly after the expected
 * moment, so they don't depend on the exact frame. Settings are static: they are reset before each
 * test, and those a component may read on waking are set before the world is made.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Controls;

public class SceneHelperTests
{
    public SceneHelperTests() => GameSettings.ResetForTests();

    /// <summary>Removes its object in its own frame step once told to.</summary>
    private sealed class Vanisher : Component
    {
        public bool now;

        /// <summary>
        /// Destroying from within the frame step, not from the test between steps, lets a test see
        /// whether a dependent object reacts in that same frame.
        /// </summary>
        protected override void Update()
        {
            if (now) Destroy(GameObject);
        }
    }

    /// <summary>
    /// The target gets a scale of 1.5 and a turn of 30, so a shadow that failed to copy them would
    /// show. The shadow's fields are set right after it is instantiated, before the first step.
    /// </summary>
    private static ControlsWorld ShadowWorld(bool canFollow) => new(rt =>
    {
        var target = ControlsWorld.Figure(rt, "Target", new Vector3(1, 2, 0));
        target.Transform.LocalScale = new Vector2(1.5f);
        target.Transform.Rotation = 30f;
        target.AddComponent<Vanisher>();
        var shadow = rt.Instantiate(ControlsWorld.ShadowTemplate(rt), target.Transform.Position).GetComponent<Shadow>()!;
        shadow.target = target.Transform;
        shadow.xOffset = shadow.yOffset = 0.05f;
        shadow.canFollow = canFollow;
    });

    [Fact]
    public void A_shadow_copies_its_target_follows_it_and_goes_in_the_frame_the_target_goes()
    {
        using var world = ShadowWorld(canFollow: true);
        world.Host.Step();
        var target = world.Host.Find("Target")!;
        var shadow = world.Host.Find("Shadow")!;
        Assert.Same(GameContent.Art.Dot, shadow.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(PlayTuning.ShadowColor, shadow.GetComponent<SpriteRenderer>()!.Color);

        target.Transform.Position = new Vector3(-4, 3, 2);
        target.Transform.Rotation = 200f;
        target.Transform.LocalScale = new Vector2(2f);
        world.Host.Step();
        // Following subtracts the offsets and puts the shadow 0.1 further along Z: -4 - 0.05 =
        // -4.05, 3 - 0.05 = 2.95 and 2 + 0.1 = 2.1.
        Assert.Equal(new Vector3(-4.05f, 2.95f, 2.1f), shadow.Transform.Position);
        Assert.Equal(200f, shadow.Transform.Rotation);
        Assert.Equal(new Vector2(2f), shadow.Transform.LocalScale);

        // The flag takes effect in the target's next Update, so a single step has to cover both
        // the target's removal and the shadow's.
        target.GetComponent<Vanisher>()!.now = true;
        world.Host.Step();
        Assert.True(shadow.IsDestroyed);
    }

    [Fact]
    public void A_shadow_that_does_not_follow_stays_where_it_was_placed()
    {
        using var world = ShadowWorld(canFollow: false);
        world.Host.Step();
        var target = world.Host.Find("Target")!;
        var shadow = world.Host.Find("Shadow")!;
        target.Transform.Position = new Vector3(5, 5, 0);
        target.GetComponent<Vanisher>()!.now = true;
        world.Host.Step();

        Assert.False(shadow.IsDestroyed);
        // The place comes from the target's first position (1, 2, 0): both offsets are subtracted
        // and Z is raised by 1, not by the 0.1 of a following shadow. The later move to (5, 5, 0)
        // leaves no trace.
        Assert.Equal(new Vector3(0.95f, 1.95f, 1f), shadow.Transform.Position);
        Assert.Equal((30f, new Vector2(1.5f)), (shadow.Transform.Rotation, shadow.Transform.LocalScale));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_prop_turns_by_quarters_and_casts_a_shadow_only_while_shadows_are_on(bool shadows)
    {
        // Set before the world is made, because the prop's scene wakes with the settings.
        GameSettings.shadows = shadows;
        using var world = new ControlsWorld(rt =>
        {
            var prop = ControlsWorld.Figure(rt, "Crate", new Vector3(2, -1, 0));
            var environment = prop.AddComponent<Threefold.Game.Players.Environment>();
            environment.randomAngle90 = true;
            environment.changeZPos = true;
            environment.zPos = 3f;
            environment.shadow = ControlsWorld.ShadowTemplate(rt);
            environment.xOffset = environment.yOffset = 0.1f;
        });
        world.Host.Step();
        var crate = world.Host.Find("Crate")!.Transform;
        // The quarter is random, so any of the four passes.
        Assert.Contains(crate.Rotation, new[] { 0f, 90f, 180f, 270f });
        Assert.Equal(3f, crate.Position.Z);
        var shadow = world.Host.Find("Shadow");
        Assert.Equal(shadows, shadow is not null);
        // The shadow starts from the prop's changed depth: Z is 3 + 1 = 4, while X and Y are 2 -
        // 0.1 and -1 - 0.1.
        if (shadow is not null) Assert.Equal(new Vector3(1.9f, -1.1f, 4f), shadow.Transform.Position);
    }

    private static ControlsWorld BloodWorld() => new(rt => ControlsWorld.Interface(rt, ControlsWorld.BloodPool(rt)));

    /// <summary>
    /// The two-second wait is the same at both paces, and the fade takes one second divided by the
    /// pace. At pace 1 the splat goes at 2 + 1 = 3 seconds, at pace 0.5 at 2 + 2 = 4, and each row
    /// brackets that moment by 0.1.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.9f, 3.1f)]
    [InlineData(0.5f, 3.9f, 4.1f)]
    public void A_blood_splat_fades_out_after_two_seconds_at_the_games_pace(float pace, float stillShowing, float goneBy)
    {
        using var world = BloodWorld();
        GameSettings.relativeSpeed = pace;
        var splat = world.Host.Component<ObjectPooler>("Interface")!.SpawnFromPoolAny(EnemyGore.BloodPool, new Vector3(1, 1, 49))!;
        var blood = splat.GetComponent<Blood>()!;
        world.Host.StepSeconds(1.95f);
        Assert.Equal(1f, splat.GetComponent<SpriteRenderer>()!.Color.A);

        // The row's times count from the take, so each call steps only what is left since the last
        // check.
        world.Host.StepSeconds(stillShowing - 1.95f);
        Assert.True(splat.ActiveInHierarchy);
        Assert.True(blood.startDestroying);
        world.Host.StepSeconds(goneBy - stillShowing);
        Assert.False(splat.ActiveInHierarchy);
    }

    [Fact]
    public void A_fading_splat_taken_again_restarts_at_full_colour()
    {
        using var world = BloodWorld();
        var pooler = world.Host.Component<ObjectPooler>("Interface")!;
        var splat = pooler.SpawnFromPoolAny(EnemyGore.BloodPool, Vector3.Zero)!;
        world.Host.StepSeconds(2.5f);
        // At 2.5 seconds the splat is halfway through its one-second fade, so its alpha is near
        // 0.5; the wide range allows for frame steps.
        Assert.InRange(splat.GetComponent<SpriteRenderer>()!.Color.A, 0.3f, 0.7f);

        // Every other copy is taken once, so the next take is this one again.
        for (var i = 1; i < PlayTuning.BloodPoolSize; i++) pooler.SpawnFromPoolAny(EnemyGore.BloodPool, Vector3.Zero);
        Assert.Same(splat, pooler.SpawnFromPoolAny(EnemyGore.BloodPool, new Vector3(4, 0, 49)));
        Assert.Equal(1f, splat.GetComponent<SpriteRenderer>()!.Color.A);
        // This is 4.4 seconds after the first take but 1.9 after the second, so full colour here
        // proves that the wait started over too.
        world.Host.StepSeconds(1.9f);
        Assert.Equal(1f, splat.GetComponent<SpriteRenderer>()!.Color.A);
    }

    /// <summary>
    /// The burst's particles live 0.5 seconds of effect time, so the effect ends at 0.5 / pace:
    /// after 0.5 seconds at pace 1 and after 1 second at pace 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.4f, 0.6f)]
    [InlineData(0.5f, 0.9f, 1.1f)]
    public void A_particle_effect_plays_at_the_games_pace_and_removes_itself_when_done(float pace, float stillThere, float goneBy)
    {
        GameSettings.relativeSpeed = pace;
        using var world = new ControlsWorld(rt =>
        {
            var go = rt.CreateObject("DeathBlood");
            var ps = go.AddComponent<ParticleSystem>();
            ps.Loop = false;
            ps.Duration = 0.1f;
            // With no steady emission the burst is the sole source of particles, which gives the
            // end a known time.
            ps.EmissionRate = 0f;
            ps.Burst = 5;
            ps.StartLifetime = 0.5f;
            go.AddComponent<AutoDestruction>();
        });
        var effect = world.Host.Find("DeathBlood")!;
        world.Host.StepSeconds(stillThere);
        Assert.False(effect.IsDestroyed);
        Assert.Equal(pace, effect.GetComponent<ParticleSystem>()!.PlaybackSpeed);
        world.Host.StepSeconds(goneBy - stillThere);
        Assert.True(effect.IsDestroyed);
    }

    /// <summary>
    /// The expected limits are a quarter at quality 1, three quarters at 2 and the whole at 3. The
    /// halves show the rounding: 2.5 gives 2, 7.5 gives 8 and 22.5 gives 22.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 2)]
    [InlineData(1, 30, 8)]
    [InlineData(2, 10, 8)]
    [InlineData(2, 30, 22)]
    [InlineData(3, 10, 10)]
    public void Particle_limits_follow_the_particle_quality_rounding_halves_to_even(int quality, int limit, int expected)
    {
        GameSettings.particleFX = quality;
        using var world = new ControlsWorld(rt =>
        {
            var ps = rt.CreateObject("Sparks").AddComponent<ParticleSystem>();
            ps.MaxParticles = limit;
            rt.CreateObject("Quality").AddComponent<PFX_Set>().ps = [ps];
        });
        world.Host.Step();
        Assert.Equal(expected, world.Host.Component<ParticleSystem>("Sparks")!.MaxParticles);
    }

    [Fact]
    public void A_stretched_background_is_drawn_tiled_instead()
    {
        using var world = new ControlsWorld(rt =>
        {
            var floor = ControlsWorld.Figure(rt, "Floor", Vector3.Zero);
            floor.Transform.LocalScale = new Vector2(6, 4);
            floor.AddComponent<BackgroundTiling>().factor = 2f;
        });
        var floor = world.Host.Find("Floor")!;
        var sprite = floor.GetComponent<SpriteRenderer>()!;
        // The stretch is divided by the factor, 6 / 2 = 3 and 4 / 2 = 2, and moves into the tiled
        // size. The scale must return to one, or the floor would be enlarged twice.
        Assert.Equal((SpriteDrawMode.Tiled, new Vector2(3, 2)), (sprite.DrawMode, sprite.Size));
        Assert.Equal(Vector2.One, floor.Transform.LocalScale);
    }

    /// <summary>
    /// With a timer of 0.5 the text switches at about 0.5 and 1 second; the checks fall at 0.45,
    /// 0.55 and 1.05. Red as the starting colour tells a return to the text's own colour from a
    /// mere return to full white.
    /// </summary>
    [Fact]
    public void A_blinking_text_switches_to_the_faded_white_and_back_each_step()
    {
        using var world = new ControlsWorld(rt =>
        {
            var label = rt.CreateUiObject("Hint", UiRect.Of(rt.CreateCanvas().GameObject)).GameObject;
            label.AddComponent<Text>().Color = Color.Red;
            var blinking = label.AddComponent<Blinking>();
            blinking.timer = 0.5f;
            blinking.alpha = 0.3f;
        });
        var text = world.Host.Component<Text>("Hint")!;
        world.Host.StepSeconds(0.45f);
        Assert.Equal(Color.Red, text.Color);
        world.Host.StepSeconds(0.1f);
        Assert.Equal(Color.White.WithAlpha(0.3f), text.Color);
        world.Host.StepSeconds(0.5f);
        Assert.Equal(Color.Red, text.Color);
    }
}

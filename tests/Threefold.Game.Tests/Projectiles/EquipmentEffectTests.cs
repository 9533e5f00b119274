/*
 * Runs the equipment effects (blast wave, shield, kill flash and follow timer) in a
 * ProjectileArena and checks what they do to their owner and to the enemies around them. Each
 * effect is made from its named template, and the shield and the timer are then given their player
 * by hand before the arena steps. Effects that last are tested at two paces, with their durations
 * divided by the pace, so half pace doubles them. Watcher objects record what touches them where
 * an enemy's own reactions would blur the result.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Players;
using Threefold.Game.State;

using Avatar = Threefold.Game.Players.Player;

namespace Threefold.Game.Tests.Projectiles;

public sealed class EquipmentEffectTests : IDisposable
{
    private readonly ProjectileArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_blast_wave_grows_to_its_full_size_pushing_the_enemies_on_its_way_and_leaves_its_dust_behind(float pace)
    {
        GameSettings.relativeSpeed = pace;
        // The two watchers bracket the wave's reach. With a radius of 0.3, the near one ends 0.2
        // inside the full radius and the far one begins 0.7 outside it.
        var near = Watcher(new Vector2(PlayTuning.BlastWaveRadius - 0.5f, 0f));
        var far = Watcher(new Vector2(0f, PlayTuning.BlastWaveRadius + 1f));
        _arena.Shooter(new Vector2(-8f, 5f));
        var walker = _arena.Walker(new Vector2(-1.5f, 0f));
        var wave = _arena.Make(EquipmentTemplates.BlastWaveName, new Vector2(0f, 0f)).GetComponent<BlastWave>()!;
        // The dust is fetched while the wave still holds it. It must have no parent by the time
        // the wave is nearly full, so that it does not go when the wave is destroyed.
        var dust = wave.pts!;
        var seconds = PlayTuning.BlastWaveSeconds / pace;

        _arena.StepSeconds(seconds * 0.9f);
        Assert.False(wave.IsDestroyed);
        Assert.Null(dust.Transform.Parent);
        Assert.Equal(wave.Transform.LocalScale.X, wave.Transform.LocalScale.Y);
        // Together the two waits come to 1.1 times the wave's duration plus 0.05 seconds, just
        // past its end.
        _arena.StepSeconds(seconds * 0.2f + 0.05f);
        Assert.True(wave.IsDestroyed);
        Assert.Contains(BlastWave.WaveTag, near.touched);
        Assert.DoesNotContain(BlastWave.WaveTag, far.touched);
        // The walker's own rule: it flees from the wave while the wave touches it.
        Assert.True(walker.Transform.Position.X < -1.6f, $"{walker.Transform.Position}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_shield_follows_its_owner_flashes_in_its_last_second_and_ends_after_its_time_at_the_games_pace(float pace)
    {
        GameSettings.relativeSpeed = pace;
        var owner = _arena.Shooter(new Vector2(-2f, 1f));
        // These three fields are set as if the shield had been raised in play, so the end of the
        // shield has something to undo: both flags must drop and the count must go from 2 to 1.
        owner.shieldActivated = true;
        owner.equipInUse = true;
        owner.secondaryAmmount = 2;
        var shield = RaiseShield(owner);
        var sprite = shield.GetComponent<SpriteRenderer>()!;
        var lasts = GameSettings.shieldTimer / pace;

        _arena.StepSeconds(0.5f);
        Assert.Equal(shield.maxSize, shield.Transform.LocalScale.X);
        owner.Transform.Position = new Vector3(3f, -2f, 0f);
        _arena.Step();
        // The shield takes its owner's x and y but keeps its own depth of -5.
        Assert.Equal(new Vector3(3f, -2f, -5f), shield.Transform.Position);

        // Half a second and one frame have already passed, so this wait stops about 0.08 seconds
        // before the flashing is due, while the colour must still be the normal one.
        _arena.StepSeconds(lasts - 1f / pace - 0.6f);
        Assert.Equal(shield.normalColor, sprite.Color);
        var colours = new HashSet<Color>();
        // Flashing is sampled frame by frame for 0.8 of its last second. At pace 1 that ends about
        // 0.28 seconds before the shield's time is up, so the further 0.3 seconds below carry it
        // just past the end.
        for (var t = 0f; t < 0.8f / pace; t += 1f / 60f)
        {
            _arena.Step();
            colours.Add(sprite.Color);
        }
        // The set may hold exactly two colours, so the shield switches between them without
        // blending. Sorting by falling alpha puts the more opaque normal colour first, whichever
        // was seen first.
        Assert.Equal([shield.normalColor, shield.alphaColor], colours.OrderBy(c => -c.A));
        Assert.False(shield.IsDestroyed);
        Assert.True(owner.shieldActivated);
        _arena.StepSeconds(0.3f / pace);
        Assert.True(shield.IsDestroyed);
        Assert.False(owner.shieldActivated);
        Assert.False(owner.equipInUse);
        Assert.Equal(1, owner.secondaryAmmount);
    }

    [Fact]
    public void A_shield_keeps_an_enemy_walking_at_its_owner_outside_the_bubble()
    {
        var owner = _arena.Shooter(Vector2.Zero);
        var shield = RaiseShield(owner);
        var physics = _arena.Runtime.Physics();
        // The owner stands inside the bubble, so each of its colliders is paired off with the
        // shield's; otherwise the two would push each other apart.
        foreach (var c in owner.GameObject.Components.OfType<Collider>())
            physics.IgnoreCollision(c, shield.GetComponent<Collider>()!);
        // Unhindered, the enemy would walk 2 * 2 = 4 units and pass the owner 3 units away, so
        // stopping at the edge is the shield's doing.
        var enemy = _arena.Walker(new Vector2(3f, 0f), speed: 2f);
        _arena.StepSeconds(2f);
        var reach = PlayTuning.ShieldDiameter / 2f + 0.3f;
        Assert.InRange(enemy.Transform.Position.X, reach - 0.1f, reach + 0.1f);
    }

    [Fact]
    public void The_kill_flash_covers_the_view_and_kills_every_enemy_in_it_without_credit_but_spares_nests()
    {
        var shooter = _arena.Shooter(new Vector2(-8f, 0f));
        var inView = _arena.Walker(new Vector2(8f, 4.5f));
        // Both credits are filled in first, because finding them null after the flash only means
        // something if they were set before it.
        inView.lastHitByPlayer = shooter.GameObject;
        inView.lastHitFromBullet = shooter.GameObject;
        var centre = _arena.Walker(Vector2.Zero);
        var outside = _arena.Walker(new Vector2(0f, 8f));
        // The nest has an enemy's tag and layer, a collider and a body, but no Enemy component. It
        // has to outlive the flash.
        var nest = _arena.Runtime.CreateObject("Nest");
        nest.Tag = Bullet.EnemyTag;
        nest.Layer = GameLayers.EnemyFly;
        nest.AddComponent<CircleCollider>().Radius = 0.5f;
        nest.AddComponent<Body>().Kind = BodyKind.Kinematic;
        var flash = _arena.Make(EquipmentTemplates.ScreenDestructionName, _arena.Camera.Transform.Position2);

        // The flash is measured after one step, while it still exists; the short wait that follows
        // is enough to end it.
        _arena.Step();
        var view = _arena.Camera.ViewRect;
        var covered = flash.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.Equal(view.Width, covered.Width, 2);
        Assert.Equal(view.Height, covered.Height, 2);
        _arena.StepSeconds(0.05f);

        Assert.True(flash.IsDestroyed);
        Assert.Equal(0f, inView.health);
        Assert.Null(inView.lastHitByPlayer);
        Assert.Null(inView.lastHitFromBullet);
        Assert.Equal(0f, centre.health);
        Assert.Equal(5f, outside.health);
        Assert.False(nest.IsDestroyed);
    }

    [Fact]
    public void The_follow_timer_shows_its_text_a_unit_above_its_player_in_front_of_the_scene()
    {
        var owner = _arena.Shooter(new Vector2(2f, -1f));
        var timer = _arena.Make(EquipmentTemplates.FollowTimerName, new Vector2(2f, -1f)).GetComponent<FollowTimer>()!;
        timer.player = owner.Transform;
        timer.text = "10";
        _arena.Step();
        Assert.Equal("10", timer.textMesh!.Text);
        owner.Transform.Position = new Vector3(-4f, 3f, 0f);
        timer.text = "9";
        _arena.Step();
        Assert.Equal("9", timer.textMesh.Text);
        // The text sits at the player's height plus one, 3 + 1 = 4, and at a fixed depth of -19
        // although the player is at depth 0.
        Assert.Equal(new Vector3(-4f, 4f, -19f), timer.Transform.Position);
    }

    private Shield RaiseShield(Avatar owner)
    {
        var shield = _arena.Make(EquipmentTemplates.ShieldName, owner.Transform.Position2).GetComponent<Shield>()!;
        shield.player = owner.GameObject;
        return shield;
    }

    // An object that notes the tags of the triggers that touch it, as an enemy notes a blast wave.
    private TouchLog Watcher(Vector2 at)
    {
        var go = _arena.Runtime.CreateObject("Watcher");
        go.Layer = GameLayers.Enemy;
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<CircleCollider>().Radius = 0.3f;
        // A kinematic body takes part in trigger contacts but is not pushed about, so the watcher
        // stays at the distance the test chose.
        go.AddComponent<Body>().Kind = BodyKind.Kinematic;
        return go.AddComponent<TouchLog>();
    }

    private sealed class TouchLog : Component
    {
        public readonly HashSet<string> touched = [];

        protected override void OnTriggerEnter(Collider other) => touched.Add(other.GameObject.Tag);
    }
}

/*
 * Sets off grenade explosions among walkers and checks whom they catch and what the catch earns:
 * an achievement, a mission's side goal or a score. Blast makes the explosion and Ring places the
 * walkers round it; stepping the arena then lets the explosion count them and finish. Missions are
 * told apart by scene name, so those tests call UseScene first, which replaces the arena and
 * everything in it. The last test follows what an explosion leaves behind, its fire and its sound.
 */
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.State;
using Timer = Threefold.Game.Missions.Timer;

namespace Threefold.Game.Tests.Projectiles;

public sealed class ExplosionTests : IDisposable
{
    /// <summary>
    /// Not readonly, because UseScene swaps in an arena with another scene; Dispose then releases
    /// whichever arena is current.
    /// </summary>
    private ProjectileArena _arena = new();

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// A distance of 1.7 lies between the plain radius and the upgraded one, so only the upgrade
    /// catches that walker. At 1.85 it is out of reach even with the upgrade.
    /// </summary>
    [Theory]
    [InlineData(false, 1.7f, false)]
    [InlineData(true, 1.7f, true)]
    [InlineData(true, 1.85f, false)]
    public void A_grenade_blast_catches_the_walkers_within_its_radius_a_tenth_wider_with_the_upgrade(bool upgrade, float distance,
        bool caught)
    {
        GameSettings.upgrade[1] = upgrade;
        // The hit child's own radius reaches a little further than the walker's body.
        _arena.Walker(new Vector2(distance + EnemyKinds.HitRadius, 0f));
        // This walker is always within reach, so the counter reads 1 when the distant one escapes
        // and 2 when it is caught.
        var inside = _arena.Walker(new Vector2(0f, 1f));
        var explosion = Blast(ProjectileTemplates.GrenadeExplosion, Vector2.Zero);
        _arena.StepSeconds(0.02f);
        Assert.Equal(caught ? 2 : 1, explosion.counter);
        // The walkers' own rule: a grenade's blast kills whatever body it touches.
        Assert.Equal(0f, inside.health);
    }

    [Fact]
    public void Three_kinds_in_one_blast_unlock_the_achievement_counting_flyers_for_the_kinds_but_not_the_walkers()
    {
        var holder = _arena.Runtime.CreateObject(GameSettings.HolderName);
        holder.AddComponent<Achievements>();
        _arena.Walker(new Vector2(0.5f, 0f), kind: 1);
        _arena.Walker(new Vector2(-0.5f, 0f), kind: 1);
        _arena.Walker(new Vector2(0f, 0.5f), kind: 2);
        _arena.Flyer(new Vector2(0f, -0.5f), kind: 4);
        var explosion = Blast(ProjectileTemplates.GrenadeExplosion, Vector2.Zero);
        _arena.StepSeconds(0.02f);
        // Two walkers of kind 1 and one of kind 2 make a counter of 3. The flyer adds nothing to
        // that, but its kind 4 joins 1 and 2 to make three kinds.
        Assert.Equal(3, explosion.counter);
        Assert.Equal(3, explosion.enemyTypeList.Count);
        _arena.StepSeconds(0.05f);
        Assert.True(Achievements.achievement[13]);
    }

    /// <summary>
    /// The number needed depends on the scene. Five walkers are too few in Mission05 and Mission47
    /// but enough in CoopMission47 and CoopMission58, while in Mission06 even eight earn nothing.
    /// </summary>
    [Theory]
    [InlineData("Mission05", 5, false)]
    [InlineData("Mission05", 6, true)]
    [InlineData("Mission47", 5, false)]
    [InlineData("CoopMission47", 5, true)]
    [InlineData("CoopMission58", 5, true)]
    [InlineData("Mission58", 6, true)]
    [InlineData("CoopMission05", 6, true)]
    [InlineData("Mission06", 8, false)]
    public void Some_missions_meet_their_side_goal_with_enough_walkers_in_one_blast(string scene, int walkers, bool met)
    {
        UseScene(scene);
        Ring(walkers);
        Blast(ProjectileTemplates.GrenadeExplosion, Vector2.Zero);
        _arena.StepSeconds(0.1f);
        Assert.Equal(met, GameSettings.isOptionalSuccess);
        Assert.Equal(met, GameSettings.optionalMissionDone);
    }

    /// <summary>
    /// Two walkers score nothing, three or five score 1 and six score 2, held to the maximum: 9 + 2
    /// stops at 10. The side goal goes with the six-walker blasts and not with the score, since
    /// three walkers at a full 10 do not meet it.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 10, false)]
    [InlineData(3, 0, 1, 10, false)]
    [InlineData(5, 4, 5, 10, false)]
    [InlineData(6, 0, 2, 10, true)]
    [InlineData(6, 9, 10, 10, true)]
    [InlineData(3, 10, 10, 10, false)]
    public void In_mission_29_a_blast_scores_by_the_walkers_it_catches_up_to_the_target(int walkers, int scoreBefore, int scoreAfter,
        int maxScore, bool met)
    {
        UseScene("Mission29");
        var timer = _arena.Runtime.CreateObject("GameTimer").AddComponent<Timer>();
        timer.score = scoreBefore;
        timer.maxScore = maxScore;
        Ring(walkers);
        Blast(ProjectileTemplates.GrenadeExplosion, Vector2.Zero);
        _arena.StepSeconds(0.1f);
        Assert.Equal(scoreAfter, timer.score);
        Assert.Equal(met, GameSettings.isOptionalSuccess);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    public void An_explosion_lasts_a_moment_then_leaves_its_fire_and_a_sound_pitched_to_the_pace(float pace, float pitch)
    {
        GameSettings.relativeSpeed = pace;
        var explosion = Blast(ProjectileTemplates.GrenadeExplosion, new Vector2(2f, 1f));
        _arena.Step();
        Assert.False(explosion.IsDestroyed);
        // The explosion's time stretches as the pace drops: at half pace this waits 0.02 / 0.5 +
        // 0.02 = 0.06 seconds.
        _arena.StepSeconds(0.02f / pace + 0.02f);
        Assert.True(explosion.IsDestroyed);

        var effect = _arena.Runtime.Find("ExplosionEffect")!;
        Assert.Equal(new Vector3(2f, 1f, -10f), effect.Transform.Position);
        var sound = _arena.Runtime.Find("Sound")!.GetComponent<AudioSource>()!;
        Assert.True(sound.IsPlaying);
        Assert.Same(EffectTemplates.ExplosionClip, sound.clip);
        Assert.Equal(pitch, sound.pitch);
        Assert.Equal(GameSettings.sfxVolume * GameSettings.masterVolume, sound.volume);
        // The sound's object must remove itself once the clip has run out, so it is looked up
        // again by name.
        _arena.StepSeconds(sound.clip!.Length * pitch + 0.1f);
        Assert.Null(_arena.Runtime.Find("Sound"));
    }

    private Explosion Blast(string template, Vector2 at) => _arena.Make(template, at).GetComponent<Explosion>()!;

    // Walkers close round the blast's centre, each well inside it.
    private void Ring(int walkers)
    {
        // The walkers share the circle evenly, so none sits on top of another: six stand 60
        // degrees and 0.8 units apart.
        for (var i = 0; i < walkers; i++) _arena.Walker(0.8f * Engine.Core.Angles.Direction(360f * i / walkers));
    }

    private void UseScene(string scene)
    {
        // Everything made in the old arena goes with it, so this must run before a test creates
        // walkers, a timer or a blast.
        _arena.Dispose();
        _arena = new ProjectileArena(scene);
    }
}

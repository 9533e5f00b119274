/*
 * Checks what a guard's sight does to an avatar: the damage and pace of its ticks, what walls,
 * angle and reach keep from it, and how close detection turns the guard round. Apart from the
 * direct call to TickDamage, each test places a guard in a StealthField, moves the avatar with Put
 * or by its transform, steps the frames, and reads health, playerDetected and rotation. Difficulty
 * reaches the sight through the static GameSettings, which the field sets and the constructor
 * resets.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Stealth;

using Difficulty = GameSettings.Difficulty;

/// <summary>What a guard sees: the sight's damage ticks by distance and difficulty, walls and the cone's angle, and close detection.</summary>
public class SightTests
{
    public SightTests() => GameSettings.ResetForTests();

    // A staying guard at the origin looking along +x (its cone between 45 and -45 degrees), reaching 4 units.
    private static EnemyStealth Watcher(Runtime rt) => StealthField.Guard(rt, EnemyStealth.Type.Staying, Vector2.Zero, 0f, g => g with { ViewDistance = 4f });

    [Theory]
    [InlineData(Difficulty.Normal, 3.5f, 2)]
    [InlineData(Difficulty.Normal, 2.6f, 2)]
    [InlineData(Difficulty.Normal, 2.5f, 2)]
    [InlineData(Difficulty.Normal, 1.5f, 6)]
    [InlineData(Difficulty.Normal, 0.2f, 8)]
    [InlineData(Difficulty.Easy, 0.2f, 2)]
    [InlineData(Difficulty.Extreme, 1.2f, 6)]
    public void A_tick_hurts_more_the_closer_the_avatar_stands_except_on_easy(Difficulty difficulty, float distance, int damage) =>
        Assert.Equal(damage, SightviewStealth.TickDamage(difficulty, distance));

    [Theory]
    [InlineData(Difficulty.Easy, 2.6f, 2, 0.15f)]
    [InlineData(Difficulty.Normal, 2.6f, 2, 0.08f)]
    [InlineData(Difficulty.Normal, 1.5f, 6, 0.08f)]
    [InlineData(Difficulty.Hard, 2f, 4, 0.02f)]
    [InlineData(Difficulty.Extreme, 2f, 4, 0.01f)]
    public void An_avatar_in_clear_sight_loses_health_in_ticks_at_the_difficultys_pace(Difficulty difficulty, float distance, int perTick, float interval)
    {
        using var field = new StealthField(rt => Watcher(rt), difficulty: difficulty);
        var avatar = field.Avatar1;
        StealthField.Put(avatar, new Vector2(distance, 0f));
        field.Step();
        // Read after the first frame, so that a tick landing in that frame is not counted.
        var start = avatar.health;
        field.StepSeconds(0.5f);
        var lost = start - avatar.health;
        // Health may only fall by whole ticks; a remainder would mean a tick of another size.
        Assert.Equal(0, lost % perTick);
        // A tick is re-armed after the interval and taken in the next frame: at 60 frames a second.
        var frames = MathF.Ceiling(interval * 60f - 1e-3f) + 1f;
        Assert.InRange(lost / perTick, MathF.Floor(30f / frames), MathF.Ceiling(30f / frames) + 1f);
    }

    /// <summary>
    /// The edge case stands at about 43.5 degrees and 2.8 units, just inside the 45 degrees and the
    /// reach of 4. The one beside the guard is within reach but at 90 degrees, and far enough off
    /// that close detection does not turn the guard to it.
    /// </summary>
    public static TheoryData<string, Vector2, bool, bool> Seen => new()
    {
        { "ahead in clear line", new(2f, 0f), false, true },
        { "ahead behind a wall", new(2f, 0f), true, false },
        { "at the edge of the cone", new(2f, 1.9f), false, true },
        { "beside the guard, outside the cone", new(0f, 2.5f), false, false },
        { "beyond its reach", new(4.5f, 0f), false, false },
    };

    [Theory]
    [MemberData(nameof(Seen))]
    public void A_sight_hurts_only_what_its_cone_reaches_in_clear_line(string place, Vector2 at, bool wall, bool hurt)
    {
        using var field = new StealthField(rt =>
        {
            Watcher(rt);
            if (wall) StealthField.Wall(rt, new Vector2(1f, 0f), new Vector2(0.3f, 2f));
        });
        StealthField.Put(field.Avatar1, at);
        field.StepSeconds(0.5f);
        // The comparison with 100 binds tighter than ==, so this reads as hurt == (health < 100).
        Assert.True(hurt == field.Avatar1.health < 100, $"{place}: health {field.Avatar1.health}");
    }

    [Fact]
    public void A_sight_switches_its_trigger_off_while_its_avatar_is_ten_units_or_more_away()
    {
        SightviewStealth? sight = null;
        using var field = new StealthField(rt => sight = Watcher(rt).sight);
        // Behind the guard and outside its cone, so the distance alone decides whether the trigger
        // is on.
        StealthField.Put(field.Avatar1, new Vector2(-10.5f, 0f));
        field.Step(2);
        Assert.False(sight!.GetComponent<Collider>()!.Enabled);
        StealthField.Put(field.Avatar1, new Vector2(-9f, 0f));
        field.Step(2);
        Assert.True(sight.GetComponent<Collider>()!.Enabled);
        Assert.Contains(field.Host.Log.Lines, l => l.Contains("Collider aktiviert!", StringComparison.Ordinal));
    }

    [Fact]
    public void The_last_tick_leaves_the_avatar_at_zero_and_the_mission_is_lost_once()
    {
        using var field = new StealthField(rt => Watcher(rt));
        var avatar = field.Avatar1;
        avatar.Transform.Position = new Vector3(1.2f, 0f, 0f);
        field.Step();
        // A tick at 1.2 units takes more than this one point, so health must stop at 0 instead of
        // going below it.
        avatar.health = 1;
        // These 18 frames leave time for several ticks, so a loss reported again by a later one
        // would show as a second log line.
        field.StepSeconds(0.3f);
        Assert.Equal((0, true), (avatar.health, avatar.isDead));
        Assert.True(field.Lost);
        Assert.Single(field.Host.Log.Lines, l => l.Contains("Mission gescheitert!", StringComparison.Ordinal));
    }

    // The avatar stands 1.2 units behind a guard that looks the other way: outside its cone.
    [Theory]
    [InlineData(Difficulty.Normal, false, true)]
    [InlineData(Difficulty.Extreme, false, true)]
    [InlineData(Difficulty.Easy, false, false)]
    [InlineData(Difficulty.Normal, true, false)]
    public void Outside_easy_a_guard_turns_to_an_avatar_close_behind_it_in_clear_line(Difficulty difficulty, bool wall, bool detected)
    {
        EnemyStealth? guard = null;
        using var field = new StealthField(rt =>
        {
            guard = StealthField.Guard(rt, EnemyStealth.Type.Staying, new Vector2(0f, 5f), 0f);
            // Stands between the two, from x = -0.7 to -0.5, and blocks the line to the avatar at
            // -1.2.
            if (wall) StealthField.Wall(rt, new Vector2(-0.6f, 5f), new Vector2(0.2f, 1f));
        }, difficulty: difficulty);
        StealthField.Put(field.Avatar1, new Vector2(-1.2f, 5f));
        field.StepSeconds(0.5f);

        Assert.Equal(detected, guard!.playerDetected);
        // At 90 degrees a second half a second would turn the guard by only 45. It gets to 180
        // because detection raises rotationSpeed, which the next check confirms.
        Assert.Equal(detected ? 180f : 0f, guard.Transform.Rotation, 1);
        Assert.Equal(detected ? EnemyStealth.DetectedRotationSpeed : 90f, guard.rotationSpeed);
        // Once it faces the avatar its cone takes it in.
        Assert.Equal(detected, field.Avatar1.health < 100);
    }

    [Fact]
    public void A_detecting_guard_follows_its_avatar_until_the_avatar_turns_invincible()
    {
        EnemyStealth? guard = null;
        using var field = new StealthField(rt => guard = StealthField.Guard(rt, EnemyStealth.Type.Spinning, new Vector2(0f, 5f), 0f));
        StealthField.Put(field.Avatar1, new Vector2(-1f, 5f));
        field.Step(3);
        Assert.True(guard!.playerDetected);
        // Straight above the guard, so following means facing 90 degrees.
        StealthField.Put(field.Avatar1, new Vector2(0f, 7f));
        field.StepSeconds(0.3f);
        Assert.Equal(90f, guard.Transform.Rotation, 1);

        field.Avatar1.isInvincible = true;
        field.Step();
        Assert.False(guard.playerDetected);
        // Taken after the frame that ended the detection, as the guard spins on from wherever
        // following left it.
        var before = guard.Transform.Rotation;
        field.StepSeconds(0.2f);
        // Back to spinning, at the turning speed the detection left it.
        Assert.Equal(Angles.Normalize(before + 0.2f * EnemyStealth.DetectedRotationSpeed), guard.Transform.Rotation, 0);
    }
}

/*
 * Checks how a bullet's killCount is judged when its lives run out, depending on
 * GameSettings.level and co-op mode. The result shows in the OptionalMissionManager's counter or
 * in the two success flags of GameSettings. One test writes the kills and lives straight into the
 * bullet, another earns them with real hits, and the last leaves the manager out. The settings are
 * static, so they are written after the arena has reset them and before the bullet ends.
 */
using System.Numerics;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Projectiles;

/// <summary>The side goals of the missions that count shots killing two or three enemies.</summary>
public sealed class KillCountTests : IDisposable
{
    private readonly ProjectileArena _arena = new();

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// Mission 24 counts exactly three kills, alone or in co-op. Mission 69 works without co-op:
    /// two kills count, while three meet the goal at once and leave the counter alone. Mission 70
    /// counts two kills in co-op.
    /// </summary>
    [Theory]
    [InlineData(3, false, 24, 1, false)]
    [InlineData(3, true, 24, 1, false)]
    [InlineData(2, false, 24, 0, false)]
    [InlineData(4, false, 24, 0, false)]
    [InlineData(3, false, 69, 0, true)]
    [InlineData(2, false, 69, 1, false)]
    [InlineData(3, true, 69, 0, false)]
    [InlineData(2, true, 69, 0, false)]
    [InlineData(2, true, 70, 1, false)]
    [InlineData(2, false, 70, 0, false)]
    [InlineData(3, false, 25, 0, false)]
    public void A_shot_that_ends_by_its_lives_judges_the_kill_count_goals(int kills, bool coop, int level, int counted, bool met)
    {
        GameSettings.coopMode = coop;
        GameSettings.level = level;
        var manager = _arena.Runtime.CreateObject("OptionalMissionManager").AddComponent<OptionalMissionManager>();
        manager.startWithTrue = false; // the verdict starts cleared, so only the shot can set it
        var bullet = _arena.Fire(ProjectileTemplates.Bullet1, new Vector2(-5f, 0f), Vector2.UnitX, lives: 3f);
        _arena.Step();
        // What the enemies it killed and the last hit did to it.
        bullet.killCount = kills;
        bullet.curLives = 0f;
        _arena.Step();

        Assert.True(bullet.IsDestroyed);
        Assert.Equal(counted, manager.counter);
        Assert.Equal(met, GameSettings.isOptionalSuccess);
        Assert.Equal(met, GameSettings.optionalMissionDone);
    }

    [Fact]
    public void A_tracking_shot_that_kills_three_walkers_in_mission_24_counts_for_the_side_goal()
    {
        GameSettings.level = 24;
        var manager = _arena.Runtime.CreateObject("OptionalMissionManager").AddComponent<OptionalMissionManager>();
        var first = _arena.Walker(new Vector2(-2f, 0f), health: 1f);
        _arena.Walker(new Vector2(0f, 2f), health: 1f);
        _arena.Walker(new Vector2(2f, -1f), health: 1f);
        // Damage halves from 4 to 2 to 1, which still kills the third walker with its health of 1.
        var bullet = _arena.Fire(ProjectileTemplates.Bullet3, new Vector2(-5f, 0f), Vector2.UnitX, damage: 4f, lives: 3f,
            target: first.GameObject);
        bullet.tracking = true;
        Assert.True(_arena.Host.StepUntil(() => bullet.IsDestroyed, 2f));
        Assert.Equal(3, bullet.killCount);
        Assert.Equal(1, manager.counter);
    }

    [Fact]
    public void The_goals_need_no_side_goal_manager_in_the_scene()
    {
        GameSettings.level = 24;
        var bullet = _arena.Fire(ProjectileTemplates.Bullet1, new Vector2(-5f, 0f), Vector2.UnitX);
        _arena.Step();
        bullet.killCount = 3;
        bullet.curLives = 0f;
        _arena.Step();
        Assert.True(bullet.IsDestroyed);
        // The bullet's end alone would not reveal a failure over the absent manager, so the log is
        // searched for errors as well.
        Assert.DoesNotContain(_arena.Host.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }
}

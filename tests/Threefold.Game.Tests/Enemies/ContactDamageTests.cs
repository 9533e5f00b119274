/*
 * Places one enemy against player 1 in a headless field, steps the game by hand and reads what the
 * touch left behind. Health is compared from before to after; the enemy's own flags tell whether
 * it is held (stopMoving) and whether it is dealing damage (damagingPlayer). The two flags are
 * checked apart because a touch can set the first without the second. Each test builds and
 * disposes its own field, while the game settings are static and outlive it.
 */
using System.Numerics;
using Threefold.Engine.Navigation;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Enemies;

/// <summary>Enemies hurt the players they touch, in episodes that hold them and lock their avoidance agent.</summary>
public class ContactDamageTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so a difficulty set by one row is gone before the
    /// next.
    /// </summary>
    public ContactDamageTests() => GameSettings.ResetForTests();

    // Contact for 1.5 s: a hit at once and again each interval (Easy doubles it and makes 5 damage 3).
    [Theory]
    [InlineData(EnemyTemplates.WalkerName, GameSettings.Difficulty.Normal, false, 12, 16)]
    [InlineData(EnemyTemplates.WalkerName, GameSettings.Difficulty.Normal, true, 0, 0)]
    [InlineData(EnemyTemplates.BruteName, GameSettings.Difficulty.Normal, false, 15, 20)]
    [InlineData(EnemyTemplates.BruteName, GameSettings.Difficulty.Easy, false, 6, 6)]
    [InlineData(EnemyTemplates.FlyerName, GameSettings.Difficulty.Hard, false, 20, 22)]
    public void A_touching_enemy_hurts_at_once_and_every_interval_unless_the_shield_is_up(string template,
        GameSettings.Difficulty difficulty, bool shield, int least, int most)
    {
        GameSettings.difficulty = difficulty;
        using var field = new EnemyField();
        field.Step();
        field.Player1.shieldActivated = shield;
        var health = field.Player1.health;
        var enemy = field.Enemy(template, new Vector2(0.9f, 0f));
        // Health was read earlier, so the hit at first touch counts; the 1.5 s run only from that
        // touch.
        field.StepUntilTouching(enemy);
        field.StepSeconds(1.5f);
        // On Easy the brute lands two hits of 3 in this time, hence exactly 6.
        Assert.InRange(health - field.Player1.health, least, most);
        Assert.True(enemy.stopMoving);
    }

    [Fact]
    public void A_contact_locks_the_avoidance_agent_until_the_player_is_away()
    {
        using var field = new EnemyField();
        var walker = field.Enemy(EnemyTemplates.WalkerName, new Vector2(3f, 0f));
        field.StepUntilTouching(walker);
        var agent = walker.GetComponent<LocalAvoidance>()!;
        Assert.True(agent.Locked);
        Assert.Same(field.Player1.GameObject, walker.damageTarget);

        // Ten units away ends the contact; the enemy gets two frames to notice and let go.
        EnemyField.Put(field.Player1, new Vector2(-10f, 0f));
        field.Step(2);
        Assert.False(agent.Locked);
        Assert.False(walker.damagingPlayer || walker.stopMoving);
    }

    [Fact]
    public void A_frozen_enemy_touched_is_held_without_dealing_damage()
    {
        using var field = new EnemyField();
        field.Step();
        var health = field.Player1.health;
        var walker = field.Enemy(EnemyTemplates.WalkerName, new Vector2(0.5f, 0f));
        // Set before the walker's first frame, so it is already frozen when the touch is noticed.
        walker.deactivateEnemy = true;
        field.StepSeconds(0.5f);
        Assert.True(walker.stopMoving);
        Assert.False(walker.damagingPlayer);
        Assert.Equal(health, field.Player1.health);
    }

    // The stealth avatar is tagged "Player" but has no Player: touching it hurts nothing and fails nothing.
    [Fact]
    public void Without_a_player_component_a_touch_does_no_damage()
    {
        using var field = new EnemyField(build: rt =>
        {
            var avatar = rt.Find(Players.PlayerTemplate.PlayerOne)!;
            // Only the component is swapped: the object keeps its tag, so the walker still finds
            // something to touch.
            rt.Destroy(avatar.GetComponent<Players.Player>());
            avatar.AddComponent<PlayerEnemy>();
        });
        var walker = field.Enemy(EnemyTemplates.WalkerName, new Vector2(0.9f, 0f));
        field.StepSeconds(1f);
        Assert.True(walker.stopMoving);
        Assert.False(walker.damagingPlayer);
        Assert.Equal(100, field.Host.Component<PlayerEnemy>(Players.PlayerTemplate.PlayerOne)!.health);
    }
}

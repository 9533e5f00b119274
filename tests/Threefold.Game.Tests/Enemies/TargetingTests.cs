/*
 * Places a walker among players, a drone or attracting fields, switches on one targeting mode
 * through its public fields and checks the target it picks after a few steps. The modes are set
 * after the enemy is made and before the next step, so the choice under test is made with them in
 * place. Later tests also check what follows from the target: the path's destination, and the move
 * speed dropping to 0 on arrival or when the target is lost.
 */
using System.Numerics;
using Threefold.Engine.Navigation;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Enemies;

/// <summary>What an enemy chases: the nearest player, a chosen one, the drone, an attracting field.</summary>
public class TargetingTests
{
    public TargetingTests() => GameSettings.ResetForTests();

    // Player 1 stands at the origin and player 2 at (2, 0); the walker starts at (x, 5).
    [Theory]
    [InlineData(false, true, 0, 3f, PlayerTemplate.PlayerOne)]
    [InlineData(true, true, 0, 3f, PlayerTemplate.PlayerTwo)]
    [InlineData(true, true, 0, 0.5f, PlayerTemplate.PlayerOne)]
    [InlineData(true, false, 1, 3.5f, PlayerTemplate.PlayerOne)]
    [InlineData(true, false, 2, -2f, PlayerTemplate.PlayerTwo)]
    public void An_enemy_chases_the_nearest_player_in_coop_or_the_one_it_is_told(bool coop, bool search, int number, float x, string chased)
    {
        // With x = 3 in co-op the squared distances are 34 to player 1 and 26 to player 2, so
        // player 2 is chased; with x = 0.5 they are 25.25 and 27.25, so player 1 is. The two rows
        // without search name the farther player, which shows that the number wins over distance.
        using var field = new EnemyField(coop: coop);
        var walker = field.Enemy(EnemyTemplates.WalkerName, new Vector2(x, 5f));
        walker.searchTarget = search;
        walker.playerTarget = number;
        field.Step(2);
        Assert.Equal(chased, walker.target!.Name);
    }

    // The drone at (0, 6); the nearest player's distance is compared strictly, a tie goes to the drone.
    [Theory]
    [InlineData(3f, "Drone")]
    [InlineData(0f, "Drone")]
    [InlineData(-0.5f, PlayerTemplate.PlayerOne)]
    public void A_drone_hunter_takes_the_drone_unless_a_player_is_strictly_nearer_and_its_path_follows(float offset, string chased)
    {
        using var field = new EnemyField(build: rt => EnemyField.Placed<Drone>(rt, "Drone", new Vector2(0f, 6f), "Drone"));
        // Halfway between the player at the origin and the drone, moved towards the drone by the offset.
        var hunter = field.Enemy(EnemyTemplates.WalkerName, new Vector2(0f, 3f + offset / 2f));
        hunter.isDrone = true;
        // Standing still keeps the distances as placed. Offset 3 puts the hunter at y = 4.5, which
        // is 4.5 from the player and 1.5 from the drone; offset −0.5 gives 2.75 and 3.25.
        hunter.moveSpeed = 0f;
        field.Step(2);
        Assert.Equal(chased, hunter.target!.Name);
        Assert.Equal(hunter.target.Transform.Position2, hunter.GetComponent<PathFollower>()!.Destination);
    }

    [Fact]
    public void A_field_hunter_goes_for_the_nearest_attracting_field_and_stays_there()
    {
        using var field = new EnemyField(build: rt =>
        {
            // Only this field has targetObject set. The other is about 1.4 units from the hunter
            // against 13 for this one, so a choice by distance alone would pick the wrong field.
            EnemyField.Placed<FieldObject>(rt, "Far", new Vector2(-8f, 6f), "ActField").targetObject = true;
            EnemyField.Placed<FieldObject>(rt, "Near but idle", new Vector2(6f, 5f), "ActField");
        });
        var hunter = field.Enemy(EnemyTemplates.WalkerName, new Vector2(5f, 6f));
        hunter.attackField = true;
        // Long enough to walk the 13 units and come within FieldReach, where the speed is set to
        // 0.
        field.StepSeconds(6f);
        Assert.Equal("Far", hunter.target!.Name);
        Assert.InRange(Vector2.Distance(hunter.Transform.Position2, new Vector2(-8f, 6f)), 0f, EnemyTargeting.FieldReach);
        Assert.Equal(0f, hunter.moveSpeed);
    }

    [Fact]
    public void A_hostile_enemy_that_loses_its_target_stays_put_even_when_a_player_comes_back()
    {
        using var field = new EnemyField(coop: true);
        var walker = field.Enemy(EnemyTemplates.WalkerName, new Vector2(6f, 6f));
        field.Step();
        var (one, two) = (field.Player1.GameObject, field.Player2.GameObject);
        // Both players must go: with one left, the walker would still have somebody to chase in
        // co-op.
        one.SetActive(false);
        two.SetActive(false);
        field.Step(2);
        one.SetActive(true);
        two.SetActive(true);
        // Taken after the players are back, so the second that follows shows whether their return
        // sets the walker moving.
        var at = walker.Transform.Position2;
        field.StepSeconds(1f);
        Assert.Equal(0f, walker.moveSpeed);
        Assert.Equal(at, walker.Transform.Position2);
    }
}

using System.Numerics;
using Threefold.Game.Content.Missions;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>The planet-2 missions 44 to 49 in both modes, won and lost as players would.</summary>
public class Missions44To49Tests : IDisposable
{
    public Missions44To49Tests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    private static Timer Referee(MissionPlay play) => play.Host.Component<Timer>(Timer.ObjectName)!;

    // Where the bot does not last (the fourth and fifth tiers at close range) or does not walk the goal's fields, the
    // players are kept alive and every creature falls as it comes, and the scripted players walk to the goal's next
    // field: the relay's switches two laps round, the nests, thirty or forty kills, the uplink's charge, the four
    // servers and the three minutes each win. Nobody touches an ammunition field or fires, so the side goals that can only be
    // spoilt stay met; those met by blast waves or an explosion are not.
    [Theory]
    [InlineData("Mission45", 120f, true)]
    [InlineData("Mission46", 150f, true)]
    [InlineData("Mission47", 150f, false)]
    [InlineData("Mission48", 200f, false)]
    [InlineData("Mission49", 190f, true)]
    [InlineData("CoopMission45", 60f, true)]
    [InlineData("CoopMission46", 150f, true)]
    [InlineData("CoopMission48", 200f, false)]
    public void Players_who_hold_out_and_reach_the_goal_win(string scene, float seconds, bool sideGoal)
    {
        using var play = new MissionPlay(scene);
        Assert.True(play.Host.StepUntil(() => play.Won, seconds), $"{scene} is not won: score {Referee(play).score} of {Referee(play).maxScore}");
        Assert.Equal(sideGoal, GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // The players keep to the zone and fetch the balls near it: the solo route's end wins, in co-op the countdown; every
    // ball taken meets the side goal. From waypoint 6 the zone grows taller than the view.
    [Theory]
    [InlineData("Mission44", 190f)]
    [InlineData("CoopMission44", 150f)]
    public void Drifting_zone_two_is_won_by_players_who_keep_inside_and_take_every_ball(string scene, float seconds)
    {
        using var play = new MissionPlay(scene, keep: false, seek: false);
        var zone = play.Host.Component<MovingArea>(MovingArea.FirstName)!;
        var steering = Enumerable.Range(1, GameSettings.coopMode ? 2 : 1).Select(p => new ZoneSteering(play, zone, p)).ToList();
        var tallest = 0f;
        Assert.True(play.Host.StepUntil(() =>
        {
            foreach (var steer in steering) steer.Step();
            tallest = MathF.Max(tallest, zone.Transform.LocalScale.Y);
            return play.Won || play.Lost;
        }, seconds), "the mission does not end");
        Assert.True(play.Won, $"lost at waypoint {zone.currentTarget}");
        Assert.Equal(12, zone.targets.Length);
        Assert.True(tallest > 12f, $"the zone grows no taller than {tallest} after waypoint 6");
        play.Host.Step();
        Assert.Empty(play.Host.Runtime.ObjectsWithTag(Collectible.CollectibleTag));
        Assert.True(GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // Breakout: player 1 starts with empty guns in the locked cell and cannot walk out; player 2 takes the red key at the
    // guard post, the cell door opens, and player 1 walks to the armoury's ammunition field and is armed.
    [Fact]
    public void In_breakout_player_two_takes_the_key_and_player_one_walks_out_of_the_cell_to_the_armoury()
    {
        using var play = new MissionPlay("CoopMission49", seek: false);
        var host = play.Host;
        var walker = new KeyWalker(play);
        var door = host.Component<Door>("CellDoor")!;
        var prisoner = walker.Avatar(1)!;
        var armoury = host.Find(MissionTemplates.AmmoField)!.Transform.Position2;
        Assert.Equal((0, 0), (prisoner.ammunition, prisoner.ammunition2));
        bool Walk(int player, Vector2 to, float seconds) => host.StepUntil(() =>
        {
            walker.Walk(player, to);
            return Vector2.Distance(walker.Avatar(player)!.Transform.Position2, to) < 0.5f;
        }, seconds);

        Assert.False(Walk(1, door.Transform.Position2 + 2f * Vector2.UnitY, 3f), "player 1 walks out of the locked cell");
        Assert.True(door.locked);
        var key = host.Find(MechanicTemplates.Keycard)!.Transform.Position2;
        Assert.True(host.StepUntil(() =>
        {
            walker.Walk(1, null);
            walker.Walk(2, key);
            return !door.locked;
        }, 10f), "player 2 does not take the key");
        var yard = door.Transform.Position2 + new Vector2(6f, 0.5f);
        Assert.True(Walk(2, yard, 10f), "player 2 does not come to the yard");
        var outside = door.Transform.Position2 + 1.5f * Vector2.UnitY;
        // Out of the cell, then round the armoury's wall to its doorway, player 2 waiting in the yard (both stay in one view).
        foreach (var to in new[] { door.Transform.Position2 - Vector2.UnitY, outside, outside + 2f * Vector2.UnitX, armoury + 1.5f * Vector2.UnitX, armoury })
            Assert.True(Walk(1, to, 10f), $"player 1 does not reach {to}");
        Assert.True(host.StepUntil(() => prisoner.ammunition > 0, 5f), "the armoury does not arm player 1");
        Assert.Empty(play.Errors);
    }
}

using System.Numerics;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.State;
using Threefold.Game.Tests.Bots;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>
/// Missions 57 to 62 of planet 3 in both modes: the laser grid, the sunken bowl, the drone's spire run and
/// the survival in the ruins, the teleport nexus, the lull before the storm and the swarm front.
/// </summary>
public class Missions57To62Tests : IDisposable
{
    public Missions57To62Tests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    // The bot plays through the keys; where planet 3's pressure outlasts it alone, the mission fixture's
    // keeper holds its health, so the kills, the teleport total and the countdowns are still the bot's own.
    [Theory]
    [InlineData("Mission57", true)]
    [InlineData("Mission58", false)]
    [InlineData("Mission60", true)]
    [InlineData("Mission61", false)]
    [InlineData("Mission62", true)]
    [InlineData("CoopMission57", true)]
    [InlineData("CoopMission58", true)]
    [InlineData("CoopMission59", true)]
    [InlineData("CoopMission60", false)]
    [InlineData("CoopMission61", true)]
    [InlineData("CoopMission62", true)]
    public void The_bot_wins_the_mission(string scene, bool keptAlive)
    {
        using var play = new MissionPlay(scene, reap: false, keep: keptAlive, seek: false);
        var outcome = new Bot(play.Host).Play(300f);
        Assert.Empty(outcome.Errors);
        Assert.True(outcome.Won, $"{scene}: {outcome}");
    }

    private static Drone Escort(MissionPlay play) => play.Host.Component<Drone>(EscortTemplates.DroneName)!;

    // The bot keeps to the drone (each second its way leads to where the drone is) and clears the creatures that go for it.
    [Fact]
    public void The_bot_keeping_to_the_drone_wins_the_spire_run_at_the_last_waypoint()
    {
        using var play = new MissionPlay("Mission59", reap: false, keep: false, seek: false);
        var drone = Escort(play);
        Assert.True(play.Host.Component<EnemySpawn>(Timer.ObjectName)!.isDrone);
        var errors = new List<string>();
        for (var second = 0; second < 120 && !play.Won && !play.Lost; second++)
            errors.AddRange(new Bot(play.Host, [drone.Transform.Position2]).Play(1f).Errors);
        Assert.Empty(errors);
        Assert.True(play.Won, $"lost at waypoint {drone.targetNr} of {drone.targets.Length}");
        Assert.True(Vector2.Distance(drone.targets[^1], drone.Transform.Position2) < 0.5f);
    }

    // With its way kept clear the drone flies its fourteen waypoints; slow motion used more than once spoils the side goal.
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_second_slow_motion_on_the_spire_run_spoils_the_side_goal(int slowMotions, bool met)
    {
        using var play = new MissionPlay("Mission59");
        Assert.Equal(14, Escort(play).targets.Length);
        for (var i = 0; i < slowMotions; i++)
        {
            play.Host.Tap(PlayerControls.Of(1).Equipment[0].ToString());
            play.Host.StepSeconds(8f);
        }
        Assert.True(play.Host.StepUntil(() => play.Won || play.Lost, 120f), "the drone does not finish its way");
        Assert.True(play.Won);
        Assert.Equal(met, GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_drone_wins_the_spire_run_at_its_last_waypoint_and_a_second_slow_motion_spoils_the_side_goal(int slowMotions, bool met)
    {
        using var play = new MissionPlay("Mission59");
        var drone = Escort(play);
        Assert.Equal(14, drone.targets.Length);
        Assert.True(play.Host.Component<EnemySpawn>(Timer.ObjectName)!.isDrone);
        for (var i = 0; i < slowMotions; i++)
        {
            play.Host.Tap(PlayerControls.Of(1).Equipment[0].ToString());
            play.Host.StepSeconds(8f);
        }
        Assert.True(play.Host.StepUntil(() => play.Won || play.Lost, 120f), "the drone does not finish its way");
        Assert.True(play.Won);
        Assert.True(Vector2.Distance(drone.targets[^1], drone.Transform.Position2) < 0.5f);
        Assert.Equal(met, GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // Ten lanes across from the left edge and sixteen down from the top, one unit apart over the 16 x 10 grid.
    [Theory]
    [InlineData("Mission57")]
    [InlineData("CoopMission57")]
    public void The_laser_grid_lays_its_lanes_over_the_middle_of_the_plaza(string scene)
    {
        using var play = new MissionPlay(scene, reap: false);
        var grid = play.Host.Component<LaserMission>(LaserTemplates.Director)!;
        Assert.Equal([.. Enumerable.Range(0, 10).Select(i => new Vector2(-8f, 4.5f - i))], grid.xLaserObjects.Select(p => p.Transform.Position2));
        Assert.Equal([.. Enumerable.Range(0, 16).Select(j => new Vector2(-7.5f + j, 5f))], grid.yLaserObjects.Select(p => p.Transform.Position2));
        Assert.All(grid.xLaserObjects, p => Assert.Equal(0f, p.Transform.Rotation));
        Assert.All(grid.yLaserObjects, p => Assert.Equal(270f, p.Transform.Rotation));
        Assert.True(grid.isLaser);
    }

    // Alone, the lull's four seconds between waves break into a storm of two 30 s in; the co-op night keeps its pace.
    [Theory]
    [InlineData("Mission61", 4f, 2f)]
    [InlineData("CoopMission61", 1.8f, 1.8f)]
    public void The_lull_turns_into_the_storm_thirty_seconds_in_only_alone(string scene, float lull, float storm)
    {
        using var play = new MissionPlay(scene);
        var spawner = play.Host.Component<EnemySpawn>(Timer.ObjectName)!;
        play.Host.StepSeconds(29f);
        Assert.Equal(lull, spawner.time);
        play.Host.StepSeconds(2f);
        Assert.Equal(storm, spawner.time);
    }
}

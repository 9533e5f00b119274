using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

using Player = Threefold.Game.Players.Player;

/// <summary>The planet-1 missions of arenas, lasers and moving zones, played through the players' keys.</summary>
public class HazardMissionTests : IDisposable
{
    public HazardMissionTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    private static Timer Referee(MissionPlay play) => play.Host.Component<Timer>(Timer.ObjectName)!;

    private static CameraMovement Camera(MissionPlay play) => play.Host.Component<CameraMovement>(Player.MainCameraName)!;

    // Walking right, the player starts each arena in turn; each run-out scores, the second wins. Three blast waves in
    // each keep the side goal: the player uses up the three he carries, recharges on the equipment field between the arenas, and uses three more.
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 2, false)]
    public void Twin_arenas_are_won_arena_by_arena_and_the_side_goal_wants_three_blast_waves_in_each(int first, int second, bool met)
    {
        using var play = new MissionPlay("Mission11");
        play.Host.Press("d");
        Assert.True(play.Host.StepUntil(() => !Camera(play).isFollowing, 5f), "the first arena does not start");
        Assert.Equal(-14f, Camera(play).pos.X);
        BlastWaves(play, first);
        Assert.True(play.Host.StepUntil(() => Referee(play).score == 1, 45f), "the first arena does not run out");
        var avatar = play.Host.Component<Player>(PlayerTemplate.PlayerOne)!;
        Assert.True(play.Host.StepUntil(() => avatar.Transform.Position.X > 0f, 10f), "the player does not reach the equipment field");
        play.Host.Release("d");
        Assert.True(play.Host.StepUntil(() => avatar.secondaryAmmount == 3, 60f), "the equipment field does not recharge the blast waves");
        play.Host.Press("d");
        Assert.True(play.Host.StepUntil(() => !Camera(play).isFollowing, 15f), "the second arena does not start");
        Assert.Equal(14f, Camera(play).pos.X);
        BlastWaves(play, second);
        Assert.True(play.Host.StepUntil(() => play.Won, 55f), "the second arena does not win");
        Assert.Equal(met, GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    private static void BlastWaves(MissionPlay play, int count)
    {
        for (var i = 0; i < count; i++)
        {
            play.Host.Tap("e");
            play.Host.StepSeconds(4f);
        }
    }

    [Fact]
    public void A_player_who_stands_in_an_arena_without_fighting_loses_twin_arenas()
    {
        using var play = new MissionPlay("Mission11", reap: false, keep: false);
        play.Host.Press("d");
        play.Host.StepSeconds(2f);
        play.Host.Release("d");
        Assert.True(play.Host.StepUntil(() => play.Lost, 40f), "the arena's enemies do not win");
        Assert.Equal(0, Referee(play).score);
    }

    private static Player Avatar(MissionPlay play, int number = 1) =>
        play.Host.Component<Player>(number == 1 ? PlayerTemplate.PlayerOne : PlayerTemplate.PlayerTwo)!;

    // Walks the player with one key until the condition holds, then lets go.
    private static void WalkUntil(MissionPlay play, string key, Func<Player, bool> there, int number = 1)
    {
        play.Host.Press(key);
        Assert.True(play.Host.StepUntil(() => there(Avatar(play, number)), 15f), $"player {number} does not get there with '{key}'");
        play.Host.Release(key);
    }

    // The player who keeps to the middle of the yard keeps the side goal; one who waits on the line of a fence is burnt and loses it, shield or not.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Laser_fence_is_won_by_kills_and_a_fence_burn_spoils_the_side_goal(bool waitOnFence, bool met)
    {
        using var play = new MissionPlay("Mission19");
        if (waitOnFence)
        {
            WalkUntil(play, "a", p => p.Transform.Position.X <= -8.5f);
            play.Host.StepSeconds(8f);
        }
        Assert.True(play.Host.StepUntil(() => play.Won, 240f), "the kills do not win");
        Assert.True(Referee(play).score >= 25);
        Assert.Equal(met, GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    [Fact]
    public void Stepping_on_a_gate_switch_fires_the_two_trap_lasers_across_that_gate()
    {
        using var play = new MissionPlay("Mission19", reap: false);
        static bool Firing(MissionPlay play, string name) => play.Host.Component<Laser>(name)!.createLaser;
        WalkUntil(play, "a", p => p.Transform.Position.X <= -4f);
        WalkUntil(play, "w", p => p.Transform.Position.Y >= 3.3f);
        play.Host.Step();
        Assert.True(Firing(play, "TrapTop1") && Firing(play, "TrapTop2"));
        Assert.False(Firing(play, "TrapBottom1") || Firing(play, "TrapBottom2"));
        Assert.Empty(play.Errors);
    }

    // Without the keeper: the player follows the zone and steps out for each ball near it; the zone's route end wins with every ball taken.
    [Fact]
    public void Drifting_zone_is_won_at_the_route_end_by_a_player_who_keeps_inside_and_collects_every_ball()
    {
        using var play = new MissionPlay("Mission20", keep: false);
        var zone = play.Host.Component<MovingArea>(ZoneTemplates.Moving)!;
        var steer = new ZoneSteering(play, zone, 1);
        Assert.True(play.Host.StepUntil(() => { steer.Step(); return play.Won || play.Lost; }, 120f), "the route does not end");
        Assert.True(play.Won, $"lost at waypoint {zone.currentTarget}");
        Assert.Equal(10, zone.targets.Length);
        // The victory screen judges the balls as it opens.
        play.Host.Step();
        Assert.Empty(play.Host.Runtime.ObjectsWithTag(Collectible.CollectibleTag));
        Assert.True(GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    [Fact]
    public void A_player_left_behind_by_the_zone_loses_drifting_zone()
    {
        using var play = new MissionPlay("Mission20", keep: false);
        Assert.True(play.Host.StepUntil(() => play.Lost, 60f), "the zone's bite does not win");
        Assert.False(play.Won);
    }

    [Theory]
    [InlineData("Mission19")]
    public void A_player_who_does_not_fight_loses(string scene)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false);
        Assert.True(play.Host.StepUntil(() => play.Lost, 60f), $"{scene} is not lost");
    }
}

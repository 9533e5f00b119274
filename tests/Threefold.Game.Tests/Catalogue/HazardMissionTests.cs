using Threefold.Game.Content.Missions;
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

    // The players walk into each arena in turn; each run-out scores, the second wins. Blast waves used in each arena judge the
    // side goal (at least three in single play, more than five between two): each player uses up the three he carries,
    // everyone recharges on the equipment field between the arenas, and uses them again.
    [Theory]
    [InlineData("Mission11", new[] { 3 }, new[] { 3 }, true)]
    [InlineData("Mission11", new[] { 3 }, new[] { 2 }, false)]
    [InlineData("CoopMission15", new[] { 3, 3 }, new[] { 3, 3 }, true)]
    [InlineData("CoopMission15", new[] { 3, 3 }, new[] { 3, 2 }, false)]
    public void Twin_arenas_are_won_arena_by_arena_and_the_side_goal_counts_the_blast_waves_in_each(string scene, int[] first, int[] second, bool met)
    {
        using var play = new MissionPlay(scene);
        var walker = new KeyWalker(play);
        StartArena(play, scene, expectedCentre: -14.5f);
        BlastWaves(play, first);
        Assert.True(play.Host.StepUntil(() => Referee(play).score == 1, 60f), "the first arena does not run out");
        var field = play.Host.Find(MissionTemplates.SecField)!.Transform.Position2;
        Assert.True(play.Host.StepUntil(() =>
        {
            for (var p = 1; p <= first.Length; p++) walker.Walk(p, field);
            return Enumerable.Range(1, first.Length).All(p => walker.Avatar(p)!.secondaryAmmount == 3);
        }, 60f), "the equipment field does not recharge the blast waves");
        StartArena(play, scene, expectedCentre: 14.5f);
        BlastWaves(play, second);
        Assert.True(play.Host.StepUntil(() => play.Won, 70f), "the second arena does not win");
        Assert.Equal(met, GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // The scripted players walk on until the next arena holds the camera, then stand.
    private static void StartArena(MissionPlay play, string scene, float expectedCentre)
    {
        var drive = MissionRoutes.For(play, scene);
        Assert.True(play.Host.StepUntil(() =>
        {
            drive();
            return !Camera(play).isFollowing;
        }, 30f), "the arena does not start");
        drive();
        Assert.Equal(expectedCentre, Camera(play).pos.X, 0.6f);
    }

    private static void BlastWaves(MissionPlay play, int[] perPlayer)
    {
        for (var i = 0; i < perPlayer.Max(); i++)
        {
            for (var p = 0; p < perPlayer.Length; p++)
                if (i < perPlayer[p]) play.Host.Tap(PlayerControls.Of(p + 1).Equipment[0].ToString());
            play.Host.StepSeconds(4f);
        }
    }

    [Theory]
    [InlineData("Mission11")]
    [InlineData("CoopMission15")]
    public void Players_who_stand_in_an_arena_without_fighting_lose_twin_arenas(string scene)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false);
        StartArena(play, scene, expectedCentre: -14.5f);
        Assert.True(play.Host.StepUntil(() => play.Lost, 45f), "the arena's enemies do not win");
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

    // The players who keep to the middle of the yard keep the side goal; one who waits on the line of a fence is burnt and loses it, shield or not.
    [Theory]
    [InlineData("Mission19", 0f, true)]
    [InlineData("Mission19", -8.5f, false)]
    [InlineData("CoopMission19", 0f, true)]
    [InlineData("CoopMission19", -10f, false)]
    public void Laser_fence_is_won_by_kills_and_a_fence_burn_spoils_the_side_goal(string scene, float waitAt, bool met)
    {
        using var play = new MissionPlay(scene);
        if (waitAt < 0f)
        {
            WalkUntil(play, "a", p => p.Transform.Position.X <= waitAt);
            play.Host.StepSeconds(8f);
        }
        Assert.True(play.Host.StepUntil(() => play.Won, 240f), "the kills do not win");
        Assert.True(Referee(play).score >= Referee(play).maxScore);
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
        using var play = new MissionPlay("Mission20", keep: false, seek: false);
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

    // Each player follows his own zone; player 1's parks below the centre until player 2's arrives, both run the last
    // stretch together, and the countdown wins with every ball taken.
    [Fact]
    public void Two_zones_part_meet_and_are_won_by_the_countdown_with_every_ball_taken()
    {
        using var play = new MissionPlay("CoopMission20", keep: false, seek: false);
        var first = play.Host.Component<MovingArea>(MovingArea.FirstName)!;
        var second = play.Host.Component<MovingArea>(MovingArea.PartnerName)!;
        var steering = new[] { new ZoneSteering(play, first, 1), new ZoneSteering(play, second, 2) };
        var parked = false;
        Assert.True(play.Host.StepUntil(() =>
        {
            foreach (var steer in steering) steer.Step();
            parked |= first.waitForOther && first.currentTarget == 6 && second.currentTarget < 6;
            return play.Won || play.Lost;
        }, 125f), "the countdown does not end");
        Assert.True(play.Won, $"lost at waypoints {first.currentTarget} and {second.currentTarget}");
        Assert.True(parked, "player 1's zone does not wait at the meeting point");
        // Together on the last stretch (at the Easy pace of the tests' settings the countdown ends before the route).
        Assert.Equal(first.currentTarget, second.currentTarget);
        Assert.True(first.currentTarget > 6);
        Assert.InRange(System.Numerics.Vector2.Distance(first.Transform.Position2, second.Transform.Position2), 0f, 0.1f);
        play.Host.Step();
        Assert.Empty(play.Host.Runtime.ObjectsWithTag(Collectible.CollectibleTag));
        Assert.True(GameSettings.optionalMissionDone, "the victory screen does not meet the side goal");
        Assert.Empty(play.Errors);
    }

    [Theory]
    [InlineData("Mission20")]
    [InlineData("CoopMission20")]
    public void Players_left_behind_by_their_zones_lose(string scene)
    {
        using var play = new MissionPlay(scene, keep: false);
        Assert.True(play.Host.StepUntil(() => play.Lost, 60f), "the zone's bite does not win");
        Assert.False(play.Won);
    }

    // In co-op a gate's traps fire only once both switches of its pair have a player on them.
    [Fact]
    public void A_gate_switch_pair_fires_its_three_trap_lasers_when_both_players_stand_on_it()
    {
        using var play = new MissionPlay("CoopMission19", reap: false);
        var walker = new KeyWalker(play);
        bool Firing(string name) => play.Host.Component<Laser>(name)!.createLaser;
        bool Walked(int player, string name)
        {
            var at = play.Host.Find(name)!.Transform.Position2;
            var there = play.Host.StepUntil(() =>
            {
                walker.Walk(player, at);
                return System.Numerics.Vector2.Distance(walker.Avatar(player)!.Transform.Position2, at) < 0.3f;
            }, 15f);
            walker.Walk(player, null);
            return there;
        }
        Assert.True(Walked(1, "TopSwitchWest"));
        play.Host.Step(3);
        Assert.False(Firing("TrapTop1"));
        Assert.True(Walked(2, "TopSwitchEast"));
        play.Host.Step();
        Assert.True(Firing("TrapTop1") && Firing("TrapTop2") && Firing("TrapTop3"));
        Assert.False(Firing("TrapBottom1"));
        Assert.Empty(play.Errors);
    }

    [Theory]
    [InlineData("Mission19")]
    [InlineData("CoopMission19")]
    public void A_player_who_does_not_fight_loses(string scene)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false);
        Assert.True(play.Host.StepUntil(() => play.Lost, 60f), $"{scene} is not lost");
    }
}

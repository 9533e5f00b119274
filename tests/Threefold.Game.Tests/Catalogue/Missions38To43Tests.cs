using System.Numerics;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;
using Threefold.Game.Tests.Bots;

namespace Threefold.Game.Tests.Catalogue;

using Player = Threefold.Game.Players.Player;

/// <summary>The planet-2 missions 38 to 43, solo and co-op, won and lost as players would.</summary>
public class Missions38To43Tests : IDisposable
{
    public Missions38To43Tests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    // Past the briefing's Ready, with no help: the bot alone plays.
    private static MissionPlay Briefed(string scene) => new(scene, reap: false, keep: false, seek: false);

    // Engineer: each tower charges while a player stands on it; the fourth full tower wins, and three of them
    // charged before player 1 first takes ammunition keep the side goal.
    [Fact]
    public void Engineer_is_won_tower_by_tower_and_the_side_goal_waits_for_three_towers_before_the_ammunition()
    {
        using var play = new MissionPlay("CoopMission41");
        var referee = play.Host.Component<Timer>(Timer.ObjectName)!;
        Assert.Equal(0, play.Host.Component<Player>(PlayerTemplate.PlayerTwo)!.ammunition);
        Assert.True(play.Host.StepUntil(() => referee.score == 3, 200f), "three towers are not charged");
        play.Host.Step();
        Assert.True(GameSettings.optionalMissionDone);
        Assert.True(play.Host.StepUntil(() => play.Won, 100f), "the fourth tower does not win");
        Assert.Empty(play.Errors);
    }

    // Spore fields: every nest that falls scores, the eighth wins.
    [Fact]
    public void Spore_fields_are_won_by_the_eighth_nest()
    {
        using var play = new MissionPlay("Mission41", reap: false);
        var referee = play.Host.Component<Timer>(Timer.ObjectName)!;
        var nests = play.Host.Runtime.ObjectsWithTag(Enemy.EnemyTag).Select(go => go.GetComponent<Nest>()).OfType<Nest>().ToList();
        Assert.Equal(8, nests.Count);
        foreach (var (nest, score) in nests.Select((n, i) => (n, i + 1)))
        {
            nest.health = 0f;
            Assert.True(play.Host.StepUntil(() => referee.score == score || play.Won, 5f), $"nest {score} does not score");
        }
        Assert.True(play.Host.StepUntil(() => play.Won, 2f));
        Assert.Empty(play.Errors);
    }

    // Laser maze: players who keep to the middle outlast the countdown with the side goal; one who waits on a laser line
    // is burnt and loses it.
    [Theory]
    [InlineData("Mission43", 0f, true)]
    [InlineData("Mission43", -6f, false)]
    [InlineData("CoopMission42", 0f, true)]
    [InlineData("CoopMission42", -6.5f, false)]
    public void Laser_maze_is_won_by_the_countdown_and_a_laser_burn_spoils_the_side_goal(string scene, float waitAt, bool met)
    {
        using var play = new MissionPlay(scene, seek: false);
        if (waitAt < 0f)
        {
            play.Host.Press("a");
            Assert.True(play.Host.StepUntil(() => play.Host.Component<Player>(PlayerTemplate.PlayerOne)!.Transform.Position.X <= waitAt, 15f));
            play.Host.Release("a");
        }
        Assert.True(play.Host.StepUntil(() => play.Won, 160f), "the countdown does not win");
        Assert.Equal(met, GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // Bunker Busters: patrols far from the camera sleep, so the bot sweeps the compound bunker by bunker and kills every patrol it wakes.
    [Fact]
    public void The_bot_clears_the_bunker_compound_on_a_sweep_through_every_bunker()
    {
        Vector2[] sweep =
        [
            new(0.5f, -9f), new(0.5f, -5f), new(0.5f, 0f), new(-11.5f, 0f), new(-11.5f, -5f), new(-16.5f, -8.5f), new(-11.5f, -1f),
            new(-11.5f, 5f), new(-16.5f, 8.5f), new(-5.5f, 8.5f), new(0.5f, 5f), new(0.5f, 8.5f), new(12.5f, 8.5f), new(12.5f, 5f),
            new(16.5f, 8.5f), new(16.5f, 0f), new(12.5f, -1f), new(12.5f, -5f), new(16.5f, -8.5f), new(0.5f, 0f), new(-11.5f, -1f), new(-11.5f, -5f),
        ];
        using var play = Briefed("Mission38");
        var outcome = new Bot(play.Host, sweep).Play(300f);
        Assert.Empty(outcome.Errors);
        Assert.True(outcome.Won, outcome.ToString());
    }

    [Fact]
    public void A_player_who_walks_into_the_bunker_compound_without_fighting_is_overrun()
    {
        using var play = Briefed("Mission38");
        var walker = new KeyWalker(play);
        var avatar = walker.Avatar(1)!;
        // Past the south bunker, then up the middle of the compound.
        Assert.True(play.Host.StepUntil(() =>
        {
            walker.Walk(1, avatar.Transform.Position.Y < -8.5f && avatar.Transform.Position.X > -5f ? new Vector2(-5.5f, -9f) : new Vector2(-5.5f, 0.5f));
            return play.Lost;
        }, 120f), "the patrols do not win");
    }

    // Ring Road: with the creatures cleared as they come, the bot runs six laps round the mesa, corner by corner (each counts
    // at the finish after the half-way line), fast enough to finish with more than 2:00 left.
    [Fact]
    public void Six_laps_round_the_mesa_win_the_ring_road_inside_the_side_goals_time()
    {
        Vector2[] lap = [new(11.5f, -6.5f), new(11.5f, 6.5f), new(-11.5f, 6.5f), new(-11.5f, -6.5f)];
        using var play = new MissionPlay("Mission40", keep: false, seek: false);
        var outcome = new Bot(play.Host, [.. Enumerable.Repeat(lap, 6).SelectMany(corners => corners), new(2f, -6.5f)]).Play(300f);
        Assert.Empty(outcome.Errors);
        Assert.True(outcome.Won, outcome.ToString());
        Assert.Equal(6, play.Host.Component<StartTrigger>("FinishLine")!.counter1);
        Assert.True(GameSettings.optionalMissionDone, $"six laps took {outcome.Seconds} s");
    }

    // Memory Vault: once the tiles are covered, player 1 turns them over pair by pair, each tile once; every right pair
    // scores and stays open, the last wins, and the side goal (no tile turned over too often) holds.
    [Theory]
    [InlineData("Mission39", 8)]
    [InlineData("CoopMission39", 10)]
    public void Memory_vault_is_won_pair_by_pair(string scene, int pairs)
    {
        using var play = new MissionPlay(scene, seek: false);
        var referee = play.Host.Component<Timer>(Timer.ObjectName)!;
        Assert.True(play.Host.StepUntil(() => !referee.isTimer, 20f), "the tiles are not covered");
        var tiles = new TileWalker(play, referee.fieldObjects);
        for (var pair = 1; pair <= pairs; pair++)
        {
            tiles.Pick(play.Host.Component<FieldObject>($"Pair{pair}a")!);
            tiles.Pick(play.Host.Component<FieldObject>($"Pair{pair}b")!);
            Walk(play, tiles);
            play.Host.Step(2);
            Assert.True(pair == referee.score || play.Won, $"pair {pair} does not score");
        }
        Assert.True(play.Host.StepUntil(() => play.Won, 2f));
        Assert.True(GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // A wrong pair calls the side chamber's creatures; once they are dead the two tiles are covered again, and a wave
    // left alone overruns the player.
    [Theory]
    [InlineData("Mission39", 4, 5)]
    [InlineData("CoopMission39", 8, 11)]
    public void A_wrong_pair_calls_a_wave_into_the_side_chamber(string scene, int fewest, int most)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false);
        var referee = play.Host.Component<Timer>(Timer.ObjectName)!;
        Assert.True(play.Host.StepUntil(() => !referee.isTimer, 20f));
        var tiles = new TileWalker(play, referee.fieldObjects);
        var (first, second) = (play.Host.Component<FieldObject>("Pair1a")!, play.Host.Component<FieldObject>("Pair2a")!);
        tiles.Pick(first);
        tiles.Pick(second, back: false);
        Walk(play, tiles);
        var wave = play.Host.Runtime.ObjectsWithTag(Enemy.EnemyTag);
        Assert.InRange(wave.Count, fewest, most);
        var chamber = play.Host.Component<EnemySpawn>(Timer.ObjectName)!.spawnAreas[0].Transform.Position2;
        Assert.All(wave, e => Assert.InRange(Vector2.Distance(e.Transform.Position2, chamber), 0f, 3f));
        Assert.Equal(0, referee.score);
        foreach (var go in wave.ToList()) go.GetComponent<Enemy>()!.health = 0f;
        Assert.True(play.Host.StepUntil(() => !first.isActivated && !second.isActivated, 5f), "the wrong pair is not covered again");
        tiles.Pick(second);
        tiles.Pick(first, back: false);
        Walk(play, tiles);
        Assert.True(play.Host.StepUntil(() => play.Lost, 60f), "the second wave does not win");
    }

    // Walks the tiles' way to its end (or to the win, which holds the player where he stands).
    private static void Walk(MissionPlay play, TileWalker tiles) =>
        Assert.True(play.Host.StepUntil(() =>
        {
            tiles.Step();
            return tiles.Idle || play.Won;
        }, 30f), "player 1 does not get through the tiles");
}

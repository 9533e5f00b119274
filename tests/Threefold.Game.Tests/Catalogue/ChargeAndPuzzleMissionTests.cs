using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>The planet-1 missions of the defended core, the rising tide and the order puzzle, played through the players' movement.</summary>
public class ChargeAndPuzzleMissionTests : IDisposable
{
    public ChargeAndPuzzleMissionTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    private static Timer Referee(MissionPlay play) => play.Host.Component<Timer>(Timer.ObjectName)!;

    // Reactor Hall: the vents' enemies make for the core and the charge stands still while one is there;
    // with them shot as they come it fills, and the full charge wins.
    [Fact]
    public void In_reactor_hall_an_enemy_at_the_core_halts_the_charge_until_it_dies()
    {
        using var play = new MissionPlay("Mission21", reap: false);
        var referee = Referee(play);
        Assert.True(play.Host.StepUntil(() => referee.stop, 30f), "no enemy reaches the core");
        var halted = referee.loadingStatus;
        play.Host.StepSeconds(2f);
        Assert.Equal(halted, referee.loadingStatus);
        Assert.True(play.Host.StepUntil(() =>
        {
            foreach (var go in play.Host.Runtime.ObjectsWithTag(Enemy.EnemyTag)) go.GetComponent<Enemy>()!.health = 0f;
            return play.Won;
        }, 150f), "the charge does not fill with the enemies dead");
        Assert.True(GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // Rising Tide: the spawner's limits rise a minute into play and again a minute later.
    [Fact]
    public void In_rising_tide_the_spawner_quickens_at_one_and_two_minutes()
    {
        using var play = new MissionPlay("CoopMission21");
        var spawner = play.Host.Component<EnemySpawn>(Timer.ObjectName)!;
        (int, int, int) Limits() => (spawner.maxCounter, spawner.minSpawn, spawner.maxSpawn);
        play.Host.StepSeconds(58f);
        Assert.Equal((5, 1, 3), Limits());
        play.Host.StepSeconds(4f);
        Assert.Equal((7, 2, 6), Limits());
        play.Host.StepSeconds(60f);
        Assert.Equal((10, 4, 6), Limits());
    }

    // The Archive: each finished room frees the key of the next room's door, the key unlocks it, and the third room wins.
    [Theory]
    [InlineData("Mission22")]
    [InlineData("CoopMission22")]
    public void In_the_archive_each_finished_room_frees_the_key_that_opens_the_next(string scene)
    {
        using var play = new MissionPlay(scene);
        var referee = Referee(play);
        foreach (var (score, key, door) in new[] { (1, "BlueKey", "BlueDoor"), (2, "RedKey", "RedDoor") })
        {
            Assert.Null(play.Host.Find(key));
            Assert.True(play.Host.Component<Door>(door)!.locked);
            Assert.True(play.Host.StepUntil(() => referee.score == score, 120f), $"room {score} is not finished");
            Assert.NotNull(play.Host.Find(key));
            Assert.True(play.Host.StepUntil(() => !play.Host.Component<Door>(door)!.locked, 30f), $"{key} does not open {door}");
        }
        Assert.True(play.Host.StepUntil(() => play.Won, 120f));
        Assert.True(GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // A wrong order field starts the room again, and every third mistake in the first room wakes a wave there.
    [Fact]
    public void In_the_archive_the_third_wrong_field_wakes_a_wave_in_the_room()
    {
        using var play = new MissionPlay("Mission22", seek: false, reap: false);
        var puzzle = play.Host.Component<ChroniclePuzzle>(ChroniclePuzzle.ObjectName)!;
        var walker = new KeyWalker(play);
        var wrong = puzzle.fieldObjects1.First(f => f.chronNmb == 3);
        for (var fail = 1; fail <= 3; fail++)
        {
            Assert.True(play.Host.StepUntil(() =>
            {
                walker.Walk(1, wrong.Transform.Position2);
                return puzzle.fails == fail % 3 || puzzle.punishment;
            }, 30f), $"mistake {fail} is not counted");
            Assert.True(play.Host.StepUntil(() =>
            {
                walker.Walk(1, wrong.Transform.Position2 - new System.Numerics.Vector2(0f, 2.5f));
                return wrong.canReset;
            }, 10f));
        }
        Assert.True(puzzle.punishment);
        var room = puzzle.spawnAreas[0].Transform.Position2;
        var wave = play.Host.Runtime.ObjectsWithTag(Enemy.EnemyTag);
        Assert.InRange(wave.Count, 3, 4);
        Assert.All(wave, e => Assert.InRange(System.Numerics.Vector2.Distance(e.Transform.Position2, room), 0f, 5f));
        Assert.Equal(0, puzzle.curNmb);
    }
}

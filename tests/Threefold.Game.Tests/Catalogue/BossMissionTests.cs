using Threefold.Game.Content.Missions;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>
/// The boss missions played through the mission fixture: won when the keeper holds the players and the
/// reaper brings the boss down by the parts open to shots; lost by players left standing (single play)
/// or by the limit countdown (co-op, with the players kept alive).
/// </summary>
public class BossMissionTests : IDisposable
{
    public BossMissionTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    public static TheoryData<string> BossMissions() =>
        [.. MissionCatalogue.Shared.Entries.Where(e => e.Row.Victory is { } v && CatalogueValidation.BossOfVictory.ContainsKey(v)).Select(e => e.SceneName)];

    // Whether the boss of the scene has fallen, read from its own component.
    private static bool BossDown(MissionPlay play) =>
        play.Host.Component<Boss1>(BossTemplates.Boss1Name) is { } beast ? beast.isDead
        : play.Host.Component<Boss2>(Boss2.HeadName) is { } worm ? worm.health <= 0f
        : play.Host.Component<Boss3>(Boss3.ObjectName) is not { } colossus || colossus.isDead;

    [Fact]
    public void The_boss_missions_are_25_50_and_75_in_both_modes_each_with_its_boss()
    {
        var bosses = MissionCatalogue.Shared.Entries.Where(e => e.Row.Victory?.StartsWith("boss", StringComparison.Ordinal) == true)
            .Select(e => $"{e.SceneName} {e.Row.Victory} {e.Built}");
        Assert.Equal(["Mission25 boss1 True", "CoopMission25 boss1 True", "Mission50 boss2 True", "CoopMission50 boss2 True", "Mission75 boss3 True", "CoopMission75 boss3 True"],
            bosses.OrderBy(s => s.Split(' ')[1]).ThenBy(s => s.StartsWith("Coop", StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(BossMissions))]
    public void A_boss_mission_is_won_once_when_its_boss_falls_with_the_spawner_off_and_the_limit_not_run_out(string scene)
    {
        using var play = new MissionPlay(scene);
        Assert.True(play.Host.StepUntil(() => play.Won, 60f), $"{scene} is not won within a minute of the boss's fall");
        Assert.True(BossDown(play));
        var referee = play.Host.Component<Timer>(Timer.ObjectName)!;
        Assert.False(play.Host.Component<EnemySpawn>(Timer.ObjectName)!.isEnemySpawn);
        if (GameSettings.coopMode) Assert.True(referee.min >= 3, "the limit countdown still runs when the boss falls");
        play.Host.StepSeconds(5f);
        Assert.False(play.Lost);
        Assert.Empty(play.Errors);
    }

    [Theory]
    [MemberData(nameof(BossMissions))]
    public void A_boss_mission_is_lost_when_the_player_falls_in_single_play_and_at_the_limit_in_coop(string scene)
    {
        var entry = MissionCatalogue.Shared.FindScene(scene)!;
        var coop = entry.Mode == MissionMode.Coop;
        // Co-op players are kept alive: only the countdown can end it. Alone, nobody keeps the player.
        using var play = new MissionPlay(scene, reap: false, keep: coop);
        var limit = coop ? entry.Row.Goal["min"].GetInt32() * 60f + entry.Row.Goal["sec"].GetInt32() : 240f;
        Assert.True(play.Host.StepUntil(() => play.Lost, limit + 5f), $"{scene} is not lost");
        // In co-op it is the countdown that ran out, with both players standing.
        if (coop) Assert.True(play.Host.Component<Timer>(Timer.ObjectName)!.isOver && play.Host.Runtime.ObjectsWithTag("Player").Count == 2);
        Assert.False(BossDown(play));
        Assert.False(play.Won);
        Assert.Empty(play.Errors);
    }

    // The worm's row turns it gently, so a chase can be dodged; its path must still reach every
    // waypoint rather than circle one for ever.
    [Theory]
    [InlineData("Mission50", GameSettings.Difficulty.Easy)]
    [InlineData("Mission50", GameSettings.Difficulty.Normal)]
    [InlineData("CoopMission50", GameSettings.Difficulty.Normal)]
    public void The_worms_path_reaches_all_six_waypoints_and_starts_the_chase(string scene, GameSettings.Difficulty difficulty)
    {
        GameSettings.difficulty = difficulty;
        using var play = new MissionPlay(scene, reap: false);
        var worm = play.Host.Component<Boss2>(Boss2.HeadName)!;
        for (var path = 0; path < 4; path++)
        {
            Assert.True(play.Host.StepUntil(() => worm.bossPhase == Boss2.BossPhase.PathFollow, 60f), "no path began");
            Assert.True(play.Host.StepUntil(() => worm.bossPhase == Boss2.BossPhase.PlayerFollow, 20f), $"path {path + 1} never reached its sixth waypoint");
        }
        Assert.Empty(play.Errors);
    }
}

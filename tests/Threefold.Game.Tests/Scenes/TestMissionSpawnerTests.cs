/*
 * Switches the test mission's spawner by its development keys and checks the mode, the enemies
 * that result and the label on the screen. Start sets co-op or single play, goes through the start
 * scene and loads the mission. Tests then tap a key, let game time pass and read the spawner, the
 * survival round and the texts. The host sits in one field, so a test that starts a second one
 * must dispose the first itself.
 */
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Scenes;

public class TestMissionSpawnerTests : IDisposable
{
    private HeadlessHost? _host;

    public TestMissionSpawnerTests() => GameSettings.ResetForTests();

    public void Dispose()
    {
        _host?.Dispose();
        GameSettings.ResetForTests();
    }

    // The start scene starts the game state in the system's language, as the test mission is reached in the program.
    private HeadlessHost Start(bool coop, string language = "English")
    {
        // Set before the host is built, so that the mission comes up in the right play mode.
        GameSettings.coopMode = coop;
        _host = new HeadlessHost(new HeadlessOptions { FirstScene = StartScene.Name, Width = 1920, Height = 1080, SystemLanguage = language },
            ThreefoldGame.Configure);
        _host.Step(2);
        _host.LoadScene(TestMissionScene.Name);
        _host.Step(2);
        return _host;
    }

    // Each key switches its mode, which brings enemies in within the seconds given; off brings none.
    [Theory]
    [InlineData("f1", TestSpawnerMode.Timed, 4f, "Spawner: timed, tier 2")]
    [InlineData("f2", TestSpawnerMode.Survival, 4f, "Spawner: survival round, spawned")]
    [InlineData("f3", TestSpawnerMode.Stampede, 3f, "Spawner: stampede")]
    [InlineData("f4", TestSpawnerMode.Waves, 0.1f, "Spawner: one-shot waves")]
    [InlineData("f7", TestSpawnerMode.Teleport, 6f, "Spawner: teleport, spawned")]
    [InlineData("f8", TestSpawnerMode.Corridor, 0.1f, "Spawner: corridor runners")]
    [InlineData("f9", TestSpawnerMode.Shield, 3f, "Spawner: shield, step")]
    [InlineData("f10", TestSpawnerMode.Off, 6f, "Spawner: off")]
    public void Each_development_key_switches_the_spawner_mode_and_the_label_names_it(string key, TestSpawnerMode mode, float seconds, string label)
    {
        foreach (var coop in new[] { false, true })
        {
            var host = Start(coop);
            // The mission has been running for a while when the key comes. Enemies from that time
            // count too, so f10 must leave none standing.
            host.StepSeconds(5f);
            host.Tap(key);
            var modes = host.Component<TestMissionSpawner>("TestSpawner")!;
            Assert.Equal(mode, modes.mode);
            host.StepSeconds(seconds);
            var enemies = host.Runtime.CountWithTag(Enemy.EnemyTag);
            Assert.True(mode == TestSpawnerMode.Off ? enemies == 0 : enemies > 0, $"{mode}, co-op {coop}: {enemies} enemies");
            // Survival is a game-wide flag: f2 must raise it, and no other key may leave it
            // raised.
            Assert.Equal(mode == TestSpawnerMode.Survival, GameSettings.survivalMode);
            // Only the start is compared, since some labels go on with running numbers.
            Assert.StartsWith(label, host.Component<Text>("SpawnerMode")!.Content, StringComparison.Ordinal);
            Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
            // The constructor and Dispose run once per row, not per pass, so the loop cleans up
            // after itself. The null keeps Dispose from closing the same host twice.
            _host!.Dispose();
            _host = null;
            GameSettings.ResetForTests();
        }
    }

    [Fact]
    public void The_label_speaks_german_and_a_survival_round_counts_its_quota()
    {
        var host = Start(coop: false, language: "German");
        host.Tap("f2");
        host.StepSeconds(30f);
        var round = host.Component<Missions.SurvivalMode>("GameTimer")!;
        Assert.Equal(SpawnerPresets.SurvivalQuota, round.maxEnemies);
        Assert.True(round.enemyCounter > 0);
        // The expected text is built from the round's current values, so it does not depend on how
        // many enemies have come in after 30 seconds.
        Assert.Equal($"Spawner: Überlebensrunde, erschienen {round.enemyCounter} / {round.maxEnemies}, Runde {GameSettings.waves}", host.Component<Text>("SpawnerMode")!.Content);
        Assert.StartsWith("F1 zeitgesteuert", host.Component<Text>("SpawnerKeys")!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void Its_survival_mode_runs_the_round_loop_with_its_messages()
    {
        var host = Start(coop: false);
        host.Tap("f2");
        host.StepSeconds(3.2f);
        Assert.Equal(1, GameSettings.waves);
        var message = host.Component<Text>(Missions.SurvivalTemplates.WaveMessageName)!;
        Assert.Equal("Round starts!", message.Content);
        // The message has to hang under the Interface object, not loose in the scene.
        Assert.Equal("Interface", message.Transform.Parent!.GameObject.Name);
        Assert.EndsWith(", Round 1", host.Component<Text>("SpawnerMode")!.Content, StringComparison.Ordinal);
        host.Tap("f1");
        host.StepSeconds(4f);
        // Leaving survival must take the round's component off GameTimer, and the round number
        // must then stand still at 1.
        Assert.Null(host.Component<Missions.SurvivalMode>("GameTimer"));
        Assert.Equal(1, GameSettings.waves);
    }
}

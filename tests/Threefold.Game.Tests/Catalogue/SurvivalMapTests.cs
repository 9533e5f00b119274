/*
 * Plays survival scenes through MissionPlay and follows GameSettings.waves to see rounds begin,
 * then reloads a scene to check where its shop hint hangs. GameSettings is static and outlives a
 * test, so it is reset before and after each one. Steps are simulated time, so a wait of 180
 * seconds is a limit on game time.
 */
using Threefold.Game.Content.Missions;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

public class SurvivalMapTests : IDisposable
{
    public SurvivalMapTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    [Theory]
    [InlineData("SurvivalMap01", false)]
    [InlineData("SurvivalMap02", true)]
    [InlineData("SurvivalMap03", false)]
    [InlineData("SurvivalMap03", true)]
    public void A_survival_map_starts_its_spawner_at_round_one_and_plays_round_after_round(string scene, bool coop)
    {
        // Set before the play is created, because PlayerTwo is expected to be active, or not, from
        // the opening frames.
        GameSettings.coopMode = coop;
        using var play = new MissionPlay(scene);
        var host = play.Host;
        host.Step(2);
        var spawner = host.Component<EnemySpawn>(MissionSceneBuilder.SurvivalObjectName)!;
        Assert.False(spawner.isEnemySpawn);
        Assert.Equal(0, GameSettings.waves);
        Assert.Equal(coop, host.Runtime.Find(PlayerTemplate.PlayerTwo)?.ActiveSelf ?? false);
        // The extra second leaves room for the frame in which the delay runs out.
        Assert.True(host.StepUntil(() => GameSettings.waves == 1, SurvivalMode.FirstRoundDelay + 1f));
        Assert.True(host.StepUntil(() => GameSettings.waves >= 5, 180f), $"round {GameSettings.waves} after three minutes");
        Assert.Empty(play.Errors);
    }

    [Fact]
    public void A_replayed_map_puts_its_shop_hint_on_its_own_interface()
    {
        using var play = new MissionPlay("SurvivalMap01");
        var host = play.Host;
        host.Step(2);
        host.Runtime.LoadScene("SurvivalMap01");
        host.Step(2);
        var hint = host.Runtime.Find(SurvivalMode.ShopTextName);
        Assert.NotNull(hint);
        // Compares references, so a hint left under the previous load's interface would fail.
        Assert.Same(host.Runtime.Find(Screens.GameInterface.ObjectName), hint.Transform.Parent?.GameObject);
    }
}

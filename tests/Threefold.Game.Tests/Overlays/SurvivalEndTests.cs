/*
 * Checks the end screen of a survival game in two ways. The booking test switches the screen on
 * directly with prepared totals and compares memory, store, leaderboard and texts after four
 * seconds. The button tests go through Ended, which lets the avatar die in a survival arena, and
 * then leave by click or by controller. The buttons stay locked for the first three seconds, so
 * those tests step past that before they expect a press to work.
 */
using Threefold.Engine.Hosting;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Menus;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.Tests.Player;
using Threefold.Game.Tests.Services;

namespace Threefold.Game.Tests.Overlays;

/// <summary>The survival end screen: the game booked once, the tallies, and the two ways on.</summary>
public class SurvivalEndTests : ServiceTest
{
    /// <summary>
    /// The score is the round reached minus one and never below 0: round 12 gives 11, which beats a
    /// record of 10 but not one of 11. It is reported in both cases, so the report does not depend
    /// on a new record.
    /// </summary>
    public static TheoryData<bool, int, int, int, bool, int, int, long?> Games => new()
    {
        // co-op, collected, round reached, record before, version current: earnings, record after, score reported
        { false, 25, 12, 10, true, 10, 11, 11 },
        { false, 35, 12, 11, true, 20, 11, 11 },
        { false, 5, 0, 0, true, 0, 0, 0 },        // ended before the first round: the score is 0, not -1
        { true, 30, 4, 2, true, 10, 3, 3 },
        { true, 10, 4, 5, false, 0, 5, null },    // no version check: nothing reported, the record booked all the same
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void The_screen_books_the_death_the_earnings_the_score_and_the_record_once(bool coop, int collected, int waves, int record, bool current,
        int earnings, int recordAfter, long? reported)
    {
        using var host = StartWithServices(services => services.OfflineGameService.SignInName = "Ada", PlatformKind.Android);
        GameSettings.coopMode = coop;
        host.LoadScene(TestMissionScene.Name);
        host.Step();
        var store = host.Runtime.Preferences();
        GameSettings.balance = 100;
        GameSettings.coinsCollected = collected;
        GameSettings.waves = waves;
        GameSettings.isCurrentVersion = current;
        if (coop) GameSettings.recordCoop = record;
        else GameSettings.recordSolo = record;
        // Read before the screen is switched on, because the screen books the death itself.
        var deaths = GameSettings.statDeaths;
        var hub = host.Component<GameInterface>(GameInterface.ObjectName)!;
        (coop ? hub.loseSurvivalScreenCP : hub.loseSurvivalScreenSP)!.SetActive(true);
        // Many frames pass in these four seconds, so a booking repeated per frame would show up as
        // too many deaths or too large a balance.
        host.StepSeconds(4f);

        Assert.Equal(deaths + 1, store.GetInt(SaveKeys.Deaths));
        // The screen replaces the collected coins with the earnings: 35 collected become 20, and
        // the balance goes from 100 to 120.
        Assert.Equal(earnings, GameSettings.coinsCollected);
        Assert.Equal(100 + earnings, GameSettings.balance);
        Assert.Equal(100 + earnings, store.GetInt(SaveKeys.Balance));
        Assert.Equal(recordAfter, coop ? GameSettings.recordCoop : GameSettings.recordSolo);
        // The old record was set in memory alone, so a key that reads 0 shows that a record not
        // beaten is not written either.
        Assert.Equal(recordAfter > record ? recordAfter : 0, store.GetInt(coop ? SaveKeys.RecordCoop : SaveKeys.RecordSolo));
        var board = coop ? ServiceIds.SurvivalCoopLeaderboard : ServiceIds.SurvivalSoloLeaderboard;
        // A board without an entry yields null, which is how the last row tells no report from a
        // reported score of 0.
        Assert.Equal(reported, host.Services.OfflineGameService.BestScores.TryGetValue(board, out var best) ? best : null);
        var shown = host.Find("txtRounds")!.GetComponent<Text>()!.Content;
        Assert.Equal($"You survived {Math.Max(0, waves - 1)} rounds!", shown);
        Assert.Equal("+ " + earnings, host.Find("txtEarned")!.GetComponent<Text>()!.Content);
        Assert.Equal(earnings > 0, (coop ? hub.loseSurvivalScreenCP : hub.loseSurvivalScreenSP)!.GetComponent<LoseSurvivalScreen>()!.hasPlayed);
    }

    /// <summary>
    /// Reaches the screen by a real death: one frame to start, health to 0, then two frames for the
    /// end to be noticed and shown. The caller disposes the arena.
    /// </summary>
    private static Arena Ended(Action<Arena>? before = null)
    {
        var arena = new Arena("SurvivalMap01", survival: true);
        arena.Step();
        before?.Invoke(arena);
        arena.Avatar.health = 0;
        arena.Step(2);
        return arena;
    }

    [Fact]
    public void The_buttons_wait_three_seconds_and_repeat_spends_the_temporary_upgrades_but_the_shops_grenades()
    {
        using var arena = Ended();
        for (var kind = 0; kind < GameSettings.TempUpgradeCount; kind++) GameSettings.tempUpgrade[kind] = true;
        // At 2.5 s the click finds a locked button and returns false; one second later, at 3.5 s,
        // the same click goes through.
        arena.StepSeconds(2.5f);
        Assert.False(arena.Host.Click(LoseSurvivalScreen.RepeatButtonName));
        arena.StepSeconds(1f);
        Assert.True(arena.Host.Click(LoseSurvivalScreen.RepeatButtonName));
        arena.Step();

        // Repeat clears the upgrades except index 2, so all of them are switched on beforehand to
        // make the one that stays stand out.
        Assert.Equal([false, false, true, false, false, false], GameSettings.tempUpgrade);
        Assert.Equal(0, GameSettings.coinsCollected);
        Assert.False(GameSettings.pauseEverything);
        Assert.Equal("SurvivalMap01", arena.Host.ActiveScene);
    }

    [Fact]
    public void The_controller_frames_nothing_at_first_and_its_names_frame_the_buttons_they_confirm()
    {
        using var arena = Ended();
        // Past the three-second lock, so that the confirms below fail for want of a framed button
        // and not because of the wait.
        arena.StepSeconds(3.5f);
        var screen = arena.Hud.loseSurvivalScreenSP!.GetComponent<LoseSurvivalScreen>()!;
        arena.Host.Tap(GameSettings.confirmButton);
        // The second tap matters: had the first one quietly placed the cursor, this one would
        // press a button and leave the scene.
        arena.Host.Tap(GameSettings.confirmButton);
        Assert.Equal("SurvivalMap01", arena.Host.ActiveScene);
        Assert.Null(arena.Host.Find(screen.CurrentFocusName));

        arena.Host.Axis("XAxis", 1f);
        arena.Step();
        arena.Host.Axis("XAxis", 0f);
        arena.Step();
        Assert.Equal(LoseSurvivalScreen.RepeatButtonName, screen.CurrentFocusName);
        arena.Host.Axis("YAxis", 1f);
        arena.Step();
        arena.Host.Axis("YAxis", 0f);
        arena.Step();
        Assert.Equal(LoseSurvivalScreen.MainMenuButtonName, screen.CurrentFocusName);
        arena.Host.Tap(GameSettings.confirmButton);
        arena.Step();

        Assert.Equal(MainMenu.SceneName, arena.Host.ActiveScene);
        Assert.Equal(1f, arena.Runtime.Time.TimeScale);
    }
}

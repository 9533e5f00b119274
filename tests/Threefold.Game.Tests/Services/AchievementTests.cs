/*
 * Checks when achievements unlock, where the unlock is recorded, and what the platform's game
 * service hears about it. A test starts a headless game, writes progress into the static
 * GameSettings arrays or calls the Achievements component, then reads the static flags through
 * Unlocked. Flags change at once, while the save on disk and the service's answers need a
 * host.Step first, so the steps between calls are part of what is tested. The later tests drive
 * GoogleManager against the offline game service and compare its recorded calls.
 */
using Threefold.Engine.Hosting;
using Threefold.Engine.Services;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Services;

public class AchievementTests : ServiceTest
{
    private const int Solo = 0;
    private const int Coop = 1;

    /// <summary>
    /// wins: missions won, as "mission:difficulty"; sideGoals: side goals met, as "difficulty:count"
    /// (missions 1 up); both in the mode played, then the check runs for the mode checked.
    /// </summary>
    [Theory]
    [InlineData(Solo, Solo, 10, "", "", new int[0])]
    [InlineData(Solo, Solo, 11, "", "", new[] { 1 })]
    [InlineData(Solo, Solo, 0, "25:2", "", new[] { 7 })]
    [InlineData(Solo, Solo, 0, "25:2,25:3", "", new[] { 7, 14 })]
    [InlineData(Solo, Solo, 0, "50:1,75:3", "", new[] { 8, 9, 16 })]
    [InlineData(Solo, Solo, 0, "50:3,24:3", "", new[] { 8, 15 })]
    [InlineData(Solo, Solo, 0, "", "0:1", new[] { 0 })]
    [InlineData(Solo, Solo, 0, "", "0:25,1:24", new[] { 0, 3 })]
    [InlineData(Solo, Solo, 0, "", "0:24,1:24,2:24,3:24", new[] { 0 })]
    [InlineData(Solo, Solo, 0, "", "2:50", new[] { 0, 3, 10 })]
    [InlineData(Solo, Solo, 0, "", "1:75,3:74", new[] { 0, 3, 10, 17 })]
    [InlineData(Solo, Solo, 0, "", "3:75", new[] { 0, 3, 10, 17, 18 })]
    [InlineData(Coop, Solo, 20, "25:3,50:3,75:3", "3:75", new int[0])]
    [InlineData(Coop, Coop, 12, "25:0", "0:25", new[] { 0, 1, 3, 7 })]
    public void A_won_mission_unlocks_what_the_progress_of_its_mode_has_earned(int playedMode, int checkedMode, int missionsInOrder,
        string wins, string sideGoals, int[] expected)
    {
        using var host = StartWithServices();
        GameSettings.currentLevel[playedMode] = missionsInOrder;
        // Missions count from 1 in the rows but from 0 in the array, so "25:2" sets levelDone[24,
        // 2, mode].
        foreach (var (mission, difficulty) in Pairs(wins)) GameSettings.levelDone[mission - 1, difficulty, playedMode] = true;
        foreach (var (difficulty, count) in Pairs(sideGoals))
            for (var l = 0; l < count; l++) GameSettings.optionalDone[l, difficulty, playedMode] = true;

        Holder(host).CheckVictoryAchievements(checkedMode);

        Assert.Equal(expected, Unlocked());
        // The unlock is in memory already; the step lets the frame commit it, so the same set can
        // be read back from disk.
        host.Step();
        var disk = StoreOnDisk();
        Assert.Equal(expected, Enumerable.Range(0, Achievements.Count).Where(n => disk.GetInt(SaveKeys.Achievement(n)) == 1));
    }

    /// <summary>
    /// The four kill counts are summed before they are compared. 100 + 100 + 100 + 199 = 499 earns
    /// nothing, 4 × 125 = 500 earns 4, 1999 still earns only 4, and 2000 adds 12. How the kills are
    /// spread over the entries makes no difference.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 100, 100, 199 }, new int[0])]
    [InlineData(new[] { 125, 125, 125, 125 }, new[] { 4 })]
    [InlineData(new[] { 0, 1999, 0, 0 }, new[] { 4 })]
    [InlineData(new[] { 2000, 0, 0, 0 }, new[] { 4, 12 })]
    public void Saving_the_statistics_unlocks_the_kill_counts_reached(int[] kills, int[] expected)
    {
        using var host = StartWithServices();
        // Copies into the existing static array instead of replacing it, so the array must have
        // room for four entries.
        kills.CopyTo(GameSettings.statKills, 0);

        host.Component<GameSettings>(GameSettings.HolderName)!.StatisticsSave();

        Assert.Equal(expected, Unlocked());
    }

    [Fact]
    public void The_three_survival_maps_unlock_their_achievement_only_when_each_was_played()
    {
        using var host = StartWithServices();
        var achievements = Holder(host);

        // Map 1 is marked twice on purpose: three calls for two different maps must not pass for
        // three maps.
        achievements.MarkSurvivalMapPlayed(1);
        achievements.MarkSurvivalMapPlayed(1);
        achievements.MarkSurvivalMapPlayed(3);
        Assert.Empty(Unlocked());
        host.Step();
        var disk = StoreOnDisk();
        // Each map has its own stored mark, so the gap at map 2 is visible on disk and progress
        // can outlast the run.
        Assert.Equal(new[] { 1, 0, 1 }, new[] { 1, 2, 3 }.Select(planet => disk.GetInt(SaveKeys.MapPlayed(planet))));

        achievements.MarkSurvivalMapPlayed(2);
        Assert.Equal(new[] { 2 }, Unlocked());
        Assert.Contains("Achievement freigeschaltet!!!", host.Log.Lines);
    }

    /// <summary>
    /// Every GoogleManager entry point used here has to stay silent off Android, yet the unlock
    /// must still reach the save, since the flag does not depend on the service.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.IPhone)]
    public void Away_from_Android_the_game_service_hears_nothing_and_the_flags_are_still_stored(PlatformKind platform)
    {
        using var host = StartWithServices(platform: platform);

        Holder(host).UnlockAchievement(7);
        host.Component<GameSettings>(GameSettings.HolderName)!.StatisticsSave();
        GoogleManager.ShowAchievements();
        GoogleManager.ShowLeaderboard();
        GoogleManager.SignIn();
        GoogleManager.AddScoreToLeaderboard(ServiceIds.MissionLeaderboards[0], 12);
        host.Step();

        Assert.Empty(host.Services.OfflineGameService.Calls.Calls);
        Assert.False(GoogleManager.isConnectedToGoogleServices);
        Assert.Equal(1, OnDisk(host, SaveKeys.Achievement(7)));
    }

    [Fact]
    public void On_Android_the_start_signs_in_and_every_unlock_is_reported_again_each_time()
    {
        using var host = StartWithServices(platform: PlatformKind.Android);
        var service = host.Services.OfflineGameService;
        Assert.True(GoogleManager.isConnectedToGoogleServices);

        Holder(host).UnlockAchievement(7);
        Holder(host).UnlockAchievement(7);
        host.Step();

        // Two unlocks of the same achievement give two reports: a flag that is already set does
        // not suppress the call to the service. The first two names come from the start itself.
        Assert.Equal(["Activated", "SignInRequested", "AchievementReported", "AchievementReported"], service.Calls.Names);
        Assert.Equal(new ServiceCall("AchievementReported", ServiceIds.Achievements[7], 100), service.Calls.Calls[^1]);
        Assert.Contains(ServiceIds.Achievements[7], service.UnlockedAchievements);
    }

    [Fact]
    public void An_unlock_while_signed_out_reaches_the_service_with_the_next_statistics_save_after_a_sign_in()
    {
        // The failure is scripted before the start, because the start already tries to sign in on
        // Android.
        using var host = StartWithServices(services => services.OfflineGameService.SignInFails = true, PlatformKind.Android);
        var service = host.Services.OfflineGameService;
        Assert.False(GoogleManager.isConnectedToGoogleServices);

        Holder(host).UnlockAchievement(5);
        GoogleManager.ShowAchievements();
        Assert.DoesNotContain("AchievementReported", service.Calls.Names);
        Assert.DoesNotContain("AchievementsShown", service.Calls.Names);
        // One request comes from the start and one from the calls made while signed out; nothing
        // is reported or shown in the meantime.
        Assert.Equal(2, service.Calls.Count("SignInRequested"));

        service.SignInFails = false;
        // Asking for the leaderboard while signed out triggers the sign-in. The step delivers its
        // answer, and only then can StatisticsSave report flag 5, which was set earlier and kept
        // in memory.
        GoogleManager.ShowLeaderboard();
        host.Step();
        host.Component<GameSettings>(GameSettings.HolderName)!.StatisticsSave();
        GoogleManager.ShowAchievements();
        host.Step();

        Assert.Contains(ServiceIds.Achievements[5], service.UnlockedAchievements);
        Assert.Contains("AchievementsShown", service.Calls.Names);
        Assert.Equal(1, OnDisk(host, SaveKeys.Achievement(5)));
    }

    [Fact]
    public void Scores_and_the_user_name_last_from_a_sign_in_to_the_sign_out_and_an_overtaken_answer_is_ignored()
    {
        using var host = StartWithServices(services => services.OfflineGameService.SignInName = "Ada", PlatformKind.Android);
        var service = host.Services.OfflineGameService;
        var board = ServiceIds.MissionLeaderboards[3];

        Assert.Equal("Ada", GoogleManager.UserName);
        GoogleManager.AddScoreToLeaderboard(board, 40);
        host.Step();
        // No step lies between these two calls, so the sign-in answer is still pending when the
        // sign-out happens. The next step delivers it late, and it must not sign the user back in.
        GoogleManager.SignIn();
        GoogleManager.SignOut();
        host.Step();
        GoogleManager.AddScoreToLeaderboard(board, 75);
        host.Step();

        Assert.False(GoogleManager.isConnectedToGoogleServices);
        Assert.Equal("", GoogleManager.UserName);
        // The 75 sent after the sign-out would have beaten 40, so both the count and the best
        // score show that it never arrived.
        Assert.Equal(1, service.Calls.Count("ScoreReported"));
        Assert.Equal(40, service.BestScores[board]);
    }

    /// <summary>
    /// Achievements sits on the same named holder object as GameSettings, so a started host is
    /// needed before this is called.
    /// </summary>
    private static Achievements Holder(HeadlessHost host) => host.Component<Achievements>(GameSettings.HolderName)!;

    /// <summary>
    /// Reads the flags in memory, not the save, and returns the numbers in ascending order;
    /// expected arrays must be written in that order too.
    /// </summary>
    private static int[] Unlocked() => [.. Enumerable.Range(0, Achievements.Count).Where(static n => Achievements.achievement[n])];

    /// <summary>
    /// "25:2,25:3" becomes (25, 2) and (25, 3). Dropping empty entries makes an empty list give no
    /// pairs; otherwise int.Parse would throw on the empty text.
    /// </summary>
    private static IEnumerable<(int, int)> Pairs(string list) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(static pair => pair.Split(':')).Select(static p => (int.Parse(p[0]), int.Parse(p[1])));
}

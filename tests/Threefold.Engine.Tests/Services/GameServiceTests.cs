/*
 * Exercises the offline game service through a ServiceWorld: sign-in, reports, service screens and
 * the record of calls. Answers are queued, so a test has to step a frame before it reads what a
 * callback received. The hub serves the offline service as its GameService until a host replaces
 * it, so a test can script one property and call through the other.
 */
namespace Threefold.Engine.Tests.Services;

public sealed class GameServiceTests
{
    [Theory]
    [InlineData(false, true, "Ana")]
    [InlineData(true, false, "")]
    public void A_sign_in_answers_with_its_success_and_gives_the_user_name(bool fails, bool signedIn, string name)
    {
        var world = new ServiceWorld();
        world.Hub.OfflineGameService.SignInFails = fails;
        world.Hub.OfflineGameService.SignInName = "Ana";
        // Starts as null so that a callback that never comes fails the failing row too, instead of
        // passing for a false answer.
        bool? answer = null;

        world.Hub.GameService.SignIn(ok => answer = ok);
        world.Step();

        Assert.Equal(signedIn, answer);
        Assert.Equal(signedIn, world.Hub.GameService.IsSignedIn);
        Assert.Equal(name, world.Hub.GameService.UserName);
    }

    [Fact]
    public void Reports_are_accepted_only_while_signed_in_and_every_one_is_recorded()
    {
        var world = new ServiceWorld();
        var service = world.Hub.OfflineGameService;
        var answers = new List<bool>();

        service.ReportAchievementProgress("first_win", 100, answers.Add);
        world.Step();
        service.SignIn();
        world.Step();
        // Both reports are accepted, but only the one at 100 unlocks: "halfway" at 50 stays out of
        // UnlockedAchievements.
        service.ReportAchievementProgress("first_win", 100, answers.Add);
        service.ReportAchievementProgress("halfway", 50, answers.Add);
        service.ReportScore("easy", 12, answers.Add);
        service.ReportScore("easy", 7, answers.Add);
        world.Step();
        service.SignOut();
        // Sign-out counts at once, with no frame between, so this 40 is refused and the best score
        // stays 12, although the refused call is still recorded.
        service.ReportScore("easy", 40, answers.Add);
        world.Step();

        Assert.Equal([false, true, true, true, true, false], answers);
        Assert.Equal(["first_win"], service.UnlockedAchievements);
        Assert.Equal(12, service.BestScores["easy"]);
        Assert.False(service.IsSignedIn);
        Assert.Equal("", service.UserName);
        Assert.Equal(
            [
                "AchievementReported first_win 100", "SignInRequested", "AchievementReported first_win 100",
                "AchievementReported halfway 50", "ScoreReported easy 12", "ScoreReported easy 7", "SignedOut", "ScoreReported easy 40",
            ],
            service.Calls.Calls.Select(c => c.ToString()));
    }

    [Fact]
    public void Opening_the_service_screens_is_recorded()
    {
        var world = new ServiceWorld();
        var service = world.Hub.GameService;
        service.Activate(debugLogging: true);
        service.ShowAchievements();
        service.ShowLeaderboards();

        Assert.Equal(["Activated", "AchievementsShown", "LeaderboardsShown"], world.Hub.OfflineGameService.Calls.Names);
    }
}

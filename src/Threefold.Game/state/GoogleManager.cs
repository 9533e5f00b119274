using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Services;

namespace Threefold.Game.State;

/// <summary>
/// The client of the online game service: sign-in of the local user, achievement progress,
/// leaderboard scores and the service's own screens. It works on Android only; elsewhere every
/// operation does nothing and the service hears nothing. Reports are fire-and-forget and reach
/// the service only while signed in. Its object starts once per run and signs in then.
/// </summary>
public sealed class GoogleManager : Component
{
    /// <summary>The last sign-in succeeded and no sign-out followed.</summary>
    public static bool isConnectedToGoogleServices;

    private static Runtime? _runtime;

    // Numbers the sign-ins, so that an answer overtaken by a sign-out or a newer sign-in is ignored.
    private static int _signInCount;

    /// <summary>The signed-in user's name, "" while not signed in.</summary>
    public static string UserName => Connected ? _runtime!.GameService().UserName : "";

    private static bool OnAndroid => _runtime?.Platform.Kind == PlatformKind.Android;

    private static bool Connected => OnAndroid && isConnectedToGoogleServices;

    protected override void Awake()
    {
        if (_runtime == Runtime) return;
        // A new run: nobody is signed in yet.
        _runtime = Runtime;
        isConnectedToGoogleServices = false;
        _signInCount = 0;
    }

    protected override void Start()
    {
        if (!OnAndroid) return;
        Runtime.GameService().Activate(debugLogging: true);
        SignIn();
    }

    /// <summary>Starts the sign-in of the local user; the answer sets <see cref="isConnectedToGoogleServices"/>.</summary>
    public static void SignIn()
    {
        if (!OnAndroid) return;
        var runtime = _runtime!;
        var attempt = ++_signInCount;
        runtime.GameService().SignIn(succeeded =>
        {
            if (attempt != _signInCount || runtime != _runtime) return;
            isConnectedToGoogleServices = succeeded;
            if (succeeded) runtime.Log.Info($"Signed in to the game service as {runtime.GameService().UserName}.");
            else runtime.Log.Warning("Signing in to the game service failed.");
        });
    }

    public static void SignOut()
    {
        isConnectedToGoogleServices = false;
        _signInCount++;
        if (OnAndroid) _runtime!.GameService().SignOut();
    }

    /// <summary>Reports an achievement's progress in percent; dropped while not signed in.</summary>
    public static void AddAchievement(string achievementId, long progress)
    {
        if (Connected) _runtime!.GameService().ReportAchievementProgress(achievementId, progress);
    }

    /// <summary>Reports a score to a leaderboard; dropped while not signed in.</summary>
    public static void AddScoreToLeaderboard(string leaderboardId, long score)
    {
        if (Connected) _runtime!.GameService().ReportScore(leaderboardId, score);
    }

    /// <summary>Opens the service's achievements screen when signed in, otherwise starts a sign-in.</summary>
    public static void ShowAchievements()
    {
        if (!OnAndroid) return;
        if (isConnectedToGoogleServices) _runtime!.GameService().ShowAchievements();
        else SignIn();
    }

    /// <summary>Opens the service's leaderboards screen when signed in, otherwise starts a sign-in.</summary>
    public static void ShowLeaderboard()
    {
        if (!OnAndroid) return;
        if (isConnectedToGoogleServices) _runtime!.GameService().ShowLeaderboards();
        else SignIn();
    }
}

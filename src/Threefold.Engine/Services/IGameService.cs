namespace Threefold.Engine.Services;

/// <summary>
/// The online game service: sign-in of the local user, achievements, leaderboards and the
/// service's own screens for them. Callbacks arrive later on the main thread with whether the
/// service accepted the request, never inside the call. Main thread only.
/// </summary>
public interface IGameService
{
    /// <summary>Whether the last sign-in succeeded and no sign-out followed.</summary>
    bool IsSignedIn { get; }

    /// <summary>The signed-in user's name, "" while signed out.</summary>
    string UserName { get; }

    /// <summary>Starts the client, with or without its own diagnostic logging.</summary>
    void Activate(bool debugLogging);

    /// <summary>Signs the local user in; the callback gets whether it worked.</summary>
    void SignIn(Action<bool>? onDone = null);

    /// <summary>Signs out at once.</summary>
    void SignOut();

    /// <summary>Reports an achievement's progress in percent; 100 unlocks it.</summary>
    void ReportAchievementProgress(string achievementId, double percent, Action<bool>? onDone = null);

    /// <summary>Advances a stepped achievement by a number of steps.</summary>
    void IncrementAchievement(string achievementId, int steps, Action<bool>? onDone = null);

    /// <summary>Reports a score to a leaderboard.</summary>
    void ReportScore(string leaderboardId, long score, Action<bool>? onDone = null);

    /// <summary>Opens the service's achievements screen.</summary>
    void ShowAchievements();

    /// <summary>Opens the service's leaderboards screen.</summary>
    void ShowLeaderboards();
}

using Threefold.Engine.Core;

namespace Threefold.Engine.Services;

/// <summary>
/// The game service without a network: sign-in and reports are answered a frame later through
/// the main-thread queue; reports are accepted only while signed in. Its screens show nothing.
/// Tests script a failing sign-in and the user's name, and read what was asked in
/// <see cref="Calls"/>: Activated, SignInRequested, SignedOut, AchievementReported (id, percent),
/// AchievementIncremented (id, steps), ScoreReported (id, score), AchievementsShown,
/// LeaderboardsShown.
/// </summary>
public sealed class OfflineGameService(MainThreadQueue mainThread) : IGameService
{
    private readonly HashSet<string> _unlocked = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _bestScores = new(StringComparer.Ordinal);

    public ServiceCallLog Calls { get; } = new();

    /// <summary>When true, sign-ins fail.</summary>
    public bool SignInFails { get; set; }

    /// <summary>The name a successful sign-in gives.</summary>
    public string SignInName { get; set; } = "Player";

    public bool IsSignedIn { get; private set; }

    public string UserName { get; private set; } = "";

    /// <summary>Achievements whose 100 % report the service accepted.</summary>
    public IReadOnlySet<string> UnlockedAchievements => _unlocked;

    /// <summary>The best accepted score of each leaderboard.</summary>
    public IReadOnlyDictionary<string, long> BestScores => _bestScores;

    public void Activate(bool debugLogging) => Calls.Add("Activated", debugLogging ? "debug" : "");

    public void SignIn(Action<bool>? onDone = null)
    {
        Calls.Add("SignInRequested");
        var succeeds = !SignInFails;
        var name = SignInName;
        mainThread.Enqueue(() =>
        {
            IsSignedIn = succeeds;
            UserName = succeeds ? name : "";
            onDone?.Invoke(succeeds);
        });
    }

    public void SignOut()
    {
        Calls.Add("SignedOut");
        IsSignedIn = false;
        UserName = "";
    }

    public void ReportAchievementProgress(string achievementId, double percent, Action<bool>? onDone = null)
    {
        Calls.Add("AchievementReported", achievementId, percent);
        mainThread.Enqueue(() =>
        {
            if (IsSignedIn && percent >= 100) _unlocked.Add(achievementId);
            onDone?.Invoke(IsSignedIn);
        });
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool>? onDone = null)
    {
        Calls.Add("AchievementIncremented", achievementId, steps);
        mainThread.Enqueue(() => onDone?.Invoke(IsSignedIn));
    }

    public void ReportScore(string leaderboardId, long score, Action<bool>? onDone = null)
    {
        Calls.Add("ScoreReported", leaderboardId, score);
        mainThread.Enqueue(() =>
        {
            if (IsSignedIn) _bestScores[leaderboardId] = Math.Max(score, _bestScores.GetValueOrDefault(leaderboardId, long.MinValue));
            onDone?.Invoke(IsSignedIn);
        });
    }

    public void ShowAchievements() => Calls.Add("AchievementsShown");

    public void ShowLeaderboards() => Calls.Add("LeaderboardsShown");
}

using Threefold.Engine.Core;
using Threefold.Engine.Storage;

namespace Threefold.Game.State;

/// <summary>
/// The 21 achievement flags on the persistent holder and their storage under "Achievement" + number.
/// Reporting to the game service is not part of it yet: unlocks are logged.
/// </summary>
public sealed class Achievements : Component
{
    public const int Count = 21;

    /// <summary>Achievement n is unlocked.</summary>
    public static bool[] achievement = new bool[Count];

    /// <summary>Reads the 21 flags from the store.</summary>
    public static void LoadAchievements(PreferenceStore store)
    {
        for (var n = 0; n < Count; n++) achievement[n] = store.GetInt(SaveKeys.Achievement(n)) != 0;
    }

    /// <summary>Writes the 21 flags to the store.</summary>
    public static void SaveAchievements(PreferenceStore store)
    {
        for (var n = 0; n < Count; n++) store.SetInt(SaveKeys.Achievement(n), achievement[n] ? 1 : 0);
    }

    /// <summary>Sets and stores the flag; calling it again for an unlocked achievement stores it again.</summary>
    public void UnlockAchievement(int nr)
    {
        if (nr is < 0 or >= Count)
        {
            Log.Error($"There is no achievement {nr}.");
            return;
        }
        achievement[nr] = true;
        Runtime.Preferences().SetInt(SaveKeys.Achievement(nr), 1);
        Log.Info($"Achievement {nr} unlocked.");
    }

    /// <summary>Reports every unlocked achievement to the game service again; without a service client it has no one to tell.</summary>
    public void CheckAchievements()
    {
    }

    /// <summary>Clears every flag in memory.</summary>
    internal static void ClearAll() => Array.Clear(achievement);
}

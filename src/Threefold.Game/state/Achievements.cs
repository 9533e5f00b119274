using Threefold.Engine.Core;
using Threefold.Engine.Storage;

namespace Threefold.Game.State;

/// <summary>
/// The 21 achievement flags on the persistent holder: set by the components that see a condition
/// met, stored under "Achievement" + number and reported to the game service at 100 %. The
/// checks that judge progress as a whole (after a won mission, when a survival map is played) live
/// here; the others are made where the condition arises.
/// </summary>
public sealed class Achievements : Component
{
    public const int Count = 21;

    private const int SurvivalMapsAchievement = 2;

    /// <summary>Achievement n is unlocked.</summary>
    public static bool[] achievement = new bool[Count];

    /// <summary>The game service's id of achievement n.</summary>
    public string[] achievementId = [.. ServiceIds.Achievements];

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

    /// <summary>
    /// Sets the flag, reports it to the game service and stores it. Calling it again for an
    /// unlocked achievement reports and stores it again.
    /// </summary>
    public void UnlockAchievement(int nr)
    {
        if (nr is < 0 or >= Count)
        {
            Log.Error($"There is no achievement {nr}.");
            return;
        }
        achievement[nr] = true;
        GoogleManager.AddAchievement(achievementId[nr], 100);
        Runtime.Preferences().SetInt(SaveKeys.Achievement(nr), 1);
        Log.Info($"Achievement {nr} unlocked.");
    }

    /// <summary>Reports every unlocked achievement to the game service again (the ones unlocked while signed out get there this way).</summary>
    public void CheckAchievements()
    {
        for (var n = 0; n < Count; n++)
            if (achievement[n]) GoogleManager.AddAchievement(achievementId[n], 100);
    }

    /// <summary>
    /// The check after a won mission, once its progress is stored, for the mode played (0 solo,
    /// 1 co-op): missions won in order, missions 25, 50 and 75 won at any difficulty and on Extreme,
    /// and the side goals met at one difficulty. Whatever holds is unlocked (again).
    /// </summary>
    public void CheckVictoryAchievements(int mode)
    {
        var levelDone = GameSettings.levelDone;
        if (GameSettings.currentLevel[mode] > 10) UnlockAchievement(1);
        for (var d = 0; d < GameSettings.DifficultyCount; d++)
        {
            if (levelDone[24, d, mode]) UnlockAchievement(7);
            if (levelDone[49, d, mode]) UnlockAchievement(8);
            if (levelDone[74, d, mode]) UnlockAchievement(9);
        }
        const int extreme = (int)GameSettings.Difficulty.Extreme;
        if (levelDone[24, extreme, mode]) UnlockAchievement(14);
        if (levelDone[49, extreme, mode]) UnlockAchievement(15);
        if (levelDone[74, extreme, mode]) UnlockAchievement(16);

        var most = 0;
        var onExtreme = 0;
        for (var d = 0; d < GameSettings.DifficultyCount; d++)
        {
            var count = SideGoalsMet(d, mode);
            most = Math.Max(most, count);
            if (d == extreme) onExtreme = count;
        }
        if (most >= 1) UnlockAchievement(0);
        if (most > 24) UnlockAchievement(3);
        if (most > 49) UnlockAchievement(10);
        if (most > 74) UnlockAchievement(17);
        if (onExtreme > 74) UnlockAchievement(18);
    }

    /// <summary>
    /// A survival game starts on a planet's map (1 to 3): until the achievement for all three maps is
    /// unlocked, the map is marked and stored, and the third map unlocks it.
    /// </summary>
    public void MarkSurvivalMapPlayed(int planet)
    {
        if (achievement[SurvivalMapsAchievement]) return;
        var played = GameSettings.mapPlayed;
        if (planet < 1 || planet > played.Length)
        {
            Log.Error($"There is no survival map {planet}.");
            return;
        }
        played[planet - 1] = true;
        Runtime.Preferences().SetInt(SaveKeys.MapPlayed(planet), 1);
        if (Array.IndexOf(played, false) >= 0) return;
        Log.Info("Achievement freigeschaltet!!!");
        UnlockAchievement(SurvivalMapsAchievement);
    }

    /// <summary>Clears every flag in memory.</summary>
    internal static void ClearAll() => Array.Clear(achievement);

    private static int SideGoalsMet(int difficulty, int mode)
    {
        var count = 0;
        for (var l = 0; l < GameSettings.MissionCount; l++)
            if (GameSettings.optionalDone[l, difficulty, mode]) count++;
        return count;
    }
}

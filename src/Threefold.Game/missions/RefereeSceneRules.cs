using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>The referee's rules that belong to particular mission scenes, in one place.</summary>
public static class RefereeSceneRules
{
    /// <summary>The room mission: an arena's end keeps the camera, a charge completes a room, a wrong pair costs one enemy, repairs bring the next breakdown after 3 s.</summary>
    public const string RoomMission = "Mission72";

    /// <summary>The mission whose spawner quickens to a 2 s interval 30 s after the start.</summary>
    public const string QuickeningMission = "Mission61";

    public const float QuickeningDelay = 30f;
    public const float QuickenedInterval = 2f;

    /// <summary>The room missions, which have the generator sound from the start.</summary>
    private static readonly string[] RoomMissions = [RoomMission, "CoopMission73"];

    // The hunt's seconds per field: the highest score of each band (inclusive) and its seconds on
    // Normal and harder, and on Easy; a score above the last band takes the last row's seconds.
    private static readonly (int UpTo, int Seconds, int EasySeconds)[] ShortHunt = [(6, 20, 25), (11, 15, 20), (int.MaxValue, 10, 15)];
    private static readonly (int UpTo, int Seconds, int EasySeconds)[] LongHunt = [(6, 20, 25), (16, 15, 20), (int.MaxValue, 12, 18)];

    private static readonly Dictionary<string, (int UpTo, int Seconds, int EasySeconds)[]> HuntScenes = new()
    {
        ["Mission23"] = ShortHunt, ["CoopMission23"] = ShortHunt,
        ["Mission37"] = LongHunt, ["CoopMission37"] = LongHunt,
        ["Mission52"] = LongHunt, ["CoopMission52"] = LongHunt,
    };

    public static bool IsRoomMission(string scene) => scene == RoomMission;

    public static bool HasStartGeneratorSound(string scene) => Array.IndexOf(RoomMissions, scene) >= 0;

    /// <summary>The seconds the hunt gives for the next field at this score, or null where the scene leaves the countdown alone (and while the score is below 1).</summary>
    public static int? HuntSeconds(string scene, int score, GameSettings.Difficulty difficulty)
    {
        if (score < 1 || !HuntScenes.TryGetValue(scene, out var bands)) return null;
        foreach (var band in bands)
            if (score <= band.UpTo) return difficulty == GameSettings.Difficulty.Easy ? band.EasySeconds : band.Seconds;
        return null;
    }

    /// <summary>The size of the wave a wrong pair brings: [min, max) as the spawner draws it.</summary>
    public static (int Min, int Max) WrongPairWave(string scene, bool coop) =>
        IsRoomMission(scene) ? (1, 2) : coop ? (8, 12) : (4, 6);

    /// <summary>The delay of the next breakdown once every generator is repaired: fixed, or drawn from [min, max].</summary>
    public static (float Min, float Max) NextBreakdownDelay(string scene) => IsRoomMission(scene) ? (3f, 3f) : (7f, 20f);
}

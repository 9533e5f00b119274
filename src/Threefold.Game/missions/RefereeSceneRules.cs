using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>What the referee does in the scenes whose rules (<see cref="MissionRules"/>) change it.</summary>
public static class RefereeSceneRules
{
    /// <summary>Where the spawner quickens: the delay after the start and the new interval.</summary>
    public const float QuickeningDelay = 30f;
    public const float QuickenedInterval = 2f;

    /// <summary>The seconds the hunt gives for the next field at this score, or null where the scene leaves the countdown alone (and while the score is below 1).</summary>
    public static int? HuntSeconds(string scene, int score, GameSettings.Difficulty difficulty)
    {
        if (score < 1 || MissionRules.For(scene).HuntBands is not { } bands) return null;
        foreach (var band in bands)
            if (score <= band.UpTo) return difficulty == GameSettings.Difficulty.Easy ? band.EasySeconds : band.Seconds;
        return null;
    }

    /// <summary>The size of the wave a wrong pair brings: [min, max) as the spawner draws it.</summary>
    public static (int Min, int Max) WrongPairWave(string scene, bool coop) =>
        MissionRules.For(scene).RoomMission ? (1, 2) : coop ? (8, 12) : (4, 6);

    /// <summary>The delay of the next breakdown once every generator is repaired: fixed, or drawn from [min, max].</summary>
    public static (float Min, float Max) NextBreakdownDelay(string scene) => MissionRules.For(scene).RoomMission ? (3f, 3f) : (7f, 20f);
}

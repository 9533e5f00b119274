using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue.BossFights;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// A boss mission fought as a person fights it: from a fresh save (no upgrades, no revival), Ready on
/// the briefing, nobody holding the soldiers' health or hurting the boss, each soldier moved only by
/// its fighter's keys, at the frame rate of the desktop window (a touch re-arms by time but lands in
/// frames, so fewer frames would hurt less than the window does).
/// </summary>
internal static class BossFight
{
    public const float DesktopFrame = 1f / 60f;

    public static MissionPlay Start(string scene, GameSettings.Difficulty difficulty, int seed)
    {
        GameSettings.difficulty = difficulty;
        return new MissionPlay(scene, reap: false, frameTime: DesktopFrame, keep: false, seek: false, seed: seed);
    }

    /// <summary>Plays frame by frame until the mission is won or lost or the seconds run out; every soldier standing is driven before each frame.</summary>
    public static void Play(MissionPlay play, float seconds, Action<Avatar, float> drive)
    {
        for (var frame = (int)(seconds / DesktopFrame); frame > 0 && !play.Won && !play.Lost; frame--)
        {
            foreach (var go in play.Host.Runtime.ObjectsWithTag(Avatar.PlayerTag))
                if (go.GetComponent<Avatar>() is { } avatar) drive(avatar, DesktopFrame);
            play.Host.Step();
        }
    }
}

using Threefold.Engine.Core;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// Which stealth avatar a guard or a sight watches: in single play the object tagged "Player"; in
/// co-op the avatar of its own half of the field, player 1 left of x = 0 and player 2 right of it.
/// A watcher exactly on the centre line, or on a half without its avatar, watches nobody.
/// </summary>
public static class StealthWatch
{
    public static GameObject? AvatarFor(Runtime runtime, float x)
    {
        if (!GameSettings.coopMode) return runtime.FindWithTag(Player.PlayerTag);
        var wanted = x < 0f ? 1 : x > 0f ? 2 : 0;
        if (wanted == 0) return null;
        var players = runtime.ObjectsWithTag(Player.PlayerTag);
        for (var i = 0; i < players.Count; i++)
            if (players[i].GetComponent<PlayerEnemy>() is { } avatar && avatar.player == wanted) return players[i];
        return null;
    }
}

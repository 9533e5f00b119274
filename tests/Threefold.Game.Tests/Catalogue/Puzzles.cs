using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Missions;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>
/// Where a player who knows a floor puzzle's answer goes next: the colour hunt's live pad (player 1
/// the first of a co-op pair, player 2 the second), a key lying free, else the order puzzle's field
/// with the number due (once its punishment wave is dead); none where the scene has no puzzle.
/// </summary>
internal static class Puzzles
{
    public static Vector2? Target(Runtime runtime, int player)
    {
        if (runtime.Find(Timer.ObjectName)?.GetComponent<Timer>() is { fieldHunt: true } referee)
        {
            var live = referee.fieldObjects.Where(f => f.isActivated).ToList();
            return live.Count > 0 ? live[(player - 1) % live.Count].Transform.Position2 : null;
        }
        if (runtime.Find(ChroniclePuzzle.ObjectName)?.GetComponent<ChroniclePuzzle>() is not { } order) return null;
        if (runtime.FindComponent<DoorKey>() is { activated: true } key) return key.Transform.Position2;
        if (order.punishment) return null;
        var group = order.phase switch { 0 => order.fieldObjects1, 1 => order.fieldObjects2, 2 => order.fieldObjects3, _ => [] };
        return group.FirstOrDefault(f => f.chronNmb == order.curNmb && !f.isActivated)?.Transform.Position2;
    }
}

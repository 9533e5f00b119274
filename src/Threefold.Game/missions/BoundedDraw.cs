using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>
/// Draws random indices until one is acceptable, but only so often: a scene whose candidates are
/// all (or nearly all) unacceptable must not hang the game. After the tries it takes the first
/// acceptable index in order, or none, and says so in the log.
/// </summary>
public static class BoundedDraw
{
    public const int MaxTries = 64;

    /// <summary>An acceptable index below <paramref name="count"/>, or -1 when there is none.</summary>
    public static int Index(Component owner, int count, Func<int, bool> acceptable, string what)
    {
        if (count <= 0)
        {
            owner.Log.Warning($"{owner}: there is nothing to draw {what} from.");
            return -1;
        }
        for (var i = 0; i < MaxTries; i++)
        {
            var drawn = owner.Random.Range(0, count);
            if (acceptable(drawn)) return drawn;
        }
        for (var i = 0; i < count; i++)
        {
            if (!acceptable(i)) continue;
            owner.Log.Warning($"{owner}: {MaxTries} draws found no {what}; the first one in order is taken.");
            return i;
        }
        owner.Log.Warning($"{owner}: there is no {what}; the draw is skipped.");
        return -1;
    }
}

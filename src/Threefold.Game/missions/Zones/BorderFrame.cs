using System.Numerics;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Missions;

/// <summary>
/// Lays the eight sprites of a rectangle's frame along its edges: [0] top, [1] bottom, [2] right,
/// [3] left edge, [4] top-right, [5] bottom-right, [6] bottom-left, [7] top-left corner. Edge
/// sprites are one hundredth of a unit long, so their length scale is the edge in hundredths
/// less the 32 the two corners cover. Zones draw their frame 0.1 inside their edges; arenas on them.
/// </summary>
public static class BorderFrame
{
    public const int Count = 8;
    public const float ZoneInset = 0.1f;

    /// <summary>Edge sprites are this long at scale 1, in world units.</summary>
    public const float EdgeUnit = 0.01f;

    /// <summary>Hundredths of a unit that the two corner pieces take off an edge's length.</summary>
    public const float CornerShare = 32f;

    /// <summary>The corners' turns about z: the top-right piece is drawn as it is, the others turned onto their corners.</summary>
    private static readonly float[] CornerTurns = [0f, 270f, 180f, 90f];

    public static void Place(SpriteRenderer?[] lines, Vector2 centre, Vector2 scale, float inset)
    {
        if (lines.Length < Count) return;
        var (x, y) = (centre.X, centre.Y);
        var half = scale / 2f - new Vector2(inset);
        var across = (scale.X - 2f * inset) / EdgeUnit - CornerShare;
        var down = (scale.Y - 2f * inset) / EdgeUnit - CornerShare;
        Put(lines[0], x, y + half.Y, new Vector2(across, 1f), 0f);
        Put(lines[1], x, y - half.Y, new Vector2(across, 1f), 180f);
        Put(lines[2], x + half.X, y, new Vector2(down, 1f), 270f);
        Put(lines[3], x - half.X, y, new Vector2(down, 1f), 90f);
        Put(lines[4], x + half.X, y + half.Y, Vector2.One, CornerTurns[0]);
        Put(lines[5], x + half.X, y - half.Y, Vector2.One, CornerTurns[1]);
        Put(lines[6], x - half.X, y - half.Y, Vector2.One, CornerTurns[2]);
        Put(lines[7], x - half.X, y + half.Y, Vector2.One, CornerTurns[3]);
    }

    // Each sprite keeps its own depth; the turn faces an edge's glow inwards.
    private static void Put(SpriteRenderer? line, float x, float y, Vector2 scale, float turn)
    {
        if (line is null) return;
        var t = line.Transform;
        t.Position = new Vector3(x, y, t.Position.Z);
        t.LocalScale = scale;
        t.Rotation = turn;
    }
}

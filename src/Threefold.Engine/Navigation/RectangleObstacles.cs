using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Navigation;

/// <summary>
/// A fixed list of blocking rectangles, each on a layer: an obstacle query for scenes and tools
/// that run without a collision world. Boxes that only touch a rectangle's edge are not blocked.
/// </summary>
public sealed class RectangleObstacles : IObstacleQuery
{
    private readonly List<(Rect Area, int Layer)> _rectangles = [];

    public int Count => _rectangles.Count;

    public void Add(Rect area, int layer = 0) => _rectangles.Add((area, layer));

    public bool Remove(Rect area, int layer = 0) => _rectangles.Remove((area, layer));

    public bool IsBlocked(Vector2 center, Vector2 size, int layerMask)
    {
        var half = size / 2f;
        foreach (var (area, layer) in _rectangles)
        {
            if ((layerMask & (1 << layer)) == 0) continue;
            if (center.X + half.X > area.X && center.X - half.X < area.XMax
                && center.Y + half.Y > area.Y && center.Y - half.Y < area.YMax)
                return true;
        }
        return false;
    }
}

using System.Numerics;
using Threefold.Game.Missions;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>
/// Walks player 1 through his keys along the unit-wide gaps between the pairs tiles, never across a tile: first onto
/// the crossing of gaps beside the grid nearest to him, then along a gap row and a gap column to a corner of each tile
/// it is given, into the tile and (unless told to stay) back to that corner. <see cref="Step"/> runs it frame by frame.
/// </summary>
internal sealed class TileWalker
{
    private const float Gap = 1.5f, Arrived = 0.15f;

    private readonly KeyWalker _walker;
    private readonly Queue<Vector2> _way = new();
    private Vector2 _last;

    public TileWalker(MissionPlay play, IReadOnlyList<FieldObject> tiles)
    {
        _walker = new KeyWalker(play);
        var from = _walker.Avatar(1)!.Transform.Position2;
        var rows = tiles.SelectMany(t => new[] { t.Transform.Position.Y - Gap, t.Transform.Position.Y + Gap });
        var (west, east) = (tiles.Min(t => t.Transform.Position.X) - Gap, tiles.Max(t => t.Transform.Position.X) + Gap);
        _last = from;
        Enqueue(new Vector2(MathF.Abs(from.X - west) < MathF.Abs(from.X - east) ? west : east, rows.MinBy(y => MathF.Abs(y - from.Y))));
    }

    /// <summary>Nothing is left to walk.</summary>
    public bool Idle => _way.Count == 0;

    public void Pick(FieldObject tile, bool back = true)
    {
        var at = tile.Transform.Position2;
        var corner = at + new Vector2(_last.X < at.X ? -Gap : Gap, _last.Y < at.Y ? -Gap : Gap);
        Enqueue(new Vector2(corner.X, _last.Y));
        Enqueue(corner);
        Enqueue(at);
        if (back) Enqueue(corner);
    }

    /// <summary>Holds this frame's keys towards the next point, which counts as reached within a key's dead band.</summary>
    public void Step()
    {
        while (_way.TryPeek(out var point))
        {
            var gap = point - _walker.Avatar(1)!.Transform.Position2;
            if (MathF.Abs(gap.X) > Arrived || MathF.Abs(gap.Y) > Arrived)
            {
                _walker.Walk(1, point);
                return;
            }
            _way.Dequeue();
        }
        _walker.Walk(1, null);
    }

    private void Enqueue(Vector2 point)
    {
        _way.Enqueue(point);
        _last = point;
    }
}

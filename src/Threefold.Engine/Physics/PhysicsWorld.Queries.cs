using System.Numerics;

namespace Threefold.Engine.Physics;

// Queries see the colliders where the last step (or their enabling, or a change of offset or
// size) put them, and skip those switched off since. Triggers are hit unless hitTriggers is false.
// Overlap tests need a true overlap: shapes that only touch do not count.
public sealed partial class PhysicsWorld
{
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>The first collider along the ray; one the ray starts in is hit at distance 0.</summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = true)
    {
        if (!GatherRay(origin, ref direction, ref distance)) return default;
        var best = default(RaycastHit);
        foreach (var slot in _candidates)
        {
            if (!Accepts(slot, layerMask, hitTriggers)) continue;
            if (!ShapeCast.Ray(origin, direction, distance, _slots[slot].Shape, out var t, out var n)) continue;
            if (best.Collider is null || t < best.Distance) best = new RaycastHit(_slots[slot].Collider, origin + direction * t, n, t);
        }
        return best;
    }

    /// <summary>Every collider along the ray, nearest first; returns the count.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit> results,
        bool hitTriggers = true)
    {
        results.Clear();
        if (!GatherRay(origin, ref direction, ref distance)) return 0;
        foreach (var slot in _candidates)
        {
            if (!Accepts(slot, layerMask, hitTriggers)) continue;
            if (ShapeCast.Ray(origin, direction, distance, _slots[slot].Shape, out var t, out var n))
                results.Add(new RaycastHit(_slots[slot].Collider, origin + direction * t, n, t));
        }
        results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>The first collider on the segment from start to end.</summary>
    public RaycastHit Linecast(Vector2 start, Vector2 end, int layerMask = AllLayers, bool hitTriggers = true) =>
        Raycast(start, end - start, Vector2.Distance(start, end), layerMask, hitTriggers);

    /// <summary>Every collider on the segment, nearest first; returns the count.</summary>
    public int LinecastAll(Vector2 start, Vector2 end, int layerMask, List<RaycastHit> results, bool hitTriggers = true) =>
        RaycastAll(start, end - start, Vector2.Distance(start, end), layerMask, results, hitTriggers);

    /// <summary>The first collider a circle of the radius meets when moved from origin along the direction.</summary>
    public RaycastHit CircleCast(Vector2 origin, float radius, Vector2 direction, float distance,
        int layerMask = AllLayers, bool hitTriggers = true) =>
        FirstSweepHit(Shape.Circle(origin, radius), direction, distance, layerMask, hitTriggers);

    /// <summary>The first collider a box of the size, turned by angle degrees, meets when moved from origin along the direction.</summary>
    public RaycastHit BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance,
        int layerMask = AllLayers, bool hitTriggers = true) =>
        FirstSweepHit(Shape.Box(origin, size, angle), direction, distance, layerMask, hitTriggers);

    /// <summary>A collider containing the point (edges included), or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = AllLayers, bool hitTriggers = true)
    {
        _candidates.Clear();
        _grid.Query(point, point, _candidates);
        foreach (var slot in _candidates)
            if (Accepts(slot, layerMask, hitTriggers) && _slots[slot].Shape.Contains(point)) return _slots[slot].Collider;
        return null;
    }

    public int OverlapPointAll(Vector2 point, int layerMask, List<Collider> results, bool hitTriggers = true)
    {
        results.Clear();
        _candidates.Clear();
        _grid.Query(point, point, _candidates);
        foreach (var slot in _candidates)
            if (Accepts(slot, layerMask, hitTriggers) && _slots[slot].Shape.Contains(point)) results.Add(_slots[slot].Collider!);
        return results.Count;
    }

    public Collider? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers, bool hitTriggers = true) =>
        FirstOverlap(Shape.Circle(center, radius), layerMask, hitTriggers, 0f);

    public int OverlapCircleAll(Vector2 center, float radius, int layerMask, List<Collider> results, bool hitTriggers = true) =>
        AllOverlaps(Shape.Circle(center, radius), layerMask, results, hitTriggers);

    /// <summary>A collider overlapping the box of the size turned by angle degrees, or null.</summary>
    public Collider? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = AllLayers, bool hitTriggers = true) =>
        FirstOverlap(Shape.Box(center, size, angle), layerMask, hitTriggers, 0f);

    public int OverlapBoxAll(Vector2 center, Vector2 size, float angle, int layerMask, List<Collider> results,
        bool hitTriggers = true) =>
        AllOverlaps(Shape.Box(center, size, angle), layerMask, results, hitTriggers);

    /// <summary>Whether a solid collider on the mask's layers overlaps the axis-aligned box (touching edges do not block).</summary>
    public bool IsBlocked(Vector2 center, Vector2 size, int layerMask) =>
        FirstOverlap(Shape.Box(center, size, Vector2.UnitX), layerMask, false, 1e-4f) is not null;

    private Collider? FirstOverlap(in Shape query, int layerMask, bool hitTriggers, float depth)
    {
        _candidates.Clear();
        _grid.Query(query.Min, query.Max, _candidates);
        foreach (var slot in _candidates)
            if (Accepts(slot, layerMask, hitTriggers) && ShapeOverlap.Overlaps(query, _slots[slot].Shape, depth))
                return _slots[slot].Collider;
        return null;
    }

    // The nearest collider the shape meets when moved along the direction; one it starts in is hit at distance 0.
    private RaycastHit FirstSweepHit(in Shape start, Vector2 direction, float distance, int layerMask, bool hitTriggers)
    {
        if (!GatherSweep(start, ref direction, ref distance)) return default;
        var best = default(RaycastHit);
        foreach (var slot in _candidates)
        {
            if (!Accepts(slot, layerMask, hitTriggers)) continue;
            ref readonly var target = ref _slots[slot].Shape;
            RaycastHit hit;
            if (ShapeOverlap.Overlaps(start, target)) hit = new RaycastHit(_slots[slot].Collider, start.Center, -direction, 0f);
            else if (ShapeCast.Swept(start, direction, distance, target, out var t, out var n, out var p))
                hit = new RaycastHit(_slots[slot].Collider, p, n, t);
            else continue;
            if (best.Collider is null || hit.Distance < best.Distance) best = hit;
        }
        return best;
    }

    private int AllOverlaps(in Shape query, int layerMask, List<Collider> results, bool hitTriggers)
    {
        results.Clear();
        _candidates.Clear();
        _grid.Query(query.Min, query.Max, _candidates);
        foreach (var slot in _candidates)
            if (Accepts(slot, layerMask, hitTriggers) && ShapeOverlap.Overlaps(query, _slots[slot].Shape))
                results.Add(_slots[slot].Collider!);
        return results.Count;
    }

    private bool Accepts(int slot, int layerMask, bool hitTriggers)
    {
        ref var s = ref _slots[slot];
        var c = s.Collider;
        return s.Active && c is not null && (layerMask & (1 << s.Layer)) != 0 && (hitTriggers || !c.IsTrigger)
               && c.IsActiveAndEnabled;
    }

    // Normalises the direction, shortens an endless ray to the filed world and collects the cells it crosses.
    private bool GatherRay(Vector2 origin, ref Vector2 direction, ref float distance)
    {
        _candidates.Clear();
        if (_grid.MemberCount == 0 || !Prepare(origin, ref direction, ref distance)) return false;
        _grid.QueryRay(origin, direction, distance, _candidates);
        return true;
    }

    private bool GatherSweep(in Shape start, ref Vector2 direction, ref float distance)
    {
        _candidates.Clear();
        if (_grid.MemberCount == 0 || !Prepare(start.Center, ref direction, ref distance)) return false;
        var travel = direction * distance;
        _grid.Query(start.Min + Vector2.Min(travel, Vector2.Zero), start.Max + Vector2.Max(travel, Vector2.Zero), _candidates);
        return true;
    }

    private bool Prepare(Vector2 origin, ref Vector2 direction, ref float distance)
    {
        if (float.IsNaN(distance) || distance < 0) return false;
        var length = direction.Length();
        // Without a direction only what the query starts in can be hit.
        direction = length > 1e-12f ? direction / length : Vector2.UnitX;
        if (length <= 1e-12f) distance = 0;
        var (min, max) = _grid.Extent;
        var far = Vector2.Max(Vector2.Abs(min - origin), Vector2.Abs(max - origin)).Length() + 1f;
        distance = MathF.Min(distance, far);
        return true;
    }
}

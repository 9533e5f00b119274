using System.Numerics;

namespace Threefold.Engine.Physics;

/// <summary>
/// The broad phase: square cells hashed into a fixed table of buckets, each holding the slots of
/// the colliders whose bounds touch the cell. A collider is only re-filed when the range of cells
/// it covers changes; colliders covering very many cells are kept in a separate list that every
/// query sees. Queries return each slot once (a stamp per slot) and leave the exact test to the
/// caller; box queries already drop slots whose bounds miss the box.
/// </summary>
internal sealed class UniformGrid
{
    private const int BucketBits = 12;
    private const int BucketMask = (1 << BucketBits) - 1;
    private const int LargeCellCount = 64;
    private const float CoordinateLimit = 1e6f;

    private readonly float _cellSize;
    private readonly float _inverse;
    private readonly int[][] _buckets = new int[1 << BucketBits][];
    private readonly int[] _bucketCounts = new int[1 << BucketBits];
    private readonly List<int> _large = [];
    private readonly List<int> _members = [];
    private CellRange[] _ranges = new CellRange[64];
    private Bounds[] _bounds = new Bounds[64];
    private int[] _memberIndex = new int[64];
    private int[] _stamps = new int[64];
    private int _stamp;
    private Vector2 _extentMin = new(float.MaxValue);
    private Vector2 _extentMax = new(float.MinValue);

    public UniformGrid(float cellSize)
    {
        _cellSize = cellSize;
        _inverse = 1f / cellSize;
        for (var i = 0; i < _buckets.Length; i++) _buckets[i] = new int[32];
        Array.Fill(_memberIndex, -1);
    }

    public int MemberCount => _members.Count;

    /// <summary>Everything ever filed lies inside this box (it only grows).</summary>
    public (Vector2 Min, Vector2 Max) Extent => (_extentMin, _extentMax);

    public void EnsureCapacity(int slots)
    {
        if (slots <= _ranges.Length) return;
        var n = Math.Max(slots, _ranges.Length * 2);
        Array.Resize(ref _ranges, n);
        Array.Resize(ref _bounds, n);
        Array.Resize(ref _stamps, n);
        var old = _memberIndex.Length;
        Array.Resize(ref _memberIndex, n);
        Array.Fill(_memberIndex, -1, old, n - old);
    }

    public bool Contains(int slot) => _memberIndex[slot] >= 0;

    public void Insert(int slot, Vector2 min, Vector2 max)
    {
        _memberIndex[slot] = _members.Count;
        _members.Add(slot);
        var range = Record(slot, min, max);
        _ranges[slot] = range;
        File(slot, range);
    }

    public void Update(int slot, Vector2 min, Vector2 max)
    {
        var range = Record(slot, min, max);
        ref var old = ref _ranges[slot];
        if (range == old) return;
        Unfile(slot, old);
        old = range;
        File(slot, range);
    }

    public void Remove(int slot)
    {
        var index = _memberIndex[slot];
        if (index < 0) return;
        Unfile(slot, _ranges[slot]);
        var last = _members[^1];
        _members[index] = last;
        _memberIndex[last] = index;
        _members.RemoveAt(_members.Count - 1);
        _memberIndex[slot] = -1;
    }

    /// <summary>Adds every slot whose bounds overlap the box.</summary>
    public void Query(Vector2 min, Vector2 max, List<int> results)
    {
        var stamp = NextStamp();
        var box = new Bounds(min, max);
        var r = RangeOf(min, max);
        if ((long)(r.MaxX - r.MinX + 1) * (r.MaxY - r.MinY + 1) > _members.Count)
        {
            foreach (var slot in _members)
                if (_bounds[slot].Overlaps(box)) results.Add(slot);
            return;
        }
        for (var y = r.MinY; y <= r.MaxY; y++)
            for (var x = r.MinX; x <= r.MaxX; x++)
                AddCell(x, y, stamp, results, box);
        AddLarge(stamp, results, box);
    }

    /// <summary>Adds every slot filed in a cell the segment from origin along the unit direction crosses.</summary>
    public void QueryRay(Vector2 origin, Vector2 direction, float length, List<int> results)
    {
        var stamp = NextStamp();
        origin = Vector2.Clamp(origin, new Vector2(-CoordinateLimit), new Vector2(CoordinateLimit));
        var end = origin + direction * length;
        var cx = Cell(origin.X);
        var cy = Cell(origin.Y);
        var ex = Cell(end.X);
        var ey = Cell(end.Y);
        var stepX = direction.X > 0 ? 1 : -1;
        var stepY = direction.Y > 0 ? 1 : -1;
        var deltaX = direction.X != 0 ? _cellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        var deltaY = direction.Y != 0 ? _cellSize / MathF.Abs(direction.Y) : float.PositiveInfinity;
        var nextX = direction.X != 0 ? ((cx + (stepX > 0 ? 1 : 0)) * _cellSize - origin.X) / direction.X : float.PositiveInfinity;
        var nextY = direction.Y != 0 ? ((cy + (stepY > 0 ? 1 : 0)) * _cellSize - origin.Y) / direction.Y : float.PositiveInfinity;
        var budget = Math.Abs(ex - cx) + Math.Abs(ey - cy) + 2;
        if (budget > _members.Count)
        {
            foreach (var slot in _members) results.Add(slot);
            return;
        }
        for (var i = 0; i < budget; i++)
        {
            AddCell(cx, cy, stamp, results, box: null);
            if (cx == ex && cy == ey) break;
            if (nextX < nextY)
            {
                if (nextX > length) break;
                cx += stepX;
                nextX += deltaX;
            }
            else
            {
                if (nextY > length) break;
                cy += stepY;
                nextY += deltaY;
            }
        }
        AddLarge(stamp, results, box: null);
    }

    private int NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
        return _stamp;
    }

    /// <summary>Grows the extent over the bounds, keeps them for the slot and gives the cells they cover.</summary>
    private CellRange Record(int slot, Vector2 min, Vector2 max)
    {
        _extentMin = Vector2.Min(_extentMin, min);
        _extentMax = Vector2.Max(_extentMax, max);
        _bounds[slot] = new Bounds(min, max);
        return RangeOf(min, max);
    }

    /// <summary>Adds the slots filed in one cell that this query has not seen yet (with a box, only those overlapping it).</summary>
    private void AddCell(int x, int y, int stamp, List<int> results, Bounds? box)
    {
        var b = Bucket(x, y);
        var items = _buckets[b];
        var n = _bucketCounts[b];
        for (var i = 0; i < n; i++) AddOnce(items[i], stamp, results, box);
    }

    /// <summary>Adds the large slots that this query has not seen yet (with a box, only those overlapping it).</summary>
    private void AddLarge(int stamp, List<int> results, Bounds? box)
    {
        foreach (var slot in _large) AddOnce(slot, stamp, results, box);
    }

    private void AddOnce(int slot, int stamp, List<int> results, Bounds? box)
    {
        if (_stamps[slot] == stamp) return;
        _stamps[slot] = stamp;
        if (box is not { } b || _bounds[slot].Overlaps(b)) results.Add(slot);
    }

    private void File(int slot, CellRange r)
    {
        if (r.IsLarge)
        {
            _large.Add(slot);
            return;
        }
        for (var y = r.MinY; y <= r.MaxY; y++)
        {
            for (var x = r.MinX; x <= r.MaxX; x++)
            {
                var b = Bucket(x, y);
                ref var items = ref _buckets[b];
                var n = _bucketCounts[b];
                if (n == items.Length) Array.Resize(ref items, n * 2);
                items[n] = slot;
                _bucketCounts[b] = n + 1;
            }
        }
    }

    private void Unfile(int slot, CellRange r)
    {
        if (r.IsLarge)
        {
            _large.Remove(slot);
            return;
        }
        for (var y = r.MinY; y <= r.MaxY; y++)
        {
            for (var x = r.MinX; x <= r.MaxX; x++)
            {
                var b = Bucket(x, y);
                var items = _buckets[b];
                var n = _bucketCounts[b];
                for (var i = 0; i < n; i++)
                {
                    if (items[i] != slot) continue;
                    items[i] = items[n - 1];
                    _bucketCounts[b] = n - 1;
                    break;
                }
            }
        }
    }

    private CellRange RangeOf(Vector2 min, Vector2 max)
    {
        var r = new CellRange(Cell(min.X), Cell(min.Y), Cell(max.X), Cell(max.Y));
        return r with { IsLarge = (long)(r.MaxX - r.MinX + 1) * (r.MaxY - r.MinY + 1) > LargeCellCount };
    }

    private int Cell(float v) =>
        float.IsNaN(v) ? 0 : (int)MathF.Floor(Math.Clamp(v, -CoordinateLimit, CoordinateLimit) * _inverse);

    private static int Bucket(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & BucketMask;

    private readonly record struct Bounds(Vector2 Min, Vector2 Max)
    {
        public bool Overlaps(Bounds o) => Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y;
    }

    private readonly record struct CellRange(int MinX, int MinY, int MaxX, int MaxY)
    {
        public bool IsLarge { get; init; }
    }
}

using System.Numerics;

namespace Threefold.Engine.Navigation;

/// <summary>
/// The registered avoidance agents and a spatial hash of their positions, rebuilt once per frame
/// on first use, so finding neighbours costs a few cells instead of a pass over every agent.
/// Steering samples a fan of velocities around the preferred one, tried in order of how far they
/// stray from it, and takes the first that foresees no collision within the agent's time horizon
/// (or the least bad one when all do), assuming each neighbour keeps its last velocity (velocity
/// obstacles; a locked agent stands). Neighbours behind the agent are left to dodge it themselves.
/// Candidates that head into a blocked node are dropped. Splitting the dodge between both sides
/// (reciprocal obstacles) was tried: in dense packs it made agents flick from side to side and stall.
/// </summary>
internal sealed class AvoidanceWorld
{
    private const float CellSize = 2f;
    private const int BucketCount = 1024;
    private const int MaxNeighbours = 8;
    private const float SameStray = 1e-4f;

    // Standing still ranks after every way of moving on, so agents walk round each other rather
    // than stop (a stopped agent is an obstacle for the next, and queues would lock up).
    private const float StandingStray = 2f;

    // The sampled velocities relative to the preferred one (x along it, y to its left) and how far
    // each strays from it, in order of stray.
    private static readonly (Vector2[] Velocities, float[] Strays) Candidates = BuildCandidates([25f, 50f, 80f, 120f], [1f, 0.5f]);

    private readonly List<LocalAvoidance> _agents = [];
    private readonly int[] _head = new int[BucketCount];
    private int[] _next = [];
    private int[] _cellX = [];
    private int[] _cellY = [];
    private Vector2[] _position = [];
    private long _builtFrame = -1;

    private readonly Vector2[] _nPosition = new Vector2[MaxNeighbours];
    private readonly Vector2[] _nVelocity = new Vector2[MaxNeighbours];
    private readonly float[] _nRadius = new float[MaxNeighbours];
    private readonly float[] _nDistance = new float[MaxNeighbours];

    public void Add(LocalAvoidance agent)
    {
        if (agent.Slot >= 0) return;
        agent.Slot = _agents.Count;
        _agents.Add(agent);
        _builtFrame = -1;
    }

    public void Remove(LocalAvoidance agent)
    {
        var slot = agent.Slot;
        if (slot < 0) return;
        var last = _agents[^1];
        _agents[slot] = last;
        last.Slot = slot;
        _agents.RemoveAt(_agents.Count - 1);
        agent.Slot = -1;
        _builtFrame = -1;
    }

    /// <summary>The velocity closest to preferred that keeps the agent clear of its neighbours.</summary>
    public Vector2 Steer(LocalAvoidance self, Vector2 position, Vector2 preferred, GridGraph? graph, long frame)
    {
        var speed = preferred.Length();
        if (speed <= 0f) return Vector2.Zero;
        EnsureBuilt(frame);
        var forward = preferred / speed;
        var count = GatherNeighbours(self, position, forward);
        var horizon = MathF.Max(self.TimeHorizon, 0.01f);
        if (count == 0 || SoonestCollision(self, position, preferred, count) >= horizon) return preferred;

        var onWalkable = graph?.IsWalkableAt(position) ?? false;
        var wallProbe = self.Radius + (graph?.NodeSize ?? 0f) * 0.5f;
        var best = Vector2.Zero;
        var bestCost = float.PositiveInfinity;
        var (velocities, strays) = Candidates;
        var i = 0;
        while (i < velocities.Length)
        {
            // Candidates that stray equally (left and right) are weighed together.
            var stray = strays[i];
            var foundFree = false;
            for (; i < velocities.Length && strays[i] - stray < SameStray; i++)
            {
                var relative = velocities[i];
                var candidate = (forward * relative.X + new Vector2(-forward.Y, forward.X) * relative.Y) * speed;
                if (candidate != Vector2.Zero && onWalkable
                    && !graph!.IsWalkableAt(position + Vector2.Normalize(candidate) * wallProbe)) continue;
                var soonest = SoonestCollision(self, position, candidate, count);
                // Keeping close to the last velocity damps flicking from one side to the other.
                var cost = stray + 0.15f * Vector2.Distance(candidate, self.Velocity) / speed;
                if (soonest < horizon) cost += horizon / MathF.Max(soonest, 0.01f);
                else foundFree = true;
                if (cost >= bestCost) continue;
                bestCost = cost;
                best = candidate;
            }
            if (foundFree) break;
        }
        return best;
    }

    private float SoonestCollision(LocalAvoidance self, Vector2 position, Vector2 velocity, int count)
    {
        var soonest = float.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            var relativeVelocity = velocity - _nVelocity[i];
            soonest = MathF.Min(soonest, TimeToCollision(_nPosition[i] - position, relativeVelocity, _nRadius[i] + self.Radius));
        }
        return soonest;
    }

    // Seconds until two discs touch, by the other's position relative to this one and this one's
    // velocity relative to the other; 0 while overlapping and closing, infinite when they never meet.
    private static float TimeToCollision(Vector2 offset, Vector2 velocity, float radius)
    {
        var gap = offset.LengthSquared() - radius * radius;
        var closing = Vector2.Dot(offset, velocity);
        if (gap <= 0f) return closing > 0f ? 0f : float.PositiveInfinity;
        if (closing <= 0f) return float.PositiveInfinity;
        var a = velocity.LengthSquared();
        var discriminant = closing * closing - a * gap;
        if (discriminant <= 0f) return float.PositiveInfinity;
        return (closing - MathF.Sqrt(discriminant)) / a;
    }

    // Keeps the nearest MaxNeighbours other active agents within the agent's neighbour distance
    // that lie ahead of it or touch it.
    private int GatherNeighbours(LocalAvoidance self, Vector2 position, Vector2 forward)
    {
        var range = self.NeighbourDistance;
        var rangeSquared = range * range;
        var x0 = Cell(position.X - range);
        var x1 = Cell(position.X + range);
        var y0 = Cell(position.Y - range);
        var y1 = Cell(position.Y + range);
        var count = 0;
        var farthest = 0;
        for (var cy = y0; cy <= y1; cy++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                for (var i = _head[Bucket(cx, cy)]; i >= 0; i = _next[i])
                {
                    if (_cellX[i] != cx || _cellY[i] != cy) continue;
                    var offset = _position[i] - position;
                    var distance = offset.LengthSquared();
                    if (distance > rangeSquared || (count == MaxNeighbours && distance >= _nDistance[farthest])) continue;
                    var other = _agents[i];
                    if (other == self || !other.IsActiveAndEnabled) continue;
                    var touching = other.Radius + self.Radius;
                    if (Vector2.Dot(offset, forward) < 0f && distance > touching * touching) continue;
                    var slot = count < MaxNeighbours ? count++ : farthest;
                    _nPosition[slot] = _position[i];
                    _nVelocity[slot] = other.Locked ? Vector2.Zero : other.Velocity;
                    _nRadius[slot] = other.Radius;
                    _nDistance[slot] = distance;
                    if (count == MaxNeighbours) farthest = Farthest();
                }
            }
        }
        return count;
    }

    private int Farthest()
    {
        var far = 0;
        for (var i = 1; i < MaxNeighbours; i++)
            if (_nDistance[i] > _nDistance[far]) far = i;
        return far;
    }

    private void EnsureBuilt(long frame)
    {
        if (_builtFrame == frame) return;
        _builtFrame = frame;
        var n = _agents.Count;
        if (_next.Length < n)
        {
            var size = Math.Max(n, _next.Length * 2);
            _next = new int[size];
            _cellX = new int[size];
            _cellY = new int[size];
            _position = new Vector2[size];
        }
        Array.Fill(_head, -1);
        for (var i = 0; i < n; i++)
        {
            var p = _agents[i].Transform.Position2;
            _position[i] = p;
            var cx = Cell(p.X);
            var cy = Cell(p.Y);
            _cellX[i] = cx;
            _cellY[i] = cy;
            var b = Bucket(cx, cy);
            _next[i] = _head[b];
            _head[b] = i;
        }
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static int Bucket(int cx, int cy) => (int)((uint)(cx * 73856093 ^ cy * 19349663) & (BucketCount - 1));

    // The preferred direction itself, the fan at each turn to either side at each speed factor, and
    // standing still, sorted by how far each strays from the preferred velocity (left before right).
    private static (Vector2[] Velocities, float[] Strays) BuildCandidates(float[] turns, float[] speedFactors)
    {
        var all = new List<Vector2>();
        foreach (var factor in speedFactors)
        {
            all.Add(new Vector2(factor, 0f));
            foreach (var turn in turns)
            {
                var radians = turn * MathF.PI / 180f;
                all.Add(new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * factor);
                all.Add(new Vector2(MathF.Cos(radians), -MathF.Sin(radians)) * factor);
            }
        }
        all.Add(Vector2.Zero);
        var sorted = all.OrderBy(Stray).ToArray();
        return (sorted, [.. sorted.Select(Stray)]);

        static float Stray(Vector2 v) => v == Vector2.Zero ? StandingStray : Vector2.Distance(v, Vector2.UnitX);
    }
}

using System.Numerics;

namespace Threefold.Engine.Navigation;

/// <summary>
/// The registered avoidance agents and a spatial hash of their positions, rebuilt once per frame
/// on first use, so finding neighbours costs a few cells instead of a pass over every agent.
/// Steering samples a fan of velocities around the preferred one and keeps the closest to it that
/// foresees no collision within the agent's time horizon (or the least bad one when all do).
/// Against agents that move, each side takes half of the dodge (reciprocal velocity obstacles);
/// locked and standing agents are fixed obstacles. Candidates that head into a blocked node are dropped.
/// </summary>
internal sealed class AvoidanceWorld
{
    private const float CellSize = 2f;
    private const int BucketCount = 1024;
    private const int MaxNeighbours = 12;
    private const float StandingSpeed = 0.01f;

    // Turns (degrees) and speed factors of the sampled velocities; order breaks ties.
    private static readonly float[] Turns = [0f, 20f, -20f, 40f, -40f, 60f, -60f, 85f, -85f, 115f, -115f, 150f, -150f];
    private static readonly float[] SpeedFactors = [1f, 0.5f];
    private static readonly Vector2[] TurnDirections = BuildTurnDirections();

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
    private readonly bool[] _nFixed = new bool[MaxNeighbours];

    public int Count => _agents.Count;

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
        var count = GatherNeighbours(self, position);
        if (count == 0) return preferred;

        var onWalkable = graph?.IsWalkableAt(position) ?? false;
        var wallProbe = self.Radius + (graph?.NodeSize ?? 0f) * 0.5f;
        var forward = preferred / speed;
        var best = Vector2.Zero;
        var bestCost = Cost(self, position, Vector2.Zero, preferred, speed, count);
        foreach (var factor in SpeedFactors)
        {
            foreach (var turn in TurnDirections)
            {
                var direction = Rotate(forward, turn);
                if (onWalkable && !graph!.IsWalkableAt(position + direction * wallProbe)) continue;
                var candidate = direction * (speed * factor);
                var cost = Cost(self, position, candidate, preferred, speed, count);
                if (cost >= bestCost) continue;
                bestCost = cost;
                best = candidate;
            }
        }
        return best;
    }

    private float Cost(LocalAvoidance self, Vector2 position, Vector2 candidate, Vector2 preferred, float speed, int count)
    {
        var horizon = MathF.Max(self.TimeHorizon, 0.01f);
        var soonest = float.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            var relativeVelocity = _nFixed[i] ? candidate : 2f * candidate - self.Velocity - _nVelocity[i];
            soonest = MathF.Min(soonest, TimeToCollision(_nPosition[i] - position, relativeVelocity, _nRadius[i] + self.Radius));
        }
        // Keeping close to the last velocity damps flicking from one side to the other.
        var cost = (Vector2.Distance(candidate, preferred) + 0.15f * Vector2.Distance(candidate, self.Velocity)) / speed;
        if (soonest < horizon) cost += horizon / MathF.Max(soonest, 0.01f);
        return cost;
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

    // Keeps the nearest MaxNeighbours other active agents within the agent's neighbour distance.
    private int GatherNeighbours(LocalAvoidance self, Vector2 position)
    {
        var range = self.NeighbourDistance;
        var x0 = Cell(position.X - range);
        var x1 = Cell(position.X + range);
        var y0 = Cell(position.Y - range);
        var y1 = Cell(position.Y + range);
        var count = 0;
        for (var cy = y0; cy <= y1; cy++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                for (var i = _head[Bucket(cx, cy)]; i >= 0; i = _next[i])
                {
                    if (_cellX[i] != cx || _cellY[i] != cy) continue;
                    var other = _agents[i];
                    if (other == self || !other.IsActiveAndEnabled) continue;
                    var distance = Vector2.Distance(_position[i], position);
                    if (distance > range) continue;
                    int slot;
                    if (count < MaxNeighbours) slot = count++;
                    else
                    {
                        slot = Farthest(count);
                        if (_nDistance[slot] <= distance) continue;
                    }
                    _nPosition[slot] = _position[i];
                    _nVelocity[slot] = other.Velocity;
                    _nRadius[slot] = other.Radius;
                    _nDistance[slot] = distance;
                    _nFixed[slot] = other.Locked || other.Velocity.LengthSquared() < StandingSpeed * StandingSpeed;
                }
            }
        }
        return count;
    }

    private int Farthest(int count)
    {
        var far = 0;
        for (var i = 1; i < count; i++)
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

    private static Vector2 Rotate(Vector2 v, Vector2 turn) => new(v.X * turn.X - v.Y * turn.Y, v.X * turn.Y + v.Y * turn.X);

    private static Vector2[] BuildTurnDirections()
    {
        var result = new Vector2[Turns.Length];
        for (var i = 0; i < Turns.Length; i++)
        {
            var radians = Turns[i] * MathF.PI / 180f;
            result[i] = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
        return result;
    }
}

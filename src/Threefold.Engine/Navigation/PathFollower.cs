using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Navigation;

/// <summary>
/// Walks its object along a path to <see cref="Destination"/> at up to <see cref="MaxSpeed"/>,
/// on scaled time; it moves the position only and never turns the object. The path is asked for
/// again every <see cref="RepathInterval"/> seconds, each agent at its own phase so a crowd spreads
/// its requests over the frames. At time scale 0 nothing moves and no path is asked for.
/// With a <see cref="LocalAvoidance"/> on the same object it steers round other agents and stands
/// still while locked. When there is no path (destination unreachable, agent off the graph) the agent
/// stays where it is until a later request finds one; nothing is logged.
/// </summary>
public sealed class PathFollower : Component
{
    private readonly List<Vector2> _corners = [];
    private NavigationSystem _navigation = null!;
    private LocalAvoidance? _avoidance;
    private GridGraph? _pathGraph;
    private int _agentId;
    private float _phase;
    private int _corner;
    private bool _hasPath;
    private bool _hasDestination;
    private bool _requested;
    private double _nextRepathAt;
    private Vector2 _destination;
    private Vector2 _plannedDestination;
    private Vector2 _pathEnd;

    /// <summary>Units per second; the game sets it every frame. 0 holds the agent.</summary>
    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Where to go. Nothing is asked for before a destination has been set.</summary>
    public Vector2 Destination
    {
        get => _destination;
        set
        {
            _destination = value;
            _hasDestination = true;
        }
    }

    /// <summary>The agent has arrived when it is this close to its destination.</summary>
    public float EndReachedDistance { get; set; } = 0.2f;

    public float RepathInterval { get; set; } = 0.5f;

    /// <summary>Off: the follower still plans and steers (<see cref="DesiredVelocity"/>) but leaves the moving to the game.</summary>
    public bool CanMove { get; set; } = true;

    /// <summary>On: paths cut straight across open floor, turning only at corners. Off: node by node.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>The graph to plan on; null takes the first graph under the agent at each request.</summary>
    public GridGraph? Graph { get; set; }

    /// <summary>The velocity the follower steers with this frame (after avoidance); zero while it stands.</summary>
    public Vector2 DesiredVelocity { get; private set; }

    /// <summary>The point the follower heads for now: the next corner of its path, or its end.</summary>
    public Vector2 SteeringTarget { get; private set; }

    /// <summary>
    /// Within <see cref="EndReachedDistance"/> of the destination (or of the nearest node the path
    /// could reach beside a destination on blocked ground). False while there is no path.
    /// </summary>
    public bool ReachedEndOfPath { get; private set; }

    public bool HasPath => _hasPath;

    /// <summary>The corners of the current path, from the first to walk to up to the end.</summary>
    public IReadOnlyList<Vector2> Corners => _corners;

    /// <summary>Asks for a new path at the next update instead of waiting for the next repath time.</summary>
    public void SearchPath() => _nextRepathAt = double.NegativeInfinity;

    internal void Attach(LocalAvoidance avoidance) => _avoidance = avoidance;

    protected override void Awake()
    {
        _navigation = Runtime.Navigation();
        _agentId = _navigation.RegisterAgent(out _phase);
        _avoidance = GetComponent<LocalAvoidance>();
    }

    protected override void OnDisable()
    {
        DesiredVelocity = Vector2.Zero;
        if (_avoidance is not null) _avoidance.Velocity = Vector2.Zero;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var position = Transform.Position2;
        if (_hasDestination && Time.Elapsed >= _nextRepathAt) Repath(position);

        var avoidance = _avoidance is { IsActiveAndEnabled: true } a ? a : null;
        var velocity = Steer(position, dt);
        if (avoidance is not null)
        {
            velocity = avoidance.Locked
                ? Vector2.Zero
                : _navigation.Avoidance.Steer(avoidance, position, velocity, _pathGraph, Time.FrameCount);
        }
        DesiredVelocity = velocity;

        var moved = Vector2.Zero;
        if (CanMove && velocity != Vector2.Zero)
        {
            var next = KeepOnWalkable(position, position + velocity * dt);
            Transform.Position2 = next;
            moved = (next - position) / dt;
        }
        if (avoidance is not null) avoidance.Velocity = moved;
    }

    private void Repath(Vector2 position)
    {
        var graph = Graph ?? _navigation.GraphAt(position);
        _hasPath = graph is not null
            && _navigation.RequestPath(graph, position, _destination, Smooth, _agentId, _corners, out _pathEnd);
        if (!_hasPath) _corners.Clear();
        _pathGraph = graph;
        _plannedDestination = _destination;
        _corner = 0;
        // The first request comes at once; the next one at this agent's phase of the interval.
        _nextRepathAt = Time.Elapsed + RepathInterval * (_requested ? 1f : MathF.Max(_phase, 0.05f));
        _requested = true;
    }

    // The velocity along the path, before avoidance; updates the steering target and the arrival flag.
    private Vector2 Steer(Vector2 position, float dt)
    {
        if (!_hasPath)
        {
            ReachedEndOfPath = false;
            SteeringTarget = position;
            return Vector2.Zero;
        }
        var graph = _pathGraph!;
        var last = _corners.Count - 1;
        var endIsDestination = _pathEnd == _plannedDestination;
        var goal = endIsDestination || Vector2.Distance(_destination, _plannedDestination) > graph.NodeSize ? _destination : _pathEnd;

        var pickDistance = MathF.Max(graph.NodeSize * 0.5f, MaxSpeed * dt);
        while (_corner < last && (Vector2.Distance(position, _corners[_corner]) <= pickDistance || Passed(graph, position))) _corner++;
        var target = _corners[_corner];
        // On the last stretch head for where the destination is now, when the way there is open.
        if (_corner == last && endIsDestination && goal != target && graph.IsLineClear(position, goal)) target = goal;
        SteeringTarget = target;

        ReachedEndOfPath = Vector2.Distance(position, goal) <= EndReachedDistance;
        if (ReachedEndOfPath || MaxSpeed <= 0f) return Vector2.Zero;
        var offset = target - position;
        var distance = offset.Length();
        if (distance <= 1e-6f) return Vector2.Zero;
        var speed = _corner == last ? MathF.Min(MaxSpeed, distance / dt) : MaxSpeed;
        return offset / distance * speed;
    }

    // Beyond the current corner along the next stretch, with the next corner in clear line: an agent
    // pushed aside (by avoidance or collisions) carries on instead of turning back for the corner.
    private bool Passed(GridGraph graph, Vector2 position)
    {
        var corner = _corners[_corner];
        var next = _corners[_corner + 1];
        return Vector2.Dot(position - corner, next - corner) > 0f && graph.IsLineClear(position, next);
    }

    // A step that would leave walkable ground slides along the free axis, or is not taken.
    private Vector2 KeepOnWalkable(Vector2 from, Vector2 to)
    {
        var graph = _pathGraph;
        if (graph is null || !graph.IsWalkableAt(from) || graph.IsWalkableAt(to)) return to;
        var alongX = new Vector2(to.X, from.Y);
        if (graph.IsWalkableAt(alongX)) return alongX;
        var alongY = new Vector2(from.X, to.Y);
        return graph.IsWalkableAt(alongY) ? alongY : from;
    }
}

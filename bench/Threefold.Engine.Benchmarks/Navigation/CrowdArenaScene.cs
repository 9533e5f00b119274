/*
 * Sets up a repeatable pathfinding load and advances it a frame at a time. The constructor works
 * in a fixed order: walls, navigation grid and scan, players, then agents, since agents are placed
 * by asking the scanned grid and are given the players as targets. After that, Step only runs the
 * runtime: LapRunner moves the players, and the agents' own components chase them.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Navigation;

namespace Threefold.Benchmarks.Navigation;

/// <summary>
/// 200 path-following agents chasing two players who run laps in a walled 40 x 24 arena with
/// interior walls; half the crowd follows each player. Nodes are 0.25 units (160 x 96 nodes).
/// </summary>
public sealed class CrowdArenaScene
{
    public const float Frame = 1f / 60f;
    public const int AgentCount = 200;
    private const int WallLayer = 8;
    private const float HalfWidth = 20f;
    private const float HalfHeight = 12f;

    /// <summary>
    /// Each is half a unit thick, two grid nodes, and they leave gaps so that agents must find ways
    /// round.
    /// </summary>
    private static readonly Rect[] InteriorWalls =
    [
        Rect.FromMinMax(new Vector2(-12f, -6f), new Vector2(-11.5f, 6f)),
        Rect.FromMinMax(new Vector2(11.5f, -6f), new Vector2(12f, 6f)),
        Rect.FromMinMax(new Vector2(-6f, 3f), new Vector2(6f, 3.5f)),
        Rect.FromMinMax(new Vector2(-6f, -3.5f), new Vector2(6f, -3f)),
        Rect.FromMinMax(new Vector2(-2f, -HalfHeight), new Vector2(-1.5f, -7f)),
        Rect.FromMinMax(new Vector2(1.5f, 7f), new Vector2(2f, HalfHeight)),
    ];

    private readonly List<PathFollower> _agents = [];

    public CrowdArenaScene(bool smooth = false, int seed = 7)
    {
        Runtime = new Runtime(new HeadlessPlatform(Path.GetTempPath()), seed: seed);
        var walls = new RectangleObstacles();
        const float t = 0.5f;
        // The outer walls lie inside the arena's bounds, so the open floor is 39 x 23 units.
        walls.Add(Rect.FromMinMax(new Vector2(-HalfWidth, -HalfHeight), new Vector2(HalfWidth, -HalfHeight + t)), WallLayer);
        walls.Add(Rect.FromMinMax(new Vector2(-HalfWidth, HalfHeight - t), new Vector2(HalfWidth, HalfHeight)), WallLayer);
        walls.Add(Rect.FromMinMax(new Vector2(-HalfWidth, -HalfHeight), new Vector2(-HalfWidth + t, HalfHeight)), WallLayer);
        walls.Add(Rect.FromMinMax(new Vector2(HalfWidth - t, -HalfHeight), new Vector2(HalfWidth, HalfHeight)), WallLayer);
        foreach (var w in InteriorWalls) walls.Add(w, WallLayer);

        Navigation = Runtime.Navigation();
        Navigation.ObstacleQuery = walls;
        // 160 x 0.25 = 40 and 96 x 0.25 = 24, which matches the arena's size. The mask has only
        // the wall layer's bit set, 1 << 8 = 256.
        var graph = Navigation.AddGraph(new GridGraph(Vector2.Zero, 160, 96, 0.25f, 1 << WallLayer));
        graph.CollisionSize = new Vector2(0.5f, 0.5f);
        // The scan comes after the walls and collision size are set and before the first
        // IsWalkableAt, which depends on its result.
        Navigation.Scan();

        // Each lap circles one of the tall interior walls; both are 52 units long, 13 seconds at
        // the default speed.
        Players =
        [
            Player("Player", [new(-16f, -9f), new(-16f, 9f), new(-8f, 9f), new(-8f, -9f)]),
            Player("Player2", [new(8f, -9f), new(16f, -9f), new(16f, 9f), new(8f, 9f)]),
        ];

        while (_agents.Count < AgentCount)
        {
            var at = new Vector2(Runtime.Random.Range(-19f, 19f), Runtime.Random.Range(-11f, 11f));
            // A spot that is not walkable is thrown away and drawn again without counting, so the
            // loop ends only with the full 200 agents. The draws come from the seeded runtime, so
            // the seed decides the layout.
            if (!graph.IsWalkableAt(at)) continue;
            var go = Runtime.CreateObject("Enemy");
            go.Transform.Position2 = at;
            go.AddComponent<LocalAvoidance>().Radius = 0.25f;
            var follower = go.AddComponent<PathFollower>();
            follower.Smooth = smooth;
            follower.MaxSpeed = 3f;
            // The count is read before this agent is added: agent 0 follows the first player,
            // agent 1 the second, and so on, 100 each.
            go.AddComponent<DestinationSetter>().Target = Players[_agents.Count % 2];
            _agents.Add(follower);
        }
    }

    public Runtime Runtime { get; }

    public NavigationSystem Navigation { get; }

    public Transform[] Players { get; }

    public IReadOnlyList<PathFollower> Agents => _agents;

    public void Step() => Runtime.RunFrame(Frame);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Runtime.RunFrame(Frame);
    }

    private Transform Player(string name, Vector2[] lap)
    {
        var go = Runtime.CreateObject(name);
        go.Tag = "Player";
        go.Transform.Position2 = lap[0];
        go.AddComponent<LapRunner>().Lap = lap;
        return go.Transform;
    }

    /// <summary>Runs round a closed loop of points at a steady speed, as a player would dodge round the arena.</summary>
    private sealed class LapRunner : Component
    {
        /// <summary>
        /// Starts at 1 because the object is placed on point 0; a lap therefore needs at least two
        /// points.
        /// </summary>
        private int _next = 1;

        public Vector2[] Lap { get; set; } = [];

        public float Speed { get; set; } = 4f;

        protected override void Update()
        {
            var p = Transform.Position2;
            var target = Lap[_next];
            var step = Speed * Time.DeltaTime;
            // At 4 units per second a 1/60 s frame moves about 0.067 units. Landing on a point
            // within that reach prevents overshooting, and keeps Normalize from getting a zero
            // vector, which would give NaN.
            if (Vector2.Distance(p, target) <= step)
            {
                Transform.Position2 = target;
                _next = (_next + 1) % Lap.Length;
                return;
            }
            Transform.Position2 = p + Vector2.Normalize(target - p) * step;
        }
    }
}

/*
 * Runs path-following agents through small walled scenes in simulated time and checks where they
 * end up, what they report and how much path work they cause. Each test builds its own
 * NavigationScene, so walls, navigation counters and log are not shared between tests. Walls go in
 * before the agents, then the scene is advanced with Run, RunUntil or a single RunFrame, and the
 * agent and the navigation counters are read afterwards. Several tests read state on both sides of
 * one frame, because destruction, graph updates and arrival change only when a frame runs.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Navigation;

namespace Threefold.Engine.Tests.Navigation;

public class PathFollowerTests
{
    /// <summary>
    /// Left and Right lie on the x axis, so a wall across x = 0 blocks the straight line between
    /// them and forces a detour.
    /// </summary>
    private static readonly Vector2 Left = new(-4f, 0f);
    private static readonly Vector2 Right = new(4f, 0f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_agent_walks_round_a_wall_to_its_destination(bool smooth)
    {
        var scene = new NavigationScene();
        scene.Wall(-0.5f, -3f, 0.5f, 3f);
        var agent = scene.Agent(Left, Right, smooth: smooth);
        // Wall takes two opposite corners while Rect takes a corner and a size: (-0.5, -3) with
        // size 1 by 6 ends at (0.5, 3), the same area as the wall above.
        var wall = new Rect(-0.5f, -3f, 1f, 6f);
        var furthestOut = 0f;

        var arrived = scene.RunUntil(() => agent.ReachedEndOfPath, 10f, () =>
        {
            var p = agent.Transform.Position2;
            Assert.False(wall.Contains(p), $"walked into the wall at {p}");
            // The largest distance from the x axis is kept, with Abs because the agent may go
            // round either end. The wall ends at y = -3 and y = 3, so a walk round it has to reach
            // at least 3.
            furthestOut = MathF.Max(furthestOut, MathF.Abs(p.Y));
        });

        Assert.True(arrived);
        Assert.True(Vector2.Distance(agent.Transform.Position2, Right) <= agent.EndReachedDistance);
        Assert.True(furthestOut >= 3f, "the agent went round the end of the wall");
        // Walking must leave the rotation alone, even though the agent changes direction on the
        // way.
        Assert.Equal(0f, agent.Transform.Rotation);
    }

    /// <summary>
    /// Each row breaks the route differently: one end is shut inside the room that the test builds,
    /// or one end lies far from the graph. Both directions are covered, since start and destination
    /// may be handled differently.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> Unreachable => new()
    {
        { "destination in a closed room", Left, new Vector2(3.5f, 2f) },
        { "agent in a closed room", new Vector2(3.5f, 2f), Left },
        { "agent off the graph", new Vector2(20f, 0f), Left },
        { "destination off the graph", Left, new Vector2(0f, 30f) },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void Without_a_path_the_agent_stays_where_it_is_quietly(string situation, Vector2 start, Vector2 destination)
    {
        var scene = new NavigationScene();
        // A closed room round (3.5, 2).
        scene.Wall(2f, 0.5f, 5f, 0.75f);
        // Together the four walls enclose x from 2.25 to 4.75 and y from 0.75 to 3.25, with no gap
        // at the corners because the side walls span the full height.
        scene.Wall(2f, 3.25f, 5f, 3.5f);
        scene.Wall(2f, 0.5f, 2.25f, 3.5f);
        scene.Wall(4.75f, 0.5f, 5f, 3.5f);
        var agent = scene.Agent(start, destination);

        scene.Run(2f);

        // The comparison is exact, so even a tiny drift without a path fails the test.
        Assert.Equal(start, agent.Transform.Position2);
        Assert.False(agent.HasPath, situation);
        Assert.False(agent.ReachedEndOfPath);
        Assert.Equal(Vector2.Zero, agent.DesiredVelocity);
        Assert.False(scene.LogHasErrorsOrWarnings);
    }

    /// <summary>An obstacle that leaves the obstacle list when its object is freed, as a collider leaves the collision world.</summary>
    private sealed class ObstacleBox(RectangleObstacles obstacles, Rect area) : Component
    {
        /// <summary>
        /// Awake and OnDestroy pass the same area and layer, so the entry removed is the one that
        /// was added.
        /// </summary>
        protected override void Awake() => obstacles.Add(area, NavigationScene.WallLayer);

        protected override void OnDestroy() => obstacles.Remove(area, NavigationScene.WallLayer);
    }

    [Fact]
    public void Removing_a_door_and_updating_its_rectangle_opens_the_way_once_the_frame_has_freed_it()
    {
        var scene = new NavigationScene();
        scene.Wall(-0.25f, -4f, 0.25f, -0.5f);
        scene.Wall(-0.25f, 0.5f, 0.25f, 4f);
        var doorway = new Rect(-0.25f, -0.5f, 0.5f, 1f);
        var door = scene.Runtime.CreateObject("Door");
        door.AddComponent(new ObstacleBox(scene.Walls, doorway));
        // The graph is scanned with the door in place, so the one opening between the two walls, y
        // from -0.5 to 0.5, counts as blocked and the agent has to wait.
        scene.Navigation.Scan();
        var agent = scene.Agent(Left, Right);
        scene.Run(1f);
        Assert.Equal(Left, agent.Transform.Position2);

        scene.Runtime.Destroy(door);
        // The update is only queued here. Until a frame runs, the door still blocks the node at
        // the origin, which the next two checks confirm. The frame must free the door before it
        // runs the update, or the doorway would be read as blocked again.
        scene.Navigation.UpdateGraphs(doorway);
        Assert.Equal(1, scene.Navigation.PendingUpdates);
        Assert.False(scene.Graph.IsWalkableAt(Vector2.Zero));
        scene.Runtime.RunFrame(NavigationScene.Frame);
        Assert.Equal(0, scene.Navigation.PendingUpdates);
        Assert.True(scene.Graph.IsWalkableAt(Vector2.Zero), "the update ran after the door was freed");

        Assert.True(scene.RunUntil(() => agent.ReachedEndOfPath, 6f));
    }

    [Fact]
    public void At_time_scale_zero_nothing_moves_and_no_path_is_asked_for()
    {
        var scene = new NavigationScene();
        scene.Wall(-0.5f, -3f, 0.5f, 3f);
        scene.Runtime.Time.TimeScale = 0f;
        var agent = scene.Agent(Left, Right);

        scene.Run(1f);
        Assert.Equal(Left, agent.Transform.Position2);
        // A frozen agent must not use up path requests either, so the count stays at zero and not
        // merely low.
        Assert.Equal(0, scene.Navigation.PathRequests);

        scene.Runtime.Time.TimeScale = 1f;
        scene.Run(0.5f);
        // Position and request count are taken in mid-walk, so the second freeze is tested on an
        // agent that already has a path and would otherwise repath during the two seconds.
        var requests = scene.Navigation.PathRequests;
        var stopped = agent.Transform.Position2;
        Assert.NotEqual(Left, stopped);

        scene.Runtime.Time.TimeScale = 0f;
        scene.Run(2f);
        Assert.Equal(stopped, agent.Transform.Position2);
        Assert.Equal(requests, scene.Navigation.PathRequests);
    }

    /// <summary>
    /// The strings are component type names, destroyed in the order given. The last row takes away
    /// the source of the destination before the follower that uses it.
    /// </summary>
    public static TheoryData<string, string[]> RemovedParts => new()
    {
        { "follower", ["PathFollower"] },
        { "all parts", ["PathFollower", "DestinationSetter", "LocalAvoidance"] },
        { "setter first, then follower", ["DestinationSetter", "PathFollower"] },
    };

    [Theory]
    [MemberData(nameof(RemovedParts))]
    public void Removing_the_path_finding_parts_at_run_time_stops_the_agent_without_errors(string situation, string[] parts)
    {
        var scene = new NavigationScene();
        var target = scene.Runtime.CreateObject("Target");
        target.Transform.Position2 = Right;
        // The agent starts without a destination and gets it from the setter, so all three parts
        // are in use when they are removed.
        var agent = scene.Agent(Left, null, avoidance: true);
        var setter = agent.GameObject.AddComponent<DestinationSetter>();
        setter.Target = target.Transform;
        var other = scene.Agent(new Vector2(-4f, 2f), Right, avoidance: true);
        scene.Run(0.5f);
        Assert.NotEqual(Left, agent.Transform.Position2);

        // Single throws if the agent has no component of that name or more than one, so a renamed
        // type fails here instead of removing nothing.
        foreach (var part in parts) scene.Runtime.Destroy(agent.GameObject.Components.Single(c => c.GetType().Name == part));
        // One frame carries out the removal before the resting position is read; any movement
        // within that frame is therefore not counted against the agent.
        scene.Runtime.RunFrame(NavigationScene.Frame);
        var stopped = agent.Transform.Position2;
        scene.Run(3f);

        Assert.Equal(stopped, agent.Transform.Position2);
        Assert.True(other.ReachedEndOfPath, "the other agent carried on");
        Assert.False(scene.LogHasErrorsOrWarnings, situation);
    }

    [Fact]
    public void A_destination_setter_follows_its_target_and_arrival_ends_when_the_target_moves_on()
    {
        var scene = new NavigationScene();
        var target = scene.Runtime.CreateObject("Target");
        target.Transform.Position2 = new Vector2(0f, 2f);
        var agent = scene.Agent(Left, null);
        agent.GameObject.AddComponent<DestinationSetter>().Target = target.Transform;

        Assert.True(scene.RunUntil(() => agent.ReachedEndOfPath, 5f));

        target.Transform.Position2 = new Vector2(3f, -2f);
        // A single frame must be enough to end the arrival. Without this check the following
        // RunUntil could return at once on the old arrival.
        scene.Runtime.RunFrame(NavigationScene.Frame);
        Assert.False(agent.ReachedEndOfPath);
        Assert.True(scene.RunUntil(() => agent.ReachedEndOfPath, 5f));
        Assert.True(Vector2.Distance(agent.Transform.Position2, new Vector2(3f, -2f)) <= agent.EndReachedDistance);
    }

    [Fact]
    public void Without_permission_to_move_the_follower_only_steers()
    {
        var scene = new NavigationScene();
        scene.Wall(-0.5f, -3f, 0.5f, 3f);
        var agent = scene.Agent(Left, Right);
        agent.CanMove = false;

        scene.Run(0.5f);

        Assert.Equal(Left, agent.Transform.Position2);
        Assert.True(agent.HasPath);
        // Even with movement off, the desired velocity has full length, compared to three
        // decimals.
        Assert.Equal(agent.MaxSpeed, agent.DesiredVelocity.Length(), 3);
        var towardsTarget = Vector2.Normalize(agent.SteeringTarget - Left);
        // The dot product of two unit vectors is 1 only when they point the same way, so this
        // compares direction apart from speed.
        Assert.Equal(1f, Vector2.Dot(towardsTarget, Vector2.Normalize(agent.DesiredVelocity)), 3);
    }

    [Fact]
    public void A_crowd_spreads_its_repaths_over_the_interval_and_shares_one_field_per_destination()
    {
        var scene = new NavigationScene();
        scene.Wall(-0.5f, -3f, 0.5f, 3f);
        // Integer division makes ten rows of six: agent 0 stands at (-5, -3) and agent 59, in
        // column 5 and row 9, at (-3, 2.4).
        var agents = Enumerable.Range(0, 60).Select(i => scene.Agent(new Vector2(-5f + i % 6 * 0.4f, -3f + i / 6 * 0.6f), Right)).ToList();
        scene.Runtime.RunFrame(NavigationScene.Frame);
        // All agents ask in the first frame. The spreading is therefore measured only from the
        // next frame on.
        Assert.Equal(60, scene.Navigation.PathRequests);

        var perFrame = new List<long>();
        var last = scene.Navigation.PathRequests;
        scene.Run(1f, () =>
        {
            // The counter runs on over the whole scene, so the difference from the last reading
            // gives the requests of this frame alone.
            perFrame.Add(scene.Navigation.PathRequests - last);
            last = scene.Navigation.PathRequests;
        });

        // Every agent asks about twice a second, never many in one frame.
        Assert.InRange(perFrame.Sum(), 100, 140);
        Assert.True(perFrame.Max() <= 8, $"at most {perFrame.Max()} requests in one frame");
        // The first request for the destination is answered by a search and the second builds the
        // field; all later ones, including the repaths, read that field.
        Assert.Equal(1, scene.Navigation.Searches);
        Assert.Equal(1, scene.Navigation.FieldBuilds);
        Assert.All(agents, a => Assert.True(a.HasPath));
    }
}

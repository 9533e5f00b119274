/*
 * Checks that agents with local avoidance keep their distance while still reaching their goals,
 * and that a locked agent stays put. Each test places agents on an open floor and runs frames
 * until they arrive or time is up. Where two agents meet, a per-frame callback keeps the smallest
 * distance between them, because a collision in mid-walk would not show in the final positions.
 */
using System.Numerics;
using Threefold.Engine.Navigation;

namespace Threefold.Engine.Tests.Navigation;

public class LocalAvoidanceTests
{
    /// <summary>
    /// Slack for a slight overlap in the distance checks, in world units.
    /// </summary>
    private const float Tolerance = 0.05f;

    [Theory]
    [InlineData(0f)] // head on
    [InlineData(0.1f)] // slightly off the line
    public void Agents_steer_round_a_locked_agent_that_stands_still(float offset)
    {
        var scene = new NavigationScene();
        // The blocker gets a destination of its own, so standing still is the effect of the lock
        // and not of having nowhere to go.
        var blocker = scene.Agent(new Vector2(0f, offset), new Vector2(0f, 3f), avoidance: true);
        var locked = blocker.GetComponent<LocalAvoidance>()!;
        locked.Locked = true;
        var walker = scene.Agent(new Vector2(-4f, 0f), new Vector2(4f, 0f), avoidance: true);
        // The centre distance at which the two circles just touch.
        var radii = locked.Radius + walker.GetComponent<LocalAvoidance>()!.Radius;
        var closest = float.PositiveInfinity;

        // The callback runs after each frame and before the arrival test, so the last frame is
        // measured too.
        var arrived = scene.RunUntil(() => walker.ReachedEndOfPath, 8f,
            () => closest = MathF.Min(closest, Vector2.Distance(walker.Transform.Position2, blocker.Transform.Position2)));

        Assert.True(arrived);
        Assert.True(closest >= radii - Tolerance, $"came within {closest} of the locked agent");
        // Compared exactly: the walker must not push the locked agent even slightly.
        Assert.Equal(new Vector2(0f, offset), blocker.Transform.Position2);
        Assert.Equal(Vector2.Zero, blocker.DesiredVelocity);
    }

    [Fact]
    public void Two_agents_walking_at_each_other_pass_without_touching()
    {
        var scene = new NavigationScene();
        // The routes are exact mirror images, the hardest case for choosing a side.
        var a = scene.Agent(new Vector2(-4f, 0f), new Vector2(4f, 0f), avoidance: true);
        var b = scene.Agent(new Vector2(4f, 0f), new Vector2(-4f, 0f), avoidance: true);
        var radii = 2f * a.GetComponent<LocalAvoidance>()!.Radius;
        var closest = float.PositiveInfinity;

        // Both must report arrival in the same frame, so an agent that got there first has to stay
        // arrived.
        var arrived = scene.RunUntil(() => a.ReachedEndOfPath && b.ReachedEndOfPath, 8f,
            () => closest = MathF.Min(closest, Vector2.Distance(a.Transform.Position2, b.Transform.Position2)));

        Assert.True(arrived);
        Assert.True(closest >= radii - Tolerance, $"came within {closest} of each other");
    }

    [Fact]
    public void Unlocking_lets_the_agent_walk_on()
    {
        var scene = new NavigationScene();
        var agent = scene.Agent(new Vector2(-4f, 0f), new Vector2(4f, 0f), avoidance: true);
        var avoidance = agent.GetComponent<LocalAvoidance>()!;
        avoidance.Locked = true;
        scene.Run(1f);
        // A full second with a destination set must not move the agent at all.
        Assert.Equal(new Vector2(-4f, 0f), agent.Transform.Position2);

        avoidance.Locked = false;
        // The old destination still holds after unlocking; it is not set again.
        Assert.True(scene.RunUntil(() => agent.ReachedEndOfPath, 5f));
    }
}

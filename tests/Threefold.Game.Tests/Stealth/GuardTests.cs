/*
 * Checks how guards turn and patrol, what shape their view cones take, and that running them
 * allocates no memory per frame. Each test builds a StealthField, keeps the guard its build
 * callback places, steps the frames and reads the guard's transform or its cone's mesh. The
 * allocation tests first run the field for a while, so that work done only once is over, and then
 * measure 120 frames. The static GameSettings is reset before each case.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.State;
using Threefold.Tests;

namespace Threefold.Game.Tests.Stealth;

/// <summary>The guards' behaviour by kind, and their view cones.</summary>
public class GuardTests
{
    public GuardTests() => GameSettings.ResetForTests();

    // Far from the avatar at (-4, 0), so nothing but the guard's own cycle turns it.
    private static readonly Vector2 Post = new(10f, 8f);

    /// <summary>
    /// Each row gives the kind, its turning speed, the moments in seconds since the start and the
    /// facing expected at each. The LookAround turn back starts at 4 s, 2 s after the first turn
    /// began rather than after it ended, so 4.5 s finds it at 45 again. The spinning guard has
    /// turned 420 degrees after 7 s, which is 60.
    /// </summary>
    public static TheoryData<EnemyStealth.Type, float, float[], float[]> Turning => new()
    {
        // Looks at 0 degrees, turns to 90 at 90 degrees a second after 2 s, back after 2 s more.
        { EnemyStealth.Type.LookAround, 90f, [1f, 2.5f, 3.5f, 4.5f, 5.5f], [0f, 45f, 90f, 45f, 0f] },
        { EnemyStealth.Type.Spinning, 60f, [1f, 3f, 7f], [60f, 180f, 60f] },
        { EnemyStealth.Type.Staying, 90f, [1f, 5f], [0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Turning))]
    public void A_turning_guard_faces_as_its_kind_says(EnemyStealth.Type type, float rotationSpeed, float[] times, float[] facings)
    {
        EnemyStealth? guard = null;
        using var field = new StealthField(rt => guard = StealthField.Guard(rt, type, Post, 0f, g => g with { ZAngle2 = 90f, RotationSpeed = rotationSpeed }));
        var elapsed = 0f;
        for (var i = 0; i < times.Length; i++)
        {
            // The times count from the start, so only the difference to the last one is stepped.
            field.StepSeconds(times[i] - elapsed);
            elapsed = times[i];
            // The 2 degrees leave room for one frame, which at 90 degrees a second turns the guard
            // by 1.5.
            Assert.True(MathF.Abs(Angles.Delta(facings[i], guard!.Transform.Rotation)) < 2f, $"at {times[i]} s: {guard.Transform.Rotation}, not {facings[i]}");
        }
        Assert.Equal(Post, guard!.Transform.Position2);
    }

    /// <summary>
    /// Without walkBack the path closes from point 3 to point 0. With it the guard turns round at
    /// points 3 and 0 and passes the middle ones in reverse.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0, 1, 2, 3, 0, 1, 2 })]
    [InlineData(true, new[] { 0, 1, 2, 3, 2, 1, 0, 1, 2 })]
    public void A_patrol_walks_its_points_in_order_and_pauses_at_the_ends(bool walkBack, int[] order)
    {
        Vector2[] points = [new(8f, 8f), new(11f, 8f), new(11f, 5f), new(8f, 5f)];
        EnemyStealth? guard = null;
        using var field = new StealthField(rt => guard = StealthField.Guard(rt, EnemyStealth.Type.Patrol, points[0], 0f,
            g => g with { Points = points, WalkBack = walkBack }));
        var arrivals = new List<(int Point, float Time)>();
        var time = 0f;
        // The limit makes a stuck guard fail the comparison below instead of looping for ever. The
        // longer order has eight legs of about 3 s at most, so 24 s are enough.
        while (arrivals.Count < order.Length && time < 40f)
        {
            field.Step();
            time += 1f / 60f;
            // The match is exact, so the guard must land on the point itself and not just near it.
            // A pause keeps it there for many frames, of which only the first counts as the
            // arrival.
            var at = Array.IndexOf(points, guard!.Transform.Position2);
            if (at >= 0 && (arrivals.Count == 0 || arrivals[^1].Point != at)) arrivals.Add((at, time));
        }
        Assert.Equal(order, arrivals.Select(a => a.Point));
        // 3 units at the default 1.5 units a second take 2 s; a pause at an end adds its 1 s.
        var legs = arrivals.Zip(arrivals.Skip(1), (a, b) => b.Time - a.Time).ToArray();
        Assert.All(legs, leg => Assert.InRange(leg, 1.9f, 3.1f));
        Assert.Contains(legs, leg => leg > 2.9f);
    }

    [Fact]
    public void The_cone_is_a_fan_of_fifty_one_rays_three_units_long_that_walls_cut_short()
    {
        EnemyStealth? open = null, walled = null;
        using var field = new StealthField(rt =>
        {
            open = StealthField.Guard(rt, EnemyStealth.Type.Staying, new Vector2(6f, 6f), 0f);
            walled = StealthField.Guard(rt, EnemyStealth.Type.Staying, new Vector2(6f, -6f), 0f);
            // A short wall 1.5 units ahead: the middle rays end on it, the outer ones pass beside it.
            StealthField.Wall(rt, new Vector2(7.75f, -6f), new Vector2(0.5f, 1f));
        });
        field.Step(2);

        var cone = open!.fieldOfView!.mesh!;
        // The guard's own place and 51 ray ends make 52 vertices; the 50 triangles between
        // neighbouring rays make 150 indices.
        Assert.Equal((52, 150), (cone.Vertices.Length, cone.IndexCount));
        Assert.Equal(open.Transform.Position2, Flat(cone.Vertices[0]));
        var angles = cone.Vertices.Skip(1).Select(v => Angles.Of(Flat(v) - open.Transform.Position2)).ToArray();
        Assert.All(cone.Vertices.Skip(1), v => Assert.Equal(3f, Vector2.Distance(Flat(v), open.Transform.Position2), 3));
        Assert.Equal(45f, angles[0], 2);
        Assert.Equal(315f, angles[^1], 2);

        // Ray 25 is the middle of rays 0 to 50 and runs straight ahead. The wall's near face is at
        // 7.75 - 0.25 = 7.5, which is 1.5 from the guard at x = 6. The outermost rays run at 45
        // degrees and are 1.5 units to the side by then, clear of the wall's half height of 0.5.
        var cut = walled!.fieldOfView!.mesh!.Vertices.Skip(1).Select(v => Vector2.Distance(Flat(v), walled.Transform.Position2)).ToArray();
        Assert.Equal(1.5f, cut[25], 2);
        Assert.Equal(3f, cut[0], 3);
        Assert.Equal(3f, cut[^1], 3);
    }

    [Theory]
    [InlineData(14.5f, true)]
    [InlineData(15.5f, false)]
    public void A_cone_shows_only_within_fifteen_units_of_the_camera(float distance, bool shown)
    {
        EnemyStealth? guard = null;
        // The camera stands over the origin at z = -30, so the 15 units must be measured in the
        // plane: in space even the nearer guard is over 30 away.
        using var field = new StealthField(rt => guard = StealthField.Guard(rt, EnemyStealth.Type.Staying, new Vector2(0f, distance), 0f));
        field.Step(2);
        Assert.Equal(shown, guard!.fieldOfView!.GetComponent<MeshRenderer>()!.Enabled);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

/// <summary>The cones' rebuild after every frame makes no garbage.</summary>
[Collection(AllocationMeasurements.Name)]
public class ConeAllocationTests
{
    public ConeAllocationTests() => GameSettings.ResetForTests();

    [Fact]
    public void Spinning_and_patrolling_guards_among_walls_allocate_nothing_per_frame()
    {
        using var field = new StealthField(rt =>
        {
            for (var i = 0; i < 6; i++) StealthField.Guard(rt, EnemyStealth.Type.Spinning, new Vector2(-6f + 3f * i, 3f), 30f * i, g => g with { RotationSpeed = 120f });
            StealthField.Guard(rt, EnemyStealth.Type.Patrol, new Vector2(0f, -3f), 0f, g => g with { Points = [new(0f, -3f), new(5f, -3f)], WalkBack = true });
            // Its lower face is 1.25 units above the spinning guards, within their cones' reach,
            // so the measured frames include rays cut short.
            StealthField.Wall(rt, new Vector2(0f, 4.5f), new Vector2(12f, 0.5f));
        });
        // The avatar out of every sight: what is measured is the guards' and cones' own work.
        StealthField.Put(field.Avatar1, new Vector2(-16f, -10f));
        field.StepSeconds(1f);
        var bytes = SteadyAllocation.Bytes(() => field.Step(120));
        Assert.True(bytes == 0, $"{bytes} bytes in 120 frames");
    }

    [Fact]
    public void A_sight_ticking_the_avatar_and_its_health_text_allocate_nothing_per_frame()
    {
        using var field = new StealthField(rt => StealthField.Guard(rt, EnemyStealth.Type.Staying, Vector2.Zero, 0f));
        var avatar = field.Avatar1;
        // At 2.6 units a Normal tick takes 2 health about every 6 frames. The 240 frames of the
        // first run cost about 80, so the avatar lives through them, and a measured run of 120
        // costs about 40.
        StealthField.Put(avatar, new Vector2(2.6f, 0f));
        // Twice as long as a measured run first: every health text a run shows has been made once.
        avatar.health = 100;
        field.Step(240);
        var bytes = SteadyAllocation.Bytes(() =>
        {
            // Starting again from 100 repeats health values whose texts exist already, and keeps
            // the avatar alive.
            avatar.health = 100;
            field.Step(120);
        });
        // Shows that the sight really ticked while it was measured and that the avatar did not
        // die.
        Assert.InRange(avatar.health, 1, 90);
        Assert.True(bytes == 0, $"{bytes} bytes in 120 frames");
    }
}

/*
 * Checks the ray, line, circle and box casts, the overlap queries and the obstacle query of
 * PhysicsWorld against one small scene. The constructor builds that scene and runs it before
 * taking its world, and xUnit makes a new instance for each test case, so a test may change a
 * collider without affecting the others. Cast cases come from tables of Cast records, whose
 * Parameter means something different in each table, and go through AssertHit. An empty expected
 * name stands for no hit throughout.
 */
using System.Numerics;
using Threefold.Engine.Navigation;
using Threefold.Engine.Physics;

namespace Threefold.Engine.Tests.Physics;

/// <summary>
/// Queries against a fixed scene: a solid circle "c" of radius 1 at (5, 0), a solid 2 x 2 box "b"
/// turned 45 degrees at (0, 5), a 2 x 2 trigger box "t" at (-5, 0) and a unit box "far" at (10, 0)
/// on layer 8.
/// </summary>
public sealed class QueryTests : IDisposable
{
    private const int All = PhysicsWorld.AllLayers;
    /// <summary>
    /// Masks hold one bit per layer, so layer 8 is 1 &lt;&lt; 8 and layer 0 is 1. The "far" box is
    /// the only collider moved to layer 8.
    /// </summary>
    private const int Layer8 = 1 << 8;
    private const int Default = 1;
    private readonly PhysicsScene _scene = new();
    private readonly PhysicsWorld _world;

    public QueryTests()
    {
        _scene.Circle("c", new Vector2(5, 0), 1f);
        _scene.Box("b", new Vector2(0, 5), new Vector2(2, 2), 45f);
        _scene.Box("t", new Vector2(-5, 0), new Vector2(2, 2), trigger: true);
        _scene.Box("far", new Vector2(10, 0), Vector2.One).GameObject.Layer = 8;
        _scene.Run();
        _world = _scene.World;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The turned box has its lowest corner at y = 5 - √2, and its faces rise at 45 degrees, so
    /// half a unit to the side the ray meets it 0.5 higher, at about 4.086. A ray that starts
    /// inside a shape reports distance 0 and a normal against its direction. Lengths and distances
    /// are in world units whatever the direction's length: (7, 0) still hits at 4.
    /// </summary>
    public static TheoryData<Cast> Rays => new()
    {
        // the parameter is the ray's length
        new("circle ahead", new(0, 0), new(1, 0), float.PositiveInfinity, All, true, "c", 4f, new(-1, 0)),
        new("face of a turned box", new(0.5f, 0), new(0, 1), 100, All, true, "b", 5 - MathF.Sqrt(2) + 0.5f, new(0.7071f, -0.7071f)),
        new("trigger", new(0, 0), new(-1, 0), float.PositiveInfinity, All, true, "t", 4f, new(1, 0)),
        new("trigger skipped", new(0, 0), new(-1, 0), float.PositiveInfinity, All, false, "", 0, default),
        new("mask picks the layer", new(0, 0), new(1, 0), float.PositiveInfinity, Layer8, true, "far", 9.5f, new(-1, 0)),
        new("starts inside", new(5, 0.5f), new(1, 0), 10, All, true, "c", 0f, new(-1, 0)),
        new("too short", new(0, 0), new(1, 0), 3.9f, All, true, "", 0, default),
        new("passes by", new(0, -3), new(1, 0), float.PositiveInfinity, All, true, "", 0, default),
        new("unnormalised direction", new(0, 0), new(7, 0), 4.5f, All, true, "c", 4f, new(-1, 0)),
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Raycast_reports_the_first_hit(Cast c)
    {
        var hit = _world.Raycast(c.Origin, c.Direction, c.Parameter, c.Mask, c.Triggers);
        AssertHit(c.Name, hit, c.Expected, c.HitDistance, c.Normal);
        // The hit point must agree with the distance along the unit direction; for a ray that
        // starts inside, that makes it the origin itself.
        if (hit) Assert.True(Vector2.Distance(c.Origin + Vector2.Normalize(c.Direction) * hit.Distance, hit.Point) < 1e-3f);
    }

    /// <summary>
    /// From x = -10 the ray enters "t" at -6, "c" at 4 and "far" at 9.5, which gives distances of
    /// 4, 14 and 19.5. Box "b" lies above the ray.
    /// </summary>
    [Fact]
    public void RaycastAll_and_LinecastAll_list_every_hit_nearest_first()
    {
        var hits = new List<RaycastHit>();
        Assert.Equal(3, _world.RaycastAll(new Vector2(-10, 0), new Vector2(1, 0), float.PositiveInfinity, All, hits));
        Assert.Equal(["t", "c", "far"], hits.Select(h => h.Collider!.Name));
        Assert.Equal([4f, 14f, 19.5f], hits.Select(h => MathF.Round(h.Distance, 3)));

        // The segment ends at the centre of "c", so it still crosses that circle's edge but stops
        // before "far", and leaving out triggers removes "t". The same list serves all three
        // queries: each must replace what the last one left, down to an empty list when nothing is
        // hit.
        Assert.Equal(1, _world.LinecastAll(new Vector2(-10, 0), new Vector2(5, 0), All, hits, hitTriggers: false));
        Assert.Equal("c", hits[0].Collider!.Name);
        Assert.Equal(0, _world.RaycastAll(new Vector2(0, -3), new Vector2(1, 0), 50, All, hits));
        Assert.Empty(hits);
    }

    /// <summary>
    /// The circle's edge is at x = 4, so a segment to 3 falls short and one to 4.5 reaches it.
    /// </summary>
    [Theory]
    [InlineData(3f, "")]
    [InlineData(4.5f, "c")]
    public void Linecast_hits_only_within_the_segment(float endX, string expected)
    {
        var hit = _world.Linecast(Vector2.Zero, new Vector2(endX, 0));
        AssertHit("linecast", hit, expected, 4f, new Vector2(-1, 0));
    }

    /// <summary>
    /// A circle meets another when their centres are the sum of the radii apart. Off centre that
    /// sum is 1.5 and the height 1.2, so the centres are √(1.5² - 1.2²) = 0.9 apart along x: the
    /// cast stops at 4.1 with the normal (-0.9, 1.2) / 1.5 = (-0.6, 0.8). At the corner (-4, 1) of
    /// "t" the height is 0.3, so the circle stops 0.4 before it, at x = -3.6. Passing between, it
    /// reaches up to 3.5, just under the turned box at about 3.586.
    /// </summary>
    public static TheoryData<Cast> Circles => new()
    {
        // the parameter is the circle's radius
        new("head on", new(0, 0), new(1, 0), 0.5f, All, true, "c", 3.5f, new(-1, 0)),
        new("off centre", new(0, 1.2f), new(1, 0), 0.5f, All, true, "c", 4.1f, new(-0.6f, 0.8f)),
        new("box corner", new(-3, 1.3f), new(-1, 0), 0.5f, All, true, "t", 0.6f, new(0.8f, 0.6f)),
        new("box face", new(-3, 0.5f), new(-1, 0), 0.5f, All, true, "t", 0.5f, new(1, 0)),
        new("starts inside", new(5, 0), new(1, 0), 0.1f, All, true, "c", 0f, new(-1, 0)),
        new("passes between", new(0, 3), new(1, 0), 0.5f, All, true, "", 0, default),
        new("through a trigger to the circle", new(-8, 0), new(1, 0), 0.5f, All, false, "c", 11.5f, new(-1, 0)),
    };

    [Theory]
    [MemberData(nameof(Circles))]
    public void CircleCast_reports_the_first_shape_the_circle_meets(Cast c)
    {
        var hit = _world.CircleCast(c.Origin, c.Parameter, c.Direction, 20f, c.Mask, c.Triggers);
        AssertHit(c.Name, hit, c.Expected, c.HitDistance, c.Normal);
    }

    /// <summary>
    /// The moving box is one unit square, so it reaches 0.5 ahead of its centre, or √0.5 when
    /// turned 45 degrees. From x = 7 to the face of "far" at 9.5 that leaves 2 or about 1.793.
    /// Moving up from y = 2, it meets the lowest corner of "b" after 3 - √2 - 0.5, about 1.086, and
    /// the normal comes from the moving box's flat side.
    /// </summary>
    public static TheoryData<Cast> Boxes => new()
    {
        // the parameter is the box's angle
        new("circle ahead", new(0, 0), new(1, 0), 0, All, true, "c", 3.5f, new(-1, 0)),
        new("box ahead", new(7, 0), new(1, 0), 0, Layer8, true, "far", 2f, new(-1, 0)),
        new("turned box ahead", new(7, 0), new(1, 0), 45, Layer8, true, "far", 2.5f - MathF.Sqrt(0.5f), new(-1, 0)),
        new("starts inside", new(5, 0.5f), new(1, 0), 0, All, true, "c", 0f, new(-1, 0)),
        new("moving away", new(7, 0), new(0, -1), 0, Layer8, true, "", 0, default),
        new("turned target", new(0, 2), new(0, 1), 0, All, true, "b", 3 - MathF.Sqrt(2) - 0.5f, new(0, -1)),
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void BoxCast_reports_the_first_shape_the_box_meets(Cast c)
    {
        var hit = _world.BoxCast(c.Origin, Vector2.One, c.Parameter, c.Direction, 20f, c.Mask, c.Triggers);
        AssertHit(c.Name, hit, c.Expected, c.HitDistance, c.Normal);
    }

    /// <summary>
    /// A point lies in the turned box when |x| + |y - 5| is at most √2: (0.9, 4.9) gives 1, while
    /// (1.2, 3.9) gives 2.3 although it is within the box's bounds. The upright 0.7 box at (0.9,
    /// 3.9) has a corner at (0.55, 4.25), which gives 1.3 and overlaps. Turned 45 degrees, its near
    /// face is about 1.414 - 0.35 = 1.064 from the centre of "b", past that box's face at 1. Boxes
    /// that share only an edge don't overlap.
    /// </summary>
    public static TheoryData<string, string, float, float, float, float, int, bool, string> Overlaps => new()
    {
        // case, query kind, centre, size (radius for circles), angle, mask, hit triggers; collider
        { "point in circle", "point", 5, 0.9f, 0, 0, All, true, "c" },
        { "point beside circle", "point", 5, 1.1f, 0, 0, All, true, "" },
        { "point in turned box", "point", 0.9f, 4.9f, 0, 0, All, true, "b" },
        { "point in turned box's bounds only", "point", 1.2f, 3.9f, 0, 0, All, true, "" },
        { "point on another layer", "point", 10, 0, 0, 0, Default, true, "" },
        { "point on the mask's layer", "point", 10, 0, 0, 0, Layer8, true, "far" },
        { "circle reaching a circle", "circle", 6.5f, 0, 0.6f, 0, All, true, "c" },
        { "circle short of a circle", "circle", 6.7f, 0, 0.6f, 0, All, true, "" },
        { "circle in a trigger", "circle", -5, 0, 0.1f, 0, All, true, "t" },
        { "circle in a trigger, triggers off", "circle", -5, 0, 0.1f, 0, All, false, "" },
        { "box corner into a turned box", "box", 0.9f, 3.9f, 0.7f, 0, All, true, "b" },
        { "box turned flat against a turned box", "box", 0.9f, 3.9f, 0.7f, 45, All, true, "" },
        { "box merely touching", "box", 9.25f, 0, 0.5f, 0, All, true, "" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Overlap_queries_find_what_the_shape_covers(string name, string kind, float x, float y, float size, float angle, int mask,
        bool triggers, string expected)
    {
        var at = new Vector2(x, y);
        var found = kind switch
        {
            "point" => _world.OverlapPoint(at, mask, triggers),
            "circle" => _world.OverlapCircle(at, size, mask, triggers),
            _ => _world.OverlapBox(at, new Vector2(size), angle, mask, triggers),
        };
        Assert.True(expected == (found?.Name ?? ""), $"{name}: found {found?.Name ?? "nothing"}");
    }

    [Fact]
    public void The_all_forms_fill_the_given_list()
    {
        // The null entry stands for leftovers from an earlier query; the exact counts and names
        // below hold only if the list is emptied first.
        var results = new List<Collider> { null! };
        Assert.Equal(2, _world.OverlapCircleAll(new Vector2(2.5f, 2.5f), 3f, All, results));
        // Names are sorted before comparing, so the test doesn't depend on the order in which
        // overlaps are found.
        Assert.Equal(["b", "c"], results.Select(c => c.Name).Order());
        // This box covers x from -20 to 10 and thus reaches into "c" and "far"; it covers "t" as
        // well, which is left out as a trigger.
        Assert.Equal(2, _world.OverlapBoxAll(new Vector2(-5, 0), new Vector2(30, 1), 0, All, results, hitTriggers: false));
        Assert.Equal(["c", "far"], results.Select(c => c.Name).Order());
        Assert.Equal(2, _world.OverlapPointAll(new Vector2(10, 0), All, results) + _world.OverlapPointAll(new Vector2(-5, 0), All, results));
    }

    [Fact]
    public void A_switched_off_collider_leaves_the_queries_at_once()
    {
        var c = _world.OverlapPoint(new Vector2(5, 0))!;
        // No step runs between switching off and asking again, so the queries have to notice the
        // change by themselves. The ray's length of 8 ends before "far", leaving "c" as the only
        // thing it could have hit.
        c.Enabled = false;
        Assert.Null(_world.OverlapPoint(new Vector2(5, 0)));
        Assert.False(_world.Raycast(Vector2.Zero, Vector2.UnitX, 8f, Default));
    }

    /// <summary>
    /// The cases cover, in order, a solid, a trigger, a layer on the mask, a layer off it, a box
    /// touching "far" only along the edge x = 9.5, and a box inside the bounds of "b" but outside
    /// its turned shape.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0.5f, All, true)]
    [InlineData(-5, 0, 0.5f, All, false)]
    [InlineData(10, 0, 0.5f, Layer8, true)]
    [InlineData(10, 0, 0.5f, Default, false)]
    [InlineData(9.25f, 0, 0.5f, All, false)]
    [InlineData(1.2f, 3.9f, 0.2f, All, false)]
    public void The_obstacle_query_sees_solid_colliders_on_the_mask(float x, float y, float size, int mask, bool blocked)
    {
        IObstacleQuery query = _world;
        Assert.Equal(blocked, query.IsBlocked(new Vector2(x, y), new Vector2(size), mask));
    }

    private static void AssertHit(string name, RaycastHit hit, string expected, float distance, Vector2 normal)
    {
        Assert.True(expected == (hit.Collider?.Name ?? ""), $"{name}: hit {hit.Collider?.Name ?? "nothing"}");
        // After an expected miss there is nothing more to compare, so the distance and normal
        // given for such a case are ignored.
        if (!hit) return;
        Assert.True(MathF.Abs(distance - hit.Distance) < 1e-3f, $"{name}: distance {hit.Distance}, expected {distance}");
        Assert.True(Vector2.Distance(normal, hit.Normal) < 1e-3f, $"{name}: normal {hit.Normal}, expected {normal}");
    }

    /// <summary>One cast: where from, which way, its length, radius or angle, what it sees, and the expected hit.</summary>
    public sealed record Cast(string Name, Vector2 Origin, Vector2 Direction, float Parameter, int Mask, bool Triggers, string Expected,
        float HitDistance, Vector2 Normal)
    {
        /// <summary>
        /// Replaces the record's generated text, which would list all its members, so that a case
        /// prints as its short name.
        /// </summary>
        public override string ToString() => Name;
    }
}

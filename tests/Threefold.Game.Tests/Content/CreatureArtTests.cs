/*
 * Measures the painted enemies, nests and gore pixel by pixel, so that a change to the painting
 * code that spoils their look fails here. The pictures come from the shared library in BuiltArt,
 * and the properties at the top gather them over each creature kind and planet. The tests reduce
 * pictures to numbers such as outline size, mean colour or count of changed pixels, with the
 * helpers at the end and those of SpriteMeasures, and hold these against limits. Most limits are
 * relative, one picture against another, so art can be repainted within them.
 */
using System.Numerics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Art;
using static Threefold.Game.Tests.Content.SpriteMeasures;

namespace Threefold.Game.Tests.Content;

public class CreatureArtTests
{
    private static ArtLibrary Art => BuiltArt.Library;

    private static readonly Planet[] Planets = Enum.GetValues<Planet>();

    private static readonly CreatureKind[] Kinds = Enum.GetValues<CreatureKind>();

    private static IEnumerable<EnemyArt> Enemies => Kinds.SelectMany(k => Planets.Select(p => Art.Enemy(k, p)));

    /// <summary>
    /// OfType drops nulls, so an enemy without a body of separate arms is left out of the arm and
    /// wound checks.
    /// </summary>
    private static IEnumerable<EnemyBodyArt> Bodies => Enemies.Select(e => e.Body).OfType<EnemyBodyArt>();

    /// <summary>Every picture of the enemies, nests and gore.</summary>
    public static IEnumerable<Sprite> CreatureSprites =>
        Enemies.SelectMany(e => e.WalkFrames.Append(e.Hit).Append(e.Shadow))
            .Concat(Bodies.SelectMany(b => new[] { b.Whole, b.NoLeftArm, b.NoRightArm, b.NoArms, b.Arm }))
            .Concat(Planets.SelectMany(p => new[] { Art.Nest(p).Standard, Art.Nest(p).Hit, Art.Nest(p).Collapsed, Art.Nest(p).Shadow }))
            .Concat(Planets.SelectMany(p => Art.Gore(p).Chunks.Concat(Art.Gore(p).Drops)))
            .Concat(Planets.SelectMany(p => Art.EnemyWalker(p).Frames.Concat(Art.EnemyWalker(p).Shadows)))
            .Distinct();

    /// <summary>The solid pictures that take the house outline.</summary>
    public static IEnumerable<Sprite> Figures =>
        Enemies.SelectMany(e => e.WalkFrames.Take(1))
            .Concat(Bodies.SelectMany(b => new[] { b.Whole, b.NoArms, b.Arm }))
            .Concat(Planets.SelectMany(p => new[] { Art.Nest(p).Standard, Art.Nest(p).Collapsed }))
            .Distinct();

    public static IEnumerable<Sprite> Shadows => Enemies.Select(e => e.Shadow).Append(Art.Nest(Planet.Desert).Shadow).Distinct();

    /// <summary>
    /// Hands over names rather than sprites, so each picture is a test case of its own that a
    /// failure names. The test finds the sprite again with Single, which throws if two pictures
    /// share a name.
    /// </summary>
    public static TheoryData<string> CreatureSpriteNames => [.. CreatureSprites.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(CreatureSpriteNames))]
    public void No_creature_picture_is_cut_off_at_the_edge_of_its_canvas(string name)
    {
        var px = new SpritePixels(CreatureSprites.Single(s => s.Name == name));
        // The first loop runs along the top and bottom rows, the second along the left and right
        // columns; alpha below 0.02 counts as empty.
        for (var i = 0; i < px.Width; i++) Assert.True(px.Alpha(i, 0) < 0.02f && px.Alpha(i, px.Height - 1) < 0.02f, $"{name} touches its top or bottom at x {i}");
        for (var i = 0; i < px.Height; i++) Assert.True(px.Alpha(0, i) < 0.02f && px.Alpha(px.Width - 1, i) < 0.02f, $"{name} touches its left or right at y {i}");
    }

    [Fact]
    public void Each_kind_has_an_outline_of_its_own_in_size_or_proportion()
    {
        var outlines = Kinds.ToDictionary(k => k, k => Outline(Art.Enemy(k, Planet.Desert).Shadow));
        // Taking just the kinds b above a compares each pair once and no kind with itself.
        foreach (var a in Kinds)
        foreach (var b in Kinds.Where(b => b > a))
        {
            var (x, y) = (outlines[a], outlines[b]);
            // One clear difference is enough: outlines of 2 by 1 and 1.5 by 1 units have a length
            // ratio of 1.33 and pass, though their widths are equal.
            var apart = MathF.Max(Ratio(x.Area, y.Area), MathF.Max(Ratio(x.Length, y.Length), Ratio(x.Width, y.Width)));
            Assert.True(apart > 1.25f, $"{a} {x} and {b} {y} are too alike");
        }
        Assert.True(outlines[CreatureKind.Runner].Length > 1.3f * outlines[CreatureKind.Runner].Width, "the runner is long");
        Assert.True(outlines[CreatureKind.Flyer].Width > 1.2f * outlines[CreatureKind.Flyer].Length, "the flyer spreads its wings");
        Assert.True(outlines[CreatureKind.Brute].Area > 1.5f * Kinds.Where(k => k != CreatureKind.Brute).Max(k => outlines[k].Area), "the brute is bulky");
    }

    [Fact]
    public void Every_skin_is_painted_in_its_own_planets_creature_colours()
    {
        foreach (var planet in Planets)
        {
            // A kind with a body is judged by its whole look, another by its first walk frame.
            var pictures = Kinds.Select(k => Art.Enemy(k, planet)).Select(e => e.Body?.Whole ?? e.WalkFrames[0])
                .Append(Art.Nest(planet).Standard).Append(Art.Nest(planet).Collapsed).Append(Art.Gore(planet).Chunks[0]);
            foreach (var picture in pictures)
            {
                var hue = Hue(MeanColour(new SpritePixels(picture)));
                // Asks which planet's palette lies nearest rather than setting a tolerance, so two
                // planets with similar palettes would make this fail even if the painting is
                // right.
                var nearest = Planets.MinBy(p => Distance(hue, Hue(PaletteMean(p))));
                Assert.True(nearest == planet, $"{picture.Name} of hue {hue} looks like {nearest}");
            }
        }
    }

    [Fact]
    public void Walk_frames_move_the_legs_or_beat_the_wings_and_each_kind_walks_at_its_stride()
    {
        foreach (var enemy in Enemies)
        {
            var frames = enemy.WalkFrames;
            Assert.InRange(frames.Length, 4, 6);
            for (var f = 0; f < frames.Length; f++)
            {
                // The remainder wraps round, so the last frame is also compared with the first and
                // the loop has no standing step.
                var next = frames[(f + 1) % frames.Length];
                Assert.True(Difference(frames[f], next) > 0.005f, $"{frames[f].Name} and {next.Name} look the same");
            }
            Assert.InRange(enemy.FramesPerSecond(3f), 8f, 30f);
        }
    }

    [Fact]
    public void Arms_root_under_the_body_at_their_mounts_reach_out_of_it_and_leave_a_wound_on_their_own_side()
    {
        foreach (var body in Bodies)
        {
            var whole = new SpritePixels(body.Whole);
            var arm = new SpritePixels(body.Arm);
            var left = ToPixels(whole, body.LeftArmMount);
            Assert.True(whole.Alpha((int)left.X, (int)left.Y) > 0.95f, $"{body.Arm.Name}: its shoulder is not on the body");
            Assert.True(arm.Alpha((int)arm.PivotPixels.X, (int)arm.PivotPixels.Y) > 0.95f, $"{body.Arm.Name}: its pivot is not on the arm");

            var outside = 0;
            for (var y = 0; y < arm.Height; y++)
            for (var x = 0; x < arm.Width; x++)
            {
                if (arm.Alpha(x, y) < 0.9f) continue;
                // Lays the arm's pivot on the left mount and finds where this arm pixel falls on
                // the body: with the pivot at (10, 8) and the mount at (40, 30), arm pixel (12, 0)
                // falls on (42, 22).
                var at = left + new Vector2(x - arm.PivotPixels.X, y - arm.PivotPixels.Y);
                if (whole.Alpha((int)at.X, (int)at.Y) < 0.1f) outside++;
            }
            Assert.True(outside > 60, $"{body.Arm.Name}: only {outside} pixels show beyond the body");

            // Each wound lies at its own mount: left is world +y, up the picture.
            var right = ToPixels(whole, body.RightArmMount);
            Assert.True(left.Y < right.Y, "the left mount is up the picture");
            // Both wounds are measured against the whole look, so a change beyond the circle round
            // the mount shows up in the far count, which must be zero.
            var (nearLeft, farLeft) = ChangedNear(body.Whole, body.NoLeftArm, left);
            var (nearRight, farRight) = ChangedNear(body.Whole, body.NoRightArm, right);
            Assert.True(nearLeft > 10 && farLeft == 0, $"{body.NoLeftArm.Name}: {nearLeft} pixels changed at the left mount, {farLeft} elsewhere");
            Assert.True(nearRight > 10 && farRight == 0, $"{body.NoRightArm.Name}: {nearRight} pixels changed at the right mount, {farRight} elsewhere");
            Assert.True(Difference(body.NoArms, body.Whole) > Difference(body.NoLeftArm, body.Whole), "without both arms both wounds show");
        }
    }

    [Fact]
    public void Hit_looks_are_white_flashes_of_the_same_outline()
    {
        var pairs = Enemies.Select(e => (Look: e.Body?.Whole ?? e.WalkFrames[0], e.Hit))
            .Concat(Planets.Select(p => (Look: Art.Nest(p).Standard, Art.Nest(p).Hit)));
        foreach (var (look, hit) in pairs)
        {
            var px = new SpritePixels(hit);
            var (r, g, b) = MeanColour(px);
            // The smallest channel is tested, so all three must be above 0.95; a pale tint fails.
            Assert.True(MathF.Min(r, MathF.Min(g, b)) > 0.95f, $"{hit.Name} is not white: {(r, g, b)}");
            Assert.True(Difference(look, hit) < 0.01f, $"{hit.Name} does not cover {look.Name}");
        }
    }

    // The size of a soft shadow's outline in world units: along x, across y, and its area.
    private static (float Length, float Width, float Area) Outline(Sprite shadow)
    {
        var px = new SpritePixels(shadow);
        // The box is null when no pixel reaches the threshold, and Value then throws, so an empty
        // shadow fails the test.
        var box = VisibleBox(px, 0.15f)!.Value;
        var area = 0;
        for (var y = 0; y < px.Height; y++)
        for (var x = 0; x < px.Width; x++)
            if (px.Alpha(x, y) >= 0.15f) area++;
        const float unit = Sprite.DefaultPixelsPerUnit;
        // Both ends of the box are visible pixels, hence the 1 added: columns 10 to 73 are 64
        // pixels. The area is a pixel count, so it is divided by the unit twice.
        return ((box.MaxX - box.MinX + 1) / unit, (box.MaxY - box.MinY + 1) / unit, area / (unit * unit));
    }

    /// <summary>
    /// Larger over smaller, so the order of the arguments does not matter and equal sizes give 1: 2
    /// and 3 give 1.5 either way round.
    /// </summary>
    private static float Ratio(float a, float b) => MathF.Max(a, b) / MathF.Min(a, b);

    /// <summary>
    /// Subtracts y because world y grows upwards while picture rows are counted downwards; the
    /// pivot is the world origin of the sprite.
    /// </summary>
    private static Vector2 ToPixels(SpritePixels px, Vector2 world) =>
        new(px.PivotPixels.X + world.X * Sprite.DefaultPixelsPerUnit, px.PivotPixels.Y - world.Y * Sprite.DefaultPixelsPerUnit);

    // Pixels whose colour differs between two looks, within 14 pixels of a point and further away.
    private static (int Near, int Far) ChangedNear(Sprite a, Sprite b, Vector2 point)
    {
        // The second look is read at the first one's coordinates, so both must have the same
        // canvas size and placement.
        var (pa, pb) = (new SpritePixels(a), new SpritePixels(b));
        int near = 0, far = 0;
        for (var y = 0; y < pa.Height; y++)
        for (var x = 0; x < pa.Width; x++)
        {
            if (Distance(pa.Colour(x, y), pb.Colour(x, y)) + MathF.Abs(pa.Alpha(x, y) - pb.Alpha(x, y)) < 0.05f) continue;
            // Half a pixel is added to measure from the pixel's centre.
            if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), point) < 14f) near++;
            else far++;
        }
        return (near, far);
    }

    private static (float R, float G, float B) PaletteMean(Planet planet)
    {
        var palette = CreaturePalette.For(planet);
        return ((palette.Body.R + palette.Markings.R) / 2f, (palette.Body.G + palette.Markings.G) / 2f, (palette.Body.B + palette.Markings.B) / 2f);
    }

    // A colour's proportions whatever its brightness: dark and light shades of one paint match.
    private static (float R, float G, float B) Hue((float R, float G, float B) c)
    {
        // The small term keeps black from dividing by zero. Without it (0.8, 0.4, 0.2) and the
        // half as bright (0.4, 0.2, 0.1) both give about (0.57, 0.29, 0.14).
        var sum = c.R + c.G + c.B + 1e-4f;
        return (c.R / sum, c.G / sum, c.B / sum);
    }

    /// <summary>
    /// Adds up the channel differences; it serves for plain colours and for the proportions from
    /// Hue alike.
    /// </summary>
    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}

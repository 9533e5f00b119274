/*
 * Checks the effect, marker and pickup pictures by sampling their pixels: colours, see-through
 * parts, sizes, and which way they point. The sprites come from the shared library in BuiltArt,
 * are wrapped in SpritePixels and are read at fixed places or averaged with SpriteMeasures. Many
 * of the fixed offsets are in pixels of the present pictures, so a picture painted at another size
 * needs its offsets changed too. The last test looks at the whole library instead and checks which
 * pictures share a texture, taking the list of creature sprites from CreatureArtTests.
 */
using System.Numerics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Art;
using static Threefold.Game.Tests.Content.SpriteMeasures;

namespace Threefold.Game.Tests.Content;

public class EffectArtTests
{
    private static ArtLibrary Art => BuiltArt.Library;

    public static TheoryData<string> Explosions => ["large", "charged"];

    /// <summary>
    /// Any name but "large" gives the charged explosion, so a further name in the list above needs
    /// a case here.
    /// </summary>
    private static IReadOnlyList<Sprite> ExplosionNamed(string name) => name == "large" ? Art.Explosion : Art.ChargedExplosion;

    [Theory]
    [MemberData(nameof(Explosions))]
    public void Explosion_frames_swell_hot_then_cool_into_smoke_and_fade(string name)
    {
        var frames = ExplosionNamed(name).Select(s => new SpritePixels(s)).ToArray();
        Assert.InRange(frames.Length, 6, 8);
        var widths = frames.Select(px => Width(px)).ToArray();
        var masses = frames.Select(Mass).ToArray();
        // The frame with the greatest mass; the checks below ask for it to lie strictly between
        // the first and the last frame.
        var peak = Array.IndexOf(masses, masses.Max());

        Assert.True(widths[0] < 0.6f * widths.Max(), $"{name} starts small: {string.Join(", ", widths)}");
        // Each frame up to the middle must be wider than the one before: with 6 frames these are
        // frames 1 to 3, with 8 frames 1 to 4. Later frames may shrink or stay as they are.
        for (var f = 1; f <= frames.Length / 2; f++) Assert.True(widths[f] > widths[f - 1], $"{name} grows: {string.Join(", ", widths)}");
        Assert.InRange(peak, 1, frames.Length - 2);
        Assert.True(masses[^1] < 0.6f * masses[peak], $"{name} fades: {string.Join(", ", masses.Select(m => m.ToString("F0")))}");

        var (firstR, _, firstB) = MeanColour(frames[0]);
        var (lastR, _, lastB) = MeanColour(frames[^1]);
        Assert.True(firstR > firstB + 0.25f, $"{name} starts as fire");
        // Grey has about equal red and blue, while the fire of the first frame has red well above
        // blue.
        Assert.True(MathF.Abs(lastR - lastB) < 0.12f, $"{name} ends as grey smoke ({lastR:F2} against {lastB:F2})");
    }

    [Fact]
    public void The_large_explosion_is_about_two_units_across_and_the_charged_one_smaller_and_brighter()
    {
        // The widest frame counts, turned from pixels into world units.
        float Widest(IReadOnlyList<Sprite> frames) => frames.Max(s => Width(new SpritePixels(s))) / Sprite.DefaultPixelsPerUnit;
        Assert.InRange(Widest(Art.Explosion), 1.7f, 2.25f);
        Assert.True(Widest(Art.ChargedExplosion) < 0.7f * Widest(Art.Explosion));
        Assert.True(MeanLuminance(Art.ChargedExplosion[1]) > MeanLuminance(Art.Explosion[1]) + 0.1f, "the charged blast burns whiter");
    }

    [Fact]
    public void The_laser_beam_is_the_same_all_along_with_a_white_core_in_red_fading_out_at_the_sides()
    {
        var beam = Art.LaserBeam;
        // The pivot lies at the middle of the left edge, so the beam starts at its position and
        // runs towards +x.
        Assert.Equal(new Vector2(0f, 0.5f), beam.Pivot);
        var px = new SpritePixels(beam);
        // Each column is compared exactly with column 0, so the checks below need to read just
        // that column, and stretching the beam lengthwise shows no seam.
        for (var x = 1; x < px.Width; x++)
        for (var y = 0; y < px.Height; y++)
        {
            Assert.Equal(px.Alpha(0, y), px.Alpha(x, y));
            Assert.Equal(px.Colour(0, y), px.Colour(x, y));
        }
        var middle = px.Height / 2;
        Assert.True(px.Luminance(0, middle) > 0.95f, "white core");
        var (r, g, _) = px.Colour(0, middle + 2);
        Assert.True(r > 0.9f && g < 0.35f && px.Alpha(0, middle + 2) > 0.9f, "red around the core");
        Assert.Equal(0f, px.Alpha(0, 0));
        Assert.Equal(0f, px.Alpha(0, px.Height - 1));
        // Row 2 must be faint but present: with the clear outermost row and the solid red near the
        // core, this makes the side a gradual fade.
        Assert.True(px.Alpha(0, 2) is > 0f and < 0.5f, "a soft glow before the edge");
    }

    public static TheoryData<int, float, float, float> BulletColours => new()
    {
        // generation and the tail's colour: yellow, cyan, magenta.
        { 1, 1f, 0.88f, 0.54f },
        { 2, 0.5f, 0.91f, 1f },
        { 3, 1f, 0.54f, 0.96f },
    };

    [Theory]
    [MemberData(nameof(BulletColours))]
    public void Bullets_glow_in_their_generation_colour_and_are_white_at_the_head(int generation, float r, float g, float b)
    {
        var px = new SpritePixels(Art.BulletFor(generation));
        // Column 11 lies towards the left end, the tail, since the head is at +x. Each channel may
        // be off by less than 0.12, so for generation 2 a red of 0.4 passes for 0.5 and 0.37 does
        // not.
        var tail = px.Colour(11, px.Height / 2);
        Assert.Equal((r, g, b), tail, new ColourComparer(0.12f));
        var box = VisibleBox(px)!.Value;
        // Two pixels in from the last visible column, to stay clear of the edge itself.
        Assert.True(px.Luminance(box.MaxX - 2, px.Height / 2) > 0.9f, "white head at +x");
        Assert.Same(Art.BulletFor(1), Art.Bullet);
    }

    [Theory]
    [InlineData(FieldKind.Ammo)]
    [InlineData(FieldKind.Equipment)]
    [InlineData(FieldKind.Damage)]
    public void Field_pads_glow_in_their_role_colour_with_a_bright_border_around_a_see_through_plate(FieldKind kind)
    {
        var px = new SpritePixels(Art.FieldPad(kind));
        var own = FieldPadPainter.ColourOf(kind);
        var mean = MeanColour(px);
        foreach (var other in Enum.GetValues<FieldKind>().Where(k => k != kind))
        {
            var c = FieldPadPainter.ColourOf(other);
            // The pad's mean is mixed with its plate and border, so it need not equal its role
            // colour, just lie nearer to it than to another role's.
            Assert.True(Distance(mean, (own.R, own.G, own.B)) < Distance(mean, (c.R, c.G, c.B)), $"{kind} looks like {other}");
        }
        Assert.True(px.Alpha(8, px.Height / 2) > 0.9f, "bright border");
        // Column 40 lies inside the border, on the plate: it must tint the ground without hiding
        // it.
        Assert.InRange(px.Alpha(40, px.Height / 2), 0.05f, 0.6f);
    }

    [Fact]
    public void The_shield_is_a_see_through_blue_bubble_with_a_solid_rim()
    {
        var px = new SpritePixels(Art.ShieldBubble);
        var (r, _, b) = MeanColour(px);
        Assert.True(b > r + 0.2f, "blue");
        Assert.InRange(px.Alpha(px.Width / 2, px.Height / 2), 0.02f, 0.4f);
        // The rim is expected 81 pixels to the right of the middle.
        Assert.True(px.Alpha(px.Width / 2 + 81, px.Height / 2) > 0.8f, "rim");
    }

    [Fact]
    public void The_blast_ring_is_a_bright_crest_around_a_clear_middle()
    {
        var px = new SpritePixels(Art.BlastRing);
        var (cx, cy) = (px.Width / 2, px.Height / 2);
        Assert.True(px.Alpha(cx, cy) < 0.05f);
        // Tries the distances 100 to 127 from the middle and takes the most solid, so the crest
        // may move within that span without failing.
        var crest = Enumerable.Range(100, 28).MaxBy(d => px.Alpha(cx + d, cy));
        Assert.True(px.Alpha(cx + crest, cy) > 0.9f && px.Luminance(cx + crest, cy) > 0.9f, $"crest at {crest}");
    }

    [Fact]
    public void Markers_read_at_a_glance_a_hollow_white_ring_red_brackets_and_a_pointer_tip_at_plus_x()
    {
        var ring = new SpritePixels(Art.ClosestMarker);
        Assert.Equal(0f, ring.Alpha(ring.Width / 2, ring.Height / 2));
        // Looks for the rim 20 rows below the middle, at 40 to 59 pixels to the side; a hit at 45
        // is about 49 pixels from the centre.
        var rim = Enumerable.Range(40, 20).MaxBy(d => ring.Alpha(ring.Width / 2 + d, ring.Height / 2 + 20));
        Assert.True(ring.Luminance(ring.Width / 2 + rim, ring.Height / 2 + 20) > 0.9f, "white ring");

        var (r, g, b) = MeanColour(new SpritePixels(Art.LockMarker));
        Assert.True(r > 2f * g && r > 2f * b, $"red brackets, not ({r:F2}, {g:F2}, {b:F2})");

        var pointer = new SpritePixels(Art.TargetPointer);
        var tip = VisibleBox(pointer)!.Value.MaxX;
        // The rows seen in the rightmost visible column; their average must lie within 2 pixels of
        // the pivot's row, so a tip that leans up or down fails.
        var tipRows = Enumerable.Range(0, pointer.Height).Where(y => pointer.Alpha(tip, y) >= 0.5f).ToArray();
        Assert.InRange(tipRows.Average(), pointer.PivotPixels.Y - 2, pointer.PivotPixels.Y + 2);
        Assert.True(tip > pointer.PivotPixels.X + 12, "the tip points +x");
    }

    [Fact]
    public void The_medipack_is_a_white_case_with_a_red_cross()
    {
        var px = new SpritePixels(Art.Medipack);
        // The high threshold leaves soft edges out of the box, so its centre is that of the solid
        // case.
        var box = VisibleBox(px, 0.9f)!.Value;
        var (cx, cy) = ((box.MinX + box.MaxX) / 2, (box.MinY + box.MaxY) / 2);
        var (r, g, b) = px.Colour(cx, cy);
        Assert.True(r > 0.8f && g < 0.35f && b < 0.35f, "red cross in the middle");
        // 20 pixels right and 8 up from the centre must be beside the cross, on the case.
        Assert.True(px.Luminance(cx + 20, cy - 8) > 0.8f, "white case");
    }

    [Fact]
    public void Everything_shares_one_atlas_no_larger_than_2048_pixels_but_the_creatures_each_worlds_ground_the_mechanics_the_title_and_the_planets_have_their_own()
    {
        var grounds = Enum.GetValues<Terrain>().Select(w => Art.Ground(w)).ToArray();
        Assert.All(grounds, g => Assert.All(g.All, s => Assert.Same(g.Texture, s.Texture)));
        // As many textures as grounds means that no two worlds share one.
        Assert.Equal(grounds.Length, grounds.Select(g => g.Texture).Distinct().Count());
        var creatures = CreatureArtTests.CreatureSprites.ToHashSet();
        Assert.All(creatures, s => Assert.Same(Art.CreatureAtlas, s.Texture));
        var mechanics = Art.Mechanics.All;
        Assert.All(mechanics, s => Assert.Same(mechanics[0].Texture, s.Texture));
        var planets = Enum.GetValues<Planet>().Select(Art.PlanetPicture).ToArray();
        Assert.All(planets, s => Assert.Same(planets[0].Texture, s.Texture));
        // The pictures allowed off the main atlas. A new group with a texture of its own has to be
        // added here, or the next check fails for it.
        var apart = grounds.SelectMany(g => g.All).Append(Art.TitleLogo).Concat(creatures).Concat(mechanics).Concat(planets).ToHashSet();
        Assert.All(Art.All.Where(s => !apart.Contains(s)), s => Assert.Same(Art.Atlas, s.Texture));
        Assert.All(grounds.Select(g => g.Texture).Append(Art.Atlas).Append(Art.CreatureAtlas).Append(Art.TitleLogo.Texture)
            .Append(mechanics[0].Texture).Append(planets[0].Texture), t =>
        {
            Assert.InRange(t.Width, 1, SpriteAtlasBuilder.MaxSize);
            Assert.InRange(t.Height, 1, SpriteAtlasBuilder.MaxSize);
        });
    }

    /// <summary>
    /// Gives 0 when no pixel reaches alpha 0.1, so an empty frame counts as no width instead of
    /// throwing.
    /// </summary>
    private static int Width(SpritePixels px) => VisibleBox(px, 0.1f) is { } box ? box.MaxX - box.MinX + 1 : 0;

    private static float MeanLuminance(Sprite sprite)
    {
        var (r, g, b) = MeanColour(new SpritePixels(sprite));
        // The Rec. 709 luminance weights, which add up to 1: white gives 1, pure red about 0.21.
        return 0.2126f * r + 0.7152f * g + 0.0722f * b;
    }

    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    private sealed class ColourComparer(float tolerance) : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < tolerance && MathF.Abs(a.Item2 - b.Item2) < tolerance && MathF.Abs(a.Item3 - b.Item3) < tolerance;

        /// <summary>
        /// Colours within the tolerance count as equal and so must share a hash code; as such near
        /// matches can be chained from any colour to any other, a constant is what fits.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}

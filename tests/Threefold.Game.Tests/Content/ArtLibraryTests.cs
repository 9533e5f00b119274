/*
 * Checks the built sprites by measuring their pixels: visibility, outlines, shadows, seams, sizes,
 * facing and colours. The tests read one shared library, BuiltArt.Library; the theories carry
 * sprite names, which Named turns back into sprites, and SpritePixels gives alpha, colour and
 * luminance by column and row, with row 0 at the top. Broader measures come from SpriteMeasures by
 * static import, while the outline and seam measures are helpers further down. The limits are
 * tolerances on the drawn result, so a change to the drawing code may need them measured again.
 */
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Art;
using static Threefold.Game.Tests.Content.SpriteMeasures;

namespace Threefold.Game.Tests.Content;

public class ArtLibraryTests
{
    private static ArtLibrary Art => BuiltArt.Library;

    public static TheoryData<string> SpriteNames => [.. BuiltArt.Library.All.Select(s => s.Name)];

    /// <summary>
    /// The terrain-white pieces count as tiles for the opacity test but are left out here, so they
    /// face neither the seam test nor the flatness test.
    /// </summary>
    public static TheoryData<string> TileNames =>
        [.. BuiltArt.Library.All.Where(s => IsTile(s) && !s.Name.StartsWith("terrain-white", StringComparison.Ordinal)).Select(s => s.Name)];

    /// <summary>
    /// Sprites that must carry a dark outline. A new kind of planet, equipment or gun joins through
    /// its enumeration, but a single item such as the grenade has to be added by hand.
    /// </summary>
    public static TheoryData<string> FigureNames =>
    [
        .. Enumerable.Range(0, 2).SelectMany(p => Art.Soldier(p).Legs.Append(Art.Soldier(p).Torso).Append(Art.Soldier(p).UnarmedTorso))
            .Select(s => s.Name),
        .. Enum.GetValues<Planet>().SelectMany(p => Art.EnemyWalker(p).Frames).Select(s => s.Name),
        .. CreatureArtTests.Figures.Select(s => s.Name),
        .. Guns.Select(g => g.Sprite.Name),
        .. Enumerable.Range(0, ArtLibrary.WeaponCount).Select(i => Art.WeaponIcon(i).Name),
        .. Enum.GetValues<EquipmentKind>().Where(k => k != EquipmentKind.None).Select(k => Art.EquipmentIcon(k).Name),
        Art.Grenade.Name,
        Art.Medipack.Name,
    ];

    /// <summary>
    /// Range takes a start and a count, so this pairs each gun kind with the numbers 1, 2 and 3.
    /// </summary>
    private static IEnumerable<GunArt> Guns =>
        Enumerable.Range(1, 3).SelectMany(g => GunModel.Kinds.Select(k => Art.Gun(k, g)));

    /// <summary>
    /// Single throws on a missing or doubled name, so sprite names have to be unique across the
    /// library.
    /// </summary>
    private static Sprite Named(string name) => Art.All.Single(s => s.Name == name);

    // The ground pieces that fill their whole square: floor tiles, wall faces and the plain patch.
    private static bool IsTile(Sprite s) =>
        s.Name.StartsWith("floor-", StringComparison.Ordinal) || s.Name.StartsWith("wall-", StringComparison.Ordinal) ||
        s.Name.StartsWith("terrain-white", StringComparison.Ordinal);

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void Every_sprite_has_visible_pixels_and_tiles_are_opaque_while_the_rest_have_clear_corners(string name)
    {
        var sprite = Named(name);
        var px = new SpritePixels(sprite);
        var visible = 0;
        for (var y = 0; y < px.Height; y++)
        for (var x = 0; x < px.Width; x++)
            if (px.Alpha(x, y) > 0.1f) visible++;
        // More than a twentieth of the picture must show: a 64 by 64 sprite has 4096 pixels, 4096
        // / 20 gives 204, so 205 visible pixels are the least that pass.
        Assert.True(visible > px.Width * px.Height / 20, $"{name}: only {visible} visible pixels");

        var corners = new[] { px.Alpha(0, 0), px.Alpha(px.Width - 1, 0), px.Alpha(0, px.Height - 1), px.Alpha(px.Width - 1, px.Height - 1) };
        // For a tile the visible count must equal the whole area, so one clear pixel fails it.
        // Other sprites need an alpha of exactly zero in all four corners.
        if (IsTile(sprite)) Assert.Equal(px.Width * px.Height, visible);
        else Assert.All(corners, a => Assert.Equal(0f, a));
    }

    [Theory]
    [MemberData(nameof(FigureNames))]
    public void Figures_are_outlined_darker_at_their_silhouette(string name)
    {
        var (darker, pairs) = SilhouetteAgainstInside(new SpritePixels(Named(name)));
        // Guards the ratio below: with no pairs at all, 0 >= 0.7 * 0 would hold and the test would
        // pass without measuring anything.
        Assert.True(pairs > 20, $"{name}: only {pairs} silhouette pixels with solid inside behind them");
        // Without an outline the lower-right shading alone darkens about a third; glowing inserts may spill over the outline.
        Assert.True(darker >= 0.7f * pairs, $"{name}: only {darker} of {pairs} silhouette pixels well darker than the picture just inside");
    }

    [Fact]
    public void Shadows_are_soft_black_silhouettes_at_shadow_strength()
    {
        var shadows = Enumerable.Range(0, 2).SelectMany(p => new[] { Art.Soldier(p).TorsoShadow, Art.Soldier(p).UnarmedTorsoShadow })
            .Concat(Enum.GetValues<Planet>().SelectMany(p => Art.EnemyWalker(p).Shadows))
            .Concat(CreatureArtTests.Shadows)
            .Concat(Guns.Select(g => g.Shadow))
            .Append(Art.GrenadeShadow);
        // Each shadow is held to three rules: black wherever it has any alpha, a strongest alpha
        // of about a third, and more than 100 faint pixels, which a hard-edged silhouette would
        // lack.
        foreach (var shadow in shadows)
        {
            var px = new SpritePixels(shadow);
            float strongest = 0;
            var soft = 0;
            for (var y = 0; y < px.Height; y++)
            for (var x = 0; x < px.Width; x++)
            {
                var a = px.Alpha(x, y);
                strongest = MathF.Max(strongest, a);
                if (a is > 0.02f and < 0.3f) soft++;
                if (a > 0) Assert.Equal((0f, 0f, 0f), px.Colour(x, y));
            }
            Assert.InRange(strongest, 0.33f, 0.36f);
            Assert.True(soft > 100, $"{shadow.Name} should fade out softly");
        }
        // World Y grows upwards, unlike pixel rows, so a negative Y moves the shadow down.
        Assert.True(ArtLibrary.ShadowOffset is { X: > 0, Y: < 0 }, "shadows fall down-right");
    }

    [Theory]
    [MemberData(nameof(TileNames))]
    public void Tiles_join_themselves_and_every_other_variant_seamlessly_and_are_never_a_flat_colour(string name)
    {
        var px = new SpritePixels(Named(name));
        var fronted = name.StartsWith("wall-front", StringComparison.Ordinal);
        // Keeps the name up to and including its last hyphen, so an ending such as "-2" loses only
        // the 2. The prefix matches the tile itself too, which is how it is also tested against
        // its own opposite edge.
        var family = name[..(name.LastIndexOf('-') + 1)];
        foreach (var variant in Art.All.Where(s => s.Name.StartsWith(family, StringComparison.Ordinal)))
        {
            // This tile's right edge against the variant's left edge, and its bottom edge against the variant's top.
            var next = new SpritePixels(variant);
            // The seam may be up to twice as rough as the average step between neighbouring
            // columns inside this tile, plus a small allowance for smooth ones: a mean step of
            // 0.02 allows 0.05 at the seam.
            Assert.True(LineStep(px, px.Width - 1, next, 0, horizontal: true) <= 2f * MeanStep(px, horizontal: true) + 0.01f,
                $"{name} and {variant.Name} differ where they meet side by side");
            // Front wall faces are compared only side by side; their top and bottom edges need not
            // match.
            if (!fronted)
                Assert.True(LineStep(px, px.Height - 1, next, 0, horizontal: false) <= 2f * MeanStep(px, horizontal: false) + 0.01f,
                    $"{name} and {variant.Name} differ where they meet one above the other");
        }

        // Unrolls the picture row by row: at a width of 64, i = 130 is column 2 of row 2.
        var values = Enumerable.Range(0, px.Width * px.Height).Select(i => px.Luminance(i % px.Width, i / px.Width)).ToArray();
        var mean = values.Average();
        // Standard deviation of the luminance, which is zero for a single flat tone.
        var deviation = MathF.Sqrt(values.Select(v => (v - mean) * (v - mean)).Average());
        Assert.True(deviation > 0.015f, $"{name}: looks flat (deviation {deviation:F3})");
    }

    public static TheoryData<string, float, float, float> FigureSizes => new()
    {
        // sprite, how it is measured (0 across, 1 down), least and most extent in world units.
        { "soldier-0-torso", 1, 0.65f, 0.85f },
        { "soldier-1-torso-unarmed", 1, 0.65f, 0.85f },
        { "walker-Desert-0", 1, 0.6f, 0.8f },
        { "enemy-Runner-Ice-body", 0, 0.85f, 1.05f },
        { "enemy-Brute-Toxic-body", 1, 0.8f, 0.95f },
        { "enemy-Flyer-Desert-wings-0", 1, 0.85f, 0.95f },
        { "nest-Ice", 0, 1.5f, 1.7f },
        { "bullet-1", 0, 0.12f, 0.2f },
        { "bullet-2", 0, 0.12f, 0.2f },
        { "bullet-3", 0, 0.12f, 0.2f },
        { "pellet", 0, 0.05f, 0.1f },
        { "grenade", 0, 0.22f, 0.32f },
        { "medipack", 0, 0.45f, 0.6f },
        { "shield-bubble", 0, 1.25f, 1.4f },
        { "blast-ring", 0, 1.8f, 2f },
        { "marker-closest", 0, 0.8f, 0.95f },
        { "marker-lock", 1, 0.8f, 0.95f },
        { "field-Ammo", 0, 1.85f, 2f },
        { "field-Damage", 1, 1.85f, 2f },
        { "gun-Pistol-1", 0, 0.3f, 0.5f },
        { "gun-Sniper-3", 0, 1f, 1.25f },
    };

    /// <summary>
    /// Finds the first and last row or column holding a pixel at least half opaque, so faint glow
    /// and soft edges do not add to the size. The distance is then turned into world units.
    /// </summary>
    [Theory]
    [MemberData(nameof(FigureSizes))]
    public void Figures_have_the_size_the_camera_expects(string name, float verticalAxis, float least, float most)
    {
        var px = new SpritePixels(Named(name));
        int min = int.MaxValue, max = int.MinValue;
        for (var y = 0; y < px.Height; y++)
        for (var x = 0; x < px.Width; x++)
        {
            if (px.Alpha(x, y) < 0.5f) continue;
            var along = verticalAxis > 0 ? y : x;
            min = Math.Min(min, along);
            max = Math.Max(max, along);
        }
        // Both end pixels belong to the figure, hence the + 1: pixels 10 to 73 span 64.
        Assert.InRange((max - min + 1) / Sprite.DefaultPixelsPerUnit, least, most);
    }

    [Fact]
    public void Soldiers_walkers_and_guns_face_plus_x()
    {
        var facing = Enumerable.Range(0, 2).SelectMany(p => new[] { Art.Soldier(p).Torso, Art.Soldier(p).UnarmedTorso })
            .Append(Art.EnemyWalker(Planet.Desert).Frames[0])
            .Concat(Guns.Select(g => g.Sprite));
        foreach (var sprite in facing)
        {
            var px = new SpritePixels(sprite);
            var centre = MassCentreX(px);
            // The mass must lie more than two pixels right of the pivot, the point the figure
            // turns about, so a symmetrical or backward drawing fails.
            Assert.True(centre > px.PivotPixels.X + 2, $"{sprite.Name}: mass centre {centre:F1} not ahead of the pivot {px.PivotPixels.X}");
        }
        var soldier = Art.Soldier(0);
        // The muzzle has to be well ahead and close to the facing axis, within 0.15 to either
        // side.
        Assert.True(soldier.Muzzle.X > 0.6f && MathF.Abs(soldier.Muzzle.Y) < 0.15f, $"muzzle at {soldier.Muzzle}");
    }

    [Fact]
    public void Each_player_wears_their_colour()
    {
        var (blueR, _, blueB) = MeanColour(new SpritePixels(Art.Soldier(0).Torso));
        var (orangeR, _, orangeB) = MeanColour(new SpritePixels(Art.Soldier(1).Torso));
        Assert.True(blueB > blueR + 0.1f, "player 0 is blue");
        Assert.True(orangeR > orangeB + 0.1f, "player 1 is orange");
    }

    /// <summary>
    /// Compares the mean luminance of the upper and lower edge bands. A creature is judged by its
    /// whole body picture where it has one, otherwise by its first walking frame.
    /// </summary>
    [Fact]
    public void Figures_that_turn_are_lit_alike_on_both_flanks_so_their_light_does_not_turn_with_them()
    {
        // Each of these is mirror-alike about its facing axis: a light baked in from one side would
        // brighten one flank's edge over the other's.
        var figures = Enum.GetValues<Planet>().Select(p => Art.EnemyWalker(p).Frames[0])
            .Concat(Enum.GetValues<CreatureKind>().Select(k => Art.Enemy(k, Planet.Ice)).Select(e => e.Body?.Whole ?? e.WalkFrames[0]))
            .Concat(Guns.Select(g => g.Sprite))
            .Append(Art.Soldier(0).Legs[0]);
        foreach (var figure in figures)
        {
            var px = new SpritePixels(figure);
            float upper = 0, lower = 0;
            int upperCount = 0, lowerCount = 0;
            for (var y = 0; y < px.Height; y++)
            for (var x = 0; x < px.Width; x++)
            {
                if (px.Alpha(x, y) < 0.95f) continue;
                // A solid pixel belongs to the upper flank when the picture is clear four rows
                // above it, and to the lower flank when it is clear four rows below; a thin part
                // can count for both. Near the border these reads can leave the picture, so Alpha
                // has to accept such coordinates.
                if (px.Alpha(x, y - 4) < 0.1f) (upper, upperCount) = (upper + px.Luminance(x, y), upperCount + 1);
                if (px.Alpha(x, y + 4) < 0.1f) (lower, lowerCount) = (lower + px.Luminance(x, y), lowerCount + 1);
            }
            // A figure with no pixels in one band gives 0 / 0, which is NaN; the comparison is
            // then false and the test fails rather than passing unmeasured.
            Assert.True(MathF.Abs(upper / upperCount - lower / lowerCount) < 0.025f,
                $"{figure.Name}: upper flank {upper / upperCount:F3} against lower {lower / lowerCount:F3}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_soldier_shows_a_helmet_of_its_own_tone_between_shaped_shoulders_and_wears_mostly_his_colour(int player)
    {
        var palette = SoldierPalette.For(player);
        var px = new SpritePixels(Art.Soldier(player).UnarmedTorso);
        // The probes are pixel offsets from the pivot, so they depend on the scale of the drawing:
        // the helmet at the pivot, a shoulder 30 rows below it, and the shoulder's end between
        // rows 38 and 44.
        var (cx, cy) = ((int)px.PivotPixels.X, (int)px.PivotPixels.Y);
        var helmet = px.Colour(cx, cy);
        var shoulder = px.Colour(cx, cy + 30);
        Assert.True(Distance(helmet, shoulder) > 0.3f, $"helmet {helmet} against shoulder {shoulder}");
        Assert.True(px.Alpha(cx, cy + 44) < 0.5f && px.Alpha(cx, cy + 38) > 0.9f, "the shoulders end in a rounded plate");

        int solid = 0, coloured = 0;
        for (var y = 0; y < px.Height; y++)
        for (var x = 0; x < px.Width; x++)
        {
            if (px.Alpha(x, y) < 0.9f) continue;
            solid++;
            var c = px.Colour(x, y);
            // Divides each channel by the armour's own; the 0.05 avoids division by zero. With
            // armour (0.2, 0.4, 0.8), a half-bright pixel (0.1, 0.2, 0.4) gives about 0.40, 0.44
            // and 0.47, close enough to count, while a grey of 0.4 gives 1.60, 0.89 and 0.47 and
            // does not.
            var (r, g, b) = (c.R / (palette.Armour.R + 0.05f), c.G / (palette.Armour.G + 0.05f), c.B / (palette.Armour.B + 0.05f));
            // The armour colour at any brightness: its channels keep the armour's proportions.
            if (MathF.Max(r, MathF.Max(g, b)) < 1.6f * MathF.Min(r, MathF.Min(g, b)) + 0.05f) coloured++;
        }
        Assert.True(coloured > 0.35f * solid, $"only {coloured} of {solid} pixels in the player's colour");
    }

    [Fact]
    public void At_full_stride_a_soldiers_boots_show_well_beyond_his_torso()
    {
        var soldier = Art.Soldier(0);
        var torso = new SpritePixels(soldier.UnarmedTorso);
        // A quarter of the way through the leg cycle; with four to six frames the integer division
        // gives frame 1.
        var quarter = new SpritePixels(soldier.Legs[soldier.Legs.Length / 4]);
        var outside = 0;
        for (var y = 0; y < quarter.Height; y++)
        for (var x = 0; x < quarter.Width; x++)
        {
            if (quarter.Alpha(x, y) < 0.9f) continue;
            // Lays the two pictures over each other by their pivots, as their sizes may differ:
            // with leg pivot 32 and torso pivot 40, leg column 10 falls on torso column 18.
            var (tx, ty) = ((int)(x - quarter.PivotPixels.X + torso.PivotPixels.X), (int)(y - quarter.PivotPixels.Y + torso.PivotPixels.Y));
            if (torso.Alpha(tx, ty) < 0.1f) outside++;
        }
        Assert.True(outside > 700, $"only {outside} leg pixels show beside the torso at full stride");
    }

    [Fact]
    public void Walker_legs_move_between_frames_and_the_soldier_legs_cycle()
    {
        var walker = Art.EnemyWalker(Planet.Desert);
        Assert.Equal(4, walker.Frames.Length);
        Assert.True(Difference(walker.Frames[0], walker.Frames[1]) > 0.01f);
        var legs = Art.Soldier(0).Legs;
        Assert.InRange(legs.Length, 4, 6);
        // Frames half a cycle apart: 1 and 3 of four or five, 1 and 4 of six. The length check
        // above keeps the index in range.
        Assert.True(Difference(legs[1], legs[legs.Length / 2 + 1]) > 0.01f, "opposite phases put the other foot forward");
    }

    [Fact]
    public void The_panel_is_navy_with_a_light_blue_outline_and_stretches_as_nine_slices()
    {
        var panel = Art.Panel;
        var px = new SpritePixels(panel);
        var (r, g, b) = px.Colour(px.Width / 2, px.Height / 2);
        // The comparer allows each channel to be off by less than 0.01, about two and a half steps
        // of a colour byte, so rounding while drawing does not fail it.
        Assert.Equal((0x1B / 255f, 0x24 / 255f, 0x33 / 255f), (r, g, b), new RoundedTupleComparer());
        Assert.Equal(0.92f, px.Alpha(px.Width / 2, px.Height / 2), 2);
        Assert.Equal((0x5F / 255f, 0xB3 / 255f, 0xFF / 255f), px.Colour(1, px.Height / 2), new RoundedTupleComparer());
        Assert.True(panel.Border is { X: >= 12, Y: >= 12, Z: >= 12, W: >= 12 }, "the border keeps the rounded corners whole");
        // The left and right borders keep their size when the panel stretches, so they must leave
        // at least one column between them.
        Assert.True(panel.Border.X + panel.Border.Z < px.Width, "something is left to stretch");
    }

    /// <summary>
    /// Builds a second library and compares it with the shared one. Names must come in the same
    /// order, and the ground textures are compared one by one besides the atlas, so any unseeded
    /// randomness in the drawing would show here.
    /// </summary>
    [Fact]
    public void Building_again_draws_the_same_pixels()
    {
        var again = ArtLibrary.Build();
        Assert.Equal(Art.All.Select(s => s.Name), again.All.Select(s => s.Name));
        Assert.True(Art.Atlas.Pixels.AsSpan().SequenceEqual(again.Atlas.Pixels));
        foreach (var world in Enum.GetValues<Terrain>())
            Assert.True(Art.Ground(world).Texture.Pixels.AsSpan().SequenceEqual(again.Ground(world).Texture.Pixels));
    }

    // Pairs each silhouette pixel (solid, beside a pixel no more opaque than a drop shadow) with the
    // pixel three steps further in, where that is solid; counts the pairs whose edge is well darker.
    private static (int Darker, int Pairs) SilhouetteAgainstInside(SpritePixels px)
    {
        (int X, int Y)[] steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        int darker = 0, pairs = 0;
        for (var y = 0; y < px.Height; y++)
        for (var x = 0; x < px.Width; x++)
        {
            if (px.Alpha(x, y) < 0.5f) continue;
            foreach (var (dx, dy) in steps)
            {
                // The strongest drop shadow is held to at most 0.36 elsewhere, so a limit of 0.4
                // treats a shadow as outside the figure.
                if (px.Alpha(x + dx, y + dy) >= 0.4f) continue;
                // Steps away from the clear side: with clear pixels to the right of x = 20, the
                // inside sample is at 17.
                var (ix, iy) = (x - 3 * dx, y - 3 * dy);
                if (px.Alpha(ix, iy) < 0.9f) continue;
                pairs++;
                if (px.Luminance(x, y) < 0.8f * px.Luminance(ix, iy)) darker++;
                // Counts a pixel once even at a corner with two clear sides. The continues above
                // let a later direction serve when an earlier one has no solid inside.
                break;
            }
        }
        return (darker, pairs);
    }

    // Mean colour step between neighbouring lines inside a picture.
    private static float MeanStep(SpritePixels px, bool horizontal)
    {
        var lines = horizontal ? px.Width : px.Height;
        // A picture of n lines has n - 1 neighbouring pairs, so the last index is left out.
        return Enumerable.Range(0, lines - 1).Average(i => LineStep(px, i, px, i + 1, horizontal));
    }

    // Mean colour step from column (or row) a of one picture to column (or row) b of another.
    private static float LineStep(SpritePixels first, int a, SpritePixels second, int b, bool horizontal)
    {
        // Taken from the first picture alone, so both pictures need the same length along the
        // seam.
        var length = horizontal ? first.Height : first.Width;
        float sum = 0;
        for (var i = 0; i < length; i++)
            sum += horizontal ? MathF.Abs(first.Luminance(a, i) - second.Luminance(b, i)) : MathF.Abs(first.Luminance(i, a) - second.Luminance(i, b));
        return sum / length;
    }

    private sealed class RoundedTupleComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f && MathF.Abs(a.Item3 - b.Item3) < 0.01f;

        /// <summary>
        /// Values equal within a tolerance must share a hash code, and a constant is the simple way
        /// to ensure it.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }

    /// <summary>
    /// Sums the three channel differences, so 0.3 can mean 0.1 in each channel or 0.3 in one.
    /// </summary>
    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}

/*
 * Paints one small floor picture per call. Draw fetches the world's palette, seeds a random stream
 * from world and kind, and hands both to that world's method, which picks a recipe by kind. The
 * recipes share the helpers Blob, Stones, Rock and Tuft and place their shapes in pixels from one
 * fixed centre. Things that need shading, outlining or one overall opacity are built on a scratch
 * canvas and then laid on the result. The class keeps no changing state, so the order of random
 * draws is part of how each picture looks.
 */
using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// Small things lying on a world's floor, scattered over it in world space where the floor is laid:
/// stones, cracks and dry grass in the desert, frost, cracks and ice chunks on the ice, moss, glowing
/// spores, stones and puddles on the toxic planet, bolts, stains and grates indoors. Each is a
/// picture with clear edges; <see cref="Kinds"/> per world.
/// </summary>
public static class GroundDecalPainter
{
    /// <summary>
    /// Has to stay at 16 or below, because Draw spaces the seeds of neighbouring worlds 16 apart. A
    /// kind that a world's switch does not name falls to its default recipe.
    /// </summary>
    public const int Kinds = 8;
    /// <summary>
    /// Recipes use fixed pixel offsets, so another size changes the margin round a picture and not
    /// its scale. Shapes have 32 pixels from the centre to the edge: a blade of grass reaches at
    /// most 5 + 20 + 2.8 = 27.8 before its outline.
    /// </summary>
    public const int Size = 64;

    private static readonly Vector2 Centre = new(Size / 2f);

    public static PixelCanvas Draw(Terrain world, int kind)
    {
        // The cast turns a negative kind into a huge number, so one comparison rejects both -1 and
        // 8. Unchecked, either would quietly paint a default recipe.
        if ((uint)kind >= Kinds) throw new ArgumentOutOfRangeException(nameof(kind), kind, $"Decals are 0 to {Kinds - 1}.");
        var palette = WorldPalette.For(world);
        // Gives each pair of world and kind its own seed: a world numbered 1 with kind 3 gets 900
        // + 16 + 3 = 919. Renumbering the worlds would therefore change their pictures.
        var random = new RandomSource(900 + 16 * (int)world + kind);
        var canvas = new PixelCanvas(Size, Size);
        switch (world)
        {
            case Terrain.Desert: Desert(canvas, palette, random, kind); break;
            case Terrain.Ice: Ice(canvas, palette, random, kind); break;
            case Terrain.Toxic: Toxic(canvas, palette, random, kind); break;
            // Worlds other than the three named above share the metal decals.
            default: Metal(canvas, palette, random, kind); break;
        }
        return canvas;
    }

    private static void Desert(PixelCanvas canvas, WorldPalette palette, RandomSource random, int kind)
    {
        switch (kind)
        {
            case 0 or 1 or 2:
                // More stones come with a smaller upper radius: kind 0 lays 3 of up to 6.5 pixels,
                // kind 1 lays 5 of up to 5.5, kind 2 lays 7 of up to 4.5.
                Stones(canvas, palette.Detail.Darker(0.05f), random, 3 + kind * 2, 2.5f, 6.5f - kind);
                break;
            case 3:
                Rock(canvas, palette.Walls.Lighter(0.35f), random, 17f);
                break;
            case 4 or 5:
                // The three calls share the centre but go on drawing from the same random stream,
                // which is what makes the cracks differ.
                for (var i = 0; i < 3; i++) FloorPainter.Crack(canvas, Centre, palette.Detail.Darker(0.4f), palette.Floor.Lighter(0.3f), random, 4, 1.2f);
                break;
            default:
                Tuft(canvas, Color.FromHex("8E8A4E"), Color.FromHex("B5AE6A"), random, kind == 6 ? 9 : 13);
                break;
        }
    }

    private static void Ice(PixelCanvas canvas, WorldPalette palette, RandomSource random, int kind)
    {
        switch (kind)
        {
            case 0 or 1:
                // Five faint discs overlap into an uneven haze, denser where more of them meet;
                // the 40 small specks go on afterwards so that they stay crisp on top. Kinds 0 and
                // 1 differ only by their seed.
                for (var i = 0; i < 5; i++)
                    canvas.Fill(Shape.Circle(Centre + random.InsideUnitCircle() * 14f, random.Range(6f, 11f)), Color.White, 0.22f);
                for (var i = 0; i < 40; i++)
                    canvas.Fill(Shape.Circle(Centre + random.InsideUnitCircle() * 24f, random.Range(0.6f, 1.6f)), Color.White, random.Range(0.4f, 0.9f));
                break;
            case 2 or 3:
                for (var i = 0; i < 3; i++) FloorPainter.Crack(canvas, Centre, palette.Walls.Lighter(0.1f), Color.White, random, 4, 1f);
                break;
            case 4 or 5:
                Stones(canvas, palette.Accent.Lighter(0.55f), random, kind == 4 ? 3 : 5, 3f, 7f);
                break;
            default:
                // A low snow drift: a soft white mound, its shaded side towards the lower right.
                var drift = new PixelCanvas(Size, Size);
                Blob(drift, Color.White.Darker(0.03f), random, 5, 10f, new Vector2(8f, 5f), new Vector2(14f, 9f));
                drift.Shade(5, 0.25f, 0.3f);
                drift.FadeAtEdges(4f, 14f);
                // Opacity is applied once to the finished drift, so its overlapping ellipses do
                // not show through one another.
                canvas.Composite(drift, 0, 0, 0.8f);
                break;
        }
    }

    private static void Toxic(PixelCanvas canvas, WorldPalette palette, RandomSource random, int kind)
    {
        switch (kind)
        {
            case 0 or 1:
                Tuft(canvas, palette.Detail.Lighter(0.05f), palette.Accent.Darker(0.25f), random, kind == 0 ? 12 : 16);
                break;
            case 2 or 3:
                // Six spores for kind 2, seven for kind 3.
                for (var i = 0; i < 4 + kind; i++)
                {
                    var p = Centre + random.InsideUnitCircle() * 18f;
                    var r = random.Range(1.8f, 3.6f);
                    // Halo, core and highlight have to be filled in this order, each smaller than
                    // the last. With r = 3 the halo is 7.8 pixels in radius, and the highlight
                    // 1.35, moved 0.9 left and up.
                    canvas.Fill(Shape.Circle(p, r * 2.6f), palette.Accent, 0.12f);
                    canvas.Fill(Shape.Circle(p, r), palette.Accent);
                    canvas.Fill(Shape.Circle(p - new Vector2(r * 0.3f), r * 0.45f), palette.Accent.Lighter(0.6f));
                }
                break;
            case 4 or 5:
                Stones(canvas, palette.Walls.Lighter(0.12f), random, kind == 4 ? 3 : 5, 3f, 7.5f);
                break;
            default:
                // A puddle of dark slime, glowing faintly at its rim, with a shine.
                var pool = new PixelCanvas(Size, Size);
                Blob(pool, palette.Accent.Darker(0.72f), random, 4, 9f, new Vector2(9f, 6f), new Vector2(15f, 10f));
                pool.Outline(1.5f, palette.Accent.Darker(0.3f).WithAlpha(0.8f));
                pool.Fill(Shape.Ellipse(Centre + new Vector2(-4, -3), new Vector2(5, 1.8f), -0.3f), palette.Accent.Lighter(0.3f), 0.5f);
                canvas.Composite(pool, 0, 0, 0.9f);
                break;
        }
    }

    private static void Metal(PixelCanvas canvas, WorldPalette palette, RandomSource random, int kind)
    {
        switch (kind)
        {
            case 0 or 1:
                var bolts = new PixelCanvas(Size, Size);
                // Kind 0 sets bolts at x = -14 and -2, kind 1 adds one at 10. Being 12 apart with
                // a radius of 3.5 they cannot touch, so all can be finished in one go and still
                // read as separate.
                for (var i = 0; i < 2 + kind; i++)
                    bolts.Fill(Shape.Circle(Centre + new Vector2(-14 + i * 12, random.Range(-3f, 3f)), 3.5f), palette.Detail.Lighter(0.15f));
                HouseStyle.FinishPart(bolts, canvas);
                break;
            case 2 or 3:
                for (var i = 0; i < 4; i++)
                    canvas.Fill(Shape.Ellipse(Centre + random.InsideUnitCircle() * 10f, new Vector2(random.Range(8f, 16f), random.Range(6f, 10f)),
                        random.Range(0f, 3f)), palette.SecondAccent, 0.22f);
                break;
            case 4 or 5:
                for (var i = 0; i < 8; i++)
                {
                    var from = Centre + random.InsideUnitCircle() * 14f;
                    var to = from + new Vector2(random.Range(-14f, 14f), random.Range(-10f, 10f));
                    // The dark stroke lies one pixel right and down and is filled first, so the
                    // light stroke covers most of it and leaves a thin shadow edge.
                    canvas.Fill(Shape.Capsule(from + Vector2.One, to + Vector2.One, 1.4f), palette.Walls.Darker(0.3f), 0.5f);
                    canvas.Fill(Shape.Capsule(from, to, 1.2f), palette.Detail.Lighter(0.35f), 0.7f);
                }
                break;
            default:
                // A small hazard-striped plate.
                var plate = new PixelCanvas(Size, Size);
                plate.Fill(Shape.RoundedRect(Centre, new Vector2(34, 16), 2), palette.Accent);
                for (var i = -3; i <= 3; i++)
                {
                    // Each stripe is a slanted band 4 wide that leans 8 over the plate's height of
                    // 16, repeating every 8 pixels, so half of the plate stays in the accent
                    // colour. The outer stripes run past the plate's ends.
                    Span<Vector2> stripe = [Centre + new Vector2(i * 8 - 4, 8), Centre + new Vector2(i * 8 + 4, -8), Centre + new Vector2(i * 8 + 8, -8), Centre + new Vector2(i * 8, 8)];
                    plate.Fill(Shape.Polygon(stripe), palette.SecondAccent);
                }
                // Cuts off the overhanging stripes: 32 - 17 = 15 pixels in from the left and right
                // is where the 34-wide plate ends. This has to come before finishing, which works
                // from the plate's final outline.
                plate.FadeAtEdges(Size / 2f - 17f, 0.5f, vertical: false);
                HouseStyle.FinishPart(plate, canvas);
                break;
        }
    }

    /// <summary>An uneven blob: ellipses of one colour heaped round the centre.</summary>
    private static void Blob(PixelCanvas canvas, Color colour, RandomSource random, int count, float spread, Vector2 minRadii, Vector2 maxRadii)
    {
        // Half a turn covers every tilt, since an ellipse looks the same after 180 degrees.
        for (var i = 0; i < count; i++)
            canvas.Fill(Shape.Ellipse(Centre + random.InsideUnitCircle() * spread,
                new Vector2(random.Range(minRadii.X, maxRadii.X), random.Range(minRadii.Y, maxRadii.Y)), random.Range(0f, MathF.PI)), colour);
    }

    /// <summary>A cluster of shaded stones, each outlined.</summary>
    private static void Stones(PixelCanvas canvas, Color colour, RandomSource random, int count, float minRadius, float maxRadius)
    {
        // One scratch canvas serves all the stones, finished one at a time so that overlapping
        // stones keep their own edges. The loop relies on FinishPart handing the canvas back
        // empty; otherwise each pass would stamp the earlier stones again.
        var stone = new PixelCanvas(Size, Size);
        for (var i = 0; i < count; i++)
        {
            var r = random.Range(minRadius, maxRadius);
            stone.Fill(Shape.Ellipse(Centre + random.InsideUnitCircle() * 16f, new Vector2(r, r * random.Range(0.6f, 0.9f)), random.Range(0f, MathF.PI)),
                colour.Lighter(random.Range(0f, 0.15f)).Darker(random.Range(0f, 0.1f)));
            HouseStyle.FinishPart(stone, canvas);
        }
    }

    /// <summary>One larger rock: an uneven polygon, shaded and outlined, with a crack across it.</summary>
    private static void Rock(PixelCanvas canvas, Color colour, RandomSource random, float radius)
    {
        Span<Vector2> outline = stackalloc Vector2[9];
        for (var i = 0; i < outline.Length; i++)
        {
            // The nine corners are about 0.7 radians apart and each moves by at most 0.2, so they
            // stay in order round the centre and the outline cannot cross itself.
            var a = i * MathF.Tau / outline.Length + random.Range(-0.2f, 0.2f);
            outline[i] = Centre + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.8f) * radius * random.Range(0.8f, 1.1f);
        }
        var rock = new PixelCanvas(Size, Size);
        rock.Fill(Shape.Polygon(outline), colour);
        rock.Fill(Shape.Capsule(Centre + new Vector2(-6, -4), Centre + new Vector2(5, 3), 1.2f), colour.Darker(0.35f));
        HouseStyle.FinishPart(rock, canvas);
    }

    /// <summary>A tuft of grass or moss: blades from a common root, the tips lighter.</summary>
    private static void Tuft(PixelCanvas canvas, Color colour, Color tips, RandomSource random, int blades)
    {
        var tuft = new PixelCanvas(Size, Size);
        for (var i = 0; i < blades; i++)
        {
            var root = Centre + random.InsideUnitCircle() * 5f;
            var a = random.Range(0f, MathF.Tau);
            var tip = root + new Vector2(MathF.Cos(a), MathF.Sin(a)) * random.Range(9f, 20f);
            tuft.Fill(Shape.Capsule(root, tip, random.Range(1.8f, 2.8f)), colour);
            tuft.Fill(Shape.Circle(tip, 1.2f), tips);
        }
        // Outlined once after the last blade, so the line follows the whole tuft and not each
        // blade within it.
        tuft.Outline(1f, 0.55f);
        canvas.Composite(tuft, 0, 0);
    }
}

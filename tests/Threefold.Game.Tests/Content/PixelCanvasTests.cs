/*
 * Checks a pixel canvas and the shapes, paints and noise used with it, by drawing on small
 * canvases and reading back pixels, summed alpha or texture bytes. Each test builds its own
 * objects, so no state passes between them and their order is free. The area test joins a table of
 * expected areas to a factory of shapes by name; the rest compare chosen pixels with values worked
 * out by hand. Sample points sit well inside a shape, in its edge band or clear of it, so moving a
 * shape means choosing them again.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Content.Art;

namespace Threefold.Game.Tests.Content;

public class PixelCanvasTests
{
    /// <summary>
    /// Areas in square pixels, worked out from the same sizes that Named uses. The rounded rect
    /// loses (4 - π)·r² at its corners: 1200 - 54.9 ≈ 1145.1. The capsule is 12 wide, so two half
    /// discs of radius 6 plus a 12 by 30 body give about 473.1.
    /// </summary>
    public static TheoryData<string, float> ShapesWithAreas => new()
    {
        { "circle", MathF.PI * 20 * 20 },
        { "ellipse", MathF.PI * 24 * 12 },
        { "rounded rect", 40 * 30 - (4 - MathF.PI) * 8 * 8 },
        { "capsule", MathF.PI * 6 * 6 + 12 * 30 },
        { "triangle", 0.5f * 40 * 30 },
    };

    /// <summary>
    /// The triangle is the default arm, so a misspelled name would be measured as a triangle. Its
    /// legs of 40 and 30 give the area of 600.
    /// </summary>
    private static Shape Named(string name) => name switch
    {
        "circle" => Shape.Circle(new Vector2(32, 32), 20),
        "ellipse" => Shape.Ellipse(new Vector2(32, 32), new Vector2(24, 12), 0.4f),
        "rounded rect" => Shape.RoundedRect(new Vector2(32, 32), new Vector2(40, 30), 8, 0.3f),
        "capsule" => Shape.Capsule(new Vector2(17, 32), new Vector2(47, 32), 12),
        _ => Shape.Polygon([new Vector2(12, 50), new Vector2(52, 50), new Vector2(12, 20)]),
    };

    [Theory]
    [MemberData(nameof(ShapesWithAreas))]
    public void A_filled_shape_covers_its_area_with_soft_edges(string shape, float area)
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.Fill(Named(shape), Color.White);

        float covered = 0;
        var partial = 0;
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++)
        {
            var a = canvas.Alpha(x, y);
            // Summed alpha measures area because an edge pixel adds only the part of it that is
            // covered.
            covered += a;
            if (a is > 0.05f and < 0.95f) partial++;
        }
        Assert.InRange(covered, area * 0.98f, area * 1.02f);
        Assert.True(partial > 10, $"{shape}: edges should be anti-aliased, found {partial} partial pixels");
    }

    [Fact]
    public void Source_over_blends_a_translucent_colour_onto_what_is_there()
    {
        var canvas = new PixelCanvas(8, 8);
        // The box overhangs the canvas by one pixel on each side, so its soft edges fall outside
        // and the sampled pixel is fully covered.
        canvas.Fill(Shape.RoundedBox(-1, -1, 10, 10, 0), Color.Blue);
        canvas.Fill(Shape.RoundedBox(-1, -1, 10, 10, 0), Color.Red.WithAlpha(0.25f));

        var c = canvas.GetPixel(4, 4);
        // A quarter of red over opaque blue leaves 0.25 red and 1 - 0.25 = 0.75 blue, while alpha
        // stays 1.
        Assert.Equal(0.25f, c.R, 3);
        Assert.Equal(0.75f, c.B, 3);
        Assert.Equal(1f, c.A, 3);
    }

    [Fact]
    public void Compositing_a_translucent_canvas_keeps_straight_colours()
    {
        var under = new PixelCanvas(8, 8);
        var over = new PixelCanvas(8, 8);
        over.Fill(Shape.RoundedBox(-1, -1, 10, 10, 0), new Color(0.2f, 0.4f, 0.6f, 0.5f));
        under.Composite(over, 2, 0);

        // The offset of 2 moves the layer right, so column 1 stays clear and column 4 is covered.
        Assert.Equal(Color.Clear, under.GetPixel(1, 4));
        var c = under.GetPixel(4, 4);
        Assert.Equal(0.5f, c.A, 3);
        // Green stays 0.4; a colour multiplied by its alpha would read 0.2 here.
        Assert.Equal(0.4f, c.G, 3);
    }

    [Fact]
    public void Linear_and_radial_gradients_reach_their_end_colours()
    {
        var canvas = new PixelCanvas(64, 8);
        // The ends lie on the centres of the first and last pixels, 0.5 and 63.5. Pixel 31 is then
        // 31/63 ≈ 0.49 of the way, which rounds to 0.5 at one decimal.
        canvas.Fill(Shape.RoundedBox(-1, -1, 66, 10, 0), Paint.Linear(new Vector2(0.5f, 0), Color.Black, new Vector2(63.5f, 0), Color.White));
        Assert.Equal(0f, canvas.GetPixel(0, 4).R, 2);
        Assert.Equal(0.5f, canvas.GetPixel(31, 4).R, 1);
        Assert.Equal(1f, canvas.GetPixel(63, 4).R, 2);

        var radial = Paint.Radial(new Vector2(10, 10), 10, Color.White, Color.Black);
        Assert.Equal(Color.White, radial.At(new Vector2(10, 10)));
        // This point is 20 from the centre, twice the radius, so the outer colour must hold beyond
        // the end.
        Assert.Equal(Color.Black, radial.At(new Vector2(30, 10)));
    }

    [Fact]
    public void Outline_puts_a_darker_two_pixel_ring_around_the_shape()
    {
        var canvas = new PixelCanvas(64, 64);
        var fill = new Color(0.2f, 0.5f, 1f);
        canvas.Fill(Shape.Circle(new Vector2(32, 32), 12), fill);
        canvas.Outline(2f, 0.4f);

        // Column 45 lies between 13 and 14 from the centre, inside the ring from 12 to 14; column
        // 48 is beyond it.
        var ring = canvas.GetPixel(32 + 13, 32);
        Assert.True(ring.A > 0.9f, $"alpha just outside the edge was {ring.A}");
        Assert.Equal(fill.B * 0.4f, ring.B, 2);
        Assert.Equal(0f, canvas.Alpha(32 + 16, 32));
        Assert.Equal(fill, canvas.GetPixel(32, 32));
    }

    [Fact]
    public void Shading_lightens_the_upper_left_edge_and_darkens_the_lower_right()
    {
        var canvas = new PixelCanvas(64, 64);
        var fill = new Color(0.4f, 0.4f, 0.4f);
        canvas.Fill(Shape.Circle(new Vector2(32, 32), 20), fill);
        canvas.Shade(4, 0.35f, 0.35f);

        // 13 pixels along both axes is about 18.4 from the centre, just inside the radius of 20.
        var upperLeft = canvas.GetPixel(32 - 13, 32 - 13).R;
        var lowerRight = canvas.GetPixel(32 + 13, 32 + 13).R;
        var middle = canvas.GetPixel(32, 32).R;
        Assert.Equal(fill.R, middle, 3);
        Assert.True(upperLeft > middle + 0.05f, $"upper-left {upperLeft} against {middle}");
        Assert.True(lowerRight < middle - 0.05f, $"lower-right {lowerRight} against {middle}");
    }

    [Fact]
    public void Drop_shadow_is_soft_black_at_most_the_shadow_opacity_and_offset_down_right()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.Fill(Shape.Circle(new Vector2(28, 28), 12), Color.White);
        canvas.DropShadow(6, 6, 3, 0.35f);

        // About 21 from the disc's centre but only 12.7 from the shadow's at (34, 34), so this
        // pixel shows the shadow's faded edge alone.
        var beyond = canvas.GetPixel(28 + 15, 28 + 15);
        Assert.InRange(beyond.A, 0.05f, 0.35f);
        Assert.Equal(0f, beyond.R);
        Assert.Equal(0f, canvas.Alpha(28 - 15, 28 - 15));

        var shadow = canvas.ShadowCopy(3, 0.35f);
        Assert.Equal(0.35f, shadow.Alpha(28, 28), 3);
        Assert.Equal(Color.Black.WithAlpha(shadow.Alpha(28, 28)), shadow.GetPixel(28, 28));
    }

    [Fact]
    public void A_tiling_canvas_brings_what_crosses_an_edge_back_on_the_other_side()
    {
        var canvas = new PixelCanvas(32, 32, tiles: true);
        canvas.Fill(Shape.Circle(new Vector2(31, 31), 4), Color.White);
        canvas.Outline(2f, Color.Black);

        // Pixel (1, 1) stands for (33, 33) past the corner, inside the disc; (3, 1) falls in the
        // ring between 4 and 6 from its centre.
        Assert.Equal(1f, canvas.Alpha(1, 1), 3);
        Assert.Equal(1f, canvas.Alpha(30, 1), 3);
        Assert.True(canvas.Alpha(3, 1) > 0.9f, "the outline wraps too");
    }

    [Fact]
    public void Value_noise_repeats_at_its_period_and_stays_in_range()
    {
        var noise = new ValueNoise(3);
        for (var i = 0; i < 50; i++)
        {
            float x = i * 0.37f, y = i * 0.71f;
            var v = noise.Sample(x, y, 5);
            Assert.InRange(v, 0f, 1f);
            // One period forward in x and two back in y; the early samples thus reach negative
            // coordinates too.
            Assert.Equal(v, noise.Sample(x + 5, y - 10, 5), 4);
        }
        Assert.NotEqual(noise.Sample(0.5f, 0.5f, 5), new ValueNoise(4).Sample(0.5f, 0.5f, 5));
    }

    [Fact]
    public void Writing_to_a_texture_stores_straight_alpha_bytes()
    {
        var canvas = new PixelCanvas(4, 4);
        canvas.Fill(Shape.RoundedBox(-1, -1, 6, 6, 0), new Color(1f, 0.5f, 0f, 0.5f));
        var texture = canvas.ToTexture("t");

        // Half of 255 is 127.5, stored as 128, and red stays 255 because it isn't scaled by alpha.
        Assert.Equal([255, 128, 0, 128], texture.Pixels[..4]);
        Assert.Equal(1, texture.Version);
    }
}

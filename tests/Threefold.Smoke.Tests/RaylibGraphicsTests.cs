/*
 * Draws small scenes with the real graphics backend and compares single pixels of the resulting
 * picture. Graphics hands out the window shared through the fixture, or null without a display, in
 * which case each test returns early. Draw runs one frame, writes it to a temporary PNG and reads
 * it back as a PngPicture. Corners, Solid and Fill supply textures and shapes with known colours,
 * so exact values can be expected.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Raylib;
using Threefold.Engine.Rendering;
using Xunit.Abstractions;

namespace Threefold.Smoke.Tests;

/// <summary>Draws into the real render texture and reads the written picture back.</summary>
[Collection(WindowCollection.Name)]
public class RaylibGraphicsTests(WindowFixture window, ITestOutputHelper output)
{
    /// <summary>
    /// Plain byte tuples, the type that PngPicture's indexer returns, so pixels can be compared
    /// directly.
    /// </summary>
    private static readonly (byte, byte, byte) Black = (0, 0, 0);
    private static readonly (byte, byte, byte) White = (255, 255, 255);
    private static readonly (byte, byte, byte) Red = (255, 0, 0);
    private static readonly (byte, byte, byte) Green = (0, 255, 0);
    private static readonly (byte, byte, byte) Blue = (0, 0, 255);
    private static readonly (byte, byte, byte) Yellow = (255, 255, 0);

    [Fact]
    public void Quad_corners_land_where_given_also_mirrored()
    {
        if (Graphics() is not { } g) return;
        var t = Corners();
        using var p = Draw(g, () =>
        {
            var src = new Rect(0, 0, 2, 2);
            // Corners go clockwise from the top left. Each texel covers 20 x 20 pixels, so a
            // sample 5 pixels in from a corner lies well inside one colour.
            g.DrawQuad(t, src, new(20, 10), new(60, 10), new(60, 50), new(20, 50), Color.White);
            // Mirrored left to right: the texture's left column appears on the right.
            g.DrawQuad(t, src, new(160, 10), new(120, 10), new(120, 50), new(160, 50), Color.White);
        });
        Assert.Equal([Red, Green, Blue, Yellow], [p[25, 15], p[55, 15], p[55, 45], p[25, 45]]);
        // The sampling order follows the texture's corners, so here it starts at the right: red is
        // at x = 155.
        Assert.Equal([Red, Green, Blue, Yellow], [p[155, 15], p[125, 15], p[125, 45], p[155, 45]]);
        Assert.Equal(Black, p[90, 30]);
    }

    [Fact]
    public void Nested_clips_intersect_in_picture_coordinates_and_release_on_pop()
    {
        if (Graphics() is not { } g) return;
        // The clips overlap from x 50 to 110 and y 10 to 30. The white fill covers the whole
        // picture, so whatever stays black was clipped.
        using var p = Draw(g, () =>
        {
            g.PushClip(new Rect(10, 10, 100, 50));
            g.PushClip(new Rect(50, 0, 200, 30));
            Fill(g, new Rect(0, 0, WindowFixture.Width, WindowFixture.Height), Color.White);
            g.PopClip();
            g.PopClip();
            // Lies below both clips, so it shows only if both pops took effect.
            Fill(g, new Rect(0, 90, 20, 10), Color.Red);
        });
        Assert.Equal(White, p[60, 20]);
        Assert.Equal(White, p[105, 12]);
        Assert.Equal(Black, p[30, 20]);   // outside the inner clip
        Assert.Equal(Black, p[60, 40]);   // outside the inner clip, inside the outer
        Assert.Equal(Black, p[60, 5]);    // above the outer clip
        Assert.Equal(Black, p[150, 20]);  // right of the outer clip
        Assert.Equal(Red, p[5, 95]);      // drawn after both pops
    }

    [Fact]
    public void Plain_triangles_after_a_textured_quad_keep_their_colour_and_textured_ones_their_texture()
    {
        if (Graphics() is not { } g) return;
        var t = Corners();
        using var p = Draw(g, () =>
        {
            // The textured quad comes first so that a texture left active would show up in the
            // plain blue fill after it.
            g.DrawQuad(t, new Rect(0, 0, 2, 2), new(0, 0), new(40, 0), new(40, 40), new(0, 40), Color.White);
            Fill(g, new Rect(50, 0, 40, 40), Color.Blue);
            // All three vertices point into the red texel, so the whole triangle must be red;
            // without the texture it would be white.
            g.DrawTriangles(t,
            [
                new Vertex(new(100, 0), new(0.1f, 0.1f), Color.White),
                new Vertex(new(140, 0), new(0.1f, 0.1f), Color.White),
                new Vertex(new(100, 40), new(0.1f, 0.1f), Color.White),
            ]);
        });
        Assert.Equal(Blue, p[70, 20]);
        Assert.Equal(Red, p[105, 5]);
    }

    [Fact]
    public void A_changed_texture_is_uploaded_again()
    {
        if (Graphics() is not { } g) return;
        var t = Solid(255, 0, 0);
        var src = new Rect(0, 0, 1, 1);
        // The first draw brings the red texture into use, so the second one can show whether the
        // change arrives.
        using (var first = Draw(g, () => g.DrawQuad(t, src, new(0, 0), new(20, 0), new(20, 20), new(0, 20), Color.White)))
            Assert.Equal(Red, first[10, 10]);
        // Red goes to 0 and green to 255 in the same texture object; MarkChanged then announces
        // the edit.
        t.Pixels[0] = 0;
        t.Pixels[1] = 255;
        t.MarkChanged();
        using var second = Draw(g, () => g.DrawQuad(t, src, new(0, 0), new(20, 0), new(20, 20), new(0, 20), Color.White));
        Assert.Equal(Green, second[10, 10]);
    }

    [Fact]
    public void Text_with_umlauts_and_the_euro_sign_is_measured_and_drawn_with_a_system_font()
    {
        if (Graphics() is not { } g) return;
        output.WriteLine("Font: " + (g.FontPath ?? "built-in"));
        // The built-in font is not enough here: a system font has to be found.
        Assert.NotNull(g.FontPath);
        var size = g.MeasureText("Größe", 32);
        Assert.InRange(size.Y, 30f, 40f);
        Assert.True(size.X > g.MeasureText("Gr", 32).X);
        Assert.NotEqual(g.MeasureText("?", 32).X, g.MeasureText("€", 32).X); // a glyph of its own, not the stand-in
        using var p = Draw(g, () => g.DrawText("ÄÖÜ €", new Vector2(10, 10), 40, 0f, Color.White));
        // Samples every second pixel of the text's area and counts those with red above 128, which
        // white text on black gives wherever a glyph is drawn.
        var lit = 0;
        for (var y = 10; y < 50; y += 2)
        for (var x = 10; x < 10 + (int)g.MeasureText("ÄÖÜ €", 40).X; x += 2)
            if (p[x, y].R > 128) lit++;
        Assert.True(lit > 20, $"only {lit} lit samples");
    }

    /// <summary>
    /// Callers have to return on null; the reason is written to the test output.
    /// </summary>
    private RaylibGraphics? Graphics()
    {
        if (window.Graphics is null) output.WriteLine(Display.Missing);
        return window.Graphics;
    }

    /// <summary>
    /// The drawing calls must come between BeginFrame and EndFrame, and the picture is written
    /// after the frame is complete. The caller disposes the result.
    /// </summary>
    private static PngPicture Draw(RaylibGraphics g, Action draw)
    {
        g.BeginFrame();
        draw();
        g.EndFrame();
        var path = Path.Combine(Path.GetTempPath(), "threefold-draw-" + Guid.NewGuid().ToString("N") + ".png");
        Assert.True(g.WritePicture(path));
        try
        {
            return new PngPicture(path);
        }
        finally
        {
            // PngPicture decodes the file in its constructor, so the file can go as soon as that
            // returns or throws.
            File.Delete(path);
        }
    }

    /// <summary>
    /// Two triangles that share the diagonal from Min to Max. Without a texture the coordinates
    /// don't matter and the vertex colour alone is drawn.
    /// </summary>
    private static void Fill(RaylibGraphics g, Rect r, Color c) =>
        g.DrawTriangles(null,
        [
            new Vertex(r.Min, Vector2.Zero, c),
            new Vertex(new(r.XMax, r.Y), Vector2.Zero, c),
            new Vertex(r.Max, Vector2.Zero, c),
            new Vertex(r.Min, Vector2.Zero, c),
            new Vertex(r.Max, Vector2.Zero, c),
            new Vertex(new(r.X, r.YMax), Vector2.Zero, c),
        ]);

    /// <summary>2 x 2: red top-left, green top-right, blue bottom-right, yellow bottom-left.</summary>
    private static Texture2D Corners()
    {
        var t = new Texture2D("corners", 2, 2) { Smooth = false };
        // Pixels are stored row by row from the top, so yellow, bottom left, comes before blue.
        // The tests list the corners clockwise instead.
        byte[][] px = [[255, 0, 0], [0, 255, 0], [255, 255, 0], [0, 0, 255]];
        for (var i = 0; i < 4; i++)
        {
            t.Pixels[i * 4] = px[i][0];
            t.Pixels[i * 4 + 1] = px[i][1];
            t.Pixels[i * 4 + 2] = px[i][2];
            // Full opacity, so the colours reach the black background unblended.
            t.Pixels[i * 4 + 3] = 255;
        }
        return t;
    }

    /// <summary>
    /// A single texel, which tests can recolour through its first three bytes.
    /// </summary>
    private static Texture2D Solid(byte r, byte g, byte b)
    {
        var t = new Texture2D("solid", 1, 1) { Smooth = false };
        t.Pixels[0] = r;
        t.Pixels[1] = g;
        t.Pixels[2] = b;
        t.Pixels[3] = 255;
        return t;
    }
}

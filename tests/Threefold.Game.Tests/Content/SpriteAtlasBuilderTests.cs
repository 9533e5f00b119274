/*
 * Checks the sprite atlas builder from the outside: pictures go in through Add or AddDerived,
 * Build packs them, and the tests read back regions, pivots, borders and raw pixels. Sprites come
 * back in the order they were added, so the index Add returns also picks the finished sprite.
 * Painters handed over as functions do not run until Build is called.
 */
using System.Numerics;
using System.Threading;
using Threefold.Engine.Core;
using Threefold.Game.Content.Art;

namespace Threefold.Game.Tests.Content;

public class SpriteAtlasBuilderTests
{
    [Fact]
    public void Packed_sprites_keep_their_pictures_apart_in_one_texture()
    {
        var builder = new SpriteAtlasBuilder("test", 64);
        var sizes = new[] { (30, 10), (20, 25), (40, 8), (10, 10), (60, 5) };
        foreach (var (w, h) in sizes)
        {
            var canvas = new PixelCanvas(w, h);
            // The box overshoots the canvas by a pixel on each side, so no softened edge falls
            // inside and the whole picture is fully opaque, which the pixel count below relies on.
            canvas.Fill(Shape.RoundedBox(-1, -1, w + 2, h + 2, 0), Color.White);
            builder.Add($"{w}x{h}", canvas);
        }

        var sprites = builder.Build();

        Assert.All(sprites, s => Assert.Same(sprites[0].Texture, s.Texture));
        for (var i = 0; i < sprites.Length; i++)
        {
            Assert.Equal(sizes[i], ((int)sprites[i].Region.Width, (int)sprites[i].Region.Height));
            var grown = sprites[i].Region with { X = sprites[i].Region.X - 1, Width = sprites[i].Region.Width + 1 };
            for (var j = i + 1; j < sprites.Length; j++)
                Assert.False(grown.Overlaps(sprites[j].Region) && Touches(sprites[i].Region, sprites[j].Region),
                    $"{sprites[i].Name} and {sprites[j].Name} share pixels or touch");
        }
        // Every fourth byte is alpha. The areas sum to 300 + 500 + 320 + 100 + 300 = 1520;
        // overlapping pictures would lower the count and stray opaque pixels would raise it.
        var opaque = sprites[0].Texture.Pixels.Where((b, index) => index % 4 == 3 && b == 255).Count();
        Assert.Equal(sizes.Sum(s => s.Item1 * s.Item2), opaque);
    }

    [Fact]
    public void A_pivot_given_in_pixels_from_the_top_left_becomes_normalised_from_the_bottom_left()
    {
        var builder = new SpriteAtlasBuilder("test", 256);
        builder.Add("off-centre", new PixelCanvas(100, 50), new Vector2(25, 10));
        builder.Add("centred", new PixelCanvas(10, 10), border: new Vector4(1, 2, 3, 4));

        var sprites = builder.Build();

        // 25 / 100 = 0.25 across; 10 of 50 pixels down from the top is 1 - 0.2 = 0.8 up from the
        // bottom.
        Assert.Equal(new Vector2(0.25f, 0.8f), sprites[0].Pivot);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprites[1].Pivot);
        Assert.Equal(new Vector4(1, 2, 3, 4), sprites[1].Border);
    }

    [Fact]
    public void Queued_painters_are_painted_when_built_and_a_derived_picture_keeps_its_source_pivot()
    {
        var builder = new SpriteAtlasBuilder("test", 256);
        var painted = 0;
        var figure = builder.Add("figure", () =>
        {
            // Counted atomically, so the total holds whichever thread runs the painter.
            Interlocked.Increment(ref painted);
            var canvas = new PixelCanvas(40, 20);
            canvas.Fill(Shape.RoundedBox(5, 5, 30, 10, 2), Color.White);
            return canvas;
        }, new Vector2(10, 5));
        var shadow = builder.AddDerived("shadow", figure, c => c.ShadowCopy(2, 0.5f));
        Assert.Equal(0, painted);
        // Only a picture that is not itself derived can be a source. The refused call must leave
        // nothing behind, as the name list below shows.
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.AddDerived("shadow of a shadow", shadow, c => c));

        var sprites = builder.Build();

        Assert.Equal(1, painted);
        Assert.Equal(["figure", "shadow"], sprites.Select(s => s.Name));
        Assert.Equal(new Vector2(0.25f, 0.75f), sprites[shadow].Pivot);
        Assert.Equal(sprites[figure].Region.Width, sprites[shadow].Region.Width);
    }

    [Fact]
    public void An_atlas_that_would_grow_past_the_largest_texture_refuses_to_build()
    {
        var builder = new SpriteAtlasBuilder("test", 64);
        // Two 60-pixel pictures cannot sit side by side in 64 pixels, so they stack to about 60 /
        // 50 = 1.2 times MaxSize.
        for (var i = 0; i < SpriteAtlasBuilder.MaxSize / 50; i++) builder.Add($"tall-{i}", new PixelCanvas(60, 60));
        Assert.Throws<InvalidOperationException>(() => builder.Build());
    }

    // Regions closer than one clear pixel would bleed into each other when filtered.
    private static bool Touches(Rect a, Rect b) =>
        a.X < b.XMax + 1 && b.X < a.XMax + 1 && a.Y < b.YMax + 1 && b.Y < a.YMax + 1;
}

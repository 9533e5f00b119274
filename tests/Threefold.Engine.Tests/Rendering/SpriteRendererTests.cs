/*
 * Checks the screen quads, source regions and world bounds that a SpriteRenderer yields for simple
 * and tiled sprites. Each test builds a RenderWorld with a camera, adds a sprite, runs one frame
 * and reads the recorded quads. World y points up and screen y points down, so a larger world y
 * gives a smaller expected pixel y.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    // A 1 x 0.5 unit sprite with its pivot at the bottom-left, at the screen centre (400, 300), 60 px per unit.
    [Theory]
    [InlineData(false, false, 400, 270, 460, 270, 460, 300, 400, 300)]
    [InlineData(true, false, 400, 270, 340, 270, 340, 300, 400, 300)]
    [InlineData(false, true, 400, 330, 460, 330, 460, 300, 400, 300)]
    [InlineData(true, true, 400, 330, 340, 330, 340, 300, 400, 300)]
    public void Flipping_mirrors_the_picture_about_its_pivot(bool flipX, bool flipY, float tlx, float tly, float trx, float try_,
        float brx, float bry, float blx, float bly)
    {
        var world = new RenderWorld();
        world.AddCamera(Vector2.Zero);
        var sprite = world.AddSprite(Vector3.Zero, RenderWorld.MakeSprite("s", 128, 64, pivot: Vector2.Zero));
        sprite.FlipX = flipX;
        sprite.FlipY = flipY;
        sprite.Color = new Color(1, 1, 1, 0.5f);

        world.Step();

        var quad = Assert.Single(world.SpriteQuads);
        // Flipping leaves the source region alone and moves the corners instead. With flipX the
        // corner named TopLeft stays on the pivot at x 400 while TopRight goes to 340, left of it.
        Assert.Equal(new Rect(0, 0, 128, 64), quad.Source);
        Assert.Equal(new Vector2(tlx, tly), quad.TopLeft);
        Assert.Equal(new Vector2(trx, try_), quad.TopRight);
        Assert.Equal(new Vector2(brx, bry), quad.BottomRight);
        Assert.Equal(new Vector2(blx, bly), quad.BottomLeft);
        Assert.Equal(0.5f, quad.Color.A);
        // The bounds follow the mirrored picture: flipped on x, the unit-wide sprite covers -1 to
        // 0 instead of 0 to 1.
        Assert.Equal(new Rect(flipX ? -1 : 0, flipY ? -0.5f : 0, 1, 0.5f), sprite.Bounds);
    }

    [Fact]
    public void Size_follows_the_transform_scale_and_rotation()
    {
        var world = new RenderWorld();
        world.AddCamera(Vector2.Zero);
        var sprite = world.AddSprite(new Vector3(1, 1, 0));
        sprite.Transform.LocalScale = new Vector2(2, 1);
        sprite.Transform.Rotation = 90;

        world.Step();

        // Two units long along +x turned to +y: the picture's top edge runs up the screen on the left.
        var quad = Assert.Single(world.SpriteQuads);
        // The pivot is the centre, so the local top-left corner is (-1, 0.5) after scaling. Turned
        // by 90 degrees it is (-0.5, -1), which from (1, 1) lands on world (0.5, 0), or pixel
        // (430, 300).
        AssertNear(new Vector2(430, 300), quad.TopLeft);
        AssertNear(new Vector2(430, 180), quad.TopRight);
        AssertNear(new Vector2(490, 180), quad.BottomRight);
        AssertNear(new Vector2(490, 300), quad.BottomLeft);
        Assert.Equal(0.5f, sprite.Bounds.X, 4);
        Assert.Equal(2f, sprite.Bounds.Height, 4);
    }

    [Fact]
    public void A_sprite_renderer_without_a_sprite_draws_nothing()
    {
        var world = new RenderWorld();
        world.AddCamera(Vector2.Zero);
        world.AddSprite(Vector3.Zero).Sprite = null;

        world.Step();

        Assert.Empty(world.SpriteQuads);
    }

    // A one-unit sprite cut from the right half of a 256 x 128 atlas, tiled from the area's bottom-left.
    [Theory]
    [InlineData(3f, 1f, 3, 128f, 128f)]
    [InlineData(2.5f, 1f, 3, 64f, 128f)]
    [InlineData(2.5f, 1.25f, 6, 64f, 32f)]
    [InlineData(0.25f, 0.25f, 1, 32f, 32f)]
    public void Tiled_sprites_repeat_whole_regions_and_cut_the_last(float width, float height, int tiles, float lastWidth, float lastHeight)
    {
        var world = new RenderWorld();
        world.AddCamera(Vector2.Zero);
        var sprite = world.AddSprite(Vector3.Zero,
            RenderWorld.MakeSprite("atlas", 256, 128, pivot: Vector2.Zero, region: new Rect(128, 0, 128, 128)));
        sprite.DrawMode = SpriteDrawMode.Tiled;
        // Partial tiles count as tiles: 2.5 x 1.25 units need 3 columns and 2 rows, so 6 quads,
        // the last being half a tile wide and a quarter high.
        sprite.Size = new Vector2(width, height);

        world.Step();

        var quads = world.SpriteQuads;
        Assert.Equal(tiles, quads.Count);
        Assert.All(quads.SkipLast(1), q => Assert.Equal(128f, q.Source.X));
        var last = quads[^1];
        // A cut tile keeps its bottom-left part. Source y runs down from the top of the texture,
        // so a tile cut to 32 px high starts at 128 - 32 = 96.
        Assert.Equal(new Rect(128, 128 - lastHeight, lastWidth, lastHeight), last.Source);
        // The cut tile's picture is as wide as its share of the area: 60 px per unit.
        Assert.Equal(lastWidth / 128f * 60f, last.TopRight.X - last.TopLeft.X, 3);
        Assert.Equal(400f + width * 60f, last.TopRight.X, 3);
        Assert.Equal(new Rect(0, 0, width, height), sprite.Bounds);
    }

    // The view covers x in [-6.17, 7.17] and y in [-4.5, 5.5] of a 100 x 100 floor of one-unit tiles from the origin.
    [Theory]
    [InlineData(0f, false, 8 * 6)]
    [InlineData(90f, false, 6 * 7)]
    [InlineData(0f, true, 7 * 6)]
    public void Only_tiles_that_can_meet_the_view_are_drawn(float rotation, bool flipX, int drawn)
    {
        var world = new RenderWorld();
        world.AddCamera(new Vector2(0.5f, 0.5f));
        var floor = world.AddSprite(Vector3.Zero, RenderWorld.MakeSprite("floor", pivot: Vector2.Zero));
        floor.DrawMode = SpriteDrawMode.Tiled;
        floor.Size = new Vector2(100, 100);
        floor.Transform.Rotation = rotation;
        floor.FlipX = flipX;

        world.Step();

        // Unrotated, the floor meets the view from x 0 to 7.17 and y 0 to 5.5, which is 8 columns
        // by 6 rows. Turning by 90 degrees or flipping puts it on the negative x side, where 0 to
        // -6.17 touches 7 tiles, again by 6 along y.
        Assert.Equal(drawn, world.SpriteQuads.Count);
    }

    /// <summary>
    /// Compares to three decimals, because corners turned through a rotation carry floating-point
    /// error.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}

using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// Paints tile variants that all join each other: each lays its own ground and details over one
/// ground shared by every variant, and leaves the shared ground alone along the edges, so that
/// cells can show any variant and still meet without a seam.
/// </summary>
public static class VariantTile
{
    /// <summary>Pixels along each edge where every variant shows the shared ground only.</summary>
    public const float SharedEdge = 5f;

    /// <summary>Pixels over which a variant's own ground fades in beyond the shared edge.</summary>
    public const float EdgeFade = 20f;

    /// <summary>How far inside the edges details go, so that none is cut by the fade.</summary>
    public const float DetailMargin = SharedEdge + EdgeFade * 0.6f;

    /// <summary>
    /// One variant: <paramref name="ground"/> paints a ground from a seed (the shared one from
    /// <paramref name="seed"/>, the variant's own from another), <paramref name="details"/> adds
    /// the variant's details to its own ground. <paramref name="vertical"/> false joins the tiles
    /// side by side only.
    /// </summary>
    public static PixelCanvas Paint(int width, int height, bool vertical, int seed, int variant, Action<PixelCanvas, int> ground,
        Action<PixelCanvas, RandomSource> details)
    {
        var canvas = new PixelCanvas(width, height, tiles: true);
        ground(canvas, seed);
        var own = new PixelCanvas(width, height, tiles: true);
        ground(own, seed + 1 + variant);
        details(own, new RandomSource(seed * 37 + variant));
        own.FadeAtEdges(SharedEdge, EdgeFade, vertical);
        canvas.Composite(own, 0, 0);
        return canvas;
    }
}

namespace Threefold.Engine.Rendering;

public enum SpriteDrawMode
{
    /// <summary>The sprite once, at its own size.</summary>
    Simple,

    /// <summary>The sprite repeated over <see cref="SpriteRenderer.Size"/>; the last row and column cut.</summary>
    Tiled,
}

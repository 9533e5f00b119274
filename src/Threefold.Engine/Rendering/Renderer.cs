using Threefold.Engine.Core;
using Threefold.Engine.Hosting;

namespace Threefold.Engine.Rendering;

/// <summary>
/// Something drawn in the world. Renderers draw in ascending <see cref="SortingOrder"/>, then
/// from the back (larger z) to the front, then in creation order; those whose
/// <see cref="Bounds"/> miss a camera's view are skipped for that camera. A renderer is part of
/// the world's draw list while it is enabled on an active object.
/// </summary>
public abstract class Renderer : Component
{
    private WorldRenderer? _world;

    public int SortingOrder { get; set; }

    /// <summary>Tint multiplied into everything the renderer draws.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The world rectangle the drawing covers (used for culling).</summary>
    public abstract Rect Bounds { get; }

    /// <summary>Whether an enabled camera's view overlaps the bounds.</summary>
    public bool IsVisible => IsActiveAndEnabled && World.IsVisible(Bounds);

    /// <summary>Position in the world renderer's list, -1 when not listed.</summary>
    internal int ListIndex { get; set; } = -1;

    internal WorldRenderer World => _world ??= Runtime.Rendering();

    protected override void OnEnable() => World.Add(this);

    protected override void OnDisable() => World.Remove(this);

    /// <summary>Draws for one camera through the graphics backend, in screen pixels.</summary>
    protected internal abstract void Draw(IGraphicsBackend graphics, in ViewProjection view);
}

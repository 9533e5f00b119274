using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Rendering;

/// <summary>
/// The mapping of one camera between world units (y up) and screen pixels (origin top-left,
/// y down), taken at one moment. Renderers take it once per draw instead of asking the camera
/// for every point.
/// </summary>
public readonly struct ViewProjection
{
    private readonly Vector2 _worldCentre;
    private readonly Vector2 _screenCentre;

    public ViewProjection(Vector2 worldCentre, float orthographicSize, Rect pixelRect)
    {
        _worldCentre = worldCentre;
        _screenCentre = pixelRect.Center;
        PixelRect = pixelRect;
        PixelsPerUnit = orthographicSize > 0f && pixelRect.Height > 0f ? pixelRect.Height / (2f * orthographicSize) : 0f;
        var height = 2f * orthographicSize;
        var aspect = pixelRect.Height > 0f ? pixelRect.Width / pixelRect.Height : 1f;
        ViewRect = Rect.FromCenter(worldCentre, new Vector2(height * aspect, height));
    }

    /// <summary>The screen area in pixels, origin top-left.</summary>
    public Rect PixelRect { get; }

    /// <summary>The world area shown.</summary>
    public Rect ViewRect { get; }

    public float PixelsPerUnit { get; }

    public Vector2 ToScreen(Vector2 world) =>
        _screenCentre + new Vector2(world.X - _worldCentre.X, _worldCentre.Y - world.Y) * PixelsPerUnit;

    public Vector2 ToWorld(Vector2 screen)
    {
        if (PixelsPerUnit <= 0f) return _worldCentre;
        var d = (screen - _screenCentre) / PixelsPerUnit;
        return new Vector2(_worldCentre.X + d.X, _worldCentre.Y - d.Y);
    }
}

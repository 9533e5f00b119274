using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Rendering;

/// <summary>
/// An orthographic view of the world centred on its object (cameras do not rotate). The
/// viewport is a normalised rectangle of the screen with its origin at the bottom-left: (0,0,1,1)
/// is the whole screen, (0,0.5,1,0.5) its upper half. Screen points are pixels with the origin at
/// the top-left and y down, as input and the graphics backend use them. The view is
/// <see cref="OrthographicSize"/> times two units high and as wide as the viewport's pixel aspect.
/// Cameras draw in ascending <see cref="Depth"/>; each first fills its viewport with
/// <see cref="BackgroundColor"/> (a transparent colour leaves what earlier cameras drew).
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _depth;
    private WorldRenderer? _world;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    public Color BackgroundColor { get; set; } = Color.Black;

    public float Depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            _world?.CameraOrderChanged();
        }
    }

    /// <summary>The viewport in screen pixels, origin top-left.</summary>
    public Rect PixelRect
    {
        get
        {
            float w = Runtime.Platform.ScreenWidth, h = Runtime.Platform.ScreenHeight;
            var v = Viewport;
            return new Rect(v.X * w, (1f - v.YMax) * h, v.Width * w, v.Height * h);
        }
    }

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Height > 0f ? p.Width / p.Height : 1f;
        }
    }

    public ViewProjection Projection => new(Transform.Position2, OrthographicSize, PixelRect);

    /// <summary>The world rectangle shown.</summary>
    public Rect ViewRect => Projection.ViewRect;

    public float PixelsPerUnit => Projection.PixelsPerUnit;

    public Vector2 WorldToScreenPoint(Vector2 world) => Projection.ToScreen(world);

    public Vector2 ScreenToWorldPoint(Vector2 screenPixels) => Projection.ToWorld(screenPixels);

    protected override void OnEnable()
    {
        _world ??= Runtime.Rendering();
        _world.Add(this);
    }

    protected override void OnDisable() => _world?.Remove(this);
}

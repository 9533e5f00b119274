using Threefold.Engine.Core;
using Threefold.Engine.Hosting;

namespace Threefold.Engine.Rendering;

/// <summary>
/// Draws the world: for every enabled camera in ascending depth, fills its viewport with its
/// background colour, then draws the renderers whose bounds overlap its view, sorted by sorting
/// order, then back to front (larger z first), then creation order. Holds the flat white and
/// soft dot textures and scratch buffers the renderers share, so a steady frame allocates nothing.
/// </summary>
public sealed class WorldRenderer : IRuntimeSystem
{
    private static readonly Comparison<DrawItem> DrawOrderComparison = CompareDrawOrder;
    private static readonly Comparison<Camera> CameraOrderComparison = CompareCameras;
    private static readonly Rect WhiteSource = new(0, 0, 1, 1);

    private readonly Runtime _runtime;
    private readonly List<Renderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private DrawItem[] _items = new DrawItem[64];
    private Vertex[] _vertices = new Vertex[256];
    private bool _camerasSorted = true;
    private GameObject? _mainCameraObject;
    private Camera? _mainCamera;
    private Texture2D? _white;
    private Texture2D? _softDot;

    internal WorldRenderer(Runtime runtime)
    {
        _runtime = runtime;
        Overlay = new Overlay(runtime);
        Strip = new StripBuilder(this);
    }

    public SystemOrder Order => SystemOrder.Rendering;

    public Overlay Overlay { get; }

    /// <summary>Enabled cameras in drawing order.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            SortCameras();
            return _cameras;
        }
    }

    /// <summary>How many renderers are enabled on active objects.</summary>
    public int RendererCount => _renderers.Count;

    /// <summary>A 1x1 white texture for flat colours.</summary>
    public Texture2D WhiteTexture => _white ??= GeneratedTextures.White();

    /// <summary>A round white dot with soft edges, the default particle.</summary>
    public Texture2D SoftDotTexture => _softDot ??= GeneratedTextures.SoftDot(32);

    /// <summary>The enabled camera on the first active object tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            var tagged = _runtime.FindWithTag(Camera.MainCameraTag);
            if (tagged is null) return null;
            if (tagged != _mainCameraObject || _mainCamera is null || _mainCamera.IsRemoved)
            {
                _mainCameraObject = tagged;
                _mainCamera = tagged.GetComponent<Camera>();
            }
            return _mainCamera is { Enabled: true } ? _mainCamera : null;
        }
    }

    internal StripBuilder Strip { get; }

    /// <summary>Whether an enabled camera's view overlaps a world rectangle.</summary>
    public bool IsVisible(Rect worldBounds)
    {
        for (var i = 0; i < _cameras.Count; i++)
            if (_cameras[i].ViewRect.Overlaps(worldBounds)) return true;
        return false;
    }

    public void Draw()
    {
        var graphics = _runtime.Graphics;
        if (graphics is null) return;
        SortCameras();
        for (var c = 0; c < _cameras.Count; c++)
        {
            var view = _cameras[c].Projection;
            var px = view.PixelRect;
            if (px.Width <= 0f || px.Height <= 0f) continue;
            graphics.DrawQuad(WhiteTexture, WhiteSource, px.Min, new(px.XMax, px.Y), px.Max, new(px.X, px.YMax),
                _cameras[c].BackgroundColor);
            graphics.PushClip(px);
            DrawRenderers(graphics, view);
            graphics.PopClip();
        }
    }

    /// <summary>A shared vertex buffer of at least that many vertices, valid until the next call.</summary>
    internal Vertex[] Vertices(int count)
    {
        if (_vertices.Length < count) _vertices = new Vertex[Math.Max(count, _vertices.Length * 2)];
        return _vertices;
    }

    internal void Add(Renderer renderer)
    {
        if (renderer.ListIndex >= 0) return;
        renderer.ListIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        var i = renderer.ListIndex;
        if (i < 0) return;
        var last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[i] = moved;
        moved.ListIndex = i;
        _renderers.RemoveAt(last);
        renderer.ListIndex = -1;
    }

    internal void Add(Camera camera)
    {
        if (_cameras.Contains(camera)) return;
        _cameras.Add(camera);
        _camerasSorted = false;
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void CameraOrderChanged() => _camerasSorted = false;

    private void DrawRenderers(IGraphicsBackend graphics, in ViewProjection view)
    {
        if (_items.Length < _renderers.Count) _items = new DrawItem[Math.Max(_renderers.Count, _items.Length * 2)];
        var viewRect = view.ViewRect;
        var n = 0;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.IsDestroyed || !r.Bounds.Overlaps(viewRect)) continue;
            _items[n++] = new DrawItem(r, r.SortingOrder, r.Transform.Position.Z, r.Sequence);
        }
        var items = _items.AsSpan(0, n);
        items.Sort(DrawOrderComparison);
        for (var i = 0; i < items.Length; i++)
        {
            var r = items[i].Renderer;
            try
            {
                r.Draw(graphics, view);
            }
            catch (Exception e)
            {
                _runtime.DrawFailed($"Drawing {r} failed: {e}");
            }
            items[i] = default;
        }
    }

    private void SortCameras()
    {
        if (_camerasSorted) return;
        _cameras.Sort(CameraOrderComparison);
        _camerasSorted = true;
    }

    private static int CompareDrawOrder(DrawItem a, DrawItem b)
    {
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        if (a.Z != b.Z) return b.Z.CompareTo(a.Z);
        return a.Sequence.CompareTo(b.Sequence);
    }

    private static int CompareCameras(Camera a, Camera b)
    {
        var d = a.Depth.CompareTo(b.Depth);
        return d != 0 ? d : a.Sequence.CompareTo(b.Sequence);
    }

    private readonly record struct DrawItem(Renderer Renderer, int SortingOrder, float Z, long Sequence);
}

using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;

namespace Threefold.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object. Every late update it records the object's world position
/// once it has moved <see cref="MinVertexDistance"/> from the last recorded point; each point
/// lives <see cref="Time"/> seconds of scaled time, so the trail stands still while time does.
/// Width and colour run from the start values at the head (the object) to the end values at the
/// age of <see cref="Time"/>. Points sit in a ring buffer that only grows.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private TrailPoint[] _points = new TrailPoint[32];
    private int _oldest;
    private int _count;

    /// <summary>Seconds a point lives.</summary>
    public new float Time { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are recorded; the head follows the object only while emitting.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Recorded points still alive.</summary>
    public int PointCount => _count;

    /// <summary>A recorded point, 0 the newest.</summary>
    public Vector2 GetPoint(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} of a trail with {_count} points.");
        return Newest(index).Position;
    }

    /// <summary>Forgets every point (after a teleport, or when an object is reused).</summary>
    public void Clear()
    {
        _count = 0;
        _oldest = 0;
    }

    public override Rect Bounds
    {
        get
        {
            var head = Transform.Position2;
            var min = head;
            var max = head;
            for (var i = 0; i < _count; i++)
            {
                var p = Newest(i).Position;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            var pad = new Vector2(MathF.Max(StartWidth, EndWidth) * 0.5f);
            return Rect.FromMinMax(min - pad, max + pad);
        }
    }

    protected override void OnEnable()
    {
        Clear();
        base.OnEnable();
    }

    protected override void LateUpdate()
    {
        var now = Runtime.Time.Elapsed;
        while (_count > 0 && now - _points[_oldest].Born >= Time)
        {
            _oldest = (_oldest + 1) % _points.Length;
            _count--;
        }
        if (!Emitting) return;
        var position = Transform.Position2;
        if (_count > 0 && Vector2.Distance(Newest(0).Position, position) < MinVertexDistance) return;
        if (_count == _points.Length) Grow();
        _points[(_oldest + _count) % _points.Length] = new TrailPoint(position, now);
        _count++;
    }

    protected internal override void Draw(IGraphicsBackend graphics, in ViewProjection view)
    {
        var now = Runtime.Time.Elapsed;
        var strip = World.Strip;
        strip.Begin();
        if (Emitting) strip.Add(Transform.Position2, StartWidth, StartColor);
        for (var i = 0; i < _count; i++)
        {
            var point = Newest(i);
            var t = Time > 0f ? Math.Clamp((float)(now - point.Born) / Time, 0f, 1f) : 1f;
            strip.Add(point.Position, StartWidth + (EndWidth - StartWidth) * t, Color.Lerp(StartColor, EndColor, t));
        }
        strip.Draw(graphics, view, Color);
    }

    private ref readonly TrailPoint Newest(int index) => ref _points[(_oldest + _count - 1 - index) % _points.Length];

    private void Grow()
    {
        var bigger = new TrailPoint[_points.Length * 2];
        for (var i = 0; i < _count; i++) bigger[i] = _points[(_oldest + i) % _points.Length];
        _points = bigger;
        _oldest = 0;
    }

    private readonly record struct TrailPoint(Vector2 Position, double Born);
}

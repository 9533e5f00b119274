/*
 * Turns a list of points into a strip whose width and tint follow the distance travelled along it.
 * Callers set PositionCount first and then fill points by index, because SetPosition and
 * GetPosition reject indices outside the count. Bounds and Draw both read points through
 * WorldPoint, so the culling rectangle and the drawn strip use the same space.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;

namespace Threefold.Engine.Rendering;

/// <summary>
/// A polyline drawn as a strip of flat-coloured quads. Width and colour run from the start
/// values to the end values along the line's length. Points are world positions, or local to
/// the transform when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>
    /// Capacity, not length: just the first _count entries are points, and shrinking leaves old
    /// values behind them.
    /// </summary>
    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;

    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>The number of points; growing keeps the existing points and adds points at the origin.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            // Zeroes reused slots too: going from 5 points to 2 and then 4 would otherwise bring
            // back old points 2 and 3.
            for (var i = _count; i < value; i++) _positions[i] = Vector3.Zero;
            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _positions[index];
    }

    public override Rect Bounds
    {
        get
        {
            if (_count == 0) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < _count; i++)
            {
                var p = WorldPoint(i);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            // Half the larger end width is enough, since every interpolated width lies between the
            // two.
            var pad = new Vector2(MathF.Max(StartWidth, EndWidth) * 0.5f);
            return Rect.FromMinMax(min - pad, max + pad);
        }
    }

    protected internal override void Draw(IGraphicsBackend graphics, in ViewProjection view)
    {
        if (_count < 2) return;
        var total = 0f;
        for (var i = 1; i < _count; i++) total += Vector2.Distance(WorldPoint(i - 1), WorldPoint(i));
        var strip = World.Strip;
        strip.Begin();
        var along = 0f;
        for (var i = 0; i < _count; i++)
        {
            if (i > 0) along += Vector2.Distance(WorldPoint(i - 1), WorldPoint(i));
            // Points at x = 0, 3 and 4 give t = 0, 0.75 and 1. When all points coincide the total
            // is 0, so t falls back to the index fraction, whose divisor is at least 1 here.
            var t = total > 0f ? along / total : i / (float)(_count - 1);
            strip.Add(WorldPoint(i), StartWidth + (EndWidth - StartWidth) * t, Color.Lerp(StartColor, EndColor, t));
        }
        strip.Draw(graphics, view, Color);
    }

    private Vector2 WorldPoint(int i)
    {
        var p = new Vector2(_positions[i].X, _positions[i].Y);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    private void CheckIndex(int index)
    {
        // The cast turns a negative index into a huge one, so one comparison covers both ends.
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} of a line with {_count} points.");
    }
}

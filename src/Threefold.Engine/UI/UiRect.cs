using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.UI;

/// <summary>
/// The rectangle of an interface object, laid out inside its parent's rectangle.
/// <para>
/// Interface units have y up. The anchors are fractions of the parent's rectangle (0,0 its lower
/// left, 1,1 its upper right); the pivot is a fraction of this rectangle; the anchored position
/// is the pivot's offset from the anchor reference point; the rectangle's size is the anchors'
/// span of the parent plus <see cref="SizeDelta"/>.
/// </para>
/// <para>
/// Rotation and scale stay on the object's <see cref="Transform"/> (LocalRotation in degrees
/// counter-clockwise, LocalScale with negative values mirroring). The layout writes the pivot's
/// place into Transform.LocalPosition (x, y; z is left alone); when someone moves the Transform
/// directly, the move is taken over as the new anchored position the next time the rectangle is
/// read or laid out.
/// </para>
/// <para>
/// The world of interface objects is the screen in pixels with y up and the origin at the lower
/// left; a rectangle without a parent rectangle is laid out in the screen. Screen points (pixels,
/// y down, origin top-left, as input reports them) are converted at the edges.
/// </para>
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _writtenPosition;
    private bool _written;
    private Transform? _parentTransform;
    private UiRect? _parentRect;

    /// <summary>The rectangle of the object, added when it has none yet.</summary>
    public static UiRect Of(GameObject go) => go.GetComponent<UiRect>() ?? go.AddComponent<UiRect>();

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptTransformMove();
            return _anchoredPosition;
        }
        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>The rectangle in its own units, origin at the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Laid-out width and height (before the Transform's scale).</summary>
    public Vector2 Size => ParentRect().Size * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>The rectangle of the parent object, or null when the parent has none (or there is no parent).</summary>
    public UiRect? ParentUiRect
    {
        get
        {
            var parent = Transform.Parent;
            if (parent != _parentTransform || _parentRect is null || _parentRect.IsDestroyed)
            {
                _parentTransform = parent;
                _parentRect = parent?.GameObject.GetComponent<UiRect>();
            }
            return _parentRect;
        }
    }

    /// <summary>Puts both anchors on one point of the parent's rectangle.</summary>
    public void SetAnchor(Vector2 point)
    {
        AdoptTransformMove();
        _anchorMin = point;
        _anchorMax = point;
        WriteLayout();
    }

    /// <summary>Sets the anchors along one axis (0 x, 1 y), keeping those of the other.</summary>
    public void SetAnchorsAlong(int axis, float min, float max)
    {
        AdoptTransformMove();
        _anchorMin[axis] = min;
        _anchorMax[axis] = max;
        WriteLayout();
    }

    /// <summary>Sets the laid-out size, keeping the anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentRect().Size * (_anchorMax - _anchorMin);

    /// <summary>A point of this rectangle's own units in screen pixels (y down).</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        EnsureLayout();
        return ScreenPoint(local);
    }

    /// <summary>
    /// The four corners in screen pixels (y down), in the order lower-left, upper-left,
    /// upper-right, lower-right of the rectangle itself (turned and mirrored with it).
    /// </summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        EnsureLayout();
        var r = Rect;
        corners[0] = ScreenPoint(new Vector2(r.X, r.Y));
        corners[1] = ScreenPoint(new Vector2(r.X, r.YMax));
        corners[2] = ScreenPoint(new Vector2(r.XMax, r.YMax));
        corners[3] = ScreenPoint(new Vector2(r.XMax, r.Y));
    }

    /// <summary>The axis-aligned screen rectangle (y down) that holds the four corners.</summary>
    public Rect ScreenBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// Converts a screen point (pixels, y down) into this rectangle's own units (origin at the
    /// pivot, y up) through every rotation and scale above; false when a scale of 0 makes the
    /// conversion impossible.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local)
    {
        EnsureLayout();
        var scale = Transform.LossyScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            local = default;
            return false;
        }
        local = Transform.InverseTransformPoint(new Vector2(screen.X, Runtime.Platform.ScreenHeight - screen.Y));
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocalPoint(screen, out var local) && Rect.Contains(local);

    /// <summary>Brings the Transform up to date with the layout of this rectangle and those above it.</summary>
    public void EnsureLayout()
    {
        ParentUiRect?.EnsureLayout();
        AdoptTransformMove();
        var target = AnchorReference() + _anchoredPosition;
        var local = Transform.LocalPosition;
        if (!_written || local.X != target.X || local.Y != target.Y) WriteLayout();
    }

    protected override void Awake() => EnsureLayout();

    // A local point on the screen as the Transform stands (the caller laid out first).
    internal Vector2 ScreenPoint(Vector2 local)
    {
        var world = Transform.TransformPoint(local);
        return new Vector2(world.X, Runtime.Platform.ScreenHeight - world.Y);
    }

    // A local direction on the screen (y down), scaled with the Transform.
    internal Vector2 ScreenDirection(Vector2 local)
    {
        var world = Transform.TransformDirection(local);
        return new Vector2(world.X, -world.Y);
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        AdoptTransformMove();
        field = value;
        WriteLayout();
    }

    // A Transform moved by someone else since the layout last wrote it keeps its place: the
    // anchored position follows it.
    private void AdoptTransformMove()
    {
        if (!_written) return;
        var local = Transform.LocalPosition;
        var moved = new Vector2(local.X, local.Y);
        if (moved == _writtenPosition) return;
        _anchoredPosition = moved - AnchorReference();
        _writtenPosition = moved;
    }

    private void WriteLayout()
    {
        var target = AnchorReference() + _anchoredPosition;
        Transform.LocalPosition = new Vector3(target, Transform.LocalPosition.Z);
        _writtenPosition = target;
        _written = true;
    }

    // Where the pivot sits at anchored position zero, in the parent's units (origin at its pivot).
    private Vector2 AnchorReference()
    {
        var parent = ParentRect();
        var min = parent.Min + parent.Size * _anchorMin;
        var max = parent.Min + parent.Size * _anchorMax;
        return min + (max - min) * _pivot;
    }

    // The parent's rectangle in the parent's units; the screen for a rectangle without one.
    private Rect ParentRect()
    {
        var parent = ParentUiRect;
        if (parent is not null) return parent.Rect;
        return new Rect(0, 0, Runtime.Platform.ScreenWidth, Runtime.Platform.ScreenHeight);
    }
}

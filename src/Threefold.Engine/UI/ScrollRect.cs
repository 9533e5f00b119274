using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.UI;

/// <summary>
/// A scroll view: the <see cref="Content"/> rectangle moves inside the <see cref="Viewport"/>
/// (the object's own rectangle unless set; give it a <see cref="Mask"/> to clip) by dragging,
/// by the mouse wheel and through its scroll bars, and never further than its edges. Normalized
/// positions run 0..1: vertically 1 shows the top and 0 the bottom, horizontally 0 the left.
/// Content no larger than the viewport along a scrolling axis stays at its top (or left) edge.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly Action<float> _onHorizontalBar;
    private readonly Action<float> _onVerticalBar;
    private UiRect? _viewport;
    private Scrollbar? _horizontalBar;
    private Scrollbar? _verticalBar;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private bool _dragging;

    public ScrollRect()
    {
        _onHorizontalBar = v => SetNormalized(0, v);
        _onVerticalBar = v => SetNormalized(1, v);
    }

    public UiRect? Content { get; set; }

    public UiRect Viewport
    {
        get => _viewport ?? UiRect.Of(GameObject);
        set => _viewport = value;
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Interface units moved per step of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Told the normalized position (x, y) whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalBar;
        set => Hook(ref _horizontalBar, value, _onHorizontalBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalBar;
        set => Hook(ref _verticalBar, value, _onVerticalBar);
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition => new(GetNormalized(0), GetNormalized(1));

    public void OnBeginDrag(PointerEventData eventData)
    {
        // From where the press began, so the content stays under the finger across the drag threshold.
        _dragging = Content is not null && Viewport.ScreenPointToLocalPoint(eventData.PressPosition, out _dragStartPointer);
        if (_dragging) _dragStartContent = Content!.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !Viewport.ScreenPointToLocalPoint(eventData.Position, out var pointer)) return;
        var before = NormalizedPosition;
        Content.AnchoredPosition = _dragStartContent + ToContentParent(Restrict(pointer - _dragStartPointer));
        Settle(before);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        // The wheel turned away from the user shows what lies above.
        var step = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y) * ScrollSensitivity;
        var before = NormalizedPosition;
        Content.AnchoredPosition += ToContentParent(Restrict(step));
        Settle(before);
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        Settle(NormalizedPosition);
    }

    private Vector2 Restrict(Vector2 delta) => new(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);

    private void Hook(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        field?.OnValueChanged.RemoveListener(listener);
        field = value;
        value?.OnValueChanged.AddListener(listener);
        SyncScrollbars();
    }

    private float GetNormalized(int axis)
    {
        if (Content is null) return axis == 1 ? 1f : 0f;
        var view = Viewport.Rect;
        var bounds = ContentBounds();
        var hidden = bounds.Size[axis] - view.Size[axis];
        if (hidden <= 0.001f) return axis == 1 ? 1f : 0f;
        return Math.Clamp((view.Min[axis] - bounds.Min[axis]) / hidden, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        var before = NormalizedPosition;
        MoveTo(axis, Math.Clamp(value, 0f, 1f));
        SyncScrollbars();
        Notify(before);
    }

    // Keeps the content within its limits along the scrolling axes, then tells the bars and the listeners.
    private void Settle(Vector2 before)
    {
        if (Horizontal) MoveTo(0, GetNormalized(0));
        if (Vertical) MoveTo(1, GetNormalized(1));
        SyncScrollbars();
        Notify(before);
    }

    private void MoveTo(int axis, float normalized)
    {
        var content = Content!;
        var view = Viewport.Rect;
        var bounds = ContentBounds();
        var hidden = bounds.Size[axis] - view.Size[axis];
        float targetMin;
        if (hidden > 0.001f) targetMin = view.Min[axis] - normalized * hidden;
        else targetMin = axis == 1 ? view.YMax - bounds.Height : view.X;
        var shift = targetMin - bounds.Min[axis];
        if (MathF.Abs(shift) < 1e-4f) return;
        var delta = Vector2.Zero;
        delta[axis] = shift;
        content.AnchoredPosition += ToContentParent(delta);
    }

    private void Notify(Vector2 before)
    {
        var now = NormalizedPosition;
        if (now != before) OnValueChanged.Invoke(now);
    }

    private void SyncScrollbars()
    {
        if (Content is null) return;
        var view = Viewport.Rect;
        var bounds = ContentBounds();
        Sync(_horizontalBar, 0, view, bounds);
        Sync(_verticalBar, 1, view, bounds);
    }

    private void Sync(Scrollbar? bar, int axis, Rect view, Rect bounds)
    {
        if (bar is null) return;
        var size = bounds.Size[axis];
        bar.Size = size > view.Size[axis] ? view.Size[axis] / size : 1f;
        bar.SetValueWithoutNotify(GetNormalized(axis));
    }

    // The content's rectangle in the viewport's units.
    private Rect ContentBounds()
    {
        var content = Content!;
        var viewport = Viewport;
        content.EnsureLayout();
        viewport.EnsureLayout();
        var r = content.Rect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var k = 0; k < 4; k++)
        {
            var corner = new Vector2(k is 0 or 1 ? r.X : r.XMax, k is 0 or 3 ? r.Y : r.YMax);
            var p = viewport.Transform.InverseTransformPoint(content.Transform.TransformPoint(corner));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    // A shift in viewport units as a change of the content's anchored position.
    private Vector2 ToContentParent(Vector2 viewportDelta)
    {
        var world = Viewport.Transform.TransformDirection(viewportDelta);
        var parent = Content!.Transform.Parent;
        if (parent is null) return world;
        return parent.InverseTransformPoint(world) - parent.InverseTransformPoint(Vector2.Zero);
    }
}

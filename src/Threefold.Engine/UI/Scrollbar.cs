using System.Numerics;

namespace Threefold.Engine.UI;

public enum ScrollbarDirection
{
    BottomToTop,
    TopToBottom,
    LeftToRight,
    RightToLeft,
}

/// <summary>
/// A scroll position 0..1 shown by a handle of <see cref="Size"/> (a share of the track) that
/// moves along the track, the parent rectangle of the handle. Bottom to top (the default) puts
/// value 1 at the top and 0 at the bottom. Dragging the handle moves it with the pointer;
/// pressing the track beside it brings the handle's centre there.
/// </summary>
public sealed class Scrollbar : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private UiRect? _handleRect;
    private ScrollbarDirection _direction;
    private Vector2 _grip;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The handle's length as a share 0..1 of the track.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public UiRect? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public ScrollbarDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!Interactable) return;
        _grip = TrackGrip.On(_handleRect, eventData.Position);
        SetFromPointer(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (Interactable) SetFromPointer(eventData.Position);
    }

    private int Axis => _direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom ? 1 : 0;

    private bool Reversed => _direction is ScrollbarDirection.TopToBottom or ScrollbarDirection.RightToLeft;

    private void SetFromPointer(Vector2 screen)
    {
        var track = _handleRect?.ParentUiRect ?? UiRect.Of(GameObject);
        if (!track.ScreenPointToLocalPoint(screen, out var local)) return;
        var area = track.Rect;
        var axis = Axis;
        var length = area.Size[axis];
        var free = length * (1f - _size);
        if (free <= 0f) return;
        var handleStart = local[axis] - _grip[axis] - length * _size / 2f - area.Min[axis];
        var t = Math.Clamp(handleStart / free, 0f, 1f);
        Value = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        var clamped = Math.Clamp(value, 0f, 1f);
        var changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        if (_handleRect is null) return;
        var position = Reversed ? 1f - _value : _value;
        var start = position * (1f - _size);
        _handleRect.SetAnchorsAlong(Axis, start, start + _size);
    }
}

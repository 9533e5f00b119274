using System.Numerics;

namespace Threefold.Engine.UI;

/// <summary>
/// A control whose value is set by pressing or dragging along a track (slider, scroll bar). The
/// track is the parent rectangle of the handle (or the control's own); pressing the handle keeps
/// the grip offset, pressing beside it brings the handle there. The handle's anchors follow the value.
/// </summary>
public abstract class TrackControl : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _value;
    private UiRect? _handleRect;
    private Vector2 _grip;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value, kept within the control's range; setting it tells the listeners when it changes.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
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

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!Interactable) return;
        _grip = GripOnHandle(eventData.Position);
        SetFromPointer(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (Interactable) SetFromPointer(eventData.Position);
    }

    /// <summary>The axis the track runs along: 0 for x, 1 for y.</summary>
    protected abstract int Axis { get; }

    /// <summary>Whether the value grows against the axis (right to left, top to bottom).</summary>
    protected abstract bool Reversed { get; }

    /// <summary>The handle's length as a share 0..1 of the track; 0 for a handle that marks a point.</summary>
    protected abstract float HandleShare { get; }

    /// <summary>The value as a share 0..1 of its range.</summary>
    protected abstract float Position { get; set; }

    protected virtual UiRect Track => _handleRect?.ParentUiRect ?? UiRect.Of(GameObject);

    /// <summary>The value brought within the control's range.</summary>
    protected abstract float Constrain(float value);

    protected void Set(float value, bool notify)
    {
        var constrained = Constrain(value);
        var changed = constrained != _value;
        _value = constrained;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(constrained);
    }

    protected virtual void UpdateVisuals()
    {
        if (_handleRect is null) return;
        var share = HandleShare;
        var position = Reversed ? 1f - Position : Position;
        var start = position * (1f - share);
        _handleRect.SetAnchorsAlong(Axis, start, start + share);
    }

    /// <summary>The pointer's offset from the handle's centre in the handle's units; zero when it is beside the handle.</summary>
    private Vector2 GripOnHandle(Vector2 screen) =>
        _handleRect is not null && _handleRect.ScreenPointToLocalPoint(screen, out var local) && _handleRect.Rect.Contains(local)
            ? local - _handleRect.Rect.Center
            : Vector2.Zero;

    private void SetFromPointer(Vector2 screen)
    {
        var track = Track;
        if (!track.ScreenPointToLocalPoint(screen, out var local)) return;
        var area = track.Rect;
        var axis = Axis;
        var length = area.Size[axis];
        var share = HandleShare;
        var free = length * (1f - share);
        if (free <= 0f) return;
        var handleStart = local[axis] - _grip[axis] - length * share / 2f - area.Min[axis];
        var t = Math.Clamp(handleStart / free, 0f, 1f);
        Position = Reversed ? 1f - t : t;
    }
}

using System.Numerics;

namespace Threefold.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging
/// along the track. The track is the parent rectangle of the handle (or of the fill, or the
/// slider's own); pressing the handle keeps the grip offset, pressing beside it jumps there.
/// The fill's and the handle's anchors follow the value.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private UiRect? _fillRect;
    private UiRect? _handleRect;
    private SliderDirection _direction;
    private Vector2 _grip;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    /// <summary>The value, kept within the range; setting it tells the listeners when it changes.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a share 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public UiRect? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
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

    public SliderDirection Direction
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

    private int Axis => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private UiRect Track => _handleRect?.ParentUiRect ?? _fillRect?.ParentUiRect ?? UiRect.Of(GameObject);

    private void SetFromPointer(Vector2 screen)
    {
        var track = Track;
        if (!track.ScreenPointToLocalPoint(screen, out var local)) return;
        var area = track.Rect;
        var axis = Axis;
        var length = area.Size[axis];
        if (length <= 0f) return;
        var t = Math.Clamp((local[axis] - _grip[axis] - area.Min[axis]) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        var clamped = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (_wholeNumbers) clamped = MathF.Round(clamped);
        var changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (Reversed)
        {
            _fillRect?.SetAnchorsAlong(axis, 1f - n, 1f);
            _handleRect?.SetAnchorsAlong(axis, 1f - n, 1f - n);
        }
        else
        {
            _fillRect?.SetAnchorsAlong(axis, 0f, n);
            _handleRect?.SetAnchorsAlong(axis, n, n);
        }
    }
}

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
public sealed class Slider : TrackControl
{
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;
    private UiRect? _fillRect;
    private SliderDirection _direction;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(Value, true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(Value, true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(Value, true);
        }
    }

    /// <summary>The value as a share 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((Value - _min) / (_max - _min), 0f, 1f);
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

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    protected override int Axis => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;

    protected override bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>The handle marks the value's point on the track.</summary>
    protected override float HandleShare => 0f;

    protected override float Position
    {
        get => NormalizedValue;
        set => NormalizedValue = value;
    }

    protected override UiRect Track => HandleRect?.ParentUiRect ?? _fillRect?.ParentUiRect ?? UiRect.Of(GameObject);

    protected override float Constrain(float value)
    {
        var clamped = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        return _wholeNumbers ? MathF.Round(clamped) : clamped;
    }

    protected override void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (Reversed) _fillRect?.SetAnchorsAlong(Axis, 1f - n, 1f);
        else _fillRect?.SetAnchorsAlong(Axis, 0f, n);
        base.UpdateVisuals();
    }
}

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
public sealed class Scrollbar : TrackControl
{
    private float _size = 0.2f;
    private ScrollbarDirection _direction;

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

    public ScrollbarDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    protected override int Axis => _direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom ? 1 : 0;

    protected override bool Reversed => _direction is ScrollbarDirection.TopToBottom or ScrollbarDirection.RightToLeft;

    protected override float HandleShare => _size;

    protected override float Position
    {
        get => Value;
        set => Value = value;
    }

    protected override float Constrain(float value) => Math.Clamp(value, 0f, 1f);
}

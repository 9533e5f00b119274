using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Engine.UI;

public enum SelectionTransition
{
    None,
    ColorTint,
    SpriteSwap,
}

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>The tints of the four states; tints above 1 lighten.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>Lighter when hovered and more so when pressed; muted and half transparent when disabled.</summary>
    public static readonly ColorBlock Default = new(
        Color.White, new Color(1.1f, 1.1f, 1.1f), new Color(1.3f, 1.3f, 1.3f), new Color(0.7f, 0.7f, 0.7f, 0.5f));
}

/// <summary>The sprites shown instead of the image's own in the other states (null keeps the own).</summary>
public readonly record struct SpriteState(Sprite? Highlighted, Sprite? Pressed, Sprite? Disabled);

/// <summary>
/// A control the pointer works (button, slider, scroll bar): interactable or not, and shown in
/// its state (normal, highlighted while a pointer is over it, pressed while a pointer that
/// pressed it is over it, disabled) by tinting its target graphic or swapping its sprite.
/// A control that is not interactable still catches the pointer but does not react.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private SelectionTransition _transition = SelectionTransition.ColorTint;
    private ColorBlock _colors = ColorBlock.Default;
    private SpriteState _sprites;
    private int _pressing;
    private int _inside;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pressing = 0;
            ApplyState();
        }
    }

    /// <summary>The graphic that shows the state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set
        {
            ClearVisuals();
            _targetGraphic = value;
            ApplyState();
        }
    }

    public SelectionTransition Transition
    {
        get => _transition;
        set
        {
            ClearVisuals();
            _transition = value;
            ApplyState();
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            ApplyState();
        }
    }

    public SpriteState Sprites
    {
        get => _sprites;
        set
        {
            _sprites = value;
            ApplyState();
        }
    }

    public SelectionState State { get; private set; }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!_interactable) return;
        _pressing++;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (_pressing > 0) _pressing--;
        ApplyState();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _inside++;
        ApplyState();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (_inside > 0) _inside--;
        ApplyState();
    }

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        _pressing = 0;
        _inside = 0;
        State = SelectionState.Normal;
        ClearVisuals();
    }

    private void ApplyState()
    {
        State = !_interactable ? SelectionState.Disabled
            : _pressing > 0 && _inside > 0 ? SelectionState.Pressed
            : _inside > 0 ? SelectionState.Highlighted
            : SelectionState.Normal;
        var graphic = TargetGraphic;
        if (graphic is null) return;
        graphic.StateTint = _transition == SelectionTransition.ColorTint
            ? State switch
            {
                SelectionState.Highlighted => _colors.Highlighted,
                SelectionState.Pressed => _colors.Pressed,
                SelectionState.Disabled => _colors.Disabled,
                _ => _colors.Normal,
            }
            : Color.White;
        if (graphic is Image image)
        {
            image.StateSprite = _transition == SelectionTransition.SpriteSwap
                ? State switch
                {
                    SelectionState.Highlighted => _sprites.Highlighted,
                    SelectionState.Pressed => _sprites.Pressed,
                    SelectionState.Disabled => _sprites.Disabled,
                    _ => null,
                }
                : null;
        }
    }

    private void ClearVisuals()
    {
        var graphic = _targetGraphic;
        if (graphic is null) return;
        graphic.StateTint = Color.White;
        if (graphic is Image image) image.StateSprite = null;
    }
}

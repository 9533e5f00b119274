using Threefold.Engine.Core;

namespace Threefold.Engine.UI;

/// <summary>
/// Something an interface object draws in its rectangle (an image, a text). Graphics are what
/// pointers hit: an active graphic with <see cref="RaycastTarget"/> catches the pointer for its
/// object and those above it, also when it is fully transparent.
/// </summary>
public abstract class Graphic : Component
{
    private UiRect? _rect;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect => _rect ??= UiRect.Of(GameObject);

    /// <summary>The colour a button's state lays over <see cref="Color"/> (white: none).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour drawn: the own colour times the state tint.</summary>
    public Color DrawnColor => Color * StateTint;

    protected override void Awake() => _ = Rect;

    internal abstract void Draw(UiPainter painter);
}

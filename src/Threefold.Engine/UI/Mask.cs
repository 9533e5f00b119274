using Threefold.Engine.Core;

namespace Threefold.Engine.UI;

/// <summary>
/// Clips the object's children to its rectangle: they are drawn only inside its screen bounds and
/// pointers outside its rectangle do not hit them. The object's own graphic is drawn unless
/// <see cref="ShowMaskGraphic"/> is off (it still catches pointers).
/// </summary>
public sealed class Mask : Component
{
    private UiRect? _rect;

    public bool ShowMaskGraphic { get; set; } = true;

    public UiRect Rect => _rect ??= UiRect.Of(GameObject);
}

namespace Threefold.Engine.UI;

/// <summary>
/// A control that clicks when a pointer is released over the button it pressed. Listeners can be
/// added and removed at any time; a button that is not interactable ignores the click.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        eventData.Use();
        OnClick.Invoke();
    }
}

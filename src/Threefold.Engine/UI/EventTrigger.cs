using Threefold.Engine.Core;

namespace Threefold.Engine.UI;

/// <summary>
/// Listeners for the raw pointer events of its object, each with the pointer's data (screen
/// position, pointer id). A trigger takes part only in the events it has listeners for, so one
/// that listens to presses does not take clicks or drags from the objects above it.
/// </summary>
public sealed class EventTrigger : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly UiEvent<PointerEventData>?[] _events = new UiEvent<PointerEventData>?[Enum.GetValues<PointerEventType>().Length];

    public void AddListener(PointerEventType type, Action<PointerEventData> listener) =>
        (_events[(int)type] ??= new UiEvent<PointerEventData>()).AddListener(listener);

    public bool RemoveListener(PointerEventType type, Action<PointerEventData> listener) =>
        _events[(int)type]?.RemoveListener(listener) ?? false;

    public void RemoveAllListeners()
    {
        foreach (var e in _events) e?.RemoveAllListeners();
    }

    public bool Listens(PointerEventType type) => _events[(int)type] is { ListenerCount: > 0 };

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => Fire(PointerEventType.Enter, eventData);

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => Fire(PointerEventType.Exit, eventData);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => Fire(PointerEventType.Down, eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => Fire(PointerEventType.Up, eventData);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Fire(PointerEventType.Click, eventData);

    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEventData eventData) =>
        Fire(PointerEventType.InitializePotentialDrag, eventData);

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => Fire(PointerEventType.BeginDrag, eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => Fire(PointerEventType.Drag, eventData);

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => Fire(PointerEventType.EndDrag, eventData);

    void IScrollHandler.OnScroll(PointerEventData eventData) => Fire(PointerEventType.Scroll, eventData);

    private void Fire(PointerEventType type, PointerEventData eventData) => _events[(int)type]?.Invoke(eventData);
}

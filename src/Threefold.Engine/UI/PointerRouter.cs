/*
 * Routes each frame's mouse and touches to handlers on interface objects, with a PointerEventData
 * per pointer holding what it hovers and pressed between frames. Route feeds each one to
 * RoutePointer, which raycasts once and uses that hit for hover, then press or drag, then release,
 * then scroll. Targets come from Handler, which climbs from the hit object, and events go out
 * through Send. When input is withheld, Withhold ends hover and press instead. ClickAt drives the
 * same path with a separate pointer, and Forget drops targets between scenes.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Input;

namespace Threefold.Engine.UI;

/// <summary>
/// Turns the mouse and the touches into interface events. Each pointer keeps what it pressed:
/// its release, drag and click go there even when it has moved off, so several touches work
/// several controls at once. Only active, enabled components receive events.
/// </summary>
internal sealed class PointerRouter(UiSystem system, UiTree tree, Log log)
{
    private readonly PointerEventData _mouse = new(PointerEventData.MouseId);
    private readonly PointerEventData _headless = new(PointerEventData.HeadlessClickId);
    private readonly List<PointerEventData> _touches = [];
    /// <summary>
    /// Data of ended touches, which TouchPointer hands to later fingers instead of allocating.
    /// </summary>
    private readonly Stack<PointerEventData> _spare = new();
    /// <summary>
    /// Release writes this and _lastClickUsed for any pointer's click; ClickAt resets both first
    /// and reads them afterwards.
    /// </summary>
    private GameObject? _lastClicked;
    private bool _lastClickUsed;

    /// <summary>Routes this frame's pointers; withheld, they reach nothing (a modal layer lies on top).</summary>
    public void Route(InputSystem input, bool withheld)
    {
        var scroll = new Vector2(0f, input.ScrollDelta);
        if (withheld) Withhold(_mouse, input.MousePosition);
        else
            RoutePointer(_mouse, input.MousePosition, input.GetMouseButtonDown(0), input.GetMouseButton(0),
                input.GetMouseButtonUp(0), keepsHover: true, scroll);
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            // The mouse was already routed above, so a touch flagged as the mouse would press a
            // second time through another pointer.
            if (touch.IsMouse) continue;
            var pointer = TouchPointer(touch.FingerId);
            var ended = touch.Phase == TouchPhase.Ended;
            if (withheld) Withhold(pointer, touch.Position);
            else RoutePointer(pointer, touch.Position, touch.Phase == TouchPhase.Began, !ended, ended, keepsHover: false, Vector2.Zero);
            if (ended)
            {
                // The loop counts the input's touches, not _touches, so removing here skips none.
                // Withheld touches are returned to the pool as well.
                _touches.Remove(pointer);
                _spare.Push(pointer);
            }
        }
    }

    /// <summary>Presses and releases a pointer of its own at a screen point; true when the target's click was taken.</summary>
    public bool ClickAt(Vector2 screen, GameObject target)
    {
        _lastClicked = null;
        _lastClickUsed = false;
        RoutePointer(_headless, screen, pressed: true, held: true, released: false, keepsHover: false, Vector2.Zero);
        RoutePointer(_headless, screen, pressed: false, held: false, released: true, keepsHover: false, Vector2.Zero);
        // Both checks matter: a covering object may have taken the click instead, and a Button
        // that is not interactable receives the click but leaves it unused.
        return _lastClicked == target && _lastClickUsed;
    }

    /// <summary>Drops every pointer's targets (a new scene): held pointers press nothing until released.</summary>
    public void Forget()
    {
        // No Up, Exit or EndDrag is sent. With IsPressing false, Drag and Release return early
        // until the next Press.
        Clear(_mouse);
        for (var i = 0; i < _touches.Count; i++) Clear(_touches[i]);
    }

    private PointerEventData TouchPointer(int fingerId)
    {
        for (var i = 0; i < _touches.Count; i++)
            if (_touches[i].PointerId == fingerId) return _touches[i];
        var pointer = _spare.Count > 0 ? _spare.Pop() : new PointerEventData(fingerId);
        // A pooled pointer still carries its last finger's id and may carry its state, so both are
        // overwritten before use.
        Clear(pointer);
        pointer.PointerId = fingerId;
        _touches.Add(pointer);
        return pointer;
    }

    private void RoutePointer(PointerEventData p, Vector2 position, bool pressed, bool held, bool released, bool keepsHover, Vector2 scroll)
    {
        // A press has no movement: a reused pointer last at (100, 100) that lands at (500, 300)
        // would otherwise report a jump of (400, 200).
        p.Delta = pressed ? Vector2.Zero : position - p.Position;
        p.Position = position;
        p.ScrollDelta = scroll;
        var hit = tree.Raycast(position);
        UpdateHover(p, hit);
        // A press wins over held, so dragging starts on a later frame at the earliest. Release is
        // tested separately, so a press and release within one frame still make a click.
        if (pressed) Press(p, hit);
        else if (held) Drag(p);
        if (released)
        {
            Release(p, hit);
            // A lifted finger hovers over nothing, while the mouse stays over its object.
            if (!keepsHover) UpdateHover(p, null);
        }
        if (scroll != Vector2.Zero && hit is not null && Handler(hit, PointerEventType.Scroll) is { } scrolled)
            Send(scrolled, PointerEventType.Scroll, p);
    }

    // A pointer under a modal layer hovers over nothing, and what it pressed is let go without a click.
    private void Withhold(PointerEventData p, Vector2 position)
    {
        p.Delta = position - p.Position;
        p.Position = position;
        p.ScrollDelta = Vector2.Zero;
        UpdateHover(p, null);
        // With no hit there is no click handler to match, yet Up and, during a drag, EndDrag are
        // still sent. Later withheld frames do nothing here because IsPressing is already false.
        Release(p, null);
    }

    private void Press(PointerEventData p, GameObject? hit)
    {
        p.PressPosition = p.Position;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.RawPointerPress = hit;
        // Each event type climbs on its own, so the objects can differ: a label listening for Down
        // inside a Button gets Down and Up, while the Button still gets the click.
        var down = Handler(hit, PointerEventType.Down);
        if (down is not null) Send(down, PointerEventType.Down, p);
        var click = Handler(hit, PointerEventType.Click);
        p.PointerPress = down ?? click;
        p.PointerClick = click;
        p.PointerDrag = Handler(hit, PointerEventType.Drag);
        // Sent before any drag test, so the handler can clear UseDragThreshold for this press.
        if (p.PointerDrag is not null) Send(p.PointerDrag, PointerEventType.InitializePotentialDrag, p);
        p.IsPressing = true;
        // Raised last, when the press targets are set, and also for a press that hit nothing.
        system.RaisePointerPressed(p);
    }

    private void Drag(PointerEventData p)
    {
        if (!p.IsPressing || p.PointerDrag is not { } target) return;
        if (!p.Dragging)
        {
            var threshold = system.DragThreshold;
            // Squared distances avoid a root: with a threshold of 10, a move of (6, 8) gives 36 +
            // 64 = 100 and starts the drag.
            var starts = p.UseDragThreshold
                ? Vector2.DistanceSquared(p.Position, p.PressPosition) >= threshold * threshold
                : p.Delta != Vector2.Zero;
            if (!starts) return;
            // BeginDrag handlers still see Dragging as false. The first Drag can follow in the
            // same frame.
            Send(target, PointerEventType.BeginDrag, p);
            p.Dragging = true;
            // A drag taken by another object (a scroll view under a button) ends the press.
            if (p.PointerPress is { } pressed && pressed != target)
            {
                Send(pressed, PointerEventType.Up, p);
                p.PointerPress = null;
                p.PointerClick = null;
                p.EligibleForClick = false;
            }
        }
        if (p.Delta != Vector2.Zero) Send(target, PointerEventType.Drag, p);
    }

    private void Release(PointerEventData p, GameObject? hit)
    {
        if (!p.IsPressing) return;
        // Cleared before any handler runs. The order after it is Up, Click, EndDrag, and the
        // targets are dropped only once all have been sent.
        p.IsPressing = false;
        if (p.PointerPress is { } pressed) Send(pressed, PointerEventType.Up, p);
        var click = Handler(hit, PointerEventType.Click);
        // Handlers are compared, not the graphics hit, so pressing a button's label and releasing
        // over its image still clicks.
        if (p.EligibleForClick && click is not null && click == p.PointerClick)
        {
            // Used may remain set from an earlier event of this pointer; after the reset it tells
            // only whether this click was taken.
            p.ResetUsed();
            Send(click, PointerEventType.Click, p);
            _lastClicked = click;
            _lastClickUsed = p.Used;
        }
        if (p.Dragging && p.PointerDrag is { } dragged) Send(dragged, PointerEventType.EndDrag, p);
        DropPressTargets(p);
    }

    // Exit to the objects from the old hit up to the common ancestor, enter to those from the new one.
    private void UpdateHover(PointerEventData p, GameObject? hit)
    {
        var old = p.PointerEnter;
        if (old == hit) return;
        // Moving between two children of one panel sends Exit to the first and Enter to the
        // second, and nothing to the panel. Without a common ancestor both walks run up to the
        // root.
        var common = CommonAncestor(old?.Transform, hit?.Transform);
        for (var t = old?.Transform; t is not null && t != common; t = t.Parent) Send(t.GameObject, PointerEventType.Exit, p);
        // Changed between the walks, so Exit handlers see the old object here and Enter handlers
        // the new one.
        p.PointerEnter = hit;
        for (var t = hit?.Transform; t is not null && t != common; t = t.Parent) Send(t.GameObject, PointerEventType.Enter, p);
    }

    private static Transform? CommonAncestor(Transform? a, Transform? b)
    {
        if (b is null) return null;
        for (var t = a; t is not null; t = t.Parent)
            if (b.IsChildOf(t)) return t;
        return null;
    }

    private static void Clear(PointerEventData p)
    {
        p.IsPressing = false;
        p.PointerEnter = null;
        DropPressTargets(p);
    }

    // What a press picked (the objects it works, its drag and its chance of a click) is let go.
    private static void DropPressTargets(PointerEventData p)
    {
        // IsPressing is not touched here; both callers clear it themselves.
        p.PointerPress = null;
        p.PointerClick = null;
        p.PointerDrag = null;
        p.RawPointerPress = null;
        p.Dragging = false;
        p.EligibleForClick = false;
    }

    // The first object from the hit upwards with an active handler of the event.
    private static GameObject? Handler(GameObject? hit, PointerEventType type)
    {
        // The hit object itself is tried first. An object whose handlers are all disabled is
        // passed over and the search goes on to its parent.
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (HasHandler(t.GameObject, type)) return t.GameObject;
        return null;
    }

    private static bool HasHandler(GameObject go, PointerEventType type)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (Receives(components[i], type)) return true;
        return false;
    }

    private static bool Receives(Component c, PointerEventType type) => c.IsActiveAndEnabled && Handles(c, type);

    private static bool Handles(Component c, PointerEventType type)
    {
        var implements = type switch
        {
            PointerEventType.Enter => c is IPointerEnterHandler,
            PointerEventType.Exit => c is IPointerExitHandler,
            PointerEventType.Down => c is IPointerDownHandler,
            PointerEventType.Up => c is IPointerUpHandler,
            PointerEventType.Click => c is IPointerClickHandler,
            PointerEventType.InitializePotentialDrag => c is IInitializePotentialDragHandler,
            PointerEventType.BeginDrag => c is IBeginDragHandler,
            PointerEventType.Drag => c is IDragHandler,
            PointerEventType.EndDrag => c is IEndDragHandler,
            PointerEventType.Scroll => c is IScrollHandler,
            _ => false,
        };
        // EventTrigger implements all the handler interfaces, so without the Listens test it would
        // take clicks and drags it has no listener for.
        return implements && (c is not EventTrigger trigger || trigger.Listens(type));
    }

    // Hands the event to every active handler on the object; a failing handler is logged.
    private void Send(GameObject go, PointerEventType type, PointerEventData p)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Checked again just before delivery, so a component disabled by an earlier handler of
            // the same event is skipped.
            if (!Receives(c, type)) continue;
            // Caught per component, so the remaining handlers still run and the caller finishes
            // its own steps, such as Release dropping its targets.
            try
            {
                Deliver(c, type, p);
            }
            catch (Exception e)
            {
                log.Error($"Pointer {type} on {c} failed: {e}");
            }
        }
    }

    private static void Deliver(Component c, PointerEventType type, PointerEventData p)
    {
        // The casts rely on Receives having passed for the same type. A new event type needs an
        // arm both here and in Handles.
        switch (type)
        {
            case PointerEventType.Enter: ((IPointerEnterHandler)c).OnPointerEnter(p); break;
            case PointerEventType.Exit: ((IPointerExitHandler)c).OnPointerExit(p); break;
            case PointerEventType.Down: ((IPointerDownHandler)c).OnPointerDown(p); break;
            case PointerEventType.Up: ((IPointerUpHandler)c).OnPointerUp(p); break;
            case PointerEventType.Click: ((IPointerClickHandler)c).OnPointerClick(p); break;
            case PointerEventType.InitializePotentialDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(p); break;
            case PointerEventType.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(p); break;
            case PointerEventType.Drag: ((IDragHandler)c).OnDrag(p); break;
            case PointerEventType.EndDrag: ((IEndDragHandler)c).OnEndDrag(p); break;
            case PointerEventType.Scroll: ((IScrollHandler)c).OnScroll(p); break;
        }
    }
}

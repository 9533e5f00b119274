using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.UI;

/// <summary>
/// What the interface knows of one pointer (the mouse, a touch, the headless click) as it hands
/// an event to a handler. Positions are screen pixels (y down, origin top-left). The object is
/// reused for every event of its pointer: read it inside the handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The id of the mouse; touches carry their finger ids (0 and up).</summary>
    public const int MouseId = -1;

    /// <summary>The id of the pointer that performs <see cref="UiSystem.Click"/>.</summary>
    public const int HeadlessClickId = -2;

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the pointer's last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Mouse wheel movement of this frame (positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object whose graphic is under the pointer.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press and gets the release (null after a drag took over).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The graphic's object the press landed on.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that gets the drag events of this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>Whether the pointer is down on a press the interface took (pressed here, not before a scene change).</summary>
    public bool IsPressing { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether a release over the pressed object still counts as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Whether the drag waits until the pointer moved the system's drag threshold; a potential-drag handler may clear it.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Set by a handler that acted on the event (a button that clicked).</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal GameObject? PointerClick { get; set; }

    internal void ResetUsed() => Used = false;
}

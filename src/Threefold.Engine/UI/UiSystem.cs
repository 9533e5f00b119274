using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.UI;

/// <summary>
/// The interface of a running game: it keeps the canvases, routes the pointers after input was
/// polled (enter, exit, down, up, click, drag and scroll to the topmost raycast target under each
/// pointer, honouring active objects, enabled components, interactable controls and masks) and
/// draws the canvases after the world. Layout and hit tests work without a graphics backend.
/// Reach it through <c>runtime.Ui()</c>.
/// </summary>
public sealed class UiSystem : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _ordered = [];
    private readonly UiTree _tree = new();
    private readonly PointerRouter _router;
    private UiPainter? _painter;
    private object? _pointerTaker;
    private bool _pointerGivenBack;

    public UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        _router = new PointerRouter(this, _tree, runtime.Log);
    }

    public SystemOrder Order => SystemOrder.Interface;

    public DrawLayer DrawLayer => DrawLayer.Interface;

    /// <summary>Screen pixels a pressed pointer must travel before a drag begins (unless the drag handler waives it).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Raised for every press of any pointer, on the interface or not, after the press was routed.</summary>
    public event Action<PointerEventData>? PointerPressed;

    /// <summary>Whether something above every canvas (a modal card) holds the pointer: no pointer reaches the interface.</summary>
    public bool PointerTaken => _pointerTaker is not null;

    /// <summary>The active root canvases in drawing order, as of the last routing or drawing.</summary>
    public IReadOnlyList<Canvas> Canvases => _ordered;

    /// <summary>The object of the topmost raycast target at a screen point (pixels, y down), or null.</summary>
    public GameObject? RaycastAt(Vector2 screen)
    {
        Prepare();
        return _tree.Raycast(screen);
    }

    /// <summary>
    /// Presses and releases a pointer at the centre of the object's rectangle through the same
    /// routing as real pointers, so whatever lies on top takes it; true when the object itself
    /// took the click (an active, interactable button).
    /// </summary>
    public bool Click(GameObject target)
    {
        if (PointerTaken || target.IsDestroyed || !target.ActiveInHierarchy || target.GetComponent<UiRect>() is not { } rect) return false;
        Prepare();
        return _router.ClickAt(rect.LocalToScreen(rect.Rect.Center), target);
    }

    /// <summary>
    /// A modal layer drawn above the canvases takes the pointer: from now on presses, hovering and
    /// clicks no longer reach the interface, and what a pointer holds pressed is let go.
    /// </summary>
    public void TakePointer(object taker)
    {
        _pointerTaker = taker;
        _pointerGivenBack = false;
    }

    /// <summary>
    /// The layer gives the pointer back at the end of this frame, so the click that closed it does
    /// not reach what lies underneath. Only the taker can give it back.
    /// </summary>
    public void GiveBackPointer(object taker)
    {
        if (_pointerTaker == taker) _pointerGivenBack = true;
    }

    void IRuntimeSystem.AfterInput()
    {
        Prepare();
        _router.Route(_runtime.Input, withheld: PointerTaken);
    }

    void IRuntimeSystem.EndOfFrame()
    {
        if (!_pointerGivenBack) return;
        _pointerTaker = null;
        _pointerGivenBack = false;
    }

    void IRuntimeSystem.Draw()
    {
        var graphics = _runtime.Graphics;
        if (graphics is null) return;
        Prepare();
        if (_painter is null || _painter.Graphics != graphics) _painter = new UiPainter(graphics, UiPainter.CreateWhiteTexture());
        _tree.Draw(_painter);
    }

    void IRuntimeSystem.SceneLoaded(string name) => _router.Forget();

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void RaisePointerPressed(PointerEventData eventData) => PointerPressed?.Invoke(eventData);

    // Fits the root canvases to the screen, orders them by sort order (then creation) and
    // gathers what they show.
    private void Prepare()
    {
        _ordered.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsRoot || !canvas.IsActiveAndEnabled) continue;
            canvas.Refresh();
            var at = _ordered.Count;
            while (at > 0 && Before(canvas, _ordered[at - 1])) at--;
            _ordered.Insert(at, canvas);
        }
        _tree.Build(_ordered);
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.GameObject.Id < b.GameObject.Id;
}

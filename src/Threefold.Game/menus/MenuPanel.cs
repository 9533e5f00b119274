using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// A sibling panel of the main menu scene: a header bar that slides down from above and a window
/// that slides up from below, both anchored at the bottom centre of the menu canvas; the
/// controller cursor over the panel's items; Escape as the back action. A button that leaves the
/// panel calls <see cref="Leave"/>: the panel slides out and, once its window is out of sight,
/// hands over to the target its <see cref="ChangeMenu"/> picks. The last leaving button pressed
/// during a slide-out decides the target. A panel prepares what it needs in <see cref="Prepare"/>,
/// called on waking, so that it can be opened and refreshed before its first frame.
/// </summary>
public abstract class MenuPanel : Component, IMenuScreen, IMenuGrid
{
    public static readonly Vector2 HeaderHome = new(0f, 986f), HeaderAway = new(0f, 1946f);
    public static readonly Vector2 WindowHome = new(0f, 480f), WindowAway = new(0f, -480f);

    public TutorialDemonstration? demonstration;
    public UiRect? headerPos;
    public UiRect? windowPos;

    /// <summary>The hub, which the scene gives every panel it builds.</summary>
    public GameObject? menuMain;

    /// <summary>Slide speed in interface units per second.</summary>
    public float moveSpeed = 2500f;

    /// <summary>Sliding in or resting (true), sliding out (false).</summary>
    public bool moveIn = true;

    /// <summary>Where the slide-out leads; the panel's <see cref="ChangeMenu"/> reads it.</summary>
    public int changeMenu = 1;

    public readonly MenuCursor cursor = new();

    protected sealed override void Awake() => Prepare();

    /// <summary>Makes the panel's lookups and tables; runs when the panel wakes.</summary>
    protected virtual void Prepare() { }

    /// <summary>Slides the panel in from its away places and fills its labels.</summary>
    public virtual void RefreshText()
    {
        ResetPositions();
        FillTexts();
    }

    /// <summary>Fills the labels from the text table and shows the current values.</summary>
    protected abstract void FillTexts();

    public void ResetPositions()
    {
        if (headerPos is not null) headerPos.AnchoredPosition = HeaderAway;
        if (windowPos is not null) windowPos.AnchoredPosition = WindowAway;
        moveIn = true;
    }

    /// <summary>Starts the slide-out towards that target.</summary>
    protected void Leave(int target)
    {
        changeMenu = target;
        demonstration?.Vanish();
        moveIn = false;
    }

    /// <summary>At the end of the slide-out: hands over to the target of <see cref="changeMenu"/> (see <see cref="HandOver"/>).</summary>
    protected abstract void ChangeMenu();

    /// <summary>Switches the target on, refreshes it and switches this panel off; no target does nothing.</summary>
    protected void HandOver(GameObject? target)
    {
        if (target is null) return;
        target.SetActive(true);
        target.GetComponent<IMenuScreen>()?.RefreshText();
        GameObject.SetActive(false);
    }

    /// <summary>The back action of Escape and of the cancel button.</summary>
    protected abstract void Back();

    /// <summary>The cancel button's action; by default the back action.</summary>
    protected virtual void Cancel() => Back();

    /// <summary>The item framed when controller mode comes on; by default the first.</summary>
    protected virtual void FrameFirst() => CheckCurrentMenuNumber();

    /// <summary>Moves the cursor as the panel's grid says; false when it does not move that way.</summary>
    protected abstract bool Step(CursorDirection direction);

    /// <summary>Puts the focus frame on the item under the cursor.</summary>
    public abstract void CheckCurrentMenuNumber();

    /// <summary>Runs the item under the cursor as its button would.</summary>
    public abstract void ConfirmCurrentMenuNumber();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Back();
        Slide(moveSpeed * Time.DeltaTime);
        BeforeCursor();
        cursor.Step(Input, this);
    }

    /// <summary>A panel's own work of the frame, between the slide and the controller cursor.</summary>
    protected virtual void BeforeCursor() { }

    /// <summary>The order in which a stick pushed two ways at once tries its directions where the cursor stands.</summary>
    protected virtual CursorDirection[] StepOrder => MenuCursor.DefaultOrder;

    private void Slide(float step)
    {
        if (headerPos is null || windowPos is null) return;
        if (!moveIn)
        {
            headerPos.AnchoredPosition += new Vector2(0f, step);
            windowPos.AnchoredPosition -= new Vector2(0f, step);
            if (windowPos.AnchoredPosition.Y <= WindowAway.Y) ChangeMenu();
            return;
        }
        var header = headerPos.AnchoredPosition.Y;
        if (header > HeaderHome.Y) header -= step;
        headerPos.AnchoredPosition = new Vector2(0f, MathF.Max(HeaderHome.Y, header));
        var window = windowPos.AnchoredPosition.Y;
        if (window < WindowHome.Y) window += step;
        if (GameSettings.connectedWithController && window > WindowHome.Y)
        {
            // The frame takes the item's place when it is put on it; the item has moved with the window.
            windowPos.AnchoredPosition = WindowHome;
            CheckCurrentMenuNumber();
        }
        windowPos.AnchoredPosition = new Vector2(0f, MathF.Min(WindowHome.Y, window));
    }

    void IMenuGrid.FrameFirst(MenuCursor c) => FrameFirst();

    bool IMenuGrid.Move(MenuCursor c, CursorDirection direction)
    {
        if (!Step(direction)) return false;
        CheckCurrentMenuNumber();
        return true;
    }

    void IMenuGrid.Confirm(MenuCursor c) => ConfirmCurrentMenuNumber();

    void IMenuGrid.Cancel(MenuCursor c) => Cancel();
    CursorDirection[] IMenuGrid.StepOrder(MenuCursor c) => StepOrder;
}

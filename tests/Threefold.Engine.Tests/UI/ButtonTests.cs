/*
 * Checks when a button counts as clicked, which state and look it shows, and in what order its
 * listeners run. A UiScene builds the interface and feeds it mouse and touch input, while Click on
 * its host is a second route that finds the button by name. Placement is relative to the centre
 * with y pointing up, but pointer positions have y pointing down, so a button placed at y -200 is
 * hit at Centre plus 200. The tests record calls in listeners and compare the record after each
 * gesture.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;

namespace Threefold.Engine.Tests.UI;

public class ButtonTests
{
    [Theory]
    // what lies over the button's centre -> whether the button clicks
    [InlineData("nothing", true)]
    [InlineData("image", false)]
    [InlineData("image without raycast target", true)]
    [InlineData("switched-off image", true)]
    [InlineData("disabled image component", true)]
    [InlineData("image drawn below", true)]
    [InlineData("other button", false)]
    [InlineData("own label", true)]
    public void A_click_reaches_the_button_only_when_nothing_catches_it_on_top(string cover, bool clicks)
    {
        using var scene = new UiScene();
        // Created before the button, because what is created later lies on top; the covers in the
        // switch below come after it for that reason.
        if (cover == "image drawn below") scene.Image("Below", Vector2.Zero, new Vector2(400, 400));
        var button = scene.Button("Start", Vector2.Zero, new Vector2(200, 80));
        var count = 0;
        button.OnClick.AddListener(() => count++);
        switch (cover)
        {
            case "image":
                // Spans x from -50 to 150, so it covers the centre but leaves the button's left
                // edge free. What counts is the point clicked, not whether the whole button is
                // hidden.
                scene.Image("Cover", new Vector2(50, 0), new Vector2(200, 200));
                break;
            case "image without raycast target":
                // Still drawn on top, but pointers pass through it.
                scene.Image("Cover", Vector2.Zero, new Vector2(200, 200)).RaycastTarget = false;
                break;
            case "switched-off image":
                // Switches off the whole object, while the next case disables just the image
                // component on an active object.
                scene.Image("Cover", Vector2.Zero, new Vector2(200, 200)).GameObject.SetActive(false);
                break;
            case "disabled image component":
                scene.Image("Cover", Vector2.Zero, new Vector2(200, 200)).Enabled = false;
                break;
            case "other button":
                scene.Button("Cover", Vector2.Zero, new Vector2(50, 50));
                break;
            case "own label":
                // The label is a child of the button and does catch the pointer here, yet the
                // click must still reach the button above it in the hierarchy.
                var label = scene.Rect("Label", Vector2.Zero, new Vector2(200, 80), button.GetComponent<UiRect>()).GameObject.AddComponent<Text>();
                label.RaycastTarget = true;
                break;
        }

        scene.MouseClick(UiScene.Centre);

        Assert.Equal(clicks ? 1 : 0, count);
        // The click by name obeys the same covering rules and reports whether it got through. When
        // it does, it raises the count from 1 to 2.
        Assert.Equal(clicks, scene.Host.Click("Start"));
        Assert.Equal(clicks ? 2 : 0, count);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_until_it_is_again()
    {
        using var scene = new UiScene();
        var button = scene.Button("Upgrade", Vector2.Zero, new Vector2(200, 80));
        var count = 0;
        button.OnClick.AddListener(() => count++);
        button.Interactable = false;

        scene.MouseClick(UiScene.Centre);
        var headless = scene.Host.Click("Upgrade");

        Assert.Equal(0, count);
        Assert.False(headless);
        // The state and the tint show the switch-off as well, so the button looks as unusable as
        // it is.
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(ColorBlock.Default.Disabled, button.GetComponent<Image>()!.DrawnColor);

        button.Interactable = true;
        scene.MouseClick(UiScene.Centre);
        // One click, not three: those made while the button was off are dropped, not kept for
        // later.
        Assert.Equal(1, count);
    }

    [Fact]
    public void The_headless_click_honours_active_objects_and_names()
    {
        using var scene = new UiScene();
        var panel = scene.Rect("Panel", Vector2.Zero, new Vector2(400, 400));
        var button = scene.Button("Back", Vector2.Zero, new Vector2(200, 80), panel);
        var count = 0;
        button.OnClick.AddListener(() => count++);

        // The button itself stays active and only its parent is switched off, which must be enough
        // to stop the click.
        panel.GameObject.SetActive(false);
        Assert.False(scene.Host.Click("Back"));
        // An unknown name gives false instead of an exception.
        Assert.False(scene.Host.Click("Nobody"));

        panel.GameObject.SetActive(true);
        Assert.True(scene.Host.Click("Back"));
        Assert.Equal(1, count);
    }

    [Theory]
    [InlineData("release over the button", true)]
    [InlineData("release beside it", false)]
    [InlineData("leave and come back", true)]
    [InlineData("release over another button", false)]
    public void A_click_fires_on_release_over_the_button_that_was_pressed(string path, bool clicks)
    {
        using var scene = new UiScene();
        var button = scene.Button("A", Vector2.Zero, new Vector2(200, 80));
        // A reaches from -40 to 40 in height and B from -240 to -160, so no point belongs to both.
        var other = scene.Button("B", new Vector2(0, -200), new Vector2(200, 80));
        var count = 0;
        var otherCount = 0;
        button.OnClick.AddListener(() => count++);
        other.OnClick.AddListener(() => otherCount++);

        scene.MouseDown(UiScene.Centre);
        switch (path)
        {
            case "release over the button":
                // Moved since the press, but still inside the button's half size of 100 by 40, so
                // it counts as a click.
                scene.MouseUp(UiScene.Centre + new Vector2(60, 10));
                break;
            case "release beside it":
                scene.MouseUp(UiScene.Centre + new Vector2(300, 0));
                break;
            case "leave and come back":
                // The mouse is already held, so this moves it away without starting a new press;
                // the press still belongs to A when it comes back.
                scene.MouseDown(UiScene.Centre + new Vector2(300, 0));
                scene.MouseUp(UiScene.Centre);
                break;
            case "release over another button":
                scene.MouseUp(UiScene.Centre + new Vector2(0, 200));
                break;
        }

        Assert.Equal(clicks ? 1 : 0, count);
        // B never clicks, not even when the release falls on it, because the press began on A.
        Assert.Equal(0, otherCount);
    }

    [Fact]
    public void A_click_whose_press_and_release_fall_between_two_frames_presses_releases_and_clicks_the_button_once()
    {
        using var scene = new UiScene();
        var button = scene.Button("A", Vector2.Zero, new Vector2(200, 80));
        var events = new List<string>();
        var trigger = button.GameObject.AddComponent<EventTrigger>();
        trigger.AddListener(PointerEventType.Down, _ => events.Add("down"));
        trigger.AddListener(PointerEventType.Up, _ => events.Add("up"));
        button.OnClick.AddListener(() => events.Add("click"));

        // Both changes arrive before any frame runs. Reading just the latest pointer state at the
        // next step would show a released mouse and lose the click.
        scene.Host.Pointer(UiScene.Centre, down: true);
        scene.Host.Pointer(UiScene.Centre, down: false);
        scene.Host.Step(2);

        Assert.Equal(["down", "up", "click"], events);
    }

    [Fact]
    public void Listeners_added_and_removed_at_run_time_take_effect_from_the_next_click()
    {
        using var scene = new UiScene();
        var button = scene.Button("Play", Vector2.Zero, new Vector2(200, 80));
        var calls = new List<string>();
        // Declared as null first so that the lambda can name its own variable and remove itself.
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            button.OnClick.RemoveListener(once!);
            button.OnClick.AddListener(() => calls.Add("added"));
        };
        void Always() => calls.Add("always");
        button.OnClick.AddListener(once);
        button.OnClick.AddListener(Always);

        scene.MouseClick(UiScene.Centre);
        // The listener changes the list while it is being called. "always" must still run, and the
        // one just added must wait for the next click.
        Assert.Equal(["once", "always"], calls);

        scene.MouseClick(UiScene.Centre);
        // The new listener goes to the end, after "always", and "once" does not run again.
        Assert.Equal(["once", "always", "always", "added"], calls);

        // Each use of Always makes a new delegate, but delegates of the same method and target are
        // equal, so the listener is found. The second removal finds nothing and returns false.
        Assert.True(button.OnClick.RemoveListener(Always));
        Assert.False(button.OnClick.RemoveListener(Always));
        scene.MouseClick(UiScene.Centre);
        Assert.Equal(["once", "always", "always", "added", "added"], calls);

        button.OnClick.RemoveAllListeners();
        scene.MouseClick(UiScene.Centre);
        // Still the five calls from before, so the last click reached no listener.
        Assert.Equal(5, calls.Count);
    }

    [Fact]
    public void The_state_follows_hover_and_press_and_swaps_sprites()
    {
        using var scene = new UiScene();
        var button = scene.Button("Shop", Vector2.Zero, new Vector2(200, 80));
        var image = button.GetComponent<Image>()!;
        var normal = Sprite("normal");
        var pressed = Sprite("pressed");
        var disabled = Sprite("disabled");
        image.Sprite = normal;
        button.Transition = SelectionTransition.SpriteSwap;
        // The null in first place gives no sprite for the highlighted state, and the image then
        // keeps its normal one, as checked below.
        button.Sprites = new SpriteState(null, pressed, disabled);
        var away = UiScene.Centre + new Vector2(400, 0);

        // Places the pointer off the button first, so that the hover below is a real change from
        // Normal.
        scene.Host.Pointer(away, false);
        scene.Host.Step();
        Assert.Equal(SelectionState.Normal, button.State);

        scene.Host.Pointer(UiScene.Centre, false);
        scene.Host.Step();
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Same(normal, image.DrawnSprite);

        scene.MouseDown(UiScene.Centre);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Same(pressed, image.DrawnSprite);

        // The mouse stays held but has left the button, which then shows Normal and not Pressed.
        scene.MouseDown(away);
        Assert.Equal(SelectionState.Normal, button.State);

        scene.MouseUp(away);
        button.Interactable = false;
        // No frame runs between the setter and this check, so the sprite has to change at once.
        Assert.Same(disabled, image.DrawnSprite);
        // With sprite swapping the colour stays white; the disabled tint belongs to the colour
        // transition.
        Assert.Equal(Color.White, image.DrawnColor);
    }

    [Fact]
    public void A_pointer_press_anywhere_is_announced()
    {
        using var scene = new UiScene();
        scene.Button("Start", Vector2.Zero, new Vector2(200, 80));
        var presses = new List<(Vector2 Position, string? Target)>();
        // PointerPress is null when the press hits nothing that takes it, so the target's name is
        // null for empty ground.
        scene.Ui.PointerPressed += e => presses.Add((e.Position, e.PointerPress?.Name));

        scene.MouseClick(new Vector2(100, 100));
        scene.MouseClick(UiScene.Centre);
        // The touch is never released and is still announced, which shows that the event follows
        // the press and not the finished click.
        scene.Host.TouchDown(3, new Vector2(1800, 900));
        scene.Host.Step();

        // Three gestures give three entries, so a mouse click is announced once and its release
        // adds nothing.
        Assert.Equal([(new Vector2(100, 100), null), (UiScene.Centre, "Start"), (new Vector2(1800, 900), null)], presses);
    }

    /// <summary>
    /// The tests compare sprites by reference, so each call needs to give a distinct instance; the
    /// size of the texture plays no part.
    /// </summary>
    private static Sprite Sprite(string name) => new(new Texture2D(name, 4, 4));
}

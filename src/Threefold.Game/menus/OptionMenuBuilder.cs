/*
 * Builds the options window once as a tree of nested areas and wires it to the OptionMenu
 * component on the same panel. Build lays out the header, the side arrows and the page area, then
 * calls one method per page, and the pages call the row helpers. Each helper registers its button
 * under its name in the menu and adds its label and text key to one shared headings list, while
 * value texts, toggles and sliders go back to the caller, which stores them in the menu. Areas are
 * given as left, bottom, right and top shares of their parent, with 0 at the bottom. No setting is
 * read or written here.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using static Threefold.Game.Menus.OptionItems;
using static Threefold.Game.Screens.InterfacePalette;
using static Threefold.Game.Screens.ScreenKit;

namespace Threefold.Game.Menus;

/// <summary>
/// Lays out the options window on the main menu's canvas (1920 × 1080 reference): a header with
/// back, the title, the page's name and number; a window with the page arrows at its sides and
/// the four pages between them, each in two columns of rows (a label on the left of a row, its
/// control on the right), so that the controller cursor's moves follow what is on screen.
/// </summary>
public static class OptionMenuBuilder
{
    /// <summary>The canvas width the window needs, with a margin at each side.</summary>
    public const float Width = 1900f;


    // A row's label and its control, as shares of the row.
    private const float LabelEnd = 0.5f, ControlStart = 0.52f;

    /// <summary>
    /// Returns the panel still switched off, so the caller has to activate it before anything
    /// shows.
    /// </summary>
    public static GameObject Build(Runtime rt, UiRect root)
    {
        var panel = Area(rt, OptionMenu.ObjectName, root, 0f, 0f, 1f, 1f);
        // Off while it is laid out: the window wakes when the hub first opens it, with everything in place.
        panel.GameObject.SetActive(false);
        // Sits on the panel itself and receives everything built below. Adding it while the panel
        // is off leaves time to fill its buttons, pages and texts before it wakes.
        var menu = panel.GameObject.AddComponent<OptionMenu>();
        // Pairs each fixed label with its text key. The same list is passed through every page and
        // row helper, which append to it; the keys are only collected here, not looked up.
        var headings = new List<(Text?, string)>();

        var (header, window) = MenuFrame.Build(rt, panel);
        (menu.headerPos, menu.windowPos) = (header, window);
        menu.ResetPositions();

        var (back, backLabel) = Button(rt, Area(rt, Back, header, 0.01f, 0.12f, 0.17f, 0.88f), 38f, Ink);
        Add(menu, Back, back);
        headings.Add((backLabel, "TXT_MENU_BACK"));
        headings.Add((Label(Area(rt, "txtTitle", header, 0.2f, 0.1f, 0.5f, 0.9f), 64f, Highlight, TextAnchor.MiddleCenter), "TXT_OPTIONS"));
        // Page title and number are kept in fields of their own instead of the headings, because
        // they have no single fixed key to be paired with.
        menu.pageTitle = Label(Area(rt, "txtPage", header, 0.52f, 0.1f, 0.86f, 0.9f), 48f, Accent, TextAnchor.MiddleCenter);
        menu.pageNumber = Label(Area(rt, "txtPageNumber", header, 0.88f, 0.1f, 0.98f, 0.9f), 34f, Muted, TextAnchor.MiddleCenter);

        // The arrows keep to the strips outside the page area: this one ends at 0.046 and the
        // pages start at 0.055, and on the right the pages end at 0.945 and the arrow starts at
        // 0.954.
        Add(menu, PreviousPage, Arrow(rt, Area(rt, PreviousPage, window, 0.006f, 0.3f, 0.046f, 0.7f), "<"));
        Add(menu, NextPage, Arrow(rt, Area(rt, NextPage, window, 0.954f, 0.3f, 0.994f, 0.7f), ">"));

        var pages = Area(rt, "Pages", window, 0.055f, 0.03f, 0.945f, 0.97f);
        // All four pages fill the same area, so only one may be on at a time. The three others
        // switch themselves off at the end of their methods and this one stays on. The slot in the
        // array is the page's index.
        menu.pages[0] = GamePage(rt, menu, Area(rt, "PageGame", pages, 0f, 0f, 1f, 1f), headings);
        menu.pages[1] = GraphicsPage(rt, menu, Area(rt, "PageGraphicsAudio", pages, 0f, 0f, 1f, 1f), headings);
        menu.pages[2] = ControllerPage(rt, menu, Area(rt, "PageController", pages, 0f, 0f, 1f, 1f), headings);
        menu.pages[3] = ExtrasPage(rt, menu, Area(rt, "PageExtras", pages, 0f, 0f, 1f, 1f), headings);
        // Copied to an array only now, after the last page has added its labels; a label added to
        // the list later would not reach the menu.
        menu.headings = [.. headings];
        return panel.GameObject;
    }

    // ---- Pages ----

    private static GameObject GamePage(Runtime rt, OptionMenu menu, UiRect page, List<(Text?, string)> headings)
    {
        var left = Column(rt, page, 0);
        menu.menuBar = ToggleRow(rt, menu, Row(rt, left, 0, 5), MenuBar, "TXT_MENUBAR", headings);
        menu.invertP1 = ToggleRow(rt, menu, Row(rt, left, 1, 5), InvertP1, "TXT_INVERTP1", headings);
        menu.invertP2 = ToggleRow(rt, menu, Row(rt, left, 2, 5), InvertP2, "TXT_INVERTP2", headings);
        menu.joystickP1 = ToggleRow(rt, menu, Row(rt, left, 3, 5), JoystickP1, "TXT_JOYSTICKPOSP1", headings);
        menu.joystickP2 = ToggleRow(rt, menu, Row(rt, left, 4, 5), JoystickP2, "TXT_JOYSTICKPOSP2", headings);

        var right = Column(rt, page, 1);
        // Takes the height of rows 0 and 1 of the five-row grid, which end at 0.6. Row 2 below has
        // its top at 0.585, so the language row stays clear of it.
        var types = Area(rt, "ControlTypes", right, 0f, 0.61f, 1f, 1f);
        ControlType(rt, menu, Area(rt, ControlType1, types, 0f, 0.03f, 0.49f, 0.97f), ControlType1, "TXT_CONTROLTYPE1", "TXT_CONTROLTYPE1DESC", headings);
        ControlType(rt, menu, Area(rt, ControlType2, types, 0.51f, 0.03f, 1f, 0.97f), ControlType2, "TXT_CONTROLTYPE2", "TXT_CONTROLTYPE2DESC", headings);
        menu.language = ToggleRow(rt, menu, Row(rt, right, 2, 5), Language, "TXT_LANGUAGE", headings, 56f, 40f);
        menu.pauseTimer = ToggleRow(rt, menu, Row(rt, right, 3, 5), PauseTimer, "TXT_PAUSETIMER", headings);
        menu.shakeText = StepperRow(rt, menu, Row(rt, right, 4, 5), PreviousShake, NextShake, "TXT_CAMERASHAKE", headings);
        return page.GameObject;
    }

    private static GameObject GraphicsPage(Runtime rt, OptionMenu menu, UiRect page, List<(Text?, string)> headings)
    {
        var left = Column(rt, page, 0);
        menu.resolutionText = StepperRow(rt, menu, Row(rt, left, 0, 5), PreviousResolution, NextResolution, "TXT_RESOLUTION", headings);
        menu.goreText = StepperRow(rt, menu, Row(rt, left, 1, 5), PreviousGore, NextGore, "TXT_GORE", headings);
        menu.particleText = StepperRow(rt, menu, Row(rt, left, 2, 5), PreviousParticle, NextParticle, "TXT_PARTICLEFX", headings);
        menu.frameRateText = StepperRow(rt, menu, Row(rt, left, 3, 5), PreviousCap, NextCap, "TXT_FRAMERATECAP", headings);
        menu.shadows = ToggleRow(rt, menu, Row(rt, left, 4, 5), Shadows, "TXT_SHADOWS", headings);

        var right = Column(rt, page, 1);
        string[] keys = ["TXT_MASTER", "TXT_SFX", "TXT_MUSIC"];
        // The index i ties together the key, the slot in menu.sliders and the slider and handle
        // names used in SliderRow, so their orders must agree. A count of 5 keeps these three rows
        // level with the left column's.
        for (var i = 0; i < keys.Length; i++) menu.sliders[i] = SliderRow(rt, Row(rt, right, i, 5), i, keys[i], headings);
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    private static GameObject ControllerPage(Runtime rt, OptionMenu menu, UiRect page, List<(Text?, string)> headings)
    {
        var left = Column(rt, page, 0);
        // Runs parallel to AxisCaptures and must have an entry for each of its names, or the loop
        // reads past the end.
        string[] axisKeys = ["TXT_MOVESTICK", "TXT_MOVESTICK", "TXT_SHOOTBUTTON", "TXT_SHOOTBUTTON"];
        for (var i = 0; i < AxisCaptures.Length; i++)
        {
            var row = Row(rt, left, i, 6);
            // Even entries are horizontal and odd ones vertical, so 0 and 1 are the move stick's
            // two axes, and 2 and 3 the shooting ones. A changed order in AxisCaptures has to keep
            // this alternation.
            var direction = i % 2 == 0 ? "TXT_HORIZONTAL" : "TXT_VERTICAL";
            RowPanel(row);
            var label = RowLabel(rt, row, 32f);
            // Joined texts: the stick, then its direction in brackets.
            headings.Add((label, axisKeys[i]));
            var suffix = Label(Area(rt, "txtDirection", row, 0.22f, 0f, LabelEnd, 1f), 28f, Muted);
            headings.Add((suffix, direction));
            menu.axisTexts[i] = CaptureButton(rt, menu, row, AxisCaptures[i]);
        }
        // Uses the space that four rows of six leave free: the last row ends at about 0.348 and
        // the hint starts below it at 0.3.
        var hint = Area(rt, "Hint", left, 0.02f, 0.02f, 0.98f, 0.3f);
        headings.Add((Label(hint, 28f, Muted, TextAnchor.MiddleCenter, wrap: true), "TXT_MAPPINGHINT"));
        var right = Column(rt, page, 1);
        // Parallel to ButtonCaptures: the key at i labels the capture button at i, whose text goes
        // to menu.buttonTexts[i].
        string[] buttonKeys = ["TXT_SHOOTBUTTON", "TXT_EQUIPMENTBUTTON", "TXT_WEAPONCHANGEBUTTON", "TXT_PAUSEBUTTON", "TXT_CONFIRMBUTTON", "TXT_CANCELBUTTON"];
        for (var i = 0; i < ButtonCaptures.Length; i++)
        {
            var row = Row(rt, right, i, 6);
            RowPanel(row);
            headings.Add((RowLabel(rt, row, 32f), buttonKeys[i]));
            menu.buttonTexts[i] = CaptureButton(rt, menu, row, ButtonCaptures[i]);
        }
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    private static GameObject ExtrasPage(Runtime rt, OptionMenu menu, UiRect page, List<(Text?, string)> headings)
    {
        var column = Area(rt, "Column", page, 0.3f, 0.02f, 0.7f, 0.98f);
        (string Name, string? Key)[] items = [(Credits, "TXT_CREDITS"), (PrivacyPolicy, "TXT_PRIVACYPOLICY"), (TermsOfService, "TXT_TERMSOFSERVICE"), (LogIn, null)];
        // An entry without a key has no fixed label, so its text goes to menu.logInText and stays
        // out of the headings.
        for (var i = 0; i < items.Length; i++)
        {
            // Tops fall at 1, 0.82, 0.64 and 0.46, each button 0.15 high with a gap of 0.03. The
            // last one ends at 0.31, above the log-in state, which reaches up to 0.26; a fifth
            // entry would run into it.
            var top = 1f - i * 0.18f;
            var (button, label) = Button(rt, Area(rt, items[i].Name, column, 0f, top - 0.15f, 1f, top), 40f, i == 0 ? Highlight : Ink);
            Add(menu, items[i].Name, button);
            if (items[i].Key is { } key) headings.Add((label, key));
            else menu.logInText = label;
        }
        menu.logInState = Label(Area(rt, "txtLogInState", column, 0f, 0.15f, 1f, 0.26f), 32f, Muted, TextAnchor.MiddleCenter);
        menu.versionText = Label(Area(rt, "txtVersion", column, 0f, 0f, 1f, 0.1f), 28f, Muted, TextAnchor.MiddleCenter);
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    // ---- Rows ----

    private static UiRect Column(Runtime rt, UiRect page, int index) =>
        Area(rt, index == 0 ? "Left" : "Right", page, index == 0 ? 0f : 0.51f, 0f, index == 0 ? 0.49f : 1f, 1f);

    // Row `index` of `count` from the top of a column.
    private static UiRect Row(Runtime rt, UiRect column, int index, int count)
    {
        // For row 1 of 5 the pitch is 0.2 and the top 0.8, which gives an area from 0.615 to
        // 0.785. The 0.015 taken off at both edges leaves a gap of 0.03 between rows, so the pitch
        // must stay above 0.03.
        var pitch = 1f / count;
        var top = 1f - index * pitch;
        return Area(rt, "Row", column, 0f, top - pitch + 0.015f, 1f, top - 0.015f);
    }

    private static void RowPanel(UiRect row) => Panel(row, Muted.WithAlpha(0.6f));

    private static Text RowLabel(Runtime rt, UiRect row, float size = 34f) =>
        Label(Area(rt, "txtLabel", row, 0.04f, 0f, LabelEnd, 1f), size, Ink);

    // A setting of two values: its label, and a button that shows both with the current one large.
    private static ChoicePair ToggleRow(Runtime rt, OptionMenu menu, UiRect row, string name, string key, List<(Text?, string)> headings,
        float currentSize = 64f, float otherSize = 48f)
    {
        RowPanel(row);
        headings.Add((RowLabel(rt, row), key));
        var area = Area(rt, name, row, ControlStart, 0.08f, 0.98f, 0.92f);
        var (button, caption) = Button(rt, area, 10f, Ink);
        // Button comes with one caption, but this control shows two texts, so the caption is
        // hidden and its size of 10 does not matter.
        caption.GameObject.SetActive(false);
        Add(menu, name, button);
        // Both texts start at the current size; the pair returned below carries both sizes, so the
        // large and small one can be set once the value is known.
        var first = Label(Area(rt, "txtFirst", area, 0.03f, 0f, 0.5f, 1f), currentSize, Ink, TextAnchor.MiddleCenter);
        var second = Label(Area(rt, "txtSecond", area, 0.5f, 0f, 0.97f, 1f), currentSize, Ink, TextAnchor.MiddleCenter);
        return new ChoicePair(first, second, currentSize, otherSize);
    }

    // A setting of several values: its label, previous and next arrows round the value's text.
    private static Text StepperRow(Runtime rt, OptionMenu menu, UiRect row, string previous, string next, string key, List<(Text?, string)> headings)
    {
        RowPanel(row);
        headings.Add((RowLabel(rt, row), key));
        // Previous, value and next share the control's half of the row without touching: 0.52 to
        // 0.64, 0.65 to 0.85 and 0.86 to 0.98.
        Add(menu, previous, Arrow(rt, Area(rt, previous, row, ControlStart, 0.1f, 0.64f, 0.9f), "<"));
        var value = Label(Area(rt, "txtValue", row, 0.65f, 0f, 0.85f, 1f), 40f, Highlight, TextAnchor.MiddleCenter);
        Add(menu, next, Arrow(rt, Area(rt, next, row, 0.86f, 0.1f, 0.98f, 0.9f), ">"));
        return value;
    }

    // A control type: its name above its description; the current one cannot be pressed and shows dimmed.
    private static void ControlType(Runtime rt, OptionMenu menu, UiRect area, string name, string key, string descriptionKey,
        List<(Text?, string)> headings)
    {
        var (button, caption) = Button(rt, area, 10f, Ink);
        caption.GameObject.SetActive(false);
        // The with expression makes a changed copy, so it has to be assigned back; the colours of
        // the other states stay as Button set them.
        button.Colors = button.Colors with { Disabled = Highlight };
        button.Transition = SelectionTransition.ColorTint;
        Add(menu, name, button);
        headings.Add((Label(Area(rt, "txtName", area, 0.06f, 0.7f, 0.94f, 0.95f), 38f, Highlight, TextAnchor.MiddleCenter), key));
        headings.Add((Label(Area(rt, "txtDescription", area, 0.06f, 0.05f, 0.94f, 0.68f), 24f, Ink, TextAnchor.UpperCenter, wrap: true), descriptionKey));
    }

    // A volume: its label and a slider 0 to 1 with a fill and a handle, named for the cursor.
    private static Slider SliderRow(Runtime rt, UiRect row, int index, string key, List<(Text?, string)> headings)
    {
        RowPanel(row);
        // Does not use RowLabel, whose area runs to 0.5: the track starts at 0.33, so this label
        // has to end at 0.3.
        headings.Add((Label(Area(rt, "txtLabel", row, 0.04f, 0f, 0.3f, 1f), 34f, Ink), key));
        var track = Area(rt, Sliders[index], row, 0.33f, 0.3f, 0.95f, 0.7f);
        // Lets the whole bar take the pointer, since the Slider is added to this same track
        // object.
        Fill(track, Outline.WithAlpha(0.9f)).RaycastTarget = true;
        var fill = Area(rt, "Fill", track, 0f, 0f, 1f, 1f);
        Fill(fill, Accent);
        // Has a fixed size in interface units, not shares, so it stands out above and below the
        // track whatever the track's height. It is anchored at the middle of the left edge.
        var handle = Fixed(rt, SliderHandles[index], track, new Vector2(0f, 0.5f), new Vector2(34f, 70f));
        Fill(handle, Ink, GameContent.Art.Panel);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    // A mapping's button, showing what the mapping is or what the capture waits for.
    private static Text CaptureButton(Runtime rt, OptionMenu menu, UiRect row, string name)
    {
        var (button, display) = Button(rt, Area(rt, name, row, ControlStart + 0.1f, 0.1f, 0.96f, 0.9f), 36f, Highlight);
        // Gives the button its own look while it is not interactable; the tint transition goes
        // with these state colours.
        button.Colors = button.Colors with { Disabled = Accent };
        button.Transition = SelectionTransition.ColorTint;
        Add(menu, name, button);
        return display;
    }

    private static Button Arrow(Runtime rt, UiRect area, string arrow)
    {
        // The sign is set directly and the label is not handed on, so it never enters the headings
        // and has no text key.
        var (button, label) = Button(rt, area, 48f, Ink);
        label.Content = arrow;
        return button;
    }

    /// <summary>
    /// The name is also the name of the button's object, so both must stay the same. Names must be
    /// unique across all pages: a second button under the same name would replace the first.
    /// </summary>
    private static void Add(OptionMenu menu, string name, Button button) => menu.buttons[name] = button;
}

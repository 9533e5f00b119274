/*
 * Turns two tables, the setting rows and the movement buttons, into live interface objects and
 * wires them to one Testing component. Build puts that component on a full-canvas root, hands it
 * the objects it later switches, and gives each choice button a click handler that calls back into
 * it. The status line hangs on the root and the movement buttons on the canvas, so neither
 * disappears when the panel is hidden. After Build returns, Testing alone decides what shows:
 * PauseMenu toggles the panel, the movement setters toggle the buttons.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// Builds the developer panel over a scene's interface canvas: the status line at the top, the
/// on-screen movement buttons of the button movement (hidden at first), and the panel with one row
/// per setting, shown while the panel's pause is on.
/// </summary>
public static class TestingBuilder
{
    public const string PanelName = "DeveloperPanel";

    /// <summary>
    /// An empty Key makes the button show its 1-based position in the row instead of a localised
    /// text.
    /// </summary>
    private sealed record Row(string Caption, (string Name, string Key, Action<Testing> Act)[] Choices);

    /// <summary>
    /// Where keys are empty, order carries meaning: the third control type button is captioned "3"
    /// only because it stands third, so it must stay in step with SetControlType3.
    /// </summary>
    private static readonly Row[] Rows =
    [
        new("TXT_DEV_CONTROLTYPE", [("btnControlType1", "", t => t.SetControlType1()), ("btnControlType2", "", t => t.SetControlType2()),
            ("btnControlType3", "", t => t.SetControlType3())]),
        new("TXT_DEV_JOYSTICKPOS", [("btnJoystickFar", "TXT_FAR", t => t.SetJoystickPos1()), ("btnJoystickClose", "TXT_CLOSE", t => t.SetJoystickPos2())]),
        new("TXT_DEV_MOVEMENT", [("btnMovement1", "", t => t.SetMovementType1()), ("btnMovement2", "", t => t.SetMovementType2())]),
        new("TXT_WEAPON", [("btnPistol", "TXT_WEAPON01", t => t.SetWeaponPistol()), ("btnAssault", "TXT_WEAPON02", t => t.SetWeaponAssault()),
            ("btnMP", "TXT_WEAPON05", t => t.SetWeaponMP()), ("btnShotgun", "TXT_WEAPON03", t => t.SetWeaponShotgun()),
            ("btnSniper", "TXT_WEAPON04", t => t.SetWeaponSniper())]),
        new("TXT_EQUIPMENT", [("btnShield", "TXT_SECONDARY01", t => t.SetSecondaryShield()), ("btnBlastWave", "TXT_SECONDARY04", t => t.SetSecondaryBlastWave()),
            ("btnHeal", "TXT_SECONDARY03", t => t.SetSecondaryHeal()), ("btnSlowMotion", "TXT_SECONDARY02", t => t.SetSecondarySlowMotion()),
            ("btnGrenade", "TXT_SECONDARY05", t => t.SetSecondaryGrenade())]),
    ];

    /// <summary>
    /// MoveAction must stay fifth: SetMovementType1 switches off index 4 in scenes without an
    /// orange field.
    /// </summary>
    private static readonly (string Name, string Arrow, Vector2 At)[] MoveButtons =
    [
        ("MoveUp", "^", new Vector2(200f, 330f)), ("MoveDown", "v", new Vector2(200f, 110f)), ("MoveLeft", "<", new Vector2(90f, 220f)),
        ("MoveRight", ">", new Vector2(310f, 220f)), ("MoveAction", "o", new Vector2(200f, 220f)),
    ];

    /// <summary>
    /// The joystick may be null; the movement setters then switch only the buttons.
    /// </summary>
    public static Testing Build(Runtime rt, UiRect canvas, GameObject? joystick)
    {
        var root = ScreenWidgets.Stretch(rt, "Testing", canvas);
        var testing = root.GameObject.AddComponent<Testing>();
        testing.joystick = joystick;
        testing.detailText = ScreenWidgets.Label(rt, Testing.DetailTextName, root, new Vector2(0f, 420f), new Vector2(1800f, 50f), 30f,
            InterfacePalette.Highlight);
        testing.buttons = [.. MoveButtons.Select(m => MoveButton(rt, canvas, m.Name, m.Arrow, m.At))];

        var panel = ScreenWidgets.Panel(rt, PanelName, root, new Vector2(0f, -40f), new Vector2(1600f, 820f));
        ScreenWidgets.Label(rt, "txtDeveloperPanel", panel, new Vector2(0f, 350f), new Vector2(1400f, 80f), 56f, InterfacePalette.Highlight, "TXT_DEVPANEL");
        for (var r = 0; r < Rows.Length; r++)
        {
            // Five rows run from 240 down to -200. A sixth would land at -310, on top of the main
            // menu button at -330.
            var y = 240f - 110f * r;
            ScreenWidgets.Label(rt, "txtRow" + r, panel, new Vector2(-560f, y), new Vector2(420f, 90f), 30f, InterfacePalette.Muted, Rows[r].Caption);
            var choices = Rows[r].Choices;
            for (var i = 0; i < choices.Length; i++)
            {
                // Declared inside the loop, so each click handler captures its own act rather than
                // the last one.
                var (name, key, act) = choices[i];
                var button = ScreenWidgets.Button(rt, name, panel, new Vector2(-250f + 205f * i, y), new Vector2(190f, 90f), 28f, out var caption);
                caption.Content = key.Length > 0 ? World.localisation.GetText(key) : (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                button.OnClick.AddListener(() => act(testing));
            }
        }
        var menu = ScreenWidgets.Button(rt, "btnMainMenu", panel, new Vector2(0f, -330f), new Vector2(420f, 90f), 36f, out var menuText);
        menuText.Content = World.localisation.GetText("TXT_MAINMENU");
        menu.OnClick.AddListener(testing.GoToMenu);
        // Starts hidden to match the pauseMode = false that Testing.Start sets; PauseMenu flips
        // the flag and copies it to the panel, so both must begin off.
        panel.GameObject.SetActive(false);
        testing.panel = panel.GameObject;
        return testing;
    }

    // A movement button in the lower left corner; what it does is the scene's business.
    private static GameObject MoveButton(Runtime rt, UiRect canvas, string name, string arrow, Vector2 fromCorner)
    {
        var button = ScreenWidgets.Button(rt, name, canvas, Vector2.Zero, new Vector2(100f), 48f, out var caption);
        caption.Content = arrow;
        var rect = UiRect.Of(button.GameObject);
        // The anchor goes to the corner first, because the table's positions are distances from
        // there.
        rect.SetAnchor(Vector2.Zero);
        rect.AnchoredPosition = fromCorner;
        // Stays off until SetMovementType1 switches the button movement on.
        button.GameObject.SetActive(false);
        return button.GameObject;
    }
}

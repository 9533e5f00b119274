using System.Globalization;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// The controller mapping on page 2: a press of one of the ten mapping buttons starts a capture
/// that polls the controller every frame until a button is pressed or an axis pushed beyond 0.1,
/// then stores it at once and shows it. Axes are kept with their sign: pushing against the prompt
/// maps the axis inverted. A capture ends when an input is found, another capture starts, or the
/// page changes or the window is left (then nothing of it is stored). Duplicates are allowed.
/// </summary>
public sealed partial class OptionMenu
{
    public const int ControllerButtons = 11;
    public const string ButtonPrefix = "joystick button ";
    public const float CaptureThreshold = 0.1f;

    /// <summary>The controller axes a capture can find, in the order it tests them, and their text keys.</summary>
    public static readonly string[] AxisNames = ["XAxis", "YAxis", "3Axis", "4Axis", "5Axis", "6Axis", "7Axis", "8Axis", "9Axis", "10Axis", "11Axis"];

    private static readonly string[] AxisKeys = ["TXT_X", "TXT_Y", "TXT_3", "TXT_4", "TXT_5", "TXT_6", "TXT_7", "TXT_8", "TXT_9", "TXT_10", "TXT_11"];

    // The first of these tests that holds ends an axis capture: an axis index into AxisNames and a sign.
    private static readonly (int Axis, int Sign)[] AxisTests =
    [
        (0, 1), (1, 1), (0, -1), (1, -1), (2, 1), (2, -1), (3, 1), (4, 1), (3, -1), (4, -1), (5, 1), (6, 1), (5, -1), (6, -1),
        (7, 1), (8, 1), (7, -1), (8, -1), (9, 1), (10, 1), (9, -1), (10, -1),
    ];

    private static readonly string[] ButtonNames = [.. Enumerable.Range(0, ControllerButtons).Select(n => ButtonPrefix + n.ToString(CultureInfo.InvariantCulture))];
    private static readonly string[] ButtonNumbers = [.. Enumerable.Range(0, ControllerButtons).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    // What the display shows while a button capture waits.
    private const string Waiting = "...";

    /// <summary>Displays of the move and look axes (horizontal, vertical each) and of the six buttons, in capture order.</summary>
    public Text?[] axisTexts = new Text?[4];
    public Text?[] buttonTexts = new Text?[6];

    public bool waitForButton, waitForAxis;

    /// <summary>The mapping being captured: 1 to 4 the axes, 1 to 6 the buttons; −1 before the first capture.</summary>
    public int buttonPurpose = -1, axisPurpose = -1;

    /// <summary>The button number a button capture found.</summary>
    public int saveNumber;

    /// <summary>The prompt an axis capture shows until an axis moves.</summary>
    public string axisDir = "";

    public Text? currentText;
    public Button? currentButton;

    private void StartButtonCapture(int purpose)
    {
        CloseLatches();
        cursor.holdLatches = true;
        (waitForButton, waitForAxis, buttonPurpose) = (true, false, purpose);
        Capture(buttonTexts[purpose - 1], OptionItems.ButtonCaptures[purpose - 1]);
    }

    private void StartAxisCapture(int purpose)
    {
        CloseLatches();
        cursor.holdLatches = false;
        (waitForAxis, waitForButton, axisPurpose) = (true, false, purpose);
        // Horizontal captures ask for a push right, vertical ones up.
        axisDir = World.localisation.GetText(purpose % 2 == 1 ? "TXT_RIGHT" : "TXT_TOP");
        Capture(axisTexts[purpose - 1], OptionItems.AxisCaptures[purpose - 1]);
    }

    private void CloseLatches() => cursor.activated = cursor.activated2 = true;

    // The capture's button cannot be pressed while it runs; an earlier capture's shows the stored mapping again.
    private void Capture(Text? display, string buttonName)
    {
        currentText = display;
        currentButton = buttons.GetValueOrDefault(buttonName);
        if (currentButton is not null) currentButton.Interactable = false;
        ResetOtherButtons();
    }

    /// <summary>Ends a running capture without storing anything: every mapping button usable, every display the stored mapping.</summary>
    private void EndCapture()
    {
        currentButton = null;
        currentText = null;
        waitForButton = waitForAxis = false;
        cursor.holdLatches = false;
        ResetOtherButtons();
    }

    /// <summary>Makes the mapping buttons but the capture's usable and shows the stored mapping in the displays but the capture's.</summary>
    public void ResetOtherButtons()
    {
        foreach (var name in OptionItems.AxisCaptures) MakeUsable(name);
        foreach (var name in OptionItems.ButtonCaptures) MakeUsable(name);
        (string Axis, int Invert)[] axes =
        [
            (GameSettings.leftJoystickHor, GameSettings.leftJoystickHorInvert), (GameSettings.leftJoystickVer, GameSettings.leftJoystickVerInvert),
            (GameSettings.rightJoystickHor, GameSettings.rightJoystickHorInvert), (GameSettings.rightJoystickVer, GameSettings.rightJoystickVerInvert),
        ];
        for (var i = 0; i < axisTexts.Length; i++)
            if (axisTexts[i] is { } display && display != currentText) display.Content = GetAxis2(axes[i].Axis, axes[i].Invert);
        string[] mapped = [GameSettings.shootButton, GameSettings.SecondaryButton, GameSettings.weaponChangeButton,
            GameSettings.pauseButton, GameSettings.confirmButton, GameSettings.cancelButton];
        for (var i = 0; i < buttonTexts.Length; i++)
            if (buttonTexts[i] is { } display && display != currentText) display.Content = GetButtonNumber2(mapped[i]);
    }

    private void MakeUsable(string name)
    {
        if (buttons.TryGetValue(name, out var button) && button != currentButton) button.Interactable = true;
    }

    private void ShowStoredMapping()
    {
        var running = currentText;
        currentText = null;
        ResetOtherButtons();
        currentText = running;
    }

    // Runs every frame: the display of a running capture shows what it waits for, or what it found.
    private void PollCapture()
    {
        if (!waitForButton && !waitForAxis) return;
        var shown = waitForButton ? GetButtonNumber() : GetAxis();
        if (currentText is not null) currentText.Content = shown;
    }

    /// <summary>One poll of a button capture: the highest button pressed this frame is stored; "..." while none is.</summary>
    public string GetButtonNumber()
    {
        for (var n = 0; n < ControllerButtons; n++)
        {
            if (!Input.GetKeyDown(ButtonNames[n])) continue;
            saveNumber = n;
            waitForButton = false;
        }
        if (waitForButton) return Waiting;
        cursor.holdLatches = false;
        if (currentButton is not null) currentButton.Interactable = true;
        ButtonSave();
        return ButtonNumbers[saveNumber];
    }

    /// <summary>Stores the found button under the mapping being captured.</summary>
    public void ButtonSave()
    {
        var name = ButtonNames[saveNumber];
        var store = Runtime.Preferences();
        switch (buttonPurpose)
        {
            case 1: Store(ref GameSettings.shootButton, SaveKeys.ShootButton); break;
            case 2: Store(ref GameSettings.SecondaryButton, SaveKeys.SecondaryButton); break;
            case 3: Store(ref GameSettings.weaponChangeButton, SaveKeys.WeaponChangeButton); break;
            case 4: Store(ref GameSettings.pauseButton, SaveKeys.PauseButton); break;
            case 5: Store(ref GameSettings.confirmButton, SaveKeys.ConfirmButton); break;
            case 6: Store(ref GameSettings.cancelButton, SaveKeys.CancelButton); break;
        }

        void Store(ref string mapping, string key)
        {
            mapping = name;
            store.SetString(key, name);
        }
    }

    /// <summary>One poll of an axis capture: the first axis beyond 0.1 either way is stored with its sign; the prompt while none is.</summary>
    public string GetAxis()
    {
        foreach (var (axis, sign) in AxisTests)
        {
            var value = Input.GetAxisRaw(AxisNames[axis]);
            if (sign > 0 ? value <= CaptureThreshold : value >= -CaptureThreshold) continue;
            SaveAxis(sign, AxisNames[axis]);
            return GetAxis2(AxisNames[axis], sign);
        }
        return axisDir;
    }

    /// <summary>Stores the found axis and its factor under the mapping being captured and ends the capture.</summary>
    public void SaveAxis(int inv, string axis)
    {
        if (currentButton is not null) currentButton.Interactable = true;
        waitForAxis = false;
        var store = Runtime.Preferences();
        switch (axisPurpose)
        {
            case 1: Store(ref GameSettings.leftJoystickHor, ref GameSettings.leftJoystickHorInvert, SaveKeys.LeftJoystickHor, SaveKeys.LeftJoystickHorInvert); break;
            case 2: Store(ref GameSettings.leftJoystickVer, ref GameSettings.leftJoystickVerInvert, SaveKeys.LeftJoystickVer, SaveKeys.LeftJoystickVerInvert); break;
            case 3: Store(ref GameSettings.rightJoystickHor, ref GameSettings.rightJoystickHorInvert, SaveKeys.RightJoystickHor, SaveKeys.RightJoystickHorInvert); break;
            case 4: Store(ref GameSettings.rightJoystickVer, ref GameSettings.rightJoystickVerInvert, SaveKeys.RightJoystickVer, SaveKeys.RightJoystickVerInvert); break;
        }

        void Store(ref string mapping, ref int factor, string nameKey, string factorKey)
        {
            mapping = axis;
            factor = inv;
            store.SetString(nameKey, axis);
            store.SetInt(factorKey, inv);
        }
    }

    /// <summary>An axis mapping as shown: "-" when inverted, then the axis's name; an unknown axis shows only the sign.</summary>
    public static string GetAxis2(string axis, int invert)
    {
        var sign = invert == -1 ? "-" : "";
        var index = Array.IndexOf(AxisNames, axis);
        if (index < 0) return sign;
        var words = World.localisation;
        return sign + words.GetText(AxisKeys[index]) + words.GetText("TXT_AXIS");
    }

    /// <summary>A button mapping as shown: its number; "0" for a name that is no controller button.</summary>
    public static string GetButtonNumber2(string button)
    {
        var index = Array.IndexOf(ButtonNames, button);
        return ButtonNumbers[Math.Max(0, index)];
    }
}

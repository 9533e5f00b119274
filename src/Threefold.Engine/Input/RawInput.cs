using System.Numerics;

namespace Threefold.Engine.Input;

/// <summary>
/// The device state of one frame as a backend (or a test) reports it: what is held now, and
/// which keys and buttons went down since the previous frame, so that a tap whose press and
/// release fall between two frames still counts. Screen coordinates are pixels of the game's
/// picture, origin top-left, y down.
/// </summary>
public sealed class RawInput
{
    /// <summary>Axes of one controller, numbered 1..11 (0 unused).</summary>
    public const int AxisCount = 12;

    /// <summary>Buttons of one controller, 0..10.</summary>
    public const int ButtonCount = 11;

    /// <summary>Controllers read: the first and the second.</summary>
    public const int PadCount = 2;

    public bool[] Keys { get; } = new bool[(int)Key.Count];

    /// <summary>Keys that went down since the previous frame, whether or not they are still held.</summary>
    public bool[] KeyPresses { get; } = new bool[(int)Key.Count];

    public Vector2 MousePosition { get; set; }

    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>Mouse buttons that went down since the previous frame.</summary>
    public bool[] MouseButtonPresses { get; } = new bool[3];

    public float ScrollDelta { get; set; }

    /// <summary>Touches currently down: finger id and position.</summary>
    public List<(int Id, Vector2 Position)> Touches { get; } = [];

    /// <summary>Whether the mouse acts as touch 0 while its left button is held (desktop).</summary>
    public bool MouseIsTouch { get; set; } = true;

    /// <summary>
    /// Controller axes, already mapped and dead-zoned: the first controller's by number 1..11
    /// (index 0 unused), then the second's from <see cref="AxisCount"/> on.
    /// </summary>
    public float[] Axes { get; } = new float[AxisCount * PadCount];

    /// <summary>Controller buttons: the first controller's 0..10, then the second's from <see cref="ButtonCount"/> on.</summary>
    public bool[] Buttons { get; } = new bool[ButtonCount * PadCount];

    /// <summary>Controller buttons that went down since the previous frame.</summary>
    public bool[] ButtonPresses { get; } = new bool[ButtonCount * PadCount];

    public void CopyTo(RawInput other)
    {
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(KeyPresses, other.KeyPresses, KeyPresses.Length);
        other.MousePosition = MousePosition;
        Array.Copy(MouseButtons, other.MouseButtons, MouseButtons.Length);
        Array.Copy(MouseButtonPresses, other.MouseButtonPresses, MouseButtonPresses.Length);
        other.ScrollDelta = ScrollDelta;
        other.Touches.Clear();
        other.Touches.AddRange(Touches);
        other.MouseIsTouch = MouseIsTouch;
        Array.Copy(Axes, other.Axes, Axes.Length);
        Array.Copy(Buttons, other.Buttons, Buttons.Length);
        Array.Copy(ButtonPresses, other.ButtonPresses, ButtonPresses.Length);
    }

    /// <summary>Forgets the presses: the next frame starts counting afresh.</summary>
    public void ClearPresses()
    {
        Array.Clear(KeyPresses);
        Array.Clear(MouseButtonPresses);
        Array.Clear(ButtonPresses);
    }
}

/// <summary>A device backend fills the raw state once per frame: what is held and what was pressed since its last poll.</summary>
public interface IInputBackend
{
    void Poll(RawInput state);
}

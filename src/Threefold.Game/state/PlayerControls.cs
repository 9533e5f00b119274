using Threefold.Engine.Core;
using Threefold.Engine.Input;

namespace Threefold.Game.State;

/// <summary>
/// What each player plays with on one desktop: keys of the shared keyboard and a controller. In
/// co-op player 1 has the left of the keyboard (W A S D, Left Shift fires, Q changes weapon, E uses
/// the equipment) and the first controller; player 2 has the arrows and the keys round them (Right
/// Ctrl or Keypad Enter fires, Right Shift changes weapon, Enter uses the equipment) and the second
/// controller. In single play both key sets and the first controller drive the one avatar. The
/// controller's buttons and sticks are the stored mapping's (<see cref="GameSettings"/>), read on
/// the player's own controller.
/// </summary>
public sealed class PlayerControls
{
    public static readonly PlayerControls PlayerOne = new("Horizontal1", "Vertical1", pad: 1)
    {
        Right = [Key.D], Left = [Key.A], Up = [Key.W], Down = [Key.S],
        Fire = [Key.LeftShift], WeaponChange = [Key.Q], Equipment = [Key.E],
    };

    public static readonly PlayerControls PlayerTwo = new("Horizontal2", "Vertical2", pad: 2)
    {
        Right = [Key.RightArrow], Left = [Key.LeftArrow], Up = [Key.UpArrow], Down = [Key.DownArrow],
        Fire = [Key.RightControl, Key.KeypadEnter], WeaponChange = [Key.RightShift], Equipment = [Key.Return],
    };

    public static readonly PlayerControls SinglePlayer = new("Horizontal", "Vertical", pad: 1)
    {
        Right = [.. PlayerOne.Right, .. PlayerTwo.Right], Left = [.. PlayerOne.Left, .. PlayerTwo.Left],
        Up = [.. PlayerOne.Up, .. PlayerTwo.Up], Down = [.. PlayerOne.Down, .. PlayerTwo.Down],
        Fire = [.. PlayerOne.Fire, .. PlayerTwo.Fire], WeaponChange = [.. PlayerOne.WeaponChange, .. PlayerTwo.WeaponChange],
        Equipment = [.. PlayerOne.Equipment, .. PlayerTwo.Equipment],
    };

    private PlayerControls(string horizontal, string vertical, int pad)
    {
        Horizontal = horizontal;
        Vertical = vertical;
        Pad = pad;
    }

    /// <summary>The keyboard axis that walks right (+1) and left (-1).</summary>
    public string Horizontal { get; }

    /// <summary>The keyboard axis that walks up (+1) and down (-1).</summary>
    public string Vertical { get; }

    /// <summary>The controller, 1 or 2, whose buttons and sticks this player reads.</summary>
    public int Pad { get; }

    public required Key[] Right { get; init; }

    public required Key[] Left { get; init; }

    public required Key[] Up { get; init; }

    public required Key[] Down { get; init; }

    /// <summary>Held: the fire phase, pressed and released like the head-up display's fire button.</summary>
    public required Key[] Fire { get; init; }

    public required Key[] WeaponChange { get; init; }

    public required Key[] Equipment { get; init; }

    /// <summary>The controls of the player with this number (1 or 2) in the current mode.</summary>
    public static PlayerControls Of(int player) => !GameSettings.coopMode ? SinglePlayer : player == 2 ? PlayerTwo : PlayerOne;

    /// <summary>Defines the keyboard axes of the three key sets.</summary>
    public static void Register(Runtime runtime)
    {
        foreach (var set in (PlayerControls[])[PlayerOne, PlayerTwo, SinglePlayer])
        {
            runtime.Input.DefineKeyAxis(set.Horizontal, set.Right, set.Left);
            runtime.Input.DefineKeyAxis(set.Vertical, set.Up, set.Down);
        }
    }

    /// <summary>Whether any of the keys went down this frame.</summary>
    public static bool AnyDown(InputSystem input, Key[] keys)
    {
        foreach (var k in keys)
            if (input.GetKeyDown(k)) return true;
        return false;
    }

    /// <summary>Whether any of the keys is held.</summary>
    public static bool AnyHeld(InputSystem input, Key[] keys)
    {
        foreach (var k in keys)
            if (input.GetKey(k)) return true;
        return false;
    }

    /// <summary>Whether any of the keys came up this frame.</summary>
    public static bool AnyUp(InputSystem input, Key[] keys)
    {
        foreach (var k in keys)
            if (input.GetKeyUp(k)) return true;
        return false;
    }
}

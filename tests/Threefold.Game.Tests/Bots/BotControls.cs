using Threefold.Engine.Input;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Bots;

/// <summary>
/// The keys and controller axes one player plays with, by the names the headless host presses:
/// player 1's keys (which in single play drive the one soldier) or player 2's, and the right stick
/// of the player's own controller for aiming in the aiming-stick control type.
/// </summary>
internal sealed class BotControls
{
    private BotControls(PlayerControls keys, string aimPrefix)
    {
        Right = Name(keys.Right);
        Left = Name(keys.Left);
        Up = Name(keys.Up);
        Down = Name(keys.Down);
        Fire = Name(keys.Fire);
        WeaponChange = Name(keys.WeaponChange);
        Equipment = Name(keys.Equipment);
        // The right stick: right +, down + (README, gamepad axes).
        AimRight = aimPrefix + "4Axis";
        AimDown = aimPrefix + "5Axis";
    }

    public static BotControls PlayerOne { get; } = new(PlayerControls.PlayerOne, "");

    public static BotControls PlayerTwo { get; } = new(PlayerControls.PlayerTwo, "joystick 2 ");

    public string Right { get; }

    public string Left { get; }

    public string Up { get; }

    public string Down { get; }

    public string Fire { get; }

    public string WeaponChange { get; }

    public string Equipment { get; }

    public string AimRight { get; }

    public string AimDown { get; }

    public static BotControls Of(int player) => player == 2 ? PlayerTwo : PlayerOne;

    private static string Name(Key[] keys) => keys[0].ToString();
}

using Threefold.Engine.Input;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// The avatar's own controls in its frame step: the buttons of its controller (once a controller is
/// in use) and its keys on the shared keyboard, each player's set of its own in co-op
/// (<see cref="PlayerControls"/>).
/// </summary>
internal sealed class PlayerControlsStep(Player p)
{
    private PlayerControls Controls => PlayerControls.Of(p.player);

    /// <summary>
    /// With a controller in use: its equipment, weapon-change and fire buttons. Otherwise a press of
    /// its confirm button or a push of its left stick puts the game in controller mode, acting from
    /// the next frame on.
    /// </summary>
    public void ControllerButtons()
    {
        var input = p.Input;
        var pad = Controls.Pad;
        if (GameSettings.connectedWithController)
        {
            if (input.GetKeyDown(input.OnPad(GameSettings.SecondaryButton, pad))) p.CreateBlastWave();
            if (input.GetKeyDown(input.OnPad(GameSettings.weaponChangeButton, pad))) p.WeaponChange();
            var fire = input.OnPad(GameSettings.shootButton, pad);
            if (input.GetKeyDown(fire)) p.ActivateShootPhase();
            if (input.GetKeyUp(fire)) p.DeactivateShootPhase();
            return;
        }
        if (input.GetKeyDown(input.OnPad(GameSettings.confirmButton, pad))
            || MathF.Abs(input.GetAxisRaw(input.OnPad(GameSettings.leftJoystickVer, pad))) > 0.1f
            || MathF.Abs(input.GetAxisRaw(input.OnPad(GameSettings.leftJoystickHor, pad))) > 0.1f)
            GameSettings.connectedWithController = true;
    }

    // A tap of the fire key shorter than a frame still fires once: its release waits a frame.
    private bool _releaseFireNextFrame;

    /// <summary>
    /// The fire keys start and end the fire phase; the weapon-change and equipment keys act when
    /// pressed. With Alt held nothing starts: Alt with Enter belongs to the window (full screen).
    /// </summary>
    public void Keys()
    {
        var input = p.Input;
        var keys = Controls;
        if (_releaseFireNextFrame)
        {
            _releaseFireNextFrame = false;
            if (!PlayerControls.AnyHeld(input, keys.Fire)) p.DeactivateShootPhase();
        }
        var pressed = !AltDown(input) && PlayerControls.AnyDown(input, keys.Fire);
        if (pressed) p.ActivateShootPhase();
        if (PlayerControls.AnyUp(input, keys.Fire))
        {
            if (pressed) _releaseFireNextFrame = true;
            else p.DeactivateShootPhase();
        }
        if (AltDown(input)) return;
        if (PlayerControls.AnyDown(input, keys.WeaponChange)) p.WeaponChange();
        if (PlayerControls.AnyDown(input, keys.Equipment)) p.CreateBlastWave();
    }

    private static bool AltDown(InputSystem input) =>
        input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt) || input.GetKeyDown(Key.LeftAlt) || input.GetKeyDown(Key.RightAlt);
}

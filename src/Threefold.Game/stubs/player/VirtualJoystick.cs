/*
 * Reads one pair of mapped axes each frame into inputVector, which the properties then report;
 * shootingStick picks the right or the left pair.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>Stand-in: a stick that reports the mapped controller axes, falling back to the keys' axes.</summary>
public sealed class VirtualJoystick : Component
{
    public bool shootingStick;
    public Vector3 inputVector;

    /// <summary>
    /// Each axis falls back alone: a stick at (0.5, 0, 0) gives 0.5 here while Vertical reads the
    /// keys.
    /// </summary>
    public float Horizontal => inputVector.X != 0f ? inputVector.X : Input.GetAxisRaw("Horizontal");

    public float Vertical => inputVector.Z != 0f ? inputVector.Z : Input.GetAxisRaw("Vertical");

    public bool JoystickActivated => inputVector.LengthSquared() > 1e-10f;

    protected override void Update()
    {
        var x = shootingStick
            ? Input.GetAxisRaw(GameSettings.rightJoystickHor) * GameSettings.rightJoystickHorInvert
            : Input.GetAxisRaw(GameSettings.leftJoystickHor) * GameSettings.leftJoystickHorInvert;
        var y = shootingStick
            ? Input.GetAxisRaw(GameSettings.rightJoystickVer) * GameSettings.rightJoystickVerInvert
            : Input.GetAxisRaw(GameSettings.leftJoystickVer) * GameSettings.leftJoystickVerInvert;
        var v = new Vector3(x, 0f, y);
        // Caps the length at 1, so (1, 0, 1) becomes about (0.71, 0, 0.71); shorter vectors keep
        // their partial tilt.
        inputVector = v.LengthSquared() > 1f ? Vector3.Normalize(v) : v;
    }
}

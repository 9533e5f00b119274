using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The controller reading of the solo shop: the re-framing at each opening, the first input, the
/// pause and cancel buttons, the stick steps with their latch and the confirm latch. It only reads
/// the pad and drives the cursor grid (<see cref="FrameFirst"/>, <see cref="MoveCursor"/>,
/// <see cref="ConfirmCurrentMenuNumber"/>, <see cref="Cancel"/>), so the shared menu cursor can
/// take over the reading without touching the grid.
/// </summary>
public sealed partial class SurvivalScreen
{
    private const float FirstInputThreshold = 0.1f;

    public bool activated, activated2;
    public float dead = 0.2f;

    /// <summary>The controller steps of one frame; in the co-op form the pads do nothing here.</summary>
    public void JoystickControl()
    {
        if (IsCoopForm) return;
        if (GameSettings.pauseMode && notMorePause)
        {
            if (GameSettings.connectedWithController) CheckCurrentMenuNumber();
            notMorePause = false;
        }
        // The press that opened the screen is not taken again as a resume.
        if (Time.FrameCount == _openedInFrame) return;
        var input = Input;
        var confirm = input.GetKeyDown(GameSettings.confirmButton);
        var h = input.GetAxisRaw(GameSettings.leftJoystickHor);
        var v = input.GetAxisRaw(GameSettings.leftJoystickVer);
        if (!GameSettings.connectedWithController
            && (confirm || MathF.Abs(h) > FirstInputThreshold || MathF.Abs(v) > FirstInputThreshold))
        {
            activated = activated2 = true;
            FrameFirst();
            GameSettings.connectedWithController = true;
        }
        if (!GameSettings.connectedWithController) return;
        var pause = input.GetKeyDown(GameSettings.pauseButton);
        var cancel = input.GetKeyDown(GameSettings.cancelButton);
        if (pause) TaskOnClickResume();
        if (cancel || pause) Cancel();
        if (confirm && !activated2) ConfirmCurrentMenuNumber();
        if (!activated) Step(h * GameSettings.leftJoystickHorInvert, v * GameSettings.leftJoystickVerInvert);
        if (MathF.Abs(h) <= dead && MathF.Abs(v) <= dead) activated = false;
        if (!confirm && !cancel) activated2 = false;
    }

    private void Step(float h, float v)
    {
        foreach (var move in MoveOrder)
        {
            var pushed = move switch
            {
                CursorMove.Right => h > dead,
                CursorMove.Left => h < -dead,
                CursorMove.Up => v > dead,
                _ => v < -dead,
            };
            if (!pushed) continue;
            activated = true;
            MoveCursor(move);
            return;
        }
    }
}

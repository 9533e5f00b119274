using Threefold.Game.State;

namespace Threefold.Game.Missions;

// The failure blinks of the puzzle fields and the laser switch's end, each a named delayed call.
public sealed partial class FieldObject
{
    public const float BlinkStep = 0.1f;

    /// <summary>Flashes that make up a failure blink.</summary>
    public const int BlinkFlashes = 6;

    /// <summary>The laser switch goes off again (with its co-op partner).</summary>
    public void Deactivate()
    {
        isActivated = false;
        ActivatedDeactivatedObject();
        if (!GameSettings.coopMode || nextField?.GetComponent<FieldObject>() is not { } partner) return;
        partner.isActivated = false;
        partner.ActivatedDeactivatedObject();
    }

    /// <summary>One step of the colour puzzle field's blink: between dim and full, six times.</summary>
    public void FailColorDemonstration()
    {
        Log.Info($"Fail wird ausgeführt!!!! Counter: {failCounter} | cPercent: {cPercent}");
        if (failCounter < BlinkFlashes) isShowFail = true;
        if (cPercent != 0f) cPercent = 0f;
        else
        {
            cPercent = 1f;
            failCounter++;
        }
        Shown = Engine.Core.Color.Lerp(cHPuzzle, cPuzzle, cPercent);
        NextBlinkStep(nameof(FailColorDemonstration));
    }

    /// <summary>One step of the order field's blink: six dark flashes.</summary>
    public void FailChronicleDemonstration()
    {
        if (failCounter < BlinkFlashes) isShowFail = true;
        if (Shown == cDeactivated) Shown = cLoading;
        else
        {
            Shown = cDeactivated;
            failCounter++;
        }
        NextBlinkStep(nameof(FailChronicleDemonstration));
    }

    private void NextBlinkStep(string step)
    {
        if (failCounter < BlinkFlashes)
        {
            Invoke(step, BlinkStep);
            return;
        }
        isShowFail = false;
        failCounter = 0;
    }
}

using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

// The charging bar goals and the generator breakdowns that halt them.
public sealed partial class Timer
{
    public const float BarWidth = 380f;
    public const float FullCharge = 100f;
    public const string BreakdownLine = "Stop Timer!!!!";

    // The three charging goals: halted by stopped fields (and silenced by them), halted with
    // breakdowns, and never halted.
    private enum ChargeKind { Halting, Breakdowns, Steady }

    private void Charge(ChargeKind kind)
    {
        var halts = kind != ChargeKind.Steady;
        if (halts)
        {
            stop = AnyFieldStopped();
            if (stop && kind == ChargeKind.Halting && source is { IsPlaying: true }) source.Stop();
        }
        var image = loadingBar?.GetComponent<Image>();
        if (halts && stop)
        {
            if (image is not null) image.Color = cStopBar;
        }
        else
        {
            if (Time.TimeScale == 0f) source?.Stop();
            else if (source is { IsPlaying: false } && loadingStatus < FullCharge)
            {
                source.volume = GameSettings.masterVolume * GameSettings.sfxVolume;
                source.Play();
            }
            if (image is not null) image.Color = cBar;
            loadingStatus += loadingSpeed * Time.DeltaTime;
        }
        loadingStatus = Math.Clamp(loadingStatus, 0f, FullCharge);
        if (loadingStatus >= FullCharge) ChargeComplete(kind);
        if (loadingBar is not null)
        {
            var rect = UiRect.Of(loadingBar);
            rect.SizeDelta = new Vector2(loadingStatus * BarWidth / FullCharge, rect.SizeDelta.Y);
        }
    }

    private void ChargeComplete(ChargeKind kind)
    {
        source?.Stop();
        Log.Info(WonLine);
        if (kind != ChargeKind.Steady && Rules.RoomMission)
        {
            // A charging room of the room mission is done, not the mission.
            if (kind == ChargeKind.Halting) selfLoading = false;
            else selfLoadingType2 = false;
            score++;
            SetTheUI();
        }
        else Victory();
    }

    private bool AnyFieldStopped()
    {
        foreach (var field in fieldObjects)
            if (field.stop) return true;
        return false;
    }

    /// <summary>Adds a looped generator sound and plays it, and schedules the first breakdown after a delay drawn from [min, max] seconds.</summary>
    public void StartTimer(float min, float max)
    {
        source = AddSource(sfxGenerator, loop: true);
        source.Play();
        Invoke(nameof(StopAGenerator), Random.Range(min, max));
    }

    /// <summary>Adds a looped generator sound without playing it.</summary>
    public void SelfChargingSound() => source = AddSource(sfxGenerator, loop: true);

    /// <summary>A breakdown: the higher the charge, the more generators stop at once (1, 2 above 50 %, 3 from 80 %).</summary>
    public void StopAGenerator()
    {
        if (!selfLoadingType2) return;
        source?.Stop();
        Log.Info(BreakdownLine);
        var count = loadingStatus >= 80f ? 3 : loadingStatus > 50f ? 2 : 1;
        for (var i = 0; i < count; i++)
        {
            var index = BoundedDraw.Index(this, fieldObjects.Length, f => !fieldObjects[f].stop, "generator to stop");
            if (index < 0) return;
            fieldObjects[index].stop = true;
        }
    }

    /// <summary>A generator was repaired: once none is stopped, the next breakdown is scheduled.</summary>
    public void CheckForOtherFields()
    {
        if (AnyFieldStopped()) return;
        var (low, high) = RefereeSceneRules.NextBreakdownDelay(Scene);
        Invoke(nameof(StopAGenerator), Random.Range(low, high));
    }
}

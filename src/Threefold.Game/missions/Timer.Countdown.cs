using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

// The countdown: its seconds, its pulse in the last seconds and what its run-out means.
public sealed partial class Timer
{
    public const float PulseScale = 1.3f;
    public const float PulseRate = 5f;
    public const int PulseFrom = 30;
    public const int HuntPulseFrom = 15;

    private bool IsPlainCountdown => isTimer && !isTimerWin && !isTimerArea && !isTimerPrep;

    private void RunCountdown()
    {
        if (Time.TimeScale != 0f) CountDown();
        if (timer is null || !_shownClock.Changed(min, sec)) return;
        timer.Content = $"{min:00}:{sec:00}";
        if (timer2 is not null) timer2.Content = timer.Content;
    }

    private void CountDown()
    {
        if (IsPlainCountdown) Pulse();
        if (isOver || !isRunning)
        {
            if (isOver) (min, sec, milsec) = (0, 0, 0f);
            return;
        }
        var loss = 100f * Time.DeltaTime * GameSettings.relativeSpeed;
        var running = milsec > 0f;
        if (running) milsec -= loss;
        if (milsec > 0f) return;
        if (sec < 1)
        {
            min--;
            sec = 59;
        }
        else
        {
            sec--;
            if (IsPlainCountdown && min == 0 && sec <= (fieldHunt ? HuntPulseFrom : PulseFrom)) timerSize = true;
        }
        if (min == -1)
        {
            (min, sec, milsec) = (0, 0, 0f);
            isOver = true;
            RunOut();
        }
        // A running second hands what this frame took beyond it to the next, so the clock keeps real
        // time; a clock that starts ticks its first second at once.
        else milsec = running ? milsec + 100f : 100f - loss;
    }

    // A plain countdown swells in red on each of its last seconds and falls back in white.
    private void Pulse()
    {
        if (timer is null) return;
        var scale = timer.Transform.LocalScale.X;
        var step = PulseRate * Time.DeltaTime;
        if (timerSize && scale < PulseScale)
        {
            scale = Math.Min(PulseScale, scale + step);
            timer.Color = Color.Red;
        }
        else if (timerSize) timerSize = false;
        else
        {
            scale = Math.Max(1f, scale - step);
            timer.Color = Color.White;
        }
        timer.Transform.LocalScale = new Vector2(scale, scale);
        if (timer2 is null) return;
        timer2.Transform.LocalScale = timer.Transform.LocalScale;
        timer2.Color = timer.Color;
    }

    // What 0:00 means depends on the countdown's flags; contradictory flags lose.
    private void RunOut()
    {
        if (isTimerWin)
        {
            if (isTimerArea || isTimerPrep) LoseAtRunOut();
            else Victory();
        }
        else if (isTimerArea)
        {
            if (isTimerPrep) LoseAtRunOut();
            else ClearArena();
        }
        else if (!isTimerPrep) LoseAtRunOut();
        else if (memory) EndMemorising();
    }

    private void LoseAtRunOut()
    {
        Lose();
        Log.Info(LostLine);
    }

    // The arena's fight is over: the camera follows again, the fence goes and every enemy left dies.
    private void ClearArena()
    {
        if (!Rules.RoomMission
            && FindWithTag(Camera.MainCameraTag)?.GetComponent<CameraMovement>() is { } camera)
            camera.isFollowing = true;
        score++;
        if (GetComponent<EnemySpawn>() is { } spawner) spawner.isEnemySpawn = false;
        if (FindWithTag("Boundary") is { } boundary) Destroy(boundary);
        foreach (var go in Runtime.ObjectsWithTag(EnemyTag))
            if (go.GetComponent<Enemy>() is { } foe) foe.health = 0f;
        isTimerArea = false;
        isTimer = false;
        SetTheUI();
    }

    // The pairs are covered and the score counter takes the countdown's place.
    private void EndMemorising()
    {
        isTimer = false;
        timer?.GameObject.SetActive(false);
        foreach (var field in fieldObjects) SetFieldColour(field, field.cLoading);
        if (!isScore) return;
        var hub = Hub;
        _shownCounter.Forget();
        enemy = Show(hub?.enemyCounter[GameSettings.coopMode ? 1 : 0]);
        Place(enemy, UpperPlace);
        if (GameSettings.coopMode) enemy2 = Show(hub?.enemyCounter[2]);
    }
}

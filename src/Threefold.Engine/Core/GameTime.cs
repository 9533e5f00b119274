namespace Threefold.Engine.Core;

/// <summary>
/// The clock of a runtime. Scaled time stops at <see cref="TimeScale"/> 0 (and with it fixed
/// steps, delayed calls and timed waits); updates still run.
/// </summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;
    public const float MaxDeltaTime = 1f / 3f;

    private float _timeScale = 1f;
    private float _deltaTime;
    private bool _inFixedStep;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame; inside a fixed step the fixed step length.</summary>
    public float DeltaTime => _inFixedStep ? FixedDeltaTime : _deltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Elapsed { get; private set; }

    public double UnscaledElapsed { get; private set; }

    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public float SinceSceneLoad => (float)(Elapsed - SceneLoadedAt);

    public long FrameCount { get; private set; }

    internal double SceneLoadedAt { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDeltaTime = MathF.Min(unscaledDelta, MaxDeltaTime);
        _deltaTime = MathF.Min(UnscaledDeltaTime * _timeScale, MaxDeltaTime);
        Elapsed += _deltaTime;
        UnscaledElapsed += UnscaledDeltaTime;
        FrameCount++;
    }

    /// <summary>Physics steps run since the start; inside a step, that step's number.</summary>
    public long FixedStepCount { get; private set; }

    internal void SetFixedStep(bool inside)
    {
        _inFixedStep = inside;
        if (inside) FixedStepCount++;
    }
}

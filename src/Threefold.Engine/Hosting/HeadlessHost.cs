using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Services;

namespace Threefold.Engine.Hosting;

/// <summary>
/// Runs the game without a window, sound or clock: every frame advances a fixed time, so game
/// time is exact and minutes of play pass in moments. Frames are drawn into a recording backend,
/// and a frame whose drawing failed stops the run with an exception, so a drawing fault fails the
/// test that met it. The door for every game test.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsDirectory;

    public HeadlessHost(HeadlessOptions options, Action<Runtime> configure)
    {
        Options = options;
        var dir = options.DataDirectory;
        if (dir is null)
        {
            dir = Path.Combine(Path.GetTempPath(), "threefold-test-" + Guid.NewGuid().ToString("N"));
            _ownsDirectory = true;
        }
        Directory.CreateDirectory(dir);
        Platform = new HeadlessPlatform(dir, options.Width, options.Height, options.SystemLanguage, options.Platform);
        Graphics = new RecordingGraphics(Platform);
        Runtime = new Runtime(Platform, Graphics, audio: null, seed: options.Seed);
        configure(Runtime);
        Runtime.FullScreenShortcut();
        if (options.FirstScene is { } first) Runtime.LoadSceneNow(first);
    }

    public HeadlessOptions Options { get; }

    public HeadlessPlatform Platform { get; }

    public Runtime Runtime { get; }

    /// <summary>What the last frame drew.</summary>
    public RecordingGraphics Graphics { get; }

    public string ActiveScene => Runtime.ActiveScene;

    public Log Log => Runtime.Log;

    public string DataDirectory => Platform.DataDirectory;

    /// <summary>The service stand-ins: script their outcomes and read what the game asked of them.</summary>
    public ServiceHub Services => Runtime.Services();

    /// <summary>Runs frames; throws when a frame's drawing failed.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var faults = Runtime.DrawFaults;
            Runtime.RunFrame(Options.FrameTime);
            if (Runtime.DrawFaults != faults)
                throw new InvalidOperationException($"Frame {Runtime.Time.FrameCount} drew with a fault: {Runtime.LastDrawFault}");
        }
    }

    /// <summary>Runs frames until at least this much unscaled time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Options.FrameTime - 1e-4f);
        Step(Math.Max(frames, 1));
    }

    /// <summary>Steps until the condition holds or the time runs out; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / Options.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void LoadScene(string name) => Runtime.LoadSceneNow(name);

    public GameObject? Find(string name) => Runtime.Find(name);

    public GameObject? FindWithTag(string tag) => Runtime.FindWithTag(tag);

    public T? Component<T>(string objectName) where T : class => Runtime.Find(objectName)?.GetComponent<T>();

    /// <summary>
    /// Holds a key or controller button ("space", "joystick button 7") until released. A press and
    /// a release before the next step are a quick tap: that frame sees the key go down and up.
    /// </summary>
    public void Press(string name) => Runtime.Input.Simulate(name, true);

    public void Release(string name) => Runtime.Input.Simulate(name, false);

    /// <summary>Presses for one frame and releases for the next.</summary>
    public void Tap(string name)
    {
        Press(name);
        Step();
        Release(name);
        Step();
    }

    public void Axis(string name, float value) => Runtime.Input.SimulateAxis(name, value);

    /// <summary>Moves the pointer and sets its primary button; a press and a release before the next step are a quick click.</summary>
    public void Pointer(Vector2 screen, bool down)
    {
        Runtime.Input.Simulated.MousePosition = screen;
        Runtime.Input.SimulateMouseButton(0, down);
    }

    /// <summary>Puts a touch down (or moves it) at a screen point.</summary>
    public void TouchDown(int id, Vector2 screen)
    {
        var touches = Runtime.Input.Simulated.Touches;
        touches.RemoveAll(t => t.Id == id);
        touches.Add((id, screen));
    }

    public void TouchUp(int id) => Runtime.Input.Simulated.Touches.RemoveAll(t => t.Id == id);

    public void Dispose()
    {
        if (!_ownsDirectory) return;
        try
        {
            Directory.Delete(Platform.DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary directory is harmless.
        }
    }
}

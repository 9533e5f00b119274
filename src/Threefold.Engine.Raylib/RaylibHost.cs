using System.Diagnostics;
using Raylib_cs;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Rl = Raylib_cs.Raylib;

namespace Threefold.Engine.Raylib;

/// <summary>
/// The desktop host: a resizable window titled "Threefold" that Escape does not close, the
/// backends behind it and the frame loop. The loop ends when the window is closed or the game
/// quits; F11 or Alt+Enter switches fullscreen (<see cref="FullScreenShortcut"/>).
/// </summary>
public sealed class RaylibHost : IDisposable
{
    public const string Title = "Threefold";

    /// <summary>The frame rate without vertical sync on a monitor that does not tell its refresh rate.</summary>
    public const int FallbackFrameRate = 60;

    private bool _disposed;

    public RaylibHost(RaylibHostOptions options)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Rl.InitWindow(options.Width, options.Height, Title);
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("The window could not be opened; is a display available?");
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(320, 180);

        Graphics = new RaylibGraphics(options.ResolutionScale);
        Audio = new RaylibAudio();
        Platform = new RaylibPlatform(Graphics, options.DataDirectory, options.Language)
        {
            TargetFrameRate = options.TargetFrameRate ?? MonitorFrameRate(), FixedWindow = options.FixedWindow,
        };
        Input = new RaylibInput(Graphics);
        Runtime = new Runtime(Platform, Graphics, Audio, options.Seed);
        foreach (var sink in options.LogSinks) Runtime.Log.AddSink(sink);
        Runtime.Input.Backend = Input;
        Runtime.FullScreenShortcut();
        Platform.ReportFailure = Runtime.Log.Warning;

        Runtime.Log.Info($"Window {Rl.GetScreenWidth()}x{Rl.GetScreenHeight()}, picture {Graphics.Width}x{Graphics.Height}, " +
                         $"monitor {RaylibPlatform.MonitorRefreshRate} Hz, language {Platform.SystemLanguage}, data in {Platform.DataDirectory}.");
        Runtime.Log.Info(Graphics.FontPath is { } font ? $"Font {font}." : "No TTF found; the built-in font stands in.");
        Runtime.Log.Info(Audio.HasDevice ? "Sound device open." : "No sound device; sounds are silent.");
        if (Input.QuickClickProblem is { } problem) Runtime.Log.Info($"Mouse clicks shorter than a frame may be missed: {problem}.");
    }

    public Runtime Runtime { get; }

    public RaylibPlatform Platform { get; }

    public RaylibGraphics Graphics { get; }

    public RaylibAudio Audio { get; }

    public RaylibInput Input { get; }

    /// <summary>
    /// Runs frames until the window closes, the game quits or maxFrames have run (0: no limit).
    /// With a screenshot path the last frame's picture is written there. Returns the frames run.
    /// </summary>
    public int Run(int maxFrames = 0, string? screenshotPath = null)
    {
        var frames = 0;
        var pictureWritten = false;
        while (!Rl.WindowShouldClose() && !Platform.QuitRequested)
        {
            var last = maxFrames > 0 && frames == maxFrames - 1;
            if (last && screenshotPath is not null)
            {
                Platform.TakeScreenshot(screenshotPath);
                pictureWritten = true;
            }
            Runtime.RunFrame(Rl.GetFrameTime());
            Audio.Update();
            if (frames == 0) Runtime.Log.Info($"First frame shown {SinceProcessStart().TotalMilliseconds:0} ms after the process started.");
            frames++;
            if (last) break;
        }
        if (screenshotPath is not null && !pictureWritten) Graphics.WritePicture(screenshotPath);
        return frames;
    }

    private static int MonitorFrameRate() => RaylibPlatform.MonitorRefreshRate is > 0 and var rate ? rate : FallbackFrameRate;

    private static TimeSpan SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Audio.Dispose();
        Graphics.Dispose();
        Rl.CloseWindow();
    }
}

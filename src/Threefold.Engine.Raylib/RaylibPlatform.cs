using Raylib_cs;
using Threefold.Engine.Hosting;
using Rl = Raylib_cs.Raylib;

namespace Threefold.Engine.Raylib;

/// <summary>
/// The desktop machine: the picture's size, the system language, fullscreen (borderless, the
/// size of the monitor), frame pacing, the browser, screenshots and quitting. Needs an open window.
/// </summary>
public sealed class RaylibPlatform(RaylibGraphics graphics, string dataDirectory, string? languageOverride = null) : IPlatform
{
    private readonly string _language = languageOverride ?? SystemLanguageDetector.Detect();
    private bool _vsync = Rl.IsWindowState(ConfigFlags.VSyncHint);
    private int _targetFrameRate;

    public int ScreenWidth => graphics.Width;

    public int ScreenHeight => graphics.Height;

    public string SystemLanguage => _language;

    public PlatformKind Kind => PlatformKind.Desktop;

    public string DataDirectory { get; } = dataDirectory;

    /// <summary>When set, the window keeps its size and full-screen requests are ignored.</summary>
    public bool FixedWindow { get; init; }

    /// <summary>Failures of the browser hand-over are told here.</summary>
    public Action<string>? ReportFailure { get; set; }

    public bool FullScreen
    {
        get => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (!FixedWindow && value != FullScreen) Rl.ToggleBorderlessWindowed();
        }
    }

    /// <summary>With vertical sync the display's refresh paces the frames and <see cref="TargetFrameRate"/> rests.</summary>
    public bool VSync
    {
        get => _vsync;
        set
        {
            _vsync = value;
            if (value) Rl.SetWindowState(ConfigFlags.VSyncHint);
            else Rl.ClearWindowState(ConfigFlags.VSyncHint);
            ApplyFramePacing();
        }
    }

    /// <summary>Frames per second the loop waits for while vertical sync is off; 0 runs as fast as it can.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = Math.Max(0, value);
            ApplyFramePacing();
        }
    }

    /// <summary>The refresh rate of the monitor the window is on; 0 when the monitor does not tell.</summary>
    public static int MonitorRefreshRate => Math.Max(0, Rl.GetMonitorRefreshRate(Rl.GetCurrentMonitor()));

    public float ResolutionScale
    {
        get => graphics.ResolutionScale;
        set => graphics.ResolutionScale = value;
    }

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url) => BrowserLauncher.Open(url, ReportFailure);

    public void TakeScreenshot(string path) => graphics.RequestPicture(path);

    // A second timer on top of vertical sync would only drop frames the display could show.
    private void ApplyFramePacing() => Rl.SetTargetFPS(_vsync ? 0 : _targetFrameRate);
}

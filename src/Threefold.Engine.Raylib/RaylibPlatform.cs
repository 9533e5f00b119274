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

    public bool VSync
    {
        get => _vsync;
        set
        {
            _vsync = value;
            if (value) Rl.SetWindowState(ConfigFlags.VSyncHint);
            else Rl.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = Math.Max(0, value);
            Rl.SetTargetFPS(_targetFrameRate);
        }
    }

    public float ResolutionScale
    {
        get => graphics.ResolutionScale;
        set => graphics.ResolutionScale = value;
    }

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url) => BrowserLauncher.Open(url, ReportFailure);

    public void TakeScreenshot(string path) => graphics.RequestPicture(path);
}

namespace Threefold.Engine.Hosting;

public enum PlatformKind
{
    Desktop,
    Android,
    IPhone,
}

/// <summary>Screen and application services of the machine the game runs on.</summary>
public interface IPlatform
{
    /// <summary>The game's picture size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>The system language as an English name ("English", "German").</summary>
    string SystemLanguage { get; }

    PlatformKind Kind { get; }

    /// <summary>Where the save, the log and screenshots live.</summary>
    string DataDirectory { get; }

    bool FullScreen { get; set; }

    /// <summary>Whether the display's refresh paces the frames.</summary>
    bool VSync { get; set; }

    /// <summary>Frames per second the loop keeps to while <see cref="VSync"/> is off; 0 runs as fast as it can.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Share of the window's resolution the picture is drawn at (0..1].</summary>
    float ResolutionScale { get; set; }

    bool QuitRequested { get; }

    void Quit();

    /// <summary>Opens an https address in the browser; other schemes are refused.</summary>
    bool OpenUrl(string url);

    /// <summary>Writes the next drawn picture to a PNG file.</summary>
    void TakeScreenshot(string path);
}

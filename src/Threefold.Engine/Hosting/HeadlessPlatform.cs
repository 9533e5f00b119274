namespace Threefold.Engine.Hosting;

/// <summary>
/// The platform of the headless host: a fixed screen size and language, nothing shown. It records
/// what the game asked of it so tests can read it.
/// </summary>
public sealed class HeadlessPlatform(string dataDirectory, int width = 1920, int height = 1080,
    string systemLanguage = "English", PlatformKind kind = PlatformKind.Desktop) : IPlatform
{
    // The smallest valid PNG (one transparent pixel): screenshots exist as files without a picture.
    private static readonly byte[] EmptyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNkYPhfDwAChwGA60e6kgAAAABJRU5ErkJggg==");

    public int ScreenWidth { get; set; } = width;

    public int ScreenHeight { get; set; } = height;

    public string SystemLanguage { get; set; } = systemLanguage;

    public PlatformKind Kind { get; set; } = kind;

    public string DataDirectory { get; } = dataDirectory;

    public bool FullScreen { get; set; }

    public bool VSync { get; set; } = true;

    public int TargetFrameRate { get; set; } = 60;

    public float ResolutionScale { get; set; } = 1f;

    public bool QuitRequested { get; private set; }

    public List<string> OpenedUrls { get; } = [];

    public List<string> Screenshots { get; } = [];

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url)) return false;
        OpenedUrls.Add(url);
        return true;
    }

    public void TakeScreenshot(string path)
    {
        Screenshots.Add(path);
        File.WriteAllBytes(path, EmptyPng);
    }
}

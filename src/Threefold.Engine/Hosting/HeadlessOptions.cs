namespace Threefold.Engine.Hosting;

/// <summary>How a headless game starts.</summary>
public sealed record HeadlessOptions
{
    /// <summary>Save, log and screenshots; a fresh temporary directory when null.</summary>
    public string? DataDirectory { get; init; }

    public int Width { get; init; } = 1920;

    public int Height { get; init; } = 1080;

    public string SystemLanguage { get; init; } = "English";

    public PlatformKind Platform { get; init; } = PlatformKind.Desktop;

    /// <summary>Seconds each frame advances the clock.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    public int Seed { get; init; } = 1;

    /// <summary>The scene loaded at start; none when null.</summary>
    public string? FirstScene { get; init; }
}

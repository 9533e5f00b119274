using Threefold.Engine.Core;

namespace Threefold.Engine.Raylib;

/// <summary>How the desktop window and game start.</summary>
public sealed record RaylibHostOptions
{
    /// <summary>Where the save, the log and screenshots live.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Window size in pixels at start.</summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Keeps the window at its size: the game's full-screen requests are ignored (scripted runs).</summary>
    public bool FixedWindow { get; init; }

    /// <summary>"English" or "German" in place of the system language; null reads the system's.</summary>
    public string? Language { get; init; }

    /// <summary>Seed of the game's random source; null for a fresh one each start.</summary>
    public int? Seed { get; init; }

    public float ResolutionScale { get; init; } = 1f;

    /// <summary>Frames per second while vertical sync is off (0: as fast as it can); null for the monitor's refresh rate.</summary>
    public int? TargetFrameRate { get; init; }

    /// <summary>Attached to the runtime's log before anything is logged.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}

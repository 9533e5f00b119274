using Raylib_cs;
using Threefold.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Threefold.Smoke.Tests;

/// <summary>One hidden 200 x 100 window for the drawing checks of a test run (raylib holds one window per process).</summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 200;
    public const int Height = 100;

    public WindowFixture()
    {
        if (!Display.Available) return;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.HiddenWindow);
        Rl.InitWindow(Width, Height, "Threefold drawing check");
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("A display is named but no window opened.");
        Graphics = new RaylibGraphics();
    }

    /// <summary>Null without a display.</summary>
    public RaylibGraphics? Graphics { get; }

    public void Dispose()
    {
        if (Graphics is null) return;
        Graphics.Dispose();
        Rl.CloseWindow();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}

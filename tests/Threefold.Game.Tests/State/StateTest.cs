using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Storage;
using Threefold.Game.Menus;
using Threefold.Game.State;

namespace Threefold.Game.Tests.State;

/// <summary>
/// Starts the game headless in the main menu on a data directory of its own; each start begins
/// with the global state as a new process has it. Cleans up the directory and the state afterwards.
/// </summary>
public abstract class StateTest : IDisposable
{
    protected StateTest()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "threefold-state-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
    }

    protected string DataDirectory { get; }

    protected string SaveFile => Path.Combine(DataDirectory, "prefs.dat");

    /// <summary>A new start of the game, as a new process would make it.</summary>
    protected HeadlessHost Start(string systemLanguage = "English", int width = 1920, Action<Runtime>? configure = null,
        PlatformKind platform = PlatformKind.Desktop, string firstScene = MainMenu.SceneName, float frameTime = 1f / 60f)
    {
        GameSettings.ResetForTests();
        var options = new HeadlessOptions
        {
            DataDirectory = DataDirectory,
            SystemLanguage = systemLanguage,
            Width = width,
            Height = width * 9 / 16,
            FirstScene = firstScene,
            Platform = platform,
            FrameTime = frameTime,
        };
        return new HeadlessHost(options, runtime =>
        {
            ThreefoldGame.Configure(runtime);
            configure?.Invoke(runtime);
        });
    }

    /// <summary>A start that has run until the save is loaded or first written, and one frame more.</summary>
    protected HeadlessHost StartLoaded(string systemLanguage = "English", int width = 1920, Action<Runtime>? configure = null,
        PlatformKind platform = PlatformKind.Desktop)
    {
        var host = Start(systemLanguage, width, configure, platform);
        host.StepSeconds(GameSettings.LoadDelay);
        host.Step();
        return host;
    }

    /// <summary>Changes the stored save of a running game and lets the frame commit it.</summary>
    protected static void ChangeStore(HeadlessHost host, Action<PreferenceStore> change)
    {
        change(host.Runtime.Preferences());
        host.Step();
    }

    /// <summary>What is on disk now, read by a store of its own.</summary>
    protected PreferenceStore StoreOnDisk() => PreferenceStore.Open(DataDirectory, new Log());

    protected static MainMenu Menu(HeadlessHost host) => host.Component<MainMenu>(MainMenu.ObjectName)!;

    public void Dispose()
    {
        GameSettings.ResetForTests();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary directory is harmless.
        }
        GC.SuppressFinalize(this);
    }
}

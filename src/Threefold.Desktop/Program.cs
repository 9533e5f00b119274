/*
 * Takes a run from the command line to an exit code. Main settles the arguments, the console and
 * the data directory with its log file, then Run starts the content making, creates the host,
 * configures the game, loads the first scene and stays in the host's loop until it ends. The log
 * file is opened before Run and closed after it, so an exception that leaves Run can still be
 * written there.
 */
using System.Text;
using Threefold.Engine.Core;
using Threefold.Engine.Raylib;
using Threefold.Engine.Services;
using Threefold.Game;
using Threefold.Game.Content;

namespace Threefold.Desktop;

/// <summary>The desktop entry point: reads the arguments, opens the window and runs the game.</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    /// <summary>
    /// Also returned for a data directory that cannot be used and for an unknown scene name.
    /// </summary>
    public const int ExitBadArguments = 2;

    public static int Main(string[] args)
    {
        if (!DesktopArguments.TryParse(args, out var arguments, out var error))
        {
            Console.Error.WriteLine("Threefold: " + error);
            Console.Error.WriteLine(DesktopArguments.Usage);
            return ExitBadArguments;
        }
        // Answered before the data directory is touched, so asking for help creates no folder or
        // log.
        if (arguments.Help)
        {
            Console.WriteLine(DesktopArguments.Usage);
            return ExitOk;
        }
        UseUtf8Console();

        if (!DataDirectorySetup.TryOpen(arguments.DataDirectory ?? DataDirectories.Default(), out var dataDirectory, out var log, out var problem))
        {
            Console.Error.WriteLine("Threefold: " + problem);
            return ExitBadArguments;
        }
        // Declared outside the try, so the file is still open in the catch block and closes only
        // when Main returns.
        using var logFile = log;
        try
        {
            return Run(arguments, dataDirectory, logFile);
        }
        catch (Exception e)
        {
            var line = "[error] Threefold stopped: " + e;
            // The runtime and its log belong to the host, which is already disposed here, so the
            // line goes straight to the file and to standard error.
            logFile.Write(Engine.Core.LogLevel.Error, line);
            Console.Error.WriteLine(line);
            return ExitFailure;
        }
    }

    private static int Run(DesktopArguments arguments, string dataDirectory, FileLogSink logFile)
    {
        GameContent.StartMaking(dataDirectory, ContentLog(logFile));
        using var host = new RaylibHost(new RaylibHostOptions
        {
            DataDirectory = dataDirectory,
            Width = arguments.Width,
            Height = arguments.Height,
            FixedWindow = arguments.SizeGiven,
            Language = arguments.Language,
            Seed = arguments.Seed,
            LogSinks = [new ConsoleLogSink(), logFile],
        });
        var runtime = host.Runtime;
        // The desktop reaches the network for the version check; headless runs keep the offline stand-in.
        runtime.Services().Downloads = new HttpTextDownloader(runtime.MainThread);
        ThreefoldGame.Configure(runtime);

        var scene = arguments.Scene ?? ThreefoldGame.FirstScene;
        // Checked after Configure and before loading, so a mistyped --scene ends with a list of
        // the names and not in the middle of a load.
        if (!runtime.Scenes.Contains(scene))
        {
            runtime.Log.Error($"There is no scene '{scene}'. Scenes: {string.Join(", ", runtime.Scenes.Names.Order(StringComparer.Ordinal))}.");
            return ExitBadArguments;
        }
        runtime.LoadSceneNow(scene);
        // With 0 frames, the default, the loop runs until the window closes.
        var frames = host.Run(arguments.Frames, arguments.Screenshot);
        runtime.Log.Info($"Quit after {frames} frames.");
        return ExitOk;
    }

    // The content is made before the game's runtime and its log exist, and reports to the same places.
    private static Log ContentLog(FileLogSink logFile)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        // Must be the sink that is already open: a second one on the same path would start the
        // file afresh, and its share mode admits no second writer.
        log.AddSink(logFile);
        return log;
    }

    private static void UseUtf8Console()
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            Console.OutputEncoding = Encoding.UTF8;
        }
        catch (IOException)
        {
            // No console attached: the log file still has every line.
        }
    }
}

using System.Diagnostics.CodeAnalysis;

namespace Threefold.Desktop;

/// <summary>Makes the data directory where needed and opens the run's log file in it.</summary>
public static class DataDirectorySetup
{
    public const string LogFileName = "threefold.log";

    /// <summary>
    /// The full path of the data directory and its open log file; on failure a sentence for the
    /// player that names the path and what to do.
    /// </summary>
    public static bool TryOpen(string path, out string directory, [NotNullWhen(true)] out FileLogSink? log, out string problem)
    {
        directory = path;
        log = null;
        problem = "";
        try
        {
            directory = Path.GetFullPath(path);
            if (FileInTheWay(directory) is { } file)
            {
                problem = file == directory
                    ? $"the data directory '{directory}' is a file; give --data-dir a directory Threefold may write to."
                    : $"the data directory '{directory}' lies inside the file '{file}'; give --data-dir a directory Threefold may write to.";
                return false;
            }
            Directory.CreateDirectory(directory);
            log = new FileLogSink(Path.Combine(directory, LogFileName));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the data directory '{directory}' cannot be written ({e.Message}); give --data-dir a directory Threefold may write to.";
            return false;
        }
    }

    // The path itself or the nearest of its parents when that is a file.
    private static string? FileInTheWay(string directory)
    {
        for (var at = directory; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (File.Exists(at)) return at;
            if (Directory.Exists(at)) return null;
        }
        return null;
    }
}

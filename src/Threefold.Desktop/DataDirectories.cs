namespace Threefold.Desktop;

/// <summary>Where the save and the log live when no --data-dir is given.</summary>
public static class DataDirectories
{
    public static string Default() =>
        Default(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>%APPDATA%\Threefold on Windows; elsewhere $XDG_DATA_HOME/threefold, or ~/.local/share/threefold when that is unset or not absolute.</summary>
    public static string Default(Func<string, string?> environment, bool windows, string home)
    {
        if (windows)
        {
            var appData = environment("APPDATA");
            return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, "Threefold");
        }
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "threefold");
        return Path.Combine(home, ".local", "share", "threefold");
    }
}

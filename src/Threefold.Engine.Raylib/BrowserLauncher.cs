using System.ComponentModel;
using System.Diagnostics;
using Threefold.Engine.Hosting;

namespace Threefold.Engine.Raylib;

/// <summary>Opens https addresses in the user's browser, the address always passed as one argument and never through a shell.</summary>
public static class BrowserLauncher
{
    /// <summary>How the address is handed over on this kind of system; null for an address the policy refuses.</summary>
    public static ProcessStartInfo? StartInfo(string url, bool windows, bool macOs)
    {
        if (!UrlPolicy.IsAllowed(url)) return null;
        if (windows) return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(macOs ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    /// <summary>Starts the browser; false when the address is refused or no opener could start.</summary>
    public static bool Open(string url, Action<string>? reportFailure = null)
    {
        var info = StartInfo(url, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());
        if (info is null) return false;
        try
        {
            using var process = Process.Start(info);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            reportFailure?.Invoke($"Could not open {url}: {e.Message}");
            return false;
        }
    }
}

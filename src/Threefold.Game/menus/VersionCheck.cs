using System.Globalization;
using Threefold.Engine.Core;
using Threefold.Engine.Services;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// The main menu's online version check. It asks the platform's text download for the version
/// file, off the main thread and with one request in flight at a time; the answer comes back on
/// the main thread. A newer version shows the out-of-date notice; the installed one or an older
/// one marks the game as current and hides a no-connection notice an earlier try left. A failure,
/// or a text that is not a finite number of zero or more, shows the no-connection notice and asks
/// again a second later, for as long as it fails.
/// </summary>
public sealed class VersionCheck : Component
{
    /// <summary>How long one request may take.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(4);

    /// <summary>The version file is one short number; anything longer is not it.</summary>
    public const int MaxBytes = 256;

    /// <summary>Seconds from a failure to the next try.</summary>
    public const float RetryDelay = 1f;

    /// <summary>The version file's address, https.</summary>
    public string address = WebAddresses.VersionFile;

    /// <summary>The notice under the menu: out of date, or no connection.</summary>
    public Text? notice;

    /// <summary>The version number last read from the file.</summary>
    public float newestVersion;

    /// <summary>A request is on its way; a second check waits for its answer instead.</summary>
    public bool inFlight;

    // A run of failures is logged once, not every second.
    private bool _failing;

    /// <summary>Asks for the version file unless a request is already on its way.</summary>
    public void CheckVersionNumberOnline()
    {
        if (inFlight) return;
        inFlight = true;
        Runtime.Downloads().DownloadText(address, Timeout, MaxBytes, OnAnswer);
    }

    private void OnAnswer(DownloadResult result)
    {
        inFlight = false;
        // The menu was left before the answer came.
        if (IsDestroyed) return;
        if (!result.Succeeded)
        {
            Fail(result.Error);
            return;
        }
        if (!VersionNumber.TryRead(result.Text, out var version))
        {
            Fail($"the version file holds \"{Shorten(result.Text)}\", not a version number");
            return;
        }
        newestVersion = version;
        _failing = false;
        Log.Info("Newest version: " + version.ToString("0.00", CultureInfo.InvariantCulture));
        if (version > GameSettings.currentVersion)
        {
            Show("TXT_OUTDATED");
            return;
        }
        GameSettings.isCurrentVersion = true;
        if (notice is not null) notice.GameObject.SetActive(false);
    }

    private void Fail(string why)
    {
        if (!_failing) Log.Warning($"Version check: {why}; trying again every second.");
        _failing = true;
        Show("TXT_NOCONNECTION");
        Invoke(nameof(CheckVersionNumberOnline), RetryDelay);
    }

    private void Show(string key)
    {
        if (notice is null) return;
        notice.Content = World.localisation.GetText(key);
        notice.GameObject.SetActive(true);
    }

    private static string Shorten(string text) => text.Length <= 32 ? text.Trim() : text[..32].Trim() + "…";
}

/*
 * Checks how the version file is read and what the main menu makes of it: the game marked current,
 * an update notice, or a connection notice and another try. Tests that count requests over time
 * use the offline downloader with set answers. HeldDownloads keeps the callbacks instead, so a
 * test decides when an answer arrives. Either is put in place through configure when the host
 * starts.
 */
using System.Globalization;
using Threefold.Engine.Hosting;
using Threefold.Engine.Services;
using Threefold.Game.Menus;
using Threefold.Game.State;
using Threefold.Game.Tests.State;

namespace Threefold.Game.Tests.Menus;

public class VersionCheckTests : StateTest
{
    /// <summary>A download that keeps every request until the test answers it.</summary>
    private sealed class HeldDownloads : ITextDownloader
    {
        public readonly List<(string Url, TimeSpan Timeout, int MaxBytes, Action<DownloadResult> Answer)> Requests = [];

        public void DownloadText(string url, TimeSpan timeout, int maxBytes, Action<DownloadResult> onDone) =>
            Requests.Add((url, timeout, maxBytes, onDone));
    }

    /// <summary>
    /// A missing notice object and an empty text both read as "", so hiding the notice may work
    /// either way.
    /// </summary>
    private static string Notice(HeadlessHost host) =>
        host.Find("VersionNotice") is { } notice ? notice.GetComponent<Engine.UI.Text>()!.Content : "";

    private static int Requests(HeadlessHost host) => host.Services.OfflineDownloads.Calls.Count("DownloadRequested");

    /// <summary>
    /// A number without a point counts in hundredths: 112 is 1.12 and 250 is 2.5. Blanks around it
    /// are dropped; a comma, minus sign, exponent or word is refused.
    /// </summary>
    [Theory]
    [InlineData("1.12", 1.12f)]
    [InlineData(" 112\n", 1.12f)]
    [InlineData("1.13", 1.13f)]
    [InlineData("0.9", 0.9f)]
    [InlineData("250", 2.5f)]
    [InlineData("1,12", null)]
    [InlineData("", null)]
    [InlineData("NaN", null)]
    [InlineData("Infinity", null)]
    [InlineData("-1.5", null)]
    [InlineData("1e3", null)]
    [InlineData("<html>", null)]
    public void The_version_file_is_read_in_the_invariant_culture_whatever_the_systems(string text, float? expected)
    {
        var before = CultureInfo.CurrentCulture;
        // German takes the point as a group mark, so reading by the system's culture could turn
        // "0.9" into 9. The finally puts the old culture back, or later code on this thread would
        // inherit it.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var read = VersionNumber.TryRead(text, out var version);
            Assert.Equal(expected.HasValue, read);
            if (expected is { } value) Assert.Equal(value, version);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("1.12", true, "")]
    [InlineData("112", true, "")]
    [InlineData("1.13", false, "A new version is available. Please update the game!")]
    public void A_readable_version_marks_the_game_current_or_shows_the_update_notice(string file, bool current, string notice)
    {
        using var host = Start(configure: rt => rt.Services().OfflineDownloads.Respond(WebAddresses.VersionFile, file));
        host.StepSeconds(3f);

        Assert.Equal(current, GameSettings.isCurrentVersion);
        Assert.Equal(notice, Notice(host));
        // One request in three seconds: a readable answer ends the asking, even when it calls for
        // an update.
        Assert.Equal(1, Requests(host));
    }

    [Fact]
    public void Failures_show_no_connection_and_retry_every_second_until_a_success_hides_the_notice()
    {
        // This download succeeds, but its unreadable content must count as a failure just like the
        // timeout set further down.
        using var host = Start(configure: rt => rt.Services().OfflineDownloads.Respond(WebAddresses.VersionFile, "NaN"));
        host.Step(3);
        Assert.Equal("No internet connection", Notice(host));
        Assert.False(GameSettings.isCurrentVersion);

        host.StepSeconds(3f);
        // One request at the start and one a second make about four by now; the range leaves room
        // for frame timing.
        Assert.InRange(Requests(host), 3, 5);
        host.Services.OfflineDownloads.Fail(WebAddresses.VersionFile, DownloadRules.TimedOutError);
        host.StepSeconds(2f);
        Assert.Equal("No internet connection", Notice(host));

        host.Services.OfflineDownloads.Respond(WebAddresses.VersionFile, "1.12");
        host.StepSeconds(1.5f);
        var asked = Requests(host);
        Assert.True(GameSettings.isCurrentVersion);
        Assert.Equal("", Notice(host));
        host.StepSeconds(3f);
        Assert.Equal(asked, Requests(host));
        // One warning for the whole run of failures, not one a second.
        Assert.Single(host.Log.Lines, line => line.Contains("Version check", StringComparison.Ordinal));
    }

    [Fact]
    public void One_request_is_in_flight_with_a_short_timeout_and_a_small_cap_and_never_holds_up_a_frame()
    {
        var held = new HeldDownloads();
        using var host = Start(configure: rt => rt.Services().Downloads = held);
        host.StepSeconds(2f);
        // Two seconds without an answer bring no second request, so the wait before a retry runs
        // from the answer, not from the request.
        var request = Assert.Single(held.Requests);
        Assert.StartsWith("https://", request.Url, StringComparison.Ordinal);
        Assert.EndsWith("/Update/updateQDR.txt", request.Url, StringComparison.Ordinal);
        Assert.InRange(request.Timeout, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(10));
        Assert.InRange(request.MaxBytes, 16, 1024);

        // A second check while the first waits asks nothing new.
        host.Component<VersionCheck>(MainMenu.ObjectName)!.CheckVersionNumberOnline();
        Assert.Single(held.Requests);

        request.Answer(DownloadResult.Failure(DownloadRules.TimedOutError));
        Assert.Equal("No internet connection", Notice(host));
        // 0.9 s after the failure is too early for the retry, 1.1 s is past it.
        host.StepSeconds(0.9f);
        Assert.Single(held.Requests);
        host.StepSeconds(0.2f);
        Assert.Equal(2, held.Requests.Count);
    }

    [Fact]
    public void An_answer_after_the_menu_was_left_changes_nothing()
    {
        var held = new HeldDownloads();
        using var host = Start(configure: rt => rt.Services().Downloads = held);
        host.StepSeconds(1f);
        host.LoadScene(ConfirmMenu.SceneName);

        // With the menu still open this answer would mark the game current. The two seconds after
        // it would also show a retry, if one were still waiting.
        held.Requests[0].Answer(DownloadResult.Success("1.12"));
        host.StepSeconds(2f);

        Assert.False(GameSettings.isCurrentVersion);
        Assert.Single(held.Requests);
    }
}

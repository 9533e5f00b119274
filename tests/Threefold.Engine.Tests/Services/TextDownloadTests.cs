/*
 * Tests HttpTextDownloader over stub handlers and the offline downloader over scripted answers,
 * with the same DownloadRules errors expected of both. A real transfer finishes in its own time,
 * so the Download helper waits for the queued answer before it steps the frame that delivers it.
 * Refused addresses and offline answers need only the one step. Errors are compared as exact
 * texts.
 */
using System.Net;
using System.Text;
using Threefold.Engine.Services;

namespace Threefold.Engine.Tests.Services;

/// <summary>The text download, over a local handler or the offline stand-in: no test reaches the network.</summary>
public sealed class TextDownloadTests
{
    private const string Address = "https://updates.example.org/version.txt";
    /// <summary>
    /// Counted in bytes and inclusive: a body of exactly the cap is accepted, one byte more is
    /// refused.
    /// </summary>
    private const int Cap = 16;

    /// <summary>
    /// Holds factories so that each case gets its own handler and an unread body. The two oversized
    /// bodies both have 17 bytes against a cap of 16, but only the StringContent declares its
    /// length; the other must be caught while it is read.
    /// </summary>
    private static readonly Dictionary<string, Func<StubHttpHandler>> Servers = new()
    {
        ["declared too large"] = () => StubHttpHandler.Text(new StringContent(new string('9', Cap + 1))),
        ["streamed too large"] = () => StubHttpHandler.Text(new UnsizedContent(new byte[Cap + 1])),
        ["not found"] = () => StubHttpHandler.Text(new StringContent("gone"), HttpStatusCode.NotFound),
        ["redirected to http"] = () => new StubHttpHandler((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)
        {
            Content = new StringContent("3"),
            RequestMessage = new HttpRequestMessage(HttpMethod.Get, "http://updates.example.org/version.txt"),
        })),
        ["no answer in time"] = () => new StubHttpHandler(async (_, cancel) =>
        {
            // Ends only when the downloader cancels the request, which the 100 ms timeout of this
            // row brings about. The other rows allow 10 seconds, so a slow machine does not turn
            // their error into a timeout.
            await Task.Delay(Timeout.Infinite, cancel);
            throw new InvalidOperationException("The delay cannot end without being cancelled.");
        }),
        ["unreachable"] = () => new StubHttpHandler((_, _) => throw new HttpRequestException("Connection refused")),
    };

    /// <summary>
    /// The redirected row answers 200 with a good body; only the http address on the response's
    /// request message makes it fail.
    /// </summary>
    [Theory]
    [InlineData("declared too large", DownloadRules.TooLargeError)]
    [InlineData("streamed too large", DownloadRules.TooLargeError)]
    [InlineData("not found", "The server answered 404 Not Found.")]
    [InlineData("redirected to http", DownloadRules.NotHttpsError)]
    [InlineData("no answer in time", DownloadRules.TimedOutError, 100)]
    [InlineData("unreachable", "Connection refused")]
    public void A_failed_transfer_is_answered_on_the_main_thread_with_its_reason(string server, string error, int timeoutMs = 10000)
    {
        var world = new ServiceWorld();
        using var downloader = new HttpTextDownloader(world.Runtime.MainThread, Servers[server]());

        var result = Download(world, downloader, Address, TimeSpan.FromMilliseconds(timeoutMs));

        Assert.Equal(DownloadResult.Failure(error), result);
    }

    [Fact]
    public void A_text_up_to_the_cap_arrives_without_its_byte_order_mark_on_the_main_thread()
    {
        var world = new ServiceWorld();
        // The text takes 16 bytes in UTF-8 and the mark 3 more, 19 in all. The test passes
        // body.Length as its cap, so the body sits exactly on the limit with the mark counted in.
        byte[] body = [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes("Version 3 – ä")];
        using var downloader = new HttpTextDownloader(world.Runtime.MainThread, StubHttpHandler.Text(new ByteArrayContent(body)));

        var result = Download(world, downloader, Address, TimeSpan.FromSeconds(10), body.Length);

        Assert.Equal(DownloadResult.Success("Version 3 – ä"), result);
    }

    [Theory]
    [InlineData("http://updates.example.org/version.txt")]
    [InlineData("file:///etc/hostname")]
    [InlineData("version.txt")]
    public void An_address_other_than_https_is_refused_without_a_request(string address)
    {
        var world = new ServiceWorld();
        var handler = StubHttpHandler.Text(new StringContent("3"));
        using var downloader = new HttpTextDownloader(world.Runtime.MainThread, handler);
        DownloadResult? result = null;

        downloader.DownloadText(address, TimeSpan.FromSeconds(5), Cap, r => result = r);
        // Even a refusal that needs no network waits for the next frame.
        Assert.Null(result);
        world.Step();

        Assert.Equal(DownloadResult.Failure(DownloadRules.NotHttpsError), result);
        // The handler counts what reaches it, so zero shows that the address was rejected before
        // anything was sent.
        Assert.Equal(0, handler.Requests);
    }

    /// <summary>
    /// The second text has 17 characters, one byte over the cap. The "elsewhere" row scripts
    /// nothing and gets NoAnswerError, while the http row is refused for its address before the
    /// lack of a script matters.
    /// </summary>
    [Theory]
    [InlineData(Address, "3", null, "3")]
    [InlineData(Address, "12345678901234567", null, DownloadRules.TooLargeError)]
    [InlineData(Address, null, DownloadRules.TimedOutError, DownloadRules.TimedOutError)]
    [InlineData("https://elsewhere.example.org/", null, null, OfflineTextDownloader.NoAnswerError)]
    [InlineData("http://updates.example.org/version.txt", null, null, DownloadRules.NotHttpsError)]
    public void The_offline_downloader_answers_as_scripted_and_refuses_what_the_real_one_refuses(string address, string? text,
        string? error, string outcome)
    {
        var world = new ServiceWorld();
        var offline = world.Hub.OfflineDownloads;
        if (text is not null) offline.Respond(address, text);
        if (error is not null) offline.Fail(address, error);
        DownloadResult? result = null;

        world.Hub.Downloads.DownloadText(address, TimeSpan.FromSeconds(5), Cap, r => result = r);
        Assert.Null(result);
        world.Step();

        // Takes the text of a success and the error of a failure; a result that never came gives
        // null, which matches no row.
        Assert.Equal(outcome, result is { Succeeded: true } r ? r.Text : result?.Error);
        // The offline downloader records a request even when it refuses the address.
        Assert.Equal(new ServiceCall("DownloadRequested", address), Assert.Single(offline.Calls.Calls));
    }

    private static DownloadResult? Download(ServiceWorld world, ITextDownloader downloader, string address, TimeSpan timeout,
        int maxBytes = Cap)
    {
        DownloadResult? result = null;
        // The test's own thread steps the frames, so it is the main thread here.
        var mainThread = Environment.CurrentManagedThreadId;
        var answeredOn = 0;
        downloader.DownloadText(address, timeout, maxBytes, r =>
        {
            result = r;
            answeredOn = Environment.CurrentManagedThreadId;
        });
        // Steps no frame, so the null check that follows proves that the worker only queued the
        // answer and did not run the callback itself.
        world.AwaitQueuedAnswer();
        Assert.Null(result);
        world.Step();
        Assert.Equal(mainThread, answeredOn);
        return result;
    }
}

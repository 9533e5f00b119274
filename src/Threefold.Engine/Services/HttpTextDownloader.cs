using System.Net.Http.Headers;
using System.Text;
using Threefold.Engine.Core;

namespace Threefold.Engine.Services;

/// <summary>
/// Downloads short texts with <see cref="HttpClient"/> on a worker thread and hands the result to
/// the main-thread queue. Only https addresses are fetched (redirects included); a transfer ends
/// with a failure after the timeout or as soon as the answer exceeds the size cap. The text is
/// read as UTF-8 unless the answer names another character set.
/// </summary>
public sealed class HttpTextDownloader : ITextDownloader, IDisposable
{
    private readonly MainThreadQueue _mainThread;
    private readonly HttpClient _client;

    /// <summary>A downloader on the system's network stack, or on the given handler (tests answer locally).</summary>
    public HttpTextDownloader(MainThreadQueue mainThread, HttpMessageHandler? handler = null)
    {
        _mainThread = mainThread;
        _client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: true);
        _client.Timeout = Timeout.InfiniteTimeSpan;
    }

    public void DownloadText(string url, TimeSpan timeout, int maxBytes, Action<DownloadResult> onDone)
    {
        DownloadRules.CheckLimits(timeout, maxBytes);
        if (DownloadRules.CheckAddress(url) is { } refusal)
        {
            _mainThread.Enqueue(() => onDone(DownloadResult.Failure(refusal)));
            return;
        }
        _ = Task.Run(async () =>
        {
            var result = await FetchAsync(new Uri(url), timeout, maxBytes).ConfigureAwait(false);
            _mainThread.Enqueue(() => onDone(result));
        });
    }

    public void Dispose() => _client.Dispose();

    private async Task<DownloadResult> FetchAsync(Uri uri, TimeSpan timeout, int maxBytes)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token)
                .ConfigureAwait(false);
            if (response.RequestMessage?.RequestUri is { } final && DownloadRules.CheckAddress(final.AbsoluteUri) is { } refusal)
                return DownloadResult.Failure(refusal);
            if (!response.IsSuccessStatusCode)
                return DownloadResult.Failure($"The server answered {(int)response.StatusCode} {response.ReasonPhrase}.");
            if (response.Content.Headers.ContentLength > maxBytes) return DownloadResult.Failure(DownloadRules.TooLargeError);
            var body = await ReadCappedAsync(response.Content, maxBytes, cancel.Token).ConfigureAwait(false);
            return body is { } text
                ? DownloadResult.Success(Decode(text, response.Content.Headers.ContentType))
                : DownloadResult.Failure(DownloadRules.TooLargeError);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return DownloadResult.Failure(DownloadRules.TimedOutError);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the caller hears of it: a failure is an answer too.
            return DownloadResult.Failure(e.Message);
        }
    }

    /// <summary>The body, or null as soon as it grows past the cap.</summary>
    private static async Task<ArraySegment<byte>?> ReadCappedAsync(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            var buffer = new byte[maxBytes + 1];
            var length = 0;
            int read;
            while ((read = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false)) > 0)
            {
                length += read;
                if (length > maxBytes) return null;
            }
            return new ArraySegment<byte>(buffer, 0, length);
        }
    }

    private static string Decode(ArraySegment<byte> body, MediaTypeHeaderValue? type)
    {
        var encoding = Encoding.UTF8;
        if (type?.CharSet is { Length: > 0 } charset)
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown character set: read it as UTF-8.
            }
        }
        var preamble = encoding.Preamble;
        var bytes = body.AsSpan();
        if (bytes.StartsWith(preamble)) bytes = bytes[preamble.Length..];
        return encoding.GetString(bytes);
    }
}

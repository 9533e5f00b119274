using System.Text;
using Threefold.Engine.Core;

namespace Threefold.Engine.Services;

/// <summary>
/// A text download without a network, for tests and hosts that must stay offline: answers a
/// frame later through the main-thread queue with the text or failure scripted for the address,
/// and fails for any other address. It refuses what the real download refuses (addresses other
/// than https, texts over the size cap). Records DownloadRequested with the address in
/// <see cref="Calls"/>.
/// </summary>
public sealed class OfflineTextDownloader(MainThreadQueue mainThread) : ITextDownloader
{
    public const string NoAnswerError = "No network: nothing is scripted for this address.";

    private readonly Dictionary<string, DownloadResult> _answers = new(StringComparer.Ordinal);

    public ServiceCallLog Calls { get; } = new();

    /// <summary>Downloads of the address give this text.</summary>
    public void Respond(string url, string text) => _answers[url] = DownloadResult.Success(text);

    /// <summary>Downloads of the address fail with this error (<see cref="DownloadRules.TimedOutError"/> for a timeout).</summary>
    public void Fail(string url, string error) => _answers[url] = DownloadResult.Failure(error);

    public void DownloadText(string url, TimeSpan timeout, int maxBytes, Action<DownloadResult> onDone)
    {
        DownloadRules.CheckLimits(timeout, maxBytes);
        Calls.Add("DownloadRequested", url);
        var result = DownloadRules.CheckAddress(url) is { } refusal ? DownloadResult.Failure(refusal)
            : !_answers.TryGetValue(url, out var answer) ? DownloadResult.Failure(NoAnswerError)
            : answer.Succeeded && Encoding.UTF8.GetByteCount(answer.Text) > maxBytes ? DownloadResult.Failure(DownloadRules.TooLargeError)
            : answer;
        mainThread.Enqueue(() => onDone(result));
    }
}

namespace Threefold.Engine.Services;

/// <summary>Downloads one short text from an https address without holding up the frame.</summary>
public interface ITextDownloader
{
    /// <summary>
    /// Fetches the text at url; the callback runs later on the main thread with the text or a
    /// failure: not an https address, no answer within timeout, more than maxBytes, or any error
    /// of the transfer. Never inside the call.
    /// </summary>
    void DownloadText(string url, TimeSpan timeout, int maxBytes, Action<DownloadResult> onDone);
}

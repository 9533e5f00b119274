namespace Threefold.Engine.Services;

/// <summary>
/// A loaded advert that covers the screen when shown. It can be shown once; its events arrive on
/// the main thread. A destroyed advert raises no further events.
/// </summary>
public interface IFullScreenAdvert
{
    /// <summary>What the service said about the load, for the log.</summary>
    string ResponseInfo { get; }

    event Action<AdValue>? Paid;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action? Opened;

    event Action? Closed;

    event Action<string>? FailedToShow;

    /// <summary>Whether a call to show it would show it now (loaded, not shown yet, not destroyed).</summary>
    bool CanShow();

    void Destroy();
}

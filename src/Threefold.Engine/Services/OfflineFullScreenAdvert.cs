namespace Threefold.Engine.Services;

/// <summary>
/// A full-screen advert of the offline advertising service: shown once as a card in the window,
/// its events raised through the main-thread queue by the service.
/// </summary>
internal abstract class OfflineFullScreenAdvert(OfflineAdvertService service, string unitId) : IFullScreenAdvert
{
    protected OfflineAdvertService Service { get; } = service;

    public string UnitId { get; } = unitId;

    public string ResponseInfo => $"offline stand-in, unit '{UnitId}'";

    public bool WasShown { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The name under which showing it is recorded.</summary>
    public abstract string ShowCallName { get; }

    protected abstract string DestroyCallName { get; }

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? Opened;

    public event Action? Closed;

    public event Action<string>? FailedToShow;

    public bool CanShow() => !WasShown && !IsDestroyed;

    public void Destroy()
    {
        Service.Calls.Add(DestroyCallName, UnitId);
        IsDestroyed = true;
        Service.Forget(this);
    }

    // Raised from the main-thread queue; a destroyed advert stays silent.
    public void RaiseOpened(AdValue value)
    {
        if (IsDestroyed) return;
        Opened?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(value);
    }

    public void RaiseClicked()
    {
        if (!IsDestroyed) Clicked?.Invoke();
    }

    public void RaiseClosed(Action<AdReward>? onReward, AdReward reward)
    {
        if (IsDestroyed) return;
        onReward?.Invoke(reward);
        Closed?.Invoke();
    }

    public void RaiseFailedToShow(string error)
    {
        if (!IsDestroyed) FailedToShow?.Invoke(error);
    }
}

namespace Threefold.Engine.Services;

/// <summary>
/// A banner view of the offline advertising service. Like a real one it is visible from its
/// creation until hidden, but shows nothing until an advert has loaded into it.
/// </summary>
internal sealed class OfflineBanner(OfflineAdvertService service, string unitId, BannerSize size, BannerPosition position)
    : IBannerAdvert
{
    public string UnitId { get; } = unitId;

    public BannerSize Size { get; } = size;

    public BannerPosition Position { get; } = position;

    public bool IsLoaded { get; private set; }

    public bool IsHidden { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool IsVisible => IsLoaded && !IsHidden && !IsDestroyed;

    public event Action? Loaded;

    public event Action<string>? LoadFailed;

    public void Load()
    {
        service.Calls.Add("BannerRequested", UnitId);
        if (IsDestroyed) return;
        var error = service.LoadError(service.BannerLoadError);
        service.Answer(() =>
        {
            if (IsDestroyed) return;
            if (error is not null)
            {
                LoadFailed?.Invoke(error);
                return;
            }
            IsLoaded = true;
            Loaded?.Invoke();
        });
    }

    public void Show()
    {
        service.Calls.Add("BannerShown", UnitId);
        IsHidden = false;
    }

    public void Hide()
    {
        service.Calls.Add("BannerHidden", UnitId);
        IsHidden = true;
    }

    public void Destroy()
    {
        service.Calls.Add("BannerDestroyed", UnitId);
        IsDestroyed = true;
        service.Forget(this);
    }
}

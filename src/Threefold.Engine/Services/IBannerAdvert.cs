namespace Threefold.Engine.Services;

/// <summary>A banner view: a strip on the screen that shows an advert once one has loaded into it.</summary>
public interface IBannerAdvert
{
    event Action? Loaded;

    event Action<string>? LoadFailed;

    /// <summary>Loads (or replaces) the advert in the view; answered by <see cref="Loaded"/> or <see cref="LoadFailed"/>.</summary>
    void Load();

    void Show();

    void Hide();

    /// <summary>Removes the view; it takes no further calls and raises no further events.</summary>
    void Destroy();
}

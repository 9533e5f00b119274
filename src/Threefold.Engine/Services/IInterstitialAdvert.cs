namespace Threefold.Engine.Services;

/// <summary>A full-screen advert shown between screens of play.</summary>
public interface IInterstitialAdvert : IFullScreenAdvert
{
    /// <summary>Shows it; answered by <see cref="IFullScreenAdvert.Opened"/> or <see cref="IFullScreenAdvert.FailedToShow"/>.</summary>
    void Show();
}

namespace Threefold.Engine.Services;

/// <summary>A full-screen advert that grants the user a reward for watching it.</summary>
public interface IRewardedAdvert : IFullScreenAdvert
{
    /// <summary>
    /// Shows it; onReward runs when the user has earned the reward (before <see cref="IFullScreenAdvert.Closed"/>),
    /// and not at all when the user leaves early or the advert fails to show.
    /// </summary>
    void Show(Action<AdReward> onReward);
}

namespace Threefold.Engine.Services;

/// <summary>A rewarded advert of the offline advertising service: it grants its reward when its card is closed.</summary>
internal sealed class OfflineRewarded(OfflineAdvertService service, string unitId)
    : OfflineFullScreenAdvert(service, unitId), IRewardedAdvert
{
    public override string ShowCallName => "RewardedShown";

    protected override string DestroyCallName => "RewardedDestroyed";

    public void Show(Action<AdReward> onReward) => Service.Show(this, onReward);
}

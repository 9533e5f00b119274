using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Services;
using Threefold.Engine.Storage;
using Threefold.Game.State;
using Threefold.Game.Tests.State;

namespace Threefold.Game.Tests.Services;

/// <summary>
/// Starts the game in the main menu with the advert, store and game-service stand-ins scripted
/// before anything asks them, and places the screens that take rewards into the running scene.
/// </summary>
public abstract class ServiceTest : StateTest
{
    /// <summary>A start that has loaded its save; by then the adverts allowed have loaded.</summary>
    protected HeadlessHost StartWithServices(Action<ServiceHub>? script = null, PlatformKind platform = PlatformKind.Desktop) =>
        StartLoaded(configure: runtime => script?.Invoke(runtime.Services()), platform: platform);

    protected static OfflineAdvertService Adverts(HeadlessHost host) => host.Services.OfflineAdverts;

    /// <summary>A screen component on an object of its own, started.</summary>
    protected static T Place<T>(HeadlessHost host) where T : Component, new()
    {
        var component = host.Runtime.CreateObject(typeof(T).Name).AddComponent<T>();
        host.Step();
        return component;
    }

    /// <summary>The screen leaves the scene after it has registered itself.</summary>
    protected static void Remove(HeadlessHost host, Component screen)
    {
        host.Runtime.Destroy(screen.GameObject);
        host.Step();
    }

    /// <summary>Shows the rewarded advert for a reward and, once its card is up, closes it as a user who watched it or left early.</summary>
    protected static void ShowRewarded(HeadlessHost host, AdManager.RewardType reward, bool watched = true)
    {
        AdManager.rewardType = reward;
        AdManager.ShowRewardedAd();
        host.Step();
        Assert.True(watched ? Adverts(host).CloseAdvert() : Adverts(host).CancelAdvert(), "no advert card was open");
    }

    protected static int Stored(HeadlessHost host, string key) => host.Runtime.Preferences().GetInt(key);

    protected static IEnumerable<string> Errors(HeadlessHost host) => host.Log.Lines.Where(static l => l.StartsWith("[error]", StringComparison.Ordinal));

    /// <summary>What the store holds on disk once the frame has committed it.</summary>
    protected int OnDisk(HeadlessHost host, string key)
    {
        host.Step();
        return StoreOnDisk().GetInt(key);
    }
}

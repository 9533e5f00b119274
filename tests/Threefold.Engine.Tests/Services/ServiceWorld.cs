using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Services;

namespace Threefold.Engine.Tests.Services;

/// <summary>A runtime with its services, headless or with a recording backend, and the steps the tests share.</summary>
internal sealed class ServiceWorld
{
    public const float FrameTime = 1f / 60f;

    public ServiceWorld(bool drawn = false, int width = 1920, int height = 1080)
    {
        var platform = new HeadlessPlatform(Path.GetTempPath(), width, height);
        Graphics = drawn ? new RecordingGraphics(platform) : null;
        Runtime = new Runtime(platform, Graphics, seed: 7);
        Hub = Runtime.Services();
    }

    public Runtime Runtime { get; }

    public RecordingGraphics? Graphics { get; }

    public ServiceHub Hub { get; }

    public OfflineAdvertService Adverts => Hub.OfflineAdverts;

    public Vector2 Screen => Graphics is { } g ? new Vector2(g.Width, g.Height) : new Vector2(1920, 1080);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.RunFrame(FrameTime);
    }

    /// <summary>The advertising service initialised, as after the game's start-up.</summary>
    public OfflineAdvertService InitialisedAdverts()
    {
        Hub.Adverts.Initialise(static () => { });
        Step();
        return Adverts;
    }

    public IInterstitialAdvert LoadedInterstitial(string unitId = "interstitial")
    {
        IInterstitialAdvert? loaded = null;
        Hub.Adverts.LoadInterstitial(unitId, a => loaded = a, e => Assert.Fail(e));
        Step();
        return loaded ?? throw new InvalidOperationException("No interstitial loaded.");
    }

    public IRewardedAdvert LoadedRewarded(string unitId = "rewarded")
    {
        IRewardedAdvert? loaded = null;
        Hub.Adverts.LoadRewarded(unitId, a => loaded = a, e => Assert.Fail(e));
        Step();
        return loaded ?? throw new InvalidOperationException("No rewarded advert loaded.");
    }

    /// <summary>Presses the primary pointer button at a screen point for one frame, then releases it for the next.</summary>
    public void Click(Vector2 point)
    {
        Runtime.Input.Simulated.MousePosition = point;
        Runtime.Input.Simulated.MouseButtons[0] = true;
        Step();
        Runtime.Input.Simulated.MouseButtons[0] = false;
        Step();
    }

    public void Tap(string key)
    {
        Runtime.Input.Simulate(key, true);
        Step();
        Runtime.Input.Simulate(key, false);
        Step();
    }

    /// <summary>Waits (without stepping) until a worker thread has queued an answer.</summary>
    public void AwaitQueuedAnswer() =>
        Assert.True(SpinWait.SpinUntil(() => Runtime.MainThread.Pending > 0, TimeSpan.FromSeconds(30)), "No answer was queued.");
}

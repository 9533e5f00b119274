/*
 * Taps the pause key in a running mission and checks that the advert banner comes with the pause,
 * is destroyed on resuming, and stays away once adverts are switched off.
 */
using Threefold.Game.Content.Scenes;
using Threefold.Game.State;
using Threefold.Game.Tests.Services;

namespace Threefold.Game.Tests.Hub;

public class PauseBannerTests : ServiceTest
{
    [Fact]
    public void Pausing_a_mission_shows_the_advert_banner_and_resuming_takes_it_away()
    {
        using var host = StartWithServices();
        host.LoadScene(TestMissionScene.Name);
        host.Step(2);
        var adverts = Adverts(host);
        host.Tap("escape");
        host.Step();
        Assert.True(adverts.IsBannerVisible);
        host.Tap("escape");
        host.Step();
        Assert.False(adverts.IsBannerVisible);
        Assert.Contains("BannerDestroyed", adverts.Calls.Names);

        // The mission is running again here, so the next tap pauses it a second time, now without
        // a banner.
        GameSettings.noAds = true;
        host.Tap("escape");
        host.Step();
        Assert.False(adverts.IsBannerVisible);
    }
}

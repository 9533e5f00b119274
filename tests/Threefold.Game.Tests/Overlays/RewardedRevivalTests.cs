/*
 * Kills the player in a test mission with the offline advert service running, and follows the
 * revival offer once through a watched advert and once with adverts switched off.
 */
using Threefold.Engine.UI;
using Threefold.Game.Content.Scenes;
using Threefold.Game.State;
using Threefold.Game.Tests.Services;

namespace Threefold.Game.Tests.Overlays;

using Avatar = Threefold.Game.Players.Player;

/// <summary>The defeat screen's revival paid with a rewarded advert of the offline advert service.</summary>
public class RewardedRevivalTests : ServiceTest
{
    [Fact]
    public void Watching_the_advert_stops_the_countdown_so_the_revival_is_not_lost_and_continue_brings_the_player_back()
    {
        using var host = StartWithServices();
        host.LoadScene(TestMissionScene.Name);
        host.Step(2);
        GameSettings.firstTry = true;
        var avatar = host.Component<Avatar>("Player")!;
        // Health is set directly, and the 1.5 s give the defeat screen time to come up with its
        // offer.
        avatar.health = 0;
        host.StepSeconds(1.5f);
        Assert.True(AdManager.IsRewardedAdReady);

        Assert.True(host.Click("ReviveButton"));
        // The open advert outlasts the offer: in the other test RepeatButton is there after
        // another 7 s, while here 8 s pass and it must still be missing.
        host.StepSeconds(8f);
        Assert.Null(host.Find("RepeatButton"));
        Adverts(host).CloseAdvert();
        host.Step(2);

        Assert.NotNull(host.Find("ContinueButton"));
        Assert.Null(host.Find("ReviveButton"));
        Assert.True(host.Click("ContinueButton"));
        Assert.Equal(50, avatar.health);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Without_adverts_the_revive_button_does_nothing_and_the_offer_runs_out()
    {
        using var host = StartWithServices();
        GameSettings.noAds = true;
        host.LoadScene(TestMissionScene.Name);
        host.Step(2);
        GameSettings.firstTry = true;
        host.Component<Avatar>("Player")!.health = 0;
        host.StepSeconds(1.5f);

        // The result of the click is not checked; what counts is that no advert was shown and that
        // the countdown went on to RepeatButton.
        host.Click("ReviveButton");
        host.Step();
        Assert.Equal(0, Adverts(host).Calls.Count("RewardedShown"));
        host.StepSeconds(7f);
        Assert.NotNull(host.Find("RepeatButton"));
    }
}

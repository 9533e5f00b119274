/*
 * Checks the offline advert service behind the game's advert interface: consent, initialisation,
 * loading, showing, closing and the log of calls. Tests script outcomes on world.Adverts, make
 * requests through world.Hub.Adverts as a game would, and step the world so that the answers
 * arrive. Requests are answered in a later frame and not inside the call, so what is checked
 * before and after a step differs. The worlds are headless, so cards are closed from code.
 */
using Threefold.Engine.Services;

namespace Threefold.Engine.Tests.Services;

public sealed class AdvertServiceTests
{
    // The game's consent step: update, then the form when the update worked.
    [Theory]
    [InlineData(null, false, null, true, "ok", "ok", true, "ConsentInfoUpdateRequested ConsentFormRequested")]
    [InlineData("offline", false, null, true, "offline", "-", false, "ConsentInfoUpdateRequested")]
    [InlineData(null, true, null, true, "ok", "ok", true, "ConsentInfoUpdateRequested ConsentFormRequested ConsentFormShown")]
    [InlineData(null, true, "form broke", true, "ok", "form broke", true,
        "ConsentInfoUpdateRequested ConsentFormRequested ConsentFormShown")]
    [InlineData(null, false, null, false, "ok", "ok", false, "ConsentInfoUpdateRequested ConsentFormRequested")]
    public void The_consent_step_answers_with_the_scripted_outcome(string? consentError, bool formRequired, string? formError,
        bool consentGiven, string updateAnswer, string formAnswer, bool canRequestAds, string calls)
    {
        var world = new ServiceWorld();
        var adverts = world.Adverts;
        adverts.ConsentError = consentError;
        adverts.ConsentFormRequired = formRequired;
        adverts.ConsentFormError = formError;
        adverts.ConsentGiven = consentGiven;
        // The dash stays if the form callback is never called, which tells a skipped form from one
        // that answered without an error.
        string? updated = null, formed = "-";

        world.Hub.Adverts.UpdateConsentInfo(e =>
        {
            updated = e ?? "ok";
            // A null error means success, so a failed update stops here and no form request is
            // logged. In the offline case adverts stay blocked although consent is scripted as
            // given.
            if (e is null) world.Hub.Adverts.LoadAndShowConsentFormIfRequired(f => formed = f ?? "ok");
        });
        // The form is requested from within the update's answer, so its own answer needs a second
        // frame.
        world.Step(2);

        Assert.Equal(updateAnswer, updated);
        Assert.Equal(formAnswer, formed);
        // A broken form does not block adverts by itself. The fourth case has a form error but
        // consent given and may request them, while the last has no error but no consent and may
        // not.
        Assert.Equal(canRequestAds, world.Hub.Adverts.CanRequestAds);
        Assert.Equal(calls, string.Join(' ', adverts.Calls.Names));
    }

    [Fact]
    public void A_consent_form_shown_without_error_is_not_required_again_until_the_consent_is_reset()
    {
        var world = new ServiceWorld();
        world.Adverts.ConsentFormRequired = true;
        world.Hub.Adverts.UpdateConsentInfo(_ => { });
        world.Hub.Adverts.LoadAndShowConsentFormIfRequired(_ => { });
        world.Step();
        // The form is still scripted as required, but it has been shown without error, so this
        // request must answer without showing it again.
        world.Hub.Adverts.LoadAndShowConsentFormIfRequired(_ => { });
        world.Step();
        Assert.Equal(1, world.Adverts.Calls.Count("ConsentFormShown"));

        world.Hub.Adverts.ResetConsent();
        // The reset takes effect at once, without a step.
        Assert.False(world.Hub.Adverts.CanRequestAds);
    }

    /// <summary>
    /// Lets one theory cover the three load calls, which report differently: a banner through
    /// events, the other two through callbacks passed to the load.
    /// </summary>
    public enum AdvertKind
    {
        Banner,
        Interstitial,
        Rewarded,
    }

    [Theory]
    [InlineData(AdvertKind.Banner, false, null, OfflineAdvertService.NotInitialisedError)]
    [InlineData(AdvertKind.Interstitial, false, null, OfflineAdvertService.NotInitialisedError)]
    [InlineData(AdvertKind.Rewarded, false, null, OfflineAdvertService.NotInitialisedError)]
    [InlineData(AdvertKind.Banner, true, "no fill", "no fill")]
    [InlineData(AdvertKind.Interstitial, true, "no fill", "no fill")]
    [InlineData(AdvertKind.Rewarded, true, "no fill", "no fill")]
    [InlineData(AdvertKind.Banner, true, null, "loaded")]
    [InlineData(AdvertKind.Interstitial, true, null, "loaded")]
    [InlineData(AdvertKind.Rewarded, true, null, "loaded")]
    public void A_load_fails_before_initialisation_and_with_a_scripted_error(AdvertKind kind, bool initialised, string? error,
        string outcome)
    {
        var world = new ServiceWorld();
        if (initialised) world.InitialisedAdverts();
        var adverts = world.Adverts;
        // The scripted error goes in before the load. The cases without initialisation script
        // none, so the error they get comes from the missing initialisation.
        adverts.BannerLoadError = adverts.InterstitialLoadError = adverts.RewardedLoadError = error;
        string? answer = null;

        switch (kind)
        {
            case AdvertKind.Banner:
                var banner = world.Hub.Adverts.CreateBanner("banner", BannerSize.FullWidth, BannerPosition.Top);
                // The handlers are attached before Load, so that neither outcome can be missed.
                banner.Loaded += () => answer = "loaded";
                banner.LoadFailed += e => answer = e;
                banner.Load();
                break;
            case AdvertKind.Interstitial:
                world.Hub.Adverts.LoadInterstitial("interstitial", _ => answer = "loaded", e => answer = e);
                break;
            case AdvertKind.Rewarded:
                world.Hub.Adverts.LoadRewarded("rewarded", _ => answer = "loaded", e => answer = e);
                break;
        }
        world.Step();

        Assert.Equal(outcome, answer);
        // A loaded banner is visible without a call to Show. Loading a full-screen advert must not
        // make a banner appear.
        Assert.Equal(kind == AdvertKind.Banner && outcome == "loaded", adverts.IsBannerVisible);
    }

    [Theory]
    [InlineData(false, "Opened ImpressionRecorded Paid | Reward Reward 1 Closed")]
    [InlineData(true, "Opened ImpressionRecorded Paid | Closed")]
    public void A_rewarded_advert_grants_its_reward_when_closed_and_nothing_when_cancelled(bool cancel, string expected)
    {
        var world = new ServiceWorld();
        world.InitialisedAdverts();
        var advert = world.LoadedRewarded();
        var events = Listen(advert);

        advert.Show(r => events.Add($"Reward {r.Type} {r.Amount}"));
        // Show raises nothing during the call itself. The opening events come with the next frame.
        Assert.Empty(events);
        world.Step();
        Assert.Same(advert, world.Adverts.OpenAdvert);
        Assert.False(advert.CanShow());
        // The bar marks the moment of closing, so the final string shows which events came before
        // it and which after.
        events.Add("|");

        Assert.True(cancel ? world.Adverts.CancelAdvert() : world.Adverts.CloseAdvert());
        // Closing is accepted at once, as the returned true shows, but its events wait for the
        // next frame too: the bar is still the last entry.
        Assert.Equal("|", events[^1]);
        world.Step();

        // Closing grants the reward first and then reports Closed. Cancelling reports Closed
        // alone.
        Assert.Equal(expected, string.Join(' ', events));
        Assert.Null(world.Adverts.OpenAdvert);
    }

    /// <summary>
    /// Without a drawn screen there is no card to click, so neither the close button's position,
    /// Escape nor 60 frames may close the advert. A headless test thus decides for itself when it
    /// ends.
    /// </summary>
    [Fact]
    public void A_shown_interstitial_stays_open_headless_until_closed_and_is_then_spent()
    {
        var world = new ServiceWorld();
        world.InitialisedAdverts();
        var advert = world.LoadedInterstitial();
        var events = Listen(advert);
        Assert.True(advert.CanShow());

        advert.Show();
        world.Click(AdvertCard.CloseButtonRect(world.Screen).Center);
        world.Tap("escape");
        world.Step(60);
        Assert.Same(advert, world.Adverts.OpenAdvert);

        world.Adverts.CloseAdvert();
        world.Step();
        // An advert can be shown once. The second attempt reports a failure through the event and
        // opens nothing, so the list ends with that entry after a single Closed.
        advert.Show();
        world.Step();

        Assert.Equal(["Opened", "ImpressionRecorded", "Paid", "Closed", "FailedToShow " + OfflineAdvertService.AlreadyShownError], events);
        Assert.Null(world.Adverts.OpenAdvert);
    }

    [Fact]
    public void A_scripted_show_failure_opens_no_card_and_grants_nothing()
    {
        var world = new ServiceWorld();
        world.InitialisedAdverts();
        var advert = world.LoadedRewarded();
        var events = Listen(advert);
        // The error is set after loading, so the advert is ready and the failure belongs to the
        // showing alone.
        world.Adverts.ShowError = "expired";

        advert.Show(_ => events.Add("Reward"));
        world.Step();

        Assert.Equal(["FailedToShow expired"], events);
        Assert.Null(world.Adverts.OpenAdvert);
        // CloseAdvert returns false when no advert is open.
        Assert.False(world.Adverts.CloseAdvert());
    }

    [Fact]
    public void A_second_advert_cannot_show_over_an_open_card()
    {
        var world = new ServiceWorld();
        world.InitialisedAdverts();
        var first = world.LoadedInterstitial();
        var second = world.LoadedRewarded();
        var events = Listen(second);

        first.Show();
        // Both are asked for in the same frame, before the first has reported that it opened. The
        // earlier call still wins, and the second advert gets a failure and no reward.
        second.Show(_ => events.Add("Reward"));
        world.Step();

        Assert.Equal(["FailedToShow " + OfflineAdvertService.AnotherAdvertShowingError], events);
        Assert.Same(first, world.Adverts.OpenAdvert);
    }

    [Fact]
    public void A_destroyed_advert_leaves_the_screen_and_raises_nothing_more()
    {
        var world = new ServiceWorld();
        world.InitialisedAdverts();
        var advert = world.LoadedRewarded();
        var events = Listen(advert);
        advert.Show(_ => events.Add("Reward"));

        // Destroyed between Show and the frame that would have opened it, the advert must drop its
        // waiting events as well as its place on the screen.
        advert.Destroy();
        world.Step();

        Assert.Empty(events);
        Assert.Null(world.Adverts.OpenAdvert);
        Assert.False(advert.CanShow());
    }

    [Fact]
    public void A_banner_is_visible_while_loaded_and_not_hidden_until_destroyed()
    {
        var world = new ServiceWorld();
        var adverts = world.InitialisedAdverts();
        var banner = world.Hub.Adverts.CreateBanner("banner", BannerSize.FullWidth, BannerPosition.Top);
        // Samples visibility after each stage. The first is false because the load has not been
        // answered yet, even though Show was called. Hide and Show then act at once, without a
        // step, and Show after Destroy does nothing.
        var visible = new List<bool>();

        banner.Load();
        banner.Show();
        visible.Add(adverts.IsBannerVisible);
        world.Step();
        visible.Add(adverts.IsBannerVisible);
        banner.Hide();
        visible.Add(adverts.IsBannerVisible);
        banner.Show();
        visible.Add(adverts.IsBannerVisible);
        banner.Destroy();
        banner.Show();
        visible.Add(adverts.IsBannerVisible);

        Assert.Equal([false, true, false, true, false], visible);
    }

    [Fact]
    public void The_calls_record_what_the_game_asked_for_in_order_with_the_unit_ids()
    {
        var world = new ServiceWorld();
        var ads = world.Hub.Adverts;
        // Each step starts from the answer to the one before, as in a game's start-up: consent
        // update, form, initialisation, then the requests.
        ads.UpdateConsentInfo(_ => ads.LoadAndShowConsentFormIfRequired(_ => ads.Initialise(() =>
        {
            ads.CreateBanner("banner-unit", BannerSize.FullWidth, BannerPosition.Top);
            ads.LoadInterstitial("interstitial-unit", i => i.Show(), _ => { });
            ads.LoadRewarded("rewarded-unit", _ => { }, _ => { });
        })));
        // Five frames are enough for the nested answers to arrive one after another and for the
        // interstitial to open.
        world.Step(5);
        world.Adverts.CloseAdvert();

        // The interstitial is shown from its load callback, which runs in a later frame, so the
        // rewarded request is logged before it. AdvertClosed appears without another step, because
        // the log is written during the call while the advert's events wait.
        Assert.Equal(
            [
                "ConsentInfoUpdateRequested", "ConsentFormRequested", "InitialiseRequested", "BannerCreated banner-unit",
                "InterstitialRequested interstitial-unit", "RewardedRequested rewarded-unit", "InterstitialShown interstitial-unit",
                "AdvertClosed interstitial-unit",
            ],
            world.Adverts.Calls.Calls.Select(c => c.ToString()));
    }

    /// <summary>
    /// Attach this before showing. The returned list keeps growing as events arrive, and callers
    /// add their own marks to it, such as the reward, which comes through a callback of Show and
    /// not through an event. One list therefore gives the order of everything.
    /// </summary>
    private static List<string> Listen(IFullScreenAdvert advert)
    {
        var events = new List<string>();
        advert.Opened += () => events.Add("Opened");
        advert.ImpressionRecorded += () => events.Add("ImpressionRecorded");
        advert.Paid += _ => events.Add("Paid");
        advert.Clicked += () => events.Add("Clicked");
        advert.Closed += () => events.Add("Closed");
        advert.FailedToShow += e => events.Add("FailedToShow " + e);
        return events;
    }
}

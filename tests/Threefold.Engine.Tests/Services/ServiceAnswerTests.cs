/*
 * Holds one timing rule against a table of requests to the advert, purchase, game and download
 * services. Each entry prepares a fresh world, starts its request and hands back a function that
 * tells whether the answer has come. The test polls that function right after the call, where it
 * must be false, and again from a component's Update in the next frame, where it must be true. A
 * new entry in the table is picked up by Cases without further work.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Services;

namespace Threefold.Engine.Tests.Services;

/// <summary>Every service answers later through the main-thread queue: not inside the call, but before the next frame's updates.</summary>
public sealed class ServiceAnswerTests
{
    // Each request readies what it needs, starts the request and returns whether its answer has arrived.
    private static readonly Dictionary<string, Func<ServiceWorld, Func<bool>>> Requests = new()
    {
        ["consent update"] = w => Answered(done => w.Hub.Adverts.UpdateConsentInfo(_ => done())),
        ["consent form"] = w =>
        {
            w.Adverts.ConsentFormRequired = true;
            return Answered(done => w.Hub.Adverts.LoadAndShowConsentFormIfRequired(_ => done()));
        },
        ["advert initialisation"] = w => Answered(done => w.Hub.Adverts.Initialise(done)),
        ["banner load"] = w =>
        {
            // InitialisedAdverts steps a frame of its own, so the initialisation is already
            // answered and only the load is measured.
            var banner = w.InitialisedAdverts().CreateBanner("banner", BannerSize.FullWidth, BannerPosition.Top);
            return Answered(done =>
            {
                // The banner answers through an event, so the handler is attached before the load
                // starts.
                banner.Loaded += done;
                banner.Load();
            });
        },
        ["interstitial load"] = w =>
        {
            w.InitialisedAdverts();
            // The failure callback does nothing on purpose: a failed load leaves the flag false
            // and the case fails in the probe.
            return Answered(done => w.Hub.Adverts.LoadInterstitial("interstitial", _ => done(), _ => { }));
        },
        ["rewarded load"] = w =>
        {
            w.InitialisedAdverts();
            return Answered(done => w.Hub.Adverts.LoadRewarded("rewarded", _ => done(), _ => { }));
        },
        ["interstitial opening"] = w =>
        {
            w.InitialisedAdverts();
            var advert = w.LoadedInterstitial();
            return Answered(done =>
            {
                advert.Opened += done;
                advert.Show();
            });
        },
        ["rewarded reward on close"] = w =>
        {
            w.InitialisedAdverts();
            var granted = false;
            w.LoadedRewarded().Show(_ => granted = true);
            // The advert gets a frame after Show before it is closed. The measured request is the
            // close, while the reward callback was already passed to Show, which is why this entry
            // keeps its own flag instead of using Answered.
            w.Step();
            w.Adverts.CloseAdvert();
            return () => granted;
        },
        ["purchase initialisation"] = w =>
        {
            var listener = new RecordingPurchaseListener();
            w.Hub.Purchases.Initialise(["coins"], listener);
            return () => listener.Events.Count > 0;
        },
        ["purchase"] = w =>
        {
            var listener = new RecordingPurchaseListener();
            w.Hub.Purchases.Initialise(["coins"], listener);
            w.Step();
            w.Hub.Purchases.Purchase("coins");
            // "Initialised" is already the first event, so the purchase is answered only when a
            // second one arrives.
            return () => listener.Events.Count > 1;
        },
        ["sign-in"] = w => Answered(done => w.Hub.GameService.SignIn(_ => done())),
        ["achievement report"] = w => Answered(done => w.Hub.GameService.ReportAchievementProgress("first", 100, _ => done())),
        ["achievement increment"] = w => Answered(done => w.Hub.GameService.IncrementAchievement("steps", 1, _ => done())),
        ["score report"] = w => Answered(done => w.Hub.GameService.ReportScore("board", 12, _ => done())),
        ["text download"] = w =>
        {
            w.Hub.OfflineDownloads.Respond("https://example.org/version.txt", "3");
            return Answered(done => w.Hub.Downloads.DownloadText("https://example.org/version.txt", TimeSpan.FromSeconds(5), 64,
                _ => done()));
        },
        ["refused text download"] = w =>
            Answered(done => w.Hub.Downloads.DownloadText("http://example.org/version.txt", TimeSpan.FromSeconds(5), 64, _ => done())),
    };

    public static TheoryData<string, float> Cases()
    {
        var data = new TheoryData<string, float>();
        foreach (var name in Requests.Keys)
        {
            // Every request runs at normal speed and with time stopped, since answers must not
            // depend on game time moving.
            data.Add(name, 1f);
            data.Add(name, 0f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_answer_arrives_before_the_next_frames_updates_and_never_inside_the_call(string request, float timeScale)
    {
        var world = new ServiceWorld();
        var answered = Requests[request](world);
        // Set after the request has started, so the frames an entry steps while preparing do not
        // run at the case's time scale.
        world.Runtime.Time.TimeScale = timeScale;
        Assert.False(answered());

        // Keeps the first reading only: if the first Update sees false, a later one cannot turn it
        // into true. It stays null if Update never runs, which fails the assertion as well.
        bool? seenByUpdate = null;
        world.Runtime.CreateObject("probe").AddComponent(new UpdateProbe(() => seenByUpdate ??= answered()));
        world.Step();

        Assert.True(seenByUpdate);
    }

    /// <summary>
    /// The callback and the returned function share one captured variable, so the function reads
    /// false until the callback has run and true from then on.
    /// </summary>
    private static Func<bool> Answered(Action<Action> start)
    {
        var done = false;
        start(() => done = true);
        return () => done;
    }

    private sealed class UpdateProbe(Action onUpdate) : Component
    {
        protected override void Update() => onUpdate();
    }
}

/*
 * Plays the credits scene headlessly from a loaded main menu. The credits are a chain of
 * CreditsFadeIn groups, each switching on the next through nextFadeIn, while CreditsMenu handles
 * the music and the click that skips. The tests step time forward and read positions, active
 * groups and the scene name. Both the end of the last group and a second click during the hint
 * lead back to the main menu, so objects of the credits are read only while their scene is active.
 */
using System.Numerics;
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.State;
using Threefold.Game.Tests.State;

namespace Threefold.Game.Tests.Menus;

public class CreditsTests : StateTest
{
    // The game loaded in the main menu, then the credits as the options or the last victory open them.
    private HeadlessHost OpenCredits(string language = "English")
    {
        // The credits get their language from the system language the game is started with.
        var host = StartLoaded(systemLanguage: language);
        host.Runtime.LoadScene(CreditsMenu.SceneName);
        host.Step(2);
        Assert.Equal(CreditsMenu.SceneName, host.ActiveScene);
        return host;
    }

    // The chain of groups from the first, which is on at the start.
    private static CreditsFadeIn[] Groups(HeadlessHost host)
    {
        var groups = new List<CreditsFadeIn> { host.Component<CreditsFadeIn>("Group1")! };
        while (groups[^1].nextFadeIn?.GetComponent<CreditsFadeIn>() is { } next) groups.Add(next);
        // A chain broken halfway would give a shorter list and let the tests pass on part of the
        // credits.
        Assert.Equal(CreditsScene.Groups.Length, groups.Count);
        return [.. groups];
    }

    /// <summary>
    /// This holder is found in the credits as well as in the main menu, so the menu music can be
    /// checked in both.
    /// </summary>
    private static MusicPlay Music(HeadlessHost host) => host.Component<MusicPlay>(GameSettings.HolderName)!;

    private static void ClickAnywhere(HeadlessHost host)
    {
        // Press and release get a frame each, so that both states of the pointer are seen.
        host.Pointer(new Vector2(300f, 300f), down: true);
        host.Step();
        host.Pointer(new Vector2(300f, 300f), down: false);
        host.Step();
    }

    /// <summary>
    /// The hint object exists from the start; Find returns null while it is switched off.
    /// </summary>
    private static bool HintShown(HeadlessHost host) => host.Find("SkipText") is not null;

    [Fact]
    public void The_groups_take_turns_with_their_own_music_and_after_the_last_the_main_menu_comes_back_with_nothing_stored()
    {
        using var host = OpenCredits();
        var groups = Groups(host);
        var credits = host.Runtime.FindComponent<CreditsMenu>()!;
        Assert.True(credits.source!.IsPlaying);
        Assert.False(Music(host).menuSource!.IsPlaying);
        // A marker that lives in memory only: if the credits saved the game, 41 would turn up in
        // the store at the end.
        GameSettings.statDeaths = 41;

        // Frame by frame: one group on at a time, in order; each title's arrival in the middle and each hand-over.
        var arrived = new float?[groups.Length];
        // The last group hands over to no other, so its entry stays null and the check below stops
        // one group earlier.
        var handedOver = new float?[groups.Length];
        var shown = 0;
        var seconds = 0f;
        // The limit of 90 seconds keeps a stuck chain from running forever.
        while (host.ActiveScene == CreditsMenu.SceneName && seconds < 90f)
        {
            host.Step();
            seconds += host.Options.FrameTime;
            // The step may have left the credits, and the groups then belong to a scene that is
            // gone.
            if (host.ActiveScene != CreditsMenu.SceneName) break;
            var on = Enumerable.Range(0, groups.Length).Where(g => groups[g].GameObject.ActiveSelf).ToArray();
            // Exactly one group in each frame means that a hand-over leaves neither a gap nor an
            // overlap.
            Assert.Single(on);
            if (on[0] != shown)
            {
                Assert.Equal(shown + 1, on[0]);
                handedOver[shown] = seconds;
                shown = on[0];
            }
            // Titles move in from the right, so arrival is the first frame at or below the mark;
            // the null check keeps later frames from overwriting it.
            if (arrived[shown] is null && groups[shown].jobText!.AnchoredPosition.X <= CreditsFadeIn.TitleMark) arrived[shown] = seconds;
        }
        Assert.Equal(groups.Length - 1, shown);
        Assert.Equal(MainMenu.SceneName, host.ActiveScene);
        Assert.InRange(seconds, 20f, 60f);

        // Each group fades timer seconds after its title arrived and gives way once its alpha is gone.
        for (var g = 0; g < groups.Length - 1; g++)
        {
            // Alpha falls from 1 to 0 at alphaSpeed per second, which takes 1 / alphaSpeed: a
            // speed of 2 would add half a second to the timer.
            var hold = groups[g].timer + 1f / groups[g].alphaSpeed;
            Assert.InRange(handedOver[g]!.Value - arrived[g]!.Value, hold - 0.1f, hold + 0.1f);
        }

        host.Step();
        Assert.True(Music(host).menuSource!.IsPlaying);
        Assert.Equal(0, StoreOnDisk().GetInt(SaveKeys.Deaths));
    }

    [Fact]
    public void Names_meet_the_title_in_the_middle_then_one_drifts_at_the_drift_speed_and_several_each_at_their_own()
    {
        using var host = OpenCredits();
        var groups = Groups(host);
        var single = groups[0];
        var several = groups.First(g => g.nameText.Length == 3);
        Assert.Single(single.nameText);
        Assert.True(single.jobText!.AnchoredPosition.X > 0f && single.nameText[0].AnchoredPosition.X < 0f, "title and names start beyond opposite edges");

        // Drift speeds measured over a second after the names have passed the middle.
        float[] Speeds(CreditsFadeIn group)
        {
            // Names move in from the left, so passing the mark means reaching or exceeding it;
            // from there on they drift.
            Assert.True(host.StepUntil(() => group.GameObject.ActiveSelf && group.nameText[0].AnchoredPosition.X >= CreditsFadeIn.NameMark, 60f));
            var before = group.nameText.Select(n => n.AnchoredPosition.X).ToArray();
            // Over exactly one second the distance covered equals the speed in units per second.
            host.StepSeconds(1f);
            return [.. group.nameText.Select((n, i) => n.AnchoredPosition.X - before[i])];
        }

        // The single name is measured first, because Speeds runs the scene forward and a group
        // that has given way does not return.
        Assert.Equal(single.fadeOutSpeed, Speeds(single)[0], 1f);
        var drifts = Speeds(several);
        // With a fadeOutSpeed of 20, for example, this would accept drifts from 9 to 61.
        foreach (var speed in drifts) Assert.InRange(speed, 0.5f * several.fadeOutSpeed - 1f, 3f * several.fadeOutSpeed + 1f);
        Assert.True(drifts.Distinct().Count() > 1, "several names drift apart");
        Assert.Equal(several.randomSpeed, drifts, new SpeedComparer());
    }

    private sealed class SpeedComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1f;

        /// <summary>
        /// Equality within a tolerance allows no finer hash: values that count as equal must share
        /// one, and a constant ensures that.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    [Fact]
    public void A_click_shows_the_hint_for_three_seconds_and_a_second_click_within_them_leaves_while_keys_and_buttons_do_nothing()
    {
        using var host = OpenCredits();
        foreach (var key in new[] { "escape", "return", "joystick button 0", "joystick button 1" }) host.Tap(key);
        host.Step(3);
        Assert.Equal(CreditsMenu.SceneName, host.ActiveScene);
        Assert.False(HintShown(host));
        // Escape quits in the main menu, so it is checked here that it does not do so in the
        // credits.
        Assert.False(host.Platform.QuitRequested);

        // A click, then another four seconds later: the hint came and went, the second only shows it again.
        ClickAnywhere(host);
        Assert.True(HintShown(host));
        host.StepSeconds(CreditsMenu.HintSeconds + 0.1f);
        Assert.False(HintShown(host));
        host.StepSeconds(1f);
        // The first hint has run out, so this click counts as a first one again.
        ClickAnywhere(host);
        Assert.True(HintShown(host));
        Assert.Equal(CreditsMenu.SceneName, host.ActiveScene);

        // Two seconds are still within the hint's time, so the next click is the second one and
        // leaves.
        host.StepSeconds(2f);
        ClickAnywhere(host);
        Assert.Equal(MainMenu.SceneName, host.ActiveScene);
    }

    [Theory]
    [InlineData("English", "A game by", "Click again to skip", "New missions are on their way. Stay tuned!")]
    [InlineData("German", "Ein Spiel von", "Zum Überspringen erneut klicken", "Neue Missionen sind in Arbeit. Bleib dran!")]
    public void The_credits_speak_the_stored_language(string language, string firstTitle, string hint, string announcement)
    {
        using var host = OpenCredits(language);
        var groups = Groups(host);
        Assert.Equal(firstTitle, groups[0].jobText!.GetComponent<Text>()!.Content);
        Assert.Equal(hint, host.Runtime.FindComponent<CreditsMenu>()!.skipText!.GetComponent<Text>()!.Content);
        Assert.Equal(announcement, groups[^1].nameText[0].GetComponent<Text>()!.Content);
        // Goes through each title and name, since a missing translation or a line too long for its
        // place can occur in one language alone.
        foreach (var group in groups)
            foreach (var line in group.nameText.Prepend(group.jobText!))
            {
                var text = line.GetComponent<Text>()!;
                Assert.DoesNotContain("NOT FOUND", text.Content, StringComparison.Ordinal);
                Assert.True(text.Fits && text.LineCount == 1, $"\"{text.Content}\" runs over its line");
            }
    }
}

/*
 * Checks the way from the logo over the consent screen to the main menu, by driving a headless
 * game with simulated input and time and reading its active scene. Tests of what lasts between
 * starts dispose the first host, look into the store on disk and start a second host. The others
 * begin on the consent scene itself and test its language, links and keyboard control.
 */
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.State;
using Threefold.Game.State.Languages;
using Threefold.Game.Tests.State;

namespace Threefold.Game.Tests.Menus;

public class StartUpTests : StateTest
{
    private HeadlessHost StartOnLogo(string systemLanguage = "English") =>
        Start(systemLanguage, firstScene: ThreefoldGame.FirstScene);

    private static string Label(HeadlessHost host, string name) => host.Find(name)!.GetComponentInChildren<Text>()!.Content;

    [Fact]
    public void A_first_start_shows_the_logo_about_three_seconds_then_the_consent_whose_accept_opens_the_menu_and_the_next_start_skips_it()
    {
        using (var host = StartOnLogo())
        {
            Assert.Equal(LogoScreen.SceneName, host.ActiveScene);
            // Clicks and keys during the logo change nothing.
            host.Tap("escape");
            host.Tap("return");
            host.Pointer(new(960, 540), true);
            host.Step();
            host.Pointer(new(960, 540), false);
            // The logo must still stand after these 2.8 s and be gone 0.4 s later, which holds its
            // end between the two, give or take the few frames of the input above.
            host.StepSeconds(2.8f);
            Assert.Equal(LogoScreen.SceneName, host.ActiveScene);
            Assert.False(host.Platform.QuitRequested);
            host.StepSeconds(0.4f);
            Assert.Equal(ConfirmMenu.SceneName, host.ActiveScene);

            host.Tap("escape");
            host.Step();
            Assert.Equal(ConfirmMenu.SceneName, host.ActiveScene);
            Assert.True(host.Click(ConfirmMenu.Items[2]));
            // The click swaps the consent window for the loading sign at once, while the scene
            // itself changes only with the next step.
            Assert.NotNull(host.Find("Loading"));
            Assert.Null(host.Find("ConsentWindow"));
            host.Step();
            Assert.Equal(MainMenu.SceneName, host.ActiveScene);
            host.StepSeconds(0.5f);
        }

        Assert.Equal(SaveKeys.Yes, StoreOnDisk().GetString(SaveKeys.Confirmed));
        using var later = StartOnLogo();
        later.StepSeconds(3.2f);
        Assert.Equal(MainMenu.SceneName, later.ActiveScene);
    }

    [Fact]
    public void Leaving_on_the_consent_screen_stores_nothing_and_shows_it_again()
    {
        using (var host = StartOnLogo())
        {
            host.StepSeconds(3.2f);
            Assert.Equal(ConfirmMenu.SceneName, host.ActiveScene);
        }
        Assert.NotEqual(SaveKeys.Yes, StoreOnDisk().GetString(SaveKeys.SaveDataExist));
        // Only a second start shows that seeing the consent without accepting it left nothing
        // behind that would skip it.
        using var again = StartOnLogo();
        again.StepSeconds(3.2f);
        Assert.Equal(ConfirmMenu.SceneName, again.ActiveScene);
    }

    /// <summary>
    /// French stands for a language without texts of its own: label, setting and both pages fall
    /// back to English.
    /// </summary>
    [Theory]
    [InlineData("German", "Akzeptieren", WebAddresses.TermsGerman, WebAddresses.PrivacyGerman)]
    [InlineData("French", "Accept", WebAddresses.TermsEnglish, WebAddresses.PrivacyEnglish)]
    public void The_consent_speaks_the_device_language_and_opens_its_pages(string system, string accept, string terms, string privacy)
    {
        using var host = Start(system, firstScene: ConfirmMenu.SceneName);
        host.Step();

        Assert.Equal(accept, Label(host, ConfirmMenu.Items[2]));
        Assert.Equal(system == "German" ? Language.German : Language.English, GameSettings.language);
        Assert.True(host.Click(ConfirmMenu.Items[0]));
        Assert.True(host.Click(ConfirmMenu.Items[1]));
        // Order counts here: item 0 opens the terms, item 1 the privacy page, and neither click
        // leaves the consent screen.
        Assert.Equal([terms, privacy], host.Platform.OpenedUrls);
        Assert.All(host.Platform.OpenedUrls, url => Assert.StartsWith("https://", url, StringComparison.Ordinal));
        Assert.Equal(ConfirmMenu.SceneName, host.ActiveScene);
    }

    [Fact]
    public void The_keyboard_accepts_the_consent_the_first_enter_only_frames_accept()
    {
        using var host = Start(firstScene: ConfirmMenu.SceneName);
        host.Step();
        host.Tap("return");
        host.Step();
        Assert.Equal(ConfirmMenu.SceneName, host.ActiveScene);
        Assert.NotNull(host.Find("UpperLeft"));

        // Left and right cancel each other out, so the second Enter falls on accept again.
        host.Tap("left");
        host.Tap("right");
        host.Tap("return");
        host.Step();
        Assert.Equal(MainMenu.SceneName, host.ActiveScene);
    }
}

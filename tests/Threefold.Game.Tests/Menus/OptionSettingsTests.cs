/*
 * Drives the options window of a headless main menu by clicks and keys, then reads the result from
 * the static GameSettings, the host's platform, its preferences and the store on disk. A table of
 * named cases feeds one theory that changes a setting, leaves the window and looks again in a
 * second host. The facts after it cover stepping, the moment of saving, relabelling and the extras
 * page. The tests open the window first and page on before they click, because the buttons belong
 * to a page. OptionsScreen.Leave presses the back button, and that is also what saves.
 */
using Threefold.Engine.Hosting;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.State;
using Lang = Threefold.Game.State.Languages.Language;
using Threefold.Game.Tests.State;
using static Threefold.Game.Menus.OptionItems;

namespace Threefold.Game.Tests.Menus;

/// <summary>The options' settings: each one changed by its buttons, taking effect, stored and found again after a restart.</summary>
public class OptionSettingsTests : StateTest
{
    // The setting as the game holds it, and what a change must have done to the machine (null: nothing to see there).
    public sealed record Case(int Page, string[] Presses, Func<object> Setting, object Expected, Func<HeadlessPlatform, bool>? Effect = null);

    /// <summary>
    /// Hands out the names alone, since the cases hold delegates that a test runner can't write
    /// down as data. As a property it reads Table when asked, so it may stand above the field it
    /// uses.
    /// </summary>
    public static TheoryData<string> Cases => [.. Table.Keys];

    /// <summary>
    /// Setting is a function so that the same case can read the value after the clicks and again
    /// after the restart. The expected values count from the defaults: the scale starts at 1, so
    /// one step on wraps to 0.5 and two steps back give 0.8. Repeated float steps drift, hence the
    /// rounding to three digits and the tolerance on the platform's value.
    /// </summary>
    private static readonly Dictionary<string, Case> Table = new()
    {
        ["window with menu bar"] = new(0, [MenuBar], () => GameSettings.isMenuBar, true, p => !p.FullScreen),
        ["mirrored controls of player 1"] = new(0, [InvertP1], () => GameSettings.invertP1, true),
        ["mirrored controls of player 2"] = new(0, [InvertP2], () => GameSettings.invertP2, true),
        ["joystick of player 1 close"] = new(0, [JoystickP1], () => GameSettings.joystickTypeP1, 1),
        ["joystick of player 2 there and back"] = new(0, [JoystickP2, JoystickP2], () => GameSettings.joystickTypeP2, 0),
        ["twin-stick control"] = new(0, [ControlType2], () => GameSettings.controlType, 2),
        ["German"] = new(0, [Language], () => GameSettings.language, Lang.German),
        ["countdown after a pause"] = new(0, [PauseTimer], () => GameSettings.isPauseTimer, true),
        ["camera shake next wraps to off"] = new(0, [NextShake, NextShake], () => GameSettings.cameraShakeStrength, 0),
        ["camera shake previous"] = new(0, [PreviousShake], () => GameSettings.cameraShakeStrength, 1),
        ["resolution next from full wraps to half"] = new(1, [NextResolution], () => GameSettings.resolutionScale, 0.5f, p => p.ResolutionScale == 0.5f),
        ["resolution previous"] = new(1, [PreviousResolution, PreviousResolution], () => MathF.Round(GameSettings.resolutionScale, 3), 0.8f,
            p => MathF.Abs(p.ResolutionScale - 0.8f) < 1e-4f),
        ["gore next wraps to off"] = new(1, [NextGore], () => GameSettings.goreFX, 0),
        ["particles previous"] = new(1, [PreviousParticle], () => GameSettings.particleFX, 2),
        ["particles next wraps to low"] = new(1, [NextParticle], () => GameSettings.particleFX, 1),
        ["frame rate from full to off"] = new(1, [NextCap], () => GameSettings.vSyncCount, 0, p => !p.VSync && p.TargetFrameRate == 60),
        ["frame rate off, then half"] = new(1, [NextCap, NextCap], () => GameSettings.vSyncCount, 2, p => !p.VSync && p.TargetFrameRate == 30),
        ["frame rate previous from full to half"] = new(1, [PreviousCap], () => GameSettings.vSyncCount, 2),
        ["shadows off"] = new(1, [Shadows], () => GameSettings.shadows, false),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_setting_takes_effect_at_once_and_is_kept_after_a_restart(string name)
    {
        var c = Table[name];
        // The block disposes the first host before the second one starts, so the two don't run
        // side by side.
        using (var host = StartLoaded())
        {
            var menu = OptionsScreen.Open(host);
            OptionsScreen.GoToPage(host, menu, c.Page);
            foreach (var press in c.Presses)
            {
                // A button that is missing or refuses the click fails here, and the frame after it
                // lets the menu act before the next press of the same case.
                Assert.True(host.Click(press));
                host.Step();
            }
            // Checked while the window is still open, which shows that the change does not wait
            // for the save on leaving.
            Assert.Equal(c.Expected, c.Setting());
            if (c.Effect is not null) Assert.True(c.Effect(host.Platform));
            OptionsScreen.Leave(host);
        }
        // No click happens in this second run. The value has to come from the store, and the
        // effect has to be applied again to this host's own platform.
        using var later = StartLoaded();
        Assert.Equal(c.Expected, c.Setting());
        if (c.Effect is not null) Assert.True(c.Effect(later.Platform));
    }

    [Fact]
    public void The_resolution_steps_by_tenths_round_the_range_and_never_stores_a_scale_outside_it()
    {
        using var host = StartLoaded();
        var menu = OptionsScreen.Open(host);
        OptionsScreen.GoToPage(host, menu, 1);
        var shown = new List<string>();
        // Seven presses go once round and one further: the first wraps from 100 to 50, five more
        // climb to 100, and the last wraps again.
        for (var i = 0; i < 7; i++)
        {
            Assert.True(host.Click(NextResolution));
            host.Step();
            shown.Add(menu.resolutionText!.Content);
            // Read after each press with the window still open, so the scale is stored by the step
            // itself and not only on leaving.
            var stored = host.Runtime.Preferences().GetFloat(SaveKeys.ResolutionScale);
            Assert.InRange(stored, 0.5f, 1f);
        }
        Assert.Equal(["50", "60", "70", "80", "90", "100", "50"], shown);

        // A stored scale between steps moves from where it is.
        GameSettings.resolutionScale = 0.75f;
        shown.Clear();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(host.Click(NextResolution));
            host.Step();
            shown.Add(menu.resolutionText!.Content);
        }
        // 0.75 goes to 0.85 and 0.95. The next tenth would be 1.05, above the range, so it wraps
        // to 0.5 and is not cut to 1.
        Assert.Equal(["85", "95", "50"], shown);
        Assert.True(host.Click(PreviousResolution));
        host.Step();
        // One step down from 0.5 wraps to the top, and the exact comparison demands 1 itself
        // without any rounding rest.
        Assert.Equal(1f, GameSettings.resolutionScale);
    }

    [Fact]
    public void The_menu_bar_and_the_volumes_are_stored_only_with_the_next_save()
    {
        using var host = StartLoaded();
        var menu = OptionsScreen.Open(host);
        Assert.True(host.Click(MenuBar));
        host.Step();
        Assert.True(GameSettings.isMenuBar);
        // The game already holds the new choice, while the preferences keep the old 0 until
        // something saves.
        Assert.Equal(0, host.Runtime.Preferences().GetInt(SaveKeys.MenuBar));
        // The full-screen key stores its choice itself, and the page shows it.
        host.Tap("F11");
        Assert.Equal("Off", menu.menuBar!.Second!.Content);
        Assert.Equal(64f, menu.menuBar.Second.FontSize);
        Assert.Equal(0, StoreOnDisk().GetInt(SaveKeys.MenuBar));
        Assert.True(host.Click(MenuBar));
        host.Step();

        OptionsScreen.GoToPage(host, menu, 1);
        // Paging on saves as well: the second click left the choice unsaved, and the way to page 1
        // has stored it.
        Assert.Equal(1, host.Runtime.Preferences().GetInt(SaveKeys.MenuBar));
        menu.sliders[2]!.Value = 0.25f;
        host.Step(2);
        // Heard at once: the menu music follows the slider from the next frame on.
        var music = host.Component<MusicPlay>(GameSettings.HolderName)!;
        // The source's volume is the slider's value times the menu's share, compared to three
        // decimals because it is a float product.
        Assert.Equal(0.25f * MusicPlay.MenuShare, music.menuSource!.volume, 3);
        // The slider is heard but not yet saved, so the preferences still hold the full volume
        // until the window is left.
        Assert.Equal(1f, host.Runtime.Preferences().GetFloat(SaveKeys.MusicVolume));
        OptionsScreen.Leave(host);
        Assert.Equal(0.25f, StoreOnDisk().GetFloat(SaveKeys.MusicVolume));
    }

    [Fact]
    public void The_language_button_relabels_the_open_page_at_once_and_the_hub_when_the_window_is_left()
    {
        using var host = StartLoaded();
        var menu = OptionsScreen.Open(host);
        Assert.Equal("Options", OptionsScreen.Caption(host, "txtTitle"));
        Assert.True(host.Click(Language));
        host.Step();

        Assert.Equal("Optionen", OptionsScreen.Caption(host, "txtTitle"));
        Assert.Equal(World.localisation.GetText("TXT_GAME"), menu.pageTitle!.Content);
        Assert.Equal(World.localisation.GetText("TXT_MENU_BACK"), OptionsScreen.Caption(host, Back));
        Assert.Equal(World.localisation.GetText("TXT_ON"), menu.invertP1!.First!.Content);
        // The line before would also pass if both sides had stayed English, so this one proves
        // that the word changed.
        Assert.NotEqual("On", menu.invertP1.First.Content);
        // The language is kept by its name, not as a number, and is stored by the click without
        // leaving the window.
        Assert.Equal("German", host.Runtime.Preferences().GetString(SaveKeys.Language));

        OptionsScreen.Leave(host);
        Assert.Equal("Optionen", OptionsScreen.Caption(host, "btnOptions"));
    }

    [Fact]
    public void The_extras_open_the_pages_of_the_language_and_the_login_only_clicks_on_the_desktop()
    {
        using var host = StartLoaded();
        var menu = OptionsScreen.Open(host);
        OptionsScreen.GoToPage(host, menu, 3);
        Assert.True(host.Click(PrivacyPolicy));
        // Set directly between the two clicks, so each button has to pick its address by the
        // language at the moment of its click.
        GameSettings.language = Lang.German;
        Assert.True(host.Click(TermsOfService));
        Assert.True(host.Click(LogIn));
        host.Step();
        // The whole list is compared in order, so this also shows that the login click opened no
        // page.
        Assert.Equal([WebAddresses.PrivacyEnglish, WebAddresses.TermsGerman], host.Platform.OpenedUrls);
        Assert.False(GoogleManager.isConnectedToGoogleServices);
        Assert.Equal(World.localisation.GetText("TXT_NOTLOGGEDIN"), menu.logInState!.Content);
        Assert.Equal("ver 1.12", menu.versionText!.Content);
    }
}

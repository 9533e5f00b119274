/*
 * Drives a headless game through taps, touches and frame steps, then reads what the hub display
 * did about pausing, missing players, control layout, screen shape and the weapon banner. Most
 * tests get a ready mission from Arena and reach the hub through its Hud; the resume test and the
 * screen-size tests register a small scene of their own on a HeadlessHost. Scene changes are made
 * in the build callback, before the test steps any frame. The tests share the static GameSettings,
 * which is why it is reset around every one of them.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Input;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Hub;

public class HubTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test, so this pair resets the static
    /// settings before and after each one. Without it a pauseMode or controlType left by one test
    /// would reach the next.
    /// </summary>
    public HubTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    // A screen made before the hub, which resumes on the same key that pauses, from the frame after the pause on.
    private sealed class ResumingScreen : Component
    {
        public int resumes;
        /// <summary>
        /// True once an Update has seen the pause. The key press that opened the pause therefore
        /// can't also count as the press that ends it.
        /// </summary>
        private bool _paused;

        protected override void Update()
        {
            if (!GameSettings.pauseMode)
            {
                _paused = false;
                return;
            }
            // _paused is still false in the first Update that sees the pause, so that frame only
            // arms the screen. A later press of the key resumes.
            if (_paused && Input.GetKeyDown(Key.Escape))
            {
                resumes++;
                Time.TimeScale = 1f;
                GameSettings.pauseMode = false;
            }
            // Also runs in the frame of the resume itself; the next Update finds pauseMode false
            // and clears it.
            _paused = true;
        }
    }

    // In a survival game, where the pause opens the survival shop, whose resume this screen stands in for.
    [Fact]
    public void A_press_that_resumes_from_a_screen_made_before_the_hub_does_not_pause_again()
    {
        GameSettings.survivalMode = true;
        ResumingScreen? screen = null;
        using var host = new HeadlessHost(new HeadlessOptions(), rt =>
        {
            ThreefoldGame.Configure(rt);
            rt.Scenes.Register("ResumeFirst", r =>
            {
                // Created ahead of the interface so that it handles the key first: the hub then
                // meets the same press with pauseMode already false, and must not take it for a
                // new pause.
                screen = r.CreateObject("Screen").AddComponent<ResumingScreen>();
                r.Instantiate(InterfaceBuilder.TemplateName, Vector3.Zero);
                r.Instantiate(PlayerTemplate.PlayerOne, Vector3.Zero);
            });
        });
        host.LoadScene("ResumeFirst");
        host.Step(2);
        host.Tap("escape");
        Assert.Equal((true, 0f), (GameSettings.pauseMode, host.Runtime.Time.TimeScale));
        Assert.True(host.Component<GameInterface>(GameInterface.ObjectName)!.survivalScreenSP!.ActiveSelf);
        // One press must give one resume. Had the hub answered it too, pauseMode would be true and
        // the time scale 0 again below.
        host.Tap("escape");
        Assert.Equal(1, screen!.resumes);
        Assert.Equal((false, 1f), (GameSettings.pauseMode, host.Runtime.Time.TimeScale));
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_coop_player_who_is_missing_is_skipped_by_the_hub_the_buttons_and_the_gauges()
    {
        // Player two is destroyed while the scene is built, so the hub never gets a reference to
        // it. In the hub's arrays slot 2 belongs to that player, slot 1 to the first co-op player
        // and slot 0 to the single player.
        using var arena = new Arena(coop: true, build: rt => rt.Destroy(rt.Find(PlayerTemplate.PlayerTwo)));
        arena.Step();
        var hud = arena.Hud;
        Assert.Null(hud.player2);
        Assert.NotNull(hud.player1);
        var gauge = hud.barPanel[2]!.Transform.LocalPosition;
        // Touches each button of player two at its centre, with a frame after the press and
        // another after the release, so both handlers run without a player behind them.
        foreach (var button in new Component[] { hud.shootButton[2]!, hud.secondaryButton[2]!, hud.weaponChangeButton[2]! })
        {
            var rect = UiRect.Of(button.GameObject);
            arena.Host.TouchDown(1, rect.LocalToScreen(rect.Rect.Center));
            arena.Step();
            arena.Host.TouchUp(1);
            arena.Step();
        }
        // The handlers are also called directly, with a null argument, so they may depend on
        // neither the player nor the argument.
        hud.OnActivateShootPhaseP2(null!);
        hud.OnDeactivateShootPhaseP2(null!);
        hud.OnActivateSecondaryP2(null!);
        hud.OnWeaponChangeP2(null!);
        arena.StepSeconds(0.5f);
        Assert.Equal(gauge, hud.barPanel[2]!.Transform.LocalPosition);
        // Input for the missing player two must not fall through to player one.
        Assert.False(arena.Avatar.shootPhase);
    }

    [Fact]
    public void A_scene_without_any_player_runs_its_display_and_pause()
    {
        using var arena = new Arena(build: rt => rt.Destroy(rt.Find(PlayerTemplate.PlayerOne)));
        arena.Step();
        Assert.Null(arena.Hud.player1);
        // With no player to act on, the hub must still answer the pause key and open its menu.
        arena.Host.Tap("escape");
        Assert.True(arena.Hud.pauseMenuSP!.ActiveSelf);
    }

    // The stored control type is the aiming stick; these co-op missions are played with the fire button.
    [Theory]
    [InlineData("CoopMission08")]
    [InlineData("CoopMission11")]
    [InlineData("CoopMission35")]
    [InlineData("CoopMission56")]
    [InlineData("CoopMission69")]
    public void The_forced_coop_missions_lay_out_the_fire_button_and_leave_the_stored_control_type_alone(string scene)
    {
        // The live setting and the stored one both start at 2, so the asserts can tell a forced
        // change of the live value from a write to the player's save.
        GameSettings.controlType = 2;
        using var arena = new Arena(scene, coop: true);
        var store = arena.Runtime.Preferences();
        store.SetInt(SaveKeys.ControlType, 2);
        arena.Step();
        var hud = arena.Hud;
        // The mission switches the live value to 1 while the store still holds 2, so the player's
        // own choice survives the mission.
        Assert.Equal(1, GameSettings.controlType);
        Assert.Equal(2, store.GetInt(SaveKeys.ControlType, 0));
        Assert.False(hud.joystickShoot[1]!.GameObject.ActiveSelf);
        Assert.False(hud.joystickShoot[2]!.GameObject.ActiveSelf);
        var fire = UiRect.Of(hud.shootButton[2]!.GameObject);
        // Anchored at (1, 1) with negative offsets, the button is measured back from that corner
        // of its parent.
        Assert.Equal((Vector2.One, new Vector2(-138f, -128f)), (fire.AnchorMin, fire.AnchoredPosition));
        Assert.Equal(new Vector2(-315f, -97f), UiRect.Of(hud.weaponChangeButton[2]!.GameObject).AnchoredPosition);
    }

    [Fact]
    public void Another_coop_mission_keeps_the_stored_control_type()
    {
        // The counterpart of the forced missions: here 2 stays in force and the aiming stick is
        // shown.
        GameSettings.controlType = 2;
        using var arena = new Arena("CoopMission12", coop: true);
        arena.Step();
        Assert.Equal(2, GameSettings.controlType);
        Assert.True(arena.Hud.joystickShoot[1]!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Both ends of the range count: 3840/1920 is 2.0 and 2400/1000 is 2.4, and both give 0.5.
    /// Ratios just outside, 1.99 and 2.41, give 0.
    /// </summary>
    [Theory]
    [InlineData(3840, 1920, 0.5f)]
    [InlineData(2400, 1000, 0.5f)]
    [InlineData(1990, 1000, 0f)]
    [InlineData(2410, 1000, 0f)]
    [InlineData(1920, 1080, 0f)]
    public void Wide_screens_from_two_to_one_up_to_twelve_to_five_scale_the_display_by_width_and_height_alike(int width, int height,
        float match)
    {
        using var host = WideInterface(width, height);
        Assert.Equal(match, host.Component<CanvasScaler>(GameInterface.ObjectName)!.MatchWidthOrHeight);
    }

    /// <summary>
    /// The cut lies between 3770/2000 = 1.885, where the cover goes, and 3790/2000 = 1.895, where
    /// it stays. There is no upper end among these cases: 2560/1080, about 2.37, keeps it.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(1900, 1000, true)]
    [InlineData(3790, 2000, true)]
    [InlineData(3770, 2000, false)]
    [InlineData(2560, 1080, true)]
    public void The_black_edge_cover_stays_only_from_nineteen_to_ten_on(int width, int height, bool stays)
    {
        using var host = WideInterface(width, height);
        Assert.Equal(stays, host.Find("BlackScreen") is not null);
    }

    [Fact]
    public void A_weapon_change_while_the_banner_holds_starts_it_again_and_the_old_hold_never_ends_it()
    {
        using var arena = new Arena();
        arena.Step();
        var hud = arena.Hud;
        var banner = hud.weaponDisplay1!;
        // The resting place, kept so that the restart below can be checked against it exactly.
        var start = banner.AnchoredPosition;
        arena.Avatar.WeaponChange();
        arena.StepSeconds(0.9f);
        // After 0.9 s the banner has slid to x -150 and is holding there, which is the state in
        // which the second change has to arrive.
        Assert.True(hud.counter);
        Assert.Equal(-150f, banner.AnchoredPosition.X);
        arena.Avatar.WeaponChange();
        // The restart takes effect inside the call, with no frame in between: position and both
        // flags are back at their start values.
        Assert.Equal((start, false, false), (banner.AnchoredPosition, hud.counter, hud.goUp));
        // The first hold would have ended about 0.75 s from now; the new one ends 1.6 s from now.
        arena.StepSeconds(0.9f);
        // At 0.9 s the first hold's end, due at 0.75 s, has passed. A timer left over from it
        // would have set goUp by now.
        Assert.False(hud.goUp);
        arena.StepSeconds(0.9f);
        // 1.8 s after the second change its own hold, 1.6 s long, is over.
        Assert.True(hud.goUp);
    }

    // The interface alone on a screen of that size.
    private static HeadlessHost WideInterface(int width, int height)
    {
        // The size goes in with the options, so it is known before the scene is built. The caller
        // owns the returned host and has to dispose it.
        var host = new HeadlessHost(new HeadlessOptions { Width = width, Height = height }, rt =>
        {
            ThreefoldGame.Configure(rt);
            rt.Scenes.Register("Wide", r => r.Instantiate(InterfaceBuilder.TemplateName, Vector3.Zero));
        });
        host.LoadScene("Wide");
        return host;
    }
}

/*
 * Checks what the player touches and sees: buttons and sticks, the pause and briefing screens, the
 * layout for each control type and seat, the charge gauge and the currency text. The display keeps
 * its widgets in arrays by slot: 0 belongs to the single player, 1 and 2 to the two coop players.
 * Layout tests fill in the static `GameSettings` before they build the `Arena` and compare anchors
 * and positions straight away. Tests of behaviour send input or change fields and then step, so
 * that the game can react. The constructor resets the settings before each case.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Player;

using Avatar = Threefold.Game.Players.Player;
using Secondary = Threefold.Game.Players.Player.Secondary;

public class InterfaceTests
{
    public InterfaceTests() => GameSettings.ResetForTests();

    /// <summary>
    /// Presses or releases one finger on a widget, then steps once so that the input is handled.
    /// Down and up use the same touch id, so each press must be released before the next one; the
    /// release goes to whatever that finger had pressed.
    /// </summary>
    private static void Touch(Arena arena, Component widget, bool down)
    {
        if (down)
        {
            // The touch needs screen coordinates, so the centre of the widget's rectangle is
            // converted from its local space. This keeps the tests working when the layout moves.
            var rect = UiRect.Of(widget.GameObject);
            arena.Host.TouchDown(1, rect.LocalToScreen(rect.Rect.Center));
        }
        else arena.Host.TouchUp(1);
        arena.Step();
    }

    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 1, 1)]
    [InlineData(true, 2, 2)]
    public void Each_display_slots_buttons_work_the_avatar_of_that_slot(bool coop, int slot, int number)
    {
        using var arena = new Arena(coop: coop);
        arena.Step();
        var avatar = number == 1 ? arena.Avatar : arena.Mate;
        var other = coop ? (number == 1 ? arena.Mate : arena.Avatar) : null;
        Touch(arena, arena.Hud.shootButton[slot]!, down: true);
        Assert.True(avatar.shootPhase);
        // In coop the other avatar must not react. In single play there is none, and the null case
        // counts as not shooting.
        Assert.False(other?.shootPhase ?? false);
        Touch(arena, arena.Hud.shootButton[slot]!, down: false);
        Assert.False(avatar.shootPhase);
        Touch(arena, arena.Hud.weaponChangeButton[slot]!, down: true);
        Touch(arena, arena.Hud.weaponChangeButton[slot]!, down: false);
        // The weapon change is checked after a full press and release, the equipment below already
        // while the button is held.
        Assert.Equal(2, avatar.currentWeapon);
        Touch(arena, arena.Hud.secondaryButton[slot]!, down: true);
        Assert.True(avatar.shieldActivated);
        Assert.Equal($"{avatar.health}", arena.Hud.healthText[slot]!.Content);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void The_pause_key_opens_the_pause_menu_or_the_survival_shop_once_the_briefing_is_gone(bool survival, bool briefing, bool pauses)
    {
        using var arena = new Arena(survival: survival, build: rt =>
        {
            // The pause key looks for the briefing, and an empty object with its name is enough to
            // block it.
            if (briefing) rt.CreateObject(StartScreen.SoloName);
            rt.CreateObject("txtShopMenu");
        });
        arena.Step();
        arena.Host.Tap("escape");
        var screen = survival ? arena.Hud.survivalScreenSP! : arena.Hud.pauseMenuSP!;
        Assert.Equal(pauses, screen.ActiveSelf);
        Assert.Equal(pauses, GameSettings.pauseMode);
        Assert.Equal(pauses ? 0f : 1f, arena.Runtime.Time.TimeScale);
        // The shop text disappears only when the survival shop opens; the pause menu and a blocked
        // key leave it findable.
        Assert.Equal(!(pauses && survival), arena.Host.Find("txtShopMenu") is not null);
        // Only the mission case that did pause goes on to try the resume button.
        if (!pauses || survival) return;
        screen.GetComponent<PauseMenu>()!.TaskOnClickResume();
        Assert.Equal(1f, arena.Runtime.Time.TimeScale);
        Assert.False(screen.ActiveSelf);
    }

    [Fact]
    public void The_briefing_holds_time_until_ready_and_a_survival_game_starts_at_once()
    {
        // The inner block disposes the mission's arena before the survival one is built, so the
        // two never run side by side.
        using (var mission = new Arena(build: rt => rt.CreateObject(StartScreen.SoloName).AddComponent<StartScreen>()))
        {
            mission.Step();
            Assert.Equal(0f, mission.Runtime.Time.TimeScale);
            mission.Host.Component<StartScreen>(StartScreen.SoloName)!.TaskOnClickReady();
            mission.Step();
            Assert.Equal(1f, mission.Runtime.Time.TimeScale);
            Assert.Null(mission.Host.Find(StartScreen.SoloName));
            // Pressing ready also counts the mission as started, exactly once.
            Assert.Equal(1, GameSettings.statMissionStarted);
        }
        using var survival = new Arena(survival: true, build: rt => rt.CreateObject(StartScreen.SoloName).AddComponent<StartScreen>());
        survival.Step(2);
        Assert.Equal(1f, survival.Runtime.Time.TimeScale);
        Assert.Null(survival.Host.Find(StartScreen.SoloName));
    }

    /// <summary>
    /// The columns are control type, left-hand mirroring, widget, anchor, position and visibility.
    /// Type 1 shows a fire button and type 2 an aiming stick instead, so a row for the missing one
    /// expects it hidden; its zero vectors are placeholders and are not compared.
    /// </summary>
    public static TheoryData<int, bool, string, Vector2, Vector2, bool> SinglePlayLayout => new()
    {
        { 1, false, "shoot", new Vector2(1f, 0f), new Vector2(-138f, 128f), true },
        { 1, false, "secondary", new Vector2(1f, 0f), new Vector2(-326f, 96f), true },
        { 1, true, "weaponChange", Vector2.Zero, new Vector2(106f, 303f), true },
        { 1, false, "aim", Vector2.Zero, Vector2.Zero, false },
        { 2, false, "aim", new Vector2(1f, 0f), new Vector2(-200f, 200f), true },
        { 2, true, "secondary", Vector2.Zero, new Vector2(403f, 96f), true },
        { 2, false, "shoot", Vector2.Zero, Vector2.Zero, false },
    };

    [Theory]
    [MemberData(nameof(SinglePlayLayout))]
    public void The_single_players_controls_stand_by_control_type_in_the_mirrored_corner_for_the_left_hand(int type, bool mirrored,
        string widget, Vector2 anchor, Vector2 position, bool shown)
    {
        GameSettings.controlType = type;
        GameSettings.invertP1 = mirrored;
        using var arena = new Arena();
        var hud = arena.Hud;
        Component target = widget switch
        {
            "shoot" => hud.shootButton[0]!,
            "secondary" => hud.secondaryButton[0]!,
            "weaponChange" => hud.weaponChangeButton[0]!,
            _ => hud.joystickShoot[0]!,
        };
        Assert.Equal(shown, target.GameObject.ActiveSelf);
        // A hidden widget's place does not matter, so the check ends here.
        if (!shown) return;
        var rect = UiRect.Of(target.GameObject);
        // Both anchors must be the same point, so the widget keeps its size and its distance from
        // that corner when the screen changes.
        Assert.Equal((anchor, anchor, position), (rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition));
    }

    /// <summary>
    /// Player one sits at the left edge (anchor X 0) and player two at the right (anchor X 1).
    /// Mirroring swaps top and bottom rather than left and right: player one's equipment button
    /// goes from 326 above the bottom corner to 326 below the top one, with X still at 105.
    /// </summary>
    public static TheoryData<int, int, bool, string, Vector2, Vector2> CoopLayout => new()
    {
        { 1, 1, false, "secondary", Vector2.Zero, new Vector2(105f, 326f) },
        { 1, 1, true, "secondary", new Vector2(0f, 1f), new Vector2(105f, -326f) },
        { 1, 2, false, "health", new Vector2(1f, 0.5f), new Vector2(-41f, 90f) },
        { 1, 2, true, "ammo", new Vector2(1f, 0.5f), new Vector2(-41f, 265f) },
        { 1, 2, false, "counter", new Vector2(1f, 1f), new Vector2(-460f, -97f) },
        { 2, 2, false, "aim", new Vector2(1f, 1f), new Vector2(-200f, -200f) },
        { 2, 1, true, "health", new Vector2(0f, 1f), new Vector2(572f, -37f) },
        { 2, 2, true, "weaponChange", new Vector2(1f, 0f), new Vector2(-396f, 97f) },
    };

    [Theory]
    [MemberData(nameof(CoopLayout))]
    public void Each_coop_players_controls_stand_at_their_seat(int type, int slot, bool mirrored, string widget, Vector2 anchor, Vector2 position)
    {
        GameSettings.controlType = type;
        GameSettings.invertP1 = GameSettings.invertP2 = mirrored;
        using var arena = new Arena(coop: true);
        var hud = arena.Hud;
        Component target = widget switch
        {
            "secondary" => hud.secondaryButton[slot]!,
            "weaponChange" => hud.weaponChangeButton[slot]!,
            "health" => hud.healthText[slot]!,
            "ammo" => hud.ammoText[slot]!,
            "counter" => hud.enemyCounter[slot]!,
            _ => hud.joystickShoot[slot]!,
        };
        var rect = UiRect.Of(target.GameObject);
        Assert.Equal((anchor, position), (rect.AnchorMin, rect.AnchoredPosition));
        Assert.True(target.GameObject.ActiveSelf);
    }

    [Fact]
    public void Mirroring_swaps_the_alignment_of_the_coop_texts_and_a_score_without_countdown_takes_the_countdowns_place()
    {
        // Only the second player is mirrored, so the first one's text keeps its alignment and
        // shows that the two settings are independent.
        GameSettings.invertP2 = true;
        using var arena = new Arena(coop: true);
        var hud = arena.Hud;
        Assert.Equal(HorizontalAlignment.Left, hud.healthText[1]!.HorizontalAlignment);
        Assert.Equal(HorizontalAlignment.Right, hud.healthText[2]!.HorizontalAlignment);
        Assert.Equal(HorizontalAlignment.Left, hud.ammoText[2]!.HorizontalAlignment);
        hud.onlyScoreDisplay = true;
        // The flag is read when the layout is worked out, so it has to be run again after the
        // change.
        hud.ControlType();
        Assert.Equal(UiRect.Of(hud.countdown[1]!.GameObject).AnchoredPosition, UiRect.Of(hud.enemyCounter[1]!.GameObject).AnchoredPosition);
    }

    [Theory]
    [InlineData(false, 0, false, 0, new[] { 0f, 0f }, new[] { 300f, 300f })]
    [InlineData(false, 1, true, 0, new[] { 1f, 0f }, new[] { -200f, 200f })]
    [InlineData(true, 0, false, 1, new[] { 0f, 1f }, new[] { 225f, -225f })]
    [InlineData(true, 1, true, 1, new[] { 0f, 0f }, new[] { 175f, 175f })]
    [InlineData(true, 1, false, 2, new[] { 1f, 0f }, new[] { -175f, 175f })]
    [InlineData(true, 0, true, 2, new[] { 1f, 1f }, new[] { -225f, -225f })]
    public void The_movement_sticks_stand_at_the_chosen_distance_from_their_corner(bool coop, int distanceType, bool mirrored, int slot,
        float[] anchor, float[] position)
    {
        // The offset points from the corner into the screen: positive where the anchor is 0 and
        // negative where it is 1. Distance type 0 means 300 in single play and 225 in coop, type 1
        // means 200 and 175. Vectors are not allowed in attributes, which is why they arrive as
        // float arrays.
        GameSettings.joystickTypeP1 = GameSettings.joystickTypeP2 = distanceType;
        GameSettings.invertP1 = GameSettings.invertP2 = mirrored;
        using var arena = new Arena(coop: coop);
        var rect = UiRect.Of(arena.Hud.joystick[slot]!.GameObject);
        Assert.Equal((new Vector2(anchor[0], anchor[1]), new Vector2(position[0], position[1])), (rect.AnchorMin, rect.AnchoredPosition));
    }

    [Theory]
    [InlineData("Mission12", false, true)]
    [InlineData("Arena", true, true)]
    [InlineData("CoopMission08", true, false)]
    public void Some_scenes_take_away_the_fire_control(string scene, bool fireShown, bool fireUsable)
    {
        // Hidden and unusable are separate states: Mission12 hides the button but leaves it
        // interactable, while CoopMission08 shows it but locks it together with the weapon change.
        var coop = scene.StartsWith("Coop", StringComparison.Ordinal);
        using var arena = new Arena(scene, coop: coop);
        arena.Step();
        var slot = coop ? 1 : 0;
        var fire = arena.Hud.shootButton[slot]!;
        Assert.Equal(fireShown, fire.GameObject.ActiveSelf);
        Assert.Equal(fireUsable, fire.Interactable);
        if (coop) Assert.False(arena.Hud.weaponChangeButton[slot]!.Interactable);
    }

    [Theory]
    [InlineData(0f, 0f, -100f, 0f, 100f)]
    [InlineData(100f, 100f, 0f, -100f, 0f)]
    [InlineData(40f, 40f, -60f, -40f, 60f)]
    public void The_charge_gauge_slides_its_panels_with_the_charge_and_its_icons_against_them(float charge, float bkgPanel, float barPanel,
        float bkgIcon, float barIcon)
    {
        using var arena = new Arena();
        // Six distinct sprites let the last check tell which index the equipment picked; for
        // `SlowMotion` it must be 3. They are assigned before the step that sets the icon.
        var icons = Enumerable.Range(0, 6).Select(i => new Sprite(GameContent.Art.Atlas, name: $"icon{i}")).ToArray();
        var gauges = arena.Host.Component<Game.Screens.Game>(Avatar.MainCameraName)!;
        gauges.iconBkg = gauges.iconBar = icons;
        arena.Avatar.secondary = Secondary.SlowMotion;
        arena.Step();
        arena.Avatar.secondaryValue = charge;
        arena.Step();
        var hud = arena.Hud;
        // The background panel stands at the charge and the bar at charge - 100, so 40 gives 40
        // and -60. Each icon has the opposite offset, -40 and 60, which cancels its panel's
        // movement.
        Assert.Equal((bkgPanel, barPanel), (hud.bkgPanel[0]!.Transform.LocalPosition.Y, hud.barPanel[0]!.Transform.LocalPosition.Y));
        Assert.Equal((bkgIcon, barIcon), (hud.bkgIcon[0]!.Transform.LocalPosition.Y, hud.barIcon[0]!.Transform.LocalPosition.Y));
        Assert.Same(icons[3], hud.barIcon[0]!.GameObject.GetComponent<Image>()!.Sprite);
    }

    [Theory]
    [InlineData(false, 1, 0f, 1f)]
    [InlineData(true, 1, 270f, 0f)]
    [InlineData(true, 2, 90f, 0f)]
    public void A_currency_text_drifts_towards_the_top_of_its_players_view_then_switches_off(bool coop, int number, float turn, float up)
    {
        GameSettings.coopMode = coop;
        using var host = new Engine.Hosting.HeadlessHost(new Engine.Hosting.HeadlessOptions(), ThreefoldGame.Configure);
        var go = host.Runtime.CreateObject("CurrencyPlus");
        go.AddComponent<TextLabel>();
        var text = go.AddComponent<CurrencyPlus>();
        text.speed = 1f;
        go.Transform.Position = new Vector3(1f, 2f, 0f);
        text.player = number;
        // The spawn hook is called by hand, after the position and the player number are set,
        // because depth, rotation and colour are taken from it.
        text.OnObjectSpawn();
        Assert.Equal(-18f, go.Transform.Position.Z);
        Assert.Equal(turn, go.Transform.Rotation);
        Assert.Equal(number == 1 ? text.c1 : text.c2, go.GetComponent<TextLabel>()!.Color);
        host.StepSeconds(1f);
        // "Up" depends on the seat: with a turn of 270 degrees the first coop player's text drifts
        // to the right, with 90 the second one's to the left, and in single play it rises. The
        // distance is 0.8 in each case, compared to one decimal.
        var sideways = coop ? (number == 1 ? 0.8f : -0.8f) : 0f;
        Assert.Equal(1f + sideways, go.Transform.Position2.X, 1);
        Assert.Equal(2f + 0.8f * up, go.Transform.Position2.Y, 1);
        host.StepSeconds(2.1f);
        // Off after 3.1 seconds in all; the object is switched off rather than destroyed, so it
        // can still be asked for its state.
        Assert.False(go.ActiveSelf);
        GameSettings.ResetForTests();
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void Winning_mission_ten_at_full_health_meets_its_side_goal(int health, bool met)
    {
        using var arena = new Arena("Mission10");
        arena.Step();
        arena.Avatar.health = health;
        // Showing the victory screen stands in for winning, and the next step judges the goal.
        // Without upgrades the maximum is 100, so 99 already misses it.
        arena.Hud.victoryScreenSP!.SetActive(true);
        arena.Step();
        Assert.Equal(met, GameSettings.optionalMissionDone);
    }
}

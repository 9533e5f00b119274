/*
 * Checks the overlay that opens a mission: its texts, icons, bars and colours, and where its
 * buttons lead. Each test builds a ScreenMission, puts settings in through the before callback and
 * weapons through the loadout callback, then steps a frame so that the overlay is filled before
 * mission.Briefing is read. Texts are found by position in one flat array, where each player's
 * panel owns a run of StartScreen.Block entries. GameSettings is static, so what a test sets there
 * is seen by the game code it runs, and the counters are read back from the same place.
 */
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Overlays;

using W = Threefold.Game.Players.Player.Weapon;
using S = Threefold.Game.Players.Player.Secondary;

public class BriefingTests
{
    /// <summary>
    /// The index is a StartScreen constant, plus StartScreen.Block for the second panel. An
    /// unfilled slot throws here and so fails the test instead of comparing as empty.
    /// </summary>
    private static string Text(StartScreen screen, int index) => screen.textsPro[index]!.Content;

    /// <summary>
    /// Looks the text up in the game's own localisation, so a test using it checks which key the
    /// overlay chose and does not depend on the wording.
    /// </summary>
    private static string T(string key) => World.localisation.GetText(key);

    /// <summary>
    /// The code holds the tier in its whole part and the kind in its tenths: the phase shotgun is
    /// tier 2 and kind 3 counted from 0, hence 2.3. Two specialties are joined by a plus sign
    /// without spaces.
    /// </summary>
    [Theory]
    [InlineData(W.Pistol, 1.0f, "Pistol", "Standard", "300")]
    [InlineData(W.Assault, 1.1f, "Assault Rifle", "Standard", "500")]
    [InlineData(W.MP, 1.2f, "Machine Pistol", "Standard", "200")]
    [InlineData(W.Shotgun, 1.3f, "Shotgun", "Standard", "65")]
    [InlineData(W.Sniper, 1.4f, "Sniper Rifle", "High Impact", "50")]
    [InlineData(W.Pistol2, 2.0f, "Pulse Pistol", "Through Walls+Knockback", "300")]
    [InlineData(W.Assault2, 2.1f, "Phase Rifle", "Through Walls", "400")]
    [InlineData(W.MP2, 2.2f, "Beam Laser", "Standard", "200")]
    [InlineData(W.Shotgun2, 2.3f, "Phase Shotgun", "Through Walls+High Impact", "55")]
    [InlineData(W.Sniper2, 2.4f, "Railgun", "Through Walls+Charge Shot", "55")]
    [InlineData(W.Pistol3, 3.0f, "Seeker Pistol", "Homing", "200")]
    [InlineData(W.Assault3, 3.1f, "Limpet Rifle", "Sticky", "300")]
    [InlineData(W.MP3, 3.2f, "Gatling Pistol", "Accelerating Fire", "300")]
    [InlineData(W.Shotgun3, 3.3f, "Ricochet Shotgun", "Ricochet", "70")]
    [InlineData(W.Sniper3, 3.4f, "Impaler", "Impale", "40")]
    public void Each_weapon_shows_its_code_name_specialty_magazine_icon_and_bars_in_either_slot(W weapon, float code, string name, string specialty,
        string ammo)
    {
        // The same weapon goes into both slots, so one run covers both halves of the panel against
        // the same expected values.
        using var mission = new ScreenMission(loadout: (one, _) => (one.weapon, one.weapon2) = (weapon, weapon));
        mission.Step();
        var screen = mission.Briefing!;

        // No tolerance is given, so the overlay must store exactly the float of the literal; a sum
        // that lands one bit beside it fails.
        Assert.Equal(code, screen.weapon1[0]);
        Assert.Equal(code, screen.weapon2[0]);
        // Every weapon's texts lie in a row from its name: four captions at +1 to +4, the magazine
        // at +5 and the specialty at +6. Moving one entry in the overlay shifts all checks after
        // it.
        foreach (var (slot, at) in new[] { (screen.panels[0]!.weapon1, StartScreen.Weapon1Name), (screen.panels[0]!.weapon2, StartScreen.Weapon2Name) })
        {
            Assert.Equal(name, Text(screen, at));
            Assert.Equal(["Damage", "Fire Rate", "Range", "Ammo"], Enumerable.Range(at + 1, 4).Select(i => Text(screen, i)));
            Assert.Equal(ammo, Text(screen, at + 5));
            Assert.Equal(specialty, Text(screen, at + 6));
            // The icon must be the very object in the guns array, which is indexed by the enum's
            // number, so the order of that array has to follow the order of the enum.
            Assert.Same(screen.guns[(int)weapon], slot.icon!.Sprite);
            // The filled view and the "none" text exclude each other; both are checked because
            // switching on one does not prove that the other was switched off.
            Assert.True(slot.screen!.ActiveSelf);
            Assert.False(slot.noText!.ActiveSelf);
            // Weapon numbers run through the five kinds once per tier, so the remainder gives the
            // kind and the quotient the tier. Number 8 leaves 3, which is SHOTGUN_, and 8 / 5 + 1
            // makes tier 2. A weapon inserted in the middle of the enum would break this.
            var kind = ((int)weapon % 5) switch { 0 => "PISTOL_", 1 => "ASSAULT_", 2 => "MP_", 3 => "SHOTGUN_", _ => "SNIPER_" };
            var tier = (int)weapon / 5 + 1;
            // Bars are scaled horizontally as a share of a full value: 100 for damage and 10 for
            // distance. The fire rate bar is turned round, because a larger FIRERATE value gives a
            // shorter bar: 1.05 fills half of it and 2.1 leaves it empty.
            Assert.Equal(GameSettings.GetValue(kind + "SHOWDAMAGE", tier) / 100f, slot.damageBar!.Transform.LocalScale.X, 1e-5f);
            Assert.Equal(1f - GameSettings.GetValue(kind + "FIRERATE", tier) / 2.1f, slot.firingRateBar!.Transform.LocalScale.X, 1e-5f);
            Assert.Equal(GameSettings.GetValue(kind + "DISTANCE", tier) / 10f, slot.distanceBar!.Transform.LocalScale.X, 1e-5f);
        }
    }

    /// <summary>
    /// Measured against the plain magazines in the test above, the rows fit 15 percent for each
    /// shotgun upgrade: 65 with two gives 84.5 and shows 84, 55 with two gives 71.5 and shows 72,
    /// 70 with one gives 80.5 and shows 80. That is rounding halves to the even number. The Gatling
    /// pistol stays at 300 because the three upgrades listed for it belong to other kinds.
    /// </summary>
    [Theory]
    [InlineData(W.Sniper, new[] { 18 }, "58")]
    [InlineData(W.Shotgun, new[] { 16, 17 }, "84")]
    [InlineData(W.Shotgun3, new[] { 17 }, "80")]
    [InlineData(W.Shotgun2, new[] { 16, 17 }, "72")]
    [InlineData(W.Pistol, new[] { 12 }, "330")]
    [InlineData(W.MP3, new[] { 14, 15, 16 }, "300")]
    public void The_magazine_grows_with_its_kinds_ammunition_upgrades_and_halves_go_to_even(W weapon, int[] upgrades, string ammo)
    {
        using var mission = new ScreenMission(loadout: (one, _) => one.weapon = weapon, before: _ =>
        {
            foreach (var u in upgrades) GameSettings.upgrade[u] = true;
        });
        mission.Step();

        Assert.Equal(ammo, Text(mission.Briefing!, StartScreen.Weapon1Name + 5));
    }

    /// <summary>
    /// Equipment with a picture has a code from 1 to 5; damage boost and freezing get 0 just as
    /// None does, and the null name marks those rows. Heal, blast wave and grenade have a name but
    /// no duration, so their label and value must be empty strings. Upgrade 3 lengthens slow motion
    /// from 10 to 13 seconds.
    /// </summary>
    [Theory]
    [InlineData(S.Shield, 1, false, "Shield (1x)", "Duration:", "10 sec")]
    [InlineData(S.SlowMotion, 2, false, "Slow Motion (3x)", "Duration:", "10 sec")]
    [InlineData(S.SlowMotion, 2, true, "Slow Motion (3x)", "Duration:", "13 sec")]
    [InlineData(S.Heal, 3, false, "Heal (1x)", "", "")]
    [InlineData(S.BlastWave, 4, false, "Blast Wave (3x)", "", "")]
    [InlineData(S.Grenade, 5, false, "Grenade (2x)", "", "")]
    [InlineData(S.None, 0, false, null, null, null)]
    [InlineData(S.Damageboost, 0, false, null, null, null)]
    [InlineData(S.Freezing, 0, false, null, null, null)]
    public void Each_equipment_shows_its_name_limit_and_duration_and_damage_boost_shows_none(S kind, int code, bool longerSlowMotion,
        string? name, string? label, string? duration)
    {
        // The upgrade is written in both cases, so the rows with false do not depend on what the
        // flag held before.
        using var mission = new ScreenMission(loadout: (one, _) => one.secondary = kind, before: _ => GameSettings.upgrade[3] = longerSlowMotion);
        mission.Step();
        var screen = mission.Briefing!;
        var panel = screen.panels[0]!;

        Assert.Equal(code, screen.secondary[0]);
        Assert.Equal(name is not null, panel.secScreen!.ActiveSelf);
        Assert.Equal(name is null, panel.noSecText!.ActiveSelf);
        // Without a name there is no picture or duration to compare. Returning here also keeps
        // code 0 away from the lookup at the end, where it would become index -1.
        if (name is null)
        {
            Assert.Equal("No equipment", Text(screen, StartScreen.NoEquipmentText));
            return;
        }
        Assert.Equal(name, Text(screen, StartScreen.EquipmentName));
        Assert.Equal(label, Text(screen, StartScreen.DurationLabel));
        Assert.Equal(duration, Text(screen, StartScreen.DurationValue));
        // Code 0 means no equipment, so the pictures start at code 1: the grenade has code 5 and
        // takes equipments[4].
        Assert.Same(screen.equipments[code - 1], panel.secSym!.Sprite);
    }

    [Fact]
    public void An_empty_second_slot_and_a_scene_without_avatars_show_their_empty_panels()
    {
        // The inner block disposes this mission before the one without avatars is built, so the
        // two never run side by side on the static settings.
        using (var mission = new ScreenMission(loadout: (one, _) => one.weapon2 = W.None))
        {
            mission.Step();
            var screen = mission.Briefing!;
            Assert.Equal(0f, screen.weapon2[0]);
            Assert.False(screen.panels[0]!.weapon2.screen!.ActiveSelf);
            Assert.Equal("No secondary weapon", Text(screen, StartScreen.NoWeapon2Text));
        }
        // With no avatar to read from, all three codes must stay 0 and each of the three places
        // must show its own "No ..." text.
        using var stealth = new ScreenMission(players: false);
        stealth.Step();
        var empty = stealth.Briefing!;
        Assert.Equal([0f, 0f, 0], [empty.weapon1[0], empty.weapon2[0], empty.secondary[0]]);
        Assert.Equal(["No primary weapon", "No secondary weapon", "No equipment"],
            new[] { StartScreen.NoWeapon1Text, StartScreen.NoWeapon2Text, StartScreen.NoEquipmentText }.Select(i => Text(empty, i)));
    }

    [Fact]
    public void In_co_op_each_panel_shows_its_own_players_loadout()
    {
        // The second avatar is null outside co-op, hence the null-forgiving mark. The two loadouts
        // differ in every slot, so a panel reading the wrong player shows up at once.
        using var mission = new ScreenMission(coop: true, loadout: (one, two) =>
        {
            (one.weapon, one.weapon2, one.secondary) = (W.Sniper2, W.None, S.Grenade);
            (two!.weapon, two.weapon2, two.secondary) = (W.MP, W.Shotgun3, S.Shield);
        });
        mission.Step();
        var screen = mission.Briefing!;
        // Added to an index, this leads to the same text in the second player's panel.
        const int b = StartScreen.Block;

        Assert.Equal(["Railgun", "55", "Grenade (2x)"],
            new[] { StartScreen.Weapon1Name, StartScreen.Weapon1Name + 5, StartScreen.EquipmentName }.Select(i => Text(screen, i)));
        Assert.False(screen.panels[0]!.weapon2.screen!.ActiveSelf);
        Assert.Equal(["Machine Pistol", "200", "Ricochet Shotgun", "Ricochet", "Shield (1x)"],
            new[] { b + StartScreen.Weapon1Name, b + StartScreen.Weapon1Name + 5, b + StartScreen.Weapon2Name, b + StartScreen.Weapon2Name + 6,
                b + StartScreen.EquipmentName }.Select(i => Text(screen, i)));
        // The railgun and the machine pistol have different damage, so equal bars would mean that
        // both panels drew the same player's weapon.
        Assert.NotEqual(screen.panels[0]!.weapon1.damageBar!.Transform.LocalScale.X, screen.panels[1]!.weapon1.damageBar!.Transform.LocalScale.X);
    }

    /// <summary>
    /// The number is padded to two digits, so mission 5 reads TXT_MISSIONINFO05 while 12 stays as
    /// it is. Co-op has its own keys and its own title.
    /// </summary>
    [Theory]
    [InlineData(false, 5, "Mission 05", "TXT_MISSIONINFO05", "TXT_OPTIONALINFO05")]
    [InlineData(false, 12, "Mission 12", "TXT_MISSIONINFO12", "TXT_OPTIONALINFO12")]
    [InlineData(true, 7, "Co-op Mission 07", "TXT_COOPMISSIONINFO07", "TXT_COOPOPTIONALINFO07")]
    public void The_title_goal_and_side_goal_come_from_the_missions_two_digit_number(bool coop, int level, string title, string goal, string side)
    {
        using var mission = new ScreenMission(coop: coop, before: _ => GameSettings.level = level);
        mission.Step();
        var screen = mission.Briefing!;
        // Runs once for a solo mission, with b at 0, and twice in co-op, with b at 0 and then at
        // Block.
        for (var b = 0; b < (coop ? 2 : 1) * StartScreen.Block; b += StartScreen.Block)
        {
            Assert.Equal(title, Text(screen, b + StartScreen.TitleText));
            Assert.Equal(T(goal), Text(screen, b + StartScreen.GoalText));
            Assert.Equal(T(side), Text(screen, b + StartScreen.SideGoalText));
            // These five captions sit at +3 to +7 of each block and are the same in every mission.
            Assert.Equal(["Briefing", "Weapon Stats", "Bonus Goal", "Ready", "Mission Menu"], Enumerable.Range(b + 3, 5).Select(i => Text(screen, i)));
        }
    }

    /// <summary>
    /// C# lets any integer be cast to an enum, so 7 and -1 reach the overlay as they are and have
    /// to end in the fallback, Easy.
    /// </summary>
    [Theory]
    [InlineData(0, "Difficulty: Easy")]
    [InlineData(1, "Difficulty: Normal")]
    [InlineData(2, "Difficulty: Hard")]
    [InlineData(3, "Difficulty: Extreme")]
    [InlineData(7, "Difficulty: Easy")]
    [InlineData(-1, "Difficulty: Easy")]
    public void The_difficulty_line_names_the_difficulty_and_any_other_value_reads_easy(int difficulty, string line)
    {
        using var mission = new ScreenMission(before: _ => GameSettings.difficulty = (GameSettings.Difficulty)difficulty);
        mission.Step();
        Assert.Equal(line, Text(mission.Briefing!, StartScreen.DifficultyText));
    }

    /// <summary>
    /// Solo and co-op keep separate lists: mission 36 is red in co-op only, and mission 12 is red
    /// and indoor in solo but neither in co-op. Co-op also decides red for each player: 36 marks
    /// player one, 41 player two and 11 both.
    /// </summary>
    [Theory]
    [InlineData(false, 8, true, false, false)]
    [InlineData(false, 12, true, false, true)]
    [InlineData(false, 4, false, false, true)]
    [InlineData(false, 13, false, false, false)]
    [InlineData(false, 36, false, false, false)]
    [InlineData(true, 36, true, false, false)]
    [InlineData(true, 41, false, true, false)]
    [InlineData(true, 11, true, true, true)]
    [InlineData(true, 12, false, false, false)]
    [InlineData(true, 71, false, false, true)]
    public void The_red_and_indoor_lists_go_by_mission_and_mode(bool coop, int level, bool redOne, bool redTwo, bool indoor)
    {
        using var mission = new ScreenMission(coop: coop, before: _ => GameSettings.level = level);
        mission.Step();
        var screen = mission.Briefing!;

        Assert.Equal(redOne, screen.isRed[0]);
        Assert.Equal(redTwo, screen.isRed[1]);
        Assert.Equal(indoor, mission.Music.isIndoor);
        // Icons and texts have different normal colours but share the same red, so each is
        // compared with its own.
        Assert.Equal(redOne ? screen.redColor : screen.normalColor, screen.panels[0]!.weapon1.icon!.Color);
        Assert.Equal(redOne ? screen.redColor : screen.normalTextColor, screen.panels[0]!.weapon1.name!.Color);
        if (coop) Assert.Equal(redTwo ? screen.redColor : screen.normalColor, screen.panels[1]!.weapon1.icon!.Color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ready_counts_the_start_of_the_mode_lets_time_run_and_removes_the_overlay(bool coop)
    {
        using var mission = new ScreenMission(coop: coop);
        mission.Step();
        // Time stands still while the overlay is open, yet frames still run and the click below is
        // handled.
        Assert.Equal(0f, mission.Host.Runtime.Time.TimeScale);
        Assert.True(GameSettings.firstTry);

        // In co-op the button of player two, named with a trailing 2, is clicked: one press from
        // that side is enough to start for both.
        Assert.True(mission.Host.Click(coop ? StartScreen.ReadyButtonName + "2" : StartScreen.ReadyButtonName));
        mission.Step();

        // A start raises just the counter of its own mode; the other has to stay at 0.
        Assert.Equal(coop ? 0 : 1, GameSettings.statMissionStarted);
        Assert.Equal(coop ? 1 : 0, GameSettings.statCoopMissionStarted);
        Assert.Equal(1f, mission.Host.Runtime.Time.TimeScale);
        Assert.Null(mission.Briefing);
    }

    [Fact]
    public void A_survival_game_starts_at_once_without_a_click_or_a_frame_and_still_counts_the_start()
    {
        using var mission = new ScreenMission(before: _ =>
        {
            // Controller mode is switched on as well, since that is when the overlay would show
            // its cursor frame; the last check proves that no such frame is left behind.
            GameSettings.survivalMode = true;
            GameSettings.connectedWithController = true;
        });
        mission.Step();

        Assert.Null(mission.Briefing);
        Assert.Equal(1, GameSettings.statMissionStarted);
        Assert.Equal(1f, mission.Host.Runtime.Time.TimeScale);
        // The overlay leaves without a button press, so no click sound may be heard.
        Assert.False(MusicPlay.clickSource!.IsPlaying);
        Assert.Null(mission.Host.Find(TutorialDemonstration.ObjectName));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_and_mission_menu_go_back_to_the_level_selection_of_the_mission(bool coop)
    {
        // Set to true beforehand, so that finding it false afterwards proves that leaving the
        // mission cleared it.
        using var mission = new ScreenMission(coop: coop, before: _ => GameSettings.optionalMissionDone = true);
        mission.Step();
        mission.Host.Tap("escape");

        // The tap itself changes the scene, but the level selection is only looked for after one
        // more frame.
        Assert.Equal(MainMenu.SceneName, mission.Host.ActiveScene);
        mission.Step();
        Assert.NotNull(mission.Host.Find(LevelSelect.ObjectName));
        Assert.False(GameSettings.optionalMissionDone);
        Assert.Equal(1f, mission.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Upgrade_opens_the_shop_on_its_own_and_its_way_back_reloads_the_mission_with_its_briefing()
    {
        using var mission = new ScreenMission();
        // This number decides which scene the shop's back button loads: level 5 leads to
        // Mission05.
        GameSettings.level = 5;
        mission.Step();
        Assert.True(mission.Host.Click(StartScreen.UpgradeButtonName));
        mission.Step(2);
        Assert.Equal(StartScreen.ShopScene, mission.Host.ActiveScene);
        Assert.True(mission.Host.Component<ShopMenu>(ShopMenu.ObjectName)!.standAlone);

        Assert.True(mission.Host.Click(ShopMenu.BackButtonName));
        mission.Step(2);

        Assert.Equal("Mission05", mission.Host.ActiveScene);
        Assert.NotNull(mission.Briefing);
        // The flag marks a visit to the shop and must be used up by the return, or a later
        // briefing would still count as coming from there.
        Assert.False(GameSettings.wasShopMenu);
    }

    [Fact]
    public void Upgrade_opens_the_shop_and_coming_back_the_briefing_leaves_the_music_playing()
    {
        using var mission = new ScreenMission(scene: "Mission05", otherScenes: [StartScreen.ShopScene]);
        mission.Step();
        var track = mission.Music.ingameSource!;
        mission.Step(10);
        Assert.True(track.IsPlaying);
        Assert.True(mission.Host.Click(StartScreen.UpgradeButtonName));
        mission.Step();
        Assert.Equal(StartScreen.ShopScene, mission.Host.ActiveScene);
        Assert.True(GameSettings.wasShopMenu);

        // Taken while the shop is open. A track started anew on the return would be back near
        // zero, so a greater position proves that the music ran on.
        var position = track.PlaybackTime;
        mission.Host.LoadScene("Mission05");
        mission.Step();

        Assert.True(track.IsPlaying);
        Assert.True(track.PlaybackTime > position);
        Assert.False(GameSettings.wasShopMenu);
    }

    [Fact]
    public void The_press_that_starts_play_reaches_no_avatar_in_that_frame()
    {
        // Controller mode makes the overlay open with Ready framed, so the first press already
        // starts play instead of only showing the frame.
        using var mission = new ScreenMission(loadout: (one, _) => one.secondary = S.Grenade, before: _ => GameSettings.connectedWithController = true);
        mission.Step();

        mission.Host.Tap("return");
        Assert.Null(mission.Briefing);
        // The grenade counter still at 0 shows that the press which closed the overlay was not
        // also read as a throw.
        Assert.Equal(0, GameSettings.statGrenade);

        // The same key in the next frame throws the grenade.
        mission.Host.Tap("return");
        Assert.Equal(1, GameSettings.statGrenade);
    }
}

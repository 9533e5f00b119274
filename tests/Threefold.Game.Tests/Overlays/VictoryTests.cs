/*
 * Wins missions and checks the victory screen from its opening until it leaves for another scene.
 * Won prepares the static game state before the scene loads, has the referee declare the win and
 * steps one frame, so a test starts with the screen open and nothing booked. The screen's clock,
 * milsec, counts hundredths of a second: the win is booked at 660, and after a met side goal the
 * buttons follow at 700. Tests therefore step 6.6 s to look at bookings and 7 s before they click.
 * ScreenMission.Writes supplies the order of the stored keys.
 */
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Overlays;

using Avatar = Threefold.Game.Players.Player;

public class VictoryTests
{
    /// <summary>A won mission: its scene, its number, difficulty and mode, and what was done before.</summary>
    private static ScreenMission Won(int level = 13, int difficulty = 0, bool coop = false, bool sideGoal = false, Action? before = null,
        string? scene = null, PlatformKind platform = PlatformKind.Desktop, params string[] otherScenes)
    {
        var mission = new ScreenMission(scene: scene ?? VictoryScreen.MissionScene(level, coop), coop: coop, briefing: false, platform: platform,
            otherScenes: otherScenes, before: _ =>
            {
                GameSettings.level = level;
                GameSettings.difficulty = (GameSettings.Difficulty)difficulty;
                // With 74 missions already won in order, a win of mission 13 does not move the
                // count, so no count key turns up among the expected writes. The before action
                // runs after this and can set another count.
                GameSettings.currentLevel[coop ? 1 : 0] = 74;
                before?.Invoke();
            });
        mission.Step();
        // The verdict has to stand before Win, because the screen decides at its opening whether
        // an award will be shown; a verdict set later still pays coins but shows none.
        GameSettings.optionalMissionDone = sideGoal;
        mission.Win();
        mission.Step();
        return mission;
    }

    /// <summary>
    /// Winning can also store achievements, which have their own test; leaving them out keeps the
    /// remaining keys in the order written.
    /// </summary>
    private static string[] ProgressWrites(ScreenMission mission) =>
        [.. mission.Writes.Where(static k => !k.StartsWith("Achievement", StringComparison.Ordinal))];

    /// <summary>
    /// A key holds the mission number minus one, the difficulty and the mode, 0 for solo and 1 for
    /// co-op: mission 13 on Hard is LevelDone12|2|0. The played difficulty is written first, then
    /// the lower ones from 0 up. A side goal entry already done is skipped together with its
    /// payment, so the first row pays twice and not three times.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool, string, string[]> Bookings => new()
    {
        {
            "solo 13 on Hard, side goal met before on Easy", 13, 2, false, true, "OptionalDone12|0|0",
            ["LevelDone12|2|0", "LevelDone12|0|0", "LevelDone12|1|0", "OptionalDone12|2|0", "Balance", "OptionalDone12|1|0", "Balance"]
        },
        {
            "solo 13 on Extreme, side goal new everywhere", 13, 3, false, true, "",
            ["LevelDone12|3|0", "LevelDone12|0|0", "LevelDone12|1|0", "LevelDone12|2|0",
                "OptionalDone12|3|0", "Balance", "OptionalDone12|0|0", "Balance", "OptionalDone12|1|0", "Balance", "OptionalDone12|2|0", "Balance"]
        },
        {
            "the same win again", 13, 1, false, true, "OptionalDone12|0|0,OptionalDone12|1|0", ["LevelDone12|1|0", "LevelDone12|0|0"]
        },
        { "side goal missed", 13, 1, false, false, "", ["LevelDone12|1|0", "LevelDone12|0|0"] },
        { "a difficulty outside 0 to 3 is booked as Easy", 13, 9, false, true, "", ["LevelDone12|0|0", "OptionalDone12|0|0", "Balance"] },
        { "co-op 40 on Normal", 40, 1, true, true, "", ["LevelDone39|1|1", "LevelDone39|0|1", "OptionalDone39|1|1", "Balance", "OptionalDone39|0|1", "Balance"] },
    };

    [Theory]
    [MemberData(nameof(Bookings))]
    public void The_win_marks_the_played_and_every_lower_difficulty_and_pays_50_for_each_new_side_goal_entry(string _, int level,
        int difficulty, bool coop, bool sideGoal, string doneBefore, string[] writes)
    {
        // Turns a key such as OptionalDone12|0|0 into the indices 12, 0, 0 by cutting off the name
        // and splitting the rest.
        var before = doneBefore.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(static k => k["OptionalDone".Length..].Split('|').Select(int.Parse).ToArray());
        using var mission = Won(level, difficulty, coop, sideGoal, () =>
        {
            foreach (var k in before) GameSettings.optionalDone[k[0], k[1], k[2]] = true;
            GameSettings.balance = 1000;
        });
        mission.StepSeconds(6.6f);

        Assert.Equal(writes, ProgressWrites(mission));
        // Each Balance write stands for one payment of 50: the Extreme row has four of them, so
        // 1000 becomes 1200.
        var paid = writes.Count(static k => k == "Balance") * 50;
        Assert.Equal(1000 + paid, GameSettings.balance);
        // The starting balance of 1000 exists in memory alone, so without a payment the store has
        // nothing to compare.
        if (paid > 0) Assert.Equal(1000 + paid, mission.Store.GetInt(SaveKeys.Balance));
        Assert.Equal("+" + paid, mission.Victory.textCoinGain[0]!.Content);
        // rest2 follows the coins and not the side goal: the same win again meets the goal but
        // pays nothing, so it stays false.
        Assert.Equal(paid > 0, mission.Victory.rest2);
        foreach (var key in writes.Where(static k => k != "Balance")) Assert.Equal(1, mission.Store.GetInt(key));
    }

    [Theory]
    [InlineData(13, 12, 13, true)]
    [InlineData(13, 20, 20, false)]
    [InlineData(13, 13, 13, false)]
    [InlineData(1, 0, 1, true)]
    public void The_count_of_missions_won_in_order_grows_by_one_only_for_the_next_mission(int level, int count, int after, bool stored)
    {
        // Overrides the 74 that Won sets. The count moves when it is exactly one below the
        // mission: 12 becomes 13 after mission 13, while 13 and 20 stay and are not written.
        using var mission = Won(level, before: () => GameSettings.currentLevel[0] = count);
        mission.StepSeconds(6.6f);

        Assert.Equal(after, GameSettings.currentLevel[0]);
        Assert.Equal(stored, mission.Writes.Contains(SaveKeys.CurrentLevel(0)));
        // The count is the very first key stored, ahead of the LevelDone entries.
        if (stored) Assert.Equal(SaveKeys.CurrentLevel(0), mission.Writes[0]);
    }

    [Theory]
    [InlineData(2, false, 2, 3)]
    [InlineData(0, false, 0, 2)]
    [InlineData(7, false, -1, 0)]
    [InlineData(2, true, -1, 0)]
    public void A_solo_win_reports_the_missions_done_at_its_difficulty_and_co_op_reports_nothing(int difficulty, bool coop, int board, int score)
    {
        using var mission = Won(13, difficulty, coop, platform: PlatformKind.Android, before: () =>
        {
            // Sets up one solo entry at the played difficulty, one on difficulty 2 and one in
            // co-op. On difficulty 2 the score is these two solo entries plus the new win, 3; on 0
            // it is one plus the win, 2. The co-op entry is not counted. Difficulty 7 has no place
            // in the array, so its entry goes to 0.
            GameSettings.levelDone[3, difficulty is >= 0 and <= 3 ? difficulty : 0, 0] = true;
            GameSettings.levelDone[5, 2, 0] = true;
            GameSettings.levelDone[5, 3, 1] = true;
        });
        mission.StepSeconds(6.6f);
        mission.Step();

        var scores = mission.Host.Services.OfflineGameService.BestScores;
        // A board of -1 means that no score may be reported at all, which covers co-op and a
        // difficulty outside the range.
        if (board < 0) Assert.Empty(scores);
        else Assert.Equal(score, scores[ServiceIds.MissionLeaderboards[board]]);
    }

    [Theory]
    [InlineData(25, 1, new[] { 7 })]
    [InlineData(50, 2, new[] { 8 })]
    [InlineData(75, 0, new[] { 9 })]
    [InlineData(25, 3, new[] { 7, 14 })]
    [InlineData(50, 3, new[] { 8, 15 })]
    [InlineData(75, 3, new[] { 9, 16 })]
    [InlineData(24, 3, new int[0])]
    public void Winning_mission_25_50_or_75_unlocks_its_achievement_and_on_extreme_also_the_extreme_one(int level, int difficulty, int[] unlocked)
    {
        // Mission 50 is played in co-op, so these rows also show that the achievements do not
        // depend on solo mode.
        using var mission = Won(level, difficulty, coop: level == 50);
        mission.StepSeconds(6.6f);

        int[] watched = [7, 8, 9, 14, 15, 16];
        // The Extreme number is 7 above the plain one, as 7 and 14 for mission 25. Comparing the
        // six watched numbers catches an unlock too many as well as a missing one, and leaves
        // other achievements out of it.
        Assert.Equal(unlocked, watched.Where(static n => Achievements.achievement[n]));
        foreach (var n in unlocked) Assert.Equal(1, mission.Store.GetInt(SaveKeys.Achievement(n)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_win_is_booked_at_6_6_s_and_the_buttons_show_with_it_or_at_7_0_s_after_a_met_side_goal(bool sideGoal)
    {
        using var mission = Won(sideGoal: sideGoal);
        var screen = mission.Victory;
        Assert.All(screen.buttons.Take(3), static b => Assert.False(b!.Interactable));

        // Just short of the booking: can is still true, nothing is written, and a click on the
        // locked button returns false.
        mission.StepSeconds(6.5f);
        Assert.True(screen.can);
        Assert.Empty(ProgressWrites(mission));
        Assert.False(mission.Host.Click(VictoryScreen.NextMissionButtonName));

        // At about 6.65 s the booking is done. Without a side goal the buttons open in the same
        // moment; with one the award appears first and the buttons stay locked.
        mission.StepSeconds(0.15f);
        Assert.False(screen.can);
        Assert.NotEmpty(ProgressWrites(mission));
        Assert.Equal(!sideGoal, screen.buttons[0]!.Interactable);
        Assert.Equal(sideGoal, screen.bonusAward[0]!.ActiveSelf);

        // About 7.05 s in total, past the later opening, so both cases must now have their
        // buttons.
        mission.StepSeconds(0.4f);
        Assert.All(screen.buttons.Take(3), static b => Assert.True(b!.Interactable));
        Assert.Equal(1f, mission.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_tap_once_the_banner_is_full_size_books_the_win_and_shows_the_buttons_at_once_and_an_earlier_tap_does_nothing()
    {
        using var mission = Won(sideGoal: true, before: () => GameSettings.connectedWithController = true);
        var screen = mission.Victory;
        // This tap comes while the banner is still growing and must leave the wait untouched.
        Tap(mission);
        Assert.True(screen.can);
        Assert.False(screen.buttons[0]!.Interactable);

        Assert.True(mission.Host.StepUntil(() => screen.canBeSkipped, 3f));
        // Shows that the booking below is due to the tap, since the clock has not yet reached the
        // 660 at which it would happen by itself.
        Assert.True(screen.milsec < 660f);
        Tap(mission);

        Assert.False(screen.can);
        Assert.NotEmpty(ProgressWrites(mission));
        Assert.True(screen.buttons[0]!.Interactable);

        // With the side goal met the buttons are shown again at 7.0 s, which puts the cursor back on Next mission.
        GameSettings.connectedWithController = true;
        // Moved away from 2, so that finding 2 again proves that the second showing of the buttons
        // has run.
        screen.cursor.menuNumber = 0;
        mission.Host.StepUntil(() => screen.milsec >= 700f, 8f);
        mission.Step();
        Assert.Equal(2, screen.cursor.menuNumber);
        // Counted after 7.0 s: neither another tap nor another second may book the win again.
        var writes = ProgressWrites(mission).Length;
        Tap(mission);
        mission.StepSeconds(1f);
        Assert.Equal(writes, ProgressWrites(mission).Length);
    }

    /// <summary>
    /// Down for one frame and up for the next; without the released frame a following tap would not
    /// be a new press.
    /// </summary>
    private static void Tap(ScreenMission mission)
    {
        mission.Host.Pointer(new System.Numerics.Vector2(40f, 40f), down: true);
        mission.Step();
        mission.Host.Pointer(new System.Numerics.Vector2(40f, 40f), down: false);
        mission.Step();
    }

    [Fact]
    public void A_side_goal_met_during_the_wait_pays_its_coins_but_shows_no_award()
    {
        using var mission = Won(sideGoal: false);
        // Set after the screen has opened without an award. The booking reads the verdict afresh
        // at 6.6 s and pays the 50, but the award stays hidden and the buttons do not wait for it.
        GameSettings.optionalMissionDone = true;
        mission.StepSeconds(6.6f);

        Assert.Equal(50, mission.Victory.coinsGain);
        Assert.False(mission.Victory.bonusAward[0]!.ActiveSelf);
        Assert.True(mission.Victory.buttons[0]!.Interactable);
    }

    [Theory]
    [InlineData(9, "Mission10", 10, 1)]
    [InlineData(25, "Mission26", 26, 2)]
    [InlineData(50, "Mission51", 51, 3)]
    [InlineData(75, VictoryScreen.CreditsScene, 75, 3)]
    public void Next_mission_loads_the_next_missions_scene_on_its_planet_and_the_credits_after_the_last(int level, string next, int newLevel,
        int planet)
    {
        // The planet starts at 3, so the expected 1 and 2 show that it is worked out from the new
        // mission: 10 lies on planet 1, 26 on 2 and 51 on 3. The next scene is registered empty so
        // that it can load. After mission 75 the level stays at 75, as the credits are no mission.
        using var mission = Won(level, otherScenes: [next], before: () => GameSettings.planet = 3);
        mission.StepSeconds(7f);
        Assert.True(mission.Host.Click(VictoryScreen.NextMissionButtonName));
        mission.Step();

        Assert.Equal(next, mission.Host.ActiveScene);
        Assert.Equal(newLevel, GameSettings.level);
        Assert.Equal(planet, GameSettings.planet);
        Assert.False(GameSettings.pauseEverything);
        Assert.True(GameSettings.firstTry);
        Assert.Contains(SaveKeys.PlayTime, mission.Writes);
    }

    [Fact]
    public void Next_mission_to_a_scene_not_built_yet_logs_and_leaves_the_screen_as_it_was()
    {
        // A mission whose next one the game has not got: a row not built, or one left out for its faults.
        const int level = 71;
        var next = VictoryScreen.MissionScene(level + 1, false);
        using var mission = Won(level);
        // Taken out after the mission has loaded, so the button finds no scene to go to when it is
        // pressed.
        mission.Host.Runtime.Scenes.Unregister(next);
        mission.StepSeconds(7f);
        Assert.True(mission.Host.Click(VictoryScreen.NextMissionButtonName));
        mission.Step();

        Assert.Equal(VictoryScreen.MissionScene(level, false), mission.Host.ActiveScene);
        Assert.Equal(level, GameSettings.level);
        // Level, pause and buttons must be as before the press, so that the player can still
        // choose another way on; the log line naming the scene is the one trace.
        Assert.True(GameSettings.pauseEverything);
        Assert.Contains(mission.Host.Log.Lines, l => l.Contains(next, StringComparison.Ordinal));
        Assert.True(mission.Victory.buttons[0]!.Interactable);
    }

    [Fact]
    public void Repeat_reloads_the_mission_and_mission_menu_opens_its_level_selection_both_clearing_the_end()
    {
        // The block disposes this mission before the second is built, since both use the same
        // static settings.
        using (var mission = Won(13, sideGoal: true))
        {
            mission.StepSeconds(7f);
            var screen = mission.Victory;
            Assert.True(mission.Host.Click(VictoryScreen.RepeatButtonName));
            mission.Step();
            Assert.Equal("Mission13", mission.Host.ActiveScene);
            // The reloaded scene has the same name, so a different screen object is the proof that
            // it was really loaded again.
            Assert.NotSame(screen, mission.Victory);
            Assert.False(GameSettings.pauseEverything);
            Assert.False(GameSettings.optionalMissionDone);
            Assert.Equal(13, GameSettings.level);
        }
        using var again = Won(13, sideGoal: true);
        again.StepSeconds(7f);
        Assert.True(again.Host.Click(VictoryScreen.MissionMenuButtonName));
        again.Step();
        Assert.Equal(MainMenu.SceneName, again.Host.ActiveScene);
        Assert.True(GameSettings.goToLevelMenu);
        Assert.False(GameSettings.pauseEverything);
        Assert.False(GameSettings.optionalMissionDone);
    }

    [Fact]
    public void Leaving_a_forced_co_op_mission_puts_the_stored_control_type_back()
    {
        using var mission = Won(8, coop: true, before: () => GameSettings.controlType = 2, otherScenes: ["CoopMission09"]);
        // The scene has already forced type 1 over the 2 in memory. The store is given 2, and
        // leaving must bring that back; CoopMission09 is an empty scene here and forces nothing of
        // its own.
        mission.Store.SetInt(SaveKeys.ControlType, 2);
        Assert.Equal(1, GameSettings.controlType);
        mission.StepSeconds(7f);
        Assert.True(mission.Host.Click(VictoryScreen.NextMissionButtonName));
        mission.Step();

        Assert.Equal("CoopMission09", mission.Host.ActiveScene);
        Assert.Equal(2, GameSettings.controlType);
    }

    [Theory]
    [InlineData(100, 0, true)]
    [InlineData(115, 1, true)]
    [InlineData(130, 2, true)]
    [InlineData(100, 1, false)]
    public void Mission_ten_at_full_health_meets_its_side_goal_at_the_end(int health, int upgrades, bool met)
    {
        using var mission = new ScreenMission(scene: "Mission10", briefing: false, before: _ =>
        {
            // The two upgrades raise full health from 100 to 115 and then to 130. In the last row
            // the player owns the first but has 100, which is 15 short, so the goal is missed.
            GameSettings.upgrade[10] = upgrades >= 1;
            GameSettings.upgrade[11] = upgrades >= 2;
        });
        mission.Step();
        // Set after the first frame and before Win, because the health is judged when the mission
        // ends.
        mission.Host.Component<Avatar>(Avatar.SinglePlayerName)!.health = health;
        mission.Win();
        mission.Step();
        Assert.Equal(met, GameSettings.optionalMissionDone);
    }

    [Fact]
    public void Mission_ten_without_a_player_and_a_collect_mission_with_a_collectible_left_keep_the_verdict()
    {
        // With no player there is no health to judge. The verdict stays false, and the screen must
        // still run through to its buttons.
        using (var stealth = new ScreenMission(scene: "Mission10", briefing: false, players: false))
        {
            stealth.Step();
            stealth.Win();
            stealth.StepSeconds(7f);
            Assert.False(GameSettings.optionalMissionDone);
            Assert.True(stealth.Victory.buttons[0]!.Interactable);
        }
        using var collect = new ScreenMission(scene: "Mission20", briefing: false);
        collect.Step();
        // The tag marks it as a collectible still lying in the scene, and it has to exist before
        // Win for the goal to count as missed.
        collect.Host.Runtime.CreateObject("Collectible").Tag = "Collectible";
        collect.Win();
        collect.Step();
        Assert.False(GameSettings.optionalMissionDone);
    }

    [Fact]
    public void The_victory_screen_hides_the_head_up_display_and_leaves_time_running()
    {
        using var mission = Won();
        Assert.False(mission.Hud.panelSP!.ActiveSelf);
        Assert.Equal(1f, mission.Host.Runtime.Time.TimeScale);
        // Escape must neither close the victory screen nor leave the mission.
        mission.Host.Tap("escape");
        Assert.True(mission.Victory.GameObject.ActiveSelf);
        Assert.Equal("Mission13", mission.Host.ActiveScene);
    }
}

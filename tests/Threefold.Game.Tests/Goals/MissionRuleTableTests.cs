/*
 * Checks the static rule table from three sides: its scene names, the levels for which a rule
 * holds, and the lookups by scene name and by level. Nothing is simulated, so a failure points at
 * the table or its lookup.
 */
using Threefold.Game.Missions;

namespace Threefold.Game.Tests.Goals;

/// <summary>The table of per-mission rules: well-formed, and its lists by level as the game's fixed lists and object rules give them.</summary>
public class MissionRuleTableTests
{
    [Fact]
    public void Every_entry_names_a_mission_scene_once()
    {
        // 151 names: 75 single and 75 co-op missions with two-digit numbers, plus the one scene
        // with three digits.
        var valid = Enumerable.Range(1, 75).SelectMany(n => new[] { $"Mission{n:00}", $"CoopMission{n:00}" }).Append("Mission001").ToHashSet();
        var scenes = MissionRuleTable.Entries.Select(e => e.Scene).ToList();
        Assert.All(scenes, s => Assert.Contains(s, valid));
        // Collects the names that occur more than once, so a failure prints the duplicates
        // themselves.
        Assert.Empty(scenes.GroupBy(s => s).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    /// <summary>
    /// A row holds a label, the co-op flag, the rule to ask and the levels expected in ascending
    /// order. An empty array means that no level may have the rule. When a mission's entry changes,
    /// the matching row here has to change with it.
    /// </summary>
    public static TheoryData<string, bool, Func<MissionRules, bool>, int[]> Lists => new()
    {
        { "indoor music", false, r => r.IndoorMusic, [4, 6, 9, 10, 12, 21, 22, 28, 31, 48, 55, 70] },
        { "indoor music", true, r => r.IndoorMusic, [4, 6, 9, 10, 11, 22, 28, 31, 48, 55, 71] },
        { "red weapon 1, player 1", false, r => r.RedWeapon1.Has(1), [8, 12, 31, 35, 46, 56, 68] },
        { "red weapon 1, player 2", false, r => r.RedWeapon1.Has(2), [] },
        { "red weapon 1, player 1", true, r => r.RedWeapon1.Has(1), [8, 11, 30, 35, 36, 46, 49, 56, 68, 69] },
        { "red weapon 1, player 2", true, r => r.RedWeapon1.Has(2), [8, 11, 30, 35, 41, 46, 56, 68, 69] },
        { "forced control type 1", false, r => r.ForcedControlType == 1, [] },
        { "forced control type 1", true, r => r.ForcedControlType == 1, [8, 11, 35, 56, 69] },
        { "hit and reach areas", false, r => r.AreaTriggerTutAllowed, [1, 71, 72, 73] },
        { "hit and reach areas", true, r => r.AreaTriggerTutAllowed, [1, 69, 71, 72] },
        { "a side-goal manager by code rule", false, r => r.NeedsSideGoalManager, [4, 24, 26, 59, 69] },
        { "a side-goal manager by code rule", true, r => r.NeedsSideGoalManager, [7, 24, 26, 59, 69, 70] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Each_list_by_level_holds_exactly_its_missions(string list, bool coop, Func<MissionRules, bool> rule, int[] levels)
    {
        Assert.NotEmpty(list);
        // Asks levels 0 to 79, wider than the 1 to 75 of the numbered missions, so a rule that
        // leaks to a level outside them fails too. The comparison is by order, and the range
        // supplies the levels ascending.
        Assert.Equal(levels, Enumerable.Range(0, 80).Where(level => rule(MissionRules.ForLevel(level, coop))));
    }

    [Fact]
    public void A_lookup_by_name_answers_the_scene_asked_whatever_was_asked_before()
    {
        Assert.True(MissionRules.For("Mission08").Unarmed);
        Assert.False(MissionRules.For("CoopMission11").Unarmed);
        // A new string with equal characters but another reference, asked after a different scene:
        // a lookup that compared references or kept its last answer would fail here.
        Assert.True(MissionRules.For(new string("Mission08".AsSpan())).Unarmed);
        // An unlisted scene gets the shared None object and not null, so callers can read rules
        // without a check.
        Assert.Same(MissionRules.None, MissionRules.For("SurvivalMap01"));
        Assert.Same(MissionRules.ForLevel(8, coop: true), MissionRules.For("CoopMission08"));
    }
}

/*
 * Checks what the shared mission catalogue hands out through its two lookups, by mode with number
 * and by scene name, without building a scene. A theory compares sample rows of the three modes
 * value by value, and a fact sweeps the planet one numbers of solo and co-op, then probes two keys
 * that must find nothing.
 */
using Threefold.Game.Content.Missions;

namespace Threefold.Game.Tests.Catalogue;

using Loadout = MissionEntry.Loadout;
using Weapon = Threefold.Game.Players.Player.Weapon;
using Secondary = Threefold.Game.Players.Player.Secondary;

/// <summary>What the level selection and the briefing read of an entry, by mode and number.</summary>
public class MissionEntryTests
{
    /// <summary>
    /// After the scene, title and text keys come the expected IsRed(1), Indoor and
    /// ForcedControlType, then one loadout per player. The survival row has null for both text
    /// keys.
    /// </summary>
    public static TheoryData<MissionMode, int, string, string, string?, string?, bool, bool, int?, Loadout[]> Entries() => new()
    {
        { MissionMode.Solo, 8, "Mission08", "Stampede", "TXT_MISSIONINFO08", "TXT_OPTIONALINFO08", true, false, null,
            [new(Weapon.Pistol, Weapon.None, Secondary.None)] },
        { MissionMode.Solo, 4, "Mission04", "Dry Magazines", "TXT_MISSIONINFO04", "TXT_OPTIONALINFO04", false, true, null,
            [new(Weapon.MP, Weapon.None, Secondary.SlowMotion)] },
        { MissionMode.Solo, 12, "Mission12", "Service Corridor", "TXT_MISSIONINFO12", "TXT_OPTIONALINFO12", true, true, null,
            [new(Weapon.Assault, Weapon.None, Secondary.Heal)] },
        { MissionMode.Coop, 11, "CoopMission11", "Service Corridor", "TXT_COOPMISSIONINFO11", "TXT_COOPOPTIONALINFO11", true, true, 1,
            [new(Weapon.Assault, Weapon.None, Secondary.None), new(Weapon.Pistol, Weapon.None, Secondary.None)] },
        { MissionMode.Coop, 24, "CoopMission24", "Shooting Gallery", "TXT_COOPMISSIONINFO24", "TXT_COOPOPTIONALINFO24", false, false, null,
            [new(Weapon.Sniper, Weapon.Assault, Secondary.BlastWave), new(Weapon.Sniper, Weapon.MP, Secondary.BlastWave)] },
        { MissionMode.Survival, 2, "SurvivalMap02", "Dust Bowl", null, null, false, false, null,
            [new(Weapon.Pistol, Weapon.None, Secondary.BlastWave), new(Weapon.Pistol, Weapon.None, Secondary.BlastWave)] },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_gives_its_scene_title_text_keys_marks_and_loadouts(MissionMode mode, int number, string scene, string title,
        string? goalKey, string? sideGoalKey, bool redOne, bool indoor, int? controlType, Loadout[] loadouts)
    {
        var entry = MissionCatalogue.Shared.Find(mode, number)!;
        // Both lookups must give the same instance; an equal copy would fail.
        Assert.Same(entry, MissionCatalogue.Shared.FindScene(scene));
        Assert.Equal((title, goalKey, sideGoalKey), (entry.Title, entry.GoalTextKey, entry.SideGoalTextKey));
        // The label carries no mode: solo 8 reads "Mission 08", and co-op 11 reads "Mission 11"
        // although its scene is "CoopMission11".
        Assert.Equal($"Mission {number:00}", entry.MissionLabel);
        Assert.Equal((redOne, indoor, controlType), (entry.IsRed(1), entry.Indoor, entry.ForcedControlType));
        // Player 2's mark counts only in co-op: solo 8 is red for player 1 yet must not be for
        // player 2, while co-op 11 is red for both.
        Assert.Equal(mode == MissionMode.Coop && redOne, entry.IsRed(2));
        Assert.Equal(loadouts, entry.Loadouts);
    }

    [Fact]
    public void Every_planet_one_mission_of_both_modes_can_be_shown_and_no_other_key_is_found()
    {
        foreach (var mode in new[] { MissionMode.Solo, MissionMode.Coop })
        for (var n = 1; n <= 25; n++)
        {
            var entry = MissionCatalogue.Shared.Find(mode, n);
            Assert.NotNull(entry);
            Assert.Equal(1, entry.Planet);
            // One loadout per avatar, so solo rows hold one and co-op rows two.
            Assert.Equal(mode == MissionMode.Solo ? 1 : 2, entry.Loadouts.Count);
        }
        Assert.Null(MissionCatalogue.Shared.Find(MissionMode.Solo, 76));
        Assert.Null(MissionCatalogue.Shared.FindScene("TestMission"));
    }
}

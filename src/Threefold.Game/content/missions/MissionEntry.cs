using Threefold.Game.Players;

using Threefold.Game.Missions;

namespace Threefold.Game.Content.Missions;

/// <summary>
/// One catalogue entry as the game reads it: the authored row with its mode, planet and file, and
/// what follows from the key alone (scene name, text keys, indoor music, red marks, forced control
/// type). The mission scene, the level-selection cell and the briefing all read this one object.
/// </summary>
public sealed class MissionEntry
{
    public const int MissionsPerPlanet = 25;

    public MissionEntry(MissionMode mode, int planet, string file, MissionRow row)
    {
        Mode = mode;
        Planet = planet;
        File = file;
        Row = row;
        SceneName = SceneNameOf(mode, row.Number);
        Loadouts = [.. row.Players.Select(Loadout.Of)];
    }

    public MissionMode Mode { get; }

    public int Number => Row.Number;

    /// <summary>1 to 3.</summary>
    public int Planet { get; }

    /// <summary>The catalogue file the row comes from.</summary>
    public string File { get; }

    public MissionRow Row { get; }

    public string SceneName { get; }

    public string Title => Row.Title;

    public bool Built => Row.Built;

    /// <summary>Per player in order; unknown names read as None (the validation names them).</summary>
    public IReadOnlyList<Loadout> Loadouts { get; }

    /// <summary>The rules the game ties to this mission's scene and number; none for survival maps.</summary>
    public MissionRules Rules => Mode == MissionMode.Survival ? MissionRules.None : MissionRules.ForLevel(Number, Mode == MissionMode.Coop);

    public bool Indoor => Rules.IndoorMusic;

    public int? ForcedControlType => Rules.ForcedControlType > 0 ? Rules.ForcedControlType : null;

    /// <summary>Weapon 1 of player 1 or 2 is marked red.</summary>
    public bool IsRed(int player) => Rules.RedWeapon1.Has(player);

    /// <summary>The two-digit number of the texts and the title: "05".</summary>
    public string TwoDigits => Number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The literal the briefing and the level selection show as the title: "Mission 05".</summary>
    public string MissionLabel => "Mission " + TwoDigits;

    /// <summary>The goal text's key: TXT_MISSIONINFOnn or TXT_COOPMISSIONINFOnn; survival maps have none.</summary>
    public string? GoalTextKey => Mode switch
    {
        MissionMode.Solo => "TXT_MISSIONINFO" + TwoDigits,
        MissionMode.Coop => "TXT_COOPMISSIONINFO" + TwoDigits,
        _ => null,
    };

    /// <summary>The side goal text's key: TXT_OPTIONALINFOnn or TXT_COOPOPTIONALINFOnn; survival maps have none.</summary>
    public string? SideGoalTextKey => Mode switch
    {
        MissionMode.Solo => "TXT_OPTIONALINFO" + TwoDigits,
        MissionMode.Coop => "TXT_COOPOPTIONALINFO" + TwoDigits,
        _ => null,
    };

    public static string SceneNameOf(MissionMode mode, int number) => mode switch
    {
        MissionMode.Solo => $"Mission{number:00}",
        MissionMode.Coop => $"CoopMission{number:00}",
        _ => $"SurvivalMap{number:00}",
    };

    /// <summary>The planet of a mission number: 1 to 25 on planet 1, 26 to 50 on 2, 51 to 75 on 3.</summary>
    public static int PlanetOf(int number) => (number - 1) / MissionsPerPlanet + 1;

    public override string ToString() => SceneName;

    /// <summary>A player's weapons and equipment.</summary>
    public readonly record struct Loadout(Player.Weapon Weapon, Player.Weapon Weapon2, Player.Secondary Secondary)
    {
        public static Loadout Of(LoadoutRow row) =>
            new(Parse(row.Weapon, Player.Weapon.None), Parse(row.Weapon2, Player.Weapon.None), Parse(row.Secondary, Player.Secondary.None));

        private static T Parse<T>(string name, T fallback) where T : struct, Enum =>
            Enum.TryParse<T>(name, ignoreCase: false, out var value) && Enum.IsDefined(value) ? value : fallback;
    }
}

/*
 * Collects every fault it can find in the mission rows as a list instead of throwing at the first,
 * so one run shows all of them. The catalogue-wide Check runs the per-entry Check, which makes a
 * fresh EntryCheck and passes it through the CheckXxx steps; each step adds to its Problems.
 * CheckMap runs first because the players, survival and object steps need the map it finds. Raw
 * JSON fields all go through EntryCheck.Field, which uses FieldValues to look up the field by
 * reflection and try the conversion without setting anything. The static tables are shared and
 * only read.
 */
using System.Text.Json;
using Threefold.Engine.Core;
using Threefold.Game.Content.Maps;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;

namespace Threefold.Game.Content.Missions;

/// <summary>
/// Checks catalogue entries against the maps, the templates, the components' fields and the
/// game's rules; each fault names file, mission and field. Rows not built yet are checked for
/// everything but the templates and components they name, which may still be to come.
/// </summary>
public static class CatalogueValidation
{
    /// <summary>Equipment the briefing and the level selection cannot show: never in a mission.</summary>
    public static readonly IReadOnlySet<Player.Secondary> SurvivalOnlySecondaries = new HashSet<Player.Secondary>
        { Player.Secondary.Damageboost, Player.Secondary.Downsizing, Player.Secondary.Freezing, Player.Secondary.InfinteGrenades };

    /// <summary>The outside victory sources a row may name.</summary>
    public static readonly IReadOnlySet<string> VictorySources = new HashSet<string>(StringComparer.Ordinal)
        { "teleport", "boss1", "boss2", "boss3", "drone", "zone", "area", "stealth", "tutorial", "rooms" };

    /// <summary>The boss template each boss victory needs among the row's objects.</summary>
    public static readonly IReadOnlyDictionary<string, string> BossOfVictory = new Dictionary<string, string>(StringComparer.Ordinal)
        { ["boss1"] = BossTemplates.Boss1Name, ["boss2"] = BossTemplates.Boss2Name, ["boss3"] = BossTemplates.Boss3Name };

    /// <summary>Cells this wide on each side of a survival map's playfield edge stay free for the edge spawns.</summary>
    public const float SurvivalBorderStrip = 2f;

    /// <summary>
    /// The Timer flags that can win a mission by themselves. CheckGoal wants at least one of them
    /// set to true when the row names no victory source. A new winning flag has to be added here,
    /// or rows relying on it alone are refused.
    /// </summary>
    private static readonly string[] WinningFlags = ["isTimerWin", "isScore", "countEnemies", "selfLoading", "selfLoadingType2", "selfLoadingType3", "memory"];

    // Fields whose values have a narrower range than "not negative".
    private static readonly Dictionary<string, (float Min, float Max)> Ranges = new(StringComparer.Ordinal)
    {
        ["Timer.sec"] = (0, 59),
        ["Timer.min"] = (0, 99),
        ["OptionalMissionManager.sec"] = (0, 59),
        ["OptionalMissionManager.maxHealth"] = (1, 200),
        ["OptionalMissionManager.currentWeapon"] = (1, 2),
        ["OptionalMissionManager.currentWeaponP2"] = (1, 2),
        ["EnemySpawn.randomValues"] = (0, EnemySpawn.KindCount - 1),
        ["EnemySpawn.minSpawn"] = (1, 50),
        ["EnemySpawn.maxSpawn"] = (1, 50),
        ["EnemySpawn.playerTarget"] = (1, 2),
    };

    /// <summary>Every entry of the catalogue, with its load faults first.</summary>
    public static List<CatalogueProblem> Check(MissionCatalogue catalogue, MapLibrary maps, TemplateRegistry templates)
    {
        // Copying LoadProblems into a new list keeps the faults added below out of the catalogue's
        // own list.
        var problems = new List<CatalogueProblem>(catalogue.LoadProblems);
        foreach (var entry in catalogue.Entries) problems.AddRange(Check(entry, maps, templates));
        return problems;
    }

    /// <summary>
    /// Checks one entry and returns its faults in the order of the steps below. No step ends the
    /// run: after a missing map or a wrong player count the remaining steps still report what they
    /// can, so each of them must cope with the results of a failed earlier one.
    /// </summary>
    public static List<CatalogueProblem> Check(MissionEntry entry, MapLibrary maps, TemplateRegistry templates)
    {
        var check = new EntryCheck(entry, templates);
        var row = entry.Row;
        if (string.IsNullOrWhiteSpace(row.Title)) check.Fault("title", "the title is empty.");
        // Null when the row names no map or an unknown one. The steps that take it then leave out
        // their map-dependent tests, so one missing map does not cause a string of follow-up
        // faults.
        var map = CheckMap(check, maps);
        CheckPlayers(check, map);
        // The two branches exclude each other: a survival row must leave goal and victory empty,
        // while any other row must have a way to win.
        if (entry.Mode == MissionMode.Survival) CheckSurvival(check, map);
        else CheckGoal(check);
        CheckSpawner(check);
        // True for a scripted spawner other than the shield preset and those whose name starts
        // with "Teleport". Such a spawner makes a side-goal manager necessary, unless the scene's
        // RamFailsSideGoal rule is set; NeedsSideGoalManager demands one whatever the spawner is.
        var runners = row.Spawner.Scripted is { } scripted && scripted != SpawnerPresets.Shield.Name && !scripted.StartsWith("Teleport", StringComparison.Ordinal);
        var rules = entry.Rules;
        if ((rules.NeedsSideGoalManager || (runners && !rules.RamFailsSideGoal)) && row.SideGoal?.Manager is null)
            check.Fault("sideGoal.manager", $"the game raises the side-goal counter in {entry.SceneName}: the scene needs an OptionalMissionManager.");
        if (row.SideGoal is { } side)
        {
            if (string.IsNullOrWhiteSpace(side.Judge)) check.Fault("sideGoal.judge", "no judge is named.");
            if (side.Manager is { } manager) check.Fields("sideGoal.manager", typeof(OptionalMissionManager), manager);
        }
        // The survival block is optional even in a survival row. When present, its names are
        // checked against SurvivalMode's public fields; in any other mode its mere presence is the
        // fault.
        if (row.Survival is { } loop)
        {
            if (entry.Mode == MissionMode.Survival) check.Fields("survival", typeof(SurvivalMode), loop);
            else check.Fault("survival", "only survival maps have the round loop's fields.");
        }
        // The index goes into the field path, so a fault in the third object reads
        // "objects[2].template" and can be found in the file by counting from 0.
        for (var i = 0; i < row.Objects.Count; i++) CheckObject(check, $"objects[{i}]", row.Objects[i], map);
        // Skipped in rows not built yet, whose boss may not be placed so far. A victory source
        // without an entry in BossOfVictory, such as "zone", needs no boss.
        if (entry.Built && row.Victory is { } victory && BossOfVictory.TryGetValue(victory, out var boss)) CheckBoss(check, boss);
        return check.Problems;
    }

    /// <summary>
    /// Finds the row's map, or returns null after reporting why. An empty name is accepted in a row
    /// not built, but a name that is given must exist in either case. A map with the wrong ground
    /// is reported and still returned, so the later steps can test its cells and starts.
    /// </summary>
    private static MissionMap? CheckMap(EntryCheck check, MapLibrary maps)
    {
        var entry = check.Entry;
        if (entry.Row.Map.Length == 0)
        {
            if (entry.Built) check.Fault("map", "a built row needs a map.");
            return null;
        }
        if (maps.Find(entry.Row.Map) is not { } map)
        {
            check.Fault("map", $"there is no map '{entry.Row.Map}' (content/maps/{entry.Row.Map}.txt).");
            return null;
        }
        var indoor = map.Ground == MapGround.Indoor;
        if (indoor != entry.Indoor)
            check.Fault("map", $"the map's ground is {map.Ground.ToString().ToLowerInvariant()}, but {entry.SceneName} is {(entry.Indoor ? "" : "not ")}in the indoor list.");
        return map;
    }

    private static void CheckPlayers(EntryCheck check, MissionMap? map)
    {
        var entry = check.Entry;
        var players = entry.Row.Players;
        var stealth = entry.Row.Victory == MissionSceneBuilder.StealthVictory;
        // Co-op and survival rows both need two loadouts, solo rows one. A stealth victory
        // overrides this and needs none, whatever the mode.
        var wanted = entry.Mode == MissionMode.Solo ? 1 : 2;
        if (stealth ? players.Count != 0 : players.Count != wanted)
            check.Fault("players", stealth ? "a stealth mission has no armed players." : $"{entry.Mode.ToString().ToLowerInvariant()} rows give {wanted} player loadout(s), not {players.Count}.");
        for (var i = 0; i < players.Count; i++)
        {
            var field = $"players[{i}]";
            // EnumName reports an unknown name and gives null. Null equals no enum member, so the
            // rules below stay quiet about a value that is already reported.
            var weapon = check.EnumName<Player.Weapon>($"{field}.weapon", players[i].Weapon);
            var weapon2 = check.EnumName<Player.Weapon>($"{field}.weapon2", players[i].Weapon2);
            var secondary = check.EnumName<Player.Secondary>($"{field}.secondary", players[i].Secondary);
            if (weapon == Player.Weapon.None) check.Fault($"{field}.weapon", "an armed player's weapon 1 is never None.");
            if (entry.Mode == MissionMode.Survival && weapon2 is { } second && second != Player.Weapon.None)
                check.Fault($"{field}.weapon2", "survival players keep the scene's weapon 2: it must be None (the shop sells slot-2 weapons).");
            if (entry.Mode != MissionMode.Survival && secondary is { } kind && SurvivalOnlySecondaries.Contains(kind))
                check.Fault($"{field}.secondary", $"{kind} is never given in a mission: the briefing and the level selection cannot show it.");
        }
        // EmptiesSlotTwo counts players from 1, the list from 0, hence i + 1. The test compares
        // the written text, so anything but exactly "None" is a fault here.
        for (var i = 0; i < players.Count; i++)
            if (entry.Rules.EmptiesSlotTwo(i + 1) && players[i].Weapon2 != nameof(Player.Weapon.None))
                check.Fault($"players[{i}].weapon2", $"the game empties slot 2 at the start of {entry.SceneName}: give None, so the briefing and the level selection show what is played.");
        if (map is null || players.Count < 2) return;
        if (map.Start(2) is null) check.Fault("map", $"the map '{map.Name}' has no start for player 2.");
    }

    /// <summary>
    /// Checks that the mission can be won. The goal's fields are tested against Timer first, even
    /// when a victory source is named; the rules on how the flags combine apply only without one.
    /// </summary>
    private static void CheckGoal(EntryCheck check)
    {
        var row = check.Entry.Row;
        check.Fields("goal", typeof(Timer), row.Goal);
        if (row.Victory is { } source)
        {
            if (!VictorySources.Contains(source)) check.Fault("victory", $"'{source}' is not one of {string.Join(", ", VictorySources)}.");
            // An outside source decides the win, so the row needs no winning flag and the
            // countdown and score rules below do not apply.
            return;
        }
        // Flag and Number read leniently: a missing or wrongly typed value counts as false or 0,
        // and so does a fraction such as 1.5 in Number. Wrong types are left to the Fields call
        // above, which has already tested each value against its field's type.
        bool Flag(string name) => row.Goal.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.True;
        int Number(string name) => row.Goal.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : 0;
        if (!WinningFlags.Any(Flag)) check.Fault("goal", "no goal flag can win the mission and no victory source is given.");
        if (Flag("isTimerWin") && !Flag("isTimer")) check.Fault("goal.isTimerWin", "a survive countdown needs isTimer as well.");
        // Zero is within range for min and for sec taken singly, so only this combined test
        // catches a countdown of 0:00. Leaving both out counts the same, because Number gives 0
        // for a missing name.
        if (Flag("isTimer") && Number("min") == 0 && Number("sec") == 0) check.Fault("goal.min", "the countdown has no time (min and sec are 0).");
        if (Flag("isScore") && !Flag("isCollecting") && !Flag("pushBoxes") && Number("maxScore") <= 0)
            check.Fault("goal.maxScore", "a score goal needs maxScore above 0.");
    }

    // A boss victory comes only from its boss, placed once; the colossus also needs the gate it comes in by.
    private static void CheckBoss(EntryCheck check, string boss)
    {
        var objects = check.Entry.Row.Objects;
        // Counts by template and not by object name, so two bosses under different names still
        // make 2 and fail.
        var placed = objects.Count(o => o.Template == boss);
        if (placed != 1) check.Fault("objects", $"a {check.Entry.Row.Victory} victory needs exactly one {boss} among the objects, not {placed}.");
        if (boss == BossTemplates.Boss3Name && !objects.Any(o => o.Name == Boss3.StartTriggerName))
            check.Fault("objects", $"the colossus comes in through an object named \"{Boss3.StartTriggerName}\" (an {MissionTemplates.ArenaGate}): none is placed.");
    }

    private static void CheckSpawner(EntryCheck check)
    {
        var spawner = check.Entry.Row.Spawner;
        if (spawner.Tier is < 0 or > 6) check.Fault("spawner.tier", $"{spawner.Tier} is outside 0 to 6.");
        // The set of allowed names depends on whether the row is co-op, so the same name can be
        // valid in one mode and refused in another. The message lists the names for the row's own
        // mode.
        if (spawner.Scripted is { } name && !ScriptedSpawners.Exists(name, check.Entry.Mode == MissionMode.Coop))
            check.Fault("spawner.scripted", $"'{name}' is not one of {string.Join(", ", ScriptedSpawners.Names(check.Entry.Mode == MissionMode.Coop))}.");
        check.Fields("spawner.fields", typeof(EnemySpawn), spawner.Fields);
    }

    private static void CheckSurvival(EntryCheck check, MissionMap? map)
    {
        var row = check.Entry.Row;
        if (row.Goal.Count > 0 || row.Victory is not null) check.Fault("goal", "a survival map has no referee: no goal and no victory.");
        if (row.SideGoal is not null) check.Fault("sideGoal", "a survival map has no side goal.");
        if (row.Spawner.Scripted is not null) check.Fault("spawner.scripted", "survival enemies come by the edge rule only.");
        // Only a value of true is a fault; writing one of these flags as false is accepted.
        foreach (var (name, value) in row.Spawner.Fields)
            if (name is "isStampede" or "spawnArea" or "countEnemies" && value.ValueKind == JsonValueKind.True)
                check.Fault($"spawner.fields.{name}", "survival enemies come by the edge rule only, without a referee to count them.");
        for (var i = 0; i < row.Objects.Count; i++)
        {
            var placed = row.Objects[i];
            if (placed.Template is MissionTemplates.AmmoField or MissionTemplates.SecField)
                check.Fault($"objects[{i}].template", $"a survival map has no {placed.Template}: ammunition and equipment come from the shop.");
            // Tests both the template and the given name, because an object of another template
            // could still be named like the timer.
            if (placed.Template == Timer.ObjectName || placed.Name == Timer.ObjectName)
                check.Fault($"objects[{i}]", "a survival map never has a \"GameTimer\".");
        }
        if (map is not null && BlockedBorderCell(map) is { } cell)
            check.Fault("map", $"the {SurvivalBorderStrip}-unit strip along the playfield's edge must stay free for the edge spawns; ({cell.X}, {cell.Y}) is blocked.");
    }

    /// <summary>
    /// Finds the first wall or solid cell in the strip around the playfield's edge, scanning from
    /// the bottom row, or null when the strip is free. The caller therefore reports one cell at a
    /// time, and further blocked cells appear only once that one is cleared.
    /// </summary>
    private static System.Numerics.Vector2? BlockedBorderCell(MissionMap map)
    {
        var (halfW, halfH) = (map.Width / 2f, map.Height / 2f);
        for (var row = 0; row < map.Rows; row++)
        for (var column = 0; column < map.Columns; column++)
        {
            if (map[column, row] is not (MapCell.Wall or MapCell.Solid)) continue;
            var at = map.CellCentre(column, row);
            // The playfield is centred on the origin, so absolute values fold the four edges into
            // two tests. The strip reaches to both sides of the edge: with a width of 32 the edge
            // is at 16, so centres at x = 14.5 and 17.5 are 1.5 away and count, while 13.5 is 2.5
            // away and does not. The second half of each test extends the strip round the corners
            // but ignores cells far beyond the ends.
            var (dx, dy) = (MathF.Abs(at.X), MathF.Abs(at.Y));
            var nearSide = MathF.Abs(dx - halfW) < SurvivalBorderStrip && dy < halfH + SurvivalBorderStrip;
            var nearEnd = MathF.Abs(dy - halfH) < SurvivalBorderStrip && dx < halfW + SurvivalBorderStrip;
            if (nearSide || nearEnd) return at;
        }
        return null;
    }

    /// <summary>
    /// Accepts "#" and then exactly 6 or 8 hex digits: "#12ab9f" passes, "12ab9f" and "#12a" do
    /// not.
    /// </summary>
    private static bool IsHexColour(string text) => text is ['#', .. var digits] && digits.Length is 6 or 8 && digits.All(Uri.IsHexDigit);

    private static void CheckObject(EntryCheck check, string field, PlacedObjectRow placed, MissionMap? map)
    {
        var entry = check.Entry;
        if (placed.Template.Length == 0) check.Fault($"{field}.template", "no template is named.");
        else if (entry.Built && !check.Templates.Contains(placed.Template)) check.Fault($"{field}.template", $"unknown template '{placed.Template}'.");
        // An AreaTriggerTut can come from its own template or from fields written for that
        // component on another template, so both are looked at.
        var usesArea = placed.Template == MissionTemplates.AreaTrigger || placed.Fields.Keys.Any(k => k.StartsWith(nameof(AreaTriggerTut) + ".", StringComparison.Ordinal));
        if (usesArea && !entry.Rules.AreaTriggerTutAllowed)
            check.Fault($"{field}.template", $"an AreaTriggerTut may only be placed in the tutorials and the scenes that handle it; in {entry.SceneName} a player entering it needs the tutorial.");
        // Equal null states mean that both or neither were given; exactly one of the two must be
        // there.
        if ((placed.At is null) == (placed.Position is null)) check.Fault(field, "give either a marker letter (at) or a position.");
        if (placed.Position is { Length: not 2 }) check.Fault($"{field}.position", "a position is [x, y].");
        if (placed.Colour is { } colour && !IsHexColour(colour)) check.Fault($"{field}.colour", $"'{colour}' is not a colour \"#RRGGBB\".");
        if (placed.Scale is { } scale && (scale.Length != 2 || scale.Any(v => v <= 0f))) check.Fault($"{field}.scale", "a scale is [w, h], both above 0.");
        if (placed.At is { } at && map is not null)
        {
            // The length is tested first, because at[0] would throw on an empty string.
            if (at.Length != 1 || !map.Cells(MapCell.Marker, at[0]).Any())
                check.Fault($"{field}.at", $"'{at}' is not a marker letter of the map '{map.Name}'.");
        }
        foreach (var (name, value) in placed.Fields)
        {
            // Splits at the first dot: "Timer.sec" gives the component "Timer" and the field
            // "sec". No dot (-1) and a leading dot (0) both leave no component name, which is why
            // the test is dot <= 0.
            var dot = name.IndexOf('.', StringComparison.Ordinal);
            if (dot <= 0)
            {
                check.Fault($"{field}.fields.{name}", "object fields are named \"Component.field\".");
                continue;
            }
            var type = FieldValues.ComponentType(name[..dot]);
            if (type is null)
            {
                if (entry.Built) check.Fault($"{field}.fields.{name}", $"unknown component '{name[..dot]}'.");
                // Without the type there is nothing to test the value against. In a row not built
                // the unknown component passes silently, as it may still be to come.
                continue;
            }
            check.Field($"{field}.fields.{name}", type, name[(dot + 1)..], value);
        }
    }

    /// <summary>The faults of one entry as they are found.</summary>
    private sealed class EntryCheck(MissionEntry entry, TemplateRegistry templates)
    {
        public MissionEntry Entry { get; } = entry;

        public TemplateRegistry Templates { get; } = templates;

        public List<CatalogueProblem> Problems { get; } = [];

        public void Fault(string field, string message) => Problems.Add(new CatalogueProblem(Entry.File, Entry.SceneName, field, message));

        public T? EnumName<T>(string field, string name) where T : struct, Enum
        {
            // The name is compared with the member names first because Enum.Parse also accepts
            // numbers, so "3" would otherwise pass as a weapon. Case matters too.
            if (Enum.GetNames<T>().Contains(name, StringComparer.Ordinal)) return Enum.Parse<T>(name);
            Fault(field, $"'{name}' is not one of {typeof(T).Name}: {string.Join(", ", Enum.GetNames<T>())}.");
            return null;
        }

        public void Fields(string field, Type type, Dictionary<string, JsonElement> values)
        {
            foreach (var (name, value) in values) Field($"{field}.{name}", type, name, value);
        }

        /// <summary>
        /// Tests one value in a fixed order: the field must exist, links are tested by name, other
        /// values must convert, and the converted value must be in range. It stops at the first
        /// failure, so a value gets one conversion or range fault, not both.
        /// </summary>
        public void Field(string field, Type type, string name, JsonElement value)
        {
            var info = FieldValues.Field(type, name);
            if (info is null)
            {
                Fault(field, $"{type.Name} has no public field '{name}'.");
                return;
            }
            // Links have to branch off before TryConvert: it is called here without a lookup of
            // placed objects, since none exist during validation, and would refuse every link.
            if (FieldValues.IsLink(info.FieldType))
            {
                Link(field, info.FieldType, value);
                return;
            }
            // The wording "unknown template" comes from FieldValues.TemplateValue and is matched
            // as text, so both must change together. Contains is used because an array puts the
            // item's index in front, as in "item 0: unknown template 'x'."
            if (!FieldValues.TryConvert(value, info.FieldType, TemplateOrNull, out var converted, out var error))
            {
                // Templates still to come are not yet an error in rows not built.
                if (Entry.Built || !error.Contains("unknown template", StringComparison.Ordinal)) Fault(field, error);
                return;
            }
            if (OutOfRange(type.Name + "." + name, converted) is { } range) Fault(field, range);
        }

        // A link names a placed object of the row (or, for an array field, an array of them).
        private void Link(string field, Type type, JsonElement value)
        {
            // An array written for a field that is not an array stays a single item and fails the
            // string test below.
            IEnumerable<JsonElement> names = type.IsArray && value.ValueKind == JsonValueKind.Array ? value.EnumerateArray() : [value];
            foreach (var name in names)
            {
                if (name.ValueKind != JsonValueKind.String) Fault(field, $"{name.GetRawText()} is not the name of a placed object.");
                else if (!PlacedNames.Contains(name.GetString()!)) Fault(field, $"no placed object is named '{name.GetString()}'.");
            }
        }

        /// <summary>
        /// Built at the first link and kept for the rest of the entry, so rows without links never
        /// build it. Objects without a name are left out.
        /// </summary>
        private HashSet<string> PlacedNames => field ??= [.. Entry.Row.Objects.Select(o => o.Name).OfType<string>()];

        /// <summary>
        /// Null is how TryConvert learns that a template is unknown.
        /// </summary>
        private Template? TemplateOrNull(string name) => Templates.Contains(name) ? Templates.Get(name) : null;

        // The referee's, spawner's, manager's and loop's numbers are counts, times and limits: never negative.
        private static string? OutOfRange(string key, object? value)
        {
            // Fields without an entry in Ranges fall back to 0 and up, but only for the four types
            // named below; other components' numbers go untested. Timer.sec = 75 gives "75 is out
            // of range (0 to 59).", and a negative maxScore is refused with "(0 to any)".
            var (min, max) = Ranges.TryGetValue(key, out var r) ? r : (0f, float.MaxValue);
            var checkedType = key.Split('.')[0] is nameof(Timer) or nameof(EnemySpawn) or nameof(OptionalMissionManager) or nameof(SurvivalMode);
            if (!checkedType && !Ranges.ContainsKey(key)) return null;
            IEnumerable<float> numbers = value switch
            {
                int i => [i],
                float f => [f],
                int[] a => a.Select(x => (float)x),
                float[] a => a,
                _ => [],
            };
            // For an array each element must be in range, and the first that is not gives the
            // message. Values that are not numbers yield an empty sequence and pass.
            foreach (var n in numbers)
                if (n < min || n > max) return $"{n} is out of range ({min} to {(max == float.MaxValue ? "any" : max)}).";
            return null;
        }
    }
}

/*
 * Breaks one authoring rule at a time in small mission rows and checks that catalogue validation
 * reports it. Solo and Survival build JSON for a single valid mission, and each case in Faults
 * either splices a bad member into it or swaps a piece of its text. The theory loads that JSON
 * under the name broken.json, runs CatalogueValidation.Check against three small generated maps
 * and a host's templates, and looks for the expected message. A closing fact runs the same
 * builders without a fault, so a rejection can be put down to the fault and not to the
 * scaffolding.
 */
using Threefold.Engine.Hosting;
using Threefold.Game.Content.Maps;
using Threefold.Game.Content.Missions;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>Each kind of authoring fault, in a row of its own, and the message that names it.</summary>
public class BrokenRowTests
{
    /// <summary>
    /// Solo rows carry this loadout. The fault cases swap its names by text replacement, so
    /// renaming a weapon here turns those replacements into no-ops and their cases fail.
    /// </summary>
    private const string Armed = """{ "weapon": "Pistol", "weapon2": "Assault", "secondary": "BlastWave" }""";
    /// <summary>
    /// Survival rows need None as weapon 2, so this loadout passes where Armed is rejected.
    /// </summary>
    private const string Unarmed = """{ "weapon": "Pistol", "weapon2": "None", "secondary": "BlastWave" }""";
    /// <summary>
    /// A bare JSON member without outer braces, ready to be spliced into a row. Its isTimerWin flag
    /// is what makes the mission winnable: the case that strips it expects the "no goal flag can
    /// win" message.
    /// </summary>
    private const string Goal = """ "goal": { "isTimer": true, "isTimerWin": true, "min": 1, "sec": 0 } """;

    // A 10 x 6 playfield with a marker A and both starts; "blocked" has a boulder in the survival border strip.
    private static readonly MapLibrary Maps = MapLibrary.FromTexts([("open", Map("planet", 0)), ("hall", Map("indoor", 0)), ("blocked", Map("planet", 4))]);

    /// <summary>
    /// The grid is 18 x 14 letters: the 10 x 6 playfield plus four cells on each side. A
    /// boulderColumn of 0 means no boulder, so column 0 itself can't be given one.
    /// </summary>
    private static string Map(string ground, int boulderColumn)
    {
        var rows = Enumerable.Range(0, 14).Select(_ => new string('.', 18).ToCharArray()).ToArray();
        rows[7][8] = '1';
        rows[7][10] = '2';
        rows[5][6] = 'A';
        // Rows count from the top and the origin is the grid's centre. Column 4 is the playfield's
        // first column, so row 7, column 4 has its cell centre at x = 4.5 - 9 = -4.5 and y = 7 -
        // 7.5 = -0.5, the point the blocked-strip case expects in its message.
        if (boulderColumn > 0) rows[7][boulderColumn] = 'o';
        return $"playfield 10 6\nground {ground}\nlegend . floor\nlegend o solid\nlegend 1 player1\nlegend 2 player2\nlegend A marker\ngrid\n"
            + string.Join("\n", rows.Select(r => new string(r))) + "\n";
    }

    /// <summary>
    /// The row text follows a comma, so it must hold at least one member and no leading comma;
    /// cases that change something else pass an empty "notes" as filler. The number picks the
    /// scene, and with it the rules tied to that scene: 2 gives Mission02, while 3, 4, 8 and 24
    /// reach checks that apply to those missions.
    /// </summary>
    private static string Solo(string row, int number = 2) =>
        $$"""{ "mode": "solo", "planet": 1, "missions": [ { "number": {{number}}, "title": "T", "built": true, "map": "open", "players": [{{Armed}}], {{Goal}}, {{row}} } ] }""";

    /// <summary>
    /// No comma stands before the row text here, unlike in Solo, so an empty string is valid and
    /// anything else must bring its own leading comma.
    /// </summary>
    private static string Survival(string row, string map = "open") =>
        $$"""{ "mode": "survival", "missions": [ { "number": 1, "title": "T", "built": true, "map": "{{map}}", "players": [{{Unarmed}}, {{Unarmed}}] {{row}} } ] }""";

    /// <summary>
    /// Each pair is the faulty JSON and a fragment of the message it must cause. Replacements have
    /// to leave the JSON well formed, which is why the isTimerWin case removes the trailing comma
    /// too. In the last case the added "]" matches only the second loadout, the one that closes the
    /// array, so the message names players[1] and not players[0].
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { Solo("\"notes\": \"\"").Replace("\"Pistol\"", "\"None\"", StringComparison.Ordinal), "players[0].weapon: an armed player's weapon 1 is never None." },
        { Solo("\"notes\": \"\"").Replace("BlastWave", "Damageboost", StringComparison.Ordinal), "players[0].secondary: Damageboost is never given in a mission" },
        { Solo("\"notes\": \"\"").Replace("BlastWave", "Downsizing", StringComparison.Ordinal), "players[0].secondary: Downsizing is never given in a mission" },
        { Solo("\"notes\": \"\"").Replace("BlastWave", "Freezing", StringComparison.Ordinal), "players[0].secondary: Freezing is never given in a mission" },
        { Solo("\"notes\": \"\"").Replace("Assault", "Laser", StringComparison.Ordinal), "players[0].weapon2: 'Laser' is not one of Weapon" },
        { Solo("""  "objects": [{ "template": "AreaTriggerTut", "at": "A" }] """), "Mission02: objects[0].template: an AreaTriggerTut may only be placed in" },
        { Solo("""  "objects": [{ "template": "Boulder", "at": "A" }] """), "objects[0].template: unknown template 'Boulder'." },
        { Solo("""  "objects": [{ "template": "AmmoField", "at": "A", "fields": { "Rock.size": 1 } }] """), "objects[0].fields.Rock.size: unknown component 'Rock'." },
        { Solo("""  "objects": [{ "template": "EnemyNest", "at": "A", "fields": { "Nest.size": 1 } }] """), "objects[0].fields.Nest.size: Nest has no public field 'size'." },
        { Solo("""  "objects": [{ "template": "AmmoField", "at": "Z" }] """), "objects[0].at: 'Z' is not a marker letter of the map 'open'." },
        { Solo("""  "objects": [{ "template": "AmmoField" }] """), "objects[0]: give either a marker letter (at) or a position." },
        { Solo("""  "objects": [{ "template": "Collectible", "at": "A", "fields": { "Collectible.area": "Corridors" } }] """), "Mission02: objects[0].fields.Collectible.area: no placed object is named 'Corridors'." },
        { Solo("""  "objects": [{ "template": "SwitchField", "at": "A", "name": "A", "fields": { "FieldObject.nextField": 3 } }] """), "objects[0].fields.FieldObject.nextField: 3 is not the name of a placed object." },
        { Solo("""  "objects": [{ "template": "AmmoField", "at": "A", "scale": [2, 0] }] """), "objects[0].scale: a scale is [w, h], both above 0." },
        { Solo("""  "spawner": { "tier": 7 } """), "spawner.tier: 7 is outside 0 to 6." },
        { Solo("""  "spawner": { "fields": { "randomValues": [0, 4] } } """), "spawner.fields.randomValues: 4 is out of range (0 to 3)." },
        { Solo("""  "spawner": { "fields": { "time": -1 } } """), "spawner.fields.time: -1 is out of range (0 to any)." },
        { Solo("""  "spawner": { "fields": { "isEnemySpawn": 1 } } """), "spawner.fields.isEnemySpawn: 1 is not a value of type Boolean." },
        { Solo("""  "spawner": { "fields": { "enemy": ["EnemyGhost"] } } """), "spawner.fields.enemy: item 0: unknown template 'EnemyGhost'." },
        { Solo("""  "spawner": { "scripted": "Meteor shower" } """), "spawner.scripted: 'Meteor shower' is not one of" },
        { Solo("""  "sideGoal": { "judge": "manager", "manager": { "checkHealth": true } } """), "sideGoal.manager.checkHealth: OptionalMissionManager has no public field 'checkHealth'." },
        { Solo("""  "sideGoal": { "judge": "manager", "manager": { "sec": 60 } } """), "sideGoal.manager.sec: 60 is out of range (0 to 59)." },
        { Solo("\"notes\": \"\"").Replace("\"sec\": 0", "\"sec\": 75", StringComparison.Ordinal), "goal.sec: 75 is out of range (0 to 59)." },
        { Solo("\"notes\": \"\"").Replace("\"isTimerWin\": true", "\"isTimerWon\": true", StringComparison.Ordinal), "goal.isTimerWon: Timer has no public field 'isTimerWon'." },
        { Solo("\"notes\": \"\"").Replace("\"isTimerWin\": true,", "", StringComparison.Ordinal), "goal: no goal flag can win the mission and no victory source is given." },
        { Solo("\"victory\": \"boss4\""), "victory: 'boss4' is not one of" },
        { Solo("\"notes\": \"\"").Replace("\"open\"", "\"nowhere\"", StringComparison.Ordinal), "map: there is no map 'nowhere' (content/maps/nowhere.txt)." },
        { Solo("\"notes\": \"\"", number: 4).Replace("\"Assault\"", "\"None\"", StringComparison.Ordinal), "Mission04: map: the map's ground is planet, but Mission04 is in the indoor list." },
        { Solo("\"notes\": \"\"").Replace("\"open\"", "\"hall\"", StringComparison.Ordinal), "Mission02: map: the map's ground is indoor, but Mission02 is not in the indoor list." },
        { Solo("\"notes\": \"\"").Replace("\"mode\": \"solo\"", "\"mode\": \"coop\"", StringComparison.Ordinal), "CoopMission02: players: coop rows give 2 player loadout(s), not 1." },
        { Solo("\"notes\": \"\"", number: 24), "Mission24: sideGoal.manager: the game raises the side-goal counter in Mission24: the scene needs an OptionalMissionManager." },
        { Solo("""  "spawner": { "scripted": "Service corridor" } """, number: 3), "Mission03: sideGoal.manager: the game raises the side-goal counter in Mission03" },
        { Solo("\"notes\": \"\"", number: 8), "Mission08: players[0].weapon2: the game empties slot 2 at the start of Mission08: give None" },
        { Survival(""", "objects": [{ "template": "AmmoField", "at": "A" }]"""), "SurvivalMap01: objects[0].template: a survival map has no AmmoField" },
        { Survival(""", "objects": [{ "template": "SecField", "at": "A" }]"""), "objects[0].template: a survival map has no SecField" },
        { Survival(""", "objects": [{ "template": "AmmoField", "at": "A", "name": "GameTimer" }]"""), "objects[0]: a survival map never has a \"GameTimer\"." },
        { Survival(", " + Goal), "SurvivalMap01: goal: a survival map has no referee" },
        { Survival("", map: "blocked"), "SurvivalMap01: map: the 2-unit strip along the playfield's edge must stay free for the edge spawns; (-4.5, -0.5) is blocked." },
        { Survival(""", "spawner": { "fields": { "spawnArea": true } }"""), "spawner.fields.spawnArea: survival enemies come by the edge rule only" },
        { Survival("").Replace(Unarmed + "]", Armed + "]", StringComparison.Ordinal), "players[1].weapon2: survival players keep the scene's weapon 2: it must be None" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_row_is_rejected_with_a_message_naming_file_mission_and_field(string json, string expected)
    {
        // The host is needed for its template registry: validation looks up template, component
        // and field names there, so an unknown 'Boulder' or 'Rock' shows up only against a
        // configured game.
        using var host = new HeadlessHost(new HeadlessOptions(), ThreefoldGame.Configure);
        var catalogue = MissionCatalogue.FromTexts([("broken.json", json)]);
        // The fault must get past loading and be caught by validation. A typing slip in a case's
        // JSON stops here instead of passing as the expected fault.
        Assert.Empty(catalogue.LoadProblems);
        var problems = CatalogueValidation.Check(catalogue, Maps, host.Runtime.Templates).Select(p => p.ToString()).ToList();
        // One problem must carry both the file name and the fragment. Further problems are
        // allowed, since a single change may break more than one rule.
        Assert.Contains(problems, p => p.StartsWith("broken.json: ", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// The control for the theory above: if a builder, the goal or the open map broke a rule by
    /// itself, this would fail.
    /// </summary>
    [Fact]
    public void The_same_rows_without_their_faults_validate()
    {
        using var host = new HeadlessHost(new HeadlessOptions(), ThreefoldGame.Configure);
        var catalogue = MissionCatalogue.FromTexts([("good.json", Solo("""  "objects": [{ "template": "AmmoField", "at": "A" }] """)), ("survival.json", Survival(""))]);
        // Unlike the theory, this accepts no problem at all, for a solo row with a placed object
        // and a plain survival row checked together.
        Assert.Empty(CatalogueValidation.Check(catalogue, Maps, host.Runtime.Templates));
    }
}

/*
 * Checks that a stealth mission can be built from text alone. Yard and Row write a small map and a
 * catalogue row; the test parses both, registers a scene that MissionSceneBuilder builds from
 * them, validates the row, then loads the scene and compares guards, patrol points, pickup and
 * avatars with the text. The same row runs in solo and co-op, where only the mode, the mission
 * number and the expected players differ.
 */
using Threefold.Engine.Hosting;
using Threefold.Game.Content.Maps;
using Threefold.Game.Content.Missions;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Stealth;

using Avatar = Threefold.Game.Players.Player;

/// <summary>A stealth mission is pure data: a catalogue row places its guards, their linked points and pickups, and the builder its avatars.</summary>
public class StealthRowTests
{
    public StealthRowTests() => GameSettings.ResetForTests();

    // A 10 x 6 yard with both starts, a guard post G and a medipack M.
    private static readonly MapLibrary Maps = MapLibrary.FromTexts([("yard", Yard())]);

    /// <summary>
    /// The grid has 18 x 14 cells, eight more each way than the 10 x 6 playfield. Cells are set as
    /// rows[row][column]. G and M are both plain markers, told apart only by their letter, which
    /// the row's "at" refers to.
    /// </summary>
    private static string Yard()
    {
        var rows = Enumerable.Range(0, 14).Select(_ => new string('.', 18).ToCharArray()).ToArray();
        (rows[9][6], rows[9][11], rows[5][12], rows[8][9]) = ('1', '2', 'G', 'M');
        return "playfield 10 6\nground planet\nlegend . floor\nlegend 1 player1\nlegend 2 player2\nlegend G marker\nlegend M marker\ngrid\n"
            + string.Join("\n", rows.Select(r => new string(r))) + "\n";
    }

    /// <summary>
    /// With two dollar signs only doubled braces insert a value, so the JSON's single braces stay
    /// as they are. The patrol names its points as text, and these must match the names of the two
    /// Area objects. The list of players is empty, so the avatars have to come from the builder.
    /// </summary>
    private static string Row(string mode, int number) => $$"""
        { "mode": "{{mode}}", "planet": 3, "missions": [ { "number": {{number}}, "title": "T", "built": true, "map": "yard",
          "players": [], "goal": {}, "victory": "stealth", "spawner": { "tier": 0, "fields": { "isEnemySpawn": false } },
          "objects": [
            { "template": "Area", "position": [-3, 2], "name": "p1" }, { "template": "Area", "position": [0, 2], "name": "p2" },
            { "template": "StealthGuard", "position": [-3, 2], "fields": { "EnemyStealth.type": "Patrol", "EnemyStealth.targetPoints": ["p1", "p2"], "EnemyStealth.walkBackPath": true } },
            { "template": "StealthGuard", "at": "G", "rotation": 90, "fields": { "EnemyStealth.type": "LookAround", "EnemyStealth.zAngle1": 90, "EnemyStealth.zAngle2": 180, "EnemyStealth.viewDistance": 4 } },
            { "template": "LyingMedipack", "at": "M" }
          ] } ] }
        """;

    [Theory]
    [InlineData("solo", 71, new[] { 1 })]
    [InlineData("coop", 72, new[] { 1, 2 })]
    public void A_stealth_row_builds_its_guards_points_pickups_and_unarmed_avatars(string mode, int number, int[] players)
    {
        var catalogue = MissionCatalogue.FromTexts([("stealth.json", Row(mode, number))]);
        var entry = catalogue.Entries.Single();
        var map = Maps.Find("yard")!;
        using var host = new HeadlessHost(new HeadlessOptions(), rt =>
        {
            ThreefoldGame.Configure(rt);
            rt.Scenes.Register("StealthRow", r => MissionSceneBuilder.Build(r, entry, map));
        });
        // Validation needs the templates that Configure registered, so the host is made first; the
        // scene is loaded only after the row has passed.
        Assert.Empty(CatalogueValidation.Check(entry, Maps, host.Runtime.Templates));
        host.LoadScene("StealthRow");
        host.Step(2);

        var avatars = host.Runtime.ObjectsWithTag(Avatar.PlayerTag);
        // Sorted, so the test does not depend on the order in which the tag lookup returns the
        // avatars.
        Assert.Equal(players, avatars.Select(a => a.GetComponent<PlayerEnemy>()!.player).Order());
        // Unarmed means that the object carries PlayerEnemy but no Player component, though it has
        // the player tag.
        Assert.All(avatars, a => Assert.Null(a.GetComponent<Avatar>()));
        Assert.All(avatars, a => Assert.Equal(map.Start(a.GetComponent<PlayerEnemy>()!.player), a.Transform.Position2));

        var guards = host.Runtime.ObjectsWithTag(StealthTemplates.GuardTag).Select(g => g.GetComponent<EnemyStealth>()!).ToList();
        var patrol = guards.Single(g => g.type == EnemyStealth.Type.Patrol);
        // The names from the row must have become links to the placed objects, in the row's order.
        Assert.Equal(["p1", "p2"], patrol.targetPoints.Select(p => p!.GameObject.Name));
        Assert.True(patrol.walkBackPath);
        var looking = guards.Single(g => g.type == EnemyStealth.Type.LookAround);
        // The row sets viewDistance on the guard, but it is read from the guard's cone, so this
        // also checks that the value is passed on.
        Assert.Equal((90f, 180f, 4f), (looking.zAngle1, looking.zAngle2, looking.fieldOfView!.viewDistance));
        Assert.Equal(map.Cells(MapCell.Marker, 'G').Single(), looking.Transform.Position2);
        Assert.NotNull(host.FindWithTag(Players.Item.ItemTag));
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }
}

/*
 * Checks the loading step of missions and maps, before any validation against the game's
 * templates. The shared catalogue and map library must load cleanly, and broken texts fed through
 * FromTexts must come back as recorded problems that point to the place of the fault, not as
 * exceptions.
 */
using Threefold.Game.Content.Maps;
using Threefold.Game.Content.Missions;

namespace Threefold.Game.Tests.Catalogue;

public class CatalogueLoadTests
{
    [Fact]
    public void Every_catalogue_file_and_map_reads_without_a_fault()
    {
        Assert.Empty(MissionCatalogue.Shared.LoadProblems);
        Assert.Empty(MapLibrary.Shared.Problems);
        // Without this, a catalogue that found no files would pass the two checks above.
        Assert.NotEmpty(MissionCatalogue.Shared.Entries);
    }

    // A file fault names the file and the place in it; a repeated or misplaced row names the mission.
    [Theory]
    [InlineData("""{ "mode": "solo", "planet": 1, "missions": [ { "number": 2, "titel": "x" } ] }""", "a.json: -: $.missions[0].titel")]
    [InlineData("""{ "mode": "duo", "planet": 1, "missions": [] }""", "a.json: -: mode: 'duo' is not solo, coop or survival.")]
    [InlineData("""{ "mode": "solo", "planet": 1, "missions": [ { "number": 26 } ] }""", "a.json: Mission26: number: mission 26 is on planet 2")]
    [InlineData("""{ "mode": "coop", "planet": 1, "missions": [ { "number": 0 } ] }""", "a.json: CoopMission00: number: 0 is outside 1 to 75.")]
    [InlineData("""{ "mode": "solo", "planet": 1, "missions": [ { "number": 3 }, { "number": 3 } ] }""", "a.json: Mission03: number: Mission03 is already given in a.json.")]
    public void A_broken_file_is_named_by_file_mission_and_field(string json, string expected)
    {
        var catalogue = MissionCatalogue.FromTexts([("a.json", json)]);
        // The expected text is a prefix in the order file, mission, field, with "-" where the
        // fault belongs to no mission.
        Assert.Contains(catalogue.LoadProblems, p => p.ToString().StartsWith(expected, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("playfield 2 2\ngrid\n1.\n..\n", "m.txt: the grid is 2 x 2")]
    [InlineData("playfield 2 2\nlegend . floor\nlegend 1 player1\ngrid\n" + "..........\n.........\n" + "..........\n..........\n..........\n..........\n....1.....\n..........\n..........\n..........\n",
        "m.txt: line 6: the row is 9 letters wide")]
    [InlineData("playfield 2 2\nlegend . floor\ngrid\n" + "..........\n..........\n..........\n..........\n..........\n..........\n....x.....\n..........\n..........\n..........\n",
        "m.txt: line 10, column 5: letter 'x' is not in the legend.")]
    [InlineData("playfield 2 2\nlegend . tree\n", "m.txt: line 2: legend kind 'tree' is not one of")]
    public void A_broken_map_is_named_by_file_and_line(string text, string expected)
    {
        var library = MapLibrary.FromTexts([("m", text)]);
        Assert.Contains(library.Problems, p => p.StartsWith(expected, StringComparison.Ordinal));
        // A map with a fault is not handed out at all, so a mission can't be built on a half-read
        // one.
        Assert.Null(library.Find("m"));
    }
}

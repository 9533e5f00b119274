using Threefold.Game.Content.Missions;
using Threefold.Game.Missions;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>The per-mission rules table and the catalogue speak of the same missions.</summary>
public class CatalogueRulesTests
{
    // The tutorial's third name is tested by the code but loaded by no menu, so it has no row.
    private const string UnloadedTutorialName = "Mission001";

    [Fact]
    public void Every_scene_the_rules_table_names_is_a_catalogue_row()
    {
        var rows = MissionCatalogue.Shared.Entries.Select(e => e.SceneName).ToHashSet();
        var missing = MissionRuleTable.Entries.Select(e => e.Scene).Where(s => s != UnloadedTutorialName && !rows.Contains(s));
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_mission_row_reads_the_rules_of_its_own_scene()
    {
        var rows = MissionCatalogue.Shared.Entries.Where(e => e.Mode != MissionMode.Survival).ToList();
        Assert.Equal(150, rows.Count);
        Assert.All(rows, e => Assert.Same(MissionRules.For(e.SceneName), e.Rules));
        Assert.All(MissionCatalogue.Shared.Entries.Where(e => e.Mode == MissionMode.Survival), e => Assert.Same(MissionRules.None, e.Rules));
    }
}

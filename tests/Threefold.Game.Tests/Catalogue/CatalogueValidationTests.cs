/*
 * Runs the full validation over the shared catalogue and maps, using a headless host for its
 * templates, and prints each problem on its own line on failure.
 */
using Threefold.Engine.Hosting;
using Threefold.Game.Content.Maps;
using Threefold.Game.Content.Missions;

namespace Threefold.Game.Tests.Catalogue;

public class CatalogueValidationTests
{
    [Fact]
    public void Every_catalogue_entry_validates()
    {
        using var host = new HeadlessHost(new HeadlessOptions(), ThreefoldGame.Configure);
        var problems = CatalogueValidation.Check(MissionCatalogue.Shared, MapLibrary.Shared, host.Runtime.Templates);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}

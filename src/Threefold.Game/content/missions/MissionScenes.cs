using Threefold.Engine.Core;
using Threefold.Game.Content.Maps;

namespace Threefold.Game.Content.Missions;

/// <summary>
/// Registers the mission pieces' templates and the scene of every built catalogue entry
/// ("Mission02", "CoopMission05", "SurvivalMap01" …), each built from its row by
/// <see cref="MissionSceneBuilder"/>. A built row with faults is logged, fault by fault, and its
/// scene is left out; rows not built are never registered.
/// </summary>
public static class MissionScenes
{
    /// <summary>Call after every other template is registered: the rows are checked against them.</summary>
    public static void Register(Runtime runtime)
    {
        MissionTemplates.Register(runtime);
        var catalogue = MissionCatalogue.Shared;
        var maps = MapLibrary.Shared;
        foreach (var problem in catalogue.LoadProblems) runtime.Log.Error("Mission catalogue: " + problem);
        foreach (var problem in maps.Problems) runtime.Log.Error("Maps: " + problem);
        foreach (var entry in catalogue.Entries)
        {
            if (!entry.Built) continue;
            var problems = CatalogueValidation.Check(entry, maps, runtime.Templates);
            foreach (var problem in problems) runtime.Log.Error("Mission catalogue: " + problem);
            if (problems.Count > 0 || maps.Find(entry.Row.Map) is not { } map) continue;
            runtime.Scenes.Register(entry.SceneName, rt => MissionSceneBuilder.Build(rt, entry, map));
        }
    }
}

using Threefold.Engine.Core;
using Threefold.Game.Enemies;

namespace Threefold.Game.Content.Missions;

/// <summary>The scripted spawners a row names by preset name: the stampede on the scene's spawner, or a spawner object of its own.</summary>
public static class ScriptedSpawners
{
    /// <summary>The names a row of the mode may give.</summary>
    public static IEnumerable<string> Names(bool coop) =>
        new[] { SpawnerPresets.Stampede.Name, (coop ? SpawnerPresets.CorridorCoop : SpawnerPresets.CorridorSolo).Name, SpawnerPresets.Shield.Name }
            .Concat((coop ? SpawnerPresets.TeleportCoop : SpawnerPresets.TeleportSolo).Select(t => t.Name));

    public static bool Exists(string name, bool coop) => Names(coop).Contains(name, StringComparer.Ordinal);

    /// <summary>Puts the named spawner into the scene, or turns the scene's spawner into the stampede.</summary>
    public static void Build(Runtime rt, string name, bool coop, EnemySpawn spawner)
    {
        if (name == SpawnerPresets.Stampede.Name) SpawnerPresets.Stampede.ApplyTo(spawner, rt.Templates);
        else if (name == SpawnerPresets.Shield.Name) SpawnerPresets.Shield.Build(rt);
        else if ((coop ? SpawnerPresets.TeleportCoop : SpawnerPresets.TeleportSolo).FirstOrDefault(t => t.Name == name) is { } teleport) teleport.Build(rt);
        else (coop ? SpawnerPresets.CorridorCoop : SpawnerPresets.CorridorSolo).Build(rt);
    }
}

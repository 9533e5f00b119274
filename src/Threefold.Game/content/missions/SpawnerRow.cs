using System.Text.Json;

namespace Threefold.Game.Content.Missions;

/// <summary>
/// The scene's enemy spawner on "GameTimer": a tier of timed spawning (1 to 6, the mode's column),
/// then its fields by name on top; and optionally a scripted spawner by preset name.
/// </summary>
public sealed class SpawnerRow
{
    /// <summary>1 to 6; 0: the spawner's own defaults (then give its fields).</summary>
    public int Tier { get; set; }

    /// <summary>"Stampede", a teleport preset's name ("Teleport storm"), "Service corridor" or "Gatekeepers"; null for none.</summary>
    public string? Scripted { get; set; }

    /// <summary><c>EnemySpawn</c> fields by name ("isEnemySpawn": false, "countEnemies": true, "spawnArea": true).</summary>
    public Dictionary<string, JsonElement> Fields { get; set; } = [];
}

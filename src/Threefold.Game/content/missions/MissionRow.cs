using System.Text.Json;

namespace Threefold.Game.Content.Missions;

/// <summary>
/// One mission (or survival map) as authored: what its scene, its level-selection cell and its
/// briefing are made from. Values named after components' fields are written into those fields
/// by name. The scene name, text keys, indoor music, red marks and forced control type are not
/// authored: <see cref="MissionEntry"/> derives them from the mode and number.
/// </summary>
public sealed class MissionRow
{
    public int Number { get; set; }

    public string Title { get; set; } = "";

    /// <summary>The scene is built and registered; rows whose mechanics do not exist yet stay false.</summary>
    public bool Built { get; set; }

    /// <summary>The map file under content/maps, without ".txt".</summary>
    public string Map { get; set; } = "";

    /// <summary>Per player: weapon 1, weapon 2, equipment. Empty for stealth missions (no armed avatar).</summary>
    public List<LoadoutRow> Players { get; set; } = [];

    /// <summary>The referee's fields by name ("isScore": true, "maxScore": 20, "min": 1, "sec": 30).</summary>
    public Dictionary<string, JsonElement> Goal { get; set; } = [];

    /// <summary>A victory from outside the referee: "teleport", "boss1" … (see README); null: the referee's goal wins.</summary>
    public string? Victory { get; set; }

    public SpawnerRow Spawner { get; set; } = new();

    /// <summary>The side goal; null: none is authored yet.</summary>
    public SideGoalRow? SideGoal { get; set; }

    /// <summary>Objects made from templates after the scene's fixed objects.</summary>
    public List<PlacedObjectRow> Objects { get; set; } = [];

    /// <summary>The survival loop's fields ("maxEnemies"); survival rows only.</summary>
    public Dictionary<string, JsonElement>? Survival { get; set; }

    /// <summary>Free text for authors: what the row still lacks, why it is shaped so.</summary>
    public string? Notes { get; set; }
}

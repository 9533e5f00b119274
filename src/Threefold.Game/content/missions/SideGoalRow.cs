using System.Text.Json;

namespace Threefold.Game.Content.Missions;

/// <summary>
/// The side goal: who judges it (free text for authors and checks: "manager", "victory screen",
/// "Mission05 explosion writer" …) and the "OptionalMissionManager" fields by name, or no manager.
/// </summary>
public sealed class SideGoalRow
{
    public string Judge { get; set; } = "manager";

    /// <summary><c>OptionalMissionManager</c> fields by name; null: the scene has no manager. Its players and referee are wired by the builder.</summary>
    public Dictionary<string, JsonElement>? Manager { get; set; }
}

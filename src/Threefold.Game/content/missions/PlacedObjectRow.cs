using System.Text.Json;

namespace Threefold.Game.Content.Missions;

/// <summary>
/// Objects made from one template: one at every map cell carrying the marker letter
/// <see cref="At"/>, or one at <see cref="Position"/>; then their components' fields by
/// "Component.field" name.
/// </summary>
public sealed class PlacedObjectRow
{
    public string Template { get; set; } = "";

    /// <summary>A marker letter of the map: one object at the centre of each cell with that letter.</summary>
    public string? At { get; set; }

    /// <summary>World position [x, y], when no marker is given.</summary>
    public float[]? Position { get; set; }

    /// <summary>Rotation about z in degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>Size [w, h] of the made object (an area's extent); omitted: the template's.</summary>
    public float[]? Scale { get; set; }

    /// <summary>Renames the made object: objects the code finds by name, and the name other objects' link fields give.</summary>
    public string? Name { get; set; }

    /// <summary>Fields by "Component.field" ("Nest.health": 15).</summary>
    public Dictionary<string, JsonElement> Fields { get; set; } = [];
}

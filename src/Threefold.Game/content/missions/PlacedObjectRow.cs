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

    /// <summary>Tints the made object's sprite, "#RRGGBB" (a hunt field's colour, which the referee reads off it).</summary>
    public string? Colour { get; set; }

    /// <summary>False: the object is made switched off, for whoever switches it on in play (a puzzle's keys).</summary>
    public bool Active { get; set; } = true;

    /// <summary>Renames the made object: objects the code finds by name, and the name other objects' link fields give.</summary>
    public string? Name { get; set; }

    /// <summary>A fixed object of the scene ("Main Camera") the made object hangs under, its position then counted from that object's.</summary>
    public string? Parent { get; set; }

    /// <summary>Fields by "Component.field" ("Nest.health": 15).</summary>
    public Dictionary<string, JsonElement> Fields { get; set; } = [];
}

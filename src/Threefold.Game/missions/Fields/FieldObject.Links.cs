using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

// The links a catalogue row gives by object name, and the drone found by its tag; resolved once at start.
public sealed partial class FieldObject
{
    /// <summary>Laser switch: the names of the lasers it fires, added to <see cref="laser"/> at start.</summary>
    public string[] laserNames = [];

    /// <summary>Laser switch: the name of its co-op partner, which becomes <see cref="nextField"/> at start.</summary>
    public string? partnerName;

    private void ResolveLinks()
    {
        if (laserNames.Length > 0) laser = [.. laser, .. Named(laserNames)];
        if (partnerName is not null) nextField = Named([partnerName]).FirstOrDefault() ?? nextField;
        if (!controlField) return;
        drone ??= FindWithTag(Drone.DroneTag)?.GetComponent<Drone>();
        // A control field's arrow points along the heading it gives.
        if (!spawnField) Transform.Rotation = direction * 90f;
    }

    private IEnumerable<GameObject> Named(string[] names)
    {
        foreach (var name in names)
        {
            if (Find(name) is { } go) yield return go;
            else Log.Warning($"{this}: there is no \"{name}\" in the scene; the field goes without it.");
        }
    }
}

namespace Threefold.Game.Content.Art;

/// <summary>The roles of the mission floor fields, each with its own sign on a pad the field tints in its state colour.</summary>
public enum FieldRole
{
    Switch,
    Charging,
    Generator,
    Defended,
    ColourPuzzle,
    Hunt,
    Plate,
    BoxReset,
    DroneControl,
    Pairs,
    LaserSwitch,
    Tutorial,
    KeySwitch,
    Order,
    DroneSpawn,
}

namespace Threefold.Game.Content.Scenes;

/// <summary>The level mechanic the development scene "ZonesTest" shows, one at a time.</summary>
public enum ZonesTestExhibit
{
    Arena,
    MovingZone,
    ShootingZone,
    Lasers,
    LaserGrid,
    SteeredDrone,
    AutomaticDrone,
}

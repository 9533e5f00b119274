namespace Threefold.Game.Missions;

/// <summary>
/// The spawner change an automatic drone makes when it arrives at waypoint <see cref="Waypoint"/>
/// under control type <see cref="ControlType"/>: the spawner's caps become these.
/// </summary>
public sealed record DroneWaypointSpawn(int Waypoint, int ControlType, int MaxCounter, int MaxSpawn);

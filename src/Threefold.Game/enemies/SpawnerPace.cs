namespace Threefold.Game.Enemies;

/// <summary>Changes to a scene's spawner pace; an empty value keeps the scene's own.</summary>
public readonly record struct SpawnerPace(float? Time = null, int? MaxSpawn = null, int? MaxCounter = null);

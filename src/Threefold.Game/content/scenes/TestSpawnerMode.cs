namespace Threefold.Game.Content.Scenes;

/// <summary>The spawner modes of the test mission.</summary>
public enum TestSpawnerMode
{
    Timed,
    Survival,
    Stampede,
    Waves,
    Teleport,
    Corridor,
    Shield,
    Off,
}

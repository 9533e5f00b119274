namespace Threefold.Game.State;

/// <summary>Compile stand-in for the physics layer names.</summary>
public static class GameLayers
{
    public const string Enemy = "Enemy";
    public const string EnemyHit = "EnemyHit";
}

namespace Threefold.Game.State;

/// <summary>Compile stand-in for the physics layer numbers.</summary>
public static class GameLayers
{
    public const int Enemy = 9;
    public const int EnemyHit = 11;
}

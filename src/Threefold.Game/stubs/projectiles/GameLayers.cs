/*
 * Gives the physics layers their names in a runtime, which lookups by these names depend on.
 */
using Threefold.Engine.Core;

namespace Threefold.Game.State;

/// <summary>Stand-in for the game's physics layer names.</summary>
public static class GameLayers
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string EnemyFly = "EnemyFly";
    public const string Wall = "Wall";
    public const string Bullet = "Bullet";
    public const string Item = "Item";

    /// <summary>
    /// Position fixes the layer number, counted from 8: Player is 8, Wall 11, Item 13. Reordering
    /// renumbers them.
    /// </summary>
    private static readonly string[] Names = [Player, Enemy, EnemyFly, Wall, Bullet, Item];

    public static void Register(Runtime runtime)
    {
        for (var i = 0; i < Names.Length; i++) runtime.Layers.Name(8 + i, Names[i]);
    }
}

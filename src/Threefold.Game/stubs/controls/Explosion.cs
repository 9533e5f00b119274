using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>Compile stand-in for a grenade's or charged shot's explosion.</summary>
public sealed class Explosion : Component
{
    public float damage;
    public Player? player;
}

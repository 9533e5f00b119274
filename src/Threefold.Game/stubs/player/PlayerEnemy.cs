using Threefold.Engine.Core;

namespace Threefold.Game.Enemies;

/// <summary>Stand-in: the unarmed avatar of the stealth missions.</summary>
public sealed class PlayerEnemy : Component
{
    public int player = 1;
    public bool isDead;

    public void Revive() => isDead = false;
}

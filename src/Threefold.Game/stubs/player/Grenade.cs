using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>Stand-in: the thrown grenade's fields the thrower sets.</summary>
public sealed class Grenade : Component
{
    public GameObject? target;
    public Vector3 direction;
    public Player? player;
}

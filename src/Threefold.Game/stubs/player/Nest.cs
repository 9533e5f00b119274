using Threefold.Engine.Core;

namespace Threefold.Game.Enemies;

/// <summary>Stand-in: a nest's laser flags.</summary>
public sealed class Nest : Component
{
    public bool laserCollision1;
    public bool laserCollision2;
}

namespace Threefold.Game.Content.Art;

/// <summary>Where a mission is played; each has its own floor, walls and accent colours.</summary>
public enum Terrain
{
    Desert,
    Ice,
    Toxic,
    MetalBase,
}

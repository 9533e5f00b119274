/*
 * Removes the whole object in DestroyItem, not just this component, and leaves setting isCollected
 * to the collector.
 */
using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>Stand-in: a floor pickup.</summary>
public sealed class Item : Component
{
    public enum ItemType
    {
        Medipack = 0,
    }

    public ItemType itemType;
    public bool isCollected;

    public void DestroyItem() => Destroy(GameObject);
}

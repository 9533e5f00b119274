namespace Threefold.Game.Enemies;

/// <summary>Stand-in: the hook of an object taken from a pool.</summary>
public interface IPooledObject
{
    void OnObjectSpawn();
}

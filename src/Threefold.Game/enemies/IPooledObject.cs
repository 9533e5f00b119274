namespace Threefold.Game.Enemies;

/// <summary>A component of a pooled object, told each time the object is taken from its pool.</summary>
public interface IPooledObject
{
    /// <summary>Called after the object has been switched on, placed and given its values.</summary>
    void OnObjectSpawn();
}

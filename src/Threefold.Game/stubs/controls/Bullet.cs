using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>Compile stand-in for a player's bullet: the fields its hit handlers read and answer through.</summary>
public sealed class Bullet : Component
{
    public float damage;
    public float curLives;
    public GameObject? player;
    public bool follow;
    public bool tracking;
    public bool powerful;
    public bool push;
    public int killCount;

    public void TrackeEnemy(GameObject alreadyTracked) => _ = alreadyTracked;
}

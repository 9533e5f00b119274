using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>The escort drone (tag "Drone"): its health, and the revival the defeat screen gives it.</summary>
public sealed class Drone : Component
{
    public const float RevivalHealth = 50f;

    /// <summary>Seconds of invincibility after a revival.</summary>
    public const float RevivalInvincibility = 4f;

    public float health = 100f;
    public bool isDead;
    public bool isInvincible;

    /// <summary>Back with 50 health, invincible for 4 s.</summary>
    public void Revival()
    {
        health = RevivalHealth;
        isDead = false;
        isInvincible = true;
        Invoke(nameof(IsNotInvincible), RevivalInvincibility);
    }

    public void IsNotInvincible() => isInvincible = false;
}

using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>The escort drone (tag "Drone"): its health, and the revival the defeat screen gives it.</summary>
public sealed partial class Drone : Component
{
    public const float RevivalHealth = 50f;

    /// <summary>Seconds of invincibility after a revival.</summary>
    public const float RevivalInvincibility = 4f;

    public float health = 100f;
    public bool isDead;
    public bool isInvincible;

    /// <summary>The heading a drone control field gave it; the drone turns to it while <see cref="isMoving"/>.</summary>
    public int direction;
    public bool isMoving;

    /// <summary>The drone waits at a spawn field until its enemies are dead: control fields do not start it.</summary>
    public bool waitingKills;

    /// <summary>Back with 50 health, invincible for 4 s.</summary>
    public void Revival()
    {
        health = RevivalHealth;
        isDead = false;
        if (isAutomatic && blastWave is not null) Instantiate(blastWave, Transform.Position);
        isInvincible = true;
        Invoke(nameof(IsNotInvincible), RevivalInvincibility);
    }

    public void IsNotInvincible() => isInvincible = false;
}

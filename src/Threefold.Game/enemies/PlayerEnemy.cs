using Threefold.Engine.Core;
using Threefold.Game.Missions;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// The unarmed avatar of the stealth missions, tagged "Player" without a <c>Player</c> component: it
/// has health, reports its defeat to the referee once, and can be revived by the defeat screen.
/// </summary>
public sealed class PlayerEnemy : Component
{
    /// <summary>Health after a revival, and seconds of invincibility that follow it.</summary>
    public const int RevivalHealth = 50;

    public const float RevivalInvincibility = 2f;

    public int player = 1;
    public int health = 100;
    public int maxHealth = 100;

    /// <summary>The guards' sights do no damage while set.</summary>
    public bool isInvincible;

    /// <summary>The defeat has been reported.</summary>
    public bool isDead;

    protected override void Start()
    {
        isInvincible = false;
        isDead = false;
        LoseScreen.playerEnemy = this;
        maxHealth = health = 100 + 15 * ((GameSettings.upgrade[10] ? 1 : 0) + (GameSettings.upgrade[11] ? 1 : 0));
    }

    protected override void Update()
    {
        if (GameSettings.pauseEverything || health != 0 || isDead) return;
        isDead = true;
        Find("GameTimer")?.GetComponent<Timer>()?.Lose();
        Log.Info("Mission gescheitert!");
    }

    /// <summary>Back with 50 health, invincible for 2 s.</summary>
    public void Revive()
    {
        isInvincible = true;
        health = RevivalHealth;
        Invoke(nameof(IsNotInvincible), RevivalInvincibility);
    }

    public void IsNotInvincible() => isInvincible = false;
}

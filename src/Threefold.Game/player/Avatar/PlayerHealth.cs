using System.Numerics;
using Threefold.Engine.Rendering;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// The avatar's health: medipacks, death with its blood and the end of the game, the revival and
/// its invincibility, and the survival regeneration and healing pool.
/// </summary>
internal sealed class PlayerHealth(Player p)
{
    public void Collect(Item? item)
    {
        if (item is null || item.isCollected) return;
        if (item.itemType == Item.ItemType.Medipack)
        {
            p.health += GameSettings.tempUpgrade[4] ? 60 : 40;
            if (GameSettings.tempUpgrade[5])
            {
                p.ammunition = Math.Min(p.ammunition + (int)MathF.Round(p.maxAmmo * 0.2f), p.maxAmmo);
                p.ammunition2 = Math.Min(p.ammunition2 + (int)MathF.Round(p.maxAmmo2 * 0.2f), p.maxAmmo2);
            }
            p.health = Math.Min(p.health, p.maxHealth);
        }
        item.isCollected = true;
        item.DestroyItem();
    }

    /// <summary>
    /// Health below 1: revives at once with the survival revival, otherwise dies and ends the game.
    /// True when the avatar died in this step.
    /// </summary>
    public bool DeathStep()
    {
        if (p.health >= 1) return false;
        if (p.revival)
        {
            p.health = 20 + 15 * Player.Owned(9);
            Revive();
            return false;
        }
        foreach (var blood in p.deathBlood)
        {
            if (blood is null || blood.IsDestroyed) continue;
            // The effect plays where the avatar falls, every time it falls.
            blood.Transform.SetParent(null);
            blood.Transform.Position = new Vector3(p.Transform.Position2, blood.Transform.Position.Z);
            blood.GetComponent<ParticleSystem>()?.Play();
        }
        p.health = 0;
        // The panel shows the 0 the fall ended at, not the last value before the killing blow.
        p.HudTexts.ShowTexts();
        if (p.shadowRenderer is not null) p.shadowRenderer.Color = p.cInvisible;
        if (GameSettings.survivalMode) p.Find("SurvivalMode")?.GetComponent<Missions.SurvivalMode>()?.Lose();
        else p.Find("GameTimer")?.GetComponent<Missions.Timer>()?.Lose();
        p.GameObject.SetActive(false);
        return true;
    }

    /// <summary>Brings a dead avatar back; the caller has set its health (and switched its object on).</summary>
    public void Revive()
    {
        if (!GameSettings.survivalMode && p.counter > 0) p.StartRoutine(p.CountDown());
        if (p.shadowRenderer is not null) p.shadowRenderer.Color = p.cDefault;
        if (!p.Rules.RevivalExceptions.HasFlag(Missions.RevivalExceptions.NoBlastWave) && p.blastWave is not null) p.Instantiate(p.blastWave, p.Transform.Position);
        // Whatever was pending when it fell, the refills run again and the gun stands at rest.
        if (!p.IsInvoking(nameof(Player.LoadAmmo1))) p.canLoadAmmo1 = true;
        if (!p.IsInvoking(nameof(Player.LoadAmmo2))) p.canLoadAmmo2 = true;
        if (!p.IsInvoking(nameof(Player.LoadSecondary))) p.canLoadSec = true;
        p.CancelInvoke(nameof(Player.ResetMuzzeFlash));
        p.ResetMuzzeFlash();
        p.isInvincible = true;
        p.revival = false;
        p.Invoke(nameof(Player.IsNotInvincible), 2f);
    }

    public void RegenerationStep()
    {
        if (p.health >= 30 + 10 * Player.Owned(8))
        {
            p.regenerationTimer = 0f;
            return;
        }
        p.regenerationTimer += p.Time.DeltaTime;
        if (p.regenerationTimer < 1f) return;
        p.health++;
        if (p.regenerationValue > 0) p.regenerationValue--;
        p.regenerationTimer = 0f;
    }

    public void HealingPoolStep()
    {
        if (p.health >= 100 + 15 * (Player.Owned(10) + Player.Owned(11)))
        {
            p.regenerationTimer2 = 0f;
            return;
        }
        p.regenerationTimer2 += p.Time.DeltaTime;
        if (p.regenerationTimer2 < 1f) return;
        p.health++;
        p.regenerationValue--;
        p.regenerationTimer2 = 0f;
    }
}

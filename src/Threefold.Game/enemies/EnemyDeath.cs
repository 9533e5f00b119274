using Threefold.Engine.Core;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// An enemy's death: counted once (statistics, the referee's counters, the killing bullet, the
/// side goal, survival coins), its tag and hit child gone, blood and death particles; then it
/// shrinks and fades and, at the end, may drop a medipack for a hurt player before it is removed.
/// </summary>
internal sealed class EnemyDeath(Enemy e)
{
    public const string RefereeName = "GameTimer";
    public const string CurrencyPool = "CurrencyPlus";

    /// <summary>Medipack upgrades: a lower health line and better odds.</summary>
    private const int HealthLineUpgrade = 27;
    private const int OddsUpgradeA = 22;
    private const int OddsUpgradeB = 23;

    public void DyingStep()
    {
        if (!e.isDead) CountDeath();
        if (e.bulletTarget is { IsDestroyed: false } bullet) e.Destroy(bullet);
        if (e.sightView is { IsDestroyed: false } sight) e.Destroy(sight);
        if (!EnemyGore.ShrinkAndFade(e.Transform, ref e.c, e.Sprite, e.Time.DeltaTime)) return;
        MaybeDropMedipack();
        if (e.Rules.RemovalScores && Referee() is { } referee) referee.score++;
        e.Destroy(e.GameObject);
    }

    private Timer? Referee() => e.Find(RefereeName)?.GetComponent<Timer>();

    private void CountDeath()
    {
        if (e.EnemyNumber is >= 1 and <= 4) GameSettings.statKills[e.EnemyNumber - 1]++;
        var referee = Referee();
        if (e.sendToGameTimer && referee is not null) referee.killCount++;
        if (e.lastHitFromBullet is { IsDestroyed: false } shot && shot.GetComponent<Bullet>() is { } bullet)
        {
            bullet.killCount++;
            if (MissionRules.ForLevel(GameSettings.level, GameSettings.coopMode).CountsWallShotKills && bullet.touchedTheWall
                && e.Find(EnemyContact.OptionalMissionManagerName)?.GetComponent<OptionalMissionManager>() is { } sideGoal)
                sideGoal.counter++;
        }
        if (e.countDeath && referee is not null) referee.score++;
        if (e.bulletHitCollider is not null) e.Destroy(e.bulletHitCollider);
        e.moveSpeed = 0f;
        e.isDead = true;
        e.GameObject.Tag = GameObject.Untagged;
        var splats = EnemyGore.SplatCount(20, 10, 5);
        if (splats > 0) e.CreateBlood(splats, 1.25f);
        EnemyGore.PlayDeathBlood(e.deathBlood, 1f / e.Pace, limitParticles: true);
        if (GameSettings.survivalMode && e.lastHitByPlayer?.GetComponent<Player>() is { } killer) PayCurrency(killer);
    }

    private void PayCurrency(Player killer)
    {
        GameSettings.coinsCollected += e.currencyPlus;
        killer.currency += e.currencyPlus;
        e.objectPooler?.SpawnFromPoolCurrencyPlus(CurrencyPool, e.Transform.Position, killer.player, "+" + e.currencyPlus);
    }

    // A hurt player chased by the enemy may find a medipack where it fell: 1 in 40, better with upgrades.
    private void MaybeDropMedipack()
    {
        if (e.medipack is null || e.target is not { IsDestroyed: false } target || !target.CompareTag(Enemy.PlayerTag)) return;
        if (target.GetComponent<Player>() is not { } player) return;
        var line = Owned(HealthLineUpgrade) * 10 + (GameSettings.controlType == 2 ? 90 : 50);
        if (player.health > line) return;
        var draws = 40 - 2 * (Owned(OddsUpgradeA) + Owned(OddsUpgradeB));
        if (e.Random.Range(0, draws) == 0) e.Instantiate(e.medipack, e.Transform.Position);
    }

    private static int Owned(int upgrade) => GameSettings.upgrade[upgrade] ? 1 : 0;
}

using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Game.Missions;
using Threefold.Game.Players;

namespace Threefold.Game.Enemies;

/// <summary>
/// What every boss's death does to the scene: the spawner on "GameTimer" goes off (so a running
/// wave makes no enemies that die at once and count as kills), every common enemy dies by its own
/// rules, a ring of explosions goes off over the body with the camera shaking, and the referee
/// declares the victory, which acts once.
/// </summary>
public static class BossFinale
{
    /// <summary>Explosions in the ring, and how long the camera shakes.</summary>
    public const int Blasts = 6;

    public const float ShakeSeconds = 1.2f;

    /// <summary>The boss's death in the scene; <paramref name="deathSound"/> plays at the effects volume.</summary>
    public static void Play(Component boss, float radius, AudioSource? deathSound)
    {
        var rt = boss.Runtime;
        var referee = rt.Find(EnemyDeath.RefereeName);
        if (referee?.GetComponent<EnemySpawn>() is { } spawner) spawner.isEnemySpawn = false;
        KillCommonEnemies(rt);
        Explode(boss, radius);
        BossSounds.Play(deathSound);
        referee?.GetComponent<Timer>()?.Victory();
    }

    /// <summary>Every object tagged "Enemy" that is a common enemy gets health 0; boss parts and nests are left alone.</summary>
    public static void KillCommonEnemies(Runtime rt)
    {
        var enemies = rt.ObjectsWithTag(Enemy.EnemyTag);
        for (var i = 0; i < enemies.Count; i++)
            if (enemies[i].GetComponent<Enemy>() is { } enemy) enemy.health = 0f;
    }

    private static void Explode(Component boss, float radius)
    {
        var rt = boss.Runtime;
        var centre = boss.Transform.Position2;
        if (rt.Templates.Get(EffectTemplates.ExplosionEffect) is { } blast)
        {
            var big = rt.Instantiate(blast, new Vector3(centre, -10f));
            big.Transform.LocalScale = new Vector2(radius);
            for (var i = 0; i < Blasts; i++)
            {
                var at = centre + Angles.Direction(i * 360f / Blasts + 30f) * radius * 0.6f;
                rt.Instantiate(blast, new Vector3(at, -10f)).Transform.LocalScale = new Vector2(radius * 0.6f);
            }
        }
        if (rt.Find(Player.MainCameraName)?.GetComponent<CameraMovement>() is { } camera) camera.shakeDuration = ShakeSeconds;
    }
}

using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Timer = Threefold.Game.Missions.Timer;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// The blast of a grenade (tag "Explosion") or of a charged sniper shot (tag "SniperExplosion"): a
/// trigger circle that lives for about one physics step. The enemies it touches deal with their
/// own damage; the explosion counts the walkers and the kinds it caught, and at its end plays its
/// sound, leaves its visual effect, judges the side goals of a few missions and the achievement
/// for three kinds at once.
/// </summary>
public sealed class Explosion : Component
{
    public const string GrenadeTag = "Explosion";
    public const string SniperTag = "SniperExplosion";

    private const float Lifetime = 0.02f;
    private const float EffectDepth = -10f;
    private const int KindsAchievement = 13;
    private const int KindsForAchievement = 3;

    public Template? explosionFX;
    public Template? sfxExplosion;
    public AudioClip? clip;

    /// <summary>Damage of a sniper explosion; set by the charged shot.</summary>
    public float damage;

    /// <summary>The player credited with the kills.</summary>
    public Player? player;

    public bool isGrenade = true;

    /// <summary>Walking enemies caught.</summary>
    public int counter;

    public List<GameObject> list = [];

    /// <summary>Enemy kinds caught.</summary>
    public List<int> enemyTypeList = [];

    // The count starts afresh when the blast appears, not at its start: made during a physics step, it may catch its
    // walkers in the later steps of the same frame, before its Start runs.
    protected override void OnEnable()
    {
        list.Clear();
        enemyTypeList.Clear();
        counter = 0;
    }

    protected override void Start()
    {
        Invoke(nameof(EndExplosion), Lifetime / GameSettings.relativeSpeed);
        var bonus = isGrenade ? (GameSettings.upgrade[1] ? 10f : 0f) : 10f;
        var circle = GetComponent<CircleCollider>();
        if (circle is not null) circle.Radius += circle.Radius * bonus / 100f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(BulletCollider.HitTag))
        {
            if (list.Contains(go)) return;
            list.Add(go);
            counter++;
        }
        else if (go.CompareTag(Bullet.EnemyTag) && go.GetComponent<Enemy>() is { } enemy && !enemyTypeList.Contains(enemy.EnemyNumber))
        {
            enemyTypeList.Add(enemy.EnemyNumber);
        }
    }

    private void EndExplosion()
    {
        PlaySound();
        if (explosionFX is not null)
        {
            var p = Transform.Position2;
            Instantiate(explosionFX, new Vector3(p, EffectDepth));
        }
        JudgeMission();
        if (!Achievements.achievement[KindsAchievement] && enemyTypeList.Count >= KindsForAchievement)
            Find(GameSettings.HolderName)?.GetComponent<Achievements>()?.UnlockAchievement(KindsAchievement);
        Destroy(GameObject);
    }

    private void PlaySound()
    {
        if (sfxExplosion is null || clip is null) return;
        var source = Instantiate(sfxExplosion, Transform.Position).GetComponent<AudioSource>();
        if (source is null) return;
        source.clip = clip;
        source.volume = GameSettings.sfxVolume * GameSettings.masterVolume;
        source.pitch = 1f / GameSettings.relativeSpeed;
        source.Play();
    }

    // Missions that ask for many walkers in one blast.
    private void JudgeMission()
    {
        var rules = MissionRules.For(Runtime.ActiveScene);
        var needed = rules.ExplosionCatch;
        if (rules.BlastCatchScores) ScoreCatch(needed);
        else if (needed > 0 && counter >= needed) SideGoal.Meet();
    }

    private void ScoreCatch(int needed)
    {
        var timer = Find("GameTimer")?.GetComponent<Timer>();
        if (counter >= needed)
        {
            SideGoal.Meet();
            if (timer is not null) timer.score += 2;
        }
        else if (counter >= 3 && timer is not null)
        {
            timer.score += 1;
        }
        if (timer is not null) timer.score = Math.Min(timer.score, timer.maxScore);
    }
}

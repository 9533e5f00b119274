using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// The first boss, the eye beast: it comes in from the right, settles at x = 8 and sways there.
/// Its health is the sum of its six eyes'. It alternates a spitting phase (one of four patterns
/// from its own pool "Spit", chosen by its stage, which follows the remaining health) with an enemy
/// wave of the scene's spawner. It drives the shared progress bar; when the eyes are all dead the
/// spawner goes off, the common enemies die and the mission is won.
/// </summary>
public sealed class Boss1 : Component
{
    public enum BossPhase
    {
        Spawn = 0,
        Spitting = 1,
    }

    /// <summary>The boss's stage, from its remaining health.</summary>
    public enum Difficulty
    {
        Easy = 0,
        Normal = 1,
        Hard = 2,
    }

    public const string SpitPool = "Spit";
    public const float SettleX = 8f;
    public const int EyeCount = 6;

    /// <summary>Where the spits come out, from the boss's position: its mouth.</summary>
    public static readonly Vector2 MouthOffset = new(-2.36f, 0f);

    public const float SpittingLeadIn = 2f;
    public const float WavePause = 4f;

    public BossPhase bossPhase = BossPhase.Spitting;
    public Template? shadow;
    public EnemySpawn? enemySpawn;
    public Sprite? sprSpit1, sprSpit2;
    public float bossMoveSpeed = 4f;
    public float health;
    public float rotationSpeed = 90f;
    public float maxHealth;
    public BossEye?[] bossEyes = new BossEye?[EyeCount];
    public Transform? leftFang, rightFang;
    public Color cBar = Color.FromHex("9CB85A");
    public int maxSpit = 1;
    public int maxSpawnTime = 8;
    public int counter;
    public Difficulty difficulty = Difficulty.Easy;
    public float moveSpeed = 10f;
    public float spawnSpitInterval = 0.9f;
    public GameObject? loadingBar, loadingBarBkg;
    public float floatStrength = 0.05f;
    public bool rotUp = true;
    public int rnd = 90;
    public int type;
    public float zRot;
    public int dir = 1;
    public int prevType = -1;
    public bool ready;
    public ObjectPooler? objectPooler;

    /// <summary>The roar at the settling and at every stage change, the spitting, and the death's blast.</summary>
    public AudioSource? roarSound, spitSound, deathSound;

    public bool isDead;

    private static readonly int[] EasyTypes = [1, 2];
    private static readonly int[] AllTypes = [1, 2, 3, 4];
    private static readonly int[] Senses = [1, 2];

    /// <summary>The body's tint for a moment when the boss enters a harder stage.</summary>
    public static readonly Color StageTint = Color.FromHex("FF7A5A");

    public const float StageTintTime = 0.4f;

    private Action? _createSpit, _spawnEnemy, _stageTintEnds;
    private Difficulty _announcedStage;
    private SpriteRenderer? _body;

    protected override void Awake()
    {
        _createSpit = CreateSpit;
        _spawnEnemy = SpawnEnemy;
        _stageTintEnds = () =>
        {
            if (_body is not null) _body.Color = Color.White;
        };
        _body = GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        objectPooler = GetComponent<ObjectPooler>();
        ready = false;
        bossPhase = BossPhase.Spitting;
        difficulty = Difficulty.Easy;
        for (var i = 0; i < EyeCount; i++) bossEyes[i]?.ApplyCoopHealth();
        health = maxHealth = EyeHealth();
        enemySpawn ??= Find(EnemyDeath.RefereeName)?.GetComponent<EnemySpawn>();
        BossLook.Shadow(this, shadow, 0.2f);
    }

    /// <summary>The first spitting phase once settled: the bar shows and the patterns start.</summary>
    public void StartRound()
    {
        prevType = -1;
        (loadingBar, loadingBarBkg) = BossBar.Show(Runtime, cBar);
        BossSounds.Play(roarSound);
        SetSpitting();
    }

    /// <summary>Picks the stage by remaining health, the turning sense and the pattern, and starts spitting 2 s later.</summary>
    public void SetSpitting()
    {
        if (health <= 0f) return;
        health = EyeHealth();
        difficulty = StageFor(health * 100f / maxHealth, GameSettings.coopMode);
        Log.Info("Boss stage: " + difficulty);
        if (difficulty != _announcedStage)
        {
            _announcedStage = difficulty;
            BossSounds.Play(roarSound, 0.85f);
            if (_body is not null) _body.Color = StageTint;
            Invoke(_stageTintEnds!, StageTintTime);
        }
        dir = GameSettings.ChooseInt(Senses);
        var types = difficulty == Difficulty.Easy ? EasyTypes : AllTypes;
        do type = GameSettings.ChooseInt(types);
        while (type == 3 && prevType == 3);
        counter = 0;
        zRot = dir == 1 ? 292.5f : 67.5f;
        bossPhase = BossPhase.Spitting;
        prevType = type;
        Invoke(_createSpit!, SpittingLeadIn);
    }

    /// <summary>The stage for a remaining share of health in percent: thresholds 75/50 in single play, 70/40 in co-op.</summary>
    public static Difficulty StageFor(float percent, bool coop)
    {
        var (easyAbove, normalAbove) = coop ? (69f, 39f) : (74f, 49f);
        if (percent > easyAbove) return Difficulty.Easy;
        return percent > normalAbove ? Difficulty.Normal : Difficulty.Hard;
    }

    /// <summary>One step of the current pattern; the phase ends once the pattern's steps are fired.</summary>
    public void CreateSpit()
    {
        if (health <= 0f) return;
        if (counter >= maxSpit)
        {
            counter = 0;
            bossPhase = BossPhase.Spawn;
            Invoke(_spawnEnemy!, WavePause);
            return;
        }
        objectPooler ??= GetComponent<ObjectPooler>();
        var at = new Vector3(Transform.Position.X + MouthOffset.X, MouthOffset.Y, Transform.Position.Z + 1f);
        var damage = SpitDamage(type);
        switch (type)
        {
            case 1:
                (maxSpit, moveSpeed, spawnSpitInterval) = difficulty switch
                {
                    Difficulty.Easy => (6, 5f, 0.9f),
                    Difficulty.Normal => (10, 8f, 0.7f),
                    _ => (15, HardAimedSpeed(), 0.4f),
                };
                Spit(at, 0f, 1f, sprSpit1, aimed: true, damage);
                break;
            case 2:
                (maxSpit, moveSpeed, spawnSpitInterval) = difficulty == Difficulty.Easy ? (4, 3f, 1f) : (7, 5f, difficulty == Difficulty.Normal ? 0.6f : 0.4f);
                rnd = rnd switch { 120 => 90, 90 => 60, _ => 120 };
                for (var i = 0; i < 6; i++) Spit(at, rnd + 63 + 9 * i, 0.5f, sprSpit1, aimed: false, damage);
                break;
            case 3:
                (maxSpit, moveSpeed, spawnSpitInterval) = (55, 10f, 0.05f);
                Spit(at, zRot, 0.5f, sprSpit1, aimed: false, damage);
                zRot += dir == 1 ? -3f : 3f;
                break;
            default:
                (maxSpit, moveSpeed, spawnSpitInterval) = (30, 8f, 0.08f);
                Spit(at, zRot, 0.5f, sprSpit2, aimed: false, damage);
                zRot += dir == 1 ? -7.5f : 7.5f;
                break;
        }
        // The quick spirals sound every fourth spit, not each.
        if (type <= 2 || counter % 4 == 0) BossSounds.Play(spitSound, 0.9f + 0.05f * type);
        counter++;
        Invoke(_createSpit!, spawnSpitInterval);
    }

    private static float HardAimedSpeed() => GameSettings.difficulty switch
    {
        GameSettings.Difficulty.Easy => 10f,
        GameSettings.Difficulty.Normal => 11f,
        _ => 13f,
    };

    /// <summary>A spit's damage for its pattern at the game's difficulty; anything but Normal, Hard and Extreme deals 2.</summary>
    public static int SpitDamage(int pattern) => GameSettings.difficulty switch
    {
        GameSettings.Difficulty.Normal => pattern == 3 ? 8 : 10,
        GameSettings.Difficulty.Hard => pattern == 3 ? 12 : 15,
        GameSettings.Difficulty.Extreme => pattern == 3 ? 15 : 20,
        _ => 2,
    };

    private void Spit(Vector3 at, float angle, float size, Sprite? sprite, bool aimed, int damage) =>
        objectPooler?.SpawnFromPool(SpitPool, at, angle, size, moveSpeed, sprite, aimed, damage);

    /// <summary>Switches the enemy wave: off (and the next spitting phase) when it runs, else on for <see cref="maxSpawnTime"/> seconds.</summary>
    public void SpawnEnemy()
    {
        if (health <= 0f || enemySpawn is null) return;
        if (enemySpawn.isEnemySpawn)
        {
            enemySpawn.isEnemySpawn = false;
            SetSpitting();
            return;
        }
        enemySpawn.isEnemySpawn = true;
        enemySpawn.StartSpawning();
        Invoke(_spawnEnemy!, maxSpawnTime);
    }

    protected override void Update()
    {
        if (!ready) Enter();
        else Sway();
        Fangs();
        if (health <= 0f && ready) Die();
    }

    private void Enter()
    {
        var p = Transform.Position;
        if (p.X > SettleX)
        {
            Transform.Position = p with { X = MathF.Max(SettleX, p.X - bossMoveSpeed * Time.DeltaTime) };
            return;
        }
        ready = true;
        for (var i = 0; i < EyeCount; i++)
            if (bossEyes[i] is { } eye) eye.GameObject.Tag = Enemy.EnemyTag;
        StartRound();
    }

    private void Sway()
    {
        Transform.Position = Transform.Position with { X = SettleX + MathF.Sin((float)Time.Elapsed) * floatStrength };
        health = EyeHealth();
        BossBar.Follow(loadingBar, health, maxHealth);
    }

    private void Fangs()
    {
        if (leftFang is null || rightFang is null) return;
        var step = rotationSpeed * Time.DeltaTime;
        var left = Angles.Delta(0f, leftFang.LocalRotation);
        if (bossPhase == BossPhase.Spitting && ready)
        {
            if (left <= 37f) Turn(step);
            return;
        }
        if (rotUp)
        {
            Turn(step);
            if (Angles.Delta(0f, leftFang.LocalRotation) >= 10f) rotUp = false;
            return;
        }
        Turn(-step);
        if (Angles.Delta(0f, leftFang.LocalRotation) <= 0f)
        {
            leftFang.LocalRotation = 0f;
            rightFang.LocalRotation = 0f;
            rotUp = true;
        }
    }

    private void Turn(float degrees)
    {
        leftFang!.LocalRotation += degrees;
        rightFang!.LocalRotation -= degrees;
    }

    // The sum of exactly the six eyes' health.
    private float EyeHealth()
    {
        var sum = 0f;
        for (var i = 0; i < EyeCount; i++) sum += bossEyes[i]?.health ?? 0f;
        return sum;
    }

    private void Die()
    {
        if (isDead) return;
        isDead = true;
        CancelInvoke();
        BossFinale.Play(this, 3f, deathSound);
    }

    // Every physics step of a player's touch costs it 1 health, whether invincible or not.
    protected override void OnCollisionEnter(Collision collision) => Touch(collision);

    protected override void OnCollisionStay(Collision collision) => Touch(collision);

    private void Touch(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Player.PlayerTag) || collision.GameObject.GetComponent<Player>() is not { } player) return;
        Log.Info("Kollision!!!!!!!!!!!!!!!!");
        player.health -= 1;
    }
}

using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Benchmarks.Game;

/// <summary>
/// A late co-op survival round: the survival spawner keeps 32 enemies of all four kinds alive
/// (walkers, runners, brutes, flyers of the game's templates, made beyond the edges of a playfield
/// two units inside the walls), chasing both soldiers round four blocks of cover. The soldiers
/// stand in ammunition fields and fire without pause at the nearest enemy; the enemies take the
/// hits, bleed and lose their arms but do not die, so the round stays full. The blood pool holds
/// 200 splats and the round takes one each frame besides those the hits take, so about 200 lie
/// on the floor at any time.
/// </summary>
public sealed class SurvivalRound : IDisposable
{
    public const string SceneName = "SurvivalRoundBench";
    public const int LiveEnemies = 32;

    /// <summary>The round the loop plays: a late one, whose quota the benchmark lifts so it never ends.</summary>
    public const int LateRound = 40;
    public const int BloodSplats = 200;
    private const float EnemyHealth = 1e9f;

    /// <summary>Degrees per second the soldiers' aim turns round.</summary>
    private const double SweepSpeed = 60.0;

    private static readonly (Vector2 Centre, Vector2 Size)[] Cover =
    [
        (new Vector2(-10f, 5f), new Vector2(4f, 1f)),
        (new Vector2(10f, -5f), new Vector2(4f, 1f)),
        (new Vector2(-8f, -6f), new Vector2(1f, 4f)),
        (new Vector2(8f, 6f), new Vector2(1f, 4f)),
    ];

    private readonly SurvivalArena _arena;
    private readonly ObjectPooler _pooler;

    private readonly int _controlType = GameSettings.controlType;

    public SurvivalRound(Player.Weapon weapon = Player.Weapon.Shotgun3)
    {
        // The aiming sticks, held as a finger holds the touch stick.
        GameSettings.controlType = 2;
        _arena = new SurvivalArena(SceneName, Build);
        foreach (var player in _arena.Players)
        {
            player.weapon = weapon;
            player.weapon2 = Player.Weapon.None;
        }
        _arena.Step();
        HoldLateRound();
        _pooler = Runtime.Find(Player.InterfaceName)!.GetComponent<ObjectPooler>()!;
        var blood = _pooler.poolDictionary[EnemyGore.BloodPool];
        var splat = Runtime.Templates.Get(SceneHelperTemplates.BloodSplatName)!;
        while (blood.Count < BloodSplats)
        {
            var copy = Runtime.Instantiate(splat);
            copy.SetActive(false);
            blood.Enqueue(copy);
        }
    }

    public Engine.Core.Runtime Runtime => _arena.Runtime;

    public int EnemyCount => _arena.Enemies.Count;

    /// <summary>Bullets in flight now.</summary>
    public int BulletCount => Runtime.ObjectsWithTag(Bullet.BulletTag).Count;

    /// <summary>Splats showing now.</summary>
    public int SplatCount
    {
        get
        {
            var showing = 0;
            foreach (var splat in _pooler.poolDictionary[EnemyGore.BloodPool])
                if (splat.ActiveSelf) showing++;
            return showing;
        }
    }

    public void Step()
    {
        var at = new Vector2(Runtime.Random.Range(-18f, 18f), Runtime.Random.Range(-10f, 10f));
        _pooler.SpawnFromPoolAny(EnemyGore.BloodPool, new Vector3(at, EnemyGore.BloodDepth));
        var players = _arena.Players;
        for (var i = 0; i < players.Length; i++)
        {
            var angle = (SweepSpeed * Runtime.Time.Elapsed + 180.0 * i) * Math.PI / 180.0;
            var player = players[i];
            player.ammunition = player.maxAmmo;
            player.Transform.Position2 = SurvivalArena.Lap(i, Runtime.Time.Elapsed);
            var stick = player.joystick!;
            stick.useJoystick = true;
            stick.inputVector = new Vector3((float)Math.Cos(angle), 0f, (float)Math.Sin(angle));
        }
        _arena.Step();
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    public void Dispose()
    {
        _arena.Dispose();
        GameSettings.controlType = _controlType;
    }

    private static void Build(Engine.Core.Runtime rt)
    {
        foreach (var (centre, size) in Cover) SurvivalArena.Wall(rt, centre, size);

        var loop = rt.Find("SurvivalMode")!;
        var inside = loop.AddComponent<Threefold.Game.Screens.Game>();
        (inside.width, inside.height) = (SurvivalArena.Width - 4f, SurvivalArena.Height - 4f);
        var spawner = loop.AddComponent<EnemySpawn>();
        spawner.enemy = [.. EnemyTemplates.KindNames.Select(kind => Durable(rt, kind))];
        KeepFull(spawner);
    }

    // The round loop starts the late round at once, with no end to its quota, and the spawner
    // keeps the crowd at its size, whatever the round table would set.
    private void HoldLateRound()
    {
        var loop = Runtime.Find("SurvivalMode")!.GetComponent<SurvivalMode>()!;
        loop.CancelInvoke();
        GameSettings.waves = LateRound - 1;
        loop.RoundStart();
        loop.maxEnemies = int.MaxValue;
        KeepFull(loop.enemySpawn!);
    }

    private static void KeepFull(EnemySpawn spawner)
    {
        spawner.randomValues = [0, 1, 2, 3];
        spawner.maxCounter = LiveEnemies;
        (spawner.minSpawn, spawner.maxSpawn) = (1, 2);
        (spawner.startTime, spawner.time) = (0.1f, 0.25f);
    }

    // The kind's own template, made with health no bullet spends.
    private static Template Durable(Engine.Core.Runtime rt, string kind)
    {
        var name = "Durable" + kind;
        rt.Templates.Register(name, r =>
        {
            var go = r.Instantiate(r.Templates.Get(kind)!);
            go.GetComponent<Enemy>()!.health = EnemyHealth;
            return go;
        });
        return rt.Templates.Get(name)!;
    }
}

using Threefold.Engine.Core;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// Two streams of enemies in bursts of three at changing spawn points, with a spawn effect, pausing
/// between bursts; stream 2 runs in more chains after stream 1's 4th and 7th burst. It spawns
/// <see cref="maxEnemies"/> in all; the mission is won once they are all spawned and none is left.
/// </summary>
public sealed class TeleportSpawner : Component
{
    public const int BurstSize = 3;

    /// <summary>Seconds between two enemies of a burst.</summary>
    public const float BurstStep = 0.5f;

    /// <summary>Seconds before the streams start.</summary>
    public const float FirstDelay = 5f;

    public Transform[] spawnpoints = [];

    /// <summary>Enemy templates; only the first is used.</summary>
    public Template?[] enemy = [];

    public Template? spawnFX;
    public int maxEnemies = 100;

    /// <summary>Spawning pauses while this many objects tagged "Enemy" or more live.</summary>
    public int maxNumber;

    /// <summary>Seconds of pause between two bursts of a stream.</summary>
    public int timeCounter;

    public int enemiesSpawned;

    /// <summary>Spawn steps left in the current burst of stream 1 and stream 2.</summary>
    public int maxCounter;

    public int maxCounter2;
    public int spawnpointNumber;
    public int spawnpointNumber2;

    /// <summary>Bursts finished by stream 1.</summary>
    public int counter;

    private bool _refereeReported;

    protected override void Start()
    {
        maxCounter = maxCounter2 = BurstSize;
        enemiesSpawned = 0;
        spawnpointNumber = Random.Range(0, spawnpoints.Length);
        var first = FirstDelay / GameSettings.relativeSpeed;
        Invoke(nameof(SpawnEnemy), first);
        Invoke(nameof(SpawnEnemy2), first);
    }

    /// <summary>One step of stream 1.</summary>
    public void SpawnEnemy()
    {
        if (BurstStepAt(ref maxCounter, spawnpointNumber, nameof(SpawnEnemy))) return;
        var before = counter++;
        if (before == 3) Invoke(nameof(SpawnEnemy2), timeCounter / GameSettings.relativeSpeed);
        else if (before == 6)
        {
            timeCounter = 3;
            Invoke(nameof(SpawnEnemy2), 3f / GameSettings.relativeSpeed);
        }
        spawnpointNumber = OtherPoint(spawnpointNumber2);
        maxCounter = BurstSize;
        Invoke(nameof(SpawnEnemy), timeCounter / GameSettings.relativeSpeed);
    }

    /// <summary>One step of stream 2; its chains share its burst count and its point.</summary>
    public void SpawnEnemy2()
    {
        if (BurstStepAt(ref maxCounter2, spawnpointNumber2, nameof(SpawnEnemy2))) return;
        spawnpointNumber2 = OtherPoint(spawnpointNumber);
        maxCounter2 = BurstSize;
        Invoke(nameof(SpawnEnemy2), timeCounter / GameSettings.relativeSpeed);
    }

    protected override void Update()
    {
        if (enemiesSpawned != maxEnemies || Runtime.CountWithTag(Enemy.EnemyTag) > 0) return;
        if (Find("GameTimer")?.GetComponent<Timer>() is not { } referee)
        {
            if (!_refereeReported) Log.Warning("Teleport spawner: all enemies are down but there is no referee \"GameTimer\" to win the mission.");
            _refereeReported = true;
            return;
        }
        // The referee acts once; the line is written when it does.
        var first = referee.canbeUsed;
        referee.Victory();
        if (first) Log.Info("Mission geschafft!");
    }

    // While the burst lasts, one step of it at the stream's point, and the stream's next step soon.
    private bool BurstStepAt(ref int burst, int point, string stream)
    {
        if (burst <= 0) return false;
        burst--;
        SpawnAt(point);
        Invoke(stream, BurstStep / GameSettings.relativeSpeed);
        return true;
    }

    // A step of a burst spawns only below the live limit and the total; it uses up the step either way.
    private void SpawnAt(int point)
    {
        if (Runtime.CountWithTag(Enemy.EnemyTag) >= maxNumber || enemiesSpawned >= maxEnemies) return;
        if ((uint)point >= (uint)spawnpoints.Length || enemy.Length == 0 || enemy[0] is not { } template) return;
        var at = spawnpoints[point].Position;
        Instantiate(template, at, at.X > 0f ? 180f : 0f);
        enemiesSpawned++;
        if (spawnFX is not null) Instantiate(spawnFX, at);
    }

    // A uniform draw among the points other than the other stream's; with fewer than two points, the one there is.
    private int OtherPoint(int other)
    {
        var count = spawnpoints.Length;
        if (count < 2) return 0;
        if ((uint)other >= (uint)count) return Random.Range(0, count);
        var pick = Random.Range(0, count - 1);
        return pick >= other ? pick + 1 : pick;
    }
}

using Threefold.Engine.Core;
using Threefold.Game.Enemies;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// The round loop of a survival game, on the object "SurvivalMode" beside the scene's spawner: it
/// counts the rounds in <see cref="GameSettings.waves"/>, retunes and starts the spawner at every
/// round start, declares a round over once its quota is spawned and no enemy lives, announces both
/// with a round message, and ends the game once (<see cref="Lose"/>).
/// </summary>
public sealed class SurvivalMode : Component
{
    public const float FirstRoundDelay = 3f;
    public const float NextRoundDelay = 10f;

    /// <summary>The shop hints, shown after the first round and gone when the second starts.</summary>
    public const string ShopTextName = "txtShopMenu";

    public const string ShopPointerName = "imgShopPointer";

    public const string CanvasTag = "Canvas";

    /// <summary>The round message template.</summary>
    public Template? waveMessage;

    /// <summary>The spawner on the same object, taken when the loop starts.</summary>
    public EnemySpawn? enemySpawn;

    /// <summary>Enemies to spawn in the current round.</summary>
    public int maxEnemies = 14;

    /// <summary>Enemies spawned in the current round; the spawner raises it.</summary>
    public int enemyCounter;

    /// <summary>The current round has been declared over.</summary>
    public bool finishRound;

    /// <summary>The end may still act.</summary>
    public bool canbeUsed = true;

    /// <summary>Rounds completed, as the end screen shows and reports them: never below 0, also before round 1.</summary>
    public static int CompletedRounds => Math.Max(0, GameSettings.waves - 1);

    protected override void Start()
    {
        GameSettings.statSurvivalStarted++;
        GameSettings.waves = 0;
        GameSettings.coinsCollected = 0;
        finishRound = false;
        canbeUsed = true;
        Invoke(nameof(RoundStart), FirstRoundDelay);
        enemySpawn = GetComponent<EnemySpawn>();
        if (enemySpawn is null) Log.Warning("Survival loop: no EnemySpawn beside it on \"" + Name + "\"; rounds spawn nothing.");
        if (!GameSettings.coopMode) return;
        maxEnemies *= 2;
        if (enemySpawn is null) return;
        enemySpawn.maxCounter *= 2;
        enemySpawn.minSpawn *= 2;
        enemySpawn.maxSpawn *= 2;
    }

    protected override void Update()
    {
        if (enemyCounter < maxEnemies || finishRound || Runtime.CountWithTag(Enemy.EnemyTag) > 0) return;
        // Runs on after the end too, so the last round cleared by the game's end still counts.
        GameSettings.statWaves++;
        Announce(roundStart: false);
        finishRound = true;
        if (GameSettings.waves == 1)
        {
            if (Find(ShopTextName)?.GetComponent<SurvivalShopText>() is { } text) text.isAppearing = true;
            if (Find(ShopPointerName)?.GetComponent<SurvivalShopPointer>() is { } pointer) pointer.isAppearing = true;
        }
        Invoke(nameof(RoundStart), NextRoundDelay);
    }

    /// <summary>Starts the next round: the round table, the quota count from 0, the spawner on, the messages.</summary>
    public void RoundStart()
    {
        if (GameSettings.pauseEverything) return;
        var round = ++GameSettings.waves;
        if (round == 2)
        {
            Find(ShopTextName)?.SetActive(false);
            Find(ShopPointerName)?.SetActive(false);
        }
        var achievements = Find(GameSettings.HolderName)?.GetComponent<Achievements>();
        if (round == 21) achievements?.UnlockAchievement(11);
        if (round == 41) achievements?.UnlockAchievement(20);
        SetNewRoundParameters();
        enemyCounter = 0;
        finishRound = false;
        if (enemySpawn is not null)
        {
            enemySpawn.isEnemySpawn = true;
            enemySpawn.StartSpawning();
        }
        Announce(roundStart: true);
    }

    /// <summary>Applies the round table for the new <see cref="GameSettings.waves"/> to the quota and the spawner.</summary>
    public void SetNewRoundParameters()
    {
        var round = GameSettings.waves;
        if (round is >= 4 and <= 19) maxEnemies += GameSettings.coopMode ? 4 : 2;
        if (enemySpawn is not null) SurvivalRounds.Apply(round, enemySpawn);
    }

    /// <summary>Creates one round message behind the other interface objects of the canvas.</summary>
    public void SpawnMessage(int type, bool roundStart)
    {
        if (GameSettings.pauseEverything) return;
        var canvas = FindWithTag(CanvasTag);
        if (waveMessage is null || canvas is null)
        {
            Log.Warning("Survival loop: no round message template or no object tagged \"Canvas\"; the message is left out.");
            return;
        }
        var message = Instantiate(waveMessage);
        message.Transform.SetParent(canvas.Transform, keepWorld: false);
        message.Transform.SetSiblingIndex(0);
        var wave = message.GetComponent<WaveMessage>();
        if (wave is null) return;
        wave.roundStart = roundStart;
        wave.type = type;
    }

    // In co-op every message is shown twice, turned towards each player.
    private void Announce(bool roundStart)
    {
        if (GameSettings.coopMode)
        {
            SpawnMessage(WaveMessage.TowardsPlayer1, roundStart);
            SpawnMessage(WaveMessage.TowardsPlayer2, roundStart);
        }
        else SpawnMessage(WaveMessage.SinglePlay, roundStart);
    }

    /// <summary>Ends the survival game: play freezes and the survival end screen of the mode opens; time runs on.</summary>
    public void Lose()
    {
        if (!canbeUsed) return;
        GameSettings.pauseEverything = true;
        var hub = Find("Interface")?.GetComponent<GameInterface>();
        (GameSettings.coopMode ? hub?.loseSurvivalScreenCP : hub?.loseSurvivalScreenSP)?.SetActive(true);
        canbeUsed = false;
    }
}

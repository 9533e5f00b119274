using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// The scene's enemy spawner, on "GameTimer" in a mission and on "SurvivalMode" in a survival game.
/// It makes common enemies from up to four templates by kind index in four ways: timed ticks that
/// bring a few enemies in while fewer than <see cref="maxCounter"/> live, survival ticks that also
/// fill the round's quota, a stampede of runners from the right edge, and one-shot waves in a box
/// (<see cref="SpawnEnemyOnce"/>). Ticks are named delayed calls of themselves on game time; each
/// <see cref="StartSpawning"/> starts one chain.
/// </summary>
public sealed class EnemySpawn : Component
{
    /// <summary>Depth of flyers.</summary>
    public const float FlyerDepth = -6f;

    /// <summary>Kind index whose one-shot enemies stand at the flyers' depth.</summary>
    public const int FlyerKindIndex = 3;

    public const int KindCount = 4;

    /// <summary>Stampede runners start here (in co-op further out) and run towards −x.</summary>
    public const float StampedeStartX = 10.5f;

    public const float StampedeStartXCoop = 11.5f;

    /// <summary>The top stampede row; the rows go down one unit at a time.</summary>
    public const float StampedeTopRow = 4.5f;

    public const int StampedeRows = 10;

    /// <summary>The switch: a timed or survival tick that finds it off makes nothing and ends its chain.</summary>
    public bool isEnemySpawn = true;

    public bool isStampede;

    /// <summary>Templates by kind index 0 to 3; template k makes enemies of <see cref="Enemy.EnemyNumber"/> k + 1.</summary>
    public Template?[] enemy = new Template?[KindCount];

    /// <summary>Kind indices drawn from uniformly by position; repeating an index weighs it.</summary>
    public int[] randomValues = [0];

    public int enemy1Guarantee;
    public int enemy2Guarantee;
    public int enemy3Guarantee;
    public int enemy4Guarantee;

    /// <summary>Live cap per kind index.</summary>
    public int[] enemyMax = [100, 100, 100, 100];

    /// <summary>Timed and survival ticks make enemies only while fewer objects tagged "Enemy" live.</summary>
    public int maxCounter = 5;

    /// <summary>Enemies per tick: from <see cref="minSpawn"/> to <see cref="maxSpawn"/> − 1, at least one.</summary>
    public int minSpawn = 1;

    public int maxSpawn = 3;
    public float startTime = 1f;
    public float time = 2f;

    /// <summary>Timed spawning places enemies in a random box of <see cref="spawnAreas"/> instead of beyond an edge.</summary>
    public bool spawnArea;

    /// <summary>Spawn boxes: position is the centre, scale the size.</summary>
    public GameObject[] spawnAreas = [];

    /// <summary>The cap of timed spawning leaves out the nests still standing (the referee's score tells).</summary>
    public bool nestMinus;

    public bool searchTarget = true;
    public int playerTarget = 1;
    public bool randomPlayer;
    public bool attackField;
    public bool isDrone;

    /// <summary>Every death of an enemy made here raises the referee's score.</summary>
    public bool countEnemies;

    public Template? spawnFX;

    /// <summary>One-shot waves show the spawn effect on screens that are not 16:9.</summary>
    public bool checkRatio = true;

    /// <summary>One-shot waves always show the spawn effect.</summary>
    public bool canSpawnFX;

    /// <summary>Stampede runners made so far.</summary>
    public int counter;

    /// <summary>The row of the last stampede runner.</summary>
    public float tempPosY;

    /// <summary>The round loop on the same object (survival only).</summary>
    public SurvivalMode? survivalMode;

    private readonly int[] _livingByNumber = new int[KindCount + 1];
    private Missing _reported;

    [Flags]
    private enum Missing
    {
        None = 0,
        Referee = 1,
        SurvivalLoop = 2,
        Playfield = 4,
        Kind = 8,
    }

    protected override void Start()
    {
        if (GameSettings.survivalMode) survivalMode = GetComponent<SurvivalMode>();
        if (GameSettings.controlType == 2 && Missions.MissionRules.For(Runtime.ActiveScene).ControlTypeTwoPace is { } pace)
        {
            time = pace.Time ?? time;
            maxSpawn = pace.MaxSpawn ?? maxSpawn;
            maxCounter = pace.MaxCounter ?? maxCounter;
        }
        StartSpawning();
    }

    /// <summary>Starts one chain: the stampede, the survival ticks in survival, else the timed ticks.</summary>
    public void StartSpawning()
    {
        var first = startTime / GameSettings.relativeSpeed;
        if (isStampede) Invoke(nameof(SpawnEnemyStampede), first);
        else if (GameSettings.survivalMode) Invoke(nameof(SpawnEnemySurvival), first);
        else Invoke(nameof(SpawnEnemy), first);
    }

    /// <summary>Timed tick: a batch beyond an edge or in a box unless the cap is reached, then the next tick.</summary>
    public void SpawnEnemy()
    {
        if (!isEnemySpawn) return;
        // The cap is tested once, on the count at the start of the tick: a tick makes all its enemies or none.
        if (TryCapRoom(out var live) && live < maxCounter)
        {
            var n = BatchSize();
            for (var i = 0; i < n; i++)
            {
                var kind = DrawKind();
                if (kind < 0) continue;
                if (!TryPlace(spawnArea, out var at)) break;
                Make(kind, at, timed: true);
            }
        }
        Invoke(nameof(SpawnEnemy), time / GameSettings.relativeSpeed);
    }

    /// <summary>Survival tick: a batch beyond the edges counted against the round's quota; the spawner switches itself off once the quota is spawned.</summary>
    public void SpawnEnemySurvival()
    {
        if (survivalMode is { } round && round.enemyCounter >= round.maxEnemies)
        {
            isEnemySpawn = false;
            return;
        }
        if (!isEnemySpawn) return;
        if (survivalMode is null) Report(Missing.SurvivalLoop, "Enemy spawner: no SurvivalMode beside it; the survival tick makes nothing.");
        else if (Runtime.CountWithTag(Enemy.EnemyTag) < maxCounter) SurvivalBatch(survivalMode);
        Invoke(nameof(SpawnEnemySurvival), time / GameSettings.relativeSpeed);
    }

    /// <summary>Stampede tick: one runner in a new row from the right edge, faster from the 10th and the 30th on; never ends.</summary>
    public void SpawnEnemyStampede()
    {
        counter++;
        var firstPlanet = GameSettings.planet == 1;
        if (counter == 10) time = firstPlanet ? 0.6f : 0.3f;
        else if (counter == 30) time = firstPlanet ? 0.3f : 0.15f;
        var y = NextStampedeRow();
        tempPosY = y;
        var kind = GameSettings.ChooseInt(randomValues);
        var x = GameSettings.coopMode ? StampedeStartXCoop : StampedeStartX;
        if (Copy(kind, new Vector3(x, y, 0f), 180f) is { } runner)
        {
            runner.isStampede = true;
            runner.deactivateEnemy = true;
        }
        Invoke(nameof(SpawnEnemyStampede), time / GameSettings.relativeSpeed);
    }

    /// <summary>One wave at once inside the box of <paramref name="area"/>, whatever the switch, the cap and the quota say.</summary>
    public void SpawnEnemyOnce(int min, int max, Transform area, int player)
    {
        var n = Math.Max(1, Random.Range(min, max));
        var centre = area.Position2;
        var half = area.LocalScale / 2f;
        for (var i = 0; i < n; i++)
        {
            var kind = DrawKind();
            if (kind < 0) continue;
            var x = Random.Range(centre.X - half.X, centre.X + half.X);
            var y = Random.Range(centre.Y - half.Y, centre.Y + half.Y);
            // The kind index, not the template's flyer flag, decides the depth of a wave.
            var at = new Vector3(x, y, kind == FlyerKindIndex ? FlyerDepth : 0f);
            if (Copy(kind, at, 0f) is not { } made) continue;
            made.attackField = attackField;
            made.isDrone = isDrone;
            made.searchTarget = searchTarget;
            made.countDeath = countEnemies;
            if (checkRatio && !IsSixteenByNine()) ShowSpawnEffect(at);
            if (canSpawnFX) ShowSpawnEffect(at);
            if (!searchTarget) made.playerTarget = player;
        }
    }

    private void SurvivalBatch(SurvivalMode round)
    {
        var n = BatchSize();
        for (var i = 0; i < n; i++)
        {
            // A kind the caps leave no room for is skipped and not counted against the quota.
            var kind = DrawKind();
            if (kind < 0) continue;
            if (!TryPlace(false, out var at)) break;
            Make(kind, at, timed: false);
            round.enemyCounter++;
        }
    }

    private int BatchSize() => Math.Max(1, Random.Range(minSpawn, maxSpawn));

    // How many live enemies the cap sees; with nestMinus the nests still standing are left out,
    // which needs the referee. Without one the tick makes nothing.
    private bool TryCapRoom(out int live)
    {
        live = Runtime.CountWithTag(Enemy.EnemyTag);
        if (!nestMinus) return true;
        if (FindWithTag("GameTimer")?.GetComponent<Timer>() is not { } referee)
        {
            Report(Missing.Referee, "Enemy spawner: nestMinus is set but there is no referee on \"GameTimer\"; the tick makes nothing.");
            return false;
        }
        live -= referee.maxScore - referee.score;
        return true;
    }

    // The place of a timed or survival enemy: in a random spawn box, or one unit beyond a random edge of the playfield.
    private bool TryPlace(bool inBox, out Vector3 at)
    {
        if (inBox && spawnAreas.Length > 0)
        {
            var box = spawnAreas[Random.Range(0, spawnAreas.Length)].Transform;
            var half = box.LocalScale / 2f;
            var c = box.Position2;
            at = new Vector3(Random.Range(c.X - half.X, c.X + half.X), Random.Range(c.Y - half.Y, c.Y + half.Y), 0f);
            return true;
        }
        var field = GetComponent<Screens.Game>() ?? FindWithTag("MainCamera")?.GetComponent<Screens.Game>();
        if (field is null)
        {
            at = default;
            Report(Missing.Playfield, "Enemy spawner: no playfield (Game) on the spawner or the main camera; nothing is made.");
            return false;
        }
        float w = field.width / 2f, h = field.height / 2f;
        at = Random.Range(1, 5) switch
        {
            1 => new Vector3(w + 1f, Random.Range(-h, h), 0f),
            2 => new Vector3(-w - 1f, Random.Range(-h, h), 0f),
            3 => new Vector3(Random.Range(-w, w), -h - 1f, 0f),
            _ => new Vector3(Random.Range(-w, w), h + 1f, 0f),
        };
        return true;
    }

    // A timed or survival enemy: flyers at their depth; timed spawning also sets the target rules.
    private void Make(int kind, Vector3 at, bool timed)
    {
        if (Copy(kind, at, 0f) is not { } made) return;
        if (made.fly) made.Transform.Position = at with { Z = FlyerDepth };
        made.attackField = attackField;
        made.isDrone = isDrone;
        made.countDeath = countEnemies;
        if (!timed) return;
        made.searchTarget = searchTarget;
        if (searchTarget) return;
        made.playerTarget = randomPlayer ? Random.Range(1, 3) : playerTarget;
        made.SetTarget();
    }

    private Enemy? Copy(int kind, Vector3 at, float rotation)
    {
        if ((uint)kind >= (uint)enemy.Length || enemy[kind] is not { } template)
        {
            if (FirstReport(Missing.Kind)) Log.Warning($"Enemy spawner: no template for kind index {kind}; nothing is made.");
            return null;
        }
        return Instantiate(template, at, rotation).GetComponent<Enemy>();
    }

    // The kind of a new enemy: a draw from randomValues, the guarantees (a later one wins), then the
    // caps. When the drawn kind is at its cap the draw goes on among the kinds below theirs; when
    // none is, -1: the enemy is skipped.
    private int DrawKind()
    {
        if (randomValues.Length == 0)
        {
            Report(Missing.Kind, "Enemy spawner: randomValues is empty; nothing is made.");
            return -1;
        }
        CountLivingKinds();
        var kind = GameSettings.ChooseInt(randomValues);
        Guarantee(ref kind, 1, enemy1Guarantee);
        Guarantee(ref kind, 2, enemy2Guarantee);
        Guarantee(ref kind, 3, enemy3Guarantee);
        Guarantee(ref kind, 4, enemy4Guarantee);
        return BelowCap(kind) ? kind : DrawBelowCap();
    }

    private void Guarantee(ref int kind, int number, int guarantee)
    {
        if (guarantee > 0 && _livingByNumber[number] < guarantee) kind = number - 1;
    }

    private bool BelowCap(int kind) =>
        (uint)kind < KindCount && (kind >= enemyMax.Length || _livingByNumber[kind + 1] < enemyMax[kind]);

    // A uniform draw among the positions of randomValues whose kind is below its cap: the same
    // outcome as drawing again until one comes, but it ends when there is none.
    private int DrawBelowCap()
    {
        var open = 0;
        for (var i = 0; i < randomValues.Length; i++)
            if (BelowCap(randomValues[i])) open++;
        if (open == 0) return -1;
        var pick = GameSettings.ChoiceRandom.Range(0, open);
        for (var i = 0; i < randomValues.Length; i++)
        {
            if (!BelowCap(randomValues[i])) continue;
            if (pick-- == 0) return randomValues[i];
        }
        return -1;
    }

    // Living common enemies by kind number, through the tag index.
    private void CountLivingKinds()
    {
        Array.Clear(_livingByNumber);
        var tagged = Runtime.ObjectsWithTag(Enemy.EnemyTag);
        for (var i = 0; i < tagged.Count; i++)
            if (tagged[i].GetComponent<Enemy>() is { EnemyNumber: >= 1 and <= KindCount } e) _livingByNumber[e.EnemyNumber]++;
    }

    // A row other than the last one, drawn among the other nine.
    private float NextStampedeRow()
    {
        var last = StampedeTopRow - tempPosY;
        var lastRow = last == MathF.Floor(last) && last is >= 0f and < StampedeRows ? (int)last : -1;
        var k = Random.Range(0, lastRow < 0 ? StampedeRows : StampedeRows - 1);
        if (lastRow >= 0 && k >= lastRow) k++;
        return StampedeTopRow - k;
    }

    private bool IsSixteenByNine()
    {
        var platform = Runtime.Platform;
        var ratio = Math.Round((double)platform.ScreenWidth / platform.ScreenHeight, 2, MidpointRounding.ToEven);
        return ratio == 1.78;
    }

    private void ShowSpawnEffect(Vector3 at)
    {
        if (spawnFX is not null) Instantiate(spawnFX, at);
    }

    // Each kind of missing scene part is logged once per spawner.
    private void Report(Missing what, string line)
    {
        if (FirstReport(what)) Log.Warning(line);
    }

    private bool FirstReport(Missing what)
    {
        if ((_reported & what) != 0) return false;
        _reported |= what;
        return true;
    }
}

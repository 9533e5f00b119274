using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// The colour sequence puzzle on "Main Camera": it lights a random sequence of distinct colour
/// puzzle fields one per second; the players repeat it by standing on them in order. A solved
/// sequence scores and the next is longer (by the difficulty); a wrong field fails the side goal,
/// lets enemies spawn for 5 s and, once they are all dead, shows the same sequence again.
/// </summary>
public sealed class ColorPuzzle : Component
{
    public const string SuccessLine = "Success!";
    public const string FailLine = "Fail! ColorPuzzle";
    public const int FirstLength = 3;
    public const float StepSeconds = 1f, NextLevelDelay = 1f, RestartDelay = 3f, PunishSeconds = 5f;

    public AudioClip? sndSuccess, sndFail;
    public AudioSource? successSource, failSource;
    public bool isDemonstrating = true;
    public List<FieldObject> currentPhase = [];
    public int curNmb;
    public FieldObject[] phase1 = [];
    public int maxNmb;
    public int nmb = -1;
    public int dif = FirstLength;
    public float timer = StepSeconds;
    public bool isPunishing;
    public bool canRestart;

    private Timer? _referee;
    private EnemySpawn? _spawner;
    private readonly List<FieldObject> _fields = [];

    protected override void Start()
    {
        successSource = EffectSound.Attach(GameObject, sndSuccess);
        failSource = EffectSound.Attach(GameObject, sndFail);
        var refereeObject = FindWithTag(Timer.ObjectName);
        _referee = refereeObject?.GetComponent<Timer>();
        _spawner = refereeObject?.GetComponent<EnemySpawn>();
        isPunishing = true;
        SetPhase(dif);
        isDemonstrating = true;
        curNmb = 0;
        nmb = -1;
        maxNmb = currentPhase.Count;
        timer = StepSeconds;
        Invoke(nameof(ShowColor), StepSeconds);
    }

    /// <summary>
    /// Draws a sequence of distinct fields from every "ActField" object. It is never longer than the
    /// number of fields: a longer one is cut to that, with a log line.
    /// </summary>
    public void SetPhase(int length)
    {
        _fields.Clear();
        foreach (var go in Runtime.ObjectsWithTag(FieldObject.FieldTag))
            if (go.GetComponent<FieldObject>() is { colorPuzzleObject: true } field) _fields.Add(field);
        if (length > _fields.Count)
        {
            Log.Warning($"{this}: a sequence of {length} needs more than the {_fields.Count} puzzle fields; it is cut to {_fields.Count}.");
            length = _fields.Count;
        }
        currentPhase.Clear();
        for (var i = 0; i < length; i++)
        {
            var index = BoundedDraw.Index(this, _fields.Count, f => !currentPhase.Contains(_fields[f]), "puzzle field not yet in the sequence");
            if (index < 0) break;
            currentPhase.Add(_fields[index]);
        }
    }

    /// <summary>One demonstration step: the next field lights; after the last, all go dark and picking begins.</summary>
    public void ShowColor()
    {
        Log.Info("ShowColor wird ausgelöst!!!");
        if (nmb < maxNmb - 1)
        {
            nmb++;
            currentPhase[nmb].showColor = true;
            Invoke(nameof(ShowColor), timer);
            return;
        }
        foreach (var field in currentPhase) field.showColor = false;
        isDemonstrating = false;
    }

    public void Success()
    {
        EffectSound.Play(successSource);
        Log.Info(SuccessLine);
        if (_referee is null) return;
        _referee.score++;
        if (_referee.score >= _referee.maxScore) return;
        Invoke(nameof(NextLevel), NextLevelDelay);
        Invoke(nameof(Restart), NextLevelDelay);
    }

    /// <summary>The next, longer sequence: Easy +1; Normal 3 to 5, then +1; Hard and Extreme +2.</summary>
    public void NextLevel()
    {
        foreach (var field in currentPhase)
        {
            field.showColor = false;
            field.canReset = true;
        }
        dif += GameSettings.difficulty switch
        {
            GameSettings.Difficulty.Easy => 1,
            GameSettings.Difficulty.Normal => dif == FirstLength ? 2 : 1,
            _ => 2,
        };
        SetPhase(dif);
    }

    public void Restart()
    {
        isDemonstrating = true;
        curNmb = 0;
        nmb = -1;
        maxNmb = currentPhase.Count;
        foreach (var go in Runtime.ObjectsWithTag(FieldObject.FieldTag))
            if (go.GetComponent<FieldObject>() is { } field) field.canReset = true;
        Invoke(nameof(ShowColor), RestartDelay);
    }

    public void Fail()
    {
        EffectSound.Play(failSource);
        SideGoalRules.ColourPuzzleFailed();
        isDemonstrating = true;
        Log.Info(FailLine);
        isPunishing = true;
        if (_spawner is not null)
        {
            _spawner.isEnemySpawn = true;
            _spawner.StartSpawning();
        }
        Invoke(nameof(EndPunishment), PunishSeconds);
        if (curNmb < currentPhase.Count) currentPhase[curNmb].FailColorDemonstration();
        foreach (var field in currentPhase)
        {
            field.showColor = false;
            field.canReset = true;
        }
    }

    public void EndPunishment()
    {
        if (_spawner is not null) _spawner.isEnemySpawn = false;
        isPunishing = false;
    }

    protected override void Update()
    {
        if (isPunishing || Runtime.CountWithTag(Enemy.EnemyTag) > 0) return;
        Invoke(nameof(Restart), RestartDelay);
        isPunishing = true;
    }
}

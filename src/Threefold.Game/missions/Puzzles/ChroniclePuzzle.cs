using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Game.Enemies;

namespace Threefold.Game.Missions;

/// <summary>
/// The order puzzle on "ChroniclePuzzle": three groups of order fields, shuffled at the start, to
/// be touched in the order of their numbers. Each completed group scores; the first two switch on
/// a key each. Every <see cref="maxFails"/>-th wrong pick (3, then 6, then 9) releases a few enemies
/// in the group's spawn area, and the fields ignore the players until those are dead.
/// </summary>
public sealed class ChroniclePuzzle : Component, IOrderOwner
{
    public const string ObjectName = "ChroniclePuzzle";
    public const int FirstMaxFails = 3;

    public FieldObject[] fieldObjects1 = [], fieldObjects2 = [], fieldObjects3 = [];
    public GameObject[] spawnAreas = [];
    public GameObject? key1, key2;
    public AudioClip? sndSuccess, sndFail;
    public AudioSource? sourceSuccess, sourceFail;
    public int phase;
    public int curNmb;
    public int fails;
    public bool punishment;
    public int maxFails = FirstMaxFails;

    private Timer? _referee;
    private EnemySpawn? _spawner;

    public int CurrentNumber { get => curNmb; set => curNmb = value; }

    public bool Punishing => punishment;

    private FieldObject[] CurrentGroup => phase switch { 1 => fieldObjects2, 2 => fieldObjects3, _ => fieldObjects1 };

    protected override void Start()
    {
        sourceSuccess = EffectSound.Attach(GameObject, sndSuccess);
        sourceFail = EffectSound.Attach(GameObject, sndFail);
        var refereeObject = Find(Timer.ObjectName);
        _referee = refereeObject?.GetComponent<Timer>();
        _spawner = refereeObject?.GetComponent<EnemySpawn>();
        curNmb = 0;
        fails = 0;
        maxFails = FirstMaxFails;
        FieldShuffle.Shuffle(Random, fieldObjects1);
        FieldShuffle.Shuffle(Random, fieldObjects2);
        FieldShuffle.Shuffle(Random, fieldObjects3);
    }

    protected override void Update()
    {
        var group = CurrentGroup;
        if (group.Length > 0 && curNmb == group.Length && phase < 3) CompleteGroup();
        if (punishment)
        {
            if (Runtime.CountWithTag(Enemy.EnemyTag) == 0) punishment = false;
        }
        else if (fails == maxFails && fails > 0 && (uint)phase < (uint)spawnAreas.Length)
        {
            _spawner?.SpawnEnemyOnce(3, 5, spawnAreas[phase].Transform, 1);
            fails = 0;
            punishment = true;
        }
    }

    private void CompleteGroup()
    {
        if (_referee is not null) _referee.score++;
        curNmb = 0;
        fails = 0;
        switch (phase)
        {
            case 0:
                EffectSound.Play(sourceSuccess);
                key1?.SetActive(true);
                maxFails = 6;
                break;
            case 1:
                EffectSound.Play(sourceSuccess);
                key2?.SetActive(true);
                maxFails = 9;
                break;
        }
        phase++;
    }

    /// <summary>A wrong pick: the current group goes dark and counts from the start again.</summary>
    public void Reset()
    {
        EffectSound.Play(sourceFail);
        curNmb = 0;
        fails++;
        foreach (var field in CurrentGroup) field.isActivated = false;
    }
}

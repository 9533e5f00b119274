using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// A floor field (tag "ActField") that players and pushed boxes act on by touching it. One flag
/// chooses its role: a switch passed on along a chain, a charging field, a generator the referee
/// stops, a field enemies go for, a tile of the colour or order puzzle, a colour hunt target, a box
/// plate or box reset, a drone control, a pairs card, a laser switch, the tutorial's field or a key
/// switch. It shows its state in its sprite's colour, plays its sound and reports to the referee,
/// the puzzle or room that owns it, the doors, boxes, lasers or drone it drives.
/// </summary>
public sealed partial class FieldObject : Component
{
    public const string FieldTag = "ActField";
    public const string BoxTag = "PushingBox";
    public const float SoundVolume = 0.2f;

    /// <summary>Distance in x and y within which an enemy blocks a defended field.</summary>
    public const float DefendedReach = 1.4f;

    // Fade and pulse rates, per second.
    private const float PuzzleFade = 3f, StopFade = 1.5f, PulseUp = 0.5f, PulseDown = 2f, RingSwing = 2f;

    public Color cActivated = Color.White, cDeactivated = Color.Gray;
    public Color cLoading = Color.White, cSelfLoading = Color.White;

    public bool activatedObject, loadingObject, loadingObjectType2, targetObject, colorPuzzleObject, fieldHunt, pushingBox,
        resetPushBox, controlField, memoryField, laserField, tutorialField, keyField, chroniclePuzzle;

    /// <summary>The next field of a switch chain; the partner of a co-op hunt or laser switch; the matching pairs card.</summary>
    public GameObject? nextField;

    /// <summary>Defended field: the ring drawn round it.</summary>
    public SpriteRenderer? radiusEnemy;

    public bool isActivated;
    public float loadingCounter;
    public float loadingSpeed = 4f;

    /// <summary>Generator: stopped by the referee. Defended field: an enemy is close.</summary>
    public bool stop;

    public bool showColor;
    public bool stopShooting;
    /// <summary>Drone control field: a spawn field, where the drone halts for a wave; other control fields leave its light alone.</summary>
    public bool spawnField;

    /// <summary>Drone control field: the heading it gives, 0 +x, 1 +y, 2 −x, 3 −y.</summary>
    public int direction;
    public PushingBox[] pushingBoxes = [];

    /// <summary>Laser switch: the lasers it fires (with those named in <see cref="laserNames"/>).</summary>
    public GameObject[] laser = [];

    public Template? pointer;
    public Drone? drone;
    public Door[] door = [];
    public int chronNmb;

    /// <summary>Order field: the label that shows its number (one more than <see cref="chronNmb"/>).</summary>
    public TextLabel? numberLabel;

    /// <summary>Switch field: how often it passes the light on; -1 for no limit.</summary>
    public int limit = -1;

    public AudioClip? sndActivate, sndCharging;

    // ---- Run-time state ----

    public GameObject? player;
    public AudioSource? source;
    public GameObject? loadingBar, loadingBarBkg;
    public GameObject? closestObject;
    public GameObject? curPointer;
    public bool fieldTouched;
    public Timer? timer;
    public int collisionCounter;
    public Color c = Color.White;

    /// <summary>Generator: the colour it showed when it stopped; white for none.</summary>
    public Color _c = Color.White;

    public Color cPuzzle, cHPuzzle;
    public bool alphaUp;
    public ColorPuzzle? colorPuzzle;
    public ChroniclePuzzle? chronPuzzle;
    public RoomMissions? chronPuzzleRoom;
    public float cPercent;
    public bool cChange = true;
    public bool canReset = true;
    public int counter;
    public int limitCnt;
    public int failCounter;
    public bool isShowFail;

    private SpriteRenderer? _sprite;
    private SpriteRenderer? _pointerSprite;
    private Timer? _referee;

    /// <summary>The colour the field shows now; also read while a scene is being built, before the field has woken.</summary>
    public Color Shown
    {
        get => Sprite?.Color ?? Color.White;
        private set
        {
            if (Sprite is { } sprite) sprite.Color = value;
        }
    }

    private SpriteRenderer? Sprite => _sprite ??= GetComponent<SpriteRenderer>();

    private Timer? Referee => _referee is { IsDestroyed: false } ? _referee : _referee = FindWithTag(Timer.ObjectName)?.GetComponent<Timer>();

    private MissionRules Rules => MissionRules.For(Runtime.ActiveScene);

    protected override void Start()
    {
        ResolveLinks();
        source = AddSource(sndActivate, loop: false);
        collisionCounter = 0;
        canReset = true;
        if (colorPuzzleObject)
        {
            isShowFail = false;
            failCounter = 0;
            TakePuzzleColours();
            colorPuzzle = Find(Player.MainCameraName)?.GetComponent<ColorPuzzle>() ?? Runtime.FindComponent<ColorPuzzle>();
        }
        player = Find(Player.SinglePlayerName);
        if (activatedObject || pushingBox || laserField || tutorialField) ActivatedDeactivatedObject();
        if (loadingObject) StartCharging();
        if (targetObject)
        {
            c = radiusEnemy?.Color ?? Color.White;
            Shown = cLoading;
        }
        if (loadingObjectType2) StartGenerator();
        if (memoryField)
        {
            timer = Find(Timer.ObjectName)?.GetComponent<Timer>();
            c = Shown;
            Shown = cLoading;
        }
        if (keyField) TakePuzzleColours();
        if (chroniclePuzzle)
        {
            if (numberLabel is not null) numberLabel.Text = (chronNmb + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (Rules.RoomFields) chronPuzzleRoom = Find(RoomMissions.OrderRoomName)?.GetComponent<RoomMissions>();
            else chronPuzzle = Find(ChroniclePuzzle.ObjectName)?.GetComponent<ChroniclePuzzle>();
        }
    }

    private void TakePuzzleColours()
    {
        cPuzzle = Shown;
        cHPuzzle = HSBColor.Dimmed(cPuzzle);
        if (colorPuzzleObject) Shown = cHPuzzle;
    }

    private void StartCharging()
    {
        if (GameSettings.coopMode) stopShooting = true;
        Shown = cLoading;
        var hub = Find(Player.InterfaceName)?.GetComponent<GameInterface>();
        loadingBar = hub?.loadingBar[0];
        loadingBarBkg = hub?.loadingBarBkg[0];
        source = AddSource(sndCharging, loop: true);
    }

    private void StartGenerator()
    {
        if (pointer is not null)
        {
            var at = player?.Transform.Position ?? Transform.Position;
            curPointer = Instantiate(pointer, at);
            if (curPointer.GetComponent<TargetPointer>() is { } arrow)
            {
                arrow.target = GameObject;
                arrow.isSelfCheck = false;
            }
            if (curPointer.Transform.ChildCount > 0) _pointerSprite = curPointer.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
            if (_pointerSprite is not null) _pointerSprite.Enabled = false;
        }
        _c = Color.White;
        Shown = cLoading;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (colorPuzzleObject)
        {
            Shown = Color.Lerp(cHPuzzle, cPuzzle, cPercent);
            if (showColor) cPercent = MathF.Min(1f, cPercent + PuzzleFade * dt);
            else if (!isShowFail) cPercent = MathF.Max(0f, cPercent - PuzzleFade * dt);
        }
        if (targetObject) Defend(dt);
        if (loadingObjectType2) RunGenerator(dt);
        if (loadingObject && fieldTouched && loadingCounter < Timer.FullCharge && !isActivated) Charge(dt);
        if (controlField)
            Shown = spawnField ? (isActivated ? cActivated : cDeactivated) : (isActivated ? cSelfLoading : cLoading);
        if (memoryField && Time.TimeScale != 0f && timer is not null)
            Shown = timer.isTimer || isActivated ? c : cLoading;
        if (keyField) HoldDoors();
        if (chroniclePuzzle)
        {
            if (isActivated) Shown = cSelfLoading;
            else if (!isShowFail) Shown = cLoading;
        }
    }

    // An enemy close by blocks the field; with no enemy at all the block stays as it was.
    private void Defend(float dt)
    {
        closestObject = FindClosestObject(Enemies.Enemy.EnemyTag);
        if (closestObject is not null)
        {
            var apart = closestObject.Transform.Position2 - Transform.Position2;
            if (MathF.Abs(apart.X) < DefendedReach && MathF.Abs(apart.Y) < DefendedReach) stop = true;
            else
            {
                stop = false;
                Pulse(dt);
            }
        }
        if (alphaUp)
        {
            if (c.A >= 1f) alphaUp = false;
            else c = c with { A = MathF.Min(1f, c.A + RingSwing * dt) };
        }
        else if (c.A <= 0.8f) alphaUp = true;
        else c = c with { A = MathF.Max(0.8f, c.A - RingSwing * dt) };
        if (radiusEnemy is not null) radiusEnemy.Color = c;
    }

    private void RunGenerator(float dt)
    {
        if (stop)
        {
            if (_pointerSprite is not null) _pointerSprite.Enabled = !(Sprite?.IsVisible ?? false);
            if (_c == Color.White)
            {
                _c = Shown;
                cPercent = 0f;
            }
            cPercent = MathF.Min(1f, cPercent + StopFade * dt);
            Shown = Color.Lerp(_c, cDeactivated, cPercent);
        }
        else
        {
            Pulse(dt);
            if (_pointerSprite is not null) _pointerSprite.Enabled = false;
        }
    }

    // Rises over 2 s, falls over 0.5 s, between the two pulse colours.
    private void Pulse(float dt)
    {
        if (cChange)
        {
            cPercent = MathF.Min(1f, cPercent + PulseUp * dt);
            if (cPercent >= 1f) cChange = false;
        }
        else
        {
            cPercent = MathF.Max(0f, cPercent - PulseDown * dt);
            if (cPercent <= 0f) cChange = true;
        }
        Shown = Color.Lerp(cLoading, cSelfLoading, cPercent);
    }

    private void Charge(float dt)
    {
        loadingCounter = MathF.Min(Timer.FullCharge, loadingCounter + loadingSpeed * dt * GameSettings.relativeSpeed);
        if (loadingBar is not null)
        {
            var rect = UiRect.Of(loadingBar);
            rect.SizeDelta = new Vector2(loadingCounter * Timer.BarWidth / Timer.FullCharge, rect.SizeDelta.Y);
        }
        if (loadingCounter < Timer.FullCharge) return;
        if (source is { IsPlaying: true }) source.Stop();
        source = AddSource(sndActivate, loop: false);
        PlaySound();
        ShowBar(false);
        Shown = cActivated;
        if (Referee is { } referee)
        {
            referee.score++;
            if (!GameSettings.coopMode) referee.MoveScoreDisplay(Timer.UpperPlace);
        }
        isActivated = true;
    }

    // The active key switch holds its doors open; every other one holds its own shut.
    private void HoldDoors()
    {
        Shown = isActivated ? cPuzzle : cHPuzzle;
        foreach (var d in door)
            if (d is not null) d.locked = !isActivated;
    }

    /// <summary>Shows the on colour when the field is on, else the off colour.</summary>
    public void ActivatedDeactivatedObject() => Shown = isActivated ? cActivated : cDeactivated;

    /// <summary>The object of the tag nearest to the field (in three dimensions; the first found wins a tie), or none.</summary>
    public GameObject? FindClosestObject(string tag)
    {
        GameObject? closest = null;
        var best = float.PositiveInfinity;
        var here = Transform.Position;
        foreach (var go in Runtime.ObjectsWithTag(tag))
        {
            var d = Vector3.DistanceSquared(go.Transform.Position, here);
            if (d >= best) continue;
            best = d;
            closest = go;
        }
        return closest;
    }

    private void ShowBar(bool shown)
    {
        loadingBar?.SetActive(shown);
        loadingBarBkg?.SetActive(shown);
    }

    private void PlaySound()
    {
        if (source is null) return;
        source.volume = GameSettings.masterVolume * GameSettings.sfxVolume;
        source.Play();
    }

    private AudioSource AddSource(AudioClip? clip, bool loop) => GameSettings.AddAudio(GameObject, clip, loop, playOnAwake: false, SoundVolume);
}

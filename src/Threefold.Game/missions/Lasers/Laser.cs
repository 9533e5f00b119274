using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.State;
using Avatar = Threefold.Game.Players.Player;

namespace Threefold.Game.Missions;

/// <summary>
/// A barrier beam between two end devices. An automatic laser cycles by itself (pause, warning,
/// burning); a laser switch fires any laser once with its own warning and burning times. While it
/// warns it is harmless; while it burns it hurts the players, the enemies and the drone its two
/// rays strike.
/// </summary>
public sealed class Laser : Component, ISwitchedLaser
{
    public enum Direction { Up, Down, Left, Right }

    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";
    public const string DroneTag = "Drone";

    /// <summary>The rays run this far to either side of the beam's middle.</summary>
    public const float RayOffset = 0.1f;

    /// <summary>The health an enemy in a burning beam loses every frame, whatever its health.</summary>
    public const float EnemyBurn = 0.1f;

    public const float DeviceLift = 5f;
    public const float EasyRearm = 0.05f;

    public GameObject? device1, device2;
    public Direction direction = Direction.Down;
    public float lineDistance = 4f;
    public bool createLaser;
    public bool warningLaser = true;
    public bool isAutomatic = true;
    public int playerDetection = GameLayers.Mask(GameLayers.Player, GameLayers.Enemy, GameLayers.EnemyFly, GameLayers.Default);
    public LineRenderer? line;
    public Color standardColor = Color.White;
    public Color warningColor = Color.FromHex("FFC94A");
    public float warningTimer = 1f, activateTimer = 2f, pauseTimer = 2f, offsetTimer;
    public bool isTimer;
    public bool getDamaged;
    public float sec;
    public int phase;

    private BeamLook? _look;

    protected override void Start()
    {
        line ??= GetComponent<LineRenderer>();
        _look = GetComponent<BeamLook>();
        getDamaged = false;
        Hide();
        warningLaser = true;
        if (isAutomatic)
        {
            phase = 0;
            isTimer = true;
            sec = pauseTimer + offsetTimer;
        }
        PlaceDevices();
    }

    public static Vector2 Unit(Direction d) => d switch
    {
        Direction.Up => Vector2.UnitY,
        Direction.Down => -Vector2.UnitY,
        Direction.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    // The devices face each other across the beam, both a little in front of the laser.
    private void PlaceDevices()
    {
        var p = Transform.Position;
        var depth = p.Z - DeviceLift;
        var far = Transform.Position2 + Unit(direction) * lineDistance;
        var (turn1, turn2) = direction switch
        {
            Direction.Up => (90f, 270f),
            Direction.Down => (270f, 90f),
            Direction.Left => (180f, 0f),
            _ => (0f, 180f),
        };
        Put(device1, Transform.Position2, depth, turn1);
        Put(device2, far, depth, turn2);
    }

    private static void Put(GameObject? device, Vector2 at, float depth, float turn)
    {
        if (device is null) return;
        device.Transform.Position = new Vector3(at, depth);
        device.Transform.Rotation = turn;
    }

    /// <summary>Fires the laser once: it warns for <see cref="warningTimer"/>, then burns.</summary>
    public void StartLaser()
    {
        createLaser = true;
        warningLaser = true;
        Invoke(nameof(WarningLaser), warningTimer / GameSettings.relativeSpeed);
    }

    /// <summary>The warning is over: the beam burns for <see cref="activateTimer"/>.</summary>
    public void WarningLaser()
    {
        Invoke(nameof(StopLaser), activateTimer / GameSettings.relativeSpeed);
        warningLaser = false;
    }

    /// <summary>The beam goes out; an automatic laser fires again after its pause.</summary>
    public void StopLaser()
    {
        Hide();
        createLaser = false;
        warningLaser = true;
        if (isAutomatic) Invoke(nameof(StartLaser), pauseTimer / GameSettings.relativeSpeed);
    }

    public void GetDamaged() => getDamaged = false;

    protected override void Update()
    {
        if (createLaser) CreateLaser();
        if (isTimer) RunCycle();
    }

    private void RunCycle()
    {
        sec -= Time.DeltaTime * GameSettings.relativeSpeed;
        if (sec > 0f) return;
        switch (phase)
        {
            case 0:
                phase = 1;
                createLaser = true;
                warningLaser = true;
                sec = warningTimer;
                break;
            case 1:
                phase = 2;
                warningLaser = false;
                sec = activateTimer;
                break;
            default:
                phase = 0;
                Hide();
                createLaser = false;
                warningLaser = true;
                if (isAutomatic) sec = pauseTimer;
                else isTimer = false;
                break;
        }
    }

    /// <summary>This frame's beam: shown, and while it burns it hurts what its rays strike.</summary>
    public void CreateLaser()
    {
        var u = Unit(direction);
        var p = Transform.Position2;
        var side = direction is Direction.Up or Direction.Down ? new Vector2(RayOffset, 0f) : new Vector2(0f, RayOffset);
        var physics = Runtime.Physics();
        var first = physics.Raycast(p + side, u, lineDistance, playerDetection);
        var second = physics.Raycast(p - side, u, lineDistance, playerDetection);
        var from = new Vector3(p, 0f);
        var to = new Vector3(p + u * lineDistance, 0f);
        var struck = first.Collider ?? second.Collider;
        BeamLook.Draw(line, _look, from, to, warningLaser ? warningColor : standardColor, warningLaser,
            warningLaser || struck is null ? null : (first.Collider is not null ? first.Point : second.Point));
        if (warningLaser || struck is null) return;
        HurtPlayer(Struck(first, second, PlayerTag));
        if (Struck(first, second, EnemyTag)?.GetComponent<Enemy>() is { } enemy)
        {
            enemy.health -= EnemyBurn;
            enemy.GetDamage(false);
        }
        if (Struck(first, second, DroneTag)?.GetComponent<Drone>() is { } drone) drone.health -= DroneBurn(GameSettings.difficulty);
    }

    /// <summary>The first ray's object when it carries the tag, else the second's.</summary>
    public static GameObject? Struck(in RaycastHit first, in RaycastHit second, string tag) =>
        first.Collider?.GameObject is { } a && a.CompareTag(tag) ? a
        : second.Collider?.GameObject is { } b && b.CompareTag(tag) ? b : null;

    private void HurtPlayer(GameObject? struck)
    {
        if (struck is null || getDamaged || struck.GetComponent<Avatar>() is not { } avatar) return;
        var delay = 0f;
        if (!avatar.shieldActivated)
        {
            SideGoalRules.LaserHit(shielded: false);
            if (!avatar.isInvincible)
            {
                avatar.health -= PlayerBurn(GameSettings.difficulty);
                if (GameSettings.difficulty == GameSettings.Difficulty.Easy) delay = EasyRearm;
            }
        }
        getDamaged = true;
        Invoke(nameof(GetDamaged), delay / GameSettings.relativeSpeed);
    }

    public static int PlayerBurn(GameSettings.Difficulty difficulty) => difficulty switch
    {
        GameSettings.Difficulty.Easy => 1,
        GameSettings.Difficulty.Normal => 2,
        GameSettings.Difficulty.Hard => 4,
        _ => 8,
    };

    public static float DroneBurn(GameSettings.Difficulty difficulty) => difficulty switch
    {
        GameSettings.Difficulty.Easy => 0.2f,
        GameSettings.Difficulty.Normal => 0.5f,
        GameSettings.Difficulty.Hard => 1f,
        _ => 2f,
    };

    private void Hide() => BeamLook.Hide(line, _look);
}

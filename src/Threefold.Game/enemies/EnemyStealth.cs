using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// A guard of the stealth missions: it looks from side to side, walks a path of points, stands or
/// spins, carrying its view cone (<see cref="FieldOfView"/>, its own copy of the cone template),
/// shown only near the camera. Outside Easy, an avatar closer than 1.5 units in clear line makes
/// it turn to the avatar, fast, and keep watching it until the avatar turns invincible (a revival).
/// The cone's width and reach are the guard's <see cref="fov"/> and <see cref="viewDistance"/>;
/// <see cref="zOffset"/> (as wide as the cone) centres the cone on the guard's facing.
/// The damage comes from its sight (<see cref="SightviewStealth"/>), whose seeing turns the cone red.
/// </summary>
public sealed class EnemyStealth : Component
{
    public enum Type
    {
        LookAround = 0,
        Patrol = 1,
        Staying = 2,
        Spinning = 3,
    }

    public const float CloseDetection = 1.5f;
    public const float DetectedRotationSpeed = 500f;
    public const float ConeShownWithin = 15f;
    public const float ShadowOffset = 0.05f;

    public Template? pfFieldOfView;
    public Template? shadow;
    public SpriteAnimator? legs;
    public FieldOfView? fieldOfView;
    public Type type;
    public float walkingSpeed = 1.5f;
    public float zAngle1, zAngle2;
    public float rotationSpeed = 90f;
    public float timer = 2f;
    public float offset;
    public float waitingTime = 1f;
    public bool walkBackPath;
    public float zOffset = 90f;
    public float zAngle;
    public Transform?[] targetPoints = [];
    public int solidDetection;
    public int curTarget;
    public bool walkingBack, waiting;
    public bool playerDetected;
    public GameObject? player1;
    public float distanceCam;
    public Transform? cam;

    /// <summary>The width and reach this guard gives its copy of the cone, and so its sight.</summary>
    public float fov = 90f;
    public float viewDistance = 3f;

    /// <summary>The guard's sight, whose seeing turns the cone to its warning look.</summary>
    public SightviewStealth? sight;

    /// <summary>The body sprite the drop shadow copies.</summary>
    public Transform? body;

    private PlayerEnemy? _avatar;

    protected override void Start()
    {
        cam = Find(Player.MainCameraName)?.Transform;
        if (pfFieldOfView is not null) fieldOfView = Instantiate(pfFieldOfView, Vector3.Zero).GetComponent<FieldOfView>();
        if (fieldOfView is not null)
        {
            fieldOfView.SetFoV(fov);
            fieldOfView.SetViewDistance(viewDistance);
            sight?.Fit(fieldOfView);
        }
        player1 = StealthWatch.AvatarFor(Runtime, Transform.Position.X);
        _avatar = player1?.GetComponent<PlayerEnemy>();
        switch (type)
        {
            case Type.LookAround:
                SetLegs(0f);
                zAngle = zAngle1;
                Transform.Rotation = zAngle1;
                Invoke(nameof(ChangeDirection), timer + offset);
                break;
            case Type.Patrol:
                SetLegs(1f);
                waiting = false;
                curTarget = 0;
                walkingBack = false;
                break;
            default:
                SetLegs(0f);
                break;
        }
        if (GameSettings.shadows && shadow is not null) Shadow.Cast(Runtime, shadow, body ?? Transform, ShadowOffset);
    }

    protected override void OnDestroy()
    {
        if (fieldOfView is { IsDestroyed: false }) Destroy(fieldOfView.GameObject);
    }

    protected override void Update()
    {
        var cone = fieldOfView is { IsDestroyed: false } f ? f : null;
        var view = Transform.Rotation + zOffset;
        if (cone is not null)
        {
            cone.startingAngle = FieldOfView.AngleOf(Angles.Direction(view)) - cone.fov / 2f;
            cone.origin = Transform.Position;
        }
        distanceCam = cam is null ? 0f : Vector2.Distance(cam.Position2, Transform.Position2);
        cone?.SetMesh(distanceCam < ConeShownWithin);
        cone?.SetAlert(playerDetected || sight is { canDamage: true });

        var avatar = Watched();
        if (playerDetected)
        {
            if (avatar is not null) RotateToTarget(avatar.Transform);
            if (_avatar is null || _avatar.IsDestroyed || _avatar.isInvincible) playerDetected = false;
            return;
        }
        switch (type)
        {
            case Type.Spinning:
                Transform.Rotation += rotationSpeed * Time.DeltaTime;
                break;
            case Type.LookAround:
                RotateToDirection();
                break;
            case Type.Patrol:
                if (!waiting) Walk();
                break;
        }
        if (GameSettings.difficulty != GameSettings.Difficulty.Easy && avatar is not null) DetectClose(avatar);
    }

    /// <summary>LookAround: the other of the two directions, again after <see cref="timer"/> seconds.</summary>
    public void ChangeDirection()
    {
        zAngle = zAngle == zAngle1 ? zAngle2 : zAngle1;
        Invoke(nameof(ChangeDirection), timer);
    }

    /// <summary>The end of a pause at a patrol path's end.</summary>
    public void WaitingTimeOver()
    {
        SetLegs(1f);
        waiting = false;
    }

    /// <summary>One frame of turning towards <see cref="zAngle"/>.</summary>
    public void RotateToDirection() =>
        Transform.Rotation = Angles.MoveTowards(Transform.Rotation, zAngle, rotationSpeed * GameSettings.relativeSpeed * Time.DeltaTime);

    /// <summary>One frame of turning towards where <paramref name="target"/> stands.</summary>
    public void RotateToTarget(Transform target)
    {
        var towards = target.Position2 - Transform.Position2;
        if (towards == Vector2.Zero) return;
        Transform.Rotation = Angles.MoveTowards(Transform.Rotation, Angles.Of(towards), rotationSpeed * GameSettings.relativeSpeed * Time.DeltaTime);
    }

    private GameObject? Watched() => player1 is { IsDestroyed: false, ActiveInHierarchy: true } p ? p : null;

    private void Walk()
    {
        if (targetPoints.Length == 0) return;
        curTarget = Math.Clamp(curTarget, 0, targetPoints.Length - 1);
        if (targetPoints[curTarget] is not { } point) return;
        RotateToTarget(point);
        var at = Transform.Position2;
        var next = MoveTowards(at, point.Position2, walkingSpeed * Time.DeltaTime);
        Transform.Position2 = next;
        if (next == point.Position2) NextPoint();
    }

    private void NextPoint()
    {
        var last = targetPoints.Length - 1;
        if (!walkBackPath)
        {
            curTarget++;
            if (curTarget <= last) return;
            Pause();
            curTarget = 0;
        }
        else if (!walkingBack)
        {
            curTarget++;
            if (curTarget <= last) return;
            Pause();
            walkingBack = true;
            curTarget = last;
        }
        else
        {
            curTarget--;
            if (curTarget >= 0) return;
            Pause();
            walkingBack = false;
            curTarget = Math.Min(1, last);
        }
    }

    private void Pause()
    {
        SetLegs(0f);
        waiting = true;
        Invoke(nameof(WaitingTimeOver), waitingTime);
    }

    private void DetectClose(GameObject avatar)
    {
        var from = Transform.Position2;
        var to = avatar.Transform.Position2;
        if (Vector2.Distance(from, to) >= CloseDetection) return;
        var hit = Runtime.Physics().Linecast(from, to, solidDetection);
        if (!EnemyTargeting.IsPartOf(hit.Collider, avatar)) return;
        rotationSpeed = DetectedRotationSpeed;
        playerDetected = true;
    }

    private void SetLegs(float speed)
    {
        if (legs is not null) legs.Speed = speed;
    }


    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }
}

using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// A guard's sight: a trigger the size of the view cone's reach on the guard. While its own avatar
/// is inside it, within the cone's angle and nothing blocks the line between them, the avatar loses
/// health in fast ticks that hurt more the closer it is (2 a tick on Easy). The trigger is on only
/// while the avatar is nearer than 10 units. A sight reacts to its own avatar only; with none (a
/// co-op half without its player) it sees and hurts nothing.
/// </summary>
public sealed class SightviewStealth : Component
{
    public const float ActiveWithin = 10f;
    public const float FullDamageWithin = 3f;
    public const int BaseDamage = 2;

    public int playerDetection;
    public GameObject? player;
    public GameObject? camera;
    public bool canDamage;
    public bool can = true;
    public float distanceP1;

    /// <summary>The guard's cone, whose angle narrows the trigger to the cone's shape; without it the whole trigger sees.</summary>
    public FieldOfView? cone;

    private Collider? _trigger;
    private PlayerEnemy? _avatar;

    protected override void Start()
    {
        camera = Find(Player.MainCameraName);
        player = StealthWatch.AvatarFor(Runtime, Transform.Position.X);
        _avatar = player?.GetComponent<PlayerEnemy>();
        _trigger = GetComponent<Collider>();
    }

    protected override void Update()
    {
        var avatar = _avatar is { IsDestroyed: false } a ? a : null;
        distanceP1 = avatar is null ? float.PositiveInfinity : Vector2.Distance(Transform.Position2, avatar.Transform.Position2);
        var on = distanceP1 < ActiveWithin;
        if (_trigger is not null && _trigger.Enabled != on)
        {
            _trigger.Enabled = on;
            if (on) Log.Info("Collider aktiviert!");
        }
        if (!on) canDamage = false;
        if (!canDamage || !can || avatar is null) return;
        Invoke(nameof(CanBeDamaged), TickInterval(GameSettings.difficulty));
        if (avatar.health >= 1 && !avatar.isInvincible)
        {
            avatar.health -= TickDamage(GameSettings.difficulty, distanceP1);
            if (avatar.health < 0) avatar.health = 0;
        }
        can = false;
    }

    /// <summary>Takes the guard's cone: the trigger reaches as far as the cone and sees within its angle.</summary>
    public void Fit(FieldOfView guardCone)
    {
        cone = guardCone;
        if (GetComponent<CircleCollider>() is { } reach) reach.Radius = guardCone.viewDistance;
    }

    /// <summary>Re-arms the next tick.</summary>
    public void CanBeDamaged() => can = true;

    /// <summary>Seconds between ticks: 0.15 on Easy, 0.08 on Normal, 0.02 on Hard, 0.01 on Extreme.</summary>
    public static float TickInterval(GameSettings.Difficulty difficulty) => difficulty switch
    {
        GameSettings.Difficulty.Easy => 0.15f,
        GameSettings.Difficulty.Normal => 0.08f,
        GameSettings.Difficulty.Hard => 0.02f,
        _ => 0.01f,
    };

    /// <summary>2 a tick on Easy and from 3 units on; closer, 2 more for each unit nearer (rounded half to even).</summary>
    public static int TickDamage(GameSettings.Difficulty difficulty, float distance)
    {
        if (difficulty == GameSettings.Difficulty.Easy || distance >= FullDamageWithin) return BaseDamage;
        return BaseDamage + 2 * (int)MathF.Round(FullDamageWithin - distance, MidpointRounding.ToEven);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsOwnAvatar(other)) return;
        canDamage = Sees(other.GameObject);
        if (canDamage) Log.Info("Erwischt!");
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!IsOwnAvatar(other)) return;
        var sees = Sees(other.GameObject);
        if (sees && !canDamage) Log.Info("Erwischt!");
        canDamage = sees;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsOwnAvatar(other)) return;
        canDamage = false;
        Log.Info("Aus dem Sichtfeld!");
    }

    private bool IsOwnAvatar(Collider other) =>
        player is { IsDestroyed: false } own && other.GameObject.CompareTag(Player.PlayerTag) && EnemyTargeting.IsPartOf(other, own);

    // Within the cone's angle, and the first thing on the line to it is the avatar.
    private bool Sees(GameObject avatar)
    {
        var from = Transform.Position2;
        var to = avatar.Transform.Position2;
        if (cone is { IsDestroyed: false } c && to != from)
        {
            var middle = c.startingAngle - c.fov / 2f;
            if (MathF.Abs(Angles.Delta(middle, FieldOfView.AngleOf(to - from))) > c.fov / 2f) return false;
        }
        var hit = Runtime.Physics().Linecast(from, to, playerDetection);
        return EnemyTargeting.IsPartOf(hit.Collider, avatar);
    }
}

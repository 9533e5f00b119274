using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Game.Enemies;
using Threefold.Game.Tests.Bots;

namespace Threefold.Game.Tests.Catalogue.BossFights;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// Fights the worm for one soldier through its own keys, as a person who knows the worm would.
/// It watches the head and the eleven segments (their positions frame to frame, the head's facing
/// when the worm jumps to a new edge) and each frame tries the eight directions and standing still
/// over the next second: the head going on as it goes, turning on the soldier when it was seen
/// turning, the segments pulled after it like a rope that cuts the corners of its turns, the soldier
/// at its walking pace. The way that keeps clear of every part wins; among the safe ones it prefers
/// a spot a few units from the segment to hit with a clear line to it past the rest of the worm, far
/// from the head, inside the field, and the ammunition field (where shots cost nothing) once the first
/// weapon runs low. It holds fire while the part to hit (the one the lock takes) is in reach and in
/// the clear, fights with the first weapon whenever it has shots, and heals when badly hurt.
/// </summary>
internal sealed class WormFighter(HeadlessHost host, BotControls controls)
{
    private const float WalkSpeed = 3f;
    private const float AvatarRadius = 0.3f;
    private const float HeadRadius = 0.8f, SegmentRadius = 0.7f;

    /// <summary>How far ahead the soldier looks, and in what steps.</summary>
    private const float Horizon = 1.2f, Tick = 0.05f;

    /// <summary>Closer than this to a part's edge counts as danger, the more the closer.</summary>
    private const float SafeGap = 1.6f;

    /// <summary>The distance kept from the segment to hit, and the share of its reach it may be at most.</summary>
    private const float ShootingDistance = 5f, ReachShare = 0.8f;

    /// <summary>A move of more than this in one frame is the worm jumping to an edge for its next pass: it goes the way its head faces.</summary>
    private const float Jump = 3f;

    /// <summary>How fast the head turns towards its prey: the share of the angle left it turns in a second.</summary>
    private const float HeadTurn = 1.3f;

    /// <summary>A head turning slower than this many degrees a second goes straight.</summary>
    private const float MinTurn = 2f;

    private const float EdgeMargin = 0.8f;

    /// <summary>Below this share of full magazines the soldier goes to refill, and stays until this share.</summary>
    private const float RefillBelow = 0.25f, RefillUntil = 0.9f;

    private const string AmmoFieldTag = "AmmoField";

    private const int HealBelow = 50;

    /// <summary>Seconds between two weapon changes or heals, so that the last one shows first.</summary>
    private const float Wait = 0.5f;

    private static readonly Vector2[] Ways = MakeWays();

    private readonly HeldKeys _keys = new(host);
    private GameObject?[] _parts = [];
    private GameObject? _ammoField;
    private Vector2 _half;
    private Vector2[] _last = [];
    private Vector2[] _chain = [];
    private float _headSpeed, _heading, _spacing;
    private bool _turning;
    private bool _refilling;
    private float _clock, _nextChange, _nextHeal;

    /// <summary>Sets this frame's keys for the soldier.</summary>
    public void Drive(Avatar avatar, float dt)
    {
        if (!Alive(avatar.GameObject) || avatar.health < 1)
        {
            Release();
            return;
        }
        _clock += dt;
        if (_parts.Length == 0) See();
        Watch(dt);
        var at = avatar.Transform.Position2;
        var target = PartToHit();
        Refill(avatar);
        _keys.Steer(controls, BestWay(avatar, at, target));
        Fire(avatar, at, target);
        ChangeWeapon(avatar);
        if (avatar.health < HealBelow && avatar.secondaryAmmount >= 1 && _clock >= _nextHeal)
        {
            _keys.Tap(controls.Equipment);
            _nextHeal = _clock + Wait;
        }
    }

    private void Release()
    {
        _keys.Steer(controls, Vector2.Zero);
        _keys.Set(controls.Fire, false);
    }

    // ---- Watching the worm ----

    // The worm's parts, the ammunition field and the playfield, as the soldier sees them at the start.
    private void See()
    {
        var parts = new List<GameObject?> { host.Find(Boss2.HeadName) };
        for (var k = 1; k <= Boss2.SegmentCount; k++) parts.Add(host.Find("Boss2Body" + k));
        _parts = [.. parts];
        _ammoField = host.FindWithTag(AmmoFieldTag);
        var field = host.Component<Screens.Game>(Avatar.MainCameraName);
        _half = field is null ? new Vector2(9f, 5f) : new Vector2(field.width, field.height) / 2f;
        _last = new Vector2[_parts.Length];
        _chain = new Vector2[_parts.Length];
        for (var i = 0; i < _parts.Length; i++) _last[i] = _parts[i]?.Transform.Position2 ?? Vector2.Zero;
    }

    // The parts' speeds from their moves since the last frame; after a jump to an edge every part
    // goes the way the head faces, at the head's last speed.
    private void Watch(float dt)
    {
        if (_parts[0] is not { } head || dt <= 0f) return;
        var now = head.Transform.Position2;
        if (Vector2.Distance(now, _last[0]) <= Jump)
        {
            _headSpeed = Vector2.Distance(now, _last[0]) / dt;
            _turning = MathF.Abs(Angles.Delta(_heading, head.Transform.Rotation)) > MinTurn * dt;
        }
        else _turning = false;
        _heading = head.Transform.Rotation;
        for (var i = 0; i < _parts.Length; i++) _last[i] = _parts[i]?.Transform.Position2 ?? _last[i];
        if (_parts.Length > 1) _spacing = Vector2.Distance(_last[1], _last[0]);
    }

    // The part the lock goes for: the one that carries the enemy tag.
    private GameObject? PartToHit()
    {
        for (var i = _parts.Length - 1; i >= 0; i--)
            if (_parts[i] is { } part && Alive(part) && part.CompareTag(Enemy.EnemyTag)) return part;
        return null;
    }

    // ---- Walking ----

    private Vector2 BestWay(Avatar avatar, Vector2 at, GameObject? target)
    {
        var ammo = _refilling ? _ammoField : null;
        var best = Vector2.Zero;
        var bestCost = float.PositiveInfinity;
        foreach (var way in Ways)
        {
            var cost = Cost(avatar, at, way, target, ammo);
            if (cost >= bestCost) continue;
            bestCost = cost;
            best = way;
        }
        return best;
    }

    // The danger of a way (the closer to a part and the sooner, the more; touching far more) and how
    // well it places the soldier half a second on.
    private float Cost(Avatar avatar, Vector2 at, Vector2 way, GameObject? target, GameObject? ammo)
    {
        var danger = 0f;
        // The head goes on as it goes, turning on the soldier when it was seen turning (a chase, a path);
        // the segments are pulled after it as a rope is, cutting the corners of its turns.
        for (var i = 0; i < _parts.Length; i++) _chain[i] = _last[i];
        var heading = _heading;
        for (var t = Tick; t <= Horizon + 1e-4f; t += Tick)
        {
            var to = Clamp(at + way * (WalkSpeed * t));
            if (_turning) heading += Angles.Delta(heading, Angles.Of(to - _chain[0])) * MathF.Min(1f, Tick * HeadTurn);
            _chain[0] += Angles.Direction(heading) * (_headSpeed * Tick);
            for (var i = 1; i < _chain.Length; i++)
            {
                var away = _chain[i] - _chain[i - 1];
                if (away.LengthSquared() > 1e-8f) _chain[i] = _chain[i - 1] + Vector2.Normalize(away) * _spacing;
            }
            for (var i = 0; i < _chain.Length; i++)
            {
                if (_parts[i] is null) continue;
                var gap = Vector2.Distance(to, _chain[i]) - AvatarRadius - (i == 0 ? HeadRadius : SegmentRadius);
                if (gap >= SafeGap) continue;
                var near = SafeGap - gap;
                danger += near * near * (gap < 0f ? 40f : 4f) / (1f + 2f * t);
            }
        }
        var place = 0f;
        var end = at + way * (WalkSpeed * 0.5f);
        if (ammo is not null) place += 2f * Vector2.Distance(end, ammo.Transform.Position2);
        else if (target is not null)
        {
            var keep = MathF.Min(ShootingDistance, ReachShare * avatar.maxDistance);
            var off = Vector2.Distance(end, target.Transform.Position2) - keep;
            place += 0.3f * off * off;
            if (Blocked(end, target)) place += 6f;
        }
        if (_parts[0] is { } head) place += 6f / MathF.Max(1f, Vector2.Distance(end, head.Transform.Position2));
        place += Outside(end);
        return danger + place;
    }

    // Whether another part, living or broken, lies across the line of fire: it would take the shots.
    private bool Blocked(Vector2 from, GameObject target)
    {
        var aim = target.Transform.Position2;
        for (var i = 0; i < _parts.Length; i++)
        {
            if (_parts[i] is not { } part || part == target) continue;
            if (DistanceToSegment(part.Transform.Position2, from, aim) < SegmentRadius) return true;
        }
        return false;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }

    private Vector2 Clamp(Vector2 p) =>
        new(Math.Clamp(p.X, -_half.X + AvatarRadius, _half.X - AvatarRadius), Math.Clamp(p.Y, -_half.Y + AvatarRadius, _half.Y - AvatarRadius));

    private float Outside(Vector2 p)
    {
        var inner = _half - new Vector2(EdgeMargin);
        var over = MathF.Max(0f, MathF.Abs(p.X) - inner.X) + MathF.Max(0f, MathF.Abs(p.Y) - inner.Y);
        return 4f * over;
    }

    // ---- Firing, weapons and healing ----

    private void Fire(Avatar avatar, Vector2 at, GameObject? target)
    {
        var inHand = avatar.currentWeapon == 1 ? avatar.ammunition : avatar.ammunition2;
        var inReach = target is not null && inHand > 0 && Vector2.Distance(at, target.Transform.Position2) <= avatar.maxDistance && !Blocked(at, target);
        // A lock left on another part is let go of; the fresh press takes the part to hit.
        if (_keys.IsHeld(controls.Fire) && avatar.lockedEnemy is { } locked && locked != target) _keys.Set(controls.Fire, false);
        else _keys.Set(controls.Fire, inReach);
    }

    // The first weapon is the one to fight with: once it runs low the soldier goes for the ammunition
    // field (with the second in hand meanwhile) and stays until both are nearly full.
    private void Refill(Avatar avatar)
    {
        if (avatar.ammunition < RefillBelow * avatar.maxAmmo) _refilling = true;
        else if (avatar.ammunition >= RefillUntil * avatar.maxAmmo && avatar.ammunition2 >= RefillUntil * avatar.maxAmmo2) _refilling = false;
    }

    // The first weapon whenever it has shots, the second only while the first is empty.
    private void ChangeWeapon(Avatar avatar)
    {
        var wanted = avatar.ammunition > 0 || avatar.ammunition2 == 0 ? 1 : 2;
        if (avatar.currentWeapon == wanted || _clock < _nextChange) return;
        _keys.Tap(controls.WeaponChange);
        _nextChange = _clock + Wait;
    }

    private static Vector2[] MakeWays()
    {
        var ways = new Vector2[9];
        for (var k = 0; k < 8; k++) ways[k] = Angles.Direction(45f * k) * (k % 2 == 1 ? MathF.Sqrt(2f) : 1f);
        return ways;
    }

    private static bool Alive(GameObject go) => !go.IsDestroyed && go.ActiveInHierarchy;
}

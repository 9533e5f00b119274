using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Game.Content.Missions;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.Tests.Bots;

namespace Threefold.Game.Tests.Catalogue.BossFights;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// Plays one soldier against the colossus as a careful person would, through the soldier's own keys
/// only, reading only what the screen shows: the colossus (where it is, which way it faces, whether it
/// walks, stands or charges), the acid globs in flight, the creatures, the ammunition field and the
/// medipacks, and its own health, ammunition and lock.
/// <list type="bullet">
/// <item>While the colossus walks, the soldier runs a loop round the arena in the sense that keeps the
/// colossus behind it, out of the corners, where it would be pinned against the walls.</item>
/// <item>When the colossus stops (it is about to charge or to fire a barrage), the soldier runs to the
/// place furthest from it, and from a little over two seconds into the stand steps across the line it
/// faces, where a charge would run.</item>
/// <item>Every frame it tries the eight directions and standing still a moment ahead and takes the one
/// that keeps clear of the globs, the colossus's body and the creatures on the way to that place.</item>
/// <item>It holds fire: the game locks the nearest target, and once the colossus is locked the lock holds
/// from any distance. It presses afresh to take a creature that comes close, and again to go back to
/// the colossus once that creature is no threat.</item>
/// <item>It changes weapon when the one in hand is empty, refills on the ammunition field while the colossus
/// is far from it, picks up a medipack when hurt and heals when badly hurt.</item>
/// </list>
/// </summary>
internal sealed class ColossusFighter(HeadlessHost host, BotControls controls)
{
    /// <summary>The soldier's walking speed and body radius, and a glob's radius, in world units.</summary>
    private const float Speed = 3f, Radius = 0.3f, GlobRadius = 0.14f;

    /// <summary>The colossus's body radius; closer than this plus the soldier's and a margin is a touch.</summary>
    private const float BossRadius = 1.6f;

    /// <summary>Seconds ahead each direction is tried, in these steps.</summary>
    private static readonly float[] Moments = [0.1f, 0.2f, 0.3f, 0.45f];

    /// <summary>The nine choices: standing and the eight directions.</summary>
    private static readonly Vector2[] Choices = MakeChoices();

    /// <summary>A creature this close is shot before the colossus.</summary>
    private const float CreatureThreat = 2.5f;

    /// <summary>Below this share of full magazines the soldier goes to refill, and stays until this share.</summary>
    private const float RefillBelow = 0.2f, RefillUntil = 0.9f;

    /// <summary>Goes for a medipack at or below this health.</summary>
    private const int MedipackBelow = 60;

    /// <summary>Heals below this health.</summary>
    private const int HealBelow = 50;

    private readonly HeldKeys _keys = new(host);
    private Vector2 _lastBoss;
    private bool _bossSeen;
    private Vector2 _bossVelocity;
    private float _lastRotation;
    private bool _turning;
    private float _standing;
    private Vector2 _lastChoice;
    private bool _refilling;
    private float _clock, _nextChange;

    private static Vector2[] MakeChoices()
    {
        var choices = new Vector2[9];
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            choices[i + 1] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return choices;
    }

    /// <summary>Sets this frame's keys for the soldier.</summary>
    public void Drive(Avatar avatar, float dt)
    {
        var runtime = host.Runtime;
        _clock += dt;
        if (avatar.IsDestroyed || !avatar.GameObject.ActiveInHierarchy || avatar.health < 1)
        {
            Release();
            return;
        }
        var boss = runtime.Find(Boss3.ObjectName);
        ReadBoss(boss, dt);
        var at = avatar.Transform.Position2;
        Walk(avatar, runtime, boss, at, dt);
        Fire(avatar, runtime, boss, at);
        ChangeWeapon(avatar);
        if (avatar.health < HealBelow && avatar.secondaryAmmount >= 1) _keys.Tap(controls.Equipment);
    }

    public void Release()
    {
        _keys.Steer(controls, Vector2.Zero);
        _keys.Set(controls.Fire, false);
    }

    private void ReadBoss(GameObject? boss, float dt)
    {
        if (boss is null || boss.IsDestroyed)
        {
            _bossSeen = false;
            _bossVelocity = Vector2.Zero;
            return;
        }
        var now = boss.Transform.Position2;
        _turning = _bossSeen && MathF.Abs(Angles.Delta(_lastRotation, boss.Transform.Rotation)) > 0.5f;
        _lastRotation = boss.Transform.Rotation;
        _bossVelocity = _bossSeen && dt > 0f ? (now - _lastBoss) / dt : Vector2.Zero;
        _lastBoss = now;
        _bossSeen = true;
    }

    // ---- Walking ----

    private void Walk(Avatar avatar, Runtime runtime, GameObject? boss, Vector2 at, float dt)
    {
        var field = runtime.Find(Avatar.MainCameraName)?.GetComponent<Screens.Game>();
        // The walls stand in the playfield's outermost unit.
        var inner = field is null ? new Vector2(100f) : new Vector2(field.width, field.height) / 2f - new Vector2(1f + Radius + 0.1f);
        var bossAlive = boss is { IsDestroyed: false };
        var speed = _bossVelocity.Length();
        if (bossAlive && speed < 0.3f) _standing += dt;
        else _standing = 0f;
        var goal = Refilling(avatar) ? Nearest(runtime.ObjectsWithTag(MissionTemplates.AmmoField), at) : null;
        if (avatar.health <= MedipackBelow && Nearest(runtime.ObjectsWithTag(Item.ItemTag), at) is { } medipack) goal = medipack;
        var creatures = runtime.ObjectsWithTag(Enemy.EnemyTag);
        var spot = bossAlive ? Spot(boss!, at, inner, goal) : goal ?? at;
        var best = Vector2.Zero;
        var bestScore = float.MaxValue;
        foreach (var choice in Choices)
        {
            var score = Score(runtime, bossAlive ? boss : null, at, choice, inner, spot, creatures);
            // A little loyalty to the last choice, so the soldier does not dither between two.
            score += 0.3f * Vector2.Distance(choice, _lastChoice);
            if (score >= bestScore) continue;
            bestScore = score;
            best = choice;
        }
        _lastChoice = best;
        _keys.Steer(controls, best);
    }

    // The colossus aims a charge while it stands and turns; from this long a stand on the charge may come any moment.
    private bool ChargeNear => _standing > 1.8f || (_standing > 0.2f && _turning);

    private bool Charging => _bossVelocity.Length() > 6f;

    /// <summary>
    /// The place to head for: the ammunition field or a medipack when one is wanted and the colossus is far
    /// enough from it; across the colossus's line while it charges or may start to; the place furthest from
    /// it while it stands; else the next point of a loop round the arena, run in the sense that keeps the
    /// colossus behind (it walks straight at its target, so it follows on an inner ring and stays clear).
    /// </summary>
    private Vector2 Spot(GameObject boss, Vector2 at, Vector2 inner, Vector2? goal)
    {
        var bossAt = boss.Transform.Position2;
        if (goal is { } wanted && Vector2.Distance(bossAt, wanted) > RefillRoom && Vector2.Distance(bossAt, at) > BossRadius + 1.5f) return wanted;
        if (Charging || (_standing > 0f && _standing >= SideStepAt)) return Aside(boss, at, inner);
        if (_standing > 0.2f) return Farthest(bossAt, at, inner);
        var ring = inner - new Vector2(1.2f, 0.6f);
        var mine = MathF.Atan2(at.Y / ring.Y, at.X / ring.X);
        // Of the two ways round, the one whose next point lies further from the colossus, keeping to the present one unless the other is clearly better.
        var on = OnRing(ring, mine + _sense * RingStep);
        var back = OnRing(ring, mine - _sense * RingStep);
        if (Vector2.Distance(back, bossAt) > Vector2.Distance(on, bossAt) + 1.5f)
        {
            _sense = -_sense;
            on = back;
        }
        return on;
    }

    /// <summary>How far ahead on the loop, in radians, the soldier heads.</summary>
    private const float RingStep = 0.6f;

    private static Vector2 OnRing(Vector2 ring, float angle) => new(MathF.Cos(angle) * ring.X, MathF.Sin(angle) * ring.Y);

    /// <summary>Closer than this to a corner costs.</summary>
    private const float CornerRoom = 3f;

    /// <summary>The colossus must stand this far from the ammunition field or a medipack for the soldier to go there.</summary>
    private const float RefillRoom = 3.5f;

    private float _sense = 1f;

    /// <summary>Seconds into a stand from which a charge may start: from then on the soldier steps out of the line.</summary>
    private const float SideStepAt = 2.3f;

    /// <summary>Grid step of the places weighed for a getaway.</summary>
    private const float SpotStep = 0.75f;

    // Across the colossus's line, to the side with more room.
    private static Vector2 Aside(GameObject boss, Vector2 at, Vector2 inner)
    {
        var facing = Angles.Direction(boss.Transform.Rotation);
        var across = new Vector2(-facing.Y, facing.X);
        var side = Vector2.Dot(at - boss.Transform.Position2, across) >= 0f ? 1f : -1f;
        var one = Vector2.Clamp(at + across * (side * 3f), -inner, inner);
        var other = Vector2.Clamp(at - across * (side * 3f), -inner, inner);
        // The side it already stands on, unless a wall leaves it much less room there.
        return Vector2.Distance(one, at) + 1f >= Vector2.Distance(other, at) ? one : other;
    }

    // While the colossus stands, the place furthest from it that is reached without passing it and lies out of the corners.
    private static Vector2 Farthest(Vector2 bossAt, Vector2 at, Vector2 inner)
    {
        var best = at;
        var bestScore = float.MinValue;
        for (var x = -inner.X; x <= inner.X + 1e-3f; x += SpotStep)
            for (var y = -inner.Y; y <= inner.Y + 1e-3f; y += SpotStep)
            {
                var q = new Vector2(x, y);
                var score = Vector2.Distance(q, bossAt) - 0.3f * Vector2.Distance(q, at);
                var corner = Vector2.Distance(Vector2.Abs(q), inner);
                if (corner < CornerRoom) score -= 2f * (CornerRoom - corner);
                var pass = SegmentDistance(bossAt, at, q);
                var touch = BossRadius + Radius + 0.8f;
                if (pass < touch) score -= 6f * (touch - pass);
                if (score <= bestScore) continue;
                bestScore = score;
                best = q;
            }
        return best;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private float Score(Runtime runtime, GameObject? boss, Vector2 at, Vector2 choice, Vector2 inner, Vector2 spot, IReadOnlyList<GameObject> creatures)
    {
        var score = 0f;
        var facing = boss is null ? Vector2.UnitX : Angles.Direction(boss.Transform.Rotation);
        var spits = runtime.ObjectsWithTag(BossSpit2.SpitTag);
        var bossNow = boss is null ? 0f : Vector2.Distance(at, boss.Transform.Position2);
        foreach (var t in Moments)
        {
            var me = Clamp(at + choice * (Speed * t), inner, out var outside);
            score += 40f * outside;
            // A corner is where the colossus pins a soldier: keep out of them.
            var corner = Vector2.Distance(Vector2.Abs(me), inner);
            if (corner < CornerRoom) score += 4f * (CornerRoom - corner);
            if (boss is not null)
            {
                var bossAt = boss.Transform.Position2 + _bossVelocity * t;
                var d = Vector2.Distance(me, bossAt);
                var touch = BossRadius + Radius + 0.15f;
                // Closer than a touch costs much; once touching, any way that does not go deeper is allowed.
                if (d < touch && d < bossNow + 0.05f) score += 40f * (touch - d);
                if (ChargeNear || Charging)
                {
                    var from = me - boss.Transform.Position2;
                    var across = MathF.Abs(from.X * facing.Y - from.Y * facing.X);
                    var clear = BossRadius + Radius + 0.6f;
                    if (Vector2.Dot(from, facing) > 0f && across < clear) score += (Charging ? 30f : 15f) * (clear - across);
                }
            }
            for (var i = 0; i < spits.Count; i++)
            {
                var spit = spits[i];
                var speed = spit.GetComponent<BossSpit2>()?.moveSpeed ?? 12f;
                var glob = spit.Transform.Position2 + Angles.Direction(spit.Transform.Rotation) * (speed * t);
                var d = Vector2.Distance(me, glob);
                var hit = Radius + GlobRadius + 0.25f;
                if (d < hit) score += 25f * (hit - d) / hit;
            }
            for (var i = 0; i < creatures.Count; i++)
            {
                var creature = creatures[i];
                if (creature == boss) continue;
                var d = Vector2.Distance(me, creature.Transform.Position2);
                if (d < 1.5f) score += 6f * (1.5f - d);
            }
        }
        score += 2f * Vector2.Distance(at + choice * (Speed * Moments[^1]), spot);
        return score;
    }

    private static Vector2 Clamp(Vector2 p, Vector2 inner, out float outside)
    {
        var c = Vector2.Clamp(p, -inner, inner);
        outside = Vector2.Distance(p, c);
        return c;
    }

    private bool Refilling(Avatar avatar)
    {
        var full = avatar.maxAmmo + avatar.maxAmmo2;
        var left = avatar.ammunition + avatar.ammunition2;
        if (left < RefillBelow * full) _refilling = true;
        else if (left >= RefillUntil * full) _refilling = false;
        return _refilling;
    }

    private static Vector2? Nearest(IReadOnlyList<GameObject> objects, Vector2 at)
    {
        Vector2? best = null;
        for (var i = 0; i < objects.Count; i++)
        {
            var p = objects[i].Transform.Position2;
            if (best is null || Vector2.Distance(p, at) < Vector2.Distance(best.Value, at)) best = p;
        }
        return best;
    }

    // ---- Firing ----

    private void Fire(Avatar avatar, Runtime runtime, GameObject? boss, Vector2 at)
    {
        var locked = avatar.lockedEnemy is { IsDestroyed: false } l && l.CompareTag(Enemy.EnemyTag) ? l : null;
        var creature = NearestCreature(runtime, boss, at, out var distance);
        if (_keys.IsHeld(controls.Fire) && locked is not null)
        {
            // Held on a target: press afresh (which locks the nearest in reach) to take a creature that has
            // come close, or to go back to the colossus once the creature held is no threat and the colossus is nearest.
            var threat = creature is not null && creature != locked && distance < CreatureThreat;
            var back = locked != boss && avatar.closestEnemy == boss && Vector2.Distance(at, locked.Transform.Position2) > CreatureThreat;
            if (threat || back)
            {
                // A release and a press before one frame make a fresh press.
                _keys.Set(controls.Fire, false);
                _keys.Set(controls.Fire, true);
            }
            return;
        }
        // Nothing locked yet: hold the key while anything is in reach (the game locks the nearest).
        _keys.Set(controls.Fire, avatar.closestEnemy is not null || locked is not null);
    }

    private static GameObject? NearestCreature(Runtime runtime, GameObject? boss, Vector2 at, out float distance)
    {
        GameObject? best = null;
        distance = float.MaxValue;
        var enemies = runtime.ObjectsWithTag(Enemy.EnemyTag);
        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i] == boss) continue;
            var d = Vector2.Distance(at, enemies[i].Transform.Position2);
            if (d >= distance) continue;
            distance = d;
            best = enemies[i];
        }
        return best;
    }

    private void ChangeWeapon(Avatar avatar)
    {
        var (inHand, other) = avatar.currentWeapon == 1 ? (avatar.ammunition, avatar.ammunition2) : (avatar.ammunition2, avatar.ammunition);
        if (inHand > 0 || other == 0 || _clock < _nextChange) return;
        _keys.Tap(controls.WeaponChange);
        // The changed weapon shows its ammunition after a moment.
        _nextChange = _clock + 0.5f;
    }
}

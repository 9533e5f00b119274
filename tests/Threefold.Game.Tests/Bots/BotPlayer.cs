using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Bots;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// Plays one soldier for a frame through its own keys and controller. It walks away from the
/// enemies close by and towards its goal, on the way past walls (<see cref="BotWay"/>): the
/// ammunition field once the magazines run low, until they are nearly full, holding its ground
/// there while its health is at half or more; else the next waypoint; the colour hunt's pad; a medipack when hurt; a
/// collectible; the nearest enemy once none has been in reach and in sight for a while; else the
/// playfield's centre. It sidesteps when something holds
/// it, fires on the closest enemy in reach (holding the fire key, or pushing the right stick at it
/// in the aiming-stick control type) and fires afresh to take a much closer one, changes weapon
/// when the one in hand is empty, and uses the equipment with an enemy close by when crowded,
/// badly hurt or now and then. It reads only what the screen shows: positions, health,
/// ammunition, equipment uses, the target marker and the lock.
/// </summary>
internal sealed class BotPlayer(HeadlessHost host, BotControls controls, int slot, Random random)
{
    /// <summary>Enemies closer than this push the soldier away, the more the closer they are.</summary>
    private const float DangerRadius = 4f;

    /// <summary>Enemies this close count as a crowd for the equipment.</summary>
    private const float CrowdRadius = 2.5f;

    private const int Crowd = 3;

    /// <summary>How close a waypoint or a pickup counts as reached.</summary>
    private const float Reach = 0.8f;

    /// <summary>How far inside the playfield's edge the soldier starts to turn back.</summary>
    private const float EdgeMargin = 1.5f;

    /// <summary>Frames of pressing without moving before the soldier sidesteps, and for how long at first.</summary>
    private const int StuckFrames = 6;

    private const float SidestepSeconds = 0.6f;

    /// <summary>Held again this soon after a sidestep, the soldier keeps its side and steps twice as long, up to the longest.</summary>
    private const float SameWall = 2f;

    private const float LongestSidestep = 2.4f;

    /// <summary>Seconds between two uses of the equipment when nothing calls for it.</summary>
    private const float EquipmentMin = 4f, EquipmentMax = 10f;

    /// <summary>Seconds between two weapon changes, so that a changed weapon has time to show its ammunition.</summary>
    private const float ChangeWait = 0.5f;

    /// <summary>Below this share of full magazines the soldier goes to refill, and stays until this share.</summary>
    private const float RefillBelow = 0.25f, RefillUntil = 0.95f;

    /// <summary>Seconds without an enemy in reach and in sight before the soldier goes looking for the nearest one.</summary>
    private const float LookAfter = 3f;

    /// <summary>How much the enemies push and the goal pulls while the soldier goes to refill.</summary>
    private const float RefillAway = 0.3f, RefillTowards = 3f;

    private readonly HeldKeys _keys = new(host);
    private readonly BotWay _way = new();
    private bool _refilling;
    private int _waypoint;
    private Vector2 _lastPosition;
    private int _stuck;
    private float _sidestepLeft;
    private float _sidestepLength;
    private float _lastHeld = float.NegativeInfinity;
    private bool _leftSide;
    private Vector2 _sidestep;
    private float _clock;
    private float _nextEquipment = EquipmentMin;
    private float _nextChange;
    private float _lastSeen;

    public Avatar? Avatar { get; private set; }

    /// <summary>Takes a (new) soldier: after a scene load the route starts again.</summary>
    public void Take(Avatar avatar)
    {
        Avatar = avatar;
        _waypoint = 0;
        _refilling = false;
        _lastSeen = _clock;
        _stuck = 0;
        _sidestepLeft = 0f;
        _lastPosition = avatar.Transform.Position2;
    }

    /// <summary>Sets this frame's keys and stick.</summary>
    public void Drive(BotScene scene, float dt)
    {
        _clock += dt;
        if (Avatar is not { } avatar || !Alive(avatar.GameObject) || avatar.health < 1)
        {
            Release();
            return;
        }
        var at = avatar.Transform.Position2;
        var nearest = Nearest(scene.Enemies, at, out var nearestDistance);
        Walk(avatar, scene, at, nearest, nearestDistance, dt);
        Fire(avatar, at, nearest, nearestDistance);
        ChangeWeapon(avatar);
        UseEquipment(avatar, scene, at, nearestDistance);
        _lastPosition = at;
    }

    /// <summary>Lets go of every key and the stick.</summary>
    public void Release()
    {
        _keys.Set(controls.Right, false);
        _keys.Set(controls.Left, false);
        _keys.Set(controls.Up, false);
        _keys.Set(controls.Down, false);
        _keys.Set(controls.Fire, false);
        host.Axis(controls.AimRight, 0f);
        host.Axis(controls.AimDown, 0f);
    }

    // ---- Walking ----

    private void Walk(Avatar avatar, BotScene scene, Vector2 at, GameObject? nearest, float nearestDistance, float dt)
    {
        var goal = Goal(avatar, scene, at, nearest, nearestDistance);
        var next = goal is { } to ? _way.Next(scene.Graph, at, to, _clock) : (Vector2?)null;
        // On its way to the ammunition field, and on it (where shots cost nothing), the soldier holds its
        // ground while its health is at half or more.
        var holds = _refilling && scene.AmmoFields.Count > 0 && avatar.health * 2 >= avatar.maxHealth;
        var (away, towards) = holds ? (RefillAway, RefillTowards) : (1f, 1f);
        var wish = away * Away(scene.Enemies, at) + towards * Towards(next, at) + FromEdges(scene.HalfField, at);
        if (Held(at, dt, avatar.speed)) StartSidestep(wish);
        if (_sidestepLeft > 0f)
        {
            _sidestepLeft -= dt;
            wish = _sidestep;
        }
        Press(wish);
    }

    private static Vector2 Away(IReadOnlyList<GameObject> enemies, Vector2 at)
    {
        var away = Vector2.Zero;
        for (var i = 0; i < enemies.Count; i++)
        {
            var from = at - enemies[i].Transform.Position2;
            var distance = from.Length();
            if (distance >= DangerRadius || distance < 1e-4f) continue;
            var closeness = 1f - distance / DangerRadius;
            away += from / distance * (2f * closeness * closeness);
        }
        return away;
    }

    private static Vector2 Towards(Vector2? goal, Vector2 at)
    {
        if (goal is not { } to) return Vector2.Zero;
        var way = to - at;
        var length = way.Length();
        return length < 0.3f ? Vector2.Zero : way / MathF.Max(length, 1f);
    }

    private Vector2? Goal(Avatar avatar, BotScene scene, Vector2 at, GameObject? nearest, float nearestDistance)
    {
        if (Refilling(avatar) && Nearest(scene.AmmoFields, at, out _) is { } field) return field.Transform.Position2;
        var route = scene.Route;
        while (_waypoint < route.Count - 1 && Vector2.Distance(at, route[_waypoint]) < Reach) _waypoint++;
        if (_waypoint < route.Count) return route[_waypoint];
        if (scene.HuntTargets.Count > 0) return scene.HuntTargets[slot % scene.HuntTargets.Count];
        if (avatar.health * 2 < avatar.maxHealth && Nearest(scene.Items, at, out _) is { } medipack) return medipack.Transform.Position2;
        if (Nearest(scene.Collectibles, at, out _) is { } collectible) return collectible.Transform.Position2;
        if (nearest is not null && nearestDistance <= avatar.maxDistance && Sees(avatar, scene, at, nearest)) _lastSeen = _clock;
        if (nearest is not null && _clock - _lastSeen > LookAfter) return nearest.Transform.Position2;
        return Vector2.Zero;
    }

    private bool Refilling(Avatar avatar)
    {
        var left = Magazines.ShareLeft(avatar);
        if (left < RefillBelow) _refilling = true;
        else if (left >= RefillUntil) _refilling = false;
        return _refilling;
    }

    private static Vector2 FromEdges(Vector2 half, Vector2 at)
    {
        if (half == Vector2.Zero) return Vector2.Zero;
        var inner = half - new Vector2(EdgeMargin);
        var push = Vector2.Zero;
        if (at.X > inner.X) push.X = -(at.X - inner.X) / EdgeMargin * 2f;
        else if (at.X < -inner.X) push.X = (-inner.X - at.X) / EdgeMargin * 2f;
        if (at.Y > inner.Y) push.Y = -(at.Y - inner.Y) / EdgeMargin * 2f;
        else if (at.Y < -inner.Y) push.Y = (-inner.Y - at.Y) / EdgeMargin * 2f;
        return push;
    }

    // Pressing on for some frames without getting anywhere: a wall or the screen's edge holds the soldier.
    private bool Held(Vector2 at, float dt, float speed)
    {
        var pressing = _keys.IsHeld(controls.Right) || _keys.IsHeld(controls.Left) || _keys.IsHeld(controls.Up) || _keys.IsHeld(controls.Down);
        if (pressing && Vector2.Distance(at, _lastPosition) < 0.3f * speed * dt) _stuck++;
        else _stuck = 0;
        return _stuck >= StuckFrames && _sidestepLeft <= 0f;
    }

    // Across the way it wants to go, to a side drawn afresh; held by the same wall again, on along it for longer.
    private void StartSidestep(Vector2 wish)
    {
        _stuck = 0;
        if (_clock - _lastHeld < SameWall) _sidestepLength = MathF.Min(2f * _sidestepLength, LongestSidestep);
        else
        {
            _leftSide = random.Next(2) == 0;
            _sidestepLength = SidestepSeconds;
        }
        _lastHeld = _clock;
        var across = wish == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(new Vector2(-wish.Y, wish.X));
        _sidestep = _leftSide ? across : -across;
        _sidestepLeft = _sidestepLength;
    }

    private void Press(Vector2 wish) => _keys.Steer(controls, wish);

    // ---- Firing, weapons and equipment ----

    private void Fire(Avatar avatar, Vector2 at, GameObject? nearest, float nearestDistance)
    {
        var inReach = nearest is not null && nearestDistance <= avatar.maxDistance;
        if (GameSettings.controlType == 2)
        {
            var aim = inReach ? Vector2.Normalize(nearest!.Transform.Position2 - at) : Vector2.Zero;
            host.Axis(controls.AimRight, aim.X);
            host.Axis(controls.AimDown, -aim.Y);
            return;
        }
        if (!inReach)
        {
            _keys.Set(controls.Fire, false);
            return;
        }
        // A lock on an enemy twice as far as the closest one is let go of: a fresh press takes the closest.
        if (_keys.IsHeld(controls.Fire) && avatar.lockedEnemy is { } locked && Alive(locked) && locked != nearest
            && Vector2.Distance(at, locked.Transform.Position2) > 2f * nearestDistance)
            _keys.Set(controls.Fire, false);
        _keys.Set(controls.Fire, true);
    }

    private void ChangeWeapon(Avatar avatar)
    {
        if (_clock < _nextChange || !Magazines.WorthChanging(avatar)) return;
        _keys.Tap(controls.WeaponChange);
        _nextChange = _clock + ChangeWait;
    }

    private void UseEquipment(Avatar avatar, BotScene scene, Vector2 at, float nearestDistance)
    {
        if (avatar.secondaryAmmount < 1) return;
        // Only with an enemy close by: crowded, badly hurt, or now and then.
        if (nearestDistance >= DangerRadius) return;
        var crowded = Within(scene.Enemies, at, CrowdRadius) >= Crowd;
        var hurt = avatar.health * 4 < avatar.maxHealth;
        if (!crowded && !hurt && _clock < _nextEquipment) return;
        _keys.Tap(controls.Equipment);
        _nextEquipment = _clock + EquipmentMin + (float)random.NextDouble() * (EquipmentMax - EquipmentMin);
    }

    // ---- Reading the scene ----

    private static GameObject? Nearest(IReadOnlyList<GameObject> objects, Vector2 at, out float distance)
    {
        GameObject? best = null;
        distance = float.MaxValue;
        for (var i = 0; i < objects.Count; i++)
        {
            var d = Vector2.Distance(at, objects[i].Transform.Position2);
            if (d >= distance) continue;
            distance = d;
            best = objects[i];
        }
        return best;
    }

    // With the fire button the soldier's target marker shows whether an enemy in reach is in sight;
    // with the aiming stick, whether a wall stands between them on the walkable grid.
    private static bool Sees(Avatar avatar, BotScene scene, Vector2 at, GameObject enemy)
    {
        if (GameSettings.controlType == 1) return avatar.closestEnemy is not null;
        return scene.Graph is not { Scanned: true } graph || graph.IsLineClear(at, enemy.Transform.Position2);
    }

    private static int Within(IReadOnlyList<GameObject> objects, Vector2 at, float radius)
    {
        var n = 0;
        for (var i = 0; i < objects.Count; i++)
            if (Vector2.Distance(at, objects[i].Transform.Position2) < radius) n++;
        return n;
    }

    private static bool Alive(GameObject go) => !go.IsDestroyed && go.ActiveInHierarchy;
}

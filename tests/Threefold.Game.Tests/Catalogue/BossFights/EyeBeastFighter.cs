using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Game.Enemies;
using Threefold.Game.Tests.Bots;

namespace Threefold.Game.Tests.Catalogue.BossFights;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// Fights the eye beast as a careful person would, for one soldier, through that soldier's keys. It
/// reads only what the screen shows: the beast and its open eyes, the spits and where they are
/// heading (from how far they moved since the last frame), the walkers, the ammunition field and
/// the playfield, its own health, ammunition, equipment and lock. Each frame it tries the eight
/// directions and standing still over the next 0.6 s and takes the one that stays clear of spits,
/// walkers, the beast's body and the edges and comes nearest to its post: in reach of the nearest
/// open eye (player 1 above the mouth, player 2 below it), or the ammunition field when the
/// magazines are nearly empty, or half empty with no walker about (so it refills in the quiet
/// between waves). It holds fire on the nearest target (the game's lock), presses afresh when a
/// walker comes closer than the locked target, changes weapon when the one in hand is empty and
/// heals below half health.
/// </summary>
internal sealed class EyeBeastFighter(HeadlessHost host, BotControls controls, int player)
{
    /// <summary>How far ahead the moves are tried, and in how many steps.</summary>
    private const float Lookahead = 0.6f;

    private const int LookSteps = 6;

    /// <summary>A spit this close to the soldier's centre hits: the spit's and the soldier's radii and a margin.</summary>
    private const float SpitReach = 0.75f;

    /// <summary>Walkers this close are kept off; the beast's body (its radius and a margin) is never touched.</summary>
    private const float WalkerReach = 2.6f, BodyReach = 3.4f;

    /// <summary>How far from the edges the soldier keeps where he can.</summary>
    private const float RoomMargin = 1.5f;

    /// <summary>A spit that moved farther than this since the last frame came fresh out of the pool.</summary>
    private const float PoolJump = 1.5f;

    /// <summary>How far inside the playfield's edge the soldier keeps.</summary>
    private const float EdgeMargin = 0.6f;

    /// <summary>The share of the weapon's reach at which the soldier stands from the eye it shoots.</summary>
    private const float PostShare = 0.8f;

    /// <summary>Below this share of both magazines the soldier refills, and stays until this share.</summary>
    private const float RefillBelow = 0.2f, RefillUntil = 0.9f;

    /// <summary>With no walker about, the soldier refills already below this share.</summary>
    private const float RefillQuiet = 0.5f;

    /// <summary>Seconds between two weapon changes, so that the changed weapon shows its ammunition first.</summary>
    private const float ChangeWait = 0.5f;

    /// <summary>Health below which the soldier uses its heal.</summary>
    private const int HealBelow = 50;

    private static readonly Vector2[] Moves =
    [
        Vector2.Zero, new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(1f, 1f), new(1f, -1f), new(-1f, 1f), new(-1f, -1f),
    ];

    private readonly HeldKeys _keys = new(host);
    private readonly BotScene _scene = new([]);
    private readonly Dictionary<GameObject, Vector2> _spitsBefore = [];
    private readonly Dictionary<GameObject, Vector2> _spitsNow = [];
    private readonly List<(Vector2 At, Vector2 Velocity)> _spits = [];
    private readonly List<Vector2> _eyes = [];
    private readonly List<Vector2> _walkers = [];
    private bool _refilling;
    private float _changeWait;

    /// <summary>Sets this frame's keys: call before each step of the host.</summary>
    public void Drive(float dt)
    {
        var runtime = host.Runtime;
        _scene.Read(runtime);
        if (Soldier(runtime) is not { } avatar)
        {
            LetGo();
            return;
        }
        var beast = runtime.Find(BossTemplates.Boss1Name);
        See(runtime, beast, dt);
        var at = avatar.Transform.Position2;
        Steer(avatar, at, beast, dt);
        Fire(avatar, at);
        ChangeWeapon(avatar, dt);
        if (avatar.health < HealBelow && avatar.secondaryAmmount >= 1) _keys.Tap(controls.Equipment);
    }

    private Avatar? Soldier(Runtime runtime)
    {
        var soldiers = runtime.ObjectsWithTag(Avatar.PlayerTag);
        for (var i = 0; i < soldiers.Count; i++)
            if (soldiers[i].GetComponent<Avatar>() is { health: >= 1 } avatar && avatar.player == player) return avatar;
        return null;
    }

    private void LetGo()
    {
        _keys.Steer(controls, Vector2.Zero);
        _keys.Set(controls.Fire, false);
    }

    // The open eyes (the beast's children that are enemies), the walkers, and each spit with its velocity.
    private void See(Runtime runtime, GameObject? beast, float dt)
    {
        _eyes.Clear();
        _walkers.Clear();
        foreach (var enemy in _scene.Enemies)
        {
            if (beast is not null && enemy.Transform.Parent == beast.Transform) _eyes.Add(enemy.Transform.Position2);
            else _walkers.Add(enemy.Transform.Position2);
        }
        _spits.Clear();
        _spitsNow.Clear();
        foreach (var spit in runtime.ObjectsNamed(BossTemplates.BossSpitName))
        {
            var now = spit.Transform.Position2;
            _spitsNow[spit] = now;
            var velocity = _spitsBefore.TryGetValue(spit, out var before) && Vector2.Distance(before, now) < PoolJump ? (now - before) / dt : Vector2.Zero;
            _spits.Add((now, velocity));
        }
        _spitsBefore.Clear();
        foreach (var (spit, now) in _spitsNow) _spitsBefore[spit] = now;
    }

    // ---- Walking ----

    private void Steer(Avatar avatar, Vector2 at, GameObject? beast, float dt)
    {
        var body = beast?.Transform.Position2;
        var post = Post(avatar, at, body);
        var best = Vector2.Zero;
        var bestCost = float.MaxValue;
        foreach (var move in Moves)
        {
            var cost = Cost(at, move * avatar.speed, body, post);
            if (cost >= bestCost) continue;
            bestCost = cost;
            best = move;
        }
        // Near the post it stands rather than stepping about it.
        if (best != Vector2.Zero && Vector2.Distance(at, post) < avatar.speed * dt && Cost(at, Vector2.Zero, body, post) <= bestCost + 0.01f) best = Vector2.Zero;
        _keys.Steer(controls, best);
    }

    private float Cost(Vector2 at, Vector2 velocity, Vector2? body, Vector2 post)
    {
        var cost = 0f;
        var half = _scene.HalfField - new Vector2(EdgeMargin);
        for (var step = 1; step <= LookSteps; step++)
        {
            var t = Lookahead * step / LookSteps;
            var there = at + velocity * t;
            // Sooner hits weigh more: there is less time to turn away from them.
            var urgency = 2f - t;
            foreach (var (spit, spitVelocity) in _spits)
                if (Vector2.Distance(there, spit + spitVelocity * t) < SpitReach) cost += 100f * urgency;
            if (body is { } b && Vector2.Distance(there, b) < BodyReach) cost += 200f * urgency;
            if (half.X > 0f && (MathF.Abs(there.X) > half.X || MathF.Abs(there.Y) > half.Y)) cost += 50f;
            if (_scene.Graph is { Scanned: true } graph && !graph.IsWalkableAt(there)) cost += 50f;
        }
        var end = at + velocity * Lookahead;
        foreach (var walker in _walkers)
        {
            var d = Vector2.Distance(end, walker);
            if (d < WalkerReach) cost += 30f * (WalkerReach - d);
        }
        // Room to get away from walkers: the soldier keeps off the edges where he can.
        var room = _scene.HalfField - new Vector2(RoomMargin);
        if (room.X > 0f) cost += 10f * (MathF.Max(0f, MathF.Abs(end.X) - room.X) + MathF.Max(0f, MathF.Abs(end.Y) - room.Y));
        return cost + 4f * Vector2.Distance(end, post);
    }

    // The ammunition field while refilling; else in reach of the eye to shoot, away from the beast
    // and to its left, player 1 above the mouth, player 2 below.
    private Vector2 Post(Avatar avatar, Vector2 at, Vector2? body)
    {
        if (Refilling(avatar) && Nearest(_scene.AmmoFields, at) is { } field) return field;
        if (body is not { } b || _eyes.Count == 0) return at;
        var side = player == 2 ? -1f : 1f;
        var eye = _eyes[0];
        var score = float.MaxValue;
        foreach (var candidate in _eyes)
        {
            // The soldier's own side first, then the nearest to it.
            var own = MathF.Sign(candidate.Y) == side ? 0f : 10f;
            var s = own + Vector2.Distance(candidate, at);
            if (s >= score) continue;
            score = s;
            eye = candidate;
        }
        var outwards = Vector2.Normalize(eye - b + new Vector2(-1.5f, 0f));
        return eye + outwards * avatar.maxDistance * PostShare;
    }

    private bool Refilling(Avatar avatar)
    {
        var left = Magazines.ShareLeft(avatar);
        if (left < RefillBelow || (_walkers.Count == 0 && left < RefillQuiet)) _refilling = true;
        else if (left >= RefillUntil) _refilling = false;
        return _refilling;
    }

    private static Vector2? Nearest(IReadOnlyList<GameObject> objects, Vector2 at)
    {
        Vector2? best = null;
        foreach (var go in objects)
            if (best is null || Vector2.Distance(go.Transform.Position2, at) < Vector2.Distance(best.Value, at)) best = go.Transform.Position2;
        return best;
    }

    // ---- Firing, weapons and the heal ----

    private void Fire(Avatar avatar, Vector2 at)
    {
        // A walker in reach and closer than the locked target takes a fresh press, which locks the nearest.
        if (_keys.IsHeld(controls.Fire) && avatar.lockedEnemy is { } locked)
        {
            var lockedDistance = Vector2.Distance(at, locked.Transform.Position2);
            foreach (var walker in _walkers)
            {
                if (Vector2.Distance(at, walker) >= MathF.Min(lockedDistance, avatar.maxDistance)) continue;
                _keys.Set(controls.Fire, false);
                break;
            }
        }
        _keys.Set(controls.Fire, true);
    }

    private void ChangeWeapon(Avatar avatar, float dt)
    {
        _changeWait -= dt;
        if (_changeWait > 0f || !Magazines.WorthChanging(avatar)) return;
        _keys.Tap(controls.WeaponChange);
        _changeWait = ChangeWait;
    }
}

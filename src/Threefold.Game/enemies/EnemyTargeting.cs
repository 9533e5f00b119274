using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// What an enemy chases: the nearest player in co-op, a chosen player, the escort drone when it is
/// nearer, or the nearest attracting floor field; the sight line to it; and the turn from patrol to
/// attack. Searches go through the runtime's tag index.
/// </summary>
internal sealed class EnemyTargeting(Enemy e)
{
    public const string DroneTag = "Drone";
    public const string FieldTag = "ActField";

    /// <summary>Closer than this to its field, a field hunter stays there.</summary>
    public const float FieldReach = 1.4f;

    public void SetTarget()
    {
        if (e.searchTarget) return;
        var players = e.Runtime.ObjectsWithTag(Enemy.PlayerTag);
        for (var i = 0; i < players.Count; i++)
            if (players[i].GetComponent<Players.Player>() is { } p && p.player == e.playerTarget) e.target = players[i];
    }

    public void AttackMode()
    {
        if (e.attackMode) return;
        e.bulletHitCollider?.SetActive(true);
        e.attackMode = true;
        if (e.sightView is not null) e.Destroy(e.sightView);
        e.sightView = null;
        if (GameSettings.coopMode) return;
        e.target = e.Find(Enemy.PlayerTag);
        e.SetDestination(e.target);
    }

    public GameObject? FindClosest(string tag, bool fieldsOnly)
    {
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        var here = e.Transform.Position2;
        var candidates = e.Runtime.ObjectsWithTag(tag);
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (fieldsOnly && candidate.GetComponent<FieldObject>() is not { targetObject: true }) continue;
            var d = Vector2.DistanceSquared(candidate.Transform.Position2, here);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = candidate;
        }
        return best;
    }

    /// <summary>
    /// Chooses the target of this frame. A field hunter goes for its field and reports whether it
    /// has reached it; the others chase the nearest player in co-op and, hunting the drone, the drone
    /// unless a player is strictly nearer. The path destination follows the target when it changes.
    /// </summary>
    public bool ChooseTarget()
    {
        if (e.attackField)
        {
            e.target = FindClosest(FieldTag, fieldsOnly: true);
            e.SetDestination(e.target);
            if (e.target is null) return false;
            return Vector2.Distance(e.Transform.Position2, e.target.Transform.Position2) < FieldReach;
        }
        if (GameSettings.coopMode && e.searchTarget)
        {
            e.target = FindClosest(Enemy.PlayerTag, fieldsOnly: false);
            e.SetDestination(e.target);
        }
        if (e.isDrone) ChooseBetweenPlayerAndDrone();
        return false;
    }

    private void ChooseBetweenPlayerAndDrone()
    {
        var drone = e.FindWithTag(DroneTag);
        var player = FindClosest(Enemy.PlayerTag, fieldsOnly: false);
        var chosen = drone is null
            || (player is not null && Enemy.DistanceBetweenObjects(e.GameObject, player) < Enemy.DistanceBetweenObjects(e.GameObject, drone))
                ? player
                : drone;
        if (chosen == e.target) return;
        e.target = chosen;
        e.SetDestination(chosen);
    }

    /// <summary>The sight line from the enemy's sight point to its target meets the target first.</summary>
    public bool SeesTarget()
    {
        var target = e.target!;
        var from = e.leftPoint is { } point ? point.Position2 : e.Transform.Position2;
        var hit = e.Runtime.Physics().Linecast(from, target.Transform.Position2, e.playerDetection);
        return IsPartOf(hit.Collider, target);
    }

    /// <summary>The collider belongs to the object: its own, or one of a child moved by the object's body.</summary>
    public static bool IsPartOf(Collider? collider, GameObject target) =>
        collider is not null && (collider.GameObject == target || collider.AttachedBody?.GameObject == target);
}

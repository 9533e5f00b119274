using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Players;

/// <summary>
/// The avatar's lock-on: its two markers (the closest enemy and the lock), the nearest enemy in
/// range that it can see, and the enemy straight ahead of the aiming stick.
/// </summary>
internal sealed class TargetLock(Player p)
{
    public const string EnemyTag = "Enemy";

    /// <summary>Creates the closest-enemy and lock markers; player 2's are tinted.</summary>
    public void MakeMarkers()
    {
        var at = new Vector3(p.Transform.Position2, -7f);
        if (p.cTarget is not null)
        {
            p.closestTarget = p.Instantiate(p.cTarget, at);
            if (p.closestTarget.GetComponent<TargetGraphic>() is { } graphic) graphic.zPos = -7;
        }
        if (p.lTarget is not null)
        {
            p.lockedTarget = p.Instantiate(p.lTarget, at);
            if (p.lockedTarget.GetComponent<TargetGraphic>() is { } graphic) graphic.zPos = -8;
        }
        // The closest marker steps aside while the lock marker sits on the same enemy.
        if (p.closestTarget?.GetComponent<TargetGraphic>() is { } closest) closest.lockedTarget = p.lockedTarget;
        if (p.player != 2) return;
        TintMarker(p.closestTarget, Color.Gray);
        TintMarker(p.lockedTarget, new Color(0f, 1f, 1f));
    }

    private static void TintMarker(GameObject? marker, Color tint)
    {
        if (marker is null) return;
        if (marker.GetComponentInChildren<SpriteRenderer>() is { } sprite) sprite.Color = tint;
        if (marker.GetComponent<TargetGraphic>() is { } graphic) graphic.player = 2;
    }

    public void SetClosestEnemy()
    {
        if (!Player.Alive(p.closestTarget)) return;
        p.closestEnemy = FindClosestEnemy(0f, p.maxDistance, EnemyTag);
        MarkWith(p.closestTarget, p.closestEnemy);
        if (p.closestEnemy is not null && p.closestEnemy != p.lockedEnemy)
            p.closestTarget!.Transform.Position = new Vector3(p.closestEnemy.Transform.Position2, -7f);
    }

    /// <summary>
    /// The nearest object of the tag between min and max units away (a tie keeps the earlier one)
    /// that the avatar can see: nothing of the lock mask stands between, or the weapon shoots
    /// through walls.
    /// </summary>
    public GameObject? FindClosestEnemy(float min, float max, string tag)
    {
        var from = p.Transform.Position2;
        var candidates = p.Runtime.ObjectsWithTag(tag);
        GameObject? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            var d = Vector2.DistanceSquared(from, candidate.Transform.Position2);
            if (d < min * min || d > max * max || d >= bestDistance) continue;
            if (!p.throughWall && !InSight(from, candidate)) continue;
            best = candidate;
            bestDistance = d;
        }
        return best;
    }

    // A line cast that hits nothing leaves the view open; one that hits the candidate (or a part of it) sees it.
    private bool InSight(Vector2 from, GameObject candidate)
    {
        var hit = p.Runtime.Physics().Linecast(from, candidate.Transform.Position2, p.enemyDetection);
        return hit.Collider is null || hit.Transform!.IsChildOf(candidate.Transform);
    }

    public GameObject? FindClosestEnemyInLine(float distance)
    {
        var hit = p.Runtime.Physics().CircleCast(p.gun.Position2, 0.5f, Angles.Direction(p.Transform.Rotation), 2f * distance,
            p.throughWall ? p.enemyDetection2 : p.enemyDetection);
        return hit.GameObject is { } found && found.Tag == EnemyTag ? found : null;
    }

    /// <summary>Points a marker at an enemy, or at none, while the marker exists.</summary>
    public static void MarkWith(GameObject? marker, GameObject? enemy)
    {
        if (marker is null || marker.IsDestroyed) return;
        if (marker.GetComponent<TargetGraphic>() is { } graphic) graphic.target = enemy;
    }
}

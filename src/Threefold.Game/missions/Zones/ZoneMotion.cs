using System.Numerics;

namespace Threefold.Game.Missions;

/// <summary>The zones' steps: a scale approaching its target per axis, and a straight move that stops on its goal.</summary>
public static class ZoneMotion
{
    public static Vector2 ApproachScale(Vector2 scale, Vector2 target, float rateX, float rateY, float deltaTime) =>
        new(Approach(scale.X, target.X, rateX * deltaTime), Approach(scale.Y, target.Y, rateY * deltaTime));

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : value > target ? MathF.Max(target, value - step) : value;

    /// <summary>Moves by at most <paramref name="maxStep"/> towards the goal and lands exactly on it when it is that close.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 goal, float maxStep)
    {
        var gap = goal - from;
        var distance = gap.Length();
        return distance <= maxStep || distance == 0f ? goal : from + gap / distance * maxStep;
    }
}

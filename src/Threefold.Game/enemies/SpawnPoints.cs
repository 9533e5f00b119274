using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Enemies;

/// <summary>Spawn points of a scripted spawner, made as children of its object.</summary>
public static class SpawnPoints
{
    public static Transform[] Make(Runtime rt, GameObject owner, string name, Vector2[] points)
    {
        var made = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var point = rt.CreateObject(name, owner.Transform);
            point.Transform.Position = new Vector3(points[i], 0f);
            made[i] = point.Transform;
        }
        return made;
    }
}

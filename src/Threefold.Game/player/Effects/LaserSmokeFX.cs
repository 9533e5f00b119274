using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>Keeps a smoke effect on a target at a fixed offset, after every frame; its own depth stays.</summary>
public sealed class LaserSmokeFX : Component
{
    public GameObject? target;
    public Vector3 locPos;

    protected override void LateUpdate()
    {
        if (target is null || target.IsDestroyed) return;
        var p = target.Transform.Position;
        Transform.Position = new(p.X - locPos.X, p.Y - locPos.Y, Transform.Position.Z);
    }
}

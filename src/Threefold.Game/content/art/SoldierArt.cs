using System.Numerics;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>
/// A soldier in parts, facing +x: legs in walk frames (frame 0 stands), the torso with head,
/// shoulders and gun that turns to aim, its shadow, and where the gun's muzzle is.
/// </summary>
public sealed record SoldierArt(Sprite[] Legs, Sprite Torso, Sprite TorsoShadow, Vector2 Muzzle)
{
    /// <summary>Distance in world units the soldier covers over one whole leg cycle.</summary>
    public const float StrideLength = 0.7f;
}

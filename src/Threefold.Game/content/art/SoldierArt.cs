using System.Numerics;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>
/// A soldier in parts, facing +x: legs in walk frames (frame 0 stands); the torso with head,
/// shoulders and the first assault rifle that turns to aim, its shadow, and where that rifle's
/// muzzle is; and the same torso with empty hands, to hold any <see cref="GunArt"/> placed at
/// <see cref="Grip"/> (drawn under the torso). Positions are world units from the soldier's centre.
/// </summary>
public sealed record SoldierArt(
    Sprite[] Legs, Sprite Torso, Sprite TorsoShadow, Vector2 Muzzle, Sprite UnarmedTorso, Sprite UnarmedTorsoShadow, Vector2 Grip)
{
    /// <summary>Distance in world units the soldier covers over one whole leg cycle.</summary>
    public const float StrideLength = 0.7f;
}

using System.Numerics;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>
/// A gun as the soldier holds it, seen from above and facing +x: its pivot is the grip, so it goes
/// at <see cref="SoldierArt.Grip"/> under the unarmed torso, whose gloves close over it. Its soft
/// shadow turns with it; <see cref="Muzzle"/> is where shots leave, in world units from the grip.
/// </summary>
public sealed record GunArt(Sprite Sprite, Sprite Shadow, Vector2 Muzzle);

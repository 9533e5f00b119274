using System.Numerics;

namespace Threefold.Engine.Physics;

/// <summary>One point of a solid contact, midway between the two surfaces, with the contact's normal.</summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal);

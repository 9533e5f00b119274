using System.Numerics;

namespace Threefold.Game.Missions;

/// <summary>
/// What a moving zone changes when it reaches waypoint <see cref="Waypoint"/> of its scene's
/// route; null leaves a value as it is. A parking step stops the zone named "MovingArea" there
/// until its partner zone arrives, while any other zone takes <see cref="Speed"/>.
/// </summary>
public sealed record ZoneStep(int Waypoint, Vector2? Size = null, float? Speed = null, float? ScaleSpeedY = null, float? ScaleSpeedX = null,
    bool Parks = false);

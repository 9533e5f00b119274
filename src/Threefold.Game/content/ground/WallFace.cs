using Threefold.Engine.Core;

namespace Threefold.Game.Content.Ground;

/// <summary>One face of a wall cell in world units: its top, or its front where it meets the floor below; <see cref="Variant"/> picks the picture.</summary>
public readonly record struct WallFace(bool Front, Rect Area, int Variant);

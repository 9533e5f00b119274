using System.Numerics;

namespace Threefold.Game.Enemies;

/// <summary>A one-shot wave: from <see cref="Min"/> to <see cref="Max"/> − 1 enemies (at least one) in a box of the given size.</summary>
public sealed record WavePreset(string Name, int Min, int Max, Vector2 BoxSize);

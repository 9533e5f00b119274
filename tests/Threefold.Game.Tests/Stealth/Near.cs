using System.Numerics;

namespace Threefold.Game.Tests.Stealth;

/// <summary>Two points are equal within a distance (for Assert.Equal on places reached by walking).</summary>
internal sealed class Near(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector2 v) => 0;
}

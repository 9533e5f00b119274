using System.Numerics;

namespace Threefold.Benchmarks.Physics;

/// <summary>
/// The collision benchmark's arena, the same for every engine measured: 200 static boxes (every
/// fourth one turned), 200 movers of radius 0.3 that steer to the centre at 3 units per second,
/// and 500 bullets of radius 0.05 flying at 15 units per second and bouncing off the arena's edge.
/// </summary>
public sealed class CrowdLayout
{
    public const float HalfWidth = 20f;
    public const float HalfHeight = 12f;
    public const float MoverRadius = 0.3f;
    public const float MoverSpeed = 3f;
    public const float BulletRadius = 0.05f;
    public const float BulletSpeed = 15f;
    public const float Step = 0.02f;

    private CrowdLayout(int seed)
    {
        var random = new Random(seed);
        float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
        Vector2 Anywhere(float margin) => new(Range(-HalfWidth + margin, HalfWidth - margin), Range(-HalfHeight + margin, HalfHeight - margin));

        for (var i = 0; i < Boxes.Length; i++)
        {
            Vector2 at;
            do at = Anywhere(1f);
            while (at.Length() < 4f);
            Boxes[i] = (at, new Vector2(Range(0.5f, 1.5f), Range(0.5f, 1.5f)), i % 4 == 0 ? Range(0f, 90f) : 0f);
        }
        for (var i = 0; i < Movers.Length; i++) Movers[i] = Anywhere(0.5f);
        for (var i = 0; i < Bullets.Length; i++)
        {
            var angle = Range(0f, MathF.Tau);
            Bullets[i] = (Anywhere(0.2f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * BulletSpeed);
        }
    }

    /// <summary>Centre, size and angle in degrees.</summary>
    public (Vector2 At, Vector2 Size, float Angle)[] Boxes { get; } = new (Vector2, Vector2, float)[200];

    public Vector2[] Movers { get; } = new Vector2[200];

    /// <summary>Start position and velocity.</summary>
    public (Vector2 At, Vector2 Velocity)[] Bullets { get; } = new (Vector2, Vector2)[500];

    public static CrowdLayout Create(int seed = 1) => new(seed);

    /// <summary>The velocity a mover at that position steers with: straight at the centre, stopping near it.</summary>
    public static Vector2 Steer(Vector2 at)
    {
        var d = -at;
        var length = d.Length();
        return length < 0.5f ? Vector2.Zero : d / length * MoverSpeed;
    }

    /// <summary>A bullet's velocity after it reached the arena's edge: reflected back inside.</summary>
    public static Vector2 Bounce(Vector2 at, Vector2 velocity)
    {
        if ((at.X > HalfWidth && velocity.X > 0) || (at.X < -HalfWidth && velocity.X < 0)) velocity.X = -velocity.X;
        if ((at.Y > HalfHeight && velocity.Y > 0) || (at.Y < -HalfHeight && velocity.Y < 0)) velocity.Y = -velocity.Y;
        return velocity;
    }
}

using System.Numerics;

namespace Threefold.Game.Content.Art;

/// <summary>An axis-aligned pixel area, min inclusive, max exclusive, used to limit drawing work.</summary>
public readonly record struct Bounds2(float MinX, float MinY, float MaxX, float MaxY)
{
    public static Bounds2 Around(Vector2 centre, float reach) =>
        new(centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach);

    public Bounds2 Union(Bounds2 o) =>
        new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));
}

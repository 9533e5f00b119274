using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>What a shape is filled with: one colour, or a linear or radial gradient in canvas pixels.</summary>
public readonly struct Paint
{
    private enum Kind { Solid, Linear, Radial }

    private readonly Kind _kind;
    private readonly Color _from;
    private readonly Color _to;
    private readonly Vector2 _origin;
    private readonly Vector2 _axis;
    private readonly float _inverseLength;

    private Paint(Kind kind, Color from, Color to, Vector2 origin, Vector2 axis, float inverseLength)
    {
        _kind = kind;
        _from = from;
        _to = to;
        _origin = origin;
        _axis = axis;
        _inverseLength = inverseLength;
    }

    public static Paint Solid(Color colour) => new(Kind.Solid, colour, colour, Vector2.Zero, Vector2.Zero, 0f);

    /// <summary>From <paramref name="fromColour"/> at <paramref name="from"/> to <paramref name="toColour"/> at <paramref name="to"/>, held beyond both ends.</summary>
    public static Paint Linear(Vector2 from, Color fromColour, Vector2 to, Color toColour)
    {
        var axis = to - from;
        var lengthSquared = axis.LengthSquared();
        return new Paint(Kind.Linear, fromColour, toColour, from, axis, lengthSquared > 0f ? 1f / lengthSquared : 0f);
    }

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/> and beyond.</summary>
    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        new(Kind.Radial, inner, outer, centre, Vector2.Zero, radius > 0f ? 1f / radius : 0f);

    public static implicit operator Paint(Color colour) => Solid(colour);

    /// <summary>The colour (straight alpha) at pixel centre <paramref name="p"/>.</summary>
    public Color At(Vector2 p) => _kind switch
    {
        Kind.Solid => _from,
        Kind.Linear => Color.Lerp(_from, _to, Vector2.Dot(p - _origin, _axis) * _inverseLength),
        _ => Color.Lerp(_from, _to, Vector2.Distance(p, _origin) * _inverseLength),
    };
}

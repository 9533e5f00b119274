using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>The two creature colours of a planet: the body and its lighter markings.</summary>
public sealed record CreaturePalette(Color Body, Color Markings)
{
    /// <summary>The creatures' blood: their body colour, darker.</summary>
    public Color Blood => Body.Darker(0.35f);

    public static CreaturePalette For(Planet planet) => planet switch
    {
        Planet.Desert => new(Color.FromHex("6E8B3D"), Color.FromHex("9CB85A")),
        Planet.Ice => new(Color.FromHex("7A4FA3"), Color.FromHex("B07FE0")),
        Planet.Toxic => new(Color.FromHex("A32E2E"), Color.FromHex("E0603C")),
        _ => throw new ArgumentOutOfRangeException(nameof(planet), planet, null),
    };
}

using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>A gun generation's colours: each one a little brighter in its accent than the one before.</summary>
public sealed record GunPalette(Color Metal, Color Polymer, Color Steel, Color Accent, Color Glow)
{
    public const int Generations = 3;

    /// <summary>
    /// Generation 1 plain light gunmetal (light enough to read on the dark interface panel), 2 with
    /// blue-steel accents, 3 with violet accents and magenta glow.
    /// </summary>
    public static GunPalette For(int generation) => generation switch
    {
        1 => new(Hex("7E8691"), Hex("4B515A"), Hex("B3BAC4"), Hex("9AA1AB"), Hex("9AA1AB")),
        2 => new(Hex("56606D"), Hex("31363E"), Hex("95A1B0"), Hex("4F86C6"), Hex("6FB2FF")),
        3 => new(Hex("4B515D"), Hex("2A2E36"), Hex("A0A9B6"), Hex("9466D8"), Hex("FF6EF0")),
        _ => throw new ArgumentOutOfRangeException(nameof(generation), generation, "Generations are 1 to 3."),
    };

    /// <summary>The colour of a part's finish.</summary>
    public Color Of(GunFinish finish) => finish switch
    {
        GunFinish.Metal => Metal,
        GunFinish.Polymer => Polymer,
        GunFinish.Steel => Steel,
        GunFinish.Accent => Accent,
        _ => Glow,
    };

    private static Color Hex(string hex) => Color.FromHex(hex);
}

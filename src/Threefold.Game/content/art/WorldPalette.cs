/*
 * Holds the fixed colours of each terrain, from which painters such as WallPainter derive their
 * lighter and darker shades.
 */
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>The colours of one world: floor and its details, walls, one or two accents.</summary>
public sealed record WorldPalette(Color Floor, Color Detail, Color Walls, Color Accent, Color SecondAccent)
{
    /// <summary>
    /// Builds a new record on each call and throws for a terrain without an entry, so a new world
    /// needs one here. Desert and Ice repeat their accent as the second.
    /// </summary>
    public static WorldPalette For(Terrain world) => world switch
    {
        Terrain.Desert => new(Hex("C9A66B"), Hex("A98552"), Hex("5B4636"), Hex("E07A3F"), Hex("E07A3F")),
        Terrain.Ice => new(Hex("B9D3E0"), Hex("93B2C4"), Hex("4F6E84"), Hex("7FD1FF"), Hex("7FD1FF")),
        Terrain.Toxic => new(Hex("3C4A2F"), Hex("56663F"), Hex("2A2F24"), Hex("9BE15D"), Hex("FF5A36")),
        Terrain.MetalBase => new(Hex("4A5058"), Hex("5E656E"), Hex("2E3338"), Hex("F2C230"), Hex("1A1A1A")),
        _ => throw new ArgumentOutOfRangeException(nameof(world), world, null),
    };

    private static Color Hex(string hex) => Color.FromHex(hex);
}

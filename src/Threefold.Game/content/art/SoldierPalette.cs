using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>A player's colours: armour in the player's colour, gear dark grey for both.</summary>
public sealed record SoldierPalette(Color Armour, Color Gear)
{
    public const int PlayerCount = 2;

    /// <summary>Player 0 wears blue, player 1 orange.</summary>
    public static SoldierPalette For(int player) => player switch
    {
        0 => new(Color.FromHex("3D7BFF"), Color.FromHex("2B2F36")),
        1 => new(Color.FromHex("FF8C32"), Color.FromHex("2B2F36")),
        _ => throw new ArgumentOutOfRangeException(nameof(player), player, "Players are 0 and 1."),
    };
}

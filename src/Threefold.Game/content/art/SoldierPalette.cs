using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// A player's colours: armour in the player's colour; a pale grey helmet and white trim, which
/// nothing on the planets wears, so the soldier's head and shoulders stand out in a crowd; gear
/// dark grey for both.
/// </summary>
public sealed record SoldierPalette(Color Armour, Color Helmet, Color Trim, Color Gear)
{
    public const int PlayerCount = 2;

    /// <summary>Player 0 wears blue, player 1 orange.</summary>
    public static SoldierPalette For(int player) => player switch
    {
        0 => Of(Color.FromHex("3D7BFF")),
        1 => Of(Color.FromHex("FF8C32")),
        _ => throw new ArgumentOutOfRangeException(nameof(player), player, "Players are 0 and 1."),
    };

    /// <summary>
    /// The stealth missions' guards: dark crimson armour under a black helmet, so a guard reads as
    /// hostile at a glance and never as one of the players.
    /// </summary>
    public static SoldierPalette Guard { get; } =
        new(Color.FromHex("8C2F39"), Color.FromHex("33373F"), Color.FromHex("FFC94A"), Color.FromHex("2B2F36"));

    private static SoldierPalette Of(Color armour) => new(armour, Color.FromHex("DCE3EA"), Color.FromHex("F4F7FA"), Color.FromHex("2B2F36"));
}

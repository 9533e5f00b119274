namespace Threefold.Game.Content.Missions;

/// <summary>One player's loadout by the names of <see cref="Players.Player.Weapon"/> and <see cref="Players.Player.Secondary"/>.</summary>
public sealed class LoadoutRow
{
    public string Weapon { get; set; } = "None";

    public string Weapon2 { get; set; } = "None";

    public string Secondary { get; set; } = "None";
}

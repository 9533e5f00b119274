namespace Threefold.Game.Content.Maps;

/// <summary>Whose floors and walls a map is laid with: the planet's own, or the metal base indoors.</summary>
public enum MapGround
{
    Planet,
    Indoor,
}

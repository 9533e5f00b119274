namespace Threefold.Game.Content.Art;

/// <summary>The three planets; creatures and their blood take the planet's colours, indoors too.</summary>
public enum Planet
{
    Desert,
    Ice,
    Toxic,
}

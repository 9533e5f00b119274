namespace Threefold.Game.Content.Art;

/// <summary>The three planets; creatures and their blood take the planet's colours, indoors too.</summary>
public enum Planet
{
    Desert,
    Ice,
    Toxic,
}

/// <summary>Where on a planet its missions are played outdoors.</summary>
public static class PlanetGround
{
    /// <summary>The planet's own ground: its floors and walls.</summary>
    public static Terrain Ground(this Planet planet) => planet switch
    {
        Planet.Desert => Terrain.Desert,
        Planet.Ice => Terrain.Ice,
        _ => Terrain.Toxic,
    };
}

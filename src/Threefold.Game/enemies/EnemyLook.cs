using Threefold.Game.Content;
using Threefold.Game.Content.Art;

namespace Threefold.Game.Enemies;

/// <summary>
/// The art of one enemy kind in one planet's skin, as the templates put it on: the kind's own walk
/// frames (a flyer's wing beat), the body in its four arm states over the legs, the white hit flash,
/// the severable arm on its mounts. The skins carry the colour: nothing is tinted.
/// </summary>
public sealed record EnemyLook(EnemyKind Kind, Planet Planet, EnemyArt Art)
{
    public static EnemyLook For(EnemyKind kind, Planet planet) => new(kind, planet, GameContent.Art.Enemy((CreatureKind)kind, planet));

    /// <summary>A nest on a planet: standing, hit and collapsed.</summary>
    public static NestArt Nest(Planet planet) => GameContent.Art.Nest(planet);

    /// <summary>The chunks and drops a creature of the planet bursts into when it dies.</summary>
    public static GoreArt Gore(Planet planet) => GameContent.Art.Gore(planet);
}

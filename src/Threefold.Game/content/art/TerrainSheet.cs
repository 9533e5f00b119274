using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>
/// Everything one world's ground is laid from, on one texture so that a whole floor or wall mass
/// draws from it in one go: the floor tile variants (<see cref="FloorPainter"/>), the decals
/// scattered over the floor (<see cref="GroundDecalPainter"/>), the wall top and front face variants
/// (<see cref="WallPainter"/>), and a white patch for the plain strips and shadows round the walls.
/// </summary>
public sealed class TerrainSheet(Terrain world, Sprite[] floors, Sprite[] decals, Sprite[] wallTops, Sprite[] wallFronts, Sprite white)
{
    public Terrain World { get; } = world;

    public Texture2D Texture => White.Texture;

    /// <summary>Floor tiles of one unit; any two join without a seam.</summary>
    public IReadOnlyList<Sprite> Floors { get; } = floors;

    public IReadOnlyList<Sprite> Decals { get; } = decals;

    /// <summary>Wall top faces of one unit; any two join without a seam.</summary>
    public IReadOnlyList<Sprite> WallTops { get; } = wallTops;

    /// <summary>Wall front faces, one unit wide and <see cref="WallPainter.FrontHeight"/> pixels high; any two join side by side.</summary>
    public IReadOnlyList<Sprite> WallFronts { get; } = wallFronts;

    /// <summary>An opaque white patch: its centre gives plain colour through vertex colours.</summary>
    public Sprite White { get; } = white;

    public IEnumerable<Sprite> All => [.. Floors, .. Decals, .. WallTops, .. WallFronts, White];
}

using Threefold.Engine.Rendering;
using Threefold.Game.Content.Art;
using Threefold.Game.Content.Maps;
using Threefold.Game.Content.Missions;

namespace Threefold.Game.Menus;

/// <summary>
/// The pictures of the three survival maps for the survival menu, painted once per process from
/// the maps the catalogue's survival rows name, each in its planet's colours (indoor maps in the
/// metal base's). A map the catalogue or the map library lacks has no picture.
/// </summary>
public static class SurvivalMapPictures
{
    private static readonly Lazy<Sprite?[]> Pictures = new(Paint);

    /// <summary>The picture of map 1 to 3, or null.</summary>
    public static Sprite? Of(int map) => (uint)(map - 1) < (uint)SurvivalMapLocks.Maps ? Pictures.Value[map - 1] : null;

    private static Sprite?[] Paint()
    {
        var atlas = new SpriteAtlasBuilder("survival-maps");
        var indices = new int[SurvivalMapLocks.Maps];
        for (var map = 1; map <= indices.Length; map++)
        {
            var row = MissionCatalogue.Shared.Find(MissionMode.Survival, map)?.Row;
            if (row is null || MapLibrary.Shared.Find(row.Map) is not { } grid)
            {
                indices[map - 1] = -1;
                continue;
            }
            var world = grid.Ground == MapGround.Indoor ? Terrain.MetalBase : ((Planet)(map - 1)).Ground();
            var seed = 900 + map;
            indices[map - 1] = atlas.Add("survival-map-" + map, () => MapPicturePainter.Draw(grid, world, seed));
        }
        var sprites = atlas.Build();
        return Array.ConvertAll(indices, i => i >= 0 ? sprites[i] : null);
    }
}

using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Art;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Content.Ground;

/// <summary>
/// Puts a map's ground into a scene: the floor and the walls as meshes of the world's
/// <see cref="TerrainSheet"/>, in blocks of <see cref="BlockSize"/> cells so that only the blocks
/// in view are drawn, and one solid box on the wall layer for each wall area (tagged "Wall") and each solid area (tagged "Solid").
/// </summary>
public static class GroundBuilder
{
    public const int BlockSize = 16;
    public const string FloorName = "Floor";
    public const string WallFacesName = "WallFaces";
    public const string WallName = "Wall";
    public const string SolidName = "Solid";
    public const float FloorDepth = 50f;
    public const float WallDepth = 10f;

    public static void Lay(Runtime rt, TerrainSheet sheet, GroundMap map)
    {
        for (var row = 0; row < map.Rows; row += BlockSize)
        for (var column = 0; column < map.Columns; column += BlockSize)
        {
            var block = new CellRange(column, row, Math.Min(BlockSize, map.Columns - column), Math.Min(BlockSize, map.Rows - row));
            Layer(rt, FloorName, FloorDepth, sheet, FloorLayout.Build(map, sheet, block));
            Layer(rt, WallFacesName, WallDepth, sheet, WallLayout.Build(map, sheet, block));
        }
        foreach (var area in map.WallAreas) Block(rt, WallName, Bullet.WallTag, area);
        foreach (var area in map.SolidAreas) Block(rt, SolidName, SolidName, area);
    }

    private static void Block(Runtime rt, string name, string tag, Rect area)
    {
        var block = rt.CreateObject(name);
        block.Tag = tag;
        block.Layer = GameLayers.Wall;
        block.Transform.Position = new Vector3(area.Center, WallDepth);
        block.AddComponent<BoxCollider>().Size = area.Size;
    }

    private static void Layer(Runtime rt, string name, float depth, TerrainSheet sheet, Mesh mesh)
    {
        if (mesh.Triangles.Length == 0) return;
        var go = rt.CreateObject(name);
        go.Transform.Position = new Vector3(0f, 0f, depth);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Texture = sheet.Texture;
        renderer.UseWorldSpace = true;
    }
}

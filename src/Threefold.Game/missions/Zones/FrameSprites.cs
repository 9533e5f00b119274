using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Art;

namespace Threefold.Game.Missions;

/// <summary>The eight sprites of a zone's or arena's frame, made as children of their owner in the frame's order.</summary>
public static class FrameSprites
{
    /// <summary>Frames lie on the floor, above floor pads and decals and under everything standing.</summary>
    public const float Depth = 30f;

    public static SpriteRenderer[] Make(Runtime rt, GameObject owner, Color colour, float depth = Depth)
    {
        var art = HazardArt.Shared;
        var lines = new SpriteRenderer[BorderFrame.Count];
        for (var i = 0; i < lines.Length; i++)
        {
            var piece = rt.CreateObject(i < 4 ? "FrameEdge" : "FrameCorner", owner.Transform);
            piece.Transform.Position = new Vector3(owner.Transform.Position2, depth);
            var sprite = piece.AddComponent<SpriteRenderer>();
            sprite.Sprite = i < 4 ? art.BorderEdge : art.BorderCorner;
            sprite.Color = colour;
            lines[i] = sprite;
        }
        return lines;
    }
}

using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Rendering;

/// <summary>
/// A region of a texture drawn as one picture. The pivot is normalised (0,0 bottom-left,
/// 1,1 top-right of the region); the size in world units is the region's pixels divided by
/// <see cref="PixelsPerUnit"/>. A border (pixels: left, bottom, right, top) lets interface
/// images stretch as nine slices.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 128f;

    public Sprite(Texture2D texture, Rect? region = null, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit,
        string? name = null)
    {
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    /// <summary>The region in texture pixels, origin top-left of the texture.</summary>
    public Rect Region { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    public override string ToString() => "sprite " + Name;
}

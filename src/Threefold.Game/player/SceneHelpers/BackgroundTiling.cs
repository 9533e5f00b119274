using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Players;

/// <summary>
/// Turns a stretched background into a tiled one when it is created: the object's scale divided by
/// <see cref="factor"/> becomes the tiled area, and the scale goes back to 1, so the texture repeats
/// instead of stretching.
/// </summary>
public sealed class BackgroundTiling : Component
{
    public float factor = 1f;
    public SpriteRenderer? renderer;

    protected override void Awake()
    {
        renderer ??= GetComponent<SpriteRenderer>();
        var area = Transform.LocalScale / factor;
        if (renderer is not null)
        {
            renderer.DrawMode = SpriteDrawMode.Tiled;
            renderer.Size = area;
        }
        Transform.LocalScale = Vector2.One;
    }
}

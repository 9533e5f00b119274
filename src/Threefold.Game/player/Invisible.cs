using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Players;

/// <summary>Hides its object's sprite when it starts; the object stays active (a trigger area laid out with a picture).</summary>
public sealed class Invisible : Component
{
    protected override void Start()
    {
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = Color.White.WithAlpha(0f);
    }
}

using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Missions;

/// <summary>The copy a collectible leaves where it was taken: it shrinks and fades, then goes.</summary>
public sealed class CollectibleCollected : Component
{
    public float sinkSpeed = 2f;
    public float alphaSpeed = 2.5f;
    public Color c = Color.White;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var scale = MathF.Max(0f, Transform.LocalScale.X - sinkSpeed * dt);
        Transform.LocalScale = new Vector2(scale);
        c = c with { A = MathF.Max(0f, c.A - alphaSpeed * dt) };
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = c;
        if (c.A <= 0f || scale <= 0f) Destroy(GameObject);
    }
}

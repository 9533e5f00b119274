using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Players;

/// <summary>
/// A drop shadow: a darkened copy of its target's sprite, down and right of it and just behind it.
/// It takes the target's sprite once, when it starts; while <see cref="canFollow"/> it then follows
/// the target's place, turn and scale after every frame and removes itself once the target is gone.
/// </summary>
public sealed class Shadow : Component
{
    /// <summary>How far behind its target a shadow is placed when it starts, and while it follows.</summary>
    public const float StartDepth = 1f;

    public const float FollowDepth = 0.1f;

    public Transform? target;
    public float xOffset;
    public float yOffset;
    public bool canFollow = true;

    /// <summary>Set by the avatar on its own shadow; nothing reads it.</summary>
    public bool checkForActive;

    public SpriteRenderer? spriteRenderer;

    /// <summary>Makes a shadow from its template that follows <paramref name="target"/>, offset by the same amount down and right.</summary>
    public static Shadow? Cast(Runtime runtime, Template template, Transform target, float offset)
    {
        if (runtime.Instantiate(template, target.Position).GetComponent<Shadow>() is not { } drop) return null;
        drop.xOffset = drop.yOffset = offset;
        drop.target = target;
        return drop;
    }

    protected override void Start()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (target is null || target.GameObject.IsDestroyed) return;
        if (spriteRenderer is not null && target.GameObject.GetComponent<SpriteRenderer>() is { } figure)
            spriteRenderer.Sprite = figure.Sprite;
        Transform.LocalScale = target.LocalScale;
        Transform.Rotation = target.Rotation;
        PlaceBehind(StartDepth);
    }

    protected override void LateUpdate()
    {
        if (!canFollow) return;
        if (target is null || target.GameObject.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        Transform.LocalScale = target.LossyScale;
        Transform.Rotation = target.Rotation;
        PlaceBehind(FollowDepth);
    }

    private void PlaceBehind(float depth)
    {
        var p = target!.Position;
        Transform.Position = new(p.X - xOffset, p.Y - yOffset, p.Z + depth);
    }
}

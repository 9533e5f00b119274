using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Players;

/// <summary>
/// An arrow that stays on the single player and points to where an object of interest stood when
/// the arrow was made; with <see cref="isSelfCheck"/> the arrow shows only while that object is
/// off screen. It removes itself once the object or the player is gone.
/// </summary>
public sealed class TargetPointer : Component
{
    public GameObject? target;
    public Vector2 targetPos;

    /// <summary>The object named "Player".</summary>
    public Transform? player;

    /// <summary>The arrow: the sprite of the first child.</summary>
    public SpriteRenderer? spriteRenderer;

    public bool isSelfCheck = true;

    /// <summary>The target's renderer, whose visibility hides the arrow.</summary>
    public Renderer? renderer;

    protected override void Start()
    {
        player = Find("Player")?.Transform;
        if (target is not null)
        {
            targetPos = target.Transform.Position2;
            renderer = target.GetComponentInChildren<Renderer>();
        }
        if (Transform.ChildCount > 0) spriteRenderer = Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (target is null || target.IsDestroyed || player is null || player.GameObject.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        Transform.Rotation = Angles.Of(targetPos - player.Position2);
        if (isSelfCheck && spriteRenderer is not null) spriteRenderer.Enabled = renderer is not { IsVisible: true };
    }

    protected override void LateUpdate()
    {
        if (player is not null) Transform.Position = player.Position;
    }
}

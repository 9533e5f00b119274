using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Players;

/// <summary>
/// The seconds left of a slow motion or damage boost, floating one unit above the player. The
/// player rewrites <see cref="text"/> every second and removes the label at the end.
/// </summary>
public sealed class FollowTimer : Component
{
    private const float Height = 1f;
    private const float Depth = -19f;

    public Transform? player;
    public string text = "";
    public TextLabel? textMesh;

    protected override void Awake() => textMesh ??= GetComponent<TextLabel>();

    protected override void Update()
    {
        if (textMesh is not null) textMesh.Text = text;
    }

    protected override void LateUpdate()
    {
        if (player is null) return;
        var p = player.Position2;
        Transform.Position = new(p.X, p.Y + Height, Depth);
    }
}

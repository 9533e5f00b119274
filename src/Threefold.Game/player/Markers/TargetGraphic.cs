using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Players;

/// <summary>
/// A marker that sits on an enemy after every frame: each player has one for its closest enemy
/// and one for its locked enemy. Without a target, or with a target that is gone, it turns
/// invisible where it stands; it also hides while <see cref="lockedTarget"/>, another marker,
/// marks the same enemy. Either marker may be destroyed by a mission, so every look at the other
/// one checks that it still exists.
/// </summary>
public sealed class TargetGraphic : Component
{
    private const float PlayerOneTurn = 45f;

    /// <summary>Another marker; this one hides while that one marks the same enemy.</summary>
    public GameObject? lockedTarget;

    public GameObject? target;
    public int player = 1;
    public int zPos;
    public Color normalColor;
    public Color alphaColor;

    private SpriteRenderer? _sprite;

    protected override void Start()
    {
        Transform.Rotation = player == 1 ? PlayerOneTurn : 0f;
        _sprite = GetComponentInChildren<SpriteRenderer>();
        normalColor = _sprite?.Color ?? Color.White;
        alphaColor = Color.White.WithAlpha(0f);
    }

    protected override void LateUpdate()
    {
        if (target is null || target.IsDestroyed)
        {
            Show(alphaColor);
            return;
        }
        var p = target.Transform.Position2;
        Transform.Position = new(p.X, p.Y, zPos);
        Show(SameAsOtherMarker() ? alphaColor : normalColor);
    }

    private bool SameAsOtherMarker()
    {
        if (lockedTarget is null || lockedTarget.IsDestroyed) return false;
        var other = lockedTarget.GetComponent<TargetGraphic>();
        return other is not null && !other.IsDestroyed && other.target == target;
    }

    private void Show(Color color)
    {
        if (_sprite is not null) _sprite.Color = color;
    }
}

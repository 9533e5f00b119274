using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// The bubble (tag "Shield") around a player: it grows to <see cref="maxSize"/> on the owner,
/// keeps enemies out with its solid circle, flashes during its last second and after
/// <see cref="GameSettings.shieldTimer"/> seconds of game pace tells the owner it has ended.
/// </summary>
public sealed class Shield : Component
{
    public const string ShieldTag = "Shield";

    private const float Depth = -5f;
    private const float FlashInterval = 0.05f;

    public float maxSize = 0.3f;
    public float scaleSpeed = 1f;

    /// <summary>The owner's object.</summary>
    public GameObject? player;

    public Color normalColor;
    public Color alphaColor;

    private SpriteRenderer? _sprite;

    protected override void Start()
    {
        var pace = GameSettings.relativeSpeed;
        Invoke(nameof(DestroyShield), GameSettings.shieldTimer / pace);
        Invoke(nameof(WarningFlash), (GameSettings.shieldTimer - 1f) / pace);
        _sprite = GetComponentInChildren<SpriteRenderer>();
        normalColor = _sprite?.Color ?? Color.White;
        alphaColor = normalColor.WithAlpha(0.5f);
    }

    protected override void LateUpdate()
    {
        if (player is not null)
        {
            var owner = player.Transform.Position2;
            Transform.Position = new Vector3(owner, Depth);
        }
        var scale = Transform.LocalScale;
        if (scale.X >= maxSize) return;
        var grown = scale + new Vector2(scaleSpeed * GameSettings.relativeSpeed * Time.DeltaTime);
        Transform.LocalScale = Vector2.Min(grown, new Vector2(maxSize));
    }

    /// <summary>Switches between full and half transparency until the shield ends.</summary>
    public void WarningFlash()
    {
        if (_sprite is not null) _sprite.Color = _sprite.Color == normalColor ? alphaColor : normalColor;
        Invoke(nameof(WarningFlash), FlashInterval / GameSettings.relativeSpeed);
    }

    /// <summary>The owner spends the use and the shield goes.</summary>
    public void DestroyShield()
    {
        player?.GetComponent<Player>()?.EndOfShield();
        Destroy(GameObject);
    }
}

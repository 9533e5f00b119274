using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Screens;
using static Threefold.Game.Screens.ScreenKit;

namespace Threefold.Game.Menus;

/// <summary>
/// A flying coin label: it shows the coins that arrived ("+500") and flies from its offer to the
/// shop's counter, fast at first and slower as it comes closer (its speed falls in proportion to
/// the distance left). Within <see cref="ArrivalDistance"/> of the counter it hands over to the
/// shop and removes itself. Each step is tested for arrival before it moves and never passes the
/// counter, whatever the frame time.
/// </summary>
public sealed class PlusCoinShop : Component
{
    /// <summary>The tag of the labels in flight.</summary>
    public const string LabelTag = "PlusScore";

    public const float ArrivalDistance = 5f;

    /// <summary>Where the counter is, in the coordinates of the coin area the label flies in.</summary>
    public Vector2 targetPosition;

    /// <summary>Interface units per second at the start.</summary>
    public float maxSpeed = 8000f;

    public UiRect? rect;
    public Text? text;
    public ShopMenu? shop;

    /// <summary>Share of the start distance still to go, in per cent.</summary>
    public float percent;

    public float startDistance;
    public bool canMove;

    /// <summary>A label as the last child of the coin area (drawn over the offers), ready for <see cref="SetPosition"/>.</summary>
    public static PlusCoinShop Create(Runtime rt, ShopMenu shop, UiRect area)
    {
        var label = Fixed(rt, "CoinLabel", area, new Vector2(0.5f), new Vector2(420f, 80f));
        label.GameObject.Tag = LabelTag;
        var flying = label.GameObject.AddComponent<PlusCoinShop>();
        flying.rect = label;
        flying.text = Label(label, 60f, InterfacePalette.Highlight, TextAnchor.MiddleCenter);
        flying.shop = shop;
        flying.targetPosition = shop.counterTarget;
        return flying;
    }

    protected override void Awake() => canMove = true;

    /// <summary>Shows the text and starts the flight at (x, y).</summary>
    public void SetPosition(float x, float y, string content)
    {
        if (text is not null) text.Content = content;
        var start = new Vector2(x, y);
        if (rect is not null) rect.AnchoredPosition = start;
        startDistance = Vector2.Distance(start, targetPosition);
    }

    protected override void Update()
    {
        if (!canMove || rect is null) return;
        var at = rect.AnchoredPosition;
        var distance = Vector2.Distance(at, targetPosition);
        if (distance < ArrivalDistance)
        {
            canMove = false;
            shop?.CoinsArrived();
            Destroy(GameObject);
            return;
        }
        percent = distance * 100f / startDistance;
        var step = MathF.Min(maxSpeed * percent / 100f * Time.DeltaTime, distance);
        rect.AnchoredPosition = at + (targetPosition - at) / distance * step;
    }
}

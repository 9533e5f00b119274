using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// An item button of the shop, on either tab: selecting it makes its item the shop's current one
/// with its price and picture. The current item's button is framed and does not react; an owned
/// permanent upgrade shows its purchased look; an item the shop does not sell is locked.
/// </summary>
public sealed class UpgradeButton : Component
{
    public ShopMenu? shopMenu;

    /// <summary>The item's picture and its badge.</summary>
    public Image? symbol;
    public Text? badge;

    /// <summary>The permanent upgrade's number on the first tab, the temporary kind on the second.</summary>
    public int number;

    public int price;

    /// <summary>On the permanent tab (the only one with a purchased look).</summary>
    public bool permanent;

    /// <summary>For sale; one that is not stays locked.</summary>
    public bool sold = true;

    public Button? btn;

    /// <summary>The frame round the current item, the purchased mark and the lock.</summary>
    public GameObject? selectedFrame, purchasedMark, lockMark;

    public Color normalTint = Color.White, purchasedTint = Color.White;

    protected override void Awake() => btn?.OnClick.AddListener(TaskOnClick);

    /// <summary>Selects this button's item, with the click; nothing while the button does not react.</summary>
    public void TaskOnClick()
    {
        if (btn is not { Interactable: true } || shopMenu is null) return;
        MusicPlay.ButtonClick();
        shopMenu.Select(this);
    }

    protected override void Update()
    {
        if (btn is null || shopMenu is null) return;
        var current = number == shopMenu.upgrade;
        btn.Interactable = sold && !current;
        var owned = permanent && GameSettings.upgrade[number];
        if (btn.TargetGraphic is Image image) image.Color = owned ? purchasedTint : normalTint;
        selectedFrame?.SetActive(current && sold);
        purchasedMark?.SetActive(owned);
        lockMark?.SetActive(!sold);
    }
}

/*
 * Creates the shop's objects in code and hands them to a ShopMenu component, which fills in the
 * words, prices and states later. Build makes the panel, has MenuFrame supply the header and
 * window, then lets a helper fill each region. The helpers share no state of their own: they store
 * what they create in the ShopMenu's fields and in its arrays menuButtons and textsPro, whose
 * slots are named by ShopMenu's constants. Those slots must be filled before ShopMenu.Prepare
 * runs, since it skips an empty button slot and that button would get no click handler.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.State;
using static Threefold.Game.Screens.InterfacePalette;
using static Threefold.Game.Screens.ScreenKit;

namespace Threefold.Game.Menus;

/// <summary>
/// Lays out the shop on a menu canvas (1920 × 1080 reference): a header bar with the way back, the
/// title and the coin counter, and a window with the two tabs over the open tab's page (the grid
/// of permanent upgrades or the row of temporary ones), the selected item with its price and buy
/// button, and the column of coin offers the arriving coins fly up from.
/// </summary>
public static class ShopBuilder
{

    // The coin column's horizontal span in the window; the counter in the header stands above its offers.
    private const float CoinColumnLeft = 0.72f, CoinColumnRight = 0.99f;

    private static readonly Color OwnedTint = new(0.55f, 1.25f, 0.7f);

    /// <summary>Builds the shop under the canvas root: at home and shown on its own, or off screen for the main menu's slide.</summary>
    public static ShopMenu Build(Runtime rt, UiRect root, bool standAlone)
    {
        var panel = Area(rt, ShopMenu.ObjectName, root, 0f, 0f, 1f, 1f);
        var shop = panel.GameObject.AddComponent<ShopMenu>();
        // ShopMenu.Start refreshes the texts by itself only when this flag is set, so it has to be
        // set before Start runs.
        shop.standAlone = standAlone;
        // The same array under a shorter name, so writes through it land in the ShopMenu.
        var texts = shop.textsPro;
        (shop.cNormal, shop.cActivated) = (Highlight, Muted);
        (shop.counterNormal, shop.counterFlash) = (Ink, Success);
        var sounds = GameContent.Sounds;
        (shop.purchaseSound, shop.currencySound, shop.launchSound) = (sounds.Unlock, sounds.Coin, sounds.Pickup);

        var (header, window) = MenuFrame.Build(rt, panel);
        (shop.headerPos, shop.windowPos) = (header, window);
        // A shop on its own never slides: RefreshText calls ResetPositions only when standAlone is
        // false, so the home positions given here are the ones it shows at.
        header.AnchoredPosition = standAlone ? MenuPanel.HeaderHome : MenuPanel.HeaderAway;
        window.AnchoredPosition = standAlone ? MenuPanel.WindowHome : MenuPanel.WindowAway;

        (shop.menuButtons[ShopMenu.BackButton], var back) = Button(rt, Area(rt, ShopMenu.BackButtonName, header, 0.01f, 0.12f, 0.17f, 0.88f), 38f, Ink);
        back.Content = World.localisation.GetText("TXT_MENU_BACK");
        // This label has no slot in textsPro; FillTexts reaches it through backLabel when it sets
        // the words again.
        shop.backLabel = back;
        texts[ShopMenu.TitleText] = Label(Area(rt, "txtTitle", header, 0.3f, 0.1f, 0.7f, 0.9f), 64f, Highlight, TextAnchor.MiddleCenter);
        Counter(rt, shop, header);

        Tabs(rt, shop, window);
        PermanentPage(rt, shop, Area(rt, ShopMenu.PermanentListName, window, 0.01f, 0.02f, 0.47f, 0.87f));
        // The two pages take the same rectangle because FillTexts activates one and deactivates
        // the other.
        TemporaryPage(rt, shop, Area(rt, ShopMenu.TemporaryListName, window, 0.01f, 0.02f, 0.47f, 0.87f));
        Details(rt, shop, Area(rt, "Details", window, 0.48f, 0.02f, 0.71f, 0.98f));
        CoinColumn(rt, shop, Area(rt, ShopMenu.CurrencyAreaName, window, CoinColumnLeft, 0.01f, CoinColumnRight, 0.99f));
        return shop;
    }

    // The coin and the balance, centred above the offers' start points.
    private static void Counter(Runtime rt, ShopMenu shop, UiRect header)
    {
        // The column centre's distance from the window's centre, in canvas units: (0.72 + 0.99) /
        // 2 - 0.5 = 0.355 of the window's width.
        var columnCentre = ((CoinColumnLeft + CoinColumnRight) / 2f - 0.5f) * MenuFrame.WindowSize.X;
        // The four offer points share x = -36, so the first one stands for them all.
        var offerX = ShopMenu.OfferPoints[0].X;
        // Dividing by the header's width and adding 0.5 turns the distance into a fraction of the
        // header. This relies on header and window having the same horizontal centre.
        var counter = Fixed(rt, "Counter", header, new Vector2(0.5f + (columnCentre + offerX) / MenuFrame.HeaderSize.X, 0.5f), new Vector2(360f, 100f));
        Icon(Area(rt, "Coin", counter, 0f, 0.1f, 0.22f, 0.9f), GameContent.Art.Coin);
        shop.textsPro[ShopMenu.CounterText] = Label(Area(rt, "txtBalance", counter, 0.25f, 0f, 1f, 1f), 54f, Ink);
        // The column spans 0.01 to 0.99 of the window's height, so its centre is level with the
        // window's and the difference of the two heights leads to the header. Home positions are
        // used because the panel may still stand off screen here.
        shop.counterTarget = new Vector2(offerX, MenuPanel.HeaderHome.Y - MenuPanel.WindowHome.Y);
    }

    private static void Tabs(Runtime rt, ShopMenu shop, UiRect window)
    {
        (shop.menuButtons[ShopMenu.PermanentTabButton], shop.textsPro[ShopMenu.PermanentTabLabel]) =
            Button(rt, Area(rt, ShopMenu.PermanentTabName, window, 0.01f, 0.885f, 0.235f, 0.98f), 40f, Highlight);
        (shop.menuButtons[ShopMenu.TemporaryTabButton], shop.textsPro[ShopMenu.TemporaryTabLabel]) =
            Button(rt, Area(rt, ShopMenu.TemporaryTabName, window, 0.245f, 0.885f, 0.47f, 0.98f), 32f, Muted);
    }

    private static void PermanentPage(Runtime rt, ShopMenu shop, UiRect page)
    {
        Panel(page, Muted);
        shop.upgradeMenu = page.GameObject;
        const int columns = ShopCatalogue.Columns, rows = ShopCatalogue.Rows;
        // The index i is at once the catalogue index, the button slot and the grid place the
        // cursor steps through. ShopMenu.ForSale looks the item up by its Number, so Number must
        // equal this index, and the catalogue may not outgrow Columns × Rows.
        for (var i = 0; i < ShopCatalogue.Permanent.Length; i++)
        {
            // Item 8 falls in row 1, column 2: its cell starts at x0 = 0.02 + 2 × 0.16 = 0.34 and
            // its top is y1 = 0.97 - 0.188 = 0.782. Heights count upwards, so y1 falls as the row
            // rises.
            var (row, column) = (i / columns, i % columns);
            var x0 = 0.02f + column * (0.96f / columns);
            var y1 = 0.97f - row * (0.94f / rows);
            // The controller cursor looks for its targets under these same names, so they must
            // come from UpgradeButtonName.
            var area = Area(rt, ShopMenu.UpgradeButtonName(i), page, x0 + 0.006f, y1 - 0.94f / rows + 0.01f, x0 + 0.96f / columns - 0.006f, y1 - 0.01f);
            shop.upgradeButtons[i] = ItemButton(rt, shop, area, ShopCatalogue.Permanent[i], permanent: true);
        }
    }

    private static void TemporaryPage(Runtime rt, ShopMenu shop, UiRect page)
    {
        Panel(page, Muted);
        shop.tempUpgradeMenu = page.GameObject;
        var count = ShopCatalogue.Temporary.Length;
        for (var kind = 0; kind < count; kind++)
        {
            var x0 = 0.02f + kind * (0.96f / count);
            var area = Area(rt, ShopMenu.TempUpgradeButtonName(kind), page, x0 + 0.006f, 0.6f, x0 + 0.96f / count - 0.006f, 0.95f);
            shop.tempUpgradeButtons[kind] = ItemButton(rt, shop, area, ShopCatalogue.Temporary[kind], permanent: false);
            // The six kinds take slots 18 to 23. FreeText is slot 24, so a seventh kind would need
            // the text slots renumbered.
            shop.textsPro[ShopMenu.FirstStock + kind] = Label(Area(rt, "txtStock", page, x0, 0.5f, x0 + 0.96f / count, 0.59f), 34f, Ink,
                TextAnchor.MiddleCenter);
        }
        var hint = Label(Area(rt, "txtHint", page, 0.06f, 0.06f, 0.94f, 0.46f), 36f, Muted, TextAnchor.MiddleCenter, wrap: true);
        // FillTexts sets this text's size by language, 36 for English and 32 otherwise, so it is
        // not left to automatic fitting.
        hint.BestFit = false;
        shop.textsPro[ShopMenu.HintText] = hint;
        // Hidden at first because ShopMenu starts on the permanent tab.
        page.GameObject.SetActive(false);
    }

    // An item: its picture with the badge, a frame while it is the current item, a mark once owned, a lock when not for sale.
    private static UpgradeButton ItemButton(Runtime rt, ShopMenu shop, UiRect area, ShopItem item, bool permanent)
    {
        var image = area.GameObject.AddComponent<Image>();
        image.Sprite = GameContent.Art.Panel;
        var button = area.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Sprites = new SpriteState(null, GameContent.Art.PanelPressed, null);
        // The current item does not react, but it is shown at full strength with its frame.
        button.Colors = ColorBlock.Default with { Disabled = Color.White };
        // ShopMenu.Take reads number, price, the symbol's sprite and the badge's text back from
        // this component when the item becomes current, so the details show whatever is set here.
        var upgradeButton = area.GameObject.AddComponent<UpgradeButton>();
        upgradeButton.shopMenu = shop;
        upgradeButton.btn = button;
        (upgradeButton.number, upgradeButton.price, upgradeButton.sold, upgradeButton.permanent) = (item.Number, item.Price, item.Sold, permanent);
        (upgradeButton.normalTint, upgradeButton.purchasedTint) = (Color.White, OwnedTint);
        upgradeButton.symbol = Icon(Area(rt, "Symbol", area, 0.12f, 0.16f, 0.88f, 0.92f), item.Picture(GameContent.Art));
        upgradeButton.badge = Label(Area(rt, "txtBadge", area, 0.04f, 0.02f, 0.96f, 0.34f), 30f, Highlight, TextAnchor.MiddleRight);
        upgradeButton.badge.Content = item.Badge;

        // The frame reaches 4% beyond the item on each side, which in the permanent grid still
        // fits the gap to its neighbours. Four strips instead of one filled area leave the picture
        // visible.
        var frame = Area(rt, "Selected", area, -0.04f, -0.04f, 1.04f, 1.04f);
        Fill(Area(rt, "Top", frame, 0f, 0.94f, 1f, 1f), Ink);
        Fill(Area(rt, "Bottom", frame, 0f, 0f, 1f, 0.06f), Ink);
        Fill(Area(rt, "Left", frame, 0f, 0f, 0.06f, 1f), Ink);
        Fill(Area(rt, "Right", frame, 0.94f, 0f, 1f, 1f), Ink);
        upgradeButton.selectedFrame = frame.GameObject;
        // Temporary kinds can be bought again and again and are never owned, so their
        // purchasedMark stays null.
        if (permanent)
        {
            var mark = Fixed(rt, "Purchased", area, new Vector2(0.18f, 0.8f), new Vector2(34f, 34f));
            Icon(mark, GameContent.Art.Coin).Color = Success;
            upgradeButton.purchasedMark = mark.GameObject;
        }
        // The lock is only the look. An unsold item such as upgrade 24 has price 0, which the
        // balance check would let through; ShopMenu.ForSale refuses it by its Sold flag.
        if (!item.Sold)
        {
            upgradeButton.symbol.Color = new Color(0.35f, 0.35f, 0.4f);
            upgradeButton.lockMark = MissionSelectBuilder.LockMark(rt, Fixed(rt, "Lock", area, new Vector2(0.5f), new Vector2(44f, 54f)));
        }
        return upgradeButton;
    }

    // The current item: its name, picture and badge, the price and the buy button.
    private static void Details(Runtime rt, ShopMenu shop, UiRect area)
    {
        Panel(area, Muted);
        var texts = shop.textsPro;
        texts[ShopMenu.NameText] = Label(Area(rt, "txtName", area, 0.06f, 0.78f, 0.94f, 0.97f), 40f, Highlight, TextAnchor.MiddleCenter, wrap: true);
        var picture = Area(rt, "SymbolFrame", area, 0.18f, 0.4f, 0.82f, 0.77f);
        Panel(picture);
        // No picture yet: ShopMenu.Take sets the sprite from the selected item's button.
        shop.symUpgrade = Icon(Area(rt, "Symbol", picture, 0.1f, 0.1f, 0.9f, 0.9f), null);
        shop.symBadge = Label(Area(rt, "txtBadge", picture, 0.05f, 0.02f, 0.95f, 0.3f), 40f, Highlight, TextAnchor.MiddleRight);
        texts[ShopMenu.PriceLabel] = Label(Area(rt, "txtPriceLabel", area, 0.06f, 0.26f, 0.46f, 0.37f), 34f, Muted);
        Icon(Area(rt, "Coin", area, 0.47f, 0.27f, 0.59f, 0.36f), GameContent.Art.Coin);
        texts[ShopMenu.PriceText] = Label(Area(rt, "txtPrice", area, 0.6f, 0.26f, 0.94f, 0.37f), 40f, Ink);
        (shop.menuButtons[ShopMenu.BuyButton], texts[ShopMenu.BuyLabel]) =
            Button(rt, Area(rt, ShopMenu.BuyButtonName, area, 0.06f, 0.04f, 0.94f, 0.22f), 48f, Success);
    }

    // The free coins, the note on adverts and the three packs, each offer where its coins start to fly.
    private static void CoinColumn(Runtime rt, ShopMenu shop, UiRect column)
    {
        Panel(column, Muted);
        // Flying coin labels are created in this column, and LaunchCoins does nothing while it is
        // inactive.
        shop.currencyArea = column;
        var texts = shop.textsPro;
        var free = Offer(rt, column, ShopMenu.FreeCoinsName, ShopMenu.OfferPoints[0].Y, 120f);
        shop.menuButtons[ShopMenu.FreeCoinsButton] = free.GameObject.AddComponent<Button>();
        texts[ShopMenu.FirstOfferLabel] = Label(Area(rt, "txtCoins", free, 0.2f, 0.45f, 0.96f, 0.95f), 36f, Ink);
        texts[ShopMenu.FreeText] = Label(Area(rt, "txtFree", free, 0.2f, 0.05f, 0.55f, 0.45f), 30f, Success);
        // ShopMenu.Update rewrites this text every frame with the advert's readiness.
        texts[ShopMenu.AdvertState] = Label(Area(rt, "txtVideo", free, 0.55f, 0.05f, 0.96f, 0.45f), 28f, Muted, TextAnchor.MiddleRight);
        Icon(Area(rt, "Coin", free, 0.03f, 0.15f, 0.18f, 0.85f), GameContent.Art.Coin);

        texts[ShopMenu.AdFreeText] = Label(Area(rt, "txtAdFree", column, 0.04f, 0.64f, 0.96f, 0.76f), 28f, Accent, TextAnchor.MiddleCenter, wrap: true);
        // Packs count from 1 because offer 0 is the free coins. Pack 2 gets button slot 5 + 2 - 1
        // = 6 (MediumPack), coin label 8 + 2 = 10, price slot 5 + 2 - 1 = 6 and OfferPoints[2].
        for (var pack = 1; pack <= 3; pack++)
        {
            var offer = Offer(rt, column, ShopMenu.PackButtonName(pack), ShopMenu.OfferPoints[pack].Y, 136f);
            shop.menuButtons[ShopMenu.SmallPack + pack - 1] = offer.GameObject.AddComponent<Button>();
            // The pack's number is also its number of coins, each set a little right of and above
            // the last.
            for (var c = 0; c < pack; c++) Icon(Fixed(rt, "Coin", offer, new Vector2(0.09f + c * 0.035f, 0.5f + c * 0.08f), new Vector2(58f, 58f)), GameContent.Art.Coin);
            texts[ShopMenu.FirstOfferLabel + pack] = Label(Area(rt, "txtCoins", offer, 0.24f, 0.5f, 0.97f, 0.94f), 38f, Ink);
            texts[ShopMenu.FirstPackPrice + pack - 1] = Label(Area(rt, "txtPrice", offer, 0.24f, 0.08f, 0.6f, 0.5f), 34f, Highlight);
        }
        var best = Fixed(rt, "BestDeal", column, new Vector2(0.5f), new Vector2(200f, 44f));
        // Placed in the column, not in the offer, so the height is the large pack's point less 30:
        // -317 - 30 = -347, within that pack's button.
        best.AnchoredPosition = new Vector2(120f, ShopMenu.OfferPoints[3].Y - 30f);
        Fill(best, Danger.WithAlpha(0.85f));
        texts[ShopMenu.BestDealText] = Label(Area(rt, "txtBestDeal", best, 0.04f, 0f, 0.96f, 1f), 28f, Ink, TextAnchor.MiddleCenter);
    }

    // An offer's button, centred on its start point's height.
    private static UiRect Offer(Runtime rt, UiRect column, string name, float y, float height)
    {
        // Anchored at the column's centre, from which OfferPoints are measured, so y can be used
        // as it is. The closest offers are 157 apart, so a pack's height of 136 leaves a gap of
        // 21.
        var offer = Fixed(rt, name, column, new Vector2(0.5f), new Vector2(470f, height));
        offer.AnchoredPosition = new Vector2(0f, y);
        var image = offer.GameObject.AddComponent<Image>();
        image.Sprite = GameContent.Art.Panel;
        return offer;
    }
}

/*
 * Buys, refuses and browses in the shop of a headless game, with clicks, controller keys and
 * direct calls. OpenShop starts the game, sets the balance and slides the shop in, after which the
 * tests compare the static GameSettings, the shop's labels and the values on disk. Coin packs and
 * adverts add to the balance first, and a PlusCoinShop label then carries the sum to the counter,
 * so balance and counter differ for a while. The last test reaches the shop from a mission's
 * briefing instead of the hub.
 */
using System.Numerics;
using Threefold.Engine.Hosting;
using Threefold.Engine.Services;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.State;
using Threefold.Game.Tests.Services;

namespace Threefold.Game.Tests.Menus;

public class ShopTests : ServiceTest
{
    private const string Buy = ShopMenu.BuyButtonName;

    private static ShopMenu Shop(HeadlessHost host) => host.Component<ShopMenu>(ShopMenu.ObjectName)!;

    private static string Text(HeadlessHost host, int slot) => Shop(host).textsPro[slot]!.Content;

    private static string Item(int n) => ShopMenu.UpgradeButtonName(n);

    private static string Kind(int n) => ShopMenu.TempUpgradeButtonName(n);

    // The main menu's shop, opened with the hub's button and slid in, with that balance.
    private HeadlessHost OpenShop(int balance, Action<ServiceHub>? script = null, float frameTime = 1f / 60f, string language = "English")
    {
        // The script gets the services through the configure callback, so a test can make adverts
        // fail before the shop is opened.
        var host = Start(language, configure: runtime => script?.Invoke(runtime.Services()), frameTime: frameTime);
        host.StepSeconds(GameSettings.LoadDelay + 0.6f);
        // Set after loading and only in memory. The store therefore still holds 0 until a purchase
        // saves the balance.
        GameSettings.balance = balance;
        Assert.True(host.Click("btnShop"));
        host.StepSeconds(2f);
        Assert.NotNull(host.Find(ShopMenu.ObjectName));
        return host;
    }

    private static void Click(HeadlessHost host, params string[] names)
    {
        foreach (var name in names)
        {
            Assert.True(host.Click(name), name + " did not take the click");
            // A later name may need the earlier click, as the buy button does after an item or a
            // tab, so each click gets its own frame.
            host.Step();
        }
    }

    /// <summary>
    /// Item 12 costs 2000 and temporary kind 4 costs 800, so 2000 coins pay for two of that kind
    /// and the 400 left refuse the third. A refused first purchase saves nothing, which is why 1999
    /// in the game stands beside 0 on disk.
    /// </summary>
    public static TheoryData<string, int, string[], int, int, string, int> Purchases => new()
    {
        // case, balance, clicks, balance after, balance stored, item key, item stored
        { "exactly its price", 2000, [Item(12), Buy], 0, 0, SaveKeys.Upgrade(12), 1 },
        { "one coin short", 1999, [Item(12), Buy], 1999, 0, SaveKeys.Upgrade(12), 0 },
        { "a temporary kind twice", 2000, [ShopMenu.TemporaryTabName, Kind(4), Buy, Buy], 400, 400, SaveKeys.TempUpgrade(4), 2 },
        { "a third one short", 2000, [ShopMenu.TemporaryTabName, Kind(4), Buy, Buy, Buy], 400, 400, SaveKeys.TempUpgrade(4), 2 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_takes_the_price_and_stores_balance_and_item_only_when_the_coins_suffice(string name, int balance, string[] clicks,
        int after, int storedBalance, string key, int stored)
    {
        using var host = OpenShop(balance);
        Click(host, clicks);

        // Written as a condition to carry the case name and the coins left into the failure
        // message.
        Assert.True(after == GameSettings.balance, $"{name}: {GameSettings.balance} coins left");
        Assert.Equal(after.ToString(), Text(host, ShopMenu.CounterText));
        Assert.Equal(storedBalance, OnDisk(host, SaveKeys.Balance));
        Assert.Equal(stored, OnDisk(host, key));
    }

    [Fact]
    public void An_owned_upgrade_reads_purchased_and_is_not_sold_again_by_button_confirm_or_call()
    {
        // After the price of 2000 there are 7000 coins left, enough to buy again, so a refusal
        // can't come from a lack of money.
        using var host = OpenShop(9000);
        Click(host, Item(12), Buy);
        Assert.Equal(7000, GameSettings.balance);
        Assert.True(GameSettings.upgrade[12]);
        Assert.True(Achievements.achievement[ShopCatalogue.FirstUpgradeAchievement]);
        Assert.Equal("Purchased", Text(host, ShopMenu.BuyLabel));

        Assert.False(host.Click(Buy));
        // Called directly, past the button that refuses the click, so the purchase itself has to
        // check for ownership.
        Shop(host).TaskOnClickPurchaseUpgrade();
        GameSettings.connectedWithController = true;
        (Shop(host).cursor.menuArea, Shop(host).cursor.menuNumber) = (ShopMenu.MainArea, 4);
        // The controller's confirm is a third way in and must not sell the upgrade again either.
        Shop(host).ConfirmCurrentMenuNumber();
        host.Step();

        Assert.Equal(7000, GameSettings.balance);
        Assert.Equal("Purchased", Text(host, ShopMenu.BuyLabel));
    }

    [Fact]
    public void A_tab_opens_on_its_first_item_with_that_items_own_price_and_picture()
    {
        using var host = OpenShop(1000);
        var shop = Shop(host);
        // Chooses an item other than the first, so that a number or price left over from the old
        // tab would show after the switch.
        Click(host, Item(11));
        Assert.Equal(ShopCatalogue.Permanent[11].Price, shop.upgradesPrice);

        Click(host, ShopMenu.TemporaryTabName);
        // Both tabs count their items from 0, so the number alone can't tell them apart; the price
        // has to come from the temporary list.
        Assert.Equal((0, ShopCatalogue.Temporary[0].Price), (shop.upgrade, shop.upgradesPrice));
        Assert.Same(shop.tempUpgradeButtons[0]!.symbol!.Sprite, shop.symUpgrade!.Sprite);
        Assert.Equal(ShopCatalogue.Temporary[0].Price.ToString(), Text(host, ShopMenu.PriceText));
        Click(host, Buy);
        Assert.Equal(1000 - ShopCatalogue.Temporary[0].Price, GameSettings.balance);
        Assert.Equal(1, GameSettings.tempUpgradeCounter[0]);
        // The purchase raised the counter of temporary kind 0, and the permanent upgrade with the
        // same number must stay unowned.
        Assert.False(GameSettings.upgrade[0]);

        Click(host, ShopMenu.PermanentTabName);
        Assert.Equal((0, ShopCatalogue.Permanent[0].Price), (shop.upgrade, shop.upgradesPrice));
        Assert.Same(shop.upgradeButtons[0]!.symbol!.Sprite, shop.symUpgrade!.Sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Owning_every_upgrade_for_sale_earns_the_collector_achievement_and_the_locked_one_is_not_needed(bool othersOwned)
    {
        using var host = OpenShop(10000);
        // Gives the player all upgrades for sale but 29, and in the false case leaves out 3 as
        // well. Buying 29 then either completes the set or leaves a gap.
        foreach (var item in ShopCatalogue.Permanent)
            if (item.Sold && item.Number != 29) GameSettings.upgrade[item.Number] = othersOwned || item.Number != 3;

        // Upgrade 24 is the locked one: its button takes no click, and it stays unowned even when
        // the achievement is earned.
        Assert.False(host.Click(Item(24)));
        Click(host, Item(29), Buy);

        Assert.True(GameSettings.upgrade[29]);
        Assert.False(GameSettings.upgrade[24]);
        Assert.Equal(othersOwned, Achievements.achievement[ShopCatalogue.AllUpgradesAchievement]);
        Assert.Equal(othersOwned ? 1 : 0, OnDisk(host, SaveKeys.Achievement(ShopCatalogue.AllUpgradesAchievement)));
    }

    [Theory]
    [InlineData(1, 50000, "+50.000")]
    [InlineData(2, 115000, "+115.000")]
    [InlineData(3, 200000, "+200.000")]
    public void A_coin_pack_books_at_once_and_its_label_flies_to_the_counter_which_then_flashes(int pack, int coins, string label)
    {
        using var host = OpenShop(300);
        var shop = Shop(host);
        Click(host, ShopMenu.PackButtonName(pack));

        Assert.Equal(300 + coins, GameSettings.balance);
        // Stored before the label has even appeared, so the coins don't depend on the animation
        // reaching its end.
        Assert.Equal(300 + coins, OnDisk(host, SaveKeys.Balance));
        Assert.True(host.StepUntil(() => host.FindWithTag(PlusCoinShop.LabelTag) is not null, 1f));
        var flying = host.FindWithTag(PlusCoinShop.LabelTag)!.GetComponent<PlusCoinShop>()!;
        Assert.Equal(label, flying.text!.Content);
        // The counter keeps the old sum while the label is on its way: with pack 1 the balance is
        // 50300 and the counter still reads 300.
        Assert.Equal("300", Text(host, ShopMenu.CounterText));

        Assert.True(host.StepUntil(() => host.FindWithTag(PlusCoinShop.LabelTag) is null, 2f));
        Assert.Equal((300 + coins).ToString(), Text(host, ShopMenu.CounterText));
        // The flash starts when the label lands, and 0.6 seconds later the normal colour has to be
        // back.
        Assert.Equal(shop.counterFlash, shop.textsPro[ShopMenu.CounterText]!.Color);
        host.StepSeconds(0.6f);
        Assert.Equal(shop.counterNormal, shop.textsPro[ShopMenu.CounterText]!.Color);
    }

    [Fact]
    public void Opening_the_shop_while_a_label_flies_drops_it_and_shows_the_whole_balance()
    {
        using var host = OpenShop(0);
        Click(host, ShopMenu.PackButtonName(1));
        Assert.True(host.StepUntil(() => host.FindWithTag(PlusCoinShop.LabelTag) is not null, 1f));

        // Choosing an item shows the shop's contents afresh. This removes the label in flight and
        // brings the counter to the full balance without waiting for the landing.
        Click(host, Item(5));

        Assert.Null(host.FindWithTag(PlusCoinShop.LabelTag));
        Assert.Equal("50000", Text(host, ShopMenu.CounterText));
    }

    public static TheoryData<string> ShopPlaces => ["shown", "back at the hub", "scene left"];

    [Theory]
    [MemberData(nameof(ShopPlaces))]
    public void Free_coins_are_booked_and_stored_wherever_the_shop_has_gone_and_only_a_shown_shop_animates_them(string place)
    {
        using var host = OpenShop(1200);
        var shop = Shop(host);
        Assert.Equal("Video", Text(host, ShopMenu.AdvertState));
        Click(host, ShopMenu.FreeCoinsName);
        // The shop is left while the advert is still to be closed, so the reward arrives when the
        // shop is hidden or its scene gone.
        if (place == "back at the hub") shop.TaskOnClickBack();
        if (place == "scene left") host.LoadScene("Mission02");
        host.StepSeconds(1f);
        Assert.True(Adverts(host).CloseAdvert(), "no advert card was open");
        // Kept in a variable because the wait is expected to run out in two of the three places.
        var flew = host.StepUntil(() => host.FindWithTag(PlusCoinShop.LabelTag) is not null, 1f);

        // The reward is 500 coins on top of the 1200, the same in all three places.
        Assert.Equal(1700, GameSettings.balance);
        Assert.Equal(1700, OnDisk(host, SaveKeys.Balance));
        Assert.Equal(place == "shown", flew);
        host.StepSeconds(2f);
        Assert.Null(host.FindWithTag(PlusCoinShop.LabelTag));
        // Going back to the hub keeps the shop object alive, and only loading another scene
        // destroys it.
        Assert.Equal(place == "scene left", shop.IsDestroyed);
        if (place == "shown") Assert.Equal("1700", Text(host, ShopMenu.CounterText));
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void Without_a_rewarded_advert_the_free_coins_read_loading_and_only_click()
    {
        using var host = OpenShop(0, services => services.OfflineAdverts.RewardedLoadError = "no fill");

        Assert.Equal("Loading...", Text(host, ShopMenu.AdvertState));
        Click(host, ShopMenu.FreeCoinsName);
        host.StepSeconds(1f);

        // False means that no advert card was open, so the click on the free coins started
        // nothing.
        Assert.False(Adverts(host).CloseAdvert());
        Assert.Equal(0, GameSettings.balance);
    }

    [Fact]
    public void A_label_arrives_clamped_on_a_long_frame_and_at_once_from_the_counter_itself()
    {
        // With frames of 0.3 seconds a label's step can reach past the counter, which is what the
        // clamping has to catch.
        using var host = OpenShop(0, frameTime: 0.3f);
        var shop = Shop(host);
        var far = PlusCoinShop.Create(host.Runtime, shop, shop.currencyArea!);
        far.SetPosition(ShopMenu.OfferPoints[3].X, ShopMenu.OfferPoints[3].Y, "+200.000");
        var there = PlusCoinShop.Create(host.Runtime, shop, shop.currencyArea!);
        // This label starts on its target, so it has no way to go and is gone after the first
        // frame.
        there.SetPosition(shop.counterTarget.X, shop.counterTarget.Y, "+500");

        host.Step();
        Assert.True(there.IsDestroyed);
        Assert.False(far.IsDestroyed);
        // The far label stops on the counter in the first frame and is removed only in the next
        // one.
        Assert.True(Vector2.Distance(shop.counterTarget, far.rect!.AnchoredPosition) < 0.01f, $"at {far.rect.AnchoredPosition}");
        host.Step();
        Assert.True(far.IsDestroyed);
    }

    [Fact]
    public void The_controller_enters_the_grids_wraps_their_rows_and_cancel_returns_to_the_list()
    {
        using var host = OpenShop(0);
        var shop = Shop(host);
        var cursor = shop.cursor;
        (int, int) At() => (cursor.menuArea, cursor.menuNumber);
        void Tap(string key)
        {
            host.Tap(key);
            host.Step();
        }

        Tap("joystick button 0");
        Assert.Equal((0, 1), At());
        Tap("down");
        Tap("joystick button 0");
        Assert.Equal((ShopMenu.PermanentGrid, 0), At());
        Tap("left");
        // A row has six places, 0 to 5, so left from the first place wraps to the last.
        Assert.Equal((ShopMenu.PermanentGrid, 5), At());
        Tap("up");
        Tap("down");
        Tap("down");
        Tap("joystick button 0");
        // Up holds at the top row, so the way is 5, 5, 11, 17, with six added for each row down.
        // The confirm then chooses the item under the cursor.
        Assert.Equal((ShopMenu.PermanentGrid, 17), At());
        Assert.Equal(17, shop.upgrade);

        Tap("backspace");
        // Cancel goes back one level, from the grid to its entry in the list, and does not close
        // the shop.
        Assert.Equal((0, ShopMenu.ListItem), At());
        Tap("up");
        Tap("joystick button 0");
        Assert.Equal(ShopMenu.TemporaryTab, shop.upgradeType);
        Tap("down");
        Tap("joystick button 0");
        Tap("left");
        // The temporary kinds form a single row of six that wraps in the same way, left to 5 and
        // right again to 0.
        Assert.Equal((ShopMenu.TemporaryRow, 5), At());
        Tap("right");
        Assert.Equal((ShopMenu.TemporaryRow, 0), At());

        // From the buy button across to the coin offers, whose confirm starts a purchase.
        Tap("joystick button 1");
        Tap("down");
        Tap("right");
        Assert.Equal((ShopMenu.CoinArea, 3), At());
        Tap("joystick button 0");
        host.Step();
        // Place 3 of the coin area is the largest pack, and from a balance of 0 the sum is exactly
        // its 200000 coins.
        Assert.Equal(200000, GameSettings.balance);

        // Pressed outside the grids, escape leaves the shop for the hub.
        Tap("escape");
        host.StepSeconds(1f);
        Assert.NotNull(host.Find(MainMenu.ObjectName));
        Assert.Null(host.Find(ShopMenu.ObjectName));
    }

    /// <summary>
    /// The title is the same word in both languages, so the buy label tells them apart. The German
    /// hint is set in a smaller size, 32 against 36.
    /// </summary>
    [Theory]
    [InlineData("English", 36f, "Shop", "Buy")]
    [InlineData("German", 32f, "Shop", "Kaufen")]
    public void The_shop_reads_in_the_players_language(string language, float hintSize, string title, string buy)
    {
        using var host = OpenShop(0, language: language);
        Click(host, ShopMenu.TemporaryTabName);

        Assert.Equal(title, Text(host, ShopMenu.TitleText));
        Assert.Equal(buy, Text(host, ShopMenu.BuyLabel));
        Assert.Equal(hintSize, Shop(host).textsPro[ShopMenu.HintText]!.FontSize);
        // Searches all the shop's labels for the mark of a missing text, so a forgotten
        // translation fails without a check of its own.
        Assert.DoesNotContain(Shop(host).textsPro, t => t!.Content.Contains("NOT FOUND", StringComparison.Ordinal));
    }

    [Fact]
    public void An_upgrade_bought_from_a_briefing_shows_in_that_missions_briefing_when_the_shop_goes_back()
    {
        using var host = StartWithServices();
        GameSettings.balance = 5000;
        (GameSettings.level, GameSettings.coopMode) = (2, false);
        host.LoadScene("Mission02");
        host.Step();
        // Read before the shop opens, because the briefing is loaded anew afterwards and only the
        // difference shows the upgrade.
        var ammoBefore = PistolAmmo(host);
        Assert.True(host.Click(Screens.StartScreen.UpgradeButtonName));
        // The scene changes over the next frames, so the active scene is looked at after two
        // steps.
        host.Step(2);
        Assert.Equal(ShopMenu.SceneName, host.ActiveScene);

        Click(host, Item(12), Buy, ShopMenu.BackButtonName);
        host.Step(2);

        Assert.Equal("Mission02", host.ActiveScene);
        Assert.True(GameSettings.upgrade[12]);
        // Compared as numbers, since as text "9" would rank above "10".
        Assert.True(int.Parse(PistolAmmo(host)) > int.Parse(ammoBefore), $"{PistolAmmo(host)} after {ammoBefore}");
    }

    // The briefing's ammunition of player 1's first weapon (the pistol in mission 2).
    private static string PistolAmmo(HeadlessHost host) =>
        host.Component<Screens.StartScreen>(Screens.StartScreen.SoloName)!.textsPro[Screens.StartScreen.Weapon1Name + 5]!.Content;
}

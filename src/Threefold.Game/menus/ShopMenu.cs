using System.Globalization;
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Missions;
using Threefold.Game.State;
using Threefold.Game.State.Languages;

namespace Threefold.Game.Menus;

/// <summary>
/// The upgrade and coin shop: a tab of permanent upgrades (a grid of one-time purchases) and a tab
/// of temporary upgrades (a stock spent in survival games), the selected item with its price and
/// buy button, the coin balance, 500 free coins for a rewarded advert and the three coin packs.
/// Coins that arrive from an advert or a pack fly in as a label from their offer to the counter.
/// It is a sibling panel of the main menu and, on its own (<see cref="standAlone"/>), the scene a
/// mission's briefing opens, whose way back reloads that mission.
///
/// Whoever books coins (the advert reward, the store) has stored them before the shop hears of it;
/// the shop only animates them, half a second later, and only while it is shown.
/// </summary>
public sealed partial class ShopMenu : MenuPanel
{
    public const string ObjectName = "ShopMenu";
    public const string SceneName = "ShopMenu";
    public const string CurrencyAreaName = "CurrencyArea";

    /// <summary>Seconds between a booking and the start of its coin animation.</summary>
    public const float CoinsArrivalDelay = 0.5f;

    /// <summary>How long the counter shows its flash colour after coins have arrived.</summary>
    public const float FlashSeconds = 0.5f;

    /// <summary>The open tab.</summary>
    public const int PermanentTab = 1, TemporaryTab = 2;

    /// <summary>Where the slide-out leads: the hub, the only target.</summary>
    public const int ToHub = 0;

    /// <summary>Buttons by index in <see cref="menuButtons"/>.</summary>
    public const int BackButton = 0, BuyButton = 1, PermanentTabButton = 2, TemporaryTabButton = 3, FreeCoinsButton = 4, SmallPack = 5,
        MediumPack = 6, LargePack = 7;

    /// <summary>Texts by index in <see cref="textsPro"/>.</summary>
    public const int TitleText = 0, NameText = 1, PriceLabel = 2, PriceText = 3, AdvertState = 4, FirstPackPrice = 5, FirstOfferLabel = 8,
        AdFreeText = 12, CounterText = 13, BuyLabel = 14, PermanentTabLabel = 15, TemporaryTabLabel = 16, HintText = 17, FirstStock = 18,
        FreeText = 24, BestDealText = 25;

    /// <summary>Where each offer's coins start to fly, in the coin area's coordinates: free coins, small, medium and large pack.</summary>
    public static readonly Vector2[] OfferPoints = [new(-36f, 292f), new(-36f, 3f), new(-36f, -160f), new(-36f, -317f)];

    private static readonly string[] OfferLabels = ["+500", "+50.000", "+115.000", "+200.000"];

    /// <summary>0 back, 1 buy, 2 permanent tab, 3 temporary tab, 4 free coins, 5 to 7 small, medium, large pack.</summary>
    public Button?[] menuButtons = new Button?[8];

    /// <summary>The shop's texts, by the indices above.</summary>
    public Text?[] textsPro = new Text?[26];

    /// <summary>The current item of the open tab: a permanent upgrade's number or a temporary kind.</summary>
    public int upgrade;

    /// <summary>The price of the current item; set with it.</summary>
    public int upgradesPrice;

    /// <summary>The back button's label.</summary>
    public Text? backLabel;

    /// <summary>The current item's picture and badge.</summary>
    public Image? symUpgrade;
    public Text? symBadge;

    /// <summary>Label colours of the open tab and of the other one.</summary>
    public Color cNormal = Color.White, cActivated = Color.White;

    /// <summary>The two tab pages; exactly one is shown.</summary>
    public GameObject? upgradeMenu, tempUpgradeMenu;

    /// <summary>The item buttons of the permanent grid (by grid place) and of the temporary row (by kind).</summary>
    public UpgradeButton?[] upgradeButtons = new UpgradeButton?[ShopCatalogue.Columns * ShopCatalogue.Rows];
    public UpgradeButton?[] tempUpgradeButtons = new UpgradeButton?[GameSettings.TempUpgradeCount];

    /// <summary>The balance the counter shows; it lags behind the balance while coins fly in.</summary>
    public int showCredits;

    public int upgradeType = PermanentTab;

    /// <summary>The column of the coin offers, which the flying labels cross.</summary>
    public UiRect? currencyArea;

    /// <summary>Where the counter stands, in the coin area's coordinates.</summary>
    public Vector2 counterTarget;

    /// <summary>A purchase's sound, the sound of coins reaching the counter and of a label setting off.</summary>
    public AudioClip? purchaseSound, currencySound, launchSound;
    public AudioSource? purchaseSource, currencySource;

    /// <summary>The counter's colour, and its colour just after coins have arrived.</summary>
    public Color counterNormal = Color.White, counterFlash = Color.White;

    /// <summary>The next refresh opens the panel: the counter catches up and, in the main menu, the panel slides in.</summary>
    public bool isChanging = true;

    /// <summary>The shop is a scene of its own, opened from a briefing, instead of a panel of the main menu.</summary>
    public bool standAlone;

    private string _loading = "";

    protected override void Prepare()
    {
        purchaseSource = MakeSource();
        currencySource = MakeSource();
        Action[] handlers = [TaskOnClickBack, TaskOnClickPurchaseUpgrade, TaskOnClickUpgrade, TaskOnClickTempUpgrade, TaskOnClickFreeCoins,
            TaskOnClickPurchase1, TaskOnClickPurchase2, TaskOnClickPurchase3];
        for (var i = 0; i < handlers.Length; i++) menuButtons[i]?.OnClick.AddListener(handlers[i]);
        PrepareCursor();
        SelectFirst(upgradeType);
    }

    // On its own the shop shows at once; in the main menu the hub refreshes it when it opens it.
    protected override void Start()
    {
        if (standAlone) RefreshText();
    }

    // The last shop shown is the one the advert reward and the store tell of arriving coins.
    protected override void OnEnable()
    {
        AdManager.shopMenu = this;
        if (Find(GameSettings.HolderName)?.GetComponent<InAppPurchases>() is { } store) store.shopMenu = this;
    }

    private AudioSource MakeSource()
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = false;
        source.volume = 0.5f;
        return source;
    }

    /// <summary>Fills the texts and the tab state; on opening the counter catches up and the panel slides in.</summary>
    public override void RefreshText()
    {
        if (isChanging)
        {
            isChanging = false;
            showCredits = GameSettings.balance;
            if (!standAlone) ResetPositions();
        }
        FillTexts();
    }

    protected override void FillTexts()
    {
        var words = World.localisation;
        var prices = InAppPurchases.Instance;
        SetText(FirstPackPrice, prices?.kProductPriceCoinsSmall ?? "");
        SetText(FirstPackPrice + 1, prices?.kProductPriceCoinsMedium ?? "");
        SetText(FirstPackPrice + 2, prices?.kProductPriceCoinsLarge ?? "");
        if (textsPro[HintText] is { } hint) hint.FontSize = GameSettings.language == Language.English ? 36f : 32f;
        ClearFlyingCoins();
        if (GameSettings.connectedWithController) CheckCurrentMenuNumber();

        SetText(TitleText, "Shop");
        if (backLabel is not null) backLabel.Content = words.GetText("TXT_MENU_BACK");
        SetText(PriceLabel, words.GetText("TXT_PRICE") + ":");
        SetText(PriceText, upgradesPrice.ToString(CultureInfo.InvariantCulture));
        var coins = words.GetText("TXT_CURRENCY");
        for (var i = 0; i < OfferLabels.Length; i++) SetText(FirstOfferLabel + i, OfferLabels[i] + " " + coins);
        SetText(AdFreeText, words.GetText("TXT_ADFREE"));
        ShowCounter();
        SetText(FreeText, words.GetText("TXT_FREE"));
        SetText(BestDealText, words.GetText("TXT_BESTDEAL"));
        _loading = words.GetText("TXT_LOADING") + "...";

        var permanent = upgradeType == PermanentTab;
        upgradeMenu?.SetActive(permanent);
        tempUpgradeMenu?.SetActive(!permanent);
        TabLook(PermanentTabLabel, open: permanent);
        TabLook(TemporaryTabLabel, open: !permanent);
        SetText(PermanentTabLabel, words.GetText("TXT_UPGRADES"));
        SetText(TemporaryTabLabel, words.GetText("TXT_TEMPUPGRADE_SHOP"));
        if (permanent)
        {
            SetText(NameText, words.GetText("TXT_UPGRADE" + upgrade.ToString("000", CultureInfo.InvariantCulture)));
            var owned = IsOwned(upgrade);
            SetText(BuyLabel, words.GetText(owned ? "TXT_PURCHASED" : "TXT_PURCHASE"));
            if (menuButtons[BuyButton] is { } buy) buy.Interactable = !owned;
            return;
        }
        SetText(NameText, words.GetText("TXT_TEMPUPGRADE00" + upgrade.ToString(CultureInfo.InvariantCulture)));
        SetText(BuyLabel, words.GetText("TXT_PURCHASE"));
        if (menuButtons[BuyButton] is { } tempBuy) tempBuy.Interactable = true;
        SetText(HintText, words.GetText("TXT_TEMPUPGRADEHINT"));
        for (var kind = 0; kind < GameSettings.TempUpgradeCount; kind++)
            SetText(FirstStock + kind, "(" + GameSettings.tempUpgradeCounter[kind].ToString(CultureInfo.InvariantCulture) + ")");
    }

    // The open tab's label is larger and in the normal colour.
    private void TabLook(int label, bool open)
    {
        if (textsPro[label] is not { } text) return;
        text.Color = open ? cNormal : cActivated;
        text.FontSize = text.MaxFontSize = open ? 40f : 32f;
    }

    private static bool IsOwned(int number) => (uint)number < (uint)GameSettings.upgrade.Length && GameSettings.upgrade[number];

    // Labels still flying are dropped and the counter shows the whole balance at once.
    private void ClearFlyingCoins()
    {
        if (FindWithTag(PlusCoinShop.LabelTag) is null) return;
        showCredits = GameSettings.balance;
        while (FindWithTag(PlusCoinShop.LabelTag) is { } label) Destroy(label);
    }

    private void ShowCounter() => SetText(CounterText, showCredits.ToString(CultureInfo.InvariantCulture));

    private void SetText(int slot, string content)
    {
        if (textsPro[slot] is { } text) text.Content = content;
    }

    // ---- Every frame ----

    protected override void Update()
    {
        base.Update();
        // The keyboard's way out of a grid, as the controller's cancel button.
        if (GameSettings.connectedWithController && Input.GetKeyDown(Key.Backspace)) Cancel();
        SetText(AdvertState, AdManager.IsRewardedAdReady ? "Video" : _loading);
    }

    // ---- Items ----

    /// <summary>Makes the button's item the current one, with its price and picture, and refreshes.</summary>
    public void Select(UpgradeButton button)
    {
        Take(button);
        RefreshText();
    }

    private void Take(UpgradeButton button)
    {
        upgrade = button.number;
        upgradesPrice = button.price;
        if (symUpgrade is not null) symUpgrade.Sprite = button.symbol?.Sprite;
        if (symBadge is not null) symBadge.Content = button.badge?.Content ?? "";
    }

    // A tab opens on its first item with that item's own price and picture, so that a purchase
    // right after a tab switch charges what the new tab's item costs.
    private void SelectFirst(int tab)
    {
        upgradeType = tab;
        upgrade = 0;
        if ((tab == PermanentTab ? upgradeButtons : tempUpgradeButtons)[0] is { } first) Take(first);
    }

    // ---- Buttons ----

    public void TaskOnClickBack()
    {
        MusicPlay.ButtonClick();
        if (standAlone)
        {
            Runtime.LoadScene(MissionRules.SceneName(GameSettings.level, GameSettings.coopMode));
            return;
        }
        isChanging = true;
        Leave(ToHub);
    }

    protected override void Back() => TaskOnClickBack();

    protected override void ChangeMenu()
    {
        if (changeMenu == ToHub) HandOver(menuMain);
    }

    public void TaskOnClickUpgrade() => OpenTab(PermanentTab);

    public void TaskOnClickTempUpgrade() => OpenTab(TemporaryTab);

    private void OpenTab(int tab)
    {
        MusicPlay.ButtonClick();
        SelectFirst(tab);
        RefreshText();
    }

    /// <summary>
    /// Buys the current item when the coins suffice: a permanent upgrade not owned yet (and for
    /// sale), or one more of a temporary kind. No click; the purchase sound when it is bought.
    /// The texts are refreshed in every case.
    /// </summary>
    public void TaskOnClickPurchaseUpgrade()
    {
        if (GameSettings.balance >= upgradesPrice && ForSale())
        {
            var store = Runtime.Preferences();
            if (upgradeType == PermanentTab) BookUpgrade(store);
            else
            {
                GameSettings.tempUpgradeCounter[upgrade]++;
                store.SetInt(SaveKeys.TempUpgrade(upgrade), GameSettings.tempUpgradeCounter[upgrade]);
            }
            GameSettings.balance -= upgradesPrice;
            showCredits = GameSettings.balance;
            Play(purchaseSource, purchaseSound);
            store.SetInt(SaveKeys.Balance, GameSettings.balance);
        }
        RefreshText();
    }

    // An owned upgrade, one the shop does not sell and a number outside the tab are not for sale.
    private bool ForSale()
    {
        if (upgradeType != PermanentTab) return (uint)upgrade < (uint)GameSettings.TempUpgradeCount;
        return (uint)upgrade < (uint)ShopCatalogue.Permanent.Length && ShopCatalogue.Permanent[upgrade].Sold && !IsOwned(upgrade);
    }

    private void BookUpgrade(PreferenceStore store)
    {
        GameSettings.upgrade[upgrade] = true;
        if (Find(GameSettings.HolderName)?.GetComponent<Achievements>() is { } achievements)
        {
            if (!Achievements.achievement[ShopCatalogue.FirstUpgradeAchievement]) achievements.UnlockAchievement(ShopCatalogue.FirstUpgradeAchievement);
            if (!Achievements.achievement[ShopCatalogue.AllUpgradesAchievement] && ShopCatalogue.AllSoldOwned())
                achievements.UnlockAchievement(ShopCatalogue.AllUpgradesAchievement);
        }
        store.SetInt(SaveKeys.Upgrade(upgrade), 1);
    }

    /// <summary>500 coins for a rewarded advert; nothing but the click when none can be shown.</summary>
    public void TaskOnClickFreeCoins()
    {
        MusicPlay.ButtonClick();
        AdManager.rewardType = AdManager.RewardType.Currency;
        AdManager.ShowRewardedAd();
    }

    public void TaskOnClickPurchase1() => BuyPack(InAppPurchases.kProductIDCoinsSmall);

    public void TaskOnClickPurchase2() => BuyPack(InAppPurchases.kProductIDCoinsMedium);

    public void TaskOnClickPurchase3() => BuyPack(InAppPurchases.kProductIDCoinsLarge);

    private static void BuyPack(string product)
    {
        MusicPlay.ButtonClick();
        InAppPurchases.Instance?.BuyConsumable(product);
    }

    // ---- Arriving coins ----

    /// <summary>After a rewarded advert: "+500".</summary>
    public void InvokeCurrency() => Invoke(nameof(CoinsAdd1), CoinsArrivalDelay);

    /// <summary>After the small coin pack: "+50.000".</summary>
    public void InvokeCurrency2() => Invoke(nameof(CoinsAdd2), CoinsArrivalDelay);

    /// <summary>After the medium coin pack: "+115.000".</summary>
    public void InvokeCurrency3() => Invoke(nameof(CoinsAdd3), CoinsArrivalDelay);

    /// <summary>After the large coin pack: "+200.000".</summary>
    public void InvokeCurrency4() => Invoke(nameof(CoinsAdd4), CoinsArrivalDelay);

    private void CoinsAdd1() => LaunchCoins(0);

    private void CoinsAdd2() => LaunchCoins(1);

    private void CoinsAdd3() => LaunchCoins(2);

    private void CoinsAdd4() => LaunchCoins(3);

    // While the shop is not shown there is nothing to fly across; the coins are booked already.
    private void LaunchCoins(int offer)
    {
        if (currencyArea is not { GameObject.ActiveInHierarchy: true } area) return;
        PlusCoinShop.Create(Runtime, this, area).SetPosition(OfferPoints[offer].X, OfferPoints[offer].Y, OfferLabels[offer]);
        Play(currencySource, launchSound);
    }

    /// <summary>A label has reached the counter: the whole balance shows, in the flash colour for a moment.</summary>
    public void CoinsArrived()
    {
        showCredits = GameSettings.balance;
        ShowCounter();
        InvokeNormal();
        Play(currencySource, currencySound);
    }

    public void InvokeNormal()
    {
        if (textsPro[CounterText] is { } counter) counter.Color = counterFlash;
        Invoke(nameof(NormalColor), FlashSeconds);
    }

    private void NormalColor()
    {
        if (textsPro[CounterText] is { } counter) counter.Color = counterNormal;
    }

    private static void Play(AudioSource? source, AudioClip? clip)
    {
        if (source is not null && clip is not null) source.PlayOneShot(clip, GameSettings.masterVolume * GameSettings.sfxVolume);
    }
}

using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The survival shop: each player browses the 15 weapons for either slot, the equipment and seven
/// one-shot upgrades, collects choices in a basket and buys the whole basket from the survival
/// currency at once. The unlimited grenades come from the stock bought in the main shop, once per
/// game for both players together. Player p is index 0 or 1 of every per-player array.
/// </summary>
public sealed partial class SurvivalScreen
{
    public const int Upgrades = 7;
    public const int ButtonsPerPlayer = 10;

    private const int InfiniteGrenadesUpgrade = 2;
    private const float InfiniteGrenadesSeconds = 30f;
    private const int DamageBoostUpgrade = 25;
    private const float PurchaseVolume = 0.5f;

    /// <summary>The weapon codes in browsing order.</summary>
    private static readonly float[] WeaponCycle =
    [
        WeaponDisplayCode.Pistol, WeaponDisplayCode.Assault, WeaponDisplayCode.MP, WeaponDisplayCode.Shotgun, WeaponDisplayCode.Sniper,
        WeaponDisplayCode.Pistol2, WeaponDisplayCode.Assault2, WeaponDisplayCode.MP2, WeaponDisplayCode.Shotgun2, WeaponDisplayCode.Sniper2,
        WeaponDisplayCode.Pistol3, WeaponDisplayCode.Assault3, WeaponDisplayCode.MP3, WeaponDisplayCode.Shotgun3, WeaponDisplayCode.Sniper3,
    ];

    /// <summary>The 15 weapon codes in browsing order.</summary>
    internal static IReadOnlyList<float> WeaponCodes => WeaponCycle;

    // Prices, laid out by the screen's builder.
    public int wpCosts;
    public int secCosts;
    public int[] skillCosts = new int[Upgrades];

    /// <summary>The players by index p; resolved when the screen starts.</summary>
    public Player?[] players = new Player?[2];

    /// <summary>Each player's widgets; the co-op form has two.</summary>
    public ShopWidgets?[] panels = new ShopWidgets?[2];

    public Template? enemyDestruction;
    public AudioClip? purchaseClip, failClip;
    public AudioSource? purchaseSource, failSource;
    public Sprite? sprLocked;
    public GameObject?[] lockSym = new GameObject?[2];

    /// <summary>The unlimited grenades were started in this game, by either player.</summary>
    public bool infUsed;

    // The basket and what the shop knows of each player's loadout.
    public float[] wp1Selected = [], wp2Selected = [];
    public bool[] wp1Purchase = [], wp2Purchase = [];
    public int[] secSelected = [];
    public bool[] secPurchase = [];
    public bool[,] tempImprovement = new bool[0, 0];
    public int[] purchaseCosts = [];
    public float[] curWP1 = [], curWP2 = [];
    public int[] curSec = [];

    // Browse positions: the weapon codes shown for slot 1 and slot 2 and the equipment code. They
    // survive closing, so the shop opens where the player left it.
    public float[] browseWP1 = [WeaponDisplayCode.Pistol, WeaponDisplayCode.Pistol];
    public float[] browseWP2 = [WeaponDisplayCode.Assault, WeaponDisplayCode.Assault];
    public int[] browseSec = [SecondaryDisplayCode.Shield, SecondaryDisplayCode.Shield];

    /// <summary>The start step has prepared the shop; until then the screen has not been opened in this scene.</summary>
    public bool IsPrepared => purchaseCosts.Length > 0;

    private void PrepareShop()
    {
        purchaseSource = GameSettings.AddAudio(GameObject, purchaseClip, loop: false, playOnAwake: false, PurchaseVolume);
        failSource = GameSettings.AddAudio(GameObject, failClip, loop: false, playOnAwake: false, PurchaseVolume);
        wp1Selected = new float[2];
        wp2Selected = new float[2];
        wp1Purchase = new bool[2];
        wp2Purchase = new bool[2];
        secSelected = new int[2];
        secPurchase = new bool[2];
        tempImprovement = new bool[Upgrades, 2];
        purchaseCosts = new int[2];
        curWP1 = new float[2];
        curWP2 = new float[2];
        curSec = new int[2];
        GameInterface.FindPlayers(Runtime, out var first, out var second);
        players = [first?.GetComponent<Player>(), second?.GetComponent<Player>()];
    }

    // A stock that is empty as the game begins shows the lock; one that runs out later does not.
    private void LockGrenadesWhenOutOfStock(int p)
    {
        if (GameSettings.tempUpgradeCounter[InfiniteGrenadesUpgrade] != 0) return;
        if (GrenadeButton(p) is { } button) button.Sprites = button.Sprites with { Disabled = sprLocked };
        lockSym[p]?.SetActive(true);
    }

    private Button? GrenadeButton(int p) => ButtonAt(14 + 15 * p);

    private Button? ButtonAt(int slot) => slot < buttons.Length ? buttons[slot] : null;

    private void SetBrowseStart()
    {
        browseWP1[0] = browseWP1[1] = WeaponDisplayCode.Pistol;
        browseWP2[0] = browseWP2[1] = WeaponDisplayCode.Assault;
    }

    // The eight browse and buy handlers from the first slot on, then the player's buy buttons.
    private void BindShop(int p, int first)
    {
        Bind(first, () => NextWeapon(p, 1));
        Bind(first + 1, () => PreviousWeapon(p, 1));
        Bind(first + 2, () => NextWeapon(p, 2));
        Bind(first + 3, () => PreviousWeapon(p, 2));
        Bind(first + 4, () => NextEquipment(p));
        Bind(first + 5, () => PreviousEquipment(p));
        Bind(first + 6, p == 0 ? TaskOnClickPurchase : TaskOnClickPurchaseP2);
        Bind(first + 7, p == 0 ? TaskOnClickInfiniteGrenade1 : TaskOnClickInfiniteGrenade2);
        if (panels[p] is not { } panel) return;
        BindBuy(panel, 0, () => ChooseWeapon(p, 1));
        BindBuy(panel, 1, () => ChooseWeapon(p, 2));
        BindBuy(panel, 2, () => ChooseEquipment(p));
        for (var n = 1; n <= Upgrades; n++)
        {
            var upgrade = n;
            BindBuy(panel, 2 + n, () => ChooseUpgrade(p, upgrade));
        }
    }

    private static void BindBuy(ShopWidgets panel, int k, Action handler) => panel.purchaseButtons[k]?.OnClick.AddListener(handler);

    // ---- Browsing ----

    /// <summary>Shows the next weapon for a slot (1 or 2), from the last back to the first.</summary>
    public void NextWeapon(int p, int slot) => BrowseWeapon(p, slot, 1);

    /// <summary>Shows the previous weapon for a slot, from the first round to the last.</summary>
    public void PreviousWeapon(int p, int slot) => BrowseWeapon(p, slot, WeaponCycle.Length - 1);

    private void BrowseWeapon(int p, int slot, int step)
    {
        MusicPlay.ButtonClick();
        if (QuestionShown) return;
        var codes = slot == 1 ? browseWP1 : browseWP2;
        var at = Array.IndexOf(WeaponCycle, codes[p]);
        if (at >= 0) codes[p] = WeaponCycle[(at + step) % WeaponCycle.Length];
    }

    private static int EquipmentKinds => GameSettings.upgrade[DamageBoostUpgrade] ? SecondaryDisplayCode.Damageboost : SecondaryDisplayCode.Grenade;

    public void NextEquipment(int p)
    {
        MusicPlay.ButtonClick();
        browseSec[p] = browseSec[p] + 1 > EquipmentKinds ? 1 : browseSec[p] + 1;
    }

    public void PreviousEquipment(int p)
    {
        MusicPlay.ButtonClick();
        browseSec[p] = browseSec[p] - 1 < 1 ? EquipmentKinds : browseSec[p] - 1;
    }

    // ---- The basket ----

    /// <summary>Puts the browsed weapon into the slot's basket entry, or takes it out when it is the one chosen.</summary>
    public void ChooseWeapon(int p, int slot)
    {
        MusicPlay.ButtonClick();
        var (selected, inBasket, browsed) = slot == 1 ? (wp1Selected, wp1Purchase, browseWP1) : (wp2Selected, wp2Purchase, browseWP2);
        if (selected[p] == browsed[p])
        {
            if (inBasket[p]) purchaseCosts[p] -= wpCosts;
            inBasket[p] = false;
            selected[p] = WeaponDisplayCode.None;
            return;
        }
        if (!inBasket[p]) purchaseCosts[p] += wpCosts;
        inBasket[p] = true;
        selected[p] = browsed[p];
    }

    public void ChooseEquipment(int p)
    {
        MusicPlay.ButtonClick();
        if (secSelected[p] == browseSec[p])
        {
            DropEquipment(p);
            return;
        }
        if (!secPurchase[p]) purchaseCosts[p] += secCosts;
        secPurchase[p] = true;
        secSelected[p] = browseSec[p];
    }

    private void DropEquipment(int p)
    {
        if (secPurchase[p]) purchaseCosts[p] -= secCosts;
        secPurchase[p] = false;
        secSelected[p] = SecondaryDisplayCode.None;
    }

    /// <summary>Puts survival upgrade n (1 to 7) into the basket or takes it out.</summary>
    public void ChooseUpgrade(int p, int n)
    {
        MusicPlay.ButtonClick();
        tempImprovement[n - 1, p] = !tempImprovement[n - 1, p];
        purchaseCosts[p] += tempImprovement[n - 1, p] ? skillCosts[n - 1] : -skillCosts[n - 1];
    }

    private void DropUpgrade(int p, int n)
    {
        if (!tempImprovement[n - 1, p]) return;
        tempImprovement[n - 1, p] = false;
        purchaseCosts[p] -= skillCosts[n - 1];
    }

    // ---- Purchase ----

    /// <summary>Player 1 buys the basket; the purchase or refusal sound stands in for the click.</summary>
    public void TaskOnClickPurchase() => Purchase(0);

    public void TaskOnClickPurchaseP2()
    {
        MusicPlay.ButtonClick();
        Purchase(1);
    }

    private void Purchase(int p)
    {
        if (players[p] is not { } avatar || avatar.IsDestroyed) return;
        var volume = GameSettings.masterVolume * GameSettings.sfxVolume;
        if (avatar.currency < purchaseCosts[p])
        {
            PlayAt(failSource, volume);
            return;
        }
        if (purchaseCosts[p] > 0) PlayAt(purchaseSource, volume);
        if (wp1Purchase[p])
        {
            avatar.weapon = SetWeapon(wp1Selected[p]);
            avatar.SetWeaponDetails();
            avatar.ammunition = avatar.maxAmmo;
            curWP1[p] = wp1Selected[p];
            wp1Purchase[p] = false;
            wp1Selected[p] = WeaponDisplayCode.None;
        }
        if (wp2Purchase[p])
        {
            avatar.weapon2 = SetWeapon(wp2Selected[p]);
            avatar.SetTheUI();
            avatar.SetWeaponDetails();
            avatar.ammunition2 = avatar.maxAmmo2;
            curWP2[p] = wp2Selected[p];
            wp2Purchase[p] = false;
            wp2Selected[p] = WeaponDisplayCode.None;
        }
        if (secPurchase[p])
        {
            avatar.secondary = SetEquipment(secSelected[p]);
            avatar.SetTheUI();
            avatar.SetWeaponDetails();
            avatar.SetSecondaryToMax();
            curSec[p] = secSelected[p];
            secPurchase[p] = false;
            secSelected[p] = SecondaryDisplayCode.None;
        }
        for (var n = 1; n <= Upgrades; n++)
        {
            if (!tempImprovement[n - 1, p]) continue;
            ApplyUpgrade(avatar, n);
            tempImprovement[n - 1, p] = false;
        }
        avatar.currency -= purchaseCosts[p];
        purchaseCosts[p] = 0;
    }

    private static void PlayAt(AudioSource? source, float volume)
    {
        if (source is null) return;
        source.volume = volume;
        source.Play();
    }

    private void ApplyUpgrade(Player avatar, int n)
    {
        switch (n)
        {
            case 1:
                avatar.ammunition = Math.Min(avatar.ammunition + avatar.maxAmmo / 2, avatar.maxAmmo);
                avatar.ammunition2 = Math.Min(avatar.ammunition2 + avatar.maxAmmo2 / 2, avatar.maxAmmo2);
                break;
            case 2:
                avatar.secondaryValue = 100f;
                avatar.SetSecondaryToMax();
                break;
            case 3:
                avatar.speedBoostTimer = SpeedBoostSeconds;
                avatar.speedBoost = 1;
                break;
            case 4:
                if (enemyDestruction is not null && FindWithTag(Camera.MainCameraTag) is { } camera)
                    Instantiate(enemyDestruction, camera.Transform.Position);
                break;
            case 5:
                avatar.revival = true;
                break;
            case 6:
                avatar.regenerationValue = RegenerationPool;
                break;
            case 7:
                avatar.regeneration = true;
                break;
        }
    }

    private const int RegenerationPool = 30;

    internal static int SpeedBoostSeconds => GameSettings.upgrade[7] ? 90 : 60;

    internal static int RegenerationCeiling => 100 + 15 * ((GameSettings.upgrade[10] ? 1 : 0) + (GameSettings.upgrade[11] ? 1 : 0));

    // ---- Unlimited grenades ----

    public void TaskOnClickInfiniteGrenade1() => StartInfiniteGrenades(0);

    public void TaskOnClickInfiniteGrenade2() => StartInfiniteGrenades(1);

    private bool CanStartGrenades => GameSettings.tempUpgradeCounter[InfiniteGrenadesUpgrade] >= 1 && !infUsed;

    // Once per game for both players, from the stock, and only while no timed equipment effect runs.
    private void StartInfiniteGrenades(int p)
    {
        if (!CanStartGrenades || players[p] is not { } avatar || avatar.IsDestroyed || avatar.equipInUse) return;
        MusicPlay.ButtonClick();
        GameSettings.tempUpgradeCounter[InfiniteGrenadesUpgrade]--;
        infUsed = true;
        avatar._tempSec = avatar.secondary;
        avatar.infgrenadeTime = InfiniteGrenadesSeconds;
        avatar.secondary = Player.Secondary.InfinteGrenades;
        avatar.secondaryAmmount = 1;
        GameSettings.tempUpgrade[InfiniteGrenadesUpgrade] = true;
        if (GrenadeButton(0) is { } first) first.Interactable = false;
        if (IsCoopForm && GrenadeButton(1) is { } second) second.Interactable = false;
        Runtime.Preferences().SetInt(SaveKeys.TempUpgrade(InfiniteGrenadesUpgrade), GameSettings.tempUpgradeCounter[InfiniteGrenadesUpgrade]);
    }

    // ---- Codes ----

    /// <summary>Takes over the player's (1 or 2) current loadout as the shop's current codes; called at each opening.</summary>
    public void SetWeaponStats(int pl)
    {
        var p = pl - 1;
        if ((uint)p >= 2 || curWP1.Length < 2 || players[p] is not { } avatar || avatar.IsDestroyed) return;
        curWP1[p] = WeaponDisplayCode.Of(avatar.weapon);
        curWP2[p] = WeaponDisplayCode.Of(avatar.weapon2);
        curSec[p] = avatar.secondary == Player.Secondary.Damageboost ? SecondaryDisplayCode.Damageboost : SecondaryDisplayCode.Of(avatar.secondary, curSec[p]);
    }

    /// <summary>The weapon of a display code; any value that is not a code gives none.</summary>
    public static Player.Weapon SetWeapon(float wp) => EquipmentDisplayTable.Weapon(wp)?.Weapon ?? Player.Weapon.None;

    public static Player.Secondary SetEquipment(int nr) => Player.SecondaryOfCode(nr) ?? Player.Secondary.None;
}

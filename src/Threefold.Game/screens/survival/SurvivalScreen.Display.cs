using System.Globalization;
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The shop's display, redrawn every frame from the shop's state while the screen is open: the
/// basket against the currency, the marks and buy buttons, the browsed entries with their bars,
/// the upgrades' prices and labels and the row of temporary upgrades. It also takes the equipment
/// out of a basket while the equipment runs and the screen clearance while one is under way.
/// </summary>
public sealed partial class SurvivalScreen
{
    public Sprite?[] guns = new Sprite?[15];
    public Sprite?[] symSecs = new Sprite?[6];
    public Sprite? sprNormal, sprSelected;
    public SpriteState btnNormal, btnSelected;

    /// <summary>The basket total's colour: empty, more than the currency, affordable.</summary>
    public Color normalTMP, lockedTMP, unlockedTMP;

    public Color cSymNormal, cSymActivated;

    private static readonly string[] FixedLabels =
        ["TXT_SURVIVALMENU", "TXT_WEAPONSEQUIPMENT", "TXT_TEMPUPGRADE", "TXT_BALANCE", "TXT_PRICE", "TXT_RESUME", "TXT_MAINMENU", "TXT_PURCHASE", "TXT_YES"];

    private static readonly string[] StatLabels = ["TXT_DAMAGE", "TXT_FIRERATE", "TXT_DISTANCE", "TXT_AMMO"];

    private static readonly string[] Limits = ["1", "3", "1", "3", "2", "1"];

    // Temporary-upgrade kinds by their place in the row; the grenades button stands at place 1.
    private static readonly int[] RowKinds = [0, -1, 1, 3, 4, 5];

    private int _textBase;

    private void ShowShop(int p)
    {
        if (panels[p] is not { } w || players[p] is not { } avatar || avatar.IsDestroyed) return;
        _textBase = TextsPerPlayer * p;
        var total = purchaseCosts[p];
        if (Label(26) is { } totalText)
        {
            totalText.Content = total.ToString(CultureInfo.InvariantCulture);
            totalText.Color = total == 0 ? normalTMP : avatar.currency < total ? lockedTMP : unlockedTMP;
        }
        Put(27, avatar.currency.ToString(CultureInfo.InvariantCulture));
        for (var s = 0; s < FixedLabels.Length; s++) Put(s, Text(FixedLabels[s]) + (s is >= 1 and <= 4 ? ":" : ""));
        Put(37, Text("TXT_NO"));
        Put(38, Text("TXT_QUESTION3"));

        WeaponMark(w, 0, browseWP1[p], curWP1[p], wp2Selected[p], curWP2[p], wp1Selected[p]);
        WeaponEntry(w, 0, browseWP1[p], 9);
        WeaponMark(w, 1, browseWP2[p], curWP2[p], wp1Selected[p], curWP1[p], wp2Selected[p]);
        WeaponEntry(w, 1, browseWP2[p], 16);
        var price = wpCosts.ToString(CultureInfo.InvariantCulture);
        Put(24, price);
        Put(35, price);
        Put(36, secCosts.ToString(CultureInfo.InvariantCulture));

        EquipmentMark(w, p, avatar);
        EquipmentEntry(w, browseSec[p]);
        UpgradeRow(w, p, avatar);
        TemporaryRow(w, avatar);
    }

    private Text? Label(int s) => _textBase + s < textsPro.Length ? textsPro[_textBase + s] : null;

    private void Put(int s, string content)
    {
        if (Label(s) is { } text) text.Content = content;
    }

    private static string Text(string key) => World.localisation.GetText(key);

    // The mark "equipped" for the slot's own weapon, "sold" for the other slot's, else the buy button.
    private void WeaponMark(ShopWidgets w, int slot, float browsed, float current, float otherChosen, float otherCurrent, float chosen)
    {
        var mark = w.equippedText[slot];
        var buy = w.purchaseButtons[slot];
        var key = browsed == current ? "TXT_EQUIPPED" : browsed == otherChosen || browsed == otherCurrent ? "TXT_SOLD" : null;
        if (key is not null)
        {
            if (mark is not null)
            {
                mark.Content = Text(key);
                mark.GameObject.SetActive(true);
            }
            buy?.GameObject.SetActive(false);
            return;
        }
        mark?.GameObject.SetActive(false);
        if (buy is null) return;
        buy.GameObject.SetActive(true);
        Look(buy, browsed == chosen);
    }

    private void Look(Button button, bool chosen)
    {
        if (button.TargetGraphic is Image image) image.Sprite = chosen ? sprSelected : sprNormal;
        button.Sprites = chosen ? btnSelected : btnNormal;
    }

    private void WeaponEntry(ShopWidgets w, int slot, float code, int nameSlot)
    {
        var entry = EquipmentDisplayTable.Weapon(code);
        Put(nameSlot, entry?.Name ?? "");
        for (var i = 0; i < StatLabels.Length; i++) Put(nameSlot + 1 + i, Text(StatLabels[i]));
        var (damage, fireRate, distance) = entry is null ? (0f, 0f, 0f) : (entry.Damage, entry.FireRate, entry.Distance);
        var (d, f, r) = EquipmentDisplayTable.StatBars(damage, fireRate, distance);
        Scale(w.bars[slot, 0], d);
        Scale(w.bars[slot, 1], f);
        Scale(w.bars[slot, 2], r);
        Put(nameSlot + 5, (entry?.Ammunition ?? 0).ToString(CultureInfo.InvariantCulture));
        Put(nameSlot + 6, entry?.Specialty ?? "");
        if (w.weaponIcon[slot] is { } icon && entry is not null) icon.Sprite = guns[entry.Icon];
    }

    private static void Scale(UiRect? bar, float x)
    {
        if (bar is not null) bar.Transform.LocalScale = new Vector2(x, bar.Transform.LocalScale.Y);
    }

    private void EquipmentMark(ShopWidgets w, int p, Player avatar)
    {
        var mark = w.equippedText[2];
        var buy = w.purchaseButtons[2];
        if (browseSec[p] == curSec[p])
        {
            if (mark is not null)
            {
                mark.Content = Text("TXT_EQUIPPED");
                mark.GameObject.SetActive(true);
            }
            buy?.GameObject.SetActive(false);
            return;
        }
        mark?.GameObject.SetActive(false);
        if (buy is null) return;
        buy.GameObject.SetActive(true);
        Look(buy, browseSec[p] == secSelected[p]);
        // Running equipment cannot be swapped: its replacement leaves the basket.
        if (avatar.equipInUse) DropEquipment(p);
        buy.Interactable = !avatar.equipInUse;
    }

    private void EquipmentEntry(ShopWidgets w, int code)
    {
        var entry = EquipmentDisplayTable.Secondary(code);
        if (entry is null) return;
        if (w.equipmentIcon is { } icon) icon.Sprite = symSecs[entry.Icon];
        Put(25, entry.DurationText);
        Put(23, entry.Name + " (" + Limits[code - 1] + "x)");
    }

    private void UpgradeRow(ShopWidgets w, int p, Player avatar)
    {
        for (var n = 1; n <= Upgrades; n++)
            if (w.purchaseButtons[2 + n] is { } button) Look(button, tempImprovement[n - 1, p]);
        var clearing = FindWithTag(Players.ScreenDestruction.FlashTag) is not null;
        if (clearing) DropUpgrade(p, 4);
        Price(w, 1, null);
        Price(w, 2, null);
        Price(w, 3, avatar.speedBoost != 0 ? ((int)avatar.speedBoostTimer).ToString(CultureInfo.InvariantCulture) + Text("TXT_SEC") : "");
        Price(w, 4, clearing ? Text("TXT_PURCHASED") : "");
        Price(w, 5, avatar.revival ? Text("TXT_PURCHASED") : "");
        Price(w, 6, null);
        Price(w, 7, avatar.regeneration ? Text("TXT_PURCHASED") : "");
        Put(28, Text("TXT_SURVIVALUPGRADE01") + " (50%)");
        Put(29, Text("TXT_SURVIVALUPGRADE02") + " (100%)");
        Put(30, "8% " + Text("TXT_SURVIVALUPGRADE03") + " (" + SpeedBoostSeconds.ToString(CultureInfo.InvariantCulture) + " " + Text("TXT_SECONDS") + ")");
        Put(31, Text("TXT_SURVIVALUPGRADE04"));
        Put(32, Text("TXT_SURVIVALUPGRADE05") + " (+20 " + Text("TXT_HEALTH") + ")");
        Put(33, Text("TXT_SURVIVALUPGRADE06") + " 30 " + Text("TXT_HEALTH") + " (max " + RegenerationCeiling.ToString(CultureInfo.InvariantCulture) + "%)");
        Put(34, Text("TXT_SURVIVALUPGRADE07") + " 30 " + Text("TXT_HEALTH"));
    }

    // An upgrade's entry: its price and its button usable, or (with a state text) the state and the
    // button disabled; upgrades without a state (null) leave the button as it is.
    private void Price(ShopWidgets w, int n, string? state)
    {
        var blocked = !string.IsNullOrEmpty(state);
        if (w.costsText[n - 1] is { } text) text.Content = blocked ? state! : skillCosts[n - 1].ToString(CultureInfo.InvariantCulture);
        if (state is not null && w.purchaseButtons[2 + n] is { } button) button.Interactable = !blocked;
    }

    private void TemporaryRow(ShopWidgets w, Player avatar)
    {
        for (var i = 0; i < RowKinds.Length; i++)
        {
            if (w.tempUpgrades[i] is not { } entry) continue;
            if (RowKinds[i] < 0)
            {
                if (entry.GetComponent<Button>() is { } grenades) grenades.Interactable = CanStartGrenades && !avatar.equipInUse;
                continue;
            }
            if (entry.GetComponent<Image>() is { } symbol) symbol.Color = GameSettings.tempUpgrade[RowKinds[i]] ? cSymActivated : cSymNormal;
        }
    }
}

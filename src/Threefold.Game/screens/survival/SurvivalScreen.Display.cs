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

    /// <summary>The tint of a buy or upgrade button whose entry is in the basket.</summary>
    public Color chosenTint = Color.White;

    // Temporary-upgrade kinds by their place in the row; the grenades button stands at place 1.
    private static readonly int[] RowKinds = [0, -1, 1, 3, 4, 5];

    private readonly ShopDisplayCache _shown = new();
    private string _weaponPrice = "", _equipmentPrice = "";
    private readonly string[] _upgradePrices = new string[Upgrades];
    private int _textBase;

    // The prices stay as laid out for the whole game, so their texts are made once.
    private void WritePrices()
    {
        _weaponPrice = wpCosts.ToString(CultureInfo.InvariantCulture);
        _equipmentPrice = secCosts.ToString(CultureInfo.InvariantCulture);
        for (var n = 0; n < Upgrades; n++) _upgradePrices[n] = skillCosts[n].ToString(CultureInfo.InvariantCulture);
    }

    private void ShowShop(int p)
    {
        if (panels[p] is not { } w || players[p] is not { } avatar || avatar.IsDestroyed) return;
        _shown.Refresh();
        _textBase = TextsPerPlayer * p;
        var total = purchaseCosts[p];
        if (Label(26) is { } totalText)
        {
            w.total.Show(totalText, "", total);
            totalText.Color = total == 0 ? normalTMP : avatar.currency < total ? lockedTMP : unlockedTMP;
        }
        w.currency.Show(Label(27), "", avatar.currency);
        for (var s = 0; s < _shown.Fixed.Length; s++) Put(s, _shown.Fixed[s]);
        Put(37, _shown.No);
        Put(38, _shown.Question3);

        WeaponMark(w, 0, browseWP1[p], curWP1[p], wp2Selected[p], curWP2[p], wp1Selected[p]);
        WeaponEntry(w, 0, browseWP1[p], 9);
        WeaponMark(w, 1, browseWP2[p], curWP2[p], wp1Selected[p], curWP1[p], wp2Selected[p]);
        WeaponEntry(w, 1, browseWP2[p], 16);
        Put(24, _weaponPrice);
        Put(35, _weaponPrice);
        Put(36, _equipmentPrice);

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

    // The mark "equipped" for the slot's own weapon, "sold" for the other slot's, else the buy button.
    private void WeaponMark(ShopWidgets w, int slot, float browsed, float current, float otherChosen, float otherCurrent, float chosen)
    {
        var mark = browsed == current ? _shown.Equipped : browsed == otherChosen || browsed == otherCurrent ? _shown.Sold : null;
        ShowMark(w, slot, mark);
        if (mark is null && w.purchaseButtons[slot] is { } buy) Look(buy, browsed == chosen);
    }

    // Either the mark in place of the buy button, or (with none) the buy button.
    private static void ShowMark(ShopWidgets w, int k, string? mark)
    {
        if (w.equippedText[k] is { } text)
        {
            if (mark is not null) text.Content = mark;
            text.GameObject.SetActive(mark is not null);
        }
        w.purchaseButtons[k]?.GameObject.SetActive(mark is null);
    }

    private void Look(Button button, bool chosen)
    {
        if (button.TargetGraphic is Image image)
        {
            image.Sprite = chosen ? sprSelected : sprNormal;
            image.Color = chosen ? chosenTint : Color.White;
        }
        button.Sprites = chosen ? btnSelected : btnNormal;
    }

    private void WeaponEntry(ShopWidgets w, int slot, float code, int nameSlot)
    {
        var entry = EquipmentDisplayTable.Weapon(code);
        Put(nameSlot, entry?.Name ?? "");
        for (var i = 0; i < _shown.Stats.Length; i++) Put(nameSlot + 1 + i, _shown.Stats[i]);
        var (d, f, r) = entry is null ? EquipmentDisplayTable.StatBars(0f, 0f, 0f) : _shown.Bars[entry.Icon];
        Scale(w.bars[slot, 0], d);
        Scale(w.bars[slot, 1], f);
        Scale(w.bars[slot, 2], r);
        w.ammunition[slot].Show(Label(nameSlot + 5), "", entry is null ? 0 : _shown.Ammunition[entry.Icon]);
        Put(nameSlot + 6, entry is null ? "" : _shown.Specialties[entry.Icon]);
        if (w.weaponIcon[slot] is { } icon && entry is not null) icon.Sprite = guns[entry.Icon];
    }

    private static void Scale(UiRect? bar, float x)
    {
        if (bar is not null) bar.Transform.LocalScale = new Vector2(x, bar.Transform.LocalScale.Y);
    }

    private void EquipmentMark(ShopWidgets w, int p, Player avatar)
    {
        var equipped = browseSec[p] == curSec[p];
        ShowMark(w, 2, equipped ? _shown.Equipped : null);
        if (equipped || w.purchaseButtons[2] is not { } buy) return;
        Look(buy, browseSec[p] == secSelected[p]);
        // Running equipment cannot be swapped: its replacement leaves the basket.
        if (avatar.equipInUse) DropEquipment(p);
        buy.Interactable = !avatar.equipInUse;
    }

    private void EquipmentEntry(ShopWidgets w, int code)
    {
        if (EquipmentDisplayTable.Secondary(code) is not { } entry) return;
        if (w.equipmentIcon is { } icon) icon.Sprite = symSecs[entry.Icon];
        Put(25, _shown.Durations[code - 1]);
        Put(23, _shown.EquipmentNames[code - 1]);
    }

    private void UpgradeRow(ShopWidgets w, int p, Player avatar)
    {
        for (var n = 1; n <= Upgrades; n++)
            if (w.purchaseButtons[2 + n] is { } button) Look(button, tempImprovement[n - 1, p]);
        var clearing = FindWithTag(ScreenDestruction.FlashTag) is not null;
        if (clearing) DropUpgrade(p, 4);
        Price(w, 1, null);
        Price(w, 2, null);
        Price(w, 3, avatar.speedBoost != 0 ? _shown.SecondsLeft((int)avatar.speedBoostTimer) : "");
        Price(w, 4, clearing ? _shown.Purchased : "");
        Price(w, 5, avatar.revival ? _shown.Purchased : "");
        Price(w, 6, null);
        Price(w, 7, avatar.regeneration ? _shown.Purchased : "");
        for (var n = 0; n < Upgrades; n++) Put(28 + n, _shown.Upgrades[n]);
    }

    // An upgrade's entry: its price and its button usable, or (with a state text) the state and the
    // button disabled; upgrades without a state (null) leave the button as it is.
    private void Price(ShopWidgets w, int n, string? state)
    {
        var blocked = !string.IsNullOrEmpty(state);
        if (w.costsText[n - 1] is { } text) text.Content = blocked ? state! : _upgradePrices[n - 1];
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

using System.Globalization;
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content.Missions;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// The half of the mission grid that shows the selected mission's fixed loadout before it starts:
/// two weapons with name, icon, damage, fire rate and range bars, ammunition and specialty, and
/// the equipment with icon, name, limit and duration. The loadout is the catalogue row's (solo:
/// the one player; co-op: both, the player switch choosing which is shown), turned into display
/// codes and looked up in the equipment display table. The first weapon can be marked red.
/// </summary>
public sealed class MissionLoadoutPanel : Component
{
    /// <summary>Slots of the grid's labels that this panel writes.</summary>
    public const int Damage1 = 5, FireRate1 = 6, Distance1 = 7, Damage2 = 8, FireRate2 = 9, Distance2 = 10, AmmoLabel1 = 11, Ammo1 = 12,
        Specialty1 = 13, AmmoLabel2 = 14, Ammo2 = 15, Specialty2 = 16, Name1 = 17, Name2 = 18, SecName = 19, LimitLabel = 20,
        DurationLabel = 21, DurationValue = 22, LimitValue = 24, NoWeapon1 = 25, NoWeapon2 = 26, NoSec = 27, Player1Label = 28, Player2Label = 29;

    /// <summary>The grid's labels (shared with it).</summary>
    public Text?[] textsPro = new Text?[30];

    public WeaponPanel weapon1Field = new(), weapon2Field = new();

    /// <summary>The equipment display and what shows instead when there is none.</summary>
    public GameObject? secField, noSecField;

    public Image? symSec;

    /// <summary>The weapon icons 0 to 14 and the equipment icons by equipment code − 1.</summary>
    public Sprite?[] guns = new Sprite?[15];

    public Sprite?[] symSecs = new Sprite?[6];

    /// <summary>The shown loadout as display codes.</summary>
    public float weapon1 = WeaponDisplayCode.Pistol, weapon2 = WeaponDisplayCode.MP;

    public int secondary = SecondaryDisplayCode.Shield;
    public bool isRed;

    /// <summary>Co-op: both players' codes and red marks, by player − 1.</summary>
    public float[] tempWeapon1 = [WeaponDisplayCode.Pistol, WeaponDisplayCode.Pistol];

    public float[] tempWeapon2 = [WeaponDisplayCode.Assault, WeaponDisplayCode.Assault];
    public int[] tempSecondary = [SecondaryDisplayCode.None, SecondaryDisplayCode.None];
    public bool[] tempIsRed = new bool[2];

    public Color normalColor = Color.White, redColor = InterfacePalette.Danger, normalTextColor = InterfacePalette.Ink;

    /// <summary>The colour of the co-op player's label that is not shown.</summary>
    public Color cDeactivated = InterfacePalette.Muted;

    public GameObject? arrowRight, arrowLeft;

    private static readonly (int Slot, string Key)[] StatLabels =
    [
        (Damage1, "TXT_DAMAGE"), (FireRate1, "TXT_FIRERATE"), (Distance1, "TXT_DISTANCE"), (AmmoLabel1, "TXT_AMMO"),
        (Damage2, "TXT_DAMAGE"), (FireRate2, "TXT_FIRERATE"), (Distance2, "TXT_DISTANCE"), (AmmoLabel2, "TXT_AMMO"),
    ];

    // What the panel shows, so that it is filled again only when a code changes.
    private (float, float, int, bool)? _shown;

    /// <summary>
    /// Takes the loadout of a catalogue entry: in solo the one player's, in co-op both players'
    /// (a player the row does not give has none), then shows <paramref name="player"/>'s. Equipment
    /// without a display code leaves the slot's code as it was.
    /// </summary>
    public void CopyFrom(MissionEntry entry, bool coop, int player)
    {
        if (!coop)
        {
            (weapon1, weapon2, secondary) = Codes(entry, 0, secondary);
            isRed = entry.IsRed(1);
            return;
        }
        for (var p = 0; p < 2; p++)
        {
            (tempWeapon1[p], tempWeapon2[p], tempSecondary[p]) = Codes(entry, p, tempSecondary[p]);
            tempIsRed[p] = entry.IsRed(p + 1);
        }
        CheckWeaponDetails(player);
    }

    private static (float, float, int) Codes(MissionEntry entry, int p, int heldSecondary)
    {
        if (p >= entry.Loadouts.Count) return (WeaponDisplayCode.None, WeaponDisplayCode.None, SecondaryDisplayCode.None);
        var loadout = entry.Loadouts[p];
        return (WeaponDisplayCode.Of(loadout.Weapon), WeaponDisplayCode.Of(loadout.Weapon2), SecondaryDisplayCode.Of(loadout.Secondary, heldSecondary));
    }

    /// <summary>Co-op: shows player 1's or 2's loadout; the arrows and the players' labels follow.</summary>
    public void CheckWeaponDetails(int player)
    {
        var i = player == 2 ? 1 : 0;
        (weapon1, weapon2, secondary, isRed) = (tempWeapon1[i], tempWeapon2[i], tempSecondary[i], tempIsRed[i]);
        arrowRight?.SetActive(i == 0);
        arrowLeft?.SetActive(i == 1);
        if (textsPro[Player1Label] is { } one) one.Color = i == 0 ? Color.White : cDeactivated;
        if (textsPro[Player2Label] is { } two) two.Color = i == 1 ? Color.White : cDeactivated;
    }

    /// <summary>Fills the panel anew, for a new language or upgrades bought since.</summary>
    public void Refresh()
    {
        _shown = null;
        Show();
    }

    protected override void Update() => Show();

    private void Show()
    {
        var now = (weapon1, weapon2, secondary, isRed);
        if (_shown == now) return;
        _shown = now;
        var words = World.localisation;
        foreach (var (slot, key) in StatLabels) SetText(slot, words.GetText(key));
        weapon1Field.MarkRed(isRed ? redColor : normalColor, isRed ? redColor : normalTextColor);
        ShowWeapon(weapon1Field, weapon1, Name1, Ammo1, Specialty1, NoWeapon1, "TXT_NOWP1");
        ShowWeapon(weapon2Field, weapon2, Name2, Ammo2, Specialty2, NoWeapon2, "TXT_NOWP2");
        ShowEquipment();
    }

    // A weapon without an entry (no weapon) shows the empty display; its fields keep the previous weapon.
    private void ShowWeapon(WeaponPanel field, float code, int name, int ammo, int specialty, int noText, string noKey)
    {
        var entry = EquipmentDisplayTable.Weapon(code);
        field.screen?.SetActive(entry is not null);
        field.noText?.SetActive(entry is null);
        if (entry is null)
        {
            SetText(noText, World.localisation.GetText(noKey));
            return;
        }
        SetText(name, entry.Name);
        SetText(ammo, entry.Ammunition.ToString(CultureInfo.InvariantCulture));
        SetText(specialty, entry.Specialty);
        if (field.icon is { } icon) icon.Sprite = guns[entry.Icon];
        var (damage, rate, distance) = EquipmentDisplayTable.StatBars(entry.Damage, entry.FireRate, entry.Distance);
        Scale(field.damageBar, damage);
        Scale(field.firingRateBar, rate);
        Scale(field.distanceBar, distance);
    }

    private void ShowEquipment()
    {
        var entry = EquipmentDisplayTable.Secondary(secondary);
        secField?.SetActive(entry is not null);
        noSecField?.SetActive(entry is null);
        if (entry is null)
        {
            SetText(NoSec, World.localisation.GetText("TXT_NOSEC"));
            return;
        }
        if (symSec is not null) symSec.Sprite = symSecs[entry.Icon];
        SetText(SecName, entry.Name);
        SetText(LimitLabel, World.localisation.GetText("TXT_LIMIT") + ":");
        SetText(LimitValue, entry.Limit);
        SetText(DurationLabel, entry.DurationLabel);
        SetText(DurationValue, entry.DurationText);
    }

    private static void Scale(UiRect? bar, float x)
    {
        if (bar is not null) bar.Transform.LocalScale = new Vector2(Math.Clamp(x, 0f, 1f), bar.Transform.LocalScale.Y);
    }

    private void SetText(int slot, string text)
    {
        if (textsPro[slot] is { } label) label.Content = text;
    }
}

/*
 * Builds the survival menu's object tree in code and wires it to a SurvivalMenu component. Build
 * creates the panel, adds the component, then calls one method per column: Upgrades, Maps, Loadout
 * and Game. These share the component's menuButtons and textsPro, storing what they create under
 * SurvivalMenu's index constants, so those constants and the layout must change together. Labels
 * paired with a text key are collected in a headings list instead, which is handed to the menu
 * after the columns are built. ResetPositions runs last, once the fields and slots are filled.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using static Threefold.Game.Screens.InterfacePalette;
using static Threefold.Game.Screens.ScreenKit;

namespace Threefold.Game.Menus;

/// <summary>
/// Lays out the survival panel on the main menu canvas (1920 × 1080 reference): a header with
/// back, the title and the difficulty; under it a window of four columns: the temporary upgrades
/// with their stock, the three maps as pictures, the shown player's weapon and equipment, and the
/// description, record, leaderboards, the solo / co-op switch and start.
/// </summary>
public static class SurvivalMenuBuilder
{
    /// <summary>Builds the panel under the canvas root, switched on; the caller switches it off.</summary>
    public static SurvivalMenu Build(Runtime rt, UiRect root)
    {
        // The four numbers of Area are left, bottom, right and top as fractions of the parent,
        // with height growing upwards; 0, 0, 1, 1 fills the root.
        var panelRect = Area(rt, SurvivalMenu.ObjectName, root, 0f, 0f, 1f, 1f);
        var menu = panelRect.GameObject.AddComponent<SurvivalMenu>();
        // These locals refer to the menu's own collections, so a write through them lands in the
        // component. The component must therefore be added first, with both already large enough
        // for the highest index used below.
        var buttons = menu.menuButtons;
        var texts = menu.textsPro;
        var headings = new List<(Text?, string)>();

        var (header, window) = MenuFrame.Build(rt, panelRect);
        (menu.headerPos, menu.windowPos) = (header, window);
        (buttons[SurvivalMenu.BackButton], var back) = Button(rt, Area(rt, SurvivalMenu.BackName, header, 0.01f, 0.12f, 0.17f, 0.88f), 38f, Ink);
        // A label with a known key goes into headings as a pair; the title and the difficulty
        // below get a numbered slot in textsPro and no key here.
        headings.Add((back, "TXT_MENU_BACK"));
        texts[SurvivalMenu.TitleText] = Label(Area(rt, "txtTitle", header, 0.25f, 0.1f, 0.65f, 0.9f), 64f, Highlight, TextAnchor.MiddleCenter);
        texts[SurvivalMenu.DifficultyText] = Label(Area(rt, "txtDifficulty", header, 0.68f, 0.1f, 0.98f, 0.9f), 36f, Ink, TextAnchor.MiddleRight);

        // The columns leave a gap of 0.01 between them: this one ends at 0.27 and the maps start
        // at 0.28. Widening one means moving its neighbour.
        Upgrades(rt, menu, Area(rt, "TempUpgrades", window, 0.01f, 0.03f, 0.27f, 0.97f), headings);
        Maps(rt, menu, Area(rt, "Maps", window, 0.28f, 0.03f, 0.52f, 0.97f));
        Loadout(rt, menu, Area(rt, "Loadout", window, 0.53f, 0.03f, 0.76f, 0.97f));
        Game(rt, menu, Area(rt, "Game", window, 0.77f, 0.03f, 0.99f, 0.97f));

        // Copies the list, so it has to come after Upgrades, which still adds to it; a pair added
        // later would not reach the menu.
        menu.headings = [.. headings];
        (menu.mapLabel, menu.mapOutline, menu.lockedLabel) = (Ink, Outline, Muted);
        (menu.normalSprite, menu.selectedSprite) = (GameContent.Art.Panel, GameContent.Art.PanelPressed);
        (menu.chosenTint, menu.chosenLabel) = (new Color(2.2f, 1.9f, 1.1f), Highlight);
        // Other states keep the default colours, so this tint belongs to a map button that is not
        // interactable. It repeats the numbers of chosenTint; change both to keep them alike.
        menu.chosenMapColors = ColorBlock.Default with { Disabled = new Color(2.2f, 1.9f, 1.1f) };
        menu.ResetPositions();
        return menu;
    }

    // The temporary upgrades in stock to spend, each a button with its icon, name and stock.
    private static void Upgrades(Runtime rt, SurvivalMenu menu, UiRect area, List<(Text?, string)> headings)
    {
        Panel(area, Muted);
        headings.Add((Label(Area(rt, "txtTempUpgrades", area, 0.05f, 0.9f, 0.95f, 0.98f), 38f, Accent), "TXT_TEMPUPGRADE"));
        var art = GameContent.Art;
        // Ammunition, a second life, health, and the two stronger medipacks.
        Sprite[] icons = [art.BulletFor(1), art.ChargeOrb, art.EquipmentIcon(EquipmentKind.Heal), art.Medipack, art.BulletFor(3)];
        for (var i = 0; i < SurvivalMenu.OfferedKinds.Length; i++)
        {
            // Rows are 0.14 high with 0.015 between them: the first spans 0.745 to 0.885, the
            // fifth 0.125 to 0.265, just above the hint that ends at 0.09. A sixth row would reach
            // below the panel.
            var top = 0.885f - i * 0.155f;
            // The button's own caption is dropped because the row carries separate name and stock
            // labels. Object names count from 1, the slots from 0.
            var (button, _) = Button(rt, Area(rt, SurvivalMenu.TempName(i + 1), area, 0.04f, top - 0.14f, 0.96f, top), 10f, Ink);
            var rect = UiRect.Of(button.GameObject);
            menu.menuButtons[SurvivalMenu.FirstTempButton + i] = button;
            // This is the image on the button itself, not the icon added as its child on the next
            // line.
            menu.tempImages[i] = button.GameObject.GetComponent<Image>();
            Icon(Area(rt, "Icon", rect, 0.03f, 0.12f, 0.2f, 0.88f), icons[i]);
            var name = menu.tempNames[i] = Label(Area(rt, "txtName", rect, 0.23f, 0.05f, 0.8f, 0.95f), 28f, Ink, wrap: true);
            // The key ends in the offered kind, not the row number, so reordering OfferedKinds
            // moves the names with their kinds.
            headings.Add((name, "TXT_TEMPUPGRADE00" + SurvivalMenu.OfferedKinds[i]));
            menu.textsPro[SurvivalMenu.FirstStockText + i] = Label(Area(rt, "txtStock", rect, 0.8f, 0.1f, 0.97f, 0.9f), 34f, Highlight, TextAnchor.MiddleCenter);
        }
        headings.Add((Label(Area(rt, "txtShopHint", area, 0.05f, 0.01f, 0.95f, 0.09f), 24f, Muted, TextAnchor.MiddleCenter, wrap: true), "TXT_SURVIVALSTOCKHINT"));
    }

    // The three maps one above the other: the map's picture over the planet's name; a locked map darkened under a padlock.
    private static void Maps(Runtime rt, SurvivalMenu menu, UiRect area)
    {
        Panel(area, Muted);
        menu.textsPro[SurvivalMenu.MapsText] = Label(Area(rt, "txtMaps", area, 0.05f, 0.9f, 0.95f, 0.98f), 38f, Accent);
        for (var map = 1; map <= SurvivalMapLocks.Maps; map++)
        {
            // Maps count from 1, hence map - 1. The pictures span 0.61 to 0.895, 0.315 to 0.6 and
            // 0.02 to 0.305, which fills the column; a fourth would not fit.
            var top = 0.895f - (map - 1) * 0.295f;
            var (button, _) = Button(rt, Area(rt, SurvivalMenu.MapName(map), area, 0.04f, top - 0.285f, 0.96f, top), 10f, Ink);
            var rect = UiRect.Of(button.GameObject);
            menu.menuButtons[SurvivalMenu.FirstMapButton + map - 1] = button;
            menu.mapPictures[map - 1] = Icon(Area(rt, "Picture", rect, 0.05f, 0.3f, 0.95f, 0.95f), SurvivalMapPictures.Of(map));
            menu.textsPro[SurvivalMenu.FirstMapText + map - 1] = Label(Area(rt, "txtName", rect, 0.05f, 0.03f, 0.95f, 0.29f), 36f, Ink, TextAnchor.MiddleCenter);
            // The first map gets no padlock, so mapLocks[0] is not set here and code walking the
            // locks must allow for that. The height 0.62 is about the middle of the picture, which
            // spans 0.3 to 0.95.
            if (map > 1) menu.mapLocks[map - 1] = MissionSelectBuilder.LockMark(rt, Fixed(rt, "Lock", rect, new Vector2(0.5f, 0.62f), new Vector2(70f, 84f)));
        }
    }

    // The shown player (switched with the arrows beside the names), the weapon and the equipment, each with arrows either side.
    private static void Loadout(Runtime rt, SurvivalMenu menu, UiRect area)
    {
        Panel(area, Muted);
        var buttons = menu.menuButtons;
        var texts = menu.textsPro;
        buttons[SurvivalMenu.PrevPlayerButton] = MissionSelectBuilder.ArrowButton(rt, Area(rt, SurvivalMenu.PrevPlayerName, area, 0.03f, 0.88f, 0.17f, 0.97f), "<");
        // The two names share the space between the arrows and meet at 0.5.
        texts[SurvivalMenu.Player1Text] = Label(Area(rt, "txtPlayer1", area, 0.19f, 0.88f, 0.5f, 0.97f), 32f, Ink, TextAnchor.MiddleCenter);
        texts[SurvivalMenu.Player2Text] = Label(Area(rt, "txtPlayer2", area, 0.5f, 0.88f, 0.81f, 0.97f), 32f, Ink, TextAnchor.MiddleCenter);
        buttons[SurvivalMenu.NextPlayerButton] = MissionSelectBuilder.ArrowButton(rt, Area(rt, SurvivalMenu.NextPlayerName, area, 0.83f, 0.88f, 0.97f, 0.97f), ">");

        texts[SurvivalMenu.WeaponHeading] = Label(Area(rt, "txtWeaponHeading", area, 0.05f, 0.79f, 0.95f, 0.86f), 34f, Accent);
        (buttons[SurvivalMenu.PrevWeaponButton], buttons[SurvivalMenu.NextWeaponButton], menu.weaponIcon, texts[SurvivalMenu.WeaponText]) =
            Chooser(rt, area, 0.47f, 0.79f, SurvivalMenu.PrevWeaponName, SurvivalMenu.NextWeaponName);
        texts[SurvivalMenu.EquipmentHeading] = Label(Area(rt, "txtEquipmentHeading", area, 0.05f, 0.37f, 0.95f, 0.44f), 34f, Accent);
        (buttons[SurvivalMenu.PrevEquipmentButton], buttons[SurvivalMenu.NextEquipmentButton], menu.equipmentIcon, texts[SurvivalMenu.EquipmentText]) =
            Chooser(rt, area, 0.04f, 0.37f, SurvivalMenu.PrevEquipmentName, SurvivalMenu.NextEquipmentName);
    }

    // A picture between a previous and a next arrow, with the name under it, between the heights y0 and y1.
    private static (Button Prev, Button Next, Image Icon, Text Name) Chooser(Runtime rt, UiRect area, float y0, float y1, string prevName, string nextName)
    {
        // For the weapon, y0 0.47 and y1 0.79 give a middle of 0.662, so the arrows span 0.602 to
        // 0.722, level with the frame at 0.55 to 0.78.
        var middle = y0 + (y1 - y0) * 0.6f;
        var prev = MissionSelectBuilder.ArrowButton(rt, Area(rt, prevName, area, 0.03f, middle - 0.06f, 0.17f, middle + 0.06f), "<");
        var next = MissionSelectBuilder.ArrowButton(rt, Area(rt, nextName, area, 0.83f, middle - 0.06f, 0.97f, middle + 0.06f), ">");
        // Both choosers create an IconFrame and a txtName under the same area, so a search by name
        // cannot tell them apart; use the returned references.
        var frame = Area(rt, "IconFrame", area, 0.2f, y0 + (y1 - y0) * 0.25f, 0.8f, y1 - 0.01f);
        Panel(frame);
        // Starts without a sprite; the caller keeps the image in the menu so that one can be set
        // later.
        var icon = Icon(Area(rt, "Icon", frame, 0.08f, 0.08f, 0.92f, 0.92f), null);
        var name = Label(Area(rt, "txtName", area, 0.05f, y0, 0.95f, y0 + (y1 - y0) * 0.24f), 34f, Ink, TextAnchor.MiddleCenter);
        return (prev, next, icon, name);
    }

    // What survival is, the record of the mode, the leaderboards, the mode switch and start.
    private static void Game(Runtime rt, SurvivalMenu menu, UiRect area)
    {
        Panel(area, Muted);
        var buttons = menu.menuButtons;
        var texts = menu.textsPro;
        texts[SurvivalMenu.InfoText] = Label(Area(rt, "txtInfo", area, 0.06f, 0.58f, 0.94f, 0.97f), 28f, Ink, TextAnchor.UpperLeft, wrap: true);
        texts[SurvivalMenu.RecordText] = Label(Area(rt, "txtRecord", area, 0.06f, 0.5f, 0.94f, 0.57f), 32f, Highlight, TextAnchor.MiddleCenter);
        (buttons[SurvivalMenu.LeaderboardsButton], texts[SurvivalMenu.LeaderboardsText]) =
            Button(rt, Area(rt, SurvivalMenu.LeaderboardsName, area, 0.06f, 0.37f, 0.94f, 0.47f), 32f, Ink);
        // One button carries both mode labels, one in either half, so a click on Solo or on Co-op
        // reaches the same button and the click alone does not say which was meant.
        var (mode, _) = Button(rt, Area(rt, SurvivalMenu.SoloCoopName, area, 0.06f, 0.2f, 0.94f, 0.34f), 10f, Ink);
        buttons[SurvivalMenu.SoloCoopButton] = mode;
        var modeRect = UiRect.Of(mode.GameObject);
        texts[SurvivalMenu.SoloText] = Label(Area(rt, "txtSolo", modeRect, 0.04f, 0.05f, 0.5f, 0.95f), 48f, Ink, TextAnchor.MiddleCenter);
        texts[SurvivalMenu.CoopText] = Label(Area(rt, "txtCoop", modeRect, 0.5f, 0.05f, 0.96f, 0.95f), 48f, Ink, TextAnchor.MiddleCenter);
        (buttons[SurvivalMenu.StartButton], texts[SurvivalMenu.StartText]) =
            Button(rt, Area(rt, SurvivalMenu.StartName, area, 0.06f, 0.02f, 0.94f, 0.17f), 56f, Highlight);
    }
}

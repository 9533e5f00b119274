using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using Threefold.Game.State;
using static Threefold.Game.Screens.InterfacePalette;
using static Threefold.Game.Screens.ScreenKit;

namespace Threefold.Game.Screens;

/// <summary>
/// Builds the briefing overlays as the templates "StartScreen" (one panel across the screen) and
/// "StartScreenCP" (one panel per player, each half of the screen turned towards its player's
/// seat: player 1 on the left turned 270 degrees, player 2 on the right turned 90). A mission
/// scene creates the one of its mode; the overlay wires itself to the scene's interface hub.
/// </summary>
public static class BriefingBuilder
{
    /// <summary>The overlay draws over the head-up display.</summary>
    public const int SortOrder = 30;

    private static readonly Vector2 SoloSize = new(1800f, 1000f);
    private static readonly Vector2 CoopSize = new(1040f, 920f);
    private const float CoopTextScale = 0.72f;

    // Equipment icons in equipment-code order (Shield, SlowMotion, Heal, BlastWave, Grenade, Damageboost).
    private static readonly EquipmentKind[] EquipmentIcons =
        [EquipmentKind.Shield, EquipmentKind.SlowMotion, EquipmentKind.Heal, EquipmentKind.BlastWave, EquipmentKind.Grenade, EquipmentKind.DamageBoost];

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(StartScreen.SoloName, rt => Build(rt, coop: false));
        runtime.Templates.Register(StartScreen.CoopName, rt => Build(rt, coop: true));
    }

    public static GameObject Build(Runtime rt, bool coop)
    {
        var canvas = rt.CreateCanvas(coop ? StartScreen.CoopName : StartScreen.SoloName, SortOrder, matchWidthOrHeight: 0.5f);
        var root = canvas.Rect;
        var screen = canvas.GameObject.AddComponent<StartScreen>();
        // The backdrop darkens the paused mission and keeps the pointer off the controls below.
        Fill(Area(rt, "Backdrop", root, 0f, 0f, 1f, 1f), Outline.WithAlpha(0.82f)).RaycastTarget = true;
        var art = GameContent.Art;
        for (var i = 0; i < screen.guns.Length; i++) screen.guns[i] = art.WeaponIcon(i);
        for (var i = 0; i < EquipmentIcons.Length; i++) screen.equipments[i] = art.EquipmentIcon(EquipmentIcons[i]);

        if (!coop)
        {
            var content = Fixed(rt, "Content", root, new Vector2(0.5f), SoloSize);
            screen.content = content;
            screen.panels[0] = PlayerPanel(rt, screen, content, 0, 1f, "");
        }
        else
        {
            var halves = Area(rt, "Content", root, 0f, 0f, 1f, 1f);
            screen.content = halves;
            screen.panels[0] = PlayerPanel(rt, screen, Seat(rt, halves, 1), 0, CoopTextScale, "");
            screen.panels[1] = PlayerPanel(rt, screen, Seat(rt, halves, 2), 1, CoopTextScale, "2");
        }
        screen.demonstration = TutorialDemonstration.Create(rt, root);
        return canvas.GameObject;
    }

    // A co-op player's half of the screen, turned so that its bottom faces the player's edge.
    private static UiRect Seat(Runtime rt, UiRect halves, int player)
    {
        var seat = Fixed(rt, $"SeatP{player}", halves, new Vector2(player == 1 ? 0.25f : 0.75f, 0.5f), CoopSize);
        seat.Transform.LocalRotation = player == 1 ? 270f : 90f;
        return seat;
    }

    // One player's briefing: title and difficulty, the briefing texts, the loadout and the three buttons.
    private static LoadoutPanel PlayerPanel(Runtime rt, StartScreen screen, UiRect area, int p, float s, string suffix)
    {
        var b = p * StartScreen.Block;
        var texts = screen.textsPro;
        Panel(area);
        texts[b + StartScreen.TitleText] = Label(Area(rt, "txtTitle", area, 0.03f, 0.87f, 0.6f, 0.98f), 64f * s, Highlight);
        texts[b + StartScreen.DifficultyText] = Label(Area(rt, "txtDifficulty", area, 0.6f, 0.87f, 0.97f, 0.98f), 38f * s, Muted, TextAnchor.MiddleRight);

        var story = Area(rt, "Story", area, 0.03f, 0.16f, 0.47f, 0.86f);
        Panel(story, Muted);
        texts[b + 3] = Label(Area(rt, "txtBriefing", story, 0.05f, 0.87f, 0.95f, 0.98f), 38f * s, Accent);
        texts[b + 0] = Label(Area(rt, "txtGoal", story, 0.05f, 0.5f, 0.95f, 0.86f), 32f * s, Ink, TextAnchor.UpperLeft, wrap: true);
        texts[b + 5] = Label(Area(rt, "txtBonus", story, 0.05f, 0.37f, 0.95f, 0.48f), 38f * s, Accent);
        texts[b + 1] = Label(Area(rt, "txtSideGoal", story, 0.05f, 0.03f, 0.95f, 0.36f), 32f * s, Ink, TextAnchor.UpperLeft, wrap: true);

        var kit = Area(rt, "Loadout", area, 0.49f, 0.16f, 0.97f, 0.86f);
        Panel(kit, Muted);
        texts[b + 4] = Label(Area(rt, "txtWeaponStats", kit, 0.04f, 0.9f, 0.96f, 0.99f), 38f * s, Accent);
        var panel = new LoadoutPanel
        {
            weapon1 = WeaponRow(rt, texts, Area(rt, "Weapon1", kit, 0.03f, 0.585f, 0.97f, 0.885f), b + StartScreen.Weapon1Name,
                b + StartScreen.NoWeapon1Text, s),
            weapon2 = WeaponRow(rt, texts, Area(rt, "Weapon2", kit, 0.03f, 0.275f, 0.97f, 0.575f), b + StartScreen.Weapon2Name,
                b + StartScreen.NoWeapon2Text, s),
        };
        EquipmentRow(rt, texts, panel, Area(rt, "Equipment", kit, 0.03f, 0.03f, 0.97f, 0.265f), b, s);

        var first = p * 3;
        (screen.buttons[first + 2], texts[b + 7]) = Button(rt, Area(rt, StartScreen.BackButtonName + suffix, area, 0.03f, 0.03f, 0.3f, 0.13f), 38f * s, Ink);
        (screen.buttons[first + 1], var upgrade) = Button(rt, Area(rt, StartScreen.UpgradeButtonName + suffix, area, 0.365f, 0.03f, 0.635f, 0.13f), 38f * s, Ink);
        upgrade.Content = World.localisation.GetText("TXT_UPGRADES");
        (screen.buttons[first], texts[b + 6]) = Button(rt, Area(rt, StartScreen.ReadyButtonName + suffix, area, 0.7f, 0.03f, 0.97f, 0.13f), 44f * s, Highlight);
        return panel;
    }

    // A weapon slot: icon, name, specialty, the three stat bars with their labels and the magazine.
    private static WeaponPanel WeaponRow(Runtime rt, Text?[] texts, UiRect area, int name, int noText, float s)
    {
        var row = new WeaponPanel();
        (row.noText, var group) = Slot(rt, texts, area, noText, s);
        row.screen = group.GameObject;
        row.icon = FramedIcon(rt, group, 0.22f, 0.04f);
        row.name = texts[name] = Label(Area(rt, "txtName", group, 0.25f, 0.76f, 0.58f, 0.99f), 36f * s, Ink);
        texts[name + 6] = Label(Area(rt, "txtSpecialty", group, 0.59f, 0.7f, 0.99f, 1f), 28f * s, Highlight, TextAnchor.MiddleRight, wrap: true);
        UiRect?[] bars = new UiRect?[3];
        for (var i = 0; i < bars.Length; i++)
        {
            var top = 0.72f - i * 0.23f;
            texts[name + 1 + i] = Label(Area(rt, "txtStat", group, 0.25f, top - 0.2f, 0.45f, top), 26f * s, Muted);
            bars[i] = Bar(rt, "Bar", Area(rt, "Track", group, 0.46f, top - 0.14f, 0.75f, top - 0.06f), i == 0 ? Danger : i == 1 ? Highlight : Accent);
        }
        (row.damageBar, row.firingRateBar, row.distanceBar) = (bars[0], bars[1], bars[2]);
        texts[name + 4] = Label(Area(rt, "txtAmmoLabel", group, 0.78f, 0.38f, 0.99f, 0.66f), 26f * s, Muted, TextAnchor.MiddleCenter);
        texts[name + 5] = Label(Area(rt, "txtAmmo", group, 0.78f, 0.04f, 0.99f, 0.4f), 44f * s, Ink, TextAnchor.MiddleCenter);
        return row;
    }

    // The equipment slot: icon, name with its limit, and the duration where it has one.
    private static void EquipmentRow(Runtime rt, Text?[] texts, LoadoutPanel panel, UiRect area, int b, float s)
    {
        (panel.noSecText, var group) = Slot(rt, texts, area, b + StartScreen.NoEquipmentText, s);
        panel.secScreen = group.GameObject;
        panel.secSym = FramedIcon(rt, group, 0.16f, 0.06f);
        texts[b + StartScreen.EquipmentName] = Label(Area(rt, "txtEquipment", group, 0.19f, 0.1f, 0.6f, 0.9f), 34f * s, Ink);
        texts[b + StartScreen.DurationLabel] = Label(Area(rt, "txtDurationLabel", group, 0.6f, 0.1f, 0.8f, 0.9f), 26f * s, Muted, TextAnchor.MiddleRight);
        texts[b + StartScreen.DurationValue] = Label(Area(rt, "txtDuration", group, 0.81f, 0.1f, 0.99f, 0.9f), 34f * s, Ink, TextAnchor.MiddleCenter);
    }

    // A loadout slot: the group shown when the slot holds something and the text shown instead when it is empty.
    private static (GameObject Empty, UiRect Shown) Slot(Runtime rt, Text?[] texts, UiRect area, int noText, float s)
    {
        var empty = Area(rt, "Empty", area, 0f, 0f, 1f, 1f);
        texts[noText] = Label(empty, 34f * s, Muted, TextAnchor.MiddleCenter);
        empty.GameObject.SetActive(false);
        return (empty.GameObject, Area(rt, "Shown", area, 0f, 0f, 1f, 1f));
    }

    // An icon on a small panel at the left end of its slot.
    private static Image FramedIcon(Runtime rt, UiRect group, float width, float margin)
    {
        var frame = Area(rt, "IconFrame", group, 0f, margin, width, 1f - margin);
        Panel(frame);
        return Icon(Area(rt, "Icon", frame, 0.07f, 0.07f, 0.93f, 0.93f), null);
    }
}

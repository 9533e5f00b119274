/*
 * Creates the objects of both mission screens and hands back their two components, filled in and
 * linked. Build makes the planet choice, then the grid, and only then sets the references between
 * them. Each screen begins with Frame, which supplies the header and window that the later pieces
 * hang under. Labels and buttons reach their component through fixed array indices, so an index
 * here has to match the one the component reads. The grid and its loadout panel share a single
 * label array, and one list of headings passes through both before the grid takes it over.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using Threefold.Game.Screens;
using Threefold.Game.State;
using static Threefold.Game.Screens.InterfacePalette;
using static Threefold.Game.Screens.ScreenKit;

namespace Threefold.Game.Menus;

/// <summary>
/// Lays out the planet choice and the mission grid with its loadout panel on a canvas of the
/// main menu (1920 × 1080 reference), both switched off and wired to each other and to the focus
/// frame. Each panel is a header bar and a window that slide in; the caller opens the planet
/// choice with <see cref="PlanetChoice.Open"/> or, coming back from a mission, the grid with
/// <see cref="LevelSelect.Open"/>, and hears of the way back to the hub through
/// <see cref="PlanetChoice.backToHub"/>.
/// </summary>
public static class MissionSelectBuilder
{

    // Equipment icons in equipment-code order (Shield, SlowMotion, Heal, BlastWave, Grenade, Damageboost).
    private static readonly EquipmentKind[] EquipmentIcons =
        [EquipmentKind.Shield, EquipmentKind.SlowMotion, EquipmentKind.Heal, EquipmentKind.BlastWave, EquipmentKind.Grenade, EquipmentKind.DamageBoost];

    /// <summary>
    /// Indexed by planet number − 1: the button of planet 2 takes entry 1, Ice. Changing the order
    /// would put pictures on the wrong planet buttons without any error.
    /// </summary>
    private static readonly Planet[] Planets = [Planet.Desert, Planet.Ice, Planet.Toxic];

    /// <summary>
    /// Both panels are returned switched off, so nothing shows until the caller opens one. The
    /// focus frame may be null, in which case both components hold null for it.
    /// </summary>
    public static (PlanetChoice Planets, LevelSelect Levels) Build(Runtime rt, UiRect root, TutorialDemonstration? frame)
    {
        var planets = BuildPlanetChoice(rt, root);
        var levels = BuildLevelSelect(rt, root);
        // The links can only be set here, after both builders have returned, because each
        // component refers to the other.
        planets.demonstration = levels.demonstration = frame;
        planets.menuLevel = levels;
        levels.menuMission = planets;
        planets.GameObject.SetActive(false);
        levels.GameObject.SetActive(false);
        return (planets, levels);
    }

    // ---- The planet choice ----

    private static PlanetChoice BuildPlanetChoice(Runtime rt, UiRect root)
    {
        var panel = Area(rt, PlanetChoice.ObjectName, root, 0f, 0f, 1f, 1f);
        var choice = panel.GameObject.AddComponent<PlanetChoice>();
        var (header, window) = Frame(rt, panel, choice.slide);
        choice.texts[0] = Label(Area(rt, "txtTitle", header, 0.2f, 0.1f, 0.8f, 0.9f), 64f, Highlight, TextAnchor.MiddleCenter);
        choice.menuButtons[0] = BackButton(rt, header, PlanetChoice.BackButtonName, out var back);
        // Pairs a label with the key of its text. The label gets no words here; the pairs are
        // handed to the component at the end of the method.
        var headings = new List<(Text?, string)> { (back, BackKey) };

        var world = Area(rt, "Planets", window, 0.015f, 0.04f, 0.615f, 0.96f);
        Panel(world, Muted);
        choice.texts[1] = Label(Area(rt, "txtPlanets", world, 0.04f, 0.86f, 0.96f, 0.97f), 44f, Accent);
        // Runs over planet numbers, not indices, so each array has its own offset: planet 2 is
        // menuButtons[2], planetImages[1] and texts[3]. Around them, button 0 is the way back and
        // 4 and 5 follow in the story column; texts 0 and 1 are the titles and 5 to 7 belong to
        // that column.
        for (var p = 1; p <= 3; p++)
        {
            // Each button is 0.3 wide with a step of 0.32, which leaves a gap of 0.02: the three
            // span 0.03 to 0.33, 0.35 to 0.65 and 0.67 to 0.97 of the window's left part.
            var x0 = 0.03f + (p - 1) * 0.32f;
            var area = Area(rt, PlanetChoice.PlanetButtonName(p), world, x0, 0.06f, x0 + 0.3f, 0.84f);
            var (button, _) = Button(rt, area, 10f, Ink);
            choice.menuButtons[p] = button;
            choice.planetImages[p - 1] = Icon(Area(rt, "Planet", area, 0.06f, 0.3f, 0.94f, 0.96f), GameContent.Art.PlanetPicture(Planets[p - 1]));
            choice.texts[p + 1] = Label(Area(rt, "txtName", area, 0.05f, 0.04f, 0.95f, 0.26f), 38f, Ink, TextAnchor.MiddleCenter);
            // Planet 1 gets no padlock because MissionLocks.PlanetOpen is true for it whatever the
            // progress.
            if (p == 1) continue;
            // The padlock has a fixed size and sits in the middle of the picture: the picture runs
            // from 0.3 to 0.96 of the button's height, and halfway is 0.63.
            var lockMark = LockMark(rt, Fixed(rt, "Lock", area, new Vector2(0.5f, 0.63f), new Vector2(110f, 130f)));
            if (p == 2) choice.lockP2 = lockMark;
            else choice.lockP3 = lockMark;
        }

        var story = Area(rt, "Details", window, 0.63f, 0.04f, 0.985f, 0.96f);
        Panel(story, Muted);
        choice.texts[5] = Label(Area(rt, "txtDetails", story, 0.05f, 0.86f, 0.95f, 0.97f), 44f, Accent);
        choice.missionDetailsText = Label(Area(rt, "txtTyped", story, 0.05f, 0.3f, 0.95f, 0.85f), 34f, Ink, TextAnchor.UpperLeft, wrap: true);
        var (board, boardLabel) = Button(rt, Area(rt, PlanetChoice.LeaderboardsButtonName, story, 0.05f, 0.16f, 0.95f, 0.28f), 34f, Ink);
        choice.menuButtons[4] = board;
        choice.texts[6] = boardLabel;
        var soon = Area(rt, "ComingSoon", story, 0.05f, 0.03f, 0.95f, 0.14f);
        choice.texts[7] = Label(soon, 28f, Muted, TextAnchor.MiddleCenter);
        // The Button component goes straight onto the label's own object, without the Button
        // helper used for the others, so this entry has no separate label to store.
        choice.menuButtons[5] = soon.GameObject.AddComponent<Button>();

        // The sound source sits on the panel's own object and does not play on awake, so it stays
        // silent until something starts it.
        choice.typewriter = panel.GameObject.AddComponent<Engine.Audio.AudioSource>();
        choice.typewriter.playOnAwake = false;
        choice.typewritingClip = GameContent.Sounds.Click;
        choice.headings = [.. headings];
        return choice;
    }

    // ---- The mission grid ----

    private static LevelSelect BuildLevelSelect(Runtime rt, UiRect root)
    {
        var panel = Area(rt, LevelSelect.ObjectName, root, 0f, 0f, 1f, 1f);
        var select = panel.GameObject.AddComponent<LevelSelect>();
        // A second name for the component's own array, not a copy: whatever is stored through it
        // is at once in select.textsPro.
        var texts = select.textsPro;
        var (header, window) = Frame(rt, panel, select.slide);
        texts[LevelSelect.PlanetText] = Label(Area(rt, "txtPlanet", header, 0.2f, 0.1f, 0.8f, 0.9f), 64f, Highlight, TextAnchor.MiddleCenter);
        select.menuButtons[0] = BackButton(rt, header, LevelSelect.BackButtonName, out var back);
        var headings = new List<(Text?, string)> { (back, BackKey) };

        var grid = Area(rt, "Grid", window, 0.01f, 0.03f, 0.40f, 0.97f);
        Panel(grid, Muted);
        // Cells are numbered from 1 and stored from 0, so cell k is found at cells[k − 1].
        for (var k = 1; k <= LevelSelect.Cells; k++) select.cells[k - 1] = Cell(rt, select, grid, k);

        var info = Area(rt, "Mission", window, 0.41f, 0.03f, 0.64f, 0.97f);
        Panel(info, Muted);
        texts[LevelSelect.TitleText] = Label(Area(rt, "txtMission", info, 0.06f, 0.88f, 0.94f, 0.98f), 54f, Highlight, TextAnchor.MiddleCenter);
        headings.Add((Label(Area(rt, "txtBriefing", info, 0.06f, 0.81f, 0.94f, 0.87f), 32f, Accent), "TXT_BRIEFING"));
        texts[LevelSelect.BriefingText] = Label(Area(rt, "txtGoal", info, 0.06f, 0.6f, 0.94f, 0.81f), 28f, Ink, TextAnchor.UpperLeft, wrap: true);
        headings.Add((Label(Area(rt, "txtBonus", info, 0.06f, 0.53f, 0.94f, 0.59f), 32f, Accent), "TXT_BONUS"));
        texts[LevelSelect.SideGoalText] = Label(Area(rt, "txtSideGoal", info, 0.06f, 0.43f, 0.94f, 0.53f), 28f, Ink, TextAnchor.UpperLeft, wrap: true);
        // The left arrow is button 2 and the right arrow button 1, so the indices run against the
        // order on screen. Swapping them would reverse what the component takes for previous and
        // next.
        select.menuButtons[2] = ArrowButton(rt, Area(rt, LevelSelect.PrevDifName, info, 0.06f, 0.3f, 0.24f, 0.41f), "<");
        texts[LevelSelect.DifficultyText] = Label(Area(rt, "txtDifficulty", info, 0.25f, 0.3f, 0.75f, 0.41f), 38f, Ink, TextAnchor.MiddleCenter);
        select.menuButtons[1] = ArrowButton(rt, Area(rt, LevelSelect.NextDifName, info, 0.76f, 0.3f, 0.94f, 0.41f), ">");
        (select.menuButtons[3], texts[LevelSelect.StartText]) = Button(rt, Area(rt, LevelSelect.StartName, info, 0.06f, 0.12f, 0.94f, 0.26f), 52f, Highlight);

        // Adds one more heading to the list, so it has to run before the list is copied into
        // select.headings below; a heading added after that would not reach the component.
        select.loadout = LoadoutPanel(rt, select, Area(rt, "Loadout", window, 0.65f, 0.03f, 0.99f, 0.97f), headings);
        select.headings = [.. headings];
        return select;
    }

    // A grid cell: the number, the lock, the done mark along its foot and the side-goal diamond in its corner.
    private static LevelButton Cell(Runtime rt, LevelSelect select, UiRect grid, int k)
    {
        // The last cell stands by itself in row 4 instead of following the count. The others fill
        // rows from the left by integer division: cell 1 is row 0, column 0, and cell Columns + 1
        // starts row 1.
        var row = k == LevelSelect.Cells ? 4 : (k - 1) / LevelSelect.Columns;
        // The 2.5 makes the whole expression a float, so the division for the centre below keeps
        // its fraction. The last cell's centre lies at 3 / Columns across.
        var column = k == LevelSelect.Cells ? 2.5f : (k - 1) % LevelSelect.Columns;
        // Rows are 0.2 apart from the top: row 0 is centred at 0.9 of the grid's height, row 4 at
        // 0.1.
        var centre = new Vector2((column + 0.5f) / LevelSelect.Columns, 0.9f - row * 0.2f);
        var area = Fixed(rt, LevelButton.NameOf(k), grid, centre, new Vector2(104f, 104f));
        area.GameObject.Tag = LevelButton.CellTag;
        var (button, number) = Button(rt, area, 48f, Ink);
        var cell = area.GameObject.AddComponent<LevelButton>();
        cell.menuLevel = select;
        cell.level = k;
        cell.btn = button;
        cell.text = number;
        // The selected cell: lit, its number in the highlight colour.
        cell.selectedTint = new Color(2.6f, 2.4f, 1.9f);
        (cell.numberColor, cell.selectedNumberColor) = (Ink, Highlight);
        // The Image fetched is the clear one LockMark puts on the mark's root; the visible bars
        // and body are children of that object.
        cell.lockSym = LockMark(rt, Fixed(rt, "Lock", area, new Vector2(0.5f), new Vector2(44f, 54f))).GetComponent<Image>();
        cell.doneSym = Fill(Area(rt, "Done", area, 0.12f, 0.08f, 0.88f, 0.16f), Success);
        var diamond = Fixed(rt, "SideGoal", area, new Vector2(0.84f, 0.84f), new Vector2(18f, 18f));
        // Turning the 18 by 18 square by 45 degrees is what makes it a diamond.
        diamond.Transform.LocalRotation = 45f;
        cell.optionalSym = Fill(diamond, Highlight);
        return cell;
    }

    // ---- The loadout ----

    private static MissionLoadoutPanel LoadoutPanel(Runtime rt, LevelSelect select, UiRect area, List<(Text?, string)> headings)
    {
        Panel(area, Muted);
        var panel = area.GameObject.AddComponent<MissionLoadoutPanel>();
        // Replaces the panel's own array with the grid's, so both write to the same labels. This
        // has to come before the slots are built. The grid's array must reach index 29, the
        // panel's highest slot, and the grid's own indices must stay clear of the panel's.
        var texts = panel.textsPro = select.textsPro;
        var art = GameContent.Art;
        for (var i = 0; i < panel.guns.Length; i++) panel.guns[i] = art.WeaponIcon(i);
        // Stored by equipment code − 1, the order the panel's symSecs expects. The loop follows
        // the length of EquipmentIcons, so a list longer than symSecs would run past its end.
        for (var i = 0; i < EquipmentIcons.Length; i++) panel.symSecs[i] = art.EquipmentIcon(EquipmentIcons[i]);
        headings.Add((Label(Area(rt, "txtWeaponStats", area, 0.04f, 0.92f, 0.6f, 0.99f), 36f, Accent), "TXT_WEAPONSTATS"));

        // The button's own label is dropped; the two player labels and the arrows are laid over
        // the button instead.
        var (switcher, _) = Button(rt, Area(rt, LevelSelect.PlayerSwitchName, area, 0.6f, 0.915f, 0.97f, 0.99f), 10f, Ink);
        select.menuButtons[4] = switcher;
        var switchArea = UiRect.Of(switcher.GameObject);
        texts[MissionLoadoutPanel.Player1Label] = Label(Area(rt, "txtPlayer1", switchArea, 0.04f, 0f, 0.42f, 1f), 26f, Ink, TextAnchor.MiddleCenter);
        texts[MissionLoadoutPanel.Player2Label] = Label(Area(rt, "txtPlayer2", switchArea, 0.58f, 0f, 0.96f, 1f), 26f, Ink, TextAnchor.MiddleCenter);
        // Both arrows fill the same gap between the player labels. CheckWeaponDetails switches on
        // the right one for player 1 and the left one for player 2, so only one is seen after it
        // has run.
        panel.arrowRight = Label(Area(rt, "ArrowRight", switchArea, 0.42f, 0f, 0.58f, 1f), 30f, Highlight, TextAnchor.MiddleCenter).Also(">").GameObject;
        panel.arrowLeft = Label(Area(rt, "ArrowLeft", switchArea, 0.42f, 0f, 0.58f, 1f), 30f, Highlight, TextAnchor.MiddleCenter).Also("<").GameObject;

        // Only the damage slot is passed for the three stats; WeaponSlot counts on from it to fire
        // rate and distance.
        panel.weapon1Field = WeaponSlot(rt, texts, Area(rt, "Weapon1", area, 0.03f, 0.6f, 0.97f, 0.9f), MissionLoadoutPanel.Name1,
            MissionLoadoutPanel.Damage1, MissionLoadoutPanel.AmmoLabel1, MissionLoadoutPanel.Ammo1, MissionLoadoutPanel.Specialty1, MissionLoadoutPanel.NoWeapon1);
        panel.weapon2Field = WeaponSlot(rt, texts, Area(rt, "Weapon2", area, 0.03f, 0.29f, 0.97f, 0.59f), MissionLoadoutPanel.Name2,
            MissionLoadoutPanel.Damage2, MissionLoadoutPanel.AmmoLabel2, MissionLoadoutPanel.Ammo2, MissionLoadoutPanel.Specialty2, MissionLoadoutPanel.NoWeapon2);

        var sec = Area(rt, "Equipment", area, 0.03f, 0.03f, 0.97f, 0.28f);
        (panel.noSecField, var shown) = Slot(rt, texts, sec, MissionLoadoutPanel.NoSec);
        // The panel switches this group and the empty text in opposition, depending on whether the
        // equipment code has an entry in the display table.
        panel.secField = shown.GameObject;
        panel.symSec = FramedIcon(rt, shown, 0.24f);
        texts[MissionLoadoutPanel.SecName] = Label(Area(rt, "txtEquipment", shown, 0.27f, 0.55f, 0.99f, 0.95f), 34f, Ink);
        texts[MissionLoadoutPanel.LimitLabel] = Label(Area(rt, "txtLimitLabel", shown, 0.27f, 0.1f, 0.47f, 0.5f), 26f, Muted);
        texts[MissionLoadoutPanel.LimitValue] = Label(Area(rt, "txtLimit", shown, 0.47f, 0.1f, 0.56f, 0.5f), 30f, Ink);
        texts[MissionLoadoutPanel.DurationLabel] = Label(Area(rt, "txtDurationLabel", shown, 0.58f, 0.1f, 0.84f, 0.5f), 26f, Muted, TextAnchor.MiddleRight);
        texts[MissionLoadoutPanel.DurationValue] = Label(Area(rt, "txtDuration", shown, 0.85f, 0.1f, 0.99f, 0.5f), 30f, Ink, TextAnchor.MiddleCenter);
        return panel;
    }

    // A weapon slot: icon, name and specialty, the three stat bars with their labels, and the magazine.
    private static WeaponPanel WeaponSlot(Runtime rt, Text?[] texts, UiRect area, int name, int firstStat, int ammoLabel, int ammo, int specialty, int noText)
    {
        var slot = new WeaponPanel();
        (slot.noText, var shown) = Slot(rt, texts, area, noText);
        slot.screen = shown.GameObject;
        slot.icon = FramedIcon(rt, shown, 0.24f);
        // The same label is kept twice: the loadout panel writes the weapon's name through the
        // array, while the WeaponPanel holds it directly.
        slot.name = texts[name] = Label(Area(rt, "txtName", shown, 0.27f, 0.76f, 0.62f, 0.99f), 32f, Ink);
        texts[specialty] = Label(Area(rt, "txtSpecialty", shown, 0.62f, 0.76f, 0.99f, 0.99f), 24f, Highlight, TextAnchor.MiddleRight);
        var bars = new UiRect[3];
        for (var i = 0; i < bars.Length; i++)
        {
            // Rows step down by 0.24 from 0.74, giving tops of 0.74, 0.5 and 0.26. Each label is
            // 0.22 high, so the lowest ends at 0.04, still inside the slot.
            var top = 0.74f - i * 0.24f;
            // Relies on the damage, fire rate and distance constants being consecutive: for the
            // second weapon 8 + 2 gives 10, Distance2. Renumbering them apart would put labels
            // into other slots.
            texts[firstStat + i] = Label(Area(rt, "txtStat", shown, 0.27f, top - 0.22f, 0.5f, top), 22f, Muted);
            // The bar lies inside its track and is later scaled in x from 0 to 1 by the loadout
            // panel, so the track marks the full value. The order has to stay damage, fire rate,
            // distance, as the bars are assigned by position below.
            bars[i] = Bar(rt, "Bar", Area(rt, "Track", shown, 0.51f, top - 0.15f, 0.8f, top - 0.07f), i == 0 ? Danger : i == 1 ? Highlight : Accent);
        }
        (slot.damageBar, slot.firingRateBar, slot.distanceBar) = (bars[0], bars[1], bars[2]);
        texts[ammoLabel] = Label(Area(rt, "txtAmmoLabel", shown, 0.82f, 0.4f, 0.99f, 0.72f), 22f, Muted, TextAnchor.MiddleCenter);
        texts[ammo] = Label(Area(rt, "txtAmmo", shown, 0.82f, 0.04f, 0.99f, 0.42f), 38f, Ink, TextAnchor.MiddleCenter);
        return slot;
    }

    // A loadout slot: the group shown when the slot holds something, and the text shown instead when it is empty.
    private static (GameObject Empty, UiRect Shown) Slot(Runtime rt, Text?[] texts, UiRect area, int noText)
    {
        // The empty text and the group cover the same area, so only one may be on at a time. The
        // text starts off and the group on, until the loadout panel's first Show sets both from
        // the actual code.
        var empty = Area(rt, "Empty", area, 0f, 0f, 1f, 1f);
        texts[noText] = Label(empty, 32f, Muted, TextAnchor.MiddleCenter);
        empty.GameObject.SetActive(false);
        return (empty.GameObject, Area(rt, "Shown", area, 0f, 0f, 1f, 1f));
    }

    /// <summary>
    /// The icon is created without a sprite; the loadout panel sets it when it shows an entry. The
    /// width is a share of the group, and 0.24 ends just short of the texts, which start at 0.27.
    /// </summary>
    private static Image FramedIcon(Runtime rt, UiRect group, float width)
    {
        var frame = Area(rt, "IconFrame", group, 0f, 0.04f, width, 0.96f);
        Panel(frame);
        return Icon(Area(rt, "Icon", frame, 0.07f, 0.07f, 0.93f, 0.93f), null);
    }

    // ---- Shared pieces ----

    private const string BackKey = "TXT_MENU_BACK";

    // A panel's header bar and window, placed off screen for the slide in.
    private static (UiRect Header, UiRect Window) Frame(Runtime rt, UiRect panel, MenuSlide slide)
    {
        var (header, window) = MenuFrame.Build(rt, panel);
        // The slide needs both rects before ResetPositions, which skips a null one: reset earlier,
        // the panel would stay where MenuFrame put it. Afterwards the header is at 1946 and the
        // window at −480, ready to slide in.
        slide.header = header;
        slide.window = window;
        slide.ResetPositions();
        return (header, window);
    }

    /// <summary>
    /// The arrow is written straight into the label and needs no text key, as it is the same in
    /// every language.
    /// </summary>
    internal static Button ArrowButton(Runtime rt, UiRect area, string arrow)
    {
        var (button, label) = Button(rt, area, 48f, Ink);
        label.Content = arrow;
        return button;
    }

    /// <summary>
    /// Hands the label out beside the button so that the caller can list it with BackKey among its
    /// headings.
    /// </summary>
    private static Button BackButton(Runtime rt, UiRect header, string name, out Text label)
    {
        (var button, label) = Button(rt, Area(rt, name, header, 0.01f, 0.12f, 0.17f, 0.88f), 38f, Ink);
        return button;
    }

    // A padlock: a shackle of three bars over a body with a keyhole, on a clear image that stands for the whole mark.
    internal static GameObject LockMark(Runtime rt, UiRect area)
    {
        Fill(Area(rt, "ShackleLeft", area, 0.2f, 0.55f, 0.34f, 0.9f), Ink);
        Fill(Area(rt, "ShackleRight", area, 0.66f, 0.55f, 0.8f, 0.9f), Ink);
        Fill(Area(rt, "ShackleTop", area, 0.2f, 0.86f, 0.8f, 1f), Ink);
        var body = Area(rt, "Body", area, 0f, 0f, 1f, 0.6f);
        Fill(body, Highlight);
        Fill(Area(rt, "Keyhole", body, 0.43f, 0.25f, 0.57f, 0.7f), Outline);
        // Gives the root an Image of its own, which Cell fetches as the cell's lock symbol.
        // Without it that lookup would find no Image on the returned object. Its clear colour
        // keeps it from painting over the area.
        area.GameObject.AddComponent<Image>().Color = Color.Clear;
        return area.GameObject;
    }

    /// <summary>
    /// Returns the same label it was given, so that text can be set in the middle of an expression,
    /// as the two player arrows do before taking the GameObject.
    /// </summary>
    private static Text Also(this Text label, string content)
    {
        label.Content = content;
        return label;
    }
}

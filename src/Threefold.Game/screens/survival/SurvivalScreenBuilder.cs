/*
 * Lays out the survival shop as a tree of UI objects and hands every reference the screen works
 * with to one SurvivalScreen component. Build makes the form, fills in the shop's prices and
 * pictures, sizes the shared arrays, then runs PlayerShop once per player and adds the quit
 * question. The section methods write into those arrays by fixed index, so the numbers here are a
 * contract with the code that reads them: buttons go straight into the screen's array, texts go
 * through Slots, and the remaining widgets go into the player's ShopWidgets. The small factories
 * at the end create the objects and hold the shared look.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// Builds the survival pause screen in its solo form (one shop over the whole screen, with the
/// controller's focus frame) or its co-op form (one shop per player, each turned towards its seat
/// at a short edge), with prices, sounds, pictures and colours wired into its
/// <see cref="SurvivalScreen"/>. Both forms are built switched on: the screen's start step runs as
/// the survival game begins and closes it, and outside a survival game it switches itself off.
/// </summary>
public static class SurvivalScreenBuilder
{
    // A player's shop is laid out on this panel; the co-op form shrinks it to fit its half.
    private static readonly Vector2 PanelSize = new(1800f, 1000f);
    /// <summary>
    /// Scaled down, a panel measures 1800 × 0.58 = 1044 by 1000 × 0.58 = 580. Turned a quarter, it
    /// is 580 wide and 1044 tall, which is what has to fit into half of the screen.
    /// </summary>
    private const float CoopScale = 0.58f;

    // The tint of a buy or upgrade button whose entry is in the basket.
    private static readonly Color Chosen = Color.FromHex("FFE29A");

    /// <summary>
    /// The order matters: the arrays must have their sizes before PlayerShop and QuitQuestion write
    /// into them, and the solo demonstration needs a finished ShopP1 to attach to. The returned
    /// object is the form itself, with the SurvivalScreen on it.
    /// </summary>
    public static GameObject Build(Runtime rt, UiRect root, bool coop)
    {
        var form = Shade(rt, coop ? SurvivalScreen.CoopName : SurvivalScreen.SoloName, root, 0.6f);
        var screen = form.GameObject.AddComponent<SurvivalScreen>();
        Configure(rt, screen, coop);

        var players = coop ? 2 : 1;
        // A player takes 15 buttons and the quit question takes two: 15 + 2 = 17 in solo, 2 × 15 +
        // 2 = 32 in co-op. A new button needs a larger array and shifts whatever is numbered after
        // it.
        screen.buttons = new Button?[coop ? 32 : 17];
        // The players' runs of texts come first, one after the other; the last three slots hold
        // the quit question's text and its two captions.
        screen.textsPro = new Text?[SurvivalScreen.TextsPerPlayer * players + 3];
        screen.txtPauseTimer = new Text?[players];
        screen.objectsForPauseTimer = new GameObject?[players];
        for (var p = 0; p < players; p++)
        {
            // The seat is an anchor point within the form: the middle in solo, the centre of the
            // left half for the first co-op player and of the right half for the second.
            var seat = coop ? new Vector2(p == 0 ? 0.25f : 0.75f, 0.5f) : new Vector2(0.5f, 0.5f);
            // The two co-op shops are turned in opposite directions, 270 and 90 degrees, so that
            // their tops point away from each other's players and both can read upright from their
            // own edge.
            var turn = coop ? (p == 0 ? 270f : 90f) : 0f;
            var holder = Rect(rt, p == 0 ? "ShopP1" : "ShopP2", form, Vector2.Zero, PanelSize);
            // Rect has anchored the holder to the middle of the form; this replaces that anchor.
            // As the offset is zero, the panel's centre lands exactly on the seat.
            holder.SetAnchor(seat);
            holder.Transform.LocalRotation = turn;
            // Scaling the holder shrinks everything beneath it, so the section methods use the
            // same coordinates in both forms.
            if (coop) holder.Transform.LocalScale = new Vector2(CoopScale);
            PlayerShop(rt, screen, holder, p, coop);
        }
        QuitQuestion(rt, screen, form, players);
        // The lookup goes by name, so it must come after the loop that creates "ShopP1" and must
        // match the name given there. The co-op form gets no demonstration.
        if (!coop) screen.demonstration = TutorialDemonstration.Create(rt, UiRect.Of(rt.Find("ShopP1")!));
        return form.GameObject;
    }

    // Prices, sounds, pictures and colours of the shop.
    private static void Configure(Runtime rt, SurvivalScreen screen, bool coop)
    {
        var art = GameContent.Art;
        screen.player = coop ? 2 : 1;
        screen.wpCosts = 150;
        screen.secCosts = 100;
        // Seven prices for the seven upgrade buttons; a change in the number of upgrades has to be
        // made here as well.
        screen.skillCosts = [40, 60, 50, 120, 150, 80, 200];
        screen.purchaseClip = GameContent.Sounds.Coin;
        screen.failClip = GameContent.Sounds.Hit;
        screen.enemyDestruction = rt.Templates.Get(EquipmentTemplates.ScreenDestructionName);
        // The length comes from the screen's own array, which therefore has to exist before this
        // runs. Slot i receives the weapon icon with the same number.
        for (var i = 0; i < screen.guns.Length; i++) screen.guns[i] = art.WeaponIcon(i);
        // The position in this list is the equipment's index, from 0 for the shield to 5 for the
        // damage boost. Reordering it would show the wrong picture for an item.
        screen.symSecs =
        [
            art.EquipmentIcon(EquipmentKind.Shield), art.EquipmentIcon(EquipmentKind.SlowMotion), art.EquipmentIcon(EquipmentKind.Heal),
            art.EquipmentIcon(EquipmentKind.BlastWave), art.EquipmentIcon(EquipmentKind.Grenade), art.EquipmentIcon(EquipmentKind.DamageBoost),
        ];
        screen.sprNormal = art.Panel;
        screen.sprSelected = art.PanelPressed;
        // The two button states share the pressed picture and differ in the first sprite: none for
        // a normal button, the pressed panel for a selected one, which so keeps its pressed look.
        screen.btnNormal = new SpriteState(null, art.PanelPressed, null);
        screen.btnSelected = new SpriteState(art.PanelPressed, art.PanelPressed, null);
        // Locked and normal entries share one picture, so the sprite does not tell them apart; the
        // text colours set below differ.
        screen.sprLocked = art.Panel;
        screen.normalTMP = InterfacePalette.Ink;
        screen.lockedTMP = InterfacePalette.Danger;
        screen.unlockedTMP = InterfacePalette.Success;
        // The same white serves both symbol states: a quarter opaque when inactive, fully opaque
        // when activated.
        screen.cSymNormal = Color.White.WithAlpha(0.25f);
        screen.cSymActivated = Color.White;
        screen.chosenTint = Chosen;
        (screen.symMusicOn, screen.symMusicOff) = (art.Dot, art.StickBase);
        (screen.symSFXOn, screen.symSFXOff) = (art.Dot, art.StickBase);
        (screen.symJoyClose, screen.symJoyFar) = (art.StickKnob, art.StickBase);
    }

    // One player's shop: the weapons and equipment on the left, the upgrades, balance and purchase
    // on the right, the temporary upgrades and the pause items along the bottom, the main-menu
    // question over it all and the resume count in the middle.
    private static void PlayerShop(Runtime rt, SurvivalScreen screen, UiRect holder, int p, bool coop)
    {
        // A fresh set of widgets per player, registered before the sections fill it. Being one
        // shared object, what they add later is visible through the screen's panels too.
        var w = new ShopWidgets();
        screen.panels[p] = w;
        // Suffix for the second player's object names, so that the two shops in co-op do not share
        // names; the first player's names are the same in solo and co-op.
        var tag = p == 0 ? "" : "_P2";
        // Sections number their texts from 0 for either player; this adds the start of the
        // player's run. The numbers used are 0 to 38, so TextsPerPlayer must be at least 39.
        var texts = new Slots(screen.textsPro, SurvivalScreen.TextsPerPlayer * p);
        // Start of the player's run of buttons. The purchase button, number 13, is thus at 13 for
        // the first player and at 15 + 13 = 28 for the second.
        var b = 15 * p;
        var content = Panel(rt, "ShopContent" + tag, holder, Vector2.Zero, PanelSize);
        // The resume count and the menu question hang on the holder beside this content, not
        // inside it, so switching the content off leaves them untouched.
        screen.objectsForPauseTimer[p] = content.GameObject;

        // Texts put into slots get no wording here. The captions given theirs while building are
        // the arrows and the three pause toggles, which have no slot.
        texts.Put(0, Label(rt, "txtTitle" + tag, content, new Vector2(0f, 440f), new Vector2(1200f, 80f), 60f, InterfacePalette.Highlight, TextAnchor.MiddleCenter));
        texts.Put(1, Label(rt, "txtWeaponsHeading" + tag, content, new Vector2(-420f, 360f), new Vector2(880f, 50f), 36f, InterfacePalette.Muted));
        WeaponCard(rt, screen, w, texts, content, p, 0, new Vector2(-420f, 210f), b);
        WeaponCard(rt, screen, w, texts, content, p, 1, new Vector2(-420f, -30f), b);
        EquipmentCard(rt, screen, w, texts, content, p, new Vector2(-420f, -235f), b);
        Upgrades(rt, w, texts, content, p);

        texts.Put(3, Label(rt, "txtBalanceLabel" + tag, content, new Vector2(300f, -215f), new Vector2(400f, 50f), 36f, InterfacePalette.Muted));
        texts.Put(27, Label(rt, "txtBalance" + tag, content, new Vector2(690f, -215f), new Vector2(360f, 50f), 40f, InterfacePalette.Accent, TextAnchor.MiddleRight));
        texts.Put(4, Label(rt, "txtPriceLabel" + tag, content, new Vector2(300f, -265f), new Vector2(400f, 50f), 36f, InterfacePalette.Muted));
        texts.Put(26, Label(rt, "txtTotal" + tag, content, new Vector2(690f, -265f), new Vector2(360f, 50f), 40f, InterfacePalette.Ink, TextAnchor.MiddleRight));
        var purchase = PushButton(rt, p == 0 ? "PurchaseButton" : "PurchaseButton_P2", content, new Vector2(490f, -340f), new Vector2(780f, 76f));
        texts.Put(7, Caption(rt, purchase, 40f, InterfacePalette.Highlight));
        screen.buttons[b + 13] = purchase;

        TemporaryRow(rt, screen, w, texts, content, p, b);
        PauseItems(rt, screen, texts, content, p, coop);
        MenuQuestion(rt, screen, texts, holder, p, coop);

        var count = Label(rt, "txtPauseTimer" + tag, holder, Vector2.Zero, new Vector2(600f, 260f), 200f, InterfacePalette.Ink, TextAnchor.MiddleCenter);
        // The count starts hidden, since it lies across the middle of the shop.
        count.GameObject.SetActive(false);
        screen.txtPauseTimer[p] = count;
    }

    // A weapon slot: previous and next, the icon and name, the three stat bars with the ammunition
    // and specialty, and the buy button with its price or the mark in its place.
    private static void WeaponCard(Runtime rt, SurvivalScreen screen, ShopWidgets w, Slots texts, UiRect content, int p, int slot, Vector2 at, int b)
    {
        var tag = p == 0 ? "" : "_P2";
        var n = slot + 1;
        var card = Panel(rt, $"WeaponCard{n}{tag}", content, at, new Vector2(900f, 220f));
        // Next comes before previous in the numbering: weapon one has 7 for next and 8 for
        // previous, weapon two has 9 and 10. The second player's are 15 higher.
        screen.buttons[b + 8 + 2 * slot] = Arrow(rt, $"btnPrevWP{n}{tag}", card, new Vector2(-415f, 0f), "<");
        screen.buttons[b + 7 + 2 * slot] = Arrow(rt, $"btnNextWP{n}{tag}", card, new Vector2(415f, 0f), ">");
        w.weaponIcon[slot] = Picture(rt, $"imgWP{n}{tag}", card, new Vector2(-255f, 25f), new Vector2(230f, 120f), null);
        // A weapon takes seven texts in a row: name, four stat labels, ammunition, specialty. That
        // is 9 to 15 for the first weapon and 16 to 22 for the second.
        var first = slot == 0 ? 9 : 16;
        texts.Put(first, Label(rt, $"txtWP{n}Name{tag}", card, new Vector2(-255f, -70f), new Vector2(260f, 44f), 32f, InterfacePalette.Ink, TextAnchor.MiddleCenter));
        for (var i = 0; i < 4; i++)
        {
            // Rows go down in steps of 42: 78, 36, -6 and -48.
            var y = 78f - 42f * i;
            texts.Put(first + 1 + i, Label(rt, $"txtWP{n}Stat{i}{tag}", card, new Vector2(-45f, y), new Vector2(170f, 40f), 26f, InterfacePalette.Muted));
            // The fourth row has a label but no bar; the ammunition text at the same height of -48
            // takes its place.
            if (i < 3) w.bars[slot, i] = Bar(rt, $"barWP{n}Stat{i}{tag}", card, new Vector2(45f, y), new Vector2(170f, 16f));
        }
        texts.Put(first + 5, Label(rt, $"txtWP{n}Ammo{tag}", card, new Vector2(130f, -48f), new Vector2(170f, 40f), 28f, InterfacePalette.Ink));
        texts.Put(first + 6, Label(rt, $"txtWP{n}Specialty{tag}", card, new Vector2(45f, -90f), new Vector2(340f, 36f), 24f, InterfacePalette.Highlight));
        var buy = PushButton(rt, $"WP{n}CostButton{tag}", card, new Vector2(290f, 0f), new Vector2(150f, 110f));
        // The prices lie outside the weapons' runs of seven, at 24 and 35, so they cannot be
        // worked out from the first index.
        texts.Put(slot == 0 ? 24 : 35, Caption(rt, buy, 36f, InterfacePalette.Highlight));
        // Purchase buttons are numbered by entry: 0 and 1 for the weapons, 2 for the equipment,
        // and from 3 on for the upgrades. They go into the player's widgets, not into the screen's
        // button array.
        w.purchaseButtons[slot] = buy;
        // The mark sits at the same point as the buy button and starts hidden, so that one can be
        // shown in place of the other.
        w.equippedText[slot] = Mark(rt, $"txt_WP{n}Equipped{tag}", card, new Vector2(290f, 0f));
    }

    /// <summary>
    /// The equipment card follows the weapon cards' pattern without stat bars. Its buttons continue
    /// their numbering, 11 for next and 12 for previous, and its buy button and mark take entry 2
    /// in the widgets.
    /// </summary>
    private static void EquipmentCard(Runtime rt, SurvivalScreen screen, ShopWidgets w, Slots texts, UiRect content, int p, Vector2 at, int b)
    {
        var tag = p == 0 ? "" : "_P2";
        var card = Panel(rt, "EquipmentCard" + tag, content, at, new Vector2(900f, 160f));
        screen.buttons[b + 12] = Arrow(rt, "btnPrevSec" + tag, card, new Vector2(-415f, 0f), "<");
        screen.buttons[b + 11] = Arrow(rt, "btnNextSec" + tag, card, new Vector2(415f, 0f), ">");
        w.equipmentIcon = Picture(rt, "imgSec" + tag, card, new Vector2(-300f, 0f), new Vector2(110f, 110f), null);
        texts.Put(23, Label(rt, "txtSecName" + tag, card, new Vector2(20f, 28f), new Vector2(400f, 44f), 32f, InterfacePalette.Ink));
        texts.Put(25, Label(rt, "txtSecDuration" + tag, card, new Vector2(20f, -28f), new Vector2(400f, 40f), 28f, InterfacePalette.Muted));
        var buy = PushButton(rt, "SecCostButton" + tag, card, new Vector2(290f, 0f), new Vector2(150f, 110f));
        texts.Put(36, Caption(rt, buy, 36f, InterfacePalette.Highlight));
        w.purchaseButtons[2] = buy;
        w.equippedText[2] = Mark(rt, "txt_SecEquipped" + tag, card, new Vector2(290f, 0f));
    }

    // The seven survival upgrades, one button each with its label and its price or state.
    private static void Upgrades(Runtime rt, ShopWidgets w, Slots texts, UiRect content, int p)
    {
        var tag = p == 0 ? "" : "_P2";
        for (var n = 1; n <= SurvivalScreen.Upgrades; n++)
        {
            // Buttons are 68 high and 78 apart, which leaves gaps of 10. The first is centred at
            // 360 and the seventh at 360 - 78 × 6 = -108, above the balance line at -215.
            var button = PushButton(rt, $"SkillButton{n}P{p + 1}", content, new Vector2(490f, 360f - 78f * (n - 1)), new Vector2(780f, 68f));
            var r = UiRect.Of(button.GameObject);
            var label = Label(rt, $"txtSkill{n}{tag}", r, new Vector2(-75f, 0f), new Vector2(600f, 56f), 28f, InterfacePalette.Ink);
            label.BestFit = true;
            label.MaxFontSize = 28f;
            // Upgrade numbers start at 1, so their labels take slots 28 to 34, right after the
            // balance in slot 27.
            texts.Put(27 + n, label);
            // Costs are counted from 0, one less than the upgrade number. They live in the widgets
            // and have no text slot.
            w.costsText[n - 1] = Label(rt, $"txtSkill{n}Cost{tag}", r, new Vector2(310f, 0f), new Vector2(140f, 56f), 30f, InterfacePalette.Highlight, TextAnchor.MiddleRight);
            // Upgrade 1 becomes purchase button 3, after the two weapons and the equipment.
            w.purchaseButtons[2 + n] = button;
        }
    }

    // The temporary upgrades chosen for this game, with the unlimited-grenades button in the row.
    private static void TemporaryRow(Runtime rt, SurvivalScreen screen, ShopWidgets w, Slots texts, UiRect content, int p, int b)
    {
        var tag = p == 0 ? "" : "_P2";
        var art = GameContent.Art;
        texts.Put(2, Label(rt, "txtTempHeading" + tag, content, new Vector2(-640f, -350f), new Vector2(480f, 50f), 32f, InterfacePalette.Muted));
        // The position in this list is the index in tempUpgrades. Entries 3 and 4 share the
        // medipack picture but remain separate entries.
        Sprite[] symbols = [art.BulletFor(1), art.EquipmentIcon(EquipmentKind.Grenade), art.EquipmentIcon(EquipmentKind.Heal), art.Medipack, art.Medipack, art.BulletFor(3)];
        for (var i = 0; i < symbols.Length; i++)
        {
            var at = new Vector2(-330f + 86f * i, -350f);
            // Entry 1, the grenades, is the one that can be pressed; the others are plain pictures
            // that let the pointer through.
            if (i != 1)
            {
                w.tempUpgrades[i] = Picture(rt, $"imgTemp{i}{tag}", content, at, new Vector2(64f), symbols[i]).GameObject;
                continue;
            }
            var grenades = PushButton(rt, "btnInfiniteGrenades" + tag, content, at, new Vector2(76f));
            Picture(rt, "Icon", UiRect.Of(grenades.GameObject), Vector2.Zero, new Vector2(60f), symbols[i]);
            // The lock is a child of the button, shifted to its lower right corner and hidden at
            // first. Pictures ignore the pointer, so neither it nor the icon blocks a press.
            var lockSymbol = Picture(rt, "imgLock" + tag, UiRect.Of(grenades.GameObject), new Vector2(26f, -26f), new Vector2(26f), art.Dot);
            lockSymbol.Color = InterfacePalette.Danger;
            lockSymbol.GameObject.SetActive(false);
            screen.lockSym[p] = lockSymbol.GameObject;
            screen.buttons[b + 14] = grenades;
            // The whole button stands in for the picture, which keeps the indices in line with the
            // symbols.
            w.tempUpgrades[1] = grenades.GameObject;
        }
    }

    // Music, effects and stick distance, the way to the main menu and the resume button.
    private static void PauseItems(Runtime rt, SurvivalScreen screen, Slots texts, UiRect content, int p, bool coop)
    {
        var tag = p == 0 ? "" : "_P2";
        string[] names = ["MusicButton", "SFXButton", "JoystickDistanceButton"];
        string[] keys = ["TXT_MUSIC", "TXT_SFX", p == 0 ? "TXT_JOYSTICKPOSP1" : "TXT_JOYSTICKPOSP2"];
        // The second player's toggles are again 15 higher: 4, 5, 6 become 19, 20, 21. The first
        // player's are the same in solo and co-op.
        var slots = coop ? (p == 0 ? new[] { 4, 5, 6 } : [19, 20, 21]) : [4, 5, 6];
        for (var i = 0; i < names.Length; i++)
        {
            var toggle = PushButton(rt, names[i] + tag, content, new Vector2(-800f + 176f * i, -445f), new Vector2(164f, 84f));
            // The symbol starts without a sprite; it is stored per player further down, so its on
            // or off picture can be set later.
            var symbol = Picture(rt, "Symbol", UiRect.Of(toggle.GameObject), new Vector2(0f, 16f), new Vector2(36f), null);
            symbol.Color = InterfacePalette.Accent;
            var caption = Label(rt, "Caption", UiRect.Of(toggle.GameObject), new Vector2(0f, -20f), new Vector2(156f, 40f), 18f, InterfacePalette.Ink, TextAnchor.MiddleCenter);
            caption.Wrap = true;
            caption.BestFit = true;
            caption.MaxFontSize = 18f;
            // The wording is fetched once, as the screen is built, so the localisation has to be
            // ready by then.
            caption.Content = World.localisation.GetText(keys[i]);
            (i == 0 ? screen.symMusic : i == 1 ? screen.symSFX : screen.symJoystick)[p] = symbol;
            screen.buttons[slots[i]] = toggle;
        }
        var menu = PushButton(rt, "MainMenuButton" + tag, content, new Vector2(250f, -445f), new Vector2(340f, 80f));
        texts.Put(6, Caption(rt, menu, 36f, InterfacePalette.Ink));
        var resume = PushButton(rt, "ResumeButton" + tag, content, new Vector2(660f, -445f), new Vector2(400f, 80f));
        texts.Put(5, Caption(rt, resume, 40f, InterfacePalette.Success));
        // Resume and menu open the player's run of buttons: 0 and 1 for the first player, 15 and
        // 16 for the second.
        screen.buttons[p == 0 ? 0 : 15] = resume;
        screen.buttons[p == 0 ? 1 : 16] = menu;
    }

    /// <summary>
    /// The question belongs to one player: its veil hangs on the holder, so it covers that shop
    /// alone and is turned and shrunk along with it.
    /// </summary>
    private static void MenuQuestion(Runtime rt, SurvivalScreen screen, Slots texts, UiRect holder, int p, bool coop)
    {
        var tag = p == 0 ? "" : "_P2";
        var shade = Shade(rt, p == 0 ? SurvivalScreen.QuestionBoxName : "QuestionBox1_P2", holder);
        var box = Panel(rt, "QuestionPanel" + tag, shade, Vector2.Zero, new Vector2(900f, 360f));
        var question = Label(rt, "txtQuestion" + tag, box, new Vector2(0f, 70f), new Vector2(820f, 140f), 40f, InterfacePalette.Ink, TextAnchor.MiddleCenter);
        question.Wrap = true;
        texts.Put(38, question);
        var no = PushButton(rt, "NoButton1" + tag, box, new Vector2(-200f, -95f), new Vector2(300f, 90f));
        texts.Put(37, Caption(rt, no, 40f, InterfacePalette.Ink));
        var yes = PushButton(rt, "YesButton1" + tag, box, new Vector2(200f, -95f), new Vector2(300f, 90f));
        texts.Put(8, Caption(rt, yes, 40f, InterfacePalette.Danger));
        // Hidden from the start, together with the box and buttons beneath it.
        shade.GameObject.SetActive(false);
        if (p == 0) screen.questionBox = shade.GameObject;
        else screen.questionBoxP2 = shade.GameObject;
        // Yes comes before no in the button numbering, although no is created first and stands on
        // the left.
        screen.buttons[p == 0 ? 2 : 17] = yes;
        screen.buttons[p == 0 ? 3 : 18] = no;
    }

    // Nothing opens the quit question; it is laid out for completeness of the screen's buttons.
    private static void QuitQuestion(Runtime rt, SurvivalScreen screen, UiRect form, int players)
    {
        // Starts right behind the last player's run, where Build reserved three slots.
        var texts = new Slots(screen.textsPro, SurvivalScreen.TextsPerPlayer * players);
        // Its parent is the form, so in co-op this veil spans both shops and is not turned towards
        // either seat.
        var shade = Shade(rt, "QuestionBox2", form);
        var box = Panel(rt, "QuestionPanel2", shade, Vector2.Zero, new Vector2(900f, 360f));
        texts.Put(0, Label(rt, "txtQuestion", box, new Vector2(0f, 70f), new Vector2(820f, 140f), 40f, InterfacePalette.Ink, TextAnchor.MiddleCenter));
        var yes = PushButton(rt, "YesButton2", box, new Vector2(200f, -95f), new Vector2(300f, 90f));
        texts.Put(1, Caption(rt, yes, 40f, InterfacePalette.Danger));
        var no = PushButton(rt, "NoButton2", box, new Vector2(-200f, -95f), new Vector2(300f, 90f));
        texts.Put(2, Caption(rt, no, 40f, InterfacePalette.Ink));
        shade.GameObject.SetActive(false);
        screen.questionBox2 = shade.GameObject;
        // The first two indices after the players' buttons: 15 and 16 in solo. In co-op the second
        // player holds 15 to 29, so they move to 30 and 31.
        screen.buttons[players == 1 ? 15 : 30] = yes;
        screen.buttons[players == 1 ? 16 : 31] = no;
    }

    /// <summary>A player's run of text slots from its first index.</summary>
    private readonly record struct Slots(Text?[] All, int First)
    {
        /// <summary>
        /// Nothing checks the slot against the player's run: a number of TextsPerPlayer or more
        /// would overwrite a text of the next run or fall outside the array.
        /// </summary>
        public void Put(int s, Text text) => All[First + s] = text;
    }

    /// <summary>
    /// Positions count from the centre of the parent to the centre of the new object, with y
    /// upwards. As both anchors meet in one point, SizeDelta is the actual size.
    /// </summary>
    private static UiRect Rect(Runtime rt, string name, UiRect parent, Vector2 at, Vector2 size)
    {
        var r = rt.CreateUiObject(name, parent);
        r.SetAnchor(new Vector2(0.5f, 0.5f));
        r.AnchoredPosition = at;
        r.SizeDelta = size;
        return r;
    }

    // A dark veil over the whole of its parent that also keeps the pointer from what lies beneath.
    private static UiRect Shade(Runtime rt, string name, UiRect parent, float alpha = 0.75f)
    {
        // The anchors span the parent from corner to corner, so a SizeDelta of zero means exactly
        // the parent's size.
        var r = rt.CreateUiObject(name, parent);
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = Vector2.Zero;
        r.GameObject.AddComponent<Image>().Color = InterfacePalette.Outline.WithAlpha(alpha);
        return r;
    }

    /// <summary>
    /// The image added here is also what PushButton uses as the button's graphic.
    /// </summary>
    private static UiRect Panel(Runtime rt, string name, UiRect parent, Vector2 at, Vector2 size)
    {
        var r = Rect(rt, name, parent, at, size);
        var image = r.GameObject.AddComponent<Image>();
        image.Sprite = GameContent.Art.Panel;
        return r;
    }

    /// <summary>
    /// The sprite may be null where the picture is chosen later, as with the weapon and equipment
    /// icons. Pictures let the pointer through, so one lying on a button does not swallow the
    /// press.
    /// </summary>
    private static Image Picture(Runtime rt, string name, UiRect parent, Vector2 at, Vector2 size, Sprite? sprite)
    {
        var image = Rect(rt, name, parent, at, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    // A stat bar: a dark track and the fill, which grows rightwards from the track's left end.
    private static UiRect Bar(Runtime rt, string name, UiRect parent, Vector2 at, Vector2 size)
    {
        // The given point is the bar's left end, not its centre: a bar at 45 with a width of 170
        // gets a track centred at 45 + 85 = 130.
        var track = Rect(rt, name + "Track", parent, at + new Vector2(size.X / 2f, 0f), size);
        var back = track.GameObject.AddComponent<Image>();
        back.Color = InterfacePalette.Outline;
        back.RaycastTarget = false;
        var fill = Rect(rt, name, track, new Vector2(-size.X / 2f, 0f), size);
        // With the pivot at its left edge, the fill keeps that edge on the track's left end when
        // its width changes. It starts at full width, and it is the fill that is returned, not the
        // track.
        fill.Pivot = new Vector2(0f, 0.5f);
        var image = fill.GameObject.AddComponent<Image>();
        image.Color = InterfacePalette.Accent;
        image.RaycastTarget = false;
        return fill;
    }

    /// <summary>
    /// Text stays on one line unless the caller turns wrapping on, as the menu question and the
    /// toggle captions do.
    /// </summary>
    private static Text Label(Runtime rt, string name, UiRect parent, Vector2 at, Vector2 size, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = Rect(rt, name, parent, at, size).GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.OutlineColor = InterfacePalette.Outline;
        text.OutlineWidth = 2f;
        text.Alignment = alignment;
        text.Wrap = false;
        return text;
    }

    private static Button PushButton(Runtime rt, string name, UiRect parent, Vector2 at, Vector2 size)
    {
        var r = Panel(rt, name, parent, at, size);
        var button = r.GameObject.AddComponent<Button>();
        // Panel has just added this image, so the lookup finds it; the button's sprite changes act
        // on it.
        button.TargetGraphic = r.GameObject.GetComponent<Image>();
        return button;
    }

    /// <summary>
    /// The caption takes its size from the button less a margin: a button of 780 by 76 gives 768 by
    /// 68. The button must already have its fixed size. Text may shrink to fit but does not exceed
    /// the requested font size.
    /// </summary>
    private static Text Caption(Runtime rt, Button button, float fontSize, Color color)
    {
        var size = UiRect.Of(button.GameObject).SizeDelta;
        var caption = Label(rt, "Caption", UiRect.Of(button.GameObject), Vector2.Zero, size - new Vector2(12f, 8f), fontSize, color, TextAnchor.MiddleCenter);
        caption.BestFit = true;
        caption.MaxFontSize = fontSize;
        return caption;
    }

    /// <summary>
    /// The arrow sign is fixed text and needs no translation, so the caption is not put into a
    /// slot.
    /// </summary>
    private static Button Arrow(Runtime rt, string name, UiRect parent, Vector2 at, string arrow)
    {
        var button = PushButton(rt, name, parent, at, new Vector2(56f, 150f));
        Caption(rt, button, 48f, InterfacePalette.Ink).Content = arrow;
        return button;
    }

    // "Equipped" or "sold" in place of a buy button.
    private static Text Mark(Runtime rt, string name, UiRect parent, Vector2 at)
    {
        var mark = Label(rt, name, parent, at, new Vector2(160f, 110f), 28f, InterfacePalette.Success, TextAnchor.MiddleCenter);
        mark.BestFit = true;
        mark.MaxFontSize = 28f;
        // Starts hidden, as the buy button in the same place is visible at first.
        mark.GameObject.SetActive(false);
        return mark;
    }
}

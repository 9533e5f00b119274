/*
 * Assembles the widget tree of the in-mission interface in code and stores the parts that change
 * during play in the fields and per-slot arrays of one hub component. Register makes the two
 * builders available by name, and Build then runs top to bottom: the canvas and hub first, then
 * the display slots, the bar, the banner and the full screens. Slot fills one index of the hub's
 * arrays for each player, and small factories at the end create the single rectangles, icons,
 * texts, buttons and sticks. Creation order matters throughout, because later siblings are drawn
 * over earlier ones.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;

namespace Threefold.Game.Screens;

/// <summary>
/// Builds the object "Interface": the canvas of the in-mission interface with the single-play
/// panel (slot 0), the co-op panel (slots 1 and 2, turned towards their seats), the shared
/// progress bar, the weapon-name banner and the screens of a mission and a survival game, all
/// wired into its <see cref="GameInterface"/>. Build it inside a scene or template build, so that
/// the hub wakes once the players exist. Widget places not set here come from the layout
/// (<see cref="GameInterface.ControlType"/>, <see cref="GameInterface.JoystickPos"/>).
/// </summary>
public static class InterfaceBuilder
{
    public const string TemplateName = GameInterface.ObjectName;
    /// <summary>
    /// One name serves as template key, object name and pool tag, so Register, BuildCurrencyText
    /// and the pool set up in Build have to go on sharing it.
    /// </summary>
    public const string CurrencyTemplateName = "CurrencyPlus";

    /// <summary>
    /// Font size of the slot counters, chosen together with their 60-unit-high label boxes; the
    /// notice, banner and gauge count pass sizes of their own.
    /// </summary>
    private const float TextSize = 44f;

    /// <summary>The size of the fire button, the equipment button and the weapon-change button.</summary>
    public const float FireButtonSize = 200f;

    public const float EquipmentButtonSize = 140f;
    public const float WeaponChangeButtonSize = 120f;

    /// <summary>The thickness of the black frame round a wide screen.</summary>
    public const float EdgeCoverWidth = 10f;

    /// <summary>The laid-out size of an on-screen stick (it is drawn larger, see <see cref="VirtualJoystick"/>).</summary>
    public const float StickSize = 170f;

    private static readonly Color Ink = InterfacePalette.Ink;
    private static readonly Color Outline = InterfacePalette.Outline;
    /// <summary>
    /// Rims each label's letters and, at 35% opacity, also fills the ground of the equipment gauge.
    /// </summary>
    private static readonly Color Health = Color.FromHex("E5484D");
    /// <summary>
    /// Shared by the ammunition count and the out-of-ammunition notice, so that both read as one
    /// subject.
    /// </summary>
    private static readonly Color Ammo = InterfacePalette.Highlight;
    private static readonly Color Currency = Color.FromHex("7FD4FF");
    private static readonly Color Gauge = InterfacePalette.Accent;
    private static readonly Color Muted = InterfacePalette.Muted;

    /// <summary>
    /// Must run before anything asks for these templates by name. Build itself looks up the
    /// currency template for its pool, so the interface cannot be built without that registration.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(CurrencyTemplateName, BuildCurrencyText);
        runtime.Templates.Register(TemplateName, Build);
    }

    /// <summary>The floating "+" currency text of the pool "CurrencyPlus".</summary>
    public static GameObject BuildCurrencyText(Runtime rt)
    {
        var go = rt.CreateObject(CurrencyTemplateName);
        var label = go.AddComponent<TextLabel>();
        label.FontSize = PlayTuning.CurrencyTextSize;
        go.AddComponent<CurrencyPlus>().speed = PlayTuning.CurrencyTextSpeed;
        return go;
    }

    /// <summary>
    /// Returns the canvas object with the hub filled in. The root's children are made in drawing
    /// order, so moving a call also changes what covers what.
    /// </summary>
    public static GameObject Build(Runtime rt)
    {
        var canvas = rt.CreateCanvas(GameInterface.ObjectName, sortOrder: 10);
        canvas.GameObject.Tag = SurvivalMode.CanvasTag;
        var root = canvas.Rect;
        var hub = canvas.GameObject.AddComponent<GameInterface>();
        canvas.GameObject.AddComponent<WeaponInHandDisplay>();
        // The pools are described here only by tag, template and size; the blood pool's entry
        // comes ready-made from EnemyTemplates.
        var pooler = canvas.GameObject.AddComponent<ObjectPooler>();
        pooler.pools.Add(EnemyTemplates.BloodPool(rt));
        pooler.pools.Add(new ObjectPooler.Pool
        {
            tag = CurrencyTemplateName,
            template = rt.Templates.Get(CurrencyTemplateName),
            size = PlayTuning.CurrencyPoolSize,
        });

        EdgeCover(rt, root);
        var solo = Stretch(rt, "InterfaceSP", root);
        hub.panelSP = solo.GameObject;
        Slot(rt, hub, solo, 0, 0f);
        // Only slot 0 gets this notice. It stands 160 units above the middle of the solo panel and
        // starts switched off.
        var notice = Label(rt, "txtNoAmmo", solo, new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(700f, 80f), 56f, Ammo);
        notice.GameObject.SetActive(false);
        hub.noAmmo[0] = notice;

        var coop = Stretch(rt, "InterfaceCP", root);
        hub.panelCP = coop.GameObject;
        // Turns are in degrees, counter-clockwise: at 90 a widget's own rightward axis (1, 0)
        // becomes (0, 1), so its text runs up the screen, and at 270 it runs down.
        Slot(rt, hub, coop, 1, 270f);
        Slot(rt, hub, coop, 2, 90f);

        // The shared progress bar on an interface panel that frames it.
        var barBkg = Box(rt, "LoadingBarBkg", root, new Vector2(0.5f, 0f), new Vector2(0f, 55f), new Vector2(416f, 56f), Color.White);
        barBkg.GameObject.GetComponent<Image>()!.Sprite = GameContent.Art.Panel;
        // With the pivot moved to the left edge, x = -190 is where the bar begins, and a change of
        // width moves only its right end. At 380 wide it ends at 190, inside the 416-wide frame
        // that reaches from -208 to 208, which leaves 18 units at each end.
        var bar = Box(rt, "LoadingBar", root, new Vector2(0.5f, 0f), new Vector2(-190f, 55f), new Vector2(380f, 24f), Health);
        bar.Pivot = new Vector2(0f, 0.5f);
        // Frame and bar are siblings under the root, so hiding one does not hide the other; both
        // have to be switched together.
        barBkg.GameObject.SetActive(false);
        bar.GameObject.SetActive(false);
        hub.loadingBarBkg[0] = barBkg.GameObject;
        hub.loadingBar[0] = bar.GameObject;

        hub.weaponDisplay1 = Banner(rt, root);
        var art = GameContent.Art;
        // The icons carry no key, so their place in the array is their only identity: shield 0,
        // blast wave 1, heal 2, slow motion 3, grenade 4, damage boost 5. Reordering them changes
        // which picture an index yields.
        hub.equipIcon =
        [
            art.EquipmentIcon(EquipmentKind.Shield), art.EquipmentIcon(EquipmentKind.BlastWave), art.EquipmentIcon(EquipmentKind.Heal),
            art.EquipmentIcon(EquipmentKind.SlowMotion), art.EquipmentIcon(EquipmentKind.Grenade), art.EquipmentIcon(EquipmentKind.DamageBoost),
        ];

        // The full screens are made last so that they lie over the display. The lose screens also
        // receive the hub, whose slots, bar and banner are filled by this point.
        hub.pauseMenuSP = PauseMenuBuilder.BuildSolo(rt, root);
        hub.pauseMenuCP = PauseMenuBuilder.BuildCoop(rt, root);
        hub.loseScreenSP = LoseScreenBuilder.BuildSolo(rt, root, hub);
        hub.loseScreenCP = LoseScreenBuilder.BuildCoop(rt, root, hub);
        hub.victoryScreenSP = VictoryBuilder.Build(rt, root, coop: false);
        hub.victoryScreenCP = VictoryBuilder.Build(rt, root, coop: true);
        hub.survivalScreenSP = SurvivalScreenBuilder.Build(rt, root, coop: false);
        hub.survivalScreenCP = SurvivalScreenBuilder.Build(rt, root, coop: true);
        hub.loseSurvivalScreenSP = LoseSurvivalScreenBuilder.BuildSolo(rt, root);
        hub.loseSurvivalScreenCP = LoseSurvivalScreenBuilder.BuildCoop(rt, root);
        return canvas.GameObject;
    }

    // One display slot's widgets, turned as a whole towards its player's seat. The counters stand
    // on interface panels that fit round them; the single player's stand at the top left (the
    // co-op layout places them at each seat); the ammunition counter's picture is the weapon in hand.
    private static void Slot(Runtime rt, GameInterface hub, UiRect panel, int i, float turn)
    {
        // Offsets count from the anchor with y upwards, so widgets hung from the top have negative
        // y. The turn is set on each widget and not on the panel, so these offsets stay along the
        // panel's unturned axes.
        var topLeft = new Vector2(0f, 1f);
        var top = new Vector2(0.5f, 1f);
        var art = GameContent.Art;
        // The backdrop has to be made before its widgets to lie beneath them, but can learn of
        // them only afterwards; hence the separate assignment of covers below.
        var counters = Backdrop(rt, $"imgCounters{i}", panel, turn);
        hub.healthIcon[i] = Icon(rt, $"imgHealth{i}", panel, topLeft, new Vector2(92f, -62f), new Vector2(60f), art.Medipack, turn);
        hub.healthText[i] = Label(rt, $"txtHealth{i}", panel, topLeft, new Vector2(262f, -62f), new Vector2(200f, 60f), TextSize, Ink, turn);
        // The solo weapon picture is as large as the rows allow: centred at y = -150 and 108 high,
        // its top is at -96, just under the health icon's bottom at -92. Its right edge at x = 146
        // stays clear of the text box, which starts at 162.
        var weaponSize = i == 0 ? new Vector2(108f) : new Vector2(60f);
        hub.ammoIcon[i] = Icon(rt, $"imgAmmo{i}", panel, topLeft, new Vector2(92f, -150f), weaponSize, art.BulletFor(1), turn);
        hub.ammoText[i] = Label(rt, $"txtAmmo{i}", panel, topLeft, new Vector2(262f, -150f), new Vector2(200f, 60f), TextSize, Ammo, turn);
        counters.covers = [hub.healthIcon[i]!, hub.healthText[i]!, hub.ammoIcon[i]!, hub.ammoText[i]!];

        var goal = Backdrop(rt, $"imgGoal{i}", panel, turn);
        hub.countdown[i] = Label(rt, $"txtCountdown{i}", panel, top, new Vector2(0f, -70f), new Vector2(300f, 60f), TextSize, Ink, turn);
        hub.enemyCounter[i] = Label(rt, $"txtEnemyCounter{i}", panel, top, new Vector2(0f, -136f), new Vector2(300f, 60f), TextSize, Ink, turn);
        // Labels start left-aligned. Centring keeps the backdrop even about the middle, since it
        // fits the letters and not the 300-unit box: a text 100 wide standing alone gets a panel
        // of 100 + 2 * 14 = 128.
        hub.countdown[i]!.Alignment = hub.enemyCounter[i]!.Alignment = TextAnchor.MiddleCenter;
        goal.covers = [hub.countdown[i]!, hub.enemyCounter[i]!];

        var purse = Backdrop(rt, $"imgPurse{i}", panel, turn);
        // Icon and amount both start switched off, and the backdrop skips hidden widgets, so at
        // first it can fit only the wave text. Once shown, the icon ends at x = -228 and the
        // amount's box begins at -224.
        hub.currencyIcon[i] = Icon(rt, $"imgCurrency{i}", panel, new Vector2(1f, 1f), new Vector2(-250f, -62f), new Vector2(44f), art.Dot, turn);
        hub.currencyIcon[i]!.Color = Currency;
        hub.currencyIcon[i]!.GameObject.SetActive(false);
        hub.currencyText[i] = Label(rt, $"txtCurrency{i}", panel, new Vector2(1f, 1f), new Vector2(-124f, -62f), new Vector2(200f, 60f), TextSize, Currency, turn);
        hub.currencyText[i]!.GameObject.SetActive(false);
        hub.waveText[i] = Label(rt, $"txtWave{i}", panel, new Vector2(1f, 1f), new Vector2(-150f, -136f), new Vector2(260f, 60f), TextSize, Ink, turn);
        purse.covers = [hub.currencyIcon[i]!, hub.currencyText[i]!, hub.waveText[i]!];

        // Buttons and sticks get only size, look and turn here; the positions their factories give
        // are starting values until the layout places them.
        hub.shootButton[i] = TouchButton(rt, $"btnShoot{i}", panel, FireButtonSize, art.FireIcon, turn);
        // No picture is passed because ChargeGauge puts its own icons inside this button.
        hub.secondaryButton[i] = TouchButton(rt, $"btnSecondary{i}", panel, EquipmentButtonSize, null, turn);
        ChargeGauge(rt, hub, hub.secondaryButton[i]!, i);
        hub.weaponChangeButton[i] = TouchButton(rt, $"btnWeaponChange{i}", panel, WeaponChangeButtonSize, art.SwapIcon, turn);
        hub.joystick[i] = Stick(rt, $"Joystick{i}", panel, shooting: false, turn);
        hub.joystickShoot[i] = Stick(rt, $"JoystickShoot{i}", panel, shooting: true, turn);
    }

    // The equipment gauge inside the equipment button: a masked window in which the bar panel slides
    // up as the charge grows over the equipment's picture, and below it the count of uses left.
    private static void ChargeGauge(Runtime rt, GameInterface hub, Button button, int i)
    {
        // The gauge hangs under the button's rectangle, so it moves and turns with the button and
        // its parts need no turn of their own.
        var owner = UiRect.Of(button.GameObject);
        var window = Box(rt, $"SecGauge{i}", owner, new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), new Vector2(100f, 100f), Color.Clear);
        // Scaled to 0.8, the 100-unit window covers 80 units, from y = -28 to 52 about the
        // button's centre. The count below reaches from -66 to -30, so the two do not overlap.
        window.Transform.LocalScale = new Vector2(0.8f);
        window.GameObject.AddComponent<Mask>();
        var bkg = Box(rt, $"SecBkgPanel{i}", window, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f), Outline.WithAlpha(0.35f));
        // Made after the background, so it covers it. Each icon is a child of its panel and is
        // carried along when that panel slides, while the mask cuts off what leaves the window.
        var bar = Box(rt, $"SecBarPanel{i}", window, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f), Gauge.WithAlpha(0.6f));
        hub.bkgPanel[i] = bkg;
        hub.barPanel[i] = bar;
        hub.bkgIcon[i] = Box(rt, $"SecBkgIcon{i}", bkg, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f), Color.Clear);
        hub.barIcon[i] = Box(rt, $"SecBarIcon{i}", bar, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f), Color.Clear);
        // Touches must reach the button's own image, so none of the gauge's pictures may take
        // them.
        foreach (var part in new[] { window, bkg, bar, hub.bkgIcon[i]!, hub.barIcon[i]! }) part.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var count = Label(rt, $"txtSecondary{i}", owner, new Vector2(0.5f, 0.5f), new Vector2(0f, -48f), new Vector2(130f, 36f), 30f, Ink);
        count.Alignment = TextAnchor.MiddleCenter;
        hub.secondaryText[i] = count;
    }

    // A thin black frame round a wide screen's picture; it removes itself on narrower screens. Made first, so it lies beneath the display.
    private static void EdgeCover(Runtime rt, UiRect root)
    {
        var cover = Stretch(rt, "BlackScreen", root);
        foreach (var (name, anchor, size) in new[]
                 {
                     ("Left", new Vector2(0f, 0.5f), new Vector2(EdgeCoverWidth, 0f)), ("Right", new Vector2(1f, 0.5f), new Vector2(EdgeCoverWidth, 0f)),
                     ("Top", new Vector2(0.5f, 1f), new Vector2(0f, EdgeCoverWidth)), ("Bottom", new Vector2(0.5f, 0f), new Vector2(0f, EdgeCoverWidth)),
                 })
        {
            var strip = Box(rt, name, cover, anchor, Vector2.Zero, size, Color.Black);
            // Using the anchor as pivot keeps each strip inside the screen: the right one, with
            // both at x = 1, covers the last 10 units of the width instead of straddling the edge.
            strip.Pivot = anchor;
            // A zero width marks the top and bottom strips, which stretch from x = 0 to 1; the
            // others stretch in height. The size along the stretched axis is added to the
            // parent's, so zero there means exactly the full side.
            if (size.X == 0f) (strip.AnchorMin, strip.AnchorMax) = (new Vector2(0f, anchor.Y), new Vector2(1f, anchor.Y));
            else (strip.AnchorMin, strip.AnchorMax) = (new Vector2(anchor.X, 0f), new Vector2(anchor.X, 1f));
            strip.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        }
        cover.GameObject.AddComponent<BlackScreenHide>();
    }

    /// <summary>
    /// Builds the weapon-name banner at rest outside the screen: its right edge is the pivot and
    /// lies 420 units past the screen's right edge, so with a width of 400 its left edge is still
    /// 20 units outside. The name is a child and travels with it.
    /// </summary>
    private static UiRect Banner(Runtime rt, UiRect root)
    {
        var banner = Box(rt, "WeaponDisplay", root, new Vector2(1f, 0.72f), new Vector2(420f, 0f), new Vector2(400f, 72f), Color.White);
        banner.Pivot = new Vector2(1f, 0.5f);
        banner.GameObject.GetComponent<Image>()!.Sprite = GameContent.Art.Panel;
        var text = Label(rt, "txtWeaponName", banner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380f, 64f), 40f, Ink);
        text.Alignment = TextAnchor.MiddleCenter;
        return banner;
    }

    // A screen's panel and title, switched off until its moment comes.
    private static GameObject Screen(Runtime rt, UiRect root, string name, string title, float turn)
    {
        var screen = Box(rt, name, root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 600f), Color.White);
        screen.Transform.LocalRotation = turn;
        screen.GameObject.GetComponent<Image>()!.Sprite = GameContent.Art.Panel;
        var label = Label(rt, "txtTitle", screen, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(900f, 90f), 64f, Ink);
        label.Content = title;
        label.Alignment = TextAnchor.MiddleCenter;
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    private static GameObject With<T>(this GameObject screen) where T : Component, new()
    {
        screen.AddComponent<T>();
        return screen;
    }

    /// <summary>
    /// Makes a rectangle that fills its parent and follows its size: the anchors sit at opposite
    /// corners and nothing is added to the span between them.
    /// </summary>
    private static UiRect Stretch(Runtime rt, string name, UiRect parent)
    {
        var r = rt.CreateUiObject(name, parent);
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = Vector2.Zero;
        return r;
    }

    /// <summary>
    /// Both anchors fall on one point, so the size given is the real size whatever the parent
    /// measures. An Image is added in each case, which is why callers can fetch it without a null
    /// check.
    /// </summary>
    private static UiRect Box(Runtime rt, string name, UiRect parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var r = rt.CreateUiObject(name, parent);
        r.SetAnchor(anchor);
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        r.GameObject.AddComponent<Image>().Color = color;
        return r;
    }

    /// <summary>
    /// White leaves the sprite's own colours unchanged until a caller tints it. The picture keeps
    /// its proportions within the given size and lets touches through to what lies behind.
    /// </summary>
    private static Image Icon(Runtime rt, string name, UiRect parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite, float turn)
    {
        var r = Box(rt, name, parent, anchor, position, size, Color.White);
        r.Transform.LocalRotation = turn;
        var image = r.GameObject.GetComponent<Image>()!;
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    // An interface panel that fits round the widgets given to it later; it is made before them, so it lies beneath.
    private static HudBackdrop Backdrop(Runtime rt, string name, UiRect parent, float turn)
    {
        // Anchor, position and size are placeholders that HudBackdrop.Fit overwrites. The turn is
        // not: Fit reads it to align the panel, so it must match the turn of the widgets covered.
        var r = Box(rt, name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One, Color.White);
        r.Transform.LocalRotation = turn;
        var image = r.GameObject.GetComponent<Image>()!;
        image.Sprite = GameContent.Art.Panel;
        image.RaycastTarget = false;
        return r.GameObject.AddComponent<HudBackdrop>();
    }

    /// <summary>
    /// Makes an outlined text, left-aligned unless the caller changes it afterwards. Without
    /// wrapping it stays on one line and may outgrow its box, which the backdrops allow for by
    /// measuring the letters.
    /// </summary>
    private static Text Label(Runtime rt, string name, UiRect parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color,
        float turn = 0f)
    {
        var r = rt.CreateUiObject(name, parent);
        r.SetAnchor(anchor);
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        r.Transform.LocalRotation = turn;
        var text = r.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.OutlineColor = Outline;
        text.OutlineWidth = 2f;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = false;
        return text;
    }

    // A touch button on an interface panel, lighter while pressed, with its picture (if any) in the middle.
    private static Button TouchButton(Runtime rt, string name, UiRect parent, float size, Sprite? picture, float turn)
    {
        var r = Box(rt, name, parent, new Vector2(1f, 0f), Vector2.Zero, new Vector2(size), Color.White);
        r.Transform.LocalRotation = turn;
        var image = r.GameObject.GetComponent<Image>()!;
        image.Sprite = GameContent.Art.Panel;
        var button = r.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // The picture fills 60% of the button, 120 units on the 200-unit fire button, and has turn
        // 0 because it already turns with its parent.
        if (picture is not null) Icon(rt, "Icon", r, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.6f), picture, 0f);
        return button;
    }

    /// <summary>
    /// Builds the ring and, as its child, a knob of 0.45 * 170 = 76.5 units that starts fully
    /// transparent. Both sticks of a slot are built alike and differ only in name and in the
    /// shootingStick flag.
    /// </summary>
    private static VirtualJoystick Stick(Runtime rt, string name, UiRect parent, bool shooting, float turn)
    {
        var art = GameContent.Art;
        var r = Box(rt, name, parent, Vector2.Zero, new Vector2(300f, 300f), new Vector2(StickSize), Color.White.WithAlpha(StickLook.Resting));
        r.Transform.LocalRotation = turn;
        var ring = r.GameObject.GetComponent<Image>()!;
        ring.Sprite = art.StickBase;
        var knob = Box(rt, "Knob", r, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(StickSize * 0.45f), Color.Clear);
        knob.GameObject.GetComponent<Image>()!.Sprite = art.StickKnob;
        // The ring alone takes the touch, so the knob lying over its middle must not intercept it.
        knob.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var stick = r.GameObject.AddComponent<VirtualJoystick>();
        stick.shootingStick = shooting;
        // StickLook works on parts handed to it, so it is added once stick, ring and knob exist.
        var look = r.GameObject.AddComponent<StickLook>();
        look.stick = stick;
        look.ring = ring;
        look.knob = knob.GameObject.GetComponent<Image>();
        return stick;
    }
}

using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using Threefold.Game.Enemies;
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
    public const string CurrencyTemplateName = "CurrencyPlus";

    private const float TextSize = 44f;

    private static readonly Color Ink = Color.FromHex("F4F7FA");
    private static readonly Color Outline = Color.FromHex("0B1018");
    private static readonly Color Health = Color.FromHex("E5484D");
    private static readonly Color Ammo = Color.FromHex("FFC94A");
    private static readonly Color Currency = Color.FromHex("7FD4FF");
    private static readonly Color Control = Color.White.WithAlpha(0.55f);
    private static readonly Color Gauge = Color.FromHex("5FB3FF");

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

    public static GameObject Build(Runtime rt)
    {
        var canvas = rt.CreateCanvas(GameInterface.ObjectName, sortOrder: 10);
        var root = canvas.Rect;
        var hub = canvas.GameObject.AddComponent<GameInterface>();
        var pooler = canvas.GameObject.AddComponent<ObjectPooler>();
        pooler.pools.Add(EnemyTemplates.BloodPool(rt));
        pooler.pools.Add(new ObjectPooler.Pool
        {
            tag = CurrencyTemplateName,
            template = rt.Templates.Get(CurrencyTemplateName),
            size = PlayTuning.CurrencyPoolSize,
        });

        var solo = Stretch(rt, "InterfaceSP", root);
        hub.panelSP = solo.GameObject;
        Slot(rt, hub, solo, 0, 0f);
        var notice = Label(rt, "txtNoAmmo", solo, new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(700f, 80f), 56f, Ammo);
        notice.GameObject.SetActive(false);
        hub.noAmmo[0] = notice;

        var coop = Stretch(rt, "InterfaceCP", root);
        hub.panelCP = coop.GameObject;
        Slot(rt, hub, coop, 1, 270f);
        Slot(rt, hub, coop, 2, 90f);

        var barBkg = Box(rt, "LoadingBarBkg", root, new Vector2(0.5f, 0f), new Vector2(0f, 55f), new Vector2(390f, 34f), Outline);
        var bar = Box(rt, "LoadingBar", root, new Vector2(0.5f, 0f), new Vector2(-190f, 55f), new Vector2(380f, 24f), Health);
        bar.Pivot = new Vector2(0f, 0.5f);
        barBkg.GameObject.SetActive(false);
        bar.GameObject.SetActive(false);
        hub.loadingBarBkg[0] = barBkg.GameObject;
        hub.loadingBar[0] = bar.GameObject;

        hub.weaponDisplay1 = Banner(rt, root);
        var art = GameContent.Art;
        hub.equipIcon =
        [
            art.EquipmentIcon(EquipmentKind.Shield), art.EquipmentIcon(EquipmentKind.BlastWave), art.EquipmentIcon(EquipmentKind.Heal),
            art.EquipmentIcon(EquipmentKind.SlowMotion), art.EquipmentIcon(EquipmentKind.Grenade), art.EquipmentIcon(EquipmentKind.DamageBoost),
        ];

        hub.pauseMenuSP = Screen(rt, root, "PauseMenuSP", "Pause", 0f).With<PauseMenu>();
        hub.pauseMenuCP = Screen(rt, root, "PauseMenuCP", "Pause", 270f).With<PauseMenu>();
        hub.loseScreenSP = Screen(rt, root, "LoseScreenSP", "Mission failed", 0f).With<LoseScreen>();
        hub.loseScreenCP = Screen(rt, root, "LoseScreenCP", "Mission failed", 270f).With<LoseScreen>();
        hub.victoryScreenSP = Screen(rt, root, "VictoryScreenSP", "Mission accomplished", 0f).With<VictoryScreen>();
        hub.victoryScreenCP = Screen(rt, root, "VictoryScreenCP", "Mission accomplished", 270f).With<VictoryScreen>();
        hub.survivalScreenSP = Screen(rt, root, "SurvivalScreenSP", "Shop", 0f).With<SurvivalScreen>();
        hub.survivalScreenCP = Screen(rt, root, "SurvivalScreenCP", "Shop", 270f).With<SurvivalScreen>();
        hub.loseSurvivalScreenSP = Screen(rt, root, "LoseSurvivalScreenSP", "Game over", 0f);
        hub.loseSurvivalScreenCP = Screen(rt, root, "LoseSurvivalScreenCP", "Game over", 270f);
        return canvas.GameObject;
    }

    // One display slot's widgets, turned as a whole towards its player's seat.
    private static void Slot(Runtime rt, GameInterface hub, UiRect panel, int i, float turn)
    {
        var topLeft = new Vector2(0f, 1f);
        var size = new Vector2(260f, 64f);
        var art = GameContent.Art;
        hub.healthIcon[i] = Icon(rt, $"imgHealth{i}", panel, topLeft, new Vector2(60f, -60f), art.Medipack, turn);
        hub.healthText[i] = Label(rt, $"txtHealth{i}", panel, topLeft, new Vector2(230f, -60f), size, TextSize, Ink, turn);
        hub.ammoIcon[i] = Icon(rt, $"imgAmmo{i}", panel, topLeft, new Vector2(60f, -140f), art.BulletFor(1), turn);
        hub.ammoText[i] = Label(rt, $"txtAmmo{i}", panel, topLeft, new Vector2(230f, -140f), size, TextSize, Ink, turn);
        hub.secondaryText[i] = Label(rt, $"txtSecondary{i}", panel, topLeft, new Vector2(230f, -220f), size, TextSize, Gauge, turn);
        hub.currencyIcon[i] = Icon(rt, $"imgCurrency{i}", panel, new Vector2(0.5f, 1f), new Vector2(-120f, -60f), art.Dot, turn);
        hub.currencyIcon[i]!.Color = Currency;
        hub.currencyIcon[i]!.GameObject.SetActive(false);
        hub.currencyText[i] = Label(rt, $"txtCurrency{i}", panel, new Vector2(0.5f, 1f), new Vector2(40f, -60f), size, TextSize, Currency, turn);
        hub.currencyText[i]!.GameObject.SetActive(false);
        hub.waveText[i] = Label(rt, $"txtWave{i}", panel, new Vector2(1f, 1f), new Vector2(-180f, -60f), size, TextSize, Ink, turn);
        hub.countdown[i] = Label(rt, $"txtCountdown{i}", panel, new Vector2(0.5f, 1f), new Vector2(0f, -140f), size, TextSize, Ink, turn);
        hub.enemyCounter[i] = Label(rt, $"txtEnemyCounter{i}", panel, new Vector2(0.5f, 1f), new Vector2(0f, -210f), size, TextSize, Ink, turn);
        hub.shootButton[i] = RoundButton(rt, $"btnShoot{i}", panel, 220f, turn);
        hub.secondaryButton[i] = RoundButton(rt, $"btnSecondary{i}", panel, 150f, turn);
        hub.weaponChangeButton[i] = RoundButton(rt, $"btnWeaponChange{i}", panel, 130f, turn);
        hub.joystick[i] = Stick(rt, $"Joystick{i}", panel, shooting: false, turn);
        hub.joystickShoot[i] = Stick(rt, $"JoystickShoot{i}", panel, shooting: true, turn);
        ChargeGauge(rt, hub, panel, i, turn);
    }

    // The equipment gauge: a masked window in which the bar panel slides up as the charge grows.
    private static void ChargeGauge(Runtime rt, GameInterface hub, UiRect panel, int i, float turn)
    {
        var window = Box(rt, $"SecGauge{i}", panel, new Vector2(0f, 1f), new Vector2(60f, -230f), new Vector2(100f, 100f), Outline);
        window.Transform.LocalRotation = turn;
        window.GameObject.AddComponent<Mask>();
        var bkg = Box(rt, $"SecBkgPanel{i}", window, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f), Outline.WithAlpha(0.6f));
        var bar = Box(rt, $"SecBarPanel{i}", window, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f), Gauge);
        hub.bkgPanel[i] = bkg;
        hub.barPanel[i] = bar;
        hub.bkgIcon[i] = Box(rt, $"SecBkgIcon{i}", bkg, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f), Color.Clear);
        hub.barIcon[i] = Box(rt, $"SecBarIcon{i}", bar, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f), Color.Clear);
    }

    private static UiRect Banner(Runtime rt, UiRect root)
    {
        var banner = Box(rt, "WeaponDisplay", root, new Vector2(1f, 0.72f), new Vector2(420f, 0f), new Vector2(400f, 72f), Outline.WithAlpha(0.8f));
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

    private static UiRect Stretch(Runtime rt, string name, UiRect parent)
    {
        var r = rt.CreateUiObject(name, parent);
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = Vector2.Zero;
        return r;
    }

    private static UiRect Box(Runtime rt, string name, UiRect parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var r = rt.CreateUiObject(name, parent);
        r.SetAnchor(anchor);
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        r.GameObject.AddComponent<Image>().Color = color;
        return r;
    }

    private static Image Icon(Runtime rt, string name, UiRect parent, Vector2 anchor, Vector2 position, Sprite sprite, float turn)
    {
        var r = Box(rt, name, parent, anchor, position, new Vector2(56f, 56f), Color.White);
        r.Transform.LocalRotation = turn;
        var image = r.GameObject.GetComponent<Image>()!;
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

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

    private static Button RoundButton(Runtime rt, string name, UiRect parent, float diameter, float turn)
    {
        var r = Box(rt, name, parent, new Vector2(1f, 0f), Vector2.Zero, new Vector2(diameter), Control);
        r.Transform.LocalRotation = turn;
        var image = r.GameObject.GetComponent<Image>()!;
        image.Sprite = GameContent.Art.Panel;
        var button = r.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    private static VirtualJoystick Stick(Runtime rt, string name, UiRect parent, bool shooting, float turn)
    {
        var r = Box(rt, name, parent, Vector2.Zero, new Vector2(300f, 300f), new Vector2(260f), Control.WithAlpha(0.3f));
        r.Transform.LocalRotation = turn;
        r.GameObject.GetComponent<Image>()!.Sprite = GameContent.Art.Dot;
        var knob = Box(rt, "Knob", r, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f), Control);
        knob.GameObject.GetComponent<Image>()!.Sprite = GameContent.Art.Dot;
        var stick = r.GameObject.AddComponent<VirtualJoystick>();
        stick.shootingStick = shooting;
        return stick;
    }
}

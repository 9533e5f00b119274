/*
 * Wires the head-up display to the players and keeps its layout and pause handling. Awake settles
 * the control type and records the banner's start, then finds the avatars, lays out the touch
 * controls and binds the buttons of the slots in use. Button presses look up the armed avatar at
 * that moment and do nothing without one. Update handles the pause keys first and then advances
 * the weapon banner, a small state machine driven by showWeapon, counter and goUp and ended by
 * Reset1. ControlType and JoystickPos read GameSettings when called, so a changed setting shows
 * only after another call.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Screens;


/// <summary>
/// The hub of the head-up display on the object "Interface": the widgets by display slot (0 the
/// single player, 1 and 2 the co-op players), the screens of the mission and survival game, the
/// pause control, the layout of the touch controls and the weapon-name banner. Its frame step
/// runs before every screen's, so the press that resumes from a screen is never taken again here
/// as a new pause in the same frame.
/// </summary>
[UpdateOrder(-1)]
public sealed class GameInterface : Component
{
    /// <summary>
    /// Game.Awake finds the hub by this object name, so the scene object must carry it.
    /// </summary>
    public const string ObjectName = "Interface";
    public const int Slots = 3;

    /// <summary>
    /// The anchored x at which the banner stops; it comes from larger x values, moving left.
    /// </summary>
    private const float BannerStop = -150f;

    public GameObject? player1, player2;
    public GameObject? panelSP, panelCP;
    public GameObject? loseScreenSP, loseScreenCP;
    public GameObject? pauseMenuSP, pauseMenuCP;
    public GameObject? victoryScreenSP, victoryScreenCP;
    public GameObject? survivalScreenSP, survivalScreenCP;
    public GameObject? loseSurvivalScreenSP, loseSurvivalScreenCP;
    public Button?[] shootButton = new Button?[Slots];
    public Button?[] secondaryButton = new Button?[Slots];
    public Button?[] weaponChangeButton = new Button?[Slots];
    public Text?[] healthText = new Text?[Slots];
    public Text?[] ammoText = new Text?[Slots];
    public Text?[] currencyText = new Text?[Slots];
    public Text?[] secondaryText = new Text?[Slots];
    public Text?[] waveText = new Text?[Slots];
    public Text?[] countdown = new Text?[Slots];
    public Text?[] enemyCounter = new Text?[Slots];
    /// <summary>
    /// A single entry, unlike the arrays indexed by display slot.
    /// </summary>
    public Text?[] noAmmo = new Text?[1];
    public Image?[] healthIcon = new Image?[Slots];
    public Image?[] ammoIcon = new Image?[Slots];
    public Image?[] currencyIcon = new Image?[Slots];
    /// <summary>
    /// The bar and its background have one entry each, and only the co-op layout places them.
    /// </summary>
    public GameObject?[] loadingBar = new GameObject?[1];
    public GameObject?[] loadingBarBkg = new GameObject?[1];
    /// <summary>
    /// Indexed by Game.IconIndex: Shield 0, BlastWave 1, Heal 2, SlowMotion 3, Grenade 4,
    /// Damageboost 5. This is not the equipment code minus one that the loadout screens use, where
    /// SlowMotion is 1.
    /// </summary>
    public Sprite?[] equipIcon = new Sprite?[6];
    public VirtualJoystick?[] joystick = new VirtualJoystick?[Slots];
    public VirtualJoystick?[] joystickShoot = new VirtualJoystick?[Slots];
    /// <summary>
    /// Game.Awake takes these panels and the icons below from slot 0 in a single game and from
    /// slots 1 and 2 in co-op; its gauge then moves them every frame.
    /// </summary>
    public UiRect?[] bkgPanel = new UiRect?[Slots];
    public UiRect?[] barPanel = new UiRect?[Slots];
    public UiRect?[] bkgIcon = new UiRect?[Slots];
    public UiRect?[] barIcon = new UiRect?[Slots];
    /// <summary>
    /// When true, the co-op layout puts the enemy counter at the countdown's x (409 or 640) instead
    /// of to the side of it (460 or 696).
    /// </summary>
    public bool onlyScoreDisplay;

    // Slots whose avatar carries no weapon (the stealth avatar): the layout never shows their firing controls.
    private readonly bool[] _unarmed = new bool[Slots];

    /// <summary>The pause key opens the pause menu; a scene with a pause of its own (the developer panel) turns it off.</summary>
    public bool pauseControl = true;
    public UiRect? weaponDisplay1;
    /// <summary>
    /// The banner's starting anchored position, to which Reset1 returns it.
    /// </summary>
    public Vector2 _pos1;
    /// <summary>
    /// Setting this starts the banner on the next Update; it stays true until Reset1.
    /// </summary>
    public bool showWeapon;
    /// <summary>
    /// True once the one-second hold has been scheduled, so that it is scheduled only once per run.
    /// </summary>
    public bool counter;
    /// <summary>
    /// False while the banner slides in and holds, true while it rises and fades.
    /// </summary>
    public bool goUp;
    /// <summary>
    /// c1 and c2 are the image's and the text's current colours, changed by the fade; _c1 and _c2
    /// keep the starting colours for Reset1.
    /// </summary>
    public Color c1, c2, _c1, _c2;

    private Image? _bannerImage;
    private Text? _bannerText;

    // ---- Creation ----

    protected override void Awake()
    {
        // The cast forces a fractional ratio. For example, 2400 x 1080 gives 2.22 and changes the
        // scaler, while 1920 x 1080 gives 1.78 and leaves it as it is.
        var ratio = Runtime.Platform.ScreenWidth / (float)Runtime.Platform.ScreenHeight;
        if (ratio is >= 2f and <= 2.4f && GetComponent<CanvasScaler>() is { } scaler) scaler.MatchWidthOrHeight = 0.5f;
        // Must come before ControlType, which reads this setting to choose the layout. The forced
        // value stays in GameSettings until ForcedControlType.Restore loads the stored one.
        if (MissionRules.For(Runtime.ActiveScene).ForcedControlType is var forced and > 0) GameSettings.controlType = forced;
        TakeBannerStart();
        FindPlayers(Runtime, out player1, out player2);
        ControlType();
        var coop = GameSettings.coopMode;
        panelSP?.SetActive(!coop);
        panelCP?.SetActive(coop);
        if (coop)
        {
            // Co-op uses slots 1 and 2, while the single player's slot 0 shares player 1's
            // handlers.
            Bind(1, OnActivateShootPhaseP1, OnDeactivateShootPhaseP1, OnActivateSecondaryP1, OnWeaponChangeP1);
            Bind(2, OnActivateShootPhaseP2, OnDeactivateShootPhaseP2, OnActivateSecondaryP2, OnWeaponChangeP2);
        }
        else Bind(0, OnActivateShootPhaseP1, OnDeactivateShootPhaseP1, OnActivateSecondaryP1, OnWeaponChangeP1);
        JoystickPos();
        if (!GameSettings.survivalMode && waveText[0] is { } wave) wave.GameObject.SetActive(false);
    }

    /// <summary>
    /// Player 1 and player 2 among the objects tagged "Player", by their avatar's number, or by the
    /// stealth avatar's number when the first of them carries no armed avatar.
    /// </summary>
    public static void FindPlayers(Runtime runtime, out GameObject? first, out GameObject? second)
    {
        // Both results are cleared first, so a player who is not found comes back as null.
        first = second = null;
        var players = runtime.ObjectsWithTag(Player.PlayerTag);
        if (players.Count == 0) return;
        // The first tagged object decides which component is read for the whole list. With an
        // armed avatar first, a stealth avatar further on yields no number and is skipped, and the
        // other way round.
        var armed = players[0].GetComponent<Player>() is not null;
        for (var i = 0; i < players.Count; i++)
        {
            var number = armed ? players[i].GetComponent<Player>()?.player : players[i].GetComponent<Enemies.PlayerEnemy>()?.player;
            // There is no early exit, so if two objects carry the same number the later one wins.
            if (number == 1) first = players[i];
            else if (number == 2) second = players[i];
        }
    }

    /// <summary>
    /// Must run before the banner first moves, because the position and colours read here are what
    /// Reset1 restores. A missing image or text gives white, which is then never applied.
    /// </summary>
    private void TakeBannerStart()
    {
        if (weaponDisplay1 is null) return;
        _bannerImage = weaponDisplay1.GameObject.GetComponent<Image>();
        _bannerText = weaponDisplay1.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        c1 = _c1 = _bannerImage?.Color ?? Color.White;
        c2 = _c2 = _bannerText?.Color ?? Color.White;
        _pos1 = weaponDisplay1.AnchoredPosition;
    }

    // The single player's buttons (slot 0) and each co-op player's (slots 1 and 2) act on their avatar.
    private void Bind(int slot, Action<PointerEventData> fireDown, Action<PointerEventData> fireUp, Action<PointerEventData> equipment,
        Action<PointerEventData> change)
    {
        if (shootButton[slot] is { } fire)
        {
            // Firing needs both edges: the press starts the shoot phase and the release ends it.
            // Equipment and weapon change act on the press alone.
            var trigger = TriggerOn(fire.GameObject);
            trigger.AddListener(PointerEventType.Down, fireDown);
            trigger.AddListener(PointerEventType.Up, fireUp);
        }
        if (secondaryButton[slot] is { } use) TriggerOn(use.GameObject).AddListener(PointerEventType.Down, equipment);
        if (weaponChangeButton[slot] is { } swap) TriggerOn(swap.GameObject).AddListener(PointerEventType.Down, change);
    }

    /// <summary>
    /// Reuses a trigger already on the object, so a button's listeners gather on one component.
    /// </summary>
    private static EventTrigger TriggerOn(GameObject go) => go.GetComponent<EventTrigger>() ?? go.AddComponent<EventTrigger>();

    public void OnActivateShootPhaseP1(PointerEventData _) => Armed(player1)?.ActivateShootPhase();

    public void OnDeactivateShootPhaseP1(PointerEventData _) => Armed(player1)?.DeactivateShootPhase();

    public void OnActivateSecondaryP1(PointerEventData _) => Armed(player1)?.CreateBlastWave();

    public void OnWeaponChangeP1(PointerEventData _) => Armed(player1)?.WeaponChange();

    public void OnActivateShootPhaseP2(PointerEventData _) => Armed(player2)?.ActivateShootPhase();

    public void OnDeactivateShootPhaseP2(PointerEventData _) => Armed(player2)?.DeactivateShootPhase();

    public void OnActivateSecondaryP2(PointerEventData _) => Armed(player2)?.CreateBlastWave();

    public void OnWeaponChangeP2(PointerEventData _) => Armed(player2)?.WeaponChange();

    /// <summary>
    /// Gives null for a missing or destroyed object and for an avatar without a Player component,
    /// such as the stealth one, which turns the press into no action.
    /// </summary>
    private static Player? Armed(GameObject? go) => go is null || go.IsDestroyed ? null : go.GetComponent<Player>();

    // ---- Every frame: the pause control, then the banner ----

    protected override void Update()
    {
        // A press counts only while time runs, neither pause flag is set and no start screen is
        // present, so a game that is already stopped cannot be paused again.
        if (pauseControl && (Input.GetKeyDown(GameSettings.pauseButton) || Input.GetKeyDown(Key.Escape)) && Time.TimeScale != 0f
            && !GameSettings.pauseEverything && Find(StartScreen.CoopName) is null && Find(StartScreen.SoloName) is null
            && !GameSettings.pauseMode)
            PauseGame();
        if (showWeapon) RunBanner();
    }

    /// <summary>Opens the pause menu, or in a survival game the survival shop, and stops time.</summary>
    public void PauseGame()
    {
        GameSettings.pauseMode = true;
        Time.TimeScale = 0f;
        var coop = GameSettings.coopMode;
        if (!GameSettings.survivalMode)
        {
            var menu = coop ? pauseMenuCP : pauseMenuSP;
            menu?.SetActive(true);
            // Either menu may be missing; time is stopped and the pause flag set all the same.
            menu?.GetComponent<PauseMenu>()?.ShowBanner();
            return;
        }
        var shop = coop ? survivalScreenCP : survivalScreenSP;
        shop?.SetActive(true);
        if (shop?.GetComponent<SurvivalScreen>() is { } screen)
        {
            // Stats are filled per player number; player 2 has a set only in co-op.
            screen.SetWeaponStats(1);
            if (coop) screen.SetWeaponStats(2);
            screen.ShowBanner();
        }
        // The two shop hints are looked up by name and hidden only in the single-player game.
        if (coop) return;
        Find("txtShopMenu")?.SetActive(false);
        Find("imgShopPointer")?.SetActive(false);
    }

    // Slides in to x -150, holds a second, then rises while fading.
    private void RunBanner()
    {
        if (weaponDisplay1 is null) return;
        var dt = Time.DeltaTime;
        var banner = weaponDisplay1;
        if (!goUp)
        {
            if (banner.AnchoredPosition.X > BannerStop)
            {
                var p = banner.Transform.Position;
                // The speed is 900 units a second on a 1920-wide screen at resolutionScale 1, or
                // 15 per frame at 60 frames a second, and grows with the screen width. The move is
                // made on the transform, while the stop is tested on the anchored position.
                p.X -= GameSettings.resolutionScale * Runtime.Platform.ScreenWidth / 1920f * 900f * dt;
                banner.Transform.Position = p;
            }
            if (banner.AnchoredPosition.X <= BannerStop && !counter)
            {
                Invoke(nameof(Counter), 1f);
                counter = true;
            }
            // Cuts off the overshoot of a long frame: a banner that lands at -157 is put back to
            // -150.
            banner.AnchoredPosition = new Vector2(MathF.Max(BannerStop, banner.AnchoredPosition.X), banner.AnchoredPosition.Y);
            return;
        }
        var rise = banner.Transform.Position;
        rise.Y += 100f * dt;
        banner.Transform.Position = rise;
        // Only the image's alpha ends the run. From full opacity it loses 2 a second and is gone
        // after about 0.5 s, roughly 50 units higher; the text fades twice as fast.
        if (c1.A <= 0f)
        {
            Reset1();
            return;
        }
        c1 = c1.WithAlpha(c1.A - 2f * dt);
        c2 = c2.WithAlpha(c2.A - 4f * dt);
        ApplyBannerColours();
    }

    /// <summary>The banner's hold is over: it rises.</summary>
    public void Counter() => goUp = true;

    /// <summary>Stops the banner and puts it back to its start, cancelling the hub's pending calls.</summary>
    public void Reset1()
    {
        showWeapon = false;
        counter = false;
        goUp = false;
        if (weaponDisplay1 is not null) weaponDisplay1.AnchoredPosition = _pos1;
        c1 = _c1;
        c2 = _c2;
        ApplyBannerColours();
        // Drops a Counter call still waiting from the hold. Left pending, it would set goUp during
        // the next run and make that banner rise before it had slid in.
        CancelInvoke();
    }

    private void ApplyBannerColours()
    {
        if (_bannerImage is not null) _bannerImage.Color = c1;
        if (_bannerText is not null) _bannerText.Color = c2;
    }

    // ---- Layout of the touch controls ----

    /// <summary>Takes the firing, weapon and equipment controls of a slot away for good: its avatar has no weapon.</summary>
    public void DisarmSlot(int slot)
    {
        // The unsigned cast also rejects negative slots.
        if ((uint)slot >= Slots) return;
        // ControlType reads this flag for the fire button and the aiming stick, which it would
        // otherwise show again. The other controls hidden here are only moved by the layout, never
        // reactivated.
        _unarmed[slot] = true;
        Show(shootButton[slot], false);
        Show(joystickShoot[slot], false);
        Show(weaponChangeButton[slot], false);
        Show(secondaryButton[slot], false);
        Show(secondaryText[slot], false);
        Show(ammoText[slot], false);
        Show(ammoIcon[slot], false);
    }

    /// <summary>Lays out the fire button or the aiming stick, the equipment and weapon-change buttons and the co-op texts.</summary>
    public void ControlType()
    {
        var type = GameSettings.controlType;
        if (!GameSettings.coopMode)
        {
            // Type 1 is the fire button and type 2 the aiming stick; any other value leaves the
            // layout untouched.
            if (type is not (1 or 2)) return;
            var anchor = GameSettings.invertP1 ? Vector2.Zero : new Vector2(1f, 0f);
            // Offsets are written for the bottom right corner, and the sign turns them inwards
            // from the bottom left. The equipment button at -326 from the right edge becomes +326
            // from the left.
            var s = GameSettings.invertP1 ? -1f : 1f;
            var fireButton = type == 1;
            Place(secondaryButton[0], anchor, new Vector2((fireButton ? -326f : -403f) * s, 96f));
            Place(weaponChangeButton[0], anchor, fireButton ? new Vector2(-106f * s, 303f) : new Vector2(-96f * s, 403f));
            if (fireButton) Place(shootButton[0], anchor, new Vector2(-138f * s, 128f));
            else Place(joystickShoot[0], anchor, new Vector2(-200f * s, 200f));
            Show(shootButton[0], fireButton && !_unarmed[0]);
            Show(joystickShoot[0], !fireButton && !_unarmed[0]);
            return;
        }
        // Placed before the type check, so the loading bar is laid out in co-op for every control
        // type.
        Place(loadingBarBkg[0], new Vector2(0.5f, 0f), new Vector2(0f, 55f));
        Place(loadingBar[0], new Vector2(0.5f, 0f), new Vector2(-190f, 55f));
        if (type is not (1 or 2)) return;
        LayOutCoopSlot(1, type, GameSettings.invertP1);
        LayOutCoopSlot(2, type, GameSettings.invertP2);
    }

    // Player 1's table; player 2 and the mirrored seats are the same places turned about the screen's centre or mirrored.
    private void LayOutCoopSlot(int slot, int type, bool mirrored)
    {
        var fire = type == 1;
        var seat = new CoopSeat(slot == 2, mirrored);
        seat.Place(secondaryButton[slot], Vector2.Zero, fire ? new Vector2(105f, 326f) : new Vector2(105f, 383f));
        seat.Place(weaponChangeButton[slot], Vector2.Zero, fire ? new Vector2(315f, 97f) : new Vector2(396f, 97f));
        Show(shootButton[slot], fire && !_unarmed[slot]);
        Show(joystickShoot[slot], !fire && !_unarmed[slot]);
        if (fire) seat.Place(shootButton[slot], Vector2.Zero, new Vector2(138f, 128f));
        else seat.Place(joystickShoot[slot], Vector2.Zero, new Vector2(200f, 200f));
        var side = new Vector2(0f, 0.5f);
        // With the fire button, the health and ammunition widgets are measured from the middle of
        // the seat's side edge; with the aiming stick, from its corner.
        seat.Place(healthText[slot], fire ? side : Vector2.Zero, fire ? new Vector2(41f, -90f) : new Vector2(572f, 37f));
        seat.Align(healthText[slot], HorizontalAlignment.Left);
        seat.Place(ammoText[slot], fire ? side : Vector2.Zero, fire ? new Vector2(41f, 265f) : new Vector2(505f, 37f));
        seat.Align(ammoText[slot], fire ? HorizontalAlignment.Right : HorizontalAlignment.Left);
        seat.Place(healthIcon[slot], fire ? side : Vector2.Zero, fire ? new Vector2(41f, 59f) : new Vector2(572f, 181f));
        seat.Place(ammoIcon[slot], fire ? side : Vector2.Zero, fire ? new Vector2(41f, 120f) : new Vector2(505f, 181f));
        seat.Place(countdown[slot], Vector2.Zero, fire ? new Vector2(409f, 97f) : new Vector2(640f, 112f));
        var counterX = fire ? (onlyScoreDisplay ? 409f : 460f) : (onlyScoreDisplay ? 640f : 696f);
        seat.Place(enemyCounter[slot], Vector2.Zero, new Vector2(counterX, fire ? 97f : 112f));
        if (countdown[slot] is { } clock) clock.FontSize = 48f;
        if (enemyCounter[slot] is { } goal) goal.FontSize = 48f;
        // The wave and currency widgets below are laid out only in a survival game.
        if (!GameSettings.survivalMode) return;
        seat.Place(waveText[slot], side, fire ? new Vector2(112f, 89.5f) : new Vector2(64f, 82f));
        seat.Place(currencyIcon[slot], Vector2.Zero, fire ? new Vector2(442f, 181f) : new Vector2(639f, 181f));
        seat.Place(currencyText[slot], Vector2.Zero, fire ? new Vector2(442f, 73f) : new Vector2(639f, 77f));
        seat.Align(currencyText[slot], HorizontalAlignment.Left);
    }

    /// <summary>Places the movement sticks at the chosen distance from their corners.</summary>
    public void JoystickPos()
    {
        if (!GameSettings.coopMode)
        {
            var p = GameSettings.joystickPos[GameSettings.joystickTypeP1];
            if (GameSettings.invertP1) Place(joystick[0], new Vector2(1f, 0f), new Vector2(-p, p));
            else Place(joystick[0], Vector2.Zero, new Vector2(p, p));
            return;
        }
        // Each co-op stick goes to the corner of its player's edge opposite the fire controls: for
        // player 1 the top left, or the bottom left when mirrored. The signs keep the offset
        // pointing into the screen.
        var q1 = CoopStickDistance(GameSettings.joystickTypeP1);
        if (GameSettings.invertP1) Place(joystick[1], Vector2.Zero, new Vector2(q1, q1));
        else Place(joystick[1], new Vector2(0f, 1f), new Vector2(q1, -q1));
        var q2 = CoopStickDistance(GameSettings.joystickTypeP2);
        if (GameSettings.invertP2) Place(joystick[2], Vector2.One, new Vector2(-q2, -q2));
        else Place(joystick[2], new Vector2(1f, 0f), new Vector2(-q2, q2));
    }

    /// <summary>
    /// Co-op sticks sit closer to their corner than the single player's: by 75 for type 0 and by 25
    /// for the others.
    /// </summary>
    private static float CoopStickDistance(int type) => GameSettings.joystickPos[type] - (type == 0 ? 75f : 25f);

    private static void Place(Component? widget, Vector2 anchor, Vector2 position)
    {
        if (widget is null || widget.IsDestroyed) return;
        // The anchored position is relative to the anchor, so the two are set as a pair.
        var rect = UiRect.Of(widget.GameObject);
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = position;
    }

    private static void Place(GameObject? widget, Vector2 anchor, Vector2 position)
    {
        if (widget is null || widget.IsDestroyed) return;
        var rect = UiRect.Of(widget);
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = position;
    }

    /// <summary>
    /// Switches the whole object on or off, and passes over widgets that are missing or destroyed.
    /// </summary>
    private static void Show(Component? widget, bool shown)
    {
        if (widget is not null && !widget.IsDestroyed) widget.GameObject.SetActive(shown);
    }

    /// <summary>A co-op seat: player 1's places as given, player 2's turned half round the screen, either one mirrored along its edge.</summary>
    private readonly record struct CoopSeat(bool SecondPlayer, bool Mirrored)
    {
        public void Place(Component? widget, Vector2 anchor, Vector2 position)
        {
            // Mirroring flips the places along the seat's edge; the second player sits opposite.
            var flipY = Mirrored != SecondPlayer;
            // The fire button at anchor (0, 0), offset (138, 128), goes to (1, 1) with (-138,
            // -128) for player 2, to (0, 1) with (138, -128) for a mirrored player 1, and to (1,
            // 0) with (-138, 128) for a mirrored player 2. A side anchor with y 0.5 keeps it, and
            // only the offset changes sign.
            var a = new Vector2(SecondPlayer ? 1f - anchor.X : anchor.X, flipY ? 1f - anchor.Y : anchor.Y);
            var p = new Vector2(SecondPlayer ? -position.X : position.X, flipY ? -position.Y : position.Y);
            // The class name is needed, since a bare Place would mean this struct's own method.
            GameInterface.Place(widget, a, p);
        }

        public void Align(Text? text, HorizontalAlignment unmirrored)
        {
            if (text is null) return;
            // Only mirroring swaps the alignment; being the second player does not. When mirrored,
            // anything other than Left becomes Left.
            text.HorizontalAlignment = !Mirrored ? unmirrored
                : unmirrored == HorizontalAlignment.Left ? HorizontalAlignment.Right : HorizontalAlignment.Left;
        }
    }
}

using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// The tutorial on the object "TutorialInst": it walks one player, or both co-op players side by
/// side, through the lessons move, change weapon, refill, fire, second target (fire-button type) or
/// shoot round a marked spot (aiming-stick type), pick up equipment and use it, then asks whether to
/// try the other control type, and after such a replay whether to keep it. Each lesson shows an
/// instruction panel per player and frames the control to use. Lessons run 0 to 6, then 8 to 10:
/// there is no lesson 7, the second target belongs to lesson 6. This file holds the state and the
/// per-frame conditions; the steps and the questions are in the other parts.
/// </summary>
public sealed partial class TutorialInstructions : Component
{
    public const string ObjectName = "TutorialInst";

    /// <summary>The crates round the single player's first floor field, removed once it is stepped on.</summary>
    public const string BoxesName = "Boxes";

    public const int WeaponLesson = 2, AmmunitionLesson = 3, FireLesson = 4, PlaceLesson = 5, SecondTargetLesson = 6,
        PickUpLesson = 8, EquipmentLesson = 9, QuestionLesson = 10;

    /// <summary>Panels by step.</summary>
    public const int MovePanel = 0, WeaponPanel = 1, AmmoPanel = 2, FirePanel = 3, SecondTargetPanel = 4, PickUpPanel = 5,
        EquipmentPanel = 6, AimPanel = 7, FirstQuestionPanel = 8, SecondQuestionPanel = 9, PanelCount = 10;

    /// <summary>How fast the lesson-5 pull moves a player, in units per second.</summary>
    public const float PullSpeed = 5f;

    /// <summary>Single play, fire-button type: the player is pushed right up to this x.</summary>
    public const float SoloPushX = -3.193998f;

    /// <summary>Co-op, fire-button type: the players are pushed down to this y.</summary>
    public const float CoopPushY = 0.3f;

    /// <summary>Co-op: the x of each player's lane (player 1 at minus, player 2 at plus).</summary>
    public const float CoopLane = 4.25f;

    /// <summary>The steps that wait for the targets to be gone start this long after, in game seconds.</summary>
    public const float StepDelay = 1f;

    /// <summary>The focus frames of player 1 (single play: the only one) and player 2.</summary>
    public TutorialDemonstration? demonstration, demonstration2;

    public Button? yesButton1, noButton1, yesButton2, noButton2;
    public Button? yesButton1P2, yesButton2P2, noButton1P2, noButton2P2;

    /// <summary>Shown at the start, destroyed once lesson 1 is passed.</summary>
    public GameObject? boxes;

    /// <summary>The lesson-5 area markers: player 1's, player 2's.</summary>
    public AreaTriggerTut?[] areaTrigger = new AreaTriggerTut?[2];

    /// <summary>The hint shown in lesson 5 (fire-button type) and lesson 9: the ring marks the closest target.</summary>
    public GameObject? closestPhase;

    /// <summary>Instruction panels by step: player 1's (the only ones in single play) and player 2's.</summary>
    public GameObject?[] instructionsP1 = [];

    public GameObject?[] instructionsP2 = [];

    /// <summary>Co-op labels: each player's steps 0 to 7, the questions, then the answers.</summary>
    public Text?[] texts = [];

    /// <summary>Single-play labels: steps 0 to 9, then the two yes and the two no captions.</summary>
    public Text?[] textsPro = [];

    /// <summary>The players: player 1, player 2.</summary>
    public Player?[] player = new Player?[2];

    public Template? ammoField, enemy, secField;

    /// <summary>Co-op: the two floor fields of lesson 1.</summary>
    public FieldObject?[] fieldObjects = new FieldObject?[2];

    public GameObject? interfaceSP, interfaceCP;

    /// <summary>The lesson now running, 0 to 10.</summary>
    public int currentLesson;

    /// <summary>Per player: has changed weapon.</summary>
    public bool[] weaponChanged = new bool[2];

    /// <summary>Per player: has reached the lesson-5 area.</summary>
    public bool[] isInArea = new bool[2];

    /// <summary>Per player: 0 before, 1 after the second-target step began.</summary>
    public int[] targetChange = new int[2];

    /// <summary>A delayed step may be scheduled.</summary>
    public bool can;

    /// <summary>Objects tagged "Enemy", counted every frame.</summary>
    public int enemyCounter;

    /// <summary>Single play: the answer cursor of the questions (area 0 the first question, 1 the second; number 0 yes, 1 no).</summary>
    public MenuCursor cursor = new();

    private GameInterface? _hub;

    private bool Coop => GameSettings.coopMode;

    private bool FireButtonType => GameSettings.controlType != 2;

    private int Players => Coop ? 2 : 1;

    protected override void Start()
    {
        _hub = Find(GameInterface.ObjectName)?.GetComponent<GameInterface>();
        interfaceSP ??= _hub?.panelSP;
        interfaceCP ??= _hub?.panelCP;
        foreach (var go in Runtime.ObjectsWithTag(Player.PlayerTag))
            if (go.GetComponent<Player>() is { } avatar && (uint)(avatar.player - 1) < 2u) player[Coop ? avatar.player - 1 : 0] ??= avatar;
        if (!Coop) texts = textsPro;
        BindAnswers();
        can = true;
        currentLesson = 0;
        boxes?.SetActive(true);
        // The lesson-5 markers wait hidden for their lesson.
        foreach (var marker in areaTrigger) marker?.GameObject.SetActive(false);
        FillLabels();
        if (GameSettings.connectedWithController && !Coop) PlaceCursor();
    }

    protected override void Update()
    {
        enemyCounter = Runtime.ObjectsWithTag(Enemies.Enemy.EnemyTag).Count;
        if (Coop) CoopStep();
        else SoloStep();
    }

    // ---- Single play ----

    private void SoloStep()
    {
        var p = player[0];
        if (p is null) return;
        switch (currentLesson)
        {
            case 0 when Find(StartScreen.SoloName) is null:
                Frame(demonstration, MoveStick(0));
                Show(instructionsP1, MovePanel, true);
                currentLesson = 1;
                break;
            case 1 when Moving(p) && Shown(instructionsP1, MovePanel):
                Show(instructionsP1, MovePanel, false);
                break;
            case AmmunitionLesson when HalfFull(p):
                Instruction4();
                break;
            case FireLesson:
                if (p.shootPhase) Show(instructionsP1, FireButtonType ? FirePanel : AimPanel, false);
                ScheduleOnceCleared(nameof(Instruction5));
                break;
            case PlaceLesson:
                SoloPlaceStep(p);
                break;
            case SecondTargetLesson:
                SoloSecondTargetStep(p);
                break;
            case PickUpLesson when p.secondaryAmmount >= 1:
                Instruction9();
                break;
            case EquipmentLesson when enemyCounter == 0:
                Questions();
                break;
            case QuestionLesson:
                QuestionStep();
                break;
        }
    }

    private void SoloPlaceStep(Player p)
    {
        if (FireButtonType)
        {
            if (p.Transform.Position.X < SoloPushX) Pull(p, p.Transform.Position2 + Vector2.UnitX);
            else Instruction6();
            return;
        }
        if (!isInArea[0]) return;
        p.stopMoving = true;
        if (Pull(p, Vector2.Zero)) Instruction6();
    }

    private void SoloSecondTargetStep(Player p)
    {
        if (!FireButtonType)
        {
            if (enemyCounter != 0) return;
            p.stopMoving = false;
            Instruction8();
            Show(areaTrigger, 0, false);
            return;
        }
        if (targetChange[0] != 1) return;
        if (p.shootPhase) Show(instructionsP1, SecondTargetPanel, false);
        if (enemyCounter != 0 || can) return;
        can = true;
        Invoke(nameof(Instruction8), StepDelay);
    }

    // ---- Co-op ----

    private void CoopStep()
    {
        switch (currentLesson)
        {
            case 0:
                if (Find(StartScreen.CoopName) is not null) return;
                Frame(demonstration, MoveStick(1));
                Frame(demonstration2, MoveStick(2));
                Show(instructionsP1, MovePanel, true);
                Show(instructionsP2, MovePanel, true);
                currentLesson = 1;
                CoopMoveStep();
                break;
            case 1:
                CoopMoveStep();
                break;
            case WeaponLesson:
                for (var i = 0; i < 2; i++)
                    if (weaponChanged[i]) Frame(i).Vanish();
                if (weaponChanged[0] && weaponChanged[1]) Instruction3();
                break;
            case AmmunitionLesson:
                if (EachPlayer(HalfFull, AmmoPanel)) Instruction4();
                break;
            case FireLesson:
                EachPlayer(p => p.shootPhase, FireButtonType ? FirePanel : AimPanel);
                ScheduleOnceCleared(nameof(Instruction5));
                break;
            case PlaceLesson:
                CoopPlaceStep();
                break;
            case SecondTargetLesson:
                CoopSecondTargetStep();
                break;
            case PickUpLesson:
                if (EachPlayer(p => p.secondaryAmmount >= 1, PickUpPanel)) Instruction9();
                break;
            case EquipmentLesson when enemyCounter == 0:
                Questions();
                break;
        }
    }

    private void CoopMoveStep()
    {
        for (var i = 0; i < 2; i++)
        {
            if (player[i] is not { } p || !Moving(p) || !Shown(Panels(i), MovePanel)) continue;
            Frame(i).Vanish();
            Show(Panels(i), MovePanel, false);
        }
        if (fieldObjects[0] is not { isActivated: true } || fieldObjects[1] is not { isActivated: true }) return;
        Destroy(boxes);
        Instruction2();
    }

    private void CoopPlaceStep()
    {
        var done = 0;
        for (var i = 0; i < 2; i++)
        {
            if (player[i] is not { } p) continue;
            if (FireButtonType)
            {
                if (p.Transform.Position.Y > CoopPushY) Pull(p, p.Transform.Position2 - Vector2.UnitY);
                else done++;
            }
            else if (isInArea[i])
            {
                p.stopMoving = true;
                if (Pull(p, new Vector2(i == 0 ? -CoopLane : CoopLane, 0f))) done++;
            }
        }
        if (done == 2) Instruction6();
    }

    private void CoopSecondTargetStep()
    {
        if (!FireButtonType)
        {
            if (enemyCounter != 0) return;
            foreach (var p in player)
                if (p is not null) p.stopMoving = false;
            Instruction8();
            Show(areaTrigger, 0, false);
            Show(areaTrigger, 1, false);
            return;
        }
        for (var i = 0; i < 2; i++)
            if (targetChange[i] == 1 && player[i] is { shootPhase: true }) Show(Panels(i), SecondTargetPanel, false);
        if (targetChange[0] != 1 || targetChange[1] != 1 || enemyCounter != 0 || can) return;
        Log.Info("Klappt!!!");
        can = true;
        Invoke(nameof(Instruction8), StepDelay);
    }

    // Hides the panel of each player who meets the condition; true when both do.
    private bool EachPlayer(Func<Player, bool> met, int panel)
    {
        var both = true;
        for (var i = 0; i < 2; i++)
        {
            if (player[i] is { } p && met(p)) Show(Panels(i), panel, false);
            else both = false;
        }
        return both;
    }

    // ---- Shared conditions ----

    // Once the lesson's targets are gone, its next step follows a second later, scheduled once.
    private void ScheduleOnceCleared(string step)
    {
        if (enemyCounter != 0 || !can) return;
        Invoke(step, StepDelay);
        can = false;
    }

    /// <summary>Both magazines more than half full (integer halves: a magazine of 15 needs 8).</summary>
    public static bool HalfFull(Player p) => p.ammunition > p.maxAmmo / 2 && p.ammunition2 > p.maxAmmo2 / 2;

    // The movement stick in use, or the player's keys, which walk through the same stick.
    private static bool Moving(Player p) =>
        p.joystickMovement is { } stick && (stick.JoystickActivated || stick.Horizontal != 0f || stick.Vertical != 0f);

    // One pull step towards a point; true once there.
    private bool Pull(Player p, Vector2 to)
    {
        var from = p.Transform.Position2;
        var step = PullSpeed * Time.DeltaTime;
        var gap = to - from;
        var arrived = gap.Length() <= step;
        p.Transform.Position2 = arrived ? to : from + Vector2.Normalize(gap) * step;
        return arrived;
    }

    private GameObject?[] Panels(int i) => i == 0 ? instructionsP1 : instructionsP2;

    private TutorialDemonstration Frame(int i) => (i == 0 ? demonstration : demonstration2)!;

    private static bool Shown(GameObject?[] panels, int index) => Player.Entry(panels, index) is { ActiveSelf: true };

    private static void Show(GameObject?[] panels, int index, bool shown) => Player.Entry(panels, index)?.SetActive(shown);

    private static void Show(AreaTriggerTut?[] markers, int index, bool shown) => Player.Entry(markers, index)?.GameObject.SetActive(shown);

    // The head-up display's widgets of a display slot (0 single play, 1 and 2 the co-op players).
    private UiRect? MoveStick(int slot) => Widget(_hub?.joystick, slot);

    private UiRect? AimStick(int slot) => Widget(_hub?.joystickShoot, slot);

    private UiRect? FireButton(int slot) => Widget(_hub?.shootButton, slot);

    private UiRect? WeaponButton(int slot) => Widget(_hub?.weaponChangeButton, slot);

    private UiRect? EquipmentButton(int slot) => Widget(_hub?.secondaryButton, slot);

    private static UiRect? Widget<T>(T?[]? widgets, int slot) where T : Component =>
        Player.Entry(widgets, slot) is { } widget ? UiRect.Of(widget.GameObject) : null;

    private static void Frame(TutorialDemonstration? frame, UiRect? target) => frame?.SetPosition(target);

    // Labels of the panels by step and of the answers, in the current language.
    private void FillLabels()
    {
        var text = World.localisation;
        string Instruction(int step) => text.GetText($"TXT_INSTRUCTION{step + 1:00}");
        if (!Coop)
        {
            for (var i = 0; i < texts.Length; i++)
                Set(texts, i, i < PanelCount ? Instruction(i) : text.GetText(i < PanelCount + 2 ? "TXT_YES" : "TXT_NO"));
            return;
        }
        for (var i = 0; i < texts.Length; i++)
            Set(texts, i, i switch
            {
                < 16 => Instruction(i % 8),
                < 18 => Instruction(FirstQuestionPanel),
                < 20 => Instruction(SecondQuestionPanel),
                < 24 => text.GetText("TXT_YES"),
                _ => text.GetText("TXT_NO"),
            });
    }

    private static void Set(Text?[] labels, int i, string content)
    {
        if (labels[i] is { } label) label.Content = content;
    }
}

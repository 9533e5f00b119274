using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// Lays out the tutorial's panels on the head-up display's canvas, all hidden at first: per player
/// the eight instruction panels (the step's text and, where a control is used, its keys and
/// controller button) and the two question panels with their yes and no buttons; the
/// closest-target hint; and a focus frame per player, made last so it draws over everything. In
/// co-op each player's panels face their seat, player 1's turned 270 degrees on the left, player 2's
/// 90 degrees on the right.
/// </summary>
internal static class TutorialPanels
{
    private static readonly Vector2 SoloInstructionAt = new(0f, 320f), InstructionSize = new(1150f, 200f);
    private static readonly Vector2 CoopInstructionSize = new(900f, 180f);
    private static readonly Vector2 QuestionSize = new(1000f, 460f), CoopQuestionSize = new(860f, 440f);
    private static readonly Vector2 HintSize = new(820f, 110f);

    /// <summary>
    /// The x of each co-op player's instruction panels (along the centre wall, the top of each
    /// player's view), of the closest-target hints beside them and of the questions; player 1's at minus.
    /// </summary>
    private const float CoopInstructionX = 95f, CoopHintX = 250f, CoopQuestionX = 480f;

    /// <summary>The steps whose panel names the controls to use, with their keys.</summary>
    private static readonly HashSet<int> StepsWithKeys =
    [
        TutorialInstructions.MovePanel, TutorialInstructions.WeaponPanel, TutorialInstructions.FirePanel,
        TutorialInstructions.SecondTargetPanel, TutorialInstructions.EquipmentPanel, TutorialInstructions.AimPanel,
    ];

    private sealed record Seat(string Suffix, string Keys, float Turn, float Side);

    public static void Build(Runtime rt, UiRect root, TutorialInstructions tutorial, bool coop)
    {
        if (!coop)
        {
            var seat = new Seat("", "SP", 0f, 0f);
            var (panels, steps, yes, no, buttons) = Panels(rt, root, seat, SoloInstructionAt, InstructionSize, Vector2.Zero, QuestionSize);
            tutorial.instructionsP1 = panels;
            (tutorial.yesButton1, tutorial.noButton1, tutorial.yesButton2, tutorial.noButton2) = buttons;
            tutorial.textsPro = [.. steps, .. yes, .. no];
            tutorial.closestPhase = Hint(rt, root, "ClosestPhase", new Vector2(0f, 140f), 0f).GameObject;
            tutorial.demonstration = Frame(rt, root, 1);
            return;
        }
        var first = new Seat("", "P1", 270f, -1f);
        var second = new Seat(TutorialInstructions.SecondPlayerSuffix, "P2", 90f, 1f);
        var one = CoopPanels(rt, root, first);
        var two = CoopPanels(rt, root, second);
        tutorial.instructionsP1 = one.Panels;
        tutorial.instructionsP2 = two.Panels;
        (tutorial.yesButton1, tutorial.noButton1, tutorial.yesButton2, tutorial.noButton2) = one.Buttons;
        (tutorial.yesButton1P2, tutorial.noButton1P2, tutorial.yesButton2P2, tutorial.noButton2P2) = two.Buttons;
        // Both players' steps 0 to 7, the two questions of each, then the yes and the no captions.
        tutorial.texts =
        [
            .. one.Steps[..8], .. two.Steps[..8], one.Steps[8], two.Steps[8], one.Steps[9], two.Steps[9], .. one.Yes, .. two.Yes, .. one.No, .. two.No,
        ];
        var hints = ScreenWidgets.Stretch(rt, "ClosestPhase", root);
        Hint(rt, hints, "ClosestHint", new Vector2(-CoopHintX, 0f), first.Turn);
        Hint(rt, hints, "ClosestHint" + second.Suffix, new Vector2(CoopHintX, 0f), second.Turn);
        hints.GameObject.SetActive(false);
        tutorial.closestPhase = hints.GameObject;
        tutorial.demonstration = Frame(rt, root, 1);
        tutorial.demonstration2 = Frame(rt, root, 2);
    }

    private static (GameObject?[] Panels, Text[] Steps, Text[] Yes, Text[] No, (Button?, Button?, Button?, Button?) Buttons) CoopPanels(
        Runtime rt, UiRect root, Seat seat) =>
        Panels(rt, root, seat, new Vector2(seat.Side * CoopInstructionX, 0f), CoopInstructionSize, new Vector2(seat.Side * CoopQuestionX, 0f),
            CoopQuestionSize);

    private static (GameObject?[] Panels, Text[] Steps, Text[] Yes, Text[] No, (Button?, Button?, Button?, Button?) Buttons) Panels(
        Runtime rt, UiRect root, Seat seat, Vector2 instructionAt, Vector2 instructionSize, Vector2 questionAt, Vector2 questionSize)
    {
        var panels = new GameObject?[TutorialInstructions.PanelCount];
        var steps = new Text[TutorialInstructions.PanelCount];
        for (var i = 0; i < TutorialInstructions.FirstQuestionPanel; i++)
        {
            var panel = ScreenWidgets.Panel(rt, $"Instruction{i}{seat.Suffix}", root, instructionAt, instructionSize, seat.Turn);
            // An instruction lets the pointer through to the controls it names.
            panel.GameObject.GetComponent<Image>()!.RaycastTarget = false;
            var keyed = StepsWithKeys.Contains(i);
            var width = instructionSize.X - 60f;
            steps[i] = Fitted(ScreenWidgets.Label(rt, "txtInstruction", panel, new Vector2(0f, keyed ? 28f : 0f),
                new Vector2(width, keyed ? 110f : 160f), 42f, InterfacePalette.Ink));
            if (keyed)
                ScreenWidgets.Label(rt, "txtKeys", panel, new Vector2(0f, -58f), new Vector2(width, 56f), 30f, InterfacePalette.Highlight,
                    $"TXT_TUTORIALHINT{seat.Keys}{i + 1:00}");
            panel.GameObject.SetActive(false);
            panels[i] = panel.GameObject;
        }
        var (first, yes1, no1, yesText1, noText1) = Question(rt, root, seat, 1, questionAt, questionSize);
        var (second, yes2, no2, yesText2, noText2) = Question(rt, root, seat, 2, questionAt, questionSize);
        panels[TutorialInstructions.FirstQuestionPanel] = first.Panel;
        panels[TutorialInstructions.SecondQuestionPanel] = second.Panel;
        steps[TutorialInstructions.FirstQuestionPanel] = first.Text;
        steps[TutorialInstructions.SecondQuestionPanel] = second.Text;
        return (panels, steps, [yesText1, yesText2], [noText1, noText2], (yes1, no1, yes2, no2));
    }

    private static ((GameObject Panel, Text Text), Button Yes, Button No, Text YesText, Text NoText) Question(
        Runtime rt, UiRect root, Seat seat, int question, Vector2 at, Vector2 size)
    {
        var panel = ScreenWidgets.Panel(rt, $"Question{question}{seat.Suffix}", root, at, size, seat.Turn);
        var text = Fitted(ScreenWidgets.Label(rt, "txtQuestion", panel, new Vector2(0f, 90f), new Vector2(size.X - 80f, 180f), 46f, InterfacePalette.Ink));
        var buttonSize = new Vector2(300f, 100f);
        var yes = ScreenWidgets.Button(rt, $"YesButton{question}{seat.Suffix}", panel, new Vector2(-190f, -120f), buttonSize, 42f, out var yesText);
        var no = ScreenWidgets.Button(rt, $"NoButton{question}{seat.Suffix}", panel, new Vector2(190f, -120f), buttonSize, 42f, out var noText);
        panel.GameObject.SetActive(false);
        return ((panel.GameObject, text), yes, no, yesText, noText);
    }

    // Long texts in either language shrink to their place instead of running over it.
    private static Text Fitted(Text text)
    {
        text.BestFit = true;
        text.MaxFontSize = text.FontSize;
        text.MinFontSize = text.FontSize * 0.6f;
        return text;
    }

    // A small panel with the closest-target ring and what it means.
    private static UiRect Hint(Runtime rt, UiRect parent, string name, Vector2 at, float turn)
    {
        var panel = ScreenWidgets.Panel(rt, name, parent, at, HintSize, turn);
        panel.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        ScreenWidgets.Icon(rt, "imgRing", panel, new Vector2(-HintSize.X / 2f + 70f, 0f), new Vector2(80f), GameContent.Art.ClosestMarker,
            InterfacePalette.Highlight);
        ScreenWidgets.Label(rt, "txtHint", panel, new Vector2(50f, 0f), new Vector2(HintSize.X - 160f, 90f), 32f, InterfacePalette.Ink,
            "TXT_TUTORIALCLOSEST");
        if (turn == 0f) panel.GameObject.SetActive(false);
        return panel;
    }

    // A focus frame of its own name, so the screens' lookups of their frame never take a tutorial one.
    private static TutorialDemonstration Frame(Runtime rt, UiRect root, int player)
    {
        var frame = TutorialDemonstration.Create(rt, root);
        frame.GameObject.Name = $"TutorialFrameP{player}";
        return frame;
    }
}

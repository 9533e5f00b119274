/*
 * Assembles the pause screens from the bottom up: BuildPanel and BuildQuestion create the widgets
 * and return them in records, and BuildSolo or BuildCoop flattens those records into the arrays of
 * one PauseMenu component. An array position is what tells one button or text from another there,
 * so the order of creation and of the spreads is a contract with that component. No click handlers
 * are attached here. The returned root is inactive, and the questions, result texts and countdown
 * texts are switched off separately, so showing the root does not show them.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// Builds the pause menu's two forms under the interface canvas: the solo form, one panel in the
/// middle with the cursor's item names, and the co-op form, one panel per player turned towards the
/// player's seat as the co-op display is (player 1 on the left, player 2 on the right), player 2's
/// items named with "P2". Each panel holds the title, resume, repeat and mission menu, the side goal
/// with its state, the four toggles, and its player's questions.
/// </summary>
public static class PauseMenuBuilder
{
    public const string SoloName = "PauseMenuSP";
    public const string CoopName = "PauseMenuCP";

    /// <summary>
    /// Parallel to the captions and states in BuildPanel and to the indices in TakeToggles: 0
    /// music, 1 effects, 2 joystick, 3 invert. Reordering one means reordering all of them.
    /// </summary>
    private static readonly string[] ToggleNames = ["MusicButton", "SFXButton", "JoystickDistanceButton", "InvertButton"];

    // One player's panel: its buttons in the order resume, repeat, mission menu, then the four toggles.
    private sealed record PanelParts(GameObject Panel, Button[] Buttons, Text[] Labels, Text Completed, Text Failed, Text[] States, Image Bonus,
        Text Count);

    /// <summary>
    /// Box is the full-size shade, so switching it on or off takes the whole question along. Labels
    /// holds question, Yes, No, in that order.
    /// </summary>
    private sealed record Question(GameObject Box, Button Yes, Button No, Text[] Labels);

    public static GameObject BuildSolo(Runtime rt, UiRect canvas)
    {
        var root = ScreenWidgets.Root(rt, canvas, SoloName, dim: true);
        var menu = root.GameObject.AddComponent<PauseMenu>();
        var p = BuildPanel(rt, root, "", Vector2.Zero, new Vector2(1240f, 880f), 0f, 1);
        var q1 = BuildQuestion(rt, root, "QuestionBox1", "1");
        var q2 = BuildQuestion(rt, root, "QuestionBox2", "2");
        var q3 = BuildQuestion(rt, root, "QuestionBox3", "3");
        menu.player = 1;
        menu.questionBox1 = q1.Box;
        menu.questionBox2 = q2.Box;
        menu.questionBox3 = q3.Box;
        // Indices: 0 to 2 the actions, 3 to 6 the toggles, then a Yes/No pair per question at 7, 9
        // and 11.
        menu.buttons = [.. p.Buttons, q1.Yes, q1.No, q2.Yes, q2.No, q3.Yes, q3.No];
        // The panel gives five texts (title, three captions, side goal), so the questions' threes
        // start at 5, 8 and 11.
        menu.textPro = [.. p.Labels, .. q1.Labels, .. q2.Labels, .. q3.Labels];
        menu.text2Pro = [p.Completed, p.Failed];
        TakeToggles(menu, p);
        menu.bonusSym = [p.Bonus];
        menu.txtPauseTimer = [p.Count];
        menu.objectsForPauseTimer = [p.Panel];
        return root.GameObject;
    }

    public static GameObject BuildCoop(Runtime rt, UiRect canvas)
    {
        var root = ScreenWidgets.Root(rt, canvas, CoopName, dim: true);
        var menu = root.GameObject.AddComponent<PauseMenu>();
        var size = new Vector2(1000f, 880f);
        // The quarter turn swaps the sides: 1000 by 880 covers 880 across, so this panel spans x
        // -920 to -40 and the other 40 to 920.
        var p1 = BuildPanel(rt, root, "", new Vector2(-480f, 0f), size, 270f, 1);
        var p2 = BuildPanel(rt, root, "P2", new Vector2(480f, 0f), size, 90f, 2);
        // Under the panel, a player's question turns with it and shades that panel alone; the
        // third question hangs on the root and covers both.
        var p1Repeat = BuildQuestion(rt, UiRect.Of(p1.Panel), "QuestionBox1", "1");
        var p1Menu = BuildQuestion(rt, UiRect.Of(p1.Panel), "QuestionBox2", "2");
        var p2Repeat = BuildQuestion(rt, UiRect.Of(p2.Panel), "QuestionBox1P2", "1P2");
        var p2Menu = BuildQuestion(rt, UiRect.Of(p2.Panel), "QuestionBox2P2", "2P2");
        var quit = BuildQuestion(rt, root, "QuestionBox3", "3");
        menu.player = 2;
        (menu.questionBox1, menu.questionBox2, menu.questionBox1P2, menu.questionBox2P2, menu.questionBox3) =
            (p1Repeat.Box, p1Menu.Box, p2Repeat.Box, p2Menu.Box, quit.Box);
        // Seven buttons per player fill 0 to 13; the Yes/No pairs follow at 14, 16, 18, 20 and 22.
        menu.buttons =
        [
            .. p1.Buttons, .. p2.Buttons, p1Repeat.Yes, p1Repeat.No, p1Menu.Yes, p1Menu.No, p2Repeat.Yes, p2Repeat.No, p2Menu.Yes, p2Menu.No,
            quit.Yes, quit.No,
        ];
        // Five texts per player fill 0 to 9; the questions' threes start at 10, 13, 16, 19 and 22.
        menu.textPro = [.. p1.Labels, .. p2.Labels, .. p1Repeat.Labels, .. p1Menu.Labels, .. p2Repeat.Labels, .. p2Menu.Labels, .. quit.Labels];
        menu.text2Pro = [p1.Completed, p1.Failed, p2.Completed, p2.Failed];
        TakeToggles(menu, p1, p2);
        menu.bonusSym = [p1.Bonus, p2.Bonus];
        menu.txtPauseTimer = [p1.Count, p2.Count];
        menu.objectsForPauseTimer = [p1.Panel, p2.Panel];
        return root.GameObject;
    }

    /// <summary>
    /// Turns the columns into one array per setting, indexed by player in argument order: entry 0
    /// is player 1, entry 1 player 2.
    /// </summary>
    private static void TakeToggles(PauseMenu menu, params PanelParts[] columns)
    {
        menu.symMusic = [.. columns.Select(c => c.States[0])];
        menu.symSFX = [.. columns.Select(c => c.States[1])];
        menu.symJoystick = [.. columns.Select(c => c.States[2])];
        menu.symInvert = [.. columns.Select(c => c.States[3])];
    }

    // The panel's contents scale with its width: a column of three actions on the left, the side
    // goal on the right, the toggles in a row below.
    private static PanelParts BuildPanel(Runtime rt, UiRect root, string suffix, Vector2 position, Vector2 size, float turn, int playerNumber)
    {
        var panel = ScreenWidgets.Panel(rt, "PausePanel" + suffix, root, position, size, turn);
        var half = size / 2f;
        var title = ScreenWidgets.Label(rt, "txtPaused" + suffix, panel, new Vector2(0f, half.Y - 80f), new Vector2(size.X - 80f, 100f), 76f,
            InterfacePalette.Highlight);
        // At width 1240 the buttons span x -550 to -30 and the side goal 20 to 560; at 1000 they
        // span -430 to -30 and 20 to 440. The gap between them stays 50.
        var columnX = -half.X / 2f + 20f;
        var buttonSize = new Vector2(half.X - 100f, 96f);
        string[] names = ["ResumeButton", "RepeatButton", "MissionMenuButton"];
        var buttons = new List<Button>();
        var labels = new List<Text> { title };
        for (var i = 0; i < names.Length; i++)
        {
            // Rows at y 190, 70 and -50, 96 high, leave gaps of 24; the side goal is centred on
            // the middle row.
            buttons.Add(ScreenWidgets.Button(rt, names[i] + suffix, panel, new Vector2(columnX, 190f - 120f * i), buttonSize, 40f, out var caption));
            labels.Add(caption);
        }

        var goalSize = new Vector2(half.X - 80f, 340f);
        var goal = ScreenWidgets.Panel(rt, "SideGoal" + suffix, panel, new Vector2(half.X / 2f - 20f, 70f), goalSize);
        var bonus = ScreenWidgets.Icon(rt, "imgBonus" + suffix, goal, new Vector2(-goalSize.X / 2f + 50f, goalSize.Y / 2f - 46f), new Vector2(44f),
            GameContent.Art.Dot, InterfacePalette.Highlight);
        // The key is looked up during the build, so World.localisation must be set before a form
        // is built.
        ScreenWidgets.Label(rt, "txtBonus" + suffix, goal, new Vector2(20f, goalSize.Y / 2f - 46f), new Vector2(goalSize.X - 120f, 56f), 36f,
            InterfacePalette.Highlight, "TXT_BONUS");
        var goalText = ScreenWidgets.Label(rt, "txtSideGoal" + suffix, goal, new Vector2(0f, -10f), new Vector2(goalSize.X - 40f, 180f), 30f,
            InterfacePalette.Ink);
        labels.Add(goalText);
        var completed = ScreenWidgets.Label(rt, "txtCompleted" + suffix, goal, new Vector2(0f, -goalSize.Y / 2f + 36f), new Vector2(goalSize.X - 40f, 50f),
            36f, InterfacePalette.Success);
        var failed = ScreenWidgets.Label(rt, "txtFailed" + suffix, goal, new Vector2(0f, -goalSize.Y / 2f + 36f), new Vector2(goalSize.X - 40f, 50f), 36f,
            InterfacePalette.Danger);
        // Both results occupy the same place, so at most one may be switched on at a time.
        completed.GameObject.SetActive(false);
        failed.GameObject.SetActive(false);

        // Music and effects are shared, so just the last two keys differ by player; any number but
        // 1 gets player 2's.
        string[] captions = playerNumber == 1
            ? ["TXT_MUSIC", "TXT_SFX", "TXT_JOYSTICKPOSP1", "TXT_INVERTP1"]
            : ["TXT_MUSIC", "TXT_SFX", "TXT_JOYSTICKPOSP2", "TXT_INVERTP2"];
        var states = new Text[captions.Length];
        // Width 1240 gives columns of 285 with centres at -427.5, -142.5, 142.5 and 427.5; each
        // button is 20 narrower, which leaves the gap.
        var width = (size.X - 100f) / captions.Length;
        var toggleSize = new Vector2(width - 20f, 170f);
        for (var i = 0; i < captions.Length; i++)
        {
            var x = -half.X + 50f + width * (i + 0.5f);
            var toggle = ScreenWidgets.Button(rt, ToggleNames[i] + suffix, panel, new Vector2(x, -half.Y + 135f), toggleSize, 24f, out var caption);
            // The caption starts out centred over the whole button; moving it up to y -18 to 78
            // frees the strip from -74 to -26 for the state text.
            var captionRect = UiRect.Of(caption.GameObject);
            captionRect.AnchoredPosition = new Vector2(0f, 30f);
            captionRect.SizeDelta = new Vector2(toggleSize.X - 16f, 96f);
            caption.Content = World.localisation.GetText(captions[i]);
            // The name repeats in each toggle, so reach these through States, not by name.
            states[i] = ScreenWidgets.Label(rt, "txtState", UiRect.Of(toggle.GameObject), new Vector2(0f, -50f), new Vector2(toggleSize.X - 20f, 48f), 36f,
                InterfacePalette.Highlight);
            buttons.Add(toggle);
        }

        // A child of the root rather than of the panel, so it can show while the panel is switched
        // off; position and turn therefore have to be given again.
        var count = ScreenWidgets.Label(rt, "txtPauseTimer" + suffix, root, position, new Vector2(400f, 240f), 180f, InterfacePalette.Highlight);
        count.Transform.LocalRotation = turn;
        count.GameObject.SetActive(false);
        return new PanelParts(panel.GameObject, [.. buttons], [.. labels], completed, failed, states, bonus, count);
    }

    // A question with Yes on the left and No on the right, over the middle of its parent.
    private static Question BuildQuestion(Runtime rt, UiRect parent, string name, string suffix)
    {
        // A shade over what the question covers keeps the panel behind from showing through and from taking clicks.
        var box = ScreenWidgets.Stretch(rt, name, parent);
        box.GameObject.AddComponent<Image>().Color = Color.Black.WithAlpha(0.6f);
        var panel = ScreenWidgets.Panel(rt, "QuestionPanel", box, Vector2.Zero, new Vector2(820f, 400f));
        var text = ScreenWidgets.Label(rt, "txtQuestion", panel, new Vector2(0f, 70f), new Vector2(740f, 180f), 44f, InterfacePalette.Ink);
        var yes = ScreenWidgets.Button(rt, "YesButton" + suffix, panel, new Vector2(-190f, -110f), new Vector2(300f, 100f), 42f, out var yesLabel);
        var no = ScreenWidgets.Button(rt, "NoButton" + suffix, panel, new Vector2(190f, -110f), new Vector2(300f, 100f), 42f, out var noLabel);
        box.GameObject.SetActive(false);
        return new Question(box.GameObject, yes, no, [text, yesLabel, noLabel]);
    }
}

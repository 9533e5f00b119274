using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;

namespace Threefold.Game.Screens;

/// <summary>
/// Builds the defeat screen's two forms under the interface canvas. The solo form: the heading at
/// the top and one panel that rises from below, holding the choices (repeat, the difficulty between
/// its two arrows, mission menu) and the revival window (the offer with its countdown, revive and
/// decline, and the continue button after the reward). The co-op form: a heading and a panel of
/// choices per player, turned to the seats; the panels slide in from the far sides.
/// </summary>
public static class LoseScreenBuilder
{
    public const string SoloName = "LoseScreenSP";
    public const string CoopName = "LoseScreenCP";

    /// <summary>The solo panel's start, below the screen; it rises to <see cref="LoseScreen.PanelStop"/>.</summary>
    public static readonly Vector2 SoloStart = new(0f, -1200f);

    public const float CoopStart = 1500f;
    public const float PanelSpeed = 2500f;

    private sealed record Choices(Button Repeat, Button Next, Button Previous, Button Menu, Text RepeatText, Text Difficulty, Text MenuText);

    public static GameObject BuildSolo(Runtime rt, UiRect canvas, GameInterface hub)
    {
        var root = ScreenWidgets.Root(rt, canvas, SoloName, dim: true);
        var screen = root.GameObject.AddComponent<LoseScreen>();
        screen.gameInterface = hub;
        screen.moveSpeed = PanelSpeed;
        screen.failed = Heading(rt, root, "txtFailed", new Vector2(0f, 380f), 0f);
        var panel = ScreenWidgets.Panel(rt, "LosePanel", root, SoloStart, new Vector2(1000f, 620f));
        screen.loseScreen = panel;

        var choiceWindow = ScreenWidgets.Stretch(rt, "ChoiceWindow", panel);
        var choices = BuildChoices(rt, choiceWindow, "");
        var reviveWindow = ScreenWidgets.Stretch(rt, "ReviveWindow", panel);
        var offer = ScreenWidgets.Stretch(rt, "OfferWindow", reviveWindow);
        var question = ScreenWidgets.Label(rt, "txtRevival", offer, new Vector2(0f, 225f), new Vector2(900f, 90f), 48f, InterfacePalette.Ink);
        var timer = ScreenWidgets.Label(rt, "txtTimer", offer, new Vector2(0f, 70f), new Vector2(240f, 200f), 150f, InterfacePalette.Ink);
        timer.Wrap = false;
        var revive = ScreenWidgets.Button(rt, "ReviveButton", offer, new Vector2(-220f, -140f), new Vector2(380f, 110f), 44f, out var reviveText);
        var advert = ScreenWidgets.Label(rt, "txtAdvertState", offer, new Vector2(-220f, -240f), new Vector2(380f, 50f), 30f, InterfacePalette.Muted);
        var decline = ScreenWidgets.Button(rt, "CancelButton", offer, new Vector2(220f, -140f), new Vector2(380f, 110f), 44f, out var declineText);
        var proceed = ScreenWidgets.Button(rt, "ContinueButton", reviveWindow, Vector2.Zero, new Vector2(600f, 140f), 56f, out var proceedText);
        proceedText.Content = State.World.localisation.GetText("TXT_CONTINUE");
        proceedText.Color = InterfacePalette.Success;

        screen.notReviveWindow = choiceWindow.GameObject;
        screen.reviveWindow = reviveWindow.GameObject;
        screen.loseWindow = offer.GameObject;
        screen.continueButton = proceed.GameObject;
        screen.timer = timer;
        screen.buttons = [choices.Repeat, choices.Next, choices.Previous, choices.Menu, revive, proceed, decline];
        screen.textsPro = [choices.RepeatText, choices.Difficulty, choices.MenuText, question, reviveText, declineText, advert];
        choiceWindow.GameObject.SetActive(false);
        proceed.GameObject.SetActive(false);
        return root.GameObject;
    }

    public static GameObject BuildCoop(Runtime rt, UiRect canvas, GameInterface hub)
    {
        var root = ScreenWidgets.Root(rt, canvas, CoopName, dim: true);
        var screen = root.GameObject.AddComponent<LoseScreen>();
        screen.coopForm = true;
        screen.gameInterface = hub;
        screen.moveSpeed = PanelSpeed;
        // Each seat's heading stands beyond its panel as seen from the seat: back to back in the middle.
        screen.failed = Heading(rt, root, "txtFailed", new Vector2(-75f, 0f), 270f);
        screen.failed2 = Heading(rt, root, "txtFailedP2", new Vector2(75f, 0f), 90f);
        // Player 2's panel comes from the left to its place on the right, player 1's the other way.
        var second = ScreenWidgets.Panel(rt, "LosePanelP2", root, new Vector2(-CoopStart, 0f), new Vector2(880f, 480f), 90f);
        var first = ScreenWidgets.Panel(rt, "LosePanel", root, new Vector2(CoopStart, 0f), new Vector2(880f, 480f), 270f);
        screen.loseScreen = second;
        screen.loseScreen2 = first;
        var p1 = BuildChoices(rt, first, "");
        var p2 = BuildChoices(rt, second, "P2");
        screen.buttons = [p1.Repeat, p1.Next, p1.Previous, p1.Menu, p2.Repeat, p2.Next, p2.Previous, p2.Menu];
        screen.textsPro = [p1.RepeatText, p1.Difficulty, p1.MenuText, p2.RepeatText, p2.Difficulty, p2.MenuText];
        return root.GameObject;
    }

    private static Text Heading(Runtime rt, UiRect root, string name, Vector2 position, float turn)
    {
        var heading = ScreenWidgets.Label(rt, name, root, position, new Vector2(1000f, 140f), turn == 0f ? 100f : 84f, InterfacePalette.Ink,
            "TXT_MISSIONFAILED");
        heading.Transform.LocalRotation = turn;
        heading.Wrap = false;
        heading.Color = Color.White.WithAlpha(0f);
        return heading;
    }

    // Repeat above the difficulty row (previous, the name, next) above the mission menu.
    private static Choices BuildChoices(Runtime rt, UiRect parent, string suffix)
    {
        var repeat = ScreenWidgets.Button(rt, "RepeatButton" + suffix, parent, new Vector2(0f, 165f), new Vector2(560f, 96f), 44f, out var repeatText);
        ScreenWidgets.Label(rt, "txtDifficultyCaption" + suffix, parent, new Vector2(0f, 85f), new Vector2(500f, 50f), 30f, InterfacePalette.Muted,
            "TXT_DIFFICULTY");
        var previous = ScreenWidgets.Button(rt, "btnPrevDif" + suffix, parent, new Vector2(-290f, 5f), new Vector2(110f, 100f), 56f, out var left);
        left.Content = "<";
        var difficulty = ScreenWidgets.Label(rt, "txtDifficulty" + suffix, parent, new Vector2(0f, 5f), new Vector2(420f, 100f), 52f,
            InterfacePalette.Highlight);
        var next = ScreenWidgets.Button(rt, "btnNextDif" + suffix, parent, new Vector2(290f, 5f), new Vector2(110f, 100f), 56f, out var right);
        right.Content = ">";
        var menu = ScreenWidgets.Button(rt, "MissionMenuButton" + suffix, parent, new Vector2(0f, -145f), new Vector2(560f, 96f), 44f, out var menuText);
        return new Choices(repeat, next, previous, menu, repeatText, difficulty, menuText);
    }
}

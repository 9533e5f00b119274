using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// Builds the survival end screen's two forms under the interface canvas: a warm glow and the
/// heading, then a panel per player (one in the middle in single play, one per seat turned towards
/// it in co-op) with the rounds survived, the coins earned with a coin that slides up to them, and
/// the main-menu and repeat buttons under the names the controller cursor frames.
/// </summary>
public static class LoseSurvivalScreenBuilder
{
    public const string SoloName = "LoseSurvivalScreenSP";
    public const string CoopName = "LoseSurvivalScreenCP";
    public const float CoinStart = 900f;
    public const float CoinSpeed = 1400f;

    // The earnings line of a turned panel lies this far from the column's middle, towards the seat.
    private const float CoopRow = 100f;

    private static readonly Color Glow = Color.FromHex("FF8C32", 0.4f);

    private sealed record Tally(UiRect Panel, UiRect Heading, Text Rounds, Text Caption, UiRect Coin, Text Earned, Button MainMenu, Text MainMenuText,
        Button Repeat, Text RepeatText);

    public static GameObject BuildSolo(Runtime rt, UiRect canvas)
    {
        var (root, screen) = Root(rt, canvas, SoloName);
        var t = BuildTally(rt, root, root, "", Vector2.Zero, 0f);
        screen.victory = t.Heading;
        screen.coin1 = t.Coin;
        screen.plusCoin1 = UiRect.Of(t.Earned.GameObject);
        t.Coin.AnchoredPosition = new Vector2(-CoinStart, t.Coin.AnchoredPosition.Y);
        screen.plusCoin1.AnchoredPosition = new Vector2(CoinStart, screen.plusCoin1.AnchoredPosition.Y);
        screen.buttons = [t.MainMenu, t.Repeat];
        screen.textsPro = [t.Rounds, t.Earned, t.MainMenuText, t.RepeatText];
        TakeFades(screen, t);
        return root.GameObject;
    }

    public static GameObject BuildCoop(Runtime rt, UiRect canvas)
    {
        var (root, screen) = Root(rt, canvas, CoopName);
        screen.coopForm = true;
        var left = ScreenWidgets.Place(rt, "ColumnP1", root, new Vector2(-480f, 0f), new Vector2(900f, 1080f));
        var right = ScreenWidgets.Place(rt, "ColumnP2", root, new Vector2(480f, 0f), new Vector2(900f, 1080f));
        var p1 = BuildTally(rt, left, left, "", Vector2.Zero, 270f);
        var p2 = BuildTally(rt, right, right, "P2", Vector2.Zero, 90f);
        // The coins run along each seat's reading line, which is the screen's vertical.
        p1.Coin.AnchoredPosition = new Vector2(-CoopRow, CoinStart);
        UiRect.Of(p1.Earned.GameObject).AnchoredPosition = new Vector2(-CoopRow, -CoinStart);
        p2.Coin.AnchoredPosition = new Vector2(CoopRow, -CoinStart);
        UiRect.Of(p2.Earned.GameObject).AnchoredPosition = new Vector2(CoopRow, CoinStart);
        (screen.victory, screen.victory2) = (p1.Heading, p2.Heading);
        (screen.coin1, screen.plusCoin1, screen.coin2, screen.plusCoin2) =
            (p1.Coin, UiRect.Of(p1.Earned.GameObject), p2.Coin, UiRect.Of(p2.Earned.GameObject));
        screen.buttons = [p1.MainMenu, p1.Repeat, p2.MainMenu, p2.Repeat];
        screen.textsPro = [p1.Rounds, p1.Earned, p1.MainMenuText, p1.RepeatText, p2.Rounds, p2.Earned, p2.RepeatText, p2.MainMenuText];
        TakeFades(screen, p1, p2);
        return root.GameObject;
    }

    private static (UiRect Root, LoseSurvivalScreen Screen) Root(Runtime rt, UiRect canvas, string name)
    {
        var root = ScreenWidgets.Root(rt, canvas, name, dim: true);
        var screen = root.GameObject.AddComponent<LoseSurvivalScreen>();
        screen.moveSpeed = CoinSpeed;
        var glow = ScreenWidgets.Icon(rt, "imgEmbers", root, Vector2.Zero, new Vector2(420f), GameContent.Art.Dot, Glow);
        glow.Transform.LocalScale = new Vector2(0.5f);
        screen.ps1 = UiRect.Of(glow.GameObject);
        screen.coinSound = GameSettings.AddAudio(root.GameObject, GameContent.Sounds.Coin, loop: false, playOnAwake: false, volume: 1f);
        return (root, screen);
    }

    // Everything but the heading and the coins fades in with the buttons.
    private static void TakeFades(LoseSurvivalScreen screen, params Tally[] tallies)
    {
        var graphics = new List<Graphic>();
        foreach (var t in tallies)
        {
            graphics.Add(t.Panel.GameObject.GetComponent<Image>()!);
            graphics.AddRange([t.Rounds, t.Caption, t.MainMenu.GameObject.GetComponent<Image>()!, t.MainMenuText, t.Repeat.GameObject.GetComponent<Image>()!,
                t.RepeatText]);
        }
        screen.apObjects = [.. graphics];
        screen.colors = [.. graphics.Select(g => g.Color)];
    }

    // The heading above a panel holding the rounds, the earnings line with its coin, and the buttons;
    // the coin and the earnings text stand in the unturned column so that they can slide along the seat's line.
    private static Tally BuildTally(Runtime rt, UiRect parent, UiRect column, string suffix, Vector2 position, float turn)
    {
        var frame = ScreenWidgets.Place(rt, "Tally" + suffix, parent, position, new Vector2(1000f, 900f));
        frame.Transform.LocalRotation = turn;
        var heading = ScreenWidgets.Label(rt, "txtGameOver" + suffix, frame, new Vector2(0f, 340f), new Vector2(1000f, 150f), 120f, InterfacePalette.Danger,
            "TXT_GAMEOVER");
        heading.Wrap = false;
        heading.Transform.LocalScale = Vector2.Zero;
        var panel = ScreenWidgets.Panel(rt, "SurvivalEndPanel" + suffix, frame, new Vector2(0f, -90f), new Vector2(1000f, 560f));
        var rounds = ScreenWidgets.Label(rt, "txtRounds" + suffix, panel, new Vector2(0f, 180f), new Vector2(940f, 90f), 56f, InterfacePalette.Ink);
        var caption = ScreenWidgets.Label(rt, "txtCoinsEarned" + suffix, panel, new Vector2(0f, 95f), new Vector2(700f, 50f), 34f, InterfacePalette.Muted,
            "TXT_COINSEARNED");
        var row = turn == 0f ? new Vector2(0f, -10f) : Vector2.Zero;
        var coin = ScreenWidgets.Icon(rt, "imgCoin" + suffix, turn == 0f ? panel : column, row, new Vector2(110f), GameContent.Art.Coin,
            Color.White);
        coin.Transform.LocalRotation = turn;
        var earned = ScreenWidgets.Label(rt, "txtEarned" + suffix, turn == 0f ? panel : column, row, new Vector2(300f, 110f), 84f,
            InterfacePalette.Highlight);
        earned.Wrap = false;
        earned.Transform.LocalRotation = turn;
        var mainMenu = ScreenWidgets.Button(rt, LoseSurvivalScreen.MainMenuButtonName + suffix, panel, new Vector2(-230f, -190f), new Vector2(420f, 110f),
            44f, out var mainMenuText);
        var repeat = ScreenWidgets.Button(rt, LoseSurvivalScreen.RepeatButtonName + suffix, panel, new Vector2(230f, -190f), new Vector2(420f, 110f), 44f,
            out var repeatText);
        mainMenu.Interactable = repeat.Interactable = false;
        return new Tally(panel, UiRect.Of(heading.GameObject), rounds, caption, UiRect.Of(coin.GameObject), earned, mainMenu, mainMenuText, repeat,
            repeatText);
    }
}

/*
 * Assembles the victory screen's object tree and fills in the fields of the VictoryScreen
 * component that later animates it and books the win. Build makes the shared parts and calls
 * PlayerSet once in solo or twice in co-op. PlayerSet writes its buttons and captions straight
 * into the screen's arrays and appends the buttons to a shared fade list, while the parts whose
 * field depends on the mode come back as PlayerParts for Build to assign. Everything that fades in
 * starts at alpha 0, and VictoryScreen raises it.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.State;
using static Threefold.Game.Screens.InterfacePalette;
using static Threefold.Game.Screens.ScreenKit;

namespace Threefold.Game.Screens;

/// <summary>
/// Builds the victory screen inside the interface's canvas, switched off until the referee opens
/// it: a darkened backdrop, a glow behind the banner, the banner, the side-goal award, the coins
/// and the three buttons (Next mission on the right, Repeat above Mission menu on the left). The
/// co-op screen has one such set per player, each half of the screen turned towards its player.
/// </summary>
public static class VictoryBuilder
{
    private static readonly Vector2 SoloSize = new(1600f, 960f);
    /// <summary>
    /// Measured before Seat's quarter turn: 1040 by 900 here covers 900 across and 1040 down on the
    /// screen.
    /// </summary>
    private static readonly Vector2 CoopSize = new(1040f, 900f);
    private static readonly Color Glow = Color.FromHex("FFB347");

    public static GameObject Build(Runtime rt, UiRect root, bool coop)
    {
        var screenRect = Area(rt, coop ? "VictoryScreenCP" : "VictoryScreenSP", root, 0f, 0f, 1f, 1f);
        var screen = screenRect.GameObject.AddComponent<VictoryScreen>();
        screen.sndReward = GameContent.Sounds.Coin;
        var backdrop = Area(rt, "VictoryBackdrop", screenRect, 0f, 0f, 1f, 1f);
        Fill(backdrop, Outline.WithAlpha(0.6f)).RaycastTarget = true;
        screen.blackScreen = backdrop.GameObject;

        // Collects three buttons per PlayerSet call, so three in solo and six in co-op.
        var fades = new List<GameObject>();
        if (!coop)
        {
            var content = Fixed(rt, "Content", screenRect, new Vector2(0.5f), SoloSize);
            // VictoryScreen.Start passes this to FitWideScreens, so whatever should shrink on wide
            // screens belongs below it.
            screen.content = content;
            var set = PlayerSet(rt, screen, content, 0, 1f, "", fades);
            screen.victory = set.Banner;
            screen.fireEmbers = set.Embers;
            screen.bonusAward[0] = set.Award;
            screen.coins = [set.Coin];
            screen.textCoinGain = [set.CoinText];
        }
        else
        {
            var halves = Area(rt, "Content", screenRect, 0f, 0f, 1f, 1f);
            screen.content = halves;
            var one = PlayerSet(rt, screen, Seat(rt, halves, 1), 0, 0.8f, "", fades);
            // The suffix keeps player 2's button names distinct from the plain names by which
            // VictoryScreen places its cursor, which therefore frames player 1's buttons.
            var two = PlayerSet(rt, screen, Seat(rt, halves, 2), 1, 0.8f, "2", fades);
            (screen.victory, screen.victory2, screen.fireEmbers) = (one.Banner, two.Banner, one.Embers);
            // Slot 0 is the solo award, so the co-op awards start at 1 although the players count
            // from 0 in PlayerSet.
            screen.bonusAward[1] = one.Award;
            screen.bonusAward[2] = two.Award;
            screen.coins = [one.Coin, two.Coin];
            screen.textCoinGain = [one.CoinText, two.CoinText];
            // Player 2's glow grows with player 1's.
            two.Embers.GameObject.Transform.SetParent(one.Embers.Transform.Parent, false);
            // VictoryScreen scales only the glow in fireEmbers, player 1's; this one would stay at
            // its starting scale of 0.4.
            two.Embers.GameObject.SetActive(false);
        }
        // Must follow the PlayerSet calls, since it copies the list. The colours below are matched
        // to these objects by index, one each.
        screen.apObjects = [.. fades];
        screen.colors = [.. fades.Select(_ => Color.White.WithAlpha(0f))];
        screen.demonstration = TutorialDemonstration.Create(rt, screenRect);
        screenRect.GameObject.SetActive(false);
        return screenRect.GameObject;
    }

    /// <summary>
    /// Centres a seat in the left or right half; the rotations lie 180 degrees apart, so the two
    /// sets face opposite ways.
    /// </summary>
    private static UiRect Seat(Runtime rt, UiRect halves, int player)
    {
        var seat = Fixed(rt, $"SeatP{player}", halves, new Vector2(player == 1 ? 0.25f : 0.75f, 0.5f), CoopSize);
        seat.Transform.LocalRotation = player == 1 ? 270f : 90f;
        return seat;
    }

    /// <summary>
    /// Buttons are absent because PlayerSet can place them itself from the player index.
    /// </summary>
    private readonly record struct PlayerParts(UiRect Banner, UiRect Embers, GameObject Award, Image Coin, Text CoinText);

    // One player's banner with its glow, award, coins and buttons.
    private static PlayerParts PlayerSet(Runtime rt, VictoryScreen screen, UiRect area, int p, float s, string suffix, List<GameObject> fades)
    {
        var embers = Fixed(rt, "FireEmbers", area, new Vector2(0.5f, 0.7f), new Vector2(420f * s));
        Fill(embers, Glow.WithAlpha(0.28f), GameContent.Art.Dot);
        // Appear grows this to 3 at 1.6 per second, about 1.6 s. In solo the 420 wide glow goes
        // from 168 to 1260.
        embers.Transform.LocalScale = new Vector2(0.4f);

        var banner = Fixed(rt, "Victory", area, new Vector2(0.5f, 0.7f), new Vector2(1000f, 230f) * s);
        Panel(banner, Color.White.WithAlpha(0f));
        // Grows to 1 at 1.4 per second, about 0.6 s; only then can a tap skip ahead.
        banner.Transform.LocalScale = new Vector2(0.2f);
        Label(Area(rt, "txtVictory", banner, 0.04f, 0.4f, 0.96f, 0.95f), 84f * s, Highlight, TextAnchor.MiddleCenter).Content =
            World.localisation.GetText("TXT_VICTORY");
        // Level and difficulty are read while building, so the line does not follow later changes
        // to them.
        Label(Area(rt, "txtMission", banner, 0.04f, 0.08f, 0.96f, 0.4f), 38f * s, Muted, TextAnchor.MiddleCenter).Content =
            StartScreen.MissionTitle(GameSettings.level) + " · " + StartScreen.DifficultyLine();

        var award = Fixed(rt, "BonusAward", area, new Vector2(0.5f, 0.5f), new Vector2(900f, 80f) * s);
        Fill(Fixed(rt, "Glow", award, new Vector2(0.5f), new Vector2(900f, 160f) * s), Color.FromHex("5BE37D", 0.18f), GameContent.Art.Dot);
        Label(Area(rt, "txtBonusMet", award, 0f, 0f, 1f, 1f), 46f * s, Success, TextAnchor.MiddleCenter).Content =
            World.localisation.GetText("TXT_BONUSMET");
        // Victory() switches it on, and only when the side goal was met.
        award.GameObject.SetActive(false);

        var coin = Icon(Fixed(rt, "Coin", area, new Vector2(0.43f, 0.38f), new Vector2(100f * s)), GameContent.Art.Coin);
        // Icon and gain text stay invisible unless coins were earned: ShowCoins, which raises
        // their alpha, runs only when coinsGain is above 0.
        coin.Color = Color.White.WithAlpha(0f);
        var coinText = Label(Area(rt, "txtCoinGain", area, 0.47f, 0.33f, 0.75f, 0.43f), 72f * s, Highlight);
        coinText.Color = Highlight.WithAlpha(0f);

        // Player 1 fills slots 0 to 2, player 2 slots 3 to 5. VictoryScreen picks action and
        // caption by slot % 3, so the order Next mission, Repeat, Mission menu is fixed; its
        // cursor numbers the same items differently.
        var b = p * 3;
        (screen.buttons[b], screen.texts[b]) = Button(rt, Area(rt, VictoryScreen.NextMissionButtonName + suffix, area, 0.52f, 0.05f, 0.95f, 0.27f),
            52f * s, Highlight);
        (screen.buttons[b + 1], screen.texts[b + 1]) = Button(rt, Area(rt, VictoryScreen.RepeatButtonName + suffix, area, 0.05f, 0.17f, 0.48f, 0.27f),
            40f * s, Ink);
        (screen.buttons[b + 2], screen.texts[b + 2]) = Button(rt, Area(rt, VictoryScreen.MissionMenuButtonName + suffix, area, 0.05f, 0.05f, 0.48f, 0.15f),
            40f * s, Ink);
        // The fade reaches each button's image and its child text, so the captions need no entry
        // of their own.
        for (var i = b; i < b + 3; i++) fades.Add(screen.buttons[i]!.GameObject);
        return new PlayerParts(banner, embers, award.GameObject, coin, coinText);
    }
}

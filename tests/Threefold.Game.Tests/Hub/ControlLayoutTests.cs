using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Hub;

/// <summary>
/// The places of the touch controls and the co-op texts, seat by seat, as the layout tables give
/// them: each row names a widget and its cell for player 1, player 1 mirrored, player 2 and
/// player 2 mirrored (anchor; position; alignment of a text).
/// </summary>
public class ControlLayoutTests : IDisposable
{
    public ControlLayoutTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    private readonly record struct Cell(Vector2 Anchor, Vector2 Position, HorizontalAlignment? Align)
    {
        public override string ToString() => $"{Anchor}; {Position}{(Align is { } a ? "; " + a : "")}";
    }

    private static Cell C(float ax, float ay, float x, float y, char align = ' ') =>
        new(new Vector2(ax, ay), new Vector2(x, y), align switch { 'L' => HorizontalAlignment.Left, 'R' => HorizontalAlignment.Right, _ => null });

    /// <param name="OnlyScore">For the goal counter: whether the row holds without a countdown (true) or beside one (false).</param>
    private sealed record Row(string Name, Func<GameInterface, int, Component?> Widget, Cell P1, Cell P1Mirrored, Cell P2, Cell P2Mirrored,
        bool? OnlyScore = null);

    private static readonly Func<GameInterface, int, Component?> Secondary = (h, s) => h.secondaryButton[s];
    private static readonly Func<GameInterface, int, Component?> Change = (h, s) => h.weaponChangeButton[s];
    private static readonly Func<GameInterface, int, Component?> Fire = (h, s) => h.shootButton[s];
    private static readonly Func<GameInterface, int, Component?> Aim = (h, s) => h.joystickShoot[s];
    private static readonly Func<GameInterface, int, Component?> Health = (h, s) => h.healthText[s];
    private static readonly Func<GameInterface, int, Component?> Ammo = (h, s) => h.ammoText[s];
    private static readonly Func<GameInterface, int, Component?> HealthIcon = (h, s) => h.healthIcon[s];
    private static readonly Func<GameInterface, int, Component?> AmmoIcon = (h, s) => h.ammoIcon[s];
    private static readonly Func<GameInterface, int, Component?> Countdown = (h, s) => h.countdown[s];
    private static readonly Func<GameInterface, int, Component?> Counter = (h, s) => h.enemyCounter[s];
    private static readonly Func<GameInterface, int, Component?> Wave = (h, s) => h.waveText[s];
    private static readonly Func<GameInterface, int, Component?> CurrencyIcon = (h, s) => h.currencyIcon[s];
    private static readonly Func<GameInterface, int, Component?> Currency = (h, s) => h.currencyText[s];

    // Co-op with the fire button.
    private static readonly Row[] FireButtonSeats =
    [
        new("secondaryButton", Secondary, C(0, 0, 105, 326), C(0, 1, 105, -326), C(1, 1, -105, -326), C(1, 0, -105, 326)),
        new("weaponChangeButton", Change, C(0, 0, 315, 97), C(0, 1, 315, -97), C(1, 1, -315, -97), C(1, 0, -315, 97)),
        new("shootButton", Fire, C(0, 0, 138, 128), C(0, 1, 138, -128), C(1, 1, -138, -128), C(1, 0, -138, 128)),
        new("healthText", Health, C(0, 0.5f, 41, -90, 'L'), C(0, 0.5f, 41, 90, 'R'), C(1, 0.5f, -41, 90, 'L'), C(1, 0.5f, -41, -90, 'R')),
        new("ammoText", Ammo, C(0, 0.5f, 41, 265, 'R'), C(0, 0.5f, 41, -265, 'L'), C(1, 0.5f, -41, -265, 'R'), C(1, 0.5f, -41, 265, 'L')),
        new("healthIcon", HealthIcon, C(0, 0.5f, 41, 59), C(0, 0.5f, 41, -59), C(1, 0.5f, -41, -59), C(1, 0.5f, -41, 59)),
        new("ammoIcon", AmmoIcon, C(0, 0.5f, 41, 120), C(0, 0.5f, 41, -120), C(1, 0.5f, -41, -120), C(1, 0.5f, -41, 120)),
        new("countdown", Countdown, C(0, 0, 409, 97), C(0, 1, 409, -97), C(1, 1, -409, -97), C(1, 0, -409, 97)),
        new("enemyCounter", Counter, C(0, 0, 460, 97), C(0, 1, 460, -97), C(1, 1, -460, -97), C(1, 0, -460, 97), OnlyScore: false),
        new("enemyCounter", Counter, C(0, 0, 409, 97), C(0, 1, 409, -97), C(1, 1, -409, -97), C(1, 0, -409, 97), OnlyScore: true),
        new("waveText", Wave, C(0, 0.5f, 112, 89.5f), C(0, 0.5f, 112, -89.5f), C(1, 0.5f, -112, -89.5f), C(1, 0.5f, -112, 89.5f)),
        new("currencyIcon", CurrencyIcon, C(0, 0, 442, 181), C(0, 1, 442, -181), C(1, 1, -442, -181), C(1, 0, -442, 181)),
        new("currencyText", Currency, C(0, 0, 442, 73, 'L'), C(0, 1, 442, -73, 'R'), C(1, 1, -442, -73, 'L'), C(1, 0, -442, 73, 'R')),
    ];

    // Co-op with the aiming stick.
    private static readonly Row[] AimingStickSeats =
    [
        new("secondaryButton", Secondary, C(0, 0, 105, 383), C(0, 1, 105, -383), C(1, 1, -105, -383), C(1, 0, -105, 383)),
        new("weaponChangeButton", Change, C(0, 0, 396, 97), C(0, 1, 396, -97), C(1, 1, -396, -97), C(1, 0, -396, 97)),
        new("joystickShoot", Aim, C(0, 0, 200, 200), C(0, 1, 200, -200), C(1, 1, -200, -200), C(1, 0, -200, 200)),
        new("healthText", Health, C(0, 0, 572, 37, 'L'), C(0, 1, 572, -37, 'R'), C(1, 1, -572, -37, 'L'), C(1, 0, -572, 37, 'R')),
        new("ammoText", Ammo, C(0, 0, 505, 37, 'L'), C(0, 1, 505, -37, 'R'), C(1, 1, -505, -37, 'L'), C(1, 0, -505, 37, 'R')),
        new("healthIcon", HealthIcon, C(0, 0, 572, 181), C(0, 1, 572, -181), C(1, 1, -572, -181), C(1, 0, -572, 181)),
        new("ammoIcon", AmmoIcon, C(0, 0, 505, 181), C(0, 1, 505, -181), C(1, 1, -505, -181), C(1, 0, -505, 181)),
        new("countdown", Countdown, C(0, 0, 640, 112), C(0, 1, 640, -112), C(1, 1, -640, -112), C(1, 0, -640, 112)),
        new("enemyCounter", Counter, C(0, 0, 696, 112), C(0, 1, 696, -112), C(1, 1, -696, -112), C(1, 0, -696, 112), OnlyScore: false),
        new("enemyCounter", Counter, C(0, 0, 640, 112), C(0, 1, 640, -112), C(1, 1, -640, -112), C(1, 0, -640, 112), OnlyScore: true),
        new("waveText", Wave, C(0, 0.5f, 64, 82), C(0, 0.5f, 64, -82), C(1, 0.5f, -64, -82), C(1, 0.5f, -64, 82)),
        new("currencyIcon", CurrencyIcon, C(0, 0, 639, 181), C(0, 1, 639, -181), C(1, 1, -639, -181), C(1, 0, -639, 181)),
        new("currencyText", Currency, C(0, 0, 639, 77, 'L'), C(0, 1, 639, -77, 'R'), C(1, 1, -639, -77, 'L'), C(1, 0, -639, 77, 'R')),
    ];

    // The single player: right-handed in the lower right corner, mirrored in the lower left.
    private static readonly (int Type, string Name, Func<GameInterface, int, Component?> Widget, Cell Right, Cell Left)[] SoloCorners =
    [
        (1, "secondaryButton", Secondary, C(1, 0, -326, 96), C(0, 0, 326, 96)),
        (1, "weaponChangeButton", Change, C(1, 0, -106, 303), C(0, 0, 106, 303)),
        (1, "shootButton", Fire, C(1, 0, -138, 128), C(0, 0, 138, 128)),
        (2, "secondaryButton", Secondary, C(1, 0, -403, 96), C(0, 0, 403, 96)),
        (2, "weaponChangeButton", Change, C(1, 0, -96, 403), C(0, 0, 96, 403)),
        (2, "joystickShoot", Aim, C(1, 0, -200, 200), C(0, 0, 200, 200)),
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_coop_seat_takes_its_places_for_the_control_type_mirrored_or_not(int type)
    {
        GameSettings.controlType = type;
        using var arena = new Arena(coop: true, survival: true);
        arena.Step();
        var hud = arena.Hud;
        var rows = type == 1 ? FireButtonSeats : AimingStickSeats;
        var wrong = new List<string>();
        // Both seats as they are, both mirrored, and only player 1 mirrored (player 2 stays put).
        foreach (var (p1, p2) in new[] { (false, false), (true, true), (true, false) })
        foreach (var onlyScore in new[] { false, true })
        {
            GameSettings.invertP1 = p1;
            GameSettings.invertP2 = p2;
            hud.onlyScoreDisplay = onlyScore;
            hud.ControlType();
            foreach (var row in rows)
            {
                if (row.OnlyScore is { } only && only != onlyScore) continue;
                Check(wrong, hud, row, 1, p1 ? row.P1Mirrored : row.P1, onlyScore, $"P1{(p1 ? " mirrored" : "")}");
                Check(wrong, hud, row, 2, p2 ? row.P2Mirrored : row.P2, onlyScore, $"P2{(p2 ? " mirrored" : "")}");
            }
            foreach (var slot in new[] { 1, 2 })
            {
                if (hud.shootButton[slot]!.GameObject.ActiveSelf != (type == 1)) wrong.Add($"slot {slot}: the fire button shows in type {type}");
                if (hud.joystickShoot[slot]!.GameObject.ActiveSelf != (type == 2)) wrong.Add($"slot {slot}: the aiming stick shows in type {type}");
                if (hud.countdown[slot]!.FontSize != 48f || hud.enemyCounter[slot]!.FontSize != 48f) wrong.Add($"slot {slot}: goal texts not at size 48");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static void Check(List<string> wrong, GameInterface hud, Row row, int slot, Cell cell, bool onlyScore, string seat)
    {
        var widget = row.Widget(hud, slot)!;
        var rect = UiRect.Of(widget.GameObject);
        var align = widget is Text text && cell.Align is not null ? text.HorizontalAlignment : (HorizontalAlignment?)null;
        var actual = new Cell(rect.AnchorMin, rect.AnchoredPosition, align);
        if (actual != cell || rect.AnchorMax != cell.Anchor)
            wrong.Add($"{seat}{(onlyScore ? ", score only" : "")}: {row.Name} at {actual}, wanted {cell}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_single_players_controls_stand_in_the_corner_of_the_hand_that_uses_them(int type)
    {
        GameSettings.controlType = type;
        using var arena = new Arena();
        arena.Step();
        var hud = arena.Hud;
        foreach (var mirrored in new[] { false, true })
        {
            GameSettings.invertP1 = mirrored;
            hud.ControlType();
            foreach (var (rowType, name, widget, right, left) in SoloCorners)
            {
                if (rowType != type) continue;
                var rect = UiRect.Of(widget(hud, 0)!.GameObject);
                var cell = mirrored ? left : right;
                Assert.True((rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition) == (cell.Anchor, cell.Anchor, cell.Position),
                    $"{name}{(mirrored ? " mirrored" : "")} at {rect.AnchorMin}; {rect.AnchoredPosition}, wanted {cell}");
            }
            Assert.Equal(type == 1, hud.shootButton[0]!.GameObject.ActiveSelf);
            Assert.Equal(type == 2, hud.joystickShoot[0]!.GameObject.ActiveSelf);
        }
    }

    // The developer panel's third control type changes nothing but the co-op progress bar.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Control_type_three_moves_nothing_but_the_coop_progress_bar(bool coop)
    {
        using var arena = new Arena(coop: coop);
        arena.Step();
        var hud = arena.Hud;
        var bar = UiRect.Of(hud.loadingBar[0]!);
        bar.SetAnchor(Vector2.One);
        bar.AnchoredPosition = new Vector2(7f, 7f);
        var before = Places(hud);
        GameSettings.controlType = 3;
        GameSettings.invertP1 = GameSettings.invertP2 = true;
        hud.ControlType();
        Assert.Equal(before, Places(hud));
        var expected = coop ? (new Vector2(0.5f, 0f), new Vector2(-190f, 55f)) : (Vector2.One, new Vector2(7f, 7f));
        Assert.Equal(expected, (bar.AnchorMin, bar.AnchoredPosition));
    }

    [Fact]
    public void Outside_a_survival_game_the_coop_wave_and_currency_widgets_keep_their_places()
    {
        using var arena = new Arena(coop: true);
        arena.Step();
        var hud = arena.Hud;
        Component[] purse = [hud.waveText[1]!, hud.currencyIcon[2]!, hud.currencyText[1]!];
        var before = purse.Select(w => UiRect.Of(w.GameObject)).Select(r => (r.AnchorMin, r.AnchoredPosition)).ToArray();
        GameSettings.controlType = 2;
        GameSettings.invertP1 = true;
        hud.ControlType();
        Assert.Equal(before, purse.Select(w => UiRect.Of(w.GameObject)).Select(r => (r.AnchorMin, r.AnchoredPosition)).ToArray());
    }

    private static List<(string, Vector2, Vector2, bool)> Places(GameInterface hud)
    {
        var places = new List<(string, Vector2, Vector2, bool)>();
        for (var slot = 0; slot < GameInterface.Slots; slot++)
        foreach (var row in FireButtonSeats.Concat(AimingStickSeats))
        {
            if (row.Widget(hud, slot) is not { } widget) continue;
            var rect = UiRect.Of(widget.GameObject);
            places.Add((widget.GameObject.Name, rect.AnchorMin, rect.AnchoredPosition, widget.GameObject.ActiveSelf));
        }
        return places;
    }
}

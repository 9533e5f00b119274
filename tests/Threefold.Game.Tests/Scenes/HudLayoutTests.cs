/*
 * Starts the test mission in a headless host at several screen sizes and checks where the head-up
 * display's widgets land, which pictures they carry and how a touch stick lights up. Tests get
 * their host and display from TestMission. The Add helpers turn shown widgets into named screen
 * rectangles, which AssertApart and Inside then judge. Layout choices live in the static
 * GameSettings, so they must be set before the host is built, and they are reset around every
 * test.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Scenes;

public class HudLayoutTests : IDisposable
{
    public HudLayoutTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    // 16:9, 16:10 and 4:3; alone and in co-op; fire button or aiming stick; right-handed or mirrored.
    public static TheoryData<int, int, bool, int, bool> Screens()
    {
        // Three sizes times two values for each of the three other choices give 24 rows.
        var data = new TheoryData<int, int, bool, int, bool>();
        foreach (var (width, height) in new[] { (1920, 1080), (1440, 900), (1024, 768) })
        foreach (var coop in new[] { false, true })
        foreach (var type in new[] { 1, 2 })
        foreach (var mirrored in new[] { false, true })
            data.Add(width, height, coop, type, mirrored);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_item_of_the_head_up_display_stands_on_the_screen_clear_of_the_others(int width, int height, bool coop, int type,
        bool mirrored)
    {
        // These go in before TestMission builds the host, so the scene starts up with this layout
        // instead of having to react to a change.
        GameSettings.coopMode = coop;
        GameSettings.controlType = type;
        GameSettings.invertP1 = GameSettings.invertP2 = mirrored;
        using var host = TestMission(width, height, out var hud);
        var items = new List<(string Name, Rect Box)>();
        // Single play uses slot 0 and co-op uses slots 1 and 2. The same number indexes the widget
        // arrays and ends the panel names, as in imgPurse0.
        foreach (var slot in coop ? new[] { 1, 2 } : [0])
        {
            // The panels stand for the counters on them, which must in turn keep clear of each other.
            Add(items, host, $"imgCounters{slot}");
            Add(items, host, $"imgGoal{slot}");
            Add(items, host, $"imgPurse{slot}");
            // Entries may be null or hidden, since the control type decides between fire button
            // and stick; Add skips both cases.
            Graphic?[] widgets =
            [
                hud.shootButton[slot]?.TargetGraphic, hud.secondaryButton[slot]?.TargetGraphic, hud.weaponChangeButton[slot]?.TargetGraphic,
                hud.joystick[slot]?.GetComponent<Image>(), hud.joystickShoot[slot]?.GetComponent<Image>(),
            ];
            foreach (var widget in widgets) Add(items, widget);
            var counters = new List<(string, Rect)>();
            foreach (var widget in new Graphic?[] { hud.healthIcon[slot], hud.healthText[slot], hud.ammoIcon[slot], hud.ammoText[slot] })
                Add(counters, widget);
            // AssertApart passes on a short or empty list, so all four counters must be known to
            // show first.
            Assert.Equal(4, counters.Count);
            AssertApart(counters, $"slot {slot}'s counters");
        }
        // Add drops what is missing or hidden, so without this floor an empty display would pass.
        // It asks for five items a slot: 5 alone, 10 in co-op.
        Assert.True(items.Count >= (coop ? 10 : 5), $"only {items.Count} items show");
        var screen = new Rect(0, 0, width, height);
        Assert.All(items, item => Assert.True(Inside(item.Box, screen), $"{item.Name} {item.Box} leaves the screen"));
        AssertApart(items, "the display");
    }

    [Fact]
    public void The_counters_show_the_weapon_in_hand_and_the_equipment_count_stands_clear_of_its_icon()
    {
        using var host = TestMission(1920, 1080, out var hud);
        var avatar = host.Component<Players.Player>(PlayerTemplate.PlayerOne)!;
        Assert.Same(GameContent.Art.WeaponIcon((int)avatar.weapon), hud.ammoIcon[0]!.Sprite);
        host.Tap("q");
        host.Step();
        // weapon2 is read after the key, so this expects the switch to change which weapon is in
        // hand and to leave the two fields in place.
        Assert.Same(GameContent.Art.WeaponIcon((int)avatar.weapon2), hud.ammoIcon[0]!.Sprite);

        var count = new List<(string, Rect)>();
        Add(count, hud.secondaryText[0]);
        Add(count, hud.barIcon[0]!.GameObject.GetComponent<Image>());
        // Both must show, or there would be no pair to compare.
        Assert.Equal(2, count.Count);
        AssertApart(count, "the equipment button");
    }

    [Fact]
    public void The_touch_buttons_carry_their_pictures_and_a_stick_nobody_holds_shows_only_a_faint_ring()
    {
        using var host = TestMission(1920, 1080, out var hud);
        var art = GameContent.Art;
        Assert.Same(art.FireIcon, Picture(hud.shootButton[0]!));
        Assert.Same(art.SwapIcon, Picture(hud.weaponChangeButton[0]!));
        Assert.NotNull(hud.barIcon[0]!.GameObject.GetComponent<Image>()!.Sprite);

        var stick = hud.joystick[0]!;
        var ring = stick.GetComponent<Image>()!;
        var knob = stick.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        // At rest the ring may keep a faint alpha up to StickLook.Resting, but the knob must be
        // fully transparent.
        Assert.True(ring.Color.A <= StickLook.Resting && knob.Color.A == 0f, "a resting stick glows");
        var rect = UiRect.Of(stick.GameObject);
        // The point lies 20 units right of the centre in the stick's own coordinates, so it is
        // converted to the screen coordinates a touch is given in. The finger number 1 must match
        // the TouchUp below.
        host.TouchDown(1, rect.LocalToScreen(rect.Rect.Center + new System.Numerics.Vector2(20f, 0f)));
        host.Step(2);
        Assert.True(ring.Color.A == 1f && knob.Color.A == 1f, "a held stick shows bright");
        host.TouchUp(1);
        host.Step(2);
        Assert.Equal(0f, knob.Color.A);
    }

    // The test mission on a screen of that size, a few frames in, and its head-up display.
    private static HeadlessHost TestMission(int width, int height, out GameInterface hud)
    {
        // The caller owns the returned host and has to dispose it.
        var host = new HeadlessHost(new HeadlessOptions { FirstScene = TestMissionScene.Name, Width = width, Height = height },
            ThreefoldGame.Configure);
        host.Step(3);
        hud = host.Component<GameInterface>(GameInterface.ObjectName)!;
        return host;
    }

    private static Engine.Rendering.Sprite? Picture(Button button) =>
        button.Transform.Find("Icon")?.GameObject.GetComponent<Image>()?.Sprite;

    private static void Add(List<(string, Rect)> items, HeadlessHost host, string name)
    {
        // A missing object or one without an Image is passed over silently; the caller's count
        // check has to catch that.
        if (host.Find(name)?.GetComponent<Image>() is { } image) Add(items, image);
    }

    private static void Add(List<(string, Rect)> items, Graphic? widget)
    {
        // Hidden widgets take up no room for the player, so they must not count as overlapping or
        // as present.
        if (widget is null || !HudExtent.Shown(widget)) return;
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        HudExtent.ScreenCorners(widget, corners);
        // Taking the extremes of all four corners gives an upright box whatever order the corners
        // come in, even for a rotated or mirrored widget.
        var min = System.Numerics.Vector2.Min(System.Numerics.Vector2.Min(corners[0], corners[1]), System.Numerics.Vector2.Min(corners[2], corners[3]));
        var max = System.Numerics.Vector2.Max(System.Numerics.Vector2.Max(corners[0], corners[1]), System.Numerics.Vector2.Max(corners[2], corners[3]));
        items.Add((widget.GameObject.Name, Rect.FromMinMax(min, max)));
    }

    private static void AssertApart(List<(string Name, Rect Box)> items, string where)
    {
        // Starting b after a compares each pair once and never an item with itself; five items
        // make ten comparisons.
        for (var a = 0; a < items.Count; a++)
        for (var b = a + 1; b < items.Count; b++)
            Assert.False(Overlap(items[a].Box, items[b].Box), $"{where}: {items[a].Name} {items[a].Box} overlaps {items[b].Name} {items[b].Box}");
    }

    // Touching edges are allowed; a shared strip of a pixel or more is not.
    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > 0.5f;

    /// <summary>
    /// Half a pixel of rounding is forgiven on each side: on a screen 1920 wide, a right edge at
    /// 1920.4 passes and one at 1920.6 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}

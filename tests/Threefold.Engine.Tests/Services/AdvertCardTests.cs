/*
 * Checks the advert card and banner as drawn on screen: their layout, how they take clicks and the
 * Escape key, and when they appear and vanish. AdvertCard computes the panel and close button
 * rectangles from the screen size, and the tests aim their clicks with those same rectangles.
 * Adverts are initialised, loaded and shown through a drawn ServiceWorld, and a frame is run
 * before the card is clicked or its drawing is read. Screen y runs downwards here.
 */
using System.Numerics;
using Threefold.Engine.Services;
using Threefold.Engine.UI;

namespace Threefold.Engine.Tests.Services;

/// <summary>On a drawn screen a shown advert is a card whose close button (or Escape) closes it.</summary>
public sealed class AdvertCardTests
{
    [Theory]
    [InlineData("close button", "Reward Closed")]
    [InlineData("close button's inner corner", "Reward Closed")]
    [InlineData("just left of the close button", "Clicked")]
    [InlineData("card body", "Clicked")]
    [InlineData("outside the card", "")]
    [InlineData("escape", "Reward Closed")]
    public void A_click_on_the_close_button_or_escape_closes_the_card_and_a_click_on_its_body_counts_as_a_click(string where,
        string expected)
    {
        var world = new ServiceWorld(drawn: true);
        world.InitialisedAdverts();
        var advert = world.LoadedRewarded();
        var events = new List<string>();
        advert.Closed += () => events.Add("Closed");
        advert.Clicked += () => events.Add("Clicked");
        advert.Show(_ => events.Add("Reward"));
        // The card has to be open before the pointer or key acts on it, which takes a frame after
        // Show.
        world.Step();

        var close = AdvertCard.CloseButtonRect(world.Screen);
        var panel = AdvertCard.PanelRect(world.Screen);
        Vector2? point = where switch
        {
            "close button" => close.Center,
            "close button's inner corner" => new Vector2(close.X, close.YMax),
            "just left of the close button" => new Vector2(close.X - 1, close.Center.Y),
            "card body" => panel.Center,
            "outside the card" => new Vector2(panel.X - 10, panel.Y - 10),
            _ => null,
        };
        if (point is { } p) world.Click(p);
        else world.Tap(where);

        // The reward must come before the close event. A click outside the card yields an empty
        // string: nothing is raised and the advert stays open.
        Assert.Equal(expected, string.Join(' ', events));
        Assert.Equal(expected.EndsWith("Closed", StringComparison.Ordinal), world.Adverts.OpenAdvert is null);
    }

    [Theory]
    [InlineData("card body")]
    [InlineData("close button")]
    [InlineData("outside the card")]
    public void The_open_card_takes_the_pointer_so_no_click_reaches_a_button_underneath_not_even_the_closing_one(string where)
    {
        var world = new ServiceWorld(drawn: true);
        world.InitialisedAdverts();
        var panel = AdvertCard.PanelRect(world.Screen);
        var point = where switch
        {
            "close button" => AdvertCard.CloseButtonRect(world.Screen).Center,
            "card body" => panel.Center,
            _ => new Vector2(panel.X - 60, panel.Y - 60),
        };
        var clicks = 0;
        ButtonAt(world, point).OnClick.AddListener(() => clicks++);
        world.LoadedInterstitial().Show();
        world.Step();

        world.Click(point);
        Assert.Equal(0, clicks);
        Assert.Equal(where == "close button", world.Adverts.OpenAdvert is null);
        // The pointer is released once the closing click has been handled, yet that click itself
        // must not fall through to the button.
        Assert.Equal(where != "close button", world.Runtime.Ui().PointerTaken);

        // Closes the card in the cases where the click left it open. The last click must then
        // reach the button, which proves that it was hittable and that the zero above came from
        // the card.
        world.Adverts.CloseAdvert();
        world.Step();
        world.Click(point);
        Assert.Equal(1, clicks);
    }

    // A 100 x 100 button centred on a screen point (a canvas unit is a pixel on the 1920 x 1080 screen).
    private static Button ButtonAt(ServiceWorld world, Vector2 screen)
    {
        var canvas = world.Runtime.CreateCanvas();
        var rect = world.Runtime.CreateUiObject("Underneath", canvas.Rect);
        // Canvas positions count from the screen centre with y up, so pixel (1060, 440) becomes
        // (100, 100).
        rect.AnchoredPosition = new Vector2(screen.X - 960, 540 - screen.Y);
        rect.SizeDelta = new Vector2(100, 100);
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<Button>();
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(320, 240)]
    public void The_close_button_lies_inside_the_card_at_its_top_right_and_stays_large_enough_to_hit(int width, int height)
    {
        // The layout depends on the screen size alone, so no world is needed.
        var screen = new Vector2(width, height);
        var panel = AdvertCard.PanelRect(screen);
        var close = AdvertCard.CloseButtonRect(screen);

        Assert.True(panel.Contains(close.Min) && panel.Contains(close.Max));
        Assert.True(close.X > panel.Center.X && close.Y < panel.Center.Y);
        // The 32 px floor matters on the smallest screen, where a button scaled down with the card
        // could become too small to hit.
        Assert.True(close.Width >= 32 && close.Height >= 32);
    }

    [Fact]
    public void An_open_card_is_drawn_above_everything_with_its_close_button_and_disappears_when_closed()
    {
        var world = new ServiceWorld(drawn: true);
        world.InitialisedAdverts();
        world.LoadedInterstitial().Show();
        world.Step();
        var graphics = world.Graphics!;
        var close = AdvertCard.CloseButtonRect(world.Screen);

        // The first quad covers the whole screen, so the card and its button are drawn over it.
        Assert.Equal(new Vector2(0, 0), graphics.Quads[0].TopLeft);
        Assert.Equal(world.Screen, graphics.Quads[0].BottomRight);
        Assert.Contains(graphics.Quads, q => q.TopLeft == close.Min && q.BottomRight == close.Max);
        Assert.Contains(graphics.Texts, t => t.Text == "X" && close.Contains(t.TopLeft));

        world.Adverts.CloseAdvert();
        world.Step();
        // With nothing else in the world, empty lists mean that the card left no quad or text
        // behind.
        Assert.Empty(graphics.Quads);
        Assert.Empty(graphics.Texts);
    }

    [Theory]
    [InlineData(1920, 1080, 90)]
    [InlineData(1280, 720, 50)]
    [InlineData(640, 360, 32)]
    public void A_full_width_banner_at_the_top_is_drawn_as_a_strip_across_the_screen(int width, int height, int stripHeight)
    {
        var world = new ServiceWorld(drawn: true, width, height);
        world.InitialisedAdverts();
        var banner = world.Hub.Adverts.CreateBanner("banner", BannerSize.FullWidth, BannerPosition.Top);
        banner.Load();
        // Loading is answered in a later frame, so the strip is read after two.
        world.Step(2);

        var strip = Assert.Single(world.Graphics!.Quads);
        Assert.Equal(Vector2.Zero, strip.TopLeft);
        // The strip height goes in steps and not in proportion to the screen: two thirds of 90
        // would be 60, but a 720 px high screen gets 50.
        Assert.Equal(new Vector2(width, stripHeight), strip.BottomRight);

        banner.Hide();
        world.Step();
        Assert.Empty(world.Graphics.Quads);
    }
}

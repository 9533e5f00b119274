using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Rendering;

namespace Threefold.Engine.Services;

/// <summary>
/// Where the offline adverts appear on the screen and how they are drawn: a full-screen advert
/// is a card in the middle of a dimmed screen with a close button at its top-right corner, a
/// banner a light strip. All rectangles are in screen pixels (origin top-left, y down).
/// </summary>
public static class AdvertCard
{
    private const string Title = "Advert";
    private const string InterstitialLine = "Close this advert to continue.";
    private const string RewardedLine = "Close this advert to collect the reward.";
    private const string Footer = "Offline stand-in: nothing was loaded from the network.";
    private const string BannerText = "Advert banner";
    private const string CloseMark = "X";

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.65f);
    private static readonly Color Border = new(0.85f, 0.72f, 0.3f);
    private static readonly Color Panel = new(0.13f, 0.15f, 0.19f);
    private static readonly Color CloseFill = new(0.75f, 0.2f, 0.2f);
    private static readonly Color TextColour = new(0.95f, 0.95f, 0.95f);
    private static readonly Color BannerFill = new(0.9f, 0.9f, 0.88f);
    private static readonly Color BannerTextColour = new(0.15f, 0.15f, 0.15f);
    private static readonly Rect WholeTexture = new(0f, 0f, 1f, 1f);

    /// <summary>The card: 60 % of the screen's width and height, centred.</summary>
    public static Rect PanelRect(Vector2 screen) => Rect.FromCenter(screen * 0.5f, screen * 0.6f);

    /// <summary>The close button: a square at the card's top-right corner, at least 32 pixels wide.</summary>
    public static Rect CloseButtonRect(Vector2 screen)
    {
        var panel = PanelRect(screen);
        var side = MathF.Max(32f, MathF.Round(0.08f * MathF.Min(screen.X, screen.Y)));
        var inset = side * 0.25f;
        return new Rect(panel.XMax - inset - side, panel.Y + inset, side, side);
    }

    /// <summary>The strip of a banner; a full-width one is 32, 50 or 90 pixels high as the screen's height suits.</summary>
    public static Rect BannerRect(Vector2 screen, BannerSize size, BannerPosition position)
    {
        var (width, height) = size == BannerSize.FullWidth
            ? (screen.X, screen.Y <= 400f ? 32f : screen.Y <= 720f ? 50f : 90f)
            : (320f, 50f);
        var y = position == BannerPosition.Top ? 0f : screen.Y - height;
        return new Rect((screen.X - width) * 0.5f, y, width, height);
    }

    internal static void DrawCard(IGraphicsBackend graphics, Texture2D white, bool rewarded)
    {
        var screen = new Vector2(graphics.Width, graphics.Height);
        var panel = PanelRect(screen);
        Fill(graphics, white, new Rect(0f, 0f, screen.X, screen.Y), Backdrop);
        var border = MathF.Max(2f, MathF.Round(panel.Height * 0.01f));
        Fill(graphics, white, new Rect(panel.X - border, panel.Y - border, panel.Width + 2 * border, panel.Height + 2 * border), Border);
        Fill(graphics, white, panel, Panel);

        var titleSize = MathF.Round(panel.Height * 0.09f);
        var lineSize = MathF.Round(titleSize * 0.5f);
        var margin = titleSize * 0.6f;
        graphics.DrawText(Title, new Vector2(panel.X + margin, panel.Y + margin), titleSize, 0f, TextColour);
        graphics.DrawText(rewarded ? RewardedLine : InterstitialLine, new Vector2(panel.X + margin, panel.Center.Y - lineSize * 0.5f),
            lineSize, 0f, TextColour);
        graphics.DrawText(Footer, new Vector2(panel.X + margin, panel.YMax - margin - lineSize), lineSize * 0.8f, 0f,
            TextColour.WithAlpha(0.6f));

        var close = CloseButtonRect(screen);
        Fill(graphics, white, close, CloseFill);
        DrawCentred(graphics, CloseMark, close, close.Height * 0.6f, TextColour);
    }

    internal static void DrawBanner(IGraphicsBackend graphics, Texture2D white, Rect strip)
    {
        Fill(graphics, white, strip, BannerFill);
        DrawCentred(graphics, BannerText, strip, strip.Height * 0.45f, BannerTextColour);
    }

    private static void DrawCentred(IGraphicsBackend graphics, string text, Rect area, float size, Color colour)
    {
        var measured = graphics.MeasureText(text, size);
        graphics.DrawText(text, area.Center - measured * 0.5f, size, 0f, colour);
    }

    private static void Fill(IGraphicsBackend graphics, Texture2D white, Rect r, Color colour) =>
        graphics.DrawQuad(white, WholeTexture, r.Min, new Vector2(r.XMax, r.Y), r.Max, new Vector2(r.X, r.YMax), colour);
}

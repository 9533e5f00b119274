using System.Numerics;
using Threefold.Engine.UI;

namespace Threefold.Game.Screens;

/// <summary>What a head-up display widget covers on the screen: an image its rectangle, a text only its letters.</summary>
public static class HudExtent
{
    /// <summary>Whether the widget is drawn at all: switched on, not see-through, and a text with something to say.</summary>
    public static bool Shown(Graphic widget) =>
        widget.IsActiveAndEnabled && widget.DrawnColor.A > 0f && (widget is not Text text || text.Content.Length > 0);

    /// <summary>The four screen corners (pixels, y down) of what the widget covers, turned with it.</summary>
    public static void ScreenCorners(Graphic widget, Span<Vector2> corners)
    {
        var rect = widget.Rect;
        if (widget is not Text text)
        {
            rect.GetScreenCorners(corners);
            return;
        }
        var r = rect.Rect;
        var size = text.TextSize;
        var x = text.HorizontalAlignment switch
        {
            HorizontalAlignment.Left => r.X,
            HorizontalAlignment.Right => r.XMax - size.X,
            _ => r.Center.X - size.X / 2f,
        };
        var y = ((int)text.Alignment / 3) switch
        {
            0 => r.YMax - size.Y,
            2 => r.Y,
            _ => r.Center.Y - size.Y / 2f,
        };
        corners[0] = rect.LocalToScreen(new Vector2(x, y));
        corners[1] = rect.LocalToScreen(new Vector2(x, y + size.Y));
        corners[2] = rect.LocalToScreen(new Vector2(x + size.X, y + size.Y));
        corners[3] = rect.LocalToScreen(new Vector2(x + size.X, y));
    }
}

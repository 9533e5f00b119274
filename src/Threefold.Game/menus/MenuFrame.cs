using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;
using static Threefold.Game.Screens.ScreenKit;

namespace Threefold.Game.Menus;

/// <summary>
/// The two framed parts every menu page slides: the header strip along the top (back button,
/// title) and the window below it, in the menus' common sizes, anchored to the bottom centre so
/// the slides move them on one axis.
/// </summary>
public static class MenuFrame
{
    public static readonly Vector2 HeaderSize = new(1860f, 130f);
    public static readonly Vector2 WindowSize = new(1860f, 800f);

    public static (UiRect Header, UiRect Window) Build(Runtime rt, UiRect panel)
    {
        var header = Fixed(rt, "Header", panel, new Vector2(0.5f, 0f), HeaderSize);
        Panel(header);
        var window = Fixed(rt, "Window", panel, new Vector2(0.5f, 0f), WindowSize);
        Panel(window);
        return (header, window);
    }
}

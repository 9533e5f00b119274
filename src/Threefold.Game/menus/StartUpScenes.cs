/*
 * Registers builders for the logo and consent scenes under the names their screen classes declare.
 * Each builder creates a canvas, adds the screen's component to the canvas root, then creates the
 * widgets and stores them in that component's fields. The builders only lay out and wire; texts
 * are left for the components to fill.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using Threefold.Game.State;
using static Threefold.Game.Screens.InterfacePalette;
using static Threefold.Game.Screens.ScreenKit;

namespace Threefold.Game.Menus;

/// <summary>The two scenes before the main menu: the start-up logo and the first-start consent.</summary>
public static class StartUpScenes
{
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(LogoScreen.SceneName, BuildLogo);
        runtime.Scenes.Register(ConfirmMenu.SceneName, BuildConsent);
    }

    private static void BuildLogo(Runtime rt)
    {
        var root = MenuCanvas.Create(rt, "Canvas", Color.Black);
        // The height follows from the painter's proportions, so the logo isn't stretched.
        // Multiplying by 1100f first keeps the division in floating point even if both sizes are
        // integers.
        var logo = Fixed(rt, "Logo", root, new Vector2(0.5f, 0.56f), new Vector2(1100f, 1100f * TitlePainter.Height / TitlePainter.Width));
        var screen = root.GameObject.AddComponent<LogoScreen>();
        screen.logo = Icon(logo, GameContent.Art.TitleLogo);
        screen.text1 = Label(Fixed(rt, "CompanyText1", root, new Vector2(0.5f, 0.27f), new Vector2(1400f, 70f)), 44f, Ink,
            TextAnchor.MiddleCenter);
    }

    private static void BuildConsent(Runtime rt)
    {
        var root = MenuCanvas.Create(rt, "Canvas", MenuCanvas.Backdrop);
        var menu = root.GameObject.AddComponent<ConfirmMenu>();

        var window = Fixed(rt, "ConsentWindow", root, new Vector2(0.5f), new Vector2(1360f, 760f));
        Panel(window);
        menu.windowObject = window.GameObject;
        // Slots in texts don't follow the layout: 0 heading, 1 body, 2 accept, 3 terms, 4 privacy,
        // 5 loading. Changing one here means changing its use in ConfirmMenu.
        menu.texts[0] = Label(Area(rt, "Heading", window, 0.05f, 0.8f, 0.95f, 0.94f), 60f, Highlight, TextAnchor.MiddleCenter);
        menu.texts[1] = Label(Area(rt, "ConsentText", window, 0.08f, 0.3f, 0.92f, 0.76f), 38f, Ink, TextAnchor.MiddleCenter, wrap: true);
        (menu.buttons[ConfirmMenu.Terms], menu.texts[3]) = Button(rt, Area(rt, ConfirmMenu.Items[0], window, 0.05f, 0.06f, 0.33f, 0.22f),
            34f, Muted);
        (menu.buttons[ConfirmMenu.Privacy], menu.texts[4]) = Button(rt, Area(rt, ConfirmMenu.Items[1], window, 0.36f, 0.06f, 0.64f, 0.22f),
            34f, Muted);
        (menu.buttons[ConfirmMenu.Accept], menu.texts[2]) = Button(rt, Area(rt, ConfirmMenu.Items[2], window, 0.67f, 0.06f, 0.95f, 0.22f),
            42f, Success);

        // A child of the canvas, not of the window, so it can be shown while the window is
        // inactive. It starts hidden.
        var loading = Fixed(rt, "Loading", root, new Vector2(0.5f), new Vector2(900f, 90f));
        menu.texts[5] = Label(loading, 54f, Ink, TextAnchor.MiddleCenter);
        loading.GameObject.SetActive(false);
        menu.loadingObject = loading.GameObject;
        menu.demonstration = TutorialDemonstration.Create(rt, root);
    }
}

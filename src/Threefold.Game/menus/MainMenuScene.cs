using System.Globalization;
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using Threefold.Game.State;
using static Threefold.Game.Screens.InterfacePalette;
using static Threefold.Game.Screens.ScreenKit;

namespace Threefold.Game.Menus;

/// <summary>
/// The main menu scene: the holder of the global state, and on one canvas the hub (the title art
/// on the left, the column of the five mode buttons with the row of achievements, statistics and
/// quit below it on the right, the version notice at the bottom), every registered panel
/// (switched off) and the focus frame over all of them.
/// </summary>
public static class MainMenuScene
{
    private static readonly Vector2 LogoSize = new(1000f, 1000f * TitlePainter.Height / TitlePainter.Width);
    private static readonly Vector2 ColumnSize = new(600f, 860f);

    public static void Build(Runtime runtime)
    {
        SettingsHolder.Create(runtime);

        var root = MenuCanvas.Create(runtime, "MenuCanvas", MenuCanvas.Backdrop);
        Stars(runtime, root);

        var hubRect = Area(runtime, MainMenu.ObjectName, root, 0f, 0f, 1f, 1f);
        var menu = hubRect.GameObject.AddComponent<MainMenu>();
        menu.canvasScaler = root.GameObject.GetComponent<CanvasScaler>();

        var logo = Fixed(runtime, "Logo", hubRect, new Vector2(0.5f), LogoSize);
        logo.AnchoredPosition = MainMenu.LogoAway;
        logo.Transform.LocalScale = new Vector2(0.78f);
        Icon(logo, GameContent.Art.TitleLogo);
        menu.logo = logo;

        var column = Fixed(runtime, "Buttons", hubRect, new Vector2(0.5f), ColumnSize);
        column.AnchoredPosition = MainMenu.ColumnAway;
        menu.buttonsPos = column;
        ModeButtons(runtime, menu, column);
        RowButtons(runtime, menu, column);

        var notice = Label(Fixed(runtime, "VersionNotice", hubRect, new Vector2(0.5f, 0.06f), new Vector2(1400f, 60f)), 36f, Danger,
            TextAnchor.MiddleCenter);
        notice.GameObject.SetActive(false);
        var check = hubRect.GameObject.AddComponent<VersionCheck>();
        check.notice = notice;
        menu.versionCheck = check;
        var version = Label(Fixed(runtime, "VersionNumber", hubRect, new Vector2(0.06f, 0.04f), new Vector2(200f, 40f)), 26f, Muted);
        version.Content = "v" + GameSettings.currentVersion.ToString("0.00", CultureInfo.InvariantCulture);

        menu.panels = runtime.MenuPanels().BuildAll(runtime, root);
        // The shop, unless a panel was registered in its place; under the focus frame.
        if (!menu.panels.ContainsKey(MenuPanels.Shop))
        {
            var shop = ShopBuilder.Build(runtime, root, standAlone: false).GameObject;
            shop.SetActive(false);
            menu.panels[MenuPanels.Shop] = shop;
        }
        // The options window, unless a panel was registered in its place.
        menu.panels.TryAdd(MenuPanels.Options, OptionMenuBuilder.Build(runtime, root));
        // The survival menu, unless a panel was registered in its place; built before the focus frame, which draws over it.
        if (!menu.panels.ContainsKey(MenuPanels.Survival))
        {
            var survival = SurvivalMenuBuilder.Build(runtime, root).GameObject;
            survival.SetActive(false);
            menu.panels[MenuPanels.Survival] = survival;
        }
        menu.demonstration = TutorialDemonstration.Create(runtime, root);
        // The planet choice and the level selection, unless panels were registered in their place.
        if (!menu.panels.ContainsKey(MenuPanels.PlanetChoice))
        {
            var (planets, levels) = MissionSelectBuilder.Build(runtime, root, menu.demonstration);
            planets.menuMain = hubRect.GameObject;
            planets.backToHub = menu.RefreshText;
            menu.panels[MenuPanels.PlanetChoice] = planets.GameObject;
            menu.panels.TryAdd(MenuPanels.LevelSelection, levels.GameObject);
        }
        foreach (var panel in menu.panels.Values)
        {
            if (panel.GetComponent<MenuPanel>() is not { } sibling) continue;
            sibling.menuMain = hubRect.GameObject;
            sibling.demonstration ??= menu.demonstration;
        }
    }

    // The five mode buttons from the top of the column: missions, survival, co-op, options, shop.
    private static void ModeButtons(Runtime rt, MainMenu menu, UiRect column)
    {
        int[] buttonIndex = [MainMenu.Missions, MainMenu.SurvivalButton, MainMenu.Coop, MainMenu.OptionsButton, MainMenu.ShopButton];
        for (var i = 0; i < MainMenu.ModeItems.Length; i++)
        {
            var top = 1f - i * 0.165f;
            var area = Area(rt, MainMenu.ModeItems[i], column, 0f, top - 0.135f, 1f, top);
            var (button, label) = Button(rt, area, 50f, i == 0 ? Highlight : Ink);
            menu.menuButtons[buttonIndex[i]] = button;
            menu.texts[i] = label;
        }
    }

    // The row under the column: achievements, statistics, quit.
    private static void RowButtons(Runtime rt, MainMenu menu, UiRect column)
    {
        int[] buttonIndex = [MainMenu.AchievementsButton, MainMenu.StatisticsButton, MainMenu.Exit];
        for (var i = 0; i < MainMenu.RowItems.Length; i++)
        {
            var left = i / 3f;
            var area = Area(rt, MainMenu.RowItems[i], column, left + 0.01f, 0f, left + 1f / 3f - 0.01f, 0.11f);
            var (button, label) = Button(rt, area, 30f, i == 2 ? Danger : Muted);
            menu.menuButtons[buttonIndex[i]] = button;
            menu.texts[MainMenu.ModeItems.Length + i] = label;
        }
    }

    // A quiet field of stars behind the menu, the same on every start.
    internal static void Stars(Runtime rt, UiRect root)
    {
        var random = new Random(3);
        for (var i = 0; i < 90; i++)
        {
            var at = new Vector2((float)random.NextDouble(), (float)random.NextDouble());
            var size = 3f + (float)random.NextDouble() * 5f;
            var star = Fixed(rt, "Star", root, at, new Vector2(size));
            Fill(star, (i % 7 == 0 ? Accent : Ink).WithAlpha(0.25f + (float)random.NextDouble() * 0.45f), GameContent.Art.Dot);
        }
    }
}

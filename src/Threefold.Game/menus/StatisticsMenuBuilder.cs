using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using static Threefold.Game.Screens.InterfacePalette;
using static Threefold.Game.Screens.ScreenKit;

namespace Threefold.Game.Menus;

/// <summary>
/// Lays out the statistics panel of the main menu (1920 × 1080 reference): a header bar with back
/// and the heading, and a window with two columns, each a list of labels on the left and their
/// values on the right, line by line over faint stripes that guide the eye from label to value.
/// </summary>
public static class StatisticsMenuBuilder
{
    public const string ObjectName = "StatisticsMenu";

    /// <summary>Value lines per column.</summary>
    public const int Lines = 14;

    private const float FontSize = 36f;


    // The columns' and their lines' boxes, as fractions of their parents.
    private const float ColumnTop = 0.96f, ColumnBottom = 0.04f;
    private const float ListTop = 0.965f, ListBottom = 0.035f;

    // The spacing that gives each line exactly its stripe's height.
    private static readonly float LineSpacing = MenuFrame.WindowSize.Y * (ColumnTop - ColumnBottom) * (ListTop - ListBottom) / Lines / FontSize;

    public static GameObject Build(Runtime rt, UiRect root)
    {
        var panel = Area(rt, ObjectName, root, 0f, 0f, 1f, 1f);
        var menu = panel.GameObject.AddComponent<StatisticsMenu>();

        var (header, window) = MenuFrame.Build(rt, panel);
        (menu.headerPos, menu.windowPos) = (header, window);
        menu.ResetPositions();

        menu.headerText = Label(Area(rt, "txtHeader", header, 0.2f, 0.1f, 0.8f, 0.9f), 64f, Highlight, TextAnchor.MiddleCenter);
        (menu.backButton, menu.backText) = Button(rt, Area(rt, StatisticsMenu.BackButtonName, header, 0.01f, 0.12f, 0.17f, 0.88f), 38f, Ink);

        Column(rt, menu, Area(rt, "Column1", window, 0.012f, ColumnBottom, 0.494f, ColumnTop), StatisticsMenu.FirstLabels, StatisticsMenu.FirstValues);
        Column(rt, menu, Area(rt, "Column2", window, 0.506f, ColumnBottom, 0.988f, ColumnTop), StatisticsMenu.SecondLabels, StatisticsMenu.SecondValues);
        return panel.GameObject;
    }

    // A column: labels and values in one box of exactly fourteen lines, so the two texts line up.
    private static void Column(Runtime rt, StatisticsMenu menu, UiRect column, int labels, int values)
    {
        Panel(column, Muted);
        var list = Area(rt, "Lines", column, 0.035f, ListBottom, 0.965f, ListTop);
        var rowShare = 1f / Lines;
        for (var row = 1; row < Lines; row += 2)
            Fill(Area(rt, "Stripe", list, -0.015f, 1f - (row + 1) * rowShare, 1.015f, 1f - row * rowShare), Accent.WithAlpha(0.1f));
        menu.texts[labels] = Aligned(Label(Area(rt, "txtLabels", list, 0f, 0f, 0.78f, 1f), FontSize, Ink, TextAnchor.UpperLeft));
        menu.texts[values] = Aligned(Label(Area(rt, "txtValues", list, 0.6f, 0f, 1f, 1f), FontSize, Highlight, TextAnchor.UpperRight));
    }

    // Both texts of a column keep one size and spacing: a text that shrank to fit would no longer line up.
    private static Text Aligned(Text text)
    {
        text.BestFit = false;
        text.LineSpacing = LineSpacing;
        return text;
    }
}

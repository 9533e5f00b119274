using System.Runtime.CompilerServices;
using Threefold.Engine.Core;
using Threefold.Engine.UI;

namespace Threefold.Game.Menus;

/// <summary>
/// The sibling panels of the main menu scene, each built by a function registered under its name.
/// The scene builds every registered panel under its canvas, switched off, and the hub opens them
/// by these names; a panel that is not registered yet leaves its hub button with a log line. The
/// scene gives every <see cref="MenuPanel"/> it builds the hub (<see cref="MenuPanel.menuMain"/>)
/// and the focus frame.
/// </summary>
public sealed class MenuPanels
{
    /// <summary>The planet choice, opened by the mission and the co-op mission buttons.</summary>
    public const string PlanetChoice = "MissionMenu";

    /// <summary>The level selection, opened directly when a mission screen returns to it.</summary>
    public const string LevelSelection = "LevelSelect";

    public const string Survival = "SurvivalMenu";
    public const string Options = "OptionMenu";
    public const string Shop = "ShopPanel";
    public const string Statistics = "StatisticsMenu";

    private readonly Dictionary<string, Func<Runtime, UiRect, GameObject>> _builders = new(StringComparer.Ordinal);

    /// <summary>
    /// Registers the builder of a panel: it makes the panel's object under the canvas root and
    /// returns it; the object's component implements <see cref="IMenuScreen"/>.
    /// </summary>
    public void Register(string name, Func<Runtime, UiRect, GameObject> build) => _builders[name] = build;

    /// <summary>Builds every registered panel, switched off, by name.</summary>
    internal Dictionary<string, GameObject> BuildAll(Runtime runtime, UiRect root)
    {
        var panels = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var (name, build) in _builders)
        {
            var panel = build(runtime, root);
            panel.SetActive(false);
            panels[name] = panel;
        }
        return panels;
    }
}

public static class MenuPanelsRuntimeExtensions
{
    private static readonly ConditionalWeakTable<Runtime, MenuPanels> Registries = [];

    /// <summary>The registry of the main menu's panels of this runtime.</summary>
    public static MenuPanels MenuPanels(this Runtime runtime) => Registries.GetValue(runtime, static _ => new MenuPanels());
}

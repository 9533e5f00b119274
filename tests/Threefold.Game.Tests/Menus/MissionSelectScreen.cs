using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Menus;
using Threefold.Game.State;
using Threefold.Game.Tests.State;

namespace Threefold.Game.Tests.Menus;

/// <summary>
/// A started game in the development scene of the planet choice and the mission grid, with the
/// progress the test gives. Opening is done as a player does: the planet's button, then the slide.
/// </summary>
internal sealed class MissionSelectScreen : StateTest
{
    /// <summary>Long enough for a slide out and the next panel's slide in.</summary>
    public const float SlideSeconds = 1f;

    public MissionSelectScreen(Action? progress = null, string language = "English", Action<Runtime>? configure = null)
    {
        Host = StartLoaded(systemLanguage: language, configure: configure);
        progress?.Invoke();
        Host.LoadScene(LevelSelectTestScene.Name);
        Host.StepSeconds(SlideSeconds);
    }

    public HeadlessHost Host { get; }

    // The panels are switched off in turn; the scene's opener keeps the planet choice, which knows the grid.
    public PlanetChoice Planets => Host.Runtime.FindComponent<LevelSelectTestOpener>()!.planets!;

    public LevelSelect Levels => Planets.menuLevel!;

    public MissionLoadoutPanel Loadout => Levels.loadout!;

    /// <summary>Opens the planet choice of the mode, then the grid of a planet by its button; false when the button takes no click.</summary>
    public bool OpenPlanet(int planet, bool coop = false)
    {
        Planets.Open(coop);
        Host.StepSeconds(SlideSeconds);
        if (!Host.Click(PlanetChoice.PlanetButtonName(planet))) return false;
        Host.StepSeconds(SlideSeconds);
        return true;
    }

    /// <summary>The grid's cell at position 1 to 25.</summary>
    public LevelButton Cell(int position) => Levels.cells[position - 1]!;

    public string Label(int slot) => Levels.textsPro[slot]!.Content;

    public string Text(string key) => World.localisation.GetText(key);

    public int Warnings(string part) => Host.Log.Lines.Count(l => l.Contains(part, StringComparison.Ordinal));

    public void Step(int frames = 1) => Host.Step(frames);
}

/*
 * Plays the planet choice and the mission grid behind it through MissionSelectScreen, which takes
 * a function for setting up the progress. The tests compare the static GameSettings with what the
 * screens show: lock marks, captions, the mission numbers in the grid and the typed description.
 * Screens slide in and out, so a test steps the host for SlideSeconds before it judges which one
 * is active.
 */
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Menus;

public class PlanetChoiceTests
{
    /// <summary>
    /// The rows sit on both sides of the limits: 24 wins leave planet 2 locked and 25 open it, 49
    /// leave planet 3 locked and 50 open it.
    /// </summary>
    public static TheoryData<bool, int, int, bool, bool> Progress => new()
    {
        // coop, solo won, co-op won, planet 2 open, planet 3 open
        { false, 0, 0, false, false },
        { false, 24, 0, false, false },
        { false, 25, 0, true, false },
        { false, 49, 0, true, false },
        { false, 50, 0, true, true },
        // The other mode's progress does not count.
        { true, 75, 0, false, false },
        { true, 0, 50, true, true },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Planets_two_and_three_open_with_the_modes_own_progress(bool coop, int solo, int coopWon, bool open2, bool open3)
    {
        using var screen = new MissionSelectScreen(() => GameSettings.currentLevel = [solo, coopWon]);
        screen.Planets.Open(coop);
        screen.Host.StepSeconds(MissionSelectScreen.SlideSeconds);
        // The captions are shifted by one against the planet numbers, so planet 2 reads slot 3 and
        // planet 3 slot 4. A locked planet shows its mark and an empty caption.
        foreach (var (planet, open, lockMark) in new[] { (2, open2, screen.Planets.lockP2!), (3, open3, screen.Planets.lockP3!) })
        {
            Assert.Equal(!open, lockMark.ActiveInHierarchy);
            Assert.Equal(open ? screen.Text("TXT_PLANET" + planet) : "", screen.Planets.texts[planet + 1]!.Content);
        }
        // A locked planet takes neither a click nor a controller confirm.
        if (!open2)
        {
            Assert.False(screen.Host.Click(PlanetChoice.PlanetButtonName(2)));
            GameSettings.connectedWithController = true;
            // The cursor counts from 0, so 1 is planet 2.
            screen.Planets.cursor.menuNumber = 1;
            screen.Host.Tap(GameSettings.confirmButton);
            // Leaving would take a slide, so the check waits that long; judged at once, the choice
            // could still be active on its way out.
            screen.Host.StepSeconds(MissionSelectScreen.SlideSeconds);
            Assert.True(screen.Planets.GameObject.ActiveSelf);
        }
        Assert.Equal(coop ? screen.Text("TXT_COOPMISSIONS") : screen.Text("TXT_MISSIONMODE"), screen.Planets.texts[0]!.Content);
        Assert.Equal(!coop, screen.Planets.menuButtons[4]!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A planet holds 25 missions, so its first is (planet - 1) * 25 + 1: planet 3 gives 51, and
    /// its last cell reads 75.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 26)]
    [InlineData(3, 51)]
    public void A_planet_sets_planet_and_first_mission_and_the_grid_opens_on_it(int planet, int first)
    {
        using var screen = new MissionSelectScreen(() => GameSettings.currentLevel = [75, 0]);
        Assert.True(screen.OpenPlanet(planet));
        Assert.Equal((planet, first), (GameSettings.planet, GameSettings.level));
        Assert.False(screen.Planets.GameObject.ActiveSelf);
        Assert.True(screen.Levels.GameObject.ActiveSelf);
        Assert.Equal(first, screen.Levels.level);
        Assert.Equal(first.ToString("00"), screen.Cell(1).text!.Content);
        Assert.Equal((first + 24).ToString("00"), screen.Cell(25).text!.Content);
        Assert.Equal(screen.Text("TXT_PLANET" + planet), screen.Label(LevelSelect.PlanetText));
        Assert.Equal("Mission " + first.ToString("00"), screen.Label(LevelSelect.TitleText));
    }

    [Fact]
    public void Back_and_escape_lead_to_the_hub_and_the_description_is_typed_from_the_start_each_time()
    {
        using var screen = new MissionSelectScreen();
        var typed = screen.Planets.missionDetailsText!;
        var description = screen.Text("TXT_MISSIONDETAIL2");
        Assert.StartsWith(typed.Content, description);
        // An empty text is the start of any text, so the check above needs this one to prove that
        // typing has begun.
        Assert.NotEqual("", typed.Content);
        // One letter per wait, and a wait lasts at least a frame.
        Assert.True(screen.Host.StepUntil(() => typed.Content == description, maxSeconds: 30f));

        // The development scene's hub stand-in reopens the choice in the other mode.
        screen.Host.Tap("escape");
        screen.Host.StepSeconds(MissionSelectScreen.SlideSeconds);
        Assert.True(GameSettings.coopMode);
        Assert.True(screen.Planets.GameObject.ActiveSelf);
        Assert.StartsWith(typed.Content, screen.Text("TXT_MISSIONDETAIL3"));
        // Shorter than the full text means that the typing began anew and did not carry on from
        // the finished description.
        Assert.True(typed.Content.Length < screen.Text("TXT_MISSIONDETAIL3").Length);
    }
}

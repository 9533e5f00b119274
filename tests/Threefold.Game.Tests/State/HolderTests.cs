/*
 * Checks that the object carrying the settings stays single and alive across scene changes. One
 * test loads the main menu a second time and looks for repeated start work in the log; the other
 * moves to an empty scene and looks for the components on the holder.
 */
using Threefold.Game.Menus;
using Threefold.Game.State;

namespace Threefold.Game.Tests.State;

public class HolderTests : StateTest
{
    [Fact]
    public void Loading_the_main_menu_again_keeps_the_first_holder_and_the_menu_works_at_once()
    {
        using var host = StartLoaded("German");
        var holder = host.Find(GameSettings.HolderName);

        host.LoadScene(MainMenu.SceneName);
        // Asserted before any further step, so the reloaded menu may not wait for the load delay
        // again.
        Assert.True(Menu(host).isReady);
        host.StepSeconds(1f);

        Assert.Same(holder, Assert.Single(host.Runtime.ObjectsNamed(GameSettings.HolderName)));
        Assert.Equal("Koop-Missionen", Menu(host).texts[2]!.Content);
        // One save line, no load line and a start count of 1 together show that the second menu
        // load did not repeat the first start's work.
        Assert.Single(host.Log.Lines, line => line == "Save Ausgeführt");
        Assert.DoesNotContain(host.Log.Lines, line => line.StartsWith("Save loaded", StringComparison.Ordinal));
        Assert.Equal(1, GameSettings.statGameStarted);
    }

    [Fact]
    public void The_holder_survives_other_scenes_and_keeps_its_duties()
    {
        using var host = StartLoaded(configure: runtime => runtime.Scenes.Register("Credits", _ => { }));

        host.Runtime.LoadScene("Credits");
        host.Step();

        Assert.NotNull(host.Component<GameSettings>(GameSettings.HolderName));
        Assert.NotNull(host.Component<Achievements>(GameSettings.HolderName));
    }
}

using Threefold.Engine.Hosting;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Scenes;

// Each scene starts from a fresh game and leaves none of its state (the survival round, the mode, the
// pause) to the scene or the test class after it.
public class AllScenesTests : IDisposable
{
    public AllScenesTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    public static TheoryData<string> SceneNames()
    {
        using var host = new HeadlessHost(new HeadlessOptions(), ThreefoldGame.Configure);
        var data = new TheoryData<string>();
        foreach (var name in host.Runtime.Scenes.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_builds_and_runs_for_a_while_without_an_error(string scene)
    {
        using var host = new HeadlessHost(new HeadlessOptions(), ThreefoldGame.Configure);
        host.LoadScene(scene);
        Assert.Equal(scene, host.ActiveScene);
        host.StepSeconds(8f);
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_desktop_start_scene_is_registered()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = ThreefoldGame.FirstScene }, ThreefoldGame.Configure);
        Assert.Equal(ThreefoldGame.FirstScene, host.ActiveScene);
    }
}

/*
 * Checks that pausing the test mission stops time, sets the pause flag and opens the menu
 * together, and that resuming undoes all three. The constructor starts the mission in single play
 * and keeps its display, which AssertPaused reads. That display is only good until the mission
 * reloads, so the co-op test fetches a new one.
 */
using Threefold.Engine.Hosting;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Scenes;

public class TestMissionPauseTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly GameInterface _hud;

    public TestMissionPauseTests()
    {
        GameSettings.ResetForTests();
        _host = new HeadlessHost(new HeadlessOptions { FirstScene = TestMissionScene.Name }, ThreefoldGame.Configure);
        _host.Step(2);
        _hud = _host.Component<GameInterface>(GameInterface.ObjectName)!;
    }

    public void Dispose()
    {
        _host.Dispose();
        GameSettings.ResetForTests();
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("joystick button 7")]
    public void Each_press_of_the_pause_key_pauses_or_resumes_once_also_when_it_is_quicker_than_a_frame(string key)
    {
        // The second round shows that a full cycle leaves nothing behind that upsets the next
        // press.
        for (var round = 0; round < 2; round++)
        {
            _host.Tap(key);
            AssertPaused(true);
            _host.Tap(key);
            AssertPaused(false);

            // The key is already up again when the frame runs, and the press must still count
            // once.
            _host.Press(key);
            _host.Release(key);
            _host.Step();
            AssertPaused(true);
            // A frame without a new press must not toggle the pause again.
            _host.Step();
            AssertPaused(true);
            _host.Press(key);
            _host.Release(key);
            _host.Step();
            AssertPaused(false);
        }
    }

    [Fact]
    public void The_co_op_switch_during_a_pause_reloads_the_mission_running_and_the_pause_key_works_there()
    {
        _host.Tap("escape");
        AssertPaused(true);

        _host.Tap("c");
        var hud = _host.Component<GameInterface>(GameInterface.ObjectName)!;
        // A different display object proves that the mission was really reloaded.
        Assert.NotSame(_hud, hud);
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);
        Assert.False(GameSettings.pauseMode);

        _host.Tap("escape");
        // Co-op has its own pause menu, and AssertPaused looks at the old display's single-player
        // one, so the checks are written out here.
        Assert.True(hud.pauseMenuCP!.ActiveSelf);
        Assert.Equal(0f, _host.Runtime.Time.TimeScale);
    }

    private void AssertPaused(bool paused)
    {
        Assert.Equal(paused ? 0f : 1f, _host.Runtime.Time.TimeScale);
        Assert.Equal(paused, GameSettings.pauseMode);
        Assert.Equal(paused, _hud.pauseMenuSP!.ActiveSelf);
    }
}

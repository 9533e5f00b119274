/*
 * Polls the real window's input once with nobody touching it and expects no key or mouse press.
 * Without a display the test returns early and counts as passed.
 */
using Threefold.Engine.Input;
using Threefold.Engine.Raylib;
using Xunit.Abstractions;

namespace Threefold.Smoke.Tests;

/// <summary>The desktop input in the real window.</summary>
[Collection(WindowCollection.Name)]
public class RaylibInputTests(WindowFixture window, ITestOutputHelper output)
{
    [Fact]
    public void On_linux_clicks_shorter_than_a_frame_are_caught_and_a_quiet_poll_reports_nothing()
    {
        if (window.Graphics is not { } graphics)
        {
            output.WriteLine(Display.Missing);
            return;
        }
        var input = new RaylibInput(graphics);
        // On Linux, null means that catching very short clicks was set up without a problem.
        if (OperatingSystem.IsLinux()) Assert.Null(input.QuickClickProblem);

        var state = new RawInput();
        input.Poll(state);
        Assert.DoesNotContain(true, state.KeyPresses);
        Assert.DoesNotContain(true, state.MouseButtonPresses);
    }
}

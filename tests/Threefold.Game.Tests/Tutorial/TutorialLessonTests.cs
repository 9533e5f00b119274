/*
 * Plays the whole tutorial in solo and co-op with both control types and checks the order of its
 * lessons. TutorialDriver does the playing and keeps the list of lessons seen. Start is shared
 * with TutorialEdgeTests, and the caller disposes the host it returns.
 */
using Threefold.Engine.Hosting;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Tutorial;

/// <summary>The tutorial's lessons, played through the players' keys and sticks from the briefing's Ready to the question.</summary>
public class TutorialLessonTests : IDisposable
{
    public TutorialLessonTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    internal static HeadlessHost Start(string scene, int controlType = 1, GameSettings.Difficulty difficulty = GameSettings.Difficulty.Easy)
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameTime = 1f / 30f }, ThreefoldGame.Configure);
        // Set before the scene loads, so that its objects find these values when they start.
        GameSettings.controlType = controlType;
        GameSettings.difficulty = difficulty;
        host.LoadScene(scene);
        return host;
    }

    [Theory]
    [InlineData("Mission01", 1)]
    [InlineData("Mission01", 2)]
    [InlineData("CoopMission01", 1)]
    [InlineData("CoopMission01", 2)]
    public void Every_lesson_comes_in_order_without_a_lesson_seven_and_ends_at_the_first_question(string scene, int controlType)
    {
        using var host = Start(scene, controlType);
        var driver = new TutorialDriver(host);
        // Gives up after 240 seconds of game time, about 7200 frames at 30 a second.
        var reached = driver.PlayToQuestion();
        Assert.True(reached, $"stuck in lesson {driver.Lesson}; seen {string.Join(", ", driver.Lessons)}");
        // The driver adds a number whenever the lesson changes, so a skipped lesson or a step back
        // would alter this list.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 8, 9, 10], driver.Lessons);
        var t = driver.Tutorial;
        Assert.True(host.Find("Question1")!.ActiveSelf);
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Equal(0, t.enemyCounter);
    }
}

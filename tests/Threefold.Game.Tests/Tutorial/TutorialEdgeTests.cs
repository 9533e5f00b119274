/*
 * Checks the tutorial's rules at their limits, mostly on a headless host started by
 * TutorialLessonTests.Start. TutorialDriver plays through the earlier lessons until the one under
 * test begins; the test then reads the tutorial's state or takes over the keys itself. The
 * magazine rule is checked on an avatar with set values, and the last test calls the target draw
 * directly without a host. Settings are static and are reset around each test.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.Missions;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Tutorial;

/// <summary>The tutorial's edges: the briefing holds the first lesson, the half-full magazines, the targets by difficulty and the second target.</summary>
public class TutorialEdgeTests : IDisposable
{
    /// <summary>
    /// Clears the static settings before Start writes the control type and difficulty a test needs.
    /// </summary>
    public TutorialEdgeTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    [Fact]
    public void The_first_lesson_waits_for_the_briefing_to_close()
    {
        using var host = TutorialLessonTests.Start("Mission01");
        var driver = new TutorialDriver(host);
        // Three seconds pass with the briefing open; neither the lesson number nor the first panel
        // may change.
        host.StepSeconds(3f);
        Assert.Equal(0, driver.Lesson);
        Assert.False(driver.Tutorial.instructionsP1[TutorialInstructions.MovePanel]!.ActiveSelf);
        Assert.True(host.Click(StartScreen.ReadyButtonName));
        // One second of play is enough for the step from lesson 0 to 1, and the panel must be
        // showing by then.
        Assert.True(driver.Run(() => driver.Lesson == 1, 1f));
        Assert.True(driver.Tutorial.instructionsP1[TutorialInstructions.MovePanel]!.ActiveSelf);
    }

    // Both magazines strictly above half, by integer halves: a magazine of 15 needs 8.
    [Theory]
    [InlineData(8, 15, 151, 300, true)]
    [InlineData(7, 15, 151, 300, false)]
    [InlineData(151, 300, 150, 300, false)]
    [InlineData(151, 300, 251, 500, true)]
    public void The_refill_lesson_needs_both_magazines_above_half(int ammunition, int max, int ammunition2, int max2, bool passes)
    {
        // The rows sit on the limit: 7 of 15 fails because 15 / 2 is 7 in integers and 7 is not
        // above 7, and 150 of 300 fails as exactly half. 251 of 500 passes, being above 250.
        using var host = TutorialLessonTests.Start("Mission01");
        var avatar = new TutorialDriver(host).Avatar(1);
        (avatar.ammunition, avatar.maxAmmo, avatar.ammunition2, avatar.maxAmmo2) = (ammunition, max, ammunition2, max2);
        Assert.Equal(passes, TutorialInstructions.HalfFull(avatar));
    }

    [Theory]
    [InlineData(GameSettings.Difficulty.Easy, 1)]
    [InlineData(GameSettings.Difficulty.Normal, 1)]
    [InlineData(GameSettings.Difficulty.Hard, 2)]
    [InlineData(GameSettings.Difficulty.Extreme, 3)]
    public void The_aiming_stick_fire_lesson_brings_targets_by_difficulty_far_from_the_player(GameSettings.Difficulty difficulty, int targets)
    {
        // Control type 2 is the one in which the driver aims with the right stick and does not
        // press fire.
        using var host = TutorialLessonTests.Start("Mission01", controlType: 2, difficulty);
        var driver = new TutorialDriver(host);
        host.Step();
        Assert.True(host.Click(StartScreen.ReadyButtonName));
        Assert.True(driver.Run(() => driver.Lesson == TutorialInstructions.FireLesson, 120f));
        // Run returns as soon as the lesson is reached, so this is still the place the player
        // stood when the targets came.
        var at = driver.Avatar(1).Transform.Position2;
        var enemies = host.Runtime.ObjectsWithTag("Enemy");
        Assert.Equal(targets, enemies.Count);
        Assert.All(enemies, e => Assert.True(Vector2.Distance(e.Transform.Position2, at) >= TutorialInstructions.AimTargetDistance));
    }

    // The second target comes with the first press of fire in lesson 6, near the player; without one the lesson stays.
    [Fact]
    public void A_single_player_who_never_fires_in_the_second_target_lesson_stays_in_it()
    {
        using var host = TutorialLessonTests.Start("Mission01");
        var driver = new TutorialDriver(host);
        host.Step();
        Assert.True(host.Click(StartScreen.ReadyButtonName));
        Assert.True(driver.Run(() => driver.Lesson == TutorialInstructions.SecondTargetLesson, 120f));
        // Run leaves the keys held when its condition is met. Fire is still down from the lesson
        // before, so it must be let go here or the player would not count as never firing.
        driver.ReleaseAll();
        host.StepSeconds(5f);
        Assert.Equal(TutorialInstructions.SecondTargetLesson, driver.Lesson);
        Assert.Single(host.Runtime.ObjectsWithTag("Enemy"));
        // Still 0 after five seconds: time alone does not bring the second target.
        Assert.Equal(0, driver.Tutorial.targetChange[0]);

        // A fresh press brings the target, and the two steps after it let the tutorial react
        // before the enemies are read.
        host.Tap(PlayerControls.Of(1).Fire[0].ToString());
        host.Step(2);
        var enemies = host.Runtime.ObjectsWithTag("Enemy");
        Assert.Equal(2, enemies.Count);
        Assert.Equal(1, driver.Tutorial.targetChange[0]);
        // The new target is expected second in the list, after the one that was already there.
        var near = enemies[1].Transform.Position2;
        Assert.InRange(Vector2.Distance(near, driver.Avatar(1).Transform.Position2), TutorialInstructions.SecondTargetNear - 0.01f,
            TutorialInstructions.SecondTargetFar + 0.01f);
        Assert.True(near.X >= TutorialTargetDraw.SecondTargetMinX);
        // Bringing the target does not end the lesson; it still has to be shot.
        Assert.Equal(TutorialInstructions.SecondTargetLesson, driver.Lesson);
    }

    // Where no draw can fit, the point still comes at once: inside the box, right of the floor, as near the band as the box allows.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-7.3f, -4.1f, 4.15f)]
    [InlineData(-30f, 0f, 26.85f)]
    public void A_target_point_needs_a_bounded_number_of_draws(float x, float y, float nearest)
    {
        // The third number of a row is the gap between the player and the nearest allowed point.
        // For the last two rows it runs straight right to the same left limit: -7.3 + 4.15 and -30
        // + 26.85 both give -3.15.
        var player = new Vector2(x, y);
        // Fixed seeds make a failure repeatable, and twenty of them try different runs of draws.
        for (var seed = 0; seed < 20; seed++)
        {
            var point = TutorialTargetDraw.Point(new RandomSource(seed), player, 1f, 3f, TutorialTargetDraw.SecondTargetMinX);
            Assert.InRange(point.X, TutorialTargetDraw.SecondTargetMinX, TutorialTargetDraw.HalfWidth);
            Assert.InRange(point.Y, -TutorialTargetDraw.HalfHeight, TutorialTargetDraw.HalfHeight);
            // With nearest 0 the band is the asked one, 0.99 to 3. With 4.15 the band of 1 to 3
            // cannot be reached, so the point must lie between 4.14 and 4.45 from the player.
            Assert.InRange(Vector2.Distance(point, player), MathF.Max(1f, nearest) - 0.01f, MathF.Max(3f, nearest + 0.3f));
        }
    }
}

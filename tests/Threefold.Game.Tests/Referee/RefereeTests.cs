/*
 * Drives the mission referee, a Timer, through its goal modes: countdowns, kills, score, charging,
 * field hunts and colour pairs. Each test opens a RefereeField whose goal action sets the flags
 * before the first frame, and whose build action may add enemies or floor fields. Tests then step
 * the scene, or write the referee's tallies and call its methods directly, and read the outcome
 * from the screens, the counters and the log. GameSettings is shared static state that
 * RefereeField resets when it opens and when it is disposed, so settings must be changed after
 * opening and each field must be disposed.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Referee;

public sealed class RefereeTests
{
    /// <summary>
    /// Attribute arguments cannot hold delegates, so the theory passes a name and looks up the
    /// flags here. A name used in an InlineData row must exist as a key, or the case fails with a
    /// missing key.
    /// </summary>
    private static readonly Dictionary<string, Action<Timer>> Goals = new()
    {
        ["survive 0:02"] = t => (t.isTimer, t.isTimerWin, t.sec) = (true, true, 2),
        ["plain 0:02"] = t => (t.isTimer, t.sec) = (true, 2),
        ["survive with arena flag"] = t => (t.isTimer, t.isTimerWin, t.isTimerArea, t.sec) = (true, true, true, 2),
        ["survive with prep flag"] = t => (t.isTimer, t.isTimerWin, t.isTimerPrep, t.sec) = (true, true, true, 2),
        ["arena with prep flag"] = t => (t.isTimer, t.isTimerArea, t.isTimerPrep, t.sec) = (true, true, true, 2),
        ["prep without pairs"] = t => (t.isTimer, t.isTimerPrep, t.sec) = (true, true, 2),
        ["kill goal, two present"] = t => t.countEnemies = true,
        ["kill goal passed in one frame"] = t => (t.countEnemies, t.killCount) = (true, 3),
        ["score 2 of 3"] = t => (t.isScore, t.score, t.maxScore) = (true, 2, 3),
        ["score passed in one frame"] = t => (t.isScore, t.score, t.maxScore) = (true, 5, 3),
        ["steady charge"] = t => (t.selfLoadingType3, t.loadingSpeed) = (true, 50f),
        // Judging order: the kill goal is judged before the countdown runs out, so it wins first.
        ["kill goal met as the countdown runs out"] = t => (t.countEnemies, t.killCount, t.isTimer, t.sec, t.milsec) = (true, 2, true, 0, 1f),
    };

    [Theory]
    [InlineData("survive 0:02", true, false)]
    [InlineData("plain 0:02", false, true)]
    [InlineData("survive with arena flag", false, true)]
    [InlineData("survive with prep flag", false, true)]
    [InlineData("arena with prep flag", false, true)]
    [InlineData("prep without pairs", false, false)]
    [InlineData("kill goal, two present", false, false)]
    [InlineData("kill goal passed in one frame", true, false)]
    [InlineData("score 2 of 3", false, false)]
    [InlineData("score passed in one frame", true, false)]
    [InlineData("steady charge", true, false)]
    [InlineData("kill goal met as the countdown runs out", true, false)]
    public void Each_goal_mode_ends_as_its_flags_say(string goal, bool won, bool lost)
    {
        // All goals run with the same two enemies, so a kill count of 2 meets the kill goal
        // exactly and 3 oversteps it. The overstepping cases guard against a test for equality,
        // which a jump past the target would never satisfy.
        using var field = new RefereeField(Goals[goal], build: rt =>
        {
            Arena.Enemy(rt, new Vector2(6f, 3f));
            Arena.Enemy(rt, new Vector2(6f, -3f));
        });
        // A second longer than the two-second countdowns, so a mode that ends neither way has had
        // its chance to.
        field.StepSeconds(3f);
        Assert.Equal(won, field.Won);
        Assert.Equal(lost, field.Lost);
        // The game is paused exactly when the mission has ended, whichever way.
        Assert.Equal(won || lost, GameSettings.pauseEverything);
        if (lost) Assert.True(field.Log.Contains(Timer.LostLine));
    }

    [Fact]
    public void A_kill_goal_counts_the_enemies_present_and_is_won_by_their_deaths()
    {
        using var field = new RefereeField(t => t.countEnemies = true, build: rt =>
        {
            for (var i = 0; i < 10; i++) Arena.Enemy(rt, new Vector2(8f, i - 5f));
        });
        field.Step();
        // The target of ten comes from the enemies in the scene, as the goal sets none. Kills are
        // padded to two digits, unlike the score counter's "3/10".
        Assert.Equal("00/10", field.Counter());
        // The tally is written directly and no enemy is destroyed, so this checks the judging of
        // killCount, not how a death reaches it.
        field.Referee.killCount = 9;
        field.Step();
        Assert.Equal("09/10", field.Counter());
        Assert.False(field.Won);
        field.Referee.killCount = 10;
        field.Step();
        Assert.Equal("10/10", field.Counter());
        Assert.True(field.Won);
    }

    [Fact]
    public void A_kill_goal_without_enemies_is_won_in_the_first_frame()
    {
        using var field = new RefereeField(t => t.countEnemies = true);
        // Zero kills of zero enemies already meets the goal.
        field.Step();
        Assert.True(field.Won);
    }

    [Fact]
    public void The_score_counter_shows_score_of_target_and_the_win_is_logged()
    {
        using var field = new RefereeField(t => (t.isScore, t.score, t.maxScore) = (true, 3, 10));
        field.Step();
        Assert.Equal("3/10", field.Counter());
        field.Referee.score = 10;
        field.Step();
        Assert.True(field.Won);
        Assert.True(field.Log.Contains(Timer.WonLine));
    }

    [Fact]
    public void An_arena_countdown_clears_the_arena_at_zero()
    {
        // With isTimerArea the end of the countdown is a step within the mission: it adds a point,
        // switches the timer off, hides the clock and removes the object tagged "Boundary", with
        // neither a win nor a loss.
        using var field = new RefereeField(t => (t.isTimer, t.isTimerArea, t.sec) = (true, true, 1), build: rt =>
        {
            Arena.Enemy(rt, new Vector2(6f, 3f)).GetComponent<Enemy>()!.deactivateEnemy = false;
            rt.CreateObject("Fence").Tag = "Boundary";
        });
        field.StepSeconds(1.5f);
        Assert.False(field.Won || field.Lost);
        Assert.Equal(1, field.Referee.score);
        Assert.False(field.Referee.isTimer);
        Assert.Null(field.Runtime.FindWithTag("Boundary"));
        Assert.False(field.Hud.countdown[0]!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The clock counts game time, which is real time multiplied by relativeSpeed. At half pace 1.9
    /// seconds take 0.95 off and "01:59" stays, while 2.1 seconds take 1.05 off and give "01:58".
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, "01:59")]
    [InlineData(1f, 1.1f, "01:58")]
    [InlineData(0.5f, 1.9f, "01:59")]
    [InlineData(0.5f, 2.1f, "01:58")]
    public void The_countdown_shows_its_first_second_gone_from_the_first_frame(float relativeSpeed, float seconds, string shown)
    {
        using var field = new RefereeField(t => (t.isTimer, t.isTimerWin, t.min) = (true, true, 2));
        GameSettings.relativeSpeed = relativeSpeed;
        // Two minutes read "01:59" after a single frame, because the clock shows whole seconds
        // left once the current one has begun.
        field.Step();
        Assert.Equal("01:59", field.Countdown());
        field.StepSeconds(seconds);
        Assert.Equal(shown, field.Countdown());
    }

    [Fact]
    public void A_plain_countdown_loses_once_holds_at_zero_and_a_revival_gives_thirty_seconds()
    {
        using var field = new RefereeField(t => (t.isTimer, t.sec) = (true, 1));
        field.StepSeconds(1.5f);
        Assert.True(field.Lost);
        Assert.Equal("00:00", field.Countdown());
        Assert.True(field.Referee.isOver);
        // The scene was stepped on for half a second after the loss, so a single line shows that
        // the loss is not judged anew each frame.
        Assert.Equal(1, field.Log.Lines.Count(l => l.Contains(Timer.LostLine)));
        Assert.Equal(0f, field.Runtime.Time.TimeScale);

        field.Hud.loseScreenSP!.GetComponent<LoseScreen>()!.Revival();
        field.Step();
        // Thirty seconds read "00:29" after the first frame, by the same rule as a fresh
        // countdown.
        Assert.Equal("00:29", field.Countdown());
        field.StepSeconds(2f);
        Assert.Equal("00:27", field.Countdown());
        Assert.True(field.Referee.canbeUsed);
    }

    [Fact]
    public void A_countdown_runs_out_after_its_full_time_not_earlier()
    {
        // At three times the pace a frame takes exactly a twentieth of a second off the clock, the
        // case in which dropping the frame at each new second made the clock run 5 % fast.
        using var field = new RefereeField(t => (t.isTimer, t.min) = (true, 1));
        GameSettings.relativeSpeed = 3f;
        // 19.9 seconds at three times the pace take 59.7 off the minute, which leaves 0.3.
        field.StepSeconds(19.9f);
        // The clock shows the seconds it has begun ("00:59" at once), so the last half second reads 00:00.
        Assert.False(field.Referee.isOver);
        Assert.Equal("00:00", field.Countdown());
        // Now 20.1 seconds, or 60.3 of game time, have passed.
        field.StepSeconds(0.2f);
        Assert.True(field.Referee.isOver);
    }

    [Fact]
    public void A_plain_countdown_pulses_red_in_its_last_thirty_seconds_and_a_survive_countdown_never()
    {
        using var plain = new RefereeField(t => (t.isTimer, t.sec) = (true, 32));
        var clock = plain.Hud.countdown[0]!;
        // Leaves 30.5 seconds, just before the pulsing may begin; the sixty frames that follow
        // carry the clock across 30.
        plain.StepSeconds(1.5f);
        Assert.Equal(1f, clock.Transform.LocalScale.X);
        Assert.Equal(Color.White, clock.Color);
        var largest = 0f;
        var red = false;
        for (var i = 0; i < 60; i++)
        {
            plain.Step();
            // The pulse is caught by its largest scale and by any red frame, as its exact frame
            // does not matter here.
            largest = Math.Max(largest, clock.Transform.LocalScale.X);
            red |= clock.Color == Color.Red;
        }
        Assert.Equal(Timer.PulseScale, largest, 3);
        Assert.True(red);
        plain.StepSeconds(0.5f);
        Assert.Equal(1f, clock.Transform.LocalScale.X);
        Assert.Equal(Color.White, clock.Color);
        // Closed now so that its reset of the shared settings does not come after the next field
        // has opened. The using disposes of it a second time when the method ends, so disposing
        // twice has to be harmless.
        plain.Dispose();

        using var survive = new RefereeField(t => (t.isTimer, t.isTimerWin, t.sec) = (true, true, 31));
        var still = survive.Hud.countdown[0]!;
        // Compared with its own starting colour, so the test does not depend on what that colour
        // is.
        var ink = still.Color;
        // 180 frames are three seconds, which take the clock from 31 to 28 and so through the
        // point where a plain countdown starts to pulse.
        for (var i = 0; i < 180; i++)
        {
            survive.Step();
            Assert.Equal(1f, still.Transform.LocalScale.X);
            Assert.Equal(ink, still.Color);
        }
    }

    [Fact]
    public void Victory_and_Lose_each_act_once_until_a_revival()
    {
        // No goal flag is set, so only the direct calls below can end the mission.
        using var field = new RefereeField(_ => { });
        field.Step();
        field.Referee.Lose();
        field.Referee.Victory();
        Assert.True(field.Lost);
        Assert.False(field.Won);
        // The screen is hidden by hand; a second Lose that still acted would show it again.
        field.Hud.loseScreenSP!.SetActive(false);
        field.Referee.Lose();
        Assert.False(field.Lost);

        // Revival lifts the block, after which the Victory that was ignored before takes effect.
        field.Hud.loseScreenSP!.GetComponent<LoseScreen>()!.Revival();
        field.Referee.Victory();
        Assert.True(field.Won);
    }

    [Fact]
    public void A_charge_grows_at_its_speed_halts_on_a_stopped_field_and_wins_at_full_width()
    {
        FieldObject? generator = null;
        using var field = new RefereeField(t => (t.selfLoading, t.loadingSpeed, t.cStopBar) = (true, 20f, Color.Red),
            build: rt => generator = RefereeField.Field(rt, Vector2.Zero, Color.White));
        // The list is filled before the first frame, with the field that the build action made
        // while the scene was being set up.
        field.Referee.fieldObjects = [generator!];
        field.StepSeconds(1f);
        Assert.InRange(field.Referee.loadingStatus, 19f, 21f);
        var bar = field.Hud.loadingBar[0]!;
        Assert.True(bar.ActiveSelf);

        generator!.stop = true;
        // One frame lets the referee notice the stop, so the value kept next is the one at which
        // the charge must hold.
        field.Step();
        var halted = field.Referee.loadingStatus;
        field.StepSeconds(2f);
        Assert.Equal(halted, field.Referee.loadingStatus);
        Assert.Equal(Color.Red, bar.GetComponent<Engine.UI.Image>()!.Color);

        generator.stop = false;
        // Five seconds at 20 a second add up to 100 to the roughly 20 already there. The charge is
        // compared for equality with FullCharge, so it must end exactly on it.
        field.StepSeconds(5f);
        Assert.Equal(Timer.FullCharge, field.Referee.loadingStatus);
        Assert.Equal(Timer.BarWidth, Engine.UI.UiRect.Of(bar).SizeDelta.X);
        Assert.True(field.Won);
    }

    /// <summary>
    /// Pins both edges: a charge of exactly 50 still stops one generator, anything above it two,
    /// and exactly 80 already three. Four generators are present, so the number stopped is never
    /// cut short by a lack of them.
    /// </summary>
    [Theory]
    [InlineData(50f, 1)]
    [InlineData(50.5f, 2)]
    [InlineData(79.9f, 2)]
    [InlineData(80f, 3)]
    public void A_breakdown_stops_more_generators_the_higher_the_charge(float charge, int stopped)
    {
        var generators = new List<FieldObject>();
        using var field = new RefereeField(t => t.selfLoadingType2 = true,
            build: rt => generators.AddRange(Enumerable.Range(0, 4).Select(i => RefereeField.Field(rt, new Vector2(i * 3f, 0f), Color.White))));
        field.Referee.fieldObjects = [.. generators];
        field.Step();
        // Set right before the call with no frame between, so that charging cannot move the value
        // off its edge.
        field.Referee.loadingStatus = charge;
        field.Referee.StopAGenerator();
        Assert.Equal(stopped, generators.Count(g => g.stop));
        Assert.True(field.Log.Contains(Timer.BreakdownLine));
    }

    [Fact]
    public void A_breakdown_with_too_few_running_generators_stops_what_it_can_and_says_so()
    {
        FieldObject? only = null;
        using var field = new RefereeField(t => t.selfLoadingType2 = true, build: rt => only = RefereeField.Field(rt, Vector2.Zero, Color.White));
        field.Referee.fieldObjects = [only!];
        field.Step();
        // A charge of 90 asks for three generators, but only one exists: it is stopped and the
        // shortfall is logged.
        field.Referee.loadingStatus = 90f;
        field.Referee.StopAGenerator();
        Assert.True(only!.stop);
        Assert.True(field.Log.Contains("no generator to stop"));
    }

    [Fact]
    public void Repairing_every_generator_schedules_the_next_breakdown()
    {
        FieldObject? generator = null;
        using var field = new RefereeField(t => t.selfLoadingType2 = true, scene: "Mission72",
            build: rt => generator = RefereeField.Field(rt, Vector2.Zero, Color.White));
        field.Referee.fieldObjects = [generator!];
        field.Step();
        // Clears whatever the first frame may have scheduled, so a breakdown seen later can only
        // come from CheckForOtherFields.
        field.Referee.CancelInvoke();
        generator!.stop = true;
        field.Referee.CheckForOtherFields();
        // While a generator is still stopped, the check must not schedule another breakdown.
        Assert.False(field.Referee.IsInvoking(nameof(Timer.StopAGenerator)));
        generator.stop = false;
        field.Referee.CheckForOtherFields();
        // The breakdown comes by a delayed call, so time has to pass before the generator stops
        // again.
        field.StepSeconds(3.1f);
        Assert.True(generator.stop);
    }

    /// <summary>
    /// The rows sit on the edges of the score steps: in Mission37 on Easy the time falls from 25 to
    /// 20 at a score of 7 and to 18 at 17. A result of 40 equals the seconds the goal starts with,
    /// so those rows cannot tell a time set to 40 from one left alone.
    /// </summary>
    [Theory]
    [InlineData("Mission37", GameSettings.Difficulty.Easy, 6, 25)]
    [InlineData("Mission37", GameSettings.Difficulty.Easy, 7, 20)]
    [InlineData("Mission37", GameSettings.Difficulty.Easy, 16, 20)]
    [InlineData("Mission37", GameSettings.Difficulty.Easy, 17, 18)]
    [InlineData("CoopMission52", GameSettings.Difficulty.Hard, 17, 12)]
    [InlineData("Mission23", GameSettings.Difficulty.Normal, 11, 15)]
    [InlineData("Mission23", GameSettings.Difficulty.Easy, 12, 15)]
    [InlineData("Mission23", GameSettings.Difficulty.Normal, 0, 40)]
    [InlineData("Arena", GameSettings.Difficulty.Normal, 5, 40)]
    public void The_hunt_gives_each_field_its_seconds_by_scene_score_and_difficulty(string scene, GameSettings.Difficulty difficulty, int score, int seconds)
    {
        var fields = new List<FieldObject>();
        using var field = new RefereeField(t => (t.fieldHunt, t.sec) = (true, 40), scene,
            build: rt => fields.AddRange([RefereeField.Field(rt, new Vector2(-2f, 0f), Color.Red), RefereeField.Field(rt, new Vector2(2f, 0f), Color.Blue)]));
        field.Referee.fieldObjects = [.. fields];
        // Set after the field has opened, because opening it resets GameSettings.
        GameSettings.difficulty = difficulty;
        field.Step();
        field.Referee.score = score;
        field.Referee.SetNewField();
        Assert.Equal(seconds, field.Referee.sec);
    }

    [Fact]
    public void The_single_hunt_marks_a_field_of_a_new_colour_and_skips_when_there_is_none()
    {
        var fields = new List<FieldObject>();
        using var field = new RefereeField(t => (t.fieldHunt, t.isScore, t.maxScore, t.isTimer, t.sec) = (true, true, 9, true, 40),
            build: rt => fields.AddRange([RefereeField.Field(rt, new Vector2(-2f, 0f), Color.Red), RefereeField.Field(rt, new Vector2(2f, 0f), Color.White)]));
        field.Referee.fieldObjects = [.. fields];
        field.Step();
        Assert.True(fields[0].isActivated);
        Assert.Equal(Color.Red, field.Hud.enemyCounter[0]!.Color);

        // Red is the colour being hunted, so with both fields red no new colour is left and the
        // hunt can only log that.
        foreach (var f in fields) f.GetComponent<Engine.Rendering.SpriteRenderer>()!.Color = Color.Red;
        field.Referee.SetNewField();
        Assert.True(field.Log.Contains("no hunt field of a new colour"));
    }

    [Fact]
    public void The_coop_hunt_gives_the_players_two_near_fields_of_colours_neither_hunts()
    {
        // Four near colours are the fewest that work: two are being hunted, and the next two must
        // differ from both and from each other.
        Color[] colours = [Color.Red, Color.Blue, new Color(0f, 1f, 0f), new Color(1f, 1f, 0f)];
        var fields = new List<FieldObject>();
        using var field = new RefereeField(t => (t.fieldHunt, t.isScore, t.maxScore, t.isTimer, t.sec) = (true, true, 99, true, 40), coop: true,
            build: rt =>
            {
                for (var i = 0; i < colours.Length; i++) fields.Add(RefereeField.Field(rt, new Vector2(i * 4f - 6f, 0f), colours[i]));
                // Its colour is used by no other field, so distance alone keeps it from being
                // picked.
                fields.Add(RefereeField.Field(rt, new Vector2(30f, 0f), new Color(1f, 0f, 1f)));
            });
        field.Referee.fieldObjects = [.. fields];
        field.Step();
        // In co-op the players' counters are slots 1 and 2; the single-player tests read slot 0.
        var one = field.Hud.enemyCounter[1]!;
        var two = field.Hud.enemyCounter[2]!;
        for (var round = 0; round < 30; round++)
        {
            var before = (one.Color, two.Color);
            // Nobody walks onto the fields here, so the marks of the last round are cleared by
            // hand; otherwise they would be counted among the new picks.
            foreach (var f in fields) (f.isActivated, f.nextField) = (false, null);
            field.Referee.SetNewField();
            var picked = fields.Where(f => f.isActivated).ToList();
            Assert.Equal(2, picked.Count);
            // The second picked field links to the first, which ties the two players' targets
            // together.
            Assert.Same(picked[0].GameObject, picked[1].nextField);
            Assert.All(picked, f => Assert.True(f.Transform.Position.X < 20f, "the far field is out of reach"));
            Assert.NotEqual(one.Color, two.Color);
            Assert.DoesNotContain(one.Color, new[] { before.Item1, before.Item2 });
            Assert.DoesNotContain(two.Color, new[] { before.Item1, before.Item2 });
        }
    }

    [Fact]
    public void A_right_pair_scores_and_a_wrong_pair_brings_one_wave_and_is_covered_once_it_is_dead()
    {
        FieldObject[] pair = [];
        using var field = new RefereeField(t => (t.memory, t.isScore, t.maxScore) = (true, true, 9), build: rt =>
        {
            pair = [RefereeField.Field(rt, new Vector2(-2f, 0f), Color.Red), RefereeField.Field(rt, new Vector2(2f, 0f), Color.Red),
                RefereeField.Field(rt, new Vector2(6f, 0f), Color.Blue)];
            // Two fields are a right pair when they name each other as nextField; the blue one has
            // no partner and so makes any pair wrong.
            pair[0].nextField = pair[1].GameObject;
            pair[1].nextField = pair[0].GameObject;
            rt.Templates.Register("Foe", r =>
            {
                // A bare object is enough, because the wave is found by its "Enemy" tag alone.
                var foe = r.CreateObject("Foe");
                foe.Tag = "Enemy";
                return foe;
            });
            var box = rt.CreateObject("SpawnBox");
            box.Transform.LocalScale = new Vector2(4f, 4f);
            var spawner = rt.Find("GameTimer")!.AddComponent<EnemySpawn>();
            spawner.isEnemySpawn = false;
            spawner.enemy[0] = rt.Templates.Get("Foe");
            spawner.spawnAreas = [box];
        });
        var referee = field.Referee;
        referee.fieldObjects = [.. pair];
        field.Step();
        (referee.memField1, referee.memField2, referee.memCount) = (pair[0], pair[1], 2);
        // Two opened fields are faked by filling memField1, memField2 and memCount; the next frame
        // judges them, adds the point and sets memCount back to 0.
        field.Step();
        Assert.Equal((1, 0), (referee.score, referee.memCount));
        Assert.True(field.Log.Contains(Timer.RightPairLine));

        (referee.memField1, referee.memField2, referee.memCount) = (pair[0], pair[2], 2);
        (pair[0].isActivated, pair[2].isActivated) = (true, true);
        // Several frames pass with the wrong pair still open, so a referee that judged it each
        // frame would log more than one line and bring more than one wave.
        field.Step(5);
        var wave = field.Runtime.ObjectsWithTag("Enemy").ToList();
        Assert.InRange(wave.Count, 4, 5);
        Assert.Equal(1, field.Log.Lines.Count(l => l.Contains(Timer.WrongPairLine)));
        // The wrong pair stays uncovered as long as its wave is alive.
        Assert.True(pair[2].isActivated);

        foreach (var foe in wave) field.Runtime.Destroy(foe);
        // Once no foe is left the pair is covered, memCount returns to 0 and can is true, which
        // allows the next try. The score keeps its one point, so a wrong pair costs nothing but
        // the wave.
        field.Step(2);
        Assert.True(referee.can);
        Assert.Equal(0, referee.memCount);
        Assert.False(pair[0].isActivated || pair[2].isActivated);
        Assert.Equal(1, referee.score);
    }
}

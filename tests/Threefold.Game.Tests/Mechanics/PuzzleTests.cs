/*
 * Exercises two puzzles played by stepping on fields: one shows a colour sequence to repeat, the
 * other asks for numbered fields in ascending order. A builder for each lays out the fields and
 * the spawner used as punishment, and small helpers step onto a field and off again. Tests of the
 * colour puzzle have to wait until its demonstration is over before picking. Results are read from
 * the puzzle, the referee's score, the global settings and the enemies present.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Mechanics;

public sealed class PuzzleTests
{
    /// <summary>
    /// One distinct colour for each field, taken by index, so a test can ask for at most eight
    /// fields.
    /// </summary>
    private static readonly string[] Colours = ["FF4D4D", "5BE37D", "5FB3FF", "FFC94A", "C77DFF", "F4F7FA", "7FD1FF", "FF8C32"];

    /// <summary>
    /// Lays the fields out four to a row, 3 units apart: field 5 stands at x = -6 + 3 * 1 = -3 and
    /// y = 3.5 - 3 = 0.5.
    /// </summary>
    private static MechanicsField ColourField(out ColorPuzzle puzzle, int fields = 8, GameSettings.Difficulty difficulty = GameSettings.Difficulty.Normal)
    {
        ColorPuzzle placed = null!;
        var field = new MechanicsField(rt =>
        {
            // Set inside the build callback because the field's constructor resets the settings
            // first; a value set before it would be lost.
            GameSettings.difficulty = difficulty;
            rt.Find("GameTimer")!.AddComponent<EnemySpawn>().isEnemySpawn = false;
            // Stays above the three points that the longest test here scores.
            rt.Find("GameTimer")!.GetComponent<Timer>()!.maxScore = 10;
            placed = MechanicsField.Place<ColorPuzzle>(rt, MechanicTemplates.ColorPuzzle, Vector2.Zero);
            for (var i = 0; i < fields; i++)
                MechanicsField.Field(rt, MechanicTemplates.ColourPuzzleField, new Vector2(-6f + 3f * (i % 4), 3.5f - 3f * (i / 4)))
                    .GetComponent<Engine.Rendering.SpriteRenderer>()!.Color = Color.FromHex(Colours[i]);
        });
        puzzle = placed;
        return field;
    }

    // Stands on each field of the sequence in order, stepping off between them.
    private static void Repeat(MechanicsField field, ColorPuzzle puzzle)
    {
        // Walks a copy, so the steps stay those of the sequence at the start even if a pick makes
        // the puzzle change its list.
        foreach (var step in puzzle.currentPhase.ToArray())
        {
            field.Stand(step.Transform.Position2);
            field.Leave();
        }
    }

    [Fact]
    public void The_first_sequence_of_three_lights_one_field_a_second_and_goes_dark_before_the_players_pick()
    {
        using var field = ColourField(out var puzzle);
        Assert.Equal(3, puzzle.currentPhase.Count);
        // No field may appear twice in a sequence, so the lit fields can be counted directly
        // below.
        Assert.Equal(3, puzzle.currentPhase.Distinct().Count());
        var lit = new List<int>();
        for (var t = 0; t < 5; t++)
        {
            lit.Add(puzzle.currentPhase.Count(f => f.showColor));
            field.StepSeconds(1f);
        }
        // Measured a moment after the start and then each second: 0, 1, 2, 3 lit, then dark and picking.
        Assert.Equal([0, 1, 2, 3, 0], lit);
        Assert.False(puzzle.isDemonstrating);
    }

    [Theory]
    [InlineData(GameSettings.Difficulty.Easy, new[] { 3, 4, 5 })]
    [InlineData(GameSettings.Difficulty.Normal, new[] { 3, 5, 6 })]
    [InlineData(GameSettings.Difficulty.Hard, new[] { 3, 5, 7 })]
    public void Each_solved_sequence_scores_and_the_next_grows_by_the_difficulty(GameSettings.Difficulty difficulty, int[] lengths)
    {
        using var field = ColourField(out var puzzle, difficulty: difficulty);
        for (var level = 0; level < lengths.Length; level++)
        {
            // The limit is generous because the demonstration lights one field a second and the
            // sequences grow up to seven.
            Assert.True(field.Host.StepUntil(() => !puzzle.isDemonstrating, 20f));
            Assert.Equal(lengths[level], puzzle.currentPhase.Count);
            Repeat(field, puzzle);
            Assert.Equal(level + 1, field.Referee.score);
            // Gives the next demonstration time to begin. Otherwise the wait at the top of the
            // loop could end at once, with the solved sequence still in place.
            field.StepSeconds(1.2f);
        }
    }

    [Fact]
    public void A_sequence_longer_than_the_puzzle_fields_is_cut_to_them_with_a_log_line()
    {
        // On Hard the second sequence would have five steps (3, 5, 7), one more than the four
        // fields, so it is the first to be cut.
        using var field = ColourField(out var puzzle, fields: 4, difficulty: GameSettings.Difficulty.Hard);
        Assert.True(field.Host.StepUntil(() => !puzzle.isDemonstrating, 10f));
        Repeat(field, puzzle);
        field.StepSeconds(1.2f);
        Assert.Equal(4, puzzle.currentPhase.Count);
        Assert.Equal(4, puzzle.currentPhase.Distinct().Count());
        Assert.Contains(field.Log.Lines, l => l.Contains("is cut to 4", StringComparison.Ordinal));
    }

    [Fact]
    public void A_wrong_field_fails_the_side_goal_blinks_the_expected_one_spawns_for_five_seconds_and_shows_the_same_sequence_again()
    {
        using var field = ColourField(out var puzzle);
        Assert.True(field.Host.StepUntil(() => !puzzle.isDemonstrating, 10f));
        var sequence = puzzle.currentPhase.ToArray();
        // Any field but the first expected one is a wrong pick at the start of a sequence.
        var wrong = field.Runtime.ObjectsWithTag(FieldObject.FieldTag).Select(g => g.GetComponent<FieldObject>()!).First(f => f != sequence[0]);
        // Set beforehand so that the failure can be seen to take it back.
        GameSettings.optionalMissionDone = true;
        field.Stand(wrong.Transform.Position2);
        Assert.True(GameSettings.isOptionalFailed);
        Assert.False(GameSettings.optionalMissionDone);
        Assert.True(sequence[0].isShowFail);
        var spawner = field.Referee.GetComponent<EnemySpawn>()!;
        Assert.True(spawner.isEnemySpawn);
        // Just past the five seconds of spawning, so the spawner must be off again.
        field.StepSeconds(5.1f);
        Assert.False(spawner.isEnemySpawn);
        foreach (var foe in field.Runtime.ObjectsWithTag("Enemy").ToArray()) field.Runtime.Destroy(foe);
        // A lit field shows that the demonstration is running again; only then is the sequence
        // compared with the one kept from before the mistake.
        Assert.True(field.Host.StepUntil(() => puzzle.currentPhase.Any(f => f.showColor), 10f));
        Assert.Equal(sequence, puzzle.currentPhase);
    }

    /// <summary>
    /// Builds three groups of three fields, one row each, with three spawn areas and two keys that
    /// begin switched off, so a key that is on later was switched on by the puzzle.
    /// </summary>
    private static MechanicsField OrderField(out ChroniclePuzzle puzzle)
    {
        ChroniclePuzzle placed = null!;
        var field = new MechanicsField(rt =>
        {
            var spawner = rt.Find("GameTimer")!.AddComponent<EnemySpawn>();
            (spawner.isEnemySpawn, spawner.enemy) = (false, [rt.Templates.Get(EnemyTemplates.WalkerName)]);
            placed = MechanicsField.Place<ChroniclePuzzle>(rt, MechanicTemplates.ChroniclePuzzle, Vector2.Zero);
            // Row and number give the place: number 2 of the middle row stands at x = -6 + 6 = 0,
            // y = 3.5 - 3 = 0.5. The number is also the field's position in the order, from 0.
            FieldObject[] Group(int row) => [.. Enumerable.Range(0, 3).Select(n =>
            {
                var f = MechanicsField.Field(rt, MechanicTemplates.OrderField, new Vector2(-6f + 3f * n, 3.5f - 3f * row));
                f.chronNmb = n;
                return f;
            })];
            (placed.fieldObjects1, placed.fieldObjects2, placed.fieldObjects3) = (Group(0), Group(1), Group(2));
            placed.spawnAreas = [.. Enumerable.Range(0, 3).Select(i => rt.CreateObject("OrderSpawn" + i))];
            (placed.key1, placed.key2) = (rt.CreateObject("Key1"), rt.CreateObject("Key2"));
            placed.key1.SetActive(false);
            placed.key2.SetActive(false);
        });
        puzzle = placed;
        return field;
    }

    private static void Touch(MechanicsField field, FieldObject f)
    {
        field.Stand(f.Transform.Position2);
        field.Leave();
    }

    [Fact]
    public void The_order_puzzle_accepts_the_next_number_from_any_group_and_each_completed_group_scores_and_switches_a_key_on()
    {
        using var field = OrderField(out var puzzle);
        // The next number taken from another group counts.
        Touch(field, puzzle.fieldObjects1[0]);
        Touch(field, puzzle.fieldObjects3[1]);
        // Number 1 came from the third group, yet this pick completes a round and scores, because
        // the order runs across the groups.
        Touch(field, puzzle.fieldObjects1[2]);
        Assert.Equal((1, 1), (field.Referee.score, puzzle.phase));
        Assert.True(puzzle.key1!.ActiveSelf);
        // The limit is 6 once the first group is done, whereas in the first group three wrong
        // picks already bring the punishment.
        Assert.Equal(6, puzzle.maxFails);
        foreach (var f in puzzle.fieldObjects2) Touch(field, f);
        Assert.True(puzzle.key2!.ActiveSelf);
        // One field of this group was picked earlier, so all three are switched off to be taken
        // afresh from number 0.
        foreach (var f in puzzle.fieldObjects3) f.isActivated = false;
        foreach (var f in puzzle.fieldObjects3) Touch(field, f);
        Assert.Equal((3, 3), (field.Referee.score, puzzle.phase));
    }

    [Fact]
    public void Every_third_wrong_pick_of_the_first_group_releases_enemies_and_the_fields_ignore_picks_until_they_are_dead()
    {
        using var field = OrderField(out var puzzle);
        for (var i = 0; i < 3; i++)
        {
            // Number 0 is expected first, so number 1 is wrong each time; the third mistake brings
            // the punishment and sets the count back to 0.
            Touch(field, puzzle.fieldObjects1[1]);
            // A blinking field takes no pick: the next waits for the blink to end.
            field.StepSeconds(1.5f);
        }
        Assert.True(puzzle.punishment);
        Assert.Equal(0, puzzle.fails);
        Assert.InRange(field.Runtime.CountWithTag("Enemy"), 3, 4);
        // The right field this time, but the punishment is still on, so the pick must have no
        // effect.
        Touch(field, puzzle.fieldObjects1[0]);
        Assert.False(puzzle.fieldObjects1[0].isActivated);
        foreach (var foe in field.Runtime.ObjectsWithTag("Enemy").ToArray()) field.Runtime.Destroy(foe);
        // The puzzle needs a frame to notice that no enemy is left; the same pick then counts.
        field.Step(2);
        Assert.False(puzzle.punishment);
        Touch(field, puzzle.fieldObjects1[0]);
        Assert.True(puzzle.fieldObjects1[0].isActivated);
    }
}

/*
 * Exercises the lines that players cross: lap lines, the start line and the trigger that switches
 * a spawner on. The lap tests build one course and drive players over its lines in a given order,
 * then read the referee's score and the finish line's counters for each player. The other tests
 * place a single trigger, step onto it and check what it changed and that it removed itself.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Mechanics;

public sealed class LineTests
{
    private static readonly Vector2 Finish = new(-4f, 0f), Half = new(4f, 0f), Dir1 = new(0f, 3f), Dir2 = new(0f, -3f);

    /// <summary>
    /// All the lines come from the same template and differ only by the flag set on them; the one
    /// without a flag is the finish. Rounds sits on the main camera's object and must be there
    /// before the lines are crossed.
    /// </summary>
    private static MechanicsField Course(out StartTrigger finish, bool coop = false)
    {
        StartTrigger placed = null!;
        var field = new MechanicsField(rt =>
        {
            rt.Find(Players.Player.MainCameraName)!.AddComponent<Rounds>();
            placed = MechanicsField.Place<StartTrigger>(rt, MechanicTemplates.LapLine, Finish);
            MechanicsField.Place<StartTrigger>(rt, MechanicTemplates.LapLine, Half).isHalf = true;
            MechanicsField.Place<StartTrigger>(rt, MechanicTemplates.LapLine, Half + new Vector2(0f, 1.5f)).isHalf2 = true;
            MechanicsField.Place<StartTrigger>(rt, MechanicTemplates.LapLine, Dir1).isDirection1 = true;
            MechanicsField.Place<StartTrigger>(rt, MechanicTemplates.LapLine, Dir2).isDirection2 = true;
        }, coop: coop);
        finish = placed;
        return field;
    }

    /// <summary>
    /// Stepping off again matters: without leaving, a second crossing of the same line would not be
    /// a new contact.
    /// </summary>
    private static void Cross(MechanicsField field, Vector2 line, bool mate = false)
    {
        field.Stand(line, mate);
        field.Leave(mate);
    }

    /// <summary>
    /// A finish uses up the half-way mark, so "half, finish, finish" gives 1 lap and a second needs
    /// another "half". Crossing dir1 twice voids the lap, while dir1 followed by dir2 leaves it
    /// valid.
    /// </summary>
    [Theory]
    [InlineData("half, finish", 1)]
    [InlineData("finish", 0)]
    [InlineData("half, dir1, dir1, finish", 0)]
    [InlineData("half, dir1, dir2, finish", 1)]
    [InlineData("half, finish, finish", 1)]
    [InlineData("half, finish, half, finish", 2)]
    public void A_lap_counts_when_the_finish_line_follows_the_half_way_line_and_a_direction_line_crossed_twice_voids_it(string route, int laps)
    {
        using var field = Course(out _);
        // A stop with an unknown name falls through to the finish line, so a misspelt route would
        // silently test something else.
        foreach (var stop in route.Split(", "))
            Cross(field, stop switch { "half" => Half, "dir1" => Dir1, "dir2" => Dir2, _ => Finish });
        Assert.Equal(laps, field.Referee.score);
    }

    [Fact]
    public void Each_player_laps_on_their_own_marks_into_the_same_score_and_a_line_counts_at_most_ten_laps_a_player()
    {
        using var field = Course(out var finish, coop: true);
        // The mate crosses the second half-way line, 1.5 units above the first. The avatar's
        // finish right after must score nothing, because the mark belongs to the mate.
        Cross(field, Half + new Vector2(0f, 1.5f), mate: true);
        Cross(field, Finish);
        Assert.Equal(0, field.Referee.score);
        Cross(field, Finish, mate: true);
        Assert.Equal((1, 0, 1), (field.Referee.score, finish.counter1, finish.counter2));
        // Eleven laps are driven but only ten count: with the mate's one the score is 1 + 10 = 11,
        // and the finish line's sprite is then off.
        for (var lap = 0; lap < 11; lap++)
        {
            Cross(field, Half);
            Cross(field, Finish);
        }
        Assert.Equal((11, 10), (field.Referee.score, finish.counter1));
        Assert.False(finish.GetComponent<Engine.Rendering.SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void The_start_line_removes_its_barrier_wakes_its_enemies_and_goes()
    {
        StartTrigger start = null!;
        GameObject barrier = null!, foe = null!;
        using var field = new MechanicsField(rt =>
        {
            start = MechanicsField.Place<StartTrigger>(rt, MechanicTemplates.StartLine, Finish);
            barrier = rt.CreateObject("Barrier");
            foe = Arena.Enemy(rt, new Vector2(7f, 3f));
            (start.barrier, start.enemies) = (barrier, [foe]);
        });
        // Kept to show that the line's alpha changes with time before anyone touches it.
        var alpha = start.alpha;
        field.StepSeconds(0.1f);
        Assert.NotEqual(alpha, start.alpha);
        field.Stand(Finish);
        Assert.True(barrier.IsDestroyed && start.IsDestroyed);
        Assert.False(foe.GetComponent<Enemy>()!.deactivateEnemy);
    }

    /// <summary>
    /// The scene name decides whether the spawner also searches for targets: it does in the first
    /// scene and not in the second, though the trigger is the same.
    /// </summary>
    [Theory]
    [InlineData("CoopMission09", true)]
    [InlineData("CoopMission10", false)]
    public void A_spawn_trigger_switches_the_spawner_on_at_the_first_player_and_goes(string scene, bool seeks)
    {
        EnemySpawn spawner = null!;
        TriggerAllrounder trigger = null!;
        using var field = new MechanicsField(rt =>
        {
            // Both switches start off, so whatever is on afterwards was set by the trigger.
            spawner = rt.Find("GameTimer")!.AddComponent<EnemySpawn>();
            (spawner.isEnemySpawn, spawner.searchTarget) = (false, false);
            trigger = MechanicsField.Place<TriggerAllrounder>(rt, MechanicTemplates.SpawnTrigger, Half);
        }, scene, coop: true);
        field.Stand(Half);
        Assert.True(spawner.isEnemySpawn);
        Assert.Equal(seeks, spawner.searchTarget);
        Assert.True(trigger.IsDestroyed);
    }
}

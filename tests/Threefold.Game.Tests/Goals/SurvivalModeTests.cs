/*
 * Drives the survival round loop frame by frame in a SurvivalField and checks its round table,
 * timing, messages, shop hints and end. Progress is read from static GameSettings counters, where
 * waves counts started rounds and statWaves cleared ones, and from the fields of the loop and its
 * spawner. The Reaper kills enemies as they appear so that rounds pass quickly; tests that need a
 * round to stay open switch it off first and on again to let the round clear. The static state is
 * reset before and after each test.
 */
using Threefold.Engine.UI;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Goals;

/// <summary>The survival round loop: its round table and quotas, the messages, the shop hints and its end.</summary>
public class SurvivalModeTests : IDisposable
{
    /// <summary>
    /// Each digit stands for one entry of the spawner's randomValues, which the test joins into a
    /// string. Round 19, for example, is these fourteen entries plus one 2 and one 3, sixteen in
    /// total.
    /// </summary>
    private const string Mixed = "01010101010101";

    // Round, quota, enemies alive at once, batch bounds, flyer cap, kind table: first in single play
    // (scene values 5 alive, batches 1 to 3, kinds {0}), then in co-op, where the loop doubles them.
    private static readonly (int Round, int Quota, int Alive, int Min, int Max, int Flyers, string Kinds)[] Solo =
    [
        (1, 14, 5, 1, 3, 100, "0"),
        (2, 14, 5, 1, 3, 100, "001"),
        (4, 16, 8, 1, 3, 100, "01"),
        (10, 28, 10, 2, 4, 1, Mixed + "201013"),
        (19, 46, 10, 2, 4, 6, Mixed + "23"),
        (21, 46, 10, 2, 4, 6, Mixed + "22223"),
        (23, 46, 11, 2, 5, 6, Mixed + "2222333"),
        (41, 46, 15, 4, 7, 6, "010101010222333"),
    ];

    /// <summary>
    /// Only the starting values and the quotas double; what later rounds add is the same as in
    /// single play. Enemies alive go from 5 to 8 by round 4 alone and from 10 to 13 here, and the
    /// upper batch bound in round 41 is 3 + 4 = 7 alone and 6 + 4 = 10 here. The flyer cap and the
    /// kinds do not change with the mode.
    /// </summary>
    private static readonly (int Round, int Quota, int Alive, int Min, int Max, int Flyers, string Kinds)[] Coop =
    [
        (1, 28, 10, 2, 6, 100, "0"),
        (4, 32, 13, 2, 6, 100, "01"),
        (10, 56, 15, 3, 7, 1, Mixed + "201013"),
        (19, 92, 15, 3, 7, 6, Mixed + "23"),
        (21, 92, 15, 3, 7, 6, Mixed + "22223"),
        (41, 92, 20, 5, 10, 6, "010101010222333"),
    ];

    public SurvivalModeTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Forty_one_rounds_follow_the_round_table_and_unlock_achievements_11_and_20_as_rounds_21_and_41_start(bool coop)
    {
        var table = coop ? Coop : Solo;
        using var field = new SurvivalField(coop);
        // Just short of the 3 s before round 1: no round has started, yet the survival game
        // already counts as started.
        field.StepSeconds(2.9f);
        Assert.Equal(0, GameSettings.waves);
        Assert.Equal(1, GameSettings.statSurvivalStarted);
        var row = 0;
        for (var round = 1; round <= 41; round++)
        {
            field.NextRound();
            Assert.Equal(round >= 21, Achievements.achievement[11]);
            Assert.Equal(round >= 41, Achievements.achievement[20]);
            // When a round starts, only the rounds before it are cleared, so round 1 is checked
            // against 0 and round 41 against 40.
            Assert.Equal(round - 1, GameSettings.statWaves);
            // The table is sparse and must stay in rising round order: row moves on only when its
            // round comes up. A row out of order would never match, and the check after the loop
            // would then find row short of the table's length.
            if (row == table.Length || table[row].Round != round) continue;
            var s = field.Spawner;
            Assert.Equal(table[row++], (round, field.Loop.maxEnemies, s.maxCounter, s.minSpawn, s.maxSpawn, s.enemyMax[3], string.Concat(s.randomValues)));
        }
        Assert.Equal(table.Length, row);
    }

    [Fact]
    public void The_first_round_starts_after_3_s_and_each_next_one_10_s_after_the_last_enemy_of_the_quota_dies()
    {
        using var field = new SurvivalField();
        field.Shooter.enabled = false;
        // Lifts the cap on living enemies above the quota of 14. With the cap at 5 and nobody
        // dying, the spawner would stall before the quota was filled.
        field.Spawner.maxCounter = 100;
        field.StepSeconds(2.95f);
        Assert.Equal(0, GameSettings.waves);
        field.StepSeconds(0.1f);
        Assert.Equal(1, GameSettings.waves);
        field.StepSeconds(8f);
        Assert.True(field.Loop.enemyCounter >= field.Loop.maxEnemies);
        // The quota is spawned but its enemies stand: the round goes on.
        Assert.False(field.Loop.finishRound);
        field.Shooter.enabled = true;
        // Two frames leave room for the Reaper to destroy the enemies and for the loop to notice
        // that none is left, whichever of them updates first.
        field.Step();
        field.Step();
        Assert.True(field.Loop.finishRound);
        Assert.Equal(1, GameSettings.statWaves);
        // The 10 s count from the clearing of the round, not from its start: 9.9 s later round 1
        // is still the latest, and another 0.2 s crosses the mark.
        field.StepSeconds(9.9f);
        Assert.Equal(1, GameSettings.waves);
        field.StepSeconds(0.2f);
        Assert.Equal(2, GameSettings.waves);
        Assert.False(field.Loop.finishRound);
        // The spawn count has begun afresh for round 2; a count carried over would already meet
        // the quota.
        Assert.True(field.Loop.enemyCounter < field.Loop.maxEnemies);
    }

    // Each message grows in behind the other interface objects, says its words, and after 3 s
    // shrinks away; in co-op each comes twice, turned towards each player.
    [Theory]
    [InlineData(false, new[] { 0 }, new[] { 0f })]
    [InlineData(true, new[] { 1, 2 }, new[] { 270f, 90f })]
    public void Round_messages_come_at_the_start_and_the_end_of_a_round_and_vanish(bool coop, int[] types, float[] turns)
    {
        using var field = new SurvivalField(coop);
        field.Shooter.enabled = false;
        field.StepSeconds(3.1f);
        AssertMessages(field, true, "Round starts!", types, turns);
        // The canvas already holds the backdrop and the shop hints when the message arrives, so
        // being child 0 means it was moved ahead of them in the child order.
        Assert.Equal(SurvivalTemplates.WaveMessageName, field.Runtime.FindWithTag(SurvivalMode.CanvasTag)!.Transform.GetChild(0).GameObject.Name);
        field.StepSeconds(1f);
        Assert.All(field.Messages, m => Assert.Equal((1f, 1f), (m.Transform.LocalScale.X, m.GetComponent<Text>()!.Color.A)));
        // This ends about 3.6 s after the round started, which covers the 3 s the message stands
        // and its shrinking.
        field.StepSeconds(2.5f);
        Assert.Empty(field.Messages);

        field.Shooter.enabled = true;
        for (var i = 0; i < 3600 && !field.Loop.finishRound; i++) field.Step();
        field.Step();
        AssertMessages(field, false, "Round cleared!", types, turns);
    }

    /// <summary>
    /// Both lists are compared in order, so in co-op the message of type 1 must be the one turned
    /// by 270 and type 2 the one turned by 90.
    /// </summary>
    private static void AssertMessages(SurvivalField field, bool roundStart, string words, int[] types, float[] turns)
    {
        var messages = field.Messages;
        Assert.Equal(types, messages.Select(m => m.type));
        Assert.Equal(turns, messages.Select(m => m.Transform.LocalRotation));
        Assert.All(messages, m => Assert.Equal((roundStart, words), (m.roundStart, m.GetComponent<Text>()!.Content)));
    }

    [Fact]
    public void The_shop_hints_fade_in_once_round_1_is_cleared_and_vanish_as_round_2_starts()
    {
        using var field = new SurvivalField();
        var hint = field.Runtime.Find(SurvivalMode.ShopTextName)!.GetComponent<Text>()!;
        var arrow = field.Runtime.Find(SurvivalMode.ShopPointerName)!.GetComponent<Image>()!;
        field.StepSeconds(3.1f);
        Assert.Equal("Shop open: press pause", hint.Content);
        // During round 1 the hints already exist with their text but are fully transparent, so the
        // fade must come from the clearing of the round.
        Assert.Equal((0f, 0f), (hint.Color.A, arrow.Color.A));
        for (var i = 0; i < 3600 && !field.Loop.finishRound; i++) field.Step();
        // Two seconds are enough for the fade and well within the 10 s pause, so round 2 has not
        // yet removed the hints.
        field.StepSeconds(2f);
        Assert.Equal((1f, 1f), (hint.Color.A, arrow.Color.A));
        field.NextRound();
        Assert.Null(field.Runtime.Find(SurvivalMode.ShopTextName));
        Assert.Null(field.Runtime.Find(SurvivalMode.ShopPointerName));
    }

    // After the end a pending round does not start and no message comes, but the round that the
    // game's end cleared still counts once.
    [Fact]
    public void After_the_end_the_cleared_round_still_counts_once_and_no_round_follows()
    {
        using var field = new SurvivalField();
        field.Shooter.enabled = false;
        field.StepSeconds(10f);
        field.Loop.Lose();
        Assert.True(GameSettings.pauseEverything);
        field.Shooter.enabled = true;
        // Longer than the 10 s pause between rounds, so a round that still started would show as
        // waves = 2, and a round counted twice as statWaves = 2.
        field.StepSeconds(12f);
        Assert.Equal((1, 1), (GameSettings.waves, GameSettings.statWaves));
        Assert.Empty(field.Messages);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(17, 16)]
    public void The_rounds_shown_and_reported_at_the_end_are_the_completed_ones_and_never_below_0(int waves, int completed)
    {
        // The latest started round is left out: 17 started rounds give 16 completed. With none
        // started the result stays 0 and does not become -1.
        GameSettings.waves = waves;
        Assert.Equal(completed, SurvivalMode.CompletedRounds);
    }
}

/*
 * Runs the floor fields that a player sets off by standing on them: box reset, pairs and order
 * fields. Each test builds a MechanicsField whose callback places the objects and hands them out
 * through captured locals, so these are read only after the constructor has returned. Stand, Leave
 * and the Step methods then move the player and time on, and the outcome is read from the objects,
 * the field's Referee and the static GameSettings.
 */
using System.Numerics;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Mechanics;

public sealed class StandStillFieldTests
{
    private static readonly Vector2 A = new(-4f, 4f), B = new(0f, 4f);

    // A box reset field at A for a box that starts at (6, 0).
    private static MechanicsField ResetField(out PushingBox box, string scene = "Arena")
    {
        // A lambda cannot assign an out parameter, so the callback fills this local and it is
        // copied to box after construction.
        PushingBox placed = null!;
        var field = new MechanicsField(rt =>
        {
            var reset = MechanicsField.Field(rt, MechanicTemplates.BoxResetField, A);
            placed = MechanicsField.Place<PushingBox>(rt, MechanicTemplates.PushingBox, new Vector2(6f, 0f));
            // The field acts on the boxes in this list, so the box has to be placed before it can
            // be linked.
            reset.pushingBoxes = [placed];
        }, scene, coop: scene.StartsWith("Coop", StringComparison.Ordinal));
        box = placed;
        return field;
    }

    [Theory]
    [InlineData("Mission31", true)]
    [InlineData("CoopMission30", true)]
    [InlineData("Mission30", false)]
    public void A_box_reset_field_puts_its_boxes_back_and_fails_the_side_goal_only_in_the_box_missions(string scene, bool fails)
    {
        using var field = ResetField(out var box, scene);
        // Starts as done so that a failing field has something to take away; in Mission30 it must
        // survive.
        GameSettings.optionalMissionDone = true;
        // Off its start by (2, 2), so a box back at (6, 0) proves that the field moved it.
        box.Transform.Position2 = new Vector2(8f, 2f);
        field.Stand(A);
        Assert.Equal(new Vector2(6f, 0f), box.Transform.Position2);
        Assert.Equal(fails, GameSettings.isOptionalFailed);
        Assert.Equal(!fails, GameSettings.optionalMissionDone);
    }

    [Fact]
    public void A_player_using_the_movement_stick_walks_over_a_field_without_picking_it_and_picks_once_stopped()
    {
        using var field = ResetField(out var box);
        box.Transform.Position2 = new Vector2(8f, 2f);
        // A touch holds the stick a little off centre.
        var stick = field.Avatar.joystickMovement!;
        (stick.useJoystick, stick.inputVector) = (true, new Vector3(0.01f, 0f, 0.01f));
        // stopMoving alone is not enough to pick: while the stick is in use, even an input of 0.01
        // counts as walking.
        field.Avatar.stopMoving = true;
        field.Stand(A);
        Assert.Equal(new Vector2(8f, 2f), box.Transform.Position2);
        // Only the input changes, not the place, so the pick that follows comes from the stick
        // being at rest.
        stick.inputVector = Vector3.Zero;
        field.Step(2);
        Assert.Equal(new Vector2(6f, 0f), box.Transform.Position2);
        // Disarmed until the player steps off.
        box.Transform.Position2 = new Vector2(8f, 2f);
        field.Step(3);
        Assert.Equal(new Vector2(8f, 2f), box.Transform.Position2);
    }

    [Theory]
    [InlineData("Mission39", 4)]
    [InlineData("CoopMission39", 3)]
    public void In_the_pairs_missions_the_limit_th_pick_of_the_same_field_fails_the_side_goal(string scene, int limit)
    {
        FieldObject card = null!, other = null!;
        using var field = new MechanicsField(rt =>
        {
            card = MechanicsField.Field(rt, MechanicTemplates.PairsField, A);
            other = MechanicsField.Field(rt, MechanicTemplates.PairsField, B);
        }, scene, coop: scene.StartsWith("Coop", StringComparison.Ordinal));
        for (var pick = 1; pick <= limit; pick++)
        {
            // With a limit of 3, picks 1 and 2 leave the side goal open and pick 3 fails it.
            field.Stand(A);
            Assert.Equal(pick >= limit, GameSettings.isOptionalFailed);
            Assert.Same(card, field.Referee.memField1);
            // The referee's rejection of the pair covers the card again.
            (card.isActivated, field.Referee.memCount) = (false, 0);
            // Stepping off arms the field again; otherwise the next Stand would be no new pick.
            field.Leave();
        }
        Assert.True(field.Log.Contains("Optionale Mission fehlgeschlagen!"));
        // Field B was never stepped on, so repeated picks of A must leave it covered.
        Assert.False(other.isActivated);
    }

    [Fact]
    public void Two_pairs_cards_are_picked_one_after_the_other_for_the_referee_to_judge()
    {
        FieldObject one = null!, two = null!;
        using var field = new MechanicsField(rt => (one, two) = (MechanicsField.Field(rt, MechanicTemplates.PairsField, A),
            MechanicsField.Field(rt, MechanicTemplates.PairsField, B)));
        field.Stand(A);
        field.Stand(B);
        // Both cards still lie open at a count of 2: the fields report their picks and do not
        // compare the pair themselves.
        Assert.Equal((2, true, true), (field.Referee.memCount, one.isActivated, two.isActivated));
        Assert.Same(two, field.Referee.memField2);
    }

    [Fact]
    public void An_order_field_touched_out_of_order_blinks_six_times_and_resets_the_group()
    {
        FieldObject first = null!, second = null!;
        ChroniclePuzzle puzzle = null!;
        using var field = new MechanicsField(rt =>
        {
            puzzle = MechanicsField.Place<ChroniclePuzzle>(rt, MechanicTemplates.ChroniclePuzzle, Vector2.Zero);
            (first, second) = (MechanicsField.Field(rt, MechanicTemplates.OrderField, A), MechanicsField.Field(rt, MechanicTemplates.OrderField, B));
            (first.chronNmb, second.chronNmb) = (0, 1);
            puzzle.fieldObjects1 = [first, second];
        });
        field.Stand(first.Transform.Position2);
        Assert.True(first.isActivated);
        // curNmb is the chronNmb expected next, so touching number 0 moves it on to 1.
        Assert.Equal(1, puzzle.curNmb);
        field.Stand(second.Transform.Position2);
        Assert.True(second.isActivated);
        // The group is complete: it scores and the next group begins from 0.
        Assert.Equal((1, 1, 0), (field.Referee.score, puzzle.phase, puzzle.curNmb));
        puzzle.phase = 0;
        (first.isActivated, second.isActivated) = (false, false);
        // The player still stands on the second field from the touch before and has to leave it
        // before it reacts again.
        field.Leave();
        field.Stand(second.Transform.Position2);
        Assert.True(second.isShowFail);
        Assert.False(second.isActivated);
        // Number 1 was touched while 0 was expected: one fail is counted and the group still waits
        // for 0.
        Assert.Equal((0, 1), (puzzle.curNmb, puzzle.fails));
        var dark = 0;
        for (var i = 0; i < 20; i++)
        {
            field.StepSeconds(FieldObject.BlinkStep);
            if (second.Shown == second.cDeactivated) dark++;
        }
        Assert.False(second.isShowFail);
        // Samples are taken one BlinkStep apart and may fall on either side of a colour change, so
        // one flash more or less is accepted.
        Assert.InRange(dark, FieldObject.BlinkFlashes - 1, FieldObject.BlinkFlashes + 1);
    }
}

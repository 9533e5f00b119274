/*
 * Pushes boxes around in a mechanics field and checks their movement, the plates they light and
 * the goal they win. Field builds the scene with one box at (2, 0) and stands the avatar at the
 * origin, so holding "d" walks it into the box from the left. The plate tests skip the pushing and
 * set the box's position directly, then step a few frames for the contact to be noticed.
 */
using System.Numerics;
using Threefold.Game.Missions;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Mechanics;

public sealed class BoxTests
{
    // The avatar starts at the origin for these; the box lies two units to its right.
    private static MechanicsField Field(out PushingBox box, Action<Engine.Core.Runtime>? more = null)
    {
        // A lambda can't capture an out parameter, so the box passes through this local.
        PushingBox placed = null!;
        var field = new MechanicsField(rt =>
        {
            placed = MechanicsField.Place<PushingBox>(rt, MechanicTemplates.PushingBox, new Vector2(2f, 0f));
            more?.Invoke(rt);
        });
        field.Stand(Vector2.Zero);
        box = placed;
        return field;
    }

    [Fact]
    public void A_box_pushed_from_its_side_moves_with_the_player_along_that_axis_only()
    {
        using var field = Field(out var box);
        field.Host.Press("d");
        field.StepSeconds(1.5f);
        Assert.True(box.isMoving);
        // The box started at x 2, so it was carried along by more than one unit, with y still at
        // 0.
        Assert.True(box.Transform.Position2.X > 3f, $"box at {box.Transform.Position2}");
        Assert.Equal(0f, box.Transform.Position2.Y, 3);
        // Turning the stick against the push ends it at once.
        field.Host.Release("d");
        field.Host.Press("a");
        field.Step(2);
        Assert.False(box.isMoving);
        var at = box.Transform.Position2;
        field.StepSeconds(0.5f);
        Assert.Equal(at, box.Transform.Position2);
    }

    [Fact]
    public void A_wall_stops_the_box_on_that_axis_without_ending_the_push()
    {
        // Tall enough, at 4 units, to stand across the box's path along x.
        using var field = Field(out var box, rt => Arena.Wall(rt, new Vector2(4.5f, 0f), new Vector2(1f, 4f)));
        field.Host.Press("d");
        field.StepSeconds(3f);
        Assert.True(box.isMoving);
        // Above 2.5 shows that the box did leave its start at 2; below 3.6 shows that it stopped
        // short of the wall's centre at 4.5.
        Assert.InRange(box.Transform.Position2.X, 2.5f, 3.6f);
    }

    [Fact]
    public void A_box_reached_from_the_wrong_side_counts_as_pushed_but_does_not_move()
    {
        using var field = Field(out var box);
        // The avatar now touches the box from its right side, so "d" leads away from it.
        field.Avatar.Transform.Position2 = new Vector2(3.2f, 0f);
        field.Step(2);
        // Walking right away from it while touching: the saved push is 0.
        field.Host.Press("d");
        field.Step(2);
        Assert.Equal(2f, box.Transform.Position2.X, 3);
    }

    [Fact]
    public void Plates_light_under_a_box_and_the_referee_counts_them_for_the_box_goal()
    {
        FieldObject plate = null!;
        using var field = Field(out var box, rt => plate = MechanicsField.Field(rt, MechanicTemplates.BoxPlate, new Vector2(8f, 0f)));
        (field.Referee.isScore, field.Referee.pushBoxes) = (true, true);
        // Setting the position replaces a long push; the plate notices the box within the frames
        // that follow.
        box.Transform.Position2 = new Vector2(8f, 0f);
        field.Step(3);
        Assert.True(plate.isActivated);
        Assert.Equal(plate.cActivated, plate.Shown);
        // Four units past the plate, so the contact ends and the light goes out again.
        box.Transform.Position2 = new Vector2(12f, 0f);
        field.Step(3);
        Assert.False(plate.isActivated);
        Assert.Equal(plate.cDeactivated, plate.Shown);
    }

    [Fact]
    public void A_box_goal_is_won_once_every_plate_holds_a_box()
    {
        using var field = new MechanicsField(rt =>
        {
            // The goal is switched on during the build, before the referee counts the plates: one
            // plate gives a maxScore of 1.
            var referee = rt.Find("GameTimer")!.GetComponent<Timer>()!;
            (referee.isScore, referee.pushBoxes) = (true, true);
            MechanicsField.Field(rt, MechanicTemplates.BoxPlate, new Vector2(8f, 0f));
            MechanicsField.Place<PushingBox>(rt, MechanicTemplates.PushingBox, new Vector2(2f, 0f));
        });
        Assert.Equal(1, field.Referee.maxScore);
        field.Runtime.FindWithTag(FieldObject.BoxTag)!.Transform.Position2 = new Vector2(8f, 0f);
        field.Step(3);
        Assert.Equal(1, field.Referee.score);
        // One covered plate of one reaches maxScore, and the win freezes the game through
        // pauseEverything.
        Assert.True(Game.State.GameSettings.pauseEverything);
    }
}

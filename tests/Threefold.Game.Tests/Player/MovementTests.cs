/*
 * Checks how the avatar walks, turns and is held back by walls, the view, the playfield, a pause
 * and a crowd. Inputs go in through arena.Host and stay held until released, simulated time
 * advances in steps, and the tests then read the avatar's transform. A first step comes before the
 * input in the walking tests, so that the avatar has been set up. Positions are in world units,
 * with the avatar starting at the origin.
 */
using System.Numerics;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Player;

using Avatar = Threefold.Game.Players.Player;

public class MovementTests
{
    public MovementTests() => GameSettings.ResetForTests();

    // The controller's vertical axis reads down as positive and the stored factor turns it round.
    [Theory]
    [InlineData("key", "d", 1f, 0f)]
    [InlineData("key", "a", -1f, 0f)]
    [InlineData("key", "w", 0f, 1f)]
    [InlineData("key", "down", 0f, -1f)]
    [InlineData("axis", "XAxis", 1f, 0f)]
    [InlineData("axis", "YAxis", 0f, -1f)]
    public void The_avatar_walks_three_units_a_second_by_keys_and_by_the_controller(string kind, string input, float dx, float dy)
    {
        using var arena = new Arena();
        arena.Step();
        if (kind == "key") arena.Host.Press(input);
        else arena.Host.Axis(input, 1f);
        // At three units a second, one second of held input gives the distance directly; it is
        // compared to one decimal place.
        arena.StepSeconds(1f);
        var p = arena.Avatar.Transform.Position2;
        Assert.Equal(3f * dx, p.X, 1);
        Assert.Equal(3f * dy, p.Y, 1);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_keeps_the_free_axis()
    {
        using var arena = new Arena(build: rt => Arena.Wall(rt, new Vector2(1.2f, 0f), new Vector2(0.4f, 20f)));
        arena.Step();
        arena.Host.Press("d");
        arena.Host.Press("w");
        arena.StepSeconds(1f);
        var p = arena.Avatar.Transform.Position2;
        // The wall's near face is at 1.2 - 0.2 = 1, so stopping near 0.4 leaves about 0.6 for the
        // body.
        Assert.InRange(p.X, 0.35f, 0.45f);
        // The free axis keeps its full three units even with two keys down, so a diagonal walk is
        // not slowed to a length of one.
        Assert.Equal(3f, p.Y, 1);
    }

    [Fact]
    public void The_avatar_keeps_half_a_unit_inside_the_view_and_follows_the_camera()
    {
        using var arena = new Arena();
        arena.Step();
        // 1920 x 1080 with a view half-height of 5: 8.89 units across half the screen.
        Assert.Equal(2f * 5f / 1080f * 1920f * 0.5f - 0.5f, arena.Avatar.boundaryX, 3);
        Assert.Equal(4.5f, arena.Avatar.boundaryY, 3);
        arena.Host.Press("d");
        // Four seconds would carry it 12 units, well past the limit of about 8.39.
        arena.StepSeconds(4f);
        Assert.Equal(arena.Avatar.boundaryX, arena.Avatar.Transform.Position2.X, 3);
        arena.Host.Release("d");
        // The limits move with the camera: its shift of 3 to the left puts the right limit at
        // about 5.39, and one step pulls the avatar back there with no key held.
        arena.Host.Find("Main Camera")!.Transform.Position = new Vector3(-3f, 0f, -30f);
        arena.Step();
        Assert.Equal(-3f + arena.Avatar.boundaryX, arena.Avatar.Transform.Position2.X, 3);
    }

    [Fact]
    public void The_avatar_turns_to_where_it_walks_but_not_while_firing()
    {
        using var arena = new Arena();
        arena.Step();
        arena.Host.Press("w");
        arena.StepSeconds(0.5f);
        Assert.Equal(90f, arena.Avatar.Transform.Rotation, 1);
        // Firing starts before the key changes. Otherwise walking left would turn the avatar
        // towards 180 degrees.
        arena.Avatar.ActivateShootPhase();
        arena.Host.Release("w");
        arena.Host.Press("a");
        arena.StepSeconds(0.5f);
        Assert.Equal(90f, arena.Avatar.Transform.Rotation, 1);
    }

    [Fact]
    public void Nothing_moves_while_paused_and_the_legs_rest()
    {
        using var arena = new Arena();
        arena.Step();
        arena.Host.Press("d");
        arena.StepSeconds(0.2f);
        Assert.True(arena.Avatar.currentLegs!.Speed > 0f);
        // The key stays down during the pause, so the standstill comes from the flag and not from
        // missing input.
        GameSettings.pauseEverything = true;
        var before = arena.Avatar.Transform.Position2;
        arena.StepSeconds(0.5f);
        Assert.Equal(before, arena.Avatar.Transform.Position2);
        Assert.Equal(0f, arena.Avatar.currentLegs.Speed);
    }

    // Two rings of creatures close in on the soldier from every side and from one side only.
    [Theory]
    [InlineData(360f)]
    [InlineData(90f)]
    public void A_crowd_pressing_on_an_idle_soldier_leaves_him_where_he_stood(float spread)
    {
        using var arena = new Arena(build: rt =>
        {
            for (var i = 0; i < 24; i++)
            {
                // Twelve creatures stand in each ring, the outer ones straight behind the inner. A
                // spread of 360 sets them 30 degrees apart all round; 90 sets them 7.5 degrees
                // apart, from 0 to 82.5, so their push is one-sided.
                var angle = (i % 12) * spread / 12f * MathF.PI / 180f;
                var ring = i < 12 ? 1.5f : 2.5f;
                rt.Instantiate(EnemyTemplates.WalkerName, new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), 0f));
            }
        });
        arena.StepSeconds(6f);
        Assert.True(Vector2.Distance(Vector2.Zero, arena.Avatar.Transform.Position2) < 0.01f, $"pushed to {arena.Avatar.Transform.Position2}");
        // Proves that the crowd really reached him. Without this count the test would also pass if
        // the creatures stayed away.
        var touching = arena.Runtime.ObjectsWithTag(Enemy.EnemyTag).Count(e => Vector2.Distance(e.Transform.Position2, Vector2.Zero) < 0.62f);
        Assert.True(touching >= 4, $"{touching} creatures press on him");
    }

    // The playfield here is smaller than the view, so the camera's bounds alone would let him out.
    [Theory]
    [InlineData("d", "w", 4.5f, 2.5f)]
    [InlineData("a", "s", -4.5f, -2.5f)]
    public void Walking_into_the_playfield_edge_stops_half_a_unit_inside_it(string across, string along, float x, float y)
    {
        using var arena = new Arena(build: rt =>
        {
            // The size is set while the scene is being built, before the first step. Half of 10 by
            // 6 less the margin of 0.5 gives 4.5 and 2.5, against about 8.39 and 4.5 from the
            // view.
            var field = rt.Find(Avatar.MainCameraName)!.GetComponent<Game.Screens.Game>()!;
            field.width = 10f;
            field.height = 6f;
        });
        arena.Step();
        arena.Host.Press(across);
        arena.Host.Press(along);
        arena.StepSeconds(4f);
        // The comparison is exact because a clamped position is the limit itself, not a sum of
        // many small steps.
        Assert.Equal(new Vector2(x, y), arena.Avatar.Transform.Position2);
    }
}

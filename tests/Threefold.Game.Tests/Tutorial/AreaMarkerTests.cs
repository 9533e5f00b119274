/*
 * Runs the area marker in whole missions on the test arena, outside the tutorial's lessons. Each
 * test adds its markers in the arena's build callback, then moves the avatars or fires through key
 * presses and steps the host until the result can be read from the victory screen, the health, the
 * marker's counter or its sprite colours. The game settings are static, so they are reset before
 * and after each test.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Missions;
using Threefold.Game.State;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Tutorial;


/// <summary>The area marker's uses outside the tutorial: the reach-the-area goal and a co-op player's hit area; and its pulse.</summary>
public class AreaMarkerTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so this runs before each one, ahead
    /// of any arena.
    /// </summary>
    public AreaMarkerTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    /// <summary>
    /// The name matters to the marker's behaviour: "RightTrigger" makes it the hit area tied to
    /// player 1's fire.
    /// </summary>
    private static AreaTriggerTut Marker(Runtime rt, Vector2 at, string name)
    {
        var go = rt.Instantiate(Threefold.Game.Content.Missions.MissionTemplates.AreaTrigger, new Vector3(at, 0f))!;
        go.Name = name;
        return go.GetComponent<AreaTriggerTut>()!;
    }

    /// <summary>
    /// Solo and co-op missions have separate victory screens, so the current mode picks the one to
    /// look at.
    /// </summary>
    private static bool Won(Arena arena) => (GameSettings.coopMode ? arena.Hud.victoryScreenCP : arena.Hud.victoryScreenSP)!.ActiveSelf;

    // Walks an avatar by its own keys until it stands at x.
    private static void WalkRight(Arena arena, int player, float x)
    {
        var key = PlayerControls.Of(player).Right[0].ToString();
        arena.Host.Press(key);
        arena.Host.StepUntil(() => (player == 1 ? arena.Avatar : arena.Mate).Transform.Position.X >= x, 5f);
        arena.Host.Release(key);
        arena.Step();
    }

    [Fact]
    public void A_single_player_reaching_the_area_wins_its_mission()
    {
        using var arena = new Arena("Mission71", build: rt => Marker(rt, new Vector2(6f, 0f), "Goal"));
        arena.Step();
        Assert.False(Won(arena));
        // The walk ends 1.5 short of the marker's centre at x 6, which is already inside the area.
        WalkRight(arena, 1, 4.5f);
        Assert.True(Won(arena));
    }

    [Fact]
    public void In_co_op_the_first_player_on_a_marker_does_not_win_the_second_on_the_other_does()
    {
        using var arena = new Arena("CoopMission71", coop: true, build: rt =>
        {
            // Each marker needs a reference to the other, so both are created first and linked
            // afterwards.
            var a = Marker(rt, new Vector2(6f, 4f), "GoalA");
            var b = Marker(rt, new Vector2(8f, -4f), "GoalB");
            (a.otherTrigger, b.otherTrigger) = (b, a);
        });
        arena.Step();
        // WalkRight changes x alone, so each avatar is first set level with its marker: y 4 for
        // GoalA and y -4 for GoalB.
        arena.Avatar.Transform.Position = new Vector3(0f, 4f, 0f);
        arena.Mate.Transform.Position = new Vector3(2f, -4f, 0f);
        arena.Step();
        WalkRight(arena, 1, 5f);
        // Half a second more gives a wrong win time to show before the check.
        arena.StepSeconds(0.5f);
        Assert.False(Won(arena));
        // Player 1 is still standing on GoalA, so player 2 coming within 1 of GoalB at x 8
        // completes the pair.
        WalkRight(arena, 2, 7f);
        Assert.True(Won(arena));
    }

    // Player 1's fire arms "RightTrigger": with enemies inside they are destroyed, an empty area costs 10 health once per press.
    [Fact]
    public void A_fired_hit_area_destroys_the_enemies_inside_and_an_empty_one_costs_its_player_ten_health()
    {
        GameObject? foe = null;
        AreaTriggerTut? area = null;
        using var arena = new Arena("CoopMission69", coop: true, build: rt =>
        {
            area = Marker(rt, new Vector2(0f, 4f), "RightTrigger");
            foe = Arena.Enemy(rt, new Vector2(0.5f, 4f));
            // A mover, as every enemy of a mission is.
            foe.AddComponent<Body>().Kind = BodyKind.Kinematic;
        });
        // The avatar exists once the arena is built, so the marker gets its player here and not in
        // the callback.
        area!.player = arena.Avatar;
        arena.StepSeconds(0.2f);
        // The counter holds the number of enemies inside; a wait comes first so that the physics
        // can report the foe.
        Assert.Equal(1, area.counter);
        var fire = PlayerControls.Of(1).Fire[0].ToString();
        // Taken before the first shot and used as the base for the later checks too, since a hit
        // must cost nothing.
        var health = arena.Avatar.health;
        arena.Host.Tap(fire);
        arena.StepSeconds(0.1f);
        Assert.True(foe!.IsDestroyed);
        Assert.Equal(health, arena.Avatar.health);

        // The destroyed foe must have left the count before the next press, or the area would not
        // be treated as empty.
        arena.StepSeconds(0.2f);
        Assert.Equal(0, area.counter);
        // The loss adds up by press: one EmptyHitCost after the first and two after the second.
        // The 0.3 seconds after each tap span several frames, so a cost taken per frame would fail
        // here.
        for (var press = 1; press <= 2; press++)
        {
            arena.Host.Tap(fire);
            arena.StepSeconds(0.3f);
            Assert.Equal(health - press * AreaTriggerTut.EmptyHitCost, arena.Avatar.health);
        }
    }

    [Fact]
    public void The_markers_lines_pulse_between_the_two_opacities_in_the_colour_of_the_fifth()
    {
        AreaTriggerTut? area = null;
        using var arena = new Arena("Mission01", build: rt => area = Marker(rt, new Vector2(6f, 0f), "Area"));
        // The marker's lines are its child objects; the one at ColourChild sets the colour the
        // others must share.
        var lines = area!.GameObject.Transform.Children.Select(c => c.GameObject.GetComponent<SpriteRenderer>()!).ToArray();
        var seen = new List<float>();
        // The 300 steps have to cover at least one full pulse, so that both the lowest and the
        // highest opacity are seen.
        for (var i = 0; i < 300; i++)
        {
            arena.Step();
            Assert.All(lines, l => Assert.Equal(lines[AreaTriggerTut.ColourChild].Color, l.Color));
            seen.Add(lines[0].Color.A);
        }
        // The slack is 0.0001 outside the limits for rounding and 0.01 inside them, because a
        // frame seldom falls exactly on the turning point of the pulse.
        Assert.InRange(seen.Min(), AreaTriggerTut.MinOpacity - 1e-4f, AreaTriggerTut.MinOpacity + 0.01f);
        Assert.InRange(seen.Max(), AreaTriggerTut.MaxOpacity - 0.01f, AreaTriggerTut.MaxOpacity + 1e-4f);
    }
}

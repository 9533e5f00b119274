/*
 * Changes the scene from inside a contact handler and checks what the receivers hear in that step
 * and the ones after it. The recorder's onEnter reaction runs in the middle of event delivery, so
 * the tests show which changes act at once and which wait for the next step. The mover starts
 * outside and is placed in the zones only after a first step.
 */
using System.Numerics;
using Threefold.Engine.Physics;

namespace Threefold.Engine.Tests.Physics;

public class HandlerChangeTests
{
    /// <summary>
    /// Each zone's text covers three steps, divided by bars. Zone a reacts first: after a destroy
    /// or disable, zone b hears nothing at all, but after a teleport it still gets the enter of
    /// that step and the exit in the next.
    /// </summary>
    public static TheoryData<string, string, string> Reactions => new()
    {
        // what the first zone does to the mover on entering; what the first and second zone then hear over two steps
        { "destroy", "a:TriggerEnter:m | a:TriggerExit:m | -", "- | - | -" },
        { "disable", "a:TriggerEnter:m | a:TriggerExit:m | -", "- | - | -" },
        { "teleport", "a:TriggerEnter:m | a:TriggerExit:m | -", "b:TriggerEnter:m | b:TriggerExit:m | -" },
        { "nothing", "a:TriggerEnter:m | a:TriggerStay:m | a:TriggerStay:m", "b:TriggerEnter:m | b:TriggerStay:m | b:TriggerStay:m" },
    };

    [Theory]
    [MemberData(nameof(Reactions))]
    public void Changes_made_in_a_handler_apply_safely(string reaction, string zoneA, string zoneB)
    {
        using var scene = new PhysicsScene();
        var a = scene.Box("a", Vector2.Zero, new Vector2(2, 2), trigger: true, record: true);
        scene.Box("b", Vector2.Zero, new Vector2(2, 2), trigger: true, record: true);
        var mover = scene.Circle("m", new Vector2(-5, 0), 0.25f);
        PhysicsScene.AddBody(mover, BodyKind.Kinematic);
        a.GetComponent<ContactRecorder>()!.onEnter = other =>
        {
            // "nothing" matches no case and serves as the comparison: both zones enter once and
            // then stay.
            switch (reaction)
            {
                case "destroy": scene.Runtime.Destroy(other.GameObject); break;
                case "disable": other.Enabled = false; break;
                case "teleport": other.Transform.Position = new Vector3(10, 0, 0); break;
            }
        };
        // The mover is still at x = -5 here, clear of both zones, so the enter falls in the first
        // recorded step.
        scene.Run();
        mover.Transform.Position = Vector3.Zero;

        var heard = new List<string>();
        for (var i = 0; i < 3; i++) heard.Add(scene.RunAndRead());

        Assert.Equal(zoneA, Only(heard, "a:"));
        Assert.Equal(zoneB, Only(heard, "b:"));
    }

    [Fact]
    public void Colliders_created_in_a_handler_take_part_from_the_next_step()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true, record: true);
        var mover = scene.Circle("m", new Vector2(-5, 0), 0.25f);
        PhysicsScene.AddBody(mover, BodyKind.Kinematic);
        zone.GetComponent<ContactRecorder>()!.onEnter = _ => scene.Circle("spawned", Vector2.Zero, 0.5f, trigger: true, record: true);
        scene.Run();
        mover.Transform.Position = Vector3.Zero;

        Assert.Equal("zone:TriggerEnter:m", scene.RunAndRead());
        // The spawned circle already overlaps the mover when it is created, but its enter comes
        // one step later, when the zone is already at stay.
        Assert.Equal("spawned:TriggerEnter:m zone:TriggerStay:m", scene.RunAndRead());
    }

    /// <summary>
    /// Keeps one receiver's events from each step. For prefix "a:", the steps "a:TriggerEnter:m
    /// b:TriggerEnter:m" and "" become "a:TriggerEnter:m | -".
    /// </summary>
    private static string Only(List<string> steps, string prefix) =>
        string.Join(" | ", steps.Select(s =>
        {
            var mine = string.Join(" ", s.Split(' ').Where(e => e.StartsWith(prefix, StringComparison.Ordinal)));
            return mine.Length == 0 ? "-" : mine;
        }));
}

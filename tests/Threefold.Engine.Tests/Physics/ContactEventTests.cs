/*
 * Plays short scripts of actions on a mover and a wall and checks which enter, stay and exit
 * events each step gives. A row of Sequences holds one action and one expected code per step,
 * separated by spaces. For each step, Apply changes the scene, Expand turns the code into event
 * text, and RunAndRead runs the step and returns the real events in the same sorted form.
 */
using System.Numerics;
using Threefold.Engine.Physics;

namespace Threefold.Engine.Tests.Physics;

public class ContactEventTests
{
    private const int OtherLayer = 8;

    /// <summary>
    /// Both strings of a row need the same number of entries. In "in off - on -" with "E X . E S",
    /// the mover enters, is disabled and leaves, stays silent for a step, enters again when
    /// enabled, and then stays.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, string, string> Sequences => new()
    {
        // name, mover is a trigger, wall is a trigger, mover starts inside, actions per step, expected per step
        { "mover by position against a static wall", false, false, false, "in - out -", "E S X ." },
        { "trigger against trigger", true, true, false, "in - out", "E S X" },
        { "trigger mover against a solid wall", true, false, false, "in - out", "E S X" },
        { "disabled and enabled again while overlapping", false, false, false, "in off - on -", "E X . E S" },
        { "switched off and on within one frame", false, false, false, "in offon -", "E X+E S" },
        { "object switched off and on again", true, false, false, "in objoff - objon", "E wX . E" },
        { "destroyed", false, false, false, "in destroy -", "E wX ." },
        { "layer changed to one that does not collide, and back", false, false, false, "in layer unlayer", "E X E" },
        { "ignored pair, then no longer ignored", false, true, false, "in ignore - unignore", "E X . E" },
        { "turned into a trigger while touching", false, false, false, "in trigger", "E Xc+Et" },
        { "two static colliders built overlapping", false, false, true, "- -", ". ." },
        { "static collider teleported into another", false, false, false, "in -", "E S" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Contact_moments_follow_the_sequence(string name, bool moverTrigger, bool wallTrigger, bool startInside,
        string actions, string expected)
    {
        using var scene = new PhysicsScene();
        var world = scene.World;
        // The pair of layers is switched off beforehand, so moving the mover to the other layer is
        // enough to end a contact.
        world.SetLayerCollision(0, OtherLayer, false);
        var wall = scene.Box("w", Vector2.Zero, Vector2.One, trigger: wallTrigger, record: true);
        var mover = scene.Circle("m", startInside ? Vector2.Zero : new Vector2(-3, 0), 0.25f, moverTrigger, record: true);
        scene.Run();
        // The first step settles the starting positions, and its events are dropped so that the
        // script begins with an empty log.
        scene.Log.Clear();

        var steps = actions.Split(' ');
        var wanted = expected.Split(' ');
        for (var i = 0; i < steps.Length; i++)
        {
            Apply(steps[i], mover, wall, scene);
            // The kind is read after the action, so an unmarked code means the new kind. Turning
            // the mover into a trigger therefore needs "Xc+Et": the exit still belongs to the old
            // collision and the enter to the new trigger.
            var solid = !(mover.IsTrigger || wall.IsTrigger);
            Assert.True(Expand(wanted[i], solid) == scene.RunAndRead(), $"{name}, step {i + 1} ({steps[i]})");
        }
    }

    private static void Apply(string action, Collider mover, Collider wall, PhysicsScene scene)
    {
        var go = mover.GameObject;
        switch (action)
        {
            case "in": go.Transform.Position = Vector3.Zero; break;
            case "out": go.Transform.Position = new Vector3(-3, 0, 0); break;
            case "off": mover.Enabled = false; break;
            case "on": mover.Enabled = true; break;
            // Both changes happen before the step runs, yet the contact must still end and begin
            // again within that one step.
            case "offon":
                mover.Enabled = false;
                mover.Enabled = true;
                break;
            // An inactive or destroyed object hears nothing more, so only the wall gets the exit.
            // A disabled collider on an active object still hears its own.
            case "objoff": go.SetActive(false); break;
            case "objon": go.SetActive(true); break;
            case "destroy": scene.Runtime.Destroy(go); break;
            case "layer": go.Layer = OtherLayer; break;
            case "unlayer": go.Layer = 0; break;
            case "ignore":
                scene.World.IgnoreCollision(mover, wall);
                // Setting and asking use the pair in opposite order, which shows that the order
                // does not matter.
                Assert.True(scene.World.GetIgnoreCollision(wall, mover));
                break;
            case "unignore":
                scene.World.IgnoreCollision(wall, mover, false);
                Assert.False(scene.World.GetIgnoreCollision(mover, wall));
                break;
            case "trigger": mover.IsTrigger = true; break;
            case "-": break;
            // A misspelt action in the table fails here instead of passing as a step without
            // change.
            default: throw new ArgumentException(action);
        }
    }

    // "E", "S", "X": both sides enter, stay, exit; a leading "w": the wall only; a trailing "c" or "t":
    // collision or trigger regardless of the current kind; "+" joins; "." is nothing.
    private static string Expand(string spec, bool solid)
    {
        if (spec == ".") return "";
        var events = new List<string>();
        foreach (var token in spec.Split('+'))
        {
            var wallOnly = token[0] == 'w';
            var t = wallOnly ? token[1..] : token;
            // "E" with solid set becomes "CollisionEnter", while "Xc" gives "CollisionExit"
            // whatever solid says.
            var kind = t.Length > 1 ? (t[1] == 'c' ? "Collision" : "Trigger") : solid ? "Collision" : "Trigger";
            var moment = kind + t[0] switch { 'E' => "Enter", 'S' => "Stay", _ => "Exit" };
            events.Add($"w:{moment}:m");
            if (!wallOnly) events.Add($"m:{moment}:w");
        }
        // The order must be the ordinal one that RunAndRead uses, as the two strings are compared
        // whole.
        return string.Join(" ", events.Order(StringComparer.Ordinal));
    }
}

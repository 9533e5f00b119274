/*
 * Builds the escort's objects in code and registers each builder under the name a scene uses for
 * it. Register has to run before a scene asks for one of these names; each request then runs a
 * builder that makes a new object and returns it. The builders only put parts together: the
 * behaviour starts in the components' own Start methods, which find each other by the tags and
 * object names set here.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Navigation;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Art;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// The escort pieces a scene places by name: the drone (automatic unless a row clears
/// "Drone.isAutomatic"), its control and spawn fields, the goal, the spawn box "SpawnArea" its
/// spawn fields fill, and the second camera with its separator line.
/// </summary>
public static class EscortTemplates
{
    public const string DroneName = "Drone";
    public const string ControlField = "DroneControlPad";
    public const string SpawnField = "DroneSpawnField";
    public const string Goal = "DroneGoal";
    public const string SpawnBox = "DroneSpawnArea";
    public const string SecondCamera = "DroneCamera";

    public const string FieldTag = "ActField";
    public const float DroneRadius = 0.45f;
    public const float FieldSize = 1.25f;
    public const float GoalSize = 2f;

    /// <summary>
    /// Worked out once for all drones: i from 0 to 3 gives 45, 135, 225 and 315 degrees, so the
    /// rotors sit on the diagonals at equal distance from the centre.
    /// </summary>
    private static readonly Vector2[] RotorPlaces =
        [.. Enumerable.Range(0, 4).Select(i => Angles.Direction(45f + 90f * i) * (DronePainter.RotorReach / 128f))];

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(DroneName, BuildDrone);
        runtime.Templates.Register(ControlField, rt => BuildField(rt, spawn: false));
        runtime.Templates.Register(SpawnField, rt => BuildField(rt, spawn: true));
        runtime.Templates.Register(Goal, BuildGoal);
        runtime.Templates.Register(SpawnBox, rt =>
        {
            // The object's name differs from the template's: the drone looks for SpawnBoxName when
            // it stops at a spawn field, and brings no wave if nothing has that name.
            var box = rt.CreateObject(Drone.SpawnBoxName);
            box.Transform.LocalScale = new Vector2(4f, 4f);
            return box;
        });
        runtime.Templates.Register(SecondCamera, BuildCamera);
    }

    private static GameObject BuildDrone(Runtime rt)
    {
        var go = rt.CreateObject(DroneName);
        go.Tag = Drone.DroneTag;
        go.Layer = GameLayers.Default;
        go.AddComponent<SpriteRenderer>().Sprite = HazardArt.Shared.Drone;
        foreach (var at in RotorPlaces)
        {
            var rotor = rt.CreateObject("Rotor", go.Transform);
            // Being children, the rotors move and turn with the drone; the slightly negative z
            // brings them nearer the second camera, which stands at -30.
            rotor.Transform.LocalPosition = new Vector3(at, -0.1f);
            rotor.AddComponent<SpriteRenderer>().Sprite = HazardArt.Shared.DroneRotor;
            rotor.AddComponent<RotorSpin>();
        }
        go.AddComponent<Body>().Kind = BodyKind.Kinematic;
        go.AddComponent<CircleCollider>().Radius = DroneRadius;
        // Added to every drone because isAutomatic is still at its default here; Start removes the
        // path parts again when a scene row has cleared it.
        var follower = go.AddComponent<PathFollower>();
        follower.Smooth = false;
        go.AddComponent<LocalAvoidance>().Radius = DroneRadius;
        go.AddComponent<Drone>();
        return go;
    }

    private static GameObject BuildField(Runtime rt, bool spawn)
    {
        var go = rt.CreateObject(spawn ? SpawnField : ControlField);
        // Both kinds of field share this tag, and a control field finds the others by it when it
        // puts them out, so that loop has to check spawnField to leave spawn fields lit.
        go.Tag = FieldTag;
        go.Layer = GameLayers.Field;
        go.Transform.Position = new Vector3(0f, 0f, FrameSprites.Depth + 5f);
        var pad = go.AddComponent<SpriteRenderer>();
        pad.Sprite = spawn ? HazardArt.Shared.SwitchRing : HazardArt.Shared.SwitchArrow;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(FieldSize);
        // A trigger reports who enters without blocking, so players and the drone can cross the
        // field.
        box.IsTrigger = true;
        var field = go.AddComponent<DroneControlField>();
        // Set before Start runs, which turns only control fields to their heading; the pad given
        // here also saves Start its own lookup.
        field.spawnField = spawn;
        field.pad = pad;
        return go;
    }

    // The goal: a trigger under a pulsing green frame, laid out here (a fence's size would wall it in).
    private static GameObject BuildGoal(Runtime rt)
    {
        var go = rt.CreateObject(Goal);
        // The drone knows the goal by this tag and not by its name; without it, reaching the goal
        // would not win the mission.
        go.Tag = Drone.GoalTag;
        go.Layer = GameLayers.Trigger;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(GoalSize);
        box.IsTrigger = true;
        BorderFrame.Place(FrameSprites.Make(rt, go, ZoneTemplates.SafeGreen), Vector2.Zero, new Vector2(GoalSize), inset: 0f);
        go.AddComponent<Boundary>();
        return go;
    }

    private static GameObject BuildCamera(Runtime rt)
    {
        // Named for ReachGoal, which finds the camera by this name to switch it off.
        var go = rt.CreateObject(Drone.SecondCameraName);
        // DroneCamera follows the drone in x and y only and keeps this z, so the distance set here
        // lasts for the whole mission.
        go.Transform.Position = new Vector3(0f, 0f, -30f);
        go.AddComponent<Camera>().OrthographicSize = 4f;
        go.AddComponent<DroneCamera>();
        return go;
    }
}

using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content.Art;
using Threefold.Game.Content.Ground;
using Threefold.Game.Content.Missions;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// The development scenes of the stealth missions on the toxic planet: "StealthTest", four walled
/// rooms in a row that the unarmed avatar sneaks through from left to right, and "StealthTestCoop",
/// two lanes walled apart along x = 0 that the two avatars climb side by side. Each has guards of
/// every kind (staying, looking around, patrolling back and forth and in a loop, spinning), walls
/// that cut their cones, and medipacks. Guards, avatars and points are placed by template name
/// and public fields, as a catalogue row places them. F1 to F4 set the difficulty; C switches scene.
/// </summary>
public static class StealthTestScene
{
    public const string Name = "StealthTest";
    public const string CoopName = "StealthTestCoop";

    /// <summary>The solo rooms' floor and the co-op lanes' floor.</summary>
    public static readonly Rect SoloFloor = new(-17f, -9f, 34f, 18f), CoopFloor = new(-11f, -16f, 22f, 32f);

    public static readonly Vector2 SoloStart = new(-15f, -7f);
    public static readonly Vector2 CoopStart = new(-6f, -14f);

    /// <summary>A guard as a row gives it: its kind, place, facing and the fields beyond those.</summary>
    public sealed record GuardRow(EnemyStealth.Type Type, Vector2 At, float Facing)
    {
        public float ZAngle2 { get; init; }
        public float ViewDistance { get; init; } = 3f;
        public float RotationSpeed { get; init; } = 90f;
        public Vector2[] Points { get; init; } = [];
        public bool WalkBack { get; init; }

        /// <summary>The same guard on the other half of the field, seen in the mirror of x = 0.</summary>
        public GuardRow Mirrored() => this with
        {
            At = new Vector2(-At.X, At.Y), Facing = 180f - Facing, ZAngle2 = 180f - ZAngle2,
            Points = [.. Points.Select(p => new Vector2(-p.X, p.Y))],
        };
    }

    private static readonly Rect[] SoloWalls = [new(-10f, -9f, 1f, 12f), new(-2f, -3f, 1f, 12f), new(6f, -9f, 1f, 12f), new(2f, 2f, 1f, 1f), new(10f, -2f, 3f, 3f)];

    private static readonly GuardRow[] SoloGuards =
    [
        new(EnemyStealth.Type.Staying, new(-16f, 1f), 0f) { ViewDistance = 4f },
        new(EnemyStealth.Type.LookAround, new(-3f, 8f), 180f) { ZAngle2 = 270f },
        new(EnemyStealth.Type.Patrol, new(-6f, -7.5f), 90f) { Points = [new(-6f, -7.5f), new(-6f, 1.5f)], WalkBack = true },
        new(EnemyStealth.Type.Spinning, new(2f, 0f), 0f) { RotationSpeed = 60f },
        new(EnemyStealth.Type.Patrol, new(8.5f, 2.5f), 0f) { Points = [new(8.5f, 2.5f), new(14.5f, 2.5f), new(14.5f, -3.5f), new(8.5f, -3.5f)] },
        new(EnemyStealth.Type.LookAround, new(16f, -1f), 180f) { ZAngle2 = 270f },
    ];

    private static readonly Vector2[] SoloMedipacks = [new(-13f, -3f), new(0f, -7f), new(12f, -7f)];

    // The left lane; the right lane is its mirror.
    private static readonly Rect[] LaneWalls = [new(-11f, -4f, 6f, 1f), new(-5f, 8f, 4f, 1f)];

    private static readonly GuardRow[] LaneGuards =
    [
        new(EnemyStealth.Type.Staying, new(-10f, -9f), 0f) { ViewDistance = 4f },
        new(EnemyStealth.Type.LookAround, new(-2f, 0f), 90f) { ZAngle2 = 180f },
        new(EnemyStealth.Type.Patrol, new(-10f, 5.5f), 0f) { Points = [new(-10f, 5.5f), new(-2f, 5.5f)], WalkBack = true },
        new(EnemyStealth.Type.Spinning, new(-4.5f, 12.5f), 0f) { RotationSpeed = 70f },
    ];

    private static readonly Vector2[] LaneMedipacks = [new(-9f, 2f), new(-3f, 14f)];

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Name, rt => Build(rt, coop: false));
        runtime.Scenes.Register(CoopName, rt => Build(rt, coop: true));
    }

    private static void Build(Runtime rt, bool coop)
    {
        rt.Time.TimeScale = 1f;
        GameSettings.pauseMode = false;
        GameSettings.pauseEverything = false;
        GameSettings.survivalMode = false;
        GameSettings.coopMode = coop;
        GameSettings.planet = 3;
        var floor = coop ? CoopFloor : SoloFloor;
        var camera = rt.CreateObject(Player.MainCameraName);
        camera.Tag = Camera.MainCameraTag;
        var start = coop ? new Vector2(0f, CoopStart.Y) : SoloStart;
        camera.Transform.Position = new Vector3(start, CameraMovement.FollowDepth);
        camera.AddComponent<Camera>().BackgroundColor = Color.Black;
        var field = camera.AddComponent<Screens.Game>();
        (field.width, field.height) = (floor.Width, floor.Height);
        camera.AddComponent<CameraMovement>();

        var ground = GroundMap.Walled(floor, rock: 4);
        foreach (var wall in Walls(coop)) ground.AddWall(wall);
        GroundBuilder.Lay(rt, GameContent.Art.Ground(SceneHelperTemplates.CurrentPlanet.Ground()), ground);
        rt.Instantiate(InterfaceBuilder.TemplateName, Vector3.Zero);
        var referee = rt.CreateObject(Timer.ObjectName);
        referee.Tag = Timer.ObjectName;
        referee.AddComponent<Timer>();

        rt.Instantiate(StealthTemplates.AvatarOne, new Vector3(coop ? CoopStart : SoloStart, 0f));
        if (coop) rt.Instantiate(StealthTemplates.AvatarTwo, new Vector3(-CoopStart.X, CoopStart.Y, 0f));
        foreach (var guard in Guards(coop)) PlaceGuard(rt, guard);
        foreach (var at in Medipacks(coop)) rt.Instantiate(PickupTemplates.LyingMedipack, new Vector3(at, 0f));

        var keys = rt.CreateObject("StealthTestKeys").AddComponent<StealthTestKeys>();
        keys.label = Label(rt);
    }

    /// <summary>The guards of the solo rooms, or of both co-op lanes.</summary>
    public static IEnumerable<GuardRow> Guards(bool coop) => coop ? LaneGuards.Concat(LaneGuards.Select(g => g.Mirrored())) : SoloGuards;

    private static IEnumerable<Rect> Walls(bool coop)
    {
        if (!coop) return SoloWalls;
        var centre = new Rect(-1f, CoopFloor.Y, 2f, CoopFloor.Height);
        return [centre, .. LaneWalls, .. LaneWalls.Select(w => new Rect(-w.XMax, w.Y, w.Width, w.Height))];
    }

    private static IEnumerable<Vector2> Medipacks(bool coop) =>
        coop ? LaneMedipacks.Concat(LaneMedipacks.Select(p => new Vector2(-p.X, p.Y))) : SoloMedipacks;

    /// <summary>Places a guard from its template, its patrol points as bare named areas, as a catalogue row links them.</summary>
    public static EnemyStealth PlaceGuard(Runtime rt, GuardRow row)
    {
        var guard = rt.Instantiate(StealthTemplates.Guard, new Vector3(row.At, 0f), row.Facing)!.GetComponent<EnemyStealth>()!;
        guard.type = row.Type;
        guard.zAngle1 = row.Facing;
        guard.zAngle2 = row.ZAngle2;
        guard.viewDistance = row.ViewDistance;
        guard.rotationSpeed = row.RotationSpeed;
        guard.walkBackPath = row.WalkBack;
        guard.targetPoints = [.. row.Points.Select(p => rt.Instantiate(MissionTemplates.Area, new Vector3(p, 0f))!.Transform)];
        return guard;
    }

    private static Text Label(Runtime rt)
    {
        var canvas = rt.CreateCanvas("DevelopmentLabel", sortOrder: 20).Rect;
        var label = StartScene.Label(rt, canvas, "StealthKeys", "", 16, Vector2.Zero, Color.FromHex("F4F7FA"), 1400);
        var rect = UiRect.Of(label.GameObject);
        rect.SetAnchor(new Vector2(0.5f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 8f);
        return label;
    }
}

using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content.Ground;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// The development scene "FieldsTest": a walled metal hall with every level mechanic to try. The
/// top row holds a switch chain of three, a one-shot switch, a charging field, a generator, a
/// guarded field with its ring, a laser switch and the pads of the hunt, pairs and drone
/// controls; the middle row the colour puzzle, the order puzzle and two key switches holding a
/// door each; the bottom row a box with its plate and reset field, a red keycard for the red door
/// of the side room, respawning energy balls and a lap course of a finish and a half-way line.
/// Keys: see <see cref="FieldsTestKeys"/>.
/// </summary>
public static class FieldsTestScene
{
    public const string Name = "FieldsTest";
    public const float Width = 36f;
    public const float Height = 22f;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Runtime rt)
    {
        TestMissionScene.RunningCamera(rt, Width, Height).AddComponent<Rounds>();

        var ground = GroundMap.Walled(new Rect(-Width / 2f, -Height / 2f, Width, Height), rock: 3);
        // The side room in the lower right: a wall down its left side with the red door's doorway at
        // y -6, and one along its top with the key switches' doorways at x 12 and 16.
        ground.AddWall(new Vector2(4.5f, -4f), new Vector2(1f, 2f));
        ground.AddWall(new Vector2(4.5f, -9f), new Vector2(1f, 4f));
        ground.AddWall(new Vector2(8f, -2.5f), new Vector2(6f, 1f));
        ground.AddWall(new Vector2(14f, -2.5f), new Vector2(2f, 1f));
        ground.AddWall(new Vector2(17.5f, -2.5f), new Vector2(1f, 1f));
        // The box's corridor.
        ground.AddWall(new Vector2(-9f, -3.5f), new Vector2(10f, 1f));
        GroundBuilder.Lay(rt, GameContent.Art.Ground(Content.Art.Terrain.MetalBase), ground);
        EnemyPaths.UseFieldGraph(rt, Width, Height);

        rt.Instantiate(InterfaceBuilder.TemplateName, Vector3.Zero);
        var referee = rt.CreateObject(Timer.ObjectName);
        referee.Tag = Timer.ObjectName;
        referee.AddComponent<Timer>();
        var spawner = referee.AddComponent<EnemySpawn>();
        spawner.isEnemySpawn = false;
        spawner.spawnFX = rt.Templates.Get(SpawnEffectTemplate.Name);
        rt.Instantiate(PlayerTemplate.PlayerOne, new Vector3(0f, -1.5f, 0f));
        if (GameSettings.coopMode) rt.Instantiate(PlayerTemplate.PlayerTwo, new Vector3(2f, -1.5f, 0f));

        TopRow(rt);
        MiddleRow(rt);
        BottomRow(rt);
        var keys = rt.CreateObject("FieldsTestKeys").AddComponent<FieldsTestKeys>();
        keys.spawner = spawner;
        keys.guardArea = Place(rt, null, "GuardArea", new Vector2(7f, 3.5f)).Transform;
        keys.guardArea.LocalScale = new Vector2(2f, 1f);
        Label(rt);
    }

    private static void TopRow(Runtime rt)
    {
        var chain = new[] { -15f, -12f, -9f }.Select(x => Field(rt, MechanicTemplates.SwitchField, new Vector2(x, 7.5f))).ToArray();
        for (var i = 0; i < chain.Length; i++) chain[i].nextField = chain[(i + 1) % chain.Length].GameObject;
        chain[0].isActivated = true;
        Field(rt, MechanicTemplates.SwitchField, new Vector2(-5.5f, 7.5f));
        Field(rt, MechanicTemplates.ChargingField, new Vector2(-2f, 7.5f)).loadingSpeed = 20f;
        Field(rt, MechanicTemplates.GeneratorField, new Vector2(1.5f, 7.5f));
        Field(rt, MechanicTemplates.DefendedField, new Vector2(5f, 7.5f));
        Field(rt, MechanicTemplates.LaserSwitch, new Vector2(8.5f, 7.5f));
        Field(rt, MechanicTemplates.HuntField, new Vector2(11.5f, 7.5f)).GetComponent<SpriteRenderer>()!.Color = Color.FromHex("5FB3FF");
        Field(rt, MechanicTemplates.PairsField, new Vector2(14.5f, 7.5f));
        Field(rt, MechanicTemplates.DroneControlField, new Vector2(14.5f, 4.5f)).isActivated = true;
    }

    private static void MiddleRow(Runtime rt)
    {
        rt.Instantiate(MechanicTemplates.ColorPuzzle, Vector3.Zero);
        string[] colours = ["FF4D4D", "5BE37D", "5FB3FF", "FFC94A"];
        for (var i = 0; i < colours.Length; i++)
            Field(rt, MechanicTemplates.ColourPuzzleField, new Vector2(-15f + 3f * (i % 2), 3.5f - 3f * (i / 2))).GetComponent<SpriteRenderer>()!.Color =
                Color.FromHex(colours[i]);

        var order = rt.Instantiate(MechanicTemplates.ChroniclePuzzle, Vector3.Zero)!.GetComponent<ChroniclePuzzle>()!;
        order.fieldObjects1 = [.. Enumerable.Range(0, 3).Select(n => Field(rt, MechanicTemplates.OrderField, new Vector2(-7.5f + 3f * n, 2f)))];
        for (var n = 0; n < 3; n++) order.fieldObjects1[n].chronNmb = n;
        order.spawnAreas = [Place(rt, null, "OrderSpawn", new Vector2(-4.5f, 0f))];

        // Two key switches, each holding its door in the wall of the side room open while it is the active one.
        var green = KeyDoor(rt, new Vector2(12f, -2.5f), 0f, Color.FromHex("5BE37D"));
        var blue = KeyDoor(rt, new Vector2(16f, -2.5f), 0f, Color.FromHex("5FB3FF"));
        SwitchFor(rt, new Vector2(7f, 0.5f), green);
        SwitchFor(rt, new Vector2(10f, 0.5f), blue);
    }

    private static void SwitchFor(Runtime rt, Vector2 at, Door door)
    {
        var key = Field(rt, MechanicTemplates.KeySwitch, at);
        key.GetComponent<SpriteRenderer>()!.Color = door.color;
        key.door = [door];
    }

    private static Door KeyDoor(Runtime rt, Vector2 at, float rotation, Color colour)
    {
        var door = rt.Instantiate(MechanicTemplates.Door, new Vector3(at, 0f), rotation)!.GetComponent<Door>()!;
        (door.locked, door.color) = (true, colour);
        return door;
    }

    private static void BottomRow(Runtime rt)
    {
        var box = rt.Instantiate(MechanicTemplates.PushingBox, new Vector3(-11f, -6.5f, 0f))!.GetComponent<PushingBox>()!;
        Field(rt, MechanicTemplates.BoxPlate, new Vector2(-5f, -6.5f));
        Field(rt, MechanicTemplates.BoxResetField, new Vector2(-15f, -8.5f)).pushingBoxes = [box];

        // The side room: its doorway at x 4.5 (a vertical wall) has a red door that the keycard opens.
        KeyDoor(rt, new Vector2(4.5f, -6f), 90f, MechanicTemplates.KeyColours[0]);
        rt.Instantiate(MechanicTemplates.Keycard, new Vector3(0f, -8f, MechanicTemplates.PropDepth));
        var area = Place(rt, null, "BallArea", new Vector2(11f, -7f));
        area.Transform.LocalScale = new Vector2(8f, 4f);
        for (var i = 0; i < 3; i++)
        {
            var ball = rt.Instantiate(MechanicTemplates.Collectible, new Vector3(9f + 2f * i, -7f, MechanicTemplates.PropDepth))!.GetComponent<Collectible>()!;
            (ball.isRespawn, ball.respawnInArea, ball.area) = (true, true, area.Transform);
            if (i > 0) (ball.everyone, ball.onlyPlayer) = (false, i);
        }
        Line(rt, MechanicTemplates.LapLine, new Vector2(-1f, -5.5f), 90f, half: false);
        Line(rt, MechanicTemplates.LapLine, new Vector2(2.5f, -5.5f), 90f, half: true);
    }

    private static void Line(Runtime rt, string template, Vector2 at, float rotation, bool half)
    {
        var line = rt.Instantiate(template, new Vector3(at, MechanicTemplates.LineDepth), rotation)!.GetComponent<StartTrigger>()!;
        (line.isHalf, line.isHalf2) = (half, half);
    }

    private static FieldObject Field(Runtime rt, string template, Vector2 at) =>
        rt.Instantiate(template, new Vector3(at, MechanicTemplates.FieldDepth))!.GetComponent<FieldObject>()!;

    private static GameObject Place(Runtime rt, Transform? parent, string name, Vector2 at)
    {
        var go = rt.CreateObject(name, parent);
        go.Transform.Position = new Vector3(at, 0f);
        return go;
    }

    private static void Label(Runtime rt)
    {
        var canvas = rt.CreateCanvas("DevelopmentLabel", sortOrder: 20).Rect;
        var label = StartScene.Label(rt, canvas, "FieldsKeys", World.localisation.GetText("TXT_DEV_FIELDS_KEYS"), 16, Vector2.Zero,
            Color.FromHex("F4F7FA"), 1400);
        var rect = UiRect.Of(label.GameObject);
        rect.SetAnchor(new Vector2(0.5f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 8f);
    }
}

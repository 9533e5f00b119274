/*
 * Assembles each level mechanic as a game object with its tag, layer, depth, sprite, collider and
 * behaviour component, and registers the builders by name. The floor fields all pass through
 * BuildField, driven by the rows of the Fields table; the other mechanics have builders of their
 * own, with Trigger and Leaf as shared steps. Builders take art and sounds from GameContent and
 * helper templates from the runtime, so both must be ready by the time a builder runs. Nothing is
 * remembered between builds: the shared tables are only read.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// The level mechanics as templates a scene places by name: a floor field per role, the box, the
/// keycard, the door, the collectible, the two puzzles, the room, the lap marks, the start and lap
/// lines and the spawn trigger. Each comes with its art, sounds and default colours as public
/// fields of its components, which a scene row may override; links between placed objects
/// (a switch's next field, a room's doors) are the scene's to set, except a laser switch's lasers
/// and partner, which a row names (FieldObject.laserNames, FieldObject.partnerName).
/// </summary>
public static class MechanicTemplates
{
    /// <summary>
    /// Each name is both the template's key and the name of the object built. LaserSwitch is the
    /// field with the laser role; the separate LaserSwitch component is registered by
    /// LaserTemplates as LaserSwitchPad, which keeps the two keys apart.
    /// </summary>
    public const string SwitchField = "SwitchField", ChargingField = "ChargingField", GeneratorField = "GeneratorField",
        DefendedField = "DefendedField", ColourPuzzleField = "ColourPuzzleField", HuntField = "HuntField", BoxPlate = "BoxPlate",
        BoxResetField = "BoxResetField", DroneControlField = "DroneControlField", DroneSpawnField = "DroneSpawnField", PairsField = "PairsField", LaserSwitch = "LaserSwitch",
        TutorialField = "TutorialField", KeySwitch = "KeySwitch", OrderField = "OrderField";

    /// <summary>
    /// Scenes go by the string, not the constant, and some differ: Room is "RoomMissions",
    /// SpawnTrigger is "TriggerAllrounder" and AmbushTrigger is "TriggerSpawn". Changing a string
    /// breaks the scene rows that use it.
    /// </summary>
    public const string PushingBox = "PushingBox", Keycard = "Keycard", Door = "Door", DoubleDoor = "DoubleDoor",
        Collectible = "Collectible", CollectibleCollected = "CollectibleCollected", ColorPuzzle = "ColorPuzzle",
        ChroniclePuzzle = "ChroniclePuzzle", Room = "RoomMissions", Rounds = "Rounds", StartLine = "StartLine", LapLine = "LapLine",
        SpawnTrigger = "TriggerAllrounder", RadiusDamage = "RadiusDamage", AmbushTrigger = "TriggerSpawn";

    /// <summary>
    /// A greater z lies further back: lines at 45 are under fields at 40, and both are under props
    /// at 1, so a keycard lying on a field stays visible.
    /// </summary>
    public const float FieldDepth = 40f, LineDepth = 45f, PropDepth = 1f;
    /// <summary>
    /// Side of the square trigger of a field and of the ambush trigger. The pad's art is chosen by
    /// role and is not scaled to this, so changing it moves only the trigger's edge.
    /// </summary>
    public const float FieldSize = 2f;

    /// <summary>The protected ring round a defended field: its radius, and the width of the ring's art (which draws the defended field's own ring).</summary>
    public const float ProtectedRadius = 2.5f, RingArtWidth = 3f;

    /// <summary>
    /// These must stay above KeyColours: static fields are initialised in the order they are
    /// written, so a KeyColours placed first would be filled with default colours. The lambdas in
    /// Fields read them only when called and do not depend on the order.
    /// </summary>
    private static readonly Color Off = Color.FromHex("9AA7B8"), Green = Color.FromHex("5BE37D"),
        Amber = Color.FromHex("FFC94A"), Cyan = Color.FromHex("7FD1FF"), Danger = Color.FromHex("FF4D4D"), Laser = Color.FromHex("FF3B3B");

    /// <summary>The key kinds' colours, by <see cref="DoorKey.keyType"/>: red, blue, green, yellow.</summary>
    public static readonly Color[] KeyColours = [Danger, Color.FromHex("5FB3FF"), Green, Amber];

    /// <summary>
    /// One row per field template. Set raises the flags that tell FieldObject which role it plays,
    /// and gives the colours that role uses; a colour not named in a row keeps FieldObject's own
    /// default. DroneSpawn raises controlField as well as spawnField, so a test of controlField
    /// alone matches both drone fields. A new role needs a row here, a pad in the art and, if white
    /// does not suit it, a case in StartColour.
    /// </summary>
    private static readonly (string Name, FieldRole Role, Action<FieldObject> Set)[] Fields =
    [
        (SwitchField, FieldRole.Switch, f => (f.activatedObject, f.cActivated, f.cDeactivated) = (true, Green, Off)),
        (ChargingField, FieldRole.Charging, f => (f.loadingObject, f.cLoading, f.cActivated) = (true, Cyan, Green)),
        (GeneratorField, FieldRole.Generator, f => (f.loadingObjectType2, f.cLoading, f.cSelfLoading, f.cDeactivated) = (true, Amber.WithAlpha(0.6f), Amber, Danger)),
        (DefendedField, FieldRole.Defended, f => (f.targetObject, f.cLoading, f.cSelfLoading) = (true, Cyan.WithAlpha(0.6f), Cyan)),
        (ColourPuzzleField, FieldRole.ColourPuzzle, f => f.colorPuzzleObject = true),
        (HuntField, FieldRole.Hunt, f => f.fieldHunt = true),
        (BoxPlate, FieldRole.Plate, f => (f.pushingBox, f.cActivated, f.cDeactivated) = (true, Green, Off)),
        (BoxResetField, FieldRole.BoxReset, f => f.resetPushBox = true),
        (DroneControlField, FieldRole.DroneControl, f => (f.controlField, f.cLoading, f.cSelfLoading, f.cActivated, f.cDeactivated) = (true, Off, Cyan, Amber, Off)),
        (DroneSpawnField, FieldRole.DroneSpawn, f => (f.controlField, f.spawnField, f.cActivated, f.cDeactivated) = (true, true, Green, Amber)),
        (PairsField, FieldRole.Pairs, f => (f.memoryField, f.cLoading) = (true, Off)),
        (LaserSwitch, FieldRole.LaserSwitch, f => (f.laserField, f.cActivated, f.cDeactivated) = (true, Laser, Off)),
        (TutorialField, FieldRole.Tutorial, f => (f.tutorialField, f.cActivated, f.cDeactivated) = (true, Green, Amber)),
        (KeySwitch, FieldRole.KeySwitch, f => f.keyField = true),
        (OrderField, FieldRole.Order, f => (f.chroniclePuzzle, f.cLoading, f.cSelfLoading, f.cDeactivated) = (true, Off, Green, Color.FromHex("1A1A1A"))),
    ];

    /// <summary>The colour each role's pad starts with where its own colour is its identity (puzzle, hunt, pairs, key switch) or it has no states.</summary>
    private static Color StartColour(FieldRole role) => role switch
    {
        FieldRole.ColourPuzzle or FieldRole.Hunt or FieldRole.KeySwitch => Danger,
        FieldRole.Pairs => Cyan,
        FieldRole.BoxReset => Amber,
        _ => Color.White,
    };

    public static void Register(Runtime runtime)
    {
        var templates = runtime.Templates;
        // The loop variables are new on each pass, so each lambda keeps its own row rather than
        // the last one.
        foreach (var (name, role, set) in Fields) templates.Register(name, rt => BuildField(rt, name, role, set));
        // Registered ahead of Collectible, whose builder captures the returned template and hands
        // it to each ball, with no lookup by name.
        var collected = templates.Register(CollectibleCollected, BuildCollected);
        templates.Register(PushingBox, BuildBox);
        templates.Register(Keycard, BuildKeycard);
        // The same builder serves both doors; the number is the width, which also decides the
        // object's name and the length of the filling area.
        templates.Register(Door, rt => BuildDoor(rt, 1));
        templates.Register(DoubleDoor, rt => BuildDoor(rt, 2));
        templates.Register(Collectible, rt => BuildCollectible(rt, collected));
        templates.Register(ColorPuzzle, BuildColorPuzzle);
        templates.Register(ChroniclePuzzle, BuildChroniclePuzzle);
        templates.Register(Room, BuildRoom);
        templates.Register(Rounds, rt => Plain(rt, Rounds).AddComponent<Rounds>().GameObject);
        templates.Register(StartLine, rt => BuildLine(rt, finish: false));
        templates.Register(LapLine, rt => BuildLine(rt, finish: true));
        templates.Register(SpawnTrigger, BuildSpawnTrigger);
        templates.Register(RadiusDamage, BuildRadiusDamage);
        templates.Register(AmbushTrigger, BuildAmbushTrigger);
    }

    private static GameObject Plain(Runtime rt, string name) => rt.CreateObject(name);

    /// <summary>
    /// Builds what the fields have in common, then lets the row's set mark the role, and last adds
    /// the extras of the Generator, Order and Defended roles. Since set runs after the sounds are
    /// assigned, a row could replace them.
    /// </summary>
    private static GameObject BuildField(Runtime rt, string name, FieldRole role, Action<FieldObject> set)
    {
        var go = rt.CreateObject(name);
        go.Tag = FieldObject.FieldTag;
        go.Layer = GameLayers.Field;
        go.Transform.Position = new Vector3(0f, 0f, FieldDepth);
        var sprite = go.AddComponent<SpriteRenderer>();
        // The art comes from the role and the tint from StartColour; the state colours that set
        // assigns go to FieldObject and do not touch the renderer here.
        sprite.Sprite = GameContent.Art.Mechanics.Pad(role);
        sprite.Color = StartColour(role);
        Trigger(go, new Vector2(FieldSize));
        var field = go.AddComponent<FieldObject>();
        field.sndActivate = GameContent.Sounds.FieldActivate;
        field.sndCharging = GameContent.Sounds.FieldCharging;
        set(field);
        // Looked up by name inside the builder, so the marker templates must be registered before
        // a generator field is built, though not necessarily before Register runs.
        if (role == FieldRole.Generator) field.pointer = rt.Templates.Get(MarkerTemplates.TargetPointerName);
        if (role == FieldRole.Order)
        {
            // The field's place in its group's order, written on the pad.
            var number = rt.CreateObject("Number", go.Transform);
            // Half a unit in front of the pad, at z 39.5 for a pad at 40; at the same depth the
            // number could be lost in the pad.
            number.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
            field.numberLabel = number.AddComponent<TextLabel>();
            (field.numberLabel.FontSize, field.numberLabel.Color) = (1.1f, Color.FromHex("1A1A1A"));
        }
        if (role == FieldRole.Defended)
        {
            // Drawn unscaled, so it is 3 units wide (RingArtWidth). Its radius of 1.5 just clears
            // the corners of the 2 by 2 trigger, which lie about 1.41 from the middle. FieldObject
            // gets the renderer; the wider protected ring is a separate object from
            // BuildRadiusDamage.
            var ring = rt.CreateObject("Ring", go.Transform);
            ring.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
            var look = ring.AddComponent<SpriteRenderer>();
            look.Sprite = GameContent.Art.Mechanics.Ring;
            look.Color = Danger.WithAlpha(0.8f);
            field.radiusEnemy = look;
        }
        return go;
    }

    /// <summary>
    /// Adds a box that reports who enters and leaves without blocking them. Solid colliders, such
    /// as the pushing box's and the door leaves', are added directly instead.
    /// </summary>
    private static BoxCollider Trigger(GameObject go, Vector2 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    private static GameObject BuildBox(Runtime rt)
    {
        var go = rt.CreateObject(PushingBox);
        // The tag is FieldObject's own constant, so the fields and the box cannot disagree on it.
        go.Tag = FieldObject.BoxTag;
        go.Layer = GameLayers.Default;
        go.AddComponent<SpriteRenderer>().Sprite = GameContent.Art.Mechanics.Box;
        // Left solid, unlike the fields' triggers, so that the box has a body to push against.
        go.AddComponent<BoxCollider>().Size = Vector2.One;
        var box = go.AddComponent<PushingBox>();
        box.shadow = rt.Templates.Get(SceneHelperTemplates.ShadowName);
        return go;
    }

    private static GameObject BuildKeycard(Runtime rt)
    {
        var go = rt.CreateObject(Keycard);
        go.Layer = GameLayers.Item;
        go.Transform.Position = new Vector3(0f, 0f, PropDepth);
        go.AddComponent<SpriteRenderer>().Sprite = GameContent.Art.Mechanics.Keycard;
        go.AddComponent<CircleCollider>().Radius = 0.35f;
        // Never null here, as the collider was added on the line before. As a trigger it lets a
        // player walk into the card rather than bump against it.
        go.GetComponent<CircleCollider>()!.IsTrigger = true;
        var key = go.AddComponent<DoorKey>();
        // The spread makes a new collection for each card, so a scene row that overrides one
        // card's colours leaves the shared KeyColours and the other cards alone. The order must
        // match keyType: 0 is red, 3 is yellow.
        key.keyColor = [.. KeyColours];
        key.rotationSpeed = 90f;
        key.soundObject = rt.Templates.Get(EffectTemplates.SoundObject);
        key.clip = GameContent.Sounds.Unlock;
        key.shadow = rt.Templates.Get(SceneHelperTemplates.ShadowName);
        return go;
    }

    // Two leaves meeting at the door's centre, each turning about its inner end; the filling area
    // spans the doorway on the wall layer, so the path-finding graph sees it as a wall.
    private static GameObject BuildDoor(Runtime rt, int width)
    {
        // A width of 2 gives the double door; any other value takes the single door's name.
        var go = rt.CreateObject(width == 2 ? DoubleDoor : Door);
        // The Missions prefix is needed because in an expression plain Door means the string
        // constant of this class. As a type argument, as in AddComponent<Door>, the same word
        // still finds the component.
        go.Tag = Missions.Door.DoorTag;
        var door = go.AddComponent<Door>();
        door.doorWidth = width;
        door.transitionWidth = width;
        // Both widths get the same leaves, with the single art and a 1 by 1 collider. The double
        // art and the width are handed to Door, and nothing here widens the leaves.
        door.doorWidth2 = GameContent.Art.Mechanics.DoorLeafDouble;
        door.interactedObjects = GameLayers.Mask(GameLayers.Player, GameLayers.Enemy);
        door.sfxDoorOpen = GameContent.Sounds.DoorOpen;
        door.sfxDoorClose = GameContent.Sounds.DoorClose;
        door.door1 = Leaf(rt, go, "Door1", 0f);
        // Turned by 180 degrees, the second leaf mirrors the first: Door1 covers x from −1 to 0
        // and Door2 from 0 to 1, together the 2 units that the filling area spans at width 1.
        door.door2 = Leaf(rt, go, "Door2", 180f);
        var filling = rt.CreateObject("FillingArea", go.Transform);
        filling.Layer = GameLayers.Wall;
        filling.AddComponent<BoxCollider>().Size = new Vector2(2f * width, 1f);
        // Starts inactive, so a newly built door adds no wall of its own; Door holds the reference
        // to switch it on.
        filling.SetActive(false);
        door.fillingArea = filling;
        return go;
    }

    /// <summary>
    /// Builds one leaf with its origin at the inner end, so that turning the returned transform
    /// swings the leaf about the door's centre.
    /// </summary>
    private static Transform Leaf(Runtime rt, GameObject door, string name, float rotation)
    {
        var leaf = rt.CreateObject(name, door.Transform);
        leaf.Transform.LocalRotation = rotation;
        // The solid colliders sit on the leaves and not on the root, so whatever touches the door
        // meets a leaf; the leaf needs the tag as much as the root does.
        leaf.Tag = Missions.Door.DoorTag;
        leaf.AddComponent<SpriteRenderer>().Sprite = GameContent.Art.Mechanics.DoorLeaf;
        var box = leaf.AddComponent<BoxCollider>();
        // Shifts the box half a unit, to cover x from −1 to 0 in the leaf's own space and leave
        // the pivot on its inner edge. Changing the size without the offset would move the box off
        // the pivot.
        box.Offset = new Vector2(-0.5f, 0f);
        box.Size = Vector2.One;
        // A child of the leaf, so it swings along with it; it sits at the leaf's middle and 0.1 in
        // front of its art.
        var band = rt.CreateObject("LockBand", leaf.Transform);
        band.Transform.LocalPosition = new Vector3(-0.5f, 0f, -0.1f);
        band.AddComponent<SpriteRenderer>().Sprite = GameContent.Art.Mechanics.LockBand;
        return leaf.Transform;
    }

    private static GameObject BuildCollectible(Runtime rt, Template collected)
    {
        var go = rt.CreateObject(Collectible);
        go.Tag = Missions.Collectible.CollectibleTag;
        go.Transform.Position = new Vector3(0f, 0f, PropDepth);
        var art = GameContent.Art.Mechanics;
        // Starts with the art for everyone; all three sprites are also handed to Collectible, so
        // that it can show whose ball it is.
        go.AddComponent<SpriteRenderer>().Sprite = art.BallEveryone;
        Trigger(go, new Vector2(0.5f));
        var ball = go.AddComponent<Collectible>();
        (ball.everyoneSprite, ball.player1Sprite, ball.player2Sprite) = (art.BallEveryone, art.BallPlayer1, art.BallPlayer2);
        ball.soundObject = rt.Templates.Get(EffectTemplates.SoundObject);
        ball.sndCollect = GameContent.Sounds.Collect;
        ball.collected = collected;
        return go;
    }

    private static GameObject BuildCollected(Runtime rt)
    {
        var go = rt.CreateObject(CollectibleCollected);
        // Gets no sprite here, so it shows nothing until one is assigned.
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<CollectibleCollected>();
        return go;
    }

    private static GameObject BuildColorPuzzle(Runtime rt)
    {
        // A bare object with no art or collider: the player only meets the puzzle's fields, which
        // the scene places and links separately.
        var puzzle = Plain(rt, ColorPuzzle).AddComponent<ColorPuzzle>();
        (puzzle.sndSuccess, puzzle.sndFail) = (GameContent.Sounds.PuzzleSolved, GameContent.Sounds.PuzzleFailed);
        return puzzle.GameObject;
    }

    private static GameObject BuildChroniclePuzzle(Runtime rt)
    {
        // The object is named by the component's own ObjectName, while the template is registered
        // under this class's ChroniclePuzzle. Code that finds the object in a scene should go by
        // ObjectName.
        var puzzle = Plain(rt, Missions.ChroniclePuzzle.ObjectName).AddComponent<ChroniclePuzzle>();
        (puzzle.sndSuccess, puzzle.sndFail) = (GameContent.Sounds.PuzzleSolved, GameContent.Sounds.PuzzleFailed);
        return puzzle.GameObject;
    }

    private static GameObject BuildRoom(Runtime rt)
    {
        var go = rt.CreateObject(Room);
        go.Tag = RoomMissions.RoomTag;
        go.Layer = GameLayers.Trigger;
        // A starting size of 10 by 8 units, centred on the object; a scene row may override it to
        // fit its room.
        Trigger(go, new Vector2(10f, 8f));
        var room = go.AddComponent<RoomMissions>();
        (room.clip, room.clip2) = (GameContent.Sounds.PuzzleSolved, GameContent.Sounds.PuzzleFailed);
        return go;
    }

    /// <summary>
    /// Start and finish differ only in name, art, tint and the isFinishLine flag, so a change to
    /// the size, depth or sound affects both.
    /// </summary>
    private static GameObject BuildLine(Runtime rt, bool finish)
    {
        var go = rt.CreateObject(finish ? LapLine : StartLine);
        go.Layer = GameLayers.Trigger;
        go.Transform.Position = new Vector3(0f, 0f, LineDepth);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = finish ? GameContent.Art.Mechanics.LapLine : GameContent.Art.Mechanics.StartLine;
        // Tiling repeats the art along the 4 units, where plain scaling would stretch it.
        sprite.DrawMode = SpriteDrawMode.Tiled;
        sprite.Size = new Vector2(4f, 0.25f);
        sprite.Color = finish ? Color.White : Amber;
        // As wide as the art but twice as deep, 0.5 against 0.25, so it reaches 0.125 beyond the
        // drawn line on either side.
        Trigger(go, new Vector2(4f, 0.5f));
        var line = go.AddComponent<StartTrigger>();
        line.isFinishLine = finish;
        line.source = GameSettings.AddAudio(go, GameContent.Sounds.FieldActivate, loop: false, playOnAwake: false, 0.5f);
        return go;
    }

    // A trigger circle round the defended field, drawn as a faint ring just behind it.
    private static GameObject BuildRadiusDamage(Runtime rt)
    {
        var go = rt.CreateObject(RadiusDamage);
        go.Layer = GameLayers.Trigger;
        // 41 puts the ring behind the pads at 40 and still in front of the lap lines at 45.
        go.Transform.Position = new Vector3(0f, 0f, FieldDepth + 1f);
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = ProtectedRadius;
        circle.IsTrigger = true;
        go.AddComponent<Missions.RadiusDamage>();
        var ring = rt.CreateObject("ProtectedRing", go.Transform);
        // 2 × 2.5 / 3 scales the art by about 1.67, from 3 units wide to 5, so the drawn ring
        // matches the trigger circle's diameter. The scale is on the child because on the root it
        // could enlarge the collider too.
        ring.Transform.LocalScale = new Vector2(2f * ProtectedRadius / RingArtWidth);
        var look = ring.AddComponent<SpriteRenderer>();
        look.Sprite = GameContent.Art.Mechanics.Ring;
        look.Color = Danger.WithAlpha(0.35f);
        return go;
    }

    // A hidden floor trigger that calls one wave of the scene's spawner into its box (TriggerSpawn.spawnArea).
    private static GameObject BuildAmbushTrigger(Runtime rt)
    {
        var go = rt.CreateObject(AmbushTrigger);
        go.Layer = GameLayers.Trigger;
        // With no renderer added, nothing gives the trigger away; it covers the same 2 by 2 square
        // as a field.
        Trigger(go, new Vector2(FieldSize));
        go.AddComponent<Enemies.TriggerSpawn>();
        return go;
    }

    private static GameObject BuildSpawnTrigger(Runtime rt)
    {
        var go = rt.CreateObject(SpawnTrigger);
        go.Layer = GameLayers.Trigger;
        // Also 2 by 2, but written out on its own, so a change to FieldSize does not reach it.
        Trigger(go, new Vector2(2f));
        go.AddComponent<TriggerAllrounder>();
        return go;
    }
}

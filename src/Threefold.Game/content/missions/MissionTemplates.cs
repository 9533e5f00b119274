using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Art;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Content.Missions;

/// <summary>
/// The mission pieces catalogue rows place by name: the ammunition and equipment fields (floor
/// pads a player stands in, tagged as the player's code looks for them), the tutorial-style area
/// marker, the enemy manager that parks far patrols, the clock that raises the spawner's limits, the arena gate a boss comes through, the barrier one player walks
/// through, and a bare area (its scale is its extent) that other objects' fields name, such as a collectible's respawn area.
/// </summary>
public static class MissionTemplates
{
    public const string AmmoField = "AmmoField";
    public const string SecField = "SecField";
    public const string AreaTrigger = "AreaTriggerTut";
    public const string EnemyManagerName = "EnemyManager";
    public const string ArenaGate = "ArenaGate";
    public const string SpawnInfluence = "SpawnInfluence";

    /// <summary>The gate's length across the wall's gap; it is one unit thick.</summary>
    public const float GateLength = 4f;

    public const string Area = "Area";
    public const string PlayerBarrier = "PlayerBarrier";

    /// <summary>Floor pads lie under everything else.</summary>
    public const float PadDepth = 40f;

    public const float PadSize = 2f;

    /// <summary>The side of an area marker's square.</summary>
    public const float AreaSize = 4f;

    private static readonly Color AreaColour = Color.FromHex("FFC94A");

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(AmmoField, rt => Pad(rt, AmmoField, FieldKind.Ammo, trigger: true));
        runtime.Templates.Register(SecField, rt => Pad(rt, SecField, FieldKind.Equipment, trigger: true));
        runtime.Templates.Register(AreaTrigger, BuildAreaTrigger);
        runtime.Templates.Register(Area, rt => rt.CreateObject(Area));
        runtime.Templates.Register(PlayerBarrier, BuildPlayerBarrier);
        runtime.Templates.Register(EnemyManagerName, rt => rt.CreateObject(EnemyManagerName).AddComponent<EnemyManager>().GameObject);
        runtime.Templates.Register(ArenaGate, BuildArenaGate);
        runtime.Templates.Register(SpawnInfluence, rt => rt.CreateObject(SpawnInfluence).AddComponent<SpawnInfluence>().GameObject);
    }

    /// <summary>A square floor pad of the field kind, tagged and named <paramref name="tag"/>: a trigger on the field layer, or a solid floor piece.</summary>
    public static GameObject Pad(Runtime rt, string tag, FieldKind kind, bool trigger)
    {
        var go = rt.CreateObject(tag);
        go.Tag = tag;
        go.Layer = trigger ? GameLayers.Field : GameLayers.Default;
        go.Transform.Position = new Vector3(0f, 0f, PadDepth);
        go.AddComponent<SpriteRenderer>().Sprite = GameContent.Art.FieldPad(kind);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(PadSize, PadSize);
        box.IsTrigger = trigger;
        return go;
    }

    // A closed double door across a gap in a wall, upright (rotate it 90 for a gap in a top or bottom wall):
    // a wall to shots, players and a charging boss. The colossus comes in through it while it ignores it.
    private static GameObject BuildArenaGate(Runtime rt)
    {
        var go = rt.CreateObject(ArenaGate);
        go.Tag = Bullet.WallTag;
        go.Layer = GameLayers.Wall;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(1f, GateLength);
        // Each leaf turns about the end where the two meet, at the gate's centre.
        foreach (var angle in new[] { 90f, 270f })
        {
            var leaf = rt.CreateObject("GateLeaf", go.Transform);
            leaf.Transform.LocalRotation = angle;
            leaf.AddComponent<SpriteRenderer>().Sprite = GameContent.Art.Mechanics.DoorLeafDouble;
        }
        return go;
    }

    private static GameObject BuildAreaTrigger(Runtime rt)
    {
        var go = rt.CreateObject(AreaTrigger);
        go.Layer = GameLayers.Trigger;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(AreaSize, AreaSize);
        box.IsTrigger = true;
        // The marker's frame on the floor: eight pieces, the pulse taking the colour of the first corner.
        BorderFrame.Place(FrameSprites.Make(rt, go, AreaColour), Vector2.Zero, new Vector2(AreaSize), BorderFrame.ZoneInset);
        go.AddComponent<AreaTriggerTut>();
        return go;
    }

    // A unit square (its scale sizes it) that stops everyone but the player it lets through: a solid
    // body, not a wall, so the path graph runs through it and the let-through player's steps are not stopped.
    private static GameObject BuildPlayerBarrier(Runtime rt)
    {
        var go = rt.CreateObject(PlayerBarrier);
        go.Tag = "Solid";
        go.Layer = GameLayers.Default;
        go.Transform.Position = new Vector3(0f, 0f, PadDepth - 1f);
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = GameContent.Art.Mechanics.LockBand;
        // Lock bands stacked over the unit square, which the scale stretches to the barrier's size.
        look.DrawMode = SpriteDrawMode.Tiled;
        look.Size = Vector2.One;
        look.Color = Color.FromHex("FFC94A").WithAlpha(0.7f);
        go.AddComponent<BoxCollider>().Size = Vector2.One;
        var barrier = go.AddComponent<Players.PlayerBarrier>();
        barrier.ignorePlayer = true;
        return go;
    }
}

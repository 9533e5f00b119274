/*
 * Registers builders for the arena objects, so that a scene or another component can create them
 * by name or template. The fence's template is handed to both trigger builders, which store it on
 * their trigger; the single-play trigger instantiates it only when its fight starts. Builders set
 * starting values alone: placing the frame, sizing the collider and raising walls wait for the
 * components' own Start.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>The arena pieces a scene places by name: the single-play trigger, the co-op trigger with its two spots, and the fence.</summary>
public static class ArenaTemplates
{
    public const string Trigger = "AreaFightingTrigger";
    public const string CoopTrigger = "CoopAreaFightingTrigger";
    public const string Fence = "Boundary";
    public const string WaveCounter = "BlastWaveCounter";

    public static readonly Color ArenaRed = Color.FromHex("FF4D4D", BorderPulse.High);
    public static readonly Color PlayerOneBlue = Color.FromHex("3D7BFF", BorderPulse.High);
    public static readonly Color PlayerTwoOrange = Color.FromHex("FF8C32", BorderPulse.High);

    public static readonly Vector2 DefaultSize = new(12f, 8f);

    public static void Register(Runtime runtime)
    {
        // Registered first because both trigger builders below capture the returned template.
        var fence = runtime.Templates.Register(Fence, BuildBoundary);
        runtime.Templates.Register(Trigger, rt => BuildTrigger(rt, fence));
        runtime.Templates.Register(CoopTrigger, rt => BuildCoopTrigger(rt, fence));
        runtime.Templates.Register(WaveCounter, rt => rt.CreateObject(WaveCounter).AddComponent<BlastWaveCounter>().GameObject);
    }

    private static GameObject BuildTrigger(Runtime rt, Template fence)
    {
        // The unit collider is only a start: the trigger's Start resizes it to its size field, so
        // a size changed before then reaches collider and frame alike.
        var go = TriggerArea(rt, Trigger, Vector2.One);
        var trigger = go.AddComponent<AreaFightingTrigger>();
        trigger.size = DefaultSize;
        // Minutes stay at 0, so the countdown handed to the referee is 30 seconds.
        trigger.sec = 30;
        trigger.boundary = fence;
        trigger.lines = FrameSprites.Make(rt, go, ArenaRed);
        return go;
    }

    // The two spots stand left and right of the centre; each has its frame in its player's colour.
    private static GameObject BuildCoopTrigger(Runtime rt, Template fence)
    {
        var go = rt.CreateObject(CoopTrigger);
        var trigger = go.AddComponent<CoopAreaFightingTrigger>();
        trigger.sec = 30;
        trigger.boundary = fence;
        trigger.check1 = Spot(rt, go, 1, out trigger.lines);
        trigger.check2 = Spot(rt, go, 2, out trigger.lines2);
        return go;
    }

    private static CoopAreaCollisionCheck Spot(Runtime rt, GameObject owner, int player, out SpriteRenderer?[] frame)
    {
        var spot = TriggerArea(rt, $"Spot{player}", new Vector2(CoopAreaFightingTrigger.SpotSize));
        spot.Transform.SetParent(owner.Transform);
        // Set after parenting, as an offset from the trigger's centre: player 1 on the negative
        // side, player 2 on the positive.
        spot.Transform.LocalPosition = new Vector3(player == 1 ? -CoopAreaFightingTrigger.SpotSpacing : CoopAreaFightingTrigger.SpotSpacing, 0f, 0f);
        var check = spot.AddComponent<CoopAreaCollisionCheck>();
        check.playerNr = player;
        frame = FrameSprites.Make(rt, spot, player == 1 ? PlayerOneBlue : PlayerTwoOrange);
        return check;
    }

    private static GameObject TriggerArea(Runtime rt, string name, Vector2 size)
    {
        var go = rt.CreateObject(name);
        go.Layer = GameLayers.Trigger;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        // Makes the box report entries and exits, which the single-play trigger counts, instead of
        // blocking players.
        box.IsTrigger = true;
        return go;
    }

    // The fence's frame starts clear and pulses up into view as it rises.
    private static GameObject BuildBoundary(Runtime rt)
    {
        var go = rt.CreateObject(Fence);
        go.Tag = Boundary.BoundaryTag;
        // Boundary adds its wall colliders to this same object at Start, once its size is known,
        // so they take this layer.
        go.Layer = GameLayers.Wall;
        // Boundary reads its colour from the first sprite. From alpha 0 the first pulse step only
        // turns the direction upwards; reaching 0.5 at 2 per second then takes about a quarter of
        // a second.
        FrameSprites.Make(rt, go, ArenaRed.WithAlpha(0f));
        go.AddComponent<Boundary>();
        return go;
    }
}

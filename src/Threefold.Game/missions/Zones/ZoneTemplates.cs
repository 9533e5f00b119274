/*
 * Builds the two zone objects and registers their builders as templates under the names scenes
 * use. Each builder creates the root at its zone's depth, adds the behaviour component, then hangs
 * frame, tint and, for the shooting zone, edge marks on it as children. The component's Start and
 * frame steps take over from there, so every sprite they must reach is handed over in a field
 * here.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Art;

namespace Threefold.Game.Missions;

/// <summary>The zones a scene places by name: the moving zone (green, safe inside) and the shooting zone (amber, fire inside).</summary>
public static class ZoneTemplates
{
    /// <summary>
    /// Must equal MovingArea.FirstName, since a zone compares its own object name with that to park
    /// and to check for its partner.
    /// </summary>
    public const string Moving = "MovingArea";
    public const string Shooting = "ShootingArea";

    /// <summary>A zone's floor tint lies just above the floor.</summary>
    public const float FillDepth = 45f;

    public static readonly Color SafeGreen = Color.FromHex("5BE37D", BorderPulse.High);
    public static readonly Color FireAmber = Color.FromHex("FFC94A", BorderPulse.High);

    /// <summary>The shooting zone's four edge marks: short bright bars at the middle of each edge.</summary>
    public static readonly Vector2 MarkScale = new(160f, 1.6f);

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(Moving, BuildMoving);
        runtime.Templates.Register(Shooting, BuildShooting);
    }

    private static GameObject BuildMoving(Runtime rt)
    {
        var go = rt.CreateObject(Moving);
        go.Transform.Position = new Vector3(0f, 0f, MovingArea.Depth);
        var zone = go.AddComponent<MovingArea>();
        zone.lines = FrameSprites.Make(rt, go, SafeGreen);
        // The tint is a child: it scales with the zone.
        Fill(rt, go, SafeGreen).Transform.LocalPosition = new Vector3(0f, 0f, FillDepth - MovingArea.Depth);
        return go;
    }

    private static GameObject BuildShooting(Runtime rt)
    {
        var go = rt.CreateObject(Shooting);
        go.Transform.Position = new Vector3(0f, 0f, ShootingArea.Depth);
        var zone = go.AddComponent<ShootingArea>();
        zone.lines = FrameSprites.Make(rt, go, FireAmber);
        // ShootingArea.Start takes its pulse colour from this bottom mark, not from the frame.
        zone.lineBottom = Mark(rt, go, 0f);
        zone.lineTop = Mark(rt, go, 180f);
        zone.lineLeft = Mark(rt, go, 90f);
        zone.lineRight = Mark(rt, go, 270f);
        // Start detaches the children before scaling the root, so the tint is followed through
        // this field instead of inheriting the size.
        zone.fill = Fill(rt, go, FireAmber);
        zone.fill.Transform.LocalPosition = new Vector3(0f, 0f, FillDepth - ShootingArea.Depth);
        return go;
    }

    private static SpriteRenderer Fill(Runtime rt, GameObject zone, Color colour)
    {
        var tint = rt.CreateObject("ZoneFill", zone.Transform).AddComponent<SpriteRenderer>();
        tint.Sprite = HazardArt.Shared.ZoneFill;
        tint.Color = colour.WithAlpha(0.07f);
        return tint;
    }

    private static SpriteRenderer Mark(Runtime rt, GameObject zone, float turn)
    {
        var mark = rt.CreateObject("ZoneMark", zone.Transform);
        // Local depth 30 + 11 - 1 = 40 under a root at -11 gives world depth 29, one step in front
        // of the frame.
        mark.Transform.LocalPosition = new Vector3(0f, 0f, FrameSprites.Depth - ShootingArea.Depth - 1f);
        mark.Transform.LocalRotation = turn;
        mark.Transform.LocalScale = MarkScale;
        var sprite = mark.AddComponent<SpriteRenderer>();
        sprite.Sprite = HazardArt.Shared.BorderEdge;
        sprite.Color = FireAmber.WithAlpha(0.9f);
        return sprite;
    }
}

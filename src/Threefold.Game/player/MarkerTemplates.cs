/*
 * Registers build functions for two enemy markers and an off-screen pointer under the constant
 * names, which for the markers differ from the names of the objects built. Both markers share one
 * dot picture and are told apart by tint, size and depth; TargetGraphic then moves and hides them.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;

namespace Threefold.Game.Players;

/// <summary>Templates of the target markers (closest and locked enemy) and of the pointer to an object off screen.</summary>
public static class MarkerTemplates
{
    public const string ClosestMarker = "ClosestTarget";
    public const string LockMarker = "LockTarget";
    public const string TargetPointerName = "TargetPointer";

    internal static void Register(Runtime runtime)
    {
        var templates = runtime.Templates;
        templates.Register(ClosestMarker, rt => BuildMarker(rt, "ClosestMarker", Color.White.WithAlpha(0.45f), 1f, -7));
        templates.Register(LockMarker, rt => BuildMarker(rt, "LockMarker", Color.FromHex("FF4A3A", 0.75f), 0.8f, -8));
        templates.Register(TargetPointerName, BuildPointer);
    }

    private static GameObject BuildMarker(Runtime rt, string name, Color color, float size, int depth)
    {
        var go = rt.CreateObject(name);
        var look = GameContent.Art.Dot;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = look;
        // Has to be set before TargetGraphic.Start, which stores this colour and puts it back
        // whenever the marker is shown.
        sprite.Color = color;
        // Dividing by the picture's own width makes the marker MarkerSize times size wide,
        // whatever the picture measures.
        go.Transform.LocalScale = new Vector2(PlayTuning.MarkerSize * size / look.WorldSize.X);
        go.AddComponent<TargetGraphic>().zPos = depth;
        return go;
    }

    // The arrow is the first child, set off from the player so that it circles round them.
    private static GameObject BuildPointer(Runtime rt)
    {
        var go = rt.CreateObject("TargetPointer");
        var arrow = rt.CreateObject("Arrow", go.Transform);
        // The offset lies along the parent's x axis, so turning the parent swings the arrow round
        // at this distance.
        arrow.Transform.LocalPosition = new Vector3(PlayTuning.PointerReach, 0f, -1f);
        arrow.Transform.LocalScale = new Vector2(2f);
        var sprite = arrow.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.Art.Bullet;
        sprite.Color = Color.FromHex("FFC94A");
        go.AddComponent<TargetPointer>();
        return go;
    }
}

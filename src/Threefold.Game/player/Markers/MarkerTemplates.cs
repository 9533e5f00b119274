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
        templates.Register(ClosestMarker, rt => BuildMarker(rt, "ClosestMarker", GameContent.Art.ClosestMarker, -7));
        templates.Register(LockMarker, rt => BuildMarker(rt, "LockMarker", GameContent.Art.LockMarker, -8));
        templates.Register(TargetPointerName, BuildPointer);
    }

    private static GameObject BuildMarker(Runtime rt, string name, Sprite look, int depth)
    {
        var go = rt.CreateObject(name);
        go.AddComponent<SpriteRenderer>().Sprite = look;
        go.AddComponent<TargetGraphic>().zPos = depth;
        return go;
    }

    // The arrow is the first child, set off from the player so that it circles round them.
    private static GameObject BuildPointer(Runtime rt)
    {
        var go = rt.CreateObject("TargetPointer");
        var arrow = rt.CreateObject("Arrow", go.Transform);
        arrow.Transform.LocalPosition = new Vector3(PlayTuning.PointerReach, 0f, -1f);
        var sprite = arrow.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.Art.TargetPointer;
        sprite.Color = Color.FromHex("FFC94A");
        go.AddComponent<TargetPointer>();
        return go;
    }
}

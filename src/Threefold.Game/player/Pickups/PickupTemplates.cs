using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>The medipack pickup: a white case with a red cross that spins on the floor; dropped, or lying in the scene until taken.</summary>
public static class PickupTemplates
{
    public const string Medipack = "Medipack";

    /// <summary>A medipack laid out in the scene that stays until taken, so several can lie at once.</summary>
    public const string LyingMedipack = "LyingMedipack";

    internal static void Register(Runtime runtime, Template soundObject)
    {
        runtime.Templates.Register(Medipack, rt => BuildMedipack(rt, soundObject, disappears: true));
        runtime.Templates.Register(LyingMedipack, rt => BuildMedipack(rt, soundObject, disappears: false));
    }

    private static GameObject BuildMedipack(Runtime rt, Template soundObject, bool disappears)
    {
        var go = rt.CreateObject("Medipack");
        go.Tag = Item.ItemTag;
        go.Layer = GameLayers.Item;
        go.AddComponent<SpriteRenderer>().Sprite = GameContent.Art.Medipack;
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = PlayTuning.MedipackRadius;
        circle.IsTrigger = true;
        var item = go.AddComponent<Item>();
        item.itemType = Item.ItemType.Medipack;
        item.disapper = disappears;
        item.rotationSpeed = PlayTuning.MedipackSpin;
        item.soundOject = soundObject;
        item.clip = EffectTemplates.PickupClip;
        item.shadow = rt.Templates.Get(SceneHelperTemplates.ShadowName);
        return go;
    }
}

/*
 * Registers the medipack template, whose builder assembles a scaled panel sprite, two crossing red
 * lines, a trigger circle and an Item component. The root's scale is set first, because the cross
 * and the collider are worked out in its local units. From then on Item drives the object: it
 * spins it, blinks it and removes it.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>The medipack pickup: a light box with a red cross that spins on the floor.</summary>
public static class PickupTemplates
{
    public const string Medipack = "Medipack";

    internal static void Register(Runtime runtime, Template soundObject) =>
        runtime.Templates.Register(Medipack, rt => BuildMedipack(rt, soundObject));

    private static GameObject BuildMedipack(Runtime rt, Template soundObject)
    {
        var go = rt.CreateObject("Medipack");
        go.Tag = Item.ItemTag;
        go.Layer = GameLayers.Item;
        var box = GameContent.Art.Panel;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = box;
        sprite.Color = Color.FromHex("F4F7FA");
        var scale = PlayTuning.MedipackSize / MathF.Max(box.WorldSize.X, box.WorldSize.Y);
        go.Transform.LocalScale = new Vector2(scale);
        // Each arm reaches 0.3 of the box size, 0.45 * 0.3 = 0.135 world units; dividing by the
        // scale turns that into the local units the line points use.
        var arm = PlayTuning.MedipackSize * 0.3f / scale;
        CrossBar(rt, go, new Vector2(-arm, 0f), new Vector2(arm, 0f), arm * 0.6f);
        CrossBar(rt, go, new Vector2(0f, -arm), new Vector2(0f, arm), arm * 0.6f);
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = PlayTuning.MedipackSize / 2f / scale;
        circle.IsTrigger = true;
        var item = go.AddComponent<Item>();
        item.itemType = Item.ItemType.Medipack;
        item.rotationSpeed = PlayTuning.MedipackSpin;
        item.soundOject = soundObject;
        item.clip = EffectTemplates.PickupClip;
        // Looked up while building, so the shadow template must be registered by then.
        item.shadow = rt.Templates.Get(SceneHelperTemplates.ShadowName);
        return go;
    }

    private static void CrossBar(Runtime rt, GameObject box, Vector2 from, Vector2 to, float width)
    {
        var bar = rt.CreateObject("Cross", box.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        var line = bar.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPosition(0, new Vector3(from, 0f));
        line.SetPosition(1, new Vector3(to, 0f));
        // The width is multiplied back to world units, unlike the local points: 0.135 * 0.6 =
        // 0.081.
        line.StartWidth = line.EndWidth = width * box.Transform.LocalScale.X;
        line.StartColor = line.EndColor = Color.FromHex("E0282E");
    }
}

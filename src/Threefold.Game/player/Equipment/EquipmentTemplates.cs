/*
 * Builds the objects that the secondary equipment and the survival shop spawn. Register hands the
 * runtime one build function per name, and each function assembles an object with its visuals and
 * its behaviour component. Sizes and growth speeds are worked out here from PlayTuning and written
 * into the component, which does the growing once it runs. What belongs to a single use, such as a
 * shield's owner or the player a timer follows, is set by PlayerEquipment after spawning.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>Templates of the equipment's effects: the blast wave, the shield, the survival kill flash and the floating countdown.</summary>
public static class EquipmentTemplates
{
    public const string BlastWaveName = "BlastWave";
    public const string ShieldName = "Shield";
    public const string ScreenDestructionName = "ScreenDestruction";
    public const string FollowTimerName = "FollowTimer";

    internal static void Register(Runtime runtime)
    {
        var templates = runtime.Templates;
        templates.Register(BlastWaveName, BuildBlastWave);
        templates.Register(ShieldName, BuildShield);
        templates.Register(ScreenDestructionName, BuildScreenDestruction);
        templates.Register(FollowTimerName, BuildFollowTimer);
    }

    // The ring picture and its circle grow with the wave's scale from the player out to its radius.
    private static GameObject BuildBlastWave(Runtime rt)
    {
        var go = rt.CreateObject("BlastWave");
        go.Tag = BlastWave.WaveTag;
        go.Layer = GameLayers.Effect;
        var ringRadius = PlayTuning.BlastRingRadius;
        // Scale is the wanted radius over the ring's unscaled radius: with a ring radius of 2, for
        // instance, a start radius of 0.5 gives scale 0.25.
        go.Transform.LocalScale = new Vector2(PlayTuning.BlastWaveStartRadius / ringRadius);
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = ringRadius;
        circle.IsTrigger = true;
        go.AddComponent<SpriteRenderer>().Sprite = GameContent.Art.BlastRing;
        var dust = rt.CreateObject("Dust", go.Transform);
        dust.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        var burst = EffectTemplates.Burst(dust, 24, new FloatRange(0.3f, 0.6f), new FloatRange(2f, 5f), new FloatRange(0.1f, 0.25f),
            Color.FromHex("CFF4FF", 0.9f), Color.FromHex("5FB3FF", 0f));
        burst.Shape = new EmitterShape(0.2f);
        var wave = go.AddComponent<BlastWave>();
        wave.maxSize = PlayTuning.BlastWaveRadius / ringRadius;
        // Goes from start scale to full scale in BlastWaveSeconds while relativeSpeed is 1; at 0.5
        // it takes twice as long.
        wave.scaleSpeed = (PlayTuning.BlastWaveRadius - PlayTuning.BlastWaveStartRadius) / ringRadius / PlayTuning.BlastWaveSeconds;
        // BlastWave.Start detaches this child, so the dust neither grows with the ring nor is
        // destroyed with it.
        wave.pts = dust;
        return go;
    }

    // A solid bubble that keeps enemies out; the owner's collider is told to ignore it.
    private static GameObject BuildShield(Runtime rt)
    {
        var go = rt.CreateObject("Shield");
        go.Tag = Shield.ShieldTag;
        go.Layer = GameLayers.Effect;
        go.AddComponent<SpriteRenderer>().Sprite = GameContent.Art.ShieldBubble;
        go.AddComponent<CircleCollider>().Radius = PlayTuning.ShieldBubbleRadius;
        var shield = go.AddComponent<Shield>();
        shield.maxSize = PlayTuning.ShieldDiameter / 2f / PlayTuning.ShieldBubbleRadius;
        shield.scaleSpeed = shield.maxSize / PlayTuning.ShieldGrowSeconds;
        // Growth begins at a fifth of full scale, so at normal pace the bubble is full after 0.8
        // of ShieldGrowSeconds.
        go.Transform.LocalScale = new Vector2(shield.maxSize * 0.2f);
        return go;
    }

    private static GameObject BuildScreenDestruction(Runtime rt)
    {
        var go = rt.CreateObject("ScreenDestruction");
        go.Tag = ScreenDestruction.FlashTag;
        go.Layer = GameLayers.Effect;
        var flash = GameContent.Art.Dot;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = flash;
        sprite.Color = Color.White.WithAlpha(0.6f);
        var box = go.AddComponent<BoxCollider>();
        // The box matches the unscaled picture, so the scale that ScreenDestruction.Start derives
        // from the camera stretches both over the view together.
        box.Size = flash.WorldSize;
        box.IsTrigger = true;
        go.AddComponent<ScreenDestruction>();
        return go;
    }

    private static GameObject BuildFollowTimer(Runtime rt)
    {
        var go = rt.CreateObject("FollowTimer");
        var label = go.AddComponent<TextLabel>();
        label.FontSize = PlayTuning.FollowTimerFontSize;
        label.Color = Color.FromHex("FFC94A");
        go.AddComponent<FollowTimer>().textMesh = label;
        return go;
    }
}

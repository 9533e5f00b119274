using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Players;

namespace Threefold.Game.Enemies;

/// <summary>The flash where a spawner brings an enemy in: a short ring of sparks that removes itself.</summary>
public static class SpawnEffectTemplate
{
    public const string Name = "SpawnFX";

    public static void Register(Runtime runtime) => runtime.Templates.Register(Name, Build);

    private static GameObject Build(Runtime rt)
    {
        var go = rt.CreateObject(Name);
        var glow = Color.FromHex("B8F0FF");
        var burst = EffectTemplates.Burst(go, 24, new FloatRange(0.25f, 0.5f), new FloatRange(1.5f, 3.5f),
            new FloatRange(0.08f, 0.18f), glow, glow.WithAlpha(0f));
        burst.Shape = new EmitterShape(0.5f);
        return go;
    }
}

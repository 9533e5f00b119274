using System.Diagnostics.CodeAnalysis;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>Scales the particle limits of its systems to the particle-quality setting when it starts.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scenes attach the component by this name.")]
public sealed class PFX_Set : Component
{
    public ParticleSystem[] ps = [];

    /// <summary>The share of the particle limit kept at a quality setting; 1 leaves the limit alone.</summary>
    public static float LimitFactor(int particleQuality) => particleQuality switch
    {
        1 => 0.25f,
        2 => 0.75f,
        _ => 1f,
    };

    protected override void Start()
    {
        var factor = LimitFactor(GameSettings.particleFX);
        if (factor == 1f) return;
        foreach (var system in ps) system.MaxParticles = (int)MathF.Round(system.MaxParticles * factor);
    }
}

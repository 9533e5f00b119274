using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>A particle effect that plays at the game's pace and removes its object once it has played out.</summary>
public sealed class AutoDestruction : Component
{
    public ParticleSystem? ps;

    /// <summary>The particle system's playback speed at start, at normal pace.</summary>
    public float ps_speed;

    protected override void Start()
    {
        ps ??= GetComponent<ParticleSystem>();
        if (ps is not null) ps_speed = ps.PlaybackSpeed;
    }

    protected override void Update()
    {
        if (ps is null) return;
        ps.PlaybackSpeed = ps_speed * GameSettings.relativeSpeed;
        if (!ps.IsAlive) Destroy(GameObject);
    }
}

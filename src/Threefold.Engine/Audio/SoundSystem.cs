using Threefold.Engine.Core;

namespace Threefold.Engine.Audio;

/// <summary>
/// The runtime's sound service: one-shot sounds that belong to no object (they outlive scene
/// loads) and the master volume every source is multiplied by. Reach it with <c>runtime.Sound()</c>.
/// </summary>
public sealed class SoundSystem : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly OneShotVoices _oneShots = new();
    private float _masterVolume = 1f;

    public SoundSystem(Runtime runtime) => _runtime = runtime;

    public SystemOrder Order => SystemOrder.Sound;

    /// <summary>Multiplies the volume of every sound, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>One-shot sounds of this service still playing.</summary>
    public int PlayingCount => _oneShots.Count;

    /// <summary>Plays the whole clip once at a volume of 0..1 (times the master volume).</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _oneShots.Start(_runtime.Audio, clip, volume * _masterVolume, 1f, _runtime.Time.FrameCount);
    }

    public void StopAll() => _oneShots.StopAll();

    void IRuntimeSystem.EndOfFrame() => _oneShots.Advance(_runtime.Time.UnscaledDeltaTime, _runtime.Time.FrameCount);
}

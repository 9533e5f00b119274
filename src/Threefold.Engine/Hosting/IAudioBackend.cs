using Threefold.Engine.Audio;

namespace Threefold.Engine.Hosting;

/// <summary>A sound device. Without one, <see cref="SilentAudio"/> plays nothing.</summary>
public interface IAudioBackend
{
    bool HasDevice { get; }

    /// <summary>A voice that plays the clip; null when there is no device.</summary>
    IAudioVoice? CreateVoice(AudioClip clip, bool loop);

    /// <summary>Called once per frame (streams refill here).</summary>
    void Update();
}

/// <summary>One playing instance of a clip.</summary>
public interface IAudioVoice : IDisposable
{
    void Play();

    void Pause();

    void Resume();

    void Stop();

    float Volume { set; }

    float Pitch { set; }
}

/// <summary>No sound device: every voice is silent.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public static readonly SilentAudio Instance = new();

    public bool HasDevice => false;

    public IAudioVoice? CreateVoice(AudioClip clip, bool loop) => null;

    public void Update() { }
}

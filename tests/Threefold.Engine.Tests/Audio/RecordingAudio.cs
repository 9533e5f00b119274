/*
 * Stands in for a sound device so that tests can check what the engine asked of it. CreateVoice
 * makes no sound: it wraps the clip and loop flag in a new voice, adds it to a list in order of
 * creation and returns it, so a test reads the same object that the engine drives. Calls and
 * settings stay readable after the voice is disposed.
 */
using Threefold.Engine.Audio;
using Threefold.Engine.Hosting;

namespace Threefold.Engine.Tests.Audio;

/// <summary>A sound device that records what the engine asks of each voice.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    public List<RecordedVoice> Voices { get; } = [];

    public bool HasDevice => true;

    public IAudioVoice? CreateVoice(AudioClip clip, bool loop)
    {
        var v = new RecordedVoice(clip, loop);
        Voices.Add(v);
        return v;
    }

    public void Update() { }
}

internal sealed class RecordedVoice(AudioClip clip, bool loop) : IAudioVoice
{
    public AudioClip Clip { get; } = clip;

    public bool Loop { get; } = loop;

    public List<string> Calls { get; } = [];

    /// <summary>
    /// NaN marks a volume that was not set yet, which a zero could not be told from.
    /// </summary>
    public float LastVolume { get; private set; } = float.NaN;

    public float LastPitch { get; private set; } = float.NaN;

    public bool Disposed { get; private set; }

    public float Volume
    {
        set => LastVolume = value;
    }

    public float Pitch
    {
        set => LastPitch = value;
    }

    public void Play() => Calls.Add("Play");

    public void Pause() => Calls.Add("Pause");

    public void Resume() => Calls.Add("Resume");

    public void Stop() => Calls.Add("Stop");

    public void Dispose() => Disposed = true;
}

using Threefold.Engine.Hosting;

namespace Threefold.Engine.Audio;

/// <summary>
/// Fire-and-forget plays of whole clips. Each lasts its clip's length on unscaled time × pitch
/// whether or not a device plays it, and its voice is released when it ends.
/// </summary>
internal sealed class OneShotVoices
{
    private readonly List<Entry> _entries = [];

    private struct Entry
    {
        public IAudioVoice? Voice;
        public float Remaining;
        public float Pitch;
        public long StartFrame;
    }

    public int Count => _entries.Count;

    /// <summary>A clip that loads in the background is silent until its samples are there, and asked for them.</summary>
    public void Start(IAudioBackend backend, AudioClip clip, float volume, float pitch, long frame)
    {
        clip.LoadAudioData();
        var voice = backend.CreateVoice(clip, loop: false);
        if (voice is not null)
        {
            voice.Volume = Math.Clamp(volume, 0f, 1f);
            voice.Pitch = pitch;
            voice.Play();
        }
        _entries.Add(new Entry { Voice = voice, Remaining = clip.Length, Pitch = MathF.Max(pitch, 0f), StartFrame = frame });
    }

    /// <summary>Ages every play by dt; a play started in this frame begins ageing with the next.</summary>
    public void Advance(float unscaledDelta, long frame)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.StartFrame == frame) continue;
            e.Remaining -= unscaledDelta * e.Pitch;
            if (e.Remaining > 0f)
            {
                _entries[i] = e;
                continue;
            }
            e.Voice?.Dispose();
            _entries[i] = _entries[^1];
            _entries.RemoveAt(_entries.Count - 1);
        }
    }

    public void StopAll()
    {
        foreach (var e in _entries) e.Voice?.Dispose();
        _entries.Clear();
    }
}

using Raylib_cs;
using Threefold.Engine.Audio;
using Threefold.Engine.Hosting;
using Rl = Raylib_cs.Raylib;

namespace Threefold.Engine.Raylib;

/// <summary>
/// Sound through raylib's device. When no device opens, every voice is silent (null) and the
/// engine keeps time by itself. One-shots alias the clip's loaded sound; loops are music
/// streams over the clip's WAV in memory. A clip still loading gets no voice.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly List<RaylibClip> _clips = [];
    private readonly List<RaylibMusicVoice> _music = [];
    private readonly List<RaylibMusicVoice> _musicSnapshot = [];
    private bool _disposed;

    public RaylibAudio()
    {
        Rl.InitAudioDevice();
        HasDevice = Rl.IsAudioDeviceReady();
    }

    public bool HasDevice { get; private set; }

    public IAudioVoice? CreateVoice(AudioClip clip, bool loop)
    {
        if (!HasDevice || clip.Samples.Length == 0) return null;
        var loaded = Load(clip);
        if (!loop)
        {
            var alias = Rl.LoadSoundAlias(loaded.Sound);
            return new RaylibSoundVoice(this, alias);
        }
        Music music;
        fixed (byte* p = loaded.Wav)
        fixed (byte* type = ".wav\0"u8)
            music = Rl.LoadMusicStreamFromMemory((sbyte*)type, p, loaded.Wav.Length);
        if (music.FrameCount == 0) return null;
        music.Looping = true;
        var voice = new RaylibMusicVoice(this, music);
        _music.Add(voice);
        return voice;
    }

    public void Update()
    {
        if (_music.Count == 0) return;
        _musicSnapshot.Clear();
        _musicSnapshot.AddRange(_music);
        foreach (var voice in _musicSnapshot)
            if (voice.IsActive) voice.Refill();
    }

    public void Dispose()
    {
        if (_disposed || !HasDevice) return;
        _disposed = true;
        for (var i = _music.Count - 1; i >= 0; i--) _music[i].Dispose();
        foreach (var c in _clips) c.Unload();
        _clips.Clear();
        Rl.CloseAudioDevice();
        HasDevice = false;
    }

    internal void Forget(RaylibMusicVoice voice) => _music.Remove(voice);

    private RaylibClip Load(AudioClip clip)
    {
        if (clip.BackendHandle is RaylibClip known && known.Owner == this) return known;
        var made = new RaylibClip(this, WavEncoder.Encode(clip));
        clip.BackendHandle = made;
        _clips.Add(made);
        return made;
    }
}

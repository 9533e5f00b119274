using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Threefold.Engine.Raylib;

/// <summary>
/// What the audio backend keeps in a clip's handle: its WAV bytes, which music streams read, and
/// the sound one-shot voices alias, loaded only when a clip is first played as a one-shot (music
/// never is, so it is not held twice).
/// </summary>
internal sealed unsafe class RaylibClip(RaylibAudio owner, byte[] wav)
{
    private Sound? _sound;

    public RaylibAudio Owner { get; } = owner;

    /// <summary>Pinned; music streams of the clip read from it.</summary>
    public byte[] Wav { get; } = wav;

    /// <summary>The base sound one-shot voices alias.</summary>
    public Sound Sound => _sound ??= LoadSound();

    public void Unload()
    {
        if (_sound is { } sound) Rl.UnloadSound(sound);
        _sound = null;
    }

    private Sound LoadSound()
    {
        fixed (byte* p = Wav)
        fixed (byte* type = ".wav\0"u8)
        {
            var wave = Rl.LoadWaveFromMemory((sbyte*)type, p, Wav.Length);
            var sound = Rl.LoadSoundFromWave(wave);
            Rl.UnloadWave(wave);
            return sound;
        }
    }
}

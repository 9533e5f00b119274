using Raylib_cs;

namespace Threefold.Engine.Raylib;

/// <summary>What the audio backend keeps in a clip's handle: its WAV bytes and the sound loaded from them.</summary>
internal sealed class RaylibClip(RaylibAudio owner, byte[] wav, Sound sound)
{
    public RaylibAudio Owner { get; } = owner;

    /// <summary>Pinned; music streams of the clip read from it.</summary>
    public byte[] Wav { get; } = wav;

    /// <summary>The base sound one-shot voices alias.</summary>
    public Sound Sound { get; } = sound;
}

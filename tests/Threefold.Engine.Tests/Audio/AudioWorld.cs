using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;

namespace Threefold.Engine.Tests.Audio;

/// <summary>A runtime stepped at 60 frames a second, silent or with a recording device.</summary>
internal sealed class AudioWorld
{
    public const float Frame = 1f / 60f;

    public AudioWorld(IAudioBackend? audio = null) =>
        Runtime = new Runtime(new HeadlessPlatform(Path.GetTempPath()), graphics: null, audio: audio);

    public Runtime Runtime { get; }

    /// <summary>A one-second mono clip.</summary>
    public static AudioClip Second(string name = "tone") => new(name, new float[44100]);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.RunFrame(Frame);
    }

    /// <summary>A source on a fresh object, started (one frame run) and not yet playing.</summary>
    public AudioSource Source(AudioClip? clip = null, bool loop = false, float pitch = 1f)
    {
        var s = Runtime.CreateObject("speaker").AddComponent<AudioSource>();
        s.clip = clip ?? Second();
        s.loop = loop;
        s.pitch = pitch;
        s.playOnAwake = false;
        Step();
        return s;
    }
}

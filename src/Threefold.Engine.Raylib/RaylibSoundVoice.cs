using Raylib_cs;
using Threefold.Engine.Hosting;
using Rl = Raylib_cs.Raylib;

namespace Threefold.Engine.Raylib;

/// <summary>A one-shot voice: an alias of the clip's sound, so several plays of one clip overlap.</summary>
internal sealed class RaylibSoundVoice(RaylibAudio owner, Sound alias) : IAudioVoice
{
    private bool _released;

    // Once the device closed, its sounds are gone and the voice does nothing.
    private bool Gone => _released || !owner.HasDevice;

    public float Volume
    {
        set
        {
            if (!Gone) Rl.SetSoundVolume(alias, value);
        }
    }

    public float Pitch
    {
        set
        {
            if (!Gone) Rl.SetSoundPitch(alias, value);
        }
    }

    public void Play()
    {
        if (!Gone) Rl.PlaySound(alias);
    }

    public void Pause()
    {
        if (!Gone) Rl.PauseSound(alias);
    }

    public void Resume()
    {
        if (!Gone) Rl.ResumeSound(alias);
    }

    public void Stop()
    {
        if (!Gone) Rl.StopSound(alias);
    }

    public void Dispose()
    {
        if (Gone) return;
        _released = true;
        Rl.UnloadSoundAlias(alias);
    }
}

using Raylib_cs;
using Threefold.Engine.Hosting;
using Rl = Raylib_cs.Raylib;

namespace Threefold.Engine.Raylib;

/// <summary>A looping voice: a music stream over the clip's WAV, refilled every frame, so the loop joins without a gap.</summary>
internal sealed class RaylibMusicVoice(RaylibAudio owner, Music music) : IAudioVoice
{
    private bool _disposed;

    public bool IsActive { get; private set; }

    public float Volume
    {
        set
        {
            if (!_disposed) Rl.SetMusicVolume(music, value);
        }
    }

    public float Pitch
    {
        set
        {
            if (!_disposed) Rl.SetMusicPitch(music, value);
        }
    }

    public void Play()
    {
        if (_disposed) return;
        Rl.StopMusicStream(music);
        Rl.PlayMusicStream(music);
        IsActive = true;
    }

    public void Pause()
    {
        if (_disposed) return;
        Rl.PauseMusicStream(music);
        IsActive = false;
    }

    public void Resume()
    {
        if (_disposed) return;
        Rl.ResumeMusicStream(music);
        IsActive = true;
    }

    public void Stop()
    {
        if (_disposed) return;
        Rl.StopMusicStream(music);
        IsActive = false;
    }

    /// <summary>Feeds the stream; called once per frame while playing.</summary>
    public void Refill() => Rl.UpdateMusicStream(music);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        IsActive = false;
        Rl.UnloadMusicStream(music);
        owner.Forget(this);
    }
}

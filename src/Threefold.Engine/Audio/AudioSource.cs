using Threefold.Engine.Core;
using Threefold.Engine.Hosting;

namespace Threefold.Engine.Audio;

/// <summary>
/// Plays a clip on its object. Playback is tracked here on unscaled time × pitch, so
/// <see cref="IsPlaying"/> and <see cref="PlaybackTime"/> hold for the clip's length (for ever when
/// looping) with or without a sound device. Volume and pitch reach the device every frame;
/// switching the source off stops it, destroying it releases its voices.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;

    /// <summary>0..1, multiplied by the master volume.</summary>
    public float volume = 1f;

    /// <summary>Playback speed: 2 plays twice as fast (and an octave higher).</summary>
    public float pitch = 1f;

    public bool loop;

    /// <summary>Plays the clip when the source starts, and again each time it is switched on.</summary>
    public bool playOnAwake = true;

    private readonly OneShotVoices _oneShots = new();
    private SoundSystem? _sound;
    private IAudioVoice? _voice;
    private AudioClip? _voiceClip;
    private bool _voiceLoops;
    private AudioClip? _playing;
    private bool _playingLoops;
    private bool _paused;
    private float _time;
    private long _resumedFrame = -1;
    private float _sentVolume = -1f;
    private float _sentPitch = float.NaN;
    private bool _started;

    /// <summary>Whether the clip (or a one-shot of this source) is playing; false while paused.</summary>
    public bool IsPlaying => (_playing is not null && !_paused) || _oneShots.Count > 0;

    /// <summary>Whether playback is held by <see cref="Pause"/>.</summary>
    public bool IsPaused => _playing is not null && _paused;

    /// <summary>Seconds into the clip; 0 when stopped.</summary>
    public float PlaybackTime => _time;

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled) return;
        if (_voice is null || _voiceClip != clip || _voiceLoops != loop)
        {
            _voice?.Dispose();
            _voice = Runtime.Audio.CreateVoice(clip, loop);
            _voiceClip = clip;
            _voiceLoops = loop;
            _sentVolume = -1f;
            _sentPitch = float.NaN;
        }
        _playing = clip;
        _playingLoops = loop;
        _paused = false;
        _time = 0f;
        _resumedFrame = Time.FrameCount;
        SendLevels();
        _voice?.Play();
    }

    /// <summary>Holds playback where it is.</summary>
    public void Pause()
    {
        if (_playing is null || _paused) return;
        _paused = true;
        _voice?.Pause();
    }

    /// <summary>Continues from where <see cref="Pause"/> held it.</summary>
    public void UnPause()
    {
        if (_playing is null || !_paused) return;
        _paused = false;
        _resumedFrame = Time.FrameCount;
        _voice?.Resume();
    }

    /// <summary>Stops the clip and this source's one-shots; the position returns to 0.</summary>
    public void Stop()
    {
        _oneShots.StopAll();
        if (_playing is null) return;
        _playing = null;
        _paused = false;
        _time = 0f;
        _voice?.Stop();
    }

    /// <summary>Plays a whole clip once beside the source's own, at the source's volume × scale.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        _oneShots.Start(Runtime.Audio, oneShot, volume * volumeScale * Sound.MasterVolume, pitch, Time.FrameCount);
    }

    protected override void OnEnable()
    {
        if (_started && playOnAwake) Play();
    }

    protected override void Start()
    {
        _started = true;
        if (playOnAwake) Play();
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        var frame = Time.FrameCount;
        _oneShots.Advance(dt, frame);
        if (_playing is null) return;
        SendLevels();
        if (_paused || frame == _resumedFrame) return;
        _time += dt * MathF.Max(pitch, 0f);
        var length = _playing.Length;
        if (_time < length) return;
        if (_playingLoops && length > 0f)
        {
            _time %= length;
            return;
        }
        // The device's voice ends by itself; only the bookkeeping stops here.
        _playing = null;
        _time = 0f;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        _oneShots.StopAll();
        _voice?.Dispose();
        _voice = null;
        _voiceClip = null;
        _playing = null;
    }

    // Scene builders may call Play before the source has woken.
    private SoundSystem Sound => _sound ??= Runtime.Sound();

    private void SendLevels()
    {
        if (_voice is null) return;
        var v = Math.Clamp(volume, 0f, 1f) * Sound.MasterVolume;
        if (v != _sentVolume)
        {
            _voice.Volume = v;
            _sentVolume = v;
        }
        if (pitch != _sentPitch)
        {
            _voice.Pitch = pitch;
            _sentPitch = pitch;
        }
    }
}

using Threefold.Engine.Core;
using Threefold.Engine.Hosting;

namespace Threefold.Engine.Audio;

/// <summary>
/// Plays a clip on its object. Playback is tracked here on unscaled time × pitch, so
/// <see cref="IsPlaying"/> and <see cref="PlaybackTime"/> hold for the clip's length (for ever when
/// looping) with or without a sound device. Volume and pitch reach the device every frame;
/// switching the source off stops it, destroying it releases its voices. A clip still loading
/// plays from its start once its samples are there; until then the source counts as playing at 0 s.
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
    private bool _awaitingSamples;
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
        clip.LoadAudioData();
        _playing = clip;
        _playingLoops = loop;
        _paused = false;
        _time = 0f;
        _resumedFrame = Time.FrameCount;
        _awaitingSamples = clip.LoadState != AudioDataLoadState.Loaded;
        if (!_awaitingSamples) StartVoice();
    }

    /// <summary>Holds playback where it is.</summary>
    public void Pause()
    {
        if (_playing is null || _paused) return;
        _paused = true;
        if (!_awaitingSamples) _voice?.Pause();
    }

    /// <summary>Continues from where <see cref="Pause"/> held it.</summary>
    public void UnPause()
    {
        if (_playing is null || !_paused) return;
        _paused = false;
        _resumedFrame = Time.FrameCount;
        if (!_awaitingSamples) _voice?.Resume();
    }

    /// <summary>Stops the clip and this source's one-shots; the position returns to 0.</summary>
    public void Stop()
    {
        _oneShots.StopAll();
        if (_playing is null) return;
        _playing = null;
        _paused = false;
        _time = 0f;
        if (!_awaitingSamples) _voice?.Stop();
        _awaitingSamples = false;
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
        if (_awaitingSamples)
        {
            if (!_paused) StartWhenLoaded();
            return;
        }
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

    // Plays the playing clip's samples on a voice, kept while clip and loop setting stay the same.
    private void StartVoice()
    {
        if (_voice is null || _voiceClip != _playing || _voiceLoops != _playingLoops)
        {
            _voice?.Dispose();
            _voice = Runtime.Audio.CreateVoice(_playing!, _playingLoops);
            _voiceClip = _playing;
            _voiceLoops = _playingLoops;
            _sentVolume = -1f;
            _sentPitch = float.NaN;
        }
        SendLevels();
        _voice?.Play();
    }

    private void StartWhenLoaded()
    {
        switch (_playing!.LoadState)
        {
            case AudioDataLoadState.Loaded:
                _awaitingSamples = false;
                _resumedFrame = Time.FrameCount;
                StartVoice();
                break;
            case AudioDataLoadState.Failed:
                Log.Warning($"The clip '{_playing.Name}' of '{GameObject.Name}' could not be made ({_playing.LoadError}); it stays silent.");
                _awaitingSamples = false;
                _playing = null;
                break;
        }
    }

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

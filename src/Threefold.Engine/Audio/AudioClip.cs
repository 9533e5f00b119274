namespace Threefold.Engine.Audio;

/// <summary>
/// A sound in memory: interleaved samples in -1..1 at a sample rate, mono or stereo. A deferred clip
/// makes its samples when first asked for (<see cref="LoadAudioData"/>, or a source playing it):
/// at once on the asking thread, or, when it loads in the background, on the engine's loading
/// thread, one clip after another. Until then it has no samples and no length.
/// </summary>
public sealed class AudioClip
{
    private readonly Lock _gate = new();
    private Func<float[]>? _load;
    private float[] _samples;
    private int _state;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, samples, sampleRate, channels, AudioDataLoadState.Loaded)
    {
    }

    /// <summary>A deferred clip whose samples <paramref name="load"/> makes.</summary>
    public AudioClip(string name, int sampleRate, int channels, Func<float[]> load, bool loadInBackground = false)
        : this(name, [], sampleRate, channels, AudioDataLoadState.Unloaded)
    {
        _load = load;
        LoadInBackground = loadInBackground;
    }

    private AudioClip(string name, float[] samples, int sampleRate, int channels, AudioDataLoadState state)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        _state = (int)state;
    }

    public string Name { get; }

    /// <summary>Empty until a deferred clip is loaded; never changes after that.</summary>
    public float[] Samples => Volatile.Read(ref _samples);

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Whether a deferred clip is made on the loading thread rather than by whoever asks first.</summary>
    public bool LoadInBackground { get; }

    public AudioDataLoadState LoadState => (AudioDataLoadState)Volatile.Read(ref _state);

    /// <summary>Why a deferred clip failed to load; null otherwise.</summary>
    public string? LoadError { get; private set; }

    /// <summary>Length in seconds; 0 until loaded.</summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>What the backend keeps for this clip (its loaded sound).</summary>
    public object? BackendHandle { get; set; }

    /// <summary>
    /// Makes the samples if nobody has yet: before it returns, or queued on the loading thread for
    /// a clip that loads in the background. A failure there shows in <see cref="LoadState"/>;
    /// one on the asking thread is thrown.
    /// </summary>
    public void LoadAudioData()
    {
        if (LoadState != AudioDataLoadState.Unloaded) return;
        if (!LoadInBackground)
        {
            lock (_gate)
                if (LoadState == AudioDataLoadState.Unloaded) Load(rethrow: true);
            return;
        }
        if (Interlocked.CompareExchange(ref _state, (int)AudioDataLoadState.Loading, (int)AudioDataLoadState.Unloaded) == (int)AudioDataLoadState.Unloaded)
            AudioClipLoader.Enqueue(this);
    }

    /// <summary>Runs the maker; the samples are published before the state says they are there.</summary>
    internal void Load(bool rethrow)
    {
        try
        {
            var samples = _load!();
            if (samples.Length % Channels != 0)
                throw new InvalidDataException($"{samples.Length} samples do not make whole frames of {Channels} channels.");
            Volatile.Write(ref _samples, samples);
            Volatile.Write(ref _state, (int)AudioDataLoadState.Loaded);
        }
        catch (Exception e)
        {
            LoadError = e.Message;
            Volatile.Write(ref _state, (int)AudioDataLoadState.Failed);
            if (rethrow) throw;
        }
        finally
        {
            _load = null;
        }
    }
}

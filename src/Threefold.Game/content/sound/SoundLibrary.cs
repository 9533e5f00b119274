using Threefold.Engine.Audio;
using Threefold.Engine.Storage;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// Every synthesised clip of the game by name, each made on first use and kept. The same clip
/// object comes back on every call, so a sound source can hold it. Music, which takes a few
/// tenths of a second a piece, can be made in the background instead: then a piece is made when a
/// source first plays it (or it is asked for with <see cref="AudioClip.LoadAudioData"/>), one after
/// another, and read from the cache when an earlier start kept it there.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly int KindCount = Enum.GetValues<WeaponKind>().Length;

    private readonly ContentCache? _cache;
    private readonly Lazy<AudioClip>[] _shots;
    private readonly AudioClip[] _music;
    private readonly Lazy<AudioClip> _click = new(InterfaceSounds.Click);
    private readonly Lazy<AudioClip> _pickup = new(EffectSounds.Pickup);
    private readonly Lazy<AudioClip> _coin = new(EffectSounds.Coin);
    private readonly Lazy<AudioClip> _hit = new(EffectSounds.Hit);
    private readonly Lazy<AudioClip> _explosion = new(EffectSounds.Explosion);
    private readonly Lazy<AudioClip> _fieldActivate = new(MechanicSounds.Activate);
    private readonly Lazy<AudioClip> _fieldCharging = new(MechanicSounds.Charging);
    private readonly Lazy<AudioClip> _unlock = new(MechanicSounds.Unlock);
    private readonly Lazy<AudioClip> _doorOpen = new(() => MechanicSounds.DoorSlide(opening: true));
    private readonly Lazy<AudioClip> _doorClose = new(() => MechanicSounds.DoorSlide(opening: false));
    private readonly Lazy<AudioClip> _collect = new(MechanicSounds.Collect);
    private readonly Lazy<AudioClip> _puzzleSolved = new(MechanicSounds.Solved);
    private readonly Lazy<AudioClip> _puzzleFailed = new(MechanicSounds.Failed);
    private readonly Lazy<AudioClip> _bossRoar = new(BossVoices.Roar);
    private readonly Lazy<AudioClip> _bossSpit = new(BossVoices.Spit);
    private readonly Lazy<AudioClip> _bossDeath = new(BossVoices.Death);

    /// <param name="cache">Where made music is kept for later starts; null keeps nothing.</param>
    /// <param name="musicInBackground">Music is made on the loading thread when first played, not when first asked for.</param>
    public SoundLibrary(ContentCache? cache = null, bool musicInBackground = false)
    {
        _cache = cache;
        _shots = new Lazy<AudioClip>[KindCount * ShotSynth.Generations];
        for (var kind = 0; kind < KindCount; kind++)
        for (var g = 1; g <= ShotSynth.Generations; g++)
        {
            var (k, generation) = ((WeaponKind)kind, g);
            _shots[Index(k, g)] = new Lazy<AudioClip>(() => ShotSynth.Render(k, generation));
        }
        _music = Array.ConvertAll(Enum.GetValues<MusicTrack>(), track =>
            new AudioClip(CacheName(track), SoundSynth.SampleRate, 2, () => Make(track), musicInBackground));
    }

    /// <summary>The interface click: a short soft tick.</summary>
    public AudioClip Click => _click.Value;

    /// <summary>A pickup collected: a rising chime.</summary>
    public AudioClip Pickup => _pickup.Value;

    /// <summary>A coin collected: two bright chimes.</summary>
    public AudioClip Coin => _coin.Value;

    /// <summary>Something struck: a short thud.</summary>
    public AudioClip Hit => _hit.Value;

    /// <summary>An explosion: a noise burst over a falling low sine.</summary>
    public AudioClip Explosion => _explosion.Value;

    /// <summary>A floor field switches on: two rising blips.</summary>
    public AudioClip FieldActivate => _fieldActivate.Value;

    /// <summary>A charging field's hum, looping seamlessly.</summary>
    public AudioClip FieldCharging => _fieldCharging.Value;

    /// <summary>A key taken, a lock opened: a click and a glass chime.</summary>
    public AudioClip Unlock => _unlock.Value;

    public AudioClip DoorOpen => _doorOpen.Value;

    public AudioClip DoorClose => _doorClose.Value;

    /// <summary>An energy ball taken: a glassy sparkle.</summary>
    public AudioClip Collect => _collect.Value;

    public AudioClip PuzzleSolved => _puzzleSolved.Value;

    public AudioClip PuzzleFailed => _puzzleFailed.Value;
    /// <summary>A boss's roar as it enters or changes its stage.</summary>
    public AudioClip BossRoar => _bossRoar.Value;

    /// <summary>A boss spitting.</summary>
    public AudioClip BossSpit => _bossSpit.Value;

    /// <summary>A boss's death: a long rolling blast and a dying howl.</summary>
    public AudioClip BossDeath => _bossDeath.Value;

    /// <summary>The menu's music, stereo, looping seamlessly.</summary>
    public AudioClip MenuMusic => Music(MusicTrack.Menu);

    /// <summary>
    /// A piece of music, stereo: every one loops seamlessly except the victory fanfare, which is
    /// played once. Made before it returns, unless music is made in the background.
    /// </summary>
    public AudioClip Music(MusicTrack track)
    {
        var clip = _music[(int)track];
        if (!clip.LoadInBackground) clip.LoadAudioData();
        return clip;
    }

    /// <summary>The shot of a weapon kind at generation 1..3; the laser's is a loop to hold while firing.</summary>
    public AudioClip Shot(WeaponKind kind, int generation)
    {
        if (generation is < 1 or > ShotSynth.Generations)
            throw new ArgumentOutOfRangeException(nameof(generation), generation, "Generations run from 1 to 3.");
        return _shots[Index(kind, generation)].Value;
    }

    private static string CacheName(MusicTrack track) => "music-" + track;

    // The samples from the cache, or rendered and kept there.
    private float[] Make(MusicTrack track)
    {
        var name = CacheName(track);
        if (_cache?.Read(name, Pcm16.Read) is { } kept) return kept;
        var made = RendererOf(track)();
        if (made.Channels != 2 || made.SampleRate != SoundSynth.SampleRate)
            throw new InvalidDataException($"The {track} music came out as {made.Channels} channels at {made.SampleRate} Hz.");
        _cache?.Write(name, writer => Pcm16.Write(writer, made.Samples));
        return made.Samples;
    }

    private static Func<AudioClip> RendererOf(MusicTrack track) => track switch
    {
        MusicTrack.Menu => Sound.MenuMusic.Render,
        MusicTrack.Desert => DesertMusic.Render,
        MusicTrack.Ice => IceMusic.Render,
        MusicTrack.Toxic => ToxicMusic.Render,
        MusicTrack.MetalBase => MetalBaseMusic.Render,
        MusicTrack.Victory => VictoryMusic.Render,
        MusicTrack.Credits => CreditsMusic.Render,
        MusicTrack.DesertBoss => DesertBossMusic.Render,
        MusicTrack.IceBoss => IceBossMusic.Render,
        MusicTrack.ToxicBoss => ToxicBossMusic.Render,
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "No such piece of music."),
    };

    private static int Index(WeaponKind kind, int generation) => (int)kind * ShotSynth.Generations + generation - 1;
}

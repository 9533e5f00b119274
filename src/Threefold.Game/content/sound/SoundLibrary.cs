using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// Every synthesised clip of the game by name, each made on first use and kept. The same clip
/// object comes back on every call, so a sound source can hold it.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly int KindCount = Enum.GetValues<WeaponKind>().Length;

    private readonly Lazy<AudioClip>[] _shots;
    private readonly Lazy<AudioClip>[] _music;
    private readonly Lazy<AudioClip> _click = new(InterfaceSounds.Click);
    private readonly Lazy<AudioClip> _pickup = new(EffectSounds.Pickup);
    private readonly Lazy<AudioClip> _coin = new(EffectSounds.Coin);
    private readonly Lazy<AudioClip> _hit = new(EffectSounds.Hit);
    private readonly Lazy<AudioClip> _explosion = new(EffectSounds.Explosion);

    public SoundLibrary()
    {
        _shots = new Lazy<AudioClip>[KindCount * ShotSynth.Generations];
        for (var kind = 0; kind < KindCount; kind++)
        for (var g = 1; g <= ShotSynth.Generations; g++)
        {
            var (k, generation) = ((WeaponKind)kind, g);
            _shots[Index(k, g)] = new Lazy<AudioClip>(() => ShotSynth.Render(k, generation));
        }
        _music = new Lazy<AudioClip>[Enum.GetValues<MusicTrack>().Length];
        foreach (var track in Enum.GetValues<MusicTrack>()) _music[(int)track] = new Lazy<AudioClip>(RendererOf(track));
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

    /// <summary>The menu's music, stereo, looping seamlessly.</summary>
    public AudioClip MenuMusic => Music(MusicTrack.Menu);

    /// <summary>
    /// A piece of music, stereo: every one loops seamlessly except the victory fanfare, which is
    /// played once. Rendering one takes a few tenths of a second, so ask for it before it must sound.
    /// </summary>
    public AudioClip Music(MusicTrack track) => _music[(int)track].Value;

    /// <summary>The shot of a weapon kind at generation 1..3; the laser's is a loop to hold while firing.</summary>
    public AudioClip Shot(WeaponKind kind, int generation)
    {
        if (generation is < 1 or > ShotSynth.Generations)
            throw new ArgumentOutOfRangeException(nameof(generation), generation, "Generations run from 1 to 3.");
        return _shots[Index(kind, generation)].Value;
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
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "No such piece of music."),
    };

    private static int Index(WeaponKind kind, int generation) => (int)kind * ShotSynth.Generations + generation - 1;
}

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
    private readonly Lazy<AudioClip> _click = new(InterfaceSounds.Click);
    private readonly Lazy<AudioClip> _menuMusic = new(Sound.MenuMusic.Render);

    public SoundLibrary()
    {
        _shots = new Lazy<AudioClip>[KindCount * ShotSynth.Generations];
        for (var kind = 0; kind < KindCount; kind++)
        for (var g = 1; g <= ShotSynth.Generations; g++)
        {
            var (k, generation) = ((WeaponKind)kind, g);
            _shots[Index(k, g)] = new Lazy<AudioClip>(() => ShotSynth.Render(k, generation));
        }
    }

    /// <summary>The interface click: a short soft tick.</summary>
    public AudioClip Click => _click.Value;

    /// <summary>The menu's music, stereo, looping seamlessly.</summary>
    public AudioClip MenuMusic => _menuMusic.Value;

    /// <summary>The shot of a weapon kind at generation 1..3; the laser's is a loop to hold while firing.</summary>
    public AudioClip Shot(WeaponKind kind, int generation)
    {
        if (generation is < 1 or > ShotSynth.Generations)
            throw new ArgumentOutOfRangeException(nameof(generation), generation, "Generations run from 1 to 3.");
        return _shots[Index(kind, generation)].Value;
    }

    private static int Index(WeaponKind kind, int generation) => (int)kind * ShotSynth.Generations + generation - 1;
}

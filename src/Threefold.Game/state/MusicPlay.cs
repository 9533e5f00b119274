using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Game.Menus;

namespace Threefold.Game.State;

/// <summary>
/// The game's music and the interface click, on the persistent holder object "GameSettings" so
/// that they play on across scene loads: the menu track in the main menu and the credits, the
/// in-game track of the planet or of indoor missions in a game (and a boss's own from its
/// entrance), and the victory tune over a ducked in-game track. The volume settings are applied
/// every frame, so a change in the options is heard at once.
/// </summary>
public sealed class MusicPlay : Component
{
    /// <summary>The menu track's share of the music volume.</summary>
    public const float MenuShare = 0.4f;

    /// <summary>The victory tune's share of the music volume.</summary>
    public const float VictoryShare = 0.8f;

    /// <summary>The in-game track's share of the music volume from a victory on.</summary>
    public const float DuckedShare = 0.08f;

    /// <summary>The scene besides the main menu that plays the menu track.</summary>
    public const string CreditsScene = CreditsMenu.SceneName;

    public AudioClip? musicMainMenu;
    public AudioClip? musicPlanet1;
    public AudioClip? musicPlanet2;
    public AudioClip? musicPlanet3;
    public AudioClip? musicIndoor;
    public AudioClip? musicVictory;
    public AudioClip? sfxClick;

    /// <summary>The sources, made when the component starts.</summary>
    public AudioSource? menuSource;
    public AudioSource? ingameSource;
    public AudioSource? victorySource;

    /// <summary>The click source of the holder, reachable from every scene.</summary>
    public static AudioSource? clickSource;

    /// <summary>The in-game track's share of the music volume: 1, or <see cref="DuckedShare"/> after a victory.</summary>
    public float value = 1f;

    /// <summary>The next in-game track is the indoor one.</summary>
    public bool isIndoor;

    /// <summary>Plays the interface click from its start at the effects volume.</summary>
    public static void ButtonClick()
    {
        if (clickSource is null) return;
        clickSource.volume = GameSettings.masterVolume * GameSettings.sfxVolume;
        clickSource.Play();
    }

    /// <summary>
    /// Starts the music of the active scene: in the main menu and the credits the menu track from
    /// its start; elsewhere the in-game track of indoor missions or of the current planet at the
    /// full in-game share, unless it already plays.
    /// </summary>
    public void Play()
    {
        var scene = Runtime.ActiveScene;
        if (scene is MainMenu.SceneName or CreditsScene)
        {
            if (menuSource is null) return;
            menuSource.volume = MusicVolume * MenuShare;
            menuSource.Play();
            return;
        }
        value = 1f;
        if (ingameSource is null) return;
        ingameSource.clip = isIndoor ? musicIndoor : GameSettings.planet switch
        {
            1 => musicPlanet1,
            2 => musicPlanet2,
            3 => musicPlanet3,
            _ => ingameSource.clip,
        };
        ingameSource.volume = MusicVolume;
        if (!ingameSource.IsPlaying) ingameSource.Play();
    }

    /// <summary>A boss has entered: its fight's track takes the in-game track's place from its start, at the full in-game share.</summary>
    public void PlayBoss(AudioClip track)
    {
        value = 1f;
        if (ingameSource is null) return;
        ingameSource.clip = track;
        ingameSource.volume = MusicVolume;
        ingameSource.Play();
    }

    /// <summary>Stops the menu track and the in-game track; the victory tune plays on.</summary>
    public void Stop()
    {
        menuSource?.Stop();
        ingameSource?.Stop();
    }

    /// <summary>Ducks the in-game track at once and plays the victory tune from its start.</summary>
    public void PlayVictory()
    {
        value = DuckedShare;
        CheckVolume();
        victorySource?.Play();
    }

    public void StopVictory() => victorySource?.Stop();

    /// <summary>Applies the music volume to the three music sources.</summary>
    public void CheckVolume()
    {
        var music = MusicVolume;
        if (menuSource is not null) menuSource.volume = music * MenuShare;
        if (ingameSource is not null) ingameSource.volume = music * value;
        if (victorySource is not null) victorySource.volume = music * VictoryShare;
    }

    /// <summary>Sets the playback speed (and pitch) of the in-game track.</summary>
    public void AudioSpeed(float speed)
    {
        if (ingameSource is not null) ingameSource.pitch = speed;
    }

    protected override void Start()
    {
        value = 1f;
        Runtime.KeepAcrossScenes(GameObject);
        menuSource = GameSettings.AddAudio(GameObject, musicMainMenu, loop: true, playOnAwake: false, MusicVolume * MenuShare);
        ingameSource = GameSettings.AddAudio(GameObject, musicPlanet1, loop: true, playOnAwake: false, MusicVolume * value);
        victorySource = GameSettings.AddAudio(GameObject, musicVictory, loop: false, playOnAwake: false, MusicVolume * VictoryShare);
        clickSource = GameSettings.AddAudio(GameObject, sfxClick, loop: false, playOnAwake: false,
            GameSettings.masterVolume * GameSettings.sfxVolume);
    }

    protected override void Update() => CheckVolume();

    private static float MusicVolume => GameSettings.masterVolume * GameSettings.musicVolume;
}

/*
 * Checks which music track plays, how loud it is and when it restarts. The MusicPlay component
 * sits on the settings holder, which outlives scene changes, so a test fetches it once and keeps
 * using it while scenes change. Volumes are the master volume times the music or effects volume
 * times a share for the source. The tests set the static volumes, planet and indoor flag, call
 * Play, Stop or PlayVictory, and step a frame where the sources need to catch up.
 */
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Game.Menus;
using Threefold.Game.State;

namespace Threefold.Game.Tests.State;

public class MusicTests : StateTest
{
    private const string Mission = "Mission01";

    /// <summary>
    /// Empty scenes suffice, because the choice between menu and game track depends on the scene's
    /// name and the sources do not belong to the scene.
    /// </summary>
    private HeadlessHost StartWithScenes() => StartLoaded(configure: runtime =>
    {
        runtime.Scenes.Register(Mission, _ => { });
        runtime.Scenes.Register(MusicPlay.CreditsScene, _ => { });
    });

    private static MusicPlay Music(HeadlessHost host) => host.Component<MusicPlay>(GameSettings.HolderName)!;

    // A short silent clip whose name tells the tracks apart.
    private static AudioClip Track(string name) => new(name, new float[4410]);

    [Fact]
    public void Each_track_plays_at_its_share_of_the_music_volume_and_a_victory_ducks_the_game_track()
    {
        using var host = StartWithScenes();
        var music = Music(host);
        GameSettings.masterVolume = 1f;
        GameSettings.musicVolume = 0.5f;
        host.Step();
        // The main menu's start has started the menu track; nothing else plays.
        Assert.True(music.menuSource!.IsPlaying);
        Assert.All([music.ingameSource!, music.victorySource!, MusicPlay.clickSource!], s => Assert.False(s.IsPlaying));

        music.Stop();
        music.Play();
        Assert.True(music.menuSource!.IsPlaying);
        // The menu track's share is 0.4, so 1 × 0.5 × 0.4 = 0.2.
        Assert.Equal(0.2f, music.menuSource.volume, 1e-5f);

        host.LoadScene(Mission);
        music.Stop();
        GameSettings.planet = 1;
        music.Play();
        host.Step();
        Assert.False(music.menuSource.IsPlaying);
        Assert.True(music.ingameSource!.IsPlaying);
        Assert.Equal(0.5f, music.ingameSource.volume, 1e-5f);

        music.PlayVictory();
        // The victory ducks the game track to a share of 0.08: 1 × 0.5 × 0.08 = 0.04. The tune
        // itself has 0.8, giving 0.4. Both hold at once, without a step.
        Assert.Equal(0.04f, music.ingameSource.volume, 1e-5f);
        Assert.Equal(0.4f, music.victorySource!.volume, 1e-5f);
        Assert.True(music.victorySource.IsPlaying);

        // Stop ends the game track but must leave the victory tune running; only StopVictory ends
        // that.
        music.Stop();
        host.Step();
        Assert.False(music.ingameSource.IsPlaying);
        Assert.True(music.victorySource.IsPlaying);

        // The next game track plays at its full share again; leaving the victory screen ends the tune.
        music.Play();
        music.StopVictory();
        host.Step();
        Assert.Equal(0.5f, music.ingameSource.volume, 1e-5f);
        Assert.False(music.victorySource.IsPlaying);
    }

    [Fact]
    public void A_volume_change_is_heard_in_the_next_frame_and_keeps_the_victory_duck()
    {
        using var host = StartWithScenes();
        var music = Music(host);
        host.LoadScene(Mission);
        music.Play();
        music.PlayVictory();

        // The volumes change after PlayVictory and no music method is called again, so the frame
        // itself must recompute the sources. The ducked share of 0.08 has to survive that, or the
        // game track would jump to 0.2.
        GameSettings.masterVolume = 0.8f;
        GameSettings.musicVolume = 0.25f;
        host.Step();

        Assert.Equal(0.8f * 0.25f * 0.08f, music.ingameSource!.volume, 1e-5f);
        Assert.Equal(0.8f * 0.25f * 0.8f, music.victorySource!.volume, 1e-5f);
        Assert.Equal(0.8f * 0.25f * 0.4f, music.menuSource!.volume, 1e-5f);
    }

    [Theory]
    [InlineData(1, false, "planet1")]
    [InlineData(3, false, "planet3")]
    [InlineData(3, true, "indoor")]
    [InlineData(1, true, "indoor")]
    [InlineData(0, false, "planet2")]
    [InlineData(4, false, "planet2")]
    public void The_game_track_is_the_planets_or_the_indoor_one_and_an_unknown_planet_keeps_the_last(int planet, bool indoor, string expected)
    {
        using var host = StartWithScenes();
        var music = Music(host);
        music.musicPlanet1 = Track("planet1");
        music.musicPlanet2 = Track("planet2");
        music.musicPlanet3 = Track("planet3");
        music.musicIndoor = Track("indoor");
        host.LoadScene(Mission);
        // Playing planet 2 first gives the source a known clip, which the cases with planet 0 and
        // 4 must keep. The Stop matters: a game track that is still playing runs on when Play is
        // called, so the new choice would not be taken.
        GameSettings.planet = 2;
        music.Play();
        music.Stop();

        GameSettings.planet = planet;
        music.isIndoor = indoor;
        music.Play();
        host.Step();

        Assert.Equal(expected, music.ingameSource!.clip!.Name);
        Assert.True(music.ingameSource.IsPlaying);
    }

    [Theory]
    [InlineData(MainMenu.SceneName, true)]
    [InlineData(MusicPlay.CreditsScene, true)]
    [InlineData(Mission, false)]
    public void Play_restarts_the_menu_track_but_lets_a_playing_game_track_run_on(string scene, bool restarts)
    {
        using var host = StartWithScenes();
        var music = Music(host);
        host.LoadScene(scene);
        var source = scene == Mission ? music.ingameSource! : music.menuSource!;
        music.Play();
        host.StepSeconds(2f);
        // Makes sure the track has moved well away from its start, so that a position of 0 after
        // the second Play can only mean a restart.
        Assert.True(source.PlaybackTime > 1.5f);

        music.Play();

        Assert.True(source.IsPlaying);
        // No frame runs between Play and this check, so a restarted track is at exactly 0 and the
        // comparison needs no tolerance.
        Assert.Equal(restarts, source.PlaybackTime == 0f);
    }

    [Fact]
    public void The_click_plays_at_the_effects_volume_from_the_one_holder_in_every_scene()
    {
        using var host = StartWithScenes();
        var holder = host.Find(GameSettings.HolderName);
        // Leaving the menu and coming back loads its scene twice, the case in which a second
        // holder or a second set of sources could appear.
        host.LoadScene(Mission);
        host.LoadScene(MainMenu.SceneName);
        host.Step();
        GameSettings.masterVolume = 0.5f;
        GameSettings.sfxVolume = 0.6f;

        MusicPlay.ButtonClick();

        var click = MusicPlay.clickSource!;
        Assert.Same(holder, click.GameObject);
        Assert.Same(holder, Assert.Single(host.Runtime.ObjectsNamed(GameSettings.HolderName)));
        Assert.True(click.IsPlaying);
        // Clicks follow the effects volume and not the music volume: 0.5 × 0.6 = 0.3.
        Assert.Equal(0.3f, click.volume, 1e-5f);
        // Menu, game, victory and click source make four; more would mean that the sources were
        // created again.
        Assert.Equal(4, CountSources(holder!));
    }

    private static int CountSources(GameObject holder)
    {
        var sources = new List<AudioSource>();
        holder.GetComponents(sources);
        return sources.Count;
    }
}

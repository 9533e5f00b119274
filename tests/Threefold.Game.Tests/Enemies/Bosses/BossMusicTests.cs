/*
 * Loads a boss mission through the game host and follows the clip on the in-game music source
 * through three moments: the briefing, the fight after the ready button, and the briefing of
 * another mission. A row gives the scene, the planet's track, the boss's track and the mission
 * loaded last. Clips are compared by reference, so the content must hand out the same clip object
 * whenever a track is asked for.
 */
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.Content.Sound;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.Tests.State;

namespace Threefold.Game.Tests.Enemies.Bosses;

public class BossMusicTests : StateTest
{
    [Theory]
    [InlineData("Mission25", MusicTrack.Desert, MusicTrack.DesertBoss, "Mission24")]
    [InlineData("CoopMission25", MusicTrack.Desert, MusicTrack.DesertBoss, "CoopMission24")]
    [InlineData("Mission50", MusicTrack.Ice, MusicTrack.IceBoss, "Mission02")]
    [InlineData("CoopMission50", MusicTrack.Ice, MusicTrack.IceBoss, "CoopMission02")]
    [InlineData("Mission75", MusicTrack.Toxic, MusicTrack.ToxicBoss, "Mission02")]
    [InlineData("CoopMission75", MusicTrack.Toxic, MusicTrack.ToxicBoss, "CoopMission02")]
    public void The_planet_plays_under_the_briefing_and_the_boss_track_from_its_entrance_until_another_mission(string scene, MusicTrack planet,
        MusicTrack boss, string next)
    {
        using var host = StartLoaded();
        var music = host.Component<MusicPlay>(GameSettings.HolderName)!;
        host.LoadScene(scene);
        host.StepSeconds(1f);
        Assert.Same(GameContent.Sounds.Music(planet), music.ingameSource!.clip);
        Assert.True(music.ingameSource.IsPlaying);

        Assert.True(host.Click(StartScreen.ReadyButtonName));
        host.StepSeconds(3f);
        Assert.Same(GameContent.Sounds.Music(boss), music.ingameSource.clip);
        Assert.True(music.ingameSource.IsPlaying);
        // Shows that the boss track started from its beginning close to the click: 3 s later its
        // position may be at most half a second off.
        Assert.InRange(music.ingameSource.PlaybackTime, 2.5f, 3.5f);
        Assert.Equal(GameSettings.masterVolume * GameSettings.musicVolume, music.ingameSource.volume, 3);

        // The next mission's briefing: its planet's own track again.
        host.LoadScene(next);
        host.StepSeconds(1f);
        Assert.NotSame(GameContent.Sounds.Music(boss), music.ingameSource.clip);
        Assert.True(music.ingameSource.IsPlaying);
    }
}

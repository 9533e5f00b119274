/*
 * Checks how long one-shot sounds count as playing, with a recording device and without one. Time
 * moves only by stepping the world, so the tests bracket the clip's end between two frame counts
 * instead of waiting for it.
 */
using Threefold.Engine.Audio;

namespace Threefold.Engine.Tests.Audio;

public class SoundSystemTests
{
    [Fact]
    public void A_one_shot_without_a_source_lasts_its_clip_and_then_frees_its_voice()
    {
        var audio = new RecordingAudio();
        var w = new AudioWorld(audio);
        var sound = w.Runtime.Sound();
        sound.MasterVolume = 0.5f;
        sound.PlayOneShot(AudioWorld.Second(), 0.6f);
        sound.PlayOneShot(AudioWorld.Second(), 1f);

        var voice = audio.Voices[0];
        Assert.False(voice.Loop);
        // The voice gets master volume times the shot's own: 0.5 * 0.6 = 0.3.
        Assert.Equal(0.3f, voice.LastVolume, 5);
        Assert.Equal(["Play"], voice.Calls);
        w.Step(58);
        Assert.Equal(2, sound.PlayingCount);
        // Both still play after 58 frames and neither does after 62.
        w.Step(4);
        Assert.Equal(0, sound.PlayingCount);
        Assert.All(audio.Voices, v => Assert.True(v.Disposed));
    }

    [Fact]
    public void One_shots_keep_time_without_a_device_and_outlive_a_scene_load()
    {
        var w = new AudioWorld();
        w.Runtime.Scenes.Register("next", _ => { });
        var sound = w.Runtime.Sound();
        sound.PlayOneShot(AudioWorld.Second());
        w.Runtime.LoadScene("next");
        // Counted on from before the scene load, 30 + 32 = 62 frames end the clip.
        w.Step(30);
        Assert.Equal(1, sound.PlayingCount);
        w.Step(32);
        Assert.Equal(0, sound.PlayingCount);
    }
}

/*
 * Checks the playback clock of an AudioSource and what it passes on to its voices. Tests of timing
 * and state run without a device; the others give AudioWorld a RecordingAudio and read the calls,
 * volumes and disposals it noted. Clips last one second and a frame 1/60 s, so 60 frames play a
 * clip through at pitch 1.
 */
using Threefold.Engine.Audio;

namespace Threefold.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At pitch 2 the clip lasts 30 frames; checking at 28 and 32 leaves two frames either way for
    /// rounding.
    /// </summary>
    [Theory]
    [InlineData(1f, 58, 62)]
    [InlineData(2f, 28, 32)]
    [InlineData(0.5f, 118, 122)]
    public void Playing_lasts_the_clip_length_divided_by_pitch_without_a_device(float pitch, int stillPlaying, int ended)
    {
        var w = new AudioWorld();
        var s = w.Source(pitch: pitch);
        s.Play();
        w.Step(stillPlaying);
        Assert.True(s.IsPlaying);
        Assert.Equal(stillPlaying * AudioWorld.Frame * pitch, s.PlaybackTime, 3);
        w.Step(ended - stillPlaying);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.PlaybackTime);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_plays_the_rest()
    {
        var w = new AudioWorld();
        var s = w.Source();
        s.Play();
        w.Step(30);
        s.Pause();
        var held = s.PlaybackTime;
        // Five seconds pass at time scale 0, far longer than the clip, so a position that crept on
        // would show.
        w.Runtime.Time.TimeScale = 0f;
        w.Step(300);
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        Assert.Equal(held, s.PlaybackTime);

        s.UnPause();
        // 30 + 28 frames fall just short of the clip's 60 and four more pass it. The time scale is
        // still 0, so playback must not depend on game time.
        w.Step(28);
        Assert.True(s.IsPlaying);
        w.Step(4);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_position_also_while_game_time_stands_still()
    {
        var w = new AudioWorld();
        var s = w.Source(loop: true);
        w.Runtime.Time.TimeScale = 0f;
        s.Play();
        w.Step(200);
        Assert.True(s.IsPlaying);
        // 200 frames are 3.33 s, which wraps to about 0.33.
        Assert.Equal(200 * AudioWorld.Frame % 1f, s.PlaybackTime, 2);
    }

    [Fact]
    public void Stop_ends_playback_and_one_shots_and_resets_the_position()
    {
        var audio = new RecordingAudio();
        var w = new AudioWorld(audio);
        var s = w.Source(loop: true);
        s.Play();
        s.PlayOneShot(AudioWorld.Second("shot"));
        w.Step(10);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.PlaybackTime);
        // Voice 0 belongs to the looping clip and is told to stop; voice 1 belongs to the one-shot
        // and is disposed.
        Assert.Equal(["Play", "Stop"], audio.Voices[0].Calls);
        Assert.True(audio.Voices[1].Disposed);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Play_at_start_plays_once_the_source_starts(bool playOnAwake, bool playing)
    {
        var w = new AudioWorld();
        var s = w.Runtime.CreateObject("speaker").AddComponent<AudioSource>();
        s.playOnAwake = playOnAwake;
        s.clip = AudioWorld.Second(); // set after creation, as a creator would
        // The source starts in this frame, so the flag and clip set after AddComponent still
        // count.
        w.Step();
        Assert.Equal(playing, s.IsPlaying);
    }

    [Fact]
    public void Switching_the_object_off_stops_it_and_on_again_plays_at_start_again()
    {
        var w = new AudioWorld();
        var s = w.Runtime.CreateObject("speaker").AddComponent<AudioSource>();
        s.clip = AudioWorld.Second();
        w.Step(10);
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        s.GameObject.SetActive(true);
        // No frame runs after SetActive, so both switches must act at once, and playback restarts
        // from zero instead of resuming at frame 10.
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, s.PlaybackTime);
    }

    [Fact]
    public void A_destroyed_source_stops_and_releases_its_voices()
    {
        var audio = new RecordingAudio();
        var w = new AudioWorld(audio);
        var s = w.Source(loop: true);
        s.Play();
        s.PlayOneShot(AudioWorld.Second("shot"));
        w.Step();
        w.Runtime.Destroy(s.GameObject);
        // The checks follow a frame after Destroy, so release need not happen inside that call.
        w.Step();
        Assert.False(s.IsPlaying);
        Assert.All(audio.Voices, v => Assert.True(v.Disposed));
    }

    [Fact]
    public void Volume_pitch_and_master_volume_reach_the_voice_on_the_next_frame()
    {
        var audio = new RecordingAudio();
        var w = new AudioWorld(audio);
        var s = w.Source(loop: true);
        s.volume = 0.8f;
        s.Play();
        var voice = Assert.Single(audio.Voices);
        Assert.True(voice.Loop);
        Assert.Equal(0.8f, voice.LastVolume);

        s.volume = 0.4f;
        s.pitch = 1.5f;
        w.Runtime.Sound().MasterVolume = 0.5f;
        w.Step();
        // The voice gets the product of both volumes, 0.4 × 0.5 = 0.2.
        Assert.Equal(0.2f, voice.LastVolume, 5);
        Assert.Equal(1.5f, voice.LastPitch);
    }

    [Fact]
    public void A_new_clip_or_loop_setting_gets_a_new_voice_and_frees_the_old()
    {
        var audio = new RecordingAudio();
        var w = new AudioWorld(audio);
        var s = w.Source();
        s.Play();
        s.Play();
        // Playing again with the same clip and loop setting reuses the voice; the two changes
        // below bring the count to three.
        Assert.Single(audio.Voices);
        s.loop = true;
        s.Play();
        s.clip = AudioWorld.Second("other");
        s.Play();
        Assert.Equal(3, audio.Voices.Count);
        Assert.True(audio.Voices[0].Disposed);
        Assert.True(audio.Voices[1].Disposed);
        Assert.Equal("other", audio.Voices[2].Clip.Name);
    }
}

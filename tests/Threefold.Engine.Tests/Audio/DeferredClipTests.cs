/*
 * Covers clips whose samples come from a function, run either by the first asker or in the
 * background. The tests follow LoadState and what a source does meanwhile: play at once, wait at
 * position zero, or stay silent with a logged warning.
 */
using Threefold.Engine.Audio;

namespace Threefold.Engine.Tests.Audio;

public class DeferredClipTests
{
    /// <summary>
    /// An upper limit, not a delay: waits end once their condition holds, and a stuck load fails
    /// instead of hanging.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_clip_made_by_the_asker_is_made_once_when_first_asked_for_and_plays_at_once()
    {
        var made = 0;
        var clip = new AudioClip("tone", 44100, 1, () =>
        {
            Interlocked.Increment(ref made);
            return new float[44100];
        });
        // The count is read last, so it also shows that reading LoadState and Length makes
        // nothing.
        Assert.Equal((AudioDataLoadState.Unloaded, 0f, 0), (clip.LoadState, clip.Length, made));

        var audio = new RecordingAudio();
        var w = new AudioWorld(audio);
        var s = w.Source(clip);
        s.Play();
        // Eight parallel requests for a loaded clip must leave the count at 1.
        Parallel.For(0, 8, _ => clip.LoadAudioData());

        Assert.Equal((AudioDataLoadState.Loaded, 1f, 1), (clip.LoadState, clip.Length, made));
        Assert.Equal(["Play"], Assert.Single(audio.Voices).Calls);
    }

    [Fact]
    public void A_source_waits_at_its_start_for_a_clip_made_in_the_background_then_plays_it_from_there()
    {
        using var gate = new ManualResetEventSlim();
        var clip = new AudioClip("music", 44100, 2, () =>
        {
            gate.Wait(Patience);
            return new float[2 * 44100];
        }, loadInBackground: true);
        var audio = new RecordingAudio();
        var w = new AudioWorld(audio);
        var s = w.Source(clip, loop: true);
        try
        {
            s.Play();
            w.Step(30);
            Assert.True(s.IsPlaying);
            Assert.Equal(0f, s.PlaybackTime);
            Assert.Empty(audio.Voices);
        }
        finally
        {
            // Opens the gate even when a check fails, or the maker would block until Patience runs
            // out.
            gate.Set();
        }

        Assert.True(SpinWait.SpinUntil(() => clip.LoadState == AudioDataLoadState.Loaded, Patience));
        w.Step();
        var voice = Assert.Single(audio.Voices);
        Assert.Equal((true, 2 * 44100), (voice.Loop, voice.Clip.Samples.Length));
        Assert.Equal(["Play"], voice.Calls);
        w.Step(30);
        // The frame that created the voice does not count: 31 frames after loading give 30 frames
        // of position.
        Assert.Equal(30 * AudioWorld.Frame, s.PlaybackTime, 3);
    }

    [Fact]
    public void A_clip_that_cannot_be_made_throws_to_its_asker_or_leaves_its_source_silent_with_a_warning()
    {
        var asked = new AudioClip("broken", 44100, 1, () => throw new InvalidOperationException("no notes"));
        Assert.Throws<InvalidOperationException>(asked.LoadAudioData);
        Assert.Equal((AudioDataLoadState.Failed, "no notes"), (asked.LoadState, asked.LoadError));

        // Three samples cannot fill two-channel frames, so making the clip fails in the
        // background.
        var background = new AudioClip("broken", 44100, 2, () => new float[3], loadInBackground: true);
        var w = new AudioWorld();
        var s = w.Source(background);
        s.Play();
        Assert.True(SpinWait.SpinUntil(() => background.LoadState == AudioDataLoadState.Failed, Patience));
        w.Step();

        Assert.False(s.IsPlaying);
        Assert.Equal(
            "[warn] The clip 'broken' of 'speaker' could not be made (3 samples do not make whole frames of 2 channels.); it stays silent.",
            Assert.Single(w.Runtime.Log.Lines));
    }
}

using Threefold.Engine.Audio;
using Threefold.Game.Content.Sound;

namespace Threefold.Game.Tests.Content;

public class SoundLibraryTests
{
    private static readonly SoundLibrary Sounds = new();

    public static TheoryData<WeaponKind, int> Shots
    {
        get
        {
            var data = new TheoryData<WeaponKind, int>();
            foreach (var kind in Enum.GetValues<WeaponKind>())
                for (var g = 1; g <= ShotSynth.Generations; g++) data.Add(kind, g);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void Every_shot_is_mono_at_44_1_kHz_and_peaks_near_minus_3_dBFS(WeaponKind kind, int generation)
    {
        var clip = Sounds.Shot(kind, generation);
        AssertPeaksNearMinus3(clip);
        Assert.Equal((1, 44100), (clip.Channels, clip.SampleRate));
        if (kind != WeaponKind.Laser)
            Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f && MathF.Abs(clip.Samples[0]) < 0.05f, "a one-shot starts and ends silent");
    }

    [Theory]
    [InlineData(WeaponKind.Pistol)]
    [InlineData(WeaponKind.Assault)]
    [InlineData(WeaponKind.Shotgun)]
    [InlineData(WeaponKind.Sniper)]
    public void A_higher_generation_shot_is_brighter_and_heavier(WeaponKind kind)
    {
        var first = Sounds.Shot(kind, 1);
        var third = Sounds.Shot(kind, 3);
        Assert.True(third.Length > first.Length, "heavier: it rings longer");
        Assert.True(Brightness(third) > Brightness(first), "brighter: more high sound for its loudness");
    }

    [Fact]
    public void Shots_differ_by_kind_in_the_way_the_direction_asks()
    {
        Assert.True(Sounds.Shot(WeaponKind.MachinePistol, 1).Length < Sounds.Shot(WeaponKind.Pistol, 1).Length, "the machine pistol snaps shorter");
        Assert.True(Sounds.Shot(WeaponKind.Sniper, 1).Length > 2 * Sounds.Shot(WeaponKind.Assault, 1).Length, "the sniper has a long tail");
        Assert.True(Brightness(Sounds.Shot(WeaponKind.MachinePistol, 1)) > Brightness(Sounds.Shot(WeaponKind.Pistol, 1)), "the machine pistol is higher");
        Assert.True(Pitch(Sounds.Shot(WeaponKind.Charge, 1), late: true) > 2 * Pitch(Sounds.Shot(WeaponKind.Charge, 1), late: false), "the charge rises");
    }

    [Fact]
    public void The_click_is_a_short_soft_tick()
    {
        var click = Sounds.Click;
        AssertPeaksNearMinus3(click);
        Assert.True(click.Length < 0.06f, $"click lasts {click.Length} s");
        Assert.Equal(1, click.Channels);
    }

    [Fact]
    public void The_menu_music_is_a_stereo_loop_of_16_bars_that_joins_without_a_jump()
    {
        var music = Sounds.MenuMusic;
        AssertPeaksNearMinus3(music);
        Assert.Equal((2, 44100), (music.Channels, music.SampleRate));
        Assert.Equal(MenuMusic.Bars * MenuMusic.BeatsPerBar * 60.0 / MenuMusic.BeatsPerMinute, music.Length, 3);
        for (var channel = 0; channel < 2; channel++) AssertLoopsSmoothly(music.Samples, 2, channel);

        // Wide: the two sides carry different voices, not one signal twice.
        double lr = 0, ll = 0, rr = 0;
        for (var i = 0; i < music.Samples.Length; i += 2)
        {
            lr += music.Samples[i] * music.Samples[i + 1];
            ll += music.Samples[i] * music.Samples[i];
            rr += music.Samples[i + 1] * music.Samples[i + 1];
        }
        Assert.InRange(lr / Math.Sqrt(ll * rr), 0.2, 0.95);
    }

    [Fact]
    public void The_laser_hum_loops_without_a_jump()
    {
        var laser = Sounds.Shot(WeaponKind.Laser, 2);
        AssertLoopsSmoothly(laser.Samples, 1, 0);
    }

    [Fact]
    public void Clips_are_made_once_and_kept()
    {
        Assert.Same(Sounds.Click, Sounds.Click);
        Assert.Same(Sounds.Shot(WeaponKind.Pistol, 1), Sounds.Shot(WeaponKind.Pistol, 1));
        Assert.NotSame(Sounds.Shot(WeaponKind.Pistol, 1), Sounds.Shot(WeaponKind.Pistol, 2));
        Assert.Equal(Sounds.Shot(WeaponKind.Assault, 2).Samples, ShotSynth.Render(WeaponKind.Assault, 2).Samples);
        Assert.Throws<ArgumentOutOfRangeException>(() => Sounds.Shot(WeaponKind.Pistol, 4));
    }

    private static void AssertPeaksNearMinus3(AudioClip clip) => Assert.InRange(SoundSynth.PeakDb(clip.Samples), -4f, -2f);

    // Across the seam (last frame to first) the step and the slope must look like any other pair of frames.
    private static void AssertLoopsSmoothly(float[] samples, int channels, int channel)
    {
        var frames = samples.Length / channels;
        float At(int frame) => samples[((frame % frames + frames) % frames) * channels + channel];
        double meanStep = 0, meanBend = 0;
        for (var f = 1; f < frames - 1; f++)
        {
            meanStep += Math.Abs(At(f) - At(f - 1));
            meanBend += Math.Abs(At(f + 1) - 2 * At(f) + At(f - 1));
        }
        meanStep /= frames - 2;
        meanBend /= frames - 2;
        Assert.True(Math.Abs(At(0) - At(-1)) < 4 * meanStep, $"jump at the seam {At(0) - At(-1)} against mean step {meanStep}");
        Assert.True(Math.Abs(At(1) - 2 * At(0) + At(-1)) < 4 * meanBend + 1e-4, "the slope carries on over the seam");
        Assert.True(Math.Abs(At(0) - 2 * At(-1) + At(-2)) < 4 * meanBend + 1e-4, "the slope carries on into the seam");
    }

    // Mean size of a sample step relative to the mean level: a rough measure of how much high sound there is.
    private static double Brightness(AudioClip clip)
    {
        double steps = 0, level = 0;
        for (var i = 1; i < clip.Samples.Length; i++)
        {
            steps += Math.Abs(clip.Samples[i] - clip.Samples[i - 1]);
            level += Math.Abs(clip.Samples[i]);
        }
        return steps / level;
    }

    // Upward zero crossings per second in the first or last fifth.
    private static double Pitch(AudioClip clip, bool late)
    {
        var n = clip.Samples.Length / 5;
        var start = late ? clip.Samples.Length - n - 1 : 0;
        var crossings = 0;
        for (var i = start + 1; i < start + n; i++)
            if (clip.Samples[i - 1] < 0 && clip.Samples[i] >= 0) crossings++;
        return crossings / (n / (double)SoundSynth.SampleRate);
    }
}

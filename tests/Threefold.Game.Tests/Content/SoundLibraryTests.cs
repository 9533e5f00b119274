/*
 * Checks synthesised game audio by measuring the rendered samples: length, loudness, pitch,
 * brightness, decay, onsets and how loops join. The tests draw clips from one shared library,
 * either directly or through a table that pairs a clip's name with a deferred getter and its
 * target loudness. Theory data is built from the enums and that table, so new weapon kinds and
 * tracks join those theories by themselves. The measuring helpers at the end take interleaved
 * samples and only read them, which matters because the library hands the same clip objects to
 * later tests.
 */
using Threefold.Engine.Audio;
using Threefold.Game.Content.Sound;

namespace Threefold.Game.Tests.Content;

public class SoundLibraryTests
{
    /// <summary>
    /// Shared by the tests so that a clip rendered for one is reused by the next; writing into its
    /// samples would upset the others.
    /// </summary>
    private static readonly SoundLibrary Sounds = new();

    /// <summary>
    /// Pairs each weapon kind with generations from 1 up to and including ShotSynth.Generations.
    /// </summary>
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
    public void Every_shot_is_mono_at_44_1_kHz(WeaponKind kind, int generation)
    {
        var clip = Sounds.Shot(kind, generation);
        Assert.Equal((1, 44100), (clip.Channels, clip.SampleRate));
        // The laser is left out because it is held to the loop tests instead, and a loop needs to
        // match at its ends, not be silent there.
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
        // Length is in seconds, so clips compare directly whatever their sample counts.
        Assert.True(third.Length > first.Length, "heavier: it rings longer");
        Assert.True(Brightness(third) > Brightness(first), "brighter: more high sound for its loudness");
    }

    [Fact]
    public void Shots_differ_by_kind_in_the_way_the_direction_asks()
    {
        Assert.True(Sounds.Shot(WeaponKind.MachinePistol, 1).Length < Sounds.Shot(WeaponKind.Pistol, 1).Length, "the machine pistol snaps shorter");
        Assert.True(Sounds.Shot(WeaponKind.Sniper, 1).Length > 2 * Sounds.Shot(WeaponKind.Assault, 1).Length, "the sniper has a long tail");
        Assert.True(Brightness(Sounds.Shot(WeaponKind.MachinePistol, 1)) > Brightness(Sounds.Shot(WeaponKind.Pistol, 1)), "the machine pistol is higher");
        var charge = Sounds.Shot(WeaponKind.Charge, 1);
        // Compares the last fifth of the clip with the first; more than twice the pitch means a
        // rise of over an octave.
        Assert.True(Pitch(charge, charge.Length * 0.8, charge.Length) > 2 * Pitch(charge, 0, charge.Length * 0.2), "the charge rises");
    }

    [Fact]
    public void Every_firearm_sounds_unlike_every_other_in_every_generation()
    {
        // Where a shot sits by its spectrum's centre and by how long it takes to die by 20 dB, in
        // octaves: any generation of one gun must lie well away from every generation of the others.
        WeaponKind[] firearms = [WeaponKind.Pistol, WeaponKind.Assault, WeaponKind.MachinePistol, WeaponKind.Shotgun, WeaponKind.Sniper];
        var places = new Dictionary<(WeaponKind, int), (double Centroid, double Decay)>();
        foreach (var kind in firearms)
            for (var g = 1; g <= ShotSynth.Generations; g++)
            {
                var clip = Sounds.Shot(kind, g);
                // Taking log2 makes equal ratios equal distances: a doubled centroid or a doubled
                // decay each count as 1. The limit of 0.5 below thus asks for a ratio of about
                // 1.41 when only one of the two differs.
                places[(kind, g)] = (Math.Log2(new SoundSpectrum(clip.Samples, clip.SampleRate).Centroid()), Math.Log2(DecaySeconds(clip)));
            }
        foreach (var (a, pa) in places)
        foreach (var (b, pb) in places)
        {
            // Keeps one order of each pair of guns and drops pairs of the same gun, whose
            // generations may lie close together.
            if (a.Item1 >= b.Item1) continue;
            var apart = Math.Sqrt(Math.Pow(pa.Centroid - pb.Centroid, 2) + Math.Pow(pa.Decay - pb.Decay, 2));
            Assert.True(apart > 0.5, $"{a} and {b} lie only {apart:F2} octaves apart");
        }
    }

    [Theory]
    [InlineData("click", 0.0, 0.06)]
    [InlineData("pickup", 0.3, 1.0)]
    [InlineData("coin", 0.3, 1.0)]
    [InlineData("hit", 0.05, 0.25)]
    [InlineData("explosion", 1.0, 2.5)]
    public void Every_effect_is_mono_of_its_length_and_silent_at_both_ends(string name, double shortest, double longest)
    {
        var clip = Effect(name);
        Assert.Equal((1, 44100), (clip.Channels, clip.SampleRate));
        Assert.InRange(clip.Length, shortest, longest);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f && MathF.Abs(clip.Samples[0]) < 0.05f, "a one-shot starts and ends silent");
    }

    [Fact]
    public void The_pickup_chime_rises_and_the_coin_strikes_twice()
    {
        var pickup = Sounds.Pickup;
        // Each window is 40 ms long, so one crossing more or less shifts the pitch by 25 Hz; the
        // factor of 1.4 must stay well clear of that.
        Assert.True(Pitch(pickup, 0.14, 0.18) > 1.4 * Pitch(pickup, 0, 0.04), "the last strike of the pickup is higher than the first");
        Assert.Equal(2, Strikes(Sounds.Coin));
    }

    [Theory]
    [MemberData(nameof(MixedClips))]
    public void Every_clip_is_as_loud_as_the_mix_sets_it_and_never_peaks_past_minus_3_dBFS(string name)
    {
        var clip = Mix[name].Clip();
        // The loudest 50 ms may stray 1 dB either way from the mix's figure.
        Assert.InRange(LoudestDb(clip), Mix[name].Loudness - 1, Mix[name].Loudness + 1);
        // The extra 0.01 dB leaves room for rounding in a clip set to peak at exactly -3.
        Assert.True(SoundSynth.PeakDb(clip.Samples) <= -2.99f, $"peaks at {SoundSynth.PeakDb(clip.Samples):F2} dBFS");
    }

    [Fact]
    public void The_mix_sets_explosions_and_the_sniper_over_the_pistols_over_clicks_and_hits_and_the_hum_and_music_under_the_shots()
    {
        double Db(string name) => LoudestDb(Mix[name].Clip());
        // Matches from the start of the key, so "shot-Pistol" takes in its generations but not
        // "shot-MachinePistol". A prefix that matches nothing makes Max or Min throw, so a renamed
        // key fails the test instead of passing unseen.
        double Loudest(string prefix) => Mix.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Max(Db);
        double Softest(string prefix) => Mix.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Min(Db);
        // The two pistols are treated as one group: its loudest member must stay under the
        // explosion and sniper, its softest over the click and hit.
        var pistols = (Softest: Math.Min(Softest("shot-Pistol"), Softest("shot-MachinePistol")), Loudest: Math.Max(Loudest("shot-Pistol"), Loudest("shot-MachinePistol")));
        Assert.True(Math.Min(Db("explosion"), Softest("shot-Sniper")) > pistols.Loudest + 1, "explosions and the sniper are loud");
        Assert.True(pistols.Softest > Math.Max(Db("click"), Db("hit")) + 3, "clicks and hits are soft");
        string[] firearms = ["shot-Pistol", "shot-Assault", "shot-MachinePistol", "shot-Shotgun", "shot-Sniper"];
        // The softest generation of any of these five guns sets the ceiling for the laser and
        // music.
        var softestShot = firearms.Min(Softest);
        Assert.True(Loudest("shot-Laser") < softestShot - 5, "the laser hums well under every shot");
        Assert.True(Loudest("music") < softestShot - 2, "the music sits under the shots");
    }

    [Theory]
    [InlineData(MusicTrack.Menu, 96, 4)]
    [InlineData(MusicTrack.Desert, 120, 4)]
    [InlineData(MusicTrack.Ice, 100, 4)]
    [InlineData(MusicTrack.Toxic, 140, 4)]
    [InlineData(MusicTrack.MetalBase, 110, 4)]
    [InlineData(MusicTrack.Credits, 72, 3)]
    [InlineData(MusicTrack.DesertBoss, 128, 4)]
    [InlineData(MusicTrack.IceBoss, 104, 4)]
    [InlineData(MusicTrack.ToxicBoss, 150, 4)]
    public void Every_loop_is_16_to_32_whole_bars_that_join_without_a_jump(MusicTrack track, double beatsPerMinute, int beatsPerBar)
    {
        var music = Sounds.Music(track);
        // Length over seconds per bar. At 120 beats a minute and 4 beats a bar, a bar lasts 2 s,
        // so 16 to 32 bars means 32 to 64 s.
        var bars = music.Length / (beatsPerBar * 60.0 / beatsPerMinute);
        Assert.Equal(Math.Round(bars), bars, 3);
        Assert.InRange(bars, 16, 32);
    }

    [Theory]
    [InlineData(MusicTrack.Menu)]
    [InlineData(MusicTrack.Desert)]
    [InlineData(MusicTrack.Ice)]
    [InlineData(MusicTrack.Toxic)]
    [InlineData(MusicTrack.MetalBase)]
    [InlineData(MusicTrack.Victory)]
    [InlineData(MusicTrack.Credits)]
    [InlineData(MusicTrack.DesertBoss)]
    [InlineData(MusicTrack.IceBoss)]
    [InlineData(MusicTrack.ToxicBoss)]
    public void Every_piece_of_music_is_wide_stereo_at_44_1_kHz(MusicTrack track)
    {
        var music = Sounds.Music(track);
        Assert.Equal((2, 44100), (music.Channels, music.SampleRate));

        // Wide: the two sides carry different voices, not one signal twice, yet belong together.
        double lr = 0, ll = 0, rr = 0;
        // Samples alternate between the two sides, so a step of 2 visits one frame at a time.
        for (var i = 0; i < music.Samples.Length; i += 2)
        {
            lr += music.Samples[i] * music.Samples[i + 1];
            ll += music.Samples[i] * music.Samples[i];
            rr += music.Samples[i + 1] * music.Samples[i + 1];
        }
        // The correlation of the sides, independent of their volume: 1 for the same signal twice,
        // near 0 for unrelated ones. Both limits matter, the upper for width and the lower for a
        // common core.
        Assert.InRange(lr / Math.Sqrt(ll * rr), 0.2, 0.95);
    }

    [Theory]
    [InlineData(MusicTrack.Desert, 120)]
    [InlineData(MusicTrack.Toxic, 140)]
    [InlineData(MusicTrack.MetalBase, 110)]
    [InlineData(MusicTrack.DesertBoss, 128)]
    [InlineData(MusicTrack.IceBoss, 104)]
    [InlineData(MusicTrack.ToxicBoss, 150)]
    public void A_driving_track_beats_at_its_tempo(MusicTrack track, double beatsPerMinute)
    {
        // How strongly the onsets of the bright hits repeat after each lag, round the loop; the
        // strongest repeat between 0.3 and 1.2 s must be one beat or two (a bar's half).
        var onsets = Onsets(Sounds.Music(track));
        var (bestLag, bestScore) = (0, double.MinValue);
        // Lags count hops of 10 ms, so the search runs from about 30 to 120.
        for (var lag = (int)(0.3 / HopSeconds); lag <= (int)(1.2 / HopSeconds); lag++)
        {
            double score = 0;
            // The modulo wraps the end of the loop to its start, so each lag sums the same number
            // of products and scores compare fairly.
            for (var k = 0; k < onsets.Length; k++) score += onsets[k] * onsets[(k + lag) % onsets.Length];
            // Strictly greater, so of two equal scores the shorter lag is kept.
            if (score > bestScore) (bestLag, bestScore) = (lag, score);
        }
        // At 120 beats a minute a beat is 0.5 s: a best lag of 50 hops gives 1 beat and 100 gives
        // 2.
        var beats = bestLag * HopSeconds / (60.0 / beatsPerMinute);
        // A beat need not be a whole number of hops: at 140 it is about 42.9. The limit of 1.1
        // hops allows for that rounding.
        Assert.True(Math.Abs(beats - Math.Round(beats)) * 60.0 / beatsPerMinute < 1.1 * HopSeconds && Math.Round(beats) is 1 or 2,
            $"the onsets repeat every {bestLag * HopSeconds:F3} s, {beats:F3} beats");
    }

    [Fact]
    public void The_metal_base_changes_from_bar_to_bar()
    {
        // How alike each bar's wave is to the next one's: a loop stamping out one bar again and again scores near 1.
        var music = Sounds.Music(MusicTrack.MetalBase);
        var mono = Mono(music);
        // Samples in a bar of 4 beats at 110 a minute, about 96218.2. It stays fractional so that
        // the error doesn't grow from bar to bar.
        var bar = music.SampleRate * 60.0 / 110 * 4;
        var bars = (int)Math.Round(mono.Length / bar);
        var likeness = new double[bars];
        for (var b = 0; b < bars; b++)
        {
            // Each start is cut to a whole sample only here, from the exact product. The modulo
            // compares the last bar with the first, as heard when the loop comes round.
            var (first, next) = ((int)(b * bar), (int)((b + 1) % bars * bar));
            double both = 0, firstOnly = 0, nextOnly = 0;
            for (var i = 0; i < (int)bar; i++)
            {
                both += mono[first + i] * mono[next + i];
                firstOnly += mono[first + i] * mono[first + i];
                nextOnly += mono[next + i] * mono[next + i];
            }
            // Dividing by both bars' energies takes volume out, so a bar repeated more softly
            // still scores 1.
            likeness[b] = both / Math.Sqrt(firstOnly * nextOnly);
        }
        // The average catches a track that repeats throughout, the maximum a single pair of bars
        // that are nearly the same.
        Assert.True(likeness.Average() < 0.7 && likeness.Max() < 0.85, $"bars alike by {likeness.Average():F2} on average, {likeness.Max():F2} at most");
    }

    [Fact]
    public void The_menu_sings_a_tune_to_hum_through_the_whole_loop()
    {
        var theme = MenuMusic.Theme;
        var highest = theme.Max(n => n.Midi);
        var lowest = theme.Min(n => n.Midi);
        // Midi numbers count half tones, so 15 is an octave and a minor third.
        Assert.True(highest - lowest <= 15, "within the span of a humming voice");
        var steps = 0;
        for (var i = 1; i < theme.Length; i++)
        {
            var interval = Math.Abs(theme[i].Midi - theme[i - 1].Midi);
            // True when a gap lies between the end of the previous note and this one; the small
            // margin keeps rounding in the sum from passing for a rest. Only after such a gap may
            // the tune leap by more than 7 half tones.
            var afterRest = theme[i].Beat > theme[i - 1].Beat + theme[i - 1].Beats + 1e-6;
            Assert.True(interval <= 7 || afterRest, $"a leap of {interval} half tones within a phrase, before note {i}");
            if (interval <= 4) steps++;
        }
        // A theme of n notes has n - 1 intervals, those across rests included, and 70% of them
        // must be 4 half tones or less.
        Assert.True(steps >= 0.7 * (theme.Length - 1), "it moves mostly by steps and small leaps");

        // It sounds through the loop (no bar left silent), and its opening call, three rising
        // notes in its rhythm, comes back again and again.
        var loopBeats = Sounds.Music(MusicTrack.Menu).Length * 96 / 60.0;
        // Stopping half a beat early keeps a rounding excess in the length from adding a bar past
        // the end. A note held over counts as well: one from beat 3 lasting 2 beats sounds in the
        // bar that starts at 4.
        for (var barStart = 0.0; barStart < loopBeats - 0.5; barStart += 4)
            Assert.Contains(theme, n => n.Beat < barStart + 4 && n.Beat + n.Beats > barStart);
        // Needs i + 2 to be a valid index. Pitches need only rise, so the call may return higher
        // or lower, but the three durations must equal the opening's exactly.
        bool IsCall(int i) => theme[i + 1].Midi > theme[i].Midi && theme[i + 2].Midi > theme[i + 1].Midi
            && theme[i].Beats == theme[0].Beats && theme[i + 1].Beats == theme[1].Beats && theme[i + 2].Beats == theme[2].Beats;
        // For index 0 the durations are compared with themselves, so this tests only that the
        // first three notes rise.
        Assert.True(IsCall(0), "it opens with a call");
        // Starts after the opening call and ends at Length - 3, the last index with two notes
        // after it: with 20 notes it tries 3 to 17.
        var returns = Enumerable.Range(3, theme.Length - 5).Count(IsCall);
        Assert.True(returns >= 3, $"the opening call comes back {returns} times");
    }

    [Fact]
    public void The_victory_fanfare_is_short_and_rises_from_silence_and_dies_to_silence()
    {
        var fanfare = Sounds.Music(MusicTrack.Victory);
        Assert.InRange(fanfare.Length, 3f, 6f);
        // 2 ms is 88 frames at 44.1 kHz, doubled to 176 samples because the fanfare is stereo.
        var edge = 2 * (int)(0.002 * fanfare.SampleRate);
        for (var i = 0; i < edge; i++)
        {
            Assert.True(MathF.Abs(fanfare.Samples[i]) < 1e-3f, $"sound {fanfare.Samples[i]} at the start");
            Assert.True(MathF.Abs(fanfare.Samples[^(i + 1)]) < 1e-3f, $"sound {fanfare.Samples[^(i + 1)]} at the end");
        }
    }

    [Theory]
    [MemberData(nameof(LoopingClips))]
    public void Every_loop_joins_without_a_step_or_a_bend_larger_than_its_own(string name)
    {
        var clip = Mix[name].Clip();
        // Each side is checked alone, as a click in one could be hidden by the other in a mixdown.
        for (var channel = 0; channel < clip.Channels; channel++) AssertLoopsSmoothly(clip.Samples, clip.Channels, channel);
    }

    [Theory]
    [MemberData(nameof(LoopingClips))]
    public void No_loop_hisses_more_than_a_trace_above_8_kHz(string name)
    {
        // Heard round and round, bright noise (hats, snares, cymbals) tires the ear: it stays a sparkle.
        var clip = Mix[name].Clip();
        var share = new SoundSpectrum(Mono(clip), clip.SampleRate, 4096).ShareAbove(8000);
        Assert.True(share < 0.01, $"{share:P1} of the power lies above 8 kHz");
    }

    [Fact]
    public void Clips_are_made_once_and_kept()
    {
        Assert.Same(Sounds.Click, Sounds.Click);
        Assert.Same(Sounds.Explosion, Sounds.Explosion);
        Assert.Same(Sounds.Music(MusicTrack.Ice), Sounds.Music(MusicTrack.Ice));
        Assert.Same(Sounds.MenuMusic, Sounds.Music(MusicTrack.Menu));
        Assert.NotSame(Sounds.Music(MusicTrack.Desert), Sounds.Music(MusicTrack.Toxic));
        Assert.Same(Sounds.Shot(WeaponKind.Pistol, 1), Sounds.Shot(WeaponKind.Pistol, 1));
        Assert.NotSame(Sounds.Shot(WeaponKind.Pistol, 1), Sounds.Shot(WeaponKind.Pistol, 2));
        // Compares contents, not references: a second render must give the same samples, so the
        // synthesis has to be repeatable and the library must not alter its result.
        Assert.Equal(Sounds.Shot(WeaponKind.Assault, 2).Samples, ShotSynth.Render(WeaponKind.Assault, 2).Samples);
        // Generation 4 lies past the last one and must be refused, not clamped.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sounds.Shot(WeaponKind.Pistol, 4));
    }

    // Every clip by name with the loudness the mix sets for it; made on first use.
    private static readonly Dictionary<string, (Func<AudioClip> Clip, float Loudness)> Mix = MixTable();

    /// <summary>
    /// Hands out names only, so listing the cases renders no audio; a test renders its clip when it
    /// calls the getter.
    /// </summary>
    public static TheoryData<string> MixedClips
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var name in Mix.Keys) data.Add(name);
            return data;
        }
    }

    public static TheoryData<string> LoopingClips
    {
        get
        {
            var data = new TheoryData<string>();
            // The && binds before the ||, so the exclusion applies to music alone. The victory
            // fanfare is left out because it plays once and fades to silence.
            foreach (var name in Mix.Keys)
                if (name.StartsWith("shot-Laser", StringComparison.Ordinal) || name.StartsWith("music", StringComparison.Ordinal) && name != $"music-{MusicTrack.Victory}")
                    data.Add(name);
            return data;
        }
    }

    private static Dictionary<string, (Func<AudioClip>, float)> MixTable()
    {
        // The lambdas put off rendering until they are called, while the loudness figures are read
        // at once as the table is built.
        var table = new Dictionary<string, (Func<AudioClip>, float)>
        {
            ["click"] = (() => Sounds.Click, Loudness.Click),
            ["pickup"] = (() => Sounds.Pickup, Loudness.Pickup),
            ["coin"] = (() => Sounds.Coin, Loudness.Coin),
            ["hit"] = (() => Sounds.Hit, Loudness.Hit),
            ["explosion"] = (() => Sounds.Explosion, Loudness.Explosion),
        };
        foreach (var kind in Enum.GetValues<WeaponKind>())
            for (var g = 1; g <= ShotSynth.Generations; g++)
            {
                // The loop variable g is shared by all turns of the for loop, so a lambda
                // capturing it would later see its final value, one past the last generation.
                // These copies give each lambda its own.
                var (k, generation) = (kind, g);
                table[$"shot-{kind}-{g}"] = (() => Sounds.Shot(k, generation), Loudness.Shot(k, generation));
            }
        foreach (var track in Enum.GetValues<MusicTrack>()) table[$"music-{track}"] = (() => Sounds.Music(track), Loudness.Music);
        return table;
    }

    // The RMS in dBFS of the loudest 50 ms of a clip, all its channels together.
    private static double LoudestDb(AudioClip clip)
    {
        // At 44.1 kHz this is about 2205 samples for each channel; a shorter clip is measured
        // whole.
        var window = Math.Min(clip.Samples.Length, (int)(0.05 * clip.SampleRate) * clip.Channels);
        double sum = 0;
        for (var i = 0; i < window; i++) sum += clip.Samples[i] * clip.Samples[i];
        var loudest = sum;
        for (var i = window; i < clip.Samples.Length; i++)
        {
            // Slides the window by one sample, adding the new square and dropping the oldest,
            // which spares summing the whole window again at each position.
            sum += clip.Samples[i] * clip.Samples[i] - clip.Samples[i - window] * clip.Samples[i - window];
            loudest = Math.Max(loudest, sum);
        }
        // Ten times the log of the mean square equals twenty times the log of the RMS: a mean
        // square of 0.01 gives -20 dBFS.
        return 10 * Math.Log10(loudest / window);
    }

    // Across the seam (last frame to first) neither the step nor the bend (the change of slope) may
    // be larger than the largest of the clip's own within 10 ms either side: a loud noise burst may
    // run over the seam, a cut or a wave out of phase may not.
    private static void AssertLoopsSmoothly(float[] samples, int channels, int channel)
    {
        // In frames: 10 ms at 44.1 kHz.
        const int around = 441;
        var frames = samples.Length / channels;
        // In C# the remainder of a negative number is negative, hence the second addition and
        // modulo: with 100 frames, frame -1 becomes 99, the last one.
        float At(int frame) => samples[((frame % frames + frames) % frames) * channels + channel];
        float Step(int f) => MathF.Abs(At(f) - At(f - 1));
        float Bend(int f) => MathF.Abs(At(f + 1) - 2 * At(f) + At(f - 1));
        float largestStep = 0, largestBend = 0;
        for (var f = -around; f <= around; f++)
        {
            if (f is not 0) largestStep = MathF.Max(largestStep, Step(f));
            // Bend reads one frame on either side, so both -1 and 0 reach across the seam, while
            // only step 0 does. Leaving them in would compare the seam with itself, and the check
            // could not fail.
            if (f is not (0 or -1)) largestBend = MathF.Max(largestBend, Bend(f));
        }
        Assert.True(Step(0) <= largestStep, $"a step of {Step(0)} at the seam against at most {largestStep} around it");
        Assert.True(MathF.Max(Bend(0), Bend(-1)) <= largestBend, $"a bend of {MathF.Max(Bend(0), Bend(-1))} at the seam against at most {largestBend}");
    }

    // Both sides of a stereo clip, averaged; a mono clip as it is.
    private static float[] Mono(AudioClip clip)
    {
        // Returns the clip's own array, not a copy, so callers must only read it.
        if (clip.Channels == 1) return clip.Samples;
        var mono = new float[clip.Samples.Length / 2];
        for (var i = 0; i < mono.Length; i++) mono[i] = 0.5f * (clip.Samples[2 * i] + clip.Samples[2 * i + 1]);
        return mono;
    }

    // Seconds from the loudest 5 ms of a mono clip until its level has fallen 20 dB below it.
    private static double DecaySeconds(AudioClip clip)
    {
        var hop = (int)(0.005 * clip.SampleRate);
        // A remainder shorter than a hop is dropped, and the loop below stops at the same bound to
        // stay inside the array.
        var energy = new double[clip.Samples.Length / hop];
        for (var i = 0; i < energy.Length * hop; i++) energy[i / hop] += clip.Samples[i] * clip.Samples[i];
        var loudest = Array.IndexOf(energy, energy.Max());
        // Walks on until the energy is at most a hundredth of the loudest, which is 20 dB, or the
        // clip ends. A clip with any sound gives at least one hop, so the caller can take its
        // logarithm.
        var end = loudest;
        while (end < energy.Length && energy[end] > 0.01 * energy[loudest]) end++;
        return (end - loudest) * hop / (double)clip.SampleRate;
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
        // Both sums grow with volume, so it cancels out. Samples of -1, 1, -1 give 4 / 2 = 2, and
        // slower waves give less. Silence gives 0 / 0, which is not a number and fails any
        // comparison.
        return steps / level;
    }

    // Upward zero crossings per second between two times of a mono clip.
    private static double Pitch(AudioClip clip, double from, double to)
    {
        // The end is clamped to the clip, and the rate below is taken over the clamped span.
        var (start, end) = ((int)(from * clip.SampleRate), Math.Min(clip.Samples.Length, (int)(to * clip.SampleRate)));
        var crossings = 0;
        // Starts one in because it looks back a sample. A 440 Hz tone over 0.1 s crosses upward
        // about 44 times, giving 440.
        for (var i = start + 1; i < end; i++)
            if (clip.Samples[i - 1] < 0 && clip.Samples[i] >= 0) crossings++;
        return crossings / ((end - start) / (double)clip.SampleRate);
    }

    /// <summary>
    /// Sets both the width of an energy hop and the unit of the tempo test's lags, so the two stay
    /// in step.
    /// </summary>
    private const double HopSeconds = 0.01;

    // Energy of both sides in 10 ms hops; of the change from sample to sample when bright, which
    // hears hats, snares and strikes and hardly the kick and the bass.
    private static double[] Energies(AudioClip clip, bool bright = false)
    {
        // Whole frames times channels, so a hop never splits a frame between its sides.
        var hop = (int)(HopSeconds * clip.SampleRate) * clip.Channels;
        var energies = new double[clip.Samples.Length / hop];
        for (var i = 0; i < energies.Length * hop; i++)
        {
            // Steps back by the channel count to compare a sample with the previous one of the
            // same side; the first frame looks back to the last, as in a loop.
            var s = bright ? clip.Samples[i] - clip.Samples[(i + clip.Samples.Length - clip.Channels) % clip.Samples.Length] : clip.Samples[i];
            energies[i / hop] += s * s;
        }
        return energies;
    }

    // How much the bright energy grows into each hop, round the loop (nothing where it falls): peaks where hits start.
    private static double[] Onsets(AudioClip clip)
    {
        var energy = Energies(clip, bright: true);
        var onsets = new double[energy.Length];
        // Hop 0 is compared with the last hop, so a hit on the loop's first beat counts as growth
        // from the loop's end.
        for (var k = 0; k < energy.Length; k++) onsets[k] = Math.Max(0, energy[k] - energy[(k + energy.Length - 1) % energy.Length]);
        return onsets;
    }

    // Separate strikes: hops where the energy at least doubles and is a fair part of the loudest, once per rise.
    private static int Strikes(AudioClip clip)
    {
        var energy = Energies(clip);
        var loudest = energy.Max();
        var (strikes, rising) = (0, false);
        for (var k = 0; k < energy.Length; k++)
        {
            // The first hop is compared with 0, so a clip that starts loud counts as a strike.
            // With energies 0, 10, 25, 20, 3, 12 the strikes are 10 and 12: 25 continues the first
            // rise, and 20 ends it.
            var rises = energy[k] > 0.1 * loudest && energy[k] > 2 * (k == 0 ? 0 : energy[k - 1]);
            if (rises && !rising) strikes++;
            rising = rises;
        }
        return strikes;
    }

    /// <summary>
    /// Throws on an unknown name, so a misspelled case fails instead of testing another clip.
    /// </summary>
    private static AudioClip Effect(string name) => name switch
    {
        "click" => Sounds.Click,
        "pickup" => Sounds.Pickup,
        "coin" => Sounds.Coin,
        "hit" => Sounds.Hit,
        "explosion" => Sounds.Explosion,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such effect."),
    };
}

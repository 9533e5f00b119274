using Threefold.Engine.Audio;

namespace Threefold.Game.Content.Sound;

/// <summary>
/// The sounds of the level mechanics, made once per process on first use: the laser beam's
/// buzzing burn (a loop), its warning chirp, the zone's alarm tick while a player stands outside,
/// the escort drone's hover loop and its alert when it stops at a spawn field.
/// </summary>
public static class HazardSounds
{
    private static readonly Lazy<AudioClip> SharedBeam = new(Beam);
    private static readonly Lazy<AudioClip> SharedWarning = new(Warning);
    private static readonly Lazy<AudioClip> SharedZoneAlarm = new(ZoneAlarm);
    private static readonly Lazy<AudioClip> SharedDroneHover = new(DroneHover);
    private static readonly Lazy<AudioClip> SharedDroneAlert = new(DroneAlert);

    public static AudioClip BeamLoop => SharedBeam.Value;

    public static AudioClip WarningChirp => SharedWarning.Value;

    public static AudioClip ZoneAlarmTick => SharedZoneAlarm.Value;

    public static AudioClip DroneHoverLoop => SharedDroneHover.Value;

    public static AudioClip DroneAlertBeeps => SharedDroneAlert.Value;

    // A saw at 110 Hz buzzing through a gritty band of noise, a whole number of cycles long so it loops without a click.
    private static AudioClip Beam()
    {
        var samples = Buffer(1f);
        var saw = new Oscillator(Waveform.Saw);
        var sub = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(131);
        var grit = new OnePoleFilter(2400f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            var flutter = 1f + 0.25f * MathF.Sin(2f * MathF.PI * 30f * t);
            samples[i] = saw.Next(110f) * 0.5f * flutter + sub.Next(55f) * 0.4f + grit.LowPass(noise.White()) * 0.25f;
        }
        return SoundSynth.MonoClip("laser-beam-burn", samples, Loudness.Shot(WeaponKind.Laser, 1));
    }

    // Two quick rising square chirps: the beam is about to burn.
    private static AudioClip Warning()
    {
        var samples = Buffer(0.32f);
        var tone = new Oscillator(Waveform.Square);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            var local = t % 0.16f;
            samples[i] = tone.Next(Envelope.Sweep(local, 900f, 1500f, 0.12f)) * 0.4f * Envelope.Exponential(local, 0.06f, 0.004f);
        }
        SoundSynth.FadeOut(samples, 0.01f);
        return SoundSynth.MonoClip("laser-warning", samples, Loudness.Click + 2f);
    }

    // A short low tick with a falling pitch: the zone's edge bites.
    private static AudioClip ZoneAlarm()
    {
        var samples = Buffer(0.12f);
        var tone = new Oscillator(Waveform.Triangle);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            samples[i] = tone.Next(Envelope.Sweep(t, 520f, 260f, 0.1f)) * Envelope.Exponential(t, 0.04f, 0.002f);
        }
        SoundSynth.FadeOut(samples, 0.01f);
        return SoundSynth.MonoClip("zone-alarm", samples, Loudness.Click);
    }

    // Rotor hum: two close sines beating slowly over soft air noise; whole cycles, so it loops cleanly.
    private static AudioClip DroneHover()
    {
        var samples = Buffer(1f);
        var a = new Oscillator(Waveform.Sine);
        var b = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(151);
        var air = new OnePoleFilter(900f);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = a.Next(180f) * 0.4f + b.Next(184f) * 0.4f + air.LowPass(noise.White()) * 0.5f;
        return SoundSynth.MonoClip("drone-hover", samples, Loudness.Click - 2f);
    }

    // Three falling beeps: the drone halts and enemies come.
    private static AudioClip DroneAlert()
    {
        var samples = Buffer(0.6f);
        var tone = new Oscillator(Waveform.Square);
        float[] pitches = [1320f, 990f, 660f];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            var beep = Math.Min(2, (int)(t / 0.2f));
            var local = t - beep * 0.2f;
            samples[i] = tone.Next(pitches[beep]) * 0.35f * Envelope.Adsr(local, 0.005f, 0.05f, 0.6f, 0.04f, 0.12f);
        }
        SoundSynth.FadeOut(samples, 0.02f);
        return SoundSynth.MonoClip("drone-alert", samples, Loudness.Hit);
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SoundSynth.SampleRate)];
}

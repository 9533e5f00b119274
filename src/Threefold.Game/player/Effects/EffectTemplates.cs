using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;

namespace Threefold.Game.Players;

/// <summary>
/// Small effect templates: one-shot sound objects (every shot's and the explosions' and pickups'),
/// the fire of a grenade's and of a charged shot's explosion, and the laser's smoke.
/// </summary>
public static class EffectTemplates
{
    public const string GunShot = "GunShot";
    public const string SoundObject = "SoundObject";
    public const string ExplosionEffect = "ExplosionEffect";
    public const string ChargedExplosionEffect = "ChargedExplosionEffect";
    public const string LaserSmoke = "LaserSmoke";

    /// <summary>The blast of an explosion.</summary>
    public static AudioClip ExplosionClip => GameContent.Sounds.Explosion;

    /// <summary>The sound of a collected pickup.</summary>
    public static AudioClip PickupClip => GameContent.Sounds.Pickup;

    internal static Shared Register(Runtime runtime)
    {
        var templates = runtime.Templates;
        templates.Register(GunShot, BuildSoundObject);
        var sound = templates.Register(SoundObject, BuildSoundObject);
        var art = GameContent.Art;
        var explosion = templates.Register(ExplosionEffect,
            rt => BuildExplosionEffect(rt, art.Explosion, PlayTuning.ExplosionFireScale, Color.FromHex("FFC94A")));
        var charged = templates.Register(ChargedExplosionEffect,
            rt => BuildExplosionEffect(rt, art.ChargedExplosion, PlayTuning.ChargedFireScale, Color.FromHex("CFF4FF")));
        templates.Register(LaserSmoke, BuildLaserSmoke);
        return new Shared(sound, explosion, charged);
    }

    /// <summary>A particle burst that removes its object when its particles are gone.</summary>
    internal static ParticleSystem Burst(GameObject go, int count, FloatRange lifetime, FloatRange speed, FloatRange size,
        Color start, Color end)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = GameContent.Art.Dot;
        ps.Loop = false;
        ps.Duration = 0.1f;
        ps.EmissionRate = 0f;
        ps.Burst = count;
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartColor = start;
        ps.EndColor = end;
        go.AddComponent<AutoDestruction>();
        return ps;
    }

    // The creator sets the clip, volume and pitch and plays it; it goes when the sound has ended.
    private static GameObject BuildSoundObject(Runtime rt)
    {
        var go = rt.CreateObject("Sound");
        go.AddComponent<AudioSource>().playOnAwake = false;
        go.AddComponent<Gunshot>();
        return go;
    }

    // The fire swells and cools through its frames while sparks fly; the sparks outlast the frames
    // a little, and the effect goes with them.
    private static GameObject BuildExplosionEffect(Runtime rt, IReadOnlyList<Sprite> frames, float scale, Color sparks)
    {
        var go = rt.CreateObject("ExplosionEffect");
        var burst = Burst(go, 28, new FloatRange(0.3f, PlayTuning.ExplosionSeconds + 0.1f), new FloatRange(2f, 6f),
            new FloatRange(0.06f, 0.16f), sparks, sparks.WithAlpha(0f));
        burst.Shape = new EmitterShape(0.3f * scale);
        var fire = rt.CreateObject("Fire", go.Transform);
        fire.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
        var look = fire.AddComponent<SpriteRenderer>();
        look.Sprite = frames[0];
        fire.Transform.LocalScale = new Vector2(scale);
        var play = fire.AddComponent<SpriteAnimator>();
        play.Frames = [.. frames];
        play.Loop = false;
        play.FramesPerSecond = frames.Count / PlayTuning.ExplosionSeconds;
        return go;
    }

    // The player moves it onto the laser's hit point and removes it when the beam leaves.
    private static GameObject BuildLaserSmoke(Runtime rt)
    {
        var go = rt.CreateObject("LaserSmoke");
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = GameContent.Art.Smoke;
        ps.EmissionRate = 24f;
        ps.StartLifetime = new FloatRange(0.35f, 0.7f);
        ps.StartSpeed = new FloatRange(0.3f, 1f);
        ps.StartSize = new FloatRange(0.15f, 0.3f);
        ps.SizeOverLifetime = 2f;
        ps.StartColor = Color.White.WithAlpha(0.8f);
        ps.EndColor = Color.White.WithAlpha(0f);
        ps.MaxParticles = 40;
        return go;
    }

    internal readonly record struct Shared(Template SoundObject, Template ExplosionEffect, Template ChargedExplosionEffect);
}

using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Content.Sound;

namespace Threefold.Game.Players;

/// <summary>
/// Small effect templates: one-shot sound objects (every shot's and the explosions' and pickups'),
/// the explosion's fire and smoke, and the laser's smoke.
/// </summary>
public static class EffectTemplates
{
    public const string GunShot = "GunShot";
    public const string SoundObject = "SoundObject";
    public const string ExplosionEffect = "ExplosionEffect";
    public const string LaserSmoke = "LaserSmoke";

    /// <summary>The blast of an explosion.</summary>
    public static AudioClip ExplosionClip => GameContent.Sounds.Shot(WeaponKind.Shotgun, 3);

    /// <summary>The sound of a collected pickup.</summary>
    public static AudioClip PickupClip => GameContent.Sounds.Click;

    internal static Shared Register(Runtime runtime)
    {
        var templates = runtime.Templates;
        templates.Register(GunShot, BuildSoundObject);
        var sound = templates.Register(SoundObject, BuildSoundObject);
        var explosion = templates.Register(ExplosionEffect, BuildExplosionEffect);
        templates.Register(LaserSmoke, BuildLaserSmoke);
        return new Shared(sound, explosion);
    }

    /// <summary>A particle burst that removes itself when its particles are gone.</summary>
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

    private static GameObject BuildExplosionEffect(Runtime rt)
    {
        var go = rt.CreateObject("ExplosionEffect");
        var fire = Burst(go, 36, new FloatRange(0.25f, 0.6f), new FloatRange(1f, 4.5f), new FloatRange(0.25f, 0.6f),
            Color.FromHex("FFE08A"), Color.FromHex("C8401A", 0f));
        fire.SizeOverLifetime = 2f;
        fire.Shape = new EmitterShape(0.3f);
        var smoke = rt.CreateObject("Smoke", go.Transform);
        smoke.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        var dust = Burst(smoke, 18, new FloatRange(0.6f, 1.2f), new FloatRange(0.4f, 1.6f), new FloatRange(0.4f, 0.8f),
            Color.FromHex("5A5048", 0.7f), Color.FromHex("3A3430", 0f));
        dust.SizeOverLifetime = 2.5f;
        dust.Shape = new EmitterShape(0.5f);
        return go;
    }

    // The player moves it onto the laser's hit point and removes it when the beam leaves.
    private static GameObject BuildLaserSmoke(Runtime rt)
    {
        var go = rt.CreateObject("LaserSmoke");
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = GameContent.Art.Dot;
        ps.EmissionRate = 30f;
        ps.StartLifetime = new FloatRange(0.3f, 0.6f);
        ps.StartSpeed = new FloatRange(0.3f, 1f);
        ps.StartSize = new FloatRange(0.1f, 0.22f);
        ps.SizeOverLifetime = 2f;
        ps.StartColor = Color.FromHex("C8D8E8", 0.7f);
        ps.EndColor = Color.FromHex("808890", 0f);
        ps.MaxParticles = 40;
        return go;
    }

    internal readonly record struct Shared(Template SoundObject, Template ExplosionEffect);
}

using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// The templates of the players' shots and what they leave behind: bullets and pellets of the
/// three weapon generations, the grenade, the grenade's and the charged shot's explosions.
/// <see cref="Register"/> also registers the equipment effects, markers, pickups and small
/// effects of the other template families.
/// </summary>
public static class ProjectileTemplates
{
    public const string Bullet1 = "Bullet";
    public const string Bullet2 = "Bullet2";
    public const string Bullet3 = "Bullet3";
    public const string ThrownGrenade = "Grenade";
    public const string GrenadeExplosion = "GrenadeExplosion";
    public const string SniperExplosion = "SniperExplosion";

    // By generation: speed and trail colours to go with the bullet art (yellow, cyan, magenta).
    private static readonly GenerationLook[] Looks =
    [
        new(1, PlayTuning.BulletSpeedGeneration1, Color.FromHex("FFE08A", 0.85f), Color.FromHex("FFB347", 0f)),
        new(2, PlayTuning.BulletSpeedGeneration2, Color.FromHex("8AF0FF", 0.85f), Color.FromHex("2A9CFF", 0f)),
        new(3, PlayTuning.BulletSpeedGeneration3, Color.FromHex("FF9AEC", 0.85f), Color.FromHex("C03AD0", 0f)),
    ];

    /// <summary>Registers every template of the projectiles, equipment effects, markers, pickups and small effects.</summary>
    public static void Register(Runtime runtime)
    {
        var effects = EffectTemplates.Register(runtime);
        EquipmentTemplates.Register(runtime);
        MarkerTemplates.Register(runtime);
        PickupTemplates.Register(runtime, effects.SoundObject);

        var templates = runtime.Templates;
        string[] bullets = [Bullet1, Bullet2, Bullet3];
        for (var g = 0; g < Looks.Length; g++)
        {
            var look = Looks[g];
            templates.Register(bullets[g], rt => BuildBullet(rt, look));
        }
        var grenadeBlast = templates.Register(GrenadeExplosion,
            rt => BuildExplosion(rt, Explosion.GrenadeTag, PlayTuning.GrenadeExplosionRadius, true, effects.ExplosionEffect, effects.SoundObject));
        templates.Register(SniperExplosion,
            rt => BuildExplosion(rt, Explosion.SniperTag, 1f, false, effects.ChargedExplosionEffect, effects.SoundObject));
        templates.Register(ThrownGrenade, rt => BuildGrenade(rt, grenadeBlast));
    }

    private static GameObject BuildBullet(Runtime rt, GenerationLook look)
    {
        var go = rt.CreateObject("Bullet");
        go.Tag = Bullet.BulletTag;
        go.Layer = GameLayers.Bullet;
        // The look sits on a child, so that it can be swapped without touching the shot's own scale.
        var picture = rt.CreateObject("Sprite", go.Transform);
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.Art.BulletFor(look.Generation);
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.StartWidth = PlayTuning.BulletTrailWidth;
        trail.StartColor = look.TrailHead;
        trail.EndColor = look.TrailTail;
        trail.MinVertexDistance = 0.05f;
        trail.Enabled = false;
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = PlayTuning.BulletRadius;
        circle.IsTrigger = true;
        go.AddComponent<Body>().Kind = BodyKind.Kinematic;
        var bullet = go.AddComponent<Bullet>();
        bullet.moveSpeed = look.Speed;
        bullet.spriteObject = picture;
        return go;
    }

    private static GameObject BuildGrenade(Runtime rt, Template explosion)
    {
        var art = GameContent.Art;
        var go = rt.CreateObject("Grenade");
        go.Tag = "Grenade";
        go.Layer = GameLayers.Bullet;
        go.AddComponent<SpriteRenderer>().Sprite = art.Grenade;
        // Straight below, so that the spinning grenade does not swing its shadow round.
        var shadow = rt.CreateObject("GrenadeShadow", go.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        shadow.AddComponent<SpriteRenderer>().Sprite = art.GrenadeShadow;
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = PlayTuning.GrenadeRadius;
        circle.IsTrigger = true;
        go.AddComponent<Body>().Kind = BodyKind.Kinematic;
        go.AddComponent<Grenade>().explosion = explosion;
        return go;
    }

    private static GameObject BuildExplosion(Runtime rt, string tag, float radius, bool grenade, Template effect, Template sound)
    {
        var go = rt.CreateObject(tag);
        go.Tag = tag;
        go.Layer = GameLayers.Effect;
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.IsTrigger = true;
        var explosion = go.AddComponent<Explosion>();
        explosion.isGrenade = grenade;
        explosion.explosionFX = effect;
        explosion.sfxExplosion = sound;
        explosion.clip = EffectTemplates.ExplosionClip;
        return go;
    }

    private readonly record struct GenerationLook(int Generation, float Speed, Color TrailHead, Color TrailTail);
}

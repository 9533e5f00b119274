/*
 * Builds the objects that shooters spawn, from bullets to explosions, and registers a builder for
 * each under its name. The builders set only looks, colliders and fixed values; damage, direction
 * and target are filled in by whoever spawns the shot. Registration runs in dependency order,
 * since the sound object and explosion effect from the effect templates go into the pickups and
 * explosions, and the grenade holds the template of its blast.
 */
using System.Numerics;
using Threefold.Engine.Audio;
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

    /// <summary>
    /// Ordered by generation, matching the name array in Register by index: speed, sprite tint,
    /// trail head, trail end. The trail ends have alpha 0, so each trail fades out completely.
    /// </summary>
    private static readonly GenerationLook[] Looks =
    [
        new(PlayTuning.BulletSpeedGeneration1, Color.White, Color.FromHex("FFE08A", 0.85f), Color.FromHex("FFB347", 0f)),
        new(PlayTuning.BulletSpeedGeneration2, Color.FromHex("A8ECFF"), Color.FromHex("7FD8FF", 0.85f), Color.FromHex("3A8CFF", 0f)),
        new(PlayTuning.BulletSpeedGeneration3, Color.FromHex("E6B8FF"), Color.FromHex("C58BFF", 0.85f), Color.FromHex("7A3CFF", 0f)),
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
            // The builder captures this per-pass local. Capturing g instead would share one
            // variable across the builders, which stands at 3, past the end of the array, once the
            // loop is done.
            var look = Looks[g];
            templates.Register(bullets[g], rt => BuildBullet(rt, look));
        }
        var explosionClip = EffectTemplates.ExplosionClip;
        // Registered before the grenade because the returned template is handed to the grenade's
        // builder.
        var grenadeBlast = templates.Register(GrenadeExplosion,
            rt => BuildExplosion(rt, Explosion.GrenadeTag, PlayTuning.GrenadeExplosionRadius, true, effects, explosionClip));
        // Radius 1 lasts only until Bullet.SniperExplosion overwrites it from the shot's damage: 7
        // damage gives 7 / 3.5 * 2.7 = 5.4.
        templates.Register(SniperExplosion, rt => BuildExplosion(rt, Explosion.SniperTag, 1f, false, effects, explosionClip));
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
        sprite.Sprite = GameContent.Art.Bullet;
        sprite.Color = look.Tint;
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.StartWidth = PlayTuning.BulletTrailWidth;
        trail.StartColor = look.TrailHead;
        trail.EndColor = look.TrailTail;
        trail.MinVertexDistance = 0.05f;
        // The trail stays off until Bullet.ShowBullet turns it on shortly after the start; that
        // step also resets the trail time, dividing it by the game's pace.
        trail.Enabled = false;
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = PlayTuning.BulletRadius;
        circle.IsTrigger = true;
        go.AddComponent<Body>().Kind = BodyKind.Kinematic;
        var bullet = go.AddComponent<Bullet>();
        // Replaces the default speed of Bullet, so the generations fly at 15, 16 and 17 units per
        // second.
        bullet.moveSpeed = look.Speed;
        // Bullet hides and shows the shot through this child's sprite; without the reference it
        // would look for a sprite on the root, which has none.
        bullet.spriteObject = picture;
        return go;
    }

    private static GameObject BuildGrenade(Runtime rt, Template explosion)
    {
        var go = rt.CreateObject("Grenade");
        go.Tag = "Grenade";
        go.Layer = GameLayers.Bullet;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.Art.Dot;
        sprite.Color = Color.FromHex("5E7A34");
        // Scales the dot to the grenade's diameter, 0.14 * 2 = 0.28 world units.
        go.Transform.LocalScale = new Vector2(PlayTuning.GrenadeRadius * 2f / GameContent.Art.Dot.WorldSize.X);
        var circle = go.AddComponent<CircleCollider>();
        // Half the unscaled dot width, in local units; the scale above brings it to GrenadeRadius.
        circle.Radius = GameContent.Art.Dot.WorldSize.X / 2f;
        circle.IsTrigger = true;
        go.AddComponent<Body>().Kind = BodyKind.Kinematic;
        go.AddComponent<Grenade>().explosion = explosion;
        return go;
    }

    /// <summary>
    /// The tag doubles as the object's name and, with the grenade flag, tells the two kinds of
    /// explosion apart. Effect, sound object and clip are the same for both.
    /// </summary>
    private static GameObject BuildExplosion(Runtime rt, string tag, float radius, bool grenade, EffectTemplates.Shared effects,
        AudioClip clip)
    {
        var go = rt.CreateObject(tag);
        go.Tag = tag;
        go.Layer = GameLayers.Effect;
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.IsTrigger = true;
        var explosion = go.AddComponent<Explosion>();
        explosion.isGrenade = grenade;
        explosion.explosionFX = effects.ExplosionEffect;
        explosion.sfxExplosion = effects.SoundObject;
        explosion.clip = clip;
        return go;
    }

    private readonly record struct GenerationLook(float Speed, Color Tint, Color TrailHead, Color TrailTail);
}

/*
 * Drives one soldier per frame in a fixed order: place on the circle, legs, aim, flash, then
 * trigger. The torso turns at a limited rate, and a shot leaves along its present rotation, not
 * along the exact aim. Without a creature the torso faces the walking direction and no shot is
 * fired. Two timers, counted down in Update and set again on firing, space the shots and end the
 * flash.
 */
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// A soldier of the start scene: walks a circle with its legs animating, turns its upper body to
/// the nearest creature and fires bullets with a muzzle flash and a shot sound.
/// </summary>
public sealed class ShowcaseSoldier : Component
{
    public Vector2 center;
    public float radius = 2f;
    public float angularSpeed = 40f;
    public float angle;
    public Transform torso = null!;
    public SpriteAnimator legs = null!;
    public SpriteRenderer flash = null!;
    public Template bullet = null!;
    public Vector2 muzzle;
    public AudioClip shot = null!;
    public float fireInterval = 0.45f;

    private float _cooldown;
    private float _flashLeft;

    protected override void Update()
    {
        angle = Angles.Normalize(angle + angularSpeed * Time.DeltaTime);
        var pos = center + Angles.Direction(angle) * radius;
        // The tangent of the circle: at angle 0 a positive speed faces 90 degrees, a negative one
        // -90.
        var heading = Angles.Normalize(angle + MathF.Sign(angularSpeed) * 90f);
        Transform.Position2 = pos;
        legs.Transform.Rotation = heading;
        // Ground speed over stride length, to match steps to movement: 50 degrees per second at
        // radius 1.5 is about 1.31 units per second.
        legs.Speed = MathF.Abs(angularSpeed) * Angles.Deg2Rad * radius / Art.SoldierArt.StrideLength;

        var target = NearestCreature(pos);
        var aim = target is null ? heading : Angles.Of(target.Transform.Position2 - pos);
        torso.Rotation = Angles.MoveTowards(torso.Rotation, aim, 360f * Time.DeltaTime);

        _flashLeft -= Time.DeltaTime;
        flash.Enabled = _flashLeft > 0f;
        _cooldown -= Time.DeltaTime;
        // The cooldown also runs down without a target, so the first creature to appear is shot at
        // without delay.
        if (_cooldown > 0f || target is null) return;
        _cooldown = fireInterval;
        Fire();
    }

    private void Fire()
    {
        var muzzleWorld = torso.TransformPoint(muzzle);
        var b = Instantiate(bullet, new Vector3(muzzleWorld, -1f), torso.Rotation);
        b.GetComponent<ShowcaseBullet>()!.velocity = Angles.Direction(torso.Rotation) * 16f;
        _flashLeft = 0.05f;
        flash.Sprite = GameContent.Art.MuzzleFlash(Random.Range(0, Art.ArtLibrary.MuzzleFlashVariants));
        Runtime.Sound().PlayOneShot(shot, 0.35f);
    }

    private GameObject? NearestCreature(Vector2 from)
    {
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        var creatures = Runtime.ObjectsWithTag("Enemy");
        for (var i = 0; i < creatures.Count; i++)
        {
            var d = Vector2.DistanceSquared(creatures[i].Transform.Position2, from);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = creatures[i];
        }
        return best;
    }
}

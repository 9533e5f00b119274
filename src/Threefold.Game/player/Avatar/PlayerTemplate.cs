/*
 * Assembles the two armed avatars as object trees and hands their parts to the Player component
 * that drives them. Register ties each template name to a callback into Build, which makes the
 * root through AvatarObject, hangs sprites, pivots and spawn points under it through Child, and
 * then fills the Player's fields. TakeTemplates, TakeSounds and TakeGuns fill the rest from the
 * template registry and GameContent. Smaller z values lie nearer the viewer, so the z offsets set
 * the drawing order. AvatarObject, Legs and Child are internal so that other builders can share
 * them.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using Threefold.Game.Content.Sound;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// Builds the armed avatar: "Player" (player 1, the single player) and "Player2" (co-op player 2).
/// Its children stand in a fixed order: 0 the legs, 1 the body (which the drop shadow copies)
/// with its head, 2 player 2's legs, 3 the gun pivot with the gun, the muzzle flash, the aim pivot
/// and the muzzle points, 4 the death blood. The templates it fires and leaves behind are looked
/// up by the names below when the avatar is built; a missing one is simply not made.
/// </summary>
public static class PlayerTemplate
{
    public const string PlayerOne = "Player";
    public const string PlayerTwo = "Player2";

    /// <summary>
    /// These strings have to match the registered names exactly: a misspelt one raises no error in
    /// Optional but leaves the Player's field null. "GunShot" and "LaserSmoke", for instance, are
    /// spelled again in EffectTemplates.
    /// </summary>
    public const string ClosestMarker = "ClosestTarget";
    public const string LockMarker = "LockTarget";
    public const string Bullet1 = "Bullet";
    public const string Bullet2 = "Bullet2";
    public const string Bullet3 = "Bullet3";
    public const string GrenadeName = "Grenade";
    public const string BlastWaveName = "BlastWave";
    public const string ShieldName = "Shield";
    public const string DamageZoneTag = "PlayerDamage";
    public const string GunShotName = "GunShot";
    public const string SniperExplosionName = "SniperExplosion";
    public const string LaserSmokeName = "LaserSmoke";
    public const string FollowTimerName = "FollowTimer";
    public const string ShadowName = "Shadow";

    private static readonly Color LaserColor = Color.FromHex("FF4A5A");
    private static readonly Color BloodColor = Color.FromHex("8E1B1B");

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(PlayerOne, rt => Build(rt, 1));
        runtime.Templates.Register(PlayerTwo, rt => Build(rt, 2));
    }

    /// <summary>The avatar of player 1 or 2, named as its template.</summary>
    public static GameObject Build(Runtime rt, int number)
    {
        var art = GameContent.Art;
        // Both soldiers' looks are fetched whatever the number, because each avatar starts in the
        // first look and also carries the second one's legs and torso.
        var one = art.Soldier(0);
        var two = art.Soldier(1);
        var go = AvatarObject(rt, number);
        DamageZone(rt, go);

        var legs = Legs(rt, go, "Legs", one);
        // The body sits so that the gun's barrel lies on the avatar's x axis.
        var body = Child(rt, go, "Body", new Vector3(0f, -one.Grip.Y, -0.1f));
        var bodySprite = body.AddComponent<SpriteRenderer>();
        bodySprite.Sprite = one.UnarmedTorso;
        // The head gets a renderer but no sprite here, and sits just in front of the torso.
        Child(rt, body, "player_head", new Vector3(0f, 0f, -0.01f)).AddComponent<SpriteRenderer>();
        var legs2 = Legs(rt, go, "Legs2", two);
        // Inactive from the start, so the two pairs of legs are not drawn over each other.
        legs2.GameObject.SetActive(false);
        var gun = Child(rt, go, "Gun", Vector3.Zero);
        // The gun is held at the grip, under the torso whose gloves close over it.
        var gunSprite = Child(rt, gun, "GunSprite", new Vector3(one.Grip.X, 0f, -0.05f));
        gunSprite.AddComponent<SpriteRenderer>();
        // The frame's offset and scale cancel out for its child. With a scale of 2 the frame is at
        // y 0.448, the flash's -0.224 becomes -0.448, and the flash ends at y 0 on the gun's axis.
        // Change both 0.224 values together.
        var flashFrame = Child(rt, gun, "FlashFrame", new Vector3(PlayTuning.MuzzleFlashFrameOffset, 0.224f * PlayTuning.MuzzleFlashFrameScale, -0.2f));
        flashFrame.Transform.LocalScale = new Vector2(PlayTuning.MuzzleFlashFrameScale);
        var flash = Child(rt, flashFrame, "MuzzleFlash", new Vector3(1.183f, -0.224f, -1f));
        // The inverse scale undoes the frame's, so the flash is drawn at its own size while its
        // position is still scaled.
        flash.Transform.LocalScale = new Vector2(1f / PlayTuning.MuzzleFlashFrameScale);
        var flashSprite = flash.AddComponent<SpriteRenderer>();
        flashSprite.Sprite = art.MuzzleFlash(0);
        // Hidden by zero alpha rather than deactivated, so raising the alpha is enough to show it.
        flashSprite.Color = Color.White.WithAlpha(0f);
        // A pivot of its own for the bullet spawn: turning it swings the muzzle point without
        // turning the gun sprite, the charge point or the laser's start, which hang on the gun
        // itself.
        var aim = Child(rt, gun, "ShootAngle", Vector3.Zero);
        var muzzle = Child(rt, aim, "BulletSpawn", new Vector3(PlayTuning.MuzzleReach, 0f, 0f));
        var charge = Child(rt, gun, "LoadingSpawn", new Vector3(PlayTuning.ChargeReach, 0f, -0.3f));
        var laserStart = Child(rt, gun, "LaserSpawn", new Vector3(PlayTuning.LaserReach, 0f, 0f));
        var blood = DeathBlood(rt, go);

        var beam = go.AddComponent<LineRenderer>();
        beam.StartWidth = beam.EndWidth = PlayTuning.LaserWidth;
        beam.StartColor = LaserColor;
        beam.EndColor = LaserColor.WithAlpha(0.6f);
        beam.SortingOrder = 1;
        beam.Enabled = false;

        // The fields are filled after AddComponent returns, so code that runs while the component
        // is being added still sees their defaults.
        var p = go.AddComponent<Player>();
        p.player = number;
        p.speed = PlayTuning.WalkingSpeed;
        p.rotationSpeed = PlayTuning.TurningSpeed;
        p.offset = 0f;
        p.shootAngle = aim;
        p.gunSprite = gunSprite;
        p.muzzeFlash = flash;
        p.gun = gun.Transform;
        p.bulletSpawn = muzzle.Transform;
        p.loadingSpawn = charge.Transform;
        p.laserSpawn = laserStart.Transform;
        p.deathBlood = [blood];
        p.legs = legs;
        p.legs2 = legs2;
        p.playerSprite = bodySprite;
        // A torso sprite of the second look, not a second avatar; it is given to both players'
        // avatars.
        p.player2 = two.UnarmedTorso;
        p.line = beam;
        // The masks differ on purpose-relevant layers: this one includes walls, the next leaves
        // them out, and the laser's takes EnemyHit in place of Enemy.
        p.enemyDetection = GameLayers.Mask(GameLayers.Wall, GameLayers.Enemy, GameLayers.EnemyFly);
        p.enemyDetection2 = GameLayers.Mask(GameLayers.Enemy, GameLayers.EnemyFly);
        p.solidDetection = GameLayers.Mask(GameLayers.Wall);
        p.laserDetection = GameLayers.Mask(GameLayers.Wall, GameLayers.EnemyHit, GameLayers.EnemyFly);
        TakeTemplates(rt, p);
        TakeSounds(p);
        TakeGuns(p);
        go.AddComponent<GunShotCounter>();
        return go;
    }

    private static void TakeTemplates(Runtime rt, Player p)
    {
        p.cTarget = Optional(rt, ClosestMarker);
        p.lTarget = Optional(rt, LockMarker);
        p.bullet = Optional(rt, Bullet1);
        p.bullet2 = Optional(rt, Bullet2);
        p.bullet3 = Optional(rt, Bullet3);
        p.grenade = Optional(rt, GrenadeName);
        p.blastWave = Optional(rt, BlastWaveName);
        p.shield = Optional(rt, ShieldName);
        p.gunShot = Optional(rt, GunShotName);
        p.sniperExplosion = Optional(rt, SniperExplosionName);
        p.smokeParticle = Optional(rt, LaserSmokeName);
        p.followTimer = Optional(rt, FollowTimerName);
        p.shadow = Optional(rt, ShadowName);
    }

    /// <summary>
    /// Contains is asked first so that Get runs for registered names alone. The answer is fixed at
    /// build time: a template registered later stays null in avatars already built, so register the
    /// others first.
    /// </summary>
    private static Template? Optional(Runtime rt, string name) => rt.Templates.Contains(name) ? rt.Templates.Get(name) : null;

    private static void TakeSounds(Player p)
    {
        var sounds = GameContent.Sounds;
        AudioClipsOf(p.pistolSound, g => sounds.Shot(WeaponKind.Pistol, g));
        AudioClipsOf(p.assaultSound, g => sounds.Shot(WeaponKind.Assault, g));
        // Grade 2 takes the laser's sound; three slots would get MachinePistol 1, Laser 2 and
        // MachinePistol 3. The sprites in TakeGuns make no such exception.
        AudioClipsOf(p.mpSound, g => sounds.Shot(g == 2 ? WeaponKind.Laser : WeaponKind.MachinePistol, g));
        AudioClipsOf(p.shotgunSound, g => sounds.Shot(WeaponKind.Shotgun, g));
        AudioClipsOf(p.sniperSound, g => sounds.Shot(WeaponKind.Sniper, g));
        p.loadingSniper2Sound = sounds.Shot(WeaponKind.Charge, 2);
        p.weaponChangeSound = sounds.Click;
    }

    private static void TakeGuns(Player p)
    {
        var art = GameContent.Art;
        SpritesOf(p.pistolSprite, g => art.Gun(WeaponKind.Pistol, g).Sprite);
        SpritesOf(p.assaultSprite, g => art.Gun(WeaponKind.Assault, g).Sprite);
        SpritesOf(p.mpSprite, g => art.Gun(WeaponKind.MachinePistol, g).Sprite);
        SpritesOf(p.shotgunSprite, g => art.Gun(WeaponKind.Shotgun, g).Sprite);
        SpritesOf(p.sniperSprite, g => art.Gun(WeaponKind.Sniper, g).Sprite);
    }

    /// <summary>
    /// Grades count from 1 and slots from 0, so an array of three receives make(1) to make(3) in
    /// slots 0 to 2. The Player's array must already exist, and its length decides how many grades
    /// are requested; an empty one requests none.
    /// </summary>
    private static void SpritesOf(Sprite?[] sprites, Func<int, Sprite> make)
    {
        for (var g = 1; g <= sprites.Length; g++) sprites[g - 1] = make(g);
    }

    private static void AudioClipsOf(Engine.Audio.AudioClip?[] clips, Func<int, Engine.Audio.AudioClip> make)
    {
        for (var g = 1; g <= clips.Length; g++) clips[g - 1] = make(g);
    }

    /// <summary>
    /// The object of player 1's or 2's avatar, armed or not: named as its template, tagged "Player" on
    /// the player layer, a heavy dynamic body (creatures do not shove it) with the avatar's circle.
    /// </summary>
    internal static GameObject AvatarObject(Runtime rt, int number)
    {
        // Any number but 2 gets player 1's name.
        var go = rt.CreateObject(number == 2 ? PlayerTwo : PlayerOne);
        go.Tag = Player.PlayerTag;
        go.Layer = GameLayers.Player;
        var mover = go.AddComponent<Body>();
        mover.Kind = BodyKind.Dynamic;
        mover.Mass = PlayTuning.AvatarMass;
        go.AddComponent<CircleCollider>().Radius = PlayTuning.AvatarRadius;
        return go;
    }

    /// <summary>A soldier's walking legs under <paramref name="owner"/>, standing still until their speed is set.</summary>
    internal static SpriteAnimator Legs(Runtime rt, GameObject owner, string name, SoldierArt look)
    {
        var go = Child(rt, owner, name, new Vector3(0f, 0f, 0.1f));
        go.AddComponent<SpriteRenderer>();
        var legs = go.AddComponent<SpriteAnimator>();
        legs.Frames = look.Legs;
        // Strides per second times frames per stride, so the feet keep pace with the ground at
        // walking speed. For example, speed 3, stride 1.5 and 8 frames give 2 × 8 = 16 frames a
        // second.
        legs.FramesPerSecond = PlayTuning.WalkingSpeed / SoldierArt.StrideLength * look.Legs.Length;
        legs.Speed = 0f;
        return legs;
    }

    /// <summary>
    /// Unlike EffectTemplates.Burst this adds no AutoDestruction, since the blood is a lasting
    /// child that the Player refers to.
    /// </summary>
    private static GameObject DeathBlood(Runtime rt, GameObject owner)
    {
        var go = Child(rt, owner, "DeathBlood", new Vector3(0f, 0f, 0.2f));
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = 0.2f;
        // With no steady emission, all the blood comes from the burst. MaxParticles equals the
        // burst, so a larger burst needs a larger cap as well.
        ps.EmissionRate = 0f;
        ps.Burst = 40;
        ps.MaxParticles = 40;
        ps.StartLifetime = new FloatRange(0.4f, 0.9f);
        ps.StartSpeed = new FloatRange(0.8f, 3f);
        ps.StartSize = new FloatRange(0.08f, 0.22f);
        ps.StartColor = BloodColor;
        ps.EndColor = BloodColor.WithAlpha(0f);
        ps.Sprite = GameContent.Art.Dot;
        return go;
    }

    // The zone in which enemies touching the avatar hurt it; it meets only the enemies.
    private static void DamageZone(Runtime rt, GameObject owner)
    {
        var zone = Child(rt, owner, DamageZoneTag, Vector3.Zero);
        zone.Tag = DamageZoneTag;
        zone.Layer = GameLayers.PlayerDamage;
        var area = zone.AddComponent<CircleCollider>();
        // Wider than the avatar's solid circle, which holds bodies off at its edge: a radius of
        // 0.4 and a margin of 0.1 would give a zone of 0.5. As a trigger it reports overlaps
        // without pushing.
        area.Radius = PlayTuning.AvatarRadius + PlayTuning.DamageZoneMargin;
        area.IsTrigger = true;
    }

    /// <summary>
    /// The position is set after parenting and is relative to the parent, so a child of the gun
    /// moves and turns with it.
    /// </summary>
    internal static GameObject Child(Runtime rt, GameObject parent, string name, Vector3 localPosition)
    {
        var go = rt.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}

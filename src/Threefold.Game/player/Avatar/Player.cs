using System.Collections;
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Missions;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// One armed avatar: moved by its stick, the keys or a controller, carrying two weapon slots and
/// one piece of equipment, with integer health, death and revival, writing its own texts on the
/// head-up display. The component holds the values scenes, templates and the other subsystems
/// reach, the set-up and the frame step's order; movement, health, the weapon slots, firing, the
/// laser, the charged shot, the lock-on, the equipment and the head-up display texts are parts of
/// their own that work on these values.
/// </summary>
public sealed class Player : Component
{
    public enum Weapon
    {
        Pistol = 0,
        Assault = 1,
        MP = 2,
        Shotgun = 3,
        Sniper = 4,
        Pistol2 = 5,
        Assault2 = 6,
        MP2 = 7,
        Shotgun2 = 8,
        Sniper2 = 9,
        Pistol3 = 10,
        Assault3 = 11,
        MP3 = 12,
        Shotgun3 = 13,
        Sniper3 = 14,
        None = 15,
    }

    public enum Secondary
    {
        BlastWave = 0,
        Shield = 1,
        Heal = 2,
        SlowMotion = 3,
        Grenade = 4,
        Downsizing = 5,
        Freezing = 6,
        Damageboost = 7,
        None = 8,
        InfinteGrenades = 9,
    }

    public const string PlayerTag = "Player";
    public const string SinglePlayerName = "Player";
    public const string InterfaceName = "Interface";
    public const string MainCameraName = "Main Camera";

    public Template? cTarget, lTarget;
    public Template? bullet, bullet2, bullet3;
    public Template? grenade, blastWave, shield;
    public GameObject shootAngle = null!;
    public GameObject gunSprite = null!;
    public GameObject muzzeFlash = null!;
    public Template? gunShot;
    public Template? sniperExplosion, smokeParticle, followTimer, shadow;
    public GameObject[] deathBlood = [];
    public Sprite?[] assaultSprite = new Sprite?[3];
    public Sprite?[] pistolSprite = new Sprite?[3];
    public Sprite?[] mpSprite = new Sprite?[3];
    public Sprite?[] shotgunSprite = new Sprite?[3];
    public Sprite?[] sniperSprite = new Sprite?[3];
    public Weapon weapon = Weapon.Assault;
    public Weapon weapon2 = Weapon.MP;
    public Secondary secondary = Secondary.Shield;
    public Transform? cameraPos;
    public Text? healthText, ammoText, secText, currencyText, wavesText;
    public int player = 1;
    public int health = 100;
    public int secondaryAmmount;
    public int currentWeapon = 1;
    public int currency;
    public float secondaryValue;
    public float speed = 1f;
    public float rotationSpeed;
    public float offset;
    public int maxAmmo, maxAmmo2;
    public float loadSpeed1, loadSpeed2;
    public float shootTimer = 0.15f;
    public float damage = 0.5f;
    public float maxDistance;
    public float bulletLives;
    public bool burstShotAble, throughWall, laser, loading, stick, tracking, powerful, bouncing, push;
    public bool stopShooting;
    public bool stopMoving;
    public bool equipInUse;
    public bool noAmmoActivated = true;
    public AudioClip? weaponClip;
    public Template? curBullet;
    public float percentageLoading;
    public Vector3 angleLoading;
    public GameObject? prevcTarget;
    public FollowTimer? curTimer;
    public GameObject? noAmmo;
    public Transform bulletSpawn = null!, loadingSpawn = null!, laserSpawn = null!;
    public VirtualJoystick? joystick, joystickMovement;
    public int enemyDetection, enemyDetection2, solidDetection, laserDetection;
    public LineRenderer? line;
    public Vector2 target;
    public GameObject? closestEnemy, lockedEnemy;
    public GameObject? closestTarget, lockedTarget;
    public GameObject? loadingBullet, laserTarget, smoke;
    public int burstShot1, burstShot2;
    public CameraMovement? camera;
    public bool canShoot1 = true, canShoot2 = true;
    public bool shootPhase;
    public bool findObject = true;
    public bool loadAmmo;
    public bool loadSec;
    public bool canLoadAmmo1 = true, canLoadAmmo2 = true, canLoadSec = true;
    public int counter;
    public float secValueIncrease = 1f, secValueIncreseShoot = 1f;
    public int ammunition = 200, ammunition2 = 250;
    public float timeForShoot1, timeForShoot2;
    public float laserDistance;
    public float shootTimePercentage;
    public bool shieldActivated;
    public bool isInvincible;
    public bool revival;
    public int speedBoost;
    public int regenerationValue;
    public bool regeneration;
    public float regenerationTimer, regenerationTimer2;
    public float infgrenadeTime;
    public float speedBoostTimer;
    public int maxHealth;
    public Player? teamMate;
    public float shootTimerMP3;
    public float boundaryX = 8.5f, boundaryY = 4.6f;
    public bool canBeChecked = true;
    public Secondary _tempSec;
    public string secX = "x";
    public Vector3 gunPos;
    public Vector2 gunSize;
    public Transform gun = null!;
    public SpriteAnimator? legs, legs2;
    public Sprite? player2, player2_head;
    public SpriteRenderer playerSprite = null!;
    public SpriteAnimator? currentLegs;
    public Color cDefault, cInvisible;
    public SpriteRenderer? shadowRenderer;
    public AudioClip?[] assaultSound = new AudioClip?[3];
    public AudioClip?[] pistolSound = new AudioClip?[3];
    public AudioClip?[] mpSound = new AudioClip?[3];
    public AudioClip?[] shotgunSound = new AudioClip?[3];
    public AudioClip?[] sniperSound = new AudioClip?[3];
    public AudioClip? shieldSound, slowmoSound, blastwaveSound, grenadeSound, healSound, charging2Sound, weaponChangeSound, loadBullet,
        loadingSniper2Sound, equipFullSound;
    public AudioSource? laserSource, secondarySource, charging2Source, weaponChangeSource, loadingS2Source, equipFullSource, loadAmmoSource;
    public float weaponVolumeRatio;
    public bool firstSecLoad;


    private Body? _body;

    public Player()
    {
        Movement = new PlayerMovement(this);
        Health = new PlayerHealth(this);
        Slots = new WeaponSlots(this);
        Lock = new TargetLock(this);
        Firing = new PlayerFiring(this);
        Charge = new ChargedShot(this);
        Laser = new LaserBeam(this);
        Equipment = new PlayerEquipment(this);
        HudTexts = new PlayerHud(this);
        Controls = new PlayerControlsStep(this);
    }

    internal PlayerMovement Movement { get; }

    internal PlayerHealth Health { get; }

    internal WeaponSlots Slots { get; }

    internal TargetLock Lock { get; }

    internal PlayerFiring Firing { get; }

    internal ChargedShot Charge { get; }

    internal LaserBeam Laser { get; }

    internal PlayerEquipment Equipment { get; }

    internal PlayerHud HudTexts { get; }

    internal PlayerControlsStep Controls { get; }

    /// <summary>The effects volume: master times sound effects.</summary>
    internal static float Effects => GameSettings.masterVolume * GameSettings.sfxVolume;

    internal string Scene => Runtime.ActiveScene;

    /// <summary>The rules of the scene this avatar plays in.</summary>
    internal MissionRules Rules => MissionRules.For(Scene);

    internal bool Coop => GameSettings.coopMode;

    /// <summary>The head-up display slot of this avatar: its number in co-op, 0 in single play.</summary>
    internal int Slot => Coop ? player : 0;

    internal GameInterface? Hud => Find(InterfaceName)?.GetComponent<GameInterface>();

    // ---- Creation: the survival start kit ----

    protected override void Awake()
    {
        _body = GetComponent<Body>();
        if (!GameSettings.survivalMode) return;
        if (player == 2 && !Coop)
        {
            GameObject.SetActive(false);
            return;
        }
        weapon = SurvivalWeapon(player == 1 ? GameSettings.weaponP1 : GameSettings.weaponP2) ?? weapon;
        secondary = SecondaryOfCode(player == 1 ? GameSettings.equipmentP1 : GameSettings.equipmentP2) ?? secondary;
        HudTexts.TakeSurvivalTexts();
        if (Coop) teamMate = OtherPlayer();
    }

    /// <summary>The weapon of a survival weapon number 1 to 15 (the order of the weapon names), null for any other.</summary>
    public static Weapon? SurvivalWeapon(int number) => number switch
    {
        1 => Weapon.Pistol,
        2 => Weapon.Assault,
        3 => Weapon.Shotgun,
        4 => Weapon.Sniper,
        5 => Weapon.MP,
        6 => Weapon.Pistol2,
        7 => Weapon.Assault2,
        8 => Weapon.Shotgun2,
        9 => Weapon.Sniper2,
        10 => Weapon.MP2,
        11 => Weapon.Pistol3,
        12 => Weapon.Assault3,
        13 => Weapon.Shotgun3,
        14 => Weapon.Sniper3,
        15 => Weapon.MP3,
        _ => null,
    };

    /// <summary>The equipment of a secondary display code 1 to 6, null for any other.</summary>
    public static Secondary? SecondaryOfCode(int code) => code switch
    {
        1 => Secondary.Shield,
        2 => Secondary.SlowMotion,
        3 => Secondary.Heal,
        4 => Secondary.BlastWave,
        5 => Secondary.Grenade,
        6 => Secondary.Damageboost,
        _ => null,
    };

    // ---- Start: the set-up ----

    protected override void Start()
    {
        currency = 0;
        SetBoundary();
        TakeLook();
        gunPos = gunSprite.Transform.LocalPosition;
        gunSize = gunSprite.Transform.LocalScale;
        maxHealth = health = 100 + 15 * (Owned(10) + Owned(11));
        camera = Find(MainCameraName)?.GetComponent<CameraMovement>();
        MakeSoundSources();
        if (line is not null) line.Enabled = false;
        laserDistance = 0f;
        burstShot1 = burstShot2 = 0;
        canShoot1 = canShoot2 = findObject = canLoadAmmo1 = canLoadAmmo2 = canLoadSec = true;
        angleLoading = Vector3.Zero;
        secondaryAmmount = 0;
        secondaryValue = 100f;
        SetTheUI();
        noAmmoActivated = true;
        Lock.MakeMarkers();
        cameraPos = Find(MainCameraName)?.Transform;
        SetWeaponDetails();
        shootTimerMP3 = GameSettings.GetValue("MP_FIRERATE", 3);
        ammunition = maxAmmo;
        ammunition2 = maxAmmo2;
        firstSecLoad = true;
        SecondaryLoad();
        MissionDetails();
        if (Entry(Hud?.weaponChangeButton, Slot) is { } change) change.Interactable = weapon2 != Weapon.None;
        MakeShadow();
        if (GameSettings.survivalMode)
        {
            if (GameSettings.tempUpgrade[1]) revival = true;
            if (GameSettings.tempUpgrade[3]) health = maxHealth + 50;
        }
        if (!Coop) HudTexts.TakeNoAmmoNotice();
    }

    /// <summary>Recomputes how far from the camera's centre the avatar may go: half a unit inside the view.</summary>
    public void SetBoundary() => Movement.SetBoundary();

    private void TakeLook()
    {
        if (player == 2)
        {
            var head = playerSprite.Transform.Find("player_head")?.GameObject.GetComponent<SpriteRenderer>();
            if (head is not null) head.Sprite = player2_head;
            playerSprite.Sprite = player2;
            legs?.GameObject.SetActive(false);
            legs2?.GameObject.SetActive(true);
            currentLegs = legs2;
        }
        else currentLegs = legs;
        Movement.SetLegSpeed(0f);
    }

    private void MakeSoundSources()
    {
        laserSource = MakeSource(Entry(mpSound, 1), true);
        secondarySource = MakeSource(null, false);
        charging2Source = MakeSource(charging2Sound, false);
        weaponChangeSource = MakeSource(weaponChangeSound, false);
        loadingS2Source = MakeSource(loadingSniper2Sound, false);
        equipFullSource = MakeSource(equipFullSound, false);
        loadAmmoSource = MakeSource(loadBullet, false);
    }

    private AudioSource MakeSource(AudioClip? clip, bool loop)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = 0.5f;
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    private void MakeShadow()
    {
        if (!GameSettings.shadows || shadow is null) return;
        var made = Instantiate(shadow, Transform.Position);
        if (made.GetComponent<Shadow>() is { } drop)
        {
            drop.xOffset = drop.yOffset = 0.05f;
            drop.target = Transform.ChildCount > 1 ? Transform.GetChild(1) : Transform;
            drop.checkForActive = true;
        }
        shadowRenderer = made.GetComponentInChildren<SpriteRenderer>();
        cDefault = shadowRenderer?.Color ?? Color.White;
        cInvisible = Color.White.WithAlpha(0f);
    }

    /// <summary>Binds the head-up display's texts and sticks of this avatar's slot and hides the controls some scenes do without.</summary>
    public void SetTheUI() => HudTexts.SetTheUI();

    /// <summary>The per-mission loadout rules applied at start.</summary>
    public void MissionDetails()
    {
        var rules = Rules;
        if (rules.TutorialLoadout)
        {
            secondaryAmmount = 0;
            secondaryValue = 75f;
            ammunition = ammunition2 = 150;
            weapon2 = Weapon.None;
        }
        else if (rules.Unarmed)
        {
            secondaryAmmount = 0;
            secondaryValue = 0f;
            EmptyBothSlots();
            Destroy(closestTarget);
            Destroy(lockedTarget);
        }
        else if (rules.NoAmmoAtStart.Has(player)) EmptyBothSlots();
    }

    private void EmptyBothSlots()
    {
        ammunition = ammunition2 = 0;
        weapon2 = Weapon.None;
    }

    // ---- The frame step ----

    protected override void Update()
    {
        if (GameSettings.pauseMode || Time.TimeScale == 0f || GameSettings.pauseEverything)
        {
            if (GameSettings.pauseEverything) Movement.SetLegSpeed(0f);
            return;
        }
        if (Rules.TutorialLoadout)
        {
            if (ammunition == 0) ammunition = 100;
            if (ammunition2 == 0) ammunition2 = 100;
        }
        Controls.ControllerButtons();
        if (!Coop) HudTexts.ShowNoAmmoNotice();
        if (GameSettings.survivalMode) SurvivalStep();
        if (!loading)
        {
            if (loadingS2Source is { IsPlaying: true }) loadingS2Source.Stop();
            ShootInterval();
        }
        if (Slots.WeaponInHand == Weapon.MP3) shootTimer = shootTimerMP3 + 0.45f - 0.45f * shootTimePercentage / 100f;
        if (Health.DeathStep()) return;
        HudTexts.ShowTexts();
        if (loadAmmo) Slots.AmmoFieldRefill();
        if (loadSec) Equipment.EquipmentFieldCharge();
        SecondaryLoad();
        Controls.Keys();
        if (!stopMoving) Movement.Move();
        Firing.AimAndFire();
    }

    protected override void LateUpdate()
    {
        if (_body is not null) _body.Velocity = Vector2.Zero;
    }

    private void SurvivalStep()
    {
        HudTexts.ShowSurvivalTexts();
        Movement.SpeedBoostStep();
        if (secondary == Secondary.InfinteGrenades) Equipment.InfiniteGrenadesStep();
        if (regeneration) Health.RegenerationStep();
        if (regenerationValue > 0) Health.HealingPoolStep();
        Slots.RefillOnceWhenEmpty();
    }

    // ---- Contacts: damage, fields and pickups ----

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == "Damage") health -= 1;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.GameObject.Tag)
        {
            case "AmmoField":
                loadAmmo = true;
                break;
            case "SecField":
                loadSec = true;
                break;
            case "Item":
                Health.Collect(other.GameObject.GetComponent<Item>());
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        switch (other.GameObject.Tag)
        {
            case "AmmoField":
                loadAmmo = false;
                break;
            case "SecField":
                loadSec = false;
                break;
        }
    }

    // ---- Health and revival ----

    /// <summary>Ends the regeneration's wait: enemies call it when their contact damage lands in a survival game.</summary>
    public void ResetRegeration() => regenerationTimer = 0f;

    /// <summary>Brings a dead avatar back; the caller has set its health (and switched its object on).</summary>
    public void Revive() => Health.Revive();

    /// <summary>Ends the invincibility after a revival; runs as a delayed call by this name.</summary>
    public void IsNotInvincible() => isInvincible = false;

    // ---- Weapon slots ----

    /// <summary>The kind of a weapon (Pistol, Assault, MP, Shotgun or Sniper of the first generation).</summary>
    public static Weapon KindOf(Weapon w) => WeaponSlots.KindOf(w);

    /// <summary>The generation 1 to 3 of a weapon, the planet column of the weapon table it reads.</summary>
    public static int GenerationOf(Weapon w) => WeaponSlots.GenerationOf(w);

    /// <summary>The weapon's display name in the current language; "None" for no weapon.</summary>
    public static string GetWeapon(Weapon w) => WeaponSlots.GetWeapon(w);

    /// <summary>
    /// Configures the weapon in hand and the other slot's magazine and refill time, then the
    /// equipment's charge factors. The shots left stay as they are.
    /// </summary>
    public void SetWeaponDetails() => Slots.SetWeaponDetails();

    /// <summary>Makes the other slot the active one, when there is a second weapon.</summary>
    public void WeaponChange() => Slots.WeaponChange();

    /// <summary>Lets slot 1 take its next refill step; runs as a delayed call by this name.</summary>
    public void LoadAmmo1() => canLoadAmmo1 = true;

    /// <summary>Lets slot 2 take its next refill step; runs as a delayed call by this name.</summary>
    public void LoadAmmo2() => canLoadAmmo2 = true;

    // ---- Aiming and firing ----

    /// <summary>The fire control is pressed: the closest enemy becomes the lock and firing starts.</summary>
    public void ActivateShootPhase() => Firing.ActivateShootPhase();

    /// <summary>The fire control is released: the lock is kept for a charged shot, and a charge keeps its aim.</summary>
    public void DeactivateShootPhase() => Firing.DeactivateShootPhase();

    /// <summary>Refreshes the closest enemy in range and its marker, while the marker exists.</summary>
    public void SetClosestEnemy() => Lock.SetClosestEnemy();

    /// <summary>The nearest visible object of the tag between min and max units away.</summary>
    public GameObject? FindClosestEnemy(float min, float max, string tag) => Lock.FindClosestEnemy(min, max, tag);

    /// <summary>The enemy straight ahead: a half-unit circle cast along the facing over twice the distance.</summary>
    public GameObject? FindClosestEnemyInLine(float distance) => Lock.FindClosestEnemyInLine(distance);

    /// <summary>One turning step towards the aim; shotguns, and in control type 2 snipers once aligned, fire inside it.</summary>
    public void RotateToTarget() => Firing.RotateToTarget();

    /// <summary>One firing step of the weapon in hand.</summary>
    public void Shoot() => Firing.Shoot();

    /// <summary>The fire interval of the active slot runs down; the other slot's stands still.</summary>
    public void ShootInterval() => Slots.ShootInterval();

    /// <summary>One shot of the weapon in hand; a burst's further shots run as delayed calls by this name.</summary>
    public void CreateBullet() => Firing.CreateBullet();

    /// <summary>Releases the charged shot: it flies with the damage of its charge.</summary>
    public void ShootLoadedBullet() => Charge.ShootLoadedBullet();

    /// <summary>Drops the charged shot without firing it.</summary>
    public void CancelLoading() => Charge.CancelLoading();

    /// <summary>Ends the recoil: the gun back at rest, the flash transparent; runs as a delayed call by this name.</summary>
    public void ResetMuzzeFlash() => Firing.ResetMuzzeFlash();

    /// <summary>One frame of the beam: it grows until it rests on an obstacle and flags the enemy or nest under it.</summary>
    public void CreateLaser() => Laser.CreateLaser();

    /// <summary>Switches this player's laser flag on the enemy or nest behind t: kind 1 an enemy's hit child, kind 2 a flyer or nest.</summary>
    public void LaserTarget(GameObject t, bool active, int type) => Laser.LaserTarget(t, active, type);

    // ---- Equipment ----

    /// <summary>The uses a full charge of the kind turns into, with the upgrades owned.</summary>
    public static int UsesOf(Secondary kind) => PlayerEquipment.UsesOf(kind);

    /// <summary>Caps the charge at 100 and turns a full charge into uses when none are left.</summary>
    public void SecondaryLoad() => Equipment.SecondaryLoad();

    /// <summary>Grants the full uses of the kind at once; the charge stays as it is.</summary>
    public void SetSecondaryToMax() => secondaryAmmount = UsesOf(secondary);

    /// <summary>Lets the equipment field take its next charging step; runs as a delayed call by this name.</summary>
    public void LoadSecondary() => canLoadSec = true;

    /// <summary>Uses the equipment, whatever its kind, when a use is left and no shield is up.</summary>
    public void CreateBlastWave() => Equipment.CreateBlastWave();

    /// <summary>Counts the timed effect down once a second of game time; at 0 it ends the effect.</summary>
    public IEnumerator CountDown() => Equipment.CountDown();

    /// <summary>Ends a slow motion or damage boost, unless in co-op the other avatar's of the same kind still runs.</summary>
    public void StopSlowMotion() => Equipment.StopSlowMotion();

    /// <summary>The shield has ended: one use is spent.</summary>
    public void EndOfShield() => Equipment.EndOfShield();

    /// <summary>Throws one grenade along the facing, homing on the closest enemy.</summary>
    public void ThrowGrenade() => Equipment.ThrowGrenade();

    // ---- Helpers the parts share ----

    internal static int Owned(int upgrade) => GameSettings.upgrade[upgrade] ? 1 : 0;

    /// <summary>Alive for every purpose of the avatar: present, not destroyed and switched on.</summary>
    internal static bool Alive(GameObject? go) => go is not null && !go.IsDestroyed && go.ActiveInHierarchy;

    internal static T? Entry<T>(T?[]? array, int index) where T : class =>
        array is not null && (uint)index < (uint)array.Length ? array[index] : null;

    internal static void Show(Component? widget, bool shown)
    {
        if (widget is not null && !widget.IsDestroyed) widget.GameObject.SetActive(shown);
    }

    internal Player? OtherPlayer()
    {
        var players = Runtime.ObjectsWithTag(PlayerTag);
        for (var i = 0; i < players.Count; i++)
            if (players[i] != GameObject && players[i].GetComponent<Player>() is { } other) return other;
        return null;
    }

    internal static void Play(AudioSource? source, AudioClip? clip, float volume)
    {
        if (source is null || clip is null) return;
        source.clip = clip;
        source.volume = volume;
        source.Play();
    }

    /// <summary>Turns the aim pivot to the facing plus an angle.</summary>
    internal void AimPivotAt(float angle) => shootAngle.Transform.Rotation = Transform.Rotation + angle;

    /// <summary>The muzzle point minus the gun's pivot: a shot's direction, not normalised.</summary>
    internal Vector3 MuzzleDirection() => new(bulletSpawn.Position2 - gun.Position2, 0f);
}

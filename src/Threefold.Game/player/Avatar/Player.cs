using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// One armed avatar: moved by its stick, the keys or a controller, carrying two weapon slots and
/// one piece of equipment, with integer health, death and revival, writing its own texts on the
/// head-up display. This file holds the fields, the set-up, the frame step, movement and health;
/// the weapons, the firing and the equipment live in the other files of the class.
/// </summary>
public sealed partial class Player : Component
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

    private const float RayToWalls = 0.6f;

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

    private readonly NumberText _healthShown = new();
    private readonly NumberText _ammoShown = new();
    private readonly NumberText _secShown = new();
    private readonly NumberText _currencyShown = new();
    private readonly NumberText _wavesShown = new();
    private Body? _body;
    private string? _wavePrefix;

    private static float Effects => GameSettings.masterVolume * GameSettings.sfxVolume;

    private string Scene => Runtime.ActiveScene;

    private bool Coop => GameSettings.coopMode;

    /// <summary>The head-up display slot of this avatar: its number in co-op, 0 in single play.</summary>
    private int Slot => Coop ? player : 0;

    private GameInterface? Hud => Find(InterfaceName)?.GetComponent<GameInterface>();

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
        var hud = Hud;
        if (hud is not null)
        {
            currencyText = Entry(hud.currencyText, Slot);
            wavesText = Entry(hud.waveText, Slot);
            Show(Entry(hud.currencyIcon, Slot), true);
            Show(currencyText, true);
            Show(wavesText, true);
        }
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
        MakeMarkers();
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
        if (!Coop) TakeNoAmmoNotice();
    }

    /// <summary>Recomputes how far from the camera's centre the avatar may go: half a unit inside the view.</summary>
    public void SetBoundary()
    {
        var view = Find(MainCameraName)?.GetComponent<Camera>();
        if (view is null) return;
        var s = view.OrthographicSize;
        float w = Runtime.Platform.ScreenWidth, h = Runtime.Platform.ScreenHeight;
        boundaryX = 2f * s / h * w * view.Viewport.Width * 0.5f - 0.5f;
        boundaryY = s - 0.5f;
    }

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
        SetLegSpeed(0f);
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

    private void MakeMarkers()
    {
        var at = new Vector3(Transform.Position2, -7f);
        if (cTarget is not null)
        {
            closestTarget = Instantiate(cTarget, at);
            if (closestTarget.GetComponent<TargetGraphic>() is { } graphic) graphic.zPos = -7;
        }
        if (lTarget is not null)
        {
            lockedTarget = Instantiate(lTarget, at);
            if (lockedTarget.GetComponent<TargetGraphic>() is { } graphic) graphic.zPos = -8;
        }
        // The closest marker steps aside while the lock marker sits on the same enemy.
        if (closestTarget?.GetComponent<TargetGraphic>() is { } closest) closest.lockedTarget = lockedTarget;
        if (player != 2) return;
        TintMarker(closestTarget, Color.Gray);
        TintMarker(lockedTarget, new Color(0f, 1f, 1f));
    }

    private static void TintMarker(GameObject? marker, Color tint)
    {
        if (marker is null) return;
        if (marker.GetComponentInChildren<SpriteRenderer>() is { } sprite) sprite.Color = tint;
        if (marker.GetComponent<TargetGraphic>() is { } graphic) graphic.player = 2;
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

    private void TakeNoAmmoNotice()
    {
        var notice = Entry(Hud?.noAmmo, 0);
        noAmmo = notice?.GameObject;
        if (notice is not null) notice.Content = World.localisation.GetText("TXT_NOAMMO");
        if (Scene is "Mission08" or "Mission12" or "Mission35" or "Mission46" or "Mission56" or "Mission68") noAmmoActivated = false;
    }

    /// <summary>Binds the head-up display's texts and sticks of this avatar's slot and hides the controls some scenes do without.</summary>
    public void SetTheUI()
    {
        var hud = Hud;
        if (hud is null) return;
        var i = Slot;
        healthText = Entry(hud.healthText, i);
        ammoText = Entry(hud.ammoText, i);
        secText = Entry(hud.secondaryText, i);
        joystickMovement = Entry(hud.joystick, i);
        joystick = Entry(hud.joystickShoot, i);
        _healthShown.Forget();
        _ammoShown.Forget();
        _secShown.Forget();
        var secondaryButton = Entry(hud.secondaryButton, i);
        var changeButton = Entry(hud.weaponChangeButton, i);
        Show(secondaryButton, secondary != Secondary.None);
        if (Coop)
        {
            if (changeButton is not null) changeButton.Interactable = weapon2 != Weapon.None;
            if (Scene == "CoopMission69")
            {
                Show(secondaryButton, false);
                Show(changeButton, false);
                Show(joystickMovement, false);
            }
            if (Scene is "CoopMission08" or "CoopMission11" or "CoopMission35" or "CoopMission56")
            {
                if (secondaryButton is not null) secondaryButton.Interactable = false;
                if (changeButton is not null) changeButton.Interactable = false;
                var fire = Entry(hud.shootButton, i);
                Show(fire, true);
                if (fire is not null) fire.Interactable = false;
                Show(joystick, false);
            }
        }
        else Show(changeButton, weapon2 != Weapon.None);
        if (Scene is "Mission08" or "Mission12" or "Mission35" or "Mission56")
        {
            Show(Entry(hud.shootButton, 0), false);
            Show(Entry(hud.joystickShoot, 0), false);
        }
    }

    /// <summary>The per-mission loadout rules applied at start.</summary>
    public void MissionDetails()
    {
        switch (Scene)
        {
            case "Mission01" or "Mission001" or "CoopMission01":
                secondaryAmmount = 0;
                secondaryValue = 75f;
                ammunition = ammunition2 = 150;
                weapon2 = Weapon.None;
                break;
            case "Mission08" or "Mission35" or "Mission56" or "CoopMission08" or "CoopMission56":
                secondaryAmmount = 0;
                secondaryValue = 0f;
                ammunition = ammunition2 = 0;
                weapon2 = Weapon.None;
                Destroy(closestTarget);
                Destroy(lockedTarget);
                break;
            case "Mission04" or "Mission46" or "Mission68" or "CoopMission46" or "CoopMission68":
                EmptyBothSlots();
                break;
            case "CoopMission36" or "CoopMission49" when player == 1:
                EmptyBothSlots();
                break;
            case "CoopMission41" when player == 2:
                EmptyBothSlots();
                break;
        }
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
            if (GameSettings.pauseEverything) SetLegSpeed(0f);
            return;
        }
        if (IsTutorial(Scene))
        {
            if (ammunition == 0) ammunition = 100;
            if (ammunition2 == 0) ammunition2 = 100;
        }
        if (!Coop)
        {
            ControllerKeys();
            if (noAmmoActivated && noAmmo is not null && !noAmmo.IsDestroyed) noAmmo.SetActive(ActiveAmmo == 0);
        }
        if (GameSettings.survivalMode) SurvivalStep();
        if (!loading)
        {
            if (loadingS2Source is { IsPlaying: true }) loadingS2Source.Stop();
            ShootInterval();
        }
        if (WeaponInHand == Weapon.MP3) shootTimer = shootTimerMP3 + 0.45f - 0.45f * shootTimePercentage / 100f;
        if (DeathStep()) return;
        ShowTexts();
        if (loadAmmo) AmmoFieldRefill();
        if (loadSec) EquipmentFieldCharge();
        SecondaryLoad();
        if (Input.GetKeyDown(Key.KeypadEnter) || Input.GetKeyDown(Key.RightControl)) ActivateShootPhase();
        if (Input.GetKeyUp(Key.KeypadEnter) || Input.GetKeyUp(Key.RightControl)) DeactivateShootPhase();
        if (!stopMoving) Move();
        AimAndFire();
    }

    protected override void LateUpdate()
    {
        if (_body is not null) _body.Velocity = Vector2.Zero;
    }

    private void ControllerKeys()
    {
        if (GameSettings.connectedWithController)
        {
            if (Input.GetKeyDown(GameSettings.SecondaryButton)) CreateBlastWave();
            if (Input.GetKeyDown(GameSettings.weaponChangeButton)) WeaponChange();
            if (Input.GetKeyDown(GameSettings.shootButton)) ActivateShootPhase();
            if (Input.GetKeyUp(GameSettings.shootButton)) DeactivateShootPhase();
            return;
        }
        if (Input.GetKeyDown(GameSettings.confirmButton) || MathF.Abs(Input.GetAxisRaw(GameSettings.leftJoystickVer)) > 0.1f
            || MathF.Abs(Input.GetAxisRaw(GameSettings.leftJoystickHor)) > 0.1f)
            GameSettings.connectedWithController = true;
    }

    private void ShowTexts()
    {
        _healthShown.Show(healthText, "", health);
        _ammoShown.Show(ammoText, "", ActiveAmmo);
        if (secondaryAmmount > 0 && secondary != Secondary.None) _secShown.Show(secText, secX, secondaryAmmount);
    }

    /// <summary>Empties the equipment text (no use left, or the seconds of unlimited grenades follow).</summary>
    private void ClearSecondaryText() => _secShown.Clear(secText);

    // ---- Movement ----

    private void Move()
    {
        var h = joystickMovement?.Horizontal ?? Input.GetAxisRaw("Horizontal");
        var v = joystickMovement?.Vertical ?? Input.GetAxisRaw("Vertical");
        var physics = Runtime.Physics();
        var from = Transform.Position2;
        if (h != 0f && physics.Raycast(from, new Vector2(h, 0f), RayToWalls, solidDetection)) h = 0f;
        if (v != 0f && physics.Raycast(from, new Vector2(0f, v), RayToWalls, solidDetection)) v = 0f;
        SetLegSpeed(h != 0f || v != 0f ? 1f : 0f);
        var step = new Vector2(h, v) * (speed + 0.5f * speedBoost) * Time.DeltaTime;
        var to = from + step;
        if (cameraPos is not null)
        {
            var centre = cameraPos.Position2;
            to = new Vector2(Math.Clamp(to.X, centre.X - boundaryX, centre.X + boundaryX),
                Math.Clamp(to.Y, centre.Y - boundaryY, centre.Y + boundaryY));
        }
        Transform.Position2 = to;
        // The avatar faces where it walks, by stick or by keys, unless it is firing.
        if (shootPhase || (h == 0f && v == 0f)) return;
        TurnTowards(MathF.Atan2(v, h) * Angles.Rad2Deg + offset);
    }

    private void TurnTowards(float angle) =>
        Transform.Rotation = Angles.MoveTowards(Transform.Rotation, angle, rotationSpeed * GameSettings.relativeSpeed * Time.DeltaTime);

    private void SetLegSpeed(float value)
    {
        if (currentLegs is not null) currentLegs.Speed = value;
    }

    // ---- Health, death and revival ----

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
                Collect(other.GameObject.GetComponent<Item>());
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

    private void Collect(Item? item)
    {
        if (item is null || item.isCollected) return;
        if (item.itemType == Item.ItemType.Medipack)
        {
            health += GameSettings.tempUpgrade[4] ? 60 : 40;
            if (GameSettings.tempUpgrade[5])
            {
                ammunition = Math.Min(ammunition + (int)MathF.Round(maxAmmo * 0.2f), maxAmmo);
                ammunition2 = Math.Min(ammunition2 + (int)MathF.Round(maxAmmo2 * 0.2f), maxAmmo2);
            }
            health = Math.Min(health, maxHealth);
        }
        item.isCollected = true;
        item.DestroyItem();
    }

    /// <summary>Ends the regeneration's wait: enemies call it when their contact damage lands in a survival game.</summary>
    public void ResetRegeration() => regenerationTimer = 0f;

    // Health below 1: revives at once with the survival revival, otherwise dies and ends the game.
    private bool DeathStep()
    {
        if (health >= 1) return false;
        if (revival)
        {
            health = 20 + 15 * Owned(9);
            Revive();
            return false;
        }
        foreach (var blood in deathBlood)
        {
            if (blood is null || blood.IsDestroyed) continue;
            // The effect plays where the avatar falls, every time it falls.
            blood.Transform.SetParent(null);
            blood.Transform.Position = new Vector3(Transform.Position2, blood.Transform.Position.Z);
            blood.GetComponent<ParticleSystem>()?.Play();
        }
        health = 0;
        if (shadowRenderer is not null) shadowRenderer.Color = cInvisible;
        if (GameSettings.survivalMode) Find("SurvivalMode")?.GetComponent<Missions.SurvivalMode>()?.Lose();
        else Find("GameTimer")?.GetComponent<Missions.Timer>()?.Lose();
        GameObject.SetActive(false);
        return true;
    }

    /// <summary>Brings a dead avatar back; the caller has set its health (and switched its object on).</summary>
    public void Revive()
    {
        if (!GameSettings.survivalMode && counter > 0) StartRoutine(CountDown());
        if (shadowRenderer is not null) shadowRenderer.Color = cDefault;
        if (Scene is not ("Mission08" or "Mission35" or "Mission56") && blastWave is not null) Instantiate(blastWave, Transform.Position);
        // Whatever was pending when it fell, the refills run again and the gun stands at rest.
        if (!IsInvoking(nameof(LoadAmmo1))) canLoadAmmo1 = true;
        if (!IsInvoking(nameof(LoadAmmo2))) canLoadAmmo2 = true;
        if (!IsInvoking(nameof(LoadSecondary))) canLoadSec = true;
        CancelInvoke(nameof(ResetMuzzeFlash));
        ResetMuzzeFlash();
        isInvincible = true;
        revival = false;
        Invoke(nameof(IsNotInvincible), 2f);
    }

    /// <summary>Ends the invincibility after a revival.</summary>
    public void IsNotInvincible() => isInvincible = false;

    // ---- Survival only ----

    private void SurvivalStep()
    {
        _currencyShown.Show(currencyText, "", currency, 4);
        _wavePrefix ??= World.localisation.GetText("TXT_WAVE") + " ";
        _wavesShown.Show(wavesText, _wavePrefix, GameSettings.waves);
        if (speedBoost == 1)
        {
            speedBoostTimer -= Time.DeltaTime;
            if (speedBoostTimer <= 0f)
            {
                speedBoost = 0;
                speedBoostTimer = 0f;
            }
        }
        if (secondary == Secondary.InfinteGrenades) InfiniteGrenadesStep();
        if (regeneration) RegenerationStep();
        if (regenerationValue > 0) HealingPoolStep();
        RefillOnceWhenEmpty();
    }

    private void RegenerationStep()
    {
        if (health >= 30 + 10 * Owned(8))
        {
            regenerationTimer = 0f;
            return;
        }
        regenerationTimer += Time.DeltaTime;
        if (regenerationTimer < 1f) return;
        health++;
        if (regenerationValue > 0) regenerationValue--;
        regenerationTimer = 0f;
    }

    private void HealingPoolStep()
    {
        if (health >= 100 + 15 * (Owned(10) + Owned(11)))
        {
            regenerationTimer2 = 0f;
            return;
        }
        regenerationTimer2 += Time.DeltaTime;
        if (regenerationTimer2 < 1f) return;
        health++;
        regenerationValue--;
        regenerationTimer2 = 0f;
    }

    // ---- Helpers ----

    private static int Owned(int upgrade) => GameSettings.upgrade[upgrade] ? 1 : 0;

    private static bool IsTutorial(string scene) => scene is "Mission01" or "Mission001" or "CoopMission01";

    /// <summary>Alive for every purpose of the avatar: present, not destroyed and switched on.</summary>
    private static bool Alive(GameObject? go) => go is not null && !go.IsDestroyed && go.ActiveInHierarchy;

    private static T? Entry<T>(T?[]? array, int index) where T : class =>
        array is not null && (uint)index < (uint)array.Length ? array[index] : null;

    private static void Show(Component? widget, bool shown)
    {
        if (widget is not null && !widget.IsDestroyed) widget.GameObject.SetActive(shown);
    }

    private Player? OtherPlayer()
    {
        var players = Runtime.ObjectsWithTag(PlayerTag);
        for (var i = 0; i < players.Count; i++)
            if (players[i] != GameObject && players[i].GetComponent<Player>() is { } other) return other;
        return null;
    }

    private void Play(AudioSource? source, AudioClip? clip, float volume)
    {
        if (source is null || clip is null) return;
        source.clip = clip;
        source.volume = volume;
        source.Play();
    }
}

using System.Globalization;
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.State;
using Weapon = Threefold.Game.Players.Player.Weapon;

namespace Threefold.Game.Players;

/// <summary>
/// The avatar's two weapon slots: the weapon in hand and the other one, their set-up from the
/// weapon table, the change of slots, each slot's magazine, fire interval and burst count, the
/// refill in an ammunition field and the survival stock's one full refill.
/// </summary>
internal sealed class WeaponSlots(Player p)
{
    /// <summary>The weapon of the active slot.</summary>
    public Weapon WeaponInHand => p.currentWeapon == 1 ? p.weapon : p.weapon2;

    /// <summary>The weapon of the slot not in hand.</summary>
    public Weapon OtherWeapon => p.currentWeapon == 1 ? p.weapon2 : p.weapon;

    /// <summary>Shots left in the active slot.</summary>
    public int ActiveAmmo => p.currentWeapon == 1 ? p.ammunition : p.ammunition2;

    /// <summary>The active slot is ready to fire.</summary>
    public bool SlotMayFire => p.currentWeapon == 1 ? p.canShoot1 : p.canShoot2;

    /// <summary>Burst shots already queued in the active slot.</summary>
    public int BurstCount
    {
        get => p.currentWeapon == 1 ? p.burstShot1 : p.burstShot2;
        set
        {
            if (p.currentWeapon == 1) p.burstShot1 = value;
            else p.burstShot2 = value;
        }
    }

    public static Weapon KindOf(Weapon w) => w == Weapon.None ? Weapon.None : (Weapon)((int)w % 5);

    public static int GenerationOf(Weapon w) => (int)w / 5 + 1;

    public static string GetWeapon(Weapon w)
    {
        if (w == Weapon.None) return "None";
        var perKind = KindOf(w) switch
        {
            Weapon.Pistol => 1,
            Weapon.Assault => 2,
            Weapon.Shotgun => 3,
            Weapon.Sniper => 4,
            _ => 5,
        };
        var number = (GenerationOf(w) - 1) * 5 + perKind;
        return World.localisation.GetText("TXT_WEAPON" + number.ToString("D2", CultureInfo.InvariantCulture));
    }

    public void SetSlotMayFire(bool may)
    {
        if (p.currentWeapon == 1) p.canShoot1 = may;
        else p.canShoot2 = may;
    }

    /// <summary>The active slot has fired: it waits its interval at the game's pace.</summary>
    public void HoldSlot()
    {
        SetSlotMayFire(false);
        if (p.currentWeapon == 1) p.timeForShoot1 = p.shootTimer / GameSettings.relativeSpeed;
        else p.timeForShoot2 = p.shootTimer / GameSettings.relativeSpeed;
    }

    public void SpendShot()
    {
        if (p.currentWeapon == 1) p.ammunition--;
        else p.ammunition2--;
    }

    /// <summary>The fire interval of the active slot runs down; the other slot's stands still.</summary>
    public void ShootInterval()
    {
        if (p.currentWeapon == 1)
        {
            if (p.canShoot1) return;
            p.timeForShoot1 -= p.Time.DeltaTime;
            if (p.timeForShoot1 > 0f) return;
            p.timeForShoot1 = 0f;
            p.canShoot1 = true;
            p.burstShot1 = 0;
        }
        else
        {
            if (p.canShoot2) return;
            p.timeForShoot2 -= p.Time.DeltaTime;
            if (p.timeForShoot2 > 0f) return;
            p.timeForShoot2 = 0f;
            p.canShoot2 = true;
            p.burstShot2 = 0;
        }
    }

    public void SetWeaponDetails()
    {
        var inHand = WeaponInHand;
        if (inHand != Weapon.None) ConfigureInHand(inHand);
        var other = OtherWeapon;
        if (other != Weapon.None)
        {
            var profile = WeaponProfile.Of(other);
            SetMagazine(p.currentWeapon == 1 ? 2 : 1, profile.Magazine(GameSettings.upgrade), profile.RefillElsewhere);
        }
        p.Equipment.SetChargeFactors();
        if (inHand == Weapon.Assault3) p.Log.Info("Assault 3: " + p.damage.ToString(CultureInfo.InvariantCulture));
        if (inHand == Weapon.Shotgun3) p.Log.Info(p.damage.ToString(CultureInfo.InvariantCulture));
    }

    private void ConfigureInHand(Weapon w)
    {
        var profile = WeaponProfile.Of(w);
        var g = profile.Generation;
        p.maxDistance = GameSettings.GetValue(profile.Rows + "_DISTANCE", g);
        p.shootTimer = w == Weapon.MP3
            ? p.shootTimerMP3 - 0.45f * p.shootTimePercentage / 100f
            : GameSettings.GetValue(profile.Rows + "_FIRERATE", g);
        p.damage = w == Weapon.Sniper3 ? 0f : GameSettings.GetValue(profile.Rows + "_DAMAGE", g) * GameSettings.damageMultiplier;
        SetMagazine(p.currentWeapon, profile.Magazine(GameSettings.upgrade), profile.RefillInHand);
        if (profile.Lives is { } lives) p.bulletLives = lives;
        if (profile.BulletGeneration > 0) p.curBullet = profile.BulletGeneration switch { 1 => p.bullet, 2 => p.bullet2, _ => p.bullet3 };
        var kind = KindOf(w);
        p.weaponClip = Player.Entry(SoundsOf(kind), profile.Art);
        if (Player.Entry(SpritesOf(kind), profile.Art) is { } look && p.gunSprite.GetComponent<SpriteRenderer>() is { } gunRenderer)
            gunRenderer.Sprite = look;
        var f = profile.Flags;
        p.burstShotAble = f.HasFlag(WeaponFlags.BurstShot);
        p.throughWall = f.HasFlag(WeaponFlags.ThroughWall);
        p.laser = f.HasFlag(WeaponFlags.Laser);
        p.loading = f.HasFlag(WeaponFlags.Loading);
        p.stick = f.HasFlag(WeaponFlags.Stick);
        p.tracking = f.HasFlag(WeaponFlags.Tracking);
        p.powerful = f.HasFlag(WeaponFlags.Powerful);
        p.bouncing = f.HasFlag(WeaponFlags.Bouncing);
        p.push = f.HasFlag(WeaponFlags.Push);
        if (profile.MuzzleX is { } x) p.muzzeFlash.Transform.LocalPosition = new Vector3(x, -0.224f, -1f);
        p.weaponVolumeRatio = profile.Volume;
    }

    // The magazine size and refill time of slot 1, or of slot 2 for any other number.
    private void SetMagazine(int slot, int magazine, float refill)
    {
        if (slot == 1)
        {
            p.maxAmmo = magazine;
            p.loadSpeed1 = refill;
        }
        else
        {
            p.maxAmmo2 = magazine;
            p.loadSpeed2 = refill;
        }
    }

    private AudioClip?[] SoundsOf(Weapon kind) => kind switch
    {
        Weapon.Pistol => p.pistolSound,
        Weapon.Assault => p.assaultSound,
        Weapon.MP => p.mpSound,
        Weapon.Shotgun => p.shotgunSound,
        _ => p.sniperSound,
    };

    private Sprite?[] SpritesOf(Weapon kind) => kind switch
    {
        Weapon.Pistol => p.pistolSprite,
        Weapon.Assault => p.assaultSprite,
        Weapon.MP => p.mpSprite,
        Weapon.Shotgun => p.shotgunSprite,
        _ => p.sniperSprite,
    };

    public void WeaponChange()
    {
        if (p.weapon2 == Weapon.None) return;
        if (p.loading) p.Charge.CancelLoading();
        // Leaving a firing laser lets go of its target and switches the beam off.
        if (p.laser) p.Laser.StopLaser();
        // A burst still queued would otherwise fire the weapon changed to.
        p.CancelInvoke(nameof(Player.CreateBullet));
        var hud = p.Hud;
        hud?.Reset1();
        if (hud is not null) hud.showWeapon = true;
        Player.Play(p.weaponChangeSource, p.weaponChangeSound, Player.Effects);
        p.currentWeapon = p.currentWeapon == 1 ? 2 : 1;
        if (hud?.weaponDisplay1?.GameObject.GetComponentInChildren<Text>() is { } banner) banner.Content = GetWeapon(WeaponInHand);
        SetWeaponDetails();
        TutorialWeaponChanged();
    }

    private void TutorialWeaponChanged()
    {
        if (!p.Rules.TutorialLessons) return;
        var tutorial = p.Find("TutorialInst")?.GetComponent<Missions.TutorialInstructions>();
        if (tutorial is null) return;
        if (p.Coop)
        {
            var panels = p.player == 1 ? tutorial.instructionsP1 : tutorial.instructionsP2;
            if (Player.Entry(panels, 1) is { } panel) panel.SetActive(false);
            if ((uint)(p.player - 1) < (uint)tutorial.weaponChanged.Length) tutorial.weaponChanged[p.player - 1] = true;
        }
        else if (tutorial.currentLesson <= 2) tutorial.Instruction3();
    }

    // In an ammunition field both slots refill at their own pace; one refill sound serves both.
    public void AmmoFieldRefill()
    {
        if (p.canLoadAmmo1)
        {
            if (p.ammunition < p.maxAmmo)
            {
                GameSettings.statAmmo++;
                Player.Play(p.loadAmmoSource, p.loadBullet, Player.Effects);
                p.ammunition++;
            }
            p.Invoke(nameof(Player.LoadAmmo1), p.loadSpeed1 / GameSettings.relativeSpeed);
            p.canLoadAmmo1 = false;
        }
        if (p.canLoadAmmo2)
        {
            if (p.ammunition2 < p.maxAmmo2)
            {
                if (p.ammunition >= p.maxAmmo) Player.Play(p.loadAmmoSource, p.loadBullet, Player.Effects);
                GameSettings.statAmmo++;
                p.ammunition2++;
            }
            p.Invoke(nameof(Player.LoadAmmo2), p.loadSpeed2 / GameSettings.relativeSpeed);
            p.canLoadAmmo2 = false;
        }
    }

    // The survival stock's one full refill, spent the first time a slot runs dry.
    public void RefillOnceWhenEmpty()
    {
        if (!GameSettings.tempUpgrade[0]) return;
        if (p.ammunition != 0 && (p.ammunition2 != 0 || p.weapon2 == Weapon.None)) return;
        p.ammunition = p.maxAmmo;
        p.ammunition2 = p.maxAmmo2;
        GameSettings.tempUpgrade[0] = false;
    }
}

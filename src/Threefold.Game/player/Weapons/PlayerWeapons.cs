using System.Globalization;
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Players;

// The weapon in hand and the other slot: set-up from the weapon table, the change of slots, the
// weapons' names and the refill in an ammunition field.
public sealed partial class Player
{
    /// <summary>The weapon of the active slot.</summary>
    private Weapon WeaponInHand => currentWeapon == 1 ? weapon : weapon2;

    /// <summary>The weapon of the slot not in hand.</summary>
    private Weapon OtherWeapon => currentWeapon == 1 ? weapon2 : weapon;

    /// <summary>Shots left in the active slot.</summary>
    private int ActiveAmmo => currentWeapon == 1 ? ammunition : ammunition2;

    /// <summary>The kind of a weapon (Pistol, Assault, MP, Shotgun or Sniper of the first generation).</summary>
    public static Weapon KindOf(Weapon w) => w == Weapon.None ? Weapon.None : (Weapon)((int)w % 5);

    /// <summary>The generation 1 to 3 of a weapon, the planet column of the weapon table it reads.</summary>
    public static int GenerationOf(Weapon w) => (int)w / 5 + 1;

    /// <summary>
    /// Configures the weapon in hand and the other slot's magazine and refill time, then the
    /// equipment's charge factors. The shots left stay as they are.
    /// </summary>
    public void SetWeaponDetails()
    {
        var inHand = WeaponInHand;
        if (inHand != Weapon.None) ConfigureInHand(inHand);
        var other = OtherWeapon;
        if (other != Weapon.None)
        {
            var profile = WeaponProfile.Of(other);
            var magazine = profile.Magazine(GameSettings.upgrade);
            if (currentWeapon == 1)
            {
                maxAmmo2 = magazine;
                loadSpeed2 = profile.RefillElsewhere;
            }
            else
            {
                maxAmmo = magazine;
                loadSpeed1 = profile.RefillElsewhere;
            }
        }
        SetChargeFactors();
        if (inHand == Weapon.Assault3) Log.Info("Assault 3: " + damage.ToString(CultureInfo.InvariantCulture));
        if (inHand == Weapon.Shotgun3) Log.Info(damage.ToString(CultureInfo.InvariantCulture));
    }

    private void ConfigureInHand(Weapon w)
    {
        var profile = WeaponProfile.Of(w);
        var g = profile.Generation;
        maxDistance = GameSettings.GetValue(profile.Rows + "_DISTANCE", g);
        shootTimer = w == Weapon.MP3
            ? shootTimerMP3 - 0.45f * shootTimePercentage / 100f
            : GameSettings.GetValue(profile.Rows + "_FIRERATE", g);
        damage = w == Weapon.Sniper3 ? 0f : GameSettings.GetValue(profile.Rows + "_DAMAGE", g) * GameSettings.damageMultiplier;
        var magazine = profile.Magazine(GameSettings.upgrade);
        if (currentWeapon == 1)
        {
            maxAmmo = magazine;
            loadSpeed1 = profile.RefillInHand;
        }
        else
        {
            maxAmmo2 = magazine;
            loadSpeed2 = profile.RefillInHand;
        }
        if (profile.Lives is { } lives) bulletLives = lives;
        if (profile.BulletGeneration > 0) curBullet = profile.BulletGeneration switch { 1 => bullet, 2 => bullet2, _ => bullet3 };
        var kind = KindOf(w);
        weaponClip = Entry(SoundsOf(kind), profile.Art);
        if (Entry(SpritesOf(kind), profile.Art) is { } look && gunSprite.GetComponent<SpriteRenderer>() is { } gunRenderer)
            gunRenderer.Sprite = look;
        var f = profile.Flags;
        burstShotAble = f.HasFlag(WeaponFlags.BurstShot);
        throughWall = f.HasFlag(WeaponFlags.ThroughWall);
        laser = f.HasFlag(WeaponFlags.Laser);
        loading = f.HasFlag(WeaponFlags.Loading);
        stick = f.HasFlag(WeaponFlags.Stick);
        tracking = f.HasFlag(WeaponFlags.Tracking);
        powerful = f.HasFlag(WeaponFlags.Powerful);
        bouncing = f.HasFlag(WeaponFlags.Bouncing);
        push = f.HasFlag(WeaponFlags.Push);
        if (profile.MuzzleX is { } x) muzzeFlash.Transform.LocalPosition = new Vector3(x, -0.224f, -1f);
        weaponVolumeRatio = profile.Volume;
    }

    private AudioClip?[] SoundsOf(Weapon kind) => kind switch
    {
        Weapon.Pistol => pistolSound,
        Weapon.Assault => assaultSound,
        Weapon.MP => mpSound,
        Weapon.Shotgun => shotgunSound,
        _ => sniperSound,
    };

    private Sprite?[] SpritesOf(Weapon kind) => kind switch
    {
        Weapon.Pistol => pistolSprite,
        Weapon.Assault => assaultSprite,
        Weapon.MP => mpSprite,
        Weapon.Shotgun => shotgunSprite,
        _ => sniperSprite,
    };

    /// <summary>Makes the other slot the active one, when there is a second weapon.</summary>
    public void WeaponChange()
    {
        if (weapon2 == Weapon.None) return;
        if (loading) CancelLoading();
        // Leaving a firing laser lets go of its target and switches the beam off.
        if (laser) StopLaser();
        // A burst still queued would otherwise fire the weapon changed to.
        CancelInvoke(nameof(CreateBullet));
        var hud = Hud;
        hud?.Reset1();
        if (hud is not null) hud.showWeapon = true;
        Play(weaponChangeSource, weaponChangeSound, Effects);
        currentWeapon = currentWeapon == 1 ? 2 : 1;
        if (hud?.weaponDisplay1?.GameObject.GetComponentInChildren<Text>() is { } banner) banner.Content = GetWeapon(WeaponInHand);
        SetWeaponDetails();
        TutorialWeaponChanged();
    }

    private void TutorialWeaponChanged()
    {
        if (Scene is not ("Mission01" or "CoopMission01")) return;
        var tutorial = Find("TutorialInst")?.GetComponent<Missions.TutorialInstructions>();
        if (tutorial is null) return;
        if (Coop)
        {
            var panels = player == 1 ? tutorial.instructionsP1 : tutorial.instructionsP2;
            if (Entry(panels, 1) is { } panel) panel.SetActive(false);
            if ((uint)(player - 1) < (uint)tutorial.weaponChanged.Length) tutorial.weaponChanged[player - 1] = true;
        }
        else if (tutorial.currentLesson <= 2) tutorial.Instruction3();
    }

    /// <summary>The weapon's display name in the current language; "None" for no weapon.</summary>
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

    /// <summary>Lets slot 1 take its next refill step.</summary>
    public void LoadAmmo1() => canLoadAmmo1 = true;

    /// <summary>Lets slot 2 take its next refill step.</summary>
    public void LoadAmmo2() => canLoadAmmo2 = true;

    // In an ammunition field both slots refill at their own pace; one refill sound serves both.
    private void AmmoFieldRefill()
    {
        if (canLoadAmmo1)
        {
            if (ammunition < maxAmmo)
            {
                GameSettings.statAmmo++;
                Play(loadAmmoSource, loadBullet, Effects);
                ammunition++;
            }
            Invoke(nameof(LoadAmmo1), loadSpeed1 / GameSettings.relativeSpeed);
            canLoadAmmo1 = false;
        }
        if (canLoadAmmo2)
        {
            if (ammunition2 < maxAmmo2)
            {
                if (ammunition >= maxAmmo) Play(loadAmmoSource, loadBullet, Effects);
                GameSettings.statAmmo++;
                ammunition2++;
            }
            Invoke(nameof(LoadAmmo2), loadSpeed2 / GameSettings.relativeSpeed);
            canLoadAmmo2 = false;
        }
    }

    // The survival stock's one full refill, spent the first time a slot runs dry.
    private void RefillOnceWhenEmpty()
    {
        if (!GameSettings.tempUpgrade[0]) return;
        if (ammunition != 0 && (ammunition2 != 0 || weapon2 == Weapon.None)) return;
        ammunition = maxAmmo;
        ammunition2 = maxAmmo2;
        GameSettings.tempUpgrade[0] = false;
    }
}

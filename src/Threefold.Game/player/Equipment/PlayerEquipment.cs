using System.Collections;
using System.Globalization;
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.State;

namespace Threefold.Game.Players;

// The secondary equipment: its charge, its uses and their effects, the timed effects' countdown
// and the survival shop's unlimited grenades.
public sealed partial class Player
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>The uses a full charge of the kind turns into, with the upgrades owned.</summary>
    public static int UsesOf(Secondary kind) => kind switch
    {
        Secondary.BlastWave => 3 + Owned(4) + Owned(5),
        Secondary.SlowMotion => 3 + Owned(2),
        Secondary.Grenade => 2 + Owned(0),
        _ => 1,
    };

    private void SetChargeFactors()
    {
        (secValueIncrease, secValueIncreseShoot) = secondary switch
        {
            Secondary.BlastWave => (1.5f, 1.5f),
            Secondary.Shield => (2f, 1.5f),
            Secondary.Heal => (0.3f, 1f),
            Secondary.SlowMotion => (2f, 2f),
            Secondary.Grenade => (1f, 1f),
            Secondary.Damageboost => (1.5f, 1.5f),
            _ => (secValueIncrease, secValueIncreseShoot),
        };
    }

    /// <summary>Caps the charge at 100 and turns a full charge into uses when none are left.</summary>
    public void SecondaryLoad()
    {
        if (secondaryValue > 100f) secondaryValue = 100f;
        if (secondaryValue != 100f || secondaryAmmount != 0 || shieldActivated) return;
        if (firstSecLoad) firstSecLoad = false;
        else Play(equipFullSource, equipFullSound, Effects);
        secondaryAmmount = UsesOf(secondary);
    }

    /// <summary>Grants the full uses of the kind at once; the charge stays as it is.</summary>
    public void SetSecondaryToMax() => secondaryAmmount = UsesOf(secondary);

    /// <summary>Lets the equipment field take its next charging step.</summary>
    public void LoadSecondary() => canLoadSec = true;

    // An equipment field charges four steps a second at normal pace.
    private void EquipmentFieldCharge()
    {
        if (secondaryValue >= 100f || !canLoadSec) return;
        if (charging2Source is not null)
        {
            charging2Source.pitch = 3f + 2f * secondaryValue / 100f;
            charging2Source.volume = Effects;
            if (!charging2Source.IsPlaying) charging2Source.Play();
        }
        secondaryValue += secValueIncrease;
        Invoke(nameof(LoadSecondary), 0.25f / GameSettings.relativeSpeed);
        canLoadSec = false;
    }

    /// <summary>Uses the equipment, whatever its kind, when a use is left and no shield is up.</summary>
    public void CreateBlastWave()
    {
        if (secondaryAmmount < 1 || shieldActivated) return;
        if (secondary == Secondary.InfinteGrenades) equipInUse = true;
        else if (secondary != Secondary.Shield) SpendUse();
        switch (secondary)
        {
            case Secondary.BlastWave:
                GameSettings.statBlastWave++;
                Play(secondarySource, blastwaveSound, Effects);
                if (blastWave is not null) Instantiate(blastWave, Transform.Position);
                break;
            case Secondary.Shield:
                RaiseShield();
                break;
            case Secondary.Heal:
                GameSettings.statMedipack++;
                Play(secondarySource, healSound, Effects);
                health = Math.Min(health + 50 + 15 * Owned(6), maxHealth);
                if (Scene is "Mission67" or "Mission72" or "CoopMission21" or "CoopMission29" or "CoopMission67" or "CoopMission73") FailSideGoal();
                break;
            case Secondary.SlowMotion:
                equipInUse = true;
                GameSettings.statSlowMo++;
                Play(secondarySource, slowmoSound, Effects);
                GameSettings.relativeSpeed = 0.5f;
                StartTimedEffect(11 + 3 * Owned(3));
                if (Scene is "Mission04" or "Mission59" or "CoopMission59"
                    && Find("OptionalMissionManager")?.GetComponent<Missions.OptionalMissionManager>() is { } slowMoCount)
                    slowMoCount.counter++;
                break;
            case Secondary.Grenade or Secondary.InfinteGrenades:
                GameSettings.statGrenade++;
                Play(secondarySource, grenadeSound, Effects);
                ThrowGrenade();
                break;
            case Secondary.Damageboost:
                equipInUse = true;
                GameSettings.statBerserker++;
                GameSettings.damageMultiplier = 1.5f;
                SetWeaponDetails();
                StartTimedEffect(16 + 5 * Owned(26));
                break;
        }
        CheckEquipmentAchievement();
    }

    private void SpendUse()
    {
        secondaryAmmount--;
        if (secondaryAmmount != 0) return;
        secondaryValue = 0f;
        ClearSecondaryText();
    }

    private void RaiseShield()
    {
        equipInUse = true;
        GameSettings.statShield++;
        Play(secondarySource, shieldSound, Effects);
        shieldActivated = true;
        if (shield is not null)
        {
            var bubble = Instantiate(shield, Transform.Position);
            if (bubble.GetComponent<Shield>() is { } owner) owner.player = GameObject;
            IgnoreShieldContacts(bubble);
        }
        if (Scene is "Mission21" or "Mission32" or "Mission55" or "CoopMission55") FailSideGoal();
        if (Scene == "CoopMission59" && Find("OptionalMissionManager")?.GetComponent<Missions.OptionalMissionManager>() is { } manager)
            manager.counter2++;
    }

    private void IgnoreShieldContacts(GameObject bubble)
    {
        var physics = Runtime.Physics();
        var own = new List<Collider>();
        var theirs = new List<Collider>();
        GameObject.GetComponents(own);
        bubble.GetComponentsInChildren(theirs);
        foreach (var a in own)
        foreach (var b in theirs)
            physics.IgnoreCollision(a, b);
    }

    private static void FailSideGoal()
    {
        GameSettings.isOptionalFailed = true;
        GameSettings.optionalMissionDone = false;
    }

    // A slow motion or damage boost: the floating timer shows one second less than the counter,
    // and the countdown routine starts anew.
    private void StartTimedEffect(int seconds)
    {
        MakeFollowTimerReady();
        counter = seconds;
        if (curTimer is not null) curTimer.text = (seconds - 1).ToString(CultureInfo.InvariantCulture);
        StopAllRoutines();
        StartRoutine(CountDown());
    }

    private void MakeFollowTimerReady()
    {
        if (curTimer is not null && !curTimer.IsDestroyed) return;
        curTimer = null;
        if (followTimer is null) return;
        curTimer = Instantiate(followTimer, Transform.Position).GetComponent<FollowTimer>();
        if (curTimer is not null) curTimer.player = Transform;
    }

    private void CheckEquipmentAchievement()
    {
        if (Achievements.achievement[6]) return;
        if (GameSettings.statGrenade <= 0 || GameSettings.statMedipack <= 0 || GameSettings.statShield <= 0 || GameSettings.statSlowMo <= 0
            || GameSettings.statBerserker <= 0 || GameSettings.statBlastWave <= 0)
            return;
        Find(GameSettings.HolderName)?.GetComponent<Achievements>()?.UnlockAchievement(6);
    }

    /// <summary>Counts the timed effect down once a second of game time; at 0 it ends the effect.</summary>
    public IEnumerator CountDown()
    {
        while (true)
        {
            if (counter <= 0)
            {
                Log.Info("Stop!");
                StopSlowMotion();
                yield break;
            }
            counter--;
            if (curTimer is not null && !curTimer.IsDestroyed) curTimer.text = counter.ToString(CultureInfo.InvariantCulture);
            yield return OneSecond;
        }
    }

    /// <summary>Ends a slow motion or damage boost, unless in co-op the other avatar's of the same kind still runs.</summary>
    public void StopSlowMotion()
    {
        if (teamMate is null || teamMate.IsDestroyed) teamMate = OtherPlayer();
        StopAllRoutines();
        if (curTimer is not null) Destroy(curTimer.GameObject);
        curTimer = null;
        if (secondary != Secondary.InfinteGrenades)
        {
            if (secondary == Secondary.SlowMotion && !MateRuns(Secondary.SlowMotion)) GameSettings.relativeSpeed = 1f;
            if (secondary == Secondary.Damageboost && !MateRuns(Secondary.Damageboost))
            {
                GameSettings.damageMultiplier = 1f;
                SetWeaponDetails();
            }
        }
        equipInUse = false;
    }

    private bool MateRuns(Secondary kind) => Coop && teamMate is not null && teamMate.secondary == kind && teamMate.equipInUse;

    /// <summary>The shield has ended: one use is spent.</summary>
    public void EndOfShield()
    {
        equipInUse = false;
        shieldActivated = false;
        SpendUse();
    }

    /// <summary>Throws one grenade along the facing, homing on the closest enemy.</summary>
    public void ThrowGrenade()
    {
        if (grenade is null) return;
        AimPivotAt(0f);
        var position = Transform.Position;
        var thrown = Instantiate(grenade, new Vector3(position.X, position.Y, position.Z + 1f), Transform.Rotation);
        if (thrown.GetComponent<Grenade>() is not { } g) return;
        g.direction = MuzzleDirection();
        g.target = Alive(closestEnemy) ? closestEnemy : null;
        g.player = this;
    }

    // The shop's unlimited grenades: the charge stays full and the uses show the seconds left;
    // at the end the saved kind returns with no use and three quarters of a charge.
    private void InfiniteGrenadesStep()
    {
        if (infgrenadeTime > 0f)
        {
            secondaryValue = 100f;
            secX = "";
            secondaryAmmount = (int)MathF.Round(infgrenadeTime, MidpointRounding.ToEven);
            if (secondaryAmmount < 1) ClearSecondaryText();
            infgrenadeTime -= Time.DeltaTime;
            return;
        }
        secondary = _tempSec;
        secX = "x";
        secondaryAmmount = 0;
        secondaryValue = 75f;
        equipInUse = false;
    }
}

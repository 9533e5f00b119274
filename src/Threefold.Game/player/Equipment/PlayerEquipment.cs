/*
 * Works on the fields of the Player it is given. Charge collects in secondaryValue; at 100
 * SecondaryLoad turns it into uses, CreateBlastWave starts the effect of the kind held, and
 * spending the last use empties the charge so the cycle can begin again. Shields and timed effects
 * end later: Shield calls EndOfShield, and the CountDown routine calls StopSlowMotion. Slow motion
 * and damage boost change GameSettings values that both players share, so ending one first looks
 * at what the team mate is running.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.State;
using Secondary = Threefold.Game.Players.Player.Secondary;

namespace Threefold.Game.Players;

/// <summary>
/// The avatar's secondary equipment: its charge and the equipment field, the uses a full charge
/// turns into and their effects, the timed effects' countdown and the survival shop's unlimited
/// grenades.
/// </summary>
internal sealed class PlayerEquipment(Player p)
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>
    /// A full charge gives a base number plus whatever Player.Owned returns for the matching
    /// upgrades; shield, heal and damage boost fall to the default of one use.
    /// </summary>
    public static int UsesOf(Secondary kind) => kind switch
    {
        Secondary.BlastWave => 3 + Player.Owned(4) + Player.Owned(5),
        Secondary.SlowMotion => 3 + Player.Owned(2),
        Secondary.Grenade => 2 + Player.Owned(0),
        _ => 1,
    };

    /// <summary>The charge factors of the kind held; kinds without factors keep the previous ones.</summary>
    public void SetChargeFactors()
    {
        (p.secValueIncrease, p.secValueIncreseShoot) = p.secondary switch
        {
            Secondary.BlastWave => (1.5f, 1.5f),
            Secondary.Shield => (2f, 1.5f),
            Secondary.Heal => (0.3f, 1f),
            Secondary.SlowMotion => (2f, 2f),
            Secondary.Grenade => (1f, 1f),
            Secondary.Damageboost => (1.5f, 1.5f),
            _ => (p.secValueIncrease, p.secValueIncreseShoot),
        };
    }

    public void SecondaryLoad()
    {
        // The clamp makes the exact comparison with 100 below reliable: a step from 99 to 100.5
        // ends at exactly 100. Uses are granted only when none are left, so a charge that stays
        // full does not refill them.
        if (p.secondaryValue > 100f) p.secondaryValue = 100f;
        if (p.secondaryValue != 100f || p.secondaryAmmount != 0 || p.shieldActivated) return;
        if (p.firstSecLoad) p.firstSecLoad = false;
        else Player.Play(p.equipFullSource, p.equipFullSound, Player.Effects);
        p.secondaryAmmount = UsesOf(p.secondary);
    }

    // An equipment field charges four steps a second at normal pace.
    public void EquipmentFieldCharge()
    {
        if (p.secondaryValue >= 100f || !p.canLoadSec) return;
        if (p.charging2Source is not null)
        {
            p.charging2Source.pitch = 3f + 2f * p.secondaryValue / 100f;
            p.charging2Source.volume = Player.Effects;
            if (!p.charging2Source.IsPlaying) p.charging2Source.Play();
        }
        // May pass 100, which SecondaryLoad cuts back. The canLoadSec flag then blocks further
        // steps while Player.LoadSecondary is pending; at a pace of 0.5 that delay is half a
        // second.
        p.secondaryValue += p.secValueIncrease;
        p.Invoke(nameof(Player.LoadSecondary), 0.25f / GameSettings.relativeSpeed);
        p.canLoadSec = false;
    }

    /// <summary>
    /// Uses whichever kind is held, not just the blast wave. A shield's use is not spent here but
    /// in EndOfShield, so until then shieldActivated is what blocks another use; unlimited grenades
    /// spend nothing.
    /// </summary>
    public void CreateBlastWave()
    {
        if (p.secondaryAmmount < 1 || p.shieldActivated) return;
        if (p.secondary == Secondary.InfinteGrenades) p.equipInUse = true;
        else if (p.secondary != Secondary.Shield) SpendUse();
        switch (p.secondary)
        {
            case Secondary.BlastWave:
                GameSettings.statBlastWave++;
                Player.Play(p.secondarySource, p.blastwaveSound, Player.Effects);
                if (p.blastWave is not null) p.Instantiate(p.blastWave, p.Transform.Position);
                break;
            case Secondary.Shield:
                RaiseShield();
                break;
            case Secondary.Heal:
                GameSettings.statMedipack++;
                Player.Play(p.secondarySource, p.healSound, Player.Effects);
                // With Player.Owned(6) at 1 this heals 65, so 60 health out of 100 becomes 100,
                // not 125.
                p.health = Math.Min(p.health + 50 + 15 * Player.Owned(6), p.maxHealth);
                if (p.Rules.HealFails) Missions.SideGoal.Fail();
                break;
            case Secondary.SlowMotion:
                p.equipInUse = true;
                GameSettings.statSlowMo++;
                Player.Play(p.secondarySource, p.slowmoSound, Player.Effects);
                GameSettings.relativeSpeed = 0.5f;
                StartTimedEffect(11 + 3 * Player.Owned(3));
                if (p.Rules.SlowMotionCounts
                    && p.Find(Missions.OptionalMissionManager.ObjectName)?.GetComponent<Missions.OptionalMissionManager>() is { } slowMoCount)
                    slowMoCount.counter++;
                break;
            case Secondary.Grenade or Secondary.InfinteGrenades:
                GameSettings.statGrenade++;
                Player.Play(p.secondarySource, p.grenadeSound, Player.Effects);
                ThrowGrenade();
                break;
            case Secondary.Damageboost:
                p.equipInUse = true;
                GameSettings.statBerserker++;
                GameSettings.damageMultiplier = 1.5f;
                // Called after each change of damageMultiplier, here and again in StopSlowMotion
                // when the boost is taken back.
                p.SetWeaponDetails();
                StartTimedEffect(16 + 5 * Player.Owned(26));
                break;
        }
        // Comes after the switch so that the use just counted can complete the set.
        CheckEquipmentAchievement();
    }

    private void SpendUse()
    {
        // With three uses the charge stays at 100 through the first two and drops to 0 with the
        // third, which also clears the HUD text.
        p.secondaryAmmount--;
        if (p.secondaryAmmount != 0) return;
        p.secondaryValue = 0f;
        p.HudTexts.ClearSecondaryText();
    }

    private void RaiseShield()
    {
        p.equipInUse = true;
        GameSettings.statShield++;
        Player.Play(p.secondarySource, p.shieldSound, Player.Effects);
        p.shieldActivated = true;
        if (p.shield is not null)
        {
            var bubble = p.Instantiate(p.shield, p.Transform.Position);
            // Shield.DestroyShield reaches EndOfShield through this reference; without it
            // shieldActivated would stay set and block further equipment.
            if (bubble.GetComponent<Shield>() is { } owner) owner.player = p.GameObject;
            IgnoreShieldContacts(bubble);
        }
        if (p.Rules.ShieldFails) Missions.SideGoal.Fail();
        if (p.Rules.ShieldCounts && p.Find(Missions.OptionalMissionManager.ObjectName)?.GetComponent<Missions.OptionalMissionManager>() is { } manager)
            manager.counter2++;
    }

    /// <summary>
    /// The bubble is solid and sits right on its owner, so each collider on the player's object is
    /// paired with each one in the bubble and the pair is ignored.
    /// </summary>
    private void IgnoreShieldContacts(GameObject bubble)
    {
        var physics = p.Runtime.Physics();
        var own = new List<Collider>();
        var theirs = new List<Collider>();
        p.GameObject.GetComponents(own);
        bubble.GetComponentsInChildren(theirs);
        foreach (var a in own)
        foreach (var b in theirs)
            physics.IgnoreCollision(a, b);
    }

    // A slow motion or damage boost: the floating timer shows one second less than the counter,
    // and the countdown routine starts anew.
    private void StartTimedEffect(int seconds)
    {
        MakeFollowTimerReady();
        p.counter = seconds;
        if (p.curTimer is not null) p.curTimer.text = (seconds - 1).ToString(CultureInfo.InvariantCulture);
        // Ends an earlier countdown, which would otherwise lower the same counter a second time
        // each second. It stops every routine running on the player, not just that one.
        p.StopAllRoutines();
        p.StartRoutine(p.CountDown());
    }

    private void MakeFollowTimerReady()
    {
        // A label still floating is reused, so a renewed effect does not stack a second one.
        // Without a template curTimer stays null, which the callers check for.
        if (p.curTimer is not null && !p.curTimer.IsDestroyed) return;
        p.curTimer = null;
        if (p.followTimer is null) return;
        p.curTimer = p.Instantiate(p.followTimer, p.Transform.Position).GetComponent<FollowTimer>();
        if (p.curTimer is not null) p.curTimer.player = p.Transform;
    }

    private void CheckEquipmentAchievement()
    {
        // Unlocks once all six kinds have been used at least once, going by the statistics; until
        // then each use checks again.
        if (Achievements.achievement[6]) return;
        if (GameSettings.statGrenade <= 0 || GameSettings.statMedipack <= 0 || GameSettings.statShield <= 0 || GameSettings.statSlowMo <= 0
            || GameSettings.statBerserker <= 0 || GameSettings.statBlastWave <= 0)
            return;
        p.Find(GameSettings.HolderName)?.GetComponent<Achievements>()?.UnlockAchievement(6);
    }

    public IEnumerator CountDown()
    {
        // Started with 11, the first pass shows 10 at once, later passes count down to 0, and the
        // pass after that ends the effect, about 11 seconds in all. The wait is not divided by
        // relativeSpeed, so slow motion does not lengthen itself.
        while (true)
        {
            if (p.counter <= 0)
            {
                p.Log.Info("Stop!");
                StopSlowMotion();
                yield break;
            }
            p.counter--;
            if (p.curTimer is not null && !p.curTimer.IsDestroyed) p.curTimer.text = p.counter.ToString(CultureInfo.InvariantCulture);
            yield return OneSecond;
        }
    }

    /// <summary>
    /// Ends a damage boost as well as slow motion. The team mate is looked up first because
    /// MateRuns depends on it.
    /// </summary>
    public void StopSlowMotion()
    {
        if (p.teamMate is null || p.teamMate.IsDestroyed) p.teamMate = p.OtherPlayer();
        p.StopAllRoutines();
        if (p.curTimer is not null) p.Destroy(p.curTimer.GameObject);
        p.curTimer = null;
        if (p.secondary != Secondary.InfinteGrenades)
        {
            // When both players run slow motion, the first to finish leaves the pace at 0.5 and
            // the second restores 1, as the first no longer has equipInUse set.
            if (p.secondary == Secondary.SlowMotion && !MateRuns(Secondary.SlowMotion)) GameSettings.relativeSpeed = 1f;
            if (p.secondary == Secondary.Damageboost && !MateRuns(Secondary.Damageboost))
            {
                GameSettings.damageMultiplier = 1f;
                p.SetWeaponDetails();
            }
        }
        p.equipInUse = false;
    }

    private bool MateRuns(Secondary kind) => p.Coop && p.teamMate is not null && p.teamMate.secondary == kind && p.teamMate.equipInUse;

    public void EndOfShield()
    {
        p.equipInUse = false;
        p.shieldActivated = false;
        // The use held back since RaiseShield is spent now; as a shield has just one, this empties
        // the charge and recharging starts from 0.
        SpendUse();
    }

    public void ThrowGrenade()
    {
        if (p.grenade is null) return;
        p.AimPivotAt(0f);
        var position = p.Transform.Position;
        var thrown = p.Instantiate(p.grenade, new Vector3(position.X, position.Y, position.Z + 1f), p.Transform.Rotation);
        if (thrown.GetComponent<Grenade>() is not { } g) return;
        g.direction = p.MuzzleDirection();
        // A closest enemy that is no longer alive is not passed on; the grenade then has only its
        // direction.
        g.target = Player.Alive(p.closestEnemy) ? p.closestEnemy : null;
        g.player = p;
    }

    // The shop's unlimited grenades: the charge stays full and the uses show the seconds left;
    // at the end the saved kind returns with no use and three quarters of a charge.
    public void InfiniteGrenadesStep()
    {
        // Expects one call per frame while the unlimited grenades are held: each takes a frame's
        // time off, and a call after the end would set the charge to 75 again.
        if (p.infgrenadeTime > 0f)
        {
            p.secondaryValue = 100f;
            p.secX = "";
            // Halves round to even, so 2.5 shows 2, and from 0.5 downwards the result is 0, at
            // which CreateBlastWave refuses to throw.
            p.secondaryAmmount = (int)MathF.Round(p.infgrenadeTime, MidpointRounding.ToEven);
            if (p.secondaryAmmount < 1) p.HudTexts.ClearSecondaryText();
            p.infgrenadeTime -= p.Time.DeltaTime;
            return;
        }
        p.secondary = p._tempSec;
        p.secX = "x";
        p.secondaryAmmount = 0;
        p.secondaryValue = 75f;
        p.equipInUse = false;
    }
}

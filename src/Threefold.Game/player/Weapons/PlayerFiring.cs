/*
 * Turns the player's trigger and aim into shots. AimAndFire runs the step of the chosen control
 * type, which picks a target, turns the avatar and calls Shoot; Shoot then passes to plain
 * bullets, the laser or the charged shot. Plain and charged shots meet in CreateBullet, which
 * spends ammunition, plays sound and recoil and launches a single bullet, a volley or the held
 * bullet. Nearly all state lives on the player and is shared with the laser, the charged shot and
 * the weapon slots, so the order of the steps within a frame matters.
 */
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.State;
using Weapon = Threefold.Game.Players.Player.Weapon;

namespace Threefold.Game.Players;

/// <summary>
/// The avatar's trigger finger: the fire phase, the two control types (a fire button with an
/// automatic lock, or an aiming stick), turning to the aim, bullets, pellets and bursts, the
/// recoil, the shot sound and the camera shake. The laser and the charged shot are parts of
/// their own that this one starts.
/// </summary>
internal sealed class PlayerFiring(Player p)
{
    /// <summary>
    /// Made on first use and then kept; the laser and the charged shot take their smoke and bullets
    /// from the same pools.
    /// </summary>
    private ShotPools? _pools;

    /// <summary>The pools of this player's bullets, shot sounds and laser smoke.</summary>
    public ShotPools Pools => _pools ??= new ShotPools(p.Runtime);

    /// <summary>
    /// Locks the nearest living enemy at the press itself, then tells the mission objects that wait
    /// for a trigger press.
    /// </summary>
    public void ActivateShootPhase()
    {
        p.lockedEnemy = Player.Alive(p.closestEnemy) ? p.closestEnemy : null;
        p.shootPhase = true;
        if (p.Rules.FiringArmsHitArea)
        {
            var trigger = p.Find(p.player == 1 ? "RightTrigger" : "LeftTrigger");
            // The area's empty-hit cost falls on the player who fires it.
            if (trigger?.GetComponent<Missions.AreaTriggerTut>() is { } area)
            {
                // The first player to fire at the area stays its owner; a later press does not
                // replace him.
                area.player ??= p;
                area.activated = true;
            }
            p.Log.Info("Player " + p.player + ": " + trigger);
        }
        if (!p.Rules.TutorialLessons) return;
        var tutorial = p.Find("TutorialInst")?.GetComponent<Missions.TutorialInstructions>();
        // The unsigned comparison also rejects a player number of 0, since -1 becomes a huge
        // value, so the indexing below stays in range.
        if (tutorial is null || tutorial.currentLesson != 6 || (uint)(p.player - 1) >= (uint)tutorial.targetChange.Length) return;
        switch (tutorial.targetChange[p.player - 1])
        {
            case 1 when p.Coop:
                p.stopShooting = false;
                p.stopMoving = false;
                break;
            case 1:
                p.Time.TimeScale = 1f;
                break;
            case 0:
                p.Log.Info("In ActivateShootPhase");
                tutorial.Instruction7(p.player - 1);
                break;
        }
    }

    /// <summary>
    /// Only records the end of firing. A charged shot still leaves or is dropped afterwards, in
    /// AimAndFire, and needs the aim and target saved here.
    /// </summary>
    public void DeactivateShootPhase()
    {
        if (p.loading)
        {
            p.loadingS2Source?.Stop();
            var aim = p.bulletSpawn.Position2 - p.Transform.Position2;
            p.angleLoading = new Vector3(aim, 0f);
        }
        // Saved before the lock is lost: with the fire button, the next FireButtonStep clears
        // lockedEnemy before the charged shot is released.
        p.prevcTarget = p.lockedEnemy;
        p.shootPhase = false;
    }

    // ---- Control types ----

    /// <summary>The frame's aiming and firing by the control type, then the charged shot's release and the MP3's spin-down.</summary>
    public void AimAndFire()
    {
        var laser = p.Laser;
        // A laser target that is gone (killed, removed) is let go of before anything else.
        if (p.laserTarget is not null && !Player.Alive(p.laserTarget)) laser.ReleaseLaserTarget();
        switch (GameSettings.controlType)
        {
            case 1:
                FireButtonStep();
                break;
            case 2:
                AimingStickStep();
                break;
        }
        // Shoot already refuses to fire while this is set, but a beam lit in an earlier frame
        // would stay on, so it is put out here.
        if (p.stopShooting)
        {
            if (p.laser)
            {
                p.laserDistance = 0f;
                laser.ReleaseLaserTarget();
            }
            laser.DestroySmoke();
            laser.HideBeam();
        }
        // Runs after the control step, which may just have ended the shoot phase. At 40 percent a
        // second, a trigger held for less than about 0.48 seconds stays at or below 19 percent and
        // only cancels.
        if (p.loading && !p.shootPhase)
        {
            if (p.percentageLoading > 19f) p.Charge.ShootLoadedBullet();
            else p.Charge.CancelLoading();
        }
        // The MP3 loses its spin at once in the other slot. In hand it runs down by 50 a second,
        // so a full spin is gone after two seconds without firing.
        if (p.Slots.OtherWeapon == Weapon.MP3) p.shootTimePercentage = 0f;
        else if (p.Slots.WeaponInHand == Weapon.MP3 && (!p.shootPhase || (GameSettings.controlType == 1 && p.lockedEnemy is null)))
            p.shootTimePercentage = MathF.Max(0f, p.shootTimePercentage - 50f * p.Time.DeltaTime);
    }

    // Control type 1: a fire button with an automatic lock on the nearest visible enemy.
    private void FireButtonStep()
    {
        // The nearest enemy is refreshed even while the trigger is up, so that ActivateShootPhase
        // has one to lock at the press.
        var targets = p.Lock;
        targets.SetClosestEnemy();
        if (!p.shootPhase)
        {
            if (p.laser) p.Laser.StopLaser();
            p.Laser.DestroySmoke();
            p.lockedEnemy = null;
            TargetLock.MarkWith(p.lockedTarget, null);
            p.loadingS2Source?.Stop();
            return;
        }
        // An enemy killed under a held trigger is dropped here, and the search further down picks
        // the next one in the same frame.
        if (p.lockedEnemy is not null && !Player.Alive(p.lockedEnemy)) p.lockedEnemy = null;
        if (p.lockedEnemy is not null)
        {
            // An enemy that no longer carries the enemy tag loses the lock, and nothing is fired
            // in this frame.
            if (p.lockedEnemy.Tag != TargetLock.EnemyTag)
            {
                p.lockedEnemy = null;
                return;
            }
            p.target = p.lockedEnemy.Transform.Position2;
            TargetLock.MarkWith(p.lockedTarget, p.lockedEnemy);
            RotateToTarget();
            // Shotguns are left out because RotateToTarget has already fired them; without this
            // test they would call Shoot twice in a frame.
            if (WeaponSlots.KindOf(p.Slots.WeaponInHand) != Weapon.Shotgun) Shoot();
            return;
        }
        if (p.laser && p.closestEnemy is null)
        {
            p.laserDistance = 0f;
            p.Laser.HideBeam();
        }
        // Set when a lock was taken, so losing that lock causes one fresh search before the next
        // enemy is chosen.
        if (p.findObject)
        {
            targets.SetClosestEnemy();
            p.findObject = false;
        }
        if (p.closestEnemy is not null)
        {
            // The new lock is only taken here; turning and firing at it begin with the next frame.
            p.lockedEnemy = p.closestEnemy;
            TargetLock.MarkWith(p.lockedTarget, p.lockedEnemy);
            p.findObject = true;
        }
        p.Laser.DestroySmoke();
        p.loadingS2Source?.Stop();
    }

    // Control type 2: a second stick aims and fires.
    private void AimingStickStep()
    {
        // The amount applies to both kinds of grenade, as the pattern is tested as a whole before
        // the && is. Without a grenade to throw, no nearest enemy is kept or marked.
        if (p.secondary is Player.Secondary.Grenade or Player.Secondary.InfinteGrenades && p.secondaryAmmount >= 1) p.Lock.SetClosestEnemy();
        else
        {
            p.closestEnemy = null;
            TargetLock.MarkWith(p.closestTarget, null);
        }
        // The lock does not steer the avatar in this control type; it only gives the shot a
        // target.
        p.lockedEnemy = p.Rules.NoAimLock ? null : p.Lock.FindClosestEnemyInLine(p.maxDistance);
        if (p.joystick is { JoystickActivated: true })
        {
            p.shootPhase = true;
            var kind = WeaponSlots.KindOf(p.Slots.WeaponInHand);
            // These weapons fire on the way round to the aim, before this frame's turn. Shotguns
            // and snipers wait for RotateToTarget, which fires them once the turn has arrived.
            if (kind is not (Weapon.Shotgun or Weapon.Sniper)) Shoot();
            RotateToTarget();
            return;
        }
        p.shootPhase = false;
        p.laserDistance = 0f;
        if (p.laser) p.Laser.ReleaseLaserTarget();
        p.Laser.DestroySmoke();
        p.Laser.HideBeam();
    }

    /// <summary>
    /// Turns the avatar one step towards its aim and, for the kinds its callers leave out, also
    /// fires.
    /// </summary>
    public void RotateToTarget()
    {
        var from = p.Transform.Position2;
        var aim = GameSettings.controlType switch
        {
            1 => p.target - from,
            2 => new Vector2(p.joystick?.Horizontal ?? 0f, p.joystick?.Vertical ?? 0f),
            _ => MouseWorldPoint() - from,
        };
        // An aim straight up, (0, 1), gives 90 degrees plus the offset. An aim of zero length
        // gives an angle of 0, so the goal is then the offset alone.
        var goal = MathF.Atan2(aim.Y, aim.X) * Angles.Rad2Deg + p.offset;
        p.Movement.TurnTowards(goal);
        var kind = WeaponSlots.KindOf(p.Slots.WeaponInHand);
        if (GameSettings.controlType == 2)
        {
            // Measured after the turn, so the shot leaves in the very frame in which the avatar
            // comes within 0.1 degrees of the goal.
            if (kind is Weapon.Shotgun or Weapon.Sniper && MathF.Abs(Angles.Delta(p.Transform.Rotation, goal)) < PlayTuning.SameRotation)
                Shoot();
        }
        else if (kind == Weapon.Shotgun) Shoot();
    }

    /// <summary>
    /// Without a camera this gives the avatar's own position, which makes the aim zero.
    /// </summary>
    private Vector2 MouseWorldPoint()
    {
        var view = p.Runtime.MainCamera();
        return view is null ? p.Transform.Position2 : view.ScreenToWorldPoint(p.Input.MousePosition);
    }

    // ---- Firing ----

    public void Shoot()
    {
        // The one gate for bullets, laser and charging alike; it stands before the first-shot
        // count, so a blocked trigger is not counted.
        if (p.stopShooting) return;
        if (p.Rules.FirstShotCounts && p.canBeChecked)
        {
            if (p.Find("OptionalMissionManager")?.GetComponent<Missions.OptionalMissionManager>() is { } manager) manager.counter++;
            p.canBeChecked = false;
        }
        // The loading flag is decisive: a weapon with both flags set charges and does not fire the
        // laser.
        if (!p.laser && !p.loading) ShootBullets();
        else if (!p.loading) p.Laser.Fire();
        else p.Charge.Charge();
    }

    private void ShootBullets()
    {
        // The spin grows in every firing frame, also while the slot still waits, and is full after
        // two seconds. SetWeaponDetails turns a full spin into a shot interval 0.45 shorter.
        if (p.Slots.WeaponInHand == Weapon.MP3) p.shootTimePercentage = MathF.Min(100f, p.shootTimePercentage + 50f * p.Time.DeltaTime);
        if (!p.Slots.SlotMayFire) return;
        CreateBullet();
        p.Slots.HoldSlot();
    }

    /// <summary>One shot of the weapon in hand: a bullet, a volley of pellets or the release of the charged shot.</summary>
    public void CreateBullet()
    {
        var slots = p.Slots;
        // Counted from 0, the first and second calls each queue another 0.1 seconds later and the
        // third does not, which makes three shots. WeaponChange cancels a queued call.
        if (p.burstShotAble && slots.BurstCount <= 1)
        {
            Shake();
            slots.BurstCount++;
            p.Invoke(nameof(Player.CreateBullet), 0.1f);
        }
        if (slots.ActiveAmmo == 0) return;
        // A charged shot that something else removed is no shot: nothing leaves, nothing is spent.
        if (p.loading && !Player.Alive(p.loadingBullet)) return;
        Shake();
        MakeShotSound();
        Recoil();
        // One shot is spent for a whole volley, whatever its number of pellets, and none inside an
        // ammunition field.
        if (!p.loadAmmo) slots.SpendShot();
        // A volley leaves the pivot turned to its last pellet's angle, so it is set straight
        // before each shot.
        p.AimPivotAt(0f);
        var pellets = WeaponProfile.Of(slots.WeaponInHand).PelletAngles;
        if (pellets is not null) FireVolley(pellets);
        else if (p.loading) p.Charge.Release();
        else FireSingle();
    }

    private void FireSingle()
    {
        if (p.curBullet is null) return;
        var shot = Pools.Take(p.curBullet, p.bulletSpawn.Position, p.Transform.Rotation).GetComponent<Bullet>();
        if (shot is null) return;
        FillShot(shot, p.MuzzleDirection());
        // Written even when there is no lock, so a bullet reused from the pool does not keep the
        // target of its last flight.
        shot.target = Player.Alive(p.lockedEnemy) ? p.lockedEnemy : null;
        shot.stick = p.stick;
        shot.tracking = p.tracking;
        shot.powerful = p.powerful;
        shot.push = p.push;
    }

    private void FireVolley(float[] angles)
    {
        if (p.curBullet is null) return;
        // Only the third shotgun's pellets become solid: with the trigger off and a dynamic body
        // they collide physically, which their bouncing and push need.
        var solid = p.Slots.WeaponInHand == Weapon.Shotgun3;
        foreach (var angle in angles)
        {
            // The pivot must turn first, as both the spawn position and the muzzle direction are
            // read from it for each pellet.
            p.AimPivotAt(angle);
            var pellet = Pools.Take(p.curBullet, p.bulletSpawn.Position, p.Transform.Rotation);
            if (pellet.GetComponent<Bullet>() is not { } shot) continue;
            FillShot(shot, p.MuzzleDirection());
            if (!solid) continue;
            shot.bouncing = p.bouncing;
            shot.push = p.push;
            if (pellet.GetComponent<Collider>() is { } collider) collider.IsTrigger = false;
            (pellet.GetComponent<Body>() ?? pellet.AddComponent<Body>()).Kind = BodyKind.Dynamic;
        }
    }

    /// <summary>
    /// Sets what single bullets and pellets share. Both life counters are filled, so a bullet that
    /// used up lives in an earlier flight starts with the full number.
    /// </summary>
    private void FillShot(Bullet shot, Vector3 direction)
    {
        shot.direction = direction;
        shot.damage = p.damage;
        shot.lives = shot.curLives = p.bulletLives;
        shot.player = p.GameObject;
        shot.throughWall = p.throughWall;
    }

    public void ResetMuzzeFlash()
    {
        p.gunSprite.Transform.LocalScale = p.gunSize;
        p.gunSprite.Transform.LocalPosition = p.gunPos;
        SetFlashAlpha(0f);
    }

    /// <summary>
    /// Works from the stored resting size and position, not the present ones, so quick shots do not
    /// push the gun back further and further. ResetMuzzeFlash restores them 0.02 seconds later.
    /// </summary>
    private void Recoil()
    {
        p.gunSprite.Transform.LocalScale = new Vector2(p.gunSize.X - 0.2f, p.gunSize.Y);
        p.gunSprite.Transform.LocalPosition = new Vector3(p.gunPos.X - 0.039f, p.gunPos.Y, p.gunPos.Z);
        // Only the first MP goes without a flash; the later weapons of its kind show one.
        if (p.Slots.WeaponInHand != Weapon.MP) SetFlashAlpha(1f);
        p.Invoke(nameof(Player.ResetMuzzeFlash), 0.02f);
    }

    private void SetFlashAlpha(float alpha)
    {
        if (p.muzzeFlash.GetComponent<SpriteRenderer>() is { } flash) flash.Color = flash.Color.WithAlpha(alpha);
    }

    private void MakeShotSound()
    {
        if (p.gunShot is null) return;
        var sound = Pools.Take(p.gunShot, p.Transform.Position);
        // Written on every take, so that other code can tell the two players' shots apart by tag.
        sound.Tag = p.player == 2 ? "GunShot2" : "GunShot";
        if (sound.GetComponent<AudioSource>() is not { } source) return;
        source.pitch = GameSettings.relativeSpeed;
        Player.Play(source, p.weaponClip, p.weaponVolumeRatio * Player.Effects);
    }

    /// <summary>A short camera shake, when the options allow it.</summary>
    public void Shake()
    {
        // Sets the time instead of adding to it, so the repeated calls within one charged or burst
        // shot do not lengthen the shake.
        if (GameSettings.cameraShake && p.camera is not null) p.camera.shakeDuration = 0.1f;
    }
}

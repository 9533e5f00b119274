using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Players;

// The trigger finger: the fire phase, lock-on by control type, turning, fire intervals, bullets,
// pellets and bursts, the charged shot, the spin-up and the laser.
public sealed partial class Player
{
    private const string EnemyTag = "Enemy";

    private bool _beamOnWall;

    /// <summary>The fire control is pressed: the closest enemy becomes the lock and firing starts.</summary>
    public void ActivateShootPhase()
    {
        lockedEnemy = Alive(closestEnemy) ? closestEnemy : null;
        shootPhase = true;
        if (Scene == "CoopMission69")
        {
            var trigger = Find(player == 1 ? "RightTrigger" : "LeftTrigger");
            if (trigger?.GetComponent<Missions.AreaTriggerTut>() is { } area) area.activated = true;
            Log.Info("Player " + player + ": " + trigger);
        }
        if (Scene is not ("Mission01" or "CoopMission01")) return;
        var tutorial = Find("TutorialInst")?.GetComponent<Missions.TutorialInstructions>();
        if (tutorial is null || tutorial.currentLesson != 6 || (uint)(player - 1) >= (uint)tutorial.targetChange.Length) return;
        switch (tutorial.targetChange[player - 1])
        {
            case 1 when Coop:
                stopShooting = false;
                stopMoving = false;
                break;
            case 1:
                Time.TimeScale = 1f;
                break;
            case 0:
                Log.Info("In ActivateShootPhase");
                tutorial.Instruction7(player - 1);
                break;
        }
    }

    /// <summary>The fire control is released: the lock is kept for a charged shot, and a charge keeps its aim.</summary>
    public void DeactivateShootPhase()
    {
        if (loading)
        {
            loadingS2Source?.Stop();
            var aim = bulletSpawn.Position2 - Transform.Position2;
            angleLoading = new Vector3(aim, 0f);
        }
        prevcTarget = lockedEnemy;
        shootPhase = false;
    }

    // ---- Finding enemies ----

    /// <summary>Refreshes the closest enemy in range and its marker, while the marker exists.</summary>
    public void SetClosestEnemy()
    {
        if (!Alive(closestTarget)) return;
        closestEnemy = FindClosestEnemy(0f, maxDistance, EnemyTag);
        MarkWith(closestTarget, closestEnemy);
        if (closestEnemy is not null && closestEnemy != lockedEnemy)
            closestTarget!.Transform.Position = new Vector3(closestEnemy.Transform.Position2, -7f);
    }

    /// <summary>
    /// The nearest object of the tag between min and max units away (a tie keeps the earlier one)
    /// that the avatar can see: nothing of the lock mask stands between, or the weapon shoots
    /// through walls.
    /// </summary>
    public GameObject? FindClosestEnemy(float min, float max, string tag)
    {
        var from = Transform.Position2;
        var candidates = Runtime.ObjectsWithTag(tag);
        GameObject? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            var d = Vector2.DistanceSquared(from, candidate.Transform.Position2);
            if (d < min * min || d > max * max || d >= bestDistance) continue;
            if (!throughWall && !InSight(from, candidate)) continue;
            best = candidate;
            bestDistance = d;
        }
        return best;
    }

    // A line cast that hits nothing leaves the view open; one that hits the candidate (or a part of it) sees it.
    private bool InSight(Vector2 from, GameObject candidate)
    {
        var hit = Runtime.Physics().Linecast(from, candidate.Transform.Position2, enemyDetection);
        return hit.Collider is null || hit.Transform!.IsChildOf(candidate.Transform);
    }

    /// <summary>The enemy straight ahead: a half-unit circle cast along the facing over twice the distance.</summary>
    public GameObject? FindClosestEnemyInLine(float distance)
    {
        var hit = Runtime.Physics().CircleCast(gun.Position2, 0.5f, Angles.Direction(Transform.Rotation), 2f * distance,
            throughWall ? enemyDetection2 : enemyDetection);
        return hit.GameObject is { } found && found.Tag == EnemyTag ? found : null;
    }

    // ---- Control types ----

    private void AimAndFire()
    {
        // A laser target that is gone (killed, removed) is let go of before anything else.
        if (laserTarget is not null && !Alive(laserTarget)) ReleaseLaserTarget();
        switch (GameSettings.controlType)
        {
            case 1:
                FireButtonStep();
                break;
            case 2:
                AimingStickStep();
                break;
        }
        if (stopShooting)
        {
            if (laser)
            {
                laserDistance = 0f;
                ReleaseLaserTarget();
            }
            DestroySmoke();
            HideBeam();
        }
        if (loading && !shootPhase)
        {
            if (percentageLoading > 19f) ShootLoadedBullet();
            else CancelLoading();
        }
        if (OtherWeapon == Weapon.MP3) shootTimePercentage = 0f;
        else if (WeaponInHand == Weapon.MP3 && (!shootPhase || (GameSettings.controlType == 1 && lockedEnemy is null)))
            shootTimePercentage = MathF.Max(0f, shootTimePercentage - 50f * Time.DeltaTime);
    }

    // Control type 1: a fire button with an automatic lock on the nearest visible enemy.
    private void FireButtonStep()
    {
        SetClosestEnemy();
        if (!shootPhase)
        {
            if (laser) StopLaser();
            DestroySmoke();
            lockedEnemy = null;
            MarkWith(lockedTarget, null);
            loadingS2Source?.Stop();
            return;
        }
        if (lockedEnemy is not null && !Alive(lockedEnemy)) lockedEnemy = null;
        if (lockedEnemy is not null)
        {
            if (lockedEnemy.Tag != EnemyTag)
            {
                lockedEnemy = null;
                return;
            }
            target = lockedEnemy.Transform.Position2;
            MarkWith(lockedTarget, lockedEnemy);
            RotateToTarget();
            if (KindOf(WeaponInHand) != Weapon.Shotgun) Shoot();
            return;
        }
        if (laser && closestEnemy is null)
        {
            laserDistance = 0f;
            HideBeam();
        }
        if (findObject)
        {
            SetClosestEnemy();
            findObject = false;
        }
        if (closestEnemy is not null)
        {
            lockedEnemy = closestEnemy;
            MarkWith(lockedTarget, lockedEnemy);
            findObject = true;
        }
        DestroySmoke();
        loadingS2Source?.Stop();
    }

    // Control type 2: a second stick aims and fires.
    private void AimingStickStep()
    {
        if (secondary is Secondary.Grenade or Secondary.InfinteGrenades && secondaryAmmount >= 1) SetClosestEnemy();
        else
        {
            closestEnemy = null;
            MarkWith(closestTarget, null);
        }
        lockedEnemy = Scene is "Mission50" or "CoopMission50" ? null : FindClosestEnemyInLine(maxDistance);
        if (joystick is { JoystickActivated: true })
        {
            shootPhase = true;
            var kind = KindOf(WeaponInHand);
            if (kind is not (Weapon.Shotgun or Weapon.Sniper)) Shoot();
            RotateToTarget();
            return;
        }
        shootPhase = false;
        laserDistance = 0f;
        if (laser) ReleaseLaserTarget();
        DestroySmoke();
        HideBeam();
    }

    /// <summary>One turning step towards the aim; shotguns, and in control type 2 snipers once aligned, fire inside it.</summary>
    public void RotateToTarget()
    {
        var from = Transform.Position2;
        var aim = GameSettings.controlType switch
        {
            1 => target - from,
            2 => new Vector2(joystick?.Horizontal ?? 0f, joystick?.Vertical ?? 0f),
            _ => MouseWorldPoint() - from,
        };
        var goal = MathF.Atan2(aim.Y, aim.X) * Angles.Rad2Deg + offset;
        TurnTowards(goal);
        var kind = KindOf(WeaponInHand);
        if (GameSettings.controlType == 2)
        {
            if (kind is Weapon.Shotgun or Weapon.Sniper && MathF.Abs(Angles.Delta(Transform.Rotation, goal)) < PlayTuning.SameRotation)
                Shoot();
        }
        else if (kind == Weapon.Shotgun) Shoot();
    }

    private Vector2 MouseWorldPoint()
    {
        var view = Runtime.MainCamera();
        return view is null ? Transform.Position2 : view.ScreenToWorldPoint(Input.MousePosition);
    }

    // ---- Firing ----

    /// <summary>One firing step of the weapon in hand.</summary>
    public void Shoot()
    {
        if (stopShooting) return;
        if (Scene == "CoopMission07" && canBeChecked)
        {
            if (Find("OptionalMissionManager")?.GetComponent<Missions.OptionalMissionManager>() is { } manager) manager.counter++;
            canBeChecked = false;
        }
        if (!laser && !loading) ShootBullets();
        else if (!loading) ShootLaser();
        else Charge();
    }

    private void ShootBullets()
    {
        if (WeaponInHand == Weapon.MP3) shootTimePercentage = MathF.Min(100f, shootTimePercentage + 50f * Time.DeltaTime);
        if (!SlotMayFire) return;
        CreateBullet();
        HoldSlot();
    }

    private void ShootLaser()
    {
        if (ActiveAmmo == 0)
        {
            StopLaser();
            return;
        }
        Shake();
        CreateLaser();
        if (!SlotMayFire) return;
        if (!loadAmmo) SpendShot();
        HoldSlot();
    }

    private void Charge()
    {
        if (SlotMayFire && ActiveAmmo > 0)
        {
            AimPivotAt(0f);
            loadingBullet = curBullet is null ? null : Instantiate(curBullet, loadingSpawn.Position, Transform.Rotation);
            if (loadingBullet?.GetComponent<Bullet>() is { } charging)
            {
                charging.isLoading = true;
                SetCollider(loadingBullet, false);
                SetTrail(loadingBullet, false);
                charging.bulletSpawn = loadingSpawn;
            }
            SetSlotMayFire(false);
        }
        if (loadingS2Source is not null)
        {
            if (loadingS2Source.IsPlaying) loadingS2Source.pitch = 1f / GameSettings.relativeSpeed;
            else Play(loadingS2Source, loadingSniper2Sound, 0.5f * Effects);
        }
        percentageLoading = MathF.Min(100f, percentageLoading + 40f * Time.DeltaTime);
        if (Alive(loadingBullet)) loadingBullet!.Transform.LocalScale = new Vector2(percentageLoading / 100f);
        if (percentageLoading < 100f) return;
        loadingS2Source?.Stop();
        ShootLoadedBullet();
    }

    /// <summary>The fire interval of the active slot runs down; the other slot's stands still.</summary>
    public void ShootInterval()
    {
        if (currentWeapon == 1)
        {
            if (canShoot1) return;
            timeForShoot1 -= Time.DeltaTime;
            if (timeForShoot1 > 0f) return;
            timeForShoot1 = 0f;
            canShoot1 = true;
            burstShot1 = 0;
        }
        else
        {
            if (canShoot2) return;
            timeForShoot2 -= Time.DeltaTime;
            if (timeForShoot2 > 0f) return;
            timeForShoot2 = 0f;
            canShoot2 = true;
            burstShot2 = 0;
        }
    }

    /// <summary>One shot of the weapon in hand: a bullet, a volley of pellets or the release of the charged shot.</summary>
    public void CreateBullet()
    {
        if (burstShotAble && BurstCount <= 1)
        {
            Shake();
            BurstCount++;
            Invoke(nameof(CreateBullet), 0.1f);
        }
        if (ActiveAmmo == 0) return;
        // A charged shot that something else removed is no shot: nothing leaves, nothing is spent.
        if (loading && !Alive(loadingBullet)) return;
        Shake();
        MakeShotSound();
        Recoil();
        if (!loadAmmo) SpendShot();
        AimPivotAt(0f);
        var pellets = WeaponProfile.Of(WeaponInHand).PelletAngles;
        if (pellets is not null) FireVolley(pellets);
        else if (loading) ReleaseCharge();
        else FireSingle();
    }

    private void FireSingle()
    {
        if (curBullet is null) return;
        var shot = Instantiate(curBullet, bulletSpawn.Position, Transform.Rotation).GetComponent<Bullet>();
        if (shot is null) return;
        FillShot(shot, MuzzleDirection());
        shot.target = Alive(lockedEnemy) ? lockedEnemy : null;
        shot.stick = stick;
        shot.tracking = tracking;
        shot.powerful = powerful;
        shot.push = push;
    }

    private void FireVolley(float[] angles)
    {
        if (curBullet is null) return;
        var solid = WeaponInHand == Weapon.Shotgun3;
        foreach (var angle in angles)
        {
            AimPivotAt(angle);
            var pellet = Instantiate(curBullet, bulletSpawn.Position, Transform.Rotation);
            if (pellet.GetComponent<Bullet>() is not { } shot) continue;
            FillShot(shot, MuzzleDirection());
            if (!solid) continue;
            shot.bouncing = bouncing;
            shot.push = push;
            if (pellet.GetComponent<Collider>() is { } collider) collider.IsTrigger = false;
            (pellet.GetComponent<Body>() ?? pellet.AddComponent<Body>()).Kind = BodyKind.Dynamic;
        }
    }

    private void FillShot(Bullet shot, Vector3 direction)
    {
        shot.direction = direction;
        shot.damage = damage;
        shot.lives = shot.curLives = bulletLives;
        shot.player = GameObject;
        shot.throughWall = throughWall;
    }

    private void ReleaseCharge()
    {
        var charged = loadingBullet!;
        if (charged.GetComponent<Bullet>() is not { } shot) return;
        shot.direction = angleLoading != Vector3.Zero ? angleLoading : MuzzleDirection();
        shot.sniperExplosion = sniperExplosion;
        shot.damage = damage * percentageLoading / 100f;
        shot.target = Alive(lockedEnemy) ? lockedEnemy : Alive(prevcTarget) ? prevcTarget : null;
        shot.lives = shot.curLives = bulletLives;
        shot.player = GameObject;
        shot.throughWall = throughWall;
        if (charged.GetComponent<TrailRenderer>() is { } trail)
        {
            trail.StartWidth = charged.Transform.LocalScale.X * 0.2f;
            trail.Enabled = true;
        }
        angleLoading = Vector3.Zero;
        shot.bulletSpawn = null;
        shot.CheckFollow();
        SetCollider(charged, true);
        shot.isLoading = false;
    }

    /// <summary>Releases the charged shot: it flies with the damage of its charge.</summary>
    public void ShootLoadedBullet()
    {
        loadingS2Source?.Stop();
        Shake();
        CreateBullet();
        loadingBullet = null;
        percentageLoading = 0f;
        SetSlotMayFire(true);
    }

    /// <summary>Drops the charged shot without firing it.</summary>
    public void CancelLoading()
    {
        loadingS2Source?.Stop();
        if (loadingBullet is not null && !loadingBullet.IsDestroyed)
        {
            Destroy(loadingBullet);
            Log.Info("Destroy CancelLoading");
        }
        loadingBullet = null;
        percentageLoading = 0f;
        SetSlotMayFire(true);
    }

    /// <summary>Ends the recoil: the gun back at rest, the flash transparent.</summary>
    public void ResetMuzzeFlash()
    {
        gunSprite.Transform.LocalScale = gunSize;
        gunSprite.Transform.LocalPosition = gunPos;
        SetFlashAlpha(0f);
    }

    private void Recoil()
    {
        gunSprite.Transform.LocalScale = new Vector2(gunSize.X - 0.2f, gunSize.Y);
        gunSprite.Transform.LocalPosition = new Vector3(gunPos.X - 0.039f, gunPos.Y, gunPos.Z);
        if (WeaponInHand != Weapon.MP) SetFlashAlpha(1f);
        Invoke(nameof(ResetMuzzeFlash), 0.02f);
    }

    private void SetFlashAlpha(float alpha)
    {
        if (muzzeFlash.GetComponent<SpriteRenderer>() is { } flash) flash.Color = flash.Color.WithAlpha(alpha);
    }

    private void MakeShotSound()
    {
        if (gunShot is null) return;
        var sound = Instantiate(gunShot, Transform.Position);
        sound.Tag = player == 2 ? "GunShot2" : "GunShot";
        if (sound.GetComponent<AudioSource>() is not { } source) return;
        source.pitch = GameSettings.relativeSpeed;
        Play(source, weaponClip, weaponVolumeRatio * Effects);
    }

    private void Shake()
    {
        if (GameSettings.cameraShake && camera is not null) camera.shakeDuration = 0.1f;
    }

    // ---- The laser ----

    /// <summary>One frame of the beam: it grows until it rests on an obstacle and flags the enemy or nest under it.</summary>
    public void CreateLaser()
    {
        if (laserSource is { IsPlaying: false })
        {
            laserSource.volume = Effects;
            laserSource.Play();
        }
        if (line is not null) line.Enabled = true;
        var direction = Angles.Direction(Transform.Rotation - offset);
        var from = laserSpawn.Position2;
        var hit = Runtime.Physics().Raycast(from, direction, laserDistance + PlayTuning.LaserRestMargin, laserDetection);
        Vector2 end;
        if (hit.Collider is null)
        {
            laserDistance += 10f * Time.DeltaTime;
            end = from + direction * laserDistance;
            ReleaseLaserTarget();
        }
        else
        {
            laserDistance = hit.Distance;
            end = hit.Point;
            var kind = LaserKind(hit.GameObject!);
            if (kind == 0)
            {
                // Said once when the beam comes to rest on a wall, not in every frame it rests there.
                if (!_beamOnWall) Log.Info("Hit!!!!!!!!!!!");
                ReleaseLaserTarget();
                DestroySmoke();
            }
            else
            {
                var at = new Vector3(hit.Point, -11f);
                if (Alive(smoke)) smoke!.Transform.Position = at;
                else smoke = smokeParticle is null ? null : Instantiate(smokeParticle, at);
                if (hit.GameObject != laserTarget)
                {
                    ReleaseLaserTarget();
                    laserTarget = hit.GameObject;
                    LaserTarget(hit.GameObject!, true, kind);
                }
            }
        }
        _beamOnWall = hit.Collider is not null && LaserKind(hit.GameObject!) == 0;
        if (line is null) return;
        line.SetPosition(0, new Vector3(from, 0f));
        line.SetPosition(1, new Vector3(end, 0f));
    }

    /// <summary>Switches this player's laser flag on the enemy or nest behind t: kind 1 an enemy's hit child, kind 2 a flyer or nest.</summary>
    public void LaserTarget(GameObject t, bool active, int type)
    {
        var subject = type == 1 ? t.GetComponent<BulletCollider>()?.enemy : t;
        if (subject is not null && !subject.IsDestroyed && subject.GetComponent<Enemy>() is { } enemy)
        {
            enemy.lastHitByPlayer = GameObject;
            if (player == 1) enemy.laserCollision1 = active;
            else enemy.laserCollision2 = active;
            return;
        }
        if (t.GetComponent<Nest>() is not { } nest) return;
        if (player == 1) nest.laserCollision1 = active;
        else nest.laserCollision2 = active;
    }

    private static int LaserKind(GameObject hit) => hit.Tag == "EnemyHit" ? 1 : hit.Layer == GameLayers.EnemyFly ? 2 : 0;

    // Lets go of the laser's target (when it is still there) and forgets it.
    private void ReleaseLaserTarget()
    {
        var held = laserTarget;
        laserTarget = null;
        if (held is null || held.IsDestroyed) return;
        var kind = LaserKind(held);
        if (kind != 0) LaserTarget(held, false, kind);
    }

    private void StopLaser()
    {
        laserDistance = 0f;
        ReleaseLaserTarget();
        HideBeam();
        DestroySmoke();
    }

    private void HideBeam()
    {
        _beamOnWall = false;
        if (line is not null) line.Enabled = false;
        laserSource?.Pause();
    }

    private void DestroySmoke()
    {
        Destroy(smoke);
        smoke = null;
    }

    // ---- Slots ----

    private bool SlotMayFire => currentWeapon == 1 ? canShoot1 : canShoot2;

    private void SetSlotMayFire(bool may)
    {
        if (currentWeapon == 1) canShoot1 = may;
        else canShoot2 = may;
    }

    private void HoldSlot()
    {
        SetSlotMayFire(false);
        if (currentWeapon == 1) timeForShoot1 = shootTimer / GameSettings.relativeSpeed;
        else timeForShoot2 = shootTimer / GameSettings.relativeSpeed;
    }

    private int BurstCount
    {
        get => currentWeapon == 1 ? burstShot1 : burstShot2;
        set
        {
            if (currentWeapon == 1) burstShot1 = value;
            else burstShot2 = value;
        }
    }

    private void SpendShot()
    {
        if (currentWeapon == 1) ammunition--;
        else ammunition2--;
    }

    // ---- Aim pivot, markers and the shot's parts ----

    private void AimPivotAt(float angle) => shootAngle.Transform.Rotation = Transform.Rotation + angle;

    /// <summary>The muzzle point minus the gun's pivot: a shot's direction, not normalised.</summary>
    private Vector3 MuzzleDirection() => new(bulletSpawn.Position2 - gun.Position2, 0f);

    private static void MarkWith(GameObject? marker, GameObject? enemy)
    {
        if (marker is null || marker.IsDestroyed) return;
        if (marker.GetComponent<TargetGraphic>() is { } graphic) graphic.target = enemy;
    }

    private static void SetCollider(GameObject go, bool on)
    {
        if (go.GetComponent<Collider>() is { } collider) collider.Enabled = on;
    }

    private static void SetTrail(GameObject go, bool on)
    {
        if (go.GetComponent<TrailRenderer>() is { } trail) trail.Enabled = on;
    }
}

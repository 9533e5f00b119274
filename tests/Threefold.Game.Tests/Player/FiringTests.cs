/*
 * Checks how the avatar's weapons fire: rate, burst, volley, charge and spin-up, what a shot
 * carries when it leaves, and how the lock on an enemy is taken, kept and dropped. A test usually
 * builds an arena with WithEnemyAhead, arms the avatar with Holding, then opens and closes the
 * shoot phase or moves the aiming stick while it steps frames. Results are read from the
 * ammunition spent and from Arena.Shots. That list and the game settings are static: a new arena
 * clears the list, and the constructor and the arena's disposal reset the settings, so two arenas
 * should not be open at once.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Player;

using Weapon = Threefold.Game.Players.Player.Weapon;

public class FiringTests
{
    public FiringTests() => GameSettings.ResetForTests();

    /// <summary>
    /// Puts a frozen enemy on the +x axis, the way the avatar faces at the start, so that it can be
    /// locked without turning. The extra build step runs after it in the same scene build.
    /// </summary>
    private static Arena WithEnemyAhead(string scene = "Arena", float distance = 3f, Action<Runtime>? more = null) =>
        new(scene, build: rt =>
        {
            Arena.Enemy(rt, new Vector2(distance, 0f));
            more?.Invoke(rt);
        });

    /// <summary>
    /// Sets the weapon before the first step, in which the avatar starts with it, and empties the
    /// second slot. The arena comes back so that the caller can build, arm and own it in one
    /// expression.
    /// </summary>
    private static Arena Holding(Weapon weapon, Arena arena)
    {
        arena.Avatar.weapon = weapon;
        arena.Avatar.weapon2 = Weapon.None;
        arena.Step();
        return arena;
    }

    // Held fire at a locked enemy: the first shot at once, the next one fire interval of the weapon table later
    // (to the frame: an interval ends in the first frame after it has fully run).
    [Theory]
    [InlineData(Weapon.Assault, 0.1f)]
    [InlineData(Weapon.MP, 0.075f)]
    [InlineData(Weapon.Shotgun, 0.35f)]
    [InlineData(Weapon.Sniper, 2f)]
    [InlineData(Weapon.Pistol2, 0.3f)]
    [InlineData(Weapon.Assault2, 0.09f)]
    [InlineData(Weapon.Shotgun2, 0.4f)]
    [InlineData(Weapon.Pistol3, 0.36f)]
    [InlineData(Weapon.Assault3, 0.15f)]
    [InlineData(Weapon.Shotgun3, 0.5f)]
    [InlineData(Weapon.Sniper3, 2f)]
    public void Each_weapon_fires_at_its_rate(Weapon weapon, float interval)
    {
        using var arena = Holding(weapon, WithEnemyAhead());
        var frame = arena.Host.Options.FrameTime;
        var shotTimes = new List<float>();
        arena.Avatar.ActivateShootPhase();
        // Gives up after three intervals and a second, so a weapon that does not fire fails the
        // count below instead of looping forever.
        for (var i = 0; shotTimes.Count < 3 && i * frame < 3f * interval + 1f; i++)
        {
            // A shot is noticed by the ammunition it costs, so a shotgun's volley counts once.
            var before = arena.Spent(arena.Avatar);
            arena.Step();
            if (arena.Spent(arena.Avatar) > before) shotTimes.Add(i * frame);
        }
        Assert.Equal(3, shotTimes.Count);
        Assert.Equal(0f, shotTimes[0]);
        // The gap may exceed the interval by up to one frame. At 60 frames a second, 0.075 s is
        // 4.5 frames, so the next shot comes after 5 frames, or 0.083 s; the hundredth of a frame
        // allows for rounding.
        Assert.InRange(shotTimes[1] - shotTimes[0], interval - 0.01f * frame, interval + 1.01f * frame);
        Assert.InRange(shotTimes[2] - shotTimes[1], interval - 0.01f * frame, interval + 1.01f * frame);
    }

    /// <summary>
    /// The five flags are, in order, throughWall, stick, tracking, powerful and push. The shotguns
    /// and the charged sniper are left to tests of their own.
    /// </summary>
    [Theory]
    [InlineData(Weapon.Pistol, "Bullet", 1f, false, false, false, false, false)]
    [InlineData(Weapon.Assault, "Bullet", 1f, false, false, false, false, false)]
    [InlineData(Weapon.MP, "Bullet", 1f, false, false, false, false, false)]
    [InlineData(Weapon.Sniper, "Bullet", 3f, false, false, false, false, false)]
    [InlineData(Weapon.Pistol2, "Bullet2", 100f, true, false, false, false, true)]
    [InlineData(Weapon.Assault2, "Bullet2", 1f, true, false, false, false, false)]
    [InlineData(Weapon.Pistol3, "Bullet3", 3f, false, false, true, false, false)]
    [InlineData(Weapon.Assault3, "Bullet3", 2f, false, true, false, false, false)]
    [InlineData(Weapon.MP3, "Bullet3", 1f, false, false, false, false, false)]
    [InlineData(Weapon.Sniper3, "Bullet3", 2f, false, false, false, true, false)]
    public void A_shot_leaves_the_muzzle_with_its_weapons_values_and_the_lock_as_target(Weapon weapon, string template, float lives,
        bool throughWall, bool stick, bool tracking, bool powerful, bool push)
    {
        using var arena = Holding(weapon, WithEnemyAhead());
        arena.Avatar.ActivateShootPhase();
        arena.Step(2);
        // The list was cleared when the arena was built, so its first entry is this weapon's first
        // shot.
        var shot = Arena.Shots[0];
        Assert.Equal(template, shot.GameObject.Name);
        Assert.Equal(lives, shot.lives);
        // Nothing has been hit yet, so the lives left still equal the lives given.
        Assert.Equal(lives, shot.curLives);
        Assert.Equal((throughWall, stick, tracking, powerful, push), (shot.throughWall, shot.stick, shot.tracking, shot.powerful, shot.push));
        Assert.Equal(arena.Avatar.damage, shot.damage);
        Assert.Same(arena.Avatar.GameObject, shot.player);
        Assert.Equal("Enemy", shot.target?.Name);
        // Facing the enemy along +x: one unit from the gun's pivot to the muzzle.
        Assert.Equal(1f, shot.direction.X, 3);
        Assert.Equal(0f, shot.direction.Y, 3);
    }

    /// <summary>
    /// With 200 shots the burst is complete and leaves 197; with 1 it stops after the first and
    /// leaves 0.
    /// </summary>
    [Theory]
    [InlineData(200, 3)]
    [InlineData(1, 1)]
    public void One_pull_of_the_pistol_fires_a_burst_of_three_each_spending_a_shot(int shotsLeft, int fired)
    {
        using var arena = Holding(Weapon.Pistol, WithEnemyAhead());
        arena.Avatar.ammunition = shotsLeft;
        arena.Avatar.ActivateShootPhase();
        arena.Step();
        // Released after a single frame: the rest of the burst must follow without the button
        // held.
        arena.Avatar.DeactivateShootPhase();
        arena.Step();
        // Two frames in, only the first shot is out; the others follow within the next 0.2
        // seconds.
        Assert.Single(Arena.Shots);
        arena.StepSeconds(0.1f);
        arena.StepSeconds(0.1f);
        Assert.Equal(fired, Arena.Shots.Count);
        Assert.Equal(shotsLeft - fired, arena.Avatar.ammunition);
    }

    /// <summary>
    /// The pellets are spread evenly around the facing, 8, 10 or 12 degrees apart.
    /// </summary>
    [Theory]
    [InlineData(Weapon.Shotgun, new[] { -16f, -8f, 0f, 8f, 16f })]
    [InlineData(Weapon.Shotgun2, new[] { -10f, 0f, 10f })]
    [InlineData(Weapon.Shotgun3, new[] { -24f, -12f, 0f, 12f, 24f })]
    public void A_shotgun_fires_a_volley_of_pellets_for_one_shot(Weapon weapon, float[] angles)
    {
        using var arena = Holding(weapon, WithEnemyAhead());
        arena.Avatar.ActivateShootPhase();
        arena.Step(2);
        Assert.Equal(1, arena.Spent(arena.Avatar));
        // Turns each direction into a signed angle from +x, in whole degrees. The comparison also
        // checks the order in which the pellets were made.
        Assert.Equal(angles, Arena.Shots.Select(s => MathF.Round(Angles.Delta(0f, Angles.Of(new Vector2(s.direction.X, s.direction.Y))))));
        // The third shotgun's pellets bounce, so they need a solid collider and a dynamic body;
        // those of the other two are triggers.
        var solid = weapon == Weapon.Shotgun3;
        Assert.All(Arena.Shots, s =>
        {
            // Pellets carry no target although an enemy is right ahead.
            Assert.Null(s.target);
            Assert.Equal(solid, s.bouncing);
            Assert.Equal(!solid, s.GetComponent<Collider>()!.IsTrigger);
            if (solid) Assert.Equal(BodyKind.Dynamic, s.GetComponent<Body>()!.Kind);
        });
    }

    // The charge grows 40 a second: released above 19 it fires its share of the damage; at 100 it fires by itself.
    [Theory]
    [InlineData(0.25f, 0, 0f)]
    [InlineData(0.75f, 1, 0.3f)]
    [InlineData(2.6f, 1, 1f)]
    public void The_charged_sniper_fires_with_the_share_of_its_charge(float held, int fired, float share)
    {
        using var arena = Holding(Weapon.Sniper2, WithEnemyAhead());
        arena.Avatar.ActivateShootPhase();
        arena.StepSeconds(held);
        // Before the release nothing may have been spent, unless the charge has already reached
        // 100 and fired by itself.
        Assert.Equal(held >= 2.5f ? fired : 0, arena.Spent(arena.Avatar));
        arena.Avatar.DeactivateShootPhase();
        arena.Step();
        Assert.Equal(fired, arena.Spent(arena.Avatar));
        // The shot exists while it is still charging, so isLoading separates it from one that has
        // been fired.
        var released = Arena.Shots.Where(s => !s.isLoading).ToArray();
        Assert.Equal(fired, released.Length);
        if (fired == 0)
        {
            // A release below the threshold destroys the charging shot instead of firing it.
            Assert.True(Arena.Shots.All(s => s.IsDestroyed));
            return;
        }
        var shot = released[0];
        // Full damage is 3.5, so a share of 0.3 gives 1.05. The margin of 0.02 absorbs the charge
        // being built up in whole frames.
        Assert.InRange(shot.damage, 3.5f * share - 0.02f, 3.5f * share + 0.02f);
        Assert.NotNull(shot.sniperExplosion);
        Assert.Null(shot.bulletSpawn);
        Assert.True(shot.follow);
        Assert.True(shot.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void A_charging_shot_that_something_else_removed_fires_nothing_and_spends_nothing()
    {
        using var arena = Holding(Weapon.Sniper2, WithEnemyAhead());
        arena.Avatar.ActivateShootPhase();
        // One second charges to 40, enough to fire, so it is the missing shot that keeps the
        // release from firing.
        arena.StepSeconds(1f);
        arena.Runtime.Destroy(arena.Avatar.loadingBullet);
        arena.Avatar.DeactivateShootPhase();
        arena.Step(2);
        Assert.Equal(0, arena.Spent(arena.Avatar));
        // The charge is back at zero and the weapon is ready, so the lost shot does not block the
        // next one.
        Assert.Equal(0f, arena.Avatar.percentageLoading);
        Assert.True(arena.Avatar.canShoot1);
    }

    [Fact]
    public void The_mp3_spins_up_over_two_seconds_of_fire_and_down_over_two_without()
    {
        using var arena = Holding(Weapon.MP3, WithEnemyAhead());
        // The table's fire interval is the fastest; a cold weapon adds 0.45 s to it, which two
        // seconds of fire take away at 0.225 a second.
        var table = GameSettings.GetValue("MP_FIRERATE", 3);
        arena.Avatar.ActivateShootPhase();
        arena.Step();
        // Compared to two decimals because the first frame of fire has already shortened the
        // interval slightly.
        Assert.Equal(table + 0.45f, arena.Avatar.shootTimer, 2);
        arena.StepSeconds(2.1f);
        Assert.Equal(table, arena.Avatar.shootTimer, 3);
        arena.Avatar.DeactivateShootPhase();
        // Halfway down, half of the 0.45 is back. The last 1.1 seconds run past the end to show
        // that the interval stops at its slowest value.
        arena.StepSeconds(1f);
        Assert.Equal(table + 0.225f, arena.Avatar.shootTimer, 1);
        arena.StepSeconds(1.1f);
        Assert.Equal(table + 0.45f, arena.Avatar.shootTimer, 3);
    }

    [Fact]
    public void Without_an_enemy_in_range_the_fire_button_fires_nothing_and_a_lock_once_taken_is_kept_until_release()
    {
        // Nine units away is out of range for the lock; four units, used further down, is within
        // it.
        using var arena = new Arena(build: rt => Arena.Enemy(rt, new Vector2(9f, 0f)));
        Holding(Weapon.Assault, arena);
        var enemy = arena.Host.Find("Enemy")!;
        arena.Avatar.ActivateShootPhase();
        arena.StepSeconds(0.5f);
        Assert.Equal(0, arena.Spent(arena.Avatar));
        enemy.Transform.Position = new Vector3(4f, 0f, 0f);
        arena.Step(2);
        Assert.Same(enemy, arena.Avatar.lockedEnemy);
        // Farther away than where it could not be locked at first, and off the firing line: the
        // held lock must survive both, and the firing goes on.
        enemy.Transform.Position = new Vector3(12f, 3f, 0f);
        arena.StepSeconds(0.3f);
        Assert.Same(enemy, arena.Avatar.lockedEnemy);
        Assert.True(arena.Spent(arena.Avatar) > 2);
        arena.Avatar.DeactivateShootPhase();
        arena.Step();
        Assert.Null(arena.Avatar.lockedEnemy);
    }

    /// <summary>
    /// Either fate must end the lock while the fire button stays held.
    /// </summary>
    [Theory]
    [InlineData("untagged")]
    [InlineData("destroyed")]
    public void A_lock_whose_enemy_is_gone_or_untagged_is_dropped(string fate)
    {
        using var arena = Holding(Weapon.Assault, WithEnemyAhead());
        arena.Avatar.ActivateShootPhase();
        arena.Step(2);
        var enemy = arena.Host.Find("Enemy")!;
        if (fate == "untagged") enemy.Tag = "Untagged";
        else arena.Runtime.Destroy(enemy);
        arena.Step();
        // Taken once the lock is gone, so that the next half second shows that holding fire
        // without a lock spends nothing more.
        var spent = arena.Spent(arena.Avatar);
        Assert.Null(arena.Avatar.lockedEnemy);
        arena.StepSeconds(0.5f);
        Assert.Equal(spent, arena.Spent(arena.Avatar));
    }

    [Fact]
    public void A_wall_between_hides_an_enemy_from_the_lock_but_not_from_a_through_wall_weapon()
    {
        // The wall stands halfway between the avatar and the enemy at 3, and is tall enough to cut
        // the line between them.
        static void Between(Runtime rt) => Arena.Wall(rt, new Vector2(1.5f, 0f), new Vector2(0.3f, 3f));
        // This arena is closed before the second one opens, because its disposal resets the
        // settings they share.
        using (var plain = Holding(Weapon.Assault, WithEnemyAhead(more: Between)))
        {
            plain.Step();
            Assert.Null(plain.Avatar.closestEnemy);
        }
        using var through = Holding(Weapon.Assault2, WithEnemyAhead(more: Between));
        through.Step();
        Assert.Equal("Enemy", through.Avatar.closestEnemy?.Name);
    }

    [Fact]
    public void A_line_cast_that_meets_nothing_leaves_the_enemy_in_sight()
    {
        using var arena = WithEnemyAhead();
        // Limits the line cast to walls, and this scene has none, so the cast hits nothing, not
        // even the enemy. Set before the first step, in which the closest enemy is looked for.
        arena.Avatar.enemyDetection = GameLayers.Mask(GameLayers.Wall);
        Holding(Weapon.Assault, arena);
        Assert.Equal("Enemy", arena.Avatar.closestEnemy?.Name);
    }

    [Fact]
    public void Shots_cost_nothing_in_an_ammunition_field()
    {
        using var arena = Holding(Weapon.Assault,
            WithEnemyAhead(more: rt => Arena.Area(rt, "AmmoField", Vector2.Zero, new Vector2(2f, 2f))));
        arena.Step();
        arena.Fire(1f);
        // Shows that the weapon really fired; without it, an unchanged ammunition count would
        // prove nothing.
        Assert.True(Arena.Shots.Count > 5);
        Assert.Equal(0, arena.Spent(arena.Avatar));
    }

    [Fact]
    public void The_aiming_stick_fires_at_once_in_the_old_facing_while_the_avatar_turns()
    {
        GameSettings.controlType = 2;
        using var assault = Holding(Weapon.Assault, new Arena());
        // Right stick straight up (down reads positive on the device).
        assault.Host.Axis("5Axis", -1f);
        assault.Step(2);
        // The first shot still goes along +x, although the stick points up; half a second later
        // the avatar has turned the full 90 degrees.
        Assert.Equal(1f, Arena.Shots[0].direction.X, 3);
        assault.StepSeconds(0.5f);
        Assert.Equal(90f, assault.Avatar.Transform.Rotation, 1);
    }

    [Fact]
    public void With_the_aiming_stick_a_sniper_fires_only_once_turned_to_the_aim()
    {
        GameSettings.controlType = 2;
        using var sniper = Holding(Weapon.Sniper, new Arena());
        sniper.Host.Axis("5Axis", -1f);
        // Three frames are too few for the quarter turn, so the sniper holds its shot, unlike the
        // assault weapon.
        sniper.Step(3);
        Assert.Empty(Arena.Shots);
        sniper.StepSeconds(0.5f);
        // Exactly one shot, since the sniper's interval is 2 seconds, and it goes straight up
        // along the aim.
        Assert.Single(Arena.Shots);
        Assert.Equal(1f, Arena.Shots[0].direction.Y, 3);
        // Centring the stick ends the shoot phase, as releasing the button does.
        sniper.Host.Axis("5Axis", 0f);
        sniper.Step();
        Assert.False(sniper.Avatar.shootPhase);
    }

    [Fact]
    public void In_the_fiftieth_mission_the_aiming_stick_fires_without_a_lock()
    {
        GameSettings.controlType = 2;
        // The scene's name brings in that mission's rule. The enemy stands ahead all the same, so
        // a missing target is not due to an empty scene.
        using var arena = Holding(Weapon.Assault, WithEnemyAhead("Mission50"));
        arena.Host.Axis("4Axis", 1f);
        arena.StepSeconds(0.3f);
        // Needed because the check over all shots would also pass on an empty list.
        Assert.NotEmpty(Arena.Shots);
        Assert.All(Arena.Shots, s => Assert.Null(s.target));
    }

    [Fact]
    public void A_shot_makes_its_sound_object_and_the_recoil_returns_to_rest()
    {
        // Player 2 starts at x = 2, so the enemy at 4 is two units in front of it.
        using var arena = new Arena(coop: true, build: rt => Arena.Enemy(rt, new Vector2(4f, 0f)));
        arena.Mate.weapon = Weapon.Assault;
        arena.Step();
        // Read before firing, as the recoil shortens the gun's x scale by 0.2 and has to return to
        // exactly this value.
        var rest = arena.Mate.gunSprite.Transform.LocalScale;
        arena.Mate.ActivateShootPhase();
        arena.Step();
        var sound = arena.Runtime.FindWithTag("GunShot2")!.GetComponent<Engine.Audio.AudioSource>()!;
        Assert.Same(arena.Mate.weaponClip, sound.clip);
        Assert.True(sound.IsPlaying);
        Assert.Equal(rest.X - 0.2f, arena.Mate.gunSprite.Transform.LocalScale.X, 3);
        arena.Mate.DeactivateShootPhase();
        arena.StepSeconds(0.05f);
        Assert.Equal(rest, arena.Mate.gunSprite.Transform.LocalScale);
    }
}

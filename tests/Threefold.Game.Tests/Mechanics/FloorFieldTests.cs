/*
 * Steps players onto floor fields of different kinds and checks the light, the score and whatever
 * the field controls: doors, lasers, a drone, a lesson or the referee's charge. Every test builds
 * its fields in the MechanicsField callback, mostly at the spots A, B and C, and then moves a
 * player with Stand and Leave, since a field reacts to being entered and left. Fields that work
 * together are linked during the build or through the referee's fieldObjects. A field's state is
 * read from isActivated or stop, and its look from Shown, compared with the field's own colours.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Missions;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Mechanics;

public sealed class FloorFieldTests
{
    /// <summary>
    /// Four units apart, so a player standing on one field doesn't touch the next.
    /// </summary>
    private static readonly Vector2 A = new(-4f, 4f), B = new(0f, 4f), C = new(4f, 4f);

    [Fact]
    public void A_switch_chain_passes_the_light_on_and_scores_until_its_limit_ends_it()
    {
        FieldObject[] chain = [];
        using var field = new MechanicsField(rt =>
        {
            chain = [MechanicsField.Field(rt, MechanicTemplates.SwitchField, A), MechanicsField.Field(rt, MechanicTemplates.SwitchField, B)];
            (chain[0].nextField, chain[1].nextField) = (chain[1].GameObject, chain[0].GameObject);
            (chain[0].isActivated, chain[0].limit) = (true, 1);
        });
        // B is still dark, so entering it changes nothing: no score and no light passed on.
        field.Stand(B);
        Assert.Equal((0, true, false), (field.Referee.score, chain[0].isActivated, chain[1].isActivated));
        // A is lit, so entering it scores, darkens it and lights its nextField B. That uses up the
        // one pass its limit allows.
        field.Stand(A);
        Assert.Equal((1, false, true), (field.Referee.score, chain[0].isActivated, chain[1].isActivated));
        Assert.Equal(chain[1].cActivated, chain[1].Shown);
        Assert.Equal(chain[0].cDeactivated, chain[0].Shown);
        // B has no limit set and hands the light back to A for the second point.
        field.Stand(B);
        Assert.Equal((2, true, false), (field.Referee.score, chain[0].isActivated, chain[1].isActivated));
        field.Stand(A);
        // The limit of one pass is spent: the score still rises, the field goes dark, nothing lights next.
        Assert.Equal((3, false, false), (field.Referee.score, chain[0].isActivated, chain[1].isActivated));
    }

    [Fact]
    public void A_one_shot_switch_lights_once_without_a_score()
    {
        FieldObject shot = null!;
        // No nextField is set, which makes this a one-shot switch: it has nowhere to pass the
        // light, so it stays lit and gives no point.
        using var field = new MechanicsField(rt => shot = MechanicsField.Field(rt, MechanicTemplates.SwitchField, A));
        field.Stand(A);
        Assert.True(shot.isActivated);
        field.Leave();
        // Entered a second time, to show that a lit one-shot switch neither turns off nor scores.
        field.Stand(A);
        Assert.True(shot.isActivated);
        Assert.Equal(0, field.Referee.score);
    }

    [Fact]
    public void A_charging_field_charges_while_stood_on_halts_when_left_and_scores_once_full()
    {
        FieldObject charger = null!;
        using var field = new MechanicsField(rt =>
        {
            charger = MechanicsField.Field(rt, MechanicTemplates.ChargingField, A);
            // Charges 25 points a second, so two seconds give about 50; the range below leaves
            // room for the frames spent on entering and leaving.
            charger.loadingSpeed = 25f;
        });
        field.Stand(A);
        Assert.True(charger.loadingBar!.ActiveSelf);
        Assert.True(charger.source!.IsPlaying);
        field.StepSeconds(2f);
        field.Leave();
        var halted = charger.loadingCounter;
        Assert.InRange(halted, 45f, 56f);
        Assert.False(charger.loadingBar.ActiveSelf);
        field.StepSeconds(1f);
        // Leaving halts the charge but doesn't lose it: after another second the counter is
        // unchanged.
        Assert.Equal(halted, charger.loadingCounter);
        field.Stand(A);
        // About 50 plus 62 would pass 100, so the exact 100 below shows that the counter is
        // capped, and the score of 1 that filling up counts once.
        field.StepSeconds(2.5f);
        Assert.Equal(100f, charger.loadingCounter);
        Assert.True(charger.isActivated);
        Assert.Equal(1, field.Referee.score);
        Assert.Equal(charger.cActivated, charger.Shown);
    }

    [Fact]
    public void In_co_op_a_charging_field_holds_the_fire_of_whoever_stands_on_it_and_charges_until_the_last_leaves()
    {
        FieldObject charger = null!;
        using var field = new MechanicsField(rt => charger = MechanicsField.Field(rt, MechanicTemplates.ChargingField, A), coop: true);
        field.Stand(A);
        // Half a unit beside the first player, so both stand on the same field.
        field.Stand(A + new Vector2(0.5f, 0f), mate: true);
        Assert.True(field.Avatar.stopShooting && field.Mate!.stopShooting);
        field.Leave();
        // Fire is given back to the one who leaves, although the other is still charging.
        Assert.False(field.Avatar.stopShooting);
        var before = charger.loadingCounter;
        field.StepSeconds(1f);
        // One player is enough to keep the charge rising; it halts below once the second has left
        // too.
        Assert.True(charger.loadingCounter > before);
        field.Leave(mate: true);
        before = charger.loadingCounter;
        field.StepSeconds(1f);
        Assert.Equal(before, charger.loadingCounter);
    }

    [Fact]
    public void A_stopped_generator_is_restarted_by_a_player_stepping_on_it()
    {
        FieldObject generator = null!;
        using var field = new MechanicsField(rt => generator = MechanicsField.Field(rt, MechanicTemplates.GeneratorField, A));
        // The referee gets this one generator as its list, in place of whatever it found itself.
        field.Referee.fieldObjects = [generator];
        // Stopped by hand, so the test doesn't have to wait for a breakdown.
        generator.stop = true;
        field.StepSeconds(1f);
        Assert.Equal(generator.cDeactivated, generator.Shown);
        field.Stand(A);
        Assert.False(generator.stop);
        // The repair also schedules the next breakdown, so the cycle goes on.
        Assert.True(field.Referee.IsInvoking(nameof(Timer.StopAGenerator)));
    }

    [Fact]
    public void A_generator_breakdown_halts_the_charge_until_a_player_repairs_every_stopped_generator()
    {
        FieldObject[] generators = [];
        using var field = new MechanicsField(rt =>
        {
            generators = [.. new[] { A, B, C }.Select(at => MechanicsField.Field(rt, MechanicTemplates.GeneratorField, at))];
            // The referee is set up during the build, so its self-loading type, its speed and its
            // generators are in place before play begins.
            var referee = rt.Find("GameTimer")!.GetComponent<Timer>()!;
            (referee.selfLoadingType2, referee.loadingSpeed, referee.fieldObjects) = (true, 5f, generators);
        });
        field.Referee.loadingStatus = 60f;
        // Called directly instead of waiting for the scheduled call. With three generators at this
        // point it stops two.
        field.Referee.StopAGenerator();
        var stopped = generators.Where(g => g.stop).ToArray();
        Assert.Equal(2, stopped.Length);
        var halted = field.Referee.loadingStatus;
        // At a speed of 5 a second of charging would show clearly, so an equal value means that
        // the charge stands still.
        field.StepSeconds(1f);
        Assert.Equal(halted, field.Referee.loadingStatus);
        field.Stand(stopped[0].Transform.Position2);
        field.StepSeconds(1f);
        // One repaired generator isn't enough; the second is still stopped and holds the charge.
        Assert.Equal(halted, field.Referee.loadingStatus);
        field.Stand(stopped[1].Transform.Position2);
        field.StepSeconds(1f);
        Assert.True(field.Referee.loadingStatus > halted);
        // The next breakdown is scheduled once the last stopped generator runs again.
        Assert.True(field.Referee.IsInvoking(nameof(Timer.StopAGenerator)));
    }

    [Fact]
    public void A_defended_field_is_blocked_by_a_close_enemy_and_stays_blocked_while_no_enemy_exists()
    {
        FieldObject guarded = null!;
        GameObject foe = null!;
        using var field = new MechanicsField(rt =>
        {
            guarded = MechanicsField.Field(rt, MechanicTemplates.DefendedField, A);
            // About 1.4 units from the field, close enough to block it.
            foe = Arena.Enemy(rt, A + new Vector2(1f, 1f));
        });
        Assert.True(guarded.stop);
        field.Runtime.Destroy(foe);
        field.StepSeconds(1f);
        // With no enemy left there is no distance to judge by, and the field keeps its block
        // instead of opening.
        Assert.True(guarded.stop);
        // Six units away is far enough: an enemy exists, but none is close, so the field opens.
        Arena.Enemy(field.Runtime, A + new Vector2(6f, 0f));
        field.Step(2);
        Assert.False(guarded.stop);
    }

    [Fact]
    public void The_active_key_switch_holds_its_doors_open_and_every_other_holds_its_own_shut()
    {
        FieldObject one = null!, two = null!;
        Door first = null!, second = null!;
        using var field = new MechanicsField(rt =>
        {
            // Both doors lie well away from the switches, so the player never touches them while
            // walking between A and B.
            first = MechanicsField.Place<Door>(rt, MechanicTemplates.Door, new Vector2(10f, 0f));
            second = MechanicsField.Place<Door>(rt, MechanicTemplates.Door, new Vector2(10f, -5f));
            one = MechanicsField.Field(rt, MechanicTemplates.KeySwitch, A);
            two = MechanicsField.Field(rt, MechanicTemplates.KeySwitch, B);
            (one.door, two.door) = ([first], [second]);
        });
        // Neither switch is active at the start, so both doors are held shut.
        Assert.True(first.locked && second.locked);
        field.Stand(A);
        Assert.Equal((true, false, false, true), (one.isActivated, two.isActivated, first.locked, second.locked));
        field.Stand(B);
        // Entering B also turns A off, which locks A's door again. At most one switch is active
        // after each step.
        Assert.Equal((false, true, true, false), (one.isActivated, two.isActivated, first.locked, second.locked));
        Assert.Equal(two.cPuzzle, two.Shown);
        // The switch that isn't active shows its own colour dimmed, so it can still be matched to
        // its door.
        Assert.Equal(HSBColor.Dimmed(one.cPuzzle), one.Shown);
    }

    /// <summary>
    /// Counts the calls it gets. The switch holds game objects and reaches this component through
    /// ISwitchedLaser, so no real laser is needed.
    /// </summary>
    private sealed class RecordedLaser : Component, ISwitchedLaser
    {
        public int fired;

        public void StartLaser() => fired++;
    }

    [Fact]
    public void A_laser_switch_fires_its_lasers_once_and_goes_off_after_ten_seconds()
    {
        FieldObject laserSwitch = null!;
        RecordedLaser laser = null!;
        using var field = new MechanicsField(rt =>
        {
            laserSwitch = MechanicsField.Field(rt, MechanicTemplates.LaserSwitch, A);
            laser = rt.CreateObject("Laser").AddComponent<RecordedLaser>();
            laserSwitch.laser = [laser.GameObject];
        });
        field.Stand(A);
        field.Leave();
        // Entered again within the ten seconds: the switch is still on, so the laser isn't fired a
        // second time.
        field.Stand(A);
        Assert.Equal(1, laser.fired);
        field.StepSeconds(10f);
        Assert.False(laserSwitch.isActivated);
        // The player is still standing on the switch when it goes off. Firing again takes a new
        // entry, so it has to leave first.
        field.Leave();
        field.Stand(A);
        Assert.Equal(2, laser.fired);
    }

    [Fact]
    public void A_drone_control_field_gives_its_heading_to_the_drone_and_deselects_the_other_controls()
    {
        FieldObject left = null!, right = null!, spawn = null!;
        Drone drone = null!;
        using var field = new MechanicsField(rt =>
        {
            // The three fields that follow differ on purpose: left steers to 1, right steers to 2
            // and starts selected, and spawn is a spawnField that also starts active.
            drone = rt.CreateObject("Drone").AddComponent<Drone>();
            (left, right, spawn) = (MechanicsField.Field(rt, MechanicTemplates.DroneControlField, A),
                MechanicsField.Field(rt, MechanicTemplates.DroneControlField, B), MechanicsField.Field(rt, MechanicTemplates.DroneControlField, C));
            (left.drone, left.direction, right.drone, right.direction) = (drone, 1, drone, 2);
            (right.isActivated, spawn.spawnField, spawn.isActivated) = (true, true, true);
        });
        field.Stand(A);
        Assert.Equal((1, true), (drone.direction, drone.isMoving));
        // Entering left deselects right, but the active spawn field is passed over and stays on.
        Assert.Equal((true, false, true), (left.isActivated, right.isActivated, spawn.isActivated));
        Assert.Equal(left.cSelfLoading, left.Shown);
    }

    [Fact]
    public void The_tutorial_field_lights_and_starts_the_weapon_lesson()
    {
        FieldObject tutorial = null!;
        TutorialInstructions lessons = null!;
        using var field = new MechanicsField(rt =>
        {
            tutorial = MechanicsField.Field(rt, MechanicTemplates.TutorialField, A);
            lessons = rt.CreateObject(TutorialInstructions.ObjectName).AddComponent<TutorialInstructions>();
            // An empty object under the boxes' name, there to be removed when the lesson starts.
            rt.CreateObject(TutorialInstructions.BoxesName);
        });
        field.Stand(A);
        Assert.True(tutorial.isActivated);
        Assert.Equal(TutorialInstructions.WeaponLesson, lessons.currentLesson);
        Assert.Null(field.Runtime.Find(TutorialInstructions.BoxesName));
    }

    [Fact]
    public void A_reached_hunt_target_scores_and_the_referee_draws_the_next()
    {
        FieldObject[] hunt = [];
        using var field = new MechanicsField(rt =>
        {
            hunt = [MechanicsField.Field(rt, MechanicTemplates.HuntField, A), MechanicsField.Field(rt, MechanicTemplates.HuntField, B)];
            hunt[1].GetComponent<Engine.Rendering.SpriteRenderer>()!.Color = Color.Blue;
        });
        // The referee draws from this list. With two fields and one just reached, the next target
        // can be told in advance.
        field.Referee.fieldObjects = hunt;
        // Lit by hand, so the hunt begins on a known field.
        hunt[0].isActivated = true;
        field.Stand(A);
        Assert.Equal(1, field.Referee.score);
        Assert.False(hunt[0].isActivated);
        Assert.True(hunt[1].isActivated);
    }

    [Fact]
    public void In_co_op_a_hunt_pair_scores_only_when_the_second_player_reaches_the_partner()
    {
        FieldObject one = null!, two = null!;
        using var field = new MechanicsField(rt => (one, two) = (MechanicsField.Field(rt, MechanicTemplates.HuntField, A),
            MechanicsField.Field(rt, MechanicTemplates.HuntField, C)), coop: true);
        (one.isActivated, two.isActivated, one.nextField, two.nextField) = (true, true, two.GameObject, one.GameObject);
        field.Stand(A);
        // The first player alone scores nothing and has to stay on the field while the second
        // walks to the partner.
        Assert.Equal(0, field.Referee.score);
        field.Stand(C, mate: true);
        Assert.Equal(1, field.Referee.score);
        // The pair's link is cleared once it has scored.
        Assert.Null(one.nextField);
    }
}

/*
 * Turns the contacts of players and boxes with a floor field into that field's effect. Flags on
 * the field decide its kind, and the first one set in each handler's chain wins. Switches,
 * chargers, repairs, hunt targets and lasers act on entering, while box resets, drone steering and
 * the puzzle picks wait in OnTriggerStay until the player stands still. Two pieces of state link
 * the handlers: collisionCounter holds the number of players on the field, and canReset limits a
 * standing player to one action until it is armed again.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

// What players and boxes do to a field by entering, standing on and leaving it.
public sealed partial class FieldObject
{
    public const float LaserSwitchSeconds = 10f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(BoxTag))
        {
            if (pushingBox) LightPlate();
            return;
        }
        if (!other.GameObject.CompareTag(Player.PlayerTag)) return;
        // Counted before any kind is checked, even on a field that does nothing now, because a
        // co-op partner field reads this number to learn whether someone stands here.
        collisionCounter++;
        var avatar = other.GameObject.GetComponent<Player>();
        if (activatedObject) PassSwitch();
        else if (loadingObject) StepOnCharger(avatar);
        else if (loadingObjectType2) Repair();
        else if (fieldHunt) ReachHuntTarget();
        else if (laserField) FireLasers();
        else if (tutorialField) StepOnTutorial();
        else if (keyField) TakeKeySwitch();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.CompareTag(BoxTag))
        {
            // Lights the plate again when a box is still on it: with two boxes, the first to leave
            // puts it out in OnTriggerExit and the one that stays relights it here.
            if (pushingBox && !isActivated) LightPlate();
            return;
        }
        if (!other.GameObject.CompareTag(Player.PlayerTag) || !canReset) return;
        var avatar = other.GameObject.GetComponent<Player>();
        // A player still using the joystick is only passing over. Without a joystick the test does
        // not match and the field acts at once.
        if (avatar?.joystickMovement is { JoystickActivated: true }) return;
        if (resetPushBox) ResetBoxes();
        else if (controlField) SteerDrone();
        else if (memoryField) PickCard();
        else if (chroniclePuzzle) PickInOrder();
        else if (colorPuzzleObject) PickColour();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(BoxTag))
        {
            if (!pushingBox) return;
            isActivated = false;
            ActivatedDeactivatedObject();
            return;
        }
        if (!other.GameObject.CompareTag(Player.PlayerTag)) return;
        collisionCounter--;
        // The last player to leave arms the field again: with two on it, going from 2 to 1 changes
        // nothing and going from 1 to 0 sets canReset.
        if (loadingObject) StepOffCharger(other.GameObject.GetComponent<Player>());
        else if ((resetPushBox || controlField || memoryField || chroniclePuzzle) && collisionCounter == 0) canReset = true;
    }

    // ---- Entering ----

    private void LightPlate()
    {
        PlaySound();
        isActivated = true;
        ActivatedDeactivatedObject();
    }

    // A lit switch passes the light on (until its limit is spent); an unlinked one lights once.
    private void PassSwitch()
    {
        if (nextField is null)
        {
            if (isActivated) return;
            PlaySound();
            isActivated = true;
            ActivatedDeactivatedObject();
            return;
        }
        if (!isActivated) return;
        PlaySound();
        if (Referee is { } referee) referee.score++;
        isActivated = false;
        ActivatedDeactivatedObject();
        // A limit of -1 means no limit. With a limit of 2 the first two passes light the next
        // field and bring limitCnt to 2; a third still scores and puts this switch out, but lights
        // nothing.
        if (limit != -1 && limitCnt >= limit) return;
        if (limit != -1) limitCnt++;
        if (nextField.GetComponent<FieldObject>() is { } next)
        {
            next.isActivated = true;
            next.ActivatedDeactivatedObject();
        }
    }

    private void StepOnCharger(Player? avatar)
    {
        // Comes before the isActivated check, so a field that is already charged still stops the
        // player's shooting.
        if (stopShooting && avatar is not null) avatar.stopShooting = true;
        if (isActivated) return;
        // Only a silent source is started, so a second player stepping on does not restart the
        // sound.
        if (source is { IsPlaying: false })
        {
            source.volume = GameSettings.masterVolume * GameSettings.sfxVolume;
            source.Play();
        }
        if (!GameSettings.coopMode) Referee?.MoveScoreDisplay(Timer.LowerPlace);
        ShowBar(true);
        fieldTouched = true;
    }

    private void Repair()
    {
        if (!stop) return;
        PlaySound();
        // Cleared before the referee is called, so it finds this field already repaired.
        stop = false;
        _c = Color.White;
        cChange = false;
        Referee?.CheckForOtherFields();
    }

    // In co-op both fields of the pair must be stood on; the one who arrives second scores.
    private void ReachHuntTarget()
    {
        if (!isActivated) return;
        if (GameSettings.coopMode)
        {
            // The first to arrive finds the partner empty and leaves without changing anything;
            // the second finds a count above zero. Both flags are then cleared together, so a pair
            // gives one point and not two.
            if (nextField?.GetComponent<FieldObject>() is not { collisionCounter: > 0 } partner) return;
            PlaySound();
            isActivated = partner.isActivated = false;
            partner.nextField = null;
            nextField = null;
        }
        else
        {
            PlaySound();
            isActivated = false;
        }
        var referee = Referee;
        if (referee is not null) referee.score++;
        // The score goes to the referee either way; the scene's rules only decide whether the room
        // or the referee picks the next target.
        if (Rules.RoomFields) Find(RoomMissions.HuntRoomName)?.GetComponent<RoomMissions>()?.SetNewField();
        else referee?.SetNewField();
    }

    private void FireLasers()
    {
        if (isActivated) return;
        FieldObject? partner = null;
        if (GameSettings.coopMode)
        {
            partner = nextField?.GetComponent<FieldObject>();
            if (partner is not { collisionCounter: > 0 }) return;
        }
        PlaySound();
        // Only the field stepped on last schedules the end, and Deactivate puts out its co-op
        // partner as well. The isActivated check above keeps a second call from being queued
        // during these 10 s.
        Invoke(nameof(Deactivate), LaserSwitchSeconds);
        isActivated = true;
        ActivatedDeactivatedObject();
        if (partner is not null)
        {
            partner.isActivated = true;
            partner.ActivatedDeactivatedObject();
        }
        // Starts only the beams in this field's own list; empty entries and objects without a
        // switched laser are passed over.
        foreach (var beam in laser)
            beam?.GetComponent<ISwitchedLaser>()?.StartLaser();
    }

    private void StepOnTutorial()
    {
        if (isActivated) return;
        PlaySound();
        isActivated = true;
        ActivatedDeactivatedObject();
        // In co-op the field only lights up; the boxes stay and this step does not call for the
        // next instruction.
        if (GameSettings.coopMode) return;
        Destroy(Find(TutorialInstructions.BoxesName));
        Find(TutorialInstructions.ObjectName)?.GetComponent<TutorialInstructions>()?.Instruction2();
    }

    private void TakeKeySwitch()
    {
        if (isActivated) return;
        PlaySound();
        isActivated = true;
        // Only one key field is lit at a time: taking this one puts out every other, and fields of
        // other kinds with the same tag are left alone.
        foreach (var go in Runtime.ObjectsWithTag(FieldTag))
            if (go != GameObject && go.GetComponent<FieldObject>() is { keyField: true } other) other.isActivated = false;
    }

    // ---- Standing still on a field ----

    private void ResetBoxes()
    {
        PlaySound();
        SideGoalRules.BoxesReset(Runtime.ActiveScene);
        foreach (var box in pushingBoxes) box?.ResetPos();
        canReset = false;
    }

    private void SteerDrone()
    {
        PlaySound();
        foreach (var go in Runtime.ObjectsWithTag(FieldTag))
            if (go != GameObject && go.GetComponent<FieldObject>() is { controlField: true, spawnField: false } other) other.isActivated = false;
        isActivated = true;
        if (drone is not null)
        {
            // Compared before the new heading is stored, or the two would always match. A drone
            // with heading 0 on a field with 1 starts and turns to 90 degrees; the same heading
            // does not cut a halt short. During a wave only the heading is stored, and the drone
            // takes it up when it goes on.
            if (drone.direction != direction && !drone.waitingKills) drone.isMoving = true;
            drone.direction = direction;
        }
        canReset = false;
    }

    private void PickCard()
    {
        // Leaves canReset set, so a player who stays on the card can still pick it once the timer
        // allows. A lit card is refused, which also keeps it from being paired with itself.
        if (timer is null || timer.isTimer || isActivated) return;
        counter++;
        SideGoalRules.PairsFieldPicked(Runtime.ActiveScene, counter);
        // memCount is the number of cards open: 0 makes this the first, 1 the second, and at 2 no
        // further card is opened until the count is set back.
        switch (timer.memCount)
        {
            case 0:
                PlaySound();
                timer.memField1 = this;
                timer.memCount = 1;
                isActivated = true;
                break;
            case 1:
                timer.memField2 = this;
                timer.memCount = 2;
                isActivated = true;
                break;
        }
        canReset = false;
    }

    private void PickInOrder()
    {
        if (isShowFail || isActivated) return;
        // The room's puzzle comes before the scene's when both are set.
        IOrderOwner? owner = chronPuzzleRoom is not null ? chronPuzzleRoom : chronPuzzle;
        if (owner is null || owner.Punishing) return;
        // The number must match exactly: at 3 only field 3 is right and moves the count to 4,
        // while any other unlit field blinks and resets the whole order. During the blink
        // isShowFail refuses further picks on this field.
        if (owner.CurrentNumber != chronNmb)
        {
            Log.Info("Fail!");
            FailChronicleDemonstration();
            owner.Reset();
        }
        else
        {
            PlaySound();
            Log.Info("Correct");
            owner.CurrentNumber++;
            isActivated = true;
        }
        canReset = false;
    }

    private void PickColour()
    {
        if (colorPuzzle is null || colorPuzzle.isDemonstrating || showColor) return;
        // The range check has to come first, since curNmb can equal the length of the phase. The
        // field must be the very object at that place in the sequence.
        if (colorPuzzle.curNmb < colorPuzzle.currentPhase.Count && colorPuzzle.currentPhase[colorPuzzle.curNmb] == this)
        {
            showColor = true;
            colorPuzzle.curNmb++;
            // The last step calls Success instead of playing the field's sound: with a maxNmb of
            // 4, the fourth right pick brings curNmb from 3 to 4.
            if (colorPuzzle.curNmb == colorPuzzle.maxNmb) colorPuzzle.Success();
            else PlaySound();
        }
        else colorPuzzle.Fail();
        canReset = false;
    }

    // ---- Leaving ----

    private void StepOffCharger(Player? avatar)
    {
        // The player who leaves may shoot again at once, even while another stays; the rest waits
        // until OnTriggerExit has counted down to zero.
        if (avatar is not null) avatar.stopShooting = false;
        if (collisionCounter != 0) return;
        // A charge broken off silences the sound, while a field that is fully charged lets it play
        // out.
        if (source is { IsPlaying: true } && !isActivated) source.Stop();
        ShowBar(false);
        fieldTouched = false;
        if (!GameSettings.coopMode) Referee?.MoveScoreDisplay(Timer.UpperPlace);
    }
}

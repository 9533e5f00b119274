using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>The lesson steps: each sets its lesson, shows its panels, frames its control and brings its targets and fields.</summary>
public sealed partial class TutorialInstructions
{
    /// <summary>Floor fields the tutorial brings lie at the floor pads' depth.</summary>
    private const float FieldDepth = 50f;

    private const string ActFieldTag = "ActField", AmmoFieldTag = "AmmoField";

    /// <summary>The aiming-stick fire lesson's targets keep at least this far from the player.</summary>
    public const float AimTargetDistance = 5f;

    /// <summary>The second target appears this near the player, in units.</summary>
    public const float SecondTargetNear = 1f, SecondTargetFar = 3f;

    /// <summary>The weapon-change lesson begins: the second weapon is the assault rifle.</summary>
    public void Instruction2()
    {
        currentLesson = WeaponLesson;
        foreach (var p in player)
        {
            if (p is null) continue;
            p.weapon2 = Player.Weapon.Assault;
            p.SetTheUI();
        }
        // The weapon button shows once there is a second weapon: framed after that.
        Frame(demonstration, WeaponButton(Coop ? 1 : 0));
        if (Coop) Frame(demonstration2, WeaponButton(2));
        ShowAll(WeaponPanel, true);
    }

    /// <summary>The ammunition lesson begins: the magazines are refilled on an ammunition field.</summary>
    public void Instruction3()
    {
        currentLesson = AmmunitionLesson;
        if (Coop)
        {
            ShowAll(AmmoPanel, true);
            Field(ammoField, new Vector2(-CoopLane, 2.5f));
            Field(ammoField, new Vector2(CoopLane, 2.5f));
            foreach (var field in Runtime.ObjectsWithTag(ActFieldTag).ToArray()) field.SetActive(false);
            return;
        }
        demonstration?.Vanish();
        Show(instructionsP1, WeaponPanel, false);
        Show(instructionsP1, AmmoPanel, true);
        Field(ammoField, new Vector2(-5.5f, 0f));
        FindWithTag(ActFieldTag)?.SetActive(false);
    }

    /// <summary>The fire lesson begins: with the fire button on one target, or with the aiming stick on targets round the range.</summary>
    public void Instruction4()
    {
        currentLesson = FireLesson;
        var panel = FireButtonType ? FirePanel : AimPanel;
        foreach (var p in player)
            if (p is not null) p.loadAmmo = false;
        if (Coop)
        {
            Frame(demonstration, FireButtonType ? FireButton(1) : AimStick(1));
            Frame(demonstration2, FireButtonType ? FireButton(2) : AimStick(2));
            ShowAll(panel, true);
            foreach (var field in Runtime.ObjectsWithTag(AmmoFieldTag).ToArray()) field.SetActive(false);
            Passive(new Vector2(CoopLane, -3.9f));
            Passive(new Vector2(-CoopLane, -3.9f));
            return;
        }
        Show(instructionsP1, AmmoPanel, false);
        Show(instructionsP1, panel, true);
        FindWithTag(AmmoFieldTag)?.SetActive(false);
        if (FireButtonType)
        {
            Frame(demonstration, FireButton(0));
            Passive(new Vector2(5f, 0f));
            return;
        }
        Frame(demonstration, AimStick(0));
        var at = player[0]?.Transform.Position2 ?? Vector2.Zero;
        for (var i = 0; i < AimTargets; i++) Passive(TutorialTargetDraw.Point(Random, at, AimTargetDistance, float.MaxValue));
    }

    /// <summary>1 target on Easy and Normal, 2 on Hard, 3 on Extreme.</summary>
    private static int AimTargets => GameSettings.difficulty switch
    {
        GameSettings.Difficulty.Hard => 2,
        GameSettings.Difficulty.Extreme => 3,
        _ => 1,
    };

    /// <summary>Lesson 5 begins: the closest-target hint (fire-button type) or the area markers (aiming-stick type).</summary>
    public void Instruction5()
    {
        currentLesson = PlaceLesson;
        if (FireButtonType)
        {
            closestPhase?.SetActive(true);
            return;
        }
        Show(areaTrigger, 0, true);
        if (Coop) Show(areaTrigger, 1, true);
    }

    /// <summary>Lesson 6 begins: a target behind the player (fire-button type) or targets all round the marked spot (aiming-stick type).</summary>
    public void Instruction6()
    {
        currentLesson = SecondTargetLesson;
        if (FireButtonType)
        {
            DestroyBullets();
            if (Coop)
            {
                Passive(new Vector2(CoopLane, 4f), 45f);
                Passive(new Vector2(-CoopLane, 4f), 45f);
            }
            else Passive(new Vector2(-7f, 0f), 135f);
            foreach (var p in player) p?.DeactivateShootPhase();
            return;
        }
        if (!Coop)
        {
            Round(Vector2.Zero, 4f, 6f);
            return;
        }
        Round(new Vector2(-CoopLane, 0f), 3.5f, 3f);
        Round(new Vector2(CoopLane, 0f), 3.5f, 3f);
    }

    // Four targets round a spot, each facing it: above, below, left and right.
    private void Round(Vector2 centre, float up, float side)
    {
        Passive(centre + new Vector2(0f, up), 270f);
        Passive(centre - new Vector2(0f, up), 90f);
        Passive(centre - new Vector2(side, 0f), 0f);
        Passive(centre + new Vector2(side, 0f), 180f);
    }

    /// <summary>Player <paramref name="pl"/> + 1 pressed fire in lesson 6: a second target appears near it; the lesson stays 6.</summary>
    public void Instruction7(int pl)
    {
        if (player.ElementAtOrDefault(pl) is not { } p) return;
        p.shootPhase = false;
        Show(Panels(pl), SecondTargetPanel, true);
        targetChange[pl] = 1;
        Passive(TutorialTargetDraw.Point(Random, p.Transform.Position2, SecondTargetNear, SecondTargetFar, TutorialTargetDraw.SecondTargetMinX));
        if (Coop)
        {
            p.stopMoving = true;
            p.stopShooting = true;
            DestroyBullets();
        }
        if (Find(Player.MainCameraName)?.GetComponent<CameraMovement>() is { } camera) camera.shakeDuration = 0f;
        p.SetClosestEnemy();
    }

    /// <summary>The pick-up lesson begins: an equipment field to stand on.</summary>
    public void Instruction8()
    {
        currentLesson = PickUpLesson;
        // The closest-target hint comes back with the equipment's targets.
        closestPhase?.SetActive(false);
        Frame(demonstration, EquipmentButton(Coop ? 1 : 0));
        if (Coop)
        {
            Frame(demonstration2, EquipmentButton(2));
            ShowAll(PickUpPanel, true);
            Field(secField, new Vector2(-CoopLane, -3.75f));
            Field(secField, new Vector2(CoopLane, -3.75f));
            return;
        }
        Show(instructionsP1, PickUpPanel, true);
        Field(secField, new Vector2(6f, 0f));
    }

    /// <summary>The equipment lesson begins: the guns are blocked and a cluster of targets only the equipment clears.</summary>
    public void Instruction9()
    {
        currentLesson = EquipmentLesson;
        foreach (var p in player)
            if (p is not null) p.stopShooting = true;
        closestPhase?.SetActive(true);
        if (Coop)
        {
            ShowAll(EquipmentPanel, true);
            foreach (var side in new[] { -1f, 1f })
            {
                Passive(new Vector2(side * CoopLane, 3f), 270f);
                Passive(new Vector2(side * 3.5f, 4f), 270f);
                Passive(new Vector2(side * 5f, 4f), 270f);
            }
            return;
        }
        can = true;
        Show(instructionsP1, PickUpPanel, false);
        Show(instructionsP1, EquipmentPanel, true);
        Passive(new Vector2(-6f, 0f));
        Passive(new Vector2(-7f, 0.75f));
        Passive(new Vector2(-7f, -0.75f));
    }

    private void ShowAll(int panel, bool shown)
    {
        Show(instructionsP1, panel, shown);
        if (Coop) Show(instructionsP2, panel, shown);
    }

    /// <summary>A target that neither moves nor attacks, turned to <paramref name="angle"/> where one is given.</summary>
    private void Passive(Vector2 at, float? angle = null)
    {
        if (enemy is null) return;
        var go = Instantiate(enemy, new Vector3(at, 0f));
        if (angle is { } turn) go.Transform.Rotation = turn;
        if (go.GetComponent<Enemy>() is not { } target) return;
        target.attackMode = false;
        target.deactivateEnemy = true;
    }

    private void Field(Template? template, Vector2 at)
    {
        if (template is not null) Instantiate(template, new Vector3(at, FieldDepth));
    }

    private void DestroyBullets()
    {
        foreach (var bullet in Runtime.ObjectsWithTag(Bullet.BulletTag).ToArray()) Destroy(bullet);
    }
}

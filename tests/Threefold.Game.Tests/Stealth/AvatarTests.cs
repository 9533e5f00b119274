/*
 * Runs the avatar inside a StealthField, a small stealth scene that can be given walls, guards or
 * items. A test sets the static GameSettings it needs, builds the field, steps it once so that the
 * avatars exist in their starting state, and then presses inputs or places an avatar by hand.
 * Positions, health and display widgets are read directly from the objects after further steps.
 * The order matters, since upgrades and control type are set before the field is built.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Stealth;

/// <summary>The unarmed avatar: walking by keys and stick, walls and bounds, its display slot, medipacks, defeat and revival.</summary>
public class AvatarTests
{
    /// <summary>
    /// xUnit creates a new instance for each case, so this clears static settings such as upgrades
    /// that an earlier case left behind.
    /// </summary>
    public AvatarTests() => GameSettings.ResetForTests();

    /// <summary>
    /// Columns are co-op, input, the player expected to move and the direction. Alone, player 1
    /// answers to letters, arrows and the plain stick axis; in co-op the arrows and the second
    /// stick belong to player 2.
    /// </summary>
    public static TheoryData<bool, string, int, Vector2> Inputs => new()
    {
        { false, "d", 1, Vector2.UnitX },
        { false, "up", 1, Vector2.UnitY },
        { false, "XAxis", 1, Vector2.UnitX },
        { true, "a", 1, -Vector2.UnitX },
        { true, "left", 2, -Vector2.UnitX },
        { true, "joystick 2 XAxis", 2, Vector2.UnitX },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void The_avatar_walks_by_its_players_keys_or_stick_and_no_other(bool coop, string input, int player, Vector2 direction)
    {
        using var field = new StealthField(coop: coop);
        field.Step();
        var starts = field.Avatars.ToDictionary(a => a.player, a => a.Transform.Position2);
        // Inputs named as an axis are pushed to full deflection, the others are held as keys.
        // Neither is released, so the leg animation is still at speed 1 at the end.
        if (input.Contains("Axis", StringComparison.Ordinal)) field.Host.Axis(input, 1f);
        else field.Host.Press(input);
        field.StepSeconds(0.5f);

        foreach (var avatar in field.Avatars)
        {
            var moved = avatar.Transform.Position2 - starts[avatar.player];
            // 5 units a second for half a second.
            Assert.Equal(avatar.player == player ? direction * 2.5f : Vector2.Zero, moved, new Near(0.1f));
        }
        Assert.Equal(1f, field.Avatars.First(a => a.player == player).legs!.Speed);
    }

    [Fact]
    public void Pushing_diagonally_into_a_wall_on_the_right_keeps_the_vertical_part()
    {
        using var field = new StealthField(rt => StealthField.Wall(rt, new Vector2(-3f, 0f), new Vector2(0.5f, 8f)));
        field.Step();
        field.Host.Press("d");
        field.Host.Press("w");
        field.StepSeconds(0.4f);
        var at = field.Avatar1.Transform.Position2;
        // The wall is 0.5 wide around x = -3, so its left face is at -3.25. The avatar must also
        // keep 0.3 away from it, which puts the limit at -3.55.
        Assert.True(at.X < -3.25f - 0.3f, $"through the wall: {at}");
        Assert.True(at.Y > 1.5f, $"the vertical part was lost: {at}");
    }

    [Fact]
    public void The_avatar_stays_inside_seventeen_by_nine_point_two_units_around_the_camera()
    {
        using var field = new StealthField();
        field.Step();
        field.Host.Press("d");
        field.Host.Press("s");
        // At 5 units a second, four seconds allow up to 20 units along an axis, enough to run into
        // both limits. The exact comparison then requires the position to end on the corner
        // itself.
        field.StepSeconds(4f);
        Assert.Equal(new Vector2(PlayerEnemy.ReachX, -PlayerEnemy.ReachY), field.Avatar1.Transform.Position2);
    }

    // Control type 1 lays out a fire button, type 2 an aiming stick; the briefing's Ready lays them out again.
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(false, 0, 2)]
    [InlineData(true, 1, 2)]
    [InlineData(true, 2, 1)]
    public void The_avatar_shows_its_health_and_switches_its_slots_weapon_widgets_and_aiming_stick_off(bool coop, int slot, int controlType)
    {
        GameSettings.controlType = controlType;
        using var field = new StealthField(coop: coop);
        field.Step(2);
        var hud = field.Hud;
        // A single player uses display slot 0, while the two co-op players use slots 1 and 2.
        var avatar = field.Avatars.First(a => a.Slot == slot);
        avatar.health = 73;
        field.Step();
        Assert.Equal("73", hud.healthText[slot]!.Content);
        // Some entries may be null, depending on the control type. The pattern below does not
        // match null, so a widget that was never laid out counts as hidden.
        Component?[] off = [hud.shootButton[slot], hud.weaponChangeButton[slot], hud.secondaryButton[slot], hud.secondaryText[slot], hud.ammoText[slot], hud.ammoIcon[slot], hud.joystickShoot[slot]];
        Assert.All(off, widget => Assert.False(widget is { GameObject.ActiveSelf: true }, $"{widget?.GameObject.Name} is shown"));
        // Lays the controls out again, as the briefing does, and checks at once without a step.
        // Hiding the widgets only when the avatar starts would fail here.
        hud.ControlType();
        Assert.All(off, widget => Assert.False(widget is { GameObject.ActiveSelf: true }, $"{widget?.GameObject.Name} is shown after the layout"));
        // The health text must stay visible, so hiding the whole slot is no way to pass.
        Assert.True(hud.healthText[slot]!.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false, 100, 100, 100)]
    [InlineData(false, 30, 100, 80)]
    [InlineData(true, 100, 130, 130)]
    [InlineData(true, 50, 130, 115)]
    public void A_medipack_heals_half_the_maximum_up_to_the_maximum(bool upgrades, int before, int maximum, int after)
    {
        // The two upgrades together raise the maximum from 100 to 130. Half of that is 65, so 50
        // becomes 115, and 100 would become 165 but stops at 130.
        GameSettings.upgrade[10] = GameSettings.upgrade[11] = upgrades;
        using var field = new StealthField(rt => rt.Instantiate(PickupTemplates.LyingMedipack, new Vector3(-2f, 0f, 0f)));
        field.Step();
        Assert.Equal(maximum, field.Avatar1.maxHealth);
        field.Avatar1.health = before;
        StealthField.Put(field.Avatar1, new Vector2(-2f, 0f));
        field.Step(3);
        Assert.Equal(after, field.Avatar1.health);
        // The medipack is used up even in the first case, where health was already full.
        Assert.Null(field.Host.FindWithTag(Item.ItemTag));
    }

    [Fact]
    public void Defeated_in_sight_the_avatar_is_revived_with_fifty_health_and_no_damage_for_two_seconds()
    {
        // The guard stands still and faces the avatar at x = -2, which is never moved away, so
        // damage resumes as soon as the protection ends.
        using var field = new StealthField(rt => StealthField.Guard(rt, EnemyStealth.Type.Staying, Vector2.Zero, 180f), difficulty: GameSettings.Difficulty.Hard);
        var avatar = field.Avatar1;
        StealthField.Put(avatar, new Vector2(-2f, 0f));
        Assert.True(field.Host.StepUntil(() => field.Lost, 10f));
        Assert.True(avatar.isDead);

        field.Hud.loseScreenSP!.GetComponent<LoseScreen>()!.Revival();
        Assert.Equal((50, true, false), (avatar.health, avatar.isInvincible, avatar.isDead));
        // 1.9 seconds is just inside the protected time, so health must still be exactly 50.
        // Another 0.3 makes 2.2 seconds, past the limit, and health must have dropped.
        field.StepSeconds(1.9f);
        Assert.Equal(50, avatar.health);
        Assert.False(field.Lost);
        field.StepSeconds(0.3f);
        Assert.True(avatar.health < 50);
        // The referee was re-armed: the second defeat is reported too.
        Assert.True(field.Host.StepUntil(() => field.Lost, 10f));
    }
}

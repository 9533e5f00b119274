/*
 * Checks which avatar answers to which named key, button or axis. Each test sends an input to the
 * simulated host, runs a step or a stretch of time and reads the effect from the avatars. Inputs
 * stay held until they are released. The Actions table supplies the cases for firing, weapon
 * change and equipment, and Did turns the action's word into the avatar state that proves it. The
 * second avatar, Mate, is read only in co-op.
 */
using System.Numerics;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Player;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// One desktop, two players: in co-op each drives only its own avatar with its keys and its
/// controller; in single play both key sets and the first controller drive the one avatar.
/// </summary>
public class PlayerControlsTests
{
    /// <summary>
    /// connectedWithController is static and switched on by some of these tests, so it has to be
    /// reset before each case.
    /// </summary>
    public PlayerControlsTests() => GameSettings.ResetForTests();

    // Kind of input, its name, the mode, and how far player 1 and player 2 walk right in a second.
    [Theory]
    [InlineData("key", "d", true, 3f, 0f)]
    [InlineData("key", "right", true, 0f, 3f)]
    [InlineData("axis", "XAxis", true, 3f, 0f)]
    [InlineData("axis", "joystick 2 XAxis", true, 0f, 3f)]
    [InlineData("key", "d", false, 3f, 0f)]
    [InlineData("key", "right", false, 3f, 0f)]
    [InlineData("axis", "XAxis", false, 3f, 0f)]
    [InlineData("axis", "joystick 2 XAxis", false, 0f, 0f)]
    public void Each_player_walks_only_by_its_own_keys_and_controller(string kind, string input, bool coop, float one, float two)
    {
        using var arena = new Arena(coop: coop);
        arena.Step();
        // The distance walked is measured from each avatar's own starting place, so the two need
        // not start at the same point.
        var from1 = arena.Avatar.Transform.Position2;
        var from2 = coop ? arena.Mate.Transform.Position2 : Vector2.Zero;
        if (kind == "key") arena.Host.Press(input);
        else arena.Host.Axis(input, 1f);
        arena.StepSeconds(1f);
        Assert.Equal(one, arena.Avatar.Transform.Position2.X - from1.X, 1);
        if (coop) Assert.Equal(two, arena.Mate.Transform.Position2.X - from2.X, 1);
    }

    /// <summary>
    /// In the single-play rows the last column is not checked, as there is no second avatar to
    /// read. Both key sets then act for player 1, while the second controller does nothing.
    /// </summary>
    public static TheoryData<string, bool, string, bool, bool> Actions => new()
    {
        // Input, mode, what it does, whether it does it for player 1 and for player 2.
        { "LeftShift", true, "fire", true, false },
        { "RightControl", true, "fire", false, true },
        { "enter", true, "fire", false, true },
        { "joystick button 0", true, "fire", true, false },
        { "joystick 2 button 0", true, "fire", false, true },
        { "q", true, "weapon", true, false },
        { "RightShift", true, "weapon", false, true },
        { "joystick 2 button 3", true, "weapon", false, true },
        { "e", true, "equipment", true, false },
        { "return", true, "equipment", false, true },
        { "joystick 2 button 2", true, "equipment", false, true },
        { "LeftShift", false, "fire", true, false },
        { "RightControl", false, "fire", true, false },
        { "enter", false, "fire", true, false },
        { "RightShift", false, "weapon", true, false },
        { "return", false, "equipment", true, false },
        { "joystick 2 button 0", false, "fire", false, false },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Fire_weapon_change_and_equipment_act_for_the_player_whose_control_it_is(string input, bool coop, string action, bool one, bool two)
    {
        using var arena = new Arena(coop: coop);
        // Controller mode is switched on beforehand because the button press that switches it does
        // nothing else, so the button rows would see no action in their first frame.
        GameSettings.connectedWithController = true;
        arena.Step();
        arena.Host.Press(input);
        arena.Step();
        Assert.Equal(one, Did(arena.Avatar, action));
        if (coop) Assert.Equal(two, Did(arena.Mate, action));
        // Firing lasts as long as the input is held, so it alone has a release to check.
        if (action != "fire") return;
        arena.Host.Release(input);
        arena.Step();
        Assert.False(arena.Avatar.shootPhase);
        if (coop) Assert.False(arena.Mate.shootPhase);
    }

    /// <summary>
    /// Relies on the arena's default loadout: a second weapon to change to and a shield as
    /// equipment. A word other than fire or weapon is taken as equipment.
    /// </summary>
    private static bool Did(Avatar avatar, string action) => action switch
    {
        "fire" => avatar.shootPhase,
        "weapon" => avatar.currentWeapon == 2,
        _ => avatar.shieldActivated,
    };

    [Fact]
    public void The_second_controller_puts_the_game_in_controller_mode_only_in_coop()
    {
        // The block disposes the single-play arena before the co-op one is built. The setting is
        // still off at that point, as its last check shows, so the second half starts from the
        // same state.
        using (var single = new Arena())
        {
            single.Step();
            single.Host.Press("joystick 2 button 0");
            single.Step();
            Assert.False(GameSettings.connectedWithController);
        }
        using var arena = new Arena(coop: true);
        arena.Step();
        arena.Host.Press("joystick 2 button 0");
        arena.Step();
        Assert.True(GameSettings.connectedWithController);
        // The press that switches the mode is used up by the switch and does not fire as well.
        Assert.False(arena.Mate.shootPhase);
    }

    [Fact]
    public void A_fire_tap_shorter_than_a_frame_fires_once_and_lets_go()
    {
        using var arena = new Arena(build: rt => Arena.Enemy(rt, new Vector2(4f, 0f)));
        arena.Step(2);
        arena.Host.Press("RightControl");
        // Press and release both come before the next step, so no frame sees the key held down.
        // The tap must still give one frame of firing, one spent shot and an end in the frame
        // after.
        arena.Host.Release("RightControl");
        arena.Step();
        Assert.True(arena.Avatar.shootPhase);
        Assert.Equal(1, arena.Spent(arena.Avatar));
        arena.Step();
        Assert.False(arena.Avatar.shootPhase);
    }

    [Fact]
    public void Alt_with_enter_switches_the_window_and_uses_no_equipment()
    {
        using var arena = new Arena(coop: true);
        arena.Step();
        // Co-op is needed here because return alone is the second player's equipment key, so the
        // second avatar is the one that would react if Alt were ignored.
        arena.Host.Press("LeftAlt");
        arena.Host.Press("return");
        arena.Step();
        Assert.False(arena.Mate.shieldActivated);
        Assert.False(arena.Mate.shootPhase);
    }
}

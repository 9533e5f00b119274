using System.Numerics;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Player;

using Weapon = Threefold.Game.Players.Player.Weapon;

/// <summary>
/// The arena as a firing range, with the game's own shot templates: the aiming stick fires along +x
/// at a wall across the line, and the avatar stands in an ammunition field, so that it fires for
/// as long as the stick is held. With a target, a frozen enemy stands in the line (the laser's).
/// </summary>
internal static class FiringRange
{
    public const float WallX = 8f;

    public static Arena Open(Weapon weapon, bool target = false)
    {
        GameSettings.controlType = 2;
        var arena = new Arena(fixtures: false, build: rt =>
        {
            Arena.Wall(rt, new Vector2(WallX, 0f), new Vector2(1f, 20f));
            Arena.Area(rt, "AmmoField", Vector2.Zero, new Vector2(4f, 4f));
            if (target) Arena.Enemy(rt, new Vector2(4f, 0f));
        });
        arena.Avatar.weapon = weapon;
        arena.Avatar.weapon2 = Weapon.None;
        arena.Step();
        return arena;
    }

    /// <summary>Holds the aiming stick along +x, or lets it go.</summary>
    public static void Aim(Arena arena, bool held) => arena.Host.Axis(GameSettings.rightJoystickHor, held ? 1f : 0f);
}

using System.Numerics;
using Threefold.Game.State;
using Threefold.Tests;

namespace Threefold.Game.Tests.Player;

using Weapon = Threefold.Game.Players.Player.Weapon;

[Collection(AllocationMeasurements.Name)]
public class SteadyStateTests
{
    public SteadyStateTests() => GameSettings.ResetForTests();

    // Walking, aiming at a locked enemy (with an empty rifle, or a laser resting on it in an
    // ammunition field, so that no count on the display changes) make no garbage from frame to frame.
    [Theory]
    [InlineData(Weapon.Assault)]
    [InlineData(Weapon.MP2)]
    public void A_frame_of_walking_and_aiming_allocates_nothing(Weapon weapon)
    {
        var laser = weapon == Weapon.MP2;
        using var arena = new Arena(coop: true, build: rt =>
        {
            Arena.Enemy(rt, new Vector2(4f, 3f));
            if (laser) Arena.Area(rt, "AmmoField", Vector2.Zero, new Vector2(20f, 20f));
        });
        arena.Avatar.weapon = weapon;
        arena.Step();
        if (!laser) arena.Avatar.ammunition = 0;
        arena.Host.Press("w");
        arena.Avatar.ActivateShootPhase();
        var allocated = SteadyAllocation.Bytes(() => arena.Step(60));
        Assert.True(allocated == 0, $"{allocated} bytes in 60 frames");
    }
}

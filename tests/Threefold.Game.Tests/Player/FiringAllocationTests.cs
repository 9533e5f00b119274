using Threefold.Tests;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Player;

using Weapon = Threefold.Game.Players.Player.Weapon;

[Collection(AllocationMeasurements.Name)]
public class FiringAllocationTests
{
    // Held for 3.2 s and let go for 0.8 s: the charged shot fires by itself once and is released at
    // a charge of 28, the laser burns on its enemy and goes out, the MP3 spins up and down.
    private const int HeldFrames = 192;
    private const int CycleFrames = 240;

    public FiringAllocationTests() => GameSettings.ResetForTests();

    public static TheoryData<Weapon> Weapons => [.. Enum.GetValues<Weapon>().Where(w => w != Weapon.None)];

    // Bullets, pellets, trails, shot sounds and the laser's smoke come from pools: once the pools
    // hold the most a weapon has out at once, firing on makes no garbage.
    [Theory]
    [MemberData(nameof(Weapons))]
    public void Firing_on_allocates_nothing_once_the_pools_are_filled(Weapon weapon)
    {
        using var arena = FiringRange.Open(weapon, target: weapon == Weapon.MP2);
        var allocated = SteadyAllocation.Bytes(() => FireCycles(arena, 2));
        Assert.True(allocated == 0, $"{weapon}: {allocated} bytes in {2 * CycleFrames} frames");
    }

    private static void FireCycles(Arena arena, int cycles)
    {
        for (var i = 0; i < cycles; i++)
        {
            FiringRange.Aim(arena, true);
            arena.Step(HeldFrames);
            FiringRange.Aim(arena, false);
            arena.Step(CycleFrames - HeldFrames);
        }
    }
}

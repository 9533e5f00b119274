/*
 * Measures the bytes allocated by settled frames of the briefing and the victory screen and
 * demands exactly zero, stepping each mission past its opening frames before
 * SteadyAllocation.Bytes takes over the stepping.
 */
using Threefold.Game.State;
using Threefold.Tests;

namespace Threefold.Game.Tests.Overlays;

[Collection(AllocationMeasurements.Name)]
public class OverlayAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_of_the_briefing_allocates_nothing(bool coop)
    {
        using var mission = new ScreenMission(coop: coop, before: _ => GameSettings.connectedWithController = true);
        mission.Step();
        var allocated = SteadyAllocation.Bytes(() => mission.Step(60));
        Assert.True(allocated == 0, $"{allocated} bytes in 60 frames");
    }

    // Once the win is booked the coins pulse and the buttons fade in, with the controller cursor running.
    [Fact]
    public void A_frame_of_the_victory_screen_allocates_nothing()
    {
        using var mission = new ScreenMission(briefing: false, before: _ => GameSettings.connectedWithController = true);
        mission.Step();
        GameSettings.optionalMissionDone = true;
        mission.Win();
        // The side goal is set before the win, so the booking at 6.6 s pays coins and turns rest2
        // on; seven seconds put that booking behind the 240 measured frames.
        mission.StepSeconds(7f);
        Assert.True(mission.Victory.rest2);
        var allocated = SteadyAllocation.Bytes(() => mission.Step(240));
        Assert.True(allocated == 0, $"{allocated} bytes in 240 frames");
    }
}

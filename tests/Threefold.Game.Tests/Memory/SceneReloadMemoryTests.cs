using System.Globalization;
using Threefold.Engine.Hosting;
using Threefold.Game.Content.Scenes;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Memory;

[Collection(MemoryCollection.Name)]
public class SceneReloadMemoryTests : IDisposable
{
    private const int WarmUpCycles = 5;
    private const int MeasuredCycles = 40;

    // A whole test mission left behind weighs about 150 KB; the noise between two weighings is a
    // small part of that.
    private const long AllowedBytesPerCycle = 16 * 1024;

    public SceneReloadMemoryTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    // Each cycle tries every weapon in every generation with both slots, every piece of equipment,
    // then pauses (time stands still) and switches between single play and co-op, which reloads.
    [Fact]
    public void Reloading_the_test_mission_after_every_weapon_and_piece_of_equipment_keeps_the_retained_heap_flat()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = TestMissionScene.Name }, ThreefoldGame.Configure);
        host.Step(2);
        for (var i = 0; i < WarmUpCycles; i++) Cycle(host);
        var before = RetainedBytes();
        for (var i = 0; i < MeasuredCycles; i++) Cycle(host);
        var grown = RetainedBytes() - before;

        Assert.Equal(TestMissionScene.Name, host.ActiveScene);
        Assert.True(grown < AllowedBytesPerCycle * MeasuredCycles,
            $"the retained heap grew by {grown / 1024} KB in {MeasuredCycles} reloads");
    }

    private static void Cycle(HeadlessHost host)
    {
        for (var kind = 1; kind <= 5; kind++)
        {
            host.Tap(kind.ToString(CultureInfo.InvariantCulture));
            Fire(host);
            host.Tap("g");
            Fire(host);
            host.Tap("q");
        }
        for (var i = 0; i < 6; i++)
        {
            host.Tap("r");
            host.Tap("e");
            host.Step(5);
        }
        host.Tap("f");
        host.Tap("Escape");
        host.Tap("c");
    }

    private static void Fire(HeadlessHost host)
    {
        host.Press("RightControl");
        host.Step(12);
        host.Release("RightControl");
    }

    private static long RetainedBytes()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}

/*
 * Checks that the runtime's service accessors follow the hub: they return the offline services at
 * first, and whatever is assigned to the hub afterwards.
 */
using Threefold.Engine.Services;

namespace Threefold.Engine.Tests.Services;

public sealed class ServiceHubTests
{
    [Fact]
    public void The_stand_ins_serve_until_a_host_puts_other_implementations_in_place()
    {
        var world = new ServiceWorld();
        var runtime = world.Runtime;
        Assert.Same(world.Hub, runtime.Services());
        Assert.Same(world.Hub.OfflineAdverts, runtime.Adverts());
        Assert.Same(world.Hub.OfflinePurchases, runtime.Purchases());
        Assert.Same(world.Hub.OfflineGameService, runtime.GameService());
        Assert.Same(world.Hub.OfflineDownloads, runtime.Downloads());

        using var http = new HttpTextDownloader(runtime.MainThread, StubHttpHandler.Text(new StringContent("3")));
        var games = new OfflineGameService(runtime.MainThread);
        // Only two services are replaced, so the last assertion can show that the adverts keep
        // their offline one. The accessors see the change without a frame being stepped.
        runtime.Services().Downloads = http;
        runtime.Services().GameService = games;

        Assert.Same(http, runtime.Downloads());
        Assert.Same(games, runtime.GameService());
        Assert.Same(world.Hub.OfflineAdverts, runtime.Adverts());
    }
}

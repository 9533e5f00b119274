/*
 * Runs the start scene with its development keys and follows one balance through them: 7,000
 * stored, 500 for a watched advert, 50,000 for the small pack. It then loads the main menu to show
 * that the running state is taken over.
 */
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Menus;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Services;

public class DevelopmentKeysTests : ServiceTest
{
    [Fact]
    public void In_the_start_scene_F5_watches_an_advert_and_F6_buys_the_small_pack_on_top_of_the_stored_coins()
    {
        // An earlier run leaves the 7,000 coins on disk. The static state is then reset, so the
        // balance shown later must come from the save.
        using (var earlier = StartLoaded()) ChangeStore(earlier, store => store.SetInt(SaveKeys.Balance, 7000));
        GameSettings.ResetForTests();
        using var host = new HeadlessHost(new HeadlessOptions { DataDirectory = DataDirectory, FirstScene = StartScene.Name },
            ThreefoldGame.Configure);
        Assert.True(host.StepUntil(() => AdManager.IsRewardedAdReady, 1f));
        Assert.EndsWith("Coins: 7,000", BalanceLine(host));

        host.Tap("F5");
        Assert.True(host.Services.OfflineAdverts.CloseAdvert());
        host.Step();
        Assert.EndsWith("Coins: 7,500", BalanceLine(host));

        host.Tap("F6");
        Assert.EndsWith("Coins: 57,500", BalanceLine(host));
        Assert.Equal(57500, OnDisk(host, SaveKeys.Balance));
        Assert.Equal(1, OnDisk(host, SaveKeys.NoAds));

        // The purchase has set noAds, so the same key now only logs a line and opens no card.
        host.Tap("F5");
        Assert.Null(host.Services.OfflineAdverts.OpenAdvert);
        Assert.Contains("Development keys: adverts are switched off.", host.Log.Lines);

        // The main menu finds the state running and keeps the start scene's holder.
        host.LoadScene(MainMenu.SceneName);
        host.Step();
        Assert.True(Menu(host).isReady);
        Assert.Single(host.Runtime.ObjectsNamed(GameSettings.HolderName));
        Assert.Equal(57500, GameSettings.balance);
        Assert.Empty(Errors(host));
    }

    private static string BalanceLine(HeadlessHost host) => host.Component<Text>("BalanceLine")!.Content;
}

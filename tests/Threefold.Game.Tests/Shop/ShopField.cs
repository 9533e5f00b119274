using Threefold.Engine.UI;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Shop;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// A survival game in small with the real interface: the shop has prepared itself and closed by
/// the time the constructor returns, each player has the given currency, and <see cref="Open"/>
/// opens the shop with the pause key as a player would.
/// </summary>
internal sealed class ShopField : IDisposable
{
    public ShopField(bool coop = false, int currency = 1000)
    {
        Arena = new Arena(survival: true, coop: coop);
        Arena.Step();
        Arena.Avatar.currency = currency;
        if (coop) Arena.Mate.currency = currency;
    }

    public Arena Arena { get; }

    public Avatar Avatar => Arena.Avatar;

    public Avatar Mate => Arena.Mate;

    public SurvivalScreen Screen => (GameSettings.coopMode ? Arena.Hud.survivalScreenCP : Arena.Hud.survivalScreenSP)!.GetComponent<SurvivalScreen>()!;

    public bool IsOpen => Screen.GameObject.ActiveSelf;

    public void Open()
    {
        Arena.Host.Tap("escape");
        Assert.True(IsOpen);
    }

    /// <summary>Clicks the interface object of that name, failing when the click does not land.</summary>
    public void Click(params string[] names)
    {
        foreach (var name in names)
        {
            Assert.True(Arena.Host.Click(name), $"'{name}' took no click");
            Arena.Step();
        }
    }

    public string TextOf(string name) => Arena.Host.Component<Text>(name)!.Content;

    public bool Shown(string name) => Arena.Host.Find(name) is not null;

    public void Dispose() => Arena.Dispose();
}

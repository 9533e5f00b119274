using Threefold.Engine.Core;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The defeat screen, as far as the advert reward reaches it: it registers itself for the revival
/// reward when it starts, and a revival reward sets <see cref="isReviving"/>.
/// </summary>
public sealed class LoseScreen : Component
{
    /// <summary>A revival reward has arrived; the screen revives the player in its next frame.</summary>
    public bool isReviving;

    /// <summary>The stealth missions' unarmed avatar, which sets itself here when it starts.</summary>
    public static PlayerEnemy? playerEnemy;

    protected override void Start() => AdManager.loseScreen = this;

    /// <summary>Prepares the screen for another showing; the defeat screen itself comes with the screens.</summary>
    public void Reset()
    {
    }
}

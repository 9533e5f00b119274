using Threefold.Engine.Core;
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

    protected override void Start() => AdManager.loseScreen = this;
}

using Threefold.Engine.Core;

namespace Threefold.Game.State;

/// <summary>The coin-pack store client on the persistent holder; purchases are not offered yet.</summary>
public sealed class InAppPurchases : Component
{
}

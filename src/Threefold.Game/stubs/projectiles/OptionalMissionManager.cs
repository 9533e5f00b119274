using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>Stand-in for the side-goal manager: the counter bullets raise.</summary>
public sealed class OptionalMissionManager : Component
{
    public int counter;
}

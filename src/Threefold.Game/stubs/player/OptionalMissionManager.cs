using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>Stand-in: the side goal's counters.</summary>
public sealed class OptionalMissionManager : Component
{
    public int counter;
    public int counter2;
}

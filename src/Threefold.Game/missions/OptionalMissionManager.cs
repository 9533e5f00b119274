using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>The side goal's watcher of a mission, on the object "OptionalMissionManager": the event counts others raise.</summary>
public sealed class OptionalMissionManager : Component
{
    public int counter;
    public int counter2;
}

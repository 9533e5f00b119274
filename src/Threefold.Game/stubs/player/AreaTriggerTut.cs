using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>Stand-in: a tutorial area trigger's flag.</summary>
public sealed class AreaTriggerTut : Component
{
    public bool activated;
}

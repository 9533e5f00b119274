using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>A floor marker with a trigger; <see cref="activated"/> makes it a firing hit area.</summary>
public sealed class AreaTriggerTut : Component
{
    public bool activated;
}

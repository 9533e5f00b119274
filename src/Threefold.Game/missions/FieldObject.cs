using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>A floor field as the enemies see it: with <see cref="targetObject"/> it draws field-hunting enemies to itself.</summary>
public sealed class FieldObject : Component
{
    public bool targetObject;
}

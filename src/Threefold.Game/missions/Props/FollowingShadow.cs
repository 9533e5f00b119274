using Threefold.Engine.Core;
using Threefold.Game.Players;

namespace Threefold.Game.Missions;

/// <summary>A drop shadow copy that follows its owner at the same offset down and across; none without a template.</summary>
public static class FollowingShadow
{
    public static GameObject? Make(Component owner, Template? shadow, float offset)
    {
        if (shadow is null) return null;
        var copy = owner.Instantiate(shadow, owner.Transform.Position);
        if (copy.GetComponent<Shadow>() is { } follow)
        {
            follow.target = owner.Transform;
            follow.xOffset = offset;
            follow.yOffset = offset;
        }
        return copy;
    }
}

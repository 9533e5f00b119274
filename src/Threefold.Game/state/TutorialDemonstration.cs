using Threefold.Engine.Core;

namespace Threefold.Game.State;

/// <summary>The controller focus frame of a screen, found as the object "DemonstrationController". It has no corners to show yet.</summary>
public sealed class TutorialDemonstration : Component
{
    /// <summary>Hides the frame.</summary>
    public void Vanish()
    {
    }
}

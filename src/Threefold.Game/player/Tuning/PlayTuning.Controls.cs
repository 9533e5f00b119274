using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>Values of the sticks, camera, scene helpers and the enemies' hit look that the scenes and templates use.</summary>
public static partial class PlayTuning
{
    /// <summary>A drop shadow: black at the house opacity.</summary>
    public static readonly Color ShadowColor = new(0f, 0f, 0f, 0.35f);

    /// <summary>Blood splats taken from the scene's pool before the oldest is reused.</summary>
    public const int BloodPoolSize = 60;

    /// <summary>The tint an enemy shows for a moment when hit.</summary>
    public static readonly Color HitTint = new(1f, 0.55f, 0.55f);
}

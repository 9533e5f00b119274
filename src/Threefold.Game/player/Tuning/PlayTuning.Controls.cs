using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>Values of the sticks, camera, scene helpers and the target walker that the scenes and templates use.</summary>
public static partial class PlayTuning
{
    /// <summary>A drop shadow: black at the house opacity.</summary>
    public static readonly Color ShadowColor = new(0f, 0f, 0f, 0.35f);

    /// <summary>Blood splats taken from the scene's pool before the oldest is reused.</summary>
    public const int BloodPoolSize = 60;

    /// <summary>The tint an enemy shows for a moment when hit.</summary>
    public static readonly Color HitTint = new(1f, 0.55f, 0.55f);

    /// <summary>Hit points of the target walker.</summary>
    public const float WalkerHealth = 5f;

    /// <summary>Walking speed of the target walker, units per second.</summary>
    public const float WalkerSpeed = 1.6f;

    /// <summary>Turning speed of the target walker, degrees per second.</summary>
    public const float WalkerTurnSpeed = 240f;

    /// <summary>Radius of the target walker's body.</summary>
    public const float WalkerBodyRadius = 0.3f;

    /// <summary>Radius of the target walker's hit area for bullets, a little larger than its body.</summary>
    public const float WalkerHitRadius = 0.36f;

    /// <summary>Leg frames per second of the target walker at animation speed 1.</summary>
    public const float WalkerFramesPerSecond = 10f;

    /// <summary>Survival currency paid for a target walker.</summary>
    public const int WalkerCurrency = 5;
}

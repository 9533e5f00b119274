namespace Threefold.Game.Players;

/// <summary>Values of the projectiles, effects and pickups that play well; sizes in world units, times in seconds.</summary>
public static partial class PlayTuning
{
    /// <summary>Bullet speed in units per second for a direction of unit length, by weapon generation 1 to 3.</summary>
    public const float BulletSpeed = 16f;

    public const float BulletSpeedGeneration1 = 15f;
    public const float BulletSpeedGeneration2 = 16f;
    public const float BulletSpeedGeneration3 = 17f;

    public const float BulletRadius = 0.08f;

    public const float BulletTrailWidth = 0.07f;
    public const float GrenadeRadius = 0.14f;

    /// <summary>Radius of a grenade's blast before the upgrade bonus.</summary>
    public const float GrenadeExplosionRadius = 1.6f;

    public const float BlastWaveStartRadius = 0.3f;
    public const float BlastWaveRadius = 3.5f;
    public const float BlastWaveSeconds = 0.5f;

    public const float ShieldDiameter = 1.5f;
    public const float ShieldGrowSeconds = 0.25f;

    public const float MedipackSize = 0.45f;
    public const float MedipackSpin = 90f;

    /// <summary>How far from the player the pointer's arrow sits.</summary>
    public const float PointerReach = 1.2f;

    public const float MarkerSize = 0.8f;
    public const float FollowTimerFontSize = 0.45f;
}

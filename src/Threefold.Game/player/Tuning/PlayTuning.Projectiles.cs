namespace Threefold.Game.Players;

/// <summary>Values of the projectiles, effects and pickups that play well; sizes in world units, times in seconds.</summary>
public static partial class PlayTuning
{
    // Bullets: their speed factor is their speed in units per second, as the shooter's direction is about a unit long.

    /// <summary>The speed of a bullet whose template sets none.</summary>
    public const float BulletSpeed = 16f;

    public const float BulletSpeedGeneration1 = 15f;
    public const float BulletSpeedGeneration2 = 16f;
    public const float BulletSpeedGeneration3 = 17f;
    public const float BulletRadius = 0.08f;
    public const float BulletTrailWidth = 0.07f;

    // Grenades and explosions.

    public const float GrenadeRadius = 0.14f;

    /// <summary>Radius of a grenade's blast before the upgrade bonus.</summary>
    public const float GrenadeExplosionRadius = 1.6f;

    /// <summary>A grenade's fire against the explosion art, whose fire reaches about a unit out: as wide as the blast.</summary>
    public const float ExplosionFireScale = GrenadeExplosionRadius;

    /// <summary>A charged shot's fire against its art; the blast itself follows the shot's damage.</summary>
    public const float ChargedFireScale = 1.4f;

    /// <summary>How long an explosion's fire burns.</summary>
    public const float ExplosionSeconds = 0.55f;

    // Equipment effects.

    /// <summary>Radius of the ring in the blast-wave art at scale 1.</summary>
    public const float BlastRingRadius = 0.9f;

    public const float BlastWaveStartRadius = 0.3f;
    public const float BlastWaveRadius = 3.5f;
    public const float BlastWaveSeconds = 0.5f;
    public const float ShieldDiameter = 1.5f;

    /// <summary>Radius of the bubble in the shield art at scale 1.</summary>
    public const float ShieldBubbleRadius = 0.65f;

    public const float ShieldGrowSeconds = 0.25f;
    public const float FollowTimerFontSize = 0.45f;

    // Pickups and pointers.

    public const float MedipackRadius = 0.25f;

    /// <summary>Degrees per second.</summary>
    public const float MedipackSpin = 90f;

    /// <summary>How far from the player the pointer's arrow sits.</summary>
    public const float PointerReach = 1.2f;
}

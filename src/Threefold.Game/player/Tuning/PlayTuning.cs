namespace Threefold.Game.Players;

/// <summary>
/// The play values the game's rules leave to its makers, in one place: how fast things move and
/// turn and how large they are. The other parts of the player folder add theirs in files of their
/// own beside this one.
/// </summary>
public static partial class PlayTuning
{
    /// <summary>Walking speed of an avatar, units per second.</summary>
    public const float WalkingSpeed = 3f;

    /// <summary>How fast an avatar turns, degrees per second.</summary>
    public const float TurningSpeed = 540f;

    /// <summary>Radius of an avatar's body collider.</summary>
    public const float AvatarRadius = 0.3f;

    /// <summary>How far beyond the avatar's body enemies hurt it by touch.</summary>
    public const float DamageZoneMargin = 0.1f;

    /// <summary>
    /// Mass of an avatar's body against the creatures' 1: a creature that walks into the soldier is
    /// pushed back out of him, and a whole crowd cannot shove him (his share of a push is lost in
    /// the rounding of his position). Walls still stop him, and the contacts still happen.
    /// </summary>
    public const float AvatarMass = 1e6f;

    /// <summary>
    /// Distance from the gun's pivot to the muzzle point. A shot's direction is the muzzle point
    /// minus the pivot, so with one unit a bullet's speed factor is its speed in units per second,
    /// before and after it starts homing.
    /// </summary>
    public const float MuzzleReach = 1f;

    /// <summary>Where the charged shot grows, along the gun from its pivot: at the charging rifle's muzzle.</summary>
    public const float ChargeReach = 1.1f;

    /// <summary>Where the laser beam starts, along the gun from its pivot: at the laser gun's muzzle.</summary>
    public const float LaserReach = 0.75f;

    /// <summary>
    /// Added to the laser's length when it looks for what it rests on, so that a beam ending on an
    /// obstacle finds it again the next frame instead of flickering off it.
    /// </summary>
    public const float LaserRestMargin = 0.01f;

    /// <summary>Width of the laser beam in world units.</summary>
    public const float LaserWidth = 0.08f;

    /// <summary>
    /// Scale and place along the gun of the frame that carries the muzzle flash: the weapons' flash
    /// places (0.94 for the pistols to 1.26 for the long rifles) then fall on the muzzles of the gun art.
    /// </summary>
    public const float MuzzleFlashFrameScale = 1.54f;

    public const float MuzzleFlashFrameOffset = -0.86f;

    /// <summary>Floating currency texts of a scene's pool, taken round in turn.</summary>
    public const int CurrencyPoolSize = 20;

    /// <summary>Size of the floating currency text, world units.</summary>
    public const float CurrencyTextSize = 0.45f;

    /// <summary>Drift of the floating currency text, units per second.</summary>
    public const float CurrencyTextSpeed = 1f;

    /// <summary>Two rotations closer than this many degrees count as equal (a turning step has arrived).</summary>
    public const float SameRotation = 0.1f;
}

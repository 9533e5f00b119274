namespace Threefold.Game.Content.Sound;

/// <summary>
/// The mix: how loud every clip is made, as the RMS of its loudest 50 ms in dBFS (see
/// <see cref="SoundSynth.LoudnessDb"/>). Explosions and the sniper are loud, the pistols medium,
/// the clicks and hits soft, the laser's hum well below the shots and the music below the effects,
/// so the clips can be played at one volume and keep their balance.
/// </summary>
public static class Loudness
{
    public const float Explosion = -10f;
    public const float BossRoar = -12f;
    public const float Pickup = -17f;
    public const float Coin = -18f;
    public const float Hit = -19f;
    public const float Click = -24f;
    public const float Music = -18f;

    /// <summary>How much louder each generation of a weapon fires than the one before.</summary>
    public const float GenerationStep = 0.5f;

    /// <summary>The shot of a weapon kind at generation 1..3.</summary>
    public static float Shot(WeaponKind kind, int generation) => GenerationStep * (generation - 1) + kind switch
    {
        WeaponKind.Sniper => -11f,
        WeaponKind.Shotgun => -12f,
        WeaponKind.Assault => -13f,
        WeaponKind.Pistol => -14f,
        WeaponKind.MachinePistol => -15f,
        WeaponKind.Charge => -18f,
        WeaponKind.Laser => -22f,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such weapon kind."),
    };
}

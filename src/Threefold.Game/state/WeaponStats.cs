namespace Threefold.Game.State;

/// <summary>One row of the weapon table: a named property of a weapon kind for its three generations.</summary>
public sealed class WeaponStats(string detailName, float valuesP1, float valuesP2, float valuesP3)
{
    /// <summary>The kind and property joined by an underscore ("PISTOL_DAMAGE").</summary>
    public readonly string detailName = detailName;

    public readonly float valuesP1 = valuesP1;
    public readonly float valuesP2 = valuesP2;
    public readonly float valuesP3 = valuesP3;

    /// <summary>The value for weapon generation 1, 2 or 3; 0 for any other number.</summary>
    public float ValueFor(int generation) => generation switch
    {
        1 => valuesP1,
        2 => valuesP2,
        3 => valuesP3,
        _ => 0f,
    };
}

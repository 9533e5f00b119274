namespace Threefold.Game.Content.Art;

/// <summary>The floor fields a mission lays out, each glowing in its role colour.</summary>
public enum FieldKind
{
    /// <summary>Refills ammunition: amber.</summary>
    Ammo,

    /// <summary>Charges the equipment: cyan.</summary>
    Equipment,

    /// <summary>Hurts whoever stands on it: red.</summary>
    Damage,
}

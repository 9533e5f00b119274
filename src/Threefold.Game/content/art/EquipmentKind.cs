namespace Threefold.Game.Content.Art;

/// <summary>
/// The secondary equipment a soldier carries, numbered as the game stores it (5 and 6 are kinds
/// without an effect and without a picture); <see cref="None"/> is an empty slot.
/// </summary>
public enum EquipmentKind
{
    BlastWave = 0,
    Shield = 1,
    Heal = 2,
    SlowMotion = 3,
    Grenade = 4,
    DamageBoost = 7,
    None = 8,
    InfiniteGrenades = 9,
}

namespace Threefold.Game.Content.Art;

/// <summary>The four kinds of common creature, numbered as the game counts its enemy kinds.</summary>
public enum CreatureKind
{
    /// <summary>Small, round and many-legged.</summary>
    Walker = 1,

    /// <summary>Long, lean and fast.</summary>
    Runner = 2,

    /// <summary>Bulky, with heavy fists.</summary>
    Brute = 3,

    /// <summary>Winged, without legs or arms.</summary>
    Flyer = 4,
}

namespace Threefold.Game.Content.Art;

/// <summary>The shop's own upgrade pictures, for what no weapon or equipment icon shows.</summary>
public enum UpgradeIconKind
{
    /// <summary>A red heart: more health.</summary>
    Health,

    /// <summary>Three chevrons rushing right: a faster soldier.</summary>
    Speed,

    /// <summary>A heart with a rising arrow: back on one's feet.</summary>
    Revival,

    /// <summary>A gold medal on a ribbon.</summary>
    Medal,
}

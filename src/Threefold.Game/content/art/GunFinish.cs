namespace Threefold.Game.Content.Art;

/// <summary>What a part of a gun is made of, which picks its colour from the generation's <see cref="GunPalette"/>.</summary>
public enum GunFinish
{
    /// <summary>The gunmetal body: receivers, slides, scopes.</summary>
    Metal,

    /// <summary>Dark grips, stocks and magazines.</summary>
    Polymer,

    /// <summary>Bright bare steel: barrels, sights, rails.</summary>
    Steel,

    /// <summary>The generation's accent: plain steel, then blue steel, then violet.</summary>
    Accent,

    /// <summary>A glowing insert with a halo; only the last generation has them.</summary>
    Glow,
}

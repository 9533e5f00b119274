namespace Threefold.Engine.Services;

/// <summary>How large a banner is.</summary>
public enum BannerSize
{
    /// <summary>320 x 50 pixels.</summary>
    Standard,

    /// <summary>As wide as the screen, as high as the screen's height suits (32, 50 or 90 pixels).</summary>
    FullWidth,
}

namespace Threefold.Engine.Services;

/// <summary>Where on the screen a banner sits, centred across it.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}

namespace Mouser.AdNetworks;

/// <summary>Where a banner sits on the window; <see cref="Custom"/> places its top-left corner at an offset.</summary>
public enum BannerAnchor
{
    TopLeft,
    TopCenter,
    TopRight,
    Center,
    CenterLeft,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
    Custom,
}

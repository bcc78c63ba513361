namespace Mouser.AdNetworks.AdMob;

/// <summary>AdMob's fixed banner positions, in their stored order.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}

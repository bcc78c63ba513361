namespace Mouser.AdNetworks.Vexa;

/// <summary>Vexa Ads' banner positions, in their stored order.</summary>
public enum VexaBannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
    Center,
}

/*
 * Orientations a caller hands to AppOpenAd.LoadAd, kept in the ad's Orientation.
 */
namespace Mouser.AdNetworks.AdMob;

public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
}

/*
 * Gives the shared AdMob banner code its custom unit id and a view built from the size and
 * position fields.
 */
using Mouser.AdNetworks.AdMob;

namespace Mouser.Game;

/// <summary>The AdMob banner of a configured size at a configured point, in dp.</summary>
public class AdmobCustomeBannerCall : AdmobBannerCallBase
{
    public const string ObjectName = "TestAdBannerCustom";

    public int AdmobBannerPositionX;

    public int AdmobBannerPositionY = 50;

    public int AdmobBannerWidth = 250;

    public int AdmobBannerHight = 250;

    private AdSize? BannerAdSize;

    protected override string ConfiguredId(AddsIdsAll? ids) => ids?.AdmobBannerCustomID ?? string.Empty;

    protected override BannerView CreateBanner(MobileAds client, string adUnitId)
    {
        // The fields are read on each request, so a changed size or position shows up with the
        // next RequestBanner, not on the existing banner.
        BannerAdSize = new AdSize(AdmobBannerWidth, AdmobBannerHight);
        return new BannerView(client, adUnitId, BannerAdSize, AdmobBannerPositionX, AdmobBannerPositionY, ObjectName);
    }
}

using Mouser.AdNetworks.AdMob;

namespace Mouser.Game;

/// <summary>The AdMob banner of a standard size at one of the service's fixed positions.</summary>
public class AdmobAddBannerCall : AdmobBannerCallBase
{
    public const string ObjectName = "TestAdBanner";

    public AdPosition AdmobBannerPosition = AdPosition.Top;

    public AdSize BannerAdSize = AdSize.SmartBanner;

    protected override string ConfiguredId(AddsIdsAll? ids) => ids?.AdmobBannerID ?? string.Empty;

    protected override BannerView CreateBanner(MobileAds client, string adUnitId) =>
        new(client, adUnitId, BannerAdSize, AdmobBannerPosition, ObjectName);
}

namespace Mouser.Game;

/// <summary>What screens may ask of the ad facade.</summary>
public enum AdOperation
{
    ShowAllBannerAds,
    HideAllBannerAds,
    ShowAllInterstitialAds,
    ShowCustomBannerAdmob,
    HideCustomBannerAdmob,
    HideBannerAdmob,
}

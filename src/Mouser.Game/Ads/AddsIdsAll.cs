using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The ad identifiers of the three services and the store variant switch.</summary>
public class AddsIdsAll : Behaviour
{
    /// <summary>The store variant: changes the order interstitials are tried in.</summary>
    public bool isAmazon;

    public string AdmobInterstitialID = string.Empty;
    public string AdmobBannerID = string.Empty;
    public string AdmobBannerCustomID = string.Empty;
    public string AdmobRewardedAdID = string.Empty;
    public string AdmobAdOpen = string.Empty;
    public string VexaGameID = string.Empty;
    public string VexaInstertialPlacementID = string.Empty;
    public string VexaBannerPlacementID = string.Empty;
    public string VexaRewardedPlacementID = string.Empty;
    public string AppLovinSDKKey = string.Empty;
    public string AppLovinInstertialID = "YOUR_AD_UNIT_ID";
    public string AppLovinBannerID = "YOUR_BANNER_AD_UNIT_ID";
    public string AppLovinRewardedID = "YOUR_AD_UNIT_ID";
}

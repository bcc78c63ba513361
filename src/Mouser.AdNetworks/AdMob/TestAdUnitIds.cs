namespace Mouser.AdNetworks.AdMob;

/// <summary>AdMob's published test ad-unit ids: requests for them always get test ads.</summary>
public static class TestAdUnitIds
{
    public const string Banner = "ca-app-pub-3940256099942544/6300978111";
    public const string Interstitial = "ca-app-pub-3940256099942544/1033173712";
    public const string Rewarded = "ca-app-pub-3940256099942544/5224354917";
    public const string AppOpen = "ca-app-pub-3940256099942544/3419835294";
}

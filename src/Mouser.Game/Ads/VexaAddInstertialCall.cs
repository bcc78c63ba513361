using Mouser.AdNetworks.Vexa;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Vexa Ads' entry point: starts the service when the facade first comes up, keeps an
/// interstitial loaded for the facade and starts the banner.
/// </summary>
public class VexaAddInstertialCall : Behaviour, IVexaAdsInitializationListener, IVexaAdsLoadListener, IVexaAdsShowListener
{
    /// <summary>
    /// The least wait before loading again after a failed load: the service answers a failure
    /// at once when it cannot be reached, and reloading at once would ask it every frame.
    /// </summary>
    public const float MinRetryDelay = 2f;

    public bool isVexaAddloaded;

    private VexaAds? client;

    private AddsIdsAll? Ids => GetComponentInParent<AddsIdsAll>();

    public void OnInitializationComplete()
    {
        Log.Write("Vexa Ads initialization complete.");
        LoadVexaInstersialAd();
        GetComponent<VexaAddBannerCall>()?.LoadVexaBanner();
    }

    public void OnInitializationFailed(VexaAdsInitializationError error, string message) =>
        Log.Write("Vexa Ads Initialization Failed: " + error + " - " + message);

    public void LoadVexaInstersialAd()
    {
        if (!IsDestroyed)
        {
            client?.Load(Ids?.VexaInstertialPlacementID ?? string.Empty, this);
        }
    }

    public void ShowInstersialVexaAd()
    {
        client?.Show(Ids?.VexaInstertialPlacementID ?? string.Empty, this);
        LoadVexaInstersialAd();
    }

    public void OnVexaAdsAdLoaded(string adUnitId)
    {
        Log.Write("VexaAddLoadedTrue");
        isVexaAddloaded = true;
    }

    public void OnVexaAdsFailedToLoad(string adUnitId, VexaAdsLoadError error, string message)
    {
        Log.Write("Error loading Ad Unit: " + adUnitId + " - " + error + " - " + message);
        isVexaAddloaded = false;
        if (!IsInvoking(nameof(LoadVexaInstersialAd)))
        {
            Invoke(nameof(LoadVexaInstersialAd), MinRetryDelay);
        }
    }

    public void OnVexaAdsShowFailure(string adUnitId, VexaAdsShowError error, string message) =>
        Log.Write("Error showing Ad Unit " + adUnitId + ": " + error + " - " + message);

    public void OnVexaAdsShowStart(string placementId)
    {
    }

    public void OnVexaAdsShowClick(string placementId)
    {
    }

    public void OnVexaAdsShowComplete(string placementId, VexaAdsShowCompletionState state)
    {
    }

    protected override void Start()
    {
        if (!CheckInternetConnectionScript.isInternetConnected)
        {
            AdNetworkLinks.NoInternet(this);
            return;
        }

        client = AdNetworkLinks.Networks(this)?.VexaClient;
        bool test = GetComponentInParent<TestModesAllNetworks>()?.isTestAdds ?? true;
        client?.Initialize(Ids?.VexaGameID ?? string.Empty, test, this);
    }
}

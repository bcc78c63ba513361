/*
 * Keeps a rewarded ad requested from the Vexa client and pays the player when one is watched to
 * the end. Start reads the placement id and makes the first request, and the load callbacks then
 * maintain isAddLoaded. Showing an ad requests the next one straight away, while the reward waits
 * for the completion callback. With no ad loaded, a show request can pass to the Admob script on
 * the same object.
 */
using Mouser.AdNetworks.Vexa;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Keeps one Vexa Ads rewarded ad loaded on the rewarded-ad object; the first link of the one-button chain.</summary>
public class VexaRewardedAdScript : Behaviour, IVexaAdsLoadListener, IVexaAdsShowListener
{
    public const string StatusName = "StatusVexa";

    /// <summary>
    /// Filled in by Start. The load and completion callbacks compare it with the id they receive,
    /// so events for another placement are ignored.
    /// </summary>
    private string VexaRewardedPlacementID = string.Empty;

    private bool isAddLoaded;

    public bool IsAdLoaded => isAddLoaded;

    public void LoadRewardedAdVexa() => AdNetworkLinks.Networks(this)?.VexaClient.Load(VexaRewardedPlacementID, this);

    public void ShowRewardedAdVexa()
    {
        if (isAddLoaded)
        {
            AdNetworkLinks.Networks(this)?.VexaClient.Show(VexaRewardedPlacementID, this);
            LoadRewardedAdVexa();
            return;
        }

        // Reached only with no ad loaded. Both the one-button setting and an Admob component on
        // this object are needed, otherwise the request does nothing.
        if (RewardedAddsSettings.isRewardedAdsOneButtonClickStatic && GetComponent<AdmobRewardedAdScriptLegacy>() is { } admob)
        {
            admob.ShowRewardedAdAdmob();
        }
    }

    public void OnVexaAdsAdLoaded(string adUnitId)
    {
        Log.Write("Ad Loaded: " + adUnitId);
        if (adUnitId == VexaRewardedPlacementID)
        {
            isAddLoaded = true;
        }
    }

    public void OnVexaAdsFailedToLoad(string adUnitId, VexaAdsLoadError error, string message)
    {
        Log.Write("Error loading Ad Unit " + adUnitId + ": " + error + " - " + message);
        isAddLoaded = false;
    }

    public void OnVexaAdsShowFailure(string adUnitId, VexaAdsShowError error, string message)
    {
        Log.Write("Error showing Ad Unit " + adUnitId + ": " + error + " - " + message);
        AdNetworkLinks.SetText(this, AdNetworkLinks.StatusObject(StatusName), "User Failed");
    }

    public void OnVexaAdsShowStart(string placementId)
    {
    }

    public void OnVexaAdsShowClick(string placementId)
    {
    }

    public void OnVexaAdsShowComplete(string adUnitId, VexaAdsShowCompletionState showCompletionState)
    {
        if (adUnitId != VexaRewardedPlacementID)
        {
            return;
        }

        // Completed credits the reward, Skipped only changes the status text, and any other state
        // does neither.
        if (showCompletionState == VexaAdsShowCompletionState.Completed)
        {
            Log.Write("Vexa Ads Rewarded Ad Completed");
            GetComponent<RewardedAddsSettings>()?.CreditReward(StatusName, "User Rewarded");
            LoadRewardedAdVexa();
        }
        else if (showCompletionState == VexaAdsShowCompletionState.Skipped)
        {
            AdNetworkLinks.SetText(this, AdNetworkLinks.StatusObject(StatusName), "User Skip");
        }
    }

    protected override void Start()
    {
        // The id must be read before the load below, which passes it to the client.
        if (AdNetworkLinks.FacadeIds(this) is { } ids)
        {
            VexaRewardedPlacementID = ids.VexaRewardedPlacementID;
        }

        LoadRewardedAdVexa();
    }
}

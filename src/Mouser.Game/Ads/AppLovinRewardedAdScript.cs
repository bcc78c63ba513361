/*
 * Keeps an AppLovin MAX rewarded ad loaded and credits what it earns. Start fetches the MAX
 * client, attaches the handlers to the SDK's shared rewarded events and requests the first ad;
 * without a client the component stays idle. A show, a hidden ad and a failed display each request
 * another ad, while a failed load schedules a retry through AppLovinBackOff. Rewards go to the
 * RewardedAddsSettings on the same object, and OnDestroy detaches the handlers.
 */
using Mouser.AdNetworks.Max;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Keeps one AppLovin MAX rewarded ad loaded on the rewarded-ad object; the last link of the one-button chain.</summary>
public class AppLovinRewardedAdScript : Behaviour
{
    public const string StatusName = "StatusAppLovin";

    /// <summary>
    /// Failed loads in a row; a successful load sets it back to 0.
    /// </summary>
    private int retryAttempt;
    private MaxSdk? sdk;

    public float LastRetryDelay { get; private set; }

    private string RewardedId => AdNetworkLinks.FacadeIds(this)?.AppLovinRewardedID ?? string.Empty;

    public void InitializeRewardedAds()
    {
        sdk = AdNetworkLinks.Networks(this)?.MaxClient;
        if (sdk is null)
        {
            return;
        }

        // The SDK's events outlive this object: every visit to the shop makes a new one,
        // and what it subscribes comes off again when it goes (OnDestroy), so a reward is
        // credited once, not once per visit.
        Unsubscribe();
        var events = sdk.Rewarded;
        events.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        events.OnAdLoadFailedEvent += OnRewardedAdLoadFailedEvent;
        events.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        events.OnAdClickedEvent += OnRewardedAdClickedEvent;
        events.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
        events.OnAdHiddenEvent += OnRewardedAdHiddenEvent;
        events.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        events.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    public void LoadRewardedAd()
    {
        // A load request can still arrive once this object is destroyed, and it is dropped here
        // instead of reaching the SDK.
        if (!IsDestroyed)
        {
            sdk?.LoadRewardedAd(RewardedId);
        }
    }

    public void ShowRewardedAdApplovin()
    {
        // An ad that is not ready makes the click do nothing, with no further network to pass it
        // to. The load or retry already under way is left alone.
        if (sdk is not null && sdk.IsRewardedAdReady(RewardedId))
        {
            sdk.ShowRewardedAd(RewardedId);
            LoadRewardedAd();
        }
    }

    public void OnRewardedAdLoadedEvent(string adUnitId, MaxAdInfo adInfo) => retryAttempt = 0;

    public void OnRewardedAdLoadFailedEvent(string adUnitId, MaxErrorInfo errorInfo)
    {
        retryAttempt++;
        // The first failure waits 2 seconds, the second 4, the fifth 32, and from the sixth on 64.
        LastRetryDelay = AppLovinBackOff.Delay(retryAttempt);
        Invoke(nameof(LoadRewardedAd), LastRetryDelay);
        // Written on each failed load, including background ones that no click asked for.
        AdNetworkLinks.SetText(this, AdNetworkLinks.StatusObject(StatusName), "User Fail");
    }

    public void OnRewardedAdFailedToDisplayEvent(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo) => LoadRewardedAd();

    public void OnRewardedAdHiddenEvent(string adUnitId, MaxAdInfo adInfo) => LoadRewardedAd();

    public void OnRewardedAdReceivedRewardEvent(string adUnitId, MaxReward reward, MaxAdInfo adInfo)
    {
        // The two texts differ only in the case of the r. The component's own status name is
        // passed in both modes, and the choice of the shared text object is made further down, in
        // CreditReward's lookup.
        string text = RewardedAddsSettings.isRewardedAdsOneButtonClickStatic ? "User rewarded" : "User Rewarded";
        GetComponent<RewardedAddsSettings>()?.CreditReward(StatusName, text);
    }

    public void OnRewardedAdDisplayedEvent(string adUnitId, MaxAdInfo adInfo)
    {
    }

    public void OnRewardedAdClickedEvent(string adUnitId, MaxAdInfo adInfo)
    {
    }

    public void OnRewardedAdRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo)
    {
    }

    protected override void Start() => InitializeRewardedAds();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (sdk is null)
        {
            return;
        }

        var events = sdk.Rewarded;
        events.OnAdLoadedEvent -= OnRewardedAdLoadedEvent;
        events.OnAdLoadFailedEvent -= OnRewardedAdLoadFailedEvent;
        events.OnAdDisplayedEvent -= OnRewardedAdDisplayedEvent;
        events.OnAdClickedEvent -= OnRewardedAdClickedEvent;
        events.OnAdRevenuePaidEvent -= OnRewardedAdRevenuePaidEvent;
        events.OnAdHiddenEvent -= OnRewardedAdHiddenEvent;
        events.OnAdDisplayFailedEvent -= OnRewardedAdFailedToDisplayEvent;
        events.OnAdReceivedRewardEvent -= OnRewardedAdReceivedRewardEvent;
    }
}

/*
 * Keeps an AdMob rewarded ad at hand: Start loads the first one, and closing a shown ad replaces
 * it with a fresh one. ShowRewardedAd shows the ad if it has loaded; otherwise it logs and, in
 * one-button mode, passes the click to the AppLovinRewardedAdScript on the same object. An earned
 * reward is credited through the RewardedAddsSettings found there too.
 */
using Mouser.AdNetworks;
using Mouser.AdNetworks.AdMob;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Keeps one AdMob rewarded ad loaded on the rewarded-ad object; the second link of the one-button chain.</summary>
public class AdmobRewardedAdScriptLegacy : Behaviour
{
    public const string StatusName = "StatusAdmob";
    public const string NotReadyLine = "Rewarded ad is not ready yet";

    private RewardedAd? rewardedAd;

    /// <summary>The current ad (tests look at it).</summary>
    public RewardedAd? Current => rewardedAd;

    public void LoadRewardedAddAdmob() => CreateAndLoadRewardedAd();

    public void ShowRewardedAdAdmob() => ShowRewardedAd();

    public void CreateAndLoadRewardedAd()
    {
        var client = AdNetworkLinks.Networks(this)?.AdMobClient;
        if (client is null)
        {
            return;
        }

        // Without a TestModesAllNetworks the test unit is used. With one whose switch is off, a
        // missing AddsIdsAll gives an empty id.
        bool test = AdNetworkLinks.FacadeModes(this)?.isTestAdds ?? true;
        string id = test ? TestAdUnitIds.Rewarded : AdNetworkLinks.FacadeIds(this)?.AdmobRewardedAdID ?? string.Empty;
        // Each load gets its own RewardedAd object, so the previous one is destroyed first and the
        // handlers are attached anew, before LoadAd can report anything.
        rewardedAd?.Destroy();
        rewardedAd = new RewardedAd(client, id);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(CreateAdRequest());
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return;
        }

        Log.Write(NotReadyLine);
        // RewardedAddsSettings copies this static flag from its own field in its Start. While it
        // is false, the click ends with the log line above.
        if (RewardedAddsSettings.isRewardedAdsOneButtonClickStatic && GetComponent<AppLovinRewardedAdScript>() is { } max)
        {
            max.ShowRewardedAdApplovin();
        }
    }

    public AdRequest CreateAdRequest() => new();

    public void HandleRewardedAdLoaded() => Log.Write("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdOpening() => Log.Write("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(AdError error)
    {
        Log.Write("HandleRewardedAdFailedToShow event received with message: " + error.Message);
        AdNetworkLinks.SetText(this, AdNetworkLinks.StatusObject(StatusName), "User Failed");
    }

    public void HandleUserEarnedReward(Reward reward)
    {
        Log.Write("HandleRewardedAdRewarded event received for " + AdNetworkLinks.Decimal(reward.Amount) + " " + reward.Type);
        GetComponent<RewardedAddsSettings>()?.CreditReward(StatusName, "User Rewarded");
    }

    public void HandleRewardedAdClosed()
    {
        Log.Write("HandleRewardedAdClosed event received");
        // Reloading hangs on the close and not on the reward, so an ad the player leaves early is
        // replaced as well.
        CreateAndLoadRewardedAd();
    }

    protected override void Start() => CreateAndLoadRewardedAd();

    protected override void OnDestroy() => rewardedAd?.Destroy();
}

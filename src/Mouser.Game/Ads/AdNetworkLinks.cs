using System.Globalization;
using Mouser.AdNetworks;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>What the network components share: the run's services, the ids, the status texts.</summary>
public static class AdNetworkLinks
{
    public const string NoInternetText = "No Internet Connection";
    public const string InternetDetailName = "TextInternetDetail";

    /// <summary>The run's ad services, or null when the run has no ads.</summary>
    public static TestAdNetworks? Networks(Component c) => TestAdNetworks.For(c.Runtime);

    /// <summary>The ids of the facade object by name (the rewarded-ad object reaches them so).</summary>
    public static AddsIdsAll? FacadeIds(Component c) => c.Find(GuardedAdCall.FacadeName)?.GetComponent<AddsIdsAll>();

    public static TestModesAllNetworks? FacadeModes(Component c) => c.Find(GuardedAdCall.FacadeName)?.GetComponent<TestModesAllNetworks>();

    /// <summary>Sets the text of the object of that name, when there is one.</summary>
    public static void SetText(Component c, string objectName, string text)
    {
        if (c.Find(objectName)?.GetComponent<Text>() is { } t)
        {
            t.Value = text;
        }
    }

    /// <summary>Tells the connectivity screen why a service did not start.</summary>
    public static void NoInternet(Component c) => SetText(c, InternetDetailName, NoInternetText);

    /// <summary>The status object a rewarded network writes to: the shared one in one-button mode.</summary>
    public static string StatusObject(string own) =>
        RewardedAddsSettings.isRewardedAdsOneButtonClickStatic ? RewardedAddsSettings.OneButtonStatusName : own;

    public static string Decimal(double value) => value.ToString(CultureInfo.InvariantCulture);
}

/*
 * Routes the rewarded-ad buttons to the network components on the same object, either to the first
 * one present or to a named one.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The rewarded-ad buttons: one for the first service present, or one per service.</summary>
public class RewardedAdCallScriptAll : Behaviour
{
    public const string NothingLine = "No Add Call Implemented. Put your functionality here";

    public string CallingCodeOnOneButton = string.Empty;

    public string ReadThis = "You can Also call Rewarded Add on button Click.Just Call ShowAllRewardedAdsRespectively(); on you button click ";

    public string CallingCodeSperately = string.Empty;

    public void ShowAllRewardedAdsRespectively()
    {
        // The choice goes by which component is attached, not by whether its ad is loaded. With
        // Vexa and AdMob both present, only Vexa is called here; any passing on is up to the
        // component called, as AdMob does towards AppLovin in one-button mode.
        if (GetComponent<VexaRewardedAdScript>() is { } vexa)
        {
            vexa.ShowRewardedAdVexa();
        }
        else if (GetComponent<AdmobRewardedAdScriptLegacy>() is { } admob)
        {
            admob.ShowRewardedAdAdmob();
        }
        else if (GetComponent<AppLovinRewardedAdScript>() is { } max)
        {
            max.ShowRewardedAdApplovin();
        }
        else
        {
            Log.Write(NothingLine);
        }
    }

    /// <summary>
    /// Without the component the click does nothing, and unlike the one-button path it logs
    /// nothing.
    /// </summary>
    public void VexaRewardedAddShow() => GetComponent<VexaRewardedAdScript>()?.ShowRewardedAdVexa();

    public void AppLovinRewardedAddShow() => GetComponent<AppLovinRewardedAdScript>()?.ShowRewardedAdApplovin();
}

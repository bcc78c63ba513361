using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The facade's interstitial dispatch: a coin picks one of two orders of the services and
/// the first whose interstitial has loaded is asked to show it.
/// </summary>
public class AdCallScriptsInterstitialAll : Behaviour, IAdOperationHandler
{
    /// <summary>The panel that shows a scene's loading progress.</summary>
    public SceneObject? loadingBarPanel;

    public string CallingCode = string.Empty;

    public string YourNotes = string.Empty;

    private readonly HashSet<string> warned = new();

    /// <summary>The services tried, in order, for a store variant and a coin.</summary>
    public static AdService[] Order(bool isAmazon, int coin) => (isAmazon, coin) switch
    {
        (false, 0) => new[] { AdService.Vexa, AdService.AdMob, AdService.AppLovin },
        (false, _) => new[] { AdService.AdMob, AdService.Vexa, AdService.AppLovin },
        (true, 0) => new[] { AdService.AdMob, AdService.AppLovin, AdService.Vexa },
        (true, _) => new[] { AdService.AppLovin, AdService.AdMob, AdService.Vexa },
    };

    public void ShowAllInterstitialAds()
    {
        bool isAmazon = GetComponent<AddsIdsAll>()?.isAmazon ?? false;
        int coin = Device.Random.Range(0, 2);
        foreach (var service in Order(isAmazon, coin))
        {
            // The first loaded one is asked, even if its show then finds nothing.
            switch (service)
            {
                case AdService.AdMob when FacadeNetworks.Find<AdmobAddInstertialCall>(this, warned) is { isAdmobAddloaded: true } admob:
                    admob.ShowInstersialAdmob();
                    return;
                case AdService.Vexa when FacadeNetworks.Find<VexaAddInstertialCall>(this, warned) is { isVexaAddloaded: true } vexa:
                    vexa.ShowInstersialVexaAd();
                    return;
                case AdService.AppLovin when FacadeNetworks.Find<AppLovinAddInstertialCall>(this, warned) is { isAppLovinAddloaded: true } max:
                    max.ShowApLovinInterstitial();
                    return;
            }
        }
    }

    public void OpenNextSceneAsync(string LevelName)
    {
        if (loadingBarPanel is null)
        {
            return;
        }

        loadingBarPanel.SetActive(true);
        loadingBarPanel.GetComponent<AsyncOperationProgressExample>()?.LoadButton(LevelName);
    }

    public void openNextSceneNormal(string levelname) => Scenes.LoadScene(levelname);

    public bool Handle(AdOperation operation)
    {
        if (operation != AdOperation.ShowAllInterstitialAds)
        {
            return false;
        }

        ShowAllInterstitialAds();
        return true;
    }
}

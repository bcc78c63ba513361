using Mouser.AdNetworks;
using Mouser.AdNetworks.AdMob;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// A standalone AdMob app-open component: the same four-hour logic as the AdMob entry point,
/// with its own switches (its own object's test switch, a fixed live id "unused", portrait),
/// first loading at the first return to the game.
/// </summary>
public class AppOpenAddScript : Behaviour
{
    public const string LiveId = "unused";

    private readonly AdmobAppOpenKeeper appOpen;
    private MobileAds? client;

    public AppOpenAddScript() => appOpen = new AdmobAppOpenKeeper(
        this,
        () => GetComponent<TestModesAllNetworks>()?.isTestAdds ?? false ? TestAdUnitIds.AppOpen : LiveId,
        ScreenOrientation.Portrait,
        logsRequests: false);

    public bool IsAppOpenAdAvailable => appOpen.IsAppOpenAdAvailable;

    public void OnAppStateChanged(AppState state) => appOpen.OnAppStateChanged(state);

    public void RequestAndLoadAppOpenAd() => appOpen.RequestAndLoadAppOpenAd();

    public void OnAppOpenAdLoad(AppOpenAd? ad, AdError? error) => appOpen.OnAppOpenAdLoad(ad, error);

    public void ShowAppOpenAd() => appOpen.ShowAppOpenAd();

    public AdRequest CreateAdRequest() => new();

    public void PrintStatus(string message) => appOpen.PrintStatus(message);

    protected override void Start()
    {
        client = AdNetworkLinks.Networks(this)?.AdMobClient;
        if (client is null)
        {
            return;
        }

        appOpen.Client = client;
        client.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroy()
    {
        if (client is not null)
        {
            client.AppStateChanged -= OnAppStateChanged;
        }
    }
}

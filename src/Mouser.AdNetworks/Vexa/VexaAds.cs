/*
 * Puts a listener-based client over the Vexa test ad service. Initialize has to succeed before
 * Load is accepted; Load stores a slot for the placement in a shared dictionary, and IsReady and
 * Show look that slot up again. Refusals decided here are posted to MainThread instead of being
 * called from within the caller's own call. Banners take a separate path through VexaBanner, which
 * uses this client's service.
 */
namespace Mouser.AdNetworks.Vexa;

/// <summary>
/// The Vexa Ads client of a run. Ads are named by placement id; a placement whose id
/// names it rewarded ("Rewarded_Android") serves rewarded ads, any other interstitials.
/// Results go to the listener passed with each call.
/// </summary>
public sealed class VexaAds
{
    /// <summary>
    /// Holds at most one slot per placement id. A slot stays here after it is shown, until the next
    /// Load replaces it.
    /// </summary>
    private readonly Dictionary<string, TestAdSlot> placements = new();

    internal VexaAds(TestAdNetworks networks)
    {
        Networks = networks;
        Banner = new VexaBanner(this);
    }

    public TestAdNetworks Networks { get; }

    public TestAdService Service => Networks.Vexa;

    public VexaBanner Banner { get; }

    public bool IsInitialized => Service.Initialized;

    public void Initialize(string gameId, bool testMode, IVexaAdsInitializationListener listener)
    {
        // An empty or whitespace id ends here without reaching the service.
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Networks.MainThread.Post(() => listener.OnInitializationFailed(VexaAdsInitializationError.InvalidArgument, "Game id is empty"));
            return;
        }

        Service.Initialize(testMode, error =>
        {
            if (error is null)
            {
                listener.OnInitializationComplete();
            }
            else
            {
                listener.OnInitializationFailed(VexaAdsInitializationError.InternalError, error.Message);
            }
        });
    }

    /// <summary>
    /// Case and position don't matter: "my_REWARDED_1" gives Rewarded, while "Banner_Android" falls
    /// through to Interstitial.
    /// </summary>
    public static AdFormat FormatOf(string placementId) =>
        placementId.Contains("rewarded", StringComparison.OrdinalIgnoreCase) ? AdFormat.Rewarded : AdFormat.Interstitial;

    public void Load(string placementId, IVexaAdsLoadListener listener)
    {
        if (!Service.Initialized)
        {
            Networks.MainThread.Post(() => listener.OnVexaAdsFailedToLoad(placementId, VexaAdsLoadError.Initialize, "Vexa Ads is not initialized"));
            return;
        }

        if (placements.TryGetValue(placementId, out var old))
        {
            if (old.IsLoading)
            {
                // One request per placement at a time, as the service does.
                return;
            }

            // The old slot is torn down before its entry is overwritten, because this dictionary
            // holds the client's only reference to it.
            old.Destroy();
        }

        var slot = new TestAdSlot(Service, FormatOf(placementId), placementId);
        // Stored before the request starts, so a repeated Load finds this slot while it is still
        // loading.
        placements[placementId] = slot;
        slot.Load(
            () => listener.OnVexaAdsAdLoaded(placementId),
            e => listener.OnVexaAdsFailedToLoad(placementId, LoadError(e.Kind), e.Message));
    }

    public bool IsReady(string placementId) => placements.TryGetValue(placementId, out var s) && s.IsLoaded;

    public void Show(string placementId, IVexaAdsShowListener listener)
    {
        if (!placements.TryGetValue(placementId, out var slot))
        {
            Networks.MainThread.Post(() => listener.OnVexaAdsShowFailure(placementId, VexaAdsShowError.NotReady, "Placement " + placementId + " is not ready"));
            return;
        }

        bool rewarded = slot.Format == AdFormat.Rewarded;
        // Shared by the callbacks below: for a rewarded ad, Closed reports whatever Rewarded or
        // Skipped set last, or Unknown if neither ran. An interstitial reports Completed
        // regardless.
        var state = VexaAdsShowCompletionState.Unknown;
        var error = slot.Show(new FullScreenAdCallbacks
        {
            Opened = () => listener.OnVexaAdsShowStart(placementId),
            Rewarded = () => state = VexaAdsShowCompletionState.Completed,
            Skipped = () => state = VexaAdsShowCompletionState.Skipped,
            Closed = () => listener.OnVexaAdsShowComplete(placementId, rewarded ? state : VexaAdsShowCompletionState.Completed),
        });
        if (error is not null)
        {
            // Kinds without their own arm, such as NoFill, become VideoPlayerError.
            var kind = error.Kind switch
            {
                AdErrorKind.NotReady => VexaAdsShowError.NotReady,
                AdErrorKind.AlreadyShowing => VexaAdsShowError.AlreadyShowing,
                _ => VexaAdsShowError.VideoPlayerError,
            };
            Networks.MainThread.Post(() => listener.OnVexaAdsShowFailure(placementId, kind, error.Message));
        }
    }

    /// <summary>
    /// NetworkError maps to Timeout, the nearest value since VexaAdsLoadError has no network
    /// member; unlisted kinds become InternalError.
    /// </summary>
    private static VexaAdsLoadError LoadError(AdErrorKind kind) => kind switch
    {
        AdErrorKind.NoFill => VexaAdsLoadError.NoFill,
        AdErrorKind.NetworkError => VexaAdsLoadError.Timeout,
        AdErrorKind.InvalidRequest => VexaAdsLoadError.InvalidArgument,
        _ => VexaAdsLoadError.InternalError,
    };
}

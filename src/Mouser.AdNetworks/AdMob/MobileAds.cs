namespace Mouser.AdNetworks.AdMob;

/// <summary>The AdMob client of a run: start-up, the app-state notifications and the frame-loop executor.</summary>
public sealed class MobileAds
{
    internal MobileAds(TestAdNetworks networks) => Networks = networks;

    /// <summary>The app went to the background or came back (heard on the service's side, not on the frame loop).</summary>
    public event Action<AppState>? AppStateChanged;

    public TestAdNetworks Networks { get; }

    public TestAdService Service => Networks.AdMob;

    public bool PausesAppDuringFullScreenAds { get; private set; }

    /// <summary>An option the service applies on iOS only; kept so the call reads as it does there.</summary>
    public void SetiOSAppPauseOnBackground(bool pause) => PausesAppDuringFullScreenAds = pause;

    public void Initialize(Action<InitializationStatus> done) =>
        Service.Initialize(testMode: true, error => done(new InitializationStatus(error is null)));

    /// <summary>Runs the action on the frame loop, at the next drain of the service's queue.</summary>
    public void RaiseOnMainThread(Action action) => Networks.MainThread.Post(action);

    public void NotifyAppState(AppState state) => AppStateChanged?.Invoke(state);
}

using Mouser.Engine;

namespace Mouser.AdNetworks;

/// <summary>
/// The three ad services of a run, in their test mode, with the queue that brings their
/// answers onto the frame loop and the layer their ads are drawn on. Installed once per
/// runtime; a runtime without it has no ads at all.
/// </summary>
public sealed class TestAdNetworks : IEngineSystem
{
    public const float MinLatency = 0.1f;
    public const float MaxLatency = 0.45f;

    private readonly List<(double Due, Action Work)> timed = new();

    private TestAdNetworks(GameRuntime runtime, int seed)
    {
        Runtime = runtime;
        Random = new SeededRandom(seed);
        AdMob = new TestAdService(this, "AdMob", "admob");
        Vexa = new TestAdService(this, "Vexa Ads", "vexa");
        AppLovin = new TestAdService(this, "AppLovin MAX", "applovin");
        Overlay = new TestAdOverlay(this);
        AdMobClient = new AdMob.MobileAds(this);
        VexaClient = new Vexa.VexaAds(this);
        MaxClient = new Max.MaxSdk(this);
    }

    public GameRuntime Runtime { get; }

    public MainThreadQueue MainThread { get; } = new();

    public TestAdService AdMob { get; }

    public TestAdService Vexa { get; }

    public TestAdService AppLovin { get; }

    public IEnumerable<TestAdService> Services => new[] { AdMob, Vexa, AppLovin };

    public TestAdOverlay Overlay { get; }

    public AdMob.MobileAds AdMobClient { get; }

    public Vexa.VexaAds VexaClient { get; }

    public Max.MaxSdk MaxClient { get; }

    /// <summary>The wall clock the services date their ads by (tests move it).</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    /// <summary>Whether the services can reach their servers: the network the game sees.</summary>
    public bool IsReachable => Runtime.Device.Network.Reachability != NetworkReachability.NotReachable;

    /// <summary>Answers that have not arrived yet.</summary>
    public int PendingCount => timed.Count + MainThread.Count;

    internal IRandomSource Random { get; }

    /// <summary>Adds the ads to the runtime (once; a second call returns the first).</summary>
    public static TestAdNetworks Install(GameRuntime runtime, int seed)
    {
        if (For(runtime) is { } existing)
        {
            return existing;
        }

        var networks = new TestAdNetworks(runtime, seed);
        runtime.Systems.Add(networks);
        TestAdAppWatcher.Attach(networks);
        return networks;
    }

    public static TestAdNetworks? For(GameRuntime? runtime)
    {
        if (runtime is null)
        {
            return null;
        }

        foreach (var system in runtime.Systems)
        {
            if (system is TestAdNetworks n)
            {
                return n;
            }
        }

        return null;
    }

    /// <summary>A service by its script name, or null.</summary>
    public TestAdService? Service(string key) => Services.FirstOrDefault(s => s.Key == key);

    public void Run(GameRuntime runtime, FramePhase phase)
    {
        if (phase != FramePhase.AfterInput)
        {
            return;
        }

        // Due answers go through the queue, as a service's own threads would hand them over.
        double now = Runtime.Time.UnscaledTime;
        for (int i = timed.Count - 1; i >= 0; i--)
        {
            if (timed[i].Due <= now + 1e-9)
            {
                MainThread.Post(timed[i].Work);
                timed.RemoveAt(i);
            }
        }

        MainThread.Drain();
        Overlay.Tick(Runtime.Time.UnscaledDeltaTime);
    }

    /// <summary>Runs the work after a service's answer time: always at least one frame later.</summary>
    internal void Deliver(Action work) => Deliver(Random.Range(MinLatency, MaxLatency), work);

    internal void Deliver(float seconds, Action work) =>
        timed.Insert(0, (Runtime.Time.UnscaledTime + Math.Max(seconds, 1e-4), work));
}

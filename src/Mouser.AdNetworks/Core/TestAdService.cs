namespace Mouser.AdNetworks;

/// <summary>
/// One ad service in its test mode: it takes load requests, answers each one later on the
/// frame loop (filled, no fill or an error, from the seeded source or what a script set),
/// and draws what it shows on the test-ad layer.
/// </summary>
public sealed class TestAdService
{
    private readonly TestAdNetworks owner;
    private readonly Dictionary<AdFormat, AdFillMode> modes = new();

    internal TestAdService(TestAdNetworks owner, string name, string key)
    {
        this.owner = owner;
        Name = name;
        Key = key;
    }

    /// <summary>The name on the test ads ("AdMob", "Vexa Ads", "AppLovin MAX").</summary>
    public string Name { get; }

    /// <summary>The short name a script uses ("admob", "vexa", "applovin").</summary>
    public string Key { get; }

    /// <summary>The share of loads that fill when nothing is forced.</summary>
    public float FillRate { get; set; } = 0.9f;

    public bool Initialized { get; private set; }

    public bool TestMode { get; private set; } = true;

    /// <summary>Load requests made so far (benchmarks and tests count them).</summary>
    public int LoadRequests { get; private set; }

    /// <summary>Ads put on screen so far.</summary>
    public int Shows { get; private set; }

    public TestAdNetworks Networks => owner;

    public void SetMode(AdFormat format, AdFillMode mode) => modes[format] = mode;

    public AdFillMode ModeFor(AdFormat format) => modes.TryGetValue(format, out var m) ? m : AdFillMode.Random;

    /// <summary>Starts the service; the answer (null when it started) arrives later on the frame loop.</summary>
    public void Initialize(bool testMode, Action<AdError?> done)
    {
        TestMode = testMode;
        owner.Deliver(() =>
        {
            if (!owner.IsReachable)
            {
                done(new AdError(AdErrorKind.NetworkError, "Network is unreachable"));
                return;
            }

            Initialized = true;
            done(null);
        });
    }

    /// <summary>Asks for an ad; the answer (null when filled) arrives one frame or more later on the frame loop.</summary>
    public void RequestLoad(AdFormat format, string adUnitId, Action<AdError?> done)
    {
        LoadRequests++;
        owner.Deliver(() => done(Decide(format, adUnitId)));
    }

    /// <summary>Whether showing an ad of that format fails now (a script asked for it).</summary>
    public bool FailsShow(AdFormat format) => ModeFor(format) == AdFillMode.FailShow;

    internal void CountShow() => Shows++;

    internal static bool IsUsableId(string? adUnitId) =>
        !string.IsNullOrWhiteSpace(adUnitId)
        && !adUnitId.StartsWith("YOUR_", StringComparison.Ordinal)
        && adUnitId != "unused";

    private AdError? Decide(AdFormat format, string adUnitId)
    {
        // Decided when the answer arrives: the network may have gone in between.
        if (!owner.IsReachable)
        {
            return new AdError(AdErrorKind.NetworkError, "Network is unreachable");
        }

        if (!IsUsableId(adUnitId))
        {
            return new AdError(AdErrorKind.InvalidRequest, "Invalid ad unit id: '" + adUnitId + "'");
        }

        bool filled = ModeFor(format) switch
        {
            AdFillMode.Fill or AdFillMode.FailShow => true,
            AdFillMode.NoFill => false,
            _ => owner.Random.Value < FillRate,
        };
        return filled ? null : new AdError(AdErrorKind.NoFill, "No fill");
    }
}

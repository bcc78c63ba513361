using Mouser.AdNetworks;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>
/// The program with its test-mode ads, headless: every service set to fill unless told
/// otherwise, helpers to wait for the loads and to reach the facade's components.
/// </summary>
public sealed class AdGame : IDisposable
{
    public AdGame(bool online = true, AdFillMode mode = AdFillMode.Fill, string? scene = null, Action<TestAdNetworks>? before = null)
    {
        Game = new TestGame(online, scene: scene, ads: true);
        Networks = TestAdNetworks.For(Game.Runtime)!;
        foreach (var s in Networks.Services)
        {
            foreach (var f in Enum.GetValues<AdFormat>())
            {
                s.SetMode(f, mode);
            }
        }

        before?.Invoke(Networks);
        Game.Host.Start();
    }

    public TestGame Game { get; }

    public TestAdNetworks Networks { get; }

    public GameRuntime Runtime => Game.Runtime;

    public TestAdOverlay Overlay => Networks.Overlay;

    public SceneObject Facade => Game.Object(GuardedAdCall.FacadeName);

    public T Net<T>()
        where T : class => Facade.GetComponentInChildren<T>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} on the facade");

    /// <summary>Runs until the banners and interstitials of all three services have loaded.</summary>
    public void WaitForFacadeAds()
    {
        Assert.True(Game.Until(() =>
            Net<AdmobAddBannerCall>().isBannerLoadedAdmob
            && Net<AdmobCustomeBannerCall>().isBannerLoadedAdmob
            && Net<AppLovinAddBannerCall>().isBannerLoadedAppLovin
            && Net<VexaAddBannerCall>().isBannerLoadedVexa
            && Net<AdmobAddInstertialCall>().isAdmobAddloaded
            && Net<AppLovinAddInstertialCall>().isAppLovinAddloaded
            && Net<VexaAddInstertialCall>().isVexaAddloaded));
    }

    /// <summary>Makes every coin toss of the game come up with that side.</summary>
    public void FixCoin(int coin) => Runtime.Device.Random = new FixedRandom(coin);

    /// <summary>The banner objects on show on the test-ad layer.</summary>
    public List<string> VisibleBanners() =>
        (Game.Runtime.FindIncludingInactive(TestAdOverlay.LayerName)?.Transform.Children ?? new List<Transform>())
            .Select(c => c.SceneObject)
            .Where(o => o.ActiveSelf && !o.IsDestroyed && o.Name.StartsWith("TestAdBanner", StringComparison.Ordinal))
            .Select(o => o.Transform.Children.Select(c => c.SceneObject).First(x => x.Name == o.Name + "Label").GetComponent<Text>()!.Value)
            .ToList();

    public void Dispose() => Game.Dispose();

    private sealed class FixedRandom : IRandomSource
    {
        private readonly int coin;

        public FixedRandom(int coin) => this.coin = coin;

        public float Value => 0.5f;

        public float Range(float min, float max) => (min + max) / 2f;

        public int Range(int min, int maxExclusive) => Math.Clamp(coin, min, Math.Max(min, maxExclusive - 1));
    }
}

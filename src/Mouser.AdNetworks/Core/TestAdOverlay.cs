using System.Globalization;
using System.Numerics;
using Mouser.Engine;

namespace Mouser.AdNetworks;

/// <summary>
/// The layer the test ads are drawn on: one canvas over every other canvas and the
/// immediate-mode GUI, kept across scene loads. Banners sit at their places and catch
/// the pointer where they are; a full-screen ad covers the window, takes all input and
/// holds the game still until the player closes it.
/// </summary>
public sealed class TestAdOverlay
{
    public const string LayerName = "TestAdLayer";
    public const string InterstitialName = "TestAdInterstitial";
    public const string AppOpenName = "TestAdAppOpen";
    public const string RewardedName = "TestAdRewarded";
    public const string CloseName = "TestAdClose";
    public const string SkipName = "TestAdSkip";
    public const string CountdownName = "TestAdCountdown";

    /// <summary>
    /// The layer's height in dp at 16:9; its width follows the window's shape. A desktop
    /// window is seen from further away than a phone, so a 720-line window is 800 dp tall
    /// (a phone's 400 dp would make a banner cover a sixth of the game).
    /// </summary>
    public const float LayerHeightDp = 800f;

    // The full-screen ads are laid out on a 400-unit-high page, then scaled to the layer.
    private const float Page = LayerHeightDp / 400f;

    /// <summary>How long a rewarded ad plays before it pays.</summary>
    public const int RewardSeconds = 5;

    private readonly TestAdNetworks networks;
    private readonly string[] countdownTexts;
    private SceneObject? layer;
    private SceneObject? screen;
    private SceneObject? closedScreen;
    private FullScreenAdCallbacks? callbacks;
    private Text? countdown;
    private SceneObject? skip;
    private SceneObject? close;
    private float rewardLeft;
    private int shownSecond;

    internal TestAdOverlay(TestAdNetworks networks)
    {
        this.networks = networks;
        countdownTexts = new string[RewardSeconds + 1];
        for (int i = 0; i <= RewardSeconds; i++)
        {
            countdownTexts[i] = "Reward in " + i.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }

    public bool IsFullScreenShowing => screen is not null;

    /// <summary>The kind of the full-screen ad on show, or null.</summary>
    public AdFormat? ShowingFormat { get; private set; }

    public TestAdService? ShowingService { get; private set; }

    internal SceneObject Layer => layer is { IsDestroyed: false } ? layer : layer = BuildLayer();

    public TestBanner CreateBanner(TestAdService service, string objectName, BannerPlacement placement) =>
        new(this, service, objectName, placement);

    /// <summary>Covers the window with a full-screen test ad; false when another one is already up.</summary>
    public bool ShowFullScreen(TestAdService service, AdFormat format, FullScreenAdCallbacks events)
    {
        if (screen is not null)
        {
            return false;
        }

        // The last one closed stays, hidden, until the next one comes (scripts check it is gone).
        if (closedScreen is { IsDestroyed: false })
        {
            networks.Runtime.Destroy(closedScreen);
        }

        closedScreen = null;
        callbacks = events;
        ShowingFormat = format;
        ShowingService = service;
        service.CountShow();
        screen = BuildScreen(service, format);
        networks.Runtime.Suspended = true;
        if (events.Opened is { } opened)
        {
            networks.MainThread.Post(opened);
        }

        return true;
    }

    /// <summary>The close button: ends the full-screen ad and lets the game go on.</summary>
    public void Close()
    {
        if (screen is null)
        {
            return;
        }

        var ended = callbacks;
        screen.SetActive(false);
        closedScreen = screen;
        screen = null;
        countdown = null;
        skip = null;
        close = null;
        callbacks = null;
        ShowingFormat = null;
        ShowingService = null;
        networks.Runtime.Suspended = false;
        if (ended?.Closed is { } closed)
        {
            networks.MainThread.Post(closed);
        }
    }

    /// <summary>The skip button of a rewarded ad: no reward, and the ad ends.</summary>
    public void Skip()
    {
        if (screen is null || ShowingFormat != AdFormat.Rewarded || rewardLeft <= 0f)
        {
            return;
        }

        if (callbacks?.Skipped is { } skipped)
        {
            networks.MainThread.Post(skipped);
        }

        Close();
    }

    internal void Tick(float realDelta)
    {
        if (countdown is null || rewardLeft <= 0f)
        {
            return;
        }

        rewardLeft -= realDelta;
        if (rewardLeft <= 0f)
        {
            countdown.Value = "Reward earned";
            skip?.SetActive(false);
            close?.SetActive(true);
            if (callbacks?.Rewarded is { } rewarded)
            {
                networks.MainThread.Post(rewarded);
            }

            return;
        }

        int second = (int)MathF.Ceiling(rewardLeft);
        if (second != shownSecond)
        {
            shownSecond = second;
            countdown.Value = countdownTexts[Math.Clamp(second, 0, RewardSeconds)];
        }
    }

    private SceneObject BuildLayer()
    {
        var runtime = networks.Runtime;
        var obj = runtime.CreateObject(LayerName, null, runtime.Scenes.KeptScene);
        obj.AddComponent<Canvas>(c =>
        {
            c.AboveGui = true;
            c.SortOrder = 1000;
            c.ReferenceHeight = LayerHeightDp;
            c.ReferenceWidth = LayerHeightDp * 16f / 9f;
        });
        obj.AddComponent<RectTransform>(r => r.Stretch());
        return obj;
    }

    private SceneObject BuildScreen(TestAdService service, AdFormat format)
    {
        string name = format switch
        {
            AdFormat.Rewarded => RewardedName,
            AdFormat.AppOpen => AppOpenName,
            _ => InterstitialName,
        };
        var color = TestAdLook.ServiceColor(service);

        // The shade catches every click, so nothing below it can be pressed.
        var root = TestAdUi.Box(Layer, name, TestAdLook.Shade, r => r.Stretch());
        var card = TestAdUi.Box(root, name + "Card", color, r => r.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 6f * Page), new Vector2(500f * Page, 290f * Page)), 0.06f);
        TestAdUi.Badge(card, 18f * Page);
        TestAdUi.Label(card, name + "Label", TestAdLook.Label(service, format), 22f * Page, TestAdLook.Ink, r => r.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 34f * Page), new Vector2(470f * Page, 34f * Page), new Vector2(0.5f, 0f)), bold: true);
        Creative(card, name, format);
        TestAdUi.Label(card, name + "Note", "A test ad drawn by the game: no ad service was contacted and nothing is tracked.", 12f * Page, TestAdLook.Ink, r => r.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -14f * Page), new Vector2(460f * Page, 34f * Page), new Vector2(0.5f, 1f)));

        close = TestAdUi.Button(root, CloseName, "Close  X", TestAdLook.Ink, TestAdLook.BadgeInk, r => r.Anchor(new Vector2(1f, 0f), new Vector2(-12f * Page, 12f * Page), new Vector2(96f * Page, 32f * Page)), Close, 14f * Page).SceneObject;
        if (format == AdFormat.Rewarded)
        {
            rewardLeft = RewardSeconds;
            shownSecond = RewardSeconds;
            countdown = TestAdUi.Label(root, CountdownName, countdownTexts[RewardSeconds], 18f * Page, TestAdLook.Ink, r => r.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -14f * Page), new Vector2(300f * Page, 30f * Page), new Vector2(0.5f, 1f)), bold: true);
            skip = TestAdUi.Button(root, SkipName, "Skip", new Color(1f, 1f, 1f, 0.85f), TestAdLook.BadgeInk, r => r.Anchor(new Vector2(1f, 1f), new Vector2(-12f * Page, -12f * Page), new Vector2(96f * Page, 32f * Page)), Skip, 14f * Page).SceneObject;
            close.SetActive(false);
        }
        else
        {
            rewardLeft = 0f;
            countdown = null;
            skip = null;
        }

        return root;
    }

    // A little picture of the game's own, so the ad looks like an ad and not an empty box.
    private static void Creative(SceneObject card, string name, AdFormat format)
    {
        var art = TestAdUi.Box(card, name + "Art", Color.FromHex("#FFF4E0"), r => r.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 4f * Page), new Vector2(440f * Page, 150f * Page)), 0.08f, catchesPointer: false);
        TestAdUi.Box(art, name + "Sun", Color.FromHex("#F29A38"), r => r.Anchor(new Vector2(0f, 0.5f), new Vector2(30f * Page, 0f), new Vector2(90f * Page, 90f * Page)), 1f, catchesPointer: false);
        TestAdUi.Box(art, name + "Paw", Color.FromHex("#7CB342"), r => r.Anchor(new Vector2(0f, 0.5f), new Vector2(135f * Page, 18f * Page), new Vector2(46f * Page, 46f * Page)), 1f, catchesPointer: false);
        string headline = format switch
        {
            AdFormat.Rewarded => "Watch to the end for your coins",
            AdFormat.AppOpen => "Welcome back to Mouser",
            _ => "Your game could be here",
        };

        // Clear of the paw: a headline that fills its line would otherwise touch it.
        TestAdUi.Label(art, name + "Headline", headline, 20f * Page, Color.FromHex("#2B1D14"), r => r.Anchor(new Vector2(1f, 0.5f), new Vector2(-20f * Page, 0f), new Vector2(224f * Page, 100f * Page), new Vector2(1f, 0.5f)), bold: true);
    }
}

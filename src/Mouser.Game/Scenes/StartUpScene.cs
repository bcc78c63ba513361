/*
 * Builds the start-up scene from a backdrop, a splash canvas, the ad facade, the connectivity
 * object and the low-memory dialog. The facade and the connectivity object each get a survivor
 * role, while the splash gets none. The facade has to exist before the connectivity part is wired,
 * because OpenInternetCanvas is handed a reference to it. Both connectivity canvases are children
 * of that object, so they share its lifetime.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Scene index 0: the splash, the connectivity component with its canvas and the ad
/// facade. The last two survive every load; coming back here never doubles them.
/// </summary>
public static class StartUpScene
{
    public const string Name = "StartUp";
    public const string ConnectivityRole = "Connectivity";
    public const string FacadeRole = "AdFacade";
    public const string AdsOffLineName = "AdsOffLine";
    public const string AdsOffText = "No internet connection: ads are off";

    public static void Build(SceneBuilder b)
    {
        MenuBackdrop.Build(b);
        var splash = b.Create("Splash");
        splash.AddComponent<SplashScreenScene>();
        var canvas = UiKit.Canvas(b, "SplashCanvas", 0, splash);
        // At an alpha of 0.35 this only tints the menu backdrop, which still shows through behind
        // the title.
        UiKit.Fill(b, canvas, "Backdrop", new Color(0.17f, 0.11f, 0.08f, 0.35f));
        UiKit.Title(b, canvas, "GameTitle", "Mouser", 240f, UiKit.At(0.5f, 0.3f, 1400f, 280f));
        var tagline = UiKit.Label(b, canvas, "Tagline", MenuScene.Tagline, 60f, UiKit.At(0.5f, 0.48f, 1500f, 90f));
        tagline.Bold = true;
        tagline.Outline = true;
        var hint = UiKit.Label(b, canvas, "LoadingHint", "Loading...", 40f, UiKit.At(0.5f, 0.9f, 600f, 60f));
        hint.Outline = true;

        var facade = b.Create(GuardedAdCall.FacadeName);
        facade.SurvivorRole = FacadeRole;
        AdFacadeParts.Furnish(b, facade);

        var connectivity = b.Create("InternetCheck");
        connectivity.SurvivorRole = ConnectivityRole;
        // Added before its canvases because the button below needs PlayOffline as its handler; the
        // references are filled in once the objects exist.
        var open = connectivity.AddComponent<OpenInternetCanvas>();
        var offline = UiKit.Canvas(b, "InternetCheckCanvas", 100, connectivity);
        UiKit.Fill(b, offline, "Shade", UiKit.ShadeColor);
        var panel = UiKit.Panel(b, offline, "InternetPanel", UiKit.DialogColor, UiKit.At(0.5f, 0.5f, 1200f, 560f));
        UiKit.Title(b, panel, "TextInternetTitle", "No internet connection", 80f, r => r.Anchor(new(0.5f, 0f), new(0f, 50f), new(1100f, 110f), new(0.5f, 0f)));
        UiKit.Label(
            b,
            panel,
            "TextInternetDetail",
            "Connect to a network and come back to the game, or play on without ads.",
            44f,
            r => r.Anchor(new(0.5f, 0f), new(0f, 180f), new(1000f, 140f), new(0.5f, 0f)));
        // Anchored to the panel's bottom edge: in a height of 560 it spans 390 to 500, clear of
        // the detail text that ends at 320.
        UiKit.Button(b, panel, "PlayOfflineButton", "Play offline", r => r.Anchor(new(0.5f, 1f), new(0f, -60f), new(560f, 110f), new(0.5f, 1f)), open.PlayOffline);
        open.InternetCheckCanvas = offline;
        open.AddCallPrefab = facade;
        open.AdsOffLine = AdsOffLine(b, connectivity);

        LowMemoryDialog.Build(b);
    }

    // During play a lost network only earns this quiet line at the bottom edge, between the stick and the buttons.
    private static SceneObject AdsOffLine(SceneBuilder b, SceneObject connectivity)
    {
        // Order 90 keeps this line below the connection dialog at 100 and above the splash at 0.
        var canvas = UiKit.Canvas(b, AdsOffLineName, 90, connectivity);
        var chip = UiKit.Panel(b, canvas, "AdsOffChip", new Color(0.08f, 0.05f, 0.03f, 0.55f), r => r.Anchor(new(0.5f, 1f), new(0f, -8f), new(560f, 44f), new(0.5f, 1f)), 0.5f);
        UiKit.Label(b, chip, "AdsOffText", AdsOffText, 26f, r => r.Stretch(), TextAlignment.MiddleCenter, UiKit.MutedTextColor);
        // Starts hidden. The whole canvas is returned, not the chip, so whoever holds it in
        // AdsOffLine can switch the line with one SetActive call.
        canvas.SetActive(false);
        return canvas;
    }
}

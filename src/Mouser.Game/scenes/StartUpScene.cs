/*
 * Builds three independent things: the splash with its canvas, the ad facade object, and the
 * connectivity object with its offline notice. The facade and the connectivity object each carry a
 * SurvivorRole that marks them as kept across scene loads. The connectivity component is handed
 * its notice and the facade at the end, once both exist.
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
    /// <summary>
    /// The two roles must stay different, as each names a separate surviving object.
    /// </summary>
    public const string ConnectivityRole = "Connectivity";
    public const string FacadeRole = "AdFacade";

    public static void Build(SceneBuilder b)
    {
        var splash = b.Create("Splash");
        splash.AddComponent<SplashScreenScene>();
        var canvas = UiKit.Canvas(b, "SplashCanvas", 0, splash);
        UiKit.Fill(b, canvas, "Backdrop", UiKit.BackdropColor);
        UiKit.Label(b, canvas, "GameTitle", "Mouser", 220f, UiKit.At(0.5f, 0.38f, 1400f, 260f), color: UiKit.AccentColor).Bold = true;
        UiKit.Label(b, canvas, "Tagline", "One cat. One house. Far too many rats.", 56f, UiKit.At(0.5f, 0.56f, 1400f, 80f));
        UiKit.Label(b, canvas, "LoadingHint", "Loading...", 40f, UiKit.At(0.5f, 0.86f, 600f, 60f));

        // The name is taken from GuardedAdCall instead of being typed again, so the two cannot
        // drift apart.
        var facade = b.Create(GuardedAdCall.FacadeName);
        facade.SurvivorRole = FacadeRole;

        var connectivity = b.Create("InternetCheck");
        connectivity.SurvivorRole = ConnectivityRole;
        var open = connectivity.AddComponent<OpenInternetCanvas>();
        // Parented to the connectivity object so that it belongs to the survivor and not to the
        // splash; order 100 ranks it above the privacy notice at 50 and the loading panel at 80.
        var offline = UiKit.Canvas(b, "InternetCheckCanvas", 100, connectivity);
        UiKit.Fill(b, offline, "Shade", new Color(0f, 0f, 0f, 0.6f));
        var panel = UiKit.Panel(b, offline, "InternetPanel", UiKit.PanelColor, UiKit.At(0.5f, 0.5f, 1200f, 560f));
        UiKit.Label(b, panel, "TextInternetTitle", "No internet connection", 80f, r => r.Anchor(new(0.5f, 0f), new(0f, 50f), new(1100f, 110f), new(0.5f, 0f))).Bold = true;
        UiKit.Label(
            b,
            panel,
            "TextInternetDetail",
            "Connect to a network and come back to the game, or play on without ads.",
            44f,
            r => r.Anchor(new(0.5f, 0f), new(0f, 180f), new(1000f, 140f), new(0.5f, 0f)));
        // Anchored to the panel's bottom edge, where the negative offset moves the button up by 60
        // units.
        UiKit.Button(b, panel, "PlayOfflineButton", "Play offline", r => r.Anchor(new(0.5f, 1f), new(0f, -60f), new(560f, 110f), new(0.5f, 1f)), open.LoadNextSceneButton);
        open.InternetCheckCanvas = offline;
        open.AddCallPrefab = facade;
    }
}

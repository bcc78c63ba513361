using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>
/// Every screen at every window size a player may have, from 800×600 to 3840×2160 and from
/// 4:3 to 21:9: nothing runs out of the window and nothing covers its neighbour, as the
/// scene first shows and with each of its hidden panels and overlays brought up in turn.
/// </summary>
public class ScreenLayoutTests
{
    private static readonly (int Width, int Height)[] Sizes =
    {
        (800, 600), (1024, 768), (1600, 1200), (1280, 720), (1366, 768), (1280, 800), (1920, 1200),
        (1920, 1080), (2560, 1080), (3440, 1440), (3840, 2160), (5120, 2160),
    };

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var scene in GameScenes.BuildList())
        {
            data.Add(scene.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_screen_fits_the_window_without_overlaps_at_every_size(string scene)
    {
        using var game = new TestGame(online: true, scene: scene);
        game.Host.Start();
        game.Seconds(1.5);
        var problems = new List<string>();
        Walk(game, problems, "as it opens");
        var list = GameScenes.BuildList().ToList();
        bool playing = SceneIndex.IsGameplay(list.FindIndex(s => s.Name == scene), scene);
        foreach (var hidden in HiddenPanels(game.Runtime))
        {
            // The "ads are off" line only ever shows during play.
            if (hidden.Name == StartUpScene.AdsOffLineName && !playing)
            {
                continue;
            }

            // A hidden panel of a canvas takes the place of the ones it would cover (pages of one screen).
            var pages = Alternates(hidden);
            pages.ForEach(p => p.SetActive(false));
            hidden.SetActive(true);
            game.Seconds(0.5);
            Walk(game, problems, "with " + hidden.Name);
            hidden.SetActive(false);
            pages.ForEach(p => p.SetActive(true));
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems.Distinct().Take(40)));
    }

    private static void Walk(TestGame game, List<string> problems, string state)
    {
        var screen = game.Runtime.Device.Screen;
        foreach (var (w, h) in Sizes)
        {
            screen.Resize(w, h);
            problems.AddRange(ScreenLayout.Problems(game.Runtime).Select(p => $"{w}x{h} {state}: {p}"));
        }

        screen.Resize(1280, 720);
    }

    /// <summary>Canvases and a canvas's own panels that the scene keeps hidden until they are wanted.</summary>
    private static List<SceneObject> HiddenPanels(GameRuntime runtime) =>
        runtime.LiveObjects()
            .Where(o => !o.IsDestroyed && !o.ActiveSelf && o.GetComponent<RectTransform>() is not null)
            .Where(o => o.GetComponent<Canvas>() is not null
                || (o.Transform.Parent?.SceneObject is { ActiveInHierarchy: true } parent && parent.GetComponent<Canvas>() is not null))
            .ToList();

    private static List<SceneObject> Alternates(SceneObject panel)
    {
        if (panel.GetComponent<Canvas>() is not null || panel.Transform.Parent is not { } parent)
        {
            return new List<SceneObject>();
        }

        var own = panel.GetComponent<RectTransform>()!.CanvasRect();
        return parent.Children.Select(c => c.SceneObject)
            .Where(o => o != panel && o.ActiveSelf && o.GetComponent<RectTransform>() is { } r && r.CanvasRect().Overlaps(own) && !Covers(r.CanvasRect(), parent))
            .ToList();
    }

    private static bool Covers(UIRect rect, Transform parent) =>
        parent.SceneObject.GetComponent<RectTransform>() is { } p && rect.Width >= p.CanvasRect().Width - 1f && rect.Height >= p.CanvasRect().Height - 1f;
}

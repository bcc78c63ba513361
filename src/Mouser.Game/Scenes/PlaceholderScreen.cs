using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// A plain titled screen with a way back, standing in for screens whose content is
/// still being made, so that every path through the scene list already works.
/// </summary>
public static class PlaceholderScreen
{
    public static SceneObject Build(SceneBuilder b, string title, string subtitle, params (string Name, string Label, Action<GameRuntime> Go)[] buttons)
    {
        var canvas = UiKit.Canvas(b, "Canvas");
        UiKit.Fill(b, canvas, "Backdrop", UiKit.BackdropColor);
        var panel = UiKit.Panel(b, canvas, "Panel", UiKit.PanelColor, UiKit.At(0.5f, 0.5f, 1100f, 300f + 130f * buttons.Length));
        UiKit.Label(b, panel, "Title", title, 96f, r => r.Anchor(new(0.5f, 0f), new(0f, 40f), new(1000f, 120f), new(0.5f, 0f))).Bold = true;
        UiKit.Label(b, panel, "Subtitle", subtitle, 40f, r => r.Anchor(new(0.5f, 0f), new(0f, 165f), new(1000f, 60f), new(0.5f, 0f)));
        var runtime = b.Runtime;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, go) = buttons[i];
            UiKit.Button(b, panel, name, label, r => r.Anchor(new(0.5f, 0f), new(0f, 260f + 130f * i), new(640f, 104f), new(0.5f, 0f)), () => go(runtime));
        }

        return canvas;
    }
}

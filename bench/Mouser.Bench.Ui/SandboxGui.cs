/*
 * Draws a small panel in the top right corner on each OnGUI call, laid out for a height of 720,
 * and counts presses of its button.
 */
using Mouser.Engine;

namespace Mouser.Bench.Ui;

/// <summary>An immediate-mode corner: a label, a button and a painted texture, as a heads-up display would draw them.</summary>
internal sealed class SandboxGui : Behaviour
{
    public Texture2D? Picture { get; set; }

    public int Clicks { get; private set; }

    protected override void OnGUI()
    {
        float w = Gui.ScreenWidth;
        // At a height of 1080, u is 1.5 and the box starts 450 pixels from the right edge.
        float u = Gui.ScreenHeight / 720f;
        var style = Gui.Skin.Label;
        style.FontSize = (int)(18 * u);
        Gui.Box(new UIRect(w - 300 * u, 16 * u, 284 * u, 134 * u), string.Empty);
        Gui.DrawTexture(new UIRect(w - 288 * u, 28 * u, 64 * u, 64 * u), Picture, GuiScaleMode.ScaleToFit);
        Gui.Label(new UIRect(w - 214 * u, 26 * u, 190 * u, 70 * u), "Immediate-mode GUI: label, texture and button", style);
        var button = Gui.Skin.Button;
        button.FontSize = (int)(18 * u);
        // The caption is formed before the press is counted, so the new number shows from the next
        // call.
        if (Gui.Button(new UIRect(w - 288 * u, 102 * u, 260 * u, 40 * u), Clicks == 0 ? "IMGUI button" : $"Clicked {Clicks}×", button))
        {
            Clicks++;
        }
    }
}

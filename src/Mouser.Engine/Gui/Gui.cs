using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// The immediate-mode GUI as screens call it from their GUI hook: labels, boxes, buttons
/// and textures placed by rectangle in screen pixels, with a skin, a depth and a matrix.
/// It works on the GUI of the runtime whose frame is running.
/// </summary>
public static class Gui
{
    public static GuiSkin Skin
    {
        get => Context.Skin;
        set => Context.Skin = value;
    }

    /// <summary>Lower depth draws on top of what other behaviours draw at a higher depth.</summary>
    public static int Depth
    {
        get => Context.Depth;
        set => Context.Depth = value;
    }

    public static Matrix4x4 Matrix
    {
        get => Context.Matrix;
        set => Context.Matrix = value;
    }

    public static Color Color
    {
        get => Context.Color;
        set => Context.Color = value;
    }

    public static bool Enabled
    {
        get => Context.Enabled;
        set => Context.Enabled = value;
    }

    public static float ScreenWidth => Context.ScreenWidth;

    public static float ScreenHeight => Context.ScreenHeight;

    private static GuiContext Context => GuiContext.Current ?? throw new InvalidOperationException("the GUI is used outside a running game");

    /// <summary>Runs the runtime's GUI pass (the backends call it while drawing) and returns its drawings in drawing order.</summary>
    public static IReadOnlyList<GuiCommand> RunPass(GameRuntime runtime) => GuiContext.For(runtime).RunPass();

    public static void Label(UIRect rect, string text) => Context.Label(rect, text);

    public static void Label(UIRect rect, string text, GuiStyle style) => Context.Label(rect, text, style);

    public static void Label(UIRect rect, Texture2D? image) => Context.Label(rect, image);

    public static void Label(UIRect rect, Texture2D? image, GuiStyle style) => Context.Label(rect, image, style);

    public static void Box(UIRect rect, string text) => Context.Box(rect, text);

    public static void Box(UIRect rect, string text, GuiStyle style) => Context.Box(rect, text, style);

    public static bool Button(UIRect rect, string text) => Context.Button(rect, text);

    public static bool Button(UIRect rect, string text, GuiStyle style) => Context.Button(rect, text, style);

    public static bool Button(UIRect rect, Texture2D? image) => Context.Button(rect, image);

    public static bool Button(UIRect rect, Texture2D? image, GuiStyle style) => Context.Button(rect, image, style);

    public static void DrawTexture(UIRect rect, Texture2D? texture) => Context.DrawTexture(rect, texture);

    public static void DrawTexture(UIRect rect, Texture2D? texture, GuiScaleMode scaleMode) => Context.DrawTexture(rect, texture, scaleMode);

    public static float HorizontalSlider(UIRect rect, float value, float left, float right) => Context.HorizontalSlider(rect, value, left, right);

    public static float HorizontalSlider(UIRect rect, float value, float left, float right, GuiStyle slider, GuiStyle thumb) =>
        Context.HorizontalSlider(rect, value, left, right, slider, thumb);
}

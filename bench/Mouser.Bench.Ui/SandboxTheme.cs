/*
 * Holds the colours shared by the sandbox's controls, parsed once when the class is first used.
 */
using Mouser.Engine;

namespace Mouser.Bench.Ui;

/// <summary>The sandbox's palette: soft dusk blues with warm accents.</summary>
internal static class SandboxTheme
{
    public static readonly Color Background = Color.FromHex("#1D2140");
    public static readonly Color BackgroundGlow = Color.FromHex("#2A3160");
    /// <summary>
    /// Has eight hex digits where the others have six, so it carries a fourth channel.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#2B3157F2");
    public static readonly Color PanelInset = Color.FromHex("#22284A");
    public static readonly Color Text = Color.FromHex("#F4F1FF");
    public static readonly Color MutedText = Color.FromHex("#B9BEE0");
    public static readonly Color Accent = Color.FromHex("#FFB347");
    /// <summary>
    /// Lies on Accent in the primary button and on Check in the badge, so it has to stay readable
    /// on both.
    /// </summary>
    public static readonly Color AccentText = Color.FromHex("#3A2410");
    public static readonly Color Secondary = Color.FromHex("#5C6BD6");
    public static readonly Color Check = Color.FromHex("#7BE0AD");
}

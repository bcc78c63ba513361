namespace Mouser.Engine;

/// <summary>
/// A named place on the screen where short messages flash (an "info" banner for "+1 Coin").
/// Put it on an object with a rectangle under a canvas to choose where; without one it is
/// a banner centred across the upper middle of the screen.
/// </summary>
public sealed class FlashLayout : Behaviour
{
    public string LayoutName { get; set; } = "info";

    /// <summary>Size in canvas units.</summary>
    public float FontSize { get; set; } = 64f;

    public Color Color { get; set; } = Color.FromHex("#FFD166");

    /// <summary>Seconds of real time the message stays, fading out over its last 0.6 s.</summary>
    public float Duration { get; set; } = 1.6f;

    public bool Backdrop { get; set; } = true;

    public Color BackdropColor { get; set; } = new(0.08f, 0.09f, 0.16f, 0.72f);

    /// <summary>Shows the text here, replacing what this layout showed before.</summary>
    public FlashMessage Show(string text) => MessageFlash.Get(Runtime).ShowInLayout(this, text);
}

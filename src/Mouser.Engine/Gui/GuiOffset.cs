/*
 * Mutable edge distances that GuiStyle holds as Padding and Border; the sums are recomputed on
 * each read.
 */
namespace Mouser.Engine;

/// <summary>Distances inside a rectangle's edges (a style's padding, or the unstretched border of its background).</summary>
public sealed class GuiOffset
{
    public GuiOffset()
    {
    }

    public GuiOffset(int left, int right, int top, int bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public int Left { get; set; }

    public int Right { get; set; }

    public int Top { get; set; }

    public int Bottom { get; set; }

    public int Horizontal => Left + Right;

    public int Vertical => Top + Bottom;

    /// <summary>
    /// Arguments go left, top, right, bottom here, unlike the constructor's left, right, top,
    /// bottom.
    /// </summary>
    public UIRect Remove(UIRect rect) => rect.Inset(Left, Top, Right, Bottom);

    /// <summary>
    /// GuiStyle.Clone relies on this new instance so that editing a copied style leaves the
    /// source's padding unchanged.
    /// </summary>
    public GuiOffset Clone() => new(Left, Right, Top, Bottom);

    public override string ToString() => $"({Left}, {Right}, {Top}, {Bottom})";
}

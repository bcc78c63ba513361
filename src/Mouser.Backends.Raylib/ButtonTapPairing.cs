namespace Mouser.Backends.Raylib;

/// <summary>
/// Pairs the first mouse button's presses with their releases across reads of the X
/// server's events. A quick click can fall on either side of a read, its press in one
/// batch and its release in the next, while the window library still gets both between
/// two of its own frames and so never shows the button down: the press is remembered.
/// </summary>
internal sealed class ButtonTapPairing
{
    private bool held;

    /// <summary>True when a press of button 1 (in this batch or an earlier one) came up in this batch.</summary>
    public bool Feed(IEnumerable<(int Button, bool Down)> batch)
    {
        bool clicked = false;
        foreach (var (button, down) in batch)
        {
            if (button != 1)
            {
                continue;
            }

            if (down)
            {
                held = true;
            }
            else if (held)
            {
                held = false;
                clicked = true;
            }
        }

        return clicked;
    }
}

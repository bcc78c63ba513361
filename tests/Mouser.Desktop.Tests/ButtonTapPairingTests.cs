/*
 * Feeds ButtonTapPairing written-out button events, one batch for each frame's read, and compares
 * which reads report a click.
 */
using Mouser.Backends.Raylib;

namespace Mouser.Desktop.Tests;

/// <summary>Clicks heard on the X server, in the batches one frame's read brings.</summary>
public class ButtonTapPairingTests
{
    [Theory]
    [InlineData("1+ 1-", "click")]
    [InlineData("1+ | 1-", "- click")]
    [InlineData("1+ | | 1-", "- - click")]
    [InlineData("1-", "-")]
    [InlineData("1+ | 1- 1-", "- click")]
    [InlineData("3+ 3-", "-")]
    [InlineData("1+ 1- | 1-", "click -")]
    public void A_press_and_its_release_make_one_click_even_when_a_read_falls_between_them(string batches, string expected)
    {
        var pairing = new ButtonTapPairing();
        // "1+" becomes (1, true), a press. An empty batch is still fed and gives "-". Select is
        // lazy, so string.Join does the feeding, once and in order.
        var seen = batches.Split('|').Select(batch => pairing.Feed(batch
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => (int.Parse(e[..^1], System.Globalization.CultureInfo.InvariantCulture), e[^1] == '+'))) ? "click" : "-");
        Assert.Equal(expected, string.Join(" ", seen));
    }
}

using Mouser.Backends.Raylib;
using Xunit;

namespace Mouser.Desktop.Tests;

/// <summary>
/// The coverage pictures behind the interface's rounded fills and outlines: a rounded square
/// of side 24 with corners of radius 10 (and, for outlines, a band 3 wide inside its edge).
/// </summary>
public sealed class UiCornerPiecesTests
{
    private const int Size = 24;
    private const int Radius = 10;

    [Theory]
    [InlineData(12.5f, 12.5f, 0f, 1f)] // the middle of a fill
    [InlineData(12.5f, 0.5f, 0f, 1f)] // the first row of a straight edge
    [InlineData(12.5f, -0.5f, 0f, 0f)] // just outside it
    [InlineData(12f, 0f, 0f, 0.5f)] // on the edge: half covered
    [InlineData(0.5f, 0.5f, 0f, 0f)] // the square's corner, cut off by the rounding
    [InlineData(10f, 10f, 0f, 1f)] // the centre of the rounding
    [InlineData(12.5f, 12.5f, 3f, 0f)] // the middle of an outline is empty
    [InlineData(12.5f, 1.5f, 3f, 1f)] // inside the band
    [InlineData(12.5f, 3f, 3f, 0.5f)] // the band's inner edge
    [InlineData(2.93f, 2.93f, 3f, 0.5f)] // the band's outer edge on the diagonal of the corner
    public void Coverage_follows_the_rounded_outline(float x, float y, float band, float expected)
    {
        Assert.Equal(expected, UiCornerPieces.Coverage(x, y, Size, Radius, band), 2);
    }

    [Fact]
    public void Coverage_is_the_same_on_all_four_corners()
    {
        for (int i = 0; i < Size; i++)
        {
            for (int j = 0; j < Size; j++)
            {
                float x = i + 0.5f, y = j + 0.5f;
                float a = UiCornerPieces.Coverage(x, y, Size, Radius, 0f);
                Assert.Equal(a, UiCornerPieces.Coverage(Size - x, y, Size, Radius, 0f), 4);
                Assert.Equal(a, UiCornerPieces.Coverage(x, Size - y, Size, Radius, 0f), 4);
            }
        }
    }
}

using System.Numerics;

namespace Mouser.AdNetworks;

/// <summary>
/// A banner's place and size in density-independent units (dp): the test-ad layer is
/// 800 dp tall at 16:9, so one dp is 0.9 pixels of a 1280×720 window. A width of 0 or
/// less spans the window.
/// </summary>
public readonly record struct BannerPlacement(BannerAnchor Anchor, float WidthDp, float HeightDp, Vector2 OffsetDp = default)
{
    public bool FullWidth => WidthDp <= 0f;
}

using System.Numerics;

namespace Mouser.AdNetworks;

/// <summary>
/// A banner's place and size in density-independent units (dp): the test-ad layer is
/// 400 dp tall, so one dp is a four-hundredth of the window's height. A width of 0 or
/// less spans the window.
/// </summary>
public readonly record struct BannerPlacement(BannerAnchor Anchor, float WidthDp, float HeightDp, Vector2 OffsetDp = default)
{
    public bool FullWidth => WidthDp <= 0f;
}

/*
 * Puts one banner on the overlay's layer and takes it off again. Show builds the view when there
 * is none and then activates it, Hide only deactivates it, and Destroy ends the banner for good.
 * The placement is turned into anchors and sizes while the view is built, so a later Show just
 * brings the same object back.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.AdNetworks;

/// <summary>A banner on the test-ad layer: built on its first show, hidden and shown at will, gone once destroyed.</summary>
public sealed class TestBanner
{
    private readonly TestAdOverlay overlay;
    private SceneObject? view;

    internal TestBanner(TestAdOverlay overlay, TestAdService service, string objectName, BannerPlacement placement)
    {
        this.overlay = overlay;
        Service = service;
        ObjectName = objectName;
        Placement = placement;
    }

    public TestAdService Service { get; }

    public string ObjectName { get; }

    public BannerPlacement Placement { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Looks only at the view's own active flag; false before the first Show and after Destroy.
    /// </summary>
    public bool IsVisible => view is { IsDestroyed: false, ActiveSelf: true };

    public void Show()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Only a build counts as a show: Show, Hide, Show adds one. A view destroyed from
        // elsewhere is built anew and counted again.
        if (view is null || view.IsDestroyed)
        {
            view = Build();
            Service.CountShow();
        }

        view.SetActive(true);
    }

    public void Hide() => view?.SetActive(false);

    public void Destroy()
    {
        IsDestroyed = true;
        if (view is { IsDestroyed: false })
        {
            view.Runtime.Destroy(view);
        }

        view = null;
    }

    private SceneObject Build()
    {
        var p = Placement;
        var obj = TestAdUi.Box(overlay.Layer, ObjectName, TestAdLook.ServiceColor(Service), r => Place(r, p), 0.12f);
        float h = p.HeightDp;
        // Sizes grow with the height up to a cap: at 50 dp the badge is 16 and the label 18, while
        // at 250 dp they stay at 16 and 22.
        TestAdUi.Badge(obj, MathF.Min(16f, h * 0.32f));
        TestAdUi.Label(obj, ObjectName + "Label", TestAdLook.Label(Service, AdFormat.Banner), MathF.Min(22f, h * 0.36f), TestAdLook.Ink, r => r.Stretch(8f, h >= 120f ? h * 0.55f : h * 0.3f, 8f, 4f), bold: true);
        if (h >= 120f)
        {
            // A tall banner has room for a little picture as well.
            float side = MathF.Min(p.FullWidth ? h : p.WidthDp, h) * 0.6f;
            // The picture is sized by the shorter side: 300 by 250 gives 150, with a dot of 60. A
            // full-width banner goes by its height, because its WidthDp is not the width drawn.
            var art = TestAdUi.Box(obj, ObjectName + "Art", new Color(1f, 1f, 1f, 0.18f), r => r.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(side, side), new Vector2(0.5f, 0f)), 1f, catchesPointer: false);
            TestAdUi.Box(art, ObjectName + "ArtDot", TestAdLook.Badge, r => r.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side * 0.4f, side * 0.4f)), 1f, catchesPointer: false);
        }

        return obj;
    }

    private static void Place(RectTransform r, BannerPlacement p)
    {
        var size = new Vector2(p.WidthDp, p.HeightDp);
        // Anchors run from 0 at the left and top to 1 at the right and bottom, so BottomCenter is
        // (0.5, 1).
        Vector2 anchor = p.Anchor switch
        {
            BannerAnchor.TopLeft => new(0f, 0f),
            BannerAnchor.TopCenter => new(0.5f, 0f),
            BannerAnchor.TopRight => new(1f, 0f),
            BannerAnchor.Center => new(0.5f, 0.5f),
            BannerAnchor.CenterLeft => new(0f, 0.5f),
            BannerAnchor.CenterRight => new(1f, 0.5f),
            BannerAnchor.BottomLeft => new(0f, 1f),
            BannerAnchor.BottomCenter => new(0.5f, 1f),
            BannerAnchor.BottomRight => new(1f, 1f),
            _ => Vector2.Zero,
        };
        // Custom is tested first, so it wins over FullWidth, and its offset counts from the top
        // left corner.
        if (p.Anchor == BannerAnchor.Custom)
        {
            r.Anchor(Vector2.Zero, p.OffsetDp, size, Vector2.Zero);
        }
        else if (p.FullWidth)
        {
            // Anchors at both side edges with a width delta of 0 make the banner as wide as the
            // layer. The pivot takes the anchor's Y, which keeps a bottom banner inside the bottom
            // edge.
            r.AnchorMin = new Vector2(0f, anchor.Y);
            r.AnchorMax = new Vector2(1f, anchor.Y);
            r.Pivot = anchor;
            r.AnchoredPosition = Vector2.Zero;
            r.SizeDelta = new Vector2(0f, p.HeightDp);
        }
        else
        {
            r.Anchor(anchor, Vector2.Zero, size);
        }
    }
}

using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// The rectangle of a user-interface element inside its parent's rectangle, in
/// canvas units (the canvas's reference resolution), y growing downwards. Anchors
/// are fractions of the parent rectangle; the pivot is a fraction of this one.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchored span (the full size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Places the element at a fixed size around an anchor point of its parent.</summary>
    public RectTransform Anchor(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the element over its parent, less a margin on each side.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>This element's rectangle given its parent's, both in canvas units.</summary>
    public UIRect Resolve(UIRect parent)
    {
        float minX = parent.X + parent.Width * AnchorMin.X;
        float maxX = parent.X + parent.Width * AnchorMax.X;
        float minY = parent.Y + parent.Height * AnchorMin.Y;
        float maxY = parent.Y + parent.Height * AnchorMax.Y;
        float w = maxX - minX + SizeDelta.X;
        float h = maxY - minY + SizeDelta.Y;
        float pivotX = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        float pivotY = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        return new UIRect(pivotX - w * Pivot.X, pivotY - h * Pivot.Y, w, h);
    }

    /// <summary>
    /// The rectangle in canvas units, resolved up the chain of parents to the canvas (whose
    /// rectangle follows the screen's aspect). Scale and rotation of the transforms do not
    /// move the layout; they only change how it is drawn and hit.
    /// </summary>
    public UIRect CanvasRect()
    {
        if (SceneObject.GetComponent<Canvas>() is { } own && Transform.Parent?.SceneObject.GetComponent<RectTransform>() is null)
        {
            return own.Rect;
        }

        return Resolve(ParentRect(Transform.Parent));
    }

    private UIRect ParentRect(Transform? parent)
    {
        if (parent is null)
        {
            var screen = Runtime.Device.Screen;
            return SceneObject.GetComponentInParent<Canvas>() is { } c
                ? c.Rect
                : Canvas.RectForScreen(screen.Width, screen.Height);
        }

        if (parent.SceneObject.GetComponent<RectTransform>() is { } p)
        {
            return p.CanvasRect();
        }

        if (parent.SceneObject.GetComponent<Canvas>() is { } canvas)
        {
            return canvas.Rect;
        }

        // A plain object in between passes its parent's rectangle through unchanged.
        return ParentRect(parent.Parent);
    }
}

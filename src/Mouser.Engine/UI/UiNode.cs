using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// One element of a canvas as it is drawn this frame: its layout rectangle (canvas units),
/// the transform from that layout into the canvas (its own and its parents' scale and
/// rotation about their pivots), and what the canvas groups above it say.
/// </summary>
public readonly record struct UiNode(
    SceneObject Object,
    UIRect Rect,
    Matrix3x2 ToCanvas,
    float Alpha,
    bool Interactable,
    bool BlocksRaycasts,
    int Depth)
{
    /// <summary>The transform from this element's layout into screen pixels.</summary>
    public Matrix3x2 ToScreen(float canvasScale) => ToCanvas * Matrix3x2.CreateScale(canvasScale);

    /// <summary>A screen point in this element's layout space, or null when the transform cannot be undone (scaled to nothing).</summary>
    public Vector2? ScreenToLayout(Vector2 screenPoint, float canvasScale)
    {
        if (!Matrix3x2.Invert(ToScreen(canvasScale), out var inverse))
        {
            return null;
        }

        return Vector2.Transform(screenPoint, inverse);
    }

    /// <summary>Whether a screen point falls inside this element's rectangle as drawn.</summary>
    public bool Contains(Vector2 screenPoint, float canvasScale) =>
        ScreenToLayout(screenPoint, canvasScale) is { } p && Rect.Normalized().Contains(p);
}

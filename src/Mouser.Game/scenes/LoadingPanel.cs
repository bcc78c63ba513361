/*
 * Builds the loading overlay, ties its progress bar to a Loading component on the same canvas and
 * returns the canvas inactive, so a caller opens it with SetActive(true).
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The loading panel: inactive until a mode or challenge opens it.</summary>
public static class LoadingPanel
{
    public const string ObjectName = "LoadingPanel";

    public static SceneObject Build(SceneBuilder b)
    {
        var canvas = UiKit.Canvas(b, ObjectName, 80);
        UiKit.Fill(b, canvas, "LoadingBackdrop", UiKit.BackdropColor);
        UiKit.Label(b, canvas, "LoadingTitle", "Loading...", 96f, UiKit.At(0.5f, 0.42f, 1200f, 140f)).Bold = true;
        var track = UiKit.Panel(b, canvas, "LoadingTrack", UiKit.PanelColor, UiKit.At(0.5f, 0.58f, 1000f, 48f));
        // Anchor and pivot sit on the track's left edge and the width starts at 0, so widening the
        // bar extends it rightwards.
        var fill = UiKit.Panel(b, track, "LoadingFill", UiKit.AccentColor, r => r.Anchor(new(0f, 0.5f), Vector2.Zero, new(0f, 48f), new(0f, 0.5f)));
        var loading = canvas.AddComponent<Loading>();
        canvas.AddComponent<LoadingProgressBar>(p =>
        {
            p.loading = loading;
            p.fill = fill.GetComponent<RectTransform>();
            // Has to equal the width of LoadingTrack, or a full bar would not match its track.
            p.fullWidth = 1000f;
        });
        canvas.SetActive(false);
        return canvas;
    }
}

/*
 * Builds the panel's canvas and wires the components that run it. Loading sits on the canvas and
 * is handed to LoadingProgressBar, which also gets the fill bar and its full width; LoadingCaption
 * and ControlsHint each get a label that starts out empty. Build returns the canvas switched off,
 * so the caller has to activate it to show the panel.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The loading panel over the mission selection: inactive until a mode or a challenge
/// opens it, then a bar fills over the wait and the background load that follows.
/// </summary>
public static class LoadingPanel
{
    public const string ObjectName = "LoadingPanel";
    public const string CaptionName = "LoadingCaption";
    /// <summary>
    /// Used both for the track's width and as the bar's full width, so a full bar ends exactly at
    /// the track's right edge.
    /// </summary>
    public const float BarWidth = 1000f;

    public static SceneObject Build(SceneBuilder b)
    {
        var canvas = UiKit.Canvas(b, ObjectName, 80);
        UiKit.Fill(b, canvas, "LoadingBackdrop", UiKit.BackdropColor);
        var card = ScreenParts.Card(b, canvas, "LoadingCard", UiKit.At(0.5f, 0.5f, 1240f, 640f));
        ScreenParts.Paw(b, card, "LoadingPaw", r => r.Anchor(new(0.5f, 0f), new(0f, 46f), new(110f, 110f), new(0.5f, 0f)), UiKit.AccentColor);
        var title = UiKit.Label(b, card, "LoadingTitle", "Loading...", 84f, r => r.Anchor(new(0.5f, 0f), new(0f, 170f), new(1100f, 110f), new(0.5f, 0f)));
        title.Bold = true;
        var caption = UiKit.Label(b, card, CaptionName, string.Empty, 44f, r => r.Anchor(new(0.5f, 0f), new(0f, 285f), new(1140f, 64f), new(0.5f, 0f)), color: ScreenParts.SoftTextColor);

        var track = UiKit.Panel(b, card, "LoadingTrack", ScreenParts.DarkColor, r => r.Anchor(new(0.5f, 0f), new(0f, 380f), new(BarWidth, 44f), new(0.5f, 0f)), 0.5f);
        var trackImage = track.GetComponent<Image>()!;
        trackImage.OutlineColor = UiKit.AccentColor.WithAlpha(0.5f);
        trackImage.OutlineWidth = 3f;
        // Starts at zero width, with anchor and pivot on the track's left edge, so widening it
        // makes it grow to the right only.
        var fill = UiKit.Panel(b, track, "LoadingFill", UiKit.AccentColor, r => r.Anchor(new(0f, 0.5f), Vector2.Zero, new(0f, 44f), new(0f, 0.5f)), 0.5f);
        UiKit.Label(b, card, "LoadingTip", "Tip: leap to pounce on a rat before it bolts.", 34f, r => r.Anchor(new(0.5f, 1f), new(0f, -104f), new(1140f, 56f), new(0.5f, 1f)), color: ScreenParts.SoftTextColor);
        var hint = UiKit.Label(b, card, ChallengeSceneHud.ControlsHintName, string.Empty, 32f, r => r.Anchor(new(0.5f, 1f), new(0f, -36f), new(1160f, 56f), new(0.5f, 1f)), color: UiKit.AccentColor);
        // The label must exist before it is handed to ControlsHint on the next line, which
        // supplies its text.
        UiKit.OneLine(hint, 22f);
        hint.SceneObject.AddComponent<ControlsHint>(c => c.text = hint);

        var loading = canvas.AddComponent<Loading>();
        canvas.AddComponent<LoadingProgressBar>(p =>
        {
            p.loading = loading;
            p.fill = fill.GetComponent<RectTransform>();
            p.fullWidth = BarWidth;
        });
        canvas.AddComponent<LoadingCaption>(c => c.caption = caption);
        // Comes last, once the components have their references; activating the returned canvas is
        // then enough to show a fully wired panel.
        canvas.SetActive(false);
        return canvas;
    }
}

/*
 * Creates the canvases, panels, labels and buttons that the scene builders put together. Each
 * helper makes one named object under a given parent and adds its components, and Button also
 * makes a child through Label. Placement is passed in as an action on the RectTransform, so
 * callers choose between At, Stretch and their own Anchor call.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The building blocks of the game's screens, so every screen shares one look:
/// warm dark panels, cream text, rounded orange buttons.
/// </summary>
public static class UiKit
{
    /// <summary>
    /// The brown of ButtonTextColor with an alpha of E6, 230 of 255, so about 90 percent opaque.
    /// </summary>
    public static readonly Color PanelColor = Color.FromHex("#2B1D14E6");
    public static readonly Color TextColor = Color.FromHex("#FFF4E0");
    public static readonly Color AccentColor = Color.FromHex("#F29A38");
    public static readonly Color ButtonTextColor = Color.FromHex("#2B1D14");
    public static readonly Color BackdropColor = Color.FromHex("#5B3A29");

    /// <summary>
    /// The canvas stretches over the whole area, and sortOrder ranks it among the others: the
    /// splash uses 0 and dialogs use higher numbers. Check those before choosing a new one.
    /// </summary>
    public static SceneObject Canvas(SceneBuilder b, string name, int sortOrder = 0, SceneObject? parent = null)
    {
        var obj = b.Create(name, parent);
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        obj.AddComponent<RectTransform>(r => r.Stretch());
        return obj;
    }

    /// <summary>
    /// Returns the object and not the Image, so that callers can use it as the parent of further
    /// elements, as the dialogs do.
    /// </summary>
    public static SceneObject Panel(SceneBuilder b, SceneObject parent, string name, Color color, Action<RectTransform> place, float roundness = 0.08f)
    {
        var obj = b.Create(name, parent);
        obj.AddComponent<RectTransform>(place);
        obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Roundness = roundness;
        });
        return obj;
    }

    /// <summary>A plain colour over the whole screen (a backdrop or a shade behind a dialog).</summary>
    public static SceneObject Fill(SceneBuilder b, SceneObject parent, string name, Color color) =>
        Panel(b, parent, name, color, r => r.Stretch(), 0f);

    /// <summary>
    /// Returns the Text so that callers can go on to set Bold, which has no parameter here.
    /// </summary>
    public static Text Label(SceneBuilder b, SceneObject parent, string name, string text, float size, Action<RectTransform> place, TextAlignment align = TextAlignment.MiddleCenter, Color? color = null)
    {
        var obj = b.Create(name, parent);
        obj.AddComponent<RectTransform>(place);
        return obj.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Alignment = align;
            // TextColor is a static readonly field and cannot be a default parameter value, so
            // null stands for it.
            t.Color = color ?? TextColor;
        });
    }

    public static Button Button(SceneBuilder b, SceneObject parent, string name, string label, Action<RectTransform> place, Action onClick)
    {
        var obj = b.Create(name, parent);
        obj.AddComponent<RectTransform>(place);
        obj.AddComponent<Image>(i =>
        {
            i.Color = AccentColor;
            i.Roundness = 0.35f;
        });
        var button = obj.AddComponent<Button>();
        button.OnClick(onClick);
        // The caption is a child stretched over the button and named after it: "PrivacyButton"
        // gets "PrivacyButtonLabel". Renaming a button therefore renames its caption too.
        Label(b, obj, name + "Label", label, 44f, r => r.Stretch(), TextAlignment.MiddleCenter, ButtonTextColor).Bold = true;
        return button;
    }

    /// <summary>A fixed-size rectangle centred on a point given as fractions of the parent.</summary>
    public static Action<RectTransform> At(float fx, float fy, float width, float height) =>
        r => r.Anchor(new Vector2(fx, fy), Vector2.Zero, new Vector2(width, height), new Vector2(0.5f, 0.5f));
}

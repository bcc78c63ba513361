using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Pieces the mission, briefing, achievement and how-to-play screens share on top of
/// <see cref="UiKit"/>: the screen frame with its title, cards, buttons that click,
/// padlocks, key caps and small drawn icons.
/// </summary>
public static class ScreenParts
{
    /// <summary>A lighter brown for cards that sit on a panel.</summary>
    public static readonly Color CardColor = Color.FromHex("#3C2A1EF2");

    /// <summary>A muted cream for secondary lines.</summary>
    public static readonly Color SoftTextColor = Color.FromHex("#E8D5B5");

    public static readonly Color DarkColor = Color.FromHex("#2B1D14");

    /// <summary>
    /// A full-screen canvas with the backdrop, and in its middle the 1920×1080 frame the screen
    /// is laid out in, with a title and an optional subtitle: the frame is what comes back. The
    /// backdrop fills any window; the frame keeps the screen together in the middle of a wide or
    /// tall one instead of spreading it to the corners.
    /// </summary>
    public static SceneObject Screen(SceneBuilder b, string title, string? subtitle = null)
    {
        var window = UiKit.Canvas(b, "Canvas");
        UiKit.Fill(b, window, "Backdrop", UiKit.BackdropColor);
        var canvas = b.Create("ScreenFrame", window);
        canvas.AddComponent<RectTransform>(UiKit.At(0.5f, 0.5f, Engine.Canvas.DefaultReferenceWidth, Engine.Canvas.DefaultReferenceHeight));
        UiKit.Title(b, canvas, "Title", title, 96f, r => r.Anchor(new(0.5f, 0f), new(0f, 36f), new(1300f, 120f), new(0.5f, 0f)));
        if (subtitle is not null)
        {
            UiKit.Label(b, canvas, "Subtitle", subtitle, 40f, r => r.Anchor(new(0.5f, 0f), new(0f, 150f), new(1500f, 56f), new(0.5f, 0f)), color: SoftTextColor);
        }

        return canvas;
    }

    /// <summary>A raised card: the panel colour with a soft shadow and a faint edge.</summary>
    public static SceneObject Card(SceneBuilder b, SceneObject parent, string name, Action<RectTransform> place, Color? color = null)
    {
        var card = UiKit.Panel(b, parent, name, color ?? UiKit.PanelColor, place);
        var image = card.GetComponent<Image>()!;
        image.CornerRadius = 28f;
        image.Shadow = true;
        image.OutlineColor = UiKit.AccentColor.WithAlpha(0.35f);
        image.OutlineWidth = 3f;
        return card;
    }

    /// <summary>A button whose click plays the screen's click sound before it does its work.</summary>
    public static Button ClickButton(SceneBuilder b, SceneObject parent, string name, string label, Action<RectTransform> place, Action clickSound, Action onClick, float fontSize = 44f)
    {
        var button = UiKit.Button(b, parent, name, label, place, clickSound);
        button.OnClick(onClick);
        button.GetComponent<Image>()!.Shadow = true;
        if (LabelOf(button) is { } text)
        {
            text.FontSize = fontSize;
        }

        return button;
    }

    /// <summary>The quieter kind, for the ways back: it clicks the same way.</summary>
    public static Button BackButton(SceneBuilder b, SceneObject parent, string name, string label, Action<RectTransform> place, Action clickSound, Action onClick, float fontSize = 44f)
    {
        var button = UiKit.SecondaryButton(b, parent, name, label, place, clickSound);
        button.OnClick(onClick);
        if (LabelOf(button) is { } text)
        {
            text.FontSize = fontSize;
        }

        return button;
    }

    /// <summary>The label UiKit put on a button.</summary>
    public static Text? LabelOf(Button button) =>
        button.Transform.Find(button.Name + "Label")?.SceneObject.GetComponent<Text>();

    /// <summary>
    /// A lock over a control: a dark veil over all of it and a padlock in its top-right
    /// corner. Hiding the object shows the control as it is.
    /// </summary>
    public static SceneObject Lock(SceneBuilder b, SceneObject parent, string name, float cornerRadius, float padlockSize = 46f)
    {
        var veil = UiKit.Panel(b, parent, name, DarkColor.WithAlpha(0.62f), r => r.Stretch(), 0f);
        veil.GetComponent<Image>()!.CornerRadius = cornerRadius;
        Padlock(b, veil, name + "Padlock", r => r.Anchor(new(1f, 0f), new(-16f, 14f), new(padlockSize, padlockSize * 1.15f), new(1f, 0f)));
        return veil;
    }

    /// <summary>A padlock drawn from a shackle ring, a body and a keyhole.</summary>
    public static SceneObject Padlock(SceneBuilder b, SceneObject parent, string name, Action<RectTransform> place)
    {
        var holder = b.Create(name, parent);
        holder.AddComponent<RectTransform>(place);
        var shackle = UiKit.Panel(b, holder, "Shackle", Color.Clear, r =>
        {
            r.AnchorMin = new(0.2f, 0f);
            r.AnchorMax = new(0.8f, 0.62f);
            r.SizeDelta = Vector2.Zero;
            r.AnchoredPosition = Vector2.Zero;
        }, 0.5f).GetComponent<Image>()!;
        shackle.OutlineColor = UiKit.TextColor;
        shackle.OutlineWidth = 7f;
        var body = UiKit.Panel(b, holder, "Body", UiKit.TextColor, r =>
        {
            r.AnchorMin = new(0f, 0.4f);
            r.AnchorMax = new(1f, 1f);
            r.SizeDelta = Vector2.Zero;
            r.AnchoredPosition = Vector2.Zero;
        }, 0.22f).GetComponent<Image>()!;
        body.Shadow = true;
        UiKit.Panel(b, body.SceneObject, "Keyhole", DarkColor, r => r.Anchor(new(0.5f, 0.5f), Vector2.Zero, new(12f, 18f), new(0.5f, 0.5f)), 0.5f);
        return holder;
    }

    /// <summary>A key cap with its key's name, sized to the text.</summary>
    public static SceneObject KeyCap(SceneBuilder b, SceneObject parent, string name, string key, Vector2 position, float height = 64f)
    {
        float width = KeyCapWidth(key, height);
        var cap = UiKit.Panel(b, parent, name, UiKit.TextColor, r => r.Anchor(new(0f, 0f), position, new(width, height), new(0f, 0f)), 0.2f);
        var image = cap.GetComponent<Image>()!;
        image.Shadow = true;
        image.OutlineColor = DarkColor.WithAlpha(0.35f);
        image.OutlineWidth = 3f;
        UiKit.Label(b, cap, name + "Text", key, height * 0.56f, r => r.Stretch(), color: DarkColor).Bold = true;
        return cap;
    }

    /// <summary>The width a key cap of that text takes.</summary>
    public static float KeyCapWidth(string key, float height = 64f) => MathF.Max(height, 30f + key.Length * height * 0.37f);

    /// <summary>A round badge with a short text (a gamepad face button, an on-screen button, a medal).</summary>
    public static SceneObject Round(SceneBuilder b, SceneObject parent, string name, string label, Color face, Color labelColor, Action<RectTransform> place, float fontSize = 30f)
    {
        var badge = UiKit.Panel(b, parent, name, face, place, 0.5f);
        var image = badge.GetComponent<Image>()!;
        image.Shadow = true;
        image.OutlineColor = Color.White.WithAlpha(0.5f);
        image.OutlineWidth = 3f;
        UiKit.Label(b, badge, name + "Text", label, fontSize, r => r.Stretch(), color: labelColor).Bold = true;
        return badge;
    }

    /// <summary>A paw print: one pad and four toes.</summary>
    public static SceneObject Paw(SceneBuilder b, SceneObject parent, string name, Action<RectTransform> place, Color color)
    {
        var holder = b.Create(name, parent);
        holder.AddComponent<RectTransform>(place);
        UiKit.Panel(b, holder, "Pad", color, Fraction(0.22f, 0.42f, 0.78f, 0.95f), 0.5f);
        UiKit.Panel(b, holder, "Toe1", color, Fraction(0.02f, 0.22f, 0.22f, 0.5f), 0.5f);
        UiKit.Panel(b, holder, "Toe2", color, Fraction(0.24f, 0.02f, 0.44f, 0.32f), 0.5f);
        UiKit.Panel(b, holder, "Toe3", color, Fraction(0.56f, 0.02f, 0.76f, 0.32f), 0.5f);
        UiKit.Panel(b, holder, "Toe4", color, Fraction(0.78f, 0.22f, 0.98f, 0.5f), 0.5f);
        return holder;
    }

    /// <summary>A stopwatch: a ring with a crown on top and two hands.</summary>
    public static SceneObject Stopwatch(SceneBuilder b, SceneObject parent, string name, Action<RectTransform> place, Color color)
    {
        var holder = b.Create(name, parent);
        holder.AddComponent<RectTransform>(place);
        UiKit.Panel(b, holder, "Crown", color, Fraction(0.4f, 0f, 0.6f, 0.12f), 0.3f);
        var ring = UiKit.Panel(b, holder, "Ring", Color.Clear, Fraction(0.04f, 0.1f, 0.96f, 1f), 0.5f).GetComponent<Image>()!;
        ring.OutlineColor = color;
        ring.OutlineWidth = 14f;
        UiKit.Panel(b, holder, "MinuteHand", color, Fraction(0.47f, 0.26f, 0.53f, 0.58f), 0.5f);
        UiKit.Panel(b, holder, "HourHand", color, Fraction(0.47f, 0.52f, 0.74f, 0.58f), 0.5f);
        return holder;
    }

    /// <summary>A trophy: a cup, its stem and a base.</summary>
    public static SceneObject Trophy(SceneBuilder b, SceneObject parent, string name, Action<RectTransform> place, Color color)
    {
        var holder = b.Create(name, parent);
        holder.AddComponent<RectTransform>(place);
        var handles = UiKit.Panel(b, holder, "Handles", Color.Clear, Fraction(0.02f, 0.08f, 0.98f, 0.42f), 0.5f).GetComponent<Image>()!;
        handles.OutlineColor = color;
        handles.OutlineWidth = 8f;
        UiKit.Panel(b, holder, "Cup", color, Fraction(0.2f, 0f, 0.8f, 0.58f), 0.3f);
        UiKit.Panel(b, holder, "Stem", color, Fraction(0.44f, 0.55f, 0.56f, 0.8f), 0f);
        UiKit.Panel(b, holder, "Base", color, Fraction(0.24f, 0.8f, 0.76f, 0.95f), 0.25f);
        return holder;
    }

    /// <summary>Places a rectangle between fractions of the parent (left, top, right, bottom).</summary>
    public static Action<RectTransform> Fraction(float left, float top, float right, float bottom) => r =>
    {
        r.AnchorMin = new Vector2(left, top);
        r.AnchorMax = new Vector2(right, bottom);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = Vector2.Zero;
        r.SizeDelta = Vector2.Zero;
    };

    /// <summary>A fixed-size rectangle with its top-left corner at a point of the parent's top-left corner.</summary>
    public static Action<RectTransform> TopLeft(float x, float y, float width, float height) =>
        r => r.Anchor(Vector2.Zero, new Vector2(x, y), new Vector2(width, height), Vector2.Zero);
}

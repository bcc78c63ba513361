using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The building blocks of the game's screens, so every screen shares one look:
/// warm dark panels with a soft shadow and a thin amber rim, cream text, rounded
/// orange buttons (cream ones for the quieter choices), switches and dropdowns to match.
/// </summary>
public static class UiKit
{
    public static readonly Color PanelColor = Color.FromHex("#2B1D14E6");
    public static readonly Color TextColor = Color.FromHex("#FFF4E0");
    public static readonly Color AccentColor = Color.FromHex("#F29A38");
    public static readonly Color ButtonTextColor = Color.FromHex("#2B1D14");
    public static readonly Color BackdropColor = Color.FromHex("#5B3A29");

    /// <summary>A dialog's panel: opaque, so the screen behind it never shows through its text.</summary>
    public static readonly Color DialogColor = Color.FromHex("#2B1D14");

    /// <summary>Secondary text: hints, captions, the version.</summary>
    public static readonly Color MutedTextColor = Color.FromHex("#E3C9A6");

    /// <summary>The quieter buttons (back, cancel) and the inside of switches and dropdowns.</summary>
    public static readonly Color SecondaryColor = Color.FromHex("#F6E7CF");

    /// <summary>A switch that is off, a dropdown's list.</summary>
    public static readonly Color SunkenColor = Color.FromHex("#1C120C");

    /// <summary>Darkens whatever lies behind a dialog.</summary>
    public static readonly Color ShadeColor = new(0.05f, 0.03f, 0.02f, 0.68f);

    public static readonly Color RimColor = Color.FromHex("#F29A3855");

    /// <summary>One curve for every panel, whatever its size.</summary>
    public const float PanelRadius = 30f;

    public const float ButtonFontSize = 44f;

    public static SceneObject Canvas(SceneBuilder b, string name, int sortOrder = 0, SceneObject? parent = null)
    {
        var obj = b.Create(name, parent);
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        obj.AddComponent<RectTransform>(r => r.Stretch());
        return obj;
    }

    /// <summary>
    /// A panel. Without a <paramref name="roundness"/> it takes the kit's corners, shadow and
    /// rim; with one (a bar, a fill) it is a plain rounded shape.
    /// </summary>
    public static SceneObject Panel(SceneBuilder b, SceneObject parent, string name, Color color, Action<RectTransform> place, float roundness = -1f)
    {
        var obj = b.Create(name, parent);
        obj.AddComponent<RectTransform>(place);
        obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            if (roundness < 0f)
            {
                i.CornerRadius = PanelRadius;
                i.Shadow = true;
                i.OutlineColor = RimColor;
                i.OutlineWidth = 2f;
            }
            else
            {
                i.Roundness = roundness;
            }
        });
        return obj;
    }

    /// <summary>A plain colour over the whole screen (a backdrop or a shade behind a dialog).</summary>
    public static SceneObject Fill(SceneBuilder b, SceneObject parent, string name, Color color) =>
        Panel(b, parent, name, color, r => r.Stretch(), 0f);

    public static Text Label(SceneBuilder b, SceneObject parent, string name, string text, float size, Action<RectTransform> place, TextAlignment align = TextAlignment.MiddleCenter, Color? color = null)
    {
        var obj = b.Create(name, parent);
        obj.AddComponent<RectTransform>(place);
        return obj.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Alignment = align;
            t.Color = color ?? TextColor;
        });
    }

    /// <summary>A big heading in the accent colour, lifted by a shadow so it reads over the 3D world too.</summary>
    public static Text Title(SceneBuilder b, SceneObject parent, string name, string text, float size, Action<RectTransform> place, TextAlignment align = TextAlignment.MiddleCenter)
    {
        var t = Label(b, parent, name, text, size, place, align, AccentColor);
        t.Bold = true;
        t.Shadow = true;
        t.ShadowColor = new Color(0.08f, 0.04f, 0.02f, 0.8f);
        t.ShadowOffset = new Vector2(0f, size * 0.05f);
        t.Outline = true;
        t.OutlineColor = new Color(0.17f, 0.11f, 0.08f, 0.9f);
        t.OutlineWidth = MathF.Max(2.5f, size * 0.025f);
        return t;
    }

    /// <summary>The main kind of button: orange with dark text.</summary>
    public static Button Button(SceneBuilder b, SceneObject parent, string name, string label, Action<RectTransform> place, Action onClick) =>
        MakeButton(b, parent, name, label, place, onClick, AccentColor, ButtonTextColor);

    /// <summary>A quieter button (back, cancel, close): cream with dark text.</summary>
    public static Button SecondaryButton(SceneBuilder b, SceneObject parent, string name, string label, Action<RectTransform> place, Action onClick) =>
        MakeButton(b, parent, name, label, place, onClick, SecondaryColor, ButtonTextColor);

    /// <summary>
    /// An on/off switch with its caption on the left: the track turns orange and the knob
    /// slides right when it is on.
    /// </summary>
    public static Toggle Switch(SceneBuilder b, SceneObject parent, string name, string caption, Action<RectTransform> place, bool isOn)
    {
        var row = b.Create(name + "Row", parent);
        row.AddComponent<RectTransform>(place);
        Label(b, row, name + "Caption", caption, 44f, r => r.Stretch(0f, 0f, 200f, 0f), TextAlignment.MiddleLeft);

        var obj = b.Create(name, row);
        obj.AddComponent<RectTransform>(r => r.Anchor(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(150f, 72f)));
        var track = obj.AddComponent<Image>(i =>
        {
            i.Color = SunkenColor;
            i.Roundness = 0.5f;
            i.OutlineColor = RimColor;
            i.OutlineWidth = 2f;
        });
        var fill = b.Create(name + "On", obj);
        fill.AddComponent<RectTransform>(r => r.Stretch());
        var check = fill.AddComponent<Image>(i =>
        {
            i.Color = AccentColor;
            i.Roundness = 0.5f;
        });
        var knob = b.Create(name + "Knob", obj);
        knob.AddComponent<RectTransform>(r => r.Anchor(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(56f, 56f)));
        knob.AddComponent<Image>(i =>
        {
            i.Color = SecondaryColor;
            i.Roundness = 0.5f;
            i.Shadow = true;
        });
        var toggle = obj.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = track;
            t.Checkmark = check;
            t.SetIsOnWithoutNotify(isOn);
        });
        obj.AddComponent<ToggleSwitch>(s =>
        {
            s.toggle = toggle;
            s.knob = knob.GetComponent<RectTransform>();
            s.travel = 150f - 56f - 16f;
        });
        return toggle;
    }

    /// <summary>A dropdown in the kit's colours, showing <paramref name="value"/> among <paramref name="options"/>.</summary>
    public static Dropdown Dropdown(SceneBuilder b, SceneObject parent, string name, IEnumerable<string> options, int value, Action<RectTransform> place)
    {
        var obj = b.Create(name, parent);
        obj.AddComponent<RectTransform>(place);
        obj.AddComponent<Image>(i =>
        {
            i.Color = SecondaryColor;
            i.Roundness = 0.35f;
            i.Shadow = true;
        });
        var caption = Label(b, obj, name + "Caption", string.Empty, 40f, r => r.Stretch(32f, 0f, 80f, 0f), TextAlignment.MiddleLeft, ButtonTextColor);
        caption.Bold = true;
        var dropdown = obj.AddComponent<Dropdown>(d =>
        {
            d.CaptionText = caption;
            d.ItemFontSize = 40f;
            d.ItemHeight = 76f;
            d.ListColor = SunkenColor;
            d.ItemTextColor = TextColor;
            d.HighlightColor = Color.FromHex("#7A4A24");
            d.SelectedTextColor = AccentColor;
            d.ArrowColor = ButtonTextColor;
            d.AddOptions(options);
            d.SetValueWithoutNotify(value);
        });
        return dropdown;
    }

    /// <summary>Keeps a text on one line, shrinking it (down to <paramref name="minFontSize"/>) rather than wrapping into what lies below.</summary>
    public static Text OneLine(Text text, float minFontSize)
    {
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = minFontSize;
        return text;
    }

    /// <summary>A fixed-size rectangle centred on a point given as fractions of the parent.</summary>
    public static Action<RectTransform> At(float fx, float fy, float width, float height) =>
        r => r.Anchor(new Vector2(fx, fy), Vector2.Zero, new Vector2(width, height), new Vector2(0.5f, 0.5f));

    private static Button MakeButton(SceneBuilder b, SceneObject parent, string name, string label, Action<RectTransform> place, Action onClick, Color color, Color textColor)
    {
        var obj = b.Create(name, parent);
        obj.AddComponent<RectTransform>(place);
        obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Roundness = 0.5f;
            i.Shadow = true;
        });
        var button = obj.AddComponent<Button>();
        button.OnClick(onClick);
        var text = Label(b, obj, name + "Label", label, ButtonFontSize, r => r.Stretch(28f, 0f, 28f, 0f), TextAlignment.MiddleCenter, textColor);
        text.Bold = true;
        text.BestFit = true;
        text.MinFontSize = 24f;
        return button;
    }

    /// <summary>A row of buttons on a <see cref="Dialog"/>, top to bottom.</summary>
    public static Action<RectTransform> DialogRow(int i) => r => r.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 250f + 122f * i), new Vector2(520f, 100f), new Vector2(0.5f, 0f));

    /// <summary>
    /// A full-screen shade with a centred dialog over the game (pause, won, lost): a title, a
    /// line of text and room for that many <see cref="DialogRow"/> buttons. Starts hidden.
    /// </summary>
    public static SceneObject Dialog(SceneBuilder b, string name, int sortOrder, string title, string line, int buttons, out Text text, out SceneObject panel)
    {
        var canvas = Canvas(b, name, sortOrder);
        Fill(b, canvas, "Shade", ShadeColor);
        panel = Panel(b, canvas, "Panel", DialogColor, At(0.5f, 0.5f, 760f, 290f + 122f * buttons));
        Title(b, panel, "Title", title, 72f, r => r.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(700f, 100f), new Vector2(0.5f, 0f)));
        text = Label(b, panel, "Text", line, 36f, r => r.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(680f, 70f), new Vector2(0.5f, 0f)), color: MutedTextColor);
        canvas.SetActive(false);
        return canvas;
    }
}

/*
 * Builds the rows of a settings column, each a child of the given parent with a caption on the
 * left and a slider or dropdown on the right. Row makes the placement callback that a caller can
 * pass to Volume or Choice as place. Nothing is stored here: the starting value comes in as an
 * argument, and later changes go out through the changed callback.
 */
using System.Globalization;
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Rows of the settings screens: a caption on the left and its control on the right.</summary>
public static class SettingsRows
{
    public const float RowWidth = 720f;
    public const float RowHeight = 90f;

    /// <summary>A row of a settings column: <paramref name="x"/> from the panel's centre, <paramref name="y"/> from its top.</summary>
    public static Action<RectTransform> Row(float x, float y) =>
        r => r.Anchor(new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(RowWidth, RowHeight), new Vector2(0.5f, 0f));

    /// <summary>A 0-100 slider with the number beside it; the store follows it on every change.</summary>
    public static Slider Volume(SceneBuilder b, SceneObject parent, string name, string caption, int value, Action<RectTransform> place, Action<int> changed)
    {
        var row = b.Create(name + "Row", parent);
        row.AddComponent<RectTransform>(place);
        // The right inset of 440 is the number's offset of 350 plus its width of 90, so in a 720
        // wide row the caption keeps 280.
        UiKit.Label(b, row, name + "Caption", caption, 40f, r => r.Stretch(0f, 0f, 440f, 0f), TextAlignment.MiddleLeft);
        var shown = UiKit.Label(b, row, name + "Value", Percent(value), 38f, r => r.Anchor(new Vector2(1f, 0.5f), new Vector2(-350f, 0f), new Vector2(90f, 60f)), TextAlignment.MiddleRight, UiKit.MutedTextColor);

        var obj = b.Create(name, row);
        obj.AddComponent<RectTransform>(r => r.Anchor(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(320f, 40f)));
        var track = obj.AddComponent<Image>(i =>
        {
            i.Color = UiKit.SunkenColor;
            i.Roundness = 0.5f;
            i.OutlineColor = UiKit.RimColor;
            i.OutlineWidth = 2f;
        });
        var fill = b.Create(name + "Fill", obj);
        var fillRect = fill.AddComponent<RectTransform>(r => r.SizeDelta = Vector2.Zero);
        fill.AddComponent<Image>(i =>
        {
            i.Color = UiKit.AccentColor;
            i.Roundness = 0.5f;
            // Fill and handle ignore the pointer, so a press on them is left to the track, on the
            // object that holds the Slider.
            i.RaycastTarget = false;
        });
        var handle = b.Create(name + "Handle", obj);
        var handleRect = handle.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(52f, 12f));
        handle.AddComponent<Image>(i =>
        {
            i.Color = UiKit.SecondaryColor;
            i.Roundness = 0.5f;
            i.Shadow = true;
            i.RaycastTarget = false;
        });
        var slider = obj.AddComponent<Slider>(s =>
        {
            s.TargetGraphic = track;
            s.FillRect = fillRect;
            s.HandleRect = handleRect;
            s.MaxValue = 100f;
            s.WholeNumbers = true;
            s.KeyStep = 5f;
            // Set silently and before the handler is attached, so building the row reports no
            // change to the caller.
            s.SetValueWithoutNotify(value);
        });
        slider.OnValueChanged(v =>
        {
            // The cast alone would cut 69.9999 down to 69; rounding first gives 70, and label and
            // callback share that number.
            int whole = (int)MathF.Round(v);
            shown.Value = Percent(whole);
            changed(whole);
        });
        return slider;
    }

    /// <summary>A dropdown row whose choice is handed on as it changes.</summary>
    public static Dropdown Choice(SceneBuilder b, SceneObject parent, string name, string caption, IEnumerable<string> options, int value, Action<RectTransform> place, Action<int>? changed = null)
    {
        var row = b.Create(name + "Row", parent);
        row.AddComponent<RectTransform>(place);
        // Of the 720 row width, the inset of 380 covers the 360 wide dropdown and a gap of 20.
        UiKit.Label(b, row, name + "Label", caption, 40f, r => r.Stretch(0f, 0f, 380f, 0f), TextAlignment.MiddleLeft);
        var dropdown = UiKit.Dropdown(b, row, name, options, value, r => r.Anchor(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(360f, 84f)));
        // Without a handler the caller can still work with the returned dropdown.
        if (changed is not null)
        {
            dropdown.OnValueChanged(changed);
        }

        return dropdown;
    }

    /// <summary>
    /// Digits only, with no percent sign: 40 gives "40".
    /// </summary>
    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture);
}

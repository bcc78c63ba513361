using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// A value between a minimum and a maximum, set by dragging along the slider, by the
/// left and right keys while focused, or in code. The fill and handle rectangles, when
/// given, are re-anchored to follow the value.
/// </summary>
public sealed class Slider : Selectable
{
    private readonly ChangeListeners<float> listeners = new();
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Setting it in code raises the change notification when the value differs.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The bar that grows from the left edge up to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The knob, anchored at the value along the slider.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>How far one arrow key press moves the value (a tenth of the range unless set; 1 for whole numbers).</summary>
    public float KeyStep { get; set; }

    public Slider OnValueChanged(Action<float> operation)
    {
        listeners.Add(operation);
        return this;
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    protected override void OnPressed()
    {
        // A slider has nothing to do on a plain press; it changes by dragging and arrows.
    }

    protected internal override void OnPointerDown(Vector2 point, UIRect rect) => OnPointerDrag(point, rect);

    protected internal override void OnPointerDrag(Vector2 point, UIRect rect)
    {
        if (rect.Width > 0f && CanPress)
        {
            NormalizedValue = (point.X - rect.X) / rect.Width;
        }
    }

    protected internal override bool OnMove(MoveDirection direction)
    {
        if (direction is MoveDirection.Up or MoveDirection.Down)
        {
            return false;
        }

        float step = KeyStep > 0f ? KeyStep : wholeNumbers ? 1f : (maxValue - minValue) / 10f;
        Value = value + (direction == MoveDirection.Right ? step : -step);
        return true;
    }

    protected internal override void Awake() => UpdateVisuals();

    private void Set(float input, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue);
        float hi = MathF.Max(minValue, maxValue);
        float v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        if (wholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == value)
        {
            UpdateVisuals();
            return;
        }

        value = v;
        UpdateVisuals();
        if (notify)
        {
            listeners.Raise(this, v);
        }
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new Vector2(0f, 0f);
            FillRect.AnchorMax = new Vector2(n, 1f);
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(n, 0f);
            HandleRect.AnchorMax = new Vector2(n, 1f);
        }
    }
}

namespace Mouser.Engine;

/// <summary>
/// A choice among a list of options. Pressing it opens the list below it (above when
/// the canvas has no room below); a click on an option chooses it and closes the list.
/// The list is drawn and hit by the interface itself, on top of its canvas.
/// </summary>
public sealed class Dropdown : Selectable
{
    private readonly ChangeListeners<int> listeners = new();
    private int value;

    public List<string> Options { get; } = new();

    /// <summary>
    /// The chosen position, clamped to the options. Setting it in code raises the change
    /// notification when it differs from the position shown, exactly as a choice in the list does.
    /// </summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The text that shows the chosen option (refreshed on every change).</summary>
    public Text? CaptionText { get; set; }

    public bool IsExpanded { get; private set; }

    /// <summary>The option the keyboard or the pointer is on while the list is open.</summary>
    public int HighlightedIndex { get; internal set; } = -1;

    /// <summary>Height of one option row in canvas units; 0 uses the dropdown's own height.</summary>
    public float ItemHeight { get; set; }

    /// <summary>Font size of the option rows in canvas units; 0 follows the caption.</summary>
    public float ItemFontSize { get; set; }

    public Color ListColor { get; set; } = Color.FromHex("#2B2F45");

    public Color ItemTextColor { get; set; } = Color.White;

    public Color HighlightColor { get; set; } = Color.FromHex("#4C5BD4");

    public Color SelectedTextColor { get; set; } = Color.FromHex("#FFD166");

    /// <summary>Draws a small chevron at the right end of the dropdown.</summary>
    public bool ShowArrow { get; set; } = true;

    public Color ArrowColor { get; set; } = Color.White;

    public string SelectedText => value >= 0 && value < Options.Count ? Options[value] : string.Empty;

    public Dropdown OnValueChanged(Action<int> operation)
    {
        listeners.Add(operation);
        return this;
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void SetValueWithoutNotify(int position) => Set(position, notify: false);

    /// <summary>Shows the chosen option in the caption (after options or the value changed from outside).</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is not null)
        {
            CaptionText.Value = SelectedText;
        }
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    public void Show()
    {
        if (CanPress && Options.Count > 0)
        {
            IsExpanded = true;
            HighlightedIndex = value;
        }
    }

    public void Hide()
    {
        IsExpanded = false;
        HighlightedIndex = -1;
    }

    /// <summary>The open list's rectangle given the dropdown's own and its canvas's, in the same layout space.</summary>
    public UIRect ListRect(UIRect own, UIRect canvas)
    {
        float row = RowHeight(own);
        float height = row * Options.Count + 2 * ListPadding;
        float below = own.Bottom + ListGap;
        float y = below + height <= canvas.Bottom || own.Y - ListGap - height < canvas.Y ? below : own.Y - ListGap - height;
        return new UIRect(own.X, y, own.Width, height);
    }

    /// <summary>The rectangle of option <paramref name="index"/> inside the open list.</summary>
    public UIRect ItemRect(UIRect list, UIRect own, int index)
    {
        float row = RowHeight(own);
        return new UIRect(list.X + ListPadding, list.Y + ListPadding + index * row, list.Width - 2 * ListPadding, row);
    }

    public float RowHeight(UIRect own) => ItemHeight > 0f ? ItemHeight : own.Height;

    internal const float ListGap = 6f;

    internal const float ListPadding = 6f;

    /// <summary>A choice made in the open list: it takes effect, and the list closes.</summary>
    internal void Choose(int index)
    {
        Hide();
        Value = index;
    }

    protected override void OnPressed()
    {
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    protected internal override void OnSubmit()
    {
        if (IsExpanded && HighlightedIndex >= 0)
        {
            Choose(HighlightedIndex);
            return;
        }

        Press();
    }

    protected internal override bool OnMove(MoveDirection direction)
    {
        if (!IsExpanded)
        {
            return false;
        }

        if (direction is MoveDirection.Up or MoveDirection.Down)
        {
            int step = direction == MoveDirection.Down ? 1 : -1;
            HighlightedIndex = Math.Clamp(HighlightedIndex + step, 0, Options.Count - 1);
        }

        return true;
    }

    protected internal override bool OnCancel()
    {
        if (!IsExpanded)
        {
            return false;
        }

        Hide();
        return true;
    }

    protected internal override void OnDeselect() => Hide();

    protected internal override void Awake() => RefreshShownValue();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Set(int position, bool notify)
    {
        int clamped = Options.Count == 0 ? 0 : Math.Clamp(position, 0, Options.Count - 1);
        if (clamped == value)
        {
            RefreshShownValue();
            return;
        }

        value = clamped;
        RefreshShownValue();
        if (notify)
        {
            listeners.Raise(this, clamped);
        }
    }
}

namespace Mouser.Engine;

/// <summary>An on/off switch (a check box, or one choice of a <see cref="ToggleGroup"/>).</summary>
public sealed class Toggle : Selectable
{
    private readonly ChangeListeners<bool> listeners = new();
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? checkmark;

    /// <summary>Setting it in code raises the change notification when the state differs, as a press would.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while the toggle is on (enabled exactly when on).</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            SyncCheckmark();
        }
    }

    /// <summary>The group in which at most one toggle is on.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn)
            {
                group?.NotifyOn(this, notify: true);
            }
        }
    }

    public Toggle OnValueChanged(Action<bool> operation)
    {
        listeners.Add(operation);
        return this;
    }

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Sets the state without raising the change notification (for screens restoring a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void OnPressed()
    {
        // In a group that must keep one choice, pressing the chosen one leaves it on.
        if (isOn && group is { AllowSwitchOff: false })
        {
            return;
        }

        IsOn = !isOn;
    }

    protected internal override void Awake() => SyncCheckmark();

    internal void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        isOn = value;
        SyncCheckmark();
        if (value)
        {
            group?.NotifyOn(this, notify);
        }

        if (notify)
        {
            listeners.Raise(this, value);
        }
    }

    private void SyncCheckmark()
    {
        if (checkmark is not null)
        {
            checkmark.Enabled = isOn;
        }
    }
}

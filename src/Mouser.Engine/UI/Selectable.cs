using System.Numerics;

namespace Mouser.Engine;

/// <summary>A control the player can press with the mouse, the keyboard or a gamepad.</summary>
public abstract class Selectable : Behaviour
{
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    public Color NormalTint { get; set; } = Color.White;

    /// <summary>Above 1 brightens the control under the pointer (channels are clamped when drawn).</summary>
    public Color HoverTint { get; set; } = new(1.12f, 1.12f, 1.12f);

    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public bool IsHovered { get; internal set; }

    public bool IsPressedDown { get; internal set; }

    /// <summary>True while keyboard or gamepad focus rests on this control (its outline is drawn).</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Whether Tab and the arrow keys stop on this control.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The graphic that shows the control's state tint; by default the first graphic on the control's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    /// <summary>Whether the control can be pressed now: interactable, enabled and on an active object.</summary>
    public bool CanPress => Interactable && IsActiveAndEnabled;

    public Color CurrentTint => !CanPress ? DisabledTint : IsPressedDown ? PressedTint : IsHovered || IsFocused ? HoverTint : NormalTint;

    /// <summary>Presses the control as a click would; false when it cannot be pressed.</summary>
    public bool Press()
    {
        if (!CanPress)
        {
            return false;
        }

        OnPressed();
        return true;
    }

    protected abstract void OnPressed();

    /// <summary>The pointer went down on the control; the point is in the control's layout space.</summary>
    protected internal virtual void OnPointerDown(Vector2 point, UIRect rect)
    {
    }

    /// <summary>The pointer moved while held after going down on the control.</summary>
    protected internal virtual void OnPointerDrag(Vector2 point, UIRect rect)
    {
    }

    /// <summary>Press and release over the control: a click.</summary>
    protected internal virtual void OnPointerClick() => Press();

    /// <summary>Enter, Space or the submit button while focused.</summary>
    protected internal virtual void OnSubmit() => Press();

    /// <summary>A navigation step while focused; true when the control used it itself (a slider moving its value).</summary>
    protected internal virtual bool OnMove(MoveDirection direction) => false;

    /// <summary>Escape or the cancel button while focused; true when the control used it (a dropdown closing its list).</summary>
    protected internal virtual bool OnCancel() => false;

    /// <summary>Focus left the control or it stopped being usable.</summary>
    protected internal virtual void OnDeselect()
    {
    }

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressedDown = false;
        IsFocused = false;
    }
}

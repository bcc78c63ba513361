namespace Mouser.Engine;

/// <summary>A control the player can press with the mouse, the keyboard or a gamepad.</summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public bool IsHovered { get; internal set; }

    public bool IsPressedDown { get; internal set; }

    /// <summary>Whether the control can be pressed now: interactable, enabled and on an active object.</summary>
    public bool CanPress => Interactable && IsActiveAndEnabled;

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

    public Color CurrentTint => !CanPress ? DisabledTint : IsPressedDown ? PressedTint : IsHovered ? HoverTint : NormalTint;

    protected abstract void OnPressed();
}

namespace Mouser.Engine;

/// <summary>The names of the axes and buttons the game asks for.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";
    public const string Jump = "Jump";
    public const string Fire1 = "Fire1";
    public const string Fire2 = "Fire2";

    /// <summary>The named button a mouse button stands for (left "Fire1", right "Fire2"), or null.</summary>
    public static string? ButtonForMouse(int button) => button switch
    {
        0 => Fire1,
        1 => Fire2,
        _ => null,
    };

    /// <summary>Axes that report movement per frame rather than a position in [-1, 1]: never clamped.</summary>
    public static bool IsUnbounded(string axis) => axis is MouseX or MouseY or MouseScrollWheel;
}

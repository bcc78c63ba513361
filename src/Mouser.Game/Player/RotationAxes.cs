namespace Mouser.Game;

/// <summary>Which mouse axes <see cref="SmoothMouseLook"/> turns with.</summary>
public enum RotationAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
}

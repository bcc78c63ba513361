namespace Mouser.Engine;

/// <summary>What the player can rebind: the four walking directions and the play buttons.</summary>
public enum InputAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Jump,
    Leap,
    Camera,
    Pause,
}

using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// What the keyboard, mouse and gamepad report this frame, as the window backend reads
/// them. <see cref="DeviceInputMapper"/> turns it into the game's axes and buttons, so
/// the mapping is the same (and testable) whatever fills the sample.
/// </summary>
public sealed class DeviceSample
{
    /// <summary>Keyboard keys and mouse buttons (<see cref="Key.Mouse0"/> .. <see cref="Key.Mouse2"/>) held down.</summary>
    public HashSet<Key> Keys { get; } = new();

    /// <summary>The pointer in window pixels; null when the device does not know (no window).</summary>
    public Vector2? MousePosition { get; set; }

    /// <summary>Pointer movement since the last frame, in window pixels, y growing downwards.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel notches turned this frame, positive away from the player.</summary>
    public float Wheel { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Left stick as the device reports it: x right, y down, each in [-1, 1].</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Right stick as the device reports it: x right, y down.</summary>
    public Vector2 RightStick { get; set; }

    public GamepadButtons GamepadButtons { get; set; }

    public void Clear()
    {
        Keys.Clear();
        MousePosition = null;
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
        GamepadConnected = false;
        LeftStick = Vector2.Zero;
        RightStick = Vector2.Zero;
        GamepadButtons = GamepadButtons.None;
    }
}

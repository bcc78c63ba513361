using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// Keyboard, mouse and gamepad to the game's named axes and buttons, through the table of
/// <see cref="Bindings"/> (the defaults below; the player may rebind them):
/// <list type="bullet">
/// <item>"Horizontal"/"Vertical": A/D and W/S or the arrows, smoothed (see <see cref="AxisSmoother"/>),
/// plus the gamepad's left stick past a radial dead zone.</item>
/// <item>"Mouse X"/"Mouse Y": the pointer's movement in pixels × <see cref="MouseSensitivity"/>
/// (up is positive), plus the right stick.</item>
/// <item>"Mouse ScrollWheel": wheel notches × <see cref="WheelSensitivity"/>.</item>
/// <item>"Jump": Space, pad A. "Fire1": Left Ctrl, left mouse button, pad X.
/// "Fire2": Left Alt, right mouse button, pad B.</item>
/// <item>Keys as held; the camera key and pad Y hold C (camera distance), the pause key and
/// Start hold P; Back is Escape. C and P themselves count only through their binding, so a
/// rebound key really replaces them.</item>
/// </list>
/// </summary>
public sealed class DeviceInputMapper : IInputSource
{
    private readonly DeviceSample sample = new();
    private readonly AxisSmoother horizontal = new();
    private readonly AxisSmoother vertical = new();
    private readonly HashSet<Key> previousKeys = new();

    /// <summary>The table read every frame; the runtime's own one once the window feeds the runtime.</summary>
    public InputBindings Bindings { get; set; } = new();

    /// <summary>Axis units per pixel of mouse movement.</summary>
    public float MouseSensitivity { get; set; } = 0.1f;

    /// <summary>Axis units per wheel notch.</summary>
    public float WheelSensitivity { get; set; } = 0.1f;

    /// <summary>"Mouse X"/"Mouse Y" per frame with the right stick fully over: like moving the mouse a few pixels a frame.</summary>
    public float RightStickSpeed { get; set; } = 0.5f;

    /// <summary>Stick deflection below this reads as rest; above it the range is rescaled to start at 0.</summary>
    public float StickDeadZone { get; set; } = 0.2f;

    /// <summary>Keyboard axes ramp when true (the default); false gives -1/0/1 at once.</summary>
    public bool SmoothKeyboardAxes { get; set; } = true;

    /// <summary>Takes this frame's device reading (copied; the caller may reuse its sample).</summary>
    public void Update(DeviceSample reading)
    {
        sample.Clear();
        sample.Keys.UnionWith(reading.Keys);
        sample.MousePosition = reading.MousePosition;
        sample.MouseDelta = reading.MouseDelta;
        sample.Wheel = reading.Wheel;
        sample.GamepadConnected = reading.GamepadConnected;
        sample.LeftStick = reading.LeftStick;
        sample.RightStick = reading.RightStick;
        sample.GamepadButtons = reading.GamepadButtons;
    }

    public void Contribute(InputFrame frame)
    {
        var keys = sample.Keys;
        var pad = sample.GamepadConnected ? sample.GamepadButtons : GamepadButtons.None;
        var bindings = Bindings;
        bindings.PressedKey = Key.None;
        foreach (var key in keys)
        {
            if (bindings.PressedKey == Key.None && key < Key.Mouse0 && !previousKeys.Contains(key))
            {
                bindings.PressedKey = key;
            }

            if (key is Key.C or Key.P)
            {
                continue;
            }

            if (key is >= Key.Mouse0 and <= Key.Mouse2)
            {
                frame.HoldMouseButton(key - Key.Mouse0);
            }
            else
            {
                frame.HoldKey(key);
            }
        }

        previousKeys.Clear();
        previousKeys.UnionWith(keys);

        if (sample.MousePosition is { } position)
        {
            frame.MousePosition = position;
        }

        float h = Held(InputAction.MoveRight) - Held(InputAction.MoveLeft);
        float v = Held(InputAction.MoveForward) - Held(InputAction.MoveBack);
        float dt = frame.DeltaTime;
        float smoothH = SmoothKeyboardAxes ? horizontal.Step(h, dt) : h;
        float smoothV = SmoothKeyboardAxes ? vertical.Step(v, dt) : v;

        var left = Vector2.Zero;
        var right = Vector2.Zero;
        if (sample.GamepadConnected)
        {
            left = ApplyDeadZone(sample.LeftStick, StickDeadZone);
            right = ApplyDeadZone(sample.RightStick, StickDeadZone);
        }

        if (pad != GamepadButtons.None || left != Vector2.Zero || right != Vector2.Zero)
        {
            bindings.GamepadLastUsed = true;
        }
        else if (keys.Count > 0 || sample.MouseDelta != Vector2.Zero)
        {
            bindings.GamepadLastUsed = false;
        }

        // Devices report y down; the game's "up" and "forward" are positive.
        frame.AddAxis(InputNames.Horizontal, smoothH + left.X, h + left.X);
        frame.AddAxis(InputNames.Vertical, smoothV - left.Y, v - left.Y);

        var delta = sample.MouseDelta;
        if (delta.X != 0f)
        {
            frame.AddPointerAxis(InputNames.MouseX, delta.X * MouseSensitivity);
        }

        if (delta.Y != 0f)
        {
            frame.AddPointerAxis(InputNames.MouseY, -delta.Y * MouseSensitivity);
        }

        frame.AddAxis(InputNames.MouseX, right.X * RightStickSpeed);
        frame.AddAxis(InputNames.MouseY, -right.Y * RightStickSpeed);
        frame.AddAxis(InputNames.MouseScrollWheel, sample.Wheel * WheelSensitivity);

        if (bindings.Held(InputAction.Jump, keys, pad))
        {
            frame.HoldButton(InputNames.Jump);
        }

        if (bindings.Held(InputAction.Leap, keys, pad))
        {
            frame.HoldButton(InputNames.Fire1);
        }

        if (keys.Contains(Key.LeftAlt) || (pad & GamepadButtons.B) != 0)
        {
            frame.HoldButton(InputNames.Fire2);
        }

        if (bindings.Held(InputAction.Pause, keys, pad))
        {
            frame.HoldKey(Key.P);
        }

        if (bindings.Held(InputAction.Camera, keys, pad))
        {
            frame.HoldKey(Key.C);
        }

        if ((pad & GamepadButtons.Back) != 0)
        {
            frame.HoldKey(Key.Escape);
        }
    }

    /// <summary>A radial dead zone: the stick's direction is kept and its length rescaled from the dead zone's edge.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick, float deadZone)
    {
        float length = stick.Length();
        if (length <= deadZone || length == 0f)
        {
            return Vector2.Zero;
        }

        float scaled = Math.Min(1f, (length - deadZone) / (1f - deadZone));
        return stick / length * scaled;
    }

    private float Held(InputAction action) => Bindings.Held(action, sample.Keys, sample.GamepadConnected ? sample.GamepadButtons : GamepadButtons.None) ? 1f : 0f;
}

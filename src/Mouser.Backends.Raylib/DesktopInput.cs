using System.Numerics;
using Mouser.Engine;
using Raylib_cs;

namespace Mouser.Backends.Raylib;

/// <summary>
/// Keyboard, mouse and the first gamepad, read from the window once a frame and fed to
/// the runtime as an input source (the bindings are <see cref="DeviceInputMapper"/>'s).
/// Scripts click through the same path: an injected click moves the pointer there,
/// presses and releases over three frames, and the pointer stays there until the real
/// mouse moves (the window reports the pointer only when it moves).
/// </summary>
public sealed class DesktopInput : IInputSource, IDisposable
{
    private static readonly (Key Key, KeyboardKey Device)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeyByDevice = KeyMap.ToDictionary(k => k.Device, k => k.Key);

    private readonly DeviceInputMapper mapper = new();
    private readonly DeviceSample sample = new();
    private readonly Queue<DesktopPointerStep> injected = new();
    private Vector2? lastReal;

    // A whole click between two frames never shows in the window library's button state;
    // the X server's own events show it, and it is played as one frame held, one released.
    private readonly X11ButtonTaps? taps = X11ButtonTaps.TryOpen();
    private bool tapPending;
    private bool leftSeenLastPoll;

    /// <summary>The bindings and their settings (mouse sensitivity, dead zone, keyboard smoothing).</summary>
    public DeviceInputMapper Mapper => mapper;

    /// <summary>An injected click or move has frames still to play.</summary>
    public bool HasPendingInjection => injected.Count > 0;

    /// <summary>
    /// A click at a window pixel: the pointer moves there in the next frame, the button
    /// goes down in the frame after and comes up in the third.
    /// </summary>
    public void InjectClick(float x, float y, int button = 0)
    {
        if (button is < 0 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "mouse buttons are 0, 1 and 2");
        }

        var at = new Vector2(x, y);
        injected.Enqueue(new DesktopPointerStep(at, -1));
        injected.Enqueue(new DesktopPointerStep(at, button));
        injected.Enqueue(new DesktopPointerStep(at, -1));
    }

    /// <summary>Moves the pointer to a window pixel in the next frame, without a click.</summary>
    public void InjectMove(float x, float y) => injected.Enqueue(new DesktopPointerStep(new Vector2(x, y), -1));

    /// <summary>Reads the devices; call before the runtime polls its input.</summary>
    public void Poll(GameRuntime runtime)
    {
        if (!runtime.Input.Sources.Contains(this))
        {
            runtime.Input.AddSource(this);
        }

        mapper.Bindings = runtime.Input.Bindings;
        sample.Clear();
        foreach (var (key, device) in KeyMap)
        {
            if (Raylib_cs.Raylib.IsKeyDown(device))
            {
                sample.Keys.Add(key);
            }
        }

        // A key pressed and let go between two frames (a quick tap) never shows as down, but
        // the window library still queues its press: it is played as one frame held.
        for (int code = Raylib_cs.Raylib.GetKeyPressed(); code != 0; code = Raylib_cs.Raylib.GetKeyPressed())
        {
            if (KeyByDevice.TryGetValue((KeyboardKey)code, out var tapped))
            {
                sample.Keys.Add(tapped);
            }
        }

        bool leftDown = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        bool leftSeen = leftDown || Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left);

        // The server's events reach us up to a frame before the window library's: a click it
        // heard last frame that the library showed neither then nor now was lost there.
        bool lostClick = tapPending && !leftSeen && !leftSeenLastPoll && Raylib_cs.Raylib.IsCursorOnScreen();
        tapPending = taps?.DrainClick() ?? false;
        leftSeenLastPoll = leftSeen;
        if (leftDown || lostClick)
        {
            sample.Keys.Add(Key.Mouse0);
        }

        if (Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            sample.Keys.Add(Key.Mouse1);
        }

        if (Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle))
        {
            sample.Keys.Add(Key.Mouse2);
        }

        var delta = Raylib_cs.Raylib.GetMouseDelta();
        var position = Raylib_cs.Raylib.GetMousePosition();

        // The pointer is reported only when the real mouse moves, so a script's or an
        // injected position holds until the player takes the mouse back.
        if (lastReal is null || position != lastReal)
        {
            lastReal = position;
            sample.MousePosition = position;
        }

        if (injected.TryDequeue(out var step))
        {
            sample.MousePosition = step.At;
            delta = Vector2.Zero;
            if (step.Button >= 0)
            {
                sample.Keys.Add(Key.Mouse0 + step.Button);
            }
        }

        sample.MouseDelta = delta;
        sample.Wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        ReadGamepad(sample);
        mapper.Update(sample);
    }

    public void Contribute(InputFrame frame) => mapper.Contribute(frame);

    public void Dispose() => taps?.Dispose();

    private static void ReadGamepad(DeviceSample into)
    {
        const int pad = 0;
        if (!Raylib_cs.Raylib.IsGamepadAvailable(pad))
        {
            return;
        }

        into.GamepadConnected = true;
        into.LeftStick = new Vector2(
            Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
            Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        into.RightStick = new Vector2(
            Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX),
            Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
        var buttons = GamepadButtons.None;
        if (Raylib_cs.Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown))
        {
            buttons |= GamepadButtons.A;
        }

        if (Raylib_cs.Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight))
        {
            buttons |= GamepadButtons.B;
        }

        if (Raylib_cs.Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceLeft))
        {
            buttons |= GamepadButtons.X;
        }

        if (Raylib_cs.Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceUp))
        {
            buttons |= GamepadButtons.Y;
        }

        if (Raylib_cs.Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight))
        {
            buttons |= GamepadButtons.Start;
        }

        if (Raylib_cs.Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleLeft))
        {
            buttons |= GamepadButtons.Back;
        }

        if (Raylib_cs.Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftTrigger1))
        {
            buttons |= GamepadButtons.LeftShoulder;
        }

        if (Raylib_cs.Raylib.IsGamepadButtonDown(pad, GamepadButton.RightTrigger1))
        {
            buttons |= GamepadButtons.RightShoulder;
        }

        into.GamepadButtons = buttons;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (int i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        map.Add((Key.Space, KeyboardKey.Space));
        map.Add((Key.Enter, KeyboardKey.Enter));
        map.Add((Key.Escape, KeyboardKey.Escape));
        map.Add((Key.Tab, KeyboardKey.Tab));
        map.Add((Key.Backspace, KeyboardKey.Backspace));
        map.Add((Key.LeftShift, KeyboardKey.LeftShift));
        map.Add((Key.RightShift, KeyboardKey.RightShift));
        map.Add((Key.LeftControl, KeyboardKey.LeftControl));
        map.Add((Key.RightControl, KeyboardKey.RightControl));
        map.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        map.Add((Key.RightAlt, KeyboardKey.RightAlt));
        map.Add((Key.Up, KeyboardKey.Up));
        map.Add((Key.Down, KeyboardKey.Down));
        map.Add((Key.Left, KeyboardKey.Left));
        map.Add((Key.Right, KeyboardKey.Right));
        return map.ToArray();
    }
}

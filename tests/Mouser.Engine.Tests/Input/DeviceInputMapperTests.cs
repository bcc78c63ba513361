/*
 * Feeds hand-written device samples through a DeviceInputMapper and checks the axes, buttons and
 * keys that come out of the runtime's input state. The constructor registers the mapper as a
 * source, and the Frame helper then fills the sample, hands it to the mapper and steps the
 * runtime, so assertions read the result of the latest frame. The tests cover keyboard smoothing,
 * stick shaping, mouse look, default bindings and rebinding. Rig, mapper and sample are shared
 * within a test, so smoothing and bindings carry over from one Frame call to the next.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public sealed class DeviceInputMapperTests
{
    private readonly DeviceTestRuntime rig = new();
    private readonly DeviceInputMapper mapper = new();
    private readonly DeviceSample sample = new();

    public DeviceInputMapperTests()
    {
        rig.Input.AddSource(mapper);
    }

    /// <summary>
    /// The sample is cleared first, so a key counts as held only if the callback adds it again in
    /// this frame. The mapper must be updated before the step, because the step is what collects
    /// the sources' contributions into the state being asserted.
    /// </summary>
    private void Frame(Action<DeviceSample> read)
    {
        sample.Clear();
        read(sample);
        mapper.Update(sample);
        rig.Step();
    }

    [Theory]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.Up, "Vertical", 1f)]
    [InlineData(Key.S, "Vertical", -1f)]
    [InlineData(Key.Down, "Vertical", -1f)]
    [InlineData(Key.D, "Horizontal", 1f)]
    [InlineData(Key.Right, "Horizontal", 1f)]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.Left, "Horizontal", -1f)]
    public void Movement_keys_ramp_the_axis_while_the_raw_value_is_immediate(Key key, string axis, float direction)
    {
        Frame(s => s.Keys.Add(key));
        Assert.Equal(direction * 0.05f, rig.Input.GetAxis(axis), 4);
        Assert.Equal(direction, rig.Input.GetAxisRaw(axis));
        // The first frame gave 0.05 and 19 more are needed to reach 1, so 25 also shows that the
        // value stops at full deflection.
        for (int i = 0; i < 25; i++)
        {
            Frame(s => s.Keys.Add(key));
        }

        Assert.Equal(direction, rig.Input.GetAxis(axis));
        // An empty sample releases the key: the raw value drops to 0 at once, while the smoothed
        // one falls by a single step from 1 to 0.95.
        Frame(_ => { });
        Assert.Equal(0f, rig.Input.GetAxisRaw(axis));
        Assert.Equal(direction * 0.95f, rig.Input.GetAxis(axis), 4);
    }

    [Fact]
    public void Opposite_keys_cancel_and_raw_keyboard_axes_can_be_chosen()
    {
        Frame(s => s.Keys.UnionWith(new[] { Key.W, Key.S }));
        Assert.Equal(0f, rig.Input.GetAxis("Vertical"));

        // With smoothing off, the first frame already gives the full -1 instead of a first step of
        // -0.05.
        mapper.SmoothKeyboardAxes = false;
        Frame(s => s.Keys.Add(Key.A));
        Assert.Equal(-1f, rig.Input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// The figures fit a dead zone of 0.2 with the rest rescaled: 0.15 gives 0, and 0.6 gives (0.6
    /// - 0.2) / 0.8 = 0.5. It works on the length of the stick vector, so (0.6, 0.8), whose length
    /// is 1, keeps its 0.6; a dead zone applied to x alone would have made it 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)] // pads report up as negative y
    [InlineData(0.6f, 0.8f, 0.6f, -0.8f)]
    public void Left_stick_has_a_radial_dead_zone_and_up_is_forward(float x, float y, float horizontal, float vertical)
    {
        Frame(s =>
        {
            s.GamepadConnected = true;
            s.LeftStick = new Vector2(x, y);
        });
        Assert.Equal(horizontal, rig.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(vertical, rig.Input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void A_disconnected_pad_reports_nothing_even_with_stale_values()
    {
        // GamepadConnected is not set here, so the stick and button values in the sample must be
        // ignored.
        Frame(s =>
        {
            s.LeftStick = new Vector2(1f, 0f);
            s.GamepadButtons = GamepadButtons.A;
        });
        Assert.Equal(0f, rig.Input.GetAxis("Horizontal"));
        Assert.False(rig.Input.GetButton("Jump"));
    }

    [Fact]
    public void Mouse_movement_becomes_look_axes_with_up_positive_and_the_wheel_scrolls()
    {
        Frame(s =>
        {
            s.MousePosition = new Vector2(640, 360);
            s.MouseDelta = new Vector2(12f, -5f);
            s.Wheel = -2f;
        });
        // Mouse counts and wheel notches are scaled by 0.1: 12 becomes 1.2 and -2 becomes -0.2.
        // The y delta also changes sign, so -5 becomes 0.5.
        Assert.Equal(1.2f, rig.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(0.5f, rig.Input.GetAxis("Mouse Y"), 4);
        Assert.Equal(-0.2f, rig.Input.GetAxis("Mouse ScrollWheel"), 4);
        Assert.Equal(new Vector2(640, 360), rig.Input.MousePosition);

        // The new sample carries no mouse delta, so Mouse X comes from the right stick alone and
        // full deflection equals RightStickSpeed.
        Frame(s =>
        {
            s.GamepadConnected = true;
            s.RightStick = new Vector2(1f, 0f);
        });
        Assert.Equal(mapper.RightStickSpeed, rig.Input.GetAxis("Mouse X"), 4);
    }

    [Theory]
    [InlineData(Key.Space, GamepadButtons.None, "Jump")]
    [InlineData(Key.None, GamepadButtons.A, "Jump")]
    [InlineData(Key.LeftControl, GamepadButtons.None, "Fire1")]
    [InlineData(Key.Mouse0, GamepadButtons.None, "Fire1")]
    [InlineData(Key.None, GamepadButtons.X, "Fire1")]
    [InlineData(Key.Mouse1, GamepadButtons.None, "Fire2")]
    [InlineData(Key.LeftAlt, GamepadButtons.None, "Fire2")]
    [InlineData(Key.None, GamepadButtons.B, "Fire2")]
    public void Buttons_are_bound_to_keys_mouse_and_pad(Key key, GamepadButtons pad, string button)
    {
        Frame(s =>
        {
            // Key.None marks a row that tests the pad only, so it must not be added as a held key.
            if (key != Key.None)
            {
                s.Keys.Add(key);
            }

            s.GamepadConnected = true;
            s.GamepadButtons = pad;
        });
        Assert.True(rig.Input.GetButton(button));
        // Passing GetButton as the predicate requires exactly one of the three buttons to be held,
        // which catches an input that is bound to a second button as well.
        Assert.Single(new[] { "Jump", "Fire1", "Fire2" }, rig.Input.GetButton);
    }

    [Theory]
    [InlineData(GamepadButtons.Start, Key.P)]
    [InlineData(GamepadButtons.Y, Key.C)]
    [InlineData(GamepadButtons.Back, Key.Escape)]
    public void Pad_buttons_stand_in_for_the_game_keys(GamepadButtons pad, Key key)
    {
        // No key is added to the sample, so the key press seen below can only come from the pad
        // button.
        Frame(s =>
        {
            s.GamepadConnected = true;
            s.GamepadButtons = pad;
        });
        Assert.True(rig.Input.GetKeyDown(key));
    }

    [Fact]
    public void Held_keys_and_mouse_buttons_reach_the_state_as_keys()
    {
        Frame(s => s.Keys.UnionWith(new[] { Key.P, Key.Escape, Key.Mouse0 }));
        Assert.True(rig.Input.GetKeyDown(Key.P));
        Assert.True(rig.Input.GetKey(Key.Escape));
        // Mouse buttons travel as keys in the sample, and Key.Mouse0 is read back as mouse button
        // 0.
        Assert.True(rig.Input.GetMouseButtonDown(0));
    }

    [Fact]
    public void Rebound_keys_and_pad_buttons_replace_the_old_ones_and_the_last_device_is_remembered()
    {
        mapper.Bindings.SetKey(InputAction.Jump, Key.J);
        mapper.Bindings.SetKey(InputAction.Pause, Key.K);
        mapper.Bindings.SetKey(InputAction.MoveForward, Key.I);
        mapper.Bindings.SetPad(InputAction.Camera, GamepadButtons.RightShoulder);

        // These are the keys the three actions used before rebinding. P is physically down, yet
        // GetKey(Key.P) must be false, because the state's P now follows whatever key is bound to
        // Pause.
        Frame(s => s.Keys.UnionWith(new[] { Key.Space, Key.P, Key.W }));
        Assert.False(rig.Input.GetButton(InputNames.Jump));
        Assert.False(rig.Input.GetKey(Key.P));
        Assert.Equal(0f, rig.Input.GetAxisRaw(InputNames.Vertical));
        Assert.False(mapper.Bindings.GamepadLastUsed);

        Frame(s => s.Keys.UnionWith(new[] { Key.J, Key.K, Key.I }));
        // Three keys go down together and PressedKey holds just one, so the test accepts whichever
        // of them is reported.
        Assert.Contains(mapper.Bindings.PressedKey, new[] { Key.J, Key.K, Key.I });
        Assert.True(rig.Input.GetButton(InputNames.Jump));
        // K was pressed, but it reaches the state as Key.P, so game code that asks for P keeps
        // working after a rebind.
        Assert.True(rig.Input.GetKey(Key.P));
        Assert.Equal(1f, rig.Input.GetAxisRaw(InputNames.Vertical));

        // With the camera on V, C is nobody's key, yet the device still reports it for choosing it as one.
        mapper.Bindings.SetKey(InputAction.Camera, Key.V);
        Frame(s => s.Keys.Add(Key.C));
        Assert.False(rig.Input.GetKey(Key.C));
        Assert.Equal(Key.C, mapper.Bindings.PressedKey);

        // Key.C in the state stands for the camera action, so the pad button raises it even though
        // the keyboard binding has moved to V.
        Frame(s =>
        {
            s.GamepadConnected = true;
            s.GamepadButtons = GamepadButtons.RightShoulder;
        });
        Assert.True(rig.Input.GetKey(Key.C));
        Assert.True(mapper.Bindings.GamepadLastUsed);

        // Y raised Key.C under the default bindings; SetPad replaced it with RightShoulder, so it
        // no longer does.
        Frame(s =>
        {
            s.GamepadConnected = true;
            s.GamepadButtons = GamepadButtons.Y;
        });
        Assert.False(rig.Input.GetKey(Key.C));
    }
}

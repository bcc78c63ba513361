/*
 * Checks how the input state merges its sources once per frame and answers queries about axes,
 * buttons, keys and the pointer. Tests script input through the rig or add inline sources, step
 * the runtime, and then read the merged result. The pointer tests follow ownership: a press can be
 * claimed by an on-screen control or by the interface, and while it is claimed the mouse no longer
 * acts as a fire button or look axis. Ownership is settled when the press begins and lasts until
 * release, so the order of press, move and release matters.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public sealed class InputStateTests
{
    private readonly DeviceTestRuntime rig = new();

    /// <summary>
    /// The Horizontal pair 0.7 + 0.6 makes 1.3 and is clamped to 1, while 0.7 - 0.2 stays 0.5.
    /// Mouse axes are movements rather than positions, so 3 + 4 must remain 7.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", 0.7f, 0.6f, 1f)]
    [InlineData("Vertical", -0.7f, -0.6f, -1f)]
    [InlineData("Horizontal", 0.7f, -0.2f, 0.5f)]
    [InlineData("Mouse X", 3f, 4f, 7f)]
    [InlineData("Mouse ScrollWheel", -0.3f, -0.3f, -0.6f)]
    public void Sources_add_up_and_only_position_axes_are_clamped(string axis, float a, float b, float expected)
    {
        rig.Input.AddSource(new FrameSource(f => f.AddAxis(axis, a)));
        rig.Input.AddSource(new FrameSource(f => f.AddAxis(axis, b)));
        rig.Step();
        Assert.Equal(expected, rig.Input.GetAxis(axis), 4);
    }

    [Fact]
    public void Raw_axis_reports_the_unsmoothed_value_beside_the_smoothed_one()
    {
        // The third argument is the raw value: GetAxis returns the 0.25 and GetAxisRaw the 1.
        rig.Input.AddSource(new FrameSource(f => f.AddAxis("Vertical", 0.25f, 1f)));
        rig.Step();
        Assert.Equal(0.25f, rig.Input.GetAxis("Vertical"));
        Assert.Equal(1f, rig.Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Down_and_up_hold_for_exactly_the_frame_of_the_change()
    {
        // A hold of two frame lengths is down in steps 1 and 2, reports up in step 3 and nothing
        // in step 4. The tapped key is down in step 1 and up in step 2.
        rig.Script.HoldButton("Jump", seconds: 2 * DeviceTestRuntime.Frame);
        rig.Script.TapKey(Key.P);
        rig.Step();
        Assert.True(rig.Input.GetButtonDown("Jump"));
        Assert.True(rig.Input.GetKeyDown(Key.P));
        rig.Step();
        Assert.True(rig.Input.GetButton("Jump"));
        Assert.False(rig.Input.GetButtonDown("Jump"));
        Assert.True(rig.Input.GetKeyUp(Key.P));
        rig.Step();
        Assert.True(rig.Input.GetButtonUp("Jump"));
        rig.Step();
        Assert.False(rig.Input.GetButtonUp("Jump"));
        Assert.False(rig.Input.GetKeyUp(Key.P));
    }

    [Fact]
    public void Pointer_position_stays_where_it_was_last_reported()
    {
        rig.Script.MoveMouse(300, 200);
        rig.Step(3);
        Assert.Equal(new Vector2(300, 200), rig.Input.MousePosition);
    }

    [Fact]
    public void A_control_that_takes_the_pointer_silences_what_the_mouse_means_until_release()
    {
        bool capture = true;
        // This source is added before the one that captures the pointer, yet its axis must read 0
        // in the very frame of the capture.
        rig.Input.AddSource(new FrameSource(f => f.AddPointerAxis("Mouse X", 0.5f)));
        rig.Input.AddSource(new PointerFrameSource(f =>
        {
            if (capture && f.PointerPressed)
            {
                Assert.True(f.TryCapturePointer("stick"));
            }
        }));
        rig.Script.PressMouse();
        rig.Script.HoldKey(Key.LeftControl);
        // Fire1 now has two causes, the mouse press and Left Ctrl. Capture silences only the
        // mouse, so Fire1 follows Ctrl alone until the mouse is released.
        rig.Input.AddSource(new FrameSource(f =>
        {
            if (f.IsKeyHeld(Key.LeftControl))
            {
                f.HoldButton("Fire1");
            }
        }));

        rig.Step();
        Assert.Equal("stick", rig.Input.PointerOwner);
        Assert.True(rig.Input.GetMouseButton(0));
        Assert.Equal(0f, rig.Input.GetAxis("Mouse X"));
        Assert.True(rig.Input.GetButton("Fire1")); // Left Ctrl is not the pointer's

        rig.Script.ReleaseKey(Key.LeftControl);
        rig.Step();
        Assert.False(rig.Input.GetButton("Fire1"));

        rig.Script.ReleaseMouse();
        rig.Step();
        Assert.Null(rig.Input.PointerOwner);
        rig.Step();
        Assert.Equal(0.5f, rig.Input.GetAxis("Mouse X"));

        // Without a capture the same mouse press does reach Fire1, which shows that ownership was
        // what suppressed it before.
        capture = false;
        rig.Script.PressMouse();
        rig.Step();
        Assert.True(rig.Input.GetButtonDown("Fire1"));
    }

    [Fact]
    public void A_press_that_begins_over_the_interface_is_not_a_fire_button()
    {
        rig.Input.PointerBlocker = p => p.X < 100;
        rig.Script.MoveMouse(50, 50);
        rig.Script.PressMouse();
        rig.Step();
        // The interface owns the press, but the raw mouse button stays visible so that the
        // interface itself can react to it.
        Assert.Same(InputState.UserInterfaceOwner, rig.Input.PointerOwner);
        Assert.True(rig.Input.GetMouseButtonDown(0));
        Assert.False(rig.Input.GetButton("Fire1"));

        // Dragging off the interface keeps the press the interface's.
        rig.Script.MoveMouse(500, 50);
        rig.Step();
        Assert.False(rig.Input.GetButton("Fire1"));

        rig.Script.ReleaseMouse();
        rig.Step();
        // The pointer is still at x = 500, outside the blocked strip, so these new presses belong
        // to nobody and act as fire buttons.
        rig.Script.PressMouse(1);
        rig.Script.PressMouse(0);
        rig.Step();
        Assert.True(rig.Input.GetButton("Fire1"));
        Assert.True(rig.Input.GetButton("Fire2"));
    }

    [Fact]
    public void A_source_removed_between_frames_stops_contributing()
    {
        var source = new FrameSource(f => f.HoldButton("Jump"));
        rig.Input.AddSource(source);
        // Adding the same source twice lists it once, so a single RemoveSource is enough to
        // silence it.
        rig.Input.AddSource(source);
        rig.Step();
        Assert.Single(rig.Input.Sources, s => ReferenceEquals(s, source));
        rig.Input.RemoveSource(source);
        rig.Step();
        Assert.False(rig.Input.GetButton("Jump"));
    }
}

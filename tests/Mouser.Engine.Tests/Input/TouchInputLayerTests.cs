/*
 * Drives the on-screen stick and buttons with a scripted mouse and checks the axes, buttons and
 * keys they feed into the input state. The constructor builds a scene holding a TouchInputLayer,
 * and PressAt and DragTo then move the pointer and step one frame each. Positions are taken from
 * each control's ScreenRect, so the tests do not depend on exact layout figures. A press belongs
 * to the control it begins on, which is why tests must release the mouse before starting a new
 * gesture.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public sealed class TouchInputLayerTests
{
    private readonly DeviceTestRuntime rig;
    private readonly TouchInputLayer layer;

    public TouchInputLayerTests()
    {
        TouchInputLayer? built = null;
        // The scene callback runs inside the runtime's constructor, so built is filled by the time
        // the next line reads it.
        rig = new DeviceTestRuntime(b => built = b.Create("TouchControls").AddComponent<TouchInputLayer>());
        layer = built!;
        rig.Step();
    }

    private TouchStick Stick => layer.Stick!;

    /// <summary>
    /// The pointer moves before the button goes down, because the place where a press begins
    /// decides which control owns it.
    /// </summary>
    private void PressAt(Vector2 p)
    {
        rig.Script.MoveMouse(p.X, p.Y);
        rig.Script.PressMouse();
        rig.Step();
    }

    /// <summary>
    /// The button is left as it was, so after PressAt this continues the same press.
    /// </summary>
    private void DragTo(Vector2 p)
    {
        rig.Script.MoveMouse(p.X, p.Y);
        rig.Step();
    }

    [Fact]
    public void The_default_controls_sit_on_screen_under_the_names_scenes_use()
    {
        var screen = new UIRect(0, 0, 1280, 720);
        foreach (var name in new[] { "joystick", "jump", "fire", "camerabtn" })
        {
            var control = rig.Runtime.Find(name)?.GetComponent<TouchControl>();
            Assert.NotNull(control);
            var r = control.ScreenRect();
            // The corner is tested one pixel inside the rectangle, so a control that ends exactly
            // at the screen edge still counts as on screen.
            Assert.True(r.Width > 40 && screen.Contains(r.Position) && screen.Contains(new Vector2(r.Right - 1, r.Bottom - 1)), $"{name} at {r}");
        }

        Assert.True(Stick.ScreenRect().Center.X < 640, "the stick is on the left");
        Assert.True(layer.JumpButton!.ScreenRect().Center.X > 640, "jump is on the right");
        Assert.True(layer.Canvas.SortOrder > 0, "the controls draw over the game's canvases");
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-0.5f, 0f, -0.5f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)] // up the screen is forward
    [InlineData(0f, 3f, 0f, -1f)] // dragged beyond the ring: clamped to its edge
    [InlineData(0.3f, 0.4f, 0.3f, -0.4f)]
    public void Dragging_the_stick_sets_the_movement_axes(float dx, float dy, float horizontal, float vertical)
    {
        var rect = Stick.ScreenRect();
        float radius = rect.Width / 2f;
        PressAt(rect.Center);
        // Offsets are fractions of the ring's radius. An offset of 3 is clamped to 1, while (0.3,
        // 0.4) passes through unscaled, so this stick applies no dead zone. Screen y grows
        // downward, hence the opposite sign of the vertical axis.
        DragTo(rect.Center + new Vector2(dx, dy) * radius);
        Assert.Equal(horizontal, rig.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(vertical, rig.Input.GetAxis("Vertical"), 3);
        Assert.NotEqual(Vector2.Zero, Stick.Knob!.AnchoredPosition);

        rig.Script.ReleaseMouse();
        rig.Step();
        Assert.Equal(0f, rig.Input.GetAxis("Horizontal"));
        Assert.Equal(0f, rig.Input.GetAxis("Vertical"));
        Assert.Equal(Vector2.Zero, Stick.Knob.AnchoredPosition);
    }

    [Fact]
    public void The_stick_keeps_following_outside_its_ring_and_the_press_never_fires()
    {
        var rect = Stick.ScreenRect();
        PressAt(rect.Center);
        // The left mouse button normally means Fire1, but the stick has taken this press.
        Assert.False(rig.Input.GetButton("Fire1"));
        DragTo(new Vector2(rect.Right + 300, rect.Center.Y));
        Assert.Equal(1f, rig.Input.GetAxis("Horizontal"), 3);
        Assert.Same(Stick, rig.Input.PointerOwner);
        Assert.False(rig.Input.GetButton("Fire1"));
    }

    [Fact]
    public void A_press_that_begins_elsewhere_does_not_grab_the_stick_when_dragged_over_it()
    {
        var rect = Stick.ScreenRect();
        // This point lies on no control, so the press fires as usual and stays unowned. The drag
        // then ends half a radius right of the stick's centre, which would read 0.5 if the stick
        // wrongly picked it up.
        PressAt(new Vector2(640, 100));
        Assert.True(rig.Input.GetButton("Fire1"));
        DragTo(rect.Center + new Vector2(rect.Width / 4f, 0));
        Assert.Equal(0f, rig.Input.GetAxis("Horizontal"));
        Assert.Null(rig.Input.PointerOwner);
    }

    [Fact]
    public void Buttons_hold_their_button_or_key_while_pressed_and_let_go_when_the_pointer_slides_off()
    {
        PressAt(layer.JumpButton!.ScreenRect().Center);
        Assert.True(rig.Input.GetButtonDown("Jump"));
        Assert.False(rig.Input.GetButton("Fire1"));
        rig.Step(10);
        Assert.True(rig.Input.GetButton("Jump"));
        // The mouse is still down here. Unlike the stick, a button lets go as soon as the pointer
        // leaves it.
        DragTo(new Vector2(640, 100));
        Assert.True(rig.Input.GetButtonUp("Jump"));
        rig.Script.ReleaseMouse();
        rig.Step();

        // Click plays over two frames, so the key goes down in the first step and is up again in
        // the second.
        rig.Script.Click(layer.CameraButton!.ScreenRect().Center.X, layer.CameraButton.ScreenRect().Center.Y);
        rig.Step();
        Assert.True(rig.Input.GetKeyDown(Key.C));
        rig.Step();
        Assert.False(rig.Input.GetKey(Key.C));

        rig.Script.Click(layer.FireButton!.ScreenRect().Center.X, layer.FireButton.ScreenRect().Center.Y);
        rig.Step();
        Assert.True(rig.Input.GetButtonDown("Fire1"));
    }

    [Fact]
    public void A_hidden_control_feeds_nothing_and_lets_go_of_a_press_in_progress()
    {
        var rect = Stick.ScreenRect();
        PressAt(rect.Center);
        DragTo(rect.Center + new Vector2(rect.Width / 2f, 0));
        Assert.Equal(1f, rig.Input.GetAxis("Horizontal"), 3);

        // The mouse is still pressed when the stick is hidden, so the axis can only return to 0 if
        // the control drops the press and leaves the list of sources.
        rig.Runtime.Find("joystick")!.SetActive(false);
        rig.Step();
        Assert.Equal(0f, rig.Input.GetAxis("Horizontal"));
        Assert.DoesNotContain(Stick, rig.Input.Sources);

        // The old press has to end before the controls return, so that the next one is a fresh
        // press beginning on the stick.
        rig.Script.ReleaseMouse();
        rig.Step();
        layer.SetControlsVisible(true);
        // The press starts 0.45 of the height above the centre, which is 0.9 of the radius, so the
        // stick reads 0.9 without any drag.
        PressAt(rect.Center + new Vector2(0, -rect.Height * 0.45f));
        Assert.Equal(0.9f, rig.Input.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void The_controls_follow_the_window_size()
    {
        var before = Stick.ScreenRect();
        rig.Runtime.Device.Screen.Resize(1920, 1080);
        // The rectangle is read without a step in between, so a resize must show at once. The
        // width grows by 1920 / 1280 = 1.5.
        var after = Stick.ScreenRect();
        Assert.Equal(before.Width * 1.5f, after.Width, 2);
        PressAt(after.Center + new Vector2(after.Width * 0.45f, 0));
        Assert.Equal(0.9f, rig.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void Scenes_can_lay_out_their_own_controls_instead_of_the_defaults()
    {
        TouchInputLayer? custom = null;
        // The button is added while the component is being configured. A layer that already has
        // controls does not build the default ones, so the stick is absent below.
        var other = new DeviceTestRuntime(b => custom = b.Create("Pad").AddComponent<TouchInputLayer>(l =>
            l.AddButton("pause", "II", null, Key.P, new Vector2(0.5f, 0f), new Vector2(0, 20), 100f)));
        other.Step();
        Assert.Single(custom!.Controls);
        Assert.Null(other.Runtime.Find("joystick"));
        var p = custom.Controls[0].ScreenRect().Center;
        other.Script.Click(p.X, p.Y);
        other.Step();
        Assert.True(other.Input.GetKeyDown(Key.P));
    }
}

/*
 * Checks which control receives the pointer and when a press becomes a click. UiFixture moves a
 * TestPointer and steps the runtime, and its buttons add their names to a shared list when
 * clicked, so the list shows both who was hit and in what order. Pointer state is sampled during a
 * step, which is why each change of position or button is followed by a frame before anything is
 * asserted.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public class PointerTests
{
    [Fact]
    public void A_click_is_a_press_and_release_over_the_same_control()
    {
        var clicks = new List<string>();
        var ui = new UiFixture(b =>
        {
            var c = UiFixture.NewCanvas(b);
            // With the default size of 200 × 80 the centres are (200, 140) for A and (500, 140)
            // for B, so the two never overlap.
            UiFixture.Button(b, c, "A", 100, 100, clicks: clicks);
            UiFixture.Button(b, c, "B", 400, 100, clicks: clicks);
        });

        ui.MoveTo(ui.ScreenCenter("A"));
        Assert.True(ui.Get<Button>("A").IsHovered);
        Assert.Same(ui.Get<Button>("A"), ui.Events.Hovered);
        ui.Pointer.Held = true;
        ui.Step();
        Assert.True(ui.Get<Button>("A").IsPressedDown);
        // Holding the button only marks the control as pressed; the click is reported in the frame
        // that sees the release.
        Assert.Empty(clicks);
        ui.Pointer.Held = false;
        ui.Step();
        Assert.Equal(new[] { "A" }, clicks);
        Assert.False(ui.Get<Button>("A").IsPressedDown);

        // Pressed on A, let go over B: neither is clicked.
        ui.Drag(ui.ScreenCenter("A"), ui.ScreenCenter("B"));
        Assert.Equal(new[] { "A" }, clicks);

        // Leaving the control clears its hover.
        ui.MoveTo(new Vector2(5, 5));
        Assert.False(ui.Get<Button>("B").IsHovered);
        Assert.Null(ui.Events.Hovered);
    }

    [Fact]
    public void The_top_most_element_takes_the_pointer()
    {
        var clicks = new List<string>();
        var ui = new UiFixture(b =>
        {
            // Same place on three canvases: the highest sort order wins even though it was created first.
            var high = UiFixture.NewCanvas(b, "High", sortOrder: 2);
            UiFixture.Button(b, high, "OnHigh", 100, 100, clicks: clicks);
            var low = UiFixture.NewCanvas(b, "Low", sortOrder: 1);
            UiFixture.Button(b, low, "OnLow", 100, 100, clicks: clicks);

            // Inside a canvas the later sibling is on top, and a plain panel blocks what lies beneath it.
            UiFixture.Button(b, low, "Under", 600, 100, clicks: clicks);
            // Covers x 550 to 950 and y 50 to 350, so Under's centre at (700, 140) lies beneath
            // it. The panel has no click handler and simply swallows the press.
            UiFixture.Box(b, low, "Cover", 550, 50, 400, 300).AddComponent<Image>();

            // A text does not catch the pointer, so the button under its label still clicks.
            UiFixture.Button(b, low, "Labelled", 1100, 100, clicks: clicks);
            UiFixture.Box(b, low, "Label", 1100, 100, 200, 80).AddComponent<Text>(t => t.Value = "Go");
        });

        // A name only supplies the centre to click at, not the control that must answer. OnLow's
        // centre belongs to OnHigh, Under's to the panel, and Labelled's to the button itself,
        // which gives the two entries expected below.
        ui.Click("OnLow");
        ui.Click("Under");
        ui.Click("Labelled");
        Assert.Equal(new[] { "OnHigh", "Labelled" }, clicks);
        Assert.True(ui.Events.IsPointerOverUi);
    }

    [Fact]
    public void Groups_and_disabled_controls_keep_clicks_from_landing()
    {
        var clicks = new List<string>();
        var ui = new UiFixture(b =>
        {
            var c = UiFixture.NewCanvas(b);
            UiFixture.Button(b, c, "Below", 100, 100, clicks: clicks);
            var ghost = UiFixture.Box(b, c, "Ghost", 50, 50, 400, 300);
            ghost.AddComponent<Image>();
            // Ghost is created after Below and covers it, so without this setting its image would
            // take the click.
            ghost.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);

            var locked = UiFixture.Box(b, c, "LockedPanel", 600, 50, 400, 300);
            // The setting is on the parent only: InLocked, at (650, 100) on the canvas, must
            // inherit it from the group above.
            locked.AddComponent<CanvasGroup>(g => g.Interactable = false);
            UiFixture.Button(b, locked, "InLocked", 50, 50, clicks: clicks);

            UiFixture.Button(b, c, "Disabled", 1100, 100, clicks: clicks).Interactable = false;
            // An alpha of zero must stop clicks although the button itself stays interactable. The
            // element still has to be collected by the layout, or looking up its centre would
            // throw.
            UiFixture.Button(b, c, "Faded", 1400, 100, clicks: clicks).SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        });

        ui.Click("Below");
        ui.Click("InLocked");
        ui.Click("Disabled");
        ui.Click("Faded");
        Assert.Equal(new[] { "Below" }, clicks);
        // A press made from code is refused as well, so the rule does not depend on the pointer's
        // hit test.
        Assert.False(ui.Get<Button>("Disabled").Press());
    }

    [Fact]
    public void Hits_follow_the_drawn_shape_of_scaled_elements()
    {
        var clicks = new List<string>();
        var ui = new UiFixture(b =>
        {
            var c = UiFixture.NewCanvas(b);
            UiFixture.Button(b, c, "Grown", 100, 100, clicks: clicks).Transform.LocalScale = new Vector3(2f, 2f, 1f);
            UiFixture.Button(b, c, "Shrunk", 800, 100, clicks: clicks).Transform.LocalScale = Vector3.Zero;
        });

        // Grown from its top-left pivot to 400 × 160: a point beyond its layout rectangle still hits it.
        ui.Click(new Vector2(450, 230));
        // Shrunk's layout rectangle spans x 800 to 1000 and y 100 to 180, so this point would hit
        // it if the scale of zero were ignored.
        ui.Click(new Vector2(900, 140));
        Assert.Equal(new[] { "Grown" }, clicks);
    }

    [Fact]
    public void Screens_scaled_to_the_window_hit_where_they_are_drawn()
    {
        var clicks = new List<string>();
        var ui = new UiFixture(
            b =>
            {
                var c = UiFixture.NewCanvas(b);
                // The button's centre is (1800, 1010), and the canvas is drawn at 1280 / 1920 =
                // 2/3. A hit test that skipped this scale would look for the button at x 1700 and
                // beyond, outside the window.
                UiFixture.Button(b, c, "Corner", 1700, 960, 200, 100, clicks);
            },
            1280,
            720);

        // (1800, 1010) in canvas units is (1200, 673) on a 1280 × 720 window.
        ui.Click(new Vector2(1200, 673));
        Assert.Equal(new[] { "Corner" }, clicks);
    }

    [Fact]
    public void A_press_on_the_interface_does_not_also_fire()
    {
        var ui = new UiFixture(b => UiFixture.Button(b, UiFixture.NewCanvas(b), "Menu", 100, 100));
        var fires = 0;
        ui.Runtime.Input.AddSource(new FireOnMouse());

        ui.MoveTo(ui.ScreenCenter("Menu"));
        ui.Pointer.Held = true;
        ui.Step();
        // The first press adds 1 and the second adds 10, so the final sum tells them apart: 10
        // means only the second fired, 11 would mean both did.
        fires += ui.Runtime.Input.GetButton("Fire1") ? 1 : 0;
        Assert.Same(InputState.UserInterfaceOwner, ui.Runtime.Input.PointerOwner);
        // Released before moving away, so that the next press begins off the interface instead of
        // continuing this one.
        ui.Pointer.Held = false;
        ui.Step();

        // Away from the interface the same press fires.
        ui.MoveTo(new Vector2(1500, 900));
        ui.Pointer.Held = true;
        ui.Step();
        fires += ui.Runtime.Input.GetButton("Fire1") ? 10 : 0;
        Assert.Equal(10, fires);
    }

    [Fact]
    public void Installing_twice_adds_nothing_more()
    {
        var ui = new UiFixture(_ => { });
        // The fixture's constructor has already installed the interface, so the call below is the
        // second one.
        int systems = ui.Runtime.Systems.Count;
        Assert.Same(ui.Events, UiSystem.Install(ui.Runtime));
        Assert.Equal(systems, ui.Runtime.Systems.Count);
    }
}

/*
 * Checks how canvases are sized, ordered and laid out. Each test builds a scene in a UiFixture
 * callback, then reads rectangles from the components or from the nodes that UiLayout.Collect
 * returns. Rectangles are in canvas units with the origin at the top left and Y growing downwards;
 * the canvas scale turns them into window pixels. A node keeps its layout rectangle apart from
 * ToCanvas, the matrix that applies scale and rotation.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the smaller of w/1920 and h/1080, and the canvas is the window divided by it.
    /// For 1280x800 that is min(0.667, 0.741) = 0.667, giving 1920 by 1200; for 2560x1080 it is 1,
    /// and the width grows instead.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(1280, 720, 0.6667f, 1920f, 1080f)]
    [InlineData(1280, 800, 0.6667f, 1920f, 1200f)]
    [InlineData(800, 600, 0.4167f, 1920f, 1440f)]
    [InlineData(2560, 1080, 1f, 2560f, 1080f)]
    [InlineData(3840, 2160, 2f, 1920f, 1080f)]
    [InlineData(1080, 1920, 0.5625f, 1920f, 3413.3f)]
    public void Canvas_fits_the_whole_reference_and_grows_along_the_screen_aspect(int w, int h, float scale, float canvasW, float canvasH)
    {
        var ui = new UiFixture(b =>
        {
            var c = UiFixture.NewCanvas(b);
            b.Create("Backdrop", c).AddComponent<RectTransform>().Stretch();
        }, w, h);

        var canvas = ui.Get<Canvas>("Canvas");
        Assert.Equal(scale, canvas.Scale, 3);
        Assert.Equal(canvasW, canvas.Rect.Width, 0.5f);
        Assert.Equal(canvasH, canvas.Rect.Height, 0.5f);

        // A stretched element covers the whole window, whatever its shape.
        var screen = ui.Get<RectTransform>("Backdrop").CanvasRect().Scaled(canvas.Scale);
        Assert.Equal(0f, screen.X, 2);
        Assert.Equal(0f, screen.Y, 2);
        Assert.Equal(w, screen.Width, 1);
        Assert.Equal(h, screen.Height, 1);
    }

    [Fact]
    public void Anchors_pivots_and_margins_place_children_inside_their_parents()
    {
        var ui = new UiFixture(b =>
        {
            var c = UiFixture.NewCanvas(b);
            var panel = b.Create("Panel", c);
            // The anchor point serves as the pivot too: the canvas centre (960, 540) plus (100, 0)
            // is the panel's centre, so its top-left corner is (1060 - 400, 540 - 300) = (660,
            // 240).
            panel.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(800, 600));
            // Margins go left, top, right, bottom: width 800 - 10 - 30 = 760, height 600 - 20 - 40
            // = 540.
            b.Create("Inner", panel).AddComponent<RectTransform>().Stretch(10, 20, 30, 40);
            // The panel's bottom-right corner (1460, 840), moved by -5 each way and less the
            // element's own size, gives (1405, 795).
            b.Create("Corner", panel).AddComponent<RectTransform>().Anchor(new Vector2(1f, 1f), new Vector2(-5, -5), new Vector2(50, 40));

            // An object without a rectangle passes its parent's on to its children.
            var group = b.Create("Group", panel);
            b.Create("Filler", group).AddComponent<RectTransform>().Stretch();
        });

        Assert.Equal(new UIRect(660, 240, 800, 600), ui.Get<RectTransform>("Panel").CanvasRect());
        Assert.Equal(new UIRect(670, 260, 760, 540), ui.Get<RectTransform>("Inner").CanvasRect());
        Assert.Equal(new UIRect(1405, 795, 50, 40), ui.Get<RectTransform>("Corner").CanvasRect());
        Assert.Equal(new UIRect(660, 240, 800, 600), ui.Get<RectTransform>("Filler").CanvasRect());
    }

    [Fact]
    public void Canvases_are_walked_by_sort_order_then_hierarchy_and_skip_inactive_branches()
    {
        var ui = new UiFixture(b =>
        {
            // Created out of sort order, so plain creation order cannot produce the expected list.
            var top = UiFixture.NewCanvas(b, "Top", sortOrder: 5);
            var low = UiFixture.NewCanvas(b, "Low", sortOrder: -1);
            var mid = UiFixture.NewCanvas(b, "Mid");
            var hidden = b.Create("Hidden", mid);
            b.Create("Child", hidden);
            // Child is not switched off itself, but it is left out along with its parent.
            hidden.SetActive(false);
            b.Create("Shown", mid);
            _ = top;
            _ = low;
        });

        var canvases = UiLayout.RootCanvases(ui.Runtime).Select(c => c.Name).ToList();
        Assert.Equal(new[] { "Low", "Mid", "Top" }, canvases);
        var nodes = UiLayout.Collect(ui.Get<Canvas>("Mid")).Select(n => n.Object.Name).ToList();
        Assert.Equal(new[] { "Mid", "Shown" }, nodes);
    }

    [Fact]
    public void The_canvas_list_follows_canvases_added_disabled_and_destroyed_after_the_first_walk()
    {
        var ui = new UiFixture(b =>
        {
            UiFixture.NewCanvas(b, "First");
            UiFixture.NewCanvas(b, "Second");
        });
        List<string> Names() => UiLayout.RootCanvases(ui.Runtime).Select(c => c.Name).ToList();
        // This first walk matters: the later calls must notice changes made after a list has
        // already been asked for.
        Assert.Equal(new[] { "First", "Second" }, Names());

        var late = ui.Runtime.CreateObject("Late");
        late.AddComponent<RectTransform>();
        // A rectangle alone does not make an object a canvas.
        Assert.Equal(new[] { "First", "Second" }, Names());
        late.AddComponent<Canvas>(c => c.SortOrder = -1);
        Assert.Equal(new[] { "Late", "First", "Second" }, Names());

        ui.Get<Canvas>("First").Enabled = false;
        ui.Runtime.Destroy(ui.Runtime.Find("Second")!);
        ui.Step();
        Assert.Equal(new[] { "Late" }, Names());
    }

    [Fact]
    public void Scale_and_rotation_turn_about_the_pivot_without_moving_the_layout()
    {
        var ui = new UiFixture(b =>
        {
            var c = UiFixture.NewCanvas(b);
            var box = UiFixture.Box(b, c, "Box", 100, 100, 200, 100);
            box.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            var spun = UiFixture.Box(b, c, "Spun", 400, 100, 200, 100);
            spun.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            spun.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        });

        var nodes = UiLayout.Collect(ui.Get<Canvas>("Canvas")).ToDictionary(n => n.Object.Name);

        // Pivot at the top-left corner: doubling grows the box to the right and down.
        var box = nodes["Box"];
        Assert.Equal(new UIRect(100, 100, 200, 100), box.Rect);
        // The corner (300, 200) lies (200, 100) from the pivot at (100, 100); doubled, that lands
        // on (500, 300), while Rect keeps its unscaled size.
        Assert.Equal(new Vector2(500, 300), Vector2.Transform(new Vector2(300, 200), box.ToCanvas));

        // A quarter turn anticlockwise about the centre: the right edge's midpoint goes to the top.
        var spun = nodes["Spun"];
        // The centre is read from the node, so the check does not depend on where the pivot change
        // put the box.
        var c = spun.Rect.Center;
        var p = Vector2.Transform(new Vector2(spun.Rect.Right, c.Y), spun.ToCanvas);
        Assert.Equal(c.X, p.X, 3);
        // The edge is 100 to the right of the centre; after the turn it is 100 above, which is a
        // smaller Y.
        Assert.Equal(c.Y - 100f, p.Y, 3);
    }
}

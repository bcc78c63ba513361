/*
 * Checks how keyboard focus is gained, moved, used and lost. Most tests share the Menu layout,
 * whose buttons add their names to a list when pressed, so the list shows whether a key moved the
 * focus or really clicked. Focus starts out empty and Tab brings it in; after that arrows, axes
 * and submit keys act on the focused control. Input is fed through the fixture, and Events.Focused
 * is read after the frames it ran.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public class KeyboardFocusTests
{
    private static UiFixture Menu(List<string> clicks) => new(b =>
    {
        // A column of three buttons and one to the right of the middle one.
        var c = UiFixture.NewCanvas(b);
        UiFixture.Button(b, c, "Play", 100, 100, clicks: clicks);
        UiFixture.Button(b, c, "Shop", 100, 300, clicks: clicks);
        UiFixture.Button(b, c, "Quit", 100, 500, clicks: clicks);
        UiFixture.Button(b, c, "Side", 600, 300, clicks: clicks);
    });

    [Fact]
    public void Tab_brings_focus_and_walks_the_controls_in_order()
    {
        var clicks = new List<string>();
        var ui = Menu(clicks);
        Assert.Null(ui.Events.Focused);

        ui.Tap(Key.Tab);
        Assert.Equal("Play", ui.Events.Focused?.Name);
        Assert.True(ui.Get<Button>("Play").IsFocused);
        ui.Tap(Key.Tab);
        Assert.Equal("Shop", ui.Events.Focused?.Name);
        Assert.False(ui.Get<Button>("Play").IsFocused);
        ui.Tap(Key.Tab, Key.LeftShift);
        ui.Tap(Key.Tab, Key.LeftShift);
        // From Shop, the first Shift+Tab goes back to Play and the second wraps round to Side,
        // which is last because the walk follows creation order.
        Assert.Equal("Side", ui.Events.Focused?.Name);
        Assert.Empty(clicks);
    }

    /// <summary>
    /// The tests start from Shop in the middle of the column. Nothing lies to its left, so the Left
    /// arrow keeps the focus where it is.
    /// </summary>
    [Theory]
    [InlineData(Key.Down, "Quit")]
    [InlineData(Key.Up, "Play")]
    [InlineData(Key.Right, "Side")]
    [InlineData(Key.Left, "Shop")]
    public void Arrows_move_focus_to_the_nearest_control_that_way(Key arrow, string expected)
    {
        var ui = Menu(new List<string>());
        ui.Tap(Key.Tab);
        ui.Tap(Key.Tab);
        Assert.Equal("Shop", ui.Events.Focused?.Name);

        ui.Tap(arrow);
        Assert.Equal(expected, ui.Events.Focused?.Name);
    }

    [Theory]
    [InlineData(Key.Enter, null)]
    [InlineData(Key.Space, null)]
    [InlineData(Key.None, "Submit")]
    public void Enter_space_or_the_submit_button_press_the_focused_control(Key key, string? button)
    {
        var clicks = new List<string>();
        var ui = Menu(clicks);
        ui.Tap(Key.Tab);
        if (button is null)
        {
            ui.Tap(key);
        }
        else
        {
            // A named button has no Tap helper here, so it is held for one frame and released for
            // another; the hold must count as a single press.
            ui.Pointer.Buttons.Add(button);
            ui.Step();
            ui.Pointer.Buttons.Remove(button);
            ui.Step();
        }

        Assert.Equal(new[] { "Play" }, clicks);
    }

    [Fact]
    public void Gameplay_keys_do_nothing_until_focus_is_asked_for_and_the_mouse_sends_it_away()
    {
        var clicks = new List<string>();
        var ui = Menu(clicks);

        // Arrows, space and the movement axes steer the cat, not the heads-up display.
        ui.Tap(Key.Down);
        ui.Tap(Key.Space);
        // Without focus the axis is ignored, as the arrow and space were before it.
        ui.Pointer.Axes["Vertical"] = -1f;
        ui.Step();
        ui.Pointer.Axes.Clear();
        ui.Step();
        Assert.Null(ui.Events.Focused);
        Assert.Empty(clicks);

        ui.Tap(Key.Tab);
        ui.Pointer.Axes["Vertical"] = -1f;
        // Holding the axis for three frames moves the focus just one step, from Play to Shop, and
        // not one step per frame.
        ui.Step(3);
        Assert.Equal("Shop", ui.Events.Focused?.Name);
        ui.Pointer.Axes.Clear();
        ui.Step();

        ui.MoveTo(new Vector2(1500, 900));
        Assert.Null(ui.Events.Focused);
        Assert.False(ui.Get<Button>("Shop").IsFocused);
        // With the focus gone, Enter has no control to press, so the click list stays empty.
        ui.Tap(Key.Enter);
        Assert.Empty(clicks);
    }

    [Fact]
    public void When_the_focused_control_goes_away_focus_moves_to_what_is_now_on_top()
    {
        var ui = new UiFixture(b =>
        {
            var menu = UiFixture.NewCanvas(b, "Menu");
            UiFixture.Button(b, menu, "Open", 100, 100);
            var dialog = UiFixture.NewCanvas(b, "Dialog", sortOrder: 10);
            UiFixture.Button(b, dialog, "Yes", 100, 100);
            UiFixture.Button(b, dialog, "No", 400, 100);
            // The dialog starts switched off, so the first Tab can only find the menu's button.
            dialog.SetActive(false);
        });
        ui.Tap(Key.Tab);
        Assert.Equal("Open", ui.Events.Focused?.Name);

        // The dialog opens on top: Tab walks only the dialog's buttons.
        ui.Runtime.FindIncludingInactive("Dialog")!.SetActive(true);
        // The focus moves during a frame, so one has to run after the dialog is switched on.
        ui.Step();
        Assert.Equal("Yes", ui.Events.Focused?.Name);
        ui.Tap(Key.Tab);
        ui.Tap(Key.Tab);
        // Two Tabs go from Yes to No and wrap back to Yes without reaching Open underneath.
        Assert.Equal("Yes", ui.Events.Focused?.Name);

        ui.Runtime.FindIncludingInactive("Dialog")!.SetActive(false);
        ui.Step();
        Assert.Equal("Open", ui.Events.Focused?.Name);

        // With no list open, Escape gives up the focus altogether.
        ui.Tap(Key.Escape);
        Assert.Null(ui.Events.Focused);
    }

    [Fact]
    public void Scripts_still_press_controls_by_name()
    {
        var clicks = new List<string>();
        var ui = Menu(clicks);
        // Press works through the Selectable base type without focus or a frame, and returns true
        // when the press was accepted.
        Assert.True(ui.Runtime.Find("Quit")!.GetComponent<Selectable>()!.Press());
        Assert.Equal(new[] { "Quit" }, clicks);
    }
}

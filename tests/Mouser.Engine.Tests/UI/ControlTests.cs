/*
 * Checks buttons, toggles, toggle groups, dropdowns and sliders, driven by pointer, keyboard or
 * direct property writes. A test builds a small canvas in a UiFixture callback, acts on the
 * control and compares its state. Where change reports matter, a callback appends them to a list,
 * which separates a reported change from a silent one. Those lists grow over the whole test, so
 * the order of the writes matters.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public class ControlTests
{
    [Fact]
    public void Buttons_run_their_operations_in_order_with_the_argument_bound_in_the_scene()
    {
        var calls = new List<string>();
        var ui = new UiFixture(b =>
        {
            var button = UiFixture.Button(b, UiFixture.NewCanvas(b), "Mode", 100, 100);
            button.OnClick(() => calls.Add("sound"));
            // The value after the callback is stored with it and passed in on a click; its type
            // decides the parameter's type, int here and string in the next call.
            button.OnClick(mode => calls.Add("mode " + mode), 2);
            button.OnClick(scene => calls.Add("load " + scene), "Mission1");
        });

        ui.Click("Mode");
        Assert.Equal(new[] { "sound", "mode 2", "load Mission1" }, calls);
    }

    [Fact]
    public void A_failing_operation_is_logged_and_the_rest_still_run()
    {
        var calls = new List<string>();
        var ui = new UiFixture(b =>
        {
            var button = UiFixture.Button(b, UiFixture.NewCanvas(b), "Btn", 100, 100);
            button.OnClick(() => throw new InvalidOperationException("boom"));
            button.OnClick(() => calls.Add("after"));
        });
        // With this off, the exception from the first callback goes to the log instead of ending
        // the test.
        ui.Runtime.ThrowOnComponentError = false;

        ui.Get<Button>("Btn").Press();
        Assert.Equal(new[] { "after" }, calls);
        Assert.Contains(ui.Capture.Lines, l => l.Contains("click failed") && l.Contains("boom"));
    }

    [Fact]
    public void A_toggle_flips_when_pressed_and_reports_only_real_changes()
    {
        var seen = new List<bool>();
        var ui = new UiFixture(b =>
        {
            var obj = UiFixture.Box(b, UiFixture.NewCanvas(b), "Music", 100, 100, 300, 80);
            obj.AddComponent<Image>();
            var mark = b.Create("Check", obj).AddComponent<Image>();
            obj.AddComponent<Toggle>(t =>
            {
                t.Checkmark = mark;
                t.OnValueChanged(seen.Add);
            });
        });
        var toggle = ui.Get<Toggle>("Music");
        var check = ui.Get<Image>("Check");
        Assert.False(toggle.IsOn);
        // The toggle has brought its mark in line with the off state before any press.
        Assert.False(check.Enabled);

        ui.Click("Music");
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        // Already on, so nothing is reported. The silent write below turns it off, which makes the
        // next write of true a real change and the second report.
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        toggle.IsOn = true;
        Assert.Equal(new[] { true, true }, seen);
    }

    [Fact]
    public void In_a_group_one_choice_stays_on()
    {
        var ui = new UiFixture(b =>
        {
            var c = UiFixture.NewCanvas(b);
            var group = c.AddComponent<ToggleGroup>();
            for (int i = 0; i < 3; i++)
            {
                // Boxes 200 wide at x 100, 400 and 700 do not overlap, so a click reaches one
                // toggle only.
                var obj = UiFixture.Box(b, c, "T" + i, 100 + 300 * i, 100, 200, 80);
                obj.AddComponent<Image>();
                obj.AddComponent<Toggle>(t => t.Group = group);
            }

        });
        var t0 = ui.Get<Toggle>("T0");
        var t1 = ui.Get<Toggle>("T1");
        var t2 = ui.Get<Toggle>("T2");

        ui.Click("T0");
        ui.Click("T2");
        // T0 was on after the first click; choosing T2 switched it off through the group.
        Assert.Equal(new[] { false, false, true }, new[] { t0.IsOn, t1.IsOn, t2.IsOn });
        Assert.Same(t2, ui.Get<ToggleGroup>("Canvas").ActiveToggle);

        // Pressing the chosen one again keeps it, unless the group may be left empty.
        ui.Click("T2");
        Assert.True(t2.IsOn);
        ui.Get<ToggleGroup>("Canvas").AllowSwitchOff = true;
        ui.Click("T2");
        Assert.False(t2.IsOn);
    }

    [Fact]
    public void A_dropdown_set_in_code_as_a_screen_opens_raises_its_change_and_shows_the_choice()
    {
        var seen = new List<int>();
        var ui = new UiFixture(b =>
        {
            var obj = UiFixture.Box(b, UiFixture.NewCanvas(b), "Quality", 100, 100, 400, 80);
            obj.AddComponent<Image>();
            var caption = b.Create("Caption", obj).AddComponent<Text>();
            var dropdown = obj.AddComponent<Dropdown>(d =>
            {
                d.Options.AddRange(new[] { "Low", "Medium", "High", "Ultra" });
                d.CaptionText = caption;
                d.OnValueChanged(seen.Add);
            });

            // Like a menu restoring the stored quality when it is created.
            b.Create("Menu").AddComponent<RestoreQuality>(r => r.Target = dropdown);
        });
        var d = ui.Get<Dropdown>("Quality");

        // The write comes from RestoreQuality.Awake while the fixture is being built, so the
        // report is in before the test touches the dropdown.
        Assert.Equal(new[] { 3 }, seen);
        Assert.Equal("Ultra", ui.Get<Text>("Caption").Value);

        // Equal to the current value, so not reported; the silent write to 0 then changes only the
        // value and the caption.
        d.Value = 3;
        d.SetValueWithoutNotify(0);
        Assert.Equal("Low", ui.Get<Text>("Caption").Value);
        // Writes outside the options are clamped: 9 becomes 3 and -4 becomes 0. Both are reported,
        // because the value did change from 0 to 3 and back.
        d.Value = 9;
        Assert.Equal(3, d.Value);
        d.Value = -4;
        Assert.Equal(new[] { 3, 3, 0 }, seen);
    }

    [Fact]
    public void Choosing_in_the_open_list_with_the_pointer()
    {
        var seen = new List<int>();
        var ui = new UiFixture(b =>
        {
            var obj = UiFixture.Box(b, UiFixture.NewCanvas(b), "Quality", 100, 100, 400, 80);
            obj.AddComponent<Image>();
            obj.AddComponent<Dropdown>(d =>
            {
                d.Options.AddRange(new[] { "Low", "Medium", "High" });
                d.OnValueChanged(seen.Add);
            });

            // A button under where the list opens must not see the click meant for the list.
            UiFixture.Button(b, obj.Transform.Parent!.SceneObject, "Under", 100, 300, 400, 200).OnClick(() => seen.Add(-1));
        });
        var d = ui.Get<Dropdown>("Quality");

        ui.Click("Quality");
        Assert.True(d.IsExpanded);

        // The list opens below: rows of the dropdown's height after a small gap.
        var list = d.ListRect(new UIRect(100, 100, 400, 80), ui.Get<Canvas>("Canvas").Rect);
        // Rows count from 0. The dropdown ends at y 180 and rows are 80 high, so the third starts
        // a little past 340, over the Under button, which spans 300 to 500.
        var third = d.ItemRect(list, new UIRect(100, 100, 400, 80), 2);
        ui.Click(third.Center);
        Assert.False(d.IsExpanded);
        Assert.Equal(2, d.Value);

        // A click beside the open list only closes it.
        ui.Click("Quality");
        ui.Click(new Vector2(1500, 900));
        Assert.False(d.IsExpanded);
        // A -1 here would mean that a click got through to the button; closing the list without a
        // choice adds nothing.
        Assert.Equal(new[] { 2 }, seen);
    }

    [Fact]
    public void Choosing_in_the_open_list_with_the_keyboard()
    {
        var ui = new UiFixture(b =>
        {
            var obj = UiFixture.Box(b, UiFixture.NewCanvas(b), "Quality", 100, 100, 400, 80);
            obj.AddComponent<Image>();
            obj.AddComponent<Dropdown>(d => d.Options.AddRange(new[] { "Low", "Medium", "High" }));
        });
        var d = ui.Get<Dropdown>("Quality");

        ui.Tap(Key.Tab);
        ui.Tap(Key.Enter);
        Assert.True(d.IsExpanded);
        ui.Tap(Key.Down);
        ui.Tap(Key.Down);
        // The highlight starts at row 0, so two presses reach the last row and this third one
        // stays there; wrapping round would give 0.
        ui.Tap(Key.Down);
        Assert.Equal(2, d.HighlightedIndex);
        ui.Tap(Key.Enter);
        Assert.Equal(2, d.Value);
        Assert.False(d.IsExpanded);

        ui.Tap(Key.Enter);
        // While the list is open, Escape closes it and leaves the focus on the dropdown.
        ui.Tap(Key.Escape);
        Assert.False(d.IsExpanded);
        Assert.Same(d, ui.Events.Focused);
    }

    [Fact]
    public void A_list_near_the_bottom_opens_upwards()
    {
        var d = new UiFixture(b =>
        {
            var obj = UiFixture.Box(b, UiFixture.NewCanvas(b), "Low", 100, 980, 400, 80);
            obj.AddComponent<Dropdown>(x => x.Options.AddRange(new[] { "A", "B", "C" }));
        }).Get<Dropdown>("Low");

        // The box ends at 1060 of 1080, leaving 20 units, too few for three rows, so the list must
        // end at or above the box's top edge.
        var list = d.ListRect(new UIRect(100, 980, 400, 80), new UIRect(0, 0, 1920, 1080));
        Assert.True(list.Bottom <= 980f);
    }

    /// <summary>
    /// Values are clamped to the range, so 12 becomes 10 and -3 becomes 0. With whole numbers 4.6
    /// rounds to 5; without them 2.25 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(1f, 3f, false, 2.25f, 2.25f)]
    public void A_slider_keeps_its_value_in_range(float min, float max, bool whole, float set, float expected)
    {
        var ui = new UiFixture(b => UiFixture.Box(b, UiFixture.NewCanvas(b), "S", 0, 0, 100, 20).AddComponent<Slider>(s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = whole;
        }));
        var slider = ui.Get<Slider>("S");
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void A_slider_follows_the_drag_and_the_arrows_and_moves_its_fill_and_handle()
    {
        var seen = new List<float>();
        var ui = new UiFixture(b =>
        {
            var obj = UiFixture.Box(b, UiFixture.NewCanvas(b), "Volume", 100, 100, 1000, 40);
            obj.AddComponent<Image>();
            var fill = b.Create("Fill", obj).AddComponent<RectTransform>();
            var handle = b.Create("Handle", obj).AddComponent<RectTransform>();
            obj.AddComponent<Slider>(s =>
            {
                s.FillRect = fill;
                s.HandleRect = handle;
                s.OnValueChanged(seen.Add);
            });
        });
        var slider = ui.Get<Slider>("Volume");

        ui.Drag(new Vector2(200, 120), new Vector2(850, 120));
        Assert.Equal(0.75f, slider.Value, 3);
        // The press at x 200 sets (200 - 100) / 1000 = 0.1 and the move to 850 sets 0.75, each
        // reported once. Rounding hides float error.
        Assert.Equal(new[] { 0.1f, 0.75f }, seen.Select(v => MathF.Round(v, 3)));
        // Fill and handle follow through their anchors, which hold the value as a share of the
        // slider's width.
        Assert.Equal(0.75f, ui.Get<RectTransform>("Fill").AnchorMax.X, 3);
        Assert.Equal(0.75f, ui.Get<RectTransform>("Handle").AnchorMin.X, 3);

        ui.Tap(Key.Tab);
        ui.Tap(Key.Left);
        // One arrow press moves the value by a tenth of the range, from 0.75 to 0.65, and makes
        // the third report.
        Assert.Equal(0.65f, slider.Value, 3);
        Assert.Same(slider, ui.Events.Focused);

        slider.SetValueWithoutNotify(0.2f);
        // Still the three reports from press, drag and arrow; the silent write added none.
        Assert.Equal(3, seen.Count);
    }

    // Sets the dropdown's value as it wakes, the way the main menu applies the stored quality.
    private sealed class RestoreQuality : Behaviour
    {
        /// <summary>
        /// Must be set before Awake runs, which the AddComponent callback sees to, because Awake
        /// uses it at once.
        /// </summary>
        public Dropdown? Target { get; set; }

        protected internal override void Awake() => Target!.Value = 3;
    }
}

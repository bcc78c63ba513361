/*
 * Checks the immediate-mode GUI, where drawing calls made in a behaviour's OnGUI are recorded as
 * commands that the tests read from GuiContext.LastPass. Screen builds a fixture with one
 * GuiScreen, whose Draw delegate holds the calls of the test. Building the fixture already runs a
 * pass, so results can be read before the first explicit step. Clicks come either from QueueClick,
 * as a point on the screen, or from the fixture's pointer being moved, held and released over
 * several frames.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public class GuiTests
{
    private static UiFixture Screen(Action<GuiScreen> configure, int width = 1280, int height = 720) =>
        new(b => b.Create("Hud").AddComponent(configure), width, height);

    [Fact]
    public void Each_pass_records_what_the_screen_drew()
    {
        var picture = new Texture2D(4, 4, "Pause");
        var ui = Screen(s => s.Draw = () =>
        {
            Gui.Label(new UIRect(10, 20, 200, 40), "Score : 0");
            Gui.Box(new UIRect(0, 0, 50, 50), "box");
            Gui.DrawTexture(new UIRect(5, 5, 30, 30), picture);
            Gui.DrawTexture(new UIRect(5, 5, 30, 30), null);
            Gui.Button(new UIRect(100, 100, 80, 40), picture);
        });
        ui.Runtime.Resources.Register("Pause", picture);

        var pass = GuiContext.For(ui.Runtime).LastPass;
        // Five calls leave four commands, because the null texture records nothing. That puts the
        // picture button at index 3.
        Assert.Equal(
            new[] { GuiCommandKind.Label, GuiCommandKind.Box, GuiCommandKind.Texture, GuiCommandKind.Button },
            pass.Select(c => c.Kind));
        Assert.Equal("Score : 0", pass[0].Text);
        Assert.Equal(new UIRect(10, 20, 200, 40), pass[0].Rect);
        Assert.Same(picture, pass[3].Texture);

        // A texture looked up by a name that is not there is null and draws nothing.
        Assert.Null(ui.Runtime.Resources.Load<Texture2D>("texzoom"));
        Assert.Same(picture, ui.Runtime.Resources.Load<Texture2D>("Pause"));
    }

    [Fact]
    public void A_queued_click_clicks_the_button_under_it_in_the_next_pass_only()
    {
        var clicks = new List<string>();
        var ui = Screen(s => s.Draw = () =>
        {
            if (Gui.Button(new UIRect(100, 100, 80, 40), "Resume"))
            {
                clicks.Add("Resume");
            }

            if (Gui.Button(new UIRect(300, 100, 80, 40), "Menu"))
            {
                clicks.Add("Menu");
            }
        });
        var gui = GuiContext.For(ui.Runtime);

        // The point lies inside Resume, which spans x 100 to 180. Three passes follow but the
        // click counts once, as the first of them uses it up.
        gui.QueueClick(new Vector2(120, 110));
        ui.Step(3);
        // x = 250 falls in the gap between the buttons, which end at 180 and start at 300.
        gui.QueueClick(new Vector2(250, 110));
        ui.Step();
        Assert.Equal(new[] { "Resume" }, clicks);
    }

    [Fact]
    public void The_mouse_clicks_a_button_when_it_goes_down_and_up_inside()
    {
        var clicks = 0;
        var ui = Screen(s => s.Draw = () => clicks += Gui.Button(new UIRect(100, 100, 80, 40), "Go") ? 1 : 0);
        var gui = GuiContext.For(ui.Runtime);

        ui.MoveTo(new Vector2(120, 110));
        Assert.Equal(GuiControlState.Hover, gui.LastPass[0].State);
        // Holding the pointer over the button makes it Active, and the click is counted once the
        // release has been stepped.
        ui.Pointer.Held = true;
        ui.Step();
        Assert.Equal(GuiControlState.Active, gui.LastPass[0].State);
        ui.Pointer.Held = false;
        ui.Step();
        Assert.Equal(1, clicks);

        // Down outside and up inside is no click.
        ui.Drag(new Vector2(10, 10), new Vector2(120, 110));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_on_a_gui_button_is_not_also_the_game_s_fire()
    {
        var clicks = 0;
        var ui = Screen(s => s.Draw = () => clicks += Gui.Button(new UIRect(0, 14, 128, 72), "Pause") ? 1 : 0);
        ui.Runtime.Input.AddSource(new FireOnMouse());

        ui.MoveTo(new Vector2(60, 50));
        ui.Pointer.Held = true;
        ui.Step();
        // The press began over the button, so the game's input does not see it, while the button
        // still gets its click on release.
        Assert.False(ui.Runtime.Input.GetButton("Fire1"));
        ui.Pointer.Held = false;
        ui.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Lower_depth_draws_on_top_across_behaviours()
    {
        var ui = new UiFixture(
            b =>
            {
                b.Create("Hud").AddComponent<GuiScreen>(s => s.Draw = () =>
                {
                    Gui.Depth = 0;
                    Gui.Label(new UIRect(0, 0, 10, 10), "hud");
                });
                // Backdrop is created after Hud but must be drawn before it, as depth 5 lies
                // behind depth 0. Hud and Radar share depth 0 and keep their order of creation.
                b.Create("Backdrop").AddComponent<GuiScreen>(s => s.Draw = () =>
                {
                    Gui.Depth = 5;
                    Gui.Label(new UIRect(0, 0, 10, 10), "backdrop");
                });
                b.Create("Radar").AddComponent<GuiScreen>(s => s.Draw = () => Gui.Label(new UIRect(0, 0, 10, 10), "radar"));
            },
            1280,
            720);

        // Drawn in order: the deepest first; the radar starts from depth 0 again in its own pass.
        Assert.Equal(new[] { "backdrop", "hud", "radar" }, GuiContext.For(ui.Runtime).LastPass.Select(c => c.Text));
    }

    [Fact]
    public void The_matrix_scales_drawing_and_hits_alike()
    {
        var clicks = 0;
        var ui = Screen(s => s.Draw = () =>
        {
            // A layout designed for 640 × 360, shown on 1280 × 720.
            Gui.Matrix = Matrix4x4.CreateScale(2f, 2f, 1f);
            clicks += Gui.Button(new UIRect(100, 50, 40, 20), "x") ? 1 : 0;
        });
        var gui = GuiContext.For(ui.Runtime);
        // The matrix doubles position and size alike: (100, 50, 40, 20) becomes (200, 100, 80,
        // 40).
        Assert.Equal(new UIRect(200, 100, 80, 40), gui.LastPass[0].ScreenRect);

        gui.QueueClick(new Vector2(270, 135));
        ui.Step();
        // This point is inside the rectangle as written but outside the scaled one, so it would
        // click only if hit testing ignored the matrix.
        gui.QueueClick(new Vector2(130, 60));
        ui.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Styles_are_copied_as_they_were_at_each_call()
    {
        var hoverless = new GuiStyle("pause") { Normal = { Background = new Texture2D(2, 2, "Pause") } };
        var skin = new GuiSkin { CustomStyles = new[] { new GuiStyle("score") { FontSize = 10 }, hoverless } };
        var ui = Screen(s => s.Draw = () =>
        {
            Gui.Skin = skin;
            // 1280 / 40 gives the 32 expected below.
            skin.CustomStyles[0].FontSize = (int)(Gui.ScreenWidth / 40);
            Gui.Label(new UIRect(0, 0, 100, 30), "a", skin.CustomStyles[0]);
            // Changing the shared style after the first label must not alter the command already
            // recorded. The second label, which gets the same style by name, shows 99.
            skin.CustomStyles[0].FontSize = 99;
            Gui.Label(new UIRect(0, 0, 100, 30), "b", skin.GetStyle("score"));
            Gui.Button(new UIRect(0, 100, 100, 30), string.Empty, skin.CustomStyles[1]);
            Gui.Label(new UIRect(0, 0, 100, 30), "c", skin.GetStyle("no such style"));
        });
        var gui = GuiContext.For(ui.Runtime);
        // The click lands on the button, so the pass examined below has it out of its resting
        // state.
        gui.QueueClick(new Vector2(50, 115));
        ui.Step();
        var pass = gui.LastPass;

        Assert.Equal(new[] { 32, 99 }, pass.Take(2).Select(c => c.FontSize));

        // A style with only a normal picture shows it in every state.
        Assert.Same(hoverless.Normal.Background, pass[2].Background);
        // An unknown style name yields a usable style called "none", so the label is still
        // recorded.
        Assert.Equal("none", pass[3].StyleName);
    }

    [Fact]
    public void Fixed_sizes_win_over_the_given_rectangle()
    {
        var style = new GuiStyle("slider") { FixedWidth = 120, FixedHeight = 16 };
        var ui = Screen(s => s.Draw = () => Gui.Box(new UIRect(10, 10, 500, 500), string.Empty, style));
        // The position stays as given, and only the 500 × 500 size gives way to 120 × 16.
        Assert.Equal(new UIRect(10, 10, 120, 16), GuiContext.For(ui.Runtime).LastPass[0].Rect);
    }

    [Fact]
    public void Every_hook_starts_from_the_built_in_skin_and_matrix_and_keeps_its_own_depth()
    {
        var seen = new List<(int Depth, bool Identity, string Skin)>();
        var custom = new GuiSkin { Name = "game" };
        var ui = new UiFixture(
            b =>
            {
                b.Create("Hud").AddComponent<GuiScreen>(s => s.Draw = () =>
                {
                    // Values are noted on entry, before this hook changes them, so the next pass
                    // reveals what carried over.
                    seen.Add((Gui.Depth, Gui.Matrix.IsIdentity, Gui.Skin.Name));
                    Gui.Depth = 3;
                    Gui.Matrix = Matrix4x4.CreateScale(2f);
                    Gui.Skin = custom;
                });
                b.Create("Radar").AddComponent<GuiScreen>(s => s.Draw = () => seen.Add((Gui.Depth, Gui.Matrix.IsIdentity, Gui.Skin.Name)));
            },
            1280,
            720);
        // Passes run while the fixture was built are dropped, leaving one entry per hook from the
        // next step. Hud then starts with its own depth of 3 but a fresh matrix and skin, and
        // Radar is untouched by Hud's changes.
        seen.Clear();
        ui.Step();

        Assert.Equal(new[] { (3, true, "default"), (0, true, "default") }, seen);
    }

    // A behaviour whose GUI pass runs whatever the test gives it.
    internal sealed class GuiScreen : Behaviour
    {
        public Action? Draw { get; set; }

        /// <summary>
        /// With no delegate set the pass draws nothing.
        /// </summary>
        protected internal override void OnGUI() => Draw?.Invoke();
    }
}

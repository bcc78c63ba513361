namespace Mouser.Engine.Tests;

/// <summary>A canvas above the GUI that holds the game: it takes clicks first, and while the runtime is suspended nothing else moves or can be pressed.</summary>
public class OverlayLayerTests
{
    [Fact]
    public void A_suspended_runtime_holds_behaviours_and_game_time_while_the_top_layer_still_clicks()
    {
        var clicks = new List<string>();
        int updates = 0;
        var ui = new UiFixture(b =>
        {
            var game = UiFixture.NewCanvas(b, "Game", sortOrder: 50);
            UiFixture.Button(b, game, "Below", 100, 100, 400, 300, clicks);
            var top = UiFixture.NewCanvas(b, "Top", sortOrder: 0);
            top.GetComponent<Canvas>()!.AboveGui = true;
            UiFixture.Button(b, top, "Close", 100, 100, 200, 80, clicks);
            b.Create("Ticker").AddComponent<Counter>(c => c.Tick = () => updates++);
        });

        // Drawn and hit above a canvas of a higher sort order.
        ui.Click("Close");
        Assert.Equal(new[] { "Close" }, clicks);

        ui.Runtime.Suspended = true;
        int before = updates;
        double time = ui.Runtime.Time.TimeAsDouble;
        ui.Step(30);
        Assert.Equal(before, updates);
        Assert.Equal(time, ui.Runtime.Time.TimeAsDouble);
        Assert.True(ui.Runtime.Time.UnscaledTime > 0.4);

        // The part of the button below that shows beside the top one is not pressable now.
        ui.Click(new System.Numerics.Vector2(ui.ScreenCenter("Below").X + 80, ui.ScreenCenter("Below").Y + 80));
        ui.Click("Close");
        Assert.Equal(new[] { "Close", "Close" }, clicks);

        ui.Runtime.Suspended = false;
        ui.Step(2);
        Assert.True(updates > before);
    }

    private sealed class Counter : Behaviour
    {
        public Action? Tick { get; set; }

        protected internal override void Update() => Tick?.Invoke();
    }
}

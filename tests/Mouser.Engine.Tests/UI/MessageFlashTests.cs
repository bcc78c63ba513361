/*
 * Checks how flashed messages are placed, faded and removed, both in a tagged layout rectangle and
 * above an object in the world. Each test builds a headless scene through UiFixture, shows a
 * message, steps frames of 1/60 s and reads the message's state back. Ages therefore follow from
 * the number of frames stepped, and a message must be stepped at least once before its screen
 * position is read.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public class MessageFlashTests
{
    private static UiFixture CoinScene() => new(b =>
    {
        var c = UiFixture.NewCanvas(b);
        var info = UiFixture.Box(b, c, "Info", 560, 200, 800, 120);
        info.Tag = "info";
        info.AddComponent<FlashLayout>();
        var prop = b.Create("Barrel");
        prop.Transform.Position = new Vector3(2f, 0f, 5f);
        prop.AddComponent<FlashTarget>();
    });

    [Fact]
    public void A_layout_message_shows_in_its_rectangle_fades_out_and_leaves()
    {
        // The fixture's default window is 1920 × 1080, so one canvas unit is one pixel here and
        // the rectangle can be compared without scaling.
        var ui = CoinScene();
        var flash = MessageFlash.For(ui.Runtime)!;
        var layout = ui.Runtime.FindWithTag("info")!.GetComponent<FlashLayout>()!;

        var message = layout.Show("+1 Coin");
        ui.Step(10);
        Assert.Same(message, Assert.Single(flash.Active));
        Assert.Equal(FlashKind.Layout, message.Kind);
        Assert.Equal(new UIRect(560, 200, 800, 120), message.ScreenRect);
        Assert.Equal(1f, message.Alpha);

        // It counts real time, so it still leaves while the game is paused.
        ui.Runtime.Time.TimeScale = 0f;
        // Eighty frames in all, about 1.33 s, fall inside the fade; the twenty after that reach
        // about 1.67 s, past the message's end.
        ui.Step(70);
        Assert.InRange(message.Alpha, 0.01f, 0.99f);
        ui.Step(20);
        Assert.Empty(flash.Active);
    }

    [Fact]
    public void Showing_again_in_a_layout_replaces_its_message()
    {
        var ui = CoinScene();
        var layout = ui.Runtime.FindWithTag("info")!.GetComponent<FlashLayout>()!;
        layout.Show("+1 Coin");
        // Half a second passes first, so a message that was kept would have an age near 0.5 s; the
        // replacement is one frame old, about 0.017 s.
        ui.Step(30);
        layout.Show("+1 Coin");
        ui.Step();

        var only = Assert.Single(MessageFlash.For(ui.Runtime)!.Active);
        Assert.True(only.Age < 0.1f);
    }

    [Fact]
    public void A_layout_the_scene_does_not_have_is_a_centred_banner()
    {
        // The scene is empty, so no layout carries the tag. The banner is centred across 1280
        // pixels and lies in the upper half of 720.
        var ui = new UiFixture(_ => { }, 1280, 720);
        var message = MessageFlash.Get(ui.Runtime).ShowInLayout("info", "Well done");
        ui.Step();

        Assert.Equal(640f, message.ScreenRect.Center.X, 1);
        Assert.InRange(message.ScreenRect.Center.Y, 100f, 360f);
    }

    [Fact]
    public void A_world_message_rises_from_its_object_and_follows_it()
    {
        var ui = CoinScene();
        var flash = MessageFlash.For(ui.Runtime)!;

        // A plain projection standing in for the main camera: one world unit is 100 pixels.
        flash.WorldToScreen = p => p.Z < 0f ? null : new Vector2(960f + p.X * 100f, 540f - p.Y * 100f);
        var barrel = ui.Runtime.Find("Barrel")!;
        var message = barrel.GetComponent<FlashTarget>()!.Show("1+");
        ui.Step();
        var start = message.ScreenPosition;
        // The barrel's X of 2 gives 960 + 200 = 1160. Its height of 0 projects to 540, so the
        // message starts some 60 to 70 pixels above that point.
        Assert.Equal(1160f, start.X, 1);
        Assert.InRange(start.Y, 470f, 480f);

        ui.Step(20);
        Assert.True(message.ScreenPosition.Y < start.Y - 20f);
        barrel.Transform.Position += new Vector3(1f, 0f, 0f);
        ui.Step();
        Assert.Equal(1260f, message.ScreenPosition.X, 1);

        // Behind the camera it is not drawn; gone with its object, it stays where it was last seen.
        barrel.Transform.Position = new Vector3(0f, 0f, -5f);
        ui.Step();
        Assert.False(message.Visible);
        ui.Runtime.Destroy(barrel);
        // Only the message's own age can end it now: 83 frames since it was shown, about 1.38 s,
        // are enough.
        ui.Step(60);
        Assert.Empty(flash.Active);
    }

    [Fact]
    public void Without_a_camera_world_messages_rise_from_the_middle_of_the_screen()
    {
        var ui = CoinScene();
        var message = MessageFlash.Get(ui.Runtime).ShowAt(new Vector3(3f, 1f, 2f), "1+");
        ui.Step();
        Assert.Equal(960f, message.ScreenPosition.X, 1);
        Assert.True(message.Visible);
    }

    [Fact]
    public void By_default_world_messages_are_placed_by_the_main_camera()
    {
        var ui = new UiFixture(b =>
        {
            var cam = b.Create("Camera");
            cam.Transform.Position = new Vector3(0f, 1f, -10f);
            cam.AddComponent<Camera>(c => c.IsMain = true);
        });
        var flash = MessageFlash.Get(ui.Runtime);

        // This point is level with the camera and straight ahead, so it projects to (960, 540);
        // the range leaves up to ten pixels for the first frame's rise.
        var ahead = flash.ShowAt(new Vector3(0f, 1f, 0f), "1+");
        var behind = flash.ShowAt(new Vector3(0f, 1f, -20f), "1+");
        ui.Step();
        Assert.Equal(960f, ahead.ScreenPosition.X, 1);
        Assert.InRange(ahead.ScreenPosition.Y, 530f, 540f);
        Assert.True(ahead.Visible);
        Assert.False(behind.Visible);
    }
}

/*
 * Checks the scripted input that other tests use to play a user: timed and untimed holds, taps,
 * clicks and scrolling. Calls on the script take effect at the next step of the rig, and results
 * are read back from the runtime's input state, so each test alternates between scripting and
 * stepping. Timed entries run out by themselves, while untimed ones last until they are released
 * or replaced. IsIdle tells when nothing is left to play.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public sealed class ScriptedInputTests
{
    private readonly DeviceTestRuntime rig = new();

    /// <summary>
    /// At 60 frames per second 2 seconds are 120 frames and 0.5 seconds are 30. A hold of 0.001
    /// seconds is shorter than a frame but must still be seen for one.
    /// </summary>
    [Theory]
    [InlineData(2f, 120)]
    [InlineData(0.5f, 30)]
    [InlineData(0.001f, 1)]
    public void A_timed_hold_lasts_its_seconds_of_frames(float seconds, int frames)
    {
        rig.Script.SetAxis("Vertical", 0.8f, seconds);
        rig.Script.HoldButton("Fire1", seconds);
        int held = 0;
        // The limit turns a hold that never ends into a failed frame count instead of a test that
        // hangs.
        while (held < 1000)
        {
            rig.Step();
            if (rig.Input.GetAxis("Vertical") == 0f)
            {
                break;
            }

            Assert.Equal(0.8f, rig.Input.GetAxis("Vertical"));
            Assert.True(rig.Input.GetButton("Fire1"));
            held++;
        }

        Assert.Equal(frames, held);
        Assert.False(rig.Input.GetButton("Fire1"));
        Assert.True(rig.Script.IsIdle);
    }

    [Fact]
    public void Durations_count_real_time_so_a_paused_game_does_not_hold_them_forever()
    {
        rig.Runtime.Time.TimeScale = 0f;
        rig.Script.HoldButton("Jump", 1f);
        // One second covers frames 1 to 60, so frame 61 is the first without the button. A
        // TimeScale of 0 must not change that count.
        Assert.Equal(61, rig.FramesUntil(() => !rig.Input.GetButton("Jump")));
    }

    [Fact]
    public void Untimed_holds_last_until_released_or_replaced()
    {
        rig.Script.SetAxis("Horizontal", -1f);
        rig.Script.HoldButton("Jump");
        rig.Script.HoldKey(Key.C);
        rig.Step(200);
        Assert.Equal(-1f, rig.Input.GetAxis("Horizontal"));
        Assert.True(rig.Input.GetButton("Jump"));
        Assert.True(rig.Input.GetKey(Key.C));

        rig.Script.SetAxis("Horizontal", 0.5f);
        rig.Script.ReleaseButton("Jump");
        rig.Script.ReleaseKey(Key.C);
        rig.Step();
        Assert.Equal(0.5f, rig.Input.GetAxis("Horizontal"));
        Assert.True(rig.Input.GetButtonUp("Jump"));
        Assert.True(rig.Input.GetKeyUp(Key.C));

        // An axis set to 0 counts as released: the script becomes idle instead of holding a zero
        // forever.
        rig.Script.SetAxis("Horizontal", 0f);
        rig.Step();
        Assert.Equal(0f, rig.Input.GetAxis("Horizontal"));
        Assert.True(rig.Script.IsIdle);
    }

    [Fact]
    public void Something_released_before_the_next_frame_is_still_seen_for_one_frame()
    {
        // Press and release both happen before any step. The press must still show as down in the
        // first step, with the release put off to the second; otherwise a quick tap would be lost.
        rig.Script.HoldButton("Jump");
        rig.Script.ReleaseButton("Jump");
        rig.Script.PressMouse();
        rig.Script.ReleaseMouse();
        rig.Step();
        Assert.True(rig.Input.GetButtonDown("Jump"));
        Assert.True(rig.Input.GetMouseButtonDown(0));
        rig.Step();
        Assert.False(rig.Input.GetButton("Jump"));
        Assert.True(rig.Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void A_click_moves_presses_and_releases_over_two_frames_and_the_pointer_stays()
    {
        rig.Script.Click(400, 300);
        rig.Step();
        Assert.Equal(new Vector2(400, 300), rig.Input.MousePosition);
        Assert.True(rig.Input.GetMouseButtonDown(0));
        Assert.True(rig.Input.GetButtonDown("Fire1"));
        // The release falls in the second frame, so code that waits for either the down or the up
        // edge sees the click.
        rig.Step();
        Assert.True(rig.Input.GetMouseButtonUp(0));
        rig.Step(5);
        Assert.Equal(new Vector2(400, 300), rig.Input.MousePosition);
    }

    [Fact]
    public void A_tapped_key_and_a_scroll_last_one_frame()
    {
        rig.Script.TapKey(Key.P);
        rig.Script.Scroll(1f);
        rig.Step();
        Assert.True(rig.Input.GetKeyDown(Key.P));
        // One scroll notch reads as 0.1 on the axis and is gone in the next frame.
        Assert.Equal(0.1f, rig.Input.GetAxis("Mouse ScrollWheel"), 4);
        rig.Step();
        Assert.False(rig.Input.GetKey(Key.P));
        Assert.Equal(0f, rig.Input.GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void Mouse_buttons_outside_zero_to_two_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Script.PressMouse(3));
    }
}

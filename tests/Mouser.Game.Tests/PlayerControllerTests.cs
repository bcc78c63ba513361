/*
 * Checks the cat's steering, jumping, falling and sliding by running whole frames in a PlayerYard
 * and reading back positions, clips, log lines and the motor's state. A test opens a yard, in most
 * cases waits for the cat to land, scripts the stick or buttons, then steps frames at 60 to the
 * second. The controller and motor are reached through static members that belong to the current
 * cat, so they must be read after the yard is open. The expected speeds are worked out from
 * gravity of 10, a run speed of 5 and the yard's known slopes and heights.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The cat steered through the real host in the test yard, with scripted stick and buttons.</summary>
public sealed class PlayerControllerTests
{
    /// <summary>
    /// Not a multiple of 90, so a cat that moved along the world's axes instead of the camera's
    /// would fail.
    /// </summary>
    private const float CameraYaw = 30f;

    private static SceneObject Cat(TestGame game) => game.Runtime.FindWithTag(PlayerCat.PlayerTag) ?? throw new Xunit.Sdk.XunitException("no cat");

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static bool Grounded => TP_Controller.CharacterController_!.IsGrounded;

    /// <summary>Lets the cat settle on its feet before the test's input starts.</summary>
    private static void Settle(TestGame game)
    {
        // A cat still dropping onto the floor would spoil measured speeds and swallow a jump, so
        // landing is required before a few more frames pass.
        Assert.True(game.Until(() => Grounded, 2), "the cat never landed");
        game.Frames(5);
    }

    /// <summary>
    /// Facing and travel are separate expectations. A stick at 0.2 on both axes neither turns nor
    /// moves the cat yet still plays run, pure sideways input moves it under the idle clip, and
    /// forward-left faces 305 while travelling at an exact 45 degrees to the left.
    /// </summary>
    public static TheoryData<float, float, float?, float, float, string> Sticks => new()
    {
        // H, V, facing offset from the camera's yaw (null: no turn), travel along camera right, along camera forward (units/s), clip.
        { 0.2f, 0.2f, null, 0f, 0f, "run" },
        { -1f, 0f, 270f, -5f, 0f, "idle" },
        { 1f, 0f, 90f, 5f, 0f, "idle" },
        { 0f, 1f, 0f, 0f, 5f, "run" },
        { 0f, -1f, 180f, 0f, -5f, "run" },
        { -1f, 1f, 305f, -5f / MathF.Sqrt(2f), 5f / MathF.Sqrt(2f), "run" },
        { 1f, -1f, 135f, 5f / MathF.Sqrt(2f), -5f / MathF.Sqrt(2f), "run" },
        { -1f, -1f, 225f, -5f / MathF.Sqrt(2f), -5f / MathF.Sqrt(2f), "run" },
        // Diagonals take their length from the forward axis: half forward, full right moves at half speed.
        { 1f, 0.5f, 45f, 2.5f, 2.5f, "run" },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_stick_turns_and_moves_the_cat_relative_to_the_camera(float h, float v, float? facing, float alongRight, float alongForward, string clip)
    {
        using var game = PlayerYard.Open(new PlayerYard { CameraYaw = CameraYaw, CatYaw = 10f });
        Settle(game);
        var cat = Cat(game);
        var camera = game.Object("Fixed Camera").Transform;
        game.Host.ScriptedInput.SetAxis(InputNames.Horizontal, h);
        game.Host.ScriptedInput.SetAxis(InputNames.Vertical, v);

        // The first 30 frames are left out of the measurement so that it covers steady movement.
        game.Frames(30);
        var from = cat.Transform.Position;
        game.Frames(30);
        // Thirty frames are half a second, so doubling the distance gives units per second.
        var velocity = (cat.Transform.Position - from) * 2f;
        game.Frames(30);

        // Full left expects 30 + 270 = 300 degrees, while a null offset keeps the 10 the cat was
        // built with. DeltaAngle compares across the 360 wrap.
        float expectedYaw = facing is { } offset ? CameraYaw + offset : 10f;
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(cat.Transform.EulerAngles.Y, expectedYaw)), 0f, 0.5f);
        var expected = Flat(camera.Right) * alongRight + Flat(camera.Forward) * alongForward;
        Assert.True(Vector3.Distance(Flat(velocity), expected) < 0.08f, $"moved at {velocity}, expected {expected}");
        Assert.Equal(0f, velocity.Y, 2);
        var animation = cat.GetComponent<Animation>()!;
        Assert.True(animation.IsPlaying(clip), $"{clip} is not playing");
        if (clip == "run")
        {
            Assert.Equal(1.7f, animation["run"].Speed);
        }

        Assert.Contains("IsGroundedTrue", game.Log.Lines);
        Assert.Contains("moveSpeed5", game.Log.Lines);
    }

    [Fact]
    public void High_up_the_height_in_the_input_vector_slows_the_cat_and_the_speed_boost_partly_makes_up()
    {
        // The platform reaches from z = -3 to 3 and the camera's yaw is 0, so a cat starting at
        // -2.5 runs about 2.9 along +Z in the 35 frames and stays on top.
        using var game = PlayerYard.Open(new PlayerYard { CatAt = new Vector3(PlayerYard.PlatformX, PlayerYard.PlatformTop + 0.02f, -2.5f) });
        Settle(game);
        var cat = Cat(game);
        game.Host.ScriptedInput.SetAxis(InputNames.Vertical, 1f);
        game.Frames(5);
        var from = cat.Transform.Position;
        game.Frames(30);

        // The boosted speed is 13.3 and the vector's length is about 2.69, which gives roughly
        // 4.94 over the ground.
        float speed = Flat(cat.Transform.Position - from).Length() * 2f;
        // 5 × 2.66 × 1 / |(0, 2.5, 1)|, give or take the skin the controller keeps under the paws.
        Assert.InRange(speed, 4.88f, 4.96f);
        Assert.Contains("moveSpeed13.3", game.Log.Lines);
    }

    /// <summary>
    /// The second value is the upward speed at take-off: 3.5 peaks near 0.61 and 6 near 1.8.
    /// </summary>
    public static TheoryData<string[], float> JumpButtons => new()
    {
        { new[] { InputNames.Jump }, 3.5f },
        { new[] { InputNames.Fire1 }, 6f },
        // The leap is asked for after the jump in the same frame, and wins.
        { new[] { InputNames.Jump, InputNames.Fire1 }, 6f },
    };

    [Theory]
    [MemberData(nameof(JumpButtons))]
    public void A_held_jump_button_jumps_at_each_landing_and_never_adds_speed_in_the_air(string[] buttons, float takeOff)
    {
        using var game = PlayerYard.Open(new PlayerYard());
        Settle(game);
        var cat = Cat(game);
        var animation = cat.GetComponent<Animation>()!;
        foreach (var button in buttons)
        {
            game.Host.ScriptedInput.HoldButton(button);
        }

        int takeOffs = 0;
        bool wasGrounded = true;
        float peak = 0f;
        float? lastVertical = null;
        // Gravity takes 10 units per second from the vertical speed each second, so about 0.167 in
        // one frame.
        float gravityStep = 10f / 60f;
        bool jumpWasPlaying = true;
        for (int frame = 0; frame < 240; frame++)
        {
            game.Frames(1);
            float vertical = TP_Motor.Instance!.MoveVector.Y;
            bool grounded = Grounded;
            if (wasGrounded && !grounded)
            {
                takeOffs++;
                // The first frame in the air already had one frame of gravity.
                Assert.Equal(takeOff - gravityStep, vertical, 3);
            }
            else if (!grounded && lastVertical is { } last)
            {
                // The speed must drop by exactly one gravity step from the previous airborne
                // frame, so a button held in the air cannot add to it.
                Assert.Equal(last - gravityStep, vertical, 3);
            }

            if (!grounded)
            {
                // The clip is asked for every frame: when the one-shot clip runs out in a long
                // leap it starts again on the next frame, and the stick never swaps it for run.
                bool playing = animation.IsPlaying("jump");
                Assert.True(playing || jumpWasPlaying, "the jump clip was not asked for again");
                Assert.Equal(1f, animation["jump"].Speed);
                Assert.False(animation.IsPlaying("run"));
                jumpWasPlaying = playing;
            }

            peak = MathF.Max(peak, cat.Transform.Position.Y);
            // Cleared on the ground so that a new jump is not compared with the end of the last
            // one.
            lastVertical = grounded ? null : vertical;
            wasGrounded = grounded;
        }

        // v² / 2g, less the frame steps.
        Assert.InRange(peak, takeOff * takeOff / 20f - 0.12f, takeOff * takeOff / 20f + 0.02f);
        float airTime = 2f * takeOff / 10f;
        // The 240 frames last 4 seconds. A take-off of 6 flies for 1.2 seconds, so 4 / 1.3 and 4 /
        // 1.2 both cut to 3, and the slack of one on either side accepts 2 to 4 take-offs.
        Assert.InRange(takeOffs, (int)(4f / (airTime + 0.1f)) - 1, (int)(4f / airTime) + 1);
    }

    [Fact]
    public void A_falling_cat_gains_ten_per_second_until_twenty_and_is_pressed_down_at_one_on_landing()
    {
        using var game = PlayerYard.Open(new PlayerYard { CatAt = new Vector3(3f, 30f, 0f) });
        var speeds = new List<float>();
        game.Frames(1);
        // The cap of 600 frames ends the loop for a cat that never lands, and the assertion after
        // it then reports the failure.
        while (!Grounded && speeds.Count < 600)
        {
            speeds.Add(TP_Motor.Instance!.MoveVector.Y);
            game.Frames(1);
        }

        Assert.True(Grounded, "the cat never landed");
        for (int i = 1; i < speeds.Count; i++)
        {
            float step = speeds[i - 1] - speeds[i];
            // The previous frame's speed decides: above -20 a full gravity step is still added, at
            // or beyond it nothing is.
            if (speeds[i - 1] > -20f)
            {
                Assert.Equal(10f / 60f, step, 3);
            }
            else
            {
                Assert.Equal(0f, step, 5);
            }
        }

        // Because the limit is tested before the step is added, the last step may overshoot, down
        // to about -20.167.
        Assert.InRange(speeds[^1], -20f - 10f / 60f - 1e-4f, -20f);
        Assert.Contains("IsGroundedFalse", game.Log.Lines);

        // The landing move itself still carried the fall; the next frame presses down at 1.
        game.Frames(1);
        Assert.Equal(-1f, TP_Motor.Instance!.MoveVector.Y);
        game.Frames(10);
        Assert.Equal(-1f, TP_Motor.Instance.MoveVector.Y);
        Assert.True(Grounded);
    }

    [Fact]
    public void On_ground_too_steep_to_stand_on_input_is_ignored_and_the_cat_slides_off()
    {
        // The ramp rises along +x at 60 degrees; its normal's up component is 0.5. Low on it,
        // below height 1, the slide is slow enough for the controller to keep the cat on it.
        const float x = PlayerYard.RampFoot + 0.4f;
        // At 0.4 past the foot of a 60-degree ramp the surface is 0.4 × tan 60, about 0.69 high.
        float surface = (x - PlayerYard.RampFoot) * MathF.Tan(PlayerYard.RampDegrees * MathUtil.Deg2Rad);
        // A round capsule end touches a slope beside its lowest point, so the feet must start
        // above the surface. At 60 degrees the cosine is 0.5 and the lift equals the capsule's
        // radius.
        float lift = PlayerCat.CapsuleRadius / MathF.Cos(PlayerYard.RampDegrees * MathUtil.Deg2Rad) - PlayerCat.CapsuleRadius;
        using var game = PlayerYard.Open(new PlayerYard { CatAt = new Vector3(x, surface + lift + 0.01f, 0f) });
        var cat = Cat(game);
        Assert.True(game.Until(() => Grounded, 1), "the cat never touched the ramp");
        game.Host.ScriptedInput.SetAxis(InputNames.Vertical, 1f);
        game.Frames(1);
        var motor = TP_Motor.Instance!;
        var from = cat.Transform.Position;
        var slidTo = from;
        int frames = 0;
        while (frames < 60)
        {
            game.Frames(1);
            // A zero direction means the motor no longer slides the cat, so the measurement stops
            // at the last sliding frame.
            if (motor.slideDirection == Vector3.Zero)
            {
                break;
            }

            // This frame's move was the slide's.
            Assert.Equal(-0.866f, motor.slideDirection.X, 2);
            Assert.Equal(-0.5f, motor.slideDirection.Y, 2);
            Assert.Equal(0f, motor.slideDirection.Z, 3);
            slidTo = cat.Transform.Position;
            frames++;
        }

        var moved = slidTo - from;
        // Leaving the loop at once would skip the direction checks, so a minimum number of sliding
        // frames is demanded.
        Assert.True(frames >= 3, $"slid for {frames} frames only");
        Assert.True(moved.X < -0.15f, $"moved {moved}");
        // The stick pushes along +Z all this time, so staying within 0.005 shows that the input
        // was ignored.
        Assert.InRange(moved.Z, -0.005f, 0.005f);

        // Once on the level floor the stick moves the cat again.
        game.Frames(60);
        Assert.True(cat.Transform.Position.Z > 1f, $"stuck at {cat.Transform.Position}");
        Assert.Equal(Vector3.Zero, motor.slideDirection);
    }

    [Fact]
    public void A_trigger_volume_round_the_cat_is_not_ground_to_slide_off()
    {
        // The ground ray from above the cat meets this sphere's side where its up component is under 0.5.
        using var game = PlayerYard.Open(new PlayerYard
        {
            Furnish = b =>
            {
                var zone = b.Create("Wake Zone");
                // Straight above the cat at x = 0 the sphere's surface is √(0.81 - 0.64), about
                // 0.41 high, where its normal's up component is 0.41 / 0.9, about 0.46. Moving or
                // resizing the sphere can lift that over 0.5 and empty the test of meaning.
                zone.Transform.Position = new Vector3(0.8f, 0f, 0f);
                zone.AddComponent<SphereCollider>(c =>
                {
                    c.Radius = 0.9f;
                    c.IsTrigger = true;
                });
            },
        });
        Settle(game);
        var cat = Cat(game);
        game.Frames(30);
        Assert.Equal(Vector3.Zero, TP_Motor.Instance!.slideDirection);
        var placed = new PlayerYard().CatAt;
        Assert.True(Vector3.Distance(Flat(placed), Flat(cat.Transform.Position)) < 1e-3f, $"pushed to {cat.Transform.Position}");
    }

    [Fact]
    public void Without_a_main_camera_the_cat_only_reports_whether_it_is_grounded()
    {
        using var game = PlayerYard.Open(new PlayerYard { Camera = PlayerYardCamera.None, CatAt = new Vector3(0f, 1f, 0f) });
        var cat = Cat(game);
        game.Host.ScriptedInput.SetAxis(InputNames.Vertical, 1f);
        game.Host.ScriptedInput.HoldButton(InputNames.Jump);
        game.Frames(30);

        // The cat starts a full unit above the floor, so an unchanged position shows that not even
        // gravity was applied.
        Assert.Equal(new Vector3(0f, 1f, 0f), cat.Transform.Position);
        Assert.Equal(30, game.Log.Lines.Count(l => l.StartsWith("IsGrounded", StringComparison.Ordinal)));
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("moveSpeed", StringComparison.Ordinal));
        Assert.False(cat.GetComponent<Animation>()!.IsPlaying("jump"));
    }

    [Fact]
    public void The_player_cat_is_the_tagged_controller_the_motor_moves_and_a_reload_hands_the_singletons_to_the_new_cat()
    {
        using var game = PlayerYard.Open(new PlayerYard());
        // Set after Open, which puts the choice back to 1, and before the first frames, in which
        // the cat takes its coat from it.
        SelectCat.catCheck = 5;
        try
        {
            game.Frames(2);
        }
        finally
        {
            // Runs even if a frame throws, so the static coat choice does not leak into another
            // test.
            PlayerYard.ResetShared();
        }

        var first = Cat(game);
        Assert.Equal(PhysicsLayers.IgnoreRaycast, first.Layer);
        Assert.All(CatModel.CoatRenderers(first), r => Assert.Same(CatCoats.Material(5), r.SharedMaterial));
        Assert.Same(first.GetComponent<CharacterController>(), TP_Controller.CharacterController_);
        Assert.Same(first.GetComponent<TP_Controller>(), TP_Controller.Instance);
        Assert.Same(first.GetComponent<TP_Motor>(), TP_Motor.Instance);
        Assert.Same(first.GetComponent<Animation>(), TP_Controller.Instance!.PlayerAnimation);

        game.Runtime.Scenes.ReloadScene();
        game.Frames(2);
        var second = Cat(game);
        Assert.NotSame(first, second);
        // The static references must move to the new cat, or they would go on pointing at the one
        // the reload discarded.
        Assert.Same(second.GetComponent<CharacterController>(), TP_Controller.CharacterController_);
        Assert.Same(second.GetComponent<TP_Motor>(), TP_Motor.Instance);
    }
}

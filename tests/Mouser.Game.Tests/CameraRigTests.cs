/*
 * Plays small yards frame by frame and checks where their cameras end up: the victory orbit round
 * the cat, the orbit camera with its drag, zoom and fading, the free camera and the smoothed mouse
 * look. Typically a test opens a PlayerYard, lets the camera settle, sets scripted input, runs a
 * fixed number of frames and compares the result with worked-out angles and distances. Sixty
 * frames make one second of play, so a 60-frame run shows a per-second speed directly. OrbitYard
 * builds the yard shared by the drag, zoom and missing-target tests.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The victory orbit and the three camera rigs a scene may carry instead of the follow camera.</summary>
public sealed class CameraRigTests
{
    /// <summary>
    /// Degrees round the vertical axis, from +Z towards +X: a point straight along +Z gives 0 and
    /// one along +X gives 90. Height plays no part.
    /// </summary>
    private static float YawAround(Vector3 centre, Vector3 point) =>
        MathF.Atan2(point.X - centre.X, point.Z - centre.Z) * MathUtil.Rad2Deg;

    [Fact]
    public void Level_complete_orbits_the_cat_at_100_degrees_a_second_and_the_follow_camera_never_takes_over_again()
    {
        using var game = PlayerYard.Open(new PlayerYard { Camera = PlayerYardCamera.Follow });
        game.Frames(60);
        var camera = game.Object(GameplayCamera.ObjectName).Transform;
        var cat = game.Object(PlayerCat.ObjectName).Transform;
        float before = YawAround(cat.Position, camera.Position);
        float radius = Vector2.Distance(new Vector2(camera.Position.X, camera.Position.Z), new Vector2(cat.Position.X, cat.Position.Z));

        // The flag is static and outlives this game, so the finally block clears it even when an
        // assertion fails; otherwise it would still be set for later tests.
        CameraClass.isLevelComplet = true;
        try
        {
            game.Frames(60);
            Assert.Equal(100f, MathUtil.DeltaAngle(before, YawAround(cat.Position, camera.Position)), 1);
            Assert.Equal(radius, Vector2.Distance(new Vector2(camera.Position.X, camera.Position.Z), new Vector2(cat.Position.X, cat.Position.Z)), 3);
            Assert.False(game.Object(GameplayCamera.ObjectName).GetComponent<ThirdPersonCamera>()!.Enabled);
            // The point looked at is 0.28 above the cat's origin; a dot product over 0.999 allows
            // about 2.5 degrees of error.
            var toCat = Vector3.Normalize(cat.Position + new Vector3(0f, 0.28f, 0f) - camera.Position);
            Assert.True(Vector3.Dot(toCat, camera.Forward) > 0.999f, "the orbit stopped looking at the cat");
        }
        finally
        {
            CameraClass.isLevelComplet = false;
        }

        // With the flag down again the cat is walked forward for a second. A follow camera that
        // came back would move after it, so an unchanged position proves that it stays off.
        var left = camera.Position;
        game.Host.ScriptedInput.SetAxis(InputNames.Vertical, 1f);
        game.Frames(60);
        Assert.Equal(left, camera.Position);
    }

    /// <summary>
    /// The setup callback runs after the target is assigned, so it can override what is set here.
    /// </summary>
    private static PlayerYard OrbitYard(Action<ARPGCameraController> setup, bool withTarget = true) => new()
    {
        Camera = PlayerYardCamera.Fixed,
        Furnish = b =>
        {
            var pivot = b.Create("Pivot");
            pivot.Transform.Position = new Vector3(0f, 0f, 5f);
            var cam = b.Create("Orbit Camera");
            cam.AddComponent<Camera>();
            cam.AddComponent<ARPGCameraController>(c =>
            {
                c.target = withTarget ? pivot.Transform : null;
                setup(c);
            });
        },
    };

    /// <summary>
    /// The axes are compared by size, sign aside: 0.5 against -0.5 is a tie and turns nothing,
    /// while 1 against 0.2 turns the yaw by 70 degrees in a second and leaves the pitch at its
    /// starting 45. A drag mostly along Y moves the pitch instead, which ends at 90 or 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 45f)]
    [InlineData(-0.5f, 0.5f, 0f, 45f)]
    [InlineData(0.5f, -0.5f, 0f, 45f)]
    [InlineData(1f, 0.2f, 70f, 45f)]
    [InlineData(-1f, 0f, -70f, 45f)]
    [InlineData(0f, 1f, 0f, 90f)]
    [InlineData(0.1f, -1f, 0f, 0f)]
    public void Dragging_with_the_second_button_turns_the_orbit_camera_by_its_larger_axis_only(float mx, float my, float yawTurn, float pitch)
    {
        using var game = PlayerYard.Open(OrbitYard(_ => { }));
        game.Frames(2);
        var orbit = game.Object("Orbit Camera").Transform;
        float yaw = orbit.EulerAngles.Y;
        game.Host.ScriptedInput.HoldButton(InputNames.Fire2);
        game.Host.ScriptedInput.SetAxis(InputNames.MouseX, mx);
        game.Host.ScriptedInput.SetAxis(InputNames.MouseY, my);

        game.Frames(60);

        Assert.Equal(yawTurn, MathUtil.DeltaAngle(yaw, orbit.EulerAngles.Y), 1);
        Assert.Equal(pitch, MathUtil.DeltaAngle(0f, orbit.EulerAngles.X), 1);
        // The orbit's centre is one unit above the target object, which stands at (0, 0, 5).
        var pivot = new Vector3(0f, 1f, 5f);
        Assert.Equal(10f, Vector3.Distance(orbit.Position, pivot), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(pivot - orbit.Position), orbit.Forward) > 0.999f, "the camera does not face its target");
        Assert.Equal(60, game.Log.Count("into touch"));
    }

    [Theory]
    [InlineData(1f, false, 3f)]
    [InlineData(-1f, false, 20f)]
    [InlineData(1f, true, 7f)]
    public void The_wheel_zooms_between_the_limits_unless_a_distance_slider_holds_it(float wheel, bool slider, float expected)
    {
        var yard = OrbitYard(c => { });
        // Taken into its own local because yard is reassigned below: a lambda calling yard.Furnish
        // would find itself there and recurse without end.
        var furnish = yard.Furnish!;
        yard = new PlayerYard
        {
            Camera = PlayerYardCamera.Fixed,
            Furnish = b =>
            {
                // Must run first, as the lookup that follows needs the orbit camera to exist.
                furnish(b);
                var orbit = b.Scene.RootObjects.First(o => o.Name == "Orbit Camera").GetComponent<ARPGCameraController>()!;
                if (slider)
                {
                    var s = b.Create("Distance Slider");
                    s.AddComponent<RectTransform>();
                    orbit.mySlider2 = s.AddComponent<Slider>(x =>
                    {
                        x.MinValue = 3f;
                        x.MaxValue = 20f;
                        x.Value = 7f;
                    });
                }
            },
        };
        using var game = PlayerYard.Open(yard);
        game.Frames(2);
        game.Host.ScriptedInput.SetAxis(InputNames.MouseScrollWheel, wheel);
        // A second and a half of wheel input is long enough to run into the limit, 3 inwards or 20
        // outwards.
        game.Frames(90);
        var controller = game.Object("Orbit Camera").GetComponent<ARPGCameraController>()!;
        // With the slider the wheel's last nudge lasts until the next frame's slider read.
        Assert.Equal(expected, controller.startingDistance, slider ? 0 : 3);
    }

    [Fact]
    public void Without_a_target_the_orbit_camera_warns_once_and_stays_put()
    {
        using var game = PlayerYard.Open(OrbitYard(_ => { }, withTarget: false));
        game.Frames(2);
        var orbit = game.Object("Orbit Camera").Transform;
        var at = orbit.Position;
        game.Host.ScriptedInput.HoldButton(InputNames.Fire2);
        game.Host.ScriptedInput.SetAxis(InputNames.MouseX, 1f);
        game.Frames(30);
        // One warning for 32 frames, not one a frame.
        Assert.Equal(1, game.Log.Count("No taget added, please add target Game object "));
        Assert.Equal(at, orbit.Position);
        Assert.Equal(0, game.Log.Count("into touch"));
    }

    [Fact]
    public void An_obstacle_on_a_see_through_layer_fades_while_it_is_in_the_way_and_gets_its_own_colour_back()
    {
        var wood = new Color(0.6f, 0.4f, 0.2f);
        using var game = PlayerYard.Open(new PlayerYard
        {
            Camera = PlayerYardCamera.Fixed,
            Furnish = b =>
            {
                var pivot = b.Create("Pivot");
                pivot.Transform.Position = new Vector3(0f, 0f, 5f);
                var screen = b.Create("Screen");
                screen.Layer = 9;
                // From 10 units away at 45 degrees on the -Z side, the camera sits near (0, 8.07,
                // -2.07). Its line to the orbit centre (0, 1, 5) crosses z = 1.5 at a height of
                // 4.5, inside the screen's span of 2 to 6.
                screen.Transform.Position = new Vector3(0f, 4f, 1.5f);
                screen.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 4f, 0.2f));
                screen.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = MeshFactory.Box(4f, 4f, 0.2f);
                    r.SharedMaterial = new Material("wood", wood);
                });
                var cam = b.Create("Orbit Camera");
                cam.AddComponent<ARPGCameraController>(c =>
                {
                    c.target = pivot.Transform;
                    c.fadeObjects = true;
                    c.layersToTransparent.Add(9);
                });
            },
        });
        game.Frames(3);
        // The same material object serves both halves of the test, so the colour has to come back
        // on the instance that was faded.
        var material = game.Object("Screen").GetComponent<MeshRenderer>()!.Material;
        Assert.Equal(wood with { A = 0.3f }, material.Color);
        Assert.Equal(MaterialBlend.Transparent, material.Blend);

        // The screen stays where it is and just leaves the see-through layer, so the fade must end
        // although the line is still crossed.
        game.Object("Screen").Layer = 0;
        game.Frames(2);
        Assert.Equal(wood, material.Color);
        Assert.Equal(MaterialBlend.Opaque, material.Blend);
    }

    [Fact]
    public void The_free_camera_slides_along_the_world_axes_whatever_way_it_faces()
    {
        using var game = PlayerYard.Open(new PlayerYard
        {
            Camera = PlayerYardCamera.Fixed,
            Furnish = b =>
            {
                var cam = b.Create("Free Camera");
                cam.Transform.Position = new Vector3(0f, 2f, 0f);
                cam.Transform.Rotation = MathUtil.FromEuler(20f, 135f, 0f);
                cam.AddComponent<MoveCamera>();
            },
        });
        game.Frames(1);
        var free = game.Object("Free Camera").Transform;
        var from = free.Position;
        game.Host.ScriptedInput.SetAxis(InputNames.Vertical, 1f);
        game.Host.ScriptedInput.SetAxis(InputNames.Horizontal, 0.5f);
        game.Host.ScriptedInput.HoldButton(InputNames.Fire1);
        game.Frames(60);
        var moved = free.Position - from;
        // Three units a second on each axis: vertical input 1 goes to -X, horizontal 0.5 gives 1.5
        // along +Z, and the fire button lifts by 3.
        Assert.Equal(-3f, moved.X, 2);
        Assert.Equal(1.5f, moved.Z, 2);
        Assert.Equal(3f, moved.Y, 2);
    }

    /// <summary>
    /// The mean of 15 n over n = 7 to 25 is 15 * 16 = 240. Input 0.2 gives 48, input 2 gives 480,
    /// which wraps to 120, and a pitch that would reach 240 stops at 60. The value 3 behaves like
    /// MouseY and turns the pitch alone.
    /// </summary>
    [Theory]
    [InlineData(RotationAxes.MouseXAndY, 1f, 0.2f, 240f, 48f)]
    [InlineData(RotationAxes.MouseXAndY, 1f, 1f, 240f, 60f)]
    [InlineData(RotationAxes.MouseXAndY, 2f, 0f, 120f, 0f)]
    [InlineData(RotationAxes.MouseXAndY, -2f, 0f, -120f, 0f)]
    [InlineData(RotationAxes.MouseX, 1f, 1f, 240f, 0f)]
    [InlineData(RotationAxes.MouseY, 1f, 0.2f, 0f, 48f)]
    [InlineData((RotationAxes)3, 1f, 0.2f, 0f, 48f)]
    public void Look_around_turns_to_the_mean_of_the_19_latest_angles(RotationAxes axes, float mouseX, float mouseY, float yaw, float pitch)
    {
        using var game = PlayerYard.Open(new PlayerYard
        {
            Camera = PlayerYardCamera.Fixed,
            Furnish = b =>
            {
                var look = b.Create("Looker");
                look.AddComponent<CameraLookStepCounter>();
                look.AddComponent<SmoothMouseLook>(s => s.axes = axes);
            },
        });
        game.Host.ScriptedInput.SetAxis(InputNames.MouseX, mouseX);
        game.Host.ScriptedInput.SetAxis(InputNames.MouseY, mouseY);
        var counter = game.Object("Looker").GetComponent<CameraLookStepCounter>()!;
        // Counts physics steps rather than frames, since the expected mean depends on the exact
        // number of steps; the equality after the loop catches a frame that ran past 25.
        while (counter.Steps < 25)
        {
            game.Host.StepFrame(GameTime.FixedDeltaTime);
        }

        Assert.Equal(25, counter.Steps);
        var look = game.Object("Looker").GetComponent<SmoothMouseLook>()!;
        // Accumulated angles 15 n for steps n = 1 .. 25 (times the input); the window keeps 7 .. 25.
        Assert.Equal(yaw, look.AverageX, 3);
        Assert.Equal(pitch, look.AverageY, 3);
        float y = yaw * MathUtil.Deg2Rad;
        float p = pitch * MathUtil.Deg2Rad;
        // Positive pitch looks up here: yaw 240 and pitch 48 give roughly (-0.58, 0.74, -0.33).
        var forward = new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
        Assert.True(Vector3.Distance(forward, look.Transform.Forward) < 1e-3f, $"faces {look.Transform.Forward}, expected {forward}");
    }
}

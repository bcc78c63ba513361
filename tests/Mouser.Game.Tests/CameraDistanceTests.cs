/*
 * Steps the camera distance with the C key or the on-screen icon and checks that everything
 * showing the step agrees. Three components, two on the camera and one on the icon, each hold
 * their own set of far, middle and close flags and log a CounterKey line per press. The first test
 * compares those flags, the icon and the log, and the second measures how the follow camera
 * glides.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The three-step camera distance: the C key, the camera button, the icon and the follow camera it glides.</summary>
public sealed class CameraDistanceTests
{
    private static List<string> CounterLines(TestGame game) =>
        game.Log.Lines.Where(l => l.StartsWith("CounterKey", StringComparison.Ordinal)).ToList();

    private static void Press(TestGame game, bool byKey)
    {
        if (byKey)
        {
            game.Host.ScriptedInput.TapKey(Key.C);
            game.Frames(2);
        }
        else
        {
            game.Click(GameplayCamera.IconName);
            game.Frames(1);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Presses_go_far_middle_close_middle_far_and_every_part_keeps_the_same_step(bool byKey)
    {
        using var game = PlayerYard.Open(new PlayerYard { Camera = PlayerYardCamera.Follow });
        game.Frames(2);
        var camera = game.Object(GameplayCamera.ObjectName);
        var steps = new CameraStepCycle[]
        {
            camera.GetComponent<CamHandledStandalone>()!,
            camera.GetComponent<CamHandledAndroidIphone>()!,
            game.Object(GameplayCamera.IconName).GetComponent<SpeedHandledCat>()!,
        };
        var icon = game.Object(GameplayCamera.IconName).GetComponent<Image>()!;
        Assert.All(steps, s => Assert.Equal((true, false, false), (s.LerpCameraFar, s.LerpCameraMed, s.LerpCameraClose)));
        Assert.Same(SpeedIcons.Far, icon.Texture);

        // Step 3 is far, 2 middle and 1 close. The camera starts at 3 and the count turns round at
        // the ends instead of wrapping, so four presses give 2, 1, 2, 3.
        var expected = new[] { 2, 1, 2, 3 };
        var icons = new[] { SpeedIcons.Middle, SpeedIcons.Close, SpeedIcons.Middle, SpeedIcons.Far };
        for (int i = 0; i < expected.Length; i++)
        {
            Press(game, byKey);
            int step = expected[i];
            Assert.All(steps, s => Assert.Equal((step == 3, step == 2, step == 1), (s.LerpCameraFar, s.LerpCameraMed, s.LerpCameraClose)));
            Assert.Same(icons[i], icon.Texture);
        }

        // One line per part and press.
        Assert.Equal(
            expected.SelectMany(n => Enumerable.Repeat("CounterKey" + n, 3)),
            CounterLines(game));
    }

    [Fact]
    public void The_close_step_glides_the_follow_camera_in_and_cleared_flags_leave_it_where_it_is()
    {
        using var game = PlayerYard.Open(new PlayerYard { Camera = PlayerYardCamera.Follow });
        game.Frames(2);
        var follow = game.Object(GameplayCamera.ObjectName).GetComponent<ThirdPersonCamera>()!;
        Assert.Equal((2.2f, 0.7f), (follow.distance, follow.height));

        // Far to close in one go: the first frame of the close step covers 3 × 1/60 of the way.
        game.Click(GameplayCamera.IconName);
        game.Click(GameplayCamera.IconName);
        game.Frames(1);
        // Distance goes from 2.2 towards 1 and height from 0.7 towards 0.2. A twentieth of each
        // gap is 0.06 and 0.025, which leaves 2.14 and 0.675.
        Assert.Equal(2.14f, follow.distance, 4);
        Assert.Equal(0.675f, follow.height, 4);

        game.Frames(120);
        // Each frame leaves 95% of the gap, so after about 120 frames some 0.2% remains, roughly
        // 0.0024 in distance and 0.001 in height. The camera nears its goal without quite reaching
        // it, hence a range.
        Assert.InRange(follow.distance, 1f, 1.01f);
        Assert.InRange(follow.height, 0.2f, 0.205f);

        game.Click(GameplayCamera.IconName);
        game.Frames(20);
        float distance = follow.distance;
        float height = follow.height;
        var icon = game.Object(GameplayCamera.IconName);
        var shown = icon.GetComponent<Image>()!.Texture;
        // The flags are cleared while the camera is still on its way to the middle step, so
        // standing still for sixty frames means the glide stopped, not that it had arrived.
        game.Object(GameplayCamera.ObjectName).GetComponent<CamHandledStandalone>()!.AllVarFalse();
        icon.GetComponent<SpeedHandledCat>()!.AllVarFalse();
        game.Frames(60);
        Assert.Equal((distance, height), (follow.distance, follow.height));
        Assert.Same(shown, icon.GetComponent<Image>()!.Texture);

        // The count carries on from the middle step, heading for far.
        game.Log.Clear();
        game.Host.ScriptedInput.TapKey(Key.C);
        game.Frames(60);
        Assert.Equal(new[] { "CounterKey3", "CounterKey3", "CounterKey3" }, CounterLines(game));
        Assert.True(follow.distance > 2f, $"distance {follow.distance}");
    }
}

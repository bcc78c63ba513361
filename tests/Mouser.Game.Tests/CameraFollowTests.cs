/*
 * Checks where the follow camera rests behind the cat and that walls never come between the two.
 * Most tests build a small yard with PlayerYard, optionally with a wall behind the cat, while the
 * last runs through the real house scene. Movement comes from scripted axes, and an axis keeps its
 * value until it is set again or released. Behind measures how far back the camera is, and
 * AssertClearView checks the line of sight, in the moving tests after every single frame.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The follow camera behind the cat, and walls between them.</summary>
public sealed class CameraFollowTests
{
    /// <summary>
    /// Height above the cat's position of the point the camera aims at; the line-of-sight check
    /// starts there too.
    /// </summary>
    private const float LookHeight = 0.28f;

    private static Transform CameraOf(TestGame game) => game.Object(GameplayCamera.ObjectName).Transform;

    private static Transform CatOf(TestGame game) => game.Object(PlayerCat.ObjectName).Transform;

    /// <summary>
    /// The offset projected on the cat's forward direction: positive when the camera is behind, and
    /// unaffected by height or sideways drift. A camera 2.2 straight back and 0.7 up gives 2.2.
    /// </summary>
    private static float Behind(Transform cat, Transform camera) => Vector3.Dot(cat.Position - camera.Position, cat.Forward);

    /// <summary>No static collider lies between the point the camera looks at and the camera, nor round the camera.</summary>
    private static void AssertClearView(Transform cat, Transform camera, string when)
    {
        var look = cat.Position + new Vector3(0f, LookHeight, 0f);
        var toCamera = camera.Position - look;
        float length = toCamera.Length();
        var dir = toCamera / length;
        float from = 0f;
        // A ray reports only its nearest hit, so the loop goes on past each movable one to find a
        // wall beyond it. After a prop hit at 0.5 the next ray starts at 0.51; the extra 0.01
        // keeps the search moving forward even when a hit comes at distance zero.
        while (Physics.Raycast(look + dir * from, dir, out var hit, length - from, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            // Props and rats move about and may pass in front; walls and furniture may not.
            if (hit.Collider.AttachedRigidbody is null)
            {
                Assert.Fail($"{when}: {hit.SceneObject.Name} between the cat and the camera at {camera.Position}");
            }

            from += hit.Distance + 0.01f;
        }

        // The ray follows a thin line up to the camera's centre. The small sphere also catches a
        // wall just beside or behind the camera, which the ray would miss.
        var inside = Physics.OverlapSphere(camera.Position, 0.06f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            .Where(c => c.AttachedRigidbody is null)
            .Select(c => c.SceneObject.Name);
        Assert.True(!inside.Any(), $"{when}: the camera at {camera.Position} is inside {string.Join(", ", inside)}");
    }

    [Fact]
    public void In_the_open_the_camera_rests_behind_and_above_the_cat_and_follows_it_round()
    {
        // The cat is turned by 40 degrees so that an offset taken along the world's axes, instead
        // of the cat's own, would fail.
        using var game = PlayerYard.Open(new PlayerYard { Camera = PlayerYardCamera.Follow, CatYaw = 40f });
        game.Frames(30);
        var cat = CatOf(game);
        var camera = CameraOf(game);
        Assert.Equal(2.2f, Behind(cat, camera), 2);
        Assert.Equal(cat.Position.Y + 0.7f, camera.Position.Y, 2);
        var toLook = Vector3.Normalize(cat.Position + new Vector3(0f, LookHeight, 0f) - camera.Position);
        // A dot product above 0.999 means the camera points within about 2.6 degrees of the look
        // point.
        Assert.True(Vector3.Dot(toLook, camera.Forward) > 0.999f, "the camera does not look at the cat");

        // A quarter turn to the right, then a run: the camera swings round behind again.
        game.Host.ScriptedInput.SetAxis(InputNames.Horizontal, 1f);
        game.Frames(20);
        game.Host.ScriptedInput.ReleaseAxis(InputNames.Horizontal);
        game.Host.ScriptedInput.SetAxis(InputNames.Vertical, 1f);
        game.Frames(120);
        Assert.InRange(Behind(cat, camera), 2.0f, 2.25f);
        var side = Vector3.Dot(cat.Position - camera.Position, cat.Right);
        Assert.InRange(side, -0.3f, 0.3f);
    }

    [Theory]
    [InlineData(false, false, 2.2f)]
    [InlineData(true, false, 0.9f)]
    // Things that move (props, rats) are looked past rather than pulled in front of.
    [InlineData(true, true, 2.2f)]
    public void A_wall_between_the_cat_and_the_camera_pulls_the_camera_in_front_of_it(bool wall, bool wallMoves, float maxBehind)
    {
        using var game = PlayerYard.Open(new PlayerYard
        {
            Camera = PlayerYardCamera.Follow,
            WallBehindCat = wall,
        });
        if (wallMoves)
        {
            // The kinematic body makes the wall count as a movable thing, through its collider's
            // AttachedRigidbody, while gravity and pushes still leave it in place.
            game.Object("Wall").AddComponent<Rigidbody>(r => r.IsKinematic = true);
        }

        game.Frames(30);
        var cat = CatOf(game);
        var camera = CameraOf(game);
        float behind = Behind(cat, camera);
        // A fixed wall must bring the camera to between 0.3 and 0.9 behind the cat. In the other
        // two rows it has to stay within 0.02 of the full 2.2.
        Assert.InRange(behind, maxBehind - (wall && !wallMoves ? 0.6f : 0.02f), maxBehind);
        if (!wallMoves)
        {
            AssertClearView(cat, camera, "standing");
        }
    }

    [Fact]
    public void When_the_wall_goes_the_camera_backs_out_again_smoothly()
    {
        using var game = PlayerYard.Open(new PlayerYard { Camera = PlayerYardCamera.Follow, WallBehindCat = true });
        game.Frames(30);
        var cat = CatOf(game);
        var camera = CameraOf(game);
        Assert.True(Behind(cat, camera) < 0.9f);

        game.Object("Wall").SetActive(false);
        float last = Behind(cat, camera);
        for (int i = 0; i < 120; i++)
        {
            game.Frames(1);
            float now = Behind(cat, camera);
            // The camera may not move back in, beyond a tiny rounding allowance, nor out by 0.15
            // or more in one frame. From under 0.9 to 2.2 it therefore needs at least nine frames,
            // so a sudden jump fails.
            Assert.True(now >= last - 1e-4f && now - last < 0.15f, $"jumped from {last} to {now}");
            last = now;
        }

        Assert.Equal(2.2f, last, 2);
    }

    [Fact]
    public void Circling_beside_walls_the_view_never_passes_through_them()
    {
        using var game = PlayerYard.Open(new PlayerYard
        {
            Camera = PlayerYardCamera.Follow,
            WallBehindCat = true,
            Furnish = b =>
            {
                // A corner: a second wall along the cat's left.
                var side = b.Create("Side Wall");
                // The box is centred on this point, so it covers x from -0.9 to -0.7, y from 0 to
                // 3 and z from -2 to 4.
                side.Transform.Position = new Vector3(-0.8f, 1.5f, 1f);
                side.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.2f, 3f, 6f));
            },
        });
        game.Frames(10);
        var cat = CatOf(game);
        var camera = CameraOf(game);
        game.Host.ScriptedInput.SetAxis(InputNames.Horizontal, -1f);
        game.Host.ScriptedInput.SetAxis(InputNames.Vertical, 0.4f);
        for (int i = 0; i < 240; i++)
        {
            // Checked after each frame, because a camera may cut through a wall for one frame and
            // be clear again in the next.
            game.Frames(1);
            AssertClearView(cat, camera, $"frame {i}");
        }
    }

    [Fact]
    public void Running_about_the_house_the_view_of_the_cat_stays_clear()
    {
        // This test doesn't go through PlayerYard.Open, so it resets the class-level state that an
        // earlier test may have left.
        PlayerYard.ResetShared();
        using var game = new TestGame(online: false, scene: "4");
        game.Host.Start();
        game.Frames(5);
        var cat = game.Runtime.FindWithTag(PlayerCat.PlayerTag)!.Transform;
        var camera = Camera.MainOf(game.Runtime)!.Transform;
        Assert.Same(game.Object(GameplayCamera.ObjectName).Transform, camera);
        var input = game.Host.ScriptedInput;
        var start = cat.Position;
        (float H, float V, int Frames)[] route =
        {
            (0f, 1f, 90), (1f, 0f, 50), (0f, 1f, 70), (0f, -1f, 90), (-1f, 0.5f, 80), (0f, 1f, 60), (1f, -1f, 60),
        };
        // Counts on across all legs of the route, 500 frames in total, so a failure message names
        // one exact moment of the run.
        int frame = 0;
        foreach (var (h, v, frames) in route)
        {
            input.SetAxis(InputNames.Horizontal, h);
            input.SetAxis(InputNames.Vertical, v);
            for (int i = 0; i < frames; i++, frame++)
            {
                game.Frames(1);
                AssertClearView(cat, camera, $"frame {frame}");
            }
        }

        // Guards against an empty pass: a cat stuck at its start would keep a clear view without
        // testing anything.
        Assert.True(Vector3.Distance(start, cat.Position) > 1f, "the cat never got going");
    }
}

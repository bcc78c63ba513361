/*
 * Checks the follow camera in the real house, chiefly that furniture does not hide the cat for
 * long and that the lens is not inside any. Sees casts lines through Blocked, InsideOf probes a
 * small sphere at the lens, and both ask Solid which colliders count. Two tests repeat these
 * checks after each frame, over a scripted walk and over a set of cramped places. The others cover
 * a barrel that fades and the view held when play stops, where TurnCat gives the camera a reason
 * to swing.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The follow camera in the real challenge house: the cat stays in sight, and the view holds while play stands still.</summary>
public sealed class CameraSightTests
{
    // A hidden cat for longer than this reads to a player as a camera that lost it.
    private const int HiddenFramesAllowed = 18;

    // The near plane's reach: a solid closer than this to the camera shows its inside.
    private const float NearReach = 0.05f;

    /// <summary>
    /// Furniture here means a collider with no rigidbody that is neither a character nor part of
    /// the cat's own hierarchy. Anything else may stand in front of the cat without making it
    /// hidden.
    /// </summary>
    private static bool Solid(Collider c, Transform cat) =>
        c.AttachedRigidbody is null && c is not CharacterController && !c.Transform.IsChildOf(cat.Root);

    /// <summary>
    /// Walks along the line hit by hit, because the first collider met may be one that does not
    /// count. On a line of 5 with such a hit at 2, the next ray starts at 2.01 and covers the
    /// remaining 2.99. Equal points give length 0, so the loop is skipped and the answer is false.
    /// </summary>
    private static bool Blocked(Vector3 from, Vector3 to, Transform cat)
    {
        var dir = to - from;
        float length = dir.Length();
        dir /= length;
        float travelled = 0f;
        while (travelled < length && Physics.Raycast(from + dir * travelled, dir, out var hit, length - travelled, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            if (Solid(hit.Collider, cat))
            {
                return true;
            }

            // The extra 0.01 puts the next ray past the surface just hit; starting on it could
            // report the same hit again and keep the loop going.
            travelled += hit.Distance + 0.01f;
        }

        return false;
    }

    /// <summary>The camera sees the cat when a line reaches its body or its back from the lens.</summary>
    private static bool Sees(Transform camera, Transform cat)
    {
        var body = cat.SceneObject.GetComponent<CharacterController>()!.WorldCenter;
        // One clear line is enough, so the cat counts as hidden when both are blocked.
        return !Blocked(camera.Position, body, cat) || !Blocked(camera.Position, body + new Vector3(0f, 0.15f, 0f), cat);
    }

    /// <summary>
    /// Gives the name of a solid touching the lens, for the failure message, or null when there is
    /// none.
    /// </summary>
    private static string? InsideOf(Transform camera, Transform cat) =>
        Physics.OverlapSphere(camera.Position, NearReach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            .FirstOrDefault(c => Solid(c, cat))?.SceneObject.Name;

    [Fact]
    public void Along_the_hall_and_round_the_bookcase_the_cat_stays_in_sight_and_the_camera_out_of_the_furniture()
    {
        PlayerYard.ResetShared();
        // Shared static state, so it is set after the reset and before the game is built.
        SelectionMission.mission = 0;
        using var game = new TestGame(online: false, scene: "4", script: File.ReadAllText(ScriptFiles.Path("camera-hall-and-bookshelf.txt")));
        game.Host.Start();
        var start = game.Runtime.FindWithTag(PlayerCat.PlayerTag)!.Transform.Position;
        int hidden = 0;
        int frame = 0;
        for (; !game.Host.ScriptFinished; frame++)
        {
            // A cap of 3600 frames, one minute of play, makes a script that does not finish fail
            // instead of hanging the run.
            Assert.True(frame < 60 * 60, "the play-through never ended");
            game.Frames(1);
            var cat = game.Runtime.FindWithTag(PlayerCat.PlayerTag)!.Transform;
            var camera = Camera.MainOf(game.Runtime)!.Transform;
            // Counts consecutive frames, and one clear view sets it back to 0. Eighteen hidden
            // frames in a row pass, the nineteenth fails.
            hidden = Sees(camera, cat) ? 0 : hidden + 1;
            Assert.True(hidden <= HiddenFramesAllowed, $"frame {frame}: the cat at {cat.Position} hidden from the camera at {camera.Position} for {hidden} frames");
            var inside = InsideOf(camera, cat);
            Assert.True(inside is null, $"frame {frame}: the camera at {camera.Position} is inside {inside}");
        }

        var end = game.Runtime.FindWithTag(PlayerCat.PlayerTag)!.Transform.Position;
        // Guards against an empty pass: with a stuck cat or a script that ended early, the checks
        // above could succeed without testing much.
        Assert.True(Vector3.Distance(start, end) > 2f && frame > 60 * 20, "the cat never got round the house");
    }

    public static TheoryData<string, float, float, float> TightSpots => new()
    {
        // Where the cat stands, and which way it faces (the camera wants to be behind it).
        { "backed against the bookcase", -4.9f, -5.12f, 0f },
        { "beside the cat tree", -2.9f, -4.7f, 20f },
        { "in the corner by the standard lamp", -7.05f, -5.0f, 45f },
        { "in front of the hall plant", 1.5f, 4.45f, 180f },
        { "wedged in the back doorway, facing along it", -0.75f, 6.0f, 90f },
        { "in the back doorway, facing into the hall", 0f, 6.05f, 180f },
        { "under the dining table", -4.9f, 3.7f, 90f },
    };

    [Theory]
    [MemberData(nameof(TightSpots))]
    public void In_a_tight_spot_the_cat_stays_in_sight_and_the_camera_out_of_the_furniture(string spot, float x, float z, float yaw)
    {
        using var g = ChallengeSceneGame.Open();
        var game = g.Game;
        g.Place(new System.Numerics.Vector3(x, 0f, z), yaw);
        var cat = g.Cat.Transform;
        var camera = game.Object(GameplayCamera.ObjectName).Transform;

        // Standing, then a slow turn on the spot.
        game.Host.ScriptedInput.SetAxis(InputNames.Horizontal, 0.3f, 1.5f);
        int hidden = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            game.Frames(1);
            hidden = Sees(camera, cat) ? 0 : hidden + 1;
            Assert.True(hidden <= HiddenFramesAllowed, $"{spot}, frame {frame}: the cat at {cat.Position} hidden from the camera at {camera.Position}");
            var inside = InsideOf(camera, cat);
            Assert.True(inside is null, $"{spot}, frame {frame}: the camera at {camera.Position} is inside {inside}");
        }
    }

    [Fact]
    public void A_barrel_pushed_between_the_camera_and_the_cat_fades_while_it_is_in_the_way()
    {
        using var g = ChallengeSceneGame.Open();
        var game = g.Game;
        g.Place(new System.Numerics.Vector3(-0.5f, 0f, -1f), 0f);
        var camera = game.Object(GameplayCamera.ObjectName).Transform;
        var barrel = game.Runtime.LiveObjects().First(o => o.Name == PushObjects.BarrelName && o.ActiveInHierarchy);
        var renderer = barrel.GetComponentInChildren<MeshRenderer>()!;
        // The material object from before the fade; the last assertion wants this very instance
        // back, not an equal copy.
        var own = renderer.SharedMaterial;

        // Half way along the line from the camera to the cat, its middle on the line.
        var look = g.Cat.Transform.Position + new System.Numerics.Vector3(0f, 0.28f, 0f);
        var mid = (camera.Position + look) / 2f;
        // The barrel is placed by its base, so lowering it by half its height brings its middle
        // onto the line.
        barrel.Transform.Position = new System.Numerics.Vector3(mid.X, mid.Y - PropModels.BarrelSize.Y / 2f, mid.Z);
        game.Frames(2);
        var seen = renderer.SharedMaterial!;
        Assert.True(seen.IsTransparent && seen.Color.A <= 0.35f * own!.Color.A, $"the barrel in the way is drawn {seen.Blend} at alpha {seen.Color.A}");

        // The cat faces along Z with the camera behind it, so a shift along X clears the line.
        barrel.Transform.Position += new System.Numerics.Vector3(3f, 0f, 0f);
        game.Frames(2);
        Assert.Same(own, renderer.SharedMaterial);
    }

    private static float Heading(Transform camera) => MathUtil.ToEuler(camera.Rotation).Y;

    /// <summary>The cat turned a quarter away from the camera, which would otherwise swing round behind it.</summary>
    private static void TurnCat(ChallengeSceneGame g)
    {
        var facing = MathUtil.FromEuler(0f, g.Cat.Transform.EulerAngles.Y + 90f, 0f);
        // Transform and motor are set together, so that the motor does not keep the old facing and
        // contradict the transform.
        g.Cat.Transform.Rotation = facing;
        g.Cat.GetComponent<TP_Motor>()!.Rotation = facing;
    }

    [Theory]
    [InlineData("pause button")]
    [InlineData("time-out")]
    public void When_play_stops_the_camera_holds_its_view(string how)
    {
        using var g = ChallengeSceneGame.Open();
        var game = g.Game;
        var camera = game.Object(GameplayCamera.ObjectName).Transform;
        // The time-out comes at 50 seconds: 49.9 leaves just time to turn the cat, and the 0.2
        // further down carries the clock over the limit.
        game.Seconds(how == "time-out" ? 49.9 : 1);
        TurnCat(g);
        if (how == "pause button")
        {
            game.Click("PauseButton");
        }
        else
        {
            game.Seconds(0.2);
            Assert.False(g.Hud.GamePlayCanvas.ActiveSelf);
        }

        // Taken after play has stopped, since the camera may still move between the turn and the
        // stop.
        var position = camera.Position;
        float heading = Heading(camera);
        var facing = g.Cat.Transform.Rotation;
        if (how == "pause button")
        {
            // The stick held through the pause turns nothing.
            game.Host.ScriptedInput.SetAxis(InputNames.Horizontal, 1f, 1f);
            game.Host.ScriptedInput.SetAxis(InputNames.Vertical, -1f, 1f);
        }

        game.Seconds(2);
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(heading, Heading(camera))), 0f, 1f);
        if (how == "pause button")
        {
            Assert.Equal(position, camera.Position);
            Assert.Equal(facing, g.Cat.Transform.Rotation);

            // Back in play the camera takes up following again.
            game.Click("ResumeButton");
            game.Seconds(2);
            // Of the quarter turn left pending, more than 30 degrees must be made up within two
            // seconds. This also shows that the camera had a reason to move while it was held.
            Assert.True(MathF.Abs(MathUtil.DeltaAngle(heading, Heading(camera))) > 30f, "the camera stopped following after the pause");
        }
    }
}

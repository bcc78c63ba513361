/*
 * Exercises the marker walker and the person's reaction to the cat in PeopleYard, where nothing
 * else can disturb them. The yard places its markers in array order with the walker at the origin,
 * and the cat starts at Far, out of range. Holds are started by calling stopin directly, while
 * reactions are started by moving the cat next to the walker and ended by sending it back to Far.
 * Most outcomes are read by counting exact log lines and checking which clip is playing.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The walker between the people markers, and the person's reaction to the cat, on a bare floor.</summary>
public sealed class PeopleWalkerTests
{
    private static readonly Vector3[] TwoMarkers = { new(-6f, 0f, 0f), new(6f, 0f, 0f) };

    [Fact]
    public void The_walker_heads_for_a_marker_at_walking_speed_every_frame_logging_it()
    {
        using var yard = PeopleYard.Open(TwoMarkers);
        Assert.Contains("Object2", yard.Game.Log.Lines);
        // Destination is used as an index into the same array the yard was built from, so the
        // walker's marker order has to match it.
        var goal = TwoMarkers[yard.Path.Destination];
        float before = Vector3.Distance(yard.Walker.Transform.Position, goal);
        int logged = yard.Count("NavDestinationSet");
        yard.Game.Frames(60);

        // Sixty frames make one second, so the distance should shrink by WalkSpeed times one,
        // compared to one decimal place.
        Assert.Equal(before - NavMeshPathFindPeople.WalkSpeed, Vector3.Distance(yard.Walker.Transform.Position, goal), 1);
        Assert.Equal(logged + 60, yard.Count("NavDestinationSet"));
        Assert.True(yard.Animation.IsPlaying(PersonClips.WalkName));
    }

    [Fact]
    public void A_held_walker_talks_facing_the_cats_way_until_its_fifth_whole_second_then_walks_off()
    {
        using var yard = PeopleYard.Open(TwoMarkers);
        // The cat is far off but turned to 135 degrees. The walker must copy that rotation, not
        // turn to look at the cat.
        yard.PutCat(PeopleYard.Far, 135f);
        yard.Path.stopin();

        // Frames of 1/64 s add up exactly: 319 of them are 4.98 s, the 320th makes 5.
        for (int i = 0; i < 319; i++)
        {
            yard.Game.Runtime.Step(1f / 64f);
        }

        Assert.True(yard.Path.stop);
        Assert.True(yard.Agent.IsStopped);
        Assert.True(yard.Animation.IsPlaying(PersonClips.TalkName));
        Assert.Equal(yard.Cat.Transform.Rotation, yard.Walker.Transform.Rotation);
        Assert.Equal(0, yard.Count("Second>5"));

        yard.Game.Runtime.Step(1f / 64f);
        Assert.False(yard.Path.stop);
        Assert.False(yard.Agent.IsStopped);
        Assert.Equal(1, yard.Count("Second>5"));
        // The timer returns to zero on release, so a later hold gets its full five seconds.
        Assert.Equal(0f, yard.Path.HeldSeconds);

        // The walk clip comes back on the next frame, not in the one that let go.
        yard.Game.Frames(1);
        Assert.True(yard.Animation.IsPlaying(PersonClips.WalkName));
    }

    [Fact]
    public void Within_reach_of_the_only_marker_the_walker_draws_it_again_every_frame()
    {
        // The marker lies one unit from the walker's start, so thirty frames are enough to be in
        // reach. With a single marker every draw gives index 0 again.
        using var yard = PeopleYard.Open(new[] { new Vector3(1f, 0f, 0f) });
        yard.Game.Frames(30);
        int reached = yard.Count("Destination reached");
        yard.Game.Frames(10);

        Assert.Equal(reached + 10, yard.Count("Destination reached"));
        Assert.Equal(0, yard.Path.Destination);
        Assert.True(yard.Agent.HasPath);
    }

    [Fact]
    public void The_cat_walking_up_stops_the_person_who_faces_its_way_waves_then_starts_and_walks_on_when_it_leaves()
    {
        using var yard = PeopleYard.Open(TwoMarkers);
        yard.Game.Frames(20);
        var at = yard.Walker.Transform.Position;
        // The offset of 0.4 and 0.3 puts the cat 0.5 units away, near enough to set off the
        // reaction.
        yard.PutCat(at + new Vector3(0.4f, 0f, 0.3f), 200f);

        Assert.False(yard.Path.Enabled);
        Assert.True(yard.Agent.IsStopped);
        // This is the Y component of a quaternion, not an angle; for a yaw of 200 degrees it is
        // about 0.985, the sine of half the yaw.
        Assert.Equal(yard.Cat.Transform.Rotation.Y, yard.Walker.Transform.Rotation.Y, 3);
        Assert.True(yard.Animation.IsPlaying(PersonClips.WaveName));
        var stoodAt = yard.Walker.Transform.Position;
        // The startled clip follows only once the wave has played out, hence the extra tenth of a
        // second.
        yard.Game.Seconds(PersonClips.Wave.Length + 0.1);
        Assert.True(yard.Animation.IsPlaying(PersonClips.StartleName));
        Assert.True(Vector3.Distance(stoodAt, yard.Walker.Transform.Position) < 0.01f);

        yard.PutCat(PeopleYard.Far);
        Assert.True(yard.Path.Enabled);
        Assert.False(yard.Agent.IsStopped);
        yard.Game.Seconds(1);
        Assert.True(Vector3.Distance(stoodAt, yard.Walker.Transform.Position) > 0.5f);
    }

    [Fact]
    public void Leaving_before_the_wave_ends_skips_the_second_reaction_and_the_person_walks_on_at_once()
    {
        using var yard = PeopleYard.Open(TwoMarkers);
        yard.Game.Frames(20);
        yard.PutCat(yard.Walker.Transform.Position + new Vector3(0.4f, 0f, 0.3f));
        yard.Game.Seconds(0.5);
        yard.PutCat(PeopleYard.Far);
        Assert.True(yard.Path.Enabled);

        // Counted from the cat's arrival, this runs half a second past the wave's end, so a second
        // reaction still pending would have shown itself by now.
        yard.Game.Seconds(PersonClips.Wave.Length);
        Assert.False(yard.Animation.IsPlaying(PersonClips.StartleName));
        Assert.True(yard.Animation.IsPlaying(PersonClips.WalkName));
    }

    [Fact]
    public void The_line_on_the_cats_leaving_names_the_last_object_that_came_in_whatever_it_was()
    {
        using var yard = PeopleYard.Open(TwoMarkers, furnish: (b, _, _) =>
        {
            var ball = b.Create("Ball");
            // Nine units out along Z, the ball starts clear of the walker and enters only when the
            // test moves it.
            ball.Transform.Position = new Vector3(0f, 0.3f, 9f);
            ball.AddComponent<Rigidbody>(r =>
            {
                r.IsKinematic = true;
                r.UseGravity = false;
            });
            ball.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
        });
        yard.Game.Frames(10);
        var at = yard.Walker.Transform.Position;
        yard.PutCat(at + new Vector3(0.4f, 0f, 0.3f));
        // The ball comes in after the cat and stays, so it is the latest arrival when the cat
        // leaves, and the logged line carries its name.
        yard.Game.Object("Ball").Transform.Position = at + new Vector3(-0.3f, 0.3f, 0f);
        yard.Game.Frames(3);
        yard.PutCat(PeopleYard.Far);

        Assert.Contains("NameOfPeopleBall", yard.Game.Log.Lines);
    }

    /// <summary>
    /// Each row gives a label for failure messages, whether there are markers, whether there are
    /// walk clips, and the exact line expected in the log.
    /// </summary>
    public static TheoryData<string, bool, bool, string> Broken => new()
    {
        { "no markers", false, true, "Walker stands idle: no markers tagged \"PeoplePoints\"" },
        { "no walk clips", true, false, "Walker stands idle: no walk or talk clips" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_walker_with_nothing_to_walk_to_or_with_says_so_once_and_stands_idle(string what, bool markers, bool clips, string line)
    {
        using var yard = PeopleYard.Open(markers ? TwoMarkers : Array.Empty<Vector3>(), furnish: (_, _, walker) =>
        {
            if (!clips)
            {
                // The clips are emptied while the scene is being built, so the walker already
                // lacks them when it first runs.
                walker.GetComponent<NavMeshPathFindPeople>()!.WalkAnim = Array.Empty<AnimationClip>();
            }
        });
        var at = yard.Walker.Transform.Position;
        // A working walker would talk and log its release after five seconds. Asking for a hold
        // and running six shows that an idle one does neither.
        yard.Path.stopin();
        yard.Game.Seconds(6);

        Assert.True(1 == yard.Count(line), what);
        Assert.Equal(0, yard.Count("NavDestinationSet"));
        Assert.Equal(0, yard.Count("Second>5"));
        Assert.True(Vector3.Distance(at, yard.Walker.Transform.Position) < 0.01f, what);
        Assert.True(yard.Animation.IsPlaying(PersonClips.IdleName), what);
    }
}

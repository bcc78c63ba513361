/*
 * Follows single patrol rats through waking, walking, waiting and pausing by stepping frames and
 * reading the AI's state, position and clips. Except in the waking test, the AI is enabled by hand
 * and given its own patrol points first, so the route is known and the cat's distance does not
 * matter. Positions are predicted from the walking speed per frame, and waits are bounded by the
 * shortest and longest time a rat may stay at a point.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>A patrol rat of the challenge scene waking, walking its route, waiting at its points, and pausing.</summary>
public sealed class RatPatrolTests
{
    /// <summary>
    /// Distance walked in one frame: 2 units a second at 60 frames a second, about 0.033.
    /// </summary>
    private const float Step = 2f / 60f;

    [Fact]
    public void A_rat_wakes_once_the_cat_comes_within_three_units_and_stays_awake()
    {
        using var house = ChallengeSceneGame.Open();
        var rat = RatTestKit.Far(house, RatFur.BlackTag);
        var ai = rat.GetComponent<RatAI>()!;
        var cat = house.Cat.Transform.Position;

        // Just outside the limit of three units; several frames show that the rat stays asleep and
        // is not merely late.
        rat.Transform.Position = cat + new Vector3(3.1f, 0f, 0f);
        house.Game.Frames(5);
        Assert.False(ai.Enabled);

        rat.Transform.Position = cat + new Vector3(2.95f, 0f, 0f);
        house.Game.Frames(1);
        Assert.True(ai.Enabled);

        // Thirty units is far beyond the waking distance, so this shows that waking is one-way.
        rat.Transform.Position = cat + new Vector3(30f, 0f, 0f);
        house.Game.Frames(5);
        Assert.True(ai.Enabled);
    }

    [Fact]
    public void A_first_point_nearer_than_five_units_is_reached_after_one_step_and_the_rat_waits_there()
    {
        using var house = ChallengeSceneGame.Open();
        var rat = RatTestKit.Far(house, RatFur.GrayTag);
        var ai = rat.GetComponent<RatAI>()!;
        var animation = rat.GetComponentInChildren<Animation>()!;
        var from = rat.Transform.Position;
        // The first point is 4 units off, inside the arrival distance, so the rat never walks up
        // to it. The second is 12 away and needs a real walk.
        ai.patrolPoints = new[] { RatTestKit.Point(house, from + new Vector3(4f, 0f, 0f)), RatTestKit.Point(house, from + new Vector3(0f, 0f, -12f)) };
        ai.Enabled = true;

        house.Game.Frames(1);
        Assert.Equal(RatAI.PatrolBehaviorState.WaitingForNextMove, ai.BehaviorState);
        AssertNear(from + new Vector3(Step, 0f, 0f), rat.Transform.Position);
        Assert.True(Idling(ai, animation));

        // It waits in place between two and five seconds, then heads for the second point.
        house.Game.Seconds(1.9);
        // At 1.9 seconds even the shortest wait of two is not over. The 3.2 seconds allowed next
        // reach 5.1, just past the longest wait of five.
        Assert.Equal(RatAI.PatrolBehaviorState.WaitingForNextMove, ai.BehaviorState);
        AssertNear(from + new Vector3(Step, 0f, 0f), rat.Transform.Position);
        Assert.True(house.Game.Until(() => ai.BehaviorState == RatAI.PatrolBehaviorState.MovingToNextPatrolPoint, 3.2));
        Assert.Equal(1, ai.PatrolPointIndex);
        house.Game.Frames(30);
        // Thirty frames cover about one unit, so 0.8 leaves a little slack.
        Assert.True(rat.Transform.Position.Z < from.Z - 0.8f, $"the rat did not walk on: {rat.Transform.Position}");
        Assert.True(animation.IsPlaying(RatClips.WalkName));
    }

    [Fact]
    public void With_one_point_the_rat_alternates_between_a_wait_and_a_single_step()
    {
        using var house = ChallengeSceneGame.Open();
        var rat = RatTestKit.Far(house, RatFur.WhiteTag);
        var ai = rat.GetComponent<RatAI>()!;
        var from = rat.Transform.Position;
        // At 3 units the only point is within arrival distance from the start, so each move ends
        // after one step, and the next point is again index 0.
        ai.patrolPoints = new[] { RatTestKit.Point(house, from + new Vector3(0f, 0f, 3f)) };
        ai.Enabled = true;

        for (int cycle = 1; cycle <= 2; cycle++)
        {
            house.Game.Frames(1);
            Assert.Equal(RatAI.PatrolBehaviorState.WaitingForNextMove, ai.BehaviorState);
            // The steps add up: after the second cycle the rat is about 0.067 units from where it
            // began.
            AssertNear(from + new Vector3(0f, 0f, cycle * Step), rat.Transform.Position);
            Assert.True(house.Game.Until(() => ai.BehaviorState == RatAI.PatrolBehaviorState.MovingToNextPatrolPoint, 5.1));
            Assert.Equal(0, ai.PatrolPointIndex);
        }
    }

    [Fact]
    public void A_pause_freezes_the_walking_rat_and_stops_its_clip_and_it_walks_on_unanimated_until_its_next_point()
    {
        using var house = ChallengeSceneGame.Open();
        var rat = RatTestKit.Far(house, RatFur.BrownTag);
        var ai = rat.GetComponent<RatAI>()!;
        var body = rat.GetComponent<Rigidbody>()!;
        var animation = rat.GetComponentInChildren<Animation>()!;
        var from = rat.Transform.Position;
        // The first point is 6 units away, so the rat must walk about one unit, some 30 frames,
        // before it counts as arrived. That leaves room to pause it in mid-walk.
        ai.patrolPoints = new[] { RatTestKit.Point(house, from + new Vector3(-6f, 0f, 0f)), RatTestKit.Point(house, from + new Vector3(6f, 0f, 0f)) };
        ai.Enabled = true;
        house.Game.Frames(10);
        Assert.True(animation.IsPlaying(RatClips.WalkName));

        GamePlay.isPause = true;
        house.Game.Frames(1);
        // The position is taken one frame after the pause so that the freeze is in force, and must
        // then match to the last bit.
        var held = rat.Transform.Position;
        house.Game.Frames(20);
        Assert.Equal(held, rat.Transform.Position);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);
        Assert.False(animation.IsPlaying());

        GamePlay.isPause = false;
        house.Game.Frames(10);
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
        // Ten frames are worth about 0.33 units, so 0.3 confirms normal speed after the pause.
        Assert.True(rat.Transform.Position.X < held.X - 0.3f, "the rat did not walk on after the pause");
        // The rat is moving again but its clip is not: the walk clip starts with a new leg, and
        // this leg is still the old one.
        Assert.False(animation.IsPlaying());

        // At its point the idle clip starts, and the walk comes back with the next leg.
        Assert.True(house.Game.Until(() => ai.BehaviorState == RatAI.PatrolBehaviorState.WaitingForNextMove, 2));
        Assert.True(Idling(ai, animation));
        Assert.True(house.Game.Until(() => ai.BehaviorState == RatAI.PatrolBehaviorState.MovingToNextPatrolPoint, 5.1));
        Assert.True(animation.IsPlaying(RatClips.WalkName));
    }

    /// <summary>
    /// A rat has a list of idle clips, and any one of them playing counts as idling.
    /// </summary>
    private static bool Idling(RatAI ai, Animation animation) => ai.patrolIdleAnimationList.Any(c => animation.IsPlaying(c.Name));

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, found {actual}");
}

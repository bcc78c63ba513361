/*
 * Checks the patrol rats as the challenge scene creates them, before the cat has disturbed them.
 * The first test looks at numbers, colours and free standing room, the second at each rat's
 * component references, route and model size. The last one runs the cat forward with scripted
 * input to show that the placement gives early catches. Each test opens its own scene, so rats
 * caught in one do not affect another.
 */
using System.Numerics;
using Mouser.Engine;
using Xunit.Abstractions;

namespace Mouser.Game.Tests;

/// <summary>The patrol rats as the challenge scene places them: how many, where, how they are made and wired.</summary>
public sealed class RatPlacementTests
{
    private readonly ITestOutputHelper output;

    public RatPlacementTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Enough_rats_of_every_colour_on_every_floor_stand_dormant_on_open_floor()
    {
        using var house = ChallengeSceneGame.Open();
        var rats = RatTestKit.Rats(house);
        Assert.InRange(rats.Count, 36, 44);

        // Height is tested first, so anything above 1 is the upper floor; the rest is split by the
        // house bounds into ground floor and garden. The point is lifted by 0.1 so that a rat
        // standing level with the bottom of the bounds is not lost on the edge.
        var floors = rats.GroupBy(r => r.Transform.Position.Y > 1f ? "upper floor" : House(house).HouseBounds.Contains(r.Transform.Position + new Vector3(0f, 0.1f, 0f)) ? "ground floor" : "garden").ToList();
        // GroupBy makes no group for a floor without rats, so an empty floor would show up here as
        // a lower count.
        Assert.Equal(3, floors.Count);
        foreach (var floor in floors)
        {
            Assert.True(floor.Count() >= 6, $"only {floor.Count()} rats on the {floor.Key}");
            Assert.All(RatTestKit.Tags, tag => Assert.Contains(floor, r => r.Tag == tag));
        }

        foreach (var rat in rats)
        {
            var at = rat.Transform.Position;
            // The ray starts 0.3 above the rat and reaches 0.3 below it, and the hit must be
            // within 0.04 of its feet. Triggers are ignored because the rats' own boxes are
            // triggers.
            Assert.True(Physics.Raycast(at + new Vector3(0f, 0.3f, 0f), -Vector3.UnitY, out var hit, 0.6f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                && MathF.Abs(hit.Point.Y - at.Y) < 0.04f, $"{rat.Tag} rat at {at} is not on a floor");
            // The sphere covers heights 0.05 to 0.25 above the rat's position, so it finds
            // furniture or walls but does not touch the floor.
            Assert.Empty(Physics.OverlapSphere(at + new Vector3(0f, 0.15f, 0f), 0.1f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
            Assert.All(rats.Where(o => o != rat), o => Assert.True(Vector3.Distance(o.Transform.Position, at) > 1f, $"two rats crowd at {at}"));
            Assert.False(rat.GetComponent<RatAI>()!.Enabled, $"the rat at {at} is awake before the cat came");
        }

        // Still dormant after the cat has stood a while at its start.
        house.Game.Seconds(2);
        Assert.All(rats, r => Assert.False(r.GetComponent<RatAI>()!.Enabled));
    }

    [Fact]
    public void Each_rat_carries_its_wired_components_a_walkable_route_and_a_cheap_model()
    {
        using var house = ChallengeSceneGame.Open();
        foreach (var rat in RatTestKit.Rats(house))
        {
            var ai = rat.GetComponent<RatAI>()!;
            var activation = rat.GetComponent<RatActivation>()!;
            var death = rat.GetComponent<RatDeath>()!;
            // These compare references, not values: a rat wired to another rat's AI or transform
            // would pass a null check but fail here.
            Assert.Same(ai, activation.ratAi);
            Assert.Same(rat.Transform, activation.enemy);
            Assert.Same(ai, death.ratAI);
            Assert.Same(activation, death.ratActivation);
            // The death clip must also be registered with the model's animation under its name,
            // since having the clip alone would not make it playable there.
            Assert.NotNull(death.model!.SceneObject.GetComponent<Animation>()!.GetClip(death.deathAnim!.Name));
            Assert.NotNull(death.hitratAudio);
            Assert.NotNull(death.clip);
            Assert.True(rat.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.True(rat.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.NotNull(rat.GetComponent<AudioSource>());
            Assert.NotEmpty(ai.patrolWalkAnimationList);
            Assert.NotEmpty(ai.patrolIdleAnimationList);

            var route = ai.patrolPoints.Select(p => p.Position).ToList();
            Assert.True(route.Count >= 2);
            for (int i = 0; i < route.Count; i++)
            {
                // The remainder closes the loop: on a route of three points the last leg runs from
                // point 2 back to point 0.
                var leg = route[(i + 1) % route.Count] - route[i];
                // A shorter leg would count as finished after a single step, and the rat would
                // hardly move.
                Assert.True(leg.Length() > RatAI.ArrivalDistance, $"a leg of {leg.Length()} on the route of the rat at {rat.Transform.Position}");
                Assert.True(MathF.Abs(route[i].Y - rat.Transform.Position.Y) < 0.01f, "a route off the rat's floor");
            }

            Assert.InRange(rat.GetComponentsInChildren<MeshRenderer>().Count, 1, 7);
        }

        Assert.All(RatFur.All, fur => Assert.InRange(RatModel.TriangleCount(fur), 100, 600));
    }

    [Fact]
    public void Running_straight_ahead_from_the_first_start_catches_the_two_nearest_rats_within_seconds()
    {
        using var house = ChallengeSceneGame.Open();
        RatTestKit.ResetCounters();
        var start = house.House.CatStarts[0];
        // Only rats within one unit of the start's height are considered, so one directly above on
        // another floor cannot pass as near.
        var nearest = RatTestKit.Rats(house).Where(r => MathF.Abs(r.Transform.Position.Y - start.Position.Y) < 1f)
            .OrderBy(r => Vector3.Distance(r.Transform.Position, start.Position)).Take(2).ToList();
        foreach (var rat in nearest)
        {
            output.WriteLine($"{rat.Tag} rat at {rat.Transform.Position}, {Vector3.Distance(rat.Transform.Position, start.Position):0.00} from the start at {start.Position}");
        }

        // The lower limit keeps both rats dormant while the cat stands at the start, the upper one
        // keeps them within a short run.
        Assert.All(nearest, r => Assert.InRange(Vector3.Distance(r.Transform.Position, start.Position), RatActivation.WakeDistance, 8f));

        house.Place(start.Position, start.Yaw);
        house.Game.Host.ScriptedInput.SetAxis(InputNames.Vertical, 1f, 5f);
        int frames = 0;
        // The condition also counts its own calls, and the time printed below takes one call as
        // one frame.
        Assert.True(house.Game.Until(() => { frames++; return Mission2Manager.deathCounter == 2; }, 5), $"caught {Mission2Manager.deathCounter}");
        output.WriteLine($"both caught after {frames / 60f:0.00} s of running");
        Assert.All(nearest, r => Assert.False(r.GetComponent<BoxCollider>()!.Enabled));
    }

    private static HouseLayout House(ChallengeSceneGame house) => house.House;
}

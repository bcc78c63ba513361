/*
 * Bakes the two-floor house into a scene and checks how agents plan, walk, stop, warp and keep
 * apart. Each test builds the scene through House, fetches its agents by name, gives orders such
 * as SetDestination, and advances time with Frames before reading positions and remaining
 * distance. Agents move at speed 2, so 60 frames correspond to 2 units of travel, and the longer
 * waits are chosen to exceed the time a route needs. Positions are compared with a tolerance, by
 * decimal places or through Vector3Comparer.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Engine.Tests;

/// <summary>Agents walking the fixture house built as a scene of static box colliders, baked as the scene loads.</summary>
public sealed class NavMeshAgentTests
{
    private static PhysicsRig House(params (string Name, Vector3 At)[] agents) => new(b =>
    {
        int i = 0;
        foreach (var solid in NavFixtureRoom.Solids())
        {
            // The solids store half sizes and the collider helper takes full sizes, hence the
            // doubling. The counter gives each box its own name.
            PhysicsRig.Box(b, "Solid" + i++, solid.Centre, solid.HalfSize * 2f);
        }

        foreach (var (name, at) in agents)
        {
            var o = b.Create(name);
            o.Transform.Position = at;
            o.AddComponent<NavMeshAgent>(a => a.Speed = 2f);
        }
    });

    [Fact]
    public void An_agent_walks_through_the_doorway_at_its_speed_on_the_floor_facing_the_way_it_goes()
    {
        var rig = House(("Walker", new Vector3(1f, 0f, 1f)));
        Assert.Single(NavigationWorld.Of(rig.Runtime).Meshes);
        var agent = rig.Get<NavMeshAgent>("Walker");
        rig.Frames(1);
        Assert.True(agent.SetDestination(new Vector3(8f, 0f, 1.6f)));
        float before = agent.RemainingDistance;

        // In 60 frames the agent covers 2 units, and the remaining distance must shrink by that
        // much along the path, not along a straight line. A dot product above 0.95 allows about 18
        // degrees between facing and heading while it turns.
        rig.Frames(60);
        Assert.Equal(before - 2f, agent.RemainingDistance, 1);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
        var heading = Vector3.Normalize(agent.Velocity);
        Assert.True(Vector3.Dot(agent.Transform.Forward, heading) > 0.95f, $"faces {agent.Transform.Forward}, goes {heading}");

        // The way through the door is under 8 units, about four seconds at speed 2, so six more
        // seconds leave time to arrive and come to rest.
        rig.Frames(6 * 60);
        Assert.Equal(0f, agent.RemainingDistance, 2);
        Assert.Equal(new Vector3(8f, 0f, 1.6f), agent.Transform.Position, new Vector3Comparer(0.02f));
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Stopping_pausing_the_clock_and_the_stopping_distance_hold_the_agent()
    {
        var rig = House(("Walker", new Vector3(1f, 0f, 1f)));
        var agent = rig.Get<NavMeshAgent>("Walker");
        rig.Frames(1);
        agent.SetDestination(new Vector3(4f, 0f, 1f));
        agent.IsStopped = true;
        // At speed 2 these 30 frames would move the agent a full unit, so an X still at 1 proves
        // that it is held. The same measure serves for the stopped clock below.
        rig.Frames(30);
        Assert.Equal(1f, agent.Transform.Position.X, 2);

        agent.IsStopped = false;
        rig.Runtime.Time.TimeScale = 0f;
        rig.Frames(30);
        Assert.Equal(1f, agent.Transform.Position.X, 2);

        rig.Runtime.Time.TimeScale = 1f;
        // The straight path runs from X = 1 to X = 4. A stopping distance of 1 ends the walk at X
        // = 3 with 1 unit still remaining.
        agent.StoppingDistance = 1f;
        rig.Frames(4 * 60);
        Assert.Equal(3f, agent.Transform.Position.X, 2);
        Assert.Equal(1f, agent.RemainingDistance, 2);
    }

    [Fact]
    public void Setting_the_same_destination_every_frame_keeps_the_path_and_a_new_one_replans()
    {
        var rig = House(("Walker", new Vector3(1f, 0f, 1f)));
        var agent = rig.Get<NavMeshAgent>("Walker");
        rig.Frames(1);
        var goal = new Vector3(8f, 0f, 4.5f);
        agent.SetDestination(goal);
        // The first corner is where the path was planned from, so it reveals a replan: a new path
        // would begin at the agent's present position instead.
        var first = agent.Path.Corners[0];
        for (int i = 0; i < 30; i++)
        {
            agent.SetDestination(goal);
            rig.Frames(1);
        }

        Assert.Equal(first, agent.Path.Corners[0]);
        // Moving the goal by half a unit is enough to replan, and the new path starts where the
        // agent now stands.
        agent.SetDestination(goal + new Vector3(0f, 0f, 0.5f));
        Assert.NotEqual(first, agent.Path.Corners[0]);
        Assert.Equal(agent.Transform.Position.X, agent.Path.Corners[0].X, 2);
    }

    [Fact]
    public void Warp_lands_on_the_mesh_and_the_stairs_take_the_agent_to_the_upper_floor()
    {
        var rig = House(("Walker", new Vector3(1f, 0f, 1f)));
        var agent = rig.Get<NavMeshAgent>("Walker");
        rig.Frames(1);
        // The target is half a unit above the floor and 0.05 from the wall at z = 6. The warp must
        // drop the agent to y = 0 and move it more than 0.2 away from the wall.
        Assert.True(agent.Warp(new Vector3(3f, 0.5f, 5.95f)));
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
        Assert.True(agent.Transform.Position.Z < 5.8f, "warped into the wall's margin");

        agent.SetDestination(new Vector3(8f, NavFixtureRoom.UpperFloor, 4f));
        // Twelve seconds allow 24 units of travel, enough to go through the door, up the stairs
        // and back across the upper floor.
        rig.Frames(12 * 60);
        Assert.Equal(new Vector3(8f, NavFixtureRoom.UpperFloor, 4f), agent.Transform.Position, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void Two_agents_on_the_same_spot_edge_apart_and_an_agent_with_no_way_stays_put()
    {
        // The agents start 0.05 apart and get no destination, so any gap that opens comes from
        // their keeping apart.
        var rig = House(("A", new Vector3(2f, 0f, 1f)), ("B", new Vector3(2.05f, 0f, 1f)));
        rig.Frames(60);
        float apart = Vector3.Distance(rig.Get("A").Transform.Position, rig.Get("B").Transform.Position);
        Assert.True(apart > 0.4f, $"still {apart} apart");

        var agent = rig.Get<NavMeshAgent>("A");
        var at = agent.Transform.Position;
        // The closet has a floor but no entrance. An unreachable goal returns false, leaves no
        // path and reports an infinite remaining distance, so it cannot be mistaken for arrival.
        Assert.False(agent.SetDestination(NavFixtureRoom.ClosetCentre));
        Assert.False(agent.HasPath);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        rig.Frames(30);
        Assert.True(Vector3.Distance(at, agent.Transform.Position) < 0.1f);
    }

    /// <summary>
    /// Treats two points as equal when they lie within the tolerance of each other.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points that compare as equal must share a hash code, and with a tolerance only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

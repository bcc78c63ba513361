/*
 * Opens the challenge scene and probes its geometry with physics queries: a ray cast downwards
 * finds the surface under a marker, and a small sphere finds solids that overlap it. The marker
 * lists come from the scene's house layout, so a moved wall, floor or piece of furniture that no
 * longer fits a marker fails here with the marker's name. Further tests cover the tags walkers
 * search by, the hidden rack, and a house opened with parts left out.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The house's marked spots and patrols, checked against its own solids in the loaded scene.</summary>
public sealed class HouseTests
{
    private const int Solids = Physics.DefaultRaycastLayers;

    /// <summary>
    /// An empty result means the space is free. Triggers are ignored, because they mark zones and
    /// do not block anything.
    /// </summary>
    private static Collider[] SolidsAround(Vector3 centre, float radius) =>
        Physics.OverlapSphere(centre, radius, Solids, QueryTriggerInteraction.Ignore);

    /// <summary>
    /// Gives the height of the first solid straight below, or null when nothing lies within reach.
    /// Callers test it with a pattern such as "is { } g", so a missing surface fails the check.
    /// </summary>
    private static float? SurfaceBelow(Vector3 from, float reach) =>
        Physics.Raycast(from, -Vector3.UnitY, out var hit, reach, Solids, QueryTriggerInteraction.Ignore) ? hit.Point.Y : null;

    [Fact]
    public void Every_floor_marker_stands_on_open_floor_inside_the_plot()
    {
        using var house = ChallengeSceneGame.Open();
        var layout = house.House;
        // Coins and fruit are not in this list: they hover above their surface and have a test of
        // their own.
        var floor = layout.CatStarts.Concat(layout.RatSpawns).Concat(layout.RatRoutes.SelectMany(r => r.Points))
            .Concat(layout.PeoplePoints).Concat(layout.UpperPoints).Concat(layout.PropSpots).ToList();
        // Checked by itself, since the other groups would keep the joined list filled and the loop
        // would pass without a single prop spot.
        Assert.NotEmpty(layout.PropSpots);
        foreach (var m in floor)
        {
            Assert.True(layout.PlayArea.Contains(m.Position), $"{m.Name} at {m.Position} is outside the plot");
            // Starting 0.3 above the marker and reaching 0.6, the ray finds surfaces from 0.3
            // above to 0.3 below it; the match must then be within 0.04.
            float? ground = SurfaceBelow(m.Position + new Vector3(0f, 0.3f, 0f), 0.6f);
            Assert.True(ground is { } g && MathF.Abs(g - m.Position.Y) < 0.04f, $"{m.Name} at {m.Position}: the floor below is at {ground}");
            // The sphere spans 0.1 to 0.5 above the marker, so the floor it stands on does not
            // count as an obstacle.
            var inside = SolidsAround(m.Position + new Vector3(0f, 0.3f, 0f), 0.2f);
            Assert.True(inside.Length == 0, $"{m.Name} at {m.Position} is inside {string.Join(", ", inside.Select(c => c.SceneObject.Name))}");
            // The ray alone would accept a table top, so the height is also compared with the
            // storey's own. The upstairs flag is tested first, then the two gardens, and any other
            // area is expected at 0.
            float level = m.Upstairs ? layout.UpperFloorHeight : m.Area is HouseArea.FrontGarden or HouseArea.BackGarden ? HousePlan.GroundLevel : 0f;
            Assert.True(MathF.Abs(m.Position.Y - level) < 0.01f, $"{m.Name} at {m.Position} is not on the {m.Area}'s floor");
        }
    }

    [Fact]
    public void Coins_and_fruit_rest_just_above_something_the_cat_can_stand_on()
    {
        using var house = ChallengeSceneGame.Open();
        var layout = house.House;
        foreach (var (spots, hover) in new[] { (layout.CoinSpots, 0.3f), (layout.FruitSpots, 0.06f) })
        {
            Assert.NotEmpty(spots);
            foreach (var m in spots)
            {
                float? surface = SurfaceBelow(m.Position, 0.5f);
                // A coin at height 1.2 with its hover of 0.3 needs a surface between 0.87 and
                // 0.93.
                Assert.True(surface is { } s && MathF.Abs(m.Position.Y - s - hover) < 0.03f, $"{m.Name} at {m.Position}: the surface below is at {surface}");
                // The radius of 0.05 stays just below the fruit's hover of 0.06, so the surface a
                // fruit rests on is not reported when it hovers at that height.
                var inside = SolidsAround(m.Position, 0.05f);
                Assert.True(inside.Length == 0, $"{m.Name} at {m.Position} is inside {string.Join(", ", inside.Select(c => c.SceneObject.Name))}");
                Assert.True(layout.PlayArea.Contains(m.Position), $"{m.Name} is outside the plot");
            }
        }

        // Some coins ask for a jump: the highest sit above what a hop reaches from the floor.
        Assert.Contains(layout.CoinSpots, m => m.Position.Y - (m.Upstairs ? layout.UpperFloorHeight : 0f) > 1f);
    }

    [Fact]
    public void Rat_patrols_run_along_clear_straight_lines_longer_than_the_arrival_distance()
    {
        using var house = ChallengeSceneGame.Open();
        var layout = house.House;
        Assert.Contains(layout.RatRoutes, r => r.Points[0].Upstairs);
        Assert.Contains(layout.RatRoutes, r => r.Area == HouseArea.BackGarden);
        foreach (var route in layout.RatRoutes)
        {
            var points = route.Points.Select(p => p.Position).ToList();
            for (int i = 0; i < points.Count; i++)
            {
                var a = points[i];
                // The modulo closes the route into a ring: with four points the last leg runs from
                // point 3 back to point 0, and it must be clear as well.
                var b = points[(i + 1) % points.Count];
                var leg = b - a;
                // A route with a single point also fails here, because its only leg leads back to
                // itself and has length zero.
                Assert.True(leg.Length() > 5f, $"{route.Name}: a leg of {leg.Length()} units");
                Assert.True(MathF.Abs(leg.Y) < 0.01f, $"{route.Name}: a leg changes floor");
                // Lifts the ray off the floor so that it does not graze it, yet keeps it low
                // enough to meet furniture that a rat would run into.
                var lift = new Vector3(0f, 0.12f, 0f);
                bool blocked = Physics.Raycast(a + lift, leg, out var hit, leg.Length(), Solids, QueryTriggerInteraction.Ignore);
                Assert.False(blocked, $"{route.Name}: {(blocked ? hit.SceneObject.Name : "")} stands in the way at {hit.Point}");
            }
        }
    }

    [Fact]
    public void Walkers_find_their_markers_by_tag_on_their_floors()
    {
        using var house = ChallengeSceneGame.Open();
        var runtime = house.Game.Runtime;
        var ground = runtime.FindAllWithTag(HouseLayout.PeoplePointsTag);
        var upper = runtime.FindAllWithTag(HouseLayout.UpperPointsTag);
        // Comparing the tagged objects with the layout's lists catches a marker that was placed
        // but not tagged, which a search by tag would miss.
        Assert.Equal(house.House.PeoplePoints.Count, ground.Count);
        Assert.Equal(house.House.UpperPoints.Count, upper.Count);
        Assert.True(ground.Count >= 6 && upper.Count >= 4);
        // Height 1 separates the storeys, so a marker tagged for the wrong floor is caught.
        Assert.All(ground, o => Assert.True(o.Transform.Position.Y < 1f, o.Name));
        Assert.All(upper, o => Assert.True(o.Transform.Position.Y > 1f, o.Name));
    }

    [Fact]
    public void The_rack_waits_hidden_with_its_shelves_and_a_trigger_in_front()
    {
        using var house = ChallengeSceneGame.Open();
        var layout = house.House;
        Assert.False(layout.RackProps!.ActiveSelf);
        var trigger = layout.RackTrigger!.GetComponent<BoxCollider>()!;
        Assert.True(trigger.IsTrigger);
        Assert.Equal(9, layout.RackShelfSpots.Count);
        foreach (var spot in layout.RackShelfSpots)
        {
            // The ray covers 0.05 above to 0.15 below the spot, so a neighbouring shelf further
            // away cannot pass for the missing one.
            float? shelf = SurfaceBelow(spot + new Vector3(0f, 0.05f, 0f), 0.2f);
            Assert.True(shelf is { } s && MathF.Abs(s - spot.Y) < 0.01f, $"no shelf under {spot}");
            // Leaves room for a prop: the sphere is clear from 0.1 to 0.5 above the shelf.
            Assert.Empty(SolidsAround(spot + new Vector3(0f, 0.3f, 0f), 0.2f));
        }
    }

    [Fact]
    public void A_scene_can_leave_out_the_rack_the_garden_furniture_and_the_lighting()
    {
        using var house = ChallengeSceneGame.Open(new HouseOptions { PropsRack = false, GardenFurniture = false, Lighting = false, Time = HouseTimeOfDay.Evening, Clutter = false });
        // Thirty frames let the controller come to rest; IsGrounded at the end then shows that the
        // reduced house still has a floor under it.
        house.Game.Frames(30);
        Assert.Null(house.House.RackProps);
        Assert.Null(house.House.RackTrigger);
        Assert.Null(house.Game.Find("Shed"));
        Assert.Null(house.Game.Find("Sun"));
        Assert.True(house.Controller.IsGrounded);
    }
}

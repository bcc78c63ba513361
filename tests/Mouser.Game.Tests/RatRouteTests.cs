using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The patrol rats' routes checked against the house's rat-sized navigation mesh.</summary>
public sealed class RatRouteTests
{
    [Fact]
    public void Every_leg_of_every_patrol_route_is_clear_floor_and_the_long_rooms_are_walked_end_to_end()
    {
        using var house = ChallengeSceneGame.Open();
        var mesh = NavigationWorld.Of(house.Game.Runtime).MeshFor(NavKinds.Rat);
        foreach (var route in house.House.RatRoutes)
        {
            var points = route.Points.Select(p => p.Position).ToArray();
            for (int i = 0; i < points.Length; i++)
            {
                var (a, b) = (points[i], points[(i + 1) % points.Length]);
                Assert.False(mesh.Raycast(a, b, out var hit), $"{route.Name}: the leg {a} -> {b} runs into something at {hit.Position}");
                Assert.True(Vector3.Distance(a, b) > RatAI.ArrivalDistance, $"{route.Name}: a leg of {Vector3.Distance(a, b)}");
            }
        }

        // A rat stops 5 short of its point, so in the long rooms it still walks most of 5 a leg.
        foreach (var name in new[] { "Living", "Hall", "Landing", "KidsRoom", "Study" })
        {
            var route = house.House.RatRoutes.Single(r => r.Name == name);
            Assert.True(Vector3.Distance(route.Points[0].Position, route.Points[1].Position) - RatAI.ArrivalDistance >= 4.5f, name);
        }
    }
}

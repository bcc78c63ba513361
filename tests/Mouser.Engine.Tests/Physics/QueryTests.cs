/*
 * Tests rays, swept spheres and overlap spheres against one fixed scene, which Shelves builds
 * afresh for each test. Floor, Shelf, Hidden and Zone lie above each other at x = 0, and Ball
 * stands apart at x = 4 on its own layer. The queries run straight after building, without
 * stepping a frame, so each result depends on geometry, layer mask and trigger choice alone.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public sealed class QueryTests
{
    private static PhysicsRig Shelves() => new(b =>
    {
        // Vertical extents at x = 0: floor top 0, Shelf 0.9 to 1.1, Hidden 1.9 to 2.1, Zone 2.9 to
        // 3.1. The distances in the tests derive from these.
        PhysicsRig.Floor(b);
        PhysicsRig.Box(b, "Shelf", new Vector3(0f, 1f, 0f), new Vector3(1f, 0.2f, 1f));
        var hidden = PhysicsRig.Box(b, "Hidden", new Vector3(0f, 2f, 0f), new Vector3(1f, 0.2f, 1f));
        hidden.Layer = PhysicsLayers.IgnoreRaycast;
        var zone = PhysicsRig.Box(b, "Zone", new Vector3(0f, 3f, 0f), new Vector3(1f, 0.2f, 1f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var ball = b.Create("Ball");
        ball.Transform.Position = new Vector3(4f, 0.5f, 0f);
        ball.Layer = 9;
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>(r => r.IsKinematic = true);
    });

    [Fact]
    public void A_ray_reports_point_normal_distance_and_collider_of_the_nearest_hit()
    {
        var rig = Shelves();

        Assert.True(rig.World.Raycast(new Vector3(0.2f, 5f, 0.1f), -Vector3.UnitY, out var hit, 10f, triggerInteraction: QueryTriggerInteraction.Ignore));

        // The hidden shelf is on the ignore-raycast layer, the zone is a trigger: the low shelf's top is hit.
        Assert.Equal("Shelf", hit.Collider.Name);
        // From y = 5 down to the shelf's top at 1.1 is 3.9.
        Assert.Equal(3.9f, hit.Distance, 3);
        Assert.Equal(1.1f, hit.Point.Y, 3);
        Assert.Equal(0.2f, hit.Point.X, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f);
        Assert.Null(hit.Rigidbody);
    }

    /// <summary>
    /// The ray falls through Zone, Hidden, Shelf and Floor in that order, so each row names the
    /// first one its filters leave. Mask 1 keeps only layer 0; 1 &lt;&lt; 9 keeps only the ball's
    /// layer, and the ball is not under this ray.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction.Collide, "Zone")]
    [InlineData(PhysicsLayers.AllLayers, QueryTriggerInteraction.Ignore, "Hidden")]
    [InlineData(1, QueryTriggerInteraction.Ignore, "Shelf")]
    [InlineData(1 << 9, QueryTriggerInteraction.UseGlobal, null)]
    public void Layer_masks_and_trigger_choice_decide_what_a_ray_sees(int mask, QueryTriggerInteraction triggers, string? expected)
    {
        var rig = Shelves();

        bool any = rig.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 100f, mask, triggers);

        Assert.Equal(expected, any ? hit.Collider.Name : null);
    }

    [Fact]
    public void A_ray_ignores_what_it_starts_in_stops_at_its_length_and_finds_rigid_bodies()
    {
        var rig = Shelves();

        Assert.True(rig.World.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitY, out var fromInside));
        Assert.Equal("Floor", fromInside.Collider.Name);
        // The ray ends at y = 3.5, above the zone's top at 3.1.
        Assert.False(rig.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 1.5f));

        // The direction has length 2, yet the distance comes back in world units: 3.5 to the
        // ball's near side, not 1.75.
        Assert.True(rig.World.Raycast(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 0f, 0f), out var ball, 10f, 1 << 9));
        Assert.Equal(3.5f, ball.Distance, 3);
        Assert.Same(rig.Get<Rigidbody>("Ball"), ball.Rigidbody);
    }

    [Fact]
    public void A_swept_sphere_stops_where_it_first_touches_and_passes_through_what_it_starts_in()
    {
        var rig = Shelves();

        // Level with the shelf: the sphere's front meets the shelf's west face.
        Assert.True(rig.World.SphereCast(new Vector3(-5f, 1f, 0f), 0.3f, Vector3.UnitX, out var wall, 10f));
        Assert.Equal("Shelf", wall.Collider.Name);
        // The centre travels from x = -5 until it is one radius short of the face at -0.5: 5 - 0.5
        // - 0.3 = 4.2. That is why the length of 4 below finds nothing.
        Assert.Equal(4.2f, wall.Distance, 2);
        Assert.True(Vector3.Distance(-Vector3.UnitX, wall.Normal) < 1e-2f);
        Assert.Equal(-0.5f, wall.Point.X, 2);

        // Sunk into the floor, it slides out of it and along under the shelf to the ball.
        Assert.True(rig.World.SphereCast(new Vector3(-5f, 0.2f, 0f), 0.3f, Vector3.UnitX, out var low, 20f));
        Assert.Equal("Ball", low.Collider.Name);

        // Too short, or on a layer the mask leaves out, it meets nothing.
        Assert.False(rig.World.SphereCast(new Vector3(-5f, 1f, 0f), 0.3f, Vector3.UnitX, out _, 4f));
        Assert.False(rig.World.SphereCast(new Vector3(-5f, 2f, 0f), 0.3f, Vector3.UnitX, out _, 10f, triggerInteraction: QueryTriggerInteraction.Ignore));
        // A zero direction gives no path to sweep and counts as a miss.
        Assert.False(rig.World.SphereCast(new Vector3(-5f, 1f, 0f), 0.3f, Vector3.Zero, out _, 10f));
    }

    [Fact]
    public void A_static_collider_moved_by_hand_is_found_where_it_went()
    {
        var rig = Shelves();
        // No frame runs between the move and the ray, so the query itself has to take up the new
        // transform. The floor also lies under x = 10 and would be hit if the shelf were missed.
        rig.Get("Shelf").Transform.Position = new Vector3(10f, 1f, 0f);

        Assert.True(rig.World.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, 1));
        Assert.Equal("Shelf", hit.Collider.Name);

        rig.Get("Shelf").Transform.LocalScale = new Vector3(1f, 5f, 1f);
        Assert.True(rig.World.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out hit, 10f, 1));
        // Scaling by 5 makes the shelf 0.2 * 5 = 1 high, so its top is at 1 + 0.5.
        Assert.Equal(1.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void Overlap_sphere_lists_the_colliders_it_touches_on_the_mask()
    {
        var rig = Shelves();

        var near = rig.World.OverlapSphere(new Vector3(0f, 1.3f, 0f), 0.3f).Select(c => c.Name).OrderBy(n => n);
        Assert.Equal(new[] { "Shelf" }, near);

        // The sphere spans y from 0.95 to 3.05, just into Shelf and Zone but clear of the floor.
        // Without a mask, triggers and the ignore-raycast layer are included. Names are sorted so
        // that the result order doesn't matter.
        var all = rig.World.OverlapSphere(new Vector3(0f, 2f, 0f), 1.05f).Select(c => c.Name).OrderBy(n => n);
        Assert.Equal(new[] { "Hidden", "Shelf", "Zone" }, all);

        Assert.Equal(new[] { "Hidden" }, rig.World.OverlapSphere(new Vector3(0f, 2f, 0f), 1.05f, 1 << PhysicsLayers.IgnoreRaycast).Select(c => c.Name));
        Assert.Equal(new[] { "Ball" }, rig.World.OverlapSphere(new Vector3(4.9f, 0.5f, 0f), 0.5f, 1 << 9).Select(c => c.Name));
    }

    [Fact]
    public void The_static_facade_asks_the_world_of_the_running_frame()
    {
        var rig = Shelves();
        // The static Physics class finds its world through the current runtime, so this must come
        // before the calls below.
        rig.Runtime.MakeCurrent();

        Assert.True(Physics.Raycast(new Vector3(0f, 1.5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Shelf", hit.Collider.Name);
        Physics.Gravity = new Vector3(0f, -1f, 0f);
        Assert.Equal(new Vector3(0f, -1f, 0f), rig.World.Gravity);
    }
}

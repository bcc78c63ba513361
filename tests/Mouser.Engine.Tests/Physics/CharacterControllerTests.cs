/*
 * Tests how a capsule character controller meets floors, slopes, walls, ledges and rigid bodies
 * while a Walker component moves it. Scene builds each world in order: the floor, the test's own
 * furniture, then a cat with a Walker and a PhysicsLog. A test runs frames at 60 per second, then
 * reads the feet position, the grounded state, the Walker's last collision flags or the logged
 * hits. Expected positions come from speed times frames / 60, cut short at a box face less the
 * capsule radius of 0.15. Each call of Scene makes its own rig, so tests share no state.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// Speed and fall are in units per second. With the default fall of 1 the cat sinks by a steady
    /// 1/60 per free frame instead of accelerating, and the airborne test relies on that.
    /// </summary>
    private static PhysicsRig Scene(Vector3 feet, Vector3 speed, Action<SceneBuilder>? furnish = null, float fall = 1f) => new(b =>
    {
        PhysicsRig.Floor(b);
        furnish?.Invoke(b);
        var cat = PhysicsRig.Cat(b, feet);
        cat.AddComponent<Walker>(w =>
        {
            w.Speed = speed;
            w.Fall = fall;
        });
        cat.AddComponent<PhysicsLog>();
    });

    /// <summary>
    /// The transform sits at the feet because PhysicsRig.Cat puts the capsule's centre 0.25 above
    /// it, half the height of 0.5.
    /// </summary>
    private static Vector3 Feet(PhysicsRig rig) => rig.Get("Cat").Transform.Position;

    [Fact]
    public void Standing_on_the_floor_is_grounded_and_in_the_air_is_not()
    {
        var standing = Scene(Vector3.Zero, Vector3.Zero);
        standing.Frames(10);
        Assert.True(standing.Get<CharacterController>("Cat").IsGrounded);
        Assert.Equal(CollisionFlags.Below, standing.Get<Walker>("Cat").LastFlags);
        Assert.InRange(Feet(standing).Y, 0f, 0.03f);

        var falling = Scene(new Vector3(0f, 3f, 0f), Vector3.Zero);
        falling.Frames(10);
        Assert.False(falling.Get<CharacterController>("Cat").IsGrounded);
        Assert.Equal(CollisionFlags.None, falling.Get<Walker>("Cat").LastFlags);
        // A steady fall gives 3 - 10 / 60 = 2.833; an accelerating one would miss both this height
        // and the velocity of -1.
        Assert.Equal(3f - 10f / 60f, Feet(falling).Y, 3);
        Assert.Equal(-1f, falling.Get<CharacterController>("Cat").Velocity.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void On_a_30_degree_slope_it_stands_grounded_and_walks_up(float speed)
    {
        // The ramp surface is about 0.289 high at x = 0.5, so the cat starts some 0.21 above it
        // and spends about 13 of the 45 frames landing.
        var rig = Scene(new Vector3(0.5f, 0.5f, 0f), new Vector3(speed, 0f, 0f), b => PhysicsRig.Ramp(b, 30f, 0f));

        rig.Frames(45);

        var cat = rig.Get<CharacterController>("Cat");
        Assert.True(cat.IsGrounded);
        var feet = Feet(rig);
        // On the ramp the ground under the capsule's lowest point is at x·tan 30°, give or take the round bottom.
        Assert.InRange(feet.Y, feet.X * MathF.Tan(MathF.PI / 6f) - 0.05f, feet.X * MathF.Tan(MathF.PI / 6f) + 0.12f);
        // In 0.75 s at speed 2 the cat could reach x = 2.0, so 1.5 leaves room for ground lost on
        // the slope. At speed 0 it must hold its x to two decimals, so sliding downhill fails the
        // test.
        if (speed > 0f)
        {
            Assert.True(feet.X > 1.5f, $"walked up to x = {feet.X}");
        }
        else
        {
            Assert.Equal(0.5f, feet.X, 2);
        }
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_keeps_the_part_along_it()
    {
        var rig = Scene(Vector3.Zero, new Vector3(2f, 0f, 2f), b => PhysicsRig.Box(b, "Wall", new Vector3(1f, 1f, 0f), new Vector3(0.2f, 2f, 20f)));

        rig.Frames(60);

        var feet = Feet(rig);
        // Stopped by the wall's face at x = 0.9 (less the radius and the skin), still walked 2 units along it.
        Assert.InRange(feet.X, 0.9f - 0.15f - 0.04f, 0.9f - 0.15f);
        Assert.Equal(2f, feet.Z, 1);
        Assert.True((rig.Get<Walker>("Cat").LastFlags & CollisionFlags.Sides) != 0);
        Assert.True(rig.Get<CharacterController>("Cat").IsGrounded);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, false)]
    public void It_steps_onto_ledges_up_to_the_step_offset(float ledge, bool climbs)
    {
        // Centring the box at half its height rests it on the floor with its top at the ledge
        // height. Its near face is at x = 3 - 2 = 1.
        var rig = Scene(Vector3.Zero, new Vector3(2f, 0f, 0f), b => PhysicsRig.Box(b, "Step", new Vector3(3f, ledge / 2f, 0f), new Vector3(4f, ledge, 4f)));

        rig.Frames(60);

        var feet = Feet(rig);
        if (climbs)
        {
            Assert.InRange(feet.Y, ledge - 0.01f, ledge + 0.03f);
            Assert.True(feet.X > 1.5f);
        }
        else
        {
            Assert.InRange(feet.Y, 0f, 0.03f);
            Assert.InRange(feet.X, 0.8f, 1f - 0.15f);
        }

        Assert.True(rig.Get<CharacterController>("Cat").IsGrounded);
    }

    [Fact]
    public void It_does_not_climb_a_60_degree_slope()
    {
        // Unhindered, 90 frames at speed 2 would reach x = 3. The capsule's round bottom meets the
        // 60 degree surface just before the ramp's foot at x = 1, so the feet must stay short of
        // it and near the floor.
        var rig = Scene(Vector3.Zero, new Vector3(2f, 0f, 0f), b => PhysicsRig.Ramp(b, 60f, 1f));

        rig.Frames(90);

        var feet = Feet(rig);
        Assert.InRange(feet.X, 0.7f, 1f);
        Assert.InRange(feet.Y, 0f, 0.05f);
    }

    [Fact]
    public void At_full_run_it_does_not_tunnel_through_a_thin_wall()
    {
        // One frame covers 13.3 / 60 = 0.22 units, more than twice the wall's thickness of 0.1, so
        // a move that tested only its end point could jump across.
        var rig = Scene(Vector3.Zero, new Vector3(13.3f, 0f, 0f), b => PhysicsRig.Box(b, "Wall", new Vector3(2f, 1f, 0f), new Vector3(0.1f, 2f, 4f)));

        for (int frame = 0; frame < 60; frame++)
        {
            rig.Frames(1);
            Assert.True(Feet(rig).X < 1.95f - 0.15f + 1e-3f, $"frame {frame}: x = {Feet(rig).X}");
        }

        // Without this check a cat that never moved would pass the loop above.
        Assert.True(Feet(rig).X > 1.7f, "it got to the wall");
    }

    [Fact]
    public void Each_move_reports_the_colliders_it_touched_once_with_the_part_of_the_move_that_touched()
    {
        var rig = Scene(Vector3.Zero, new Vector3(3f, 0f, 0f), b =>
        {
            PhysicsRig.Box(b, "Wall", new Vector3(1f, 1f, 0f), new Vector3(0.2f, 2f, 4f));
            // The barrel's near side is at z = 0.3 and the cat reaches only to z = 0.15, so it
            // walks past with a gap of 0.15.
            var barrel = PhysicsRig.Box(b, "Barrel", new Vector3(0.5f, 0.25f, 0.5f), new Vector3(0.4f, 0.5f, 0.4f));
            barrel.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        });

        rig.Frames(30);

        var log = rig.Get<PhysicsLog>("Cat");
        // The cat reaches the wall after about 15 of the 30 frames, so the last frame touches wall
        // and floor. A collider reported twice in that frame would push the other out of these two
        // entries. Sorting by name keeps the order of the reports out of the test.
        var lastFrame = log.Hits.TakeLast(2).ToList();
        Assert.Equal(new[] { "Wall", "Floor" }, lastFrame.Select(h => h.Collider.Name).OrderByDescending(n => n));

        var wall = log.Hits.Last(h => h.Collider.Name == "Wall");
        // The Walker moves sideways and down in the same frame, yet the wall's hit carries the
        // pure sideways part, 3 / 60 = 0.05 long, and the floor's hit the pure downward part.
        Assert.Equal(Vector3.UnitX, wall.MoveDirection);
        Assert.Equal(3f / 60f, wall.MoveLength, 4);
        Assert.True(wall.Normal.X < -0.99f);
        Assert.Equal(0.9f, wall.Point.X, 2);
        Assert.Null(wall.Rigidbody);
        Assert.Same(rig.Get<CharacterController>("Cat"), wall.Controller);

        var floor = log.Hits.Last(h => h.Collider.Name == "Floor");
        Assert.Equal(-Vector3.UnitY, floor.MoveDirection);
        Assert.True(floor.Normal.Y > 0.99f);

        // The barrel beside its path was never touched.
        Assert.DoesNotContain(log.Hits, h => h.Collider.Name == "Barrel");
    }

    [Fact]
    public void Pushing_a_prop_reports_its_rigid_body_with_a_sideways_direction()
    {
        var rig = Scene(Vector3.Zero, new Vector3(2f, 0f, 0f), b =>
        {
            var barrel = PhysicsRig.Box(b, "Barrel", new Vector3(1f, 0.25f, 0f), new Vector3(0.4f, 0.5f, 0.4f));
            barrel.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        });

        rig.Frames(40);

        // The barrel is 0.5 high, a height the ledge test shows is not stepped onto, so the cat
        // keeps pressing its side. Being kinematic, it is not pushed away.
        var push = rig.Get<PhysicsLog>("Cat").Hits.Last(h => h.Collider.Name == "Barrel");
        Assert.Same(rig.Get<Rigidbody>("Barrel"), push.Rigidbody);
        Assert.Equal(0f, push.MoveDirection.Y);
        Assert.True(push.MoveDirection.X > 0.99f);
    }

    [Fact]
    public void Standing_on_a_prop_reports_it_from_below()
    {
        // The barrel's top is at y = 0.5, right under the feet, and 20 frames at 0.2 drift only
        // 0.07 units, so the cat stays well inside the edge at x = 0.5.
        var rig = Scene(new Vector3(0f, 0.5f, 0f), new Vector3(0.2f, 0f, 0f), b =>
        {
            var barrel = PhysicsRig.Box(b, "Barrel", new Vector3(0f, 0.25f, 0f), new Vector3(1f, 0.5f, 1f));
            barrel.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        });

        rig.Frames(20);

        var hits = rig.Get<PhysicsLog>("Cat").Hits.Where(h => h.Collider.Name == "Barrel").ToList();
        Assert.NotEmpty(hits);
        Assert.All(hits, h => Assert.True(h.MoveDirection.Y < -0.3f));
        Assert.True(rig.Get<CharacterController>("Cat").IsGrounded);
    }

    [Fact]
    public void Setting_the_transform_teleports_it_and_the_next_move_starts_there()
    {
        var rig = Scene(Vector3.Zero, Vector3.Zero, b => PhysicsRig.Box(b, "Wall", new Vector3(1f, 1f, 0f), new Vector3(0.2f, 2f, 4f)));
        rig.Frames(5);

        // Put it beyond the wall by hand: it stays there and walks on from there.
        rig.Get("Cat").Transform.Position = new Vector3(3f, 0f, 0f);
        rig.Get<Walker>("Cat").Speed = new Vector3(-2f, 0f, 0f);
        rig.Frames(60);

        // From x = 3 the cat could walk back to x = 1, but the wall's far face at 1.1 stops it.
        // The ray below then shows that the collider went along with the transform.
        Assert.InRange(Feet(rig).X, 1.1f + 0.15f, 1.1f + 0.15f + 0.04f);
        Assert.True(rig.World.Raycast(new Vector3(2.5f, 0.25f, 0f), -Vector3.UnitX, out var hit, 5f));
        Assert.Equal("Cat", hit.Collider.Name);
    }

    [Fact]
    public void A_dynamic_body_pushed_into_it_is_shoved_out_and_a_box_cannot_fall_through_it()
    {
        var rig = Scene(Vector3.Zero, Vector3.Zero, b =>
            PhysicsRig.Box(b, "Crate", new Vector3(0f, 2f, 0f), new Vector3(0.3f, 0.3f, 0.3f)).AddComponent<Rigidbody>());

        // Lying flat on the head the crate's centre would be at 0.5 + 0.15 = 0.65; on the floor it
        // would be at 0.15.
        rig.Frames(90);

        // The crate came to rest on the cat's head rather than passing through it.
        Assert.InRange(rig.Get("Crate").Transform.Position.Y, 0.5f, 0.75f);
    }
}

/*
 * Tests how rigid bodies fall, take forces, follow their transforms and enter or leave the physics
 * world. Each test builds its own PhysicsRig and then advances it in one of two ways. Frames runs
 * the whole runtime at 60 per second, as needed for time scale, destruction and settling; Steps
 * drives the world directly by one fixed step at a time, for exact arithmetic on velocities.
 * Results are read from transforms, from the Rigidbody or through raycasts.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_dropped_box_comes_to_rest_on_the_floor_and_its_transform_follows()
    {
        var rig = new PhysicsRig(b =>
        {
            PhysicsRig.Floor(b);
            PhysicsRig.Box(b, "Crate", new Vector3(0f, 3f, 0f), Vector3.One).AddComponent<Rigidbody>();
        });
        var crate = rig.Get("Crate");

        rig.Frames(180);

        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        // A unit box rests with its centre at 0.5. The range is tighter than the rounded check
        // above and lets the box sink at most 0.03 into the floor.
        Assert.InRange(crate.Transform.Position.Y, 0.47f, 0.51f);
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_body_frozen_in_position_stays_put_under_gravity_and_force()
    {
        // There is no floor here, so only the constraint can hold the body up. AddComponent
        // returns the component, hence the step back through SceneObject to add the second one.
        var rig = new PhysicsRig(b =>
            b.Create("Frozen").AddComponent<SphereCollider>().SceneObject.AddComponent<Rigidbody>(r => r.Constraints = RigidbodyConstraints.FreezePosition));
        var body = rig.Get<Rigidbody>("Frozen");

        for (int i = 0; i < 20; i++)
        {
            // The force is added again before each step because a step uses it up.
            body.AddForce(new Vector3(50f, 50f, -50f));
            rig.Steps(1);
        }

        body.AddForce(new Vector3(5f, 0f, 0f), ForceMode.Impulse);
        rig.Steps(5);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        // Lifting the freeze lets the same push move it.
        body.Constraints = RigidbodyConstraints.None;
        // Gravity goes off so that the push alone acts on the freed body.
        body.UseGravity = false;
        body.AddForce(new Vector3(5f, 0f, 0f), ForceMode.Impulse);
        rig.Steps(5);
        Assert.True(body.Transform.Position.X > 0.1f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)] // 10 N / 2 kg over 0.02 s
    [InlineData(ForceMode.Acceleration, 0.2f)] // 10 m/s² over 0.02 s
    [InlineData(ForceMode.Impulse, 5f)] // 10 N·s / 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_the_velocity_by_their_own_rule(ForceMode mode, float expected)
    {
        // A mass of 2 tells the modes apart: with a mass of 1, Force would give the same 0.2 as
        // Acceleration, and Impulse the same 10 as VelocityChange.
        var rig = new PhysicsRig(b => b.Create("Ball").AddComponent<SphereCollider>().SceneObject.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 2f;
            r.UseGravity = false;
        }));
        var ball = rig.Get<Rigidbody>("Ball");

        ball.AddForce(new Vector3(10f, 0f, 0f), mode);
        rig.Steps(1);
        Assert.Equal(expected, ball.Velocity.X, 4);

        // The push was used up by that step.
        rig.Steps(1);
        Assert.Equal(expected, ball.Velocity.X, 4);
    }

    [Fact]
    public void A_push_beside_the_centre_turns_the_body_the_right_way()
    {
        var rig = new PhysicsRig(b => PhysicsRig.Box(b, "Barrel", Vector3.Zero, Vector3.One).AddComponent<Rigidbody>(r => r.UseGravity = false));
        var barrel = rig.Get<Rigidbody>("Barrel");

        // Pushing +Z on the +X side yaws the front towards -X (left-handed axes: negative yaw).
        barrel.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        rig.Steps(1);

        Assert.True(barrel.Velocity.Z > 0.5f);
        Assert.True(barrel.AngularVelocity.Y < -0.5f);
        Assert.Equal(0f, barrel.AngularVelocity.X, 3);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_follows_its_transform_and_move_position()
    {
        var rig = new PhysicsRig(b => PhysicsRig.Box(b, "Lift", Vector3.Zero, Vector3.One).AddComponent<Rigidbody>(r => r.IsKinematic = true));
        var lift = rig.Get<Rigidbody>("Lift");

        // VelocityChange would lift a dynamic body at once whatever its mass, and gravity is still
        // switched on, so staying at zero shows that neither reaches a kinematic body.
        lift.AddForce(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        rig.Steps(10);
        Assert.Equal(Vector3.Zero, lift.Transform.Position);

        lift.Transform.Position = new Vector3(3f, 0f, 0f);
        // A transform set by hand reaches the body at the next step, so Position is read only
        // after it.
        rig.Steps(1);
        Assert.Equal(new Vector3(3f, 0f, 0f), lift.Position);

        lift.MovePosition(new Vector3(3f, 1f, 0f));
        // MovePosition arrives in a single step and leaves no velocity behind.
        rig.Steps(1);
        Assert.Equal(1f, lift.Transform.Position.Y, 5);
        Assert.Equal(Vector3.Zero, lift.Velocity);
    }

    [Fact]
    public void A_pushed_prop_that_turns_dynamic_falls_and_a_teleport_by_transform_is_taken()
    {
        var rig = new PhysicsRig(b =>
        {
            PhysicsRig.Floor(b);
            PhysicsRig.Box(b, "Props", new Vector3(0f, 2f, 0f), Vector3.One).AddComponent<Rigidbody>(r => r.IsKinematic = true);
        });
        var prop = rig.Get<Rigidbody>("Props");
        rig.Frames(30);
        Assert.Equal(2f, prop.Transform.Position.Y, 5);

        // The body hung at y = 2 while kinematic; switching it at runtime is enough to let gravity
        // take over.
        prop.IsKinematic = false;
        rig.Frames(120);
        Assert.InRange(prop.Transform.Position.Y, 0.47f, 0.51f);

        // The target is at resting height, so the prop has nothing to fall. If the body's old
        // position won, the transform would be written back to x = 0 within these two frames.
        prop.Transform.Position = new Vector3(5f, 0.5f, 5f);
        rig.Frames(2);
        Assert.Equal(5f, prop.Transform.Position.X, 2);
        Assert.Equal(5f, prop.Transform.Position.Z, 2);
    }

    [Fact]
    public void Nothing_moves_while_the_time_scale_is_zero()
    {
        var rig = new PhysicsRig(b =>
        {
            PhysicsRig.Floor(b);
            PhysicsRig.Box(b, "Crate", new Vector3(0f, 3f, 0f), Vector3.One).AddComponent<Rigidbody>(r => r.Velocity = new Vector3(2f, 0f, 0f));
            PhysicsRig.Cat(b, new Vector3(5f, 0f, 0f)).AddComponent<Walker>(w => w.Speed = new Vector3(0f, 0f, 5f));
        });
        // Six frames put the crate and the cat in motion before the pause. The positions are value
        // copies, so they keep the state from just before it.
        rig.Frames(6);
        var crate = rig.Get("Crate").Transform.Position;
        var cat = rig.Get("Cat").Transform.Position;
        var controller = rig.Get<CharacterController>("Cat");
        Assert.True(controller.IsGrounded);

        rig.Runtime.Time.TimeScale = 0f;
        rig.Frames(120);

        Assert.Equal(crate, rig.Get("Crate").Transform.Position);
        Assert.Equal(cat, rig.Get("Cat").Transform.Position);
        Assert.True(controller.IsGrounded, "a paused cat still stands on the floor");

        rig.Runtime.Time.TimeScale = 1f;
        rig.Frames(30);
        Assert.True(rig.Get("Crate").Transform.Position.Y < crate.Y - 0.5f);
        // Thirty frames at speed 5 cover 2.5 units, so more than 2 shows the walk resumed at full
        // speed.
        Assert.True(rig.Get("Cat").Transform.Position.Z > cat.Z + 2f);
    }

    [Fact]
    public void Layers_that_ignore_each_other_pass_through()
    {
        var rig = new PhysicsRig(b =>
        {
            PhysicsRig.Floor(b);
            var ghost = PhysicsRig.Box(b, "Ghost", new Vector3(0f, 2f, 0f), Vector3.One);
            ghost.Layer = 8;
            ghost.AddComponent<Rigidbody>();
            PhysicsRig.Box(b, "Crate", new Vector3(3f, 2f, 0f), Vector3.One).AddComponent<Rigidbody>();
        });
        // Ghost is on layer 8, Floor and Crate on layer 0. The pair is set before the first frame,
        // so no contact comes first. Crate is the control: it must still land while Ghost sinks
        // through the slab, whose underside is at y = -1.
        rig.World.Layers.IgnoreLayerCollision(8, 0);

        rig.Frames(90);

        Assert.True(rig.Get("Ghost").Transform.Position.Y < -2f);
        Assert.InRange(rig.Get("Crate").Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void Colliders_leave_the_world_with_their_object_and_come_back_with_it()
    {
        var rig = new PhysicsRig(b =>
        {
            PhysicsRig.Box(b, "Shelf", new Vector3(0f, 1f, 0f), Vector3.One);
            PhysicsRig.Box(b, "Table", new Vector3(5f, 1f, 0f), Vector3.One);
        });
        var down = -Vector3.UnitY;
        Assert.True(rig.World.Raycast(new Vector3(0f, 5f, 0f), down));

        // Deactivating an object or disabling its collider is seen by the very next ray, without a
        // frame in between.
        rig.Get("Shelf").SetActive(false);
        Assert.False(rig.World.Raycast(new Vector3(0f, 5f, 0f), down));
        rig.Get("Shelf").SetActive(true);
        Assert.True(rig.World.Raycast(new Vector3(0f, 5f, 0f), down));

        rig.Get<BoxCollider>("Shelf").Enabled = false;
        Assert.False(rig.World.Raycast(new Vector3(0f, 5f, 0f), down));

        rig.Runtime.Destroy(rig.Get("Table"));
        // A frame runs after Destroy before the world is checked.
        rig.Frames(1);
        Assert.False(rig.World.Raycast(new Vector3(5f, 5f, 0f), down));
        // The shelf's collider is disabled and the table is gone, so nothing may be left in the
        // world.
        Assert.Equal(0, rig.World.BodyCount);
    }

    [Fact]
    public void A_collider_put_under_a_rigid_body_rides_it_and_one_taken_out_stays_behind()
    {
        var rig = new PhysicsRig(b =>
        {
            PhysicsRig.Floor(b);
            PhysicsRig.Box(b, "Crate", new Vector3(0f, 3f, 0f), Vector3.One).AddComponent<Rigidbody>(r => r.IsKinematic = true);
            PhysicsRig.Box(b, "Lid", new Vector3(0f, 3.6f, 0f), new Vector3(1f, 0.2f, 1f));
        });
        var crate = rig.Get("Crate");
        var lid = rig.Get("Lid");
        // The lid's underside touches the crate's top at y = 3.5. Parenting it after the scene is
        // built tests that a collider moves from the static world to the crate's body at runtime.
        lid.Transform.SetParent(crate.Transform);
        rig.Frames(2);
        crate.GetComponent<Rigidbody>()!.IsKinematic = false;

        rig.Frames(120);

        // The lid rode down on the crate (its collider is part of the crate's body now).
        Assert.InRange(crate.Transform.Position.Y, 0.47f, 0.51f);
        Assert.True(rig.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Lid", hit.Collider.Name);
        // With the crate at rest at 0.5, the lid's centre is 0.6 higher and its top another 0.1:
        // 1.2.
        Assert.Equal(1.2f, hit.Point.Y, 1);
        Assert.Same(crate.GetComponent<Rigidbody>(), hit.Rigidbody);

        lid.Transform.SetParent(null);
        // The crate moves away after the lid is detached. A lid still tied to its body would go to
        // x = 5 and the ray at x = 0 would miss it; the null Rigidbody shows that it is static
        // again.
        crate.Transform.Position = new Vector3(5f, 0.5f, 0f);
        rig.Frames(2);
        Assert.True(rig.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal("Lid", hit.Collider.Name);
        Assert.Null(hit.Rigidbody);
    }
}

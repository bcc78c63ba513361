/*
 * Checks which contacts count as a collision enter and what each side is told. Every test builds a
 * PhysicsRig with PhysicsLog components on the objects of interest, runs frames, and compares the
 * logged lines and the stored Collision objects. Both sides get a notification of their own,
 * described from the receiver's point of view.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public sealed class CollisionTests
{
    [Fact]
    public void Landing_reports_collision_enter_once_to_both_with_the_other_collider()
    {
        var rig = new PhysicsRig(b =>
        {
            PhysicsRig.Floor(b).AddComponent<PhysicsLog>();
            var crate = PhysicsRig.Box(b, "Crate", new Vector3(0f, 1.5f, 0f), Vector3.One);
            crate.AddComponent<Rigidbody>();
            crate.AddComponent<PhysicsLog>();
        });

        rig.Frames(120);

        var crate = rig.Get<PhysicsLog>("Crate");
        var floor = rig.Get<PhysicsLog>("Floor");
        // Comparing the whole log also proves that resting on the floor for the remaining frames
        // adds no second enter.
        Assert.Equal(new[] { "collision:Floor" }, crate.Lines);
        Assert.Equal(new[] { "collision:Crate" }, floor.Lines);

        var landing = crate.Collisions[0];
        Assert.Same(rig.Get<BoxCollider>("Floor"), landing.Collider);
        Assert.True(landing.Normal.Y > 0.99f, "the normal points from the floor to the crate");
        Assert.Equal(0f, landing.Point.Y, 1);
        // The velocity is the other side's relative to the receiver: a still floor seen from a
        // crate moving down has a positive Y.
        Assert.True(landing.RelativeVelocity.Y > 2f, "the floor comes up at the falling crate");
        Assert.True(floor.Collisions[0].Normal.Y < -0.99f);
        Assert.Null(landing.Rigidbody);
        Assert.NotNull(floor.Collisions[0].Rigidbody);
    }

    [Fact]
    public void A_character_controller_meeting_a_rigid_body_is_a_collision_but_a_wall_is_not()
    {
        var rig = new PhysicsRig(b =>
        {
            PhysicsRig.Floor(b);
            var apple = PhysicsRig.Box(b, "Apple", new Vector3(1f, 0.1f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
            apple.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            apple.AddComponent<PhysicsLog>();
            PhysicsRig.Box(b, "Wall", new Vector3(1f, 1f, 2f), new Vector3(4f, 2f, 0.2f)).AddComponent<PhysicsLog>();
            var cat = PhysicsRig.Cat(b, Vector3.Zero);
            cat.AddComponent<Walker>(w => w.Speed = new Vector3(2f, 0f, 0f));
            cat.AddComponent<PhysicsLog>();
        });

        rig.Frames(60);
        // The wall's near face is at z = 1.9 and it spans x from -1 to 3, so walking 3 units along
        // Z meets it wherever the first walk ended.
        rig.Get<Walker>("Cat").Speed = new Vector3(0f, 0f, 3f);
        rig.Frames(60);

        Assert.Equal(new[] { "collision:Cat" }, rig.Get<PhysicsLog>("Apple").Of("collision"));
        Assert.Empty(rig.Get<PhysicsLog>("Wall").Lines);
        Assert.Equal(new[] { "collision:Apple" }, rig.Get<PhysicsLog>("Cat").Of("collision"));
    }
}

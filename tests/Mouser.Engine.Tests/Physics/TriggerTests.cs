/*
 * Tests the enter, stay and exit notifications of trigger colliders and who receives them. Most
 * tests start from Room, with a static trigger and a kinematic box moved by setting its transform;
 * the others build a scene with a cat. A moved object is noticed at the next physics step, so
 * tests place it, step, and compare the lines that PhysicsLog gathered. Steps is used where the
 * number of notifications matters, Frames where motion over time or the runtime's own work does.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public sealed class TriggerTests
{
    // A static trigger 2 units wide around the origin; "Mouse" is a small kinematic box the test moves by hand.
    private static PhysicsRig Room(Action<SceneBuilder>? more = null) => new(b =>
    {
        var zone = PhysicsRig.Box(b, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zone.AddComponent<PhysicsLog>();
        // The mouse starts at x = -5, well clear of the zone's side at -1, so nothing is logged
        // until a test moves it.
        var mouse = PhysicsRig.Box(b, "Mouse", new Vector3(-5f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        mouse.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        mouse.AddComponent<PhysicsLog>();
        more?.Invoke(b);
    });

    [Fact]
    public void Passing_through_gives_one_enter_stays_while_inside_and_one_exit_on_both_sides()
    {
        var rig = Room();
        var mouse = rig.Get("Mouse");

        // Two steps outside log nothing. Three at the centre give enter, stay, stay, the step at x
        // = 0.5 gives the third stay, and the first step outside gives the exit. The step that
        // reports an enter or exit adds no stay.
        rig.Steps(2);
        mouse.Transform.Position = Vector3.Zero;
        rig.Steps(3);
        mouse.Transform.Position = new Vector3(0.5f, 0f, 0f);
        rig.Steps(1);
        mouse.Transform.Position = new Vector3(5f, 0f, 0f);
        rig.Steps(2);

        var expected = new[] { "enter:Mouse", "stay:Mouse", "stay:Mouse", "stay:Mouse", "exit:Mouse" };
        Assert.Equal(expected, rig.Get<PhysicsLog>("Zone").Lines);
        Assert.Equal(expected.Select(l => l.Replace("Mouse", "Zone")), rig.Get<PhysicsLog>("Mouse").Lines);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    [InlineData("deactivate")]
    public void Leaving_the_world_while_inside_is_an_exit(string how)
    {
        var rig = Room();
        var mouse = rig.Get("Mouse");
        mouse.Transform.Position = Vector3.Zero;
        // These frames let the enter be reported first; an exit needs an earlier enter.
        rig.Frames(3);

        switch (how)
        {
            case "destroy":
                rig.Runtime.Destroy(mouse);
                break;
            case "disable collider":
                mouse.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            default:
                mouse.SetActive(false);
                break;
        }

        rig.Frames(10);

        var zone = rig.Get<PhysicsLog>("Zone").Lines;
        Assert.Single(zone, l => l == "enter:Mouse");
        Assert.Single(zone, l => l == "exit:Mouse");
        // The exit being last shows that no stay follows for an object that has left, though ten
        // more frames ran.
        Assert.Equal("exit:Mouse", zone[^1]);
    }

    [Fact]
    public void Static_colliders_in_a_static_trigger_are_not_reported_and_triggers_block_nothing()
    {
        var rig = Room(b =>
        {
            // The wall stands wholly inside the zone, yet the log compared below holds no line for
            // it: neither of the two has a rigid body.
            PhysicsRig.Box(b, "Wall", new Vector3(0.5f, 0f, 0f), new Vector3(0.1f, 1f, 1f));
            PhysicsRig.Box(b, "Apple", new Vector3(0f, 0.5f, 0.5f), new Vector3(0.2f, 0.2f, 0.2f)).AddComponent<Rigidbody>();
        });

        rig.Frames(60);

        // The falling apple passed in and out of the trigger and kept falling.
        Assert.True(rig.Get("Apple").Transform.Position.Y < -3f);
        // Stays are filtered out because their number depends on how long the fall through the
        // zone takes.
        Assert.Equal(new[] { "enter:Apple", "exit:Apple" }, rig.Get<PhysicsLog>("Zone").Lines.Where(l => !l.StartsWith("stay", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_character_controller_walking_into_a_trigger_is_reported_to_both()
    {
        var rig = new PhysicsRig(b =>
        {
            PhysicsRig.Floor(b);
            var coin = PhysicsRig.Box(b, "Coin", new Vector3(2f, 0.25f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
            coin.GetComponent<BoxCollider>()!.IsTrigger = true;
            coin.AddComponent<PhysicsLog>();
            var cat = PhysicsRig.Cat(b, Vector3.Zero);
            cat.AddComponent<Walker>(w => w.Speed = new Vector3(3f, 0f, 0f));
            cat.AddComponent<PhysicsLog>();
        });

        rig.Frames(60);

        // Walking 3 units in 60 frames takes the cat past the coin's far side at x = 2.15; a solid
        // coin would hold it before 1.85.
        Assert.True(rig.Get("Cat").Transform.Position.X > 2.5f, "the trigger must not stop the cat");
        Assert.Single(rig.Get<PhysicsLog>("Coin").Of("enter"), "enter:Cat");
        Assert.Single(rig.Get<PhysicsLog>("Cat").Of("enter"), "enter:Coin");
    }

    [Fact]
    public void A_trigger_on_a_child_reports_to_the_child_and_to_the_object_whose_body_it_rides()
    {
        var rig = new PhysicsRig(b =>
        {
            var cat = PhysicsRig.Cat(b, new Vector3(-3f, 0f, 0f));
            cat.AddComponent<PhysicsLog>();
            var whiskers = b.Create("Whiskers", cat);
            whiskers.Transform.LocalPosition = new Vector3(0f, 0.25f, 0.3f);
            whiskers.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.2f;
                c.IsTrigger = true;
            });
            whiskers.AddComponent<PhysicsLog>();
            PhysicsRig.Box(b, "Barrel", new Vector3(0f, 0.25f, 1f), new Vector3(0.4f, 0.5f, 0.4f));
        });
        var cat = rig.Get("Cat");

        // The whiskers reach 0.5 ahead of the cat; a static barrel in front is found by them alone.
        cat.Transform.Position = new Vector3(0f, 0f, 0.5f);
        rig.Steps(1);

        Assert.Equal(new[] { "enter:Barrel" }, rig.Get<PhysicsLog>("Whiskers").Lines);
        Assert.Equal(new[] { "enter:Barrel" }, rig.Get<PhysicsLog>("Cat").Lines);

        // Turning the cat swings the whiskers away from the barrel.
        cat.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        rig.Steps(1);
        Assert.Equal("exit:Barrel", rig.Get<PhysicsLog>("Whiskers").Lines[^1]);
    }

    [Fact]
    public void A_trigger_switched_solid_blocks_and_reports_exit_then_enter_when_armed_again()
    {
        var rig = Room();
        var mouse = rig.Get("Mouse");
        mouse.Transform.Position = Vector3.Zero;
        rig.Steps(1);

        var zone = rig.Get<BoxCollider>("Zone");
        // The mouse stays at the centre throughout, so only the switch causes the exit and the
        // second enter. A step must follow each switch, or the change back would hide the first.
        // The full log also shows that the overlap with the solid zone adds no collision line.
        zone.IsTrigger = false;
        rig.Steps(1);
        zone.IsTrigger = true;
        rig.Steps(1);

        Assert.Equal(new[] { "enter:Mouse", "exit:Mouse", "enter:Mouse" }, rig.Get<PhysicsLog>("Zone").Lines);
    }
}

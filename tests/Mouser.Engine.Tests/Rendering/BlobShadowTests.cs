/*
 * Checks where blob shadows land, how big they are and when they vanish, by loading a small
 * furnished scene and reading the built frame's Shadows list. Room lays out the camera and static
 * furniture and lets the test add its own objects, usually through Cat. RenderFixture.Frame then
 * builds a fresh frame from the runtime, so a blob kept from one frame can be compared with a
 * later one after the cat has moved. Expected heights are the surface top plus
 * RenderFrame.ShadowLift.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Engine.Tests.Rendering;

public class BlobShadowTests
{
    // A camera above the room looking down, a floor (top at 0), a sofa seat (top at 0.5)
    // and a table top (top at 1.2) in the scene's static scenery.
    private static GameRuntime Room(Action<SceneBuilder> more, bool batch = true) => RenderFixture.Load(
        b =>
        {
            RenderFixture.AddCamera(b, new Vector3(0, 12, -6), lookAt: Vector3.Zero);
            RenderFixture.AddBox(b, "floor", new Vector3(0, -0.05f, 0), RenderFixture.Wood, isStatic: true, size: new Vector3(20, 0.1f, 20));
            RenderFixture.AddBox(b, "seat", new Vector3(3, 0.25f, 0), RenderFixture.Cloth, isStatic: true, size: new Vector3(2, 0.5f, 1));
            RenderFixture.AddBox(b, "table", new Vector3(-3, 1.15f, 0), RenderFixture.Wood, isStatic: true, size: new Vector3(1.5f, 0.1f, 1.5f));
            more(b);
        },
        batchOnLoad: batch);

    /// <summary>
    /// The radius is set before the test's own setup runs, so setup can override it as well as add
    /// fade, offset or ground settings.
    /// </summary>
    private static void Cat(SceneBuilder b, Vector3 at, Action<BlobShadow>? setup = null)
    {
        var o = b.Create("Cat");
        o.Transform.Position = at;
        o.AddComponent<BlobShadow>(s =>
        {
            s.Radius = 0.4f;
            setup?.Invoke(s);
        });
    }

    /// <summary>
    /// The seat spans x 2 to 4 and the table x -3.75 to -2.25, so x picks the furniture and y
    /// decides whether its top counts. At x -3 a cat at 0.4 is under the table top at 1.2 and gets
    /// the floor, 0, while one at 1.5 gets 1.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 0.5f, 0.5f)]
    [InlineData(3f, 2f, 0.5f)]
    [InlineData(-3f, 0.4f, 0f)]
    [InlineData(-3f, 1.5f, 1.2f)]
    [InlineData(30f, 1f, 0f)]
    public void Shadows_fall_on_the_highest_static_surface_below(float x, float y, float ground)
    {
        var rt = Room(b => Cat(b, new Vector3(x, y, 0)));
        var frame = RenderFixture.Frame(rt);
        if (x > 20f)
        {
            // Off the floor and out of view: nothing to draw, no ground to find but the scene's.
            Assert.Empty(frame.Shadows);
            // With no surface under the point, the answer is the fallback passed as the second
            // argument.
            Assert.Equal(0f, frame.GroundBelow(new Vector3(x, y, 0), 0f));
            return;
        }

        var blob = Assert.Single(frame.Shadows);
        Assert.Equal(ground + RenderFrame.ShadowLift, blob.Center.Y, 4);
        Assert.Equal(x, blob.Center.X, 4);
    }

    [Fact]
    public void A_fixed_ground_height_and_an_offset_win_over_the_scenery()
    {
        var rt = Room(b => Cat(b, new Vector3(3f, 2f, 0f), s =>
        {
            s.GroundHeight = 0f;
            s.Offset = new Vector3(0.2f, 0f, 0.1f);
        }));
        // The cat stands over the seat, whose top is 0.5, yet the blob lies at the fixed height 0.
        // The offset moves it from x 3 to 3.2 and from z 0 to 0.1.
        var blob = Assert.Single(RenderFixture.Frame(rt).Shadows);
        Assert.Equal(new Vector3(3.2f, RenderFrame.ShadowLift, 0.1f), blob.Center, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Shadows_fade_and_widen_as_the_object_rises_then_vanish()
    {
        BlobShadow? shadow = null;
        var rt = Room(b =>
        {
            Cat(b, new Vector3(0f, 0f, 0f), s => s.FadeHeight = 2f);
            // A disabled shadow must add no blob, or the empty list at the end would fail.
            shadow = b.Create("dummy").AddComponent<BlobShadow>(s => s.Enabled = false);
        });
        var cat = rt.Find("Cat")!;
        var ground = RenderFixture.Frame(rt).Shadows[0];
        cat.Transform.Position = new Vector3(0f, 1f, 0f);
        var up = RenderFixture.Frame(rt).Shadows[0];
        // With a fade height of 2, height 1 is part way through the fade and 2.5 is beyond it,
        // where the blob is dropped from the list.
        cat.Transform.Position = new Vector3(0f, 2.5f, 0f);
        var gone = RenderFixture.Frame(rt).Shadows;

        Assert.True(up.Opacity < ground.Opacity);
        Assert.True(up.Radius > ground.Radius);
        Assert.Equal(0.4f, ground.Radius, 4);
        Assert.Empty(gone);
        Assert.False(shadow!.Enabled);
    }

    [Fact]
    public void A_renderer_can_cast_one_sized_from_its_bounds()
    {
        var rt = Room(b =>
        {
            var r = RenderFixture.AddBox(b, "ball", new Vector3(0f, 0.5f, 0f), RenderFixture.Cloth, size: new Vector3(1f, 1f, 0.6f));
            r.CastsBlobShadow = true;
        });
        var blob = Assert.Single(RenderFixture.Frame(rt).Shadows);
        // The box is 1 by 0.6 across the ground, so the expected radius is slightly more than half
        // its longer side.
        Assert.Equal(0.55f, blob.Radius, 3);
        Assert.Equal(RenderFrame.ShadowLift, blob.Center.Y, 4);
    }

    [Fact]
    public void Batching_the_scenery_does_not_move_the_shadows()
    {
        // Batching replaces the loose scenery renderers in the draw list, so the ground search
        // must give the same height from either form. The two IsBatch checks prove that the two
        // runs really differ.
        var batched = RenderFixture.Frame(Room(b => Cat(b, new Vector3(3f, 1f, 0f)), batch: true));
        var loose = RenderFixture.Frame(Room(b => Cat(b, new Vector3(3f, 1f, 0f)), batch: false));
        Assert.Equal(loose.Shadows.Single().Center, batched.Shadows.Single().Center);
        Assert.Contains(batched.Opaque, d => d.Renderer.IsBatch);
        Assert.DoesNotContain(loose.Opaque, d => d.Renderer.IsBatch);
    }
}

/*
 * Tests the step that turns a live scene into draw lists: which renderers are kept, in what order,
 * with which materials, light and effects. A typical test loads a scene through RenderFixture,
 * changes something on the runtime or its objects, builds a frame and reads its Opaque and
 * Transparent lists. Most changes are read back without stepping the runtime, so Build must pick
 * up the current state by itself. Quality level, camera and renderer flags all act as filters
 * here.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Engine.Tests.Rendering;

public class RenderFrameTests
{
    private static readonly Material Glass = new("Glass", new Color(0.6f, 0.8f, 1f, 0.4f)) { Blend = MaterialBlend.Transparent };

    [Fact]
    public void Opaque_draws_nearest_first_and_blended_farthest_first_by_queue()
    {
        // The queue is given by hand, above the 3000 that blended materials get by default, so the
        // overlay sorts after both glass boxes.
        var overlay = new Material("Overlay") { Blend = MaterialBlend.Additive, RenderQueue = 3100 };
        var rt = RenderFixture.Load(b =>
        {
            RenderFixture.AddCamera(b, Vector3.Zero);
            RenderFixture.AddBox(b, "far wood", new Vector3(0, 0, 30), RenderFixture.Wood);
            RenderFixture.AddBox(b, "near glass", new Vector3(0, 0, 5), Glass);
            RenderFixture.AddBox(b, "near wood", new Vector3(0, 0, 4), RenderFixture.Wood);
            RenderFixture.AddBox(b, "near overlay", new Vector3(0, 0, 3), overlay);
            RenderFixture.AddBox(b, "far glass", new Vector3(1, 0, 20), Glass);
        });
        var frame = RenderFixture.Frame(rt);

        Assert.Equal(new[] { "near wood", "far wood" }, frame.Opaque.Select(d => d.Renderer.Name));
        // Blended surfaces must be laid over what is behind them, so the glass at 20 comes before
        // the glass at 5. Opaque ones go the other way, 4 before 30, as near ones can hide far
        // ones.
        Assert.Equal(new[] { "far glass", "near glass", "near overlay" }, frame.Transparent.Select(d => d.Renderer.Name));
    }

    [Fact]
    public void Hidden_disabled_inactive_and_destroyed_renderers_are_left_out()
    {
        MeshRenderer? hidden = null, disabled = null, inactive = null, destroyed = null;
        var rt = RenderFixture.Load(b =>
        {
            RenderFixture.AddCamera(b, Vector3.Zero);
            RenderFixture.AddBox(b, "shown", new Vector3(0, 0, 5), RenderFixture.Wood);
            hidden = RenderFixture.AddBox(b, "hidden", new Vector3(0, 0, 6), RenderFixture.Wood);
            disabled = RenderFixture.AddBox(b, "disabled", new Vector3(0, 0, 7), RenderFixture.Wood);
            inactive = RenderFixture.AddBox(b, "inactive", new Vector3(0, 0, 8), RenderFixture.Wood);
            destroyed = RenderFixture.AddBox(b, "destroyed", new Vector3(0, 0, 9), RenderFixture.Wood);
        });
        hidden!.Visible = false;
        disabled!.Enabled = false;
        inactive!.SceneObject.SetActive(false);
        // No step follows, so a destroyed object must already be missing from the next frame.
        rt.Destroy(destroyed!.SceneObject);

        Assert.Equal(new[] { "shown" }, RenderFixture.Frame(rt).Opaque.Select(d => d.Renderer.Name));
        inactive.SceneObject.SetActive(true);
        disabled.Enabled = true;
        // Shown, disabled and inactive are back, which makes 3; the hidden one is still invisible
        // and the destroyed one does not return.
        Assert.Equal(3, RenderFixture.Frame(rt).Opaque.Count);
    }

    [Fact]
    public void Things_behind_or_beside_the_view_are_culled()
    {
        var rt = RenderFixture.Load(b =>
        {
            RenderFixture.AddCamera(b, Vector3.Zero);
            RenderFixture.AddBox(b, "ahead", new Vector3(0, 0, 10), RenderFixture.Wood);
            RenderFixture.AddBox(b, "behind", new Vector3(0, 0, -10), RenderFixture.Wood);
            RenderFixture.AddBox(b, "far left", new Vector3(-40, 0, 10), RenderFixture.Wood);
            // At 10 units ahead the view reaches about 10.26 to the side. This box spans x -11.1
            // to -10.1, so its centre is outside but its inner part is in view, and culling by
            // centre alone would lose it.
            RenderFixture.AddBox(b, "edge", new Vector3(-10.6f, 0, 10), RenderFixture.Wood);
        });
        var frame = RenderFixture.Frame(rt);
        // Names are sorted so the check does not depend on the draw order.
        Assert.Equal(new[] { "ahead", "edge" }, frame.Opaque.Select(d => d.Renderer.Name).Order());
        Assert.Equal(2, frame.CulledCount);
    }

    /// <summary>
    /// The far box at 50 lies beyond the reach of level 0 but within that of level 1, so only the
    /// lowest level drops it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void The_draw_distance_grows_with_quality(int level, bool farBoxDrawn)
    {
        var rt = RenderFixture.Load(
            b =>
            {
                RenderFixture.AddCamera(b, Vector3.Zero);
                RenderFixture.AddBox(b, "near", new Vector3(0, 0, 10), RenderFixture.Wood);
                RenderFixture.AddBox(b, "far", new Vector3(0, 0, 50), RenderFixture.Wood);
            },
            quality: level);
        var names = RenderFixture.Frame(rt).Opaque.Select(d => d.Renderer.Name).ToList();
        Assert.Contains("near", names);
        Assert.Equal(farBoxDrawn, names.Contains("far"));
    }

    // 35 m off: beyond what levels 0-4 draw of small moving things, within level 5's reach.
    [Theory]
    [InlineData(3, "rat", false)]
    [InlineData(5, "rat", true)]
    [InlineData(3, "sofa", true)]
    [InlineData(3, "stool", true)]
    public void Small_moving_objects_far_off_are_left_out_below_the_top_levels(int level, string name, bool drawn)
    {
        var rt = RenderFixture.Load(
            b =>
            {
                RenderFixture.AddCamera(b, Vector3.Zero);
                // The rat is small and moving, so distance removes it at level 3. The sofa moves
                // too but is large, and the stool is about as small but static; neither falls
                // under the rule.
                RenderFixture.AddBox(b, "rat", new Vector3(0, 0, 35), RenderFixture.Cloth, size: new Vector3(0.3f, 0.2f, 0.6f));
                RenderFixture.AddBox(b, "sofa", new Vector3(3, 0, 35), RenderFixture.Cloth, size: new Vector3(2f, 0.8f, 0.9f));
                RenderFixture.AddBox(b, "stool", new Vector3(-3, 0, 35), RenderFixture.Wood, isStatic: true, size: new Vector3(0.4f, 0.5f, 0.4f));
            },
            quality: level,
            batchOnLoad: false);
        // Batching is off so that the stool keeps its own renderer and can be found by name.
        Assert.Equal(drawn, RenderFixture.Frame(rt).Opaque.Any(d => d.Renderer.Name == name));
    }

    /// <summary>
    /// Both conditions are needed: levels 0 and 1 refuse the effect although it is enabled, and
    /// level 5 still skips it when the component is disabled.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(3, true, true)]
    [InlineData(5, true, true)]
    [InlineData(5, false, false)]
    public void Bloom_runs_when_the_camera_has_it_on_and_the_level_allows(int level, bool enabled, bool runs)
    {
        var rt = RenderFixture.Load(
            b =>
            {
                var cam = RenderFixture.AddCamera(b, Vector3.Zero);
                cam.SceneObject.AddComponent<BloomEffect>(e => e.Enabled = enabled);
            },
            quality: level);
        Assert.Equal(runs, RenderFixture.Frame(rt).Bloom is not null);
    }

    [Fact]
    public void Quality_changes_show_in_the_next_frame()
    {
        var rt = RenderFixture.Load(b => RenderFixture.AddCamera(b, Vector3.Zero).SceneObject.AddComponent<BloomEffect>(), quality: 3);
        // The same frame object is built twice, unlike with RenderFixture.Frame, to show that a
        // rebuild clears the old bloom and reads the new level.
        var frame = new RenderFrame();
        frame.Build(rt);
        Assert.NotNull(frame.Bloom);
        rt.Device.Quality.SetLevel(0);
        frame.Build(rt);
        Assert.Null(frame.Bloom);
        Assert.Equal(0.5f, frame.Quality.RenderScale);
    }

    [Fact]
    public void Sub_meshes_take_their_own_material_or_the_last_one_and_missing_ones_do_not_crash()
    {
        MeshRenderer? two = null, none = null;
        var rt = RenderFixture.Load(b =>
        {
            RenderFixture.AddCamera(b, Vector3.Zero);
            two = RenderFixture.AddBox(b, "two", new Vector3(0, 0, 5), RenderFixture.Wood);
            none = RenderFixture.AddBox(b, "none", new Vector3(2, 0, 5), RenderFixture.Wood);
        });
        // The box's 36 indices are split into 6, 6 and 24, which gives three sub-meshes for only
        // two materials.
        var tris = two!.Mesh!.Triangles;
        two.Mesh.SetTriangles(tris[..6], 0);
        two.Mesh.SetTriangles(tris[6..12], 1);
        two.Mesh.SetTriangles(tris[12..], 2);
        two.SharedMaterials = new[] { RenderFixture.Wood, RenderFixture.Cloth };
        none!.SharedMaterials = Array.Empty<Material>();

        var items = RenderFixture.Frame(rt).Opaque;
        // The third sub-mesh has no material of its own and reuses the last one, Cloth. Items are
        // put in sub-mesh order first because the draw list has its own sorting.
        Assert.Equal(new[] { "Wood", "Cloth", "Cloth" }, items.Where(d => d.Renderer == two).OrderBy(d => d.SubMesh).Select(d => d.Material.Name));
        // An empty material list still yields one draw item, so the object stays in the frame.
        Assert.Single(items, d => d.Renderer == none);
    }

    [Fact]
    public void The_light_and_environment_come_from_the_scene()
    {
        var rt = RenderFixture.Load(b =>
        {
            RenderFixture.AddCamera(b, Vector3.Zero);
            var sun = b.Create("Sun");
            // A quarter turn about X tips the forward direction from +Z to straight down, the
            // light direction expected below.
            sun.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
            sun.AddComponent<Light>(l =>
            {
                l.Color = new Color(1f, 0.5f, 0.5f);
                l.Intensity = 2f;
            });
            b.Create("Environment").AddComponent<RenderSettings>(s => s.AmbientSkyColor = Color.Blue);
        });
        var frame = RenderFixture.Frame(rt);
        Assert.Equal(-Vector3.UnitY, frame.LightDirection, new Vector3Comparer(1e-4f));
        // Intensity is multiplied into the colour: (1, 0.5, 0.5) times 2 is (2, 1, 1), so parts
        // above 1 are not clamped.
        Assert.Equal(new Color(2f, 1f, 1f), frame.LightColor);
        Assert.Equal(Color.Blue, frame.AmbientSky);
        // Only the sky colour was set, so the ground keeps its default.
        Assert.Equal(RenderSettings.DefaultAmbientGround, frame.AmbientGround);
    }

    [Fact]
    public void Without_a_camera_nothing_is_drawn()
    {
        var rt = RenderFixture.Load(b => RenderFixture.AddBox(b, "box", Vector3.Zero, RenderFixture.Wood));
        var frame = RenderFixture.Frame(rt);
        // The scene holds a box but no camera, so Build must finish with a null Camera and empty
        // lists instead of throwing.
        Assert.Null(frame.Camera);
        Assert.Empty(frame.Opaque);
    }

    [Fact]
    public void Moving_an_object_moves_what_is_drawn()
    {
        MeshRenderer? box = null;
        var rt = RenderFixture.Load(b =>
        {
            RenderFixture.AddCamera(b, Vector3.Zero);
            var parent = b.Create("Parent");
            box = RenderFixture.AddBox(b, "child", Vector3.Zero, RenderFixture.Wood);
            box.Transform.SetParent(parent.Transform, keepWorld: false);
            // The local position is set after parenting, so it counts from the parent: 5 with the
            // parent at the origin, and 10 + 5 = 15 once the parent moves.
            box.Transform.LocalPosition = new Vector3(0, 0, 5);
        });
        Assert.Equal(5f, RenderFixture.Frame(rt).Opaque[0].World.Translation.Z, 4);
        box!.Transform.Parent!.Position = new Vector3(0, 0, 10);
        var moved = RenderFixture.Frame(rt).Opaque[0];
        Assert.Equal(15f, moved.World.Translation.Z, 4);
        // The bounds used for culling must follow the parent as well, or a moved child could be
        // culled at its old place.
        Assert.Equal(15f, box.WorldBounds.Center.Z, 4);
    }

    [Fact]
    public void Scene_loads_leave_no_renderers_behind()
    {
        var rt = RenderFixture.Load(b =>
        {
            RenderFixture.AddCamera(b, Vector3.Zero);
            for (int i = 0; i < 50; i++)
            {
                RenderFixture.AddBox(b, $"box {i}", new Vector3(i, 0, 5), RenderFixture.Wood);
            }
        });
        var world = RenderWorld.For(rt);
        Assert.Equal(50, world.Renderers.Count);
        // Disabling takes the renderer out of the list at once. It is taken from the middle, and
        // the Distinct check then makes sure that closing the gap left no entry listed twice.
        world.Renderers[10].Enabled = false;
        Assert.Equal(49, world.Renderers.Count);
        Assert.Equal(world.Renderers.Count, world.Renderers.Distinct().Count());

        rt.Scenes.LoadScene(1);
        // The requested load is carried out by the step. The second scene is empty, so what
        // remains in either list would be left over from the first.
        rt.Step(1f / 60f);
        Assert.Empty(world.Renderers);
        Assert.Empty(world.Cameras);
    }

    [Fact]
    public void Reading_a_renderers_material_gives_it_its_own_copy()
    {
        MeshRenderer? a = null, b2 = null;
        RenderFixture.Load(b =>
        {
            a = RenderFixture.AddBox(b, "a", Vector3.Zero, RenderFixture.Cloth);
            b2 = RenderFixture.AddBox(b, "b", Vector3.One, RenderFixture.Cloth);
        });
        // The first read swaps in a private copy and later reads return that same copy, so tinting
        // it leaves Cloth, and the other box that shares it, unchanged. SharedMaterial reads
        // without copying.
        var own = a!.Material;
        own.Color = Color.Green;
        Assert.Same(own, a.Material);
        Assert.NotSame(RenderFixture.Cloth, own);
        Assert.NotEqual(Color.Green, RenderFixture.Cloth.Color);
        Assert.Same(RenderFixture.Cloth, b2!.SharedMaterial);
    }
}

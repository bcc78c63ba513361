/*
 * Checks that static boxes sharing an opaque material are merged into batch renderers, and what
 * those batches look like in a rendered frame. Room builds a small scene through RenderFixture
 * with batching on load switched on or off, and the tests then draw a frame or call StaticBatcher
 * directly and compare draw lists, triangle counts and bounds. The expected numbers come from the
 * boxes placed in the scene, so adding or moving one changes them.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Engine.Tests.Rendering;

public class StaticBatcherTests
{
    /// <summary>
    /// Transparent, so the static window drawn with it has to stay out of the batches and appear in
    /// the frame's transparent list.
    /// </summary>
    private static readonly Material Glass = new("Glass", new Color(1f, 1f, 1f, 0.3f)) { Blend = MaterialBlend.Transparent };

    /// <summary>
    /// Holds seven opaque boxes (four planks, two cushions, the rat) and one transparent window.
    /// Batched, the opaque ones come down to three draws: Wood, Cloth and the rat.
    /// </summary>
    private static GameRuntime Room(bool batch = true) => RenderFixture.Load(
        b =>
        {
            RenderFixture.AddCamera(b, new Vector3(0, 3, -10));
            for (int i = 0; i < 4; i++)
            {
                RenderFixture.AddBox(b, $"plank {i}", new Vector3(i, 0, 0), RenderFixture.Wood, isStatic: true);
            }

            RenderFixture.AddBox(b, "cushion 1", new Vector3(0, 1, 0), RenderFixture.Cloth, isStatic: true);
            RenderFixture.AddBox(b, "cushion 2", new Vector3(1, 1, 0), RenderFixture.Cloth, isStatic: true);
            RenderFixture.AddBox(b, "window", new Vector3(2, 2, 0), Glass, isStatic: true);
            // Shares Cloth with the cushions but is not static, so it must go on drawing by
            // itself.
            RenderFixture.AddBox(b, "rat", new Vector3(3, 1, 0), RenderFixture.Cloth);
        },
        batchOnLoad: batch);

    [Fact]
    public void A_scene_wakes_with_one_batch_per_material_and_the_same_triangles()
    {
        var loose = RenderFixture.Frame(Room(batch: false));
        var rt = Room();
        var frame = RenderFixture.Frame(rt);

        var batches = frame.Opaque.Where(d => d.Renderer.IsBatch).ToList();
        Assert.Equal(new[] { "Cloth", "Wood" }, batches.Select(d => d.Material.Name).Order());
        Assert.Equal(new[] { "rat" }, frame.Opaque.Where(d => !d.Renderer.IsBatch).Select(d => d.Renderer.Name));
        Assert.Equal("window", Assert.Single(frame.Transparent).Renderer.Name);
        // Seven boxes of 12 triangles give 84 either way, so merging neither drops a piece nor
        // draws one twice.
        Assert.Equal(loose.Opaque.Sum(d => d.Mesh.TriangleCount), frame.Opaque.Sum(d => d.Mesh.TriangleCount));

        // The merged planks sit where the planks stood, in world space.
        var wood = batches.Single(d => d.Material == RenderFixture.Wood);
        Assert.Equal(Matrix4x4.Identity, wood.World);
        // Unit boxes centred at x = 0 to 3 reach from -0.5 to 3.5 along x.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), wood.Mesh.Bounds.Min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(3.5f, 0.5f, 0.5f), wood.Mesh.Bounds.Max, new Vector3Comparer(1e-4f));
        // The source renderers stay registered and point to the batch that draws in their place.
        Assert.All(RenderWorld.For(rt).Renderers.Where(r => r.Name.StartsWith("plank", StringComparison.Ordinal)), r => Assert.Same(wood.Renderer, r.BatchedInto));
    }

    [Fact]
    public void A_tint_on_a_shared_material_still_reaches_the_batch()
    {
        var rt = Room();
        var frame = RenderFixture.Frame(rt);
        // Compares by reference, because a batch holding a copy of the material would not see
        // later changes to the shared one.
        Assert.Contains(frame.Opaque, d => d.Renderer.IsBatch && ReferenceEquals(d.Material, RenderFixture.Cloth));
    }

    [Fact]
    public void Far_apart_scenery_lands_in_separate_cells()
    {
        var rt = RenderFixture.Load(
            b =>
            {
                RenderFixture.AddCamera(b, new Vector3(0, 3, -10));
                RenderFixture.AddBox(b, "house a", Vector3.Zero, RenderFixture.Wood, isStatic: true);
                RenderFixture.AddBox(b, "house b", new Vector3(2, 0, 0), RenderFixture.Wood, isStatic: true);
                RenderFixture.AddBox(b, "shed", new Vector3(40, 0, 0), RenderFixture.Wood, isStatic: true);
            },
            batchOnLoad: false);
        var made = StaticBatcher.Batch(rt, rt.Scenes.ActiveScene!);
        // The houses, 2 apart, merge into 24 triangles; the shed at 40 gets a renderer of its own
        // with 12. Sorting keeps the check independent of the order of the result.
        Assert.Equal(new[] { 12, 24 }, made.Select(r => r.Mesh!.TriangleCount).Order());
    }

    [Fact]
    public void Unbatching_lets_the_pieces_draw_themselves_again()
    {
        var rt = Room();
        StaticBatcher.Unbatch(rt, rt.Scenes.ActiveScene!);
        var frame = RenderFixture.Frame(rt);
        Assert.DoesNotContain(frame.Opaque, d => d.Renderer.IsBatch);
        // Four planks, two cushions and the rat.
        Assert.Equal(7, frame.Opaque.Count);

        rt.Step(1f / 60f);
        Assert.Equal(2, StaticBatcher.Batch(rt, rt.Scenes.ActiveScene!).Count);
        Assert.Equal(3, RenderFixture.Frame(rt).Opaque.Count);
    }

    [Fact]
    public void Batching_twice_changes_nothing()
    {
        var rt = Room();
        // Room has already batched on load, so a second pass must create no renderers.
        Assert.Empty(StaticBatcher.BatchAll(rt));
    }
}

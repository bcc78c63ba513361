/*
 * Exercises joining meshes into one, along with the mesh checks and change counter that go with
 * it. Most tests build unit boxes, wrap them in CombineInstance with a transform, tint or
 * sub-mesh, and inspect what Mesh.Combine returns. Vertices keep the order of the parts, so the
 * second box starts at index VertexCount of the first. The remaining tests break a mesh on purpose
 * for Validate, or count how Version moves.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Engine.Tests.Rendering;

public class MeshCombineTests
{
    [Fact]
    public void Parts_are_carried_by_their_transforms_normals_included()
    {
        var box = MeshFactory.Box(Vector3.One);
        // Row-vector order: scale, then turn, then move. The box becomes 2 long in x, the quarter
        // turn puts that length along z, and the move centres it at x 10, which gives the bounds
        // 9.5 to 10.5 in x and -1 to 1 in z.
        var turned = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        var combined = Mesh.Combine(new[] { new CombineInstance(box, Matrix4x4.Identity), new CombineInstance(box, turned) });

        combined.Validate();
        Assert.Equal(box.TriangleCount * 2, combined.TriangleCount);
        Assert.Equal(new Vector3(-0.5f, -0.5f, -1f), combined.Bounds.Min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(10.5f, 0.5f, 1f), combined.Bounds.Max, new Vector3Comparer(1e-4f));

        // The second box's +X face now looks along -Z (a quarter turn), still unit length.
        var second = Enumerable.Range(box.VertexCount, box.VertexCount);
        Assert.Contains(second, i => Vector3.Distance(combined.Normals[i], -Vector3.UnitZ) < 1e-4f);
        // The stretch would change the length of normals that were merely multiplied by the
        // matrix, so they must come out normalised.
        Assert.All(combined.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
    }

    [Fact]
    public void A_mirroring_transform_keeps_faces_facing_out()
    {
        var box = MeshFactory.Box(Vector3.One);
        // A negative scale reverses the winding, so the triangle order has to be flipped back or
        // the computed face normals would point inwards.
        var mirrored = Mesh.Combine(new[] { new CombineInstance(box, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f)) });
        var centre = new Vector3(3f, 0f, 0f);
        Assert.All(RenderFixture.Faces(mirrored), f =>
            Assert.True(Vector3.Dot(RenderFixture.FaceNormal(f), (f.A + f.B + f.C) / 3f - centre) > 0f));
    }

    [Fact]
    public void Tints_go_into_vertex_colours_and_uncoloured_parts_start_white()
    {
        var plain = MeshFactory.Box(Vector3.One);
        var red = MeshFactory.Box(Vector3.One, Color.Red);
        var combined = Mesh.Combine(new[]
        {
            new CombineInstance(plain, Vector3.Zero, Color.Gray),
            new CombineInstance(red, Vector3.UnitX, new Color(0.5f, 1f, 1f)),
            new CombineInstance(plain, Vector3.UnitY),
        });

        // Tint multiplies the part's own colour, with white standing in when it has none: red
        // times (0.5, 1, 1) is (0.5, 0, 0).
        var c = combined.Colors!;
        int n = plain.VertexCount;
        Assert.Equal(Color.Gray, c[0]);
        Assert.Equal(new Color(0.5f, 0f, 0f), c[n]);
        Assert.Equal(Color.White, c[2 * n]);
        // With neither colours nor a tint on any part, no colour array is made.
        Assert.Null(Mesh.Combine(new[] { new CombineInstance(plain, Vector3.Zero) }).Colors);
    }

    [Fact]
    public void Sub_meshes_can_stay_apart_or_merge()
    {
        var two = MeshFactory.Box(Vector3.One);
        // The whole list of 36 indices is taken before the first SetTriangles, so both halves of
        // 18 are cut from it.
        var tris = two.Triangles;
        two.SetTriangles(tris[..18], 0);
        two.SetTriangles(tris[18..], 1);
        var parts = new[] { new CombineInstance(two, Vector3.Zero), new CombineInstance(two, Vector3.UnitZ * 2f) };

        var apart = Mesh.Combine(parts, mergeSubMeshes: false);
        Assert.Equal(4, apart.SubMeshCount);
        // Two parts of two sub-meshes give four, and number 3 belongs to the second box, so its
        // indices must be shifted by 24 into 24 to 47.
        Assert.All(apart.GetTriangles(3), i => Assert.InRange(i, two.VertexCount, 2 * two.VertexCount - 1));

        var merged = Mesh.Combine(parts);
        Assert.Equal(1, merged.SubMeshCount);
        Assert.Equal(24, merged.TriangleCount);

        var onlyFirst = Mesh.Combine(new[] { new CombineInstance(two, Matrix4x4.Identity, SubMesh: 1) });
        Assert.Equal(6, onlyFirst.TriangleCount);
    }

    [Fact]
    public void Parts_without_normals_get_them_worked_out()
    {
        var bare = MeshFactory.Box(Vector3.One);
        bare.Normals = Array.Empty<Vector3>();
        var combined = Mesh.Combine(new[] { new CombineInstance(bare, Vector3.Zero) });
        Assert.Equal(combined.VertexCount, combined.Normals.Length);
        // Normals are worked out for the result only; the source mesh stays as it was.
        Assert.Empty(bare.Normals);
    }

    /// <summary>
    /// Each key must have a case in the test's switch, since an unknown one would leave the box
    /// valid and Validate would not throw.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "normals", "2 normals for 24 vertices" },
        { "uv", "texture coordinates" },
        { "colours", "colours for 24 vertices" },
        { "count", "not a multiple of 3" },
        { "index", "refers to vertex 99" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Validate_names_what_does_not_fit(string fault, string message)
    {
        var mesh = MeshFactory.Box(Vector3.One);
        switch (fault)
        {
            case "normals": mesh.Normals = new Vector3[2]; break;
            case "uv": mesh.UV = new Vector2[3]; break;
            case "colours": mesh.Colors = new Color[1]; break;
            case "count": mesh.Triangles = new[] { 0, 1 }; break;
            // Three indices pass the multiple-of-3 check, so the range check is the one that
            // fails.
            case "index": mesh.Triangles = new[] { 0, 1, 99 }; break;
        }

        var e = Assert.Throws<InvalidOperationException>(mesh.Validate);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Changes_bump_the_version_the_renderer_watches()
    {
        var mesh = MeshFactory.Box(Vector3.One);
        int v = mesh.Version;
        // Writing into the array goes unnoticed, so such edits need MarkChanged. Assigning the
        // property counts as a change even with the same array, which makes two bumps in all.
        mesh.Vertices[0] = Vector3.Zero;
        Assert.Equal(v, mesh.Version);
        mesh.MarkChanged();
        mesh.Vertices = mesh.Vertices;
        Assert.Equal(v + 2, mesh.Version);
    }
}

/*
 * Verifies the built-in shapes: winding, normals, sizes, texture direction, flat shading and
 * vertex colours. Make turns a short name into a mesh with fixed arguments, so the theories can
 * run the same geometric checks over many shapes. The expected sizes repeat those arguments and
 * must change with them. Front faces are those whose Cross(b - a, c - a) points out of the solid.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// The plane is left out because it is flat through the origin: its triangles' centroids lie at
    /// right angles to their normals, so the outward test would give 0.
    /// </summary>
    public static TheoryData<string> Closed => new() { "box", "sphere", "sphere-flat", "capsule", "cylinder", "cylinder-flat", "cone" };

    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_primitives_face_outwards_with_matching_normals(string kind)
    {
        var mesh = Make(kind);
        mesh.Validate();
        Assert.True(mesh.TriangleCount > 4);
        var tris = mesh.Triangles;
        for (int i = 0; i < tris.Length; i += 3)
        {
            var a = mesh.Vertices[tris[i]];
            var b = mesh.Vertices[tris[i + 1]];
            var c = mesh.Vertices[tris[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;

            // Convex and centred on the origin: outward means away from the centre.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{kind}: triangle {i / 3} faces inwards");
            for (int k = 0; k < 3; k++)
            {
                var n = mesh.Normals[tris[i + k]];
                Assert.InRange(n.Length(), 0.999f, 1.001f);
                // A smooth normal may lean away from its face, so only its side is tested, not
                // equality.
                Assert.True(Vector3.Dot(n, face) > 0f, $"{kind}: a normal of triangle {i / 3} points against its face");
            }
        }
    }

    /// <summary>
    /// Capsule height includes the round ends, so radius 0.3 and height 2 measure 0.6 by 2. The
    /// round shapes here have 8 or 12 segments, which reach the full diameter on both axes; a ring
    /// of 6 would fall short on one.
    /// </summary>
    [Theory]
    [InlineData("box", 1.2f, 0.6f, 0.8f)]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("capsule", 0.6f, 2f, 0.6f)]
    [InlineData("cylinder", 1f, 1.5f, 1f)]
    [InlineData("plane", 4f, 0f, 2f)]
    public void Sizes_are_what_was_asked_for(string kind, float x, float y, float z)
    {
        var mesh = Make(kind);
        var size = mesh.Bounds.Size;
        Assert.Equal(x, size.X, 3);
        Assert.Equal(y, size.Y, 3);
        Assert.Equal(z, size.Z, 3);
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Plane_faces_up_and_repeats_its_texture()
    {
        var mesh = MeshFactory.Plane(4f, 2f, 3, 2, uvRepeat: 4f);
        // 3 by 2 cells with two triangles each make 12.
        Assert.Equal(12, mesh.TriangleCount);
        Assert.All(RenderFixture.Faces(mesh), f => Assert.True(RenderFixture.FaceNormal(f).Y > 0f));
        Assert.Equal(4f, mesh.UV.Max(t => t.X), 3);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    public void Box_sides_run_u_to_the_right_of_someone_looking_at_them(float nx, float ny, float nz)
    {
        var normal = new Vector3(nx, ny, nz);
        var mesh = MeshFactory.Box(Vector3.One);

        // Left-handed: facing -normal with +Y up, the viewer's right is Cross(up, forward).
        var right = Vector3.Cross(Vector3.UnitY, -normal);
        // For normal +Z the viewer looks along -Z and their right is -X. Each side owns four
        // vertices, found by their normal, as the sides can't share vertices with different
        // normals.
        var onFace = Enumerable.Range(0, mesh.VertexCount).Where(i => Vector3.Dot(mesh.Normals[i], normal) > 0.99f).ToList();
        Assert.Equal(4, onFace.Count);
        var left = onFace.Single(i => mesh.UV[i] == Vector2.Zero);
        var far = onFace.Single(i => mesh.UV[i] == new Vector2(1, 0));
        // Going from u 0 to u 1 along the v 0 edge must lead to the viewer's right, or pictures on
        // the box would appear mirrored.
        Assert.True(Vector3.Dot(mesh.Vertices[far] - mesh.Vertices[left], right) > 0f);
    }

    [Fact]
    public void Flat_shading_gives_every_triangle_its_own_vertices_and_face_normal()
    {
        var smooth = MeshFactory.Sphere(0.5f, 8, 6, Color.Red);
        var flat = smooth.ToFlatShaded();
        Assert.Equal(smooth.TriangleCount, flat.TriangleCount);
        // Unshared corners are what let each triangle hold one normal, so the vertex count is
        // exactly three per triangle, and the colours must be spread out to match.
        Assert.Equal(flat.TriangleCount * 3, flat.VertexCount);
        Assert.Equal(flat.VertexCount, flat.Colors!.Length);
        var tris = flat.Triangles;
        for (int i = 0; i < tris.Length; i += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(flat.Vertices[tris[i + 1]] - flat.Vertices[tris[i]], flat.Vertices[tris[i + 2]] - flat.Vertices[tris[i]]));
            for (int k = 0; k < 3; k++)
            {
                Assert.Equal(face, flat.Normals[tris[i + k]], new Vector3Comparer(1e-4f));
            }
        }
    }

    [Fact]
    public void A_colour_fills_the_vertex_colours()
    {
        var mesh = MeshFactory.Cone(0.5f, 1f, 6, Color.Blue);
        Assert.All(mesh.Colors!, c => Assert.Equal(Color.Blue, c));
        // Without a colour the array stays null, which Mesh.Combine relies on to leave colours
        // out.
        Assert.Null(MeshFactory.Cone().Colors);
    }

    /// <summary>
    /// An unknown name throws, so a mistyped kind fails the test rather than checking some other
    /// shape.
    /// </summary>
    internal static Mesh Make(string kind) => kind switch
    {
        "box" => MeshFactory.Box(1.2f, 0.6f, 0.8f),
        "sphere" => MeshFactory.Sphere(0.5f, 12, 8),
        "sphere-flat" => MeshFactory.Sphere(0.5f, 7, 5, flat: true),
        "capsule" => MeshFactory.Capsule(0.3f, 2f, 12, 4),
        "cylinder" => MeshFactory.Cylinder(0.5f, 1.5f, 8),
        "cylinder-flat" => MeshFactory.Cylinder(0.5f, 1.5f, 6, flat: true),
        "cone" => MeshFactory.Cone(0.5f, 1f, 8),
        "plane" => MeshFactory.Plane(4f, 2f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}

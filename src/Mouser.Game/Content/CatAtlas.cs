using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Lays every quad of the cat's skin out in its own small rectangle of one texture and gives
/// the merged part meshes texture coordinates into it. A coat is then painted texel by texel
/// from the point of the resting cat each texel shows, so stripes, socks and patches follow
/// the body in three dimensions with no seams or stretched poles, whatever the primitives.
/// </summary>
internal sealed class CatAtlas
{
    public const int Width = 512;
    public const int MaxHeight = 512;

    private readonly List<CatAtlasCell> cells = new();

    public CatAtlas(IReadOnlyList<CatPartShape> parts)
    {
        var meshes = new List<(CatPartShape Part, List<(Vector3 Position, Vector3 Normal, int Cell, int Corner)> Corners)>();
        var sizes = new List<(float U, float V)>();
        foreach (var part in parts)
        {
            var corners = new List<(Vector3, Vector3, int, int)>();
            CollectCells(part, corners, sizes);
            meshes.Add((part, corners));
        }

        // The finest texel density whose layout still fits the texture.
        float density = 700f;
        int height;
        while (!Pack(sizes, density, out height))
        {
            density *= 0.93f;
        }

        Height = height;
        Density = density;
        foreach (var (part, corners) in meshes)
        {
            part.Mesh = BuildMesh(part.Name, corners);
        }
    }

    public int Height { get; }

    /// <summary>Texels per unit of skin.</summary>
    public float Density { get; }

    public int CellCount => cells.Count;

    /// <summary>A texture of the whole skin painted by the coat's colour for each point.</summary>
    public Texture2D Paint(string name, Func<CatSurfacePoint, Color> coat)
    {
        var texture = new Texture2D(Width, Height, name)
        {
            // Neighbouring cells are unrelated bits of skin: smaller copies would mix them.
            MipMaps = false,
        };
        texture.Fill(new Color(0.5f, 0.5f, 0.5f));
        foreach (var cell in cells)
        {
            for (int y = 0; y < cell.Height; y++)
            {
                float t = (y - 0.5f) / cell.InnerHeight;
                for (int x = 0; x < cell.Width; x++)
                {
                    float s = (x - 0.5f) / cell.InnerWidth;
                    texture.SetPixel(cell.X + x, cell.Y + y, coat(cell.At(s, t)));
                }
            }
        }

        texture.Apply();
        return texture;
    }

    private static Vector2 CornerCoordinate(bool paired, int corner) => corner switch
    {
        0 => new Vector2(0f, 0f),
        1 => new Vector2(1f, 0f),
        2 => paired ? new Vector2(1f, 1f) : new Vector2(0f, 1f),
        _ => new Vector2(0f, 1f),
    };

    private void CollectCells(CatPartShape part, List<(Vector3, Vector3, int, int)> output, List<(float, float)> sizes)
    {
        foreach (var (mesh, place, piece) in part.Pieces)
        {
            Matrix4x4.Invert(place, out var placeInverse);
            var placeNormal = Matrix4x4.Transpose(placeInverse);
            var source = mesh;
            if (source.Normals.Length == 0)
            {
                source = source.Clone();
                source.RecalculateNormals();
            }

            var points = new CatSurfacePoint[source.VertexCount];
            var localNormals = new Vector3[source.VertexCount];
            for (int i = 0; i < points.Length; i++)
            {
                var pieceLocal = source.Vertices[i];
                var local = Vector3.Transform(pieceLocal, place);
                var n = SafeNormal(Vector3.TransformNormal(source.Normals[i], placeNormal));
                localNormals[i] = n;
                // A part's resting pose only turns and moves it, so normals turn with it.
                var modelN = SafeNormal(Vector3.TransformNormal(n, part.ToModel));
                points[i] = new CatSurfacePoint(part.Part, part.Segment, piece, Vector3.Transform(local, part.ToModel), local, pieceLocal, modelN);
            }

            var tris = source.GetTriangles(0);
            int count = tris.Length / 3;
            for (int k = 0; k < count; k++)
            {
                int a = tris[k * 3];
                int b = tris[k * 3 + 1];
                int c = tris[k * 3 + 2];
                int[]? quad = null;
                if (k + 1 < count)
                {
                    quad = QuadOf(a, b, c, tris[k * 3 + 3], tris[k * 3 + 4], tris[k * 3 + 5]);
                }

                int[] order;
                if (quad is not null)
                {
                    order = quad;
                    k++;
                }
                else
                {
                    order = new[] { a, b, c };
                }

                int cellIndex = cells.Count;
                bool paired = order.Length == 4;
                var corners = order.Select(i => points[i]).ToArray();
                float u = Vector3.Distance(corners[0].Local, corners[1].Local);
                float v = Vector3.Distance(corners[0].Local, corners[paired ? 3 : 2].Local);
                if (paired)
                {
                    u = MathF.Max(u, Vector3.Distance(corners[3].Local, corners[2].Local));
                    v = MathF.Max(v, Vector3.Distance(corners[1].Local, corners[2].Local));
                }

                cells.Add(new CatAtlasCell(corners, paired, 1, 1));
                sizes.Add((u, v));

                // The triangles keep the primitive's winding; each corner gets a vertex of its own.
                void Emit(int corner) => output.Add((points[order[corner]].Local, localNormals[order[corner]], cellIndex, corner));
                if (paired)
                {
                    EmitTriangle(tris, k - 1, order, Emit);
                    EmitTriangle(tris, k, order, Emit);
                }
                else
                {
                    Emit(0);
                    Emit(1);
                    Emit(2);
                }
            }
        }
    }

    // Emits one triangle of a quad in its own winding, naming its vertices by their corner.
    private static void EmitTriangle(int[] tris, int k, int[] order, Action<int> emit)
    {
        for (int j = 0; j < 3; j++)
        {
            emit(Array.IndexOf(order, tris[k * 3 + j]));
        }
    }

    /// <summary>
    /// When two triangles share an edge, the quad's corners in order round it, starting at
    /// an end of the shared edge, so the diagonal runs from corner 0 to corner 2.
    /// </summary>
    private static int[]? QuadOf(int a, int b, int c, int d, int e, int f)
    {
        int[] first = { a, b, c };
        int[] second = { d, e, f };
        int shared = first.Count(second.Contains);
        if (shared != 2 || first.Distinct().Count() != 3 || second.Distinct().Count() != 3)
        {
            return null;
        }

        int k = Array.FindIndex(first, x => !second.Contains(x));
        int lone = second.First(x => !first.Contains(x));
        return new[] { first[(k + 2) % 3], first[k], first[(k + 1) % 3], lone };
    }

    private static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;

    // Shelf packing, tallest first; false when the layout runs past the texture's height.
    private bool Pack(List<(float U, float V)> sizes, float density, out int height)
    {
        var sized = new CatAtlasCell[cells.Count];
        for (int i = 0; i < cells.Count; i++)
        {
            var old = cells[i];
            int w = Math.Clamp((int)MathF.Ceiling(sizes[i].U * density), 2, 48);
            int h = Math.Clamp((int)MathF.Ceiling(sizes[i].V * density), 2, 48);
            sized[i] = new CatAtlasCell(old.Corners, old.Paired, w, h);
        }

        int x = 0;
        int y = 0;
        int shelf = 0;
        foreach (var cell in sized.OrderByDescending(c => c.Height).ThenByDescending(c => c.Width))
        {
            if (x + cell.Width > Width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            cell.X = x;
            cell.Y = y;
            x += cell.Width;
            shelf = Math.Max(shelf, cell.Height);
        }

        int used = y + shelf;
        height = 1;
        while (height < used)
        {
            height *= 2;
        }

        if (height > MaxHeight)
        {
            return false;
        }

        cells.Clear();
        cells.AddRange(sized);
        return true;
    }

    private Mesh BuildMesh(string name, List<(Vector3 Position, Vector3 Normal, int Cell, int Corner)> corners)
    {
        var vertices = new Vector3[corners.Count];
        var normals = new Vector3[corners.Count];
        var uv = new Vector2[corners.Count];
        var triangles = new int[corners.Count];
        for (int i = 0; i < corners.Count; i++)
        {
            var (position, normal, cellIndex, corner) = corners[i];
            var cell = cells[cellIndex];
            var st = CornerCoordinate(cell.Paired, corner);
            vertices[i] = position;
            normals[i] = normal;
            uv[i] = new Vector2(
                (cell.X + 1 + st.X * cell.InnerWidth) / Width,
                (cell.Y + 1 + st.Y * cell.InnerHeight) / (float)Height);
            triangles[i] = i;
        }

        return new Mesh("Cat " + name)
        {
            Vertices = vertices,
            Normals = normals,
            UV = uv,
            Triangles = triangles,
        };
    }
}

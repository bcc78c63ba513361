using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// One moving part of the cat in its resting pose: where it hangs on its parent and the
/// primitives it is made of, each placed in the part's space. The atlas turns the pieces
/// into the part's one mesh.
/// </summary>
internal sealed class CatPartShape
{
    private readonly List<(Mesh Mesh, Matrix4x4 Place, CatPiece Piece)> pieces = new();

    public CatPartShape(string name, CatPartShape? parent, CatPart part, int segment, Vector3 position, Vector3 euler)
    {
        Name = name;
        Parent = parent;
        Part = part;
        Segment = segment;
        LocalPosition = position;
        LocalEuler = euler;
        Path = parent is null ? name : parent.Path + "/" + name;
        var local = Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(euler)) * Matrix4x4.CreateTranslation(position);
        ToModel = parent is null ? local : local * parent.ToModel;
    }

    public string Name { get; }

    public CatPartShape? Parent { get; }

    public CatPart Part { get; }

    public int Segment { get; }

    public Vector3 LocalPosition { get; }

    public Vector3 LocalEuler { get; }

    /// <summary>The path of the part's object below the cat's root, as clips name it.</summary>
    public string Path { get; }

    /// <summary>From the part's space to the cat's, in the resting pose.</summary>
    public Matrix4x4 ToModel { get; }

    public IReadOnlyList<(Mesh Mesh, Matrix4x4 Place, CatPiece Piece)> Pieces => pieces;

    /// <summary>The merged mesh, filled in once the atlas has laid the pieces out.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Adds a primitive scaled, turned (Euler degrees) and moved into the part's space.</summary>
    public CatPartShape Add(Mesh mesh, Vector3 position, Vector3 scale, Vector3? euler = null, CatPiece piece = CatPiece.Fur)
    {
        var place = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(euler ?? Vector3.Zero))
            * Matrix4x4.CreateTranslation(position);
        pieces.Add((mesh, place, piece));
        return this;
    }
}

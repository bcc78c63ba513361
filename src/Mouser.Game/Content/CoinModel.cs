using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The gold coin that floats over furniture: a thick disc standing on its edge with a raised
/// face and a rim, faceted so it glints as it turns. Every coin shares the one mesh and the one
/// warm, faintly glowing material (the bloom catches it from across a room).
/// </summary>
public static class CoinModel
{
    public const float Radius = 0.13f;

    private static readonly Lazy<Mesh> CoinMesh = new(Make);
    private static readonly Lazy<Material> GoldMaterial = new(() => new Material("Coin gold", Color.White)
    {
        EmissionColor = new Color(0.32f, 0.22f, 0.04f),
    });

    public static Mesh Mesh => CoinMesh.Value;

    public static Material Material => GoldMaterial.Value;

    private static Mesh Make()
    {
        var disc = MeshFactory.Cylinder(Radius, 0.035f, 12, flat: true);
        var face = MeshFactory.Cylinder(Radius * 0.72f, 0.045f, 12, flat: true);
        var mark = MeshFactory.Box(0.03f, 0.1f, 0.05f);
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return Mesh.Combine(new[]
        {
            CombineInstance.At(disc, Vector3.Zero, upright, Vector3.One, Color.FromHex("#F2B233")),
            CombineInstance.At(face, Vector3.Zero, upright, Vector3.One, Color.FromHex("#FFD45C")),
            CombineInstance.At(mark, Vector3.Zero, Quaternion.Identity, Vector3.One, Color.FromHex("#E39A1E")),
        }, name: "Coin");
    }
}

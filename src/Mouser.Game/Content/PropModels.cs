/*
 * Builds the meshes for barrels, sacks, clutter, fruit and a toy car from primitive shapes, and
 * holds the sizes that go with them. The first read of a mesh property runs its Make method, which
 * places tinted parts in metres above a floor at y = 0 and merges them with Mesh.Combine; later
 * reads return that same mesh. PropPlacement hands these shared meshes and the one material to its
 * renderers and makes its colliders from the size fields. Sizes are written by hand rather than
 * measured, so a change to a shape needs its size checked too.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The loose things of the house: barrels, coffee sacks, the small clutter the racks hold,
/// the fruit and the toy car. Each is one small mesh with its colours in the vertex tints, all
/// drawn with one shared material, so a prop costs a single draw call. Every mesh stands on
/// its origin (the floor point under it).
/// </summary>
public static class PropModels
{
    private static readonly Lazy<Material> SharedMaterial = new(() => new Material("Props painted"));
    /// <summary>
    /// The factories must stay lazy: static fields initialise from top to bottom, and the colours
    /// such as Oak are declared further down. A mesh built right here would read them before they
    /// were set.
    /// </summary>
    private static readonly Lazy<Mesh> BarrelMesh = new(MakeBarrel);
    private static readonly Lazy<Mesh> CoffeeBagMesh = new(MakeCoffeeBag);
    /// <summary>
    /// The order must match SmallSizes, because PropPlacement picks a mesh and its collider size
    /// with the same index. All four are built together on the first read of Small, even if only
    /// its Count is wanted.
    /// </summary>
    private static readonly Lazy<Mesh[]> SmallMeshes = new(() => new[] { MakeBlock(), MakeTin(), MakeBooks(), MakeJar() });
    private static readonly Lazy<Mesh> AppleMesh = new(MakeApple);
    private static readonly Lazy<Mesh> BananaMesh = new(MakeBanana);
    private static readonly Lazy<Mesh> ToyCarMesh = new(MakeToyCar);

    /// <summary>
    /// Twice the 0.23 belly radius wide and two 0.3 stave halves high. PropPlacement lifts the
    /// collider by half the height, so its underside rests on the floor point as the mesh does.
    /// </summary>
    public static readonly Vector3 BarrelSize = new(0.46f, 0.6f, 0.46f);
    /// <summary>
    /// The height ends about where the sack's shoulders do (0.465), so the tie and tuft rise above
    /// the collider.
    /// </summary>
    public static readonly Vector3 CoffeeBagSize = new(0.42f, 0.46f, 0.3f);
    public static readonly Vector3 ToyCarSize = new(0.24f, 0.16f, 0.42f);

    /// <summary>Box around each small prop, in the order of <see cref="Small"/>.</summary>
    public static readonly Vector3[] SmallSizes =
    {
        new(0.2f, 0.2f, 0.2f),
        new(0.16f, 0.22f, 0.16f),
        new(0.3f, 0.16f, 0.22f),
        new(0.16f, 0.24f, 0.16f),
    };

    /// <summary>
    /// Sets the mesh and also the fruit's sphere collider, which is this plus 0.05, so changing it
    /// alters how far away the cat can touch an apple.
    /// </summary>
    public const float AppleRadius = 0.075f;

    public static readonly Vector3 BananaSize = new(0.26f, 0.08f, 0.1f);

    private static readonly Color Oak = Color.FromHex("#9A6334");
    private static readonly Color OakDark = Color.FromHex("#6E4322");
    private static readonly Color Iron = Color.FromHex("#4A4A50");
    private static readonly Color Burlap = Color.FromHex("#C8A574");
    private static readonly Color BurlapDark = Color.FromHex("#A3814F");
    private static readonly Color Twine = Color.FromHex("#7A5A34");
    private static readonly Color Stamp = Color.FromHex("#5B3A29");

    public static Material Material => SharedMaterial.Value;

    public static Mesh Barrel => BarrelMesh.Value;

    public static Mesh CoffeeBag => CoffeeBagMesh.Value;

    /// <summary>A toy block, a tin, a stack of books, a jam jar.</summary>
    public static IReadOnlyList<Mesh> Small => SmallMeshes.Value;

    public static Mesh Apple => AppleMesh.Value;

    public static Mesh Banana => BananaMesh.Value;

    public static Mesh ToyCar => ToyCarMesh.Value;

    private static Mesh MakeBarrel()
    {
        // Staves bulge at the middle; iron hoops near the ends and round the belly.
        var lower = MeshFactory.Frustum("Stave", 0.2f, 0.23f, 0.3f, 10, flat: true);
        var upper = MeshFactory.Frustum("Stave", 0.23f, 0.2f, 0.3f, 10, flat: true);
        // One hoop serves three places by scaling. Near the ends 0.225 x 0.94 gives 0.2115, just
        // outside the stave's 0.208 at that height; at the belly 0.225 x 1.03 gives 0.232 against
        // 0.23. A smaller scale would sink the iron into the wood.
        var hoop = MeshFactory.Cylinder(0.225f, 0.035f, 10, flat: true);
        var lid = MeshFactory.Cylinder(0.19f, 0.01f, 10, flat: true);
        return Mesh.Combine(new[]
        {
            new CombineInstance(lower, new Vector3(0f, 0.15f, 0f), Oak),
            new CombineInstance(upper, new Vector3(0f, 0.45f, 0f), Oak),
            CombineInstance.At(hoop, new Vector3(0f, 0.08f, 0f), Quaternion.Identity, new Vector3(0.94f, 1f, 0.94f), Iron),
            CombineInstance.At(hoop, new Vector3(0f, 0.52f, 0f), Quaternion.Identity, new Vector3(0.94f, 1f, 0.94f), Iron),
            CombineInstance.At(hoop, new Vector3(0f, 0.3f, 0f), Quaternion.Identity, new Vector3(1.03f, 1f, 1.03f), Iron),
            new CombineInstance(lid, new Vector3(0f, 0.6f, 0f), OakDark),
        }, name: "Barrel");
    }

    private static Mesh MakeCoffeeBag()
    {
        var body = MeshFactory.Box(0.4f, 0.34f, 0.28f);
        // A round shape stretched to suit the box below: 0.19 x 1.05 is about its half width of
        // 0.2, and 0.19 x 0.75 about its half depth of 0.14.
        var shoulders = MeshFactory.Frustum("Sack top", 0.19f, 0.07f, 0.09f, 8, flat: true);
        var tie = MeshFactory.Cylinder(0.05f, 0.03f, 8, flat: true);
        // Turned half over about X when placed, so the cone's wide end flares upward out of the
        // tie.
        var tuft = MeshFactory.Cone(0.07f, 0.06f, 8, flat: true);
        // Centred at z = 0.142, it spans 0.1395 to 0.1445, so its back is just buried in the
        // sack's front at 0.14 and its face stands clear without flicker.
        var label = MeshFactory.Box(0.2f, 0.14f, 0.005f);
        return Mesh.Combine(new[]
        {
            CombineInstance.At(MeshFactory.Box(0.36f, 0.04f, 0.24f), new Vector3(0f, 0.02f, 0f), Quaternion.Identity, Vector3.One, BurlapDark),
            new CombineInstance(body, new Vector3(0f, 0.21f, 0f), Burlap),
            CombineInstance.At(shoulders, new Vector3(0f, 0.42f, 0f), Quaternion.Identity, new Vector3(1.05f, 1f, 0.75f), Burlap),
            new CombineInstance(tie, new Vector3(0f, 0.47f, 0f), Twine),
            CombineInstance.At(tuft, new Vector3(0f, 0.5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), Vector3.One, BurlapDark),
            new CombineInstance(label, new Vector3(0f, 0.22f, 0.142f), Stamp),
        }, name: "CoffeeBag");
    }

    private static Mesh MakeBlock()
    {
        var cube = MeshFactory.Box(0.2f, 0.2f, 0.2f);
        // Half its 0.005 thickness added to the cube's half width of 0.1 gives the 0.1025 offset,
        // which rests it on the face.
        var dot = MeshFactory.Box(0.1f, 0.1f, 0.005f);
        return Mesh.Combine(new[]
        {
            new CombineInstance(cube, new Vector3(0f, 0.1f, 0f), Color.FromHex("#E0564A")),
            new CombineInstance(dot, new Vector3(0f, 0.1f, 0.1025f), Color.FromHex("#FFE08A")),
            new CombineInstance(dot, new Vector3(0f, 0.1f, -0.1025f), Color.FromHex("#4FA3C7")),
        }, name: "Toy block");
    }

    private static Mesh MakeTin()
    {
        // Used twice: the second copy, 2% wider and 0.45 as tall, becomes the paper band from y =
        // 0.055 to 0.145.
        var can = MeshFactory.Cylinder(0.075f, 0.2f, 10, flat: true);
        var rim = MeshFactory.Cylinder(0.078f, 0.02f, 10, flat: true);
        return Mesh.Combine(new[]
        {
            new CombineInstance(can, new Vector3(0f, 0.1f, 0f), Color.FromHex("#3E8A6E")),
            new CombineInstance(rim, new Vector3(0f, 0.2f, 0f), Color.FromHex("#C9C9CF")),
            CombineInstance.At(can, new Vector3(0f, 0.1f, 0f), Quaternion.Identity, new Vector3(1.02f, 0.45f, 1.02f), Color.FromHex("#F2D7A6")),
        }, name: "Tin");
    }

    private static Mesh MakeBooks()
    {
        var book = MeshFactory.Box(0.28f, 0.05f, 0.2f);
        // Thinner than the cover and shifted 0.015 along x, so the pages reach 0.145 while the
        // cover ends at 0.14 and only that edge shows.
        var page = MeshFactory.Box(0.26f, 0.04f, 0.19f);
        return Mesh.Combine(new[]
        {
            new CombineInstance(book, new Vector3(0f, 0.025f, 0f), Color.FromHex("#7B3F6E")),
            new CombineInstance(page, new Vector3(0.015f, 0.025f, 0f), Color.FromHex("#F6E7CF")),
            CombineInstance.At(book, new Vector3(0f, 0.075f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.25f), Vector3.One, Color.FromHex("#2F6690")),
            CombineInstance.At(book, new Vector3(0f, 0.125f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.15f), new Vector3(0.85f, 1f, 0.9f), Color.FromHex("#D98E04")),
        }, name: "Books");
    }

    private static Mesh MakeJar()
    {
        // Stands from 0 to 0.18, where the lid, centred at 0.2 and 0.04 high, begins.
        var jar = MeshFactory.Cylinder(0.07f, 0.18f, 10, flat: true);
        var lid = MeshFactory.Cylinder(0.072f, 0.04f, 10, flat: true);
        return Mesh.Combine(new[]
        {
            new CombineInstance(jar, new Vector3(0f, 0.09f, 0f), Color.FromHex("#B5273A")),
            new CombineInstance(lid, new Vector3(0f, 0.2f, 0f), Color.FromHex("#E8D8B0")),
        }, name: "Jam jar");
    }

    private static Mesh MakeApple()
    {
        // Squashed to 0.9 of its height and lifted by the same 0.9 of the radius, so the underside
        // still touches y = 0. Change both factors together.
        var body = MeshFactory.Sphere(AppleRadius, 8, 6, flat: true);
        var stem = MeshFactory.Cylinder(0.008f, 0.04f, 4, flat: true);
        var leaf = MeshFactory.Box(0.04f, 0.004f, 0.02f);
        return Mesh.Combine(new[]
        {
            CombineInstance.At(body, new Vector3(0f, AppleRadius * 0.9f, 0f), Quaternion.Identity, new Vector3(1f, 0.9f, 1f), Color.FromHex("#D7263D")),
            new CombineInstance(stem, new Vector3(0f, AppleRadius * 1.75f, 0f), Color.FromHex("#5B3A29")),
            CombineInstance.At(leaf, new Vector3(0.02f, AppleRadius * 1.8f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f), Vector3.One, Color.FromHex("#5DA33B")),
        }, name: "Apple");
    }

    private static Mesh MakeBanana()
    {
        // Four short segments round a gentle arc, lying on its back.
        var parts = new List<CombineInstance>();
        var segment = MeshFactory.Cylinder(0.026f, 0.075f, 6, flat: true);
        for (int i = 0; i < 4; i++)
        {
            // Angles run -0.57, -0.19, 0.19, 0.57 radians, even about the middle. On the 0.16
            // radius each step covers about 0.061, less than the 0.075 segment length, so
            // neighbours overlap and leave no gaps.
            float a = (i - 1.5f) * 0.38f;
            // The arc's lowest point is at 0.03, and the ends curl up: the outer segments sit at
            // about y = 0.055, the inner ones at 0.033.
            var at = new Vector3(MathF.Sin(a) * 0.16f, 0.03f + (1f - MathF.Cos(a)) * 0.16f, 0f);
            // A cylinder stands along Y, so a quarter turn lays it down and adding the angle
            // aligns it with the arc.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f + a);
            // Only the two end segments are thinned, and only across, so the length that makes
            // them overlap is kept.
            float thick = i is 0 or 3 ? 0.75f : 1f;
            parts.Add(CombineInstance.At(segment, at, turn, new Vector3(thick, 1f, thick), Color.FromHex("#F4D03F")));
        }

        var tip = MeshFactory.Cylinder(0.012f, 0.03f, 4, flat: true);
        parts.Add(CombineInstance.At(tip, new Vector3(-0.16f, 0.085f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f - 0.8f), Vector3.One, Color.FromHex("#6B4F1D")));
        return Mesh.Combine(parts, name: "Banana");
    }

    private static Mesh MakeToyCar()
    {
        var body = MeshFactory.Box(0.22f, 0.08f, 0.42f);
        var cabin = MeshFactory.Box(0.18f, 0.07f, 0.2f);
        // Wider than the cabin by 0.0025 a side but shorter than it, so glass shows on the flanks
        // only.
        var window = MeshFactory.Box(0.185f, 0.045f, 0.16f);
        var wheel = MeshFactory.Cylinder(0.045f, 0.03f, 8, flat: true);
        // Lays the wheels' axles along X, the car's width.
        var side = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var parts = new List<CombineInstance>
        {
            new(body, new Vector3(0f, 0.08f, 0f), Color.FromHex("#E0564A")),
            new(cabin, new Vector3(0f, 0.155f, -0.03f), Color.FromHex("#E0564A")),
            new(window, new Vector3(0f, 0.158f, -0.03f), Color.FromHex("#BFE3F2")),
            new(MeshFactory.Box(0.16f, 0.02f, 0.01f), new Vector3(0f, 0.09f, 0.212f), Color.FromHex("#FFE08A")),
        };
        // Each wheel is centred at its own radius, 0.045, to touch the floor, and spans 0.1 to
        // 0.13 from the middle, so it is partly sunk into the body's side at 0.11.
        foreach (float x in new[] { -0.115f, 0.115f })
        {
            foreach (float z in new[] { -0.13f, 0.13f })
            {
                parts.Add(CombineInstance.At(wheel, new Vector3(x, 0.045f, z), side, Vector3.One, Color.FromHex("#2B2B30")));
            }
        }

        return Mesh.Combine(parts, name: "Toy car");
    }
}

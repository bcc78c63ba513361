using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The patrol rat's body: a root facing +Z with its paws at the root and a "Model" child that
/// carries the <see cref="Animation"/> with "walk", "idle" and "death" ("idle" plays by
/// itself, so a dormant rat still sniffs and twitches its tail). Seven renderers per rat:
/// body with head, ears, eyes and nose in one mesh, four legs, and a tail in two segments,
/// all coloured through vertex colours in one shared material.
/// </summary>
public static class RatModel
{
    public const string RootName = "Rat";
    public const string ModelName = "Model";

    // Paths below the object that carries the animation.
    public const string RigPath = "Rig";
    public const string BodyPath = "Rig/Body";
    public const string LegFrontLeftPath = "Rig/LegFL";
    public const string LegFrontRightPath = "Rig/LegFR";
    public const string LegBackLeftPath = "Rig/LegBL";
    public const string LegBackRightPath = "Rig/LegBR";
    public const string Tail1Path = "Rig/Tail1";
    public const string Tail2Path = "Rig/Tail1/Tail2";

    /// <summary>
    /// The model is drawn a little larger than life, so a rat reads at a glance across a room
    /// or the lawn beside a cat that is to scale.
    /// </summary>
    public const float DrawScale = 1.25f;

    /// <summary>Hip height above the paws, before <see cref="DrawScale"/>.</summary>
    public const float HipHeight = 0.05f;

    public const float TailSegment = 0.13f;

    /// <summary>The trigger box around the rat, generous so a pounce that brushes it counts.</summary>
    public static readonly Vector3 CatchBoxSize = new(0.3f, 0.24f, 0.5f);

    public static readonly Vector3 CatchBoxCenter = new(0f, 0.12f, 0f);

    internal static readonly Vector3 RigRest = Vector3.Zero;

    internal static readonly Vector3 Tail1Rest = new(0f, 0.075f, -0.13f);

    internal static readonly Vector3 Tail2Rest = new(0f, 0f, -TailSegment);

    internal static readonly (string Path, Vector3 Hip)[] Legs =
    {
        (LegFrontLeftPath, new Vector3(-0.045f, HipHeight, 0.075f)),
        (LegFrontRightPath, new Vector3(0.045f, HipHeight, 0.075f)),
        (LegBackLeftPath, new Vector3(-0.05f, HipHeight, -0.07f)),
        (LegBackRightPath, new Vector3(0.05f, HipHeight, -0.07f)),
    };

    private static readonly Lazy<Material> SharedMaterial = new(() => new Material("RatFur", Color.White));

    private static readonly Dictionary<string, (Mesh Body, Mesh Leg)> Meshes = new();

    private static readonly Lazy<Mesh> TailBase = new(() => Tail(0.017f, 0.011f));

    private static readonly Lazy<Mesh> TailTip = new(() => Tail(0.011f, 0.003f));

    public static Material Material => SharedMaterial.Value;

    /// <summary>Builds one rat in the given coat under a parent; the root is named "Rat" and tagged by the coat.</summary>
    public static SceneObject Build(SceneBuilder b, SceneObject? parent, RatFur fur)
    {
        var (bodyMesh, legMesh) = MeshesFor(fur);
        var root = b.Create(RootName, parent);
        root.Tag = fur.Tag;
        var model = b.Create(ModelName, root);
        model.Transform.LocalScale = new Vector3(DrawScale);
        var rig = b.Create("Rig", model);
        Part(b, rig, "Body", Vector3.Zero, bodyMesh);
        foreach (var (path, rest) in Legs)
        {
            Part(b, rig, path[(path.LastIndexOf('/') + 1)..], rest, legMesh);
        }

        var tail1 = Part(b, rig, "Tail1", Tail1Rest, TailBase.Value);
        Part(b, tail1, "Tail2", Tail2Rest, TailTip.Value);

        model.AddComponent<Animation>(a =>
        {
            foreach (var clip in RatClips.Clips)
            {
                a.AddClip(clip);
            }

            a.Clip = RatClips.Idle;
        });
        return root;
    }

    /// <summary>The triangles one rat draws, for keeping the crowd cheap.</summary>
    public static int TriangleCount(RatFur fur)
    {
        var (body, leg) = MeshesFor(fur);
        return body.TriangleCount + 4 * leg.TriangleCount + TailBase.Value.TriangleCount + TailTip.Value.TriangleCount;
    }

    private static SceneObject Part(SceneBuilder b, SceneObject parent, string name, Vector3 at, Mesh mesh) =>
        ModelPart.Add(b, parent, name, at, mesh, Material);

    private static (Mesh Body, Mesh Leg) MeshesFor(RatFur fur)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(fur.Tag, out var meshes))
            {
                meshes = (Body(fur), Leg(fur));
                Meshes.Add(fur.Tag, meshes);
            }

            return meshes;
        }
    }

    private static Mesh Body(RatFur fur)
    {
        var ball = MeshFactory.Sphere(0.5f, 8, 6, flat: true);
        var bead = MeshFactory.Sphere(0.5f, 5, 3, flat: true);
        var disc = MeshFactory.Cylinder(0.5f, 1f, 7, flat: true);
        var snout = MeshFactory.Cone(0.5f, 1f, 7, flat: true);
        var forward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.45f);
        var none = Quaternion.Identity;
        var parts = new List<CombineInstance>
        {
            // A pear-shaped body: the haunches fuller than the shoulders.
            CombineInstance.At(ball, new Vector3(0f, 0.085f, -0.03f), none, new Vector3(0.13f, 0.11f, 0.2f), fur.Fur),
            CombineInstance.At(ball, new Vector3(0f, 0.082f, 0.05f), none, new Vector3(0.1f, 0.09f, 0.14f), fur.Fur),
            CombineInstance.At(bead, new Vector3(0f, 0.055f, 0.0f), none, new Vector3(0.1f, 0.05f, 0.2f), fur.Belly),
            CombineInstance.At(snout, new Vector3(0f, 0.09f, 0.155f), forward, new Vector3(0.085f, 0.12f, 0.08f), fur.Fur),
            CombineInstance.At(bead, new Vector3(0f, 0.088f, 0.214f), none, new Vector3(0.022f, 0.02f, 0.02f), RatFur.Pink),
        };
        foreach (float side in new[] { -1f, 1f })
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * -0.35f) * upright;
            // Big round ears: a fur rim behind a pink inside.
            parts.Add(CombineInstance.At(disc, new Vector3(side * 0.036f, 0.135f, 0.118f), turn, new Vector3(0.05f, 0.006f, 0.05f), fur.Fur));
            parts.Add(CombineInstance.At(disc, new Vector3(side * 0.036f, 0.135f, 0.122f), turn, new Vector3(0.038f, 0.006f, 0.038f), RatFur.Pink));
            parts.Add(CombineInstance.At(bead, new Vector3(side * 0.026f, 0.108f, 0.168f), none, new Vector3(0.017f, 0.017f, 0.017f), RatFur.Eye));
        }

        return Mesh.Combine(parts, name: "RatBody" + fur.Tag);
    }

    // A leg hangs from its hip (the object's origin): a furred limb ending in a pink paw.
    private static Mesh Leg(RatFur fur)
    {
        var box = MeshFactory.Box(1f, 1f, 1f);
        return Mesh.Combine(
            new[]
            {
                CombineInstance.At(box, new Vector3(0f, -0.02f, 0f), Quaternion.Identity, new Vector3(0.026f, 0.04f, 0.032f), fur.Fur),
                CombineInstance.At(box, new Vector3(0f, -0.044f, 0.006f), Quaternion.Identity, new Vector3(0.028f, 0.012f, 0.04f), RatFur.Pink),
            },
            name: "RatLeg" + fur.Tag);
    }

    // A tail segment runs back from its root (the object's origin) along -Z, tapering.
    private static Mesh Tail(float rootRadius, float endRadius)
    {
        var back = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var piece = MeshFactory.Frustum("RatTail", rootRadius, endRadius, TailSegment, 5, flat: true);
        return Mesh.Combine(new[] { CombineInstance.At(piece, new Vector3(0f, 0f, -TailSegment / 2f), back, Vector3.One, RatFur.Pink) }, name: "RatTail");
    }
}

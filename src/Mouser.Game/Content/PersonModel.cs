/*
 * Turns a PersonLook into a tree of jointed scene objects and the meshes they draw. Build gets the
 * meshes from MeshesFor, which has Make combine them from simple solids the first time a look's
 * name is seen and keeps them for later people. It then hangs each mesh at its joint and adds the
 * clips of PersonClips. Those clips find the joints through the path constants and RigRest here,
 * so object names, paths and rest offsets have to change together.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// A person, low-poly like the cat and the furniture: a root facing +Z with the feet at the
/// root and a "Model" child carrying the <see cref="Animation"/> with the clips of
/// <see cref="PersonClips"/>. Eleven renderers: hips, torso, head with hair, two arms and two
/// forearms with hands, two thighs and two shins with shoes, coloured through vertex colours in
/// one shared material.
/// </summary>
public static class PersonModel
{
    public const string ModelName = "Model";

    /// <summary>
    /// Paths start below the "Model" child and must spell the names Build gives: "Arm" + "L" under
    /// Torso under Rig is "Rig/Torso/ArmL". A joint renamed in one place only would no longer be
    /// found by its curves.
    /// </summary>
    public const string RigPath = "Rig";
    public const string TorsoPath = "Rig/Torso";
    public const string HeadPath = "Rig/Torso/Head";
    public const string ArmLeftPath = "Rig/Torso/ArmL";
    public const string ForearmLeftPath = "Rig/Torso/ArmL/ForearmL";
    public const string ArmRightPath = "Rig/Torso/ArmR";
    public const string ForearmRightPath = "Rig/Torso/ArmR/ForearmR";
    public const string LegLeftPath = "Rig/LegL";
    public const string ShinLeftPath = "Rig/LegL/ShinL";
    public const string LegRightPath = "Rig/LegR";
    public const string ShinRightPath = "Rig/LegR/ShinR";

    /// <summary>Height of the top of the head of a person of size 1.</summary>
    public const float Height = 1.74f;

    /// <summary>
    /// Height of the hip joint, used both to place the rig and as the base of the clips' lift. It
    /// goes with the leg lengths: 0.93 - 0.02 - 0.44 - 0.44 leaves 0.03 above the root, so longer
    /// legs need a higher rig.
    /// </summary>
    internal static readonly Vector3 RigRest = new(0f, 0.93f, 0f);

    /// <summary>
    /// Each length sets both the limb's mesh and how far below it the next joint hangs, so that
    /// knee and elbow stay at the limb's end.
    /// </summary>
    private const float Thigh = 0.44f;
    private const float Shin = 0.44f;
    private const float UpperArm = 0.28f;

    private static readonly Lazy<Material> SharedMaterial = new(() => new Material("People", Color.White));

    /// <summary>
    /// Keyed by look name, then by part. The name alone decides: a copy of a look with other
    /// colours but the same name would get the meshes made first. Size is free to differ, as it is
    /// not in the meshes.
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, Mesh>> Meshes = new();

    public static Material Material => SharedMaterial.Value;

    /// <summary>Builds one person under a parent, named as given, the clips on its "Model" child.</summary>
    public static SceneObject Build(SceneBuilder b, SceneObject? parent, string name, PersonLook look)
    {
        var meshes = MeshesFor(look);
        var root = b.Create(name, parent);
        var model = b.Create(ModelName, root);
        // Scaling above the rig shrinks meshes, joint offsets and the clips' movement together,
        // about the feet. At 0.84 the hips stand at 0.93 * 0.84 = 0.78.
        model.Transform.LocalScale = new Vector3(look.Size);
        var rig = Part(b, model, "Rig", RigRest, meshes["Hips"]);
        var torso = Part(b, rig, "Torso", new Vector3(0f, 0.03f, 0f), meshes["Torso"]);
        Part(b, torso, "Head", new Vector3(0f, 0.54f, 0f), meshes["Head"]);
        // The two sides share their meshes and differ only in the sign of x, so the limb meshes
        // must stay centred on x = 0.
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var arm = Part(b, torso, "Arm" + side, new Vector3(0.215f * x, 0.49f, 0f), meshes["Arm"]);
            Part(b, arm, "Forearm" + side, new Vector3(0f, -UpperArm, 0f), meshes["Forearm"]);
            var leg = Part(b, rig, "Leg" + side, new Vector3(0.095f * x, -0.02f, 0f), meshes["Thigh"]);
            Part(b, leg, "Shin" + side, new Vector3(0f, -Thigh, 0f), meshes["Shin"]);
        }

        // Sits on the model and not on the root, because the clip paths begin at its child "Rig".
        model.AddComponent<Animation>(a =>
        {
            foreach (var clip in PersonClips.Clips)
            {
                a.AddClip(clip);
            }

            a.Clip = PersonClips.Idle;
        });
        return root;
    }

    /// <summary>The triangles one person draws, for keeping the crowd cheap.</summary>
    public static int TriangleCount(PersonLook look)
    {
        // Builds and caches the meshes if this look has not been used yet.
        var m = MeshesFor(look);
        // Limb meshes count twice because each is drawn on the left and on the right.
        return m["Hips"].TriangleCount + m["Torso"].TriangleCount + m["Head"].TriangleCount
            + 2 * (m["Arm"].TriangleCount + m["Forearm"].TriangleCount + m["Thigh"].TriangleCount + m["Shin"].TriangleCount);
    }

    private static SceneObject Part(SceneBuilder b, SceneObject parent, string name, Vector3 at, Mesh mesh) =>
        ModelPart.Add(b, parent, name, at, mesh, Material);

    private static Dictionary<string, Mesh> MeshesFor(PersonLook look)
    {
        // Held through the making too, so two threads cannot both build the same look and have the
        // second Add throw on the duplicate key.
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(look.Name, out var set))
            {
                set = Make(look);
                Meshes.Add(look.Name, set);
            }

            // The cached set itself, shared by everyone with this look: read it, do not change it.
            return set;
        }
    }

    /// <summary>
    /// Each mesh is laid out around its own joint at the origin. Limbs hang down along negative Y,
    /// so turning the object swings them from the shoulder, elbow, hip or knee.
    /// </summary>
    private static Dictionary<string, Mesh> Make(PersonLook look)
    {
        // These solids are one unit across, so the scale given to P is the finished size. The bead
        // has fewer faces, for small things such as eyes and ears.
        var box = MeshFactory.Box(1f, 1f, 1f);
        var ball = MeshFactory.Sphere(0.5f, 8, 6, flat: true);
        var bead = MeshFactory.Sphere(0.5f, 5, 3, flat: true);
        var rod = MeshFactory.Cylinder(0.5f, 1f, 7, flat: true);
        var none = Quaternion.Identity;
        // Takes a position, then a size, then a colour painted into the mesh, which lets one
        // material serve all clothes.
        CombineInstance P(Mesh m, float x, float y, float z, float sx, float sy, float sz, Color c, Quaternion? r = null) =>
            CombineInstance.At(m, new Vector3(x, y, z), r ?? none, new Vector3(sx, sy, sz), c);
        Mesh M(string part, params CombineInstance[] parts) => Mesh.Combine(parts, name: "Person" + part + look.Name);

        var hips = new List<CombineInstance> { P(box, 0f, 0f, 0f, 0.32f, 0.16f, 0.2f, look.Legs) };
        if (look.Skirt)
        {
            // Made at its real size, so it is scaled by 1 except for a flatter depth. It belongs
            // to the hips mesh and does not follow the swing of the legs.
            var skirt = MeshFactory.Frustum("Skirt", 0.27f, 0.17f, 0.42f, 9, flat: true);
            hips.Add(P(skirt, 0f, -0.16f, 0f, 1f, 1f, 0.85f, look.Legs));
        }

        // A tapering chest, a belt line, a collar of skin.
        var torso = new List<CombineInstance>
        {
            P(box, 0f, 0.24f, 0f, 0.36f, 0.5f, 0.21f, look.Top),
            P(box, 0f, 0.45f, 0f, 0.4f, 0.12f, 0.22f, look.Top),
            P(box, 0f, 0.01f, 0f, 0.33f, 0.05f, 0.21f, Darker(look.Legs)),
            P(rod, 0f, 0.53f, 0f, 0.1f, 0.06f, 0.1f, look.Skin),
        };

        // The face looks along +Z: nose, eyes and mouth have positive Z and the hair leans to the
        // back. The ears, at 0.105, sit at half the head's width of 0.21.
        var head = new List<CombineInstance>
        {
            P(rod, 0f, 0.03f, 0f, 0.09f, 0.08f, 0.09f, look.Skin),
            P(ball, 0f, 0.15f, 0.01f, 0.21f, 0.24f, 0.22f, look.Skin),
            P(bead, 0f, 0.14f, 0.12f, 0.04f, 0.05f, 0.04f, Darker(look.Skin)),
            P(bead, -0.045f, 0.18f, 0.105f, 0.035f, 0.035f, 0.02f, Color.FromBytes(30, 26, 24)),
            P(bead, 0.045f, 0.18f, 0.105f, 0.035f, 0.035f, 0.02f, Color.FromBytes(30, 26, 24)),
            P(box, 0f, 0.095f, 0.11f, 0.06f, 0.012f, 0.01f, Color.FromBytes(150, 70, 70)),
            P(bead, -0.105f, 0.15f, 0.01f, 0.03f, 0.05f, 0.04f, look.Skin),
            P(bead, 0.105f, 0.15f, 0.01f, 0.03f, 0.05f, 0.04f, look.Skin),
        };
        switch (look.Cut)
        {
            // The hair colour paints the cap and its peak here, and no hair is drawn.
            case PersonHair.Cap:
                head.Add(P(ball, 0f, 0.22f, 0f, 0.23f, 0.16f, 0.23f, look.Hair));
                head.Add(P(box, 0f, 0.2f, 0.13f, 0.2f, 0.02f, 0.12f, look.Hair));
                break;
            // The box reaches from 0.21 down to -0.09, below the neck joint, and turns with the
            // head.
            case PersonHair.Long:
                head.Add(P(ball, 0f, 0.2f, -0.01f, 0.23f, 0.2f, 0.24f, look.Hair));
                head.Add(P(box, 0f, 0.06f, -0.07f, 0.22f, 0.3f, 0.1f, look.Hair));
                break;
            case PersonHair.Ponytail:
                head.Add(P(ball, 0f, 0.2f, -0.01f, 0.225f, 0.19f, 0.235f, look.Hair));
                head.Add(P(ball, 0f, 0.12f, -0.14f, 0.07f, 0.2f, 0.07f, look.Hair));
                break;
            case PersonHair.Bun:
                head.Add(P(ball, 0f, 0.2f, -0.01f, 0.225f, 0.19f, 0.235f, look.Hair));
                head.Add(P(ball, 0f, 0.3f, -0.06f, 0.11f, 0.1f, 0.11f, look.Hair));
                break;
            // Short hair, and also any cut without a case of its own.
            default:
                head.Add(P(ball, 0f, 0.21f, -0.015f, 0.225f, 0.17f, 0.23f, look.Hair));
                break;
        }

        // Build and TriangleCount look these keys up directly, so a missing or renamed one throws.
        // With a skirt, thighs and shins take the skin colour, and Legs then colours only the
        // hips, the skirt and the belt.
        return new Dictionary<string, Mesh>
        {
            ["Hips"] = M("Hips", hips.ToArray()),
            ["Torso"] = M("Torso", torso.ToArray()),
            ["Head"] = M("Head", head.ToArray()),
            ["Arm"] = M("Arm", P(rod, 0f, -UpperArm / 2f, 0f, 0.085f, UpperArm, 0.085f, look.Top), P(ball, 0f, -0.01f, 0f, 0.1f, 0.1f, 0.1f, look.Top)),
            ["Forearm"] = M("Forearm", P(rod, 0f, -0.12f, 0f, 0.07f, 0.24f, 0.07f, look.Skin), P(ball, 0f, -0.27f, 0.005f, 0.07f, 0.09f, 0.05f, look.Skin)),
            ["Thigh"] = M("Thigh", P(rod, 0f, -Thigh / 2f, 0f, 0.13f, Thigh, 0.13f, look.Skirt ? look.Skin : look.Legs)),
            ["Shin"] = M("Shin", P(rod, 0f, -Shin / 2f + 0.02f, 0f, 0.1f, Shin - 0.04f, 0.1f, look.Skirt ? look.Skin : look.Legs),
                P(box, 0f, -Shin - 0.02f, 0.04f, 0.1f, 0.07f, 0.24f, look.Shoes)),
        };
    }

    /// <summary>
    /// Three quarters of each channel, so 140 becomes 105, with the alpha kept. It sets the belt
    /// off from the trousers and the nose from the face.
    /// </summary>
    private static Color Darker(Color c) => new(c.R * 0.75f, c.G * 0.75f, c.B * 0.75f, c.A);
}

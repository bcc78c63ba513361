/*
 * Describes the soldier's body as a table of eight parts and builds it into the scene. Build walks
 * the table, creates one object per path under its parent, gives it the mesh stored under the same
 * path, then attaches the clips and a shadow. Meshes and material are made on first use and reused
 * for each further soldier. The same path constants key the table, the meshes and the tracks in
 * SoldierClips, so a new part needs an entry in both the table and MakeMeshes. SoldierPlacement
 * adds physics, sound and behaviour to the returned root.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The soldier's body, in the chunky low-poly look of the cat: a root at his boots facing +Z,
/// about 1.8 units tall, and a "Model" child that carries the <see cref="Animation"/> with the
/// clips of <see cref="SoldierClips"/>. Helmet, olive fatigues with a darker vest, a pack, boots
/// and a rifle across his chest; every piece is coloured through vertex colours in one shared
/// material, so a soldier costs eight renderers.
/// </summary>
public static class SoldierModel
{
    public const string RootName = "Soldier";
    /// <summary>
    /// SoldierPlacement looks for the child by this name to hand it to the attacker, so Build must
    /// keep using it.
    /// </summary>
    public const string ModelName = "Model";

    // Paths below the object that carries the animation.
    public const string HipsPath = "Hips";
    /// <summary>
    /// The text before the last slash must be the path of another part: Build finds the parent
    /// object by it.
    /// </summary>
    public const string TorsoPath = "Hips/Torso";
    public const string HeadPath = "Hips/Torso/Head";
    public const string ArmLeftPath = "Hips/Torso/ArmL";
    public const string ArmRightPath = "Hips/Torso/ArmR";
    public const string RiflePath = "Hips/Torso/Rifle";
    public const string LegLeftPath = "Hips/LegL";
    public const string LegRightPath = "Hips/LegR";

    /// <summary>Boots to helmet top.</summary>
    public const float Height = 1.92f;

    /// <summary>
    /// Radius of the capsule SoldierPlacement puts round him. It covers the vest (half-width 0.22)
    /// and the back of the pack (0.28 behind the middle), while the sleeves reach a little beyond.
    /// </summary>
    public const float BodyRadius = 0.3f;

    /// <summary>
    /// Rest places are relative to the parent part. The boot's lowest point lies 0.865 + 0.05 =
    /// 0.915 below the hip, so a hip height of 0.92 leaves the soles just above the root's ground
    /// level.
    /// </summary>
    internal static readonly Vector3 HipsRest = new(0f, 0.92f, 0f);
    internal static readonly Vector3 TorsoRest = new(0f, 0.1f, 0f);
    /// <summary>
    /// The helmet top follows from the chain of rests: 0.92 + 0.1 + 0.56 for the head's origin,
    /// then 0.22 + 0.12 for the dome, makes 1.92. Height is a plain constant, so changing any of
    /// these means changing it too.
    /// </summary>
    internal static readonly Vector3 HeadRest = new(0f, 0.56f, 0.01f);
    /// <summary>
    /// The origin of an arm is its shoulder and that of a leg its hip joint, so turning the object
    /// swings the limb from there. Neither has a further joint; elbow and knee stay stiff.
    /// </summary>
    internal static readonly Vector3 ArmLeftRest = new(-0.27f, 0.44f, 0f);
    internal static readonly Vector3 ArmRightRest = new(0.27f, 0.44f, 0f);
    /// <summary>
    /// The rifle hangs from the torso beside the arms, so the hands meet it only as far as these
    /// places and the angles below agree.
    /// </summary>
    internal static readonly Vector3 RifleRest = new(0f, 0.14f, 0.26f);
    internal static readonly Vector3 LegLeftRest = new(-0.11f, 0f, 0f);
    internal static readonly Vector3 LegRightRest = new(0.11f, 0f, 0f);

    // Both arms reach forward and in, the hands on the rifle held slanted across the chest.
    internal static readonly Vector3 ArmLeftEuler = new(-55f, 25f, -4f);
    internal static readonly Vector3 ArmRightEuler = new(-30f, -20f, 10f);
    internal static readonly Vector3 RifleEuler = new(-28f, -55f, 0f);

    /// <summary>
    /// Parents must come before their children, because Build looks up the parent among the objects
    /// already made. The table must also stay below the rest and angle fields: static initialisers
    /// run from top to bottom, and placed above them it would copy zero vectors.
    /// </summary>
    internal static readonly (string Path, Vector3 Place, Vector3 Euler)[] Parts =
    {
        (HipsPath, HipsRest, Vector3.Zero),
        (TorsoPath, TorsoRest, Vector3.Zero),
        (HeadPath, HeadRest, Vector3.Zero),
        (ArmLeftPath, ArmLeftRest, ArmLeftEuler),
        (ArmRightPath, ArmRightRest, ArmRightEuler),
        (RiflePath, RifleRest, RifleEuler),
        (LegLeftPath, LegLeftRest, Vector3.Zero),
        (LegRightPath, LegRightRest, Vector3.Zero),
    };

    /// <summary>
    /// These colours go into the mesh vertices in MakeMeshes, not into materials, so one mesh can
    /// show several of them without a second renderer.
    /// </summary>
    private static readonly Color Olive = Color.FromHex("#5E6B3A");
    private static readonly Color DarkOlive = Color.FromHex("#434D29");
    private static readonly Color Khaki = Color.FromHex("#9C8A5A");
    private static readonly Color Leather = Color.FromHex("#3B2A1E");
    private static readonly Color Skin = Color.FromHex("#E8B48C");
    private static readonly Color SkinShade = Color.FromHex("#D29C74");
    private static readonly Color Gunmetal = Color.FromHex("#2C2F33");
    private static readonly Color Wood = Color.FromHex("#6B4426");
    private static readonly Color Brass = Color.FromHex("#C9A340");
    private static readonly Color EyeWhite = Color.FromHex("#F7F4EE");
    private static readonly Color Pupil = Color.FromHex("#1C1A18");

    /// <summary>
    /// The material itself is white, leaving the colouring to the vertices.
    /// </summary>
    private static readonly Lazy<Material> SharedMaterial = new(() => new Material("SoldierKit", Color.White));

    /// <summary>
    /// Keyed by part path, with one entry for each row of Parts.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Mesh>> Meshes = new(MakeMeshes);

    /// <summary>
    /// The one instance on all renderers of all soldiers: changing it changes every soldier at
    /// once.
    /// </summary>
    public static Material Material => SharedMaterial.Value;

    /// <summary>Builds one soldier under a parent; the root is named "Soldier" and the model child "Model".</summary>
    public static SceneObject Build(SceneBuilder b, SceneObject? parent)
    {
        var meshes = Meshes.Value;
        var root = b.Create(RootName, parent);
        var model = b.Create(ModelName, root);
        // Objects made so far, by full path, so that later rows can find their parent.
        var made = new Dictionary<string, SceneObject>();
        foreach (var (path, rest, euler) in Parts)
        {
            // For "Hips/Torso/Head" the cut is at 10, giving the name "Head" and the parent path
            // "Hips/Torso". "Hips" has no slash, so the cut is -1, the whole path is the name and
            // the model becomes the parent.
            int cut = path.LastIndexOf('/');
            var holder = cut < 0 ? model : made[path[..cut]];
            var obj = b.Create(path[(cut + 1)..], holder);
            // Sets the resting pose directly, so he stands properly even before a clip plays.
            // SoldierClips.Pose reads the same two values.
            obj.Transform.LocalPosition = rest;
            obj.Transform.LocalEulerAngles = euler;
            obj.AddComponent<MeshRenderer>(r =>
            {
                // Throws if MakeMeshes has no mesh under this path.
                r.Mesh = meshes[path];
                r.SharedMaterial = Material;
            });
            made[path] = obj;
        }

        // The Animation sits on the model because clip paths start at "Hips", directly below it.
        // The clips therefore move only parts under the model; the root, which SoldierPlacement
        // gives the rigid body, stays where physics puts it.
        model.AddComponent<Animation>(a =>
        {
            foreach (var clip in SoldierClips.Clips)
            {
                a.AddClip(clip);
            }

            // The breath at ease is the default clip; SoldierPlacement passes the march, strike
            // and idle to the attacker separately.
            a.Clip = SoldierClips.Idle;
        });
        // The shadow belongs to the root, so it does not tip or shift with the hips when a clip
        // throws him down.
        root.AddComponent<BlobShadow>(s =>
        {
            s.Radius = 0.45f;
            s.Opacity = 0.5f;
            s.FadeHeight = 2f;
        });
        return root;
    }

    /// <summary>The triangles one soldier draws.</summary>
    public static int TriangleCount => Meshes.Value.Values.Sum(m => m.TriangleCount);

    /// <summary>
    /// Each part is a list of simple shapes merged into one mesh, with places measured from the
    /// part's own origin. That merging is what keeps a soldier at one renderer per part.
    /// </summary>
    private static Dictionary<string, Mesh> MakeMeshes()
    {
        // The base shapes are about one unit across, so the scale given to each instance reads as
        // its full size: a ball scaled by 0.38 is 0.38 wide and reaches 0.19 from its centre.
        var ball = MeshFactory.Sphere(0.5f, 12, 8);
        var bead = MeshFactory.Sphere(0.5f, 8, 5);
        var box = MeshFactory.Box(1f, 1f, 1f);
        var limb = MeshFactory.Capsule(0.5f, 1f, 10, 3);
        var disc = MeshFactory.Cylinder(0.5f, 1f, 14);
        var rod = MeshFactory.Cylinder(0.5f, 1f, 6);
        var none = Quaternion.Identity;
        // A quarter turn about X lays an upright cylinder along Z, for the rifle barrel. Its
        // length is still given as the Y scale: 0.26 centred on 0.36 runs from 0.23 to 0.49.
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

        // The buckle's centre lies on the front edge of the belt (0.28 / 2 = 0.14), so half of its
        // 0.02 depth stands out and the two surfaces do not coincide.
        var hips = new List<CombineInstance>
        {
            CombineInstance.At(ball, new Vector3(0f, 0.02f, 0f), none, new Vector3(0.38f, 0.26f, 0.26f), Olive),
            CombineInstance.At(disc, new Vector3(0f, 0.1f, 0f), none, new Vector3(0.4f, 0.07f, 0.28f), Leather),
            CombineInstance.At(box, new Vector3(0f, 0.1f, 0.14f), none, new Vector3(0.07f, 0.05f, 0.02f), Brass),
        };

        // The pouches are centred on the vest's front face, 0.01 + 0.15 = 0.16, and stand out by
        // half their depth. The last disc is the neck: it spans 0.45 to 0.55 and runs into the
        // head, whose skull begins at about 0.535, so no gap shows between the two parts.
        var torso = new List<CombineInstance>
        {
            CombineInstance.At(ball, new Vector3(0f, 0.24f, 0f), none, new Vector3(0.46f, 0.56f, 0.3f), Olive),
            // The vest over the chest, three pouches on its front and the pack on the back.
            CombineInstance.At(box, new Vector3(0f, 0.22f, 0.01f), none, new Vector3(0.44f, 0.34f, 0.3f), DarkOlive),
            CombineInstance.At(box, new Vector3(-0.12f, 0.1f, 0.16f), none, new Vector3(0.1f, 0.1f, 0.05f), Khaki),
            CombineInstance.At(box, new Vector3(0f, 0.1f, 0.16f), none, new Vector3(0.1f, 0.1f, 0.05f), Khaki),
            CombineInstance.At(box, new Vector3(0.12f, 0.1f, 0.16f), none, new Vector3(0.1f, 0.1f, 0.05f), Khaki),
            CombineInstance.At(box, new Vector3(0f, 0.26f, -0.2f), none, new Vector3(0.34f, 0.4f, 0.16f), Khaki),
            CombineInstance.At(disc, new Vector3(0f, 0.47f, -0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), new Vector3(0.12f, 0.36f, 0.12f), DarkOlive),
            CombineInstance.At(disc, new Vector3(0f, 0.5f, 0f), none, new Vector3(0.12f, 0.1f, 0.12f), SkinShade),
        };

        // Small features are layered by depth: the eye whites end at 0.14 and the pupils at 0.144,
        // so the pupils show in front. The brows tilt by 0.3 radians in opposite directions,
        // lowering their inner ends into a frown. The ears are centred on the sides of the skull,
        // 0.27 / 2 = 0.135, and so are half sunk in it.
        var head = new List<CombineInstance>
        {
            CombineInstance.At(ball, new Vector3(0f, 0.12f, 0.01f), none, new Vector3(0.27f, 0.29f, 0.27f), Skin),
            // The helmet: a dome with a brim, and a strap under the chin.
            CombineInstance.At(ball, new Vector3(0f, 0.22f, -0.005f), none, new Vector3(0.33f, 0.24f, 0.35f), Olive),
            CombineInstance.At(disc, new Vector3(0f, 0.17f, 0f), none, new Vector3(0.37f, 0.03f, 0.39f), DarkOlive),
            CombineInstance.At(box, new Vector3(0f, 0f, 0.05f), none, new Vector3(0.2f, 0.018f, 0.16f), Leather),
            CombineInstance.At(bead, new Vector3(-0.055f, 0.11f, 0.125f), none, new Vector3(0.065f, 0.075f, 0.03f), EyeWhite),
            CombineInstance.At(bead, new Vector3(0.055f, 0.11f, 0.125f), none, new Vector3(0.065f, 0.075f, 0.03f), EyeWhite),
            CombineInstance.At(bead, new Vector3(-0.055f, 0.108f, 0.138f), none, new Vector3(0.034f, 0.042f, 0.012f), Pupil),
            CombineInstance.At(bead, new Vector3(0.055f, 0.108f, 0.138f), none, new Vector3(0.034f, 0.042f, 0.012f), Pupil),
            // Stern brows, a round nose and a firm mouth.
            CombineInstance.At(box, new Vector3(-0.058f, 0.158f, 0.128f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.3f), new Vector3(0.07f, 0.014f, 0.02f), Leather),
            CombineInstance.At(box, new Vector3(0.058f, 0.158f, 0.128f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f), new Vector3(0.07f, 0.014f, 0.02f), Leather),
            CombineInstance.At(bead, new Vector3(0f, 0.07f, 0.14f), none, new Vector3(0.05f, 0.045f, 0.05f), SkinShade),
            CombineInstance.At(box, new Vector3(0f, 0.025f, 0.128f), none, new Vector3(0.07f, 0.012f, 0.02f), Leather),
            CombineInstance.At(bead, new Vector3(-0.135f, 0.1f, 0f), none, new Vector3(0.04f, 0.07f, 0.05f), SkinShade),
            CombineInstance.At(bead, new Vector3(0.135f, 0.1f, 0f), none, new Vector3(0.04f, 0.07f, 0.05f), SkinShade),
        };

        // An arm hangs from its shoulder (the object's origin): sleeve, forearm, glove.
        var arm = new List<CombineInstance>
        {
            CombineInstance.At(ball, new Vector3(0f, -0.02f, 0f), none, new Vector3(0.17f, 0.15f, 0.17f), Olive),
            CombineInstance.At(limb, new Vector3(0f, -0.16f, 0f), none, new Vector3(0.14f, 0.32f, 0.14f), Olive),
            CombineInstance.At(limb, new Vector3(0f, -0.42f, 0f), none, new Vector3(0.12f, 0.28f, 0.12f), DarkOlive),
            CombineInstance.At(bead, new Vector3(0f, -0.6f, 0.01f), none, new Vector3(0.11f, 0.12f, 0.11f), Leather),
        };

        // A leg hangs from its hip: trouser leg, a strap at the knee, a boot pointing forward.
        var leg = new List<CombineInstance>
        {
            CombineInstance.At(limb, new Vector3(0f, -0.24f, 0f), none, new Vector3(0.18f, 0.52f, 0.18f), Olive),
            CombineInstance.At(limb, new Vector3(0f, -0.6f, 0f), none, new Vector3(0.15f, 0.4f, 0.15f), Olive),
            CombineInstance.At(disc, new Vector3(0f, -0.44f, 0f), none, new Vector3(0.165f, 0.04f, 0.165f), DarkOlive),
            CombineInstance.At(box, new Vector3(0f, -0.83f, 0.01f), none, new Vector3(0.15f, 0.1f, 0.17f), Leather),
            CombineInstance.At(ball, new Vector3(0f, -0.865f, 0.07f), none, new Vector3(0.15f, 0.1f, 0.2f), Leather),
        };

        // The rifle runs along its local +Z: stock at the back, magazine under, barrel to the front.
        var rifle = new List<CombineInstance>
        {
            CombineInstance.At(box, new Vector3(0f, -0.01f, -0.3f), none, new Vector3(0.05f, 0.1f, 0.2f), Wood),
            CombineInstance.At(box, new Vector3(0f, 0f, -0.05f), none, new Vector3(0.06f, 0.08f, 0.34f), Gunmetal),
            CombineInstance.At(box, new Vector3(0f, -0.08f, 0.0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f), new Vector3(0.04f, 0.13f, 0.06f), Gunmetal),
            CombineInstance.At(box, new Vector3(0f, -0.02f, 0.18f), none, new Vector3(0.055f, 0.06f, 0.16f), Wood),
            CombineInstance.At(rod, new Vector3(0f, 0.01f, 0.36f), along, new Vector3(0.025f, 0.26f, 0.025f), Gunmetal),
            CombineInstance.At(box, new Vector3(0f, 0.06f, -0.02f), none, new Vector3(0.02f, 0.04f, 0.1f), Gunmetal),
        };

        // The keys must cover every path in Parts. Arm and leg shapes all sit at X = 0 and look
        // the same from either side, so one list serves left and right without mirroring. Each
        // side still has its own entry, which lets TriangleCount add up both limbs.
        return new Dictionary<string, Mesh>
        {
            [HipsPath] = Mesh.Combine(hips, name: "SoldierHips"),
            [TorsoPath] = Mesh.Combine(torso, name: "SoldierTorso"),
            [HeadPath] = Mesh.Combine(head, name: "SoldierHead"),
            [ArmLeftPath] = Mesh.Combine(arm, name: "SoldierArm"),
            [ArmRightPath] = Mesh.Combine(arm, name: "SoldierArm"),
            [RiflePath] = Mesh.Combine(rifle, name: "SoldierRifle"),
            [LegLeftPath] = Mesh.Combine(leg, name: "SoldierLeg"),
            [LegRightPath] = Mesh.Combine(leg, name: "SoldierLeg"),
        };
    }
}

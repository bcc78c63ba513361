using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The cat every scene shows: the shop's eleven, the menu's and the one the player steers.
/// <see cref="Build"/> puts one together under a parent: a root object about half a unit tall
/// to the ear tips, facing +Z with its paws at the root, carrying the <see cref="Animation"/>
/// with the clips "A_walk", "idle", "run" and "jump" ("idle" plays by itself) and a soft blob
/// shadow. The moving parts are child objects named by the paths below, each one mesh in
/// the coat's material.
/// </summary>
public static class CatModel
{
    public const string RootName = "Cat";

    public const string BodyPath = "Body";
    public const string HeadPath = "Body/Head";
    public const string EarLeftPath = "Body/Head/EarL";
    public const string EarRightPath = "Body/Head/EarR";
    public const string EyesPath = "Body/Head/Eyes";
    public const string MuzzlePath = "Body/Head/Muzzle";
    public const string Tail1Path = "Body/Tail1";
    public const string Tail4Path = "Body/Tail1/Tail2/Tail3/Tail4";
    public const string LegFrontLeftPath = "LegFL";
    public const string LegFrontRightPath = "LegFR";
    public const string LegBackLeftPath = "LegBL";
    public const string LegBackRightPath = "LegBR";

    /// <summary>Height of the ear tips above the paws, in units.</summary>
    public const float Height = 0.5f;

    /// <summary>
    /// Builds a cat wearing coat 1 .. 11 (a number outside that range wears coat 1) and
    /// returns its root, named "Cat": rename and place it as the scene needs.
    /// </summary>
    public static SceneObject Build(SceneBuilder b, SceneObject? parent, int coat)
    {
        var material = CatCoats.Material(CatCoats.IsCoat(coat) ? coat : 1);
        var root = b.Create(RootName, parent);
        var made = new Dictionary<CatPartShape, SceneObject>();
        foreach (var part in CatGeometry.Parts)
        {
            var obj = b.Create(part.Name, part.Parent is null ? root : made[part.Parent]);
            obj.Transform.LocalPosition = part.LocalPosition;
            obj.Transform.LocalEulerAngles = part.LocalEuler;
            obj.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = part.Mesh;
                r.SharedMaterial = material;
            });
            made[part] = obj;
        }

        root.AddComponent<Animation>(a =>
        {
            foreach (var clip in CatClips.Clips)
            {
                a.AddClip(clip);
            }

            a.Clip = CatClips.Idle;
        });
        root.AddComponent<BlobShadow>(s =>
        {
            s.Radius = 0.24f;
            s.Opacity = 0.5f;
            s.FadeHeight = 1.5f;
        });
        return root;
    }

    /// <summary>Every renderer of a cat's coat (all the model's parts), for dressing it in another coat.</summary>
    public static MeshRenderer[] CoatRenderers(SceneObject cat) =>
        cat.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => CatCoats.CoatOf(r.SharedMaterial) != 0)
            .ToArray();
}

using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// One named static piece of the house (a wall run, a sofa, a tree): its faces, collected
/// in its own space and placed by a turn about the vertical and a move, and its solid
/// boxes. <see cref="Done"/> hands the faces to static renderers, one per material, which
/// the engine then merges with the rest of the house.
/// </summary>
public sealed class HousePiece
{
    private readonly HouseKit kit;
    private readonly Quaternion turn;
    private bool done;

    public HousePiece(HouseKit kit, string name, SceneObject parent, Vector3 at, float yaw)
    {
        this.kit = kit;
        Name = name;
        At = at;
        Yaw = yaw;
        turn = MathUtil.FromEuler(0f, yaw, 0f);
        Object = kit.Builder.Create(name, parent);
        Mesh = new HouseMeshBuilder { Placement = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at) };
    }

    public string Name { get; }

    public Vector3 At { get; }

    public float Yaw { get; }

    public SceneObject Object { get; }

    public HouseMeshBuilder Mesh { get; }

    public HouseMaterials M => kit.Materials;

    /// <summary>Where a point of the piece's own space lies in the world.</summary>
    public Vector3 World(Vector3 local) => At + Vector3.Transform(local, turn);

    public void Box(Vector3 min, Vector3 max, HouseSurface surface, HouseFaces faces = HouseFaces.All) => Mesh.Box(min, max, surface, faces);

    /// <summary>A solid box the cat stands on and bumps into, in the piece's own space.</summary>
    public SceneObject Solid(Vector3 min, Vector3 max, string? name = null)
    {
        var lo = Vector3.Min(min, max);
        var hi = Vector3.Max(min, max);
        return kit.Solid(Object, name ?? Name + " solid", World((lo + hi) * 0.5f), hi - lo, turn);
    }

    /// <summary>A box that is seen and solid.</summary>
    public void SolidBox(Vector3 min, Vector3 max, HouseSurface surface, HouseFaces faces = HouseFaces.All)
    {
        Box(min, max, surface, faces);
        Solid(min, max);
    }

    /// <summary>Hands the faces over to static renderers; with a shadow, the first one casts a soft blob on the floor.</summary>
    public SceneObject Done(bool shadow = false)
    {
        if (done)
        {
            return Object;
        }

        done = true;
        var meshes = Mesh.Build(Name);
        for (int i = 0; i < meshes.Count; i++)
        {
            var (material, mesh) = meshes[i];
            bool first = i == 0;
            var holder = first ? Object : kit.Builder.Create(Name + " " + material.Name, Object);
            holder.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = material;
                r.IsStatic = true;
                r.CastsBlobShadow = shadow && first;
            });
        }

        return Object;
    }
}

using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>One rigid part of a key-framed model: a child object at its joint, drawing one mesh in the model's material.</summary>
public static class ModelPart
{
    public static SceneObject Add(SceneBuilder b, SceneObject parent, string name, Vector3 at, Mesh mesh, Material material)
    {
        var obj = b.Create(name, parent);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return obj;
    }
}

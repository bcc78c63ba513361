using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// Draws a mesh with one material per sub-mesh at its object's place. Renderers marked
/// static are merged with their neighbours of the same material when the scene wakes
/// (<see cref="StaticBatcher"/>): static scenery must then neither move nor hide.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material[] sharedMaterials = Array.Empty<Material>();
    private bool ownsFirstMaterial;
    private int cachedTransformVersion = -1;
    private int cachedMeshVersion = -1;
    private Mesh? cachedMesh;
    private Matrix4x4 worldMatrix;
    private Bounds worldBounds;

    public Mesh? Mesh { get; set; }

    /// <summary>The material of each sub-mesh; a sub-mesh past the end uses the last one.</summary>
    public Material[] SharedMaterials
    {
        get => sharedMaterials;
        set
        {
            sharedMaterials = value ?? Array.Empty<Material>();
            ownsFirstMaterial = false;
        }
    }

    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => SharedMaterials = value is null ? Array.Empty<Material>() : new[] { value };
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one, so tinting it
    /// changes only this object. Setting it makes the given material the shared one.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!ownsFirstMaterial)
            {
                var source = SharedMaterial ?? new Material("Default");
                var copy = source.Clone(source.Name + " (Instance)");
                var list = sharedMaterials.Length > 0 ? (Material[])sharedMaterials.Clone() : new Material[1];
                list[0] = copy;
                sharedMaterials = list;
                ownsFirstMaterial = true;
            }

            return sharedMaterials[0];
        }

        set => SharedMaterial = value;
    }

    /// <summary>Hidden without disabling the component (the object keeps its shadow and behaviour).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// Not drawn beyond this distance (world units) from the camera: small things (a coin, an
    /// apple) that would only be dots in the distance cost no draw call there.
    /// </summary>
    public float CullDistance { get; set; } = float.PositiveInfinity;

    /// <summary>Puts a round soft shadow on the ground under the renderer, sized from its bounds.</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>Never moves or hides: merged into its scene's static batches.</summary>
    public bool IsStatic { get; set; }

    /// <summary>The static batch that draws this renderer's triangles now, if it has been merged.</summary>
    public MeshRenderer? BatchedInto { get; internal set; }

    /// <summary>True for a renderer the batcher made to draw merged static scenery.</summary>
    public bool IsBatch { get; internal set; }

    internal int WorldIndex { get; set; } = -1;

    public Material? MaterialFor(int subMesh) =>
        sharedMaterials.Length == 0 ? null : sharedMaterials[Math.Min(subMesh, sharedMaterials.Length - 1)];

    /// <summary>The object's local-to-world matrix, worked out again only when the transform has moved.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    /// <summary>The box around the mesh in world space (a zero box at the object without a mesh).</summary>
    public Bounds WorldBounds
    {
        get
        {
            Refresh();
            return worldBounds;
        }
    }

    protected internal override void OnEnable() => RenderWorld.For(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.For(Runtime).Remove(this);

    private void Refresh()
    {
        var mesh = Mesh;
        int tv = Transform.Version;
        int mv = mesh?.Version ?? -1;
        if (tv == cachedTransformVersion && mv == cachedMeshVersion && ReferenceEquals(mesh, cachedMesh) && cachedTransformVersion >= 0)
        {
            return;
        }

        worldMatrix = Transform.LocalToWorld;
        worldBounds = mesh is null
            ? new Bounds(Transform.Position, Vector3.Zero)
            : mesh.Bounds.Transform(worldMatrix);
        cachedTransformVersion = tv;
        cachedMeshVersion = mv;
        cachedMesh = mesh;
    }
}

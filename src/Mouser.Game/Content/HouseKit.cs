using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// What every part of the house builder shares while one scene is built: the scene
/// builder, the materials, the options, the groups objects go in, the layout being filled
/// and the one mesh that all the window panes share.
/// </summary>
public sealed class HouseKit
{
    private readonly Dictionary<string, SceneObject> markerGroups = new();
    private readonly Dictionary<string, int> markerCounts = new();

    public HouseKit(SceneBuilder builder, HouseOptions options)
    {
        Builder = builder;
        Options = options;
        Materials = new HouseMaterials(options.Time);
        Root = builder.Create("House");
        Structure = builder.Create("Structure", Root);
        Furniture = builder.Create("Furniture", Root);
        Garden = builder.Create("Garden", Root);
        Layout = new HouseLayout(Root, builder.Create("HouseMarkers", Root));
    }

    public SceneBuilder Builder { get; }

    public HouseOptions Options { get; }

    public HouseMaterials Materials { get; }

    public SceneObject Root { get; }

    public SceneObject Structure { get; }

    public SceneObject Furniture { get; }

    public SceneObject Garden { get; }

    public HouseLayout Layout { get; }

    /// <summary>Every pane of glass: blended surfaces cannot be merged by the engine, so they are merged here.</summary>
    public HouseMeshBuilder Glass { get; } = new();

    public HousePiece Piece(string name, SceneObject parent, Vector3 at, float yaw = 0f) => new(this, name, parent, at, yaw);

    /// <summary>A static solid box (no rigid body) centred at a point, turned as given.</summary>
    public SceneObject Solid(SceneObject parent, string name, Vector3 centre, Vector3 size, Quaternion rotation)
    {
        var obj = Builder.Create(name, parent);
        obj.Transform.Position = centre;
        obj.Transform.Rotation = rotation;
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        return obj;
    }

    /// <summary>Puts a named marker object in its kind's group and returns its record (numbered from 1 per kind).</summary>
    public HouseMarker Marker(string kind, Vector3 position, HouseArea area, float yaw = 0f, string? tag = null)
    {
        if (!markerGroups.TryGetValue(kind, out var group))
        {
            group = Builder.Create(kind, Layout.Markers);
            markerGroups[kind] = group;
        }

        int n = markerCounts.GetValueOrDefault(kind) + 1;
        markerCounts[kind] = n;
        string name = $"{kind}{n}";
        var obj = Builder.Create(name, group);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        if (tag is not null)
        {
            obj.Tag = tag;
        }

        return new HouseMarker(name, position, yaw, area, obj);
    }

    /// <summary>Gives the panes their one renderer; called once everything with a window is built.</summary>
    public void FinishGlass()
    {
        foreach (var (material, mesh) in Glass.Build("Window panes"))
        {
            var obj = Builder.Create("Window panes", Structure);
            obj.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = material;
            });
        }
    }
}

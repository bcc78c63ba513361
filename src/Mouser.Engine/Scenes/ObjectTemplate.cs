using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// A recipe for an object that play creates on the spot (a sparkle when a coin is taken, the
/// pieces of something broken): each copy is a fresh object built by the recipe, placed first
/// so that its components wake where it stands.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<SceneObject> build;

    public ObjectTemplate(string name, Action<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        this.build = build;
    }

    /// <summary>The name every copy takes.</summary>
    public string Name { get; }

    /// <summary>A new copy at a point of the world, in the active scene.</summary>
    public SceneObject Instantiate(GameRuntime runtime, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var obj = runtime.CreateObject(Name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        build(obj);
        return obj;
    }

    public override string ToString() => Name;
}

namespace Mouser.Engine;

/// <summary>The objects of one loaded scene (or of the scene that holds the objects kept across loads).</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex, bool isKeptScene = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsKeptScene = isKeptScene;
    }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the scene of kept objects.</summary>
    public int BuildIndex { get; }

    public bool IsKeptScene { get; }

    /// <summary>False while a scene is being built or held back by an asynchronous load.</summary>
    public bool IsLive { get; internal set; }

    internal List<SceneObject> Objects { get; } = new();

    /// <summary>Roots that scene content asked to keep while the scene was not live yet; they move when it wakes.</summary>
    internal List<SceneObject> KeepOnWake { get; } = new();

    public IEnumerable<SceneObject> RootObjects => Objects.Where(o => o.Transform.Parent is null && !o.IsDestroyed);

    public int ObjectCount => Objects.Count;

    public override string ToString() => $"{BuildIndex}:{Name}";
}

namespace Mouser.Engine;

/// <summary>An entry of the build list: a name and the code that creates the scene's objects.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<SceneBuilder> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    public Action<SceneBuilder> Build { get; }
}

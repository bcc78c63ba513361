namespace Mouser.Engine;

/// <summary>
/// Handed to scene content while a scene is built: objects created through it
/// belong to the new scene and wake only when the whole scene is in place, so
/// components can be given their scene-set fields first.
/// </summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(GameRuntime runtime, Scene scene)
    {
        Runtime = runtime;
        Scene = scene;
    }

    public GameRuntime Runtime { get; }

    public Scene Scene { get; }

    public SceneObject Create(string name, SceneObject? parent = null) => Runtime.CreateObject(name, parent, Scene);

    public SceneObject Create(string name, Transform? parent) => Runtime.CreateObject(name, parent?.SceneObject, Scene);
}

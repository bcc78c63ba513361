namespace Mouser.Engine;

/// <summary>
/// A list gathered from every object of the loaded scenes, in scene order, gathered again only
/// when objects, components or tags have come, gone or changed (<see cref="GameRuntime.ObjectsVersion"/>)
/// or the active scene has changed. For lookups made every frame: a scene of a few hundred
/// rats is thousands of objects, and walking them all each frame showed in the frame time.
/// Callers still check activity and destruction themselves, as those change without the
/// list changing.
/// </summary>
internal sealed class SceneLookupCache<T>
{
    private readonly Action<SceneObject, List<T>> gather;
    private readonly List<T> items = new();
    private int version = -1;
    private Scene? scene;
    private bool live;

    /// <param name="gather">Adds what one object contributes to the list.</param>
    public SceneLookupCache(Action<SceneObject, List<T>> gather)
    {
        this.gather = gather;
    }

    public List<T> Get(GameRuntime runtime)
    {
        var active = runtime.Scenes.ActiveScene;
        bool activeLive = active is not null && active.IsLive;
        if (version != runtime.ObjectsVersion || scene != active || live != activeLive)
        {
            items.Clear();
            foreach (var o in runtime.LiveObjects())
            {
                gather(o, items);
            }

            version = runtime.ObjectsVersion;
            scene = active;
            live = activeLive;
        }

        return items;
    }
}

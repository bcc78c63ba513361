namespace Mouser.Engine;

/// <summary>
/// Every component of a kind in the loaded scenes, active or not, in scene order, gathered
/// again only when objects or components have come or gone or the active scene has changed.
/// For lookups made every frame: a scene of a few hundred rats is thousands of objects, and
/// walking them all each frame showed in the frame time. Callers still check activity and
/// destruction themselves, as those change without the list changing.
/// </summary>
internal sealed class ComponentCache<T>
    where T : class
{
    private readonly List<T> items = new();
    private int version = -1;
    private Scene? scene;
    private bool live;

    public List<T> Get(GameRuntime runtime)
    {
        var active = runtime.Scenes.ActiveScene;
        bool activeLive = active is not null && active.IsLive;
        if (version != runtime.ObjectsVersion || scene != active || live != activeLive)
        {
            items.Clear();
            foreach (var o in runtime.LiveObjects())
            {
                foreach (var c in o.Components)
                {
                    if (c is T t)
                    {
                        items.Add(t);
                    }
                }
            }

            version = runtime.ObjectsVersion;
            scene = active;
            live = activeLive;
        }

        return items;
    }
}

using Mouser.Engine;

namespace Mouser.Game;

/// <summary>How the dispatch finds a network component: the first of its kind on the facade or its active children.</summary>
public static class FacadeNetworks
{
    /// <summary>The component, or null with one warning per kind and dispatcher when the facade lacks it.</summary>
    public static T? Find<T>(Component dispatcher, HashSet<string> warned)
        where T : Behaviour
    {
        var found = dispatcher.SceneObject.GetComponentInChildren<T>();
        if (found is null && warned.Add(typeof(T).Name))
        {
            dispatcher.Log.Write($"{dispatcher.GetType().Name}: the ad facade has no {typeof(T).Name}; it is skipped");
        }

        return found;
    }
}

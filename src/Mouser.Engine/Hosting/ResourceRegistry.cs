namespace Mouser.Engine;

/// <summary>
/// Things content registers under a name for components to load by name (textures of
/// the immediate-mode GUI, sounds). A missing name yields null and the caller skips it.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> items = new(StringComparer.Ordinal);

    public void Register(string name, object resource) => items[name] = resource;

    public T? Load<T>(string name)
        where T : class => items.TryGetValue(name, out var value) ? value as T : null;

    public bool Contains(string name) => items.ContainsKey(name);
}

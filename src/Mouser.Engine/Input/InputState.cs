using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// Named axes ("Horizontal", "Vertical", "Mouse X", ...), named buttons ("Jump",
/// "Fire1", "Fire2") and keys, combined from every source once per frame. Movement
/// axes are clamped to [-1, 1] after summing, so two devices never fight.
/// </summary>
public sealed class InputState
{
    private static readonly HashSet<string> Unbounded = new(StringComparer.Ordinal) { "Mouse X", "Mouse Y", "Mouse ScrollWheel" };

    private readonly List<IInputSource> sources = new();
    private readonly InputFrame frame = new();
    private Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private HashSet<string> buttons = new(StringComparer.Ordinal);
    private HashSet<string> previousButtons = new(StringComparer.Ordinal);
    private HashSet<Key> keys = new();
    private HashSet<Key> previousKeys = new();

    public Vector2 MousePosition { get; private set; }

    public IReadOnlyList<IInputSource> Sources => sources;

    public void AddSource(IInputSource source) => sources.Add(source);

    public void RemoveSource(IInputSource source) => sources.Remove(source);

    public float GetAxis(string name)
    {
        axes.TryGetValue(name, out float v);
        return v;
    }

    /// <summary>The axis without smoothing: -1, 0 or 1 for movement axes, the raw delta for mouse axes.</summary>
    public float GetAxisRaw(string name)
    {
        float v = GetAxis(name);
        return Unbounded.Contains(name) ? v : MathF.Sign(v);
    }

    public bool GetButton(string name) => buttons.Contains(name);

    public bool GetButtonDown(string name) => buttons.Contains(name) && !previousButtons.Contains(name);

    public bool GetButtonUp(string name) => !buttons.Contains(name) && previousButtons.Contains(name);

    public bool GetKey(Key key) => keys.Contains(key);

    public bool GetKeyDown(Key key) => keys.Contains(key) && !previousKeys.Contains(key);

    public bool GetKeyUp(Key key) => !keys.Contains(key) && previousKeys.Contains(key);

    public bool GetMouseButton(int button) => GetKey(Key.Mouse0 + button);

    public bool GetMouseButtonDown(int button) => GetKeyDown(Key.Mouse0 + button);

    internal void Poll()
    {
        frame.Clear();
        foreach (var source in sources)
        {
            source.Contribute(frame);
        }

        (previousButtons, buttons) = (buttons, previousButtons);
        buttons.Clear();
        buttons.UnionWith(frame.Buttons);
        (previousKeys, keys) = (keys, previousKeys);
        keys.Clear();
        keys.UnionWith(frame.Keys);
        axes.Clear();
        foreach (var (name, value) in frame.Axes)
        {
            axes[name] = Unbounded.Contains(name) ? value : Math.Clamp(value, -1f, 1f);
        }

        if (frame.MousePosition is { } mouse)
        {
            MousePosition = mouse;
        }
    }
}

using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// Named axes ("Horizontal", "Vertical", "Mouse X", ...), named buttons ("Jump",
/// "Fire1", "Fire2") and keys, combined from every source once per frame. Movement
/// axes are clamped to [-1, 1] after summing, so two devices never fight.
/// </summary>
public sealed class InputState
{
    /// <summary>The pointer owner while a press that began over the user interface lasts.</summary>
    public static readonly object UserInterfaceOwner = new();

    private readonly List<IInputSource> sources = new();
    private readonly InputFrame frame = new();
    private IInputSource[] snapshot = Array.Empty<IInputSource>();
    private bool snapshotStale;
    private Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private Dictionary<string, float> rawAxes = new(StringComparer.Ordinal);
    private HashSet<string> buttons = new(StringComparer.Ordinal);
    private HashSet<string> previousButtons = new(StringComparer.Ordinal);
    private HashSet<Key> keys = new();
    private HashSet<Key> previousKeys = new();
    private object? pointerOwner;

    /// <summary>The pointer in window pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>The keys and gamepad buttons the device mapper reads (the player's, once loaded).</summary>
    public InputBindings Bindings { get; } = new();

    public IReadOnlyList<IInputSource> Sources => sources;

    /// <summary>
    /// Who holds the pointer since its press began: an on-screen control,
    /// <see cref="UserInterfaceOwner"/>, or null. While held, the mouse's own buttons and
    /// movement do not reach "Fire1", "Fire2", "Mouse X" and "Mouse Y".
    /// </summary>
    public object? PointerOwner => pointerOwner;

    /// <summary>
    /// Answers whether the user interface lies under a point (window pixels). A press that
    /// begins there belongs to the interface, so pressing a menu button does not also fire.
    /// </summary>
    public Func<Vector2, bool>? PointerBlocker { get; set; }

    public bool AnyKey => keys.Count > 0 || buttons.Count > 0;

    public bool AnyKeyDown => keys.Any(k => !previousKeys.Contains(k)) || buttons.Any(b => !previousButtons.Contains(b));

    public void AddSource(IInputSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
            snapshotStale = true;
        }
    }

    public void RemoveSource(IInputSource source)
    {
        if (sources.Remove(source))
        {
            snapshotStale = true;
        }
    }

    public float GetAxis(string name)
    {
        axes.TryGetValue(name, out float v);
        return v;
    }

    /// <summary>The axis without keyboard smoothing: -1, 0 or 1 from keys, the stick as it is, the raw delta for mouse axes.</summary>
    public float GetAxisRaw(string name)
    {
        rawAxes.TryGetValue(name, out float v);
        return v;
    }

    public bool GetButton(string name) => buttons.Contains(name);

    public bool GetButtonDown(string name) => buttons.Contains(name) && !previousButtons.Contains(name);

    public bool GetButtonUp(string name) => !buttons.Contains(name) && previousButtons.Contains(name);

    public bool GetKey(Key key) => keys.Contains(key);

    public bool GetKeyDown(Key key) => keys.Contains(key) && !previousKeys.Contains(key);

    public bool GetKeyUp(Key key) => !keys.Contains(key) && previousKeys.Contains(key);

    public bool GetMouseButton(int button) => GetKey(Key.Mouse0 + button);

    public bool GetMouseButtonDown(int button) => GetKeyDown(Key.Mouse0 + button);

    public bool GetMouseButtonUp(int button) => GetKeyUp(Key.Mouse0 + button);

    /// <summary>Asks every source for this frame; <paramref name="deltaTime"/> is the frame's real seconds.</summary>
    internal void Poll(float deltaTime)
    {
        if (snapshotStale)
        {
            snapshot = sources.ToArray();
            snapshotStale = false;
        }

        frame.Clear();
        frame.DeltaTime = deltaTime;
        foreach (var source in snapshot)
        {
            if (source is not IPointerInputSource)
            {
                source.Contribute(frame);
            }
        }

        if (frame.MousePosition is { } mouse)
        {
            MousePosition = mouse;
        }

        bool held = frame.Keys.Contains(Key.Mouse0);
        bool wasHeld = keys.Contains(Key.Mouse0);
        frame.Pointer = MousePosition;
        frame.PointerHeld = held;
        frame.PointerPressed = held && !wasHeld;
        frame.PointerReleased = !held && wasHeld;
        frame.PointerOwner = pointerOwner;
        foreach (var source in snapshot)
        {
            if (source is IPointerInputSource)
            {
                source.Contribute(frame);
            }
        }

        // The interface is asked only after the on-screen controls: they sit on a canvas
        // too, and a press on the stick is the stick's, not a menu's.
        if (frame.PointerPressed && frame.PointerOwner is null && PointerBlocker is { } blocker && blocker(frame.Pointer))
        {
            frame.PointerOwner = UserInterfaceOwner;
        }

        bool pointerFree = frame.PointerOwner is null;

        (previousButtons, buttons) = (buttons, previousButtons);
        buttons.Clear();
        buttons.UnionWith(frame.Buttons);
        if (pointerFree)
        {
            buttons.UnionWith(frame.PointerButtons);
        }

        (previousKeys, keys) = (keys, previousKeys);
        keys.Clear();
        keys.UnionWith(frame.Keys);

        axes.Clear();
        rawAxes.Clear();
        foreach (var (name, value) in frame.Axes)
        {
            axes[name] = Bound(name, value);
        }

        foreach (var (name, value) in frame.RawAxes)
        {
            rawAxes[name] = Bound(name, value);
        }

        if (pointerFree)
        {
            foreach (var (name, value) in frame.PointerAxes)
            {
                axes.TryGetValue(name, out float v);
                axes[name] = Bound(name, v + value);
                rawAxes.TryGetValue(name, out float r);
                rawAxes[name] = Bound(name, r + value);
            }
        }

        pointerOwner = held ? frame.PointerOwner : null;
    }

    private static float Bound(string name, float value) =>
        InputNames.IsUnbounded(name) ? value : Math.Clamp(value, -1f, 1f);
}

using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// Input played by a script or a test. Durations count real (unscaled) seconds of the
/// frames that see them, from the first frame after the call, so a hold "for 2
/// seconds" spans 120 frames at 60 frames per second whatever the time scale. Without
/// a duration a hold lasts until released. Anything pressed is seen for at least one
/// frame, even when it is released before the next frame runs.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private const double Epsilon = 1e-6;

    private readonly Dictionary<string, Hold> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Hold> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<Key, Hold> keys = new();
    private readonly Hold?[] mouseButtons = new Hold?[3];
    private readonly List<string> expiredNames = new();
    private readonly List<Key> expiredKeys = new();
    private Vector2? pendingMouse;
    private float pendingScroll;

    /// <summary>Nothing held and nothing waiting to be seen.</summary>
    public bool IsIdle =>
        axes.Count == 0 && buttons.Count == 0 && keys.Count == 0 && pendingMouse is null && pendingScroll == 0f
        && Array.TrueForAll(mouseButtons, m => m is null);

    /// <summary>Holds an axis at a value, for <paramref name="seconds"/> or until changed; 0 without a duration lets go.</summary>
    public void SetAxis(string name, float value, float? seconds = null)
    {
        if (value == 0f && seconds is null)
        {
            axes.Remove(name);
            return;
        }

        axes[name] = Hold.For(value, seconds);
    }

    public void ReleaseAxis(string name) => axes.Remove(name);

    /// <summary>Holds a named button ("Jump", "Fire1", ...) for <paramref name="seconds"/> or until released.</summary>
    public void HoldButton(string name, float? seconds = null) => buttons[name] = Hold.For(1f, seconds);

    /// <summary>Holds a named button for exactly one frame.</summary>
    public void TapButton(string name) => buttons[name] = Hold.OneFrame();

    public void ReleaseButton(string name) => Release(buttons, name);

    public void HoldKey(Key key, float? seconds = null) => keys[key] = Hold.For(1f, seconds);

    /// <summary>Holds a key for exactly one frame: down in that frame, up in the next.</summary>
    public void TapKey(Key key) => keys[key] = Hold.OneFrame();

    public void ReleaseKey(Key key) => Release(keys, key);

    /// <summary>Puts the pointer at a point in window pixels from the next frame on.</summary>
    public void MoveMouse(float x, float y) => pendingMouse = new Vector2(x, y);

    /// <summary>Holds a mouse button (0 left, 1 right, 2 middle) until <see cref="ReleaseMouse"/>.</summary>
    public void PressMouse(int button = 0) => mouseButtons[CheckButton(button)] = Hold.For(1f, null);

    public void ReleaseMouse(int button = 0)
    {
        var hold = mouseButtons[CheckButton(button)];
        if (hold is null)
        {
            return;
        }

        if (hold.Seen)
        {
            mouseButtons[button] = null;
        }
        else
        {
            hold.ReleaseWhenSeen = true;
        }
    }

    /// <summary>Moves there, presses for one frame and releases in the next, as a quick click does.</summary>
    public void Click(float x, float y, int button = 0)
    {
        MoveMouse(x, y);
        PressMouse(button);
        ReleaseMouse(button);
    }

    /// <summary>Turns the wheel by that many notches in the next frame.</summary>
    public void Scroll(float notches) => pendingScroll += notches;

    public void ReleaseAll()
    {
        axes.Clear();
        buttons.Clear();
        keys.Clear();
        Array.Clear(mouseButtons);
        pendingScroll = 0f;
    }

    /// <summary>
    /// Does nothing: durations are counted from the frames that see them (the input
    /// frame's real time), so a hold set just before a frame is never cut short.
    /// Kept so hosts written against the first cut still build.
    /// </summary>
    public void Tick(float dt)
    {
        _ = dt;
    }

    public void Contribute(InputFrame frame)
    {
        float dt = frame.DeltaTime;
        foreach (var (name, hold) in axes)
        {
            frame.AddAxis(name, hold.Value);
            if (hold.Advance(dt))
            {
                expiredNames.Add(name);
            }
        }

        RemoveExpired(axes);
        foreach (var (name, hold) in buttons)
        {
            frame.HoldButton(name);
            if (hold.Advance(dt))
            {
                expiredNames.Add(name);
            }
        }

        RemoveExpired(buttons);
        foreach (var (key, hold) in keys)
        {
            frame.HoldKey(key);
            if (hold.Advance(dt))
            {
                expiredKeys.Add(key);
            }
        }

        foreach (var key in expiredKeys)
        {
            keys.Remove(key);
        }

        expiredKeys.Clear();
        if (pendingMouse is { } mouse)
        {
            frame.MousePosition = mouse;
            pendingMouse = null;
        }

        for (int i = 0; i < mouseButtons.Length; i++)
        {
            if (mouseButtons[i] is { } hold)
            {
                frame.HoldMouseButton(i);
                if (hold.Advance(dt))
                {
                    mouseButtons[i] = null;
                }
            }
        }

        if (pendingScroll != 0f)
        {
            frame.AddAxis(InputNames.MouseScrollWheel, pendingScroll * 0.1f);
            pendingScroll = 0f;
        }
    }

    private static int CheckButton(int button) =>
        button is >= 0 and <= 2 ? button : throw new ArgumentOutOfRangeException(nameof(button), button, "mouse buttons are 0, 1 and 2");

    private static void Release<TKey>(Dictionary<TKey, Hold> holds, TKey name)
        where TKey : notnull
    {
        if (!holds.TryGetValue(name, out var hold))
        {
            return;
        }

        if (hold.Seen)
        {
            holds.Remove(name);
        }
        else
        {
            hold.ReleaseWhenSeen = true;
        }
    }

    private void RemoveExpired(Dictionary<string, Hold> holds)
    {
        foreach (var name in expiredNames)
        {
            holds.Remove(name);
        }

        expiredNames.Clear();
    }

    private sealed class Hold
    {
        public float Value { get; private init; }

        public double? SecondsLeft { get; private set; }

        public int? FramesLeft { get; private set; }

        public bool Seen { get; private set; }

        public bool ReleaseWhenSeen { get; set; }

        public static Hold For(float value, float? seconds) => new() { Value = value, SecondsLeft = seconds };

        public static Hold OneFrame() => new() { Value = 1f, FramesLeft = 1 };

        /// <summary>Counts one contributed frame; true when the hold is over.</summary>
        public bool Advance(float dt)
        {
            Seen = true;
            if (ReleaseWhenSeen)
            {
                return true;
            }

            if (FramesLeft is { } frames)
            {
                FramesLeft = frames - 1;
                return frames - 1 <= 0;
            }

            if (SecondsLeft is { } seconds)
            {
                SecondsLeft = seconds - dt;
                return seconds - dt <= Epsilon;
            }

            return false;
        }
    }
}

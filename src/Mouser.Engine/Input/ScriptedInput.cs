using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// Input played by scripts and tests: axes and buttons held for a number of seconds of
/// real frame time, keys tapped for one frame, and the mouse.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<string, (float Value, float? Left)> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float?> buttons = new(StringComparer.Ordinal);
    private readonly HashSet<Key> taps = new();
    private Vector2? mouse;
    private bool mouseDown;

    /// <summary>Holds an axis at a value, for that many seconds or until set again.</summary>
    public void SetAxis(string name, float value, float? seconds = null) => axes[name] = (value, seconds);

    public void HoldButton(string name, float? seconds = null) => buttons[name] = seconds;

    public void ReleaseButton(string name) => buttons.Remove(name);

    /// <summary>Holds the key down for the next frame only.</summary>
    public void TapKey(Key key) => taps.Add(key);

    public void MoveMouse(float x, float y) => mouse = new Vector2(x, y);

    public void PressMouse() => mouseDown = true;

    public void ReleaseMouse() => mouseDown = false;

    /// <summary>Counts down the timed holds by one frame of real time.</summary>
    public void Tick(float dt)
    {
        foreach (var name in axes.Keys.ToList())
        {
            var (value, left) = axes[name];
            if (left is { } l)
            {
                if (l - dt <= 1e-6f)
                {
                    axes.Remove(name);
                }
                else
                {
                    axes[name] = (value, l - dt);
                }
            }
        }

        foreach (var name in buttons.Keys.ToList())
        {
            if (buttons[name] is { } l)
            {
                if (l - dt <= 1e-6f)
                {
                    buttons.Remove(name);
                }
                else
                {
                    buttons[name] = l - dt;
                }
            }
        }
    }

    public void Contribute(InputFrame frame)
    {
        foreach (var (name, (value, _)) in axes)
        {
            frame.AddAxis(name, value);
        }

        foreach (var name in buttons.Keys)
        {
            frame.HoldButton(name);
        }

        foreach (var key in taps)
        {
            frame.HoldKey(key);
        }

        taps.Clear();
        if (mouse is { } m)
        {
            frame.MousePosition = m;
        }

        if (mouseDown)
        {
            frame.HoldKey(Key.Mouse0);
        }
    }
}

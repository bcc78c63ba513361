using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// What the input sources report for one frame, before it becomes the input state.
/// Device sources write first; on-screen controls (<see cref="IPointerInputSource"/>)
/// then see where the pointer is and may take it, which silences what the mouse
/// itself would have meant (a click on the on-screen stick is not also "Fire1").
/// </summary>
public sealed class InputFrame
{
    internal Dictionary<string, float> Axes { get; } = new(StringComparer.Ordinal);

    internal Dictionary<string, float> RawAxes { get; } = new(StringComparer.Ordinal);

    internal Dictionary<string, float> PointerAxes { get; } = new(StringComparer.Ordinal);

    internal HashSet<string> Buttons { get; } = new(StringComparer.Ordinal);

    internal HashSet<string> PointerButtons { get; } = new(StringComparer.Ordinal);

    internal HashSet<Key> Keys { get; } = new();

    /// <summary>Where a device puts the pointer this frame, in window pixels; null leaves it where it was.</summary>
    public Vector2? MousePosition { get; set; }

    /// <summary>Real (unscaled) seconds of the frame being polled, clamped like the game clock.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>The pointer in window pixels as the devices left it (valid for pointer sources).</summary>
    public Vector2 Pointer { get; internal set; }

    /// <summary>The primary mouse button (or the scripted pointer) is down this frame.</summary>
    public bool PointerHeld { get; internal set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; internal set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; internal set; }

    /// <summary>Who holds the pointer since it went down: an on-screen control, the user interface, or nobody.</summary>
    public object? PointerOwner { get; internal set; }

    public void AddAxis(string name, float value) => AddAxis(name, value, value);

    /// <summary>Adds to an axis with a separate unsmoothed value for <see cref="InputState.GetAxisRaw"/>.</summary>
    public void AddAxis(string name, float value, float raw)
    {
        Axes.TryGetValue(name, out float v);
        Axes[name] = v + value;
        RawAxes.TryGetValue(name, out float r);
        RawAxes[name] = r + raw;
    }

    /// <summary>An axis that comes from moving the mouse; dropped while a control holds the pointer.</summary>
    public void AddPointerAxis(string name, float value)
    {
        PointerAxes.TryGetValue(name, out float v);
        PointerAxes[name] = v + value;
    }

    public void HoldButton(string name) => Buttons.Add(name);

    /// <summary>A button that comes from a mouse button; dropped while a control holds the pointer.</summary>
    public void HoldPointerButton(string name) => PointerButtons.Add(name);

    public void HoldKey(Key key) => Keys.Add(key);

    /// <summary>
    /// Holds a mouse button (0 left, 1 right, 2 middle): its key, and the named button
    /// that button means in the game ("Fire1" for the left, "Fire2" for the right).
    /// </summary>
    public void HoldMouseButton(int button)
    {
        if (button is < 0 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "mouse buttons are 0, 1 and 2");
        }

        Keys.Add(Key.Mouse0 + button);
        if (InputNames.ButtonForMouse(button) is { } name)
        {
            PointerButtons.Add(name);
        }
    }

    public bool IsKeyHeld(Key key) => Keys.Contains(key);

    public bool IsButtonHeld(string name) => Buttons.Contains(name) || PointerButtons.Contains(name);

    public float GetAxis(string name)
    {
        Axes.TryGetValue(name, out float v);
        PointerAxes.TryGetValue(name, out float p);
        return v + p;
    }

    /// <summary>Takes the pointer for an on-screen control until it is released; false when someone else holds it.</summary>
    public bool TryCapturePointer(object owner)
    {
        if (PointerOwner is not null && !ReferenceEquals(PointerOwner, owner))
        {
            return false;
        }

        PointerOwner = owner;
        return true;
    }

    public void ReleasePointer(object owner)
    {
        if (ReferenceEquals(PointerOwner, owner))
        {
            PointerOwner = null;
        }
    }

    internal void Clear()
    {
        Axes.Clear();
        RawAxes.Clear();
        PointerAxes.Clear();
        Buttons.Clear();
        PointerButtons.Clear();
        Keys.Clear();
        MousePosition = null;
        PointerPressed = false;
        PointerReleased = false;
        PointerHeld = false;
    }
}

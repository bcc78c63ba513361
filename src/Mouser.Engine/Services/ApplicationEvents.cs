namespace Mouser.Engine;

/// <summary>
/// Focus changes, low-memory warnings and the quit request. Backends and scripts
/// post events here; the runtime delivers them at the start of the next frame.
/// </summary>
public sealed class ApplicationEvents
{
    private readonly Queue<bool> focusChanges = new();
    private int lowMemoryWarnings;

    /// <summary>Raised on the main thread when a low-memory warning is delivered.</summary>
    public event Action? LowMemory;

    public bool HasFocus { get; private set; } = true;

    public bool QuitRequested { get; private set; }

    public void PostFocus(bool hasFocus) => focusChanges.Enqueue(hasFocus);

    public void PostLowMemory() => lowMemoryWarnings++;

    public void Quit() => QuitRequested = true;

    internal bool TryTakeFocusChange(out bool hasFocus)
    {
        while (focusChanges.Count > 0)
        {
            hasFocus = focusChanges.Dequeue();
            if (hasFocus != HasFocus)
            {
                HasFocus = hasFocus;
                return true;
            }
        }

        hasFocus = HasFocus;
        return false;
    }

    internal bool TryTakeLowMemory()
    {
        if (lowMemoryWarnings == 0)
        {
            return false;
        }

        lowMemoryWarnings = 0;
        LowMemory?.Invoke();
        return true;
    }
}

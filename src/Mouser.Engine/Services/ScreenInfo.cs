namespace Mouser.Engine;

/// <summary>The size of the drawing surface in pixels; the window backend keeps it current.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool FullScreen { get; set; }

    /// <summary>A window size or full-screen change the player asked for, until the window backend takes it.</summary>
    public (int Width, int Height, bool FullScreen)? WindowRequest { get; private set; }

    /// <summary>Asks the window for that size (ignored in full screen) or for full screen; headless, nothing happens.</summary>
    public void RequestWindow(int width, int height, bool fullScreen) =>
        WindowRequest = (Math.Max(1, width), Math.Max(1, height), fullScreen);

    /// <summary>The pending request, cleared: the window backend calls this once a frame.</summary>
    public (int Width, int Height, bool FullScreen)? TakeWindowRequest()
    {
        var request = WindowRequest;
        WindowRequest = null;
        return request;
    }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}

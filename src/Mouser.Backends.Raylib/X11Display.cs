/*
 * Decides whether a window can be opened by reading the environment and then, on Linux, making a
 * trial connection through libX11; null means go ahead, anything else is a message for the user.
 */
using System.Runtime.InteropServices;

namespace Mouser.Backends.Raylib;

/// <summary>
/// Asks the X server named by $DISPLAY whether it answers before the window library tries:
/// raylib's window layer speaks X11 only and crashes the process when no server answers.
/// </summary>
internal static class X11Display
{
    private const string Library = "libX11.so.6";

    public static string? Problem()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: set DISPLAY or run with --headless"
                : "no X display: the window needs X11, and on Wayland that is XWayland; set DISPLAY (for example DISPLAY=:0) or run with --headless";
        }

        // Elsewhere a set DISPLAY is enough, as the library is loaded by its Linux file name.
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            // Null makes Xlib read DISPLAY itself; failure comes back as a zero pointer, not an
            // exception.
            IntPtr connection = XOpenDisplay(null);
            if (connection == IntPtr.Zero)
            {
                return $"no X server answers on DISPLAY={display}: start one, correct DISPLAY, or run with --headless";
            }

            // The connection was only a test and would leak if left open.
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The library loads at the first native call, so its absence surfaces here.
            return $"cannot open a window: the X11 library {Library} is missing; install it (libx11-6) or run with --headless";
        }
    }

    [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport(Library)]
    private static extern int XCloseDisplay(IntPtr display);
}

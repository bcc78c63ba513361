using System.Runtime.InteropServices;

namespace Mouser.Backends.Raylib;

/// <summary>
/// Hands the C heap's free pages back to the system. A scene load frees many native blocks
/// (the old scene's GPU copies, the rasteriser's compile scratch) that glibc keeps mapped;
/// without this the resident size creeps up load after load although nothing leaks.
/// </summary>
public static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no malloc_trim): nothing to hand back this way.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}

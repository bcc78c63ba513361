using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mouser.Desktop.Tests;

/// <summary>
/// Listens to what the sound device mixes (after every sound, before the hardware) and
/// sums each stereo channel's loudness, so a test can tell silence, left and right apart.
/// </summary>
public static unsafe class MixedOutputMeter
{
    private static readonly object Gate = new();
    private static double left;
    private static double right;
    private static bool attached;

    public static void Attach()
    {
        if (!attached)
        {
            Raylib_cs.Raylib.AttachAudioMixedProcessor(&Process);
            attached = true;
        }
    }

    public static void Detach()
    {
        if (attached)
        {
            Raylib_cs.Raylib.DetachAudioMixedProcessor(&Process);
            attached = false;
        }
    }

    public static void Reset()
    {
        lock (Gate)
        {
            left = 0;
            right = 0;
        }
    }

    public static (double Left, double Right) Read()
    {
        lock (Gate)
        {
            return (left, right);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Process(void* buffer, uint frames)
    {
        var samples = (float*)buffer;
        double l = 0, r = 0;
        for (uint i = 0; i < frames; i++)
        {
            l += Math.Abs(samples[2 * i]);
            r += Math.Abs(samples[2 * i + 1]);
        }

        lock (Gate)
        {
            left += l;
            right += r;
        }
    }
}

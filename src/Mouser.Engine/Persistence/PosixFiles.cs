using System.Runtime.InteropServices;

namespace Mouser.Engine;

/// <summary>
/// The two things about files the base library cannot tell or do on Linux: whether a path is
/// a regular file (a FIFO or a device looks like an empty file to it, and opening a FIFO
/// blocks), and forcing a directory's entries to disk after a rename. Elsewhere, or when the
/// C library lacks a call, both fall back to doing nothing harmful.
/// </summary>
public static class PosixFiles
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int OpenReadOnlyDirectory = 0x10000; // O_RDONLY | O_DIRECTORY
    private const int NoSuchFile = 2;

    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>What is at a path: nothing, a regular file, a directory or something else (FIFO, device, socket).</summary>
    public static PathKind KindOf(string path)
    {
        if (!unavailable)
        {
            try
            {
                // statx's buffer has the same layout on every architecture, unlike stat's.
                var buffer = new byte[256];
                if (statx(AtFdCwd, path, 0, StatxType, buffer) == 0)
                {
                    int type = BitConverter.ToUInt16(buffer, ModeOffset) & FileTypeMask;
                    return type switch
                    {
                        RegularFileType => PathKind.RegularFile,
                        DirectoryType => PathKind.Directory,
                        _ => PathKind.Other,
                    };
                }

                if (Marshal.GetLastPInvokeError() == NoSuchFile)
                {
                    return PathKind.Missing;
                }
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                unavailable = true;
            }
        }

        return Directory.Exists(path) ? PathKind.Directory : File.Exists(path) ? PathKind.RegularFile : PathKind.Missing;
    }

    /// <summary>Forces a directory's entries (a rename just made in it) to disk; best effort.</summary>
    public static void SyncDirectory(string directory)
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            int fd = open(directory, OpenReadOnlyDirectory);
            if (fd >= 0)
            {
                fsync(fd);
                close(fd);
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true;
        }
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int statx(int dirfd, string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}

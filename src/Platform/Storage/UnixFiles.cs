using System.Runtime.InteropServices;

namespace Oarline.Platform.Storage;

/// <summary>
/// The few file-system facts .NET does not expose on Unix: what kind of file a path names (a named
/// pipe and a device look like empty files to FileInfo), and flushing a folder so a rename in it
/// survives a power cut. Every call is guarded: where the C library lacks the call, the answer is
/// "unknown" and the caller keeps its ordinary behaviour.
/// </summary>
public static class UnixFiles
{
    public enum Kind { Missing, Regular, Directory, Pipe, Device, Socket, Unknown }

    const int AtFdCwd = -100;
    const uint StatxType = 0x1;
    const int ModeOffset = 28; // stx_mode in struct statx: the same on every architecture
    const int StatxSize = 256;

    [DllImport("libc", SetLastError = true)]
    static extern unsafe int statx(int dirfd, byte* path, int flags, uint mask, byte* buffer);

    [DllImport("libc", SetLastError = true)]
    static extern unsafe int open(byte* path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc")]
    static extern int close(int fd);

    static bool statxMissing;

    /// <summary>What path names once links are followed; Unknown where the system cannot say (not Linux, an old C library).</summary>
    public static unsafe Kind KindOf(string path)
    {
        if (!OperatingSystem.IsLinux() || statxMissing)
            return File.Exists(path) ? Kind.Unknown : Directory.Exists(path) ? Kind.Directory : Kind.Missing;
        var name = System.Text.Encoding.UTF8.GetBytes(path + "\0");
        byte* buffer = stackalloc byte[StatxSize];
        int rc;
        try
        {
            fixed (byte* p = name) rc = statx(AtFdCwd, p, 0, StatxType, buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException || e is DllNotFoundException)
        {
            statxMissing = true;
            return KindOf(path);
        }
        if (rc != 0) return Path.Exists(path) ? Kind.Unknown : Kind.Missing;
        int mode = *(ushort*)(buffer + ModeOffset) & 0xF000;
        return mode switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Directory,
            0x1000 => Kind.Pipe,
            0x2000 or 0x6000 => Kind.Device,
            0xC000 => Kind.Socket,
            _ => Kind.Unknown,
        };
    }

    /// <summary>Flushes a folder's entries to the disk (after a rename in it); does nothing on Windows or where it cannot.</summary>
    internal static unsafe void SyncDirectory(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var name = System.Text.Encoding.UTF8.GetBytes(folder + "\0");
        try
        {
            int fd;
            fixed (byte* p = name) fd = open(p, 0);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is EntryPointNotFoundException || e is DllNotFoundException) { }
    }
}

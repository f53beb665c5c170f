using System.Runtime.InteropServices;

namespace Oarline.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system on Linux. The GL driver's buffers of an ended
/// scene are freed into glibc's per-thread arenas, which keep them; without a trim the window's
/// memory climbs with every game although nothing is live. Elsewhere (or without glibc) it does nothing.
/// </summary>
static class NativeHeapTrim
{
    static bool unavailable = !OperatingSystem.IsLinux();

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    /// <summary>Trims once; true if the C library took part.</summary>
    public static bool Run()
    {
        if (unavailable) return false;
        try { MallocTrim(0); return true; }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { unavailable = true; return false; }
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Oarline.Devices.Audio;

/// <summary>
/// On a Linux machine without a sound card, ALSA prints a screenful of configuration errors to
/// stderr while the sound library looks for a device; the game's own one line ("runs silently")
/// says all the player needs. This gives ALSA an error handler that drops its messages. Nothing
/// happens where libasound is not installed.
/// </summary>
public static unsafe class AlsaQuiet
{
    static bool done;

    public static void Apply()
    {
        if (done || !OperatingSystem.IsLinux()) return;
        done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)set)((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Drop);
        // The library stays loaded, so the handler stays in place for the sound library's own load of it.
    }

    // ALSA's handler is variadic (a printf format follows); the extra arguments are never read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Drop(IntPtr file, int line, IntPtr function, int err, IntPtr format) { }
}

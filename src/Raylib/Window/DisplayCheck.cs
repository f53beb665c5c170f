using System.Runtime.InteropServices;

namespace Oarline.Devices.Window;

/// <summary>
/// Whether a window can be opened at all, asked before the window library is: on Linux and the
/// other X11 systems it crashes the process when no display answers, before it can report
/// anything. Windows and macOS always have a display for a desktop program and are not checked.
/// </summary>
public static class DisplayCheck
{
    const string Headless = "; --headless runs without one";

    /// <summary>Null when a display answers; else the one line to print.</summary>
    public static string Problem() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? null : X11Problem(Environment.GetEnvironmentVariable);

    /// <summary>The check with the environment as a parameter, so that it can be tested.</summary>
    public static unsafe string X11Problem(Func<string, string> environment)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? "no display to open a window on (DISPLAY is not set)" + Headless
                : "no X display to open a window on (DISPLAY is not set; the game's window needs X11, which a Wayland session offers through Xwayland)" + Headless;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "cannot open a window: the X11 library (libX11.so.6) is not installed" + Headless;
        // Left loaded: the window library loads the same library next.
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return "cannot open a window: the X11 library lacks XOpenDisplay" + Headless;
            var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
            nint connection;
            fixed (byte* p = name) connection = ((delegate* unmanaged<byte*, nint>)open)(p);
            if (connection == 0) return $"no display answers at DISPLAY={TextExcerpt.Of(display, 40)} (is an X server running there?)" + Headless;
            ((delegate* unmanaged<nint, int>)close)(connection);
            return null;
        }
    }
}

using System.Runtime.InteropServices;

namespace Oarline.Desktop;

/// <summary>
/// The Windows program is a windowed one, so double-clicking it opens no console window. Started
/// from a terminal it borrows that terminal's console, so --help, --version and a --record's digest still
/// print there; output that was redirected to a file or a pipe already has its handles and is left
/// alone. Elsewhere a program always has the terminal it was started from.
/// </summary>
public static class NativeConsole
{
    const int AttachParentProcess = -1;
    const int StdOutput = -11, StdError = -12;
    const uint GenericRead = 0x80000000, GenericWrite = 0x40000000, ShareWrite = 0x2, OpenExisting = 3;

    /// <summary>True when the program is running with a terminal's console it attached to.</summary>
    public static bool Attached { get; private set; }

    /// <summary>Call first thing, before anything touches Console: .NET opens its streams on the handles it finds then.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        bool outSet = Valid(GetStdHandle(StdOutput)), errSet = Valid(GetStdHandle(StdError));
        if (outSet && errSet) return;
        // Fails when the parent has no console (started from Explorer): then there is nowhere to print.
        if (!AttachConsole(AttachParentProcess)) return;
        Attached = true;
        var console = CreateFileW("CONOUT$", GenericRead | GenericWrite, ShareWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);
        if (!Valid(console)) return;
        if (!outSet) SetStdHandle(StdOutput, console);
        if (!errSet) SetStdHandle(StdError, console);
    }

    static bool Valid(IntPtr handle) => handle != IntPtr.Zero && handle != new IntPtr(-1);

    [DllImport("kernel32.dll", SetLastError = true)]
    static extern bool AttachConsole(int processId);

    [DllImport("kernel32.dll", SetLastError = true)]
    static extern IntPtr GetStdHandle(int which);

    [DllImport("kernel32.dll", SetLastError = true)]
    static extern bool SetStdHandle(int which, IntPtr handle);

    [DllImport("kernel32.dll", SetLastError = true, CharSet = CharSet.Unicode)]
    static extern IntPtr CreateFileW(string name, uint access, uint share, IntPtr security, uint creation, uint flags, IntPtr template);
}

using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Oarline.Desktop;

/// <summary>
/// A message box of the desktop, for what a player who started the game from an icon must see
/// when the game itself cannot show it (it crashed). Windows and macOS have one at hand; elsewhere
/// the message goes to stderr and the log only. The text is passed as data, never as a command.
/// </summary>
public static class NativeMessage
{
    /// <summary>Shows the message (an error's, or with <paramref name="error"/> false a notice's) and waits for the player to close it; false when there is no box to show.</summary>
    public static bool Show(string title, string text, bool error = true)
    {
        try
        {
            if (OperatingSystem.IsWindows()) return MessageBoxW(IntPtr.Zero, text, title, error ? 0x10u /* MB_ICONERROR */ : 0x40u /* MB_ICONINFORMATION */) != 0;
            if (OperatingSystem.IsMacOS())
            {
                // The text is an argument of the script, so no character in it can change what the script does.
                var psi = new ProcessStartInfo("/usr/bin/osascript") { UseShellExecute = false };
                foreach (var a in new[] { "-e", "on run argv", "-e", error ? "display alert (item 1 of argv) message (item 2 of argv) as critical" : "display alert (item 1 of argv) message (item 2 of argv) as informational", "-e", "end run", title, text })
                    psi.ArgumentList.Add(a);
                using var p = Process.Start(psi);
                p?.WaitForExit(120_000);
                return p != null;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return false;
    }

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    static extern int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}

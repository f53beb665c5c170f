using System.Diagnostics;

namespace Oarline.Desktop;

/// <summary>
/// Finds the game's TrueType fonts on the system: DejaVu Sans Bold and DejaVu Sans (Debian's
/// fonts-dejavu-core puts them in /usr/share/fonts/truetype/dejavu/), else whatever fontconfig
/// matches for those names, else nothing (the caller falls back to raylib's own font).
/// </summary>
public static class FontFinder
{
    static readonly string[] Folders =
    {
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/local/share/fonts",
        "/Library/Fonts",
        "C:\\Windows\\Fonts",
    };

    public static string Find(bool bold, Func<string, bool> exists = null, Func<string, string> fontconfig = null)
    {
        exists ??= File.Exists;
        fontconfig ??= FcMatch;
        string file = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        foreach (var folder in Folders)
        {
            var p = Path.Combine(folder, file);
            if (exists(p)) return p;
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home))
        {
            var p = Path.Combine(home, ".local", "share", "fonts", file);
            if (exists(p)) return p;
        }
        var matched = fontconfig(bold ? "DejaVu Sans:bold" : "DejaVu Sans");
        if (!string.IsNullOrWhiteSpace(matched) && IsTrueType(matched) && exists(matched)) return matched;
        return null;
    }

    static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    /// <summary>fc-match's file for a pattern, or null when fontconfig is not there.</summary>
    static string FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}

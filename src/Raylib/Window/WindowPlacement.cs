using System.Globalization;
using System.Text.Json;

namespace Oarline.Devices.Window;

/// <summary>
/// A window's place on the desktop, in screen coordinates of the monitor it opens on; whether it
/// was fullscreen (then the place is the one it comes back to), and which monitor it was on (its
/// number and its name, null when not known).
/// </summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height, bool Fullscreen = false, int Monitor = 0, string MonitorName = null);

/// <summary>
/// Where the window opens: the player's last size and place if they still fit the monitor, else
/// portrait 9:16 at about nine tenths of the monitor's usable height, centred. The usable height
/// leaves room for a task bar or panel. Kept in its own small file next to the player's record,
/// so a damaged file costs only the window's place.
/// </summary>
public static class WindowPlacement
{
    public const string FileName = "window.json";
    public const float ShareOfUsableHeight = 0.9f;
    /// <summary>The smallest window the game accepts (also raylib's minimum size).</summary>
    public const int MinWidth = 90, MinHeight = 160;
    /// <summary>How much of a saved window must stay on the monitor to be used again.</summary>
    const int MinVisible = 64;
    const int MaxFileBytes = 4096;

    /// <summary>The part of a monitor a window may use: the whole width, the height less a task bar's room.</summary>
    public static (int width, int height) Usable(int screenWidth, int screenHeight)
    {
        int reserve = Math.Max(48, (int)MathF.Round(screenHeight * 0.06f));
        return (Math.Max(MinWidth, screenWidth), Math.Max(MinHeight, screenHeight - reserve));
    }

    /// <summary>The first window on a monitor of this size: 9:16, about 90 % of the usable height, centred.</summary>
    public static WindowRect Default(int screenWidth, int screenHeight)
    {
        var (uw, uh) = Usable(screenWidth, screenHeight);
        float h = uh * ShareOfUsableHeight;
        float w = h * 9f / 16f;
        if (w > uw * ShareOfUsableHeight) { w = uw * ShareOfUsableHeight; h = w * 16f / 9f; }
        int width = Math.Max(MinWidth, (int)MathF.Round(w)), height = Math.Max(MinHeight, (int)MathF.Round(h));
        return new WindowRect((screenWidth - width) / 2, Math.Max(0, (uh - height) / 2), width, height);
    }

    /// <summary>The saved place if it is usable on this monitor, else the default.</summary>
    public static WindowRect Choose(WindowRect? saved, int screenWidth, int screenHeight)
    {
        if (saved is not { } s || !Usable(s, screenWidth, screenHeight)) return Default(screenWidth, screenHeight);
        return s;
    }

    static bool Usable(WindowRect s, int sw, int sh) =>
        s.Width >= MinWidth && s.Height >= MinHeight && s.Width <= sw && s.Height <= sh
        // Enough of the top of the window on the monitor to grab and move it.
        && s.X + s.Width >= MinVisible && s.X <= sw - MinVisible && s.Y >= 0 && s.Y <= sh - MinVisible;

    /// <summary>
    /// The monitor a saved window opens on: the one of its name (of several so named, the one of
    /// its number), else its number when the file names none; a monitor that is gone gives the
    /// primary one (0).
    /// </summary>
    public static int PickMonitor(WindowRect? saved, IReadOnlyList<string> monitorNames)
    {
        if (saved is not { } s || monitorNames.Count == 0) return 0;
        if (s.MonitorName == null) return s.Monitor >= 0 && s.Monitor < monitorNames.Count ? s.Monitor : 0;
        if (s.Monitor >= 0 && s.Monitor < monitorNames.Count && monitorNames[s.Monitor] == s.MonitorName) return s.Monitor;
        for (int i = 0; i < monitorNames.Count; i++)
            if (monitorNames[i] == s.MonitorName) return i;
        return 0;
    }

    public static string Write(WindowRect r)
    {
        var text = string.Format(CultureInfo.InvariantCulture,
            "{{\"x\":{0},\"y\":{1},\"width\":{2},\"height\":{3},\"fullscreen\":{4},\"monitor\":{5}", r.X, r.Y, r.Width, r.Height,
            r.Fullscreen ? "true" : "false", r.Monitor);
        // The name as the system gives it, escaped as JSON text.
        if (r.MonitorName != null) text += ",\"monitorName\":" + JsonSerializer.Serialize(r.MonitorName);
        return text + "}\n";
    }

    /// <summary>The rectangle in the text, or null when it is not one (damaged, missing fields, not numbers).</summary>
    public static WindowRect? Read(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!Int(root, "x", out int x) || !Int(root, "y", out int y) || !Int(root, "width", out int w) || !Int(root, "height", out int h)) return null;
            // Files from before the fullscreen and the monitor were kept have neither: windowed, on the primary monitor.
            bool fullscreen = root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True;
            int monitor = Int(root, "monitor", out int m) && m >= 0 ? m : 0;
            string name = root.TryGetProperty("monitorName", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
            return new WindowRect(x, y, w, h, fullscreen, monitor, name);
        }
        catch (JsonException) { return null; }
    }

    static bool Int(JsonElement o, string name, out int v)
    {
        v = 0;
        return o.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out v);
    }

    /// <summary>The saved place in the folder, or null (no folder, no file, unreadable or damaged: the default then).</summary>
    public static WindowRect? Load(string folder, Log log)
    {
        if (string.IsNullOrEmpty(folder)) return null;
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path)) return null;
            // A pipe or a device in its place must not hold up the start; the file is a line long.
            var r = Read(BoundedFile.ReadText(path, MaxFileBytes));
            if (r == null) log?.Warning($"{path} is not a window size and place; the window opens at its default size");
            return r;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"cannot read {path} ({e.Message}); the window opens at its default size");
            return null;
        }
    }

    /// <summary>Saves the place (written aside, then renamed over the old file); a failure only logs.</summary>
    public static void Save(string folder, WindowRect r, Log log)
    {
        if (string.IsNullOrEmpty(folder)) return;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var temp = path + ".tmp";
            File.WriteAllText(temp, Write(r));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"cannot save the window's size in {path} ({e.Message})");
        }
    }
}

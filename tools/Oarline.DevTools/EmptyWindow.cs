using System.Diagnostics;
using System.Globalization;
using Oarline.Desktop;
using Raylib_cs;

namespace Oarline.DevTools;

/// <summary>
/// The start-up yardstick (empty-window): the game's window opened the game's way (the same flags,
/// size and fallback) and one cleared frame drawn, with nothing of the game loaded. Prints
/// first_frame_ms from the process's start like the game's window line, so the two can be set side
/// by side: what the game adds to an empty window is its own start-up.
/// </summary>
public static class EmptyWindow
{
    public static int Run(DesktopOptions o)
    {
        var window = GameWindow.Open(o.WindowWidth, o.WindowHeight, new Log(), vsync: !o.Uncapped, out var problem);
        if (window == null) { Console.Error.WriteLine("devtools: " + problem); return 1; }
        try
        {
            window.BeginFrame();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            using var self = Process.GetCurrentProcess();
            double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "empty-window: first_frame_ms={0:0} multisampled={1}", ms, window.Multisampled));
            return 0;
        }
        finally { window.Dispose(); }
    }
}

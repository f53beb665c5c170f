using System.Diagnostics;
using Oarline.Desktop;
using Oarline.DevTools;

/// <summary>
/// oarline-devtools: developer scenes and measurements that the player's build does not carry.
///   demo [GAME OPTIONS]        the renderer's test scene in the game's window (--frames, --screenshot, --uncapped, --profile …)
///   bench-draw [--frames N]    our renderer against raw raylib on 2,000 objects
///   empty-window               the game's window with nothing in it: the first frame's time to set the game's against
///   icons DIR                  the game's icon as .ico, .icns and PNGs (kept in src/Raylib/Icons)
/// Exit codes as the game's: 0 done, 1 could not start, 2 a bad command line.
/// </summary>
static class Program
{
    const string Usage = "usage: oarline-devtools demo [--frames N] [--screenshot FILE] [--uncapped] [--profile] | bench-draw [--frames N] | empty-window | icons DIR";

    static int Main(string[] args)
    {
        long started = Stopwatch.GetTimestamp();
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        if (args[0] == "icons")
        {
            if (args.Length != 2) { Console.Error.WriteLine("devtools: icons DIR"); return 2; }
            IconFiles.WriteAll(args[1]);
            return 0;
        }
        var parsed = OptionsParser.Parse(args[1..]);
        if (parsed.Error != null || parsed.HelpRequested)
        {
            Console.Error.WriteLine("devtools: " + (parsed.Error ?? Usage));
            return 2;
        }
        var o = parsed.Options;
        if (o.Headless) { Console.Error.WriteLine("devtools: the developer scenes need a window"); return 2; }
        switch (args[0])
        {
            case "demo":
                return WindowRun.Run(o, started, engine =>
                {
                    DemoScene.Install(engine);
                    engine.Scenes.LoadSceneNow(DemoScene.SceneIndex);
                    return null;
                });
            case "bench-draw":
                return DrawBench.Run(o.Frames);
            case "empty-window":
                return EmptyWindow.Run(o);
            default:
                Console.Error.WriteLine($"devtools: unknown tool '{args[0]}'; {Usage}");
                return 2;
        }
    }
}

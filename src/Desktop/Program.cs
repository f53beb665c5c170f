using System.Diagnostics;
using Oarline.Desktop;

/// <summary>
/// oarline: the desktop program. Reads the command line, then runs the game in a window or headless. Exit codes: 0 done, 1 the game could not start (a content
/// file, the window, a screenshot), 2 a bad command line, 3 a replay that diverged, 4 a crash (its report is in the logs folder).
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        long started = Stopwatch.GetTimestamp();
        NativeConsole.AttachToParent();
        var parsed = OptionsParser.Parse(args);
        if (parsed.Error != null)
        {
            Console.Error.WriteLine("oarline: " + Oarline.Platform.Logging.TextExcerpt.Printable(parsed.Error));
            return OptionsParser.UsageExitCode;
        }
        if (parsed.HelpRequested) return parsed.PrintHelp(Console.Out);

        var o = parsed.Options;
        ConsoleLog.Verbose = ConsoleLog.VerboseAsked(o);
        using var log = RunLog.Open(RunLog.FolderFor(o));
        RunLog.Current = log;
        StderrTee.Install(log);
        if (log.Problem != null) ConsoleLog.Sink(LogLevel.Warning, log.Problem);
        log.Write(LogLevel.Info, "oarline " + GameVersion.Full + " started: " + string.Join(' ', args.Select(a => TextExcerpt.Of(a, 300))));
        bool window = !o.Headless && o.GenerateRiver == null;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            CrashReport.Write(e.ExceptionObject as Exception ?? new Exception(e.ExceptionObject?.ToString()), "thread '" + (Thread.CurrentThread.Name ?? "unnamed") + "'", args, o, window);
        if (CrashReport.TakeUntold(log.Folder) is string lastCrash)
        {
            ConsoleLog.Sink(LogLevel.Warning, "The last run stopped on an unexpected error; its report is " + lastCrash);
            PlayerNotices.Post(PlayerNotices.CrashTopic, CrashReport.NoticeFor(lastCrash));
        }
        try
        {
            if (o.GenerateRiver != null) return RiverCommand.Run(o, Console.Out, Console.Error);
            return o.Headless ? HeadlessRun.Run(o) : WindowRun.Run(o, started);
        }
        catch (Exception e)
        {
            CrashReport.Write(e, "the game's thread", args, o, window);
            return CrashReport.ExitCode;
        }
    }
}

using System.Diagnostics;
using Orvane;

namespace Oarline.Desktop;

/// <summary>
/// A test aid (--pace-claim, hidden from --help): a headless run tells on stdout the frame the
/// CLAIM button was pressed and from then on keeps the real clock's pace of 60 frames a second,
/// so that a kill test can strike at any moment between the press and the next start screen
/// (about two seconds), not only in the few milliseconds an unpaced run takes for it.
/// </summary>
sealed class ClaimPace
{
    long pacedFrom = -1;
    int pacedFrames;

    public void AfterFrame(Oarline.Platform.Core.Engine engine)
    {
        if (pacedFrom < 0)
        {
            if (Bootstrap.fsm?.State == null || Bootstrap.GetCurrentGamestate() != EGamestate.Result) return;
            var screen = UIManager.GetUIScreen<ResultScreen>();
            if (screen == null || screen.claimButton.interactable || !screen.win.activeSelf) return;
            Console.Out.WriteLine("claim: pressed at frame " + engine.Time.frameCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Console.Out.Flush();
            pacedFrom = Stopwatch.GetTimestamp();
            return;
        }
        pacedFrames++;
        double ahead = pacedFrames * Oarline.Platform.Host.HeadlessHost.Step - Stopwatch.GetElapsedTime(pacedFrom).TotalSeconds;
        if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }
}

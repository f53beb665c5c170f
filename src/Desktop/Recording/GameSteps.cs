using Orvane;

namespace Oarline.Desktop;

/// <summary>
/// The steps of a whole game as a player sees them, each named once when it has been on screen long enough to
/// be looked at: the start screen, the race under way, the finish bar (a lost race has none), the result, and
/// the next start screen.
/// </summary>
public sealed class GameSteps
{
    public static readonly string[] Names = { "start", "race", "finish", "result", "next" };
    // Seconds each step is given to settle on screen before it is named.
    const double StartSettle = 1.5, RaceSettle = 8, FinishSettle = 1, ResultSettle = 3, NextSettle = 0.8;

    int step;

    /// <summary>Whether the step pictured on this state's screen has been named, so a window game may leave it.</summary>
    public bool Seen(EGamestate state) => state switch
    {
        EGamestate.Start => step > 0 && step != 4,
        EGamestate.Result => step > 3,
        _ => true,
    };

    double finishedAt = -1;

    /// <summary>Seconds since the last step was named; −1 before.</summary>
    public double FinishedFor(double now) => finishedAt < 0 ? -1 : now - finishedAt;
    double since = -1;

    /// <summary>The step just reached this frame, or null.</summary>
    public string Next(Engine engine, GameWatcher watcher)
    {
        if (Bootstrap.fsm?.State == null) return null;
        var game = GameWatcher.CurrentGame();
        return Next(Bootstrap.GetCurrentGamestate(), game != null && !game.inputBlocked, game?.playerBoat is { reachFinish: true },
            watcher.Games, engine.Time.realtimeSinceStartup);
    }

    /// <summary>The step just reached, from what the game shows: its state, whether the race is under way, whether the player is at the finish.</summary>
    public string Next(EGamestate state, bool racing, bool atFinish, int games, double now)
    {
        if (step >= Names.Length) return null;
        // A lost race never reaches the finish bar: its result comes straight after the race.
        if (step == 2 && state == EGamestate.Result) { step = 3; since = -1; }
        bool reached = step switch
        {
            0 => state == EGamestate.Start,
            1 => state == EGamestate.Game && racing,
            2 => state == EGamestate.Game && atFinish,
            3 => state == EGamestate.Result,
            _ => state == EGamestate.Start && games >= 1,
        };
        if (!reached) { since = -1; return null; }
        if (since < 0) since = now;
        double settle = step switch { 0 => StartSettle, 1 => RaceSettle, 2 => FinishSettle, 3 => ResultSettle, _ => NextSettle };
        if (now - since < settle) return null;
        since = -1;
        if (step == Names.Length - 1) finishedAt = now;
        return Names[step++];
    }
}

using Oarline.Desktop;
using Orvane;

namespace Oarline.Desktop.Tests;

/// <summary>The steps a bot's game tells as it goes: a window game waits on the start and result screens until theirs is told.</summary>
public class GameStepsTests
{
    // A whole game as the screens show it, a tenth of a second a tick: (state, racing, at the finish, games played).
    static IEnumerable<(EGamestate, bool, bool, int)> Game(bool won)
    {
        for (int i = 0; i < 30; i++) yield return (EGamestate.Start, false, false, 0);
        for (int i = 0; i < 40; i++) yield return (EGamestate.Game, false, false, 0); // the countdown
        for (int i = 0; i < 200; i++) yield return (EGamestate.Game, true, false, 0);
        if (won) for (int i = 0; i < 30; i++) yield return (EGamestate.Game, true, true, 0);
        for (int i = 0; i < 50; i++) yield return (EGamestate.Result, false, false, 0);
        for (int i = 0; i < 20; i++) yield return (EGamestate.Start, false, false, 1);
    }

    [Theory]
    [InlineData(true, "start race finish result next")]
    [InlineData(false, "start race result next")] // a lost race has no finish bar; its result is still told
    public void Every_step_of_a_whole_game_is_told_won_or_lost(bool won, string expected)
    {
        var steps = new GameSteps();
        var told = new List<string>();
        double now = 0;
        bool resultSeen = false;
        foreach (var (state, racing, atFinish, games) in Game(won))
        {
            now += 0.1;
            if (steps.Next(state, racing, atFinish, games, now) is string s) told.Add(s);
            if (state == EGamestate.Result) resultSeen |= steps.Seen(EGamestate.Result);
        }
        Assert.Equal(expected, string.Join(" ", told));
        Assert.True(resultSeen); // the bot was let off the result screen
    }
}

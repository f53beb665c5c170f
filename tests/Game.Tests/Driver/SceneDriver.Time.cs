using Orvane;

namespace Oarline.Game.Tests.Driver;

/// <summary>Letting the game's time pass: frames, seconds, or until a state.</summary>
sealed partial class SceneDriver
{
    public void RunFrames(int n) => Host.RunFrames(n);

    public void RunSeconds(float seconds) => Host.RunFrames((int)Math.Ceiling(seconds / HeadlessHost.Step));

    /// <summary>Runs until the condition holds; false if it did not within the frames.</summary>
    public bool RunFramesUntil(Func<bool> condition, int maxFrames) => Host.RunUntil(condition, maxFrames);

    /// <summary>Runs until the condition holds; false if it did not within the seconds.</summary>
    public bool RunSecondsUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, (int)Math.Ceiling(maxSeconds * 60));

    /// <summary>Runs until the game is in the state; fails the test if it is not within the seconds.</summary>
    public void WaitFor(EGamestate state, float seconds = 2f) =>
        Assert.True(RunSecondsUntil(() => State == state, seconds), $"no {state} within {seconds} s (still {State})");

    /// <summary>Runs until the countdown has said "GO!" (input free, boats let go).</summary>
    public void WaitForGo() => Assert.True(RunFramesUntil(() => !Game.inputBlocked, 600), "the countdown never ended");

    /// <summary>Runs until the restarted scene shows its start screen.</summary>
    public void WaitForStartScreen() =>
        Assert.True(RunFramesUntil(() => Bootstrap.fsm.State.Type == EGamestate.Start && Start.screen.activeSelf
            && Game.finishedBoats == null, 120), "no new start screen");
}

using Oarline.Game.Tests.Driver;
using System.Globalization;
using System.Text;

namespace Oarline.Game.Tests.Integration;

public class SeedReplayTests
{
    /// <summary>A headless run from a new player's record: a tap to start, then a while of the race; what it leaves behind.</summary>
    static string Run(int seed)
    {
        var run = new SceneDriver(seed: seed);
        run.Tap(run.TapArea, framesAfter: 1);
        run.RunFrames(900);
        var s = new StringBuilder();
        foreach (var side in new[] { run.Game.leftBoats, run.Game.rightBoats })
            foreach (var b in side)
                s.Append(CultureInfo.InvariantCulture, $"{b.side}:{b.size}:{b.movement.transform.position.Z:0.000} ");
        s.Append('\n').AppendJoin('\n', run.Log).Append('\n').Append(run.StoredText);
        return s.ToString();
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_run_and_another_seed_another_race()
    {
        var first = Run(42);
        Assert.Equal(first, Run(42));
        Assert.NotEqual(first, Run(43));
    }
}

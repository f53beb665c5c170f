/*
 * Runs the scene with a component that throws in Update and checks how SceneDriver reports it: by
 * default RunFrames throws, with errorsExpected the errors are only collected.
 */
using Oarline.Game.Tests.Driver;

namespace Oarline.Game.Tests.Integration;

public class ScenarioLogTests
{
    sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("a system broke");
    }

    [Fact]
    public void A_system_that_throws_fails_the_scenario_even_though_the_loop_goes_on()
    {
        var run = new SceneDriver();
        new GameObject("faulty").AddComponent<Faulty>();
        var e = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => run.RunFrames(2));
        Assert.Contains("a system broke", e.Message);

        // A test about faults opts in and reads them.
        var tolerant = new SceneDriver(errorsExpected: true);
        new GameObject("faulty").AddComponent<Faulty>();
        tolerant.RunFrames(3);
        // One error per frame: a count of exactly three also shows that the first run's object
        // adds nothing here.
        Assert.Equal(3, tolerant.Errors.Count(l => l.Contains("a system broke")));
    }
}

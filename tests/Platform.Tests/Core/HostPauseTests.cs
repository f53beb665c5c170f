/*
 * Checks that a paused GameHost keeps drawing while time, updates and tweens stand still, and that
 * it resumes without a jump. The stepped clock sets the length of each frame, and the counting
 * renderer and component record what ran.
 */
namespace Oarline.Platform.Tests.Core;

public class HostPauseTests
{
    sealed class Counter : Component
    {
        public int updates;
        protected override void Update() => updates++;
    }

    sealed class CountingRenderer : IRenderer
    {
        public int frames;
        public void Render(Engine engine) => frames++;
    }

    sealed class SteppedClock : IClock
    {
        public double next = 0.02;
        public int calls;
        public double NextDelta() { calls++; return next; }
    }

    [Fact]
    public void A_paused_host_only_draws_and_time_goes_on_from_where_it_stopped()
    {
        var engine = new Engine();
        var clock = new SteppedClock();
        var renderer = new CountingRenderer();
        var host = new GameHost(engine, clock) { Renderer = renderer };
        // Must come before the first GameObject, which joins the current engine.
        Engine.Current = engine;
        var counter = new GameObject("Counter").AddComponent<Counter>();
        float tweened = 0f;
        // Runs from 0 to 1 in one second, so ten frames of 0.02 s bring it to about 0.2, still far
        // from its end when the pause begins.
        Tweens.To(counter, static o => 0f, (o, v) => tweened = v, 1f, 1f).SetEase(Ease.Linear);
        host.RunFrames(10);
        float time = engine.Time.time, value = tweened;
        int updates = counter.updates, frame = engine.Time.frameCount;

        host.Paused = true;
        clock.next = 5.0; // the player is away for a long while
        host.RunFrames(3);
        Assert.Equal((time, updates, frame, value), (engine.Time.time, counter.updates, engine.Time.frameCount, tweened));
        // Ten frames before the pause plus three during it.
        Assert.Equal(13, renderer.frames); // the window is still drawn

        host.Paused = false;
        clock.next = 0.02;
        host.RunFrame();
        Assert.Equal(time + 0.02f, engine.Time.time, 4); // no jump by the time spent away
        Assert.Equal(updates + 1, counter.updates);
        Assert.True(tweened > value);
    }
}

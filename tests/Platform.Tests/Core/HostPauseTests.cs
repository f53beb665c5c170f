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

    // A clock the test moves by hand: each read returns the time since the last read, as a real one does.
    sealed class HandClock : IClock
    {
        public double now, last;
        public int calls;
        public double NextDelta() { calls++; double d = now - last; last = now; return d; }
    }

    [Fact]
    public void A_paused_host_only_draws_and_time_goes_on_from_where_it_stopped()
    {
        var engine = new Engine();
        var clock = new HandClock();
        var renderer = new CountingRenderer();
        var host = new GameHost(engine, clock) { Renderer = renderer };
        Engine.Current = engine;
        var counter = new GameObject("Counter").AddComponent<Counter>();
        float tweened = 0f;
        Tweens.To(counter, static o => 0f, (o, v) => tweened = v, 1f, 1f).SetEase(Ease.Linear);
        for (int i = 0; i < 10; i++) { clock.now += 0.02; host.RunFrame(); }
        float time = engine.Time.time, value = tweened;
        int updates = counter.updates, frame = engine.Time.frameCount;

        host.Paused = true;
        for (int i = 0; i < 3; i++) { clock.now += 5.0; host.RunFrame(); } // the player is away for a long while
        Assert.Equal((time, updates, frame, value), (engine.Time.time, counter.updates, engine.Time.frameCount, tweened));
        Assert.Equal(13, renderer.frames); // the window is still drawn
        Assert.Equal(13, clock.calls);     // and every paused frame lets the clock's time go

        host.Paused = false;
        clock.now += 0.02;
        host.RunFrame();
        Assert.Equal(time + 0.02f, engine.Time.time, 4); // no jump by the 15 s spent away
        Assert.Equal(updates + 1, counter.updates);
        Assert.True(tweened > value);
        Assert.Equal(14, clock.calls);
    }
}

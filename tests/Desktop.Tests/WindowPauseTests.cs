using Oarline.Desktop;

namespace Oarline.Desktop.Tests;

public class WindowPauseTests
{
    sealed class HandClock : IClock
    {
        public double now, last;
        public double NextDelta() { double d = now - last; last = now; return d; }
    }

    // The window host's loop: the pause decides, the frame runs (drawn only while paused), and the
    // first frame back is told.
    sealed class Loop
    {
        public readonly Engine engine = new();
        public readonly HandClock clock = new();
        public readonly GameHost host;
        public readonly WindowPause pause;
        public readonly List<string> lines = new();
        public readonly List<string> signs = new();
        public bool held;

        public Loop(bool race)
        {
            Engine.Current = engine;
            host = new GameHost(engine, clock);
            engine.Log.AddSink((_, l) => lines.Add(l));
            pause = new WindowPause(host, engine.Log, () => race, h => held = h);
        }

        public void Frames(int n, bool minimised = false, bool focused = true, double dt = 1 / 60.0)
        {
            for (int i = 0; i < n; i++)
            {
                clock.now += dt;
                pause.Update(minimised, focused, clock.now);
                var sign = pause.Sign(clock.now);
                if (sign.Shown && (signs.Count == 0 || signs[^1] != sign.Text)) signs.Add(sign.Text);
                host.RunFrame();
                if (!host.Paused) pause.AfterFrame();
            }
        }
    }

    [Theory]
    [InlineData(false, false, false, false)] // opened without focus (no window manager gave it): not away
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, true)]   // focus gone after the window had it
    [InlineData(false, false, true, true)]   // minimised
    public void The_window_is_away_only_once_it_lost_a_focus_it_had_or_is_minimised(bool hadFocusBefore, bool focused, bool minimised, bool away)
    {
        var loop = new Loop(race: true);
        if (hadFocusBefore) loop.pause.IsAway(false, true);
        Assert.Equal(away, loop.pause.IsAway(minimised, focused));
    }

    [Fact]
    public void A_race_shows_PAUSED_while_away_then_counts_3_2_1_with_time_still_and_goes_on_without_a_jump()
    {
        var loop = new Loop(race: true);
        loop.Frames(60);
        float before = loop.engine.Time.time;
        loop.Frames(100, focused: false, dt: 0.05); // five seconds away, drawn slowly
        Assert.True(loop.host.Paused && loop.held);
        Assert.Equal(before, loop.engine.Time.time);

        loop.Frames(104); // back: the count runs (1.8 s, 108 frames), the game does not
        Assert.True(loop.host.Paused);
        Assert.Equal(before, loop.engine.Time.time);
        loop.Frames(8);
        Assert.False(loop.host.Paused || loop.held);
        Assert.Equal(new[] { WindowPause.PausedText, "3", "2", "1" }, loop.signs);

        // The game went on by the frames since the count ended, never by the time away or counting.
        float after = loop.engine.Time.time;
        Assert.InRange(after - before, 0.5f / 60, 6.5f / 60);
        var first = loop.lines.Single(l => l.StartsWith("window back: first frame at game time"));
        var resumed = loop.lines.Single(l => l.StartsWith("window back: resumed at game time"));
        Assert.EndsWith(before.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture), resumed);
        Assert.True(loop.lines.IndexOf(first) > loop.lines.IndexOf(resumed));
    }

    [Fact]
    public void Away_again_during_the_count_pauses_again_and_off_a_race_the_game_goes_on_after_one_drawn_frame()
    {
        var loop = new Loop(race: true);
        loop.Frames(10);
        loop.Frames(5, minimised: true);
        loop.Frames(45);                // into the count, at its 2
        loop.Frames(5, focused: false); // and away again
        Assert.True(loop.pause.Away);
        Assert.Equal(new[] { WindowPause.PausedText, "3", "2", WindowPause.PausedText }, loop.signs);

        var start = new Loop(race: false);
        start.Frames(10);
        start.Frames(5, minimised: true);
        start.Frames(1);
        Assert.True(start.host.Paused); // the frame that saw the return is drawn, not run
        start.Frames(1);
        Assert.False(start.host.Paused);
        Assert.Equal(new[] { WindowPause.PausedText }, start.signs);
    }
}

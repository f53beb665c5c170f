/*
 * Checks how a tween sequence lays steps on one timeline and plays them. Append places a step at
 * the end, Join starts one beside the last appended step, and InsertCallback uses a time of its
 * own. The host's frames of 1/60 s drive the playback, and callbacks write to a list so that their
 * order can be compared. A sequence takes steps only until it has started.
 */
namespace Oarline.Platform.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Steps_run_one_after_another_with_joins_intervals_and_callbacks()
    {
        var host = new HeadlessHost();
        var go = new GameObject("timer");
        var log = new List<string>();
        // The timeline: move 0 to 0.5 with the scale joined from 0 to 0.25, "mid" at 0.5, a pause
        // until 0.75, then the second move until 1.25. The callback at 0.1 does not lengthen it.
        var seq = Tweens.Sequence()
            .Append(Tweens.MoveLocalY(go.transform, 10f, 0.5f).OnComplete(() => log.Add("drop")))
            .Join(Tweens.Scale(go.transform, 2f, 0.25f).OnComplete(() => log.Add("grow")))
            .AppendCallback(() => log.Add("mid"))
            .AppendInterval(0.25f)
            .Append(Tweens.MoveLocalY(go.transform, -5f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.1f, () => log.Add("early"))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(1.25f, seq.Duration, 4);
        host.RunFrames(30); // 0.5 s
        // Callbacks come in order of time, not of adding: "early" was added last but is due at
        // 0.1.
        Assert.Equal(new[] { "early", "grow", "drop", "mid" }, log);
        Assert.Equal(10f, go.transform.localPosition.Y, 4);
        Assert.Equal(2f, go.transform.localScale.X);
        host.RunFrames(15); // inside the interval: nothing moves
        Assert.Equal(10f, go.transform.localPosition.Y, 4);
        host.RunFrames(15); // the second move is half way, from where the first left off
        // After 60 frames the second move is 0.25 s into its 0.5 s. Half way from 10 to -5 is 2.5,
        // so its start value was read when it began, not when it was created.
        Assert.Equal(2.5f, go.transform.localPosition.Y, 2);
        host.RunFrames(15);
        Assert.Equal(-5f, go.transform.localPosition.Y);
        Assert.Equal("done", log[^1]);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_large_step_finishes_every_passed_step_in_order()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var h = Holder.Make();
        Tweens.Sequence()
            .Append(Tweens.To(h, 0f, 1f, 0.005f, Holder.SetValue).OnComplete(() => log.Add("a")))
            .AppendCallback(() => log.Add("b"))
            .Append(Tweens.To(h, 1f, 2f, 0.005f, Holder.SetValue).OnComplete(() => log.Add("c")))
            .OnComplete(() => log.Add("end"));
        host.RunFrame(); // 1/60 s covers the whole sequence
        // The callback between the two tweens must keep its place even though all three fall
        // within the same frame.
        Assert.Equal(new[] { "a", "b", "c", "end" }, log);
        Assert.Equal(2f, h.value);
    }

    [Fact]
    public void A_sequence_on_real_time_and_with_a_delay_ignores_slow_motion()
    {
        var host = new HeadlessHost();
        host.Engine.Time.timeScale = 0.1f;
        bool done = false;
        var go = new GameObject("x");
        Tweens.Sequence().Append(Tweens.Scale(go.transform, 2f, 0.25f)).SetDelay(0.25f).SetRealTime().OnComplete(() => done = true);
        // Delay and tween add up to 0.5 s, or 30 frames of real time. On scaled time they would
        // take 300.
        host.RunFrames(29);
        Assert.False(done);
        host.RunFrame();
        Assert.True(done);
    }

    [Fact]
    public void Completing_a_sequence_runs_its_remaining_steps_to_the_end()
    {
        var host = new HeadlessHost();
        var go = new GameObject("x");
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Append(Tweens.MoveLocalX(go.transform, 3f, 1f))
            .AppendCallback(() => log.Add("cb"))
            .Append(Tweens.Scale(go.transform, 4f, 1f))
            .OnComplete(() => log.Add("done"));
        host.RunFrame();
        // The first move has barely begun and the scale not at all, yet both must reach their end
        // values, with the callback between them run once.
        seq.Complete();
        Assert.Equal(new[] { "cb", "done" }, log);
        Assert.Equal(new Vector3(3, 0, 0), go.transform.localPosition);
        Assert.Equal(new Vector3(4, 4, 4), go.transform.localScale);
    }

    [Fact]
    public void Only_fresh_tweens_can_join_and_a_started_sequence_takes_no_more_steps()
    {
        var host = new HeadlessHost();
        var go = new GameObject("x");
        var running = Tweens.Scale(go.transform, 2f, 1f);
        // This frame starts the tween, and from then on it may not join a sequence.
        host.RunFrame();
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(running));
        var seq = Tweens.Sequence().Append(Tweens.Scale(go.transform, 3f, 1f));
        host.RunFrame();
        // The tween passed in is fresh, so the refusal comes from the sequence having started.
        Assert.Throws<InvalidOperationException>(() => seq.Append(Tweens.Scale(go.transform, 1f, 1f)));
    }
}

/*
 * Checks how tweens end early, whether by handle, by target, through the destruction of their
 * object or from inside a callback, and that a throwing callback leaves the others running. Each
 * test creates a HeadlessHost before its objects and tweens, then advances them with RunFrame or
 * RunFrames. The frame counts rest on steps of 1/60 s, so 0.5 s is 30 frames. Results are read
 * back from Holder fields, captured counters and IsActive.
 */
namespace Oarline.Platform.Tests.Tweening;

public class TweenLifetimeTests
{
    [Theory]
    [InlineData(false, 0, 5f)]   // a plain kill freezes the value and stays silent
    [InlineData(true, 1, 10f)]   // a completing kill jumps to the end and calls back once
    public void Killing_by_handle_stops_the_tween(bool complete, int expectedCompletes, float expectedValue)
    {
        var host = new HeadlessHost();
        var h = Holder.Make();
        int completes = 0, updates = 0;
        var t = Tweens.To(h, 0f, 10f, 0.5f, Holder.SetValue).SetEase(Ease.Linear)
            .OnComplete(() => completes++).OnUpdate(() => updates++);
        host.RunFrames(15);
        int updatesAtKill = updates;
        t.Kill(complete);
        // The second kill finds a dead tween and must do nothing; otherwise the completing case
        // would count two completions.
        t.Kill(complete);
        Assert.False(t.IsActive);
        host.RunFrames(30);
        Assert.Equal(expectedCompletes, completes);
        Assert.Equal(expectedValue, h.value, 3);
        // One extra update is allowed, because a completing kill may report its jump to the end
        // value.
        Assert.True(updates <= updatesAtKill + 1);
    }

    [Fact]
    public void Killing_by_target_reaches_its_tweens_and_its_sequences_only()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        bool seqDone = false, bDone = false;
        Tweens.Scale(a, 2f, 1f);
        Tweens.MoveLocal(a, Vector3.One, 1f).SetDelay(0.5f);
        Tweens.Sequence().Append(Tweens.MoveLocalY(b, 1f, 0.2f)).Append(Tweens.Scale(a, 0.5f, 0.2f)).OnComplete(() => seqDone = true);
        Tweens.Scale(b, 3f, 0.2f).OnComplete(() => bDone = true);
        host.RunFrame();
        Assert.True(Tweens.IsTweening(a));
        // Three are counted: the scale, the move still waiting in its delay, and the sequence as
        // one, although only its second step drives a.
        Assert.Equal(3, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        host.RunFrames(30);
        Assert.False(seqDone);
        Assert.True(bDone);
        Assert.Equal(0, Tweens.Kill(a));

        // Completing by target: end values first, then the callback.
        bool grown = false;
        Tweens.Scale(b, 5f, 1f).OnComplete(() => grown = b.localScale.X == 5f);
        host.RunFrame();
        Assert.Equal(1, Tweens.Kill(b, complete: true));
        Assert.True(grown);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_body()
    {
        var host = new HeadlessHost();
        var h = Holder.Make();
        var old = Tweens.To(h, 0f, 1f, 0.1f, Holder.SetValue);
        old.Kill();
        host.RunFrame(); // the body goes back to the pool
        bool done = false;
        var fresh = Tweens.To(h, 0f, 1f, 0.1f, Holder.SetValue).OnComplete(() => done = true);
        // Each of these calls would break fresh if it got through: the kill would end it, the
        // callback would throw, and the 5 s delay would outlast the six frames run below.
        old.Kill();
        old.OnComplete(() => throw new Exception("stale"));
        old.SetDelay(5f);
        Assert.NotEqual(old, fresh);
        Assert.True(fresh.IsActive);
        host.RunFrames(6);
        Assert.True(done);
        Assert.False(default(Tween).IsActive);
        default(Tween).Kill(true);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_and_never_calls_back()
    {
        var host = new HeadlessHost();
        var h = Holder.Make();
        var go = new GameObject("label");
        var calls = new List<string>();
        // Three ties to a doomed object are covered: a component as target, a transform inside a
        // sequence, and a target set by hand on a delayed call.
        Tweens.To(h, 0f, 1f, 0.5f, Holder.SetValue).OnUpdate(() => calls.Add("update")).OnComplete(() => calls.Add("complete"));
        Tweens.Sequence().Append(Tweens.Scale(go.transform, 2f, 0.2f)).AppendCallback(() => calls.Add("seq"));
        Tweens.DelayedCall(0.3f, () => calls.Add("delayed")).SetTarget(go);
        host.RunFrame();
        Object.Destroy(h.gameObject);
        Object.Destroy(go);
        host.RunFrame(); // still alive through the frame of the call; gone at its end
        // Calls made while the objects were still alive are legitimate, so only later ones count.
        calls.Clear();
        host.RunFrames(60);
        Assert.Empty(calls);
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_started_and_killed_inside_callbacks_are_neither_skipped_nor_stepped_twice()
    {
        var host = new HeadlessHost();
        var h = Holder.Make();
        var steps = new int[4];
        // Declared ahead because the callbacks below capture them before they are assigned.
        Tween late = default, chained = default;
        var first = Tweens.To(h, 0f, 1f, 1f, Holder.SetValue).OnUpdate(() =>
        {
            steps[0]++;
            if (steps[0] == 2) late.Kill(); // killed before its turn this frame: it must not step
        });
        var second = Tweens.To(h, 0f, 1f, 0.05f, static (_, _) => { }).OnUpdate(() => steps[1]++).OnComplete(() =>
        {
            first.Kill();
            // Started mid-update: it steps from the next frame on, once per frame.
            chained = Tweens.To(h, 0f, 1f, 0.1f, static (_, _) => { }).OnUpdate(() => steps[3]++);
        });
        late = Tweens.To(h, 0f, 1f, 1f, static (_, _) => { }).OnUpdate(() => steps[2]++);
        host.RunFrames(3);
        // first steps in frames 1 to 3 and is killed in the third by second, which lasts 0.05 s,
        // or three frames. late steps only in frame 1, and chained has yet to start.
        Assert.Equal(new[] { 3, 3, 1, 0 }, steps);
        Assert.False(first.IsActive);
        Assert.False(late.IsActive);
        Assert.True(chained.IsActive);
        host.RunFrames(6);
        Assert.Equal(6, steps[3]);
        Assert.False(chained.IsActive);
        host.RunFrames(3);
        Assert.Equal(new[] { 3, 3, 1, 6 }, steps);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_tweens_go_on()
    {
        var host = new HeadlessHost();
        var lines = new List<string>();
        host.Engine.Log.AddSink((_, l) => lines.Add(l));
        var h = Holder.Make();
        // The throwing call is started first and falls due at once, so the tween after it shows
        // whether the update carries on.
        Tweens.DelayedCall(0f, () => throw new InvalidOperationException("boom"));
        Tweens.To(h, 0f, 1f, 0.1f, Holder.SetValue);
        host.RunFrames(6);
        Assert.Equal(1f, h.value);
        Assert.Contains(lines, l => l.Contains("boom"));
    }
}

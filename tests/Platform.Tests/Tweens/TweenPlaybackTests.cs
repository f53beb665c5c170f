/*
 * Checks the values tweens produce frame by frame: timing, delay, time scale, easing towards a
 * target, and the special paths of punches and jumps. Each test creates a HeadlessHost first,
 * starts tweens on a Holder or a transform, and runs a counted number of 1/60 s frames before it
 * reads the value. Midpoints are mostly taken with linear easing, so the expected number is a
 * plain fraction of the way. End values are largely compared without a tolerance, because a
 * finished tween must land exactly on its target.
 */
namespace Oarline.Platform.Tests.Tweening;

public class TweenPlaybackTests
{
    [Fact]
    public void A_float_tween_steps_through_its_setter_and_completes_once_at_the_end_value()
    {
        var host = new HeadlessHost();
        var h = Holder.Make();
        int updates = 0, completes = 0;
        var t = Tweens.To(h, 0f, 10f, 0.5f, static (o, v) => ((Holder)o).value = v)
            .SetEase(Ease.Linear).OnUpdate(() => updates++).OnComplete(() => completes++);
        // Fifteen frames are 0.25 s, half of the duration, so linear easing gives 5.
        host.RunFrames(15);
        Assert.Equal(5f, h.value, 3);
        Assert.True(t.IsActive);
        host.RunFrames(15);
        Assert.Equal(10f, h.value);
        Assert.Equal(1, completes);
        // The completing frame also reports an update, so 30 frames give 30 calls.
        Assert.Equal(30, updates);
        Assert.False(t.IsActive);
        host.RunFrames(5);
        Assert.Equal(1, completes);
    }

    [Theory]
    [InlineData(true, 30)]    // real time ignores the 0.2 time scale
    [InlineData(false, 150)]  // scaled time is stretched five-fold
    public void Real_time_tweens_ignore_the_time_scale(bool realTime, int framesToFinish)
    {
        var host = new HeadlessHost();
        // Each frame now adds 1/300 s of scaled time, so 0.5 s takes 150 frames instead of 30.
        host.Engine.Time.timeScale = 0.2f;
        var h = Holder.Make();
        bool done = false;
        Tweens.To(h, 0f, 1f, 0.5f, Holder.SetValue).SetUpdate(realTime).OnComplete(() => done = true);
        // Stopping one frame short pins the finish to an exact frame, not merely to some frame
        // before it.
        host.RunFrames(framesToFinish - 1);
        Assert.False(done);
        host.RunFrame();
        Assert.True(done);
        Assert.Equal(1f, h.value);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_is_over()
    {
        var host = new HeadlessHost();
        var go = new GameObject("mover");
        Tweens.MoveLocal(go.transform, new Vector3(10, 0, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.RunFrames(10);
        go.transform.localPosition = new Vector3(4, 0, 0); // moved during the delay
        // Frame 30 ends the delay, and the tween must start from 4, not from the 0 that held when
        // it was created. Fifteen frames later it is half way from 4 to 10, at 7.
        host.RunFrames(20);
        Assert.Equal(4f, go.transform.localPosition.X, 4);
        host.RunFrames(15);
        Assert.Equal(7f, go.transform.localPosition.X, 2);
        host.RunFrames(15);
        Assert.Equal(new Vector3(10, 0, 0), go.transform.localPosition);
    }

    [Fact]
    public void Transform_tweens_reach_their_targets()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        // The parent's offset tells world from local movement: to stand at world x 0 the child
        // needs local x -100.
        parent.transform.position = new Vector3(100, 0, 0);
        var go = new GameObject("t", parent.transform);
        go.transform.localPosition = new Vector3(1, 2, 3);
        Tweens.Move(go.transform, new Vector3(0, 5, 0), 0.2f);
        Tweens.Scale(go.transform, 3f, 0.3f).SetEase(Ease.OutBounce);
        Tweens.RotateLocal(go.transform, new Vector3(0, 90, 0), 0.25f);
        // Twenty frames are 0.33 s, longer than the slowest tween, which takes 0.3 s.
        host.RunFrames(20);
        Assert.True(Vector3.Distance(new Vector3(0, 5, 0), go.transform.position) < 1e-3f);
        Assert.Equal(new Vector3(3, 3, 3), go.transform.localScale);
        Assert.Equal(90f, go.transform.localEulerAngles.Y, 2);

        // One axis alone leaves the others to whoever else moves them.
        Tweens.MoveLocalX(go.transform, 7f, 0.1f);
        host.RunFrame();
        // Y and Z change while the X tween runs; if it wrote back a whole stored vector, the 42
        // would be lost.
        go.transform.localPosition = new Vector3(go.transform.localPosition.X, 42, 0);
        host.RunFrames(10);
        Assert.Equal(new Vector3(7, 42, 0), go.transform.localPosition);
    }

    [Fact]
    public void Local_rotation_takes_the_short_way_round()
    {
        var host = new HeadlessHost();
        var go = new GameObject("r");
        go.transform.localEulerAngles = new Vector3(0, 350, 0);
        Tweens.RotateLocal(go.transform, new Vector3(0, 10, 0), 0.5f).SetEase(Ease.Linear);
        host.RunFrames(15);
        float y = go.transform.localEulerAngles.Y;
        // Angles wrap at 360, so a hair under zero reads as nearly 360. The long way round would
        // be at 180 here.
        Assert.True(y < 0.5f || y > 359.5f, $"half way should be near 0, was {y}");
    }

    [Fact]
    public void An_image_fade_animates_alpha_and_keeps_the_colour()
    {
        var host = new HeadlessHost();
        var h = Holder.Make();
        h.color = new Vector4(1, 0, 0, 0.3f);
        h.color.W = 0f;
        // This overload reads its start value through the getter, here alpha 0, and the setter
        // writes W alone.
        Tweens.To(h, static o => ((Holder)o).color.W, static (o, a) => ((Holder)o).color.W = a, 1f, 0.5f).SetEase(Ease.Linear);
        host.RunFrames(15);
        Assert.Equal(1f, h.color.X); Assert.Equal(0f, h.color.Y); Assert.Equal(0f, h.color.Z);
        Assert.Equal(0.5f, h.color.W, 3);
        host.RunFrames(15);
        Assert.Equal(new Vector4(1, 0, 0, 1), h.color);
    }

    [Theory]
    [InlineData(0.5f, 10, 1f)]
    [InlineData(0.5f, 10, 0f)]
    [InlineData(0.25f, 1, 0.5f)]
    public void A_punch_swings_out_and_returns_exactly_to_the_start(float duration, int vibrato, float elasticity)
    {
        var host = new HeadlessHost();
        var go = new GameObject("p");
        go.transform.localScale = new Vector3(2, 2, 2);
        go.transform.localEulerAngles = new Vector3(0, 30, 0);
        Tweens.PunchScale(go.transform, new Vector3(0.5f, 0.5f, 0.5f), duration, vibrato, elasticity);
        Tweens.PunchRotation(go.transform, new Vector3(0, 0, 5), duration, vibrato, elasticity);
        float maxScale = 0f, minScale = float.MaxValue;
        // The count matches the duration, 30 frames for 0.5 s and 15 for 0.25 s, so the loop ends
        // on the completing frame.
        int frames = (int)MathF.Round(duration * 60f);
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            maxScale = MathF.Max(maxScale, go.transform.localScale.X);
            minScale = MathF.Min(minScale, go.transform.localScale.X);
        }
        // The full punch is 2 + 0.5 = 2.5. The lower bound is looser because the peak can fall
        // between two sampled frames.
        Assert.InRange(maxScale, 2.3f, 2.5001f);          // the kick reaches (nearly) the full punch
        if (elasticity == 0f) Assert.True(minScale >= 2f - 1e-4f, "no swing below the start without elasticity");
        else if (vibrato * duration >= 3) Assert.True(minScale < 2f, "with elasticity it swings past the start");
        Assert.Equal(new Vector3(2, 2, 2), go.transform.localScale);
        var e = go.transform.localEulerAngles;
        Assert.Equal(30f, e.Y, 3);
        Assert.True(e.Z < 1e-3f || e.Z > 360f - 1e-3f);
        Assert.False(Tweens.IsTweening(go.transform));
    }

    [Fact]
    public void A_local_jump_hops_along_y_and_lands_on_the_target()
    {
        var host = new HeadlessHost();
        var go = new GameObject("coin");
        float peak = 0f;
        Tweens.JumpLocal(go.transform, new Vector3(6, 0, 0), 10f, 1, 0.5f).SetEase(Ease.Linear);
        for (int i = 0; i < 30; i++)
        {
            host.RunFrame();
            peak = MathF.Max(peak, go.transform.localPosition.Y);
            // Index 14 is the fifteenth frame, half way in time: x is 3 of 6 and the hop is at its
            // top.
            if (i == 14) Assert.Equal(3f, go.transform.localPosition.X, 3);
        }
        Assert.InRange(peak, 9.9f, 10.0001f);
        Assert.Equal(new Vector3(6, 0, 0), go.transform.localPosition);

        // Two jumps: back on the line half way.
        Tweens.JumpLocal(go.transform, new Vector3(0, 0, 0), 4f, 2, 0.5f).SetEase(Ease.Linear);
        host.RunFrames(15);
        Assert.Equal(0f, go.transform.localPosition.Y, 3);
        host.RunFrames(15);
        Assert.Equal(Vector3.Zero, go.transform.localPosition);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_the_next_update()
    {
        var host = new HeadlessHost();
        var h = Holder.Make();
        bool done = false;
        // With no duration there is no fraction to step through; one frame must write the end
        // value and call back.
        Tweens.To(h, 3f, 9f, 0f, Holder.SetValue).OnComplete(() => done = true);
        host.RunFrame();
        Assert.True(done);
        Assert.Equal(9f, h.value);
    }
}

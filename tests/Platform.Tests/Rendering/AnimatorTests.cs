/*
 * Tests that an Animator plays the states of an AnimatorController on a small object tree as a
 * headless host steps frames. Rower builds the state machine and Build attaches it to a seat with
 * a body and an arm. A test then sets parameters, runs frames and reads the pose back from the
 * transforms. The expected values rest on a frame of 1/60 s, so 15 frames are a quarter of the
 * one-second stroke. The host is created before the objects it is to drive.
 */
namespace Oarline.Platform.Tests.Rendering;

public class AnimatorTests
{
    // The rower: the torso swings ±30° about X over a 1 s stroke; winning raises the arm 90°.
    static readonly AnimationClip Row = new("Row", 1f, new[] { "Body" },
        static (t, a, pose) => pose.Rotate(0, new Vector3(30f * MathF.Sin(2 * MathF.PI * t), 0, 0)));
    /// <summary>
    /// The path starts below the object that carries the Animator, so the names and nesting made in
    /// Build must match it.
    /// </summary>
    static readonly AnimationClip Cheer = new("Cheer", 0.5f, new[] { "Body/Arm" },
        static (t, a, pose) => pose.Rotate(0, new Vector3(0, 0, 90)));

    /// <summary>
    /// Row names Offset as its phase parameter, and Win can be entered from any state. A test may
    /// add transitions to the returned controller, since each call builds a new one.
    /// </summary>
    static AnimatorController Rower()
    {
        var c = new AnimatorController("Rower");
        c.AddState("Row", Row, loop: true, cycleOffsetParameter: "Offset");
        c.AddState("Win", Cheer, loop: true);
        c.AddAnyStateTransition("Win", AnimatorConditionMode.Trigger, "Win");
        return c;
    }

    static (Animator anim, Transform body, Transform arm) Build()
    {
        var seat = new GameObject("seat");
        var body = new GameObject("Body", seat.transform);
        var arm = new GameObject("Arm", body.transform);
        var anim = seat.AddComponent<Animator>();
        anim.controller = Rower();
        return (anim, body.transform, arm.transform);
    }

    /// <summary>
    /// Euler angles may read as 0 to 360; DeltaAngle turns 338.79 into -21.21, so backward swings
    /// compare with their sign.
    /// </summary>
    static float BodyAngle(Transform body) => Mathf.DeltaAngle(0, body.localEulerAngles.X);

    [Fact]
    public void The_win_trigger_switches_to_the_cheer_and_the_arm_goes_up()
    {
        var host = new HeadlessHost();
        var (anim, body, arm) = Build();
        host.RunFrames(15); // a quarter stroke: the torso is forward
        Assert.True(anim.IsInState("Row"));
        Assert.Equal(30f, BodyAngle(body), 0);

        anim.SetTrigger("Win");
        host.RunFrame();
        Assert.True(anim.IsInState("Win"));
        Assert.False(anim.IsTriggerSet("Win"));
        Assert.Equal(90f, arm.localEulerAngles.Z, 2);
        Assert.Equal(0f, BodyAngle(body), 2); // left alone by the cheer: back at rest
        anim.SetTrigger("Win");
        host.RunFrame();
        Assert.True(anim.currentStateTime > 0); // no restart from the same state
    }

    /// <summary>
    /// The angle is 30·sin(2π·(0.25·speed + offset)). In the last case 0.125 + 0.5 = 0.625 of a
    /// cycle, and sin 225° gives -21.21. The offset shifts only the pose: normalizedTime stays at
    /// 0.25·speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 30f)]   // a quarter stroke after 15 frames
    [InlineData(2f, 0f, 0f)]    // twice the speed: half a stroke
    [InlineData(1f, 0.25f, 0f)] // a quarter cycle ahead: half a stroke
    [InlineData(0.5f, 0.5f, -21.21f)]
    public void Speed_scales_time_and_Offset_shifts_the_phase(float speed, float offset, float angle)
    {
        var host = new HeadlessHost();
        var (anim, body, _) = Build();
        anim.speed = speed;
        anim.SetFloat("Offset", offset);
        host.RunFrames(15);
        Assert.Equal(angle, BodyAngle(body), 1);
        Assert.Equal(0.25f * speed, anim.normalizedTime, 3);
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose()
    {
        var host = new HeadlessHost();
        var (anim, body, _) = Build();
        host.RunFrames(10);
        var held = body.localRotation;
        anim.enabled = false;
        host.RunFrames(20);
        Assert.Equal(held, body.localRotation);
        // Enabling again restarts the state: one frame gives about 0.017 s, where resuming would
        // give 11 frames, about 0.18 s.
        anim.enabled = true;
        host.RunFrame();
        Assert.True(anim.IsInState("Row"));
        Assert.True(anim.currentStateTime < 0.05f); // starts over
    }

    [Fact]
    public void Events_fire_once_each_time_playback_passes_them()
    {
        var host = new HeadlessHost();
        int swings = 0;
        var clip = new AnimationClip("Swing", 0.5f, Array.Empty<string>(), null).AddEvent(1f, _ => swings++);
        var c = new AnimatorController("Swinger");
        c.AddState("Swing", clip, loop: true, cycleOffsetParameter: "Offset");
        var anim = new GameObject("rower").AddComponent<Animator>();
        anim.controller = c;
        // The event sits at 1, the end of the clip in normalized time, which the 0.5 s clip
        // reaches at frame 30. Stopping at 29 and then at 31 brackets it without depending on the
        // exact frame.
        host.RunFrames(29);
        Assert.Equal(0, swings);
        host.RunFrames(2);
        Assert.Equal(1, swings);
        anim.SetFloat("Offset", 0.9f); // moving the phase fires nothing by itself
        host.RunFrame();
        Assert.Equal(1, swings);
        // Sixty frames are two cycles of the clip, hence two more swings.
        host.RunFrames(60);
        Assert.Equal(3, swings);
    }

    [Fact]
    public void Bool_transitions_cross_fade_between_states()
    {
        var host = new HeadlessHost();
        var (anim, body, arm) = Build();
        var c = anim.controller;
        // A bool stays set, unlike the trigger, which the switch to Win uses up.
        c.AddTransition("Row", "Win", AnimatorConditionMode.If, "Cheering", duration: 0.5f);
        host.RunFrame();
        anim.SetBool("Cheering", true);
        host.RunFrames(15); // about halfway through the half-second fade
        Assert.True(anim.IsInTransition);
        // Row does not move the arm, so the fade runs from its rest angle of 0° to 90° and is near
        // 45° here.
        float z = arm.localEulerAngles.Z;
        Assert.InRange(z, 30f, 60f);
        host.RunFrames(30);
        Assert.False(anim.IsInTransition);
        Assert.Equal(90f, arm.localEulerAngles.Z, 2);
    }
}

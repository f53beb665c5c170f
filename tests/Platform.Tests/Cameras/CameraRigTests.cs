/*
 * Checks the camera rig from the outside: virtual cameras work out a pose, a state camera may
 * choose or blend between its child cameras, and the brain puts the result on the render camera
 * during a frame. Each test creates a HeadlessHost before its objects, runs frames, then compares
 * the render camera's transform and field of view with values worked out by hand. The damping test
 * is the exception and calls the Transposer directly. Vcam and RenderCamera build the parts, and
 * Near compares vectors by distance.
 */
namespace Oarline.Platform.Tests.Cameras;

public class CameraRigTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Follow and look-at get the same transform; a null target leaves both to the parent state
    /// camera. Damping defaults to zero on position and aim alike, so one frame is enough to reach
    /// the final pose and the expected values need no settling time.
    /// </summary>
    static VirtualCamera Vcam(string name, Transform target, Vector3 offset, Transform parent = null, float damping = 0f)
    {
        var c = new GameObject(name, parent).AddComponent<VirtualCamera>();
        c.follow = target;
        c.lookAt = target;
        c.body.followOffset = offset;
        c.body.xDamping = c.body.yDamping = c.body.zDamping = damping;
        c.aim.horizontalDamping = c.aim.verticalDamping = damping;
        return c;
    }

    /// <summary>
    /// The brain sits on the same object as the camera it drives, and the tag is what lets
    /// Camera.main find that camera.
    /// </summary>
    static (Camera cam, CameraBrain brain) RenderCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        return (go.AddComponent<Camera>(), go.AddComponent<CameraBrain>());
    }

    [Fact]
    public void Without_damping_the_camera_sits_at_the_offset_in_the_targets_heading_and_looks_at_it()
    {
        var host = new HeadlessHost();
        var boat = new GameObject("Boat").transform;
        boat.position = new Vector3(10, 0, 20);
        boat.localEulerAngles = new Vector3(15, 90, 0); // heading +X, nose pitched down
        var (cam, _) = RenderCamera();
        var v = Vcam("Game", boat, new Vector3(0, 5, -10));
        v.fieldOfView = 50f;
        host.RunFrame();
        // The offset turns with the heading only: behind a boat heading +X is −X, and no pitch.
        Near(new Vector3(0, 5, 20), cam.transform.position);
        // From (0, 5, 20) the boat lies along (10, -5, 0), so the camera must tilt down even
        // though its position ignores the boat's pitch.
        Near(Vector3.Normalize(boat.position - cam.transform.position), cam.transform.forward);
        Assert.Equal(50f, cam.fieldOfView);
        Assert.Same(cam, Camera.main);

        // In world space the offset is added unturned: (10, 0, 20) + (0, 5, -10) = (10, 5, 10).
        v.body.bindingMode = BindingMode.WorldSpace;
        host.RunFrame();
        Near(new Vector3(10, 5, 10), cam.transform.position);
    }

    [Theory]
    [InlineData(0.5f, 60f)]
    [InlineData(0.34f, 68f)]
    [InlineData(0.2f, 40f)]
    public void The_aim_places_its_target_at_the_asked_height_of_the_picture(float screenY, float fov)
    {
        var host = new HeadlessHost();
        var boat = new GameObject("Boat").transform;
        boat.position = new Vector3(3, 0, 40);
        var (cam, _) = RenderCamera();
        var v = Vcam("Game", boat, new Vector3(0, 9, -15));
        v.fieldOfView = fov;
        // The value counts up from the bottom edge, as the viewport Y read below does. For 0.34 at
        // 68° the boat sits 0.32 of a half-height below the centre, so the view is tilted about
        // 12° above the straight line to it: atan(0.32 · tan 34°).
        v.aim.screenY = screenY;
        host.RunFrame();
        var seen = cam.WorldToViewportPoint(boat.position);
        Assert.Equal(0.5f, seen.X, 3);
        Assert.Equal(screenY, seen.Y, 3);
    }

    [Fact]
    public void Damping_lags_then_settles_the_same_at_any_frame_rate()
    {
        // No frame is run here; the host is present so that the target's GameObject has an engine
        // to belong to.
        var host = new HeadlessHost();
        var target = new GameObject("Target").transform;
        var body = new Transposer { followOffset = Vector3.Zero, xDamping = 1f, yDamping = 0f, zDamping = 1f };
        Vector3 Run(int fps)
        {
            var p = Vector3.Zero;
            target.position = new Vector3(10, 4, 0);
            // Half a second is 15 steps at 30 fps and 120 at 240 fps. The rates agree because the
            // distance left shrinks by a power of the step time: 0.01^(1/30) taken 15 times and
            // 0.01^(1/240) taken 120 times both leave 0.1.
            for (int i = 0; i < fps / 2; i++) p = body.Step(p, target, 1f / fps, false);
            return p;
        }
        var at30 = Run(30);
        var at240 = Run(240);
        Near(at30, at240, 1e-3f);
        Assert.Equal(4f, at30.Y, 4);                         // no damping on y: at once
        Assert.Equal(10f * (1f - 0.1f), at30.X, 3);           // 1 s damping, half a second: √(1 %) left
        // Without the snap a 0.1 s step would still leave about 63 % of the remaining unit on X.
        Near(new Vector3(10, 4, 0), body.Step(at30, target, 0.1f, snap: true));
    }

    [Fact]
    public void The_state_camera_switches_children_by_bool_parameters_and_cuts_with_no_blend()
    {
        var host = new HeadlessHost();
        var boat = new GameObject("Boat").transform;
        var (cam, _) = RenderCamera();
        var rig = new GameObject("Rig");
        var anim = rig.AddComponent<Animator>();
        var state = rig.AddComponent<StateCamera>();
        // The children are made with null targets and take these instead. The boat stays at the
        // origin unturned, so each expected camera position below is simply the live child's
        // offset.
        state.follow = state.lookAt = boat;
        state.defaultBlend = 0f;
        var start = Vcam("Start", null, new Vector3(5, 1, 0), rig.transform);
        var game = Vcam("Game", null, new Vector3(0, 5, -15), rig.transform);
        var result = Vcam("Result", null, new Vector3(0, 2, 6), rig.transform);
        // The default state applies while no bool state matches, which is why the first frame
        // shows this child.
        state.AddDefaultState(start);
        state.AddState("Game", true, game);
        state.AddState("Result", true, result);

        host.RunFrame();
        Assert.Same(start, state.LiveChild);
        Near(new Vector3(5, 1, 0), cam.transform.position); // children use the state camera's targets

        anim.SetBool("Game", true);
        host.RunFrame();
        Near(new Vector3(0, 5, -15), cam.transform.position);

        // Result on, then game off, in one frame: one switch, straight to the result view.
        anim.SetBool("Result", true);
        anim.SetBool("Game", false);
        host.RunFrame();
        Assert.Same(result, state.LiveChild);
        Near(new Vector3(0, 2, 6), cam.transform.position);
    }

    [Fact]
    public void Children_without_targets_hold_the_pose_they_were_placed_at()
    {
        var host = new HeadlessHost();
        var (cam, _) = RenderCamera();
        var rig = new GameObject("Rig");
        rig.transform.position = new Vector3(0, 0, 5);
        var state = rig.AddComponent<StateCamera>();
        var still = new GameObject("Still", rig.transform).AddComponent<VirtualCamera>();
        still.transform.localPosition = new Vector3(1, 2, 3);
        still.transform.localEulerAngles = new Vector3(20, 0, 0);
        // Ten frames rather than one, so that a slow drift away from the placed pose would show.
        // The rig's position adds to the local one: (0, 0, 5) + (1, 2, 3) = (1, 2, 8).
        host.RunFrames(10);
        Assert.Same(still, state.LiveChild); // the only child, with no states at all
        Near(new Vector3(1, 2, 8), cam.transform.position);
        Near(still.transform.forward, cam.transform.forward);
    }

    [Fact]
    public void A_blend_eases_between_the_children_and_ends_on_the_new_camera()
    {
        var host = new HeadlessHost();
        var boat = new GameObject("Boat").transform;
        var (cam, _) = RenderCamera();
        var rig = new GameObject("Rig");
        var anim = rig.AddComponent<Animator>();
        var state = rig.AddComponent<StateCamera>();
        state.follow = state.lookAt = boat;
        state.defaultBlend = 1f;
        var start = Vcam("Start", null, new Vector3(0, 0, -10), rig.transform);
        var game = Vcam("Game", null, new Vector3(0, 20, -10), rig.transform);
        start.fieldOfView = 40f;
        game.fieldOfView = 60f;
        state.AddDefaultState(start);
        state.AddState("Game", true, game);
        // Makes the start camera live first, so that the switch has a view to blend away from.
        host.RunFrame();

        anim.SetBool("Game", true);
        host.RunFrames(30); // half the blend
        Assert.True(state.IsBlending);
        // The midpoint is Y 10 and a field of view of 50; the margins leave room for which frame
        // counts as the first of the blend.
        Assert.InRange(cam.transform.position.Y, 8f, 12f);
        Assert.InRange(cam.fieldOfView, 48f, 52f);
        // That makes 61 frames of 1/60 s since the switch, one more than the one-second blend
        // needs, so rounding cannot leave it unfinished.
        host.RunFrames(31);
        Assert.False(state.IsBlending);
        Near(new Vector3(0, 20, -10), cam.transform.position);
        Assert.Equal(60f, cam.fieldOfView);
    }

    [Fact]
    public void The_brain_follows_the_highest_priority_camera_after_the_followers_moved()
    {
        var host = new HeadlessHost();
        var spline = new GameObject("Course").AddComponent<SplineComputer>();
        spline.SetPoints(new Vector3(0, 0, 0), new Vector3(0, 0, 100));
        var boat = new GameObject("Boat").AddComponent<SplineFollower>();
        boat.spline = spline;
        // One unit per frame along +Z, so a camera that read the boat's position a frame late
        // would be off by a whole unit, far beyond the tolerance of Near.
        boat.followSpeed = 60f;
        var (cam, brain) = RenderCamera();
        var low = Vcam("Low", boat.transform, new Vector3(0, 1, -1));
        var high = Vcam("High", boat.transform, new Vector3(0, 3, -6));
        high.priority = 20;
        host.RunFrames(5);
        Assert.Same(high, brain.ActiveVirtualCamera);
        // Same frame as the follower's move: no one-frame lag behind the boat.
        Near(boat.transform.position + new Vector3(0, 3, -6), cam.transform.position);
        // A disabled camera drops out of the choice whatever its priority, and the brain falls
        // back to the next one on the following frame.
        high.enabled = false;
        host.RunFrame();
        Assert.Same(low, brain.ActiveVirtualCamera);
    }
}
